using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace Brisolde.Tools;

/// <summary>A phrase as a bubble shows it: the file that plays it, its text id, a task's count, and the label.</summary>
public sealed record SpokenPhrase(string File, int Id, int? Count, Label Label);

// Every phrase in the bubble of the screen that plays it.
public sealed partial class Harness
{
    private static readonly string[] PhraseFolders = ["phrases", "task_phrases", "characters_dialog_phrase"];

    /// <summary>The text ids that the files of a folder of data/ name, with their files.</summary>
    public static IEnumerable<(string File, int Id)> TextsIn(string folder) =>
        from path in Directory.GetFiles(Path.Combine(Resources.Root, "data", folder)).Order()
        from ids in XElement.Load(path).Descendants().Attributes("text")
        from id in ids.Value.Split(' ', StringSplitOptions.RemoveEmptyEntries)
        select ($"{folder}/{Path.GetFileNameWithoutExtension(path)}", Numbers.Int(id));

    /// <summary>
    /// Puts every phrase of the phrase files into its bubble and lets the bubbles open: a task's once for each count that its levels
    /// ask for, as its dialog fills them in.
    /// </summary>
    public List<SpokenPhrase> SpeakEveryPhrase()
    {
        App.Board?.Enabled = false;
        var task = Globals.gActiveTask;
        var spoken = new List<(string File, int Id, int? Count, Node Speaker)>();
        foreach (var (file, id) in PhraseFolders.SelectMany(TextsIn))
        {
            foreach (int? count in CountsOf(file))
            {
                Globals.gActiveTask = count == null ? null : new TaskInfo { m_type = TypeOf(file), m_needCount = count.Value };
                var speaker = Make.Group("speaker");
                speaker.SetParent(null);
                var speech = speaker.Attach(SpeakerOf(file));
                speech.Init(Vector2.Zero, new("phrases", new XElement("phrase", new XAttribute("text", id))), null);
                speech.ShowBubble(0);
                spoken.Add((file, id, count, speaker));
            }
        }
        Globals.gActiveTask = task;

        Wait(0.5f).Click(Vector2.Zero);
        return [.. spoken.Select(s => new SpokenPhrase(s.File, s.Id, s.Count, s.Speaker.All<SpeechBubble>().Single().TextNode.Label))];
    }

    private static TaskType TypeOf(string file) => Enum.Parse<TaskType>(Path.GetFileName(file));

    private static IEnumerable<int?> CountsOf(string file) => file.StartsWith("task_phrases/", StringComparison.Ordinal)
        ? Enumerable.Range(1, 3).Select(level => Globals.gGameTasks.GetTaskInfoByLevelUp(TypeOf(file), level)?.m_needCount)
            .OfType<int>().Distinct().Select(count => (int?)count)
        : [null];

    /// <summary>Speaks as the screen that plays the file does. A file not named here must fit the smallest bubble.</summary>
    private static CharacterPhraseController SpeakerOf(string file)
    {
        return Is("^characters_dialog_phrase/|_(1|info)$|/item_(?!gift)") ? new()
            : Is("^task_phrases/") ? new() { FromTaskDlg = true }
            : Is("/win_dlg_|/cant_restart") ? new() { FromWinDlg = true }
            : Is("/daily_gift|/piggy_bank") ? new() { FromDailyGift = true }
            : Is("rate") ? new() { FromRate = true }
            : new() { FromMap = true };

        bool Is(string pattern) => Regex.IsMatch(file, pattern);
    }
}
