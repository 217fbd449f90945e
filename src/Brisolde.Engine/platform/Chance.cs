namespace Brisolde.Engine;

/// <summary>The two random generators. They are apart so that a new sparkle never changes a deal.</summary>
public static class Chance
{
    private static Random s_looks = new();

    /// <summary>The generator for everything that shapes play.</summary>
    public static Random Play { get; private set; } = new();

    /// <summary>A number from 0 to 1, for looks only.</summary>
    public static float Value => s_looks.NextSingle();

    public static void Seed(int seed)
    {
        Play = new Random(seed);
        s_looks = new Random(~seed);
    }

    public static float Range(float min, float max) => float.Lerp(min, max, Value);

    /// <summary>A whole number from <paramref name="min"/> up to, but without, <paramref name="max"/>.</summary>
    public static int Range(int min, int max) => max <= min ? min : s_looks.Next(min, max);
}
