namespace Brisolde.Tools;

internal sealed class UsageException(string message) : Exception(message);

/// <summary>The words after a command's name. An option that the command does not take is refused.</summary>
internal sealed class Arguments
{
    public const string SeedOption = "--seed";

    private readonly string[] words;

    public Arguments(string[] words, IEnumerable<string> options)
    {
        this.words = words;
        var known = options.ToHashSet();
        if (words.FirstOrDefault(word => word.StartsWith("--", StringComparison.Ordinal) && !known.Contains(word)) is { } unknown)
            throw new UsageException($"there is no option {unknown}");
    }

    public int Seed => Number(SeedOption, 1);

    /// <summary>The hands named by "--hands 5" or "--hands 5-9"; without it, all.</summary>
    public IEnumerable<int> Hands
    {
        get
        {
            int[] ends = [.. (Text("--hands") ?? $"1-{Chapter.LastHand}").Split('-')
                .Select(end => int.TryParse(end, out int hand) ? hand : 0)];
            return ends[0] >= 1 && ends[0] <= ends[^1] && ends[^1] <= Chapter.LastHand
                ? Enumerable.Range(ends[0], ends[^1] - ends[0] + 1)
                : throw new UsageException($"--hands needs a hand or a range within 1-{Chapter.LastHand}");
        }
    }

    public string First(string meaning) => words is [[not '-', ..] first, ..] ? first : throw new UsageException($"name {meaning} first");

    public bool Has(string option) => words.Contains(option);

    public string? Text(string option) => Has(option)
        ? words.ElementAtOrDefault(Array.IndexOf(words, option) + 1) ?? throw new UsageException($"{option} needs a value")
        : null;

    public int Number(string option, int fallback) => Text(option) is not { } text ? fallback
        : int.TryParse(text, out int number) ? number
        : throw new UsageException($"{option} needs a whole number, not \"{text}\"");

    /// <summary>A number of things to do, of which there must be at least one.</summary>
    public int Count(string option, int fallback)
    {
        int count = Number(option, fallback);
        return count >= 1 ? count : throw new UsageException($"{option} needs a whole number of at least 1, not {count}");
    }

    /// <summary>Refuses more than one of options that each choose the same thing in their own way.</summary>
    public void OneOf(params string[] options)
    {
        if (options.Where(Has).ToList() is [var first, var second, ..])
            throw new UsageException($"{first} and {second} do not go together");
    }

    /// <summary>The value of an option that must be one of a few words.</summary>
    public string Choice(string option, IReadOnlyCollection<string> choices, string fallback) => Text(option) is not { } text ? fallback
        : choices.Contains(text) ? text
        : throw new UsageException($"{option} is one of {string.Join(", ", choices)}, not \"{text}\"");
}
