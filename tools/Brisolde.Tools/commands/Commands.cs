/*
 * Finds the command named by the first word in a table and hands the remaining words to it as
 * Arguments, along with the option names it accepts. Those names are read out of the usage text
 * that is also printed as help, so the two cannot drift apart. The command's answer or failure
 * then becomes the exit code.
 */
namespace Brisolde.Tools;

/// <summary>The commands of this tool, each with the options it takes; anything else is refused before work starts.</summary>
internal static class Commands
{
    private static readonly Command[] All =
    [
        new("shots", "DIR [--lang ru] [--width 1440] [--only NAME] [--check]", ShotsCommand.Run),
        new("lines", "DIR [--lang ja]", LinesCommand.Run),
        new("levels", "[--hands A-B] [--tune]", LevelsCommand.Run),
        new("playtest", "[--final] [--hands A-B | --golems | --file LEVEL.xml --turn T] [--runs N] [--jobs N] [--report DIR]",
            PlaytestCommand.Run, Hidden: [PlaytestCommand.ShareOption]),
        new("bench", "[--only NAME] [--screen NAME,NAME]", BenchCommand.Run),
        new("load", "http://127.0.0.1:PORT [--players N] [--seconds S]", LoadCommand.Run),
        new("journey", "[--to-hand N] [--picture DIR] [--sound FILE.wav]", JourneyCommand.Run),
        new("monkey", "[--minutes M] [--picture DIR]", MonkeyCommand.Run),
        new("profile", "DIR [--to-hand N]", ProfileCommand.Run),
    ];

    /// <summary>Runs the command that the first word names: 0 when it succeeds, 1 when it fails, 2 when it was not understood.</summary>
    public static int Run(string[] words, TextWriter error)
    {
        var command = Array.Find(All, c => c.Name == words.FirstOrDefault());
        // Only a word that matches nothing gets here; with no words at all the pattern fails and
        // the full list is printed below.
        if (command == null && words is [var unknown, ..])
        {
            error.WriteLine($"there is no command {unknown}; the commands are {string.Join(", ", All.Select(c => c.Name))}");
            return 2;
        }
        if (command == null)
        {
            error.WriteLine("Commands (each takes --seed N):");
            foreach (var c in All)
                error.WriteLine($"  {c.Name} {c.Usage}");
            return 2;
        }

        try
        {
            // False from a command gives 1, as a GameFailure does, while a UsageException gives 2,
            // even when it is thrown after the command has begun. Other exceptions pass through to
            // the caller.
            return command.Run(new Arguments(words[1..], command.Options)) ? 0 : 1;
        }
        catch (UsageException e)
        {
            error.WriteLine($"{command.Name}: {e.Message}; it takes {command.Usage} [--seed N]");
            return 2;
        }
        catch (GameFailure e)
        {
            error.WriteLine($"{command.Name} failed: {e.Message}");
            return 1;
        }
    }

    private sealed record Command(string Name, string Usage, Func<Arguments, bool> Run, string[]? Hidden = null)
    {
        /// <summary>
        /// Splitting "[--hands A-B] [--tune]" leaves --hands, A-B and --tune, of which the two with
        /// dashes are kept; the seed option follows, then the hidden ones, which the usage never
        /// shows.
        /// </summary>
        public IEnumerable<string> Options => Usage.Split(' ', '[', ']', '|')
            .Where(word => word.StartsWith("--", StringComparison.Ordinal))
            .Append(Arguments.SeedOption)
            .Concat(Hidden ?? []);
    }
}
