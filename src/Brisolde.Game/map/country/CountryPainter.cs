using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Brisolde.Game;

/// <summary>Paints a stretch of the country as one opaque SVG picture, from the sky down to the foreground.</summary>
public sealed partial class CountryPainter
{
    /// <summary>Parts overlap their neighbours by this much, so no hairline shows between them at any scale.</summary>
    public const float Bleed = 4;

    /// <summary>Curves and colours are sampled at multiples of this, counted from the strip's left end.</summary>
    private const float Grain = 10;

    /// <summary>Below this the near ground hides the sky, the sea and the hills.</summary>
    private const float LandBegins = 620;

    private readonly Country m_country;
    private readonly float m_left;
    private readonly float m_right;
    private readonly ILookup<Row, Prop> m_scenery;
    private readonly StringBuilder m_defs = new();
    private readonly StringBuilder m_body = new();
    private int m_nextId;

    private CountryPainter(Country country, float left, float right, IEnumerable<Prop> scenery)
    {
        m_country = country;
        m_left = left;
        m_right = right;
        m_scenery = scenery.ToLookup(prop => prop.Row);
    }

    public static string Part(Country country, int index)
    {
        float left = (index * Country.PartWidth) - Bleed;
        float right = left + Country.PartWidth + (2 * Bleed);
        var painter = new CountryPainter(country, left, right, country.SceneryBetween(left, right));
        painter.PaintLandscape();
        return painter.Document(right - left, Country.Height, Svg($"{left} 0 {right - left} {Country.Height}"));
    }

