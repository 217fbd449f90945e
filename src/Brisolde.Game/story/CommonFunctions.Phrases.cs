using System.Xml;
using System.Xml.Linq;

namespace Brisolde.Game;

// Reading the story's files.
public static partial class CommonFunctions
{
    private const string NoRootElement = "Root element not found or xml doesn't load!";

    /// <summary>The document element of "data/" + path; null, and a line in the log, when the file is missing or damaged.</summary>
    public static XElement? LoadStoryXml(string path)
    {
        try
        {
            return BoundedXml.Parse(Resources.Text("data/" + path) ?? "");
        }
        catch (XmlException)
        {
            myassert(false, $"{NoRootElement} ({path})");
            return null;
        }
    }

    public static XElement? GetPhraseNode(string xmlName, string folderPath)
    {
        var root = LoadStoryXml(folderPath + xmlName);
        var phrases = root?.Element("phrases");
        myassert(root == null || phrases != null, NoRootElement);
        return phrases;
    }

    public static string ConvertColorToHex(Color color) =>
        $"#{(int)(color.R * 255):X2}{(int)(color.G * 255):X2}{(int)(color.B * 255):X2}{(int)(color.A * 255):X2}";
}
