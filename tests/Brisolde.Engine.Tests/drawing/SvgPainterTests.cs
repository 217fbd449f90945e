/*
 * Checks SvgPainter by painting small SVG documents onto a transparent bitmap and reading single
 * pixels. The table pairs a piece of SVG with one pixel and the colour it must have, the point
 * being chosen so that a wrong reading of the attribute would give another colour there. A second
 * test covers the mapping of the view box onto the size asked for. All drawings go through Paint,
 * and colours are compared with some slack for smoothed edges and gradients.
 */
using SkiaSharp;

namespace Brisolde.Engine.Tests;

public sealed class SvgPainterTests
{
    /// <summary>
    /// The marker rows turn this into a red square by replacing the id together with the space
    /// after it, so the text must keep exactly that form.
    /// </summary>
    private const string Square = """<rect id="square" width="4" height="4"/>""";

    /// <summary>
    /// Each row gives a name for the failure message, the content, x, y and the colour as alpha,
    /// red, green, blue; 0 means nothing painted. Points are picked to tell readings apart.
    /// "translate(10 0) scale(2)" puts a square of 2 at 10 to 14, so (13, 3) is red, while the
    /// other order would put it at 20. A stroke of 6pt is 8 units wide and reaches up to y = 6,
    /// which one of 6 units would miss. Opacities of 0.5 and 0.5 give 0.25, or 0x40.
    /// </summary>
    public static TheoryData<string, string, int, int, uint> Pixels => new()
    {
        // What a use says itself reaches the content that it shows, moved by its x and y.
        { "a use passes its paint on and moves what it shows", $"""<defs>{Square}</defs><use href="#square" x="10" y="10" fill="#0000ff"/>""", 12, 12, 0xff0000ff },
        { "a use shows nothing where its content lies", $"""<defs>{Square}</defs><use href="#square" x="10" y="10" fill="#0000ff"/>""", 2, 2, 0 },
        { "a use through the older link", $"""<defs>{Square}</defs><use xmlns:xlink="http://www.w3.org/1999/xlink" xlink:href="#square" fill="red"/>""", 1, 1, 0xffff0000 },
        { "a use of itself draws nothing and ends", """<use id="loop" href="#loop"/>""", 1, 1, 0 },
        // A group's opacity is that of the group as a whole, not of each of its shapes over the others.
        { "a group's opacity", """<g opacity="0.5" fill="red"><rect width="10" height="10"/><rect x="5" width="10" height="10"/></g>""", 7, 5, 0x80ff0000 },
        { "a shape's own opacities multiply", """<rect width="10" height="10" fill="red" fill-opacity="0.5" opacity="0.5"/>""", 5, 5, 0x40ff0000 },
        // A gradient is laid on the shape's own box unless it says otherwise.
        { "a gradient's start on the shape", Gradient(""), 10, 5, 0xffff0000 },
        { "a gradient's end on the shape", Gradient(""), 19, 5, 0xff0000ff },
        { "a gradient in the user's units", Gradient("""gradientUnits="userSpaceOnUse" x2="10" """), 15, 5, 0xff0000ff },
        { "a gradient's stops from the one that it refers to", """<defs><linearGradient id="a"><stop stop-color="lime"/></linearGradient><linearGradient id="b" href="#a"/></defs><rect width="10" height="10" fill="url(#b)"/>""", 5, 5, 0xff00ff00 },
        { "a missing gradient's fallback", """<rect width="10" height="10" fill="url(#nowhere) green"/>""", 5, 5, 0xff008000 },
        { "a missing gradient without a fallback", """<rect width="10" height="10" fill="url(#nowhere)"/>""", 5, 5, 0 },
        { "a clip path clips", $"""<defs><clipPath id="c"><circle cx="10" cy="10" r="5"/></clipPath></defs><rect width="20" height="20" fill="red" clip-path="url(#c)"/>""", 1, 1, 0 },
        { "inside a clip path", $"""<defs><clipPath id="c"><circle cx="10" cy="10" r="5"/></clipPath></defs><rect width="20" height="20" fill="red" clip-path="url(#c)"/>""", 10, 10, 0xffff0000 },
        { "a clip path that is missing hides", """<rect width="20" height="20" fill="red" clip-path="url(#none)"/>""", 10, 10, 0 },
        { "a style beats an attribute", """<rect width="10" height="10" fill="red" style="fill: #0000ff; stroke: none"/>""", 5, 5, 0xff0000ff },
        { "the colour of currentColor", """<g color="#00ff00"><rect width="10" height="10" fill="currentColor"/></g>""", 5, 5, 0xff00ff00 },
        { "nothing under display none", """<g display="none"><rect width="10" height="10" fill="red"/></g>""", 5, 5, 0 },
        { "transforms in the order written", """<rect width="2" height="2" fill="red" transform="translate(10 0) scale(2)"/>""", 13, 3, 0xffff0000 },
        { "before a transform", """<rect width="2" height="2" fill="red" transform="translate(10 0) scale(2)"/>""", 1, 1, 0 },
        { "an even-odd hole", """<path d="M0 0H20V20H0ZM5 5H15V15H5Z" fill-rule="evenodd" fill="red"/>""", 10, 10, 0 },
        { "a non-zero hole is filled", """<path d="M0 0H20V20H0ZM5 5H15V15H5Z" fill="red"/>""", 10, 10, 0xffff0000 },
        { "a stroke in points", """<path d="M0 10H20" stroke="red" stroke-width="6pt" fill="none"/>""", 10, 6, 0xffff0000 },
        { "markers at the corners between the ends", $"""<defs><marker id="m" markerWidth="4" markerHeight="4">{Square.Replace("id=\"square\" ", "fill=\"red\" ")}</marker></defs><path d="M0 0L10 0L10 10" fill="none" marker-mid="url(#m)"/>""", 11, 1, 0xffff0000 },
        { "no marker at an end", $"""<defs><marker id="m" markerWidth="4" markerHeight="4">{Square.Replace("id=\"square\" ", "fill=\"red\" ")}</marker></defs><path d="M0 0L10 0L10 10" fill="none" marker-mid="url(#m)"/>""", 1, 1, 0 },
    };

