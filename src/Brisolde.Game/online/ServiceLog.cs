namespace Brisolde.Game;

/// <summary>The log lines of an online service, tagged with its name.</summary>
public sealed class ServiceLog(string tag)
{
    public void Log(string message) => Engine.Log.Info(Message(message));

    public void Assert(string message) => Engine.Log.Warning(Message(message));

    // The log is plain text, so the level says what a colour would.
    private string Message(string message) => $"[{tag}] {message}";
}
