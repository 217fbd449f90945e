using System.Xml.Linq;

namespace Brisolde.Game;

/// <summary>A place on a piece where something moves or shines: "smoke", "window", "sails" or "geyser".</summary>
public readonly record struct LiveSpot(string Kind, Vector2 Position);

/// <summary>
/// One drawing of the scenery sheets, standing on its origin. Foliage, rock, water and soil are drawn in key colours that
/// each region replaces with its own; a colour written with three digits shines by itself and is never changed.
/// </summary>
public sealed class Drawing(XElement group)
{
    /// <summary>How far the drawing extends to either side of its origin.</summary>
    public float Reach { get; } = (float)group.Attribute("data-reach")!;

    public LiveSpot[] LiveSpots { get; } = [.. ((string?)group.Attribute("data-live"))?.Split(';').Select(ReadSpot) ?? []];

    /// <summary>Read when the piece is first painted.</summary>
    internal PieceShape[] Shapes => field ??= [.. PieceShape.ReadGroup(group, Matrix3x2.Identity)];

    public static IEnumerable<KeyValuePair<string, Drawing>> ReadSheet(string svg) =>
        XElement.Parse(svg).Elements()
            .Where(element => element.Name.LocalName == "g")
            .Select(element => KeyValuePair.Create((string)element.Attribute("id")!, new Drawing(element)));

    private static LiveSpot ReadSpot(string text)
    {
        string[] words = text.Split(' ');
        return new(words[0], new(Numbers.Float(words[1]), Numbers.Float(words[2])));
    }
}
