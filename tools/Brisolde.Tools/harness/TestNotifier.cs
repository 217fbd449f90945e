namespace Brisolde.Tools;

/// <summary>Keeps the pending reminders, for a test to look at.</summary>
public sealed class TestNotifier : INotifier
{
    public List<(DateTime Time, string Text)> Pending { get; } = [];

    public void Schedule(DateTime time, string title, string text) => Pending.Add((time, text));

    public void CancelAll() => Pending.Clear();
}
