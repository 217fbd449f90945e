/*
 * Builds the store's product ids from a family name and a number, and finds the number again from
 * an id.
 */
namespace Brisolde.Game;

/// <summary>The product ids of the store.</summary>
public static class Sku
{
    public const int StorePackCount = 6;
    public const int CoinPackCount = 5;
    public const int SpecialOfferCount = 3;
    public const string Starter = Family + "starter";
    public const string UnlimitedHearts = Family + "heartsunlim";
    public const string StorePackPrefix = Family + "storeoffer";

    private const string Family = "com.quintargames.brisolde";

    public static string StorePack(int number) => $"{StorePackPrefix}{number}";

    public static string CoinPack(int number) => $"{Family}coinsoffer{number}";

    public static string SpecialOffer(int number) => $"{Family}specialoffer{number}";

    /// <summary>Each answers the SKU's number in its family, or 0 when it belongs to another.</summary>
    public static int StorePackNumber(string sku) => NumberOf(sku, StorePack, StorePackCount);

    public static int CoinPackNumber(string sku) => NumberOf(sku, CoinPack, CoinPackCount);

    public static int SpecialOfferNumber(string sku) => NumberOf(sku, SpecialOffer, SpecialOfferCount);

    /// <summary>
    /// Builds the family's ids from 1 up to count and compares them whole, so pack 3 answers 3. No
    /// match gives 0, which is why numbering starts at 1. An id beyond count answers 0 too, so a
    /// new pack needs a higher count.
    /// </summary>
    private static int NumberOf(string sku, Func<int, string> family, int count) =>
        Enumerable.Range(1, count).FirstOrDefault(number => family(number) == sku);
}
