// Written by tools/Brisolde.Cultures from .NET's culture data. Run it again rather than edit this file.
namespace Brisolde.Game;

public static partial class Formats
{
    // Decimal and group separators and group sizes of numbers, then of amounts of money; the patterns of money and of
    // negative numbers; the minus sign.
    private static CultureNumbers[] Cultures =>
    [
        new("_en", "en-US", ".", ",", [3], ".", ",", [3], 0, 1, 1, "-"),
        new("_ru", "ru-RU", ",", "\u00A0", [3], ",", "\u00A0", [3], 3, 8, 1, "-"),
        new("_de", "de-DE", ",", ".", [3], ",", ".", [3], 3, 8, 1, "-"),
        new("_fr", "fr-FR", ",", "\u202F", [3], ",", "\u202F", [3], 3, 8, 1, "-"),
        new("_jp", "ja-JP", ".", ",", [3], ".", ",", [3], 0, 1, 1, "-"),
        new("_ko", "ko-KR", ".", ",", [3], ".", ",", [3], 0, 1, 1, "-"),
        new("_zh_cn", "zh-CN", ".", ",", [3], ".", ",", [3], 0, 1, 1, "-"),
        new("_zh_tw", "zh-TW", ".", ",", [3], ".", ",", [3], 0, 1, 1, "-"),
    ];
}
