using System.Globalization;
using System.Text;

// Writes down how each of the game's languages writes numbers and prices, as .NET's culture data says its readers do, into the
// game's source. Run it again when a language is added; with --check it only says whether the file is still what the data says.
//   dotnet run --project tools/Brisolde.Cultures [-- --check]

// The language of each texts file, and the country whose usage it follows.
(string Postfix, string Culture)[] languages =
[
    ("_en", "en-US"), ("_ru", "ru-RU"), ("_de", "de-DE"), ("_fr", "fr-FR"),
    ("_jp", "ja-JP"), ("_ko", "ko-KR"), ("_zh_cn", "zh-CN"), ("_zh_tw", "zh-TW"),
];

var root = AppContext.BaseDirectory;
while (!File.Exists(Path.Combine(root, "Brisolde.slnx")))
    root = Path.GetDirectoryName(root) ?? throw new InvalidOperationException("The sources are not above this program");
var path = Path.Combine(root, "src", "Brisolde.Game", "core", "Formats.Cultures.cs");

var source = new StringBuilder("""
    // Written by tools/Brisolde.Cultures from .NET's culture data. Run it again rather than edit this file.
    namespace Brisolde.Game;

    public static partial class Formats
    {
        // Decimal and group separators and group sizes of numbers, then of amounts of money; the patterns of money and of
        // negative numbers; the minus sign.
        private static CultureNumbers[] Cultures =>
        [

    """);
foreach (var (postfix, name) in languages)
{
    var numbers = CultureInfo.GetCultureInfo(name).NumberFormat;
    string[] fields =
    [
        Quoted(postfix), Quoted(name),
        Quoted(numbers.NumberDecimalSeparator), Quoted(numbers.NumberGroupSeparator), Sizes(numbers.NumberGroupSizes),
        Quoted(numbers.CurrencyDecimalSeparator), Quoted(numbers.CurrencyGroupSeparator), Sizes(numbers.CurrencyGroupSizes),
        $"{numbers.CurrencyPositivePattern}", $"{numbers.CurrencyNegativePattern}", $"{numbers.NumberNegativePattern}",
        Quoted(numbers.NegativeSign),
    ];
    source.Append($"        new({string.Join(", ", fields)}),\n");
}
source.Append("""
        ];
    }

    """);

var written = File.Exists(path) ? File.ReadAllText(path) : "";
if (args is ["--check"])
{
    if (written == source.ToString())
        return 0;
    Console.Error.WriteLine($"{Path.GetRelativePath(root, path)} is not what the culture data says: run tools/Brisolde.Cultures again");
    return 1;
}

File.WriteAllText(path, source.ToString());
Console.WriteLine($"Wrote {Path.GetRelativePath(root, path)}");
return 0;

// Anything but plain ASCII letters and marks is written as an escape, so that no blank of another kind hides in the source.
static string Quoted(string text) =>
    '"' + string.Concat(text.Select(c => c is >= ' ' and <= '~' and not '"' and not '\\' ? $"{c}" : $"\\u{(int)c:X4}")) + '"';

static string Sizes(int[] sizes) => $"[{string.Join(", ", sizes)}]";
