/*
 * Sells packs, coins and unlimited hearts from a fixed set of slots whose contents depend on the
 * view. Init binds the buttons and fills the slots through Sell, which records in m_shownPacks
 * what each one sells; Buy looks the pack up there on a click. ShowAllPacks switches to the big
 * view, lets PackRow move the row and fills the slots again. CloseDialog carries out a pending
 * level restart or map load, then brings back the dialog the player came from.
 */
using static Brisolde.Game.CommonFunctions;

namespace Brisolde.Game;

/// <summary>
/// The store. Its small view shows a few packs of the player's price tier, its offer view the timed offer,
/// and its big view every pack in a row that can be dragged.
/// </summary>
public sealed class StoreDialog() : Dialog(DialogTypes.STORE_DIALOG)
{
    /// <summary>How long after the store closes the dialog that sent the player there comes back.</summary>
    public const float HandBackDelay = 1.5f;

    private const int MorePacksText = 24;
    private const int ExtraCoinsBoastText = 55;
    private const int DragHintText = 3020;
    private const int MostPopularText = 36;
    private const int BestValueText = 37;
    private const int StarterBoastText = 56;
    private const float LabelFadeSeconds = 0.2f;

    /// <summary>
    /// Keyed by slot, not by pack, so the boasts stay in place when the price tier shifts the
    /// packs.
    /// </summary>
    private static readonly Dictionary<int, int> SlotBoasts = new() { [3] = MostPopularText, [6] = BestValueText };

    /// <summary>
    /// What each slot sells now; filling a slot again replaces its pack.
    /// </summary>
    private readonly Dictionary<Node, StoreOffersInfo> m_shownPacks = [];
    private Dictionary<string, Picture> m_storeIconsImages = [];
    /// <summary>
    /// Taken from the global in Init and kept, so the dialog goes on with the same offer even if
    /// the global changes.
    /// </summary>
    private OfferInfo? m_activeOffer;
    private bool m_fromClickOnOffer;
    private bool m_isBigDialog;

    private Node OffersContainer => Node["window/offers_container"];

    /// <summary>
    /// The first pack slot doubles as the place of the timed offer.
    /// </summary>
    private Node OfferSlot => OffersContainer["store_offer_1"];

    private int ExtraCoins => m_activeOffer?.GetAdditionalCoinsCount() ?? 0;

    private IEnumerable<Node> PackSlots =>
        Enumerable.Range(1, Sku.StorePackCount).Select(slot => OffersContainer[$"store_offer_{slot}"]);

    private IEnumerable<Node> CoinSlots =>
        Enumerable.Range(1, Sku.CoinPackCount).Select(slot => OffersContainer[$"store_coins_{slot}"]);

    /// <summary>The frame spans the screen, and the purse and the close button keep to its corners.</summary>
    public override void LayOut()
    {
        // Set before the base layout, which then works with the new width.
        Node.Size = Node.Size with { X = StoreTemplates.PanelWidth };
        base.LayOut();
    }

    public void Init(bool fromClickOnOffer)
    {
        m_fromClickOnOffer = fromClickOnOffer;
        m_activeOffer = Globals.gActiveOffer;
        // The offer counts as shown from here on; without an offer the assignment does nothing.
        m_activeOffer?.m_needShowOfferDialog = false;
        // Must come before InitStoreOffers, which takes its pictures from this set.
        m_storeIconsImages = GetAtlasedImageSetByName("store_icons_images");

        Node["back_top/panel/label_header"].SetHeader(TextIds.Store);
        Node["coins_panel/label_coins"].SetText(SeparteDigitsStr(User.Coins));
        Node["drag_hint"].SetText(DragHintText);
        Node["button_close"].Bind(CloseDialog);
        OffersContainer["store_more/text"].SetText(MorePacksText);
        OffersContainer["store_more/button_buy"].SetText(">>").Bind(ShowAllPacks);
        // The handler holds the slot and not a pack, so it stays right after the big view fills
        // the slots anew.
        foreach (var slot in PackSlots.Concat(CoinSlots).Append(OffersContainer["store_hearts"]))
            slot["button_buy"].Bind(() => Buy(slot));

        InitUnlimitedHearts();
        InitStoreOffers();
    }

    public void CloseDialog()
    {
        // A dialog already on its way out ignores further clicks, so nothing is handed back twice.
        if (NeedRemove)
            return;

        CheckNeedLoadMApOrRestartLvl();
        // The exit clip must match the view on screen; the big view goes first, as it can be
        // reached from either of the others.
        var smallExit = m_fromClickOnOffer ? "hide_offer" : "hide_small";
        Node.Animator.Trigger(m_isBigDialog ? "hide_big" : smallExit);
        HandBack();
        HideDialog(1, needRemove: true, needAlpha: true, needFullClose: false);
    }

