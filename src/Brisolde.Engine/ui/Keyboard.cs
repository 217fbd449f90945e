namespace Brisolde.Engine;

public enum EditKey { Backspace, Delete, Left, Right, Home, End, Enter }

/// <summary>Typing. The host queues it, and each frame hands it to the text input that has the caret.</summary>
public static class Keyboard
{
    private static readonly Queue<Action<TextInput>> Events = [];

    internal static TextInput? Receiver { get; set; }

    public static void QueueText(string text) => Events.Enqueue(input => input.Insert(text));

    /// <summary>What an input method shows while a word is being put together; "" when it is done or given up.</summary>
    public static void QueueComposition(string text) => Events.Enqueue(input => input.Compose(text));

    public static void QueueKey(EditKey key) => Events.Enqueue(input => input.Press(key));

    internal static void Reset()
    {
        Events.Clear();
        Receiver = null;
    }

    internal static void Step()
    {
        while (Events.TryDequeue(out var edit))
        {
            if (Receiver is { IsRunning: true } input)
                Stage.Run(input, edit);
        }
    }
}