    [Theory]
    [MemberData(nameof(Pixels))]
    public void A_drawing_is_painted_as_its_attributes_say(string what, string content, int x, int y, uint expected)
    {
        // A view box of 20 painted at 20 pixels makes one unit one pixel, so the rows can use the
        // same numbers for both.
        using var bitmap = Paint($"""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 20 20">{content}</svg>""", 20);
        var pixel = bitmap.GetPixel(x, y);
        var want = new SKColor(expected);
        // Alpha may be off by 3 through rounding. The colour is compared only where something
        // should be painted, as a transparent pixel has none worth comparing.
        Assert.True(
            Math.Abs(pixel.Alpha - want.Alpha) <= 3 && (want.Alpha == 0 || Near(pixel, want)),
            $"{what}: {pixel} at ({x}, {y}), not {want}");
    }

    [Fact]
    public void The_view_box_fills_the_size_asked_for_whatever_size_the_file_gives()
    {
        const string Document = """<svg xmlns="http://www.w3.org/2000/svg" width="100" height="50" viewBox="-10 -5 20 10"><rect x="-10" y="-5" width="10" height="5" fill="red"/></svg>""";
        using var bitmap = Paint(Document, 40, 20);

        // 20 by 10 units on 40 by 20 pixels is a scale of 2, so the red quarter covers pixels 0 to
        // 20 across and 0 to 10 down. The third point lies just outside; at the file's own 100 by
        // 50 it would be red.
        Assert.Equal([0xffff0000, 0xffff0000, 0u], [(uint)bitmap.GetPixel(1, 1), (uint)bitmap.GetPixel(18, 8), (uint)bitmap.GetPixel(22, 12)]);
    }

    /// <summary>
    /// The rectangle starts at x = 10, not 0, so that a gradient laid on the shape and one laid on
    /// the page give different colours. The units go in as raw attributes of the gradient.
    /// </summary>
    private static string Gradient(string units) =>
        $"""<defs><linearGradient id="g" {units}><stop offset="0" stop-color="red"/><stop offset="1" stop-color="#0000ff"/></linearGradient></defs><rect x="10" width="10" height="10" fill="url(#g)"/>""";

    /// <summary>
    /// The slack lets gradient ends pass: the middle of pixel 19 is 95% of the way from red to
    /// blue, which leaves about 13 of red.
    /// </summary>
    private static bool Near(SKColor a, SKColor b) =>
        Math.Abs(a.Red - b.Red) <= 16 && Math.Abs(a.Green - b.Green) <= 16 && Math.Abs(a.Blue - b.Blue) <= 16;

    private static SKBitmap Paint(string document, int width, int height = -1)
    {
        // A negative height, the default, asks for a square.
        height = height < 0 ? width : height;
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        // Rows that expect 0 need untouched pixels to be transparent from the start.
        bitmap.Erase(SKColors.Transparent);
        using var canvas = new SKCanvas(bitmap);
        SvgPainter.Paint(document, canvas, new Vector2(width, height));
        // The caller owns the bitmap and disposes of it; only the canvas ends here.
        return bitmap;
    }
}
