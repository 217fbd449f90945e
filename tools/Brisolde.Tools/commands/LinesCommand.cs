namespace Brisolde.Tools;

/// <summary>
/// Writes every bubble's lines as the game lays them out, a file for each language: the text id, the file that plays it (or
/// "tutorial", "tip"), a task's count, the size shown, and the lines between " | ". What changes in a line break shows in a diff.
/// </summary>
internal static class LinesCommand
{
    private const int FirstTip = 1000, LastTip = 1099;

    public static bool Run(Arguments args)
    {
        var folder = Directory.CreateDirectory(args.First("a folder"));
        var languages = args.Text("--lang") != null ? [args.Choice("--lang", [.. GameApp.Languages.Keys], "en")] : GameApp.Languages.Keys;
        foreach (string language in languages)
        {
            using var game = Harness.Start(new Setup { Seed = args.Seed, Device = new() { Language = language } });
            var rows = game.SpeakEveryPhrase().Select(phrase => Row(phrase.Id, phrase.File, phrase.Count, phrase.Label)).ToList();
            var lesson = Templates.Spawn("prefabs/dialogs/TutorialDialog", null)["info_label"];
            rows.AddRange(Harness.TextsIn("tutorial").Select(text => Row(text.Id, "tutorial", null, lesson.SetText(text.Id).Label)));
            var tips = new GameTextManager().Texts.Keys.Where(id => id is >= FirstTip and <= LastTip).Order();
            rows.AddRange(tips.Select(id => Row(id, "tip", null, game["tips_info"].SetText(id).Label)));
            string file = Path.Combine(folder.FullName, $"lines_{language}.tsv");
            File.WriteAllLines(file, rows);
            Console.WriteLine($"lines: {rows.Count} texts in {file}");
        }
        return true;
    }

    private static string Row(int id, string file, int? count, Label label) =>
        $"{id}\t{file}\t{count}\t{label.ShownSize:0}\t{string.Join(" | ", label.Lines.Select(line => line.Trim()))}";
}
