using SkiaSharp;

namespace Brisolde.Engine;

/// <summary>
/// Pixels for the host to draw with: premultiplied RGBA, rows from the top. One that is white throughout, such as a page of
/// letters, keeps only its coverage, a byte for each pixel, which the host shows as white of that coverage.
/// </summary>
public sealed class Texture
{
    private readonly bool _keepsPixels;
    private SKBitmap? _bitmap;

    internal Texture(SKBitmap bitmap, bool opaque, bool keepsPixels = false) =>
        (_bitmap, Width, Height, IsOpaque, IsCoverage, _keepsPixels) =
            (bitmap, bitmap.Width, bitmap.Height, opaque, bitmap.ColorType == SKColorType.Alpha8, keepsPixels);

    public int Width { get; }

    public int Height { get; }

    public bool IsOpaque { get; }

    /// <summary>Whether the pixels are only the coverage of white, a byte each.</summary>
    public bool IsCoverage { get; }

    /// <summary>The host's own handle for the texture; 0 until it has made one.</summary>
    public nint Handle { get; set; }

    /// <summary>The part of the pixels that the host has yet to take over, in pixels; null when it is up to date.</summary>
    public Rect? Changed
    {
        get;
        internal set
        {
            field = value;
            ChangedSinceDrawn = value != null;
        }
    }

    /// <summary>
    /// Whether the pixels have changed since the host last drew a frame that holds the texture. A texture hidden under an opaque
    /// picture is not taken over, but its change has been drawn all the same: it looks as it did.
    /// </summary>
    public bool ChangedSinceDrawn { get; private set; }

    /// <summary>Said by the host of each texture in a frame that it has drawn, shown or hidden.</summary>
    public void NoteDrawn() => ChangedSinceDrawn = false;

    public int RowBytes => Width * (IsCoverage ? 1 : 4);

    /// <summary>
    /// The pixels from a point, and how many bytes lie from one row to the next; valid until <see cref="Uploaded"/>. 0 once they
    /// have been let go.
    /// </summary>
    public nint PixelsOf(int x, int y, out int rowBytes)
    {
        rowBytes = _bitmap?.RowBytes ?? RowBytes;
        return _bitmap == null ? 0 : _bitmap.GetPixels() + y * rowBytes + x * (RowBytes / Width);
    }

    /// <summary>Said by the host once it has its own copy, so that ours can go.</summary>
    public void Uploaded()
    {
        Changed = null;
        if (!_keepsPixels)
            ReleasePixels();
    }

    internal static SKBitmap NewBitmap(int width, int height, bool coverageOnly = false)
    {
        var kind = coverageOnly ? SKColorType.Alpha8 : SKColorType.Rgba8888;
        var bitmap = new SKBitmap(new SKImageInfo(width, height, kind, SKAlphaType.Premul));
        bitmap.Erase(SKColors.Transparent);
        return bitmap;
    }

    internal void ReleasePixels()
    {
        _bitmap?.Dispose();
        _bitmap = null;
    }
}

/// <summary>A picture's pixels without their transparent margins, and the part of the picture, from 0 to 1, that they cover.</summary>
internal sealed record Raster(Texture Texture, Rect Covers);

/// <summary>
/// Four world corners, clockwise from the top left, and the part of a texture stretched between them (v from the top).
/// Colours are not premultiplied.
/// </summary>
public record struct Quad(
    Texture Texture, Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight, Vector2 BottomLeft,
    Rect Uv, Color TopColor, Color BottomColor, bool Additive, Rect? Clip)
{
    /// <summary>The upright rectangle of the world that the quad can paint.</summary>
    public readonly Rect Bounds
    {
        get
        {
            var bounds = new Rect(
                Vector2.Min(Vector2.Min(TopLeft, TopRight), Vector2.Min(BottomRight, BottomLeft)),
                Vector2.Max(Vector2.Max(TopLeft, TopRight), Vector2.Max(BottomRight, BottomLeft)));
            return Clip is { } clip ? bounds.Intersect(clip) : bounds;
        }
    }
}
