using System.Globalization;
using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace Brisolde.Game;

/// <summary>A place on a piece where something moves or shines: "smoke", "window", "sails" or "geyser".</summary>
public readonly record struct LiveSpot(string Kind, Vector2 Position);

/// <summary>
/// One drawing of the scenery sheets, standing on its origin. Foliage, rock, water and soil are drawn in key colours that
/// each region replaces with its own; a colour written with three digits shines by itself and is never changed.
/// </summary>
public sealed partial class Piece(XElement group)
{
    private readonly string m_shapes = Namespace().Replace(string.Concat(group.Elements()), "");

    /// <summary>How far the drawing extends to either side of its origin.</summary>
    public float Reach { get; } = (float)group.Attribute("data-reach")!;

    public LiveSpot[] LiveSpots { get; } = [.. ((string?)group.Attribute("data-live"))?.Split(';').Select(ReadSpot) ?? []];

    public static IEnumerable<KeyValuePair<string, Piece>> ReadSheet(string svg) =>
        XElement.Parse(svg).Elements()
            .Where(element => element.Name.LocalName == "g")
            .Select(element => KeyValuePair.Create((string)element.Attribute("id")!, new Piece(element)));

    /// <summary>The piece's shapes with every colour, plain or named by a soft gradient, repainted.</summary>
    public string Shapes(Func<string, Paint> repaint) => Colour().Replace(m_shapes, digits => repaint(digits.Value).Digits);

    private static LiveSpot ReadSpot(string text)
    {
        string[] words = text.Split(' ');
        return new(words[0], new(float.Parse(words[1], CultureInfo.InvariantCulture), float.Parse(words[2], CultureInfo.InvariantCulture)));
    }

    [GeneratedRegex("(?<=#|#soft-)[0-9a-f]{6}")]
    private static partial Regex Colour();

    [GeneratedRegex(" xmlns=\"[^\"]*\"")]
    private static partial Regex Namespace();
}
