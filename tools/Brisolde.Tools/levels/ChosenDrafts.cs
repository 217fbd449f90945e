namespace Brisolde.Tools;

/// <summary>Which draft each designed hand uses: a committed list, so that the level files follow from it alone.</summary>
public static class ChosenDrafts
{
    private const int FirstDesignedHand = 22;

    /// <summary>All hands but the first ones and those that open a chapter, which are made by hand.</summary>
    public static IEnumerable<int> Hands =>
        Enumerable.Range(FirstDesignedHand, Chapter.LastHand - FirstDesignedHand + 1).Where(hand => Chapter.Of(hand).FirstHand != hand);

    private static string ListFile => Path.Combine(Resources.Root, "tools", "Brisolde.Tools", "levels", "drafts.txt");

    /// <summary>Each hand's draft number.</summary>
    public static Dictionary<int, int> Read() => Alone(() =>
        File.ReadLines(ListFile).Select(line => line.Split(' ')).ToDictionary(words => int.Parse(words[0]), words => int.Parse(words[1])));

    public static void Choose(int hand, int number) => Alone(() =>
    {
        var chosen = new SortedDictionary<int, int>(Read()) { [hand] = number };
        File.WriteAllText(ListFile, string.Concat(chosen.Select(choice => $"{choice.Key} {choice.Value}\n")));
        return chosen;
    });

    /// <summary>Several processes may tune different hands at once.</summary>
    private static T Alone<T>(Func<T> use)
    {
        using var turn = new Mutex(false, @"Global\Brisolde.ChosenDrafts");
        turn.WaitOne();
        try
        {
            return use();
        }
        finally
        {
            turn.ReleaseMutex();
        }
    }
}
