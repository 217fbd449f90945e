/*
 * Finds packs, coin offers and piggy banks by sku or index, works out their display names and
 * starts a timed offer. The look-ups pass their result through Asserted, so a miss is reported
 * under the name of the look-up and reaches the caller as null.
 */
using System.Runtime.CompilerServices;

namespace Brisolde.Game;

// Look-ups in the tables of packs, and the start of a timed offer. A look-up that finds nothing asserts.
public static partial class CommonFunctions
{
    private const int FirstStorePackText = 30;

    /// <summary>
    /// The store table is searched first, and coin offers only when it has no such sku.
    /// </summary>
    public static StoreOffersInfo? GetRealPurchaseBySKU(string skuName) =>
        Asserted(Globals.gStoreOffersInfo.GetValueOrDefault(skuName) ?? Globals.gCoinsOffersInfo.GetValueOrDefault(skuName));

    public static StoreOffersInfo? GetStoreOffersInfoBySKU(string sku) => Asserted(Globals.gStoreOffersInfo.GetValueOrDefault(sku));

    public static StoreOffersInfo? GetStoreOffersInfo(int idx) =>
        Asserted(Globals.gStoreOffersInfo.Values.FirstOrDefault(pack => pack.m_idx == idx));

    public static StoreOffersInfo? GetStoreCoinsInfo(int idx) =>
        Asserted(Globals.gCoinsOffersInfo.Values.FirstOrDefault(pack => pack.m_idx == idx));

    public static PiggyBankInfo? GetPiggyBankInfoById(int idx) =>
        Asserted(Globals.gPiggyBankInfo.Values.FirstOrDefault(piggy => piggy.m_idx == idx));

    public static PiggyBankInfo? GetPiggyBankInfoBySKU(string sku) => Asserted(Globals.gPiggyBankInfo.GetValueOrDefault(sku));

    /// <summary>Whether the pack is sold only as a timed offer.</summary>
    public static bool IsBuyOffer(string sku) => sku == Sku.Starter || Sku.SpecialOfferNumber(sku) > 0;

    /// <summary>
    /// Packs count from 1: pack 1 gives text 30 and pack 3 gives 32.
    /// </summary>
    public static int StorePackNameText(int packNumber) => FirstStorePackText + packNumber - 1;

    public static string GetProductNameBySKU(string sku)
    {
        // The first matching arm wins, so a sku containing "upper" gets the extra-coins name even
        // if a later arm would match as well. The final 0 marks an unknown sku, which asserts
        // below and yields an empty name.
        var textId = sku switch
        {
            _ when sku.Contains("upper") => OfferInfo.ExtraCoinsText,
            _ when IsBuyOffer(sku) => OfferInfo.StarterText + Sku.SpecialOfferNumber(sku),
            _ when Sku.StorePackNumber(sku) > 0 => StorePackNameText(Sku.StorePackNumber(sku)),
            _ => 0,
        };
        return myassert(textId > 0) ? Globals.gGameApp.GetGameText(textId) : "";
    }

    public static void EnableOffer(string offerSku)
    {
        // A running offer is not replaced: a second call asserts and leaves it alone.
        if (myassert(Globals.gActiveOffer is null))
        {
            Globals.gActiveOffer = new OfferInfo(offerSku);
            Globals.gActiveOffer.WasEnabled();
        }
    }

    /// <summary>The store pack of the same size as the last purchase.</summary>
    public static string GetOfferSkuForAddCoinsFromLastPurchase(string lastPurchaseSku) =>
        Sku.StorePack(Math.Max(Math.Max(Sku.StorePackNumber(lastPurchaseSku), Sku.CoinPackNumber(lastPurchaseSku)), 1));

    /// <summary>
    /// The caller's name and line are filled in at the look-up and handed on, so the assertion
    /// points there and not at this helper.
    /// </summary>
    private static T? Asserted<T>(T? found, [CallerMemberName] string caller = "", [CallerLineNumber] int line = 0)
        where T : class => Found(found, "", caller, line) ? found : null;
}
