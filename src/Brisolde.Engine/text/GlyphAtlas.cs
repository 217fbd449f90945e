using SkiaSharp;

namespace Brisolde.Engine;

/// <summary>White glyphs and their outlines, drawn once at the size they are shown and packed in rows onto shared pages.</summary>
internal sealed class GlyphAtlas(Queue<Texture> discarded)
{
    private const int PageSide = 1024;
    private const int MostPages = 4;
    private const int Margin = 2;

    private readonly Dictionary<(SKFont Font, ushort Id, int Size, int Outline), Stamp?> _stamps = [];
    private readonly List<(Texture Texture, SKBitmap Bitmap)> _pages = [];
    private int _x, _y, _rowHeight;

    /// <summary>Starts afresh when too many sizes have come and gone.</summary>
    public void BeginFrame()
    {
        if (_pages.Count <= MostPages)
            return;
        foreach (var (texture, _) in _pages)
        {
            texture.ReleasePixels();
            discarded.Enqueue(texture);
        }
        _pages.Clear();
        _stamps.Clear();
    }

    /// <param name="size">The font size in pixels.</param>
    /// <param name="outline">How far the shape is grown all round, as a part of the font size.</param>
    /// <returns>Null for a blank.</returns>
    public Stamp? StampOf(Glyph glyph, int size, float outline)
    {
        var key = (glyph.Font, glyph.Id, size, Outline: (int)MathF.Round(outline * Fonts.ReferenceSize));
        if (!_stamps.TryGetValue(key, out var stamp))
            _stamps[key] = stamp = Draw(glyph, size, key.Outline);
        return stamp;
    }

    private Stamp? Draw(Glyph glyph, int size, int outline)
    {
        using var path = glyph.Font.GetGlyphPath(glyph.Id);
        if (path == null || path.IsEmpty)
            return null;
        float scale = size / Fonts.ReferenceSize;
        var ink = SKRect.Inflate(path.Bounds, outline, outline);
        var box = SKRectI.Inflate(
            SKRectI.Ceiling(new(ink.Left * scale, ink.Top * scale, ink.Right * scale, ink.Bottom * scale), true), Margin, Margin);
        var place = Reserve(box.Width, box.Height);
        var (texture, bitmap) = _pages[^1];

        using var canvas = new SKCanvas(bitmap);
        using var paint =
            new SKPaint { Color = SKColors.White, IsAntialias = true, StrokeJoin = SKStrokeJoin.Round, StrokeWidth = 2 * outline };
        canvas.Translate(place.Min.X - box.Left, place.Min.Y - box.Top);
        canvas.Scale(scale);
        canvas.DrawPath(path, paint);
        paint.IsStroke = true;
        if (outline > 0)
            canvas.DrawPath(path, paint);

        texture.Changed = texture.Changed is { } before
            ? new(Vector2.Min(before.Min, place.Min), Vector2.Max(before.Max, place.Max))
            : place;
        var area = new Rect(new Vector2(box.Left, -box.Bottom) / size, new Vector2(box.Right, -box.Top) / size);
        return new Stamp(texture, new(place.Min / PageSide, place.Max / PageSide), area);
    }

    private Rect Reserve(int width, int height)
    {
        if (_x + width > PageSide)
            (_x, _y, _rowHeight) = (0, _y + _rowHeight, 0);
        if (_pages.Count == 0 || _y + height > PageSide)
        {
            var bitmap = Texture.NewBitmap(PageSide, PageSide, coverageOnly: true);
            _pages.Add((new Texture(bitmap, opaque: false, keepsPixels: true) { Changed = new(0, 0, PageSide, PageSide) }, bitmap));
            (_x, _y, _rowHeight) = (0, 0, 0);
        }
        (_x, _rowHeight) = (_x + width, Math.Max(_rowHeight, height));
        return new(_x - width, _y, _x, _y + height);
    }
}

/// <summary>A glyph's place on a page, and the rectangle it fills around the pen at font size 1.</summary>
internal sealed record Stamp(Texture Texture, Rect Uv, Rect Area);
