using Brisolde.Tools;

(string Name, string Usage, Func<Arguments, bool> Run)[] commands =
[
    ("shots", "DIR [--lang ru] [--only NAME] [--check]", ShotsCommand.Run),
    ("levels", "[--hands A-B] [--tune]", LevelsCommand.Run),
    ("playtest", "[--final] [--hands A-B | --golems | --file LEVEL.xml --turn T] [--runs N] [--jobs N] [--report DIR]",
        PlaytestCommand.Run),
    ("bench", "[--only NAME]", BenchCommand.Run),
    ("load", "http://127.0.0.1:PORT [--players N] [--seconds S]", LoadCommand.Run),
    ("journey", "[--to-hand N] [--picture DIR] [--sound FILE.wav]", JourneyCommand.Run),
    ("monkey", "[--minutes M] [--picture DIR]", MonkeyCommand.Run),
];

var command = commands.FirstOrDefault(c => c.Name == args.FirstOrDefault());
if (command.Run == null)
{
    Console.Error.WriteLine("Commands (each takes --seed N):");
    foreach (var (name, usage, _) in commands)
        Console.Error.WriteLine($"  {name} {usage}");
    return 2;
}

try
{
    return command.Run(new Arguments(args[1..])) ? 0 : 1;
}
catch (Exception e) when (e is GameFailure or UsageException)
{
    Console.WriteLine($"{command.Name} failed: {e.Message}");
    return 1;
}
