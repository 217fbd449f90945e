using System.Globalization;

namespace Brisolde.Game;

/// <summary>Every text the player sees, by id, in the player's language.</summary>
public sealed class GameTextManager
{
    private readonly Dictionary<int, string> m_gameTexts = [];

    public GameTextManager()
        : this(Resources.Text("data/GameTexts/game_texts" + Globals.gCurrentLangPostfix) ?? "") =>
        Phrases.Mark(m_gameTexts, Resources.Text("data/GameTexts/phrases" + Globals.gCurrentLangPostfix), "the game's texts");

    internal GameTextManager(string file) => ParseGameText(file);

    public IReadOnlyDictionary<int, string> Texts => m_gameTexts;

    public string GetGameText(int textId)
    {
        if (m_gameTexts.TryGetValue(textId, out var text))
            return text;

        Log.Error($"Text not found! TextId {textId}");
        return "no text";
    }

    public void ReplaceWord(string from, string to)
    {
        foreach (var (id, text) in m_gameTexts.ToList())
            m_gameTexts[id] = text.Replace(from, to);
    }

    private void ParseGameText(string file)
    {
        var lines = file.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries);
        if (!CommonFunctions.myassert(lines.Length > 0, "File not found or can't read!"))
            return;

        foreach (var line in lines.Where(line => !line.Contains("//") && !line.Contains("--/") && line.IndexOf(' ') > 0))
            AddLine(line);

        Log.Info($"Game text contain {m_gameTexts.Count} strings ");
    }

    private void AddLine(string line)
    {
        var parts = line.Split(' ', 2);
        var hasId = int.TryParse(parts[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id);
        CommonFunctions.myassert(hasId, "Wrong string in gametext");
        CommonFunctions.myassert(!m_gameTexts.ContainsKey(id), $"Dublicate textId {id}");
        m_gameTexts[id] = parts[1].EndsWith(' ') ? parts[1][..^1] : parts[1];
    }
}
