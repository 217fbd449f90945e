namespace Brisolde.Game;

/// <summary>The log lines of an online service, tagged with its name.</summary>
public sealed class ServiceLog(string tag)
{
    public void Log(string message) => Engine.Log.Info(Message(message, "green"));

    public void Assert(string message) => Engine.Log.Warning(Message(message, "red"));

    private string Message(string message, string color) => $"<color={color}>[{tag}]</color>={message}";
}