    protected override void OnCreate()
    {
        MaxDarkColor = 0.8f;
        NeedCloseByClickOut = false;
    }

    protected override void OnFirstFullShown()
    {
        Node.Animator.Trigger(m_fromClickOnOffer ? "show_offer" : "show");
        IncCoinsCount();
    }

    protected override void OnStep()
    {
        base.OnStep();
        UpdateActiveOfferTimeLeftText();
    }

    /// <summary>The advert between two levels has sent the player here; now they go where they wanted to.</summary>
    private static void CheckNeedLoadMApOrRestartLvl()
    {
        // A restart comes before loading the map, and one closing does one of them. The flag is
        // cleared first, so the next closing does not repeat it.
        if (Globals.gNeedRetsrtGameBoardAfterStore)
        {
            Globals.gNeedRetsrtGameBoardAfterStore = false;
            Globals.gGameApp.GetDialog<WinDialog>()?.RestartLevel();
        }
        else if (Globals.gNeedLoadMapAfterStore)
        {
            Globals.gNeedLoadMapAfterStore = false;
            LoadMapBoard();
        }
    }

    private void IncCoinsCount()
    {
        // In the offer view the label starts at the pack's own coins and counts up to the total:
        // 500 with 100 extra runs from 500 to 600.
        if (ExtraCoins > 0 && m_shownPacks.TryGetValue(OfferSlot, out var pack))
            ChangeDigitsTextVal(OfferSlot["text_labels_container/label_coins"], pack.m_coins + ExtraCoins, 1, 0.5f);
    }

    private void UpdateActiveOfferTimeLeftText()
    {
        if (m_activeOffer is not null)
            OfferSlot["store_timer/label"].SetText(GetCountdownStr((int)m_activeOffer.m_workTimeLeft));
    }

    private void HandBack()
    {
        var app = Globals.gGameApp;
        // A shortage of stars comes first, then one of another item, and the wheel only when
        // neither dialog is there.
        if ((app.GetDialog<NotEnoughtStarsDialog>() ?? app.GetDialog(DialogTypes.NOT_ENOUGHT_ITEM_DIALOG)) is { } shortage)
        {
            shortage.ShowDialog(HandBackDelay);
            // The chest is attached after the same delay as the dialog's return.
            shortage.Node.After(HandBackDelay, () => MapBoard.Current?.AttachChestToDlgLayer());
        }
        else if (app.GetDialog<RouletteDialog>() is { } wheel)
        {
            wheel.ShowDialog(HandBackDelay);
            wheel.CheckNeedShowAd();
        }
    }

    private void Buy(Node slot)
    {
        // Letting go after a drag must not buy the pack under the pointer. Coin packs and hearts
        // are bought with no extra coins.
        if (!OffersContainer.Get<PackRow>().InDragMode && m_shownPacks.TryGetValue(slot, out var pack))
            BuyPack(pack, PackSlots.Contains(slot) ? ExtraCoins : 0);
    }

    private void ShowAllPacks()
    {
        Node.Animator.Trigger(m_fromClickOnOffer ? "offer_to_big" : "more");
        // Set before the slots are filled again, since InitStoreOffers chooses the packs by it.
        m_isBigDialog = true;
        OffersContainer.Get<PackRow>().Enabled = true;
        HideTextLabels();
    }

    /// <summary>The labels blink out and come back with the big view's packs.</summary>
    private void HideTextLabels()
    {
        var labels = PackSlots.Select(slot => slot["text_labels_container"])
            .Concat(CoinSlots.Select(slot => slot["text"]))
            .Concat(PackSlots.Concat(CoinSlots).Select(slot => slot["button_buy/Text"]));
        // Fades each label out and back in, 0.2 seconds each way.
        foreach (var label in labels)
            label.FadeTo(0, LabelFadeSeconds).PingPong(1);

        // The contents change just when the labels have faded out, so the player doesn't see the
        // texts jump.
        Node.After(LabelFadeSeconds, InitStoreOffers);
    }

    private void InitUnlimitedHearts()
    {
        // Without the product Sell hides the slot, and its texts are left alone.
        if (Sell(OffersContainer["store_hearts"], GetRealPurchaseBySKU(Sku.UnlimitedHearts)) is not null)
        {
            OffersContainer["store_hearts/text"].SetText(TextIds.UnlimitedHearts);
            OffersContainer["store_hearts/time"].SetText(TextIds.UnlimitedHeartsDuration);
        }
    }

