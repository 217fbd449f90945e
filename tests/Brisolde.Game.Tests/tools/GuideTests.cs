namespace Brisolde.Game.Tests.Tools;

public class GuideTests
{
    /// <summary>The guide's examples are pieces of the code as it stands, so that a reader who copies one copies what works.</summary>
    [Fact]
    public void Every_example_in_the_guide_is_in_the_code()
    {
        string guide = File.ReadAllText(Path.Combine(Resources.Root, "ARCHITECTURE.md"));
        var code = new[] { "src", "tests", "tools" }
            .SelectMany(folder => Directory.EnumerateFiles(Path.Combine(Resources.Root, folder), "*.cs", SearchOption.AllDirectories))
            .Select(file => Flat(File.ReadAllText(file)))
            .ToList();

        var examples = guide.Split("```csharp\n").Skip(1).Select(block => Flat(block[..block.IndexOf("```", StringComparison.Ordinal)]));

        Assert.All(examples, example => Assert.Contains(code, file => file.Contains(example, StringComparison.Ordinal)));
    }

    private static string Flat(string text) => string.Join('\n', text.Split('\n').Select(line => line.Trim()));
}
