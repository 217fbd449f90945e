using System.Xml.Linq;

namespace Brisolde.Game;

/// <summary>The depths at which scenery stands, farthest first.</summary>
public enum Row
{
    Sky,
    Peaks,
    FarHills,
    Hills,
    Back,
    Front,
    Foreground,
}

/// <summary>A piece of scenery that the country's file places by hand. Only pieces in the sky name their height.</summary>
public sealed record Landmark(string Drawing, Row Row, float Turn, float Y);

/// <summary>One chapter's stretch of the country: its colours, what grows there and how the road winds through it.</summary>
public sealed class Region(XElement element, int firstTurn)
{
    private readonly Dictionary<string, Paint[]> m_colours = Lists(element, "colours", Paint.Parse);
    private readonly Dictionary<string, string[]> m_scatter = Lists(element, "scatter", piece => piece);

    public string Name { get; } = (string)element.Attribute("name")!;

    public int FirstTurn { get; } = firstTurn;

    public int LastTurn => FirstTurn + Road.Length - 1;

    /// <summary>For each turn, how near the road comes to the viewer, 0 to 9.</summary>
    public int[] Road { get; } = [.. ((string)element.Attribute("road")!).Split(' ').Select(int.Parse)];

    /// <summary>How thickly the trees stand, 0 to 1.</summary>
    public float Woods { get; } = (float?)element.Attribute("woods") ?? 0.6f;

    /// <summary>How far the hills give way to open water, 0 to 1.</summary>
    public float Sea { get; } = (float?)element.Attribute("sea") ?? 0;

    /// <summary>Whether a river runs along the region's eastern border.</summary>
    public bool EndsAtRiver { get; } = (bool?)element.Attribute("river") ?? false;

    public string? Pond { get; } = (string?)element.Attribute("ponds");

    public string? Cottage { get; } = (string?)element.Attribute("cottages");

    public string? Weather { get; } = (string?)element.Attribute("weather");

    /// <summary>The first one is the region's emblem.</summary>
    public Landmark[] Landmarks { get; } =
    [
        .. element.Elements("landmark").Select(mark => new Landmark(
            (string)mark.Attribute("piece")!,
            Enum.Parse<Row>((string)mark.Attribute("row")!, ignoreCase: true),
            (float)mark.Attribute("turn")!,
            (float?)mark.Attribute("y") ?? 0)),
    ];

    public Paint[] Leaves => m_colours["leaves"];

    public Paint Colour(string name) => m_colours[name][0];

    public string[] Scatter(string kind) => m_scatter[kind];

    private static Dictionary<string, T[]> Lists<T>(XElement region, string child, Func<string, T> read) =>
        region.Element(child)!.Attributes().ToDictionary(list => list.Name.LocalName, list => list.Value.Split(' ').Select(read).ToArray());
}
