/*
 * Paints a picture into a premultiplied RGBA bitmap and can crop the result into a texture.
 * Rasterise calls Render, finds the painted area, copies it out row by row, greys it if asked, and
 * returns it with the fraction of the picture it covers. No state is kept between calls; whoever
 * calls Render must dispose of the bitmap.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Brisolde.Engine;

/// <summary>Turns pictures into pixels, on whichever thread asks.</summary>
public static class SvgRenderer
{
    private const int LongestSide = 4096;
    private const uint Opaque = 0xff000000;

    /// <summary>The whole picture at so many pixels to the unit, for a cursor or a window icon.</summary>
    public static SKBitmap Render(Picture picture, float scale)
    {
        var size = picture.Size * Math.Min(scale, LongestSide / Math.Max(picture.Size.X, picture.Size.Y));
        var bitmap = Texture.NewBitmap(Math.Max(1, (int)MathF.Round(size.X)), Math.Max(1, (int)MathF.Round(size.Y)));
        using var canvas = new SKCanvas(bitmap);
        // Uses the rounded bitmap size rather than the asked scale, so that the picture fills the
        // bitmap exactly.
        canvas.Scale(bitmap.Width / picture.Size.X, bitmap.Height / picture.Size.Y);
        picture.Paint(canvas);
        return bitmap;
    }

    /// <summary>Null for a picture with nothing in it.</summary>
    internal static Raster? Rasterise(Picture picture, float scale, bool greyscale)
    {
        using var whole = Render(picture, scale);
        var pixels = MemoryMarshal.Cast<byte, uint>(whole.GetPixelSpan());
        var used = UsedArea(pixels, whole.Width, whole.Height);
        if (used.Width <= 0)
            return null;

        var cropped = Texture.NewBitmap(used.Width, used.Height);
        var kept = MemoryMarshal.Cast<byte, uint>(cropped.GetPixelSpan());
        for (int row = 0; row < used.Height; row++)
            pixels.Slice((used.Top + row) * whole.Width + used.Left, used.Width).CopyTo(kept[(row * used.Width)..]);
        if (greyscale)
            Desaturate(kept);

        bool opaque = !kept.ContainsAnyExceptInRange(Opaque, uint.MaxValue);
        var texture = new Texture(cropped, opaque) { Changed = new(0, 0, used.Width, used.Height) };
        var (width, height) = ((float)whole.Width, (float)whole.Height);
        // Rows count from the top but the covered part from the bottom: rows 10 to 30 of 100
        // become 0.7 to 0.9.
        return new(texture, new Rect(used.Left / width, 1 - used.Bottom / height, used.Right / width, 1 - used.Top / height));
    }

    // One transparent pixel stays all round, so that the edge of a turned picture is smooth.
    private static SKRectI UsedArea(ReadOnlySpan<uint> pixels, int width, int height)
    {
        // Starts inside out, so a picture with no painted pixel ends with a negative width, which
        // Rasterise turns into null.
        var used = new SKRectI(width, height, 0, 0);
        for (int y = 0; y < height; y++)
        {
            var row = pixels.Slice(y * width, width);
            int first = row.IndexOfAnyExcept(0u), last = row.LastIndexOfAnyExcept(0u);
            // Right and bottom are exclusive, hence the 2: a lone pixel at (5, 5) gives 4 to 7
            // both ways.
            if (first >= 0)
                used = new(Math.Min(used.Left, first - 1), Math.Min(used.Top, y - 1), Math.Max(used.Right, last + 2), y + 2);
        }
        return new(Math.Max(used.Left, 0), Math.Max(used.Top, 0), Math.Min(used.Right, width), Math.Min(used.Bottom, height));
    }

    private static void Desaturate(Span<uint> pixels)
    {
        foreach (ref uint pixel in pixels)
        {
            // Red is the low byte. The weights add up to 256, so white stays 255 and grey never
            // exceeds the premultiplied alpha.
            uint grey = ((pixel & 255) * 77 + (pixel >> 8 & 255) * 150 + (pixel >> 16 & 255) * 29) >> 8;
            pixel = pixel & Opaque | grey * 0x010101;
        }
    }
}
