using System.Globalization;
using System.Runtime.CompilerServices;

namespace Brisolde.Game;

/// <summary>Numbers as the game's files hold them. A damaged one is logged and gives the fallback; an absent one just gives it.</summary>
public static class Numbers
{
    public static int Int(string? text, int fallback = 0, [CallerMemberName] string caller = "") =>
        Read(text, NumberStyles.Integer, fallback, caller);

    public static long Long(string? text, long fallback = 0, [CallerMemberName] string caller = "") =>
        Read(text, NumberStyles.Integer, fallback, caller);

    public static float Float(string? text, float fallback = 0, [CallerMemberName] string caller = "") =>
        Read(text, NumberStyles.Number, fallback, caller);

    /// <summary>The shortest text that reads back as the same number, never with an exponent.</summary>
    public static string Text(float value)
    {
        var text = value.ToString(CultureInfo.InvariantCulture);
        return text.Contains('E') ? ((double)value).ToString("0.#########", CultureInfo.InvariantCulture) : text;
    }

    private static T Read<T>(string? text, NumberStyles style, T fallback, string caller)
        where T : struct, INumberBase<T>
    {
        if (string.IsNullOrEmpty(text))
            return fallback;

        if (T.TryParse(text, style, CultureInfo.InvariantCulture, out var value) && T.IsFinite(value))
            return value;

        Log.Warning($"\"{text}\" is not a number ({caller})");
        return fallback;
    }
}
