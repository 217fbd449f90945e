using System.Xml;
using System.Xml.Linq;

namespace Brisolde.Engine;

/// <summary>The game's XML files, read within bounds, so that a damaged or hostile one fails at once as a broken one does.</summary>
public static class BoundedXml
{
    /// <summary>Deeper than any file the game writes or comes with.</summary>
    public const int DeepestElement = 64;

    /// <exception cref="XmlException">The text is not XML, or it nests deeper than <paramref name="deepest"/> elements.</exception>
    public static XElement Parse(string text, int deepest = DeepestElement)
    {
        using (var reader = XmlReader.Create(new StringReader(text)))
        {
            while (reader.Read())
            {
                if (reader.Depth > deepest)
                    throw new XmlException($"It nests deeper than {deepest} elements");
            }
        }
        return XElement.Parse(text);
    }
}
