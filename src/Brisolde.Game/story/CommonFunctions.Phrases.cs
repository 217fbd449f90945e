using System.Text;
using System.Xml;
using System.Xml.Linq;

namespace Brisolde.Game;

// Reading the story's files, and breaking lines in the languages that are written without blanks.
public static partial class CommonFunctions
{
    private const string NoRootElement = "Root element not found or xml doesn't load!";
    private const string InseparableMarks = "—…‥〳〴〵";
    private const string NeverLast = "([｛〔〈《「『【〘〖〝‘｟«";

    private const string NeverFirst = ")]｝〕〉》」』】〙〗〟’｠»ヽヾーァィゥェォッャュョヮヵヶ"
        + "ぁぃぅぇぉっゃゅょゎゕゖㇰㇱㇲㇳㇴㇵㇶㇷㇸㇹㇺㇻㇼㇽㇾㇿ"
        + "々〻‐゠–〜?!‼⁇⁈⁉・、:;,。.，！？：；）";

    /// <summary>The document element of "data/" + path; null, and a line in the log, when the file is missing or damaged.</summary>
    public static XElement? LoadStoryXml(string path)
    {
        try
        {
            return XElement.Parse(Resources.Text("data/" + path) ?? "");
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

    /// <summary>Breaks a Japanese or Chinese text into about so many lines; other languages wrap by themselves.</summary>
    public static string AddSpacesForJapanesLangStr(string inStr, int needSpaces, int minMaxSymbolsCount)
    {
        if (Globals.gCurrentLangPostfix is not ("_jp" or "_zh_cn" or "_zh_tw"))
            return inStr;
        int lineLength = Math.Max(inStr.Length / needSpaces, minMaxSymbolsCount);
        int lastBreak = inStr.Length - Math.Max(1, lineLength / 4);
        var broken = new StringBuilder();
        for (int i = 0, inLine = 0; i < inStr.Length; i++, inLine++)
        {
            if (inLine >= lineLength && i > 0 && i < lastBreak && CanBreakBetween(inStr[i - 1], inStr[i]))
            {
                broken.Append('\n');
                inLine = 0;
            }

            broken.Append(inStr[i]);
        }

        return broken.ToString();
    }

    public static bool IsCharactersCanBeSeparated(char symbol1, char symbol2) =>
        !(InseparableMarks.Contains(symbol1) && InseparableMarks.Contains(symbol2))
        && !(char.IsAsciiDigit(symbol1) && char.IsAsciiDigit(symbol2));

    public static bool IsSymbolCanBeFirstInJapaneseLang(char symbol) => !NeverFirst.Contains(symbol);

    public static bool IsSymbolCanBeLastInJapaneseLang(char symbol) => !NeverLast.Contains(symbol);

    public static string ConvertColorToHex(Color color) =>
        $"#{(int)(color.R * 255):X2}{(int)(color.G * 255):X2}{(int)(color.B * 255):X2}{(int)(color.A * 255):X2}";

    private static bool CanBreakBetween(char before, char after) =>
        IsCharactersCanBeSeparated(before, after) && IsSymbolCanBeLastInJapaneseLang(before) && IsSymbolCanBeFirstInJapaneseLang(after);
}