    /// <summary>A round, gold-rimmed view of a region's first landmark.</summary>
    public static string Emblem(Country country, Region region, float size)
    {
        const float Radius = 262;
        const float Frame = Radius + 34;
        Prop mark = country.Landmarks.First(prop => prop.Region == region);
        Vector2 centre = mark.Position - new Vector2(0, 186);
        var (left, right) = (centre.X - Frame, centre.X + Frame);
        var painter = new CountryPainter(country, left, right, country.SceneryBetween(left, right).Where(prop => prop.Row != Row.Front));
        string circle = Svg($"circle cx=\"{centre.X}\" cy=\"{centre.Y}\" r=\"{Radius}\"");
        painter.Define($"<clipPath id=\"view\"><{circle}/></clipPath>");
        painter.Draw($"<g clip-path=\"url(#view)\">");
        painter.PaintLandscape();
        painter.Draw($"</g><{circle} fill=\"none\" stroke=\"#3b1f3d\" stroke-width=\"56\"/>");
        painter.Draw($"<{circle} fill=\"none\" stroke=\"url(#soft-f9c548)\" stroke-width=\"32\"/>");
        var (from, to) = (centre - (Radius * new Vector2(0.94f, 0.34f)), centre - (Radius * new Vector2(0.17f, 0.985f)));
        painter.Draw($"<path d=\"M{from.X} {from.Y}A{Radius} {Radius} 0 0 1 {to.X} {to.Y}\" {Line("#fff2a8", 12)}/>");
        return painter.Document(size, size, Svg($"{left} {centre.Y - Frame} {2 * Frame} {2 * Frame}"));
    }

    private void PaintLandscape()
    {
        Band(0, LandBegins, Across(x => Colour("sky", x)));
        Mist(20, 420, 1);
        PaintRow(Row.Sky);
        PaintRow(Row.Peaks);
        Mist(250, 450, 0.72f);
        PaintSea();
        PaintLand(Row.FarHills, x => Colour("hills", x).Mix(Colour("peaks", x), 0.45f).Mix(Colour("horizon", x), 0.26f));
        PaintRow(Row.FarHills);
        PaintLand(Row.Hills, x => Colour("hills", x).Mix(Colour("horizon", x), 0.08f));
        PaintRow(Row.Hills);
        PaintLand(Row.Back, x => Colour("ground", x));
        PaintMeadows();
        PaintRivers(PaintRiver);
        PaintRow(Row.Back);
        PaintRoad();
        PaintRivers(PaintBridge);
        PaintRow(Row.Front);
        PaintLand(Row.Foreground, x => Colour("ground", x).Shaded(0.5f));
        PaintRow(Row.Foreground);
    }

    private void PaintRow(Row row)
    {
        foreach (Prop prop in m_scenery[row])
        {
            var (at, scale) = (prop.Position, prop.Scale);
            Draw($"<g transform=\"translate({at.X:0.#} {at.Y:0.#}) scale({scale:0.###} {MathF.Abs(scale):0.###})\">");
            m_body.Append(prop.Piece.Shapes(Repaint(prop))).Append("</g>");
        }
    }

    /// <summary>Swaps a piece's key colours for the region's, lights it, and fades it with distance.</summary>
    private Func<string, Paint> Repaint(Prop prop)
    {
        float x = prop.Position.X;
        Paint leaves = prop.Leaves;
        Paint rock = prop.Row == Row.Peaks ? Colour("peaks", x) : prop.Region.Colour("rock");
        Paint water = prop.Region.Colour("water");
        Paint soil = Colour("ground", x);
        Paint light = Colour("light", x);
        Paint horizon = Colour("horizon", x);
        var (haze, amount) = prop.Row switch
        {
            Row.Sky => (horizon, 0.2f),
            Row.Peaks => (horizon, 0.1f),
            Row.FarHills => (Colour("peaks", x).Mix(horizon, 0.4f), 0.55f),
            Row.Hills => (Colour("hills", x).Mix(horizon, 0.5f), 0.24f),
            Row.Foreground => (soil.Shaded(0.95f), 0.42f),
            _ => (horizon, Math.Max(0, (680 - prop.Position.Y) / 1500)),
        };
        return digits => (digits switch
        {
            "9bdc62" => leaves.Lit(0.3f),
            "6cbf4a" => leaves,
            "3f8f45" => leaves.Shaded(0.33f),
            "2b6b43" => leaves.Shaded(0.6f),
            "c9c2cf" => rock.Lit(0.4f),
            "9a91a8" => rock,
            "6c6484" => rock.Shaded(0.33f),
            "4c4566" => rock.Shaded(0.62f),
            "a5e2f7" => water.Lit(0.55f),
            "58b8e8" => water,
            "3a86c8" => water.Shaded(0.33f),
            "b0e07a" => soil.Lit(0.3f),
            "88cc55" => soil,
            "5fa347" => soil.Shaded(0.3f),
            _ => Paint.Parse(digits).Under(light),
        }).Mix(haze, amount);
    }

    private Paint Colour(string name, float x) => m_country.Colour(name, x);

    private static IEnumerable<float> Samples(float from, float to, float step)
    {
        for (float x = MathF.Floor(from / step) * step; x < to + step; x += step)
        {
            yield return x;
        }
    }

    private static string Points(IEnumerable<Vector2> points) =>
        string.Join(' ', points.Select(point => Svg($"{point.X:0.#},{point.Y:0.#}")));

    private static string Line(object colour, float width) =>
        Svg($"fill=\"none\" stroke=\"{colour}\" stroke-width=\"{width}\" stroke-linecap=\"round\" stroke-linejoin=\"round\"");

    /// <summary>Fills the area between two curves across the whole picture.</summary>
    private void Between(Func<float, float> top, Func<float, float> bottom, string fill, float opacity = 1)
    {
        float[] xs = [.. Samples(m_left - Grain, m_right + Grain, Grain)];
        var outline = xs.Select(x => new Vector2(x, top(x))).Concat(Enumerable.Reverse(xs).Select(x => new Vector2(x, bottom(x))));
        Draw($"<polygon points=\"{Points(outline)}\" fill=\"{fill}\" fill-opacity=\"{opacity}\"/>");
    }

    private void Band(float top, float bottom, string fill, string attributes = "") =>
        Draw($"<rect {Area(top, bottom)} fill=\"{fill}\" {attributes}/>");

    private string Area(float top, float bottom) =>
        Svg($"x=\"{m_left - Grain}\" y=\"{top}\" width=\"{m_right - m_left + (2 * Grain)}\" height=\"{bottom - top}\"");

    /// <summary>The horizon's colour, thickening downward. A mask, because one gradient cannot change both across and down.</summary>
    private void Mist(float top, float bottom, float thickness)
    {
        int id = m_nextId++;
        string area = Area(top, LandBegins);
        string fade = Down(top, bottom, ("#fff", 0), ("#fff", thickness));
        Define($"<mask id=\"m{id}\" maskUnits=\"userSpaceOnUse\" {area}><rect {area} fill=\"{fade}\"/></mask>");
        Band(top, LandBegins, Across(x => Colour("horizon", x)), $"mask=\"url(#m{id})\"");
    }

    /// <summary>A fill whose colour follows the regions from west to east.</summary>
    private string Across(Func<float, Paint> colour)
    {
        float[] xs = [.. Samples(m_left - Grain, m_right + Grain, 5 * Grain)];
        var stops = xs.Select((x, i) => Svg($"<stop offset=\"{(float)i / (xs.Length - 1):0.####}\" stop-color=\"{colour(x)}\"/>"));
        return Gradient(new(xs[0], 0), new(xs[^1], 0), stops);
    }

    private string Down(float top, float bottom, params (string Colour, float Opacity)[] steps) => Gradient(
        new(m_left, top),
        new(m_left, bottom),
        steps.Select((step, i) =>
            Svg($"<stop offset=\"{(float)i / (steps.Length - 1):0.##}\" stop-color=\"{step.Colour}\" stop-opacity=\"{step.Opacity}\"/>")));

    private string Gradient(Vector2 from, Vector2 to, IEnumerable<string> stops)
    {
        int id = m_nextId++;
        Define($"<linearGradient id=\"g{id}\" gradientUnits=\"userSpaceOnUse\" ");
        Define($"x1=\"{from.X}\" y1=\"{from.Y}\" x2=\"{to.X}\" y2=\"{to.Y}\">");
        m_defs.AppendJoin("", stops).Append("</linearGradient>");
        return $"url(#g{id})";
    }

    private string Document(float width, float height, string viewBox)
    {
        string body = m_body.ToString();
        foreach (Match shading in Shading().Matches(body).DistinctBy(match => match.Value))
        {
            DefineShading(shading.Value, shading.Groups["colour"].Value);
        }

        string root = Svg($"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{width}\" height=\"{height}\" viewBox=\"{viewBox}\">");
        return $"{root}<defs>{m_defs}</defs>{body}</svg>";
    }

    /// <summary>Pieces name their gradients after a colour: "soft-" is lit from the upper left, "glow-" fades outward.</summary>
    private void DefineShading(string id, string digits)
    {
        if (id.StartsWith("glow", StringComparison.Ordinal))
        {
            Define($"<radialGradient id=\"{id}\"><stop stop-color=\"#{digits}\" stop-opacity=\".7\"/>");
            Define($"<stop offset=\"1\" stop-color=\"#{digits}\" stop-opacity=\"0\"/></radialGradient>");
            return;
        }

        var paint = Paint.Parse(digits);
        Define($"<linearGradient id=\"{id}\" x2=\".35\" y2=\"1\"><stop stop-color=\"{paint.Lit(0.14f)}\"/>");
        Define($"<stop offset=\"1\" stop-color=\"{paint.Shaded(0.13f)}\"/></linearGradient>");
    }

    private void Draw(FormattableString svg) => m_body.Append(Svg(svg));

    private void Define(FormattableString svg) => m_defs.Append(Svg(svg));

    private static string Svg(FormattableString svg) => svg.ToString(CultureInfo.InvariantCulture);

    [GeneratedRegex("(?<=#)(soft|glow)-(?<colour>[0-9a-f]+)")]
    private static partial Regex Shading();
}
