namespace Brisolde.Game;

/// <summary>The timed special offer: a pack of its own, or extra coins on the store's packs.</summary>
public sealed class OfferInfo
{
    public const int StarterText = 50;
    public const int ExtraCoinsText = 54;

    private const float m_workTime = 7200;

    public readonly string m_sku;
    public int m_headerText;

    /// <summary>Runs on below 0 until the map has shown the offer a last time.</summary>
    public float m_workTimeLeft;
    public bool m_needShowOfferDialog;
    public bool m_wasEnabledNeedShowOnTimeLeft;

    public OfferInfo(string sku)
    {
        m_sku = sku;
        Init();
    }

    public bool IsAdditionalCoinsOffer() => m_sku.StartsWith(Sku.StorePackPrefix, StringComparison.Ordinal);

    public int GetAdditionalCoinsCount() =>
        IsAdditionalCoinsOffer() ? (CommonFunctions.GetStoreOffersInfoBySKU(m_sku)?.m_coins ?? 0) / 2 : 0;

    public void WasEnabled()
    {
        AnalyticsReporter.CustomEventWithParams("offer_enabled", "offer_name", m_sku);
        m_needShowOfferDialog = true;
        m_workTimeLeft = m_workTime;
        Globals.gGameApp.User.RequestSave();
    }

    private void Init()
    {
        m_workTimeLeft = m_workTime;
        m_headerText = IsAdditionalCoinsOffer() ? ExtraCoinsText : StarterText + Sku.SpecialOfferNumber(m_sku);
    }
}