    private void InitStoreOffers()
    {
        // In the big view slot 1 sells pack 1 and so on. Otherwise the player's shift moves the
        // range: a shift of 3 puts packs 3, 4, 5 and 6 in the first four slots, and the limit
        // keeps later slots at 6.
        foreach (var (index, slot) in PackSlots.Index())
            BuildOfferInfo(slot, index + 1, Math.Min(index + (m_isBigDialog ? 1 : User.GetOfferShift()), Sku.StorePackCount));

        foreach (var (index, slot) in CoinSlots.Index())
            BuildCoinsOfferInfo(slot, index + 1, Math.Min(index + (m_isBigDialog ? 1 : User.GetCoinsShift()), Sku.CoinPackCount));
    }

    private void BuildCoinsOfferInfo(Node slot, int slotNumber, int packNumber)
    {
        if (Sell(slot, GetStoreCoinsInfo(packNumber)) is { } pack)
        {
            // The picture goes by the slot and the amount by the pack, so a shifted tier keeps the
            // same pictures.
            slot["icon"].Image.Picture = GetImageByName($"buy_coins_{slotNumber}");
            slot["text"].SetText(SeparteDigitsStr(pack.m_coins));
        }
    }

    private void BuildOfferInfo(Node slot, int slotNumber, int packNumber)
    {
        // An offer replaces the pack of the first slot, in the big view as well; the other slots
        // sell by number.
        var offer = slot == OfferSlot ? m_activeOffer : null;
        if (Sell(slot, offer is null ? GetStoreOffersInfo(packNumber) : GetStoreOffersInfoBySKU(offer.m_sku)) is not { } pack)
            return;

        var boast = Boast(slotNumber, offer);
        // The offer takes the picture with the highest number, 6, whatever its slot.
        slot["icon"].Image.Picture = GetImageByName($"items_{(offer is null ? slotNumber : Sku.StorePackCount)}_header");
        slot["player_choice"].Active = boast != "";
        slot["player_choice/text"].SetText(boast);
        slot["store_timer"].Active = offer is not null;

        var labels = slot["text_labels_container"];
        labels["label_header"].SetText(offer?.m_headerText ?? StorePackNameText(packNumber));
        // The big view shows the total at once, while the smaller view leaves the extra coins to
        // IncCoinsCount. Cancelling tweens stops a count still running from writing over the new
        // text.
        labels["label_coins"].SetText(SeparteDigitsStr(pack.m_coins + (m_isBigDialog && offer is not null ? ExtraCoins : 0)))
            .CancelTweens();
        labels["label_boosters"].SetText($"x{pack.m_boosters}");
        labels["label_ability"].SetText($"x{pack.m_items}");
        // Here m_hearts is a number of hours when the hearts are unlimited, and a plain count
        // otherwise.
        labels["label_hearts"].SetText(pack.HasUnlimitedHearts ? GetHoursStr(pack.m_hearts) : $"x{pack.m_hearts}");
        labels["image_eternity"].Active = pack.HasUnlimitedHearts;
    }

    private string Boast(int slotNumber, OfferInfo? offer)
    {
        var app = Globals.gGameApp;
        // Without an offer slots 3 and 6 have a boast; an empty answer makes BuildOfferInfo hide
        // the badge.
        if (offer is null)
            return SlotBoasts.TryGetValue(slotNumber, out var textId) ? app.GetGameText(textId) : "";

        // Special offers 1 to 3 use texts 57 to 59; an id outside that family has the number 0 and
        // gets 56.
        return offer.IsAdditionalCoinsOffer()
            ? $"<size=38><b>+{SeparteDigitsStr(ExtraCoins)}</b></size>\n {app.GetGameText(ExtraCoinsBoastText)}"
            : app.GetGameText(StarterBoastText + Sku.SpecialOfferNumber(offer.m_sku));
    }

    /// <summary>Makes a slot's button buy the pack. A slot whose pack is missing is taken off the shelf.</summary>
    private StoreOffersInfo? Sell(Node slot, StoreOffersInfo? pack)
    {
        // Also brings back a slot hidden earlier once it has a pack. The pack is returned so that
        // callers can fill in the rest, or stop on null.
        slot.Active = pack is not null;
        if (pack is not null)
        {
            m_shownPacks[slot] = pack;
            slot["button_buy"].SetText(Formats.Price(pack.m_price));
        }

        return pack;
    }

    /// <summary>
    /// A missing picture gives null instead of an exception from the lookup.
    /// </summary>
    private Picture? GetImageByName(string sprName) =>
        Found(m_storeIconsImages.GetValueOrDefault(sprName)) ? m_storeIconsImages[sprName] : null;
}
