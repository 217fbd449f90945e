namespace Brisolde.Engine;

/// <summary>The game's time, in seconds.</summary>
public static class Time
{
    /// <summary>How many times faster than real time the game runs.</summary>
    public static float Scale { get; set; } = 1;

    /// <summary>The length of this frame in game time.</summary>
    public static float Delta { get; private set; }

    public static float UnscaledDelta { get; private set; }

    /// <summary>Game time since the stage was started.</summary>
    public static double Elapsed { get; private set; }

    public static double UnscaledElapsed { get; private set; }

    public static long Frame { get; private set; }

    internal static void Reset() => (Scale, Delta, UnscaledDelta, Elapsed, UnscaledElapsed, Frame) = (1, 0, 0, 0, 0, 0);

    internal static void Advance(float seconds)
    {
        (UnscaledDelta, Delta) = (seconds, seconds * Scale);
        UnscaledElapsed += UnscaledDelta;
        Elapsed += Delta;
        Frame++;
    }
}
