using System.Xml.Linq;

namespace Brisolde.Game;

/// <summary>Reads the attributes of the game's XML files; a missing or damaged one gives the fallback.</summary>
public static class XmlAttributes
{
    public static string Text(this XElement element, string name, string fallback = "") => element.Attribute(name)?.Value ?? fallback;

    public static int Int(this XElement element, string name, int fallback = 0) => Numbers.Int(element.Text(name), fallback, name);

    public static float Float(this XElement element, string name, float fallback = 0) => Numbers.Float(element.Text(name), fallback, name);

    public static bool Flag(this XElement element, string name, bool fallback = false) => element.Text(name, fallback ? "1" : "") == "1";
}
