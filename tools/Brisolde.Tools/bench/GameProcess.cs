using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using Brisolde.Desktop;

namespace Brisolde.Tools;

/// <summary>The real executable with a data folder of its own.</summary>
internal sealed class GameProcess : IDisposable
{
    private readonly string _home = Directory.CreateTempSubdirectory("brisolde").FullName;
    private Process? _process;

    public string Folder => Path.Combine(_home, "Brisolde");

    public Process Process => _process ?? throw new InvalidOperationException("The game has not been started");

    /// <summary>Variables set for the game beside its data folder.</summary>
    public Dictionary<string, string> Environment { get; } = [];

    private string LogFile => Path.Combine(Folder, DesktopGame.LogFile);

    /// <summary>The language the game is started in: a British one, whose players are asked for their consent to adverts.</summary>
    public string Language { get; init; } = "en_GB.UTF-8";

    /// <summary>Starts the executable beside this tool, or another command that runs the game.</summary>
    public void Start(string? program = null, string? folder = null, params string[] arguments)
    {
        if (File.Exists(LogFile))
            File.Delete(LogFile);
        var start = new ProcessStartInfo(program ?? Path.Combine(AppContext.BaseDirectory, "Brisolde.Desktop"), arguments)
        {
            Environment = { ["XDG_DATA_HOME"] = _home, ["LANG"] = Language },
            RedirectStandardError = true,
            RedirectStandardOutput = program != null,
            WorkingDirectory = folder ?? "",
        };
        start.Environment.Remove("LC_ALL");
        start.Environment.Remove("LC_MESSAGES");
        start.Environment.Remove("LANGUAGE");
        foreach (var (name, value) in Environment)
            start.Environment[name] = value;
        _process = Process.Start(start);
        _process?.BeginErrorReadLine();
        if (program != null)
            _process?.BeginOutputReadLine();
    }

    public DateTime WaitForFirstPicture()
    {
        for (var clock = Stopwatch.StartNew(); clock.Elapsed.TotalSeconds < 30 && !Process.HasExited; Thread.Sleep(20))
        {
            if (File.Exists(LogFile) && File.ReadAllText(LogFile).Split(DesktopGame.FirstPicture + " ") is [_, var rest]
                && rest.Contains('\n'))
                return DateTime.Parse(rest[..rest.IndexOf('\n')], CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
        }
        throw new GameFailure("The game showed no picture");
    }

    /// <summary>The lines of the game's log so far.</summary>
    public string[] Logged() => File.Exists(LogFile) ? File.ReadAllLines(LogFile) : [];

    /// <summary>The scene the game's log last said it loaded.</summary>
    public string Scene() => Logged().LastOrDefault(line => line.Contains(" Info: Scene ", StringComparison.Ordinal))?
        .Split(" Info: Scene ")[1] ?? "";

    /// <summary>
    /// What the game's log says is open now, in the order of showing: the questions put over everything, and the dialogs of the
    /// scene, which a scene's load takes away.
    /// </summary>
    public List<string> OpenDialogs()
    {
        List<string> overlays = [], dialogs = [];
        foreach (string line in Logged())
        {
            if (line.Split(" Info: ") is not [_, var said])
                continue;
            if (said.StartsWith("Scene ", StringComparison.Ordinal))
                dialogs.Clear();
            else if (said.Split(' ') is [var change and ("Shown" or "Closed"), .., var name])
            {
                var open = said.Contains(" overlay ", StringComparison.Ordinal) ? overlays : dialogs;
                if (change == "Shown")
                    open.Add(name);
                else
                    open.Remove(name);
            }
        }
        return [.. overlays, .. dialogs];
    }

    public void Kill()
    {
        _process?.Kill(entireProcessTree: true);
        _process?.WaitForExit();
    }

    public void Dispose()
    {
        Kill();
        Directory.Delete(_home, recursive: true);
    }
}

/// <summary>A real pointer, where the machine has xdotool.</summary>
internal static class Xdotool
{
    /// <param name="visible">Only a window that is in view, not one that is minimised.</param>
    public static string? FindWindow(string title, bool visible = false) =>
        Run($"search {(visible ? "--onlyvisible " : "")}--name \"^{title}$\"")?.Split('\n')[0] is { Length: > 0 } id ? id : null;

    public static string? Run(string arguments)
    {
        try
        {
            using var tool = Process.Start(new ProcessStartInfo("xdotool", arguments) { RedirectStandardOutput = true })!;
            return tool.StandardOutput.ReadToEnd();
        }
        catch (Win32Exception)
        {
            return null;
        }
    }
}
