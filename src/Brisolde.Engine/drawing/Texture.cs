using SkiaSharp;

namespace Brisolde.Engine;

/// <summary>Pixels for the host to draw with: premultiplied RGBA, rows from the top.</summary>
public sealed class Texture
{
    private readonly bool _keepsPixels;
    private SKBitmap? _bitmap;

    internal Texture(SKBitmap bitmap, bool opaque, bool keepsPixels = false) =>
        (_bitmap, Width, Height, IsOpaque, _keepsPixels) = (bitmap, bitmap.Width, bitmap.Height, opaque, keepsPixels);

    public int Width { get; }

    public int Height { get; }

    public bool IsOpaque { get; }

    /// <summary>The host's own handle for the texture; 0 until it has made one.</summary>
    public nint Handle { get; set; }

    /// <summary>The part of <see cref="Pixels"/> that the host has yet to take over, in pixels; null when it is up to date.</summary>
    public Rect? Changed { get; internal set; }

    public nint Pixels => _bitmap?.GetPixels() ?? 0;

    public int RowBytes => Width * 4;

    /// <summary>Said by the host once it has its own copy, so that ours can go.</summary>
    public void Uploaded()
    {
        Changed = null;
        if (!_keepsPixels)
            ReleasePixels();
    }

    internal static SKBitmap NewBitmap(int width, int height)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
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
