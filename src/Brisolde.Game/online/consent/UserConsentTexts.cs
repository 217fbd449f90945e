/*
 * Reads the consent wording once, when an instance is made, and then answers lookups by number.
 * The constructor chooses a resource by LanguageName, falls back to the English one when it is
 * absent, parses it into _lines and passes that dictionary on to Phrases.Mark. GetText only reads
 * _lines, so a change of language needs a new instance.
 */
namespace Brisolde.Game;

/// <summary>
/// The words of the consent question, in the game's language. Being legal wording, they live apart from the
/// game's texts.
/// </summary>
public sealed class UserConsentTexts
{
    private const string PathPrefix = "UserConsent/Localizations/user_consent_";
    private static readonly ServiceLog Log = new(nameof(UserConsentTexts));

    private readonly Dictionary<int, string> _lines = [];

    public UserConsentTexts()
    {
        var file = Resources.Text(PathPrefix + LanguageName);
        if (file is null)
        {
            Log.Assert("Assert!");
            file = Resources.Text(PathPrefix + "english") ?? "";
        }

        ParseText(file);
        Phrases.Mark(_lines, Resources.Text("UserConsent/Localizations/phrases_" + LanguageName), "the consent texts");
    }

    /// <summary>The name of the language's file, chosen as the game's texts are.</summary>
    public static string LanguageName => Globals.gCurrentLangPostfix switch
    {
        "_ru" => "russian",
        "_de" => "german",
        "_fr" => "french",
        "_jp" => "japanese",
        "_ko" => "korean",
        "_zh_cn" => "chinesesimplified",
        "_zh_tw" => "chinesetraditional",
        _ => "english",
    };

    public string GetText(int textId)
    {
        if (!_lines.TryGetValue(textId, out var text))
            Log.Assert($"Text not found! TextId {textId}");

        return text ?? "";
    }

    private void ParseText(string file)
    {
        // A line holding "//" anywhere is dropped whole, not just from that point on. Splitting
        // "\r\n" leaves an empty piece, which the pattern below skips.
        foreach (var line in file.Split(['\r', '\n']).Where(line => !line.Contains("//")))
        {
            if (line.Split(' ', 2) is not [{ Length: > 0 } number, var text])
                continue;

            if (!int.TryParse(number, out var id))
                Log.Assert("Assert!");

            // "12 Hello " gives id 12 and "Hello": one trailing blank goes, further ones stay.
            // When an id occurs twice, the later line wins.
            _lines[id] = (text.EndsWith(' ') ? text[..^1] : text).Replace("\\n", "\n");
        }
    }
}
