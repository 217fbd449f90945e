namespace Brisolde.Game;

/// <summary>
/// Where a Japanese or Chinese text may break. Those scripts set no blanks between words, so a segmenter finds the phrases when the
/// texts are written (tools/phrases/phrases.sh) and keeps them in a phrases file beside the texts: each text again, with a | at
/// every place where a line may break. Each place becomes a <see cref="Label.PhraseBreak"/> in the text.
/// </summary>
public static class Phrases
{
    /// <summary>A text without its marks, for a reader outside the game, such as the system's notifications.</summary>
    public static string Plain(string text) => text.Replace(Label.PhraseBreak.ToString(), "");

    /// <summary>Marks the places of a phrases file in the texts that it was written from, where those are unchanged.</summary>
    public static void Mark(Dictionary<int, string> texts, string? file, string name)
    {
        if (file == null)
            return;
        foreach (var line in file.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries).Where(line => !line.Contains("//")))
        {
            if (line.Split(' ', 2) is not [var number, var marked] || !int.TryParse(number, out int id)
                || !texts.TryGetValue(id, out var text))
                continue;
            if (marked.Replace("|", "") == text)
                texts[id] = marked.Replace('|', Label.PhraseBreak);
            else
                Log.Warning($"Text {id} of {name} has changed since its phrases were found: tools/phrases/phrases.sh finds them again");
        }
    }
}
