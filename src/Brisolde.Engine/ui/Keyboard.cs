namespace Brisolde.Engine;

public enum EditKey { Backspace, Delete, Left, Right, Home, End, Enter }

/// <summary>Typing. The host queues it, and each frame hands it to the text input that has the caret.</summary>
public static class Keyboard
{
    private static readonly Queue<Action<TextInput>> Events = [];
    private static int s_escapes;

    internal static TextInput? Receiver { get; set; }

    public static void QueueText(string text) => Events.Enqueue(input => input.Insert(text));

    /// <summary>What an input method shows while a word is being put together; "" when it is done or given up.</summary>
    public static void QueueComposition(string text) => Events.Enqueue(input => input.Compose(text));

    public static void QueueKey(EditKey key) => Events.Enqueue(input => input.Press(key));

    /// <summary>Escape, which presses the close button of whatever is on top, wherever the caret is.</summary>
    public static void QueueEscape() => s_escapes++;

    internal static void Reset()
    {
        Events.Clear();
        (Receiver, s_escapes) = (null, 0);
    }

    internal static void Step()
    {
        while (Events.TryDequeue(out var edit))
        {
            if (Receiver is { IsRunning: true } input)
                Stage.Run(input, edit);
        }

        // One a frame, as a press is: a second one waits for what the first has opened or closed.
        if (s_escapes > 0)
        {
            s_escapes--;
            Pointer.PressLeave();
        }
    }
}
