namespace Brisolde.Game;

// The history of the last ten purchases, newest first, and the price tiers that follow from it.
public sealed partial class User
{
    private const int PurchaseHistoryLength = 10;

    public int GetRealPurchasesCount() => GetIntFlagByName("real_pc");

    public bool IsHaveRealPurchase() => m_flags.ContainsKey(PurchaseFlag(0));

    public bool IsWasRealPurchase(string sku) => PurchaseHistory().Any(entry => entry.Contains(sku));

    public void SaveRealPurchaseDate(string sku)
    {
        string[] history = [$"{sku}|{m_inGameTime}", .. PurchaseHistory().TakeWhile(entry => entry != "")];
        foreach (var (slot, entry) in history.Take(PurchaseHistoryLength).Index())
            SetFlagByName(PurchaseFlag(slot), entry);

        AddToFlag("real_pc", 1);
    }

    /// <summary>The SKU bought last, or "", and the seconds played since.</summary>
    public string GetLastPurchaseInfo(out int ingameTimeFromPurchase)
    {
        ingameTimeFromPurchase = 99999999;
        var entry = GetFlagByName(PurchaseFlag(0));
        var parts = entry.Split('|');
        if (entry == "" || !CommonFunctions.myassert(parts.Length == 2))
            return "";

        ingameTimeFromPurchase = m_inGameTime - Numbers.Int(parts[1]);
        return parts[0];
    }

    /// <summary>The SKU of the last special offer that ran, or "", and the seconds played since.</summary>
    public string GetLastEnabledOfferInfo(out int ingameTimeFromLastEnabledOffer)
    {
        ingameTimeFromLastEnabledOffer = IngameTimeFromLastEnabledOffer;
        return GetFlagByName("last_enabled_offer");
    }

    /// <summary>The coin pack that the store shows first.</summary>
    public int GetCoinsShift() => Math.Min(DearestBought(Sku.CoinPack, Sku.CoinPackCount), 3);

    /// <summary>The store pack that the store shows first.</summary>
    public int GetOfferShift() => Math.Min(DearestBought(Sku.StorePack, Sku.StorePackCount), 5);

    private static string PurchaseFlag(int slot) => $"real_purchase_{slot}";

    private IEnumerable<string> PurchaseHistory() =>
        Enumerable.Range(0, PurchaseHistoryLength).Select(slot => GetFlagByName(PurchaseFlag(slot)));

    private int DearestBought(Func<int, string> skuOf, int packCount) =>
        Enumerable.Range(1, packCount).LastOrDefault(number => IsWasRealPurchase(skuOf(number)), 1);
}
