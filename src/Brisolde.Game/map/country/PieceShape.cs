using System.Xml.Linq;
using SkiaSharp;

namespace Brisolde.Game;

/// <summary>The sheets name a gradient after its colour: "soft-" is lit from the upper left, "glow-" fades outward.</summary>
internal enum Shading
{
    Flat,
    Soft,
    Glow,
}

/// <summary>
/// One filled or stroked outline of a piece. The sheets keep to the little of SVG that is read here: paths, circles, ellipses
/// and rectangles, in groups that are moved, turned and scaled.
/// </summary>
internal sealed class PieceShape
{
    private PieceShape(XElement element, Matrix3x2 placing)
    {
        Placing = new SKMatrix(placing.M11, placing.M21, placing.M31, placing.M12, placing.M22, placing.M32, 0, 0, 1);
        Outline = ReadOutline(element);
        Bounds = Outline.TightBounds;
        LineWidth = (float?)element.Attribute("stroke-width") ?? 0;

        string kind = LineWidth > 0 ? "stroke" : "fill";
        Opacity = (float?)element.Attribute(kind + "-opacity") ?? 1;
        string[] words = ((string)element.Attribute(kind)!).TrimEnd(')').Split('#', '-');
        Shading = words is [_, var gradient, _] ? Enum.Parse<Shading>(gradient, ignoreCase: true) : Shading.Flat;
        Digits = words[^1];
        Colour = Paint.Parse(Digits);
    }

    public SKMatrix Placing { get; }

    public SKPath Outline { get; }

    public SKRect Bounds { get; }

    /// <summary>0 for a filled shape.</summary>
    public float LineWidth { get; }

    public float Opacity { get; }

    public Shading Shading { get; }

    /// <summary>The colour as the sheet writes it.</summary>
    public string Digits { get; }

    public Paint Colour { get; }

    public bool Shines => Digits.Length == 3;

    public static IEnumerable<PieceShape> ReadGroup(XElement group, Matrix3x2 placing) => group.Elements().SelectMany(element =>
        element.Name.LocalName == "g" ? ReadGroup(element, ReadTransform(element) * placing) : [new PieceShape(element, placing)]);

    private static SKPath ReadOutline(XElement element)
    {
        float Number(string name) => (float?)element.Attribute(name) ?? 0;
        if (element.Name.LocalName == "path")
            return SKPath.ParseSvgPathData((string)element.Attribute("d")!);

        using var outline = new SKPathBuilder();
        if (element.Name.LocalName == "rect")
        {
            outline.AddRoundRect(SKRect.Create(Number("x"), Number("y"), Number("width"), Number("height")), Number("rx"), Number("rx"));
        }
        else
        {
            var (across, down) = (Number("r") + Number("rx"), Number("r") + Number("ry"));
            outline.AddOval(SKRect.Create(Number("cx") - across, Number("cy") - down, 2 * across, 2 * down));
        }

        return outline.Detach();
    }

    private static Matrix3x2 ReadTransform(XElement group) =>
        ((string?)group.Attribute("transform") ?? "").Split(')', StringSplitOptions.RemoveEmptyEntries)
            .Aggregate(Matrix3x2.Identity, (outer, step) => ReadStep(step) * outer);

    private static Matrix3x2 ReadStep(string step) => step.Trim().Split('(', ' ') switch
    {
        ["translate", var x, var y] => Matrix3x2.CreateTranslation(Numbers.Float(x), Numbers.Float(y)),
        ["scale", var x, var y] => Matrix3x2.CreateScale(Numbers.Float(x), Numbers.Float(y)),
        ["rotate", var degrees] => Matrix3x2.CreateRotation(float.DegreesToRadians(Numbers.Float(degrees))),
        _ => throw new FormatException($"A piece of scenery cannot be placed by \"{step})\""),
    };
}
