using System.Globalization;

namespace Brisolde.Game;

/// <summary>
/// Numbers as the player's language writes them: counts in groups ("1 250", "1.250", "1,250"), prices ("2,99 $", "$2.99") and the
/// numbers within texts. Only what is shown goes through here: the profile, the server and the level files keep the invariant
/// form. The culture data comes with the game, so it needs none from the system.
/// </summary>
public static partial class Formats
{
    private const string English = "_en";

    private static readonly Dictionary<string, Filler> Readers =
        Cultures.ToDictionary(culture => culture.Postfix, culture => new Filler(culture.Numbers()));

    /// <summary>The languages whose way of writing numbers the game knows, by the ending of their texts file.</summary>
    public static IEnumerable<string> Languages => Readers.Keys;

    /// <summary>How the player's language writes numbers.</summary>
    public static NumberFormatInfo Reader => ReaderFiller.Numbers;

    private static Filler ReaderFiller => Readers.GetValueOrDefault(Globals.gCurrentLangPostfix) ?? Readers[English];

    /// <summary>A count in groups of three.</summary>
    public static string Count(long value) => ReaderFiller.Format(null, value, null);

    /// <summary>
    /// A price as the settings write one, an amount in invariant form and its currency sign on either side ("2.99$"), as the
    /// reader writes it, with as many decimals. Any other text is shown as it stands.
    /// </summary>
    public static string Price(string stored)
    {
        var digits = stored.AsSpan().IndexOfAnyInRange('0', '9');
        var end = stored.AsSpan().LastIndexOfAnyInRange('0', '9') + 1;
        if (digits < 0)
            return stored;

        var sign = (stored[..digits] + stored[end..]).Trim();
        var amount = stored[digits..end];
        if (sign == "" || !decimal.TryParse(amount, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var value))
            return stored;

        var money = (NumberFormatInfo)Reader.Clone();
        money.CurrencySymbol = sign;
        var decimals = amount.Contains('.') ? amount.Length - amount.IndexOf('.') - 1 : 0;
        return Unbroken(value.ToString("C" + decimals, money));
    }

    /// <summary>A text with its {0} and {1} filled in, counts in groups, and no number broken over two lines.</summary>
    public static string Fill(string text, params object?[] values) => string.Format(ReaderFiller, text, values);

    /// <summary>The value of a count as <see cref="Count"/> writes it in any language; 0 for a text without one.</summary>
    public static int ReadCount(string shown) =>
        int.TryParse(string.Concat(shown.Where(char.IsAsciiDigit)), CultureInfo.InvariantCulture, out var value) ? value : 0;

    /// <summary>The text with no-break spaces for its blanks, as a number, a price or an amount of time is: never two lines.</summary>
    public static string Unbroken(string text) => text.Replace(' ', '\u00A0');

    private sealed record CultureNumbers(
        string Postfix, string Name, string DecimalSeparator, string GroupSeparator, int[] GroupSizes,
        string CurrencyDecimalSeparator, string CurrencyGroupSeparator, int[] CurrencyGroupSizes,
        int CurrencyPositivePattern, int CurrencyNegativePattern, int NegativePattern, string NegativeSign)
    {
        public NumberFormatInfo Numbers() => NumberFormatInfo.ReadOnly(new NumberFormatInfo
        {
            NumberDecimalSeparator = DecimalSeparator,
            NumberGroupSeparator = GroupSeparator,
            NumberGroupSizes = GroupSizes,
            NumberNegativePattern = NegativePattern,
            CurrencyDecimalSeparator = CurrencyDecimalSeparator,
            CurrencyGroupSeparator = CurrencyGroupSeparator,
            CurrencyGroupSizes = CurrencyGroupSizes,
            CurrencyPositivePattern = CurrencyPositivePattern,
            CurrencyNegativePattern = CurrencyNegativePattern,
            NegativeSign = NegativeSign,
        });
    }

    /// <summary>Fills a text's placeholders in a language's way: a whole number without a format of its own is a count.</summary>
    private sealed class Filler(NumberFormatInfo numbers) : IFormatProvider, ICustomFormatter
    {
        public NumberFormatInfo Numbers => numbers;

        public object? GetFormat(Type? formatType) =>
            formatType == typeof(ICustomFormatter) ? this : formatType == typeof(NumberFormatInfo) ? numbers : null;

        public string Format(string? format, object? arg, IFormatProvider? formatProvider) => arg switch
        {
            int or long or short or uint or ulong or ushort or byte or sbyte when string.IsNullOrEmpty(format) =>
                Unbroken(((IFormattable)arg).ToString("N0", numbers)),
            IFormattable number => Unbroken(number.ToString(format, numbers)),
            _ => arg?.ToString() ?? "",
        };
    }
}
