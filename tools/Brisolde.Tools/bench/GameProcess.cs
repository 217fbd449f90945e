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

    /// <summary>Starts the executable beside this tool, or another command that runs the game.</summary>
    public void Start(string? program = null, string? folder = null, params string[] arguments)
    {
        if (File.Exists(LogFile))
            File.Delete(LogFile);
        var start = new ProcessStartInfo(program ?? Path.Combine(AppContext.BaseDirectory, "Brisolde.Desktop"), arguments)
        {
            Environment = { ["XDG_DATA_HOME"] = _home },
            RedirectStandardError = true,
            RedirectStandardOutput = program != null,
            WorkingDirectory = folder ?? "",
        };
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
