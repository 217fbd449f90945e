namespace Brisolde.Engine;

public enum LogLevel
{
    Info,

    /// <summary>Something unexpected that the game has a rule for, such as a failed assertion or damaged input.</summary>
    Warning,

    /// <summary>A defect: an exception, or a missing resource, child, trigger, clip, sound or text.</summary>
    Error,
}

/// <summary>The log. The host decides where lines go; the harness fails a run on any error.</summary>
public static class Log
{
    public static Action<LogLevel, string>? Sink { get; set; }

    public static void Info(string message) => Sink?.Invoke(LogLevel.Info, message);

    public static void Warning(string message) => Sink?.Invoke(LogLevel.Warning, message);

    public static void Error(string message) => Sink?.Invoke(LogLevel.Error, message);

    public static void Error(Exception exception) => Error(exception.ToString());
}
