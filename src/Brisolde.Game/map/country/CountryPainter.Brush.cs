/*
 * Turns curves, bands and drawn shapes into strokes on the canvas. Callers pass curves as
 * functions of x; Samples picks the points, Trace joins them into a path and Brush sets up the
 * paint. One path builder and one paint are shared by the strokes, so a paint from Brush holds
 * only until the next call to Brush, and a painter cannot draw on two threads at once.
 */
using SkiaSharp;

namespace Brisolde.Game;

// The strokes that everything else is made of. A gradient is made for one stroke, which disposes of it.
public sealed partial class CountryPainter
{
    private readonly SKPathBuilder m_outline = new();
    private readonly SKPaint m_brush = new() { IsAntialias = true, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };

    public void Dispose()
    {
        m_outline.Dispose();
        m_brush.Dispose();
    }

    private static IEnumerable<float> Samples(float from, float to, float step)
    {
        // Starting on a multiple of the step lets neighbouring pictures share their points. From
        // 10 to 50 by 20 gives 0, 20, 40 and 60.
        for (float x = MathF.Floor(from / step) * step; x < to + step; x += step)
            yield return x;
    }

    /// <summary>
    /// No positions are given, so the colours are spread evenly. Across relies on this, and takes
    /// its samples at even steps.
    /// </summary>
    private static SKShader Gradient(SKPoint from, SKPoint to, SKColorF[] colours) =>
        SKShader.CreateLinearGradient(from, to, Array.ConvertAll(colours, colour => (SKColor)colour), SKShaderTileMode.Clamp);

    private static SKShader Down(float top, float bottom, params SKColorF[] colours) => Gradient(new(0, top), new(0, bottom), colours);

    /// <summary>A gradient that follows the regions from west to east.</summary>
    private SKShader Across(Func<float, Paint> colour)
    {
        float[] xs = [.. Samples(m_left - Grain, m_right + Grain, 5 * Grain)];
        return Gradient(new(xs[0], 0), new(xs[^1], 0), Array.ConvertAll(xs, x => colour(x).At()));
    }

    /// <summary>The brush, ready to fill with a colour or, given a width, to draw a line.</summary>
    private SKPaint Brush(SKColorF colour, float lineWidth = 0)
    {
        m_brush.Shader = null;
        m_brush.ColorF = colour;
        m_brush.IsStroke = lineWidth > 0;
        m_brush.StrokeWidth = lineWidth;
        return m_brush;
    }

    private SKPaint Brush(SKShader gradient, float opacity = 1, float lineWidth = 0)
    {
        // The paint keeps its own hold on the shader, so the gradient can be disposed of here, and
        // must not be passed in a second time. The white lends only its opacity.
        using (gradient)
            Brush(Paint.White.At(opacity), lineWidth).Shader = gradient;
        return m_brush;
    }

    private void Trace(IEnumerable<SKPoint> points, SKPaint brush)
    {
        // Left open for the sake of lines; a fill closes the outline by itself. Detach also
        // empties the builder for the next path.
        m_outline.AddPoly([.. points], close: false);
        using var path = m_outline.Detach();
        m_canvas.DrawPath(path, brush);
    }

    /// <summary>Fills the area between two curves across the whole picture.</summary>
    private void Between(Func<float, float> top, Func<float, float> bottom, SKShader fill, float opacity = 1)
    {
        var xs = Samples(m_left - Grain, m_right + Grain, Grain);
        Trace(xs.Select(x => new SKPoint(x, top(x))).Concat(xs.Reverse().Select(x => new SKPoint(x, bottom(x)))), Brush(fill, opacity));
    }

    private void Band(float top, float bottom, SKShader fill) =>
        m_canvas.DrawRect(new SKRect(m_left - Grain, top, m_right + Grain, bottom), Brush(fill));

    private void PaintShape(PieceShape shape, Paint colour)
    {
        m_canvas.Save();
        m_canvas.Concat(shape.Placing);
        m_canvas.DrawPath(shape.Outline, shape.Shading == Shading.Flat
            ? Brush(colour.At(shape.Opacity), shape.LineWidth)
            : Brush(Shade(shape, colour), shape.Opacity));
        m_canvas.Restore();
    }

    private static SKShader Shade(PieceShape shape, Paint colour)
    {
        // The gradient is made for a unit square and stretched over the bounds, so on a shape 80
        // by 20 the glow reaches 40 sideways but 10 up and down.
        var box = SKMatrix.CreateScaleTranslation(shape.Bounds.Width, shape.Bounds.Height, shape.Bounds.Left, shape.Bounds.Top);
        SKColor[] glow = [(SKColor)colour.At(0.7f), (SKColor)colour.At(0)];
        using var unit = shape.Shading == Shading.Soft
            ? Gradient(new(0, 0), new(0.35f, 1), [colour.Lit(0.14f).At(), colour.Shaded(0.13f).At()])
            : SKShader.CreateRadialGradient(new(0.5f, 0.5f), 0.5f, glow, SKShaderTileMode.Clamp);
        return unit.WithLocalMatrix(box);
    }
}
