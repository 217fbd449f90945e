namespace Brisolde.Engine;

/// <summary>Where the visible part of a partly filled image grows from.</summary>
public enum FillFrom { Left, Right, Bottom, Top }

/// <summary>A picture stretched over its node's rectangle; one with slices keeps its corners.</summary>
public sealed class Image : Behaviour
{
    public Picture? Picture
    {
        get;
        set
        {
            field = value;
            if (Node is { IsLive: true })
                value?.Preload();
        }
    }

    public Color Color { get; set; } = Color.White;

    public bool Greyscale { get; set; }

    /// <summary>Adds its light to what is behind instead of covering it.</summary>
    public bool Additive { get; set; }

    /// <summary>How much of the picture is shown, from 0 to 1.</summary>
    public float Fill
    {
        get;
        set => field = Math.Clamp(value, 0, 1);
    } = 1;

    public FillFrom FillFrom { get; set; }

    public void SetNativeSize() => Node.Size = Picture?.Size ?? default;

    protected internal override void OnCreate() => Picture?.Preload();

    internal override void Draw(Painter painter)
    {
        var (rect, world) = (Node.Rect, Node.WorldMatrix);
        if (Picture is not { } picture || Color.A <= 0 || rect.IsEmpty || !painter.CanSee(rect.Transformed(world)))
            return;
        var slices = picture.Slices;
        var stretch = slices == default ? rect.Size / picture.Size : new Vector2(CornerScale(picture));
        float scale = Math.Max(stretch.X * float.Hypot(world.M11, world.M12), stretch.Y * float.Hypot(world.M21, world.M22));
        if (painter.RasterOf(picture, scale, Greyscale) is not { } raster)
            return;

        var shown = FilledPart(rect);
        if (slices == default)
        {
            PaintPatch(painter, raster, Painter.Whole, rect, shown);
            return;
        }
        var (low, high) = (new Vector2(slices.Left, slices.Bottom), new Vector2(slices.Right, slices.Top));
        ReadOnlySpan<Vector2> from = [Vector2.Zero, low / picture.Size, Vector2.One - high / picture.Size, Vector2.One];
        ReadOnlySpan<Vector2> to = [rect.Min, rect.Min + low * stretch, rect.Max - high * stretch, rect.Max];
        for (int patch = 0; patch < 9; patch++)
            PaintPatch(painter, raster, Cell(from, patch), Cell(to, patch), shown);
    }

    private static Rect Cell(ReadOnlySpan<Vector2> lines, int patch) =>
        new(lines[patch % 3].X, lines[patch / 3].Y, lines[patch % 3 + 1].X, lines[patch / 3 + 1].Y);

    // Corners shrink together when the rectangle has no room for them, or when a picture sliced one way only is made lower.
    private float CornerScale(Picture picture)
    {
        var (left, top, right, bottom) = picture.Slices;
        var corners = new Vector2(left + right > 0 ? left + right : picture.Size.X, top + bottom > 0 ? top + bottom : picture.Size.Y);
        var room = Node.Size / corners;
        return Math.Min(1, Math.Min(room.X, room.Y));
    }

    private Rect FilledPart(Rect rect) => FillFrom switch
    {
        FillFrom.Left => rect with { Max = rect.At(new(Fill, 1)) },
        FillFrom.Right => rect with { Min = rect.At(new(1 - Fill, 0)) },
        FillFrom.Bottom => rect with { Max = rect.At(new(1, Fill)) },
        _ => rect with { Min = rect.At(new(0, 1 - Fill)) },
    };

    private void PaintPatch(Painter painter, Raster raster, Rect source, Rect target, Rect shown)
    {
        var part = Fill < 1 ? target.Intersect(shown) : target;
        if (!part.IsEmpty)
            painter.Paint(raster, Painter.Map(part, target, source), part, Node.WorldMatrix, Color, Additive);
    }
}
