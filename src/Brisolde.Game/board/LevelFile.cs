using System.Globalization;
using System.Xml;
using System.Xml.Linq;

namespace Brisolde.Game;

/// <summary>Finds and reads level files: one element for each card or obstacle.</summary>
public static class LevelFile
{
    /// <summary>Where the middle of the table lies in a file, whose y axis points down.</summary>
    public const int CentreX = 720, CentreY = Globals.gDefaultGameHeight / 2;

    public static string PathOf(int turnId, int handId) => $"data/game_board/turn_{turnId}/level_{handId}";

    public static string PathOfGolem(int golemLvlId) => $"data/game_board/golem/golem_{golemLvlId}";

    /// <summary>The items in the file's order; none when it is missing or damaged.</summary>
    public static List<CardInfo> Read(string path)
    {
        try
        {
            string xml = Resources.Text(path) ?? throw new FormatException("There is no such file.");
            return [.. BoundedXml.Parse(xml).Elements().Select(ReadItem)];
        }
        catch (Exception e) when (e is XmlException or FormatException or OverflowException)
        {
            Log.Warning($"Root element not found or xml doesn't load! {path}: {e.Message}");
            return [];
        }
    }

    private static CardInfo ReadItem(XElement item) => new()
    {
        m_cardName = item.Text("image").Split('\\')[^1].Split(".png")[0],
        m_centerPos = item.Text("center_pos").Split(' ') switch
        {
            [""] => Vector2.Zero,
            [var x, var y] => new(Whole(x) - CentreX, CentreY - Whole(y)),
            _ => throw new FormatException("A position is two whole numbers."),
        },
        m_angle = item.Float("angle"),
        m_renderQueue = Whole(item.Text("render_queue", "-1")),
        m_scale = item.Text("scale").Split(' ') is [var width, var height] ? new(Numbers.Float(width), Numbers.Float(height)) : default,
    };

    private static int Whole(string text) => int.Parse(text, CultureInfo.InvariantCulture);
}
