/*
 * Draws the six of each card sheet upside down and the nine upright, and compares the two pictures
 * pixel by pixel. Ink cuts one rank out of the sheet and paints it alone on a transparent bitmap,
 * so a pixel's alpha tells whether there is ink.
 */
using System.Xml.Linq;
using SkiaSharp;

namespace Brisolde.Game.Tests;

public class CardFaceTests
{
    private const int Size = 120;

    // A tilted or upside-down card must not leave the player guessing which of the two it is.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_six_turned_over_reads_apart_from_a_nine(int faces)
    {
        var sheet = XElement.Load(Path.Combine(Resources.Root, "assets", "images", "cards", $"faces_{faces}.svg"));
        using var six = Ink(sheet, "rank_6", turned: true);
        using var nine = Ink(sheet, "rank_9", turned: false);

        // Counts the pixels inked in just one picture and those inked in either. More than a tenth
        // must differ; the strict comparison also fails two blank pictures, where both counts are
        // 0.
        int apart = 0, inked = 0;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                // Counts a pixel as inked from about half cover, so soft edges do not add false
                // differences.
                bool a = six.GetPixel(x, y).Alpha > 127, b = nine.GetPixel(x, y).Alpha > 127;
                apart += a != b ? 1 : 0;
                inked += a || b ? 1 : 0;
            }
        }
        Assert.True(apart > inked / 10, $"only {apart} of {inked} inked pixels tell them apart");
    }

    /// <summary>A rank of the sheet, alone and filling the picture, upright or turned over.</summary>
    private static SKBitmap Ink(XElement sheet, string rank, bool turned)
    {
        XNamespace svg = sheet.Name.Namespace;
        // The view box has the origin in its middle, so rotate(180) turns the rank in place.
        // Adding the sheet's defs to the new document copies them, since they already have a
        // parent, and the sheet can be used again for the next rank.
        var document = new XElement(svg + "svg", new XAttribute("viewBox", "-70 -70 140 140"), new XAttribute("width", 140),
            new XAttribute("height", 140), sheet.Element(svg + "defs"),
            new XElement(svg + "use", new XAttribute("href", $"#{rank}"), new XAttribute("fill", "#000"),
                new XAttribute("transform", turned ? "rotate(180)" : "rotate(0)")));
        var bitmap = new SKBitmap(Size, Size);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        SvgPainter.Paint(document.ToString(), canvas, new(Size, Size));
        return bitmap;
    }
}
