/*
 * Offers shared checks, arithmetic, text helpers, shuffling and conversion between item names and
 * types. A failed check does not throw: myassert logs it and answers false, and the item
 * conversions then choose a fallback. Found hands its own caller's name and line on to myassert,
 * so that the log points at the place that asked.
 */
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Security.Cryptography;
using System.Text;

namespace Brisolde.Game;

/// <summary>Small functions shared by all boards and dialogs.</summary>
public static partial class CommonFunctions
{
    /// <summary>Logs a warning when the condition does not hold, and answers the condition so that the caller can fall back.</summary>
    public static bool myassert(
        bool assert, string txt = "", [CallerMemberName] string caller = "", [CallerLineNumber] int line = 0)
    {
        if (!assert)
            Log.Warning($"{(txt == "" ? "Assertion failed" : txt)} ({caller}:{line})");

        return assert;
    }

    /// <summary>Asserts that a look-up found something.</summary>
    public static bool Found(
        [NotNullWhen(true)] object? value, string txt = "", [CallerMemberName] string caller = "", [CallerLineNumber] int line = 0) =>
        myassert(value is not null, txt, caller, line);

    public static float ClampDown(float value, float downLimit) => Math.Max(value, downLimit);

    public static float ClampUp(float value, float upLimit) => Math.Min(value, upLimit);

    /// <summary>
    /// If the limits cross, the lower one is tested first: Clamp(5, 10, 3) gives 10, but Clamp(12,
    /// 10, 3) gives 3.
    /// </summary>
    public static T Clamp<T>(T value, T downLimit, T upLimit)
        where T : INumber<T> => value < downLimit ? downLimit : T.Min(value, upLimit);

    /// <summary>
    /// Runs on beyond both ends: with x from 10 to 20 and y from 0 to 100, 15 gives 50 and 25 gives
    /// 150. x1 and x2 must differ, or it divides by zero.
    /// </summary>
    public static float GetLinerInterpolatedValue(float x, float x1, float x2, float y1, float y2) =>
        y1 + (x - x1) * (y2 - y1) / (x2 - x1);

    public static float ConvertDegToRad(float deg) => float.DegreesToRadians(deg);

    /// <summary>Turns a vector counter-clockwise.</summary>
    public static Vector2 RotateVec2d(Vector2 vec, float radians) => Vector2.Transform(vec, Matrix3x2.CreateRotation(radians));

    /// <summary>
    /// Siblings 3 and 4 get 6 and 8, which leaves 7 free between them.
    /// </summary>
    public static int GetSortingOrderFromSibling(int siblingIdx) => siblingIdx * 2;

    /// <summary>A count in groups of three, as the player's language writes them: 1,234,567, 1 234 567 or 1.234.567.</summary>
    public static string SeparteDigitsStr(long value) => Formats.Count(value);

    public static string RemoveSymbol(string inStr, string symbol) => inStr.Replace(symbol, "");

    public static string ReturnNoSpecialCharacters(string value) => string.Concat(value.Where(char.IsLetterOrDigit));

    public static string CalcMD5Hash(string inputString) => Convert.ToHexStringLower(MD5.HashData(Encoding.ASCII.GetBytes(inputString)));

    public static List<T> ShuffleList<T>(IEnumerable<T> inputList)
    {
        List<T> left = [.. inputList], shuffled = [];
        while (left.Count > 0)
        {
            // Draws only from what is left, so no entry comes twice; the input itself stays as it
            // was.
            var index = Globals.gRand.Next(0, left.Count);
            shuffled.Add(left[index]);
            left.RemoveAt(index);
        }

        return shuffled;
    }

    /// <summary>
    /// An unlisted name is logged and becomes KNIGHT, so the caller cannot tell it from a real
    /// knight.
    /// </summary>
    public static ItemTypes GetItemTypeByName(string name) =>
        myassert(Items.All.Contains(name), $"No item is called \"{name}\"") ? Enum.Parse<ItemTypes>(name, true) : ItemTypes.KNIGHT;

    public static string GetItemNameByType(ItemTypes type) =>
        myassert(type != ItemTypes.COINS && Enum.IsDefined(type)) ? type.ToString().ToLowerInvariant() : "";
}
