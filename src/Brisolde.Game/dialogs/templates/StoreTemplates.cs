/*
 * Builds the node trees of the store, the waiting panel and the purchase panel, and the clips that
 * move the store's cards. A shelf maps card names to places, and Change turns a pair of shelves
 * into a clip that carries the cards from one view to the next; Opening and Closing add the moves
 * of the frame around them. The cards are created faded, so a clip has to bring them in. Clips and
 * nodes meet only by name, so a shelf key has to equal the name its node is given.
 */
using Shelf = System.Collections.Generic.Dictionary<string, System.Numerics.Vector2>;

namespace Brisolde.Game;

/// <summary>The store, and the panels that a buy brings up.</summary>
internal static class StoreTemplates
{
    /// <summary>
    /// Place sets columns 384 apart, so cards of this width leave a gap of 20.
    /// </summary>
    private const float CardWidth = 364;
    private const float Middle = -70;
    /// <summary>
    /// The half rows lie at 125 and -265, which is 390 apart: two cards 380 high leave 10 between
    /// them and together match the 770 of a pack card.
    /// </summary>
    private const float Upper = Middle + 195;
    private const float Lower = Middle - 195;
    private const float PanelFrame = 34;

    /// <summary>Room for the four columns of cards of the first view inside the frame.</summary>
    private const float NarrowestPanel = 1600;

    // The packs are dragged along inside the frame, which spans the screen; in a window narrower than the cards need, the whole
    // store is shown a little smaller. The frame and what stands in its corners follow the store's width when it changes.
    internal static float PanelWidth => Math.Max(Screen.Width, NarrowestPanel);

    // Where each view has its cards; a card that a view does not name is out of sight.
    private static readonly Shelf Closed = [];

    private static readonly Shelf Small = new()
    {
        ["store_offer_1"] = Place(0, Middle),
        ["store_offer_2"] = Place(1, Middle),
        ["store_coins_1"] = Place(2, Upper),
        ["store_coins_2"] = Place(2, Lower),
        ["store_hearts"] = Place(3, Upper),
        ["store_more"] = Place(3, Lower),
    };

    /// <summary>
    /// Column 1.5 gives x = -576 + 576 = 0, which centres the single pack and its glory.
    /// </summary>
    private static readonly Shelf Offer = new()
    {
        ["offer_glory"] = Place(1.5f, Middle),
        ["store_offer_1"] = Place(1.5f, Middle),
        ["store_more"] = Place(2.8f, Lower),
    };

    /// <summary>
    /// Packs take one column each from 0, and coins fill the columns from 6 in pairs: i = 2 gives
    /// column 7, upper. This limits the counts, as a seventh pack would fall on the first coins and
    /// a sixth coin card on the hearts.
    /// </summary>
    private static readonly Shelf Big = new(
    [
        .. Enumerable.Range(0, Sku.StorePackCount).Select(i => KeyValuePair.Create($"store_offer_{i + 1}", Place(i, Middle))),
        .. Enumerable.Range(0, Sku.CoinPackCount).Select(i =>
            KeyValuePair.Create($"store_coins_{i + 1}", Place(6 + i / 2, i % 2 == 0 ? Upper : Lower))),
        new("store_hearts", Place(8, Lower)),
    ]);

    /// <summary>
    /// Static fields are set in the order they are written, so this list has to stay below the
    /// shelves; above them it would hand Change null. The drag hint comes in with both clips that
    /// lead to Big and goes with hide_big.
    /// </summary>
    private static readonly Clip[] Clips =
    [
        Opening(Change("show", Closed, Small)),
        Opening(Change("show_offer", Closed, Offer)),
        Change("more", Small, Big).Alpha("drag_hint", 0, 1),
        Change("offer_to_big", Offer, Big).Alpha("drag_hint", 0, 1),
        Closing(Change("hide_small", Small, Closed)),
        Closing(Change("hide_offer", Offer, Closed)),
        Closing(Change("hide_big", Big, Closed)).Alpha("drag_hint", 1, 0, 0),
    ];

    [Template("prefabs/atlased_images/store_icons_images")]
    private static Node Icons() => Make.Group("store_icons_images").With(new AtlasedImagesSet(Picture.Sheet(Pieces.Art + "store_icons")));

    /// <summary>
    /// Stretched sizes are relative to the parent: the frame is 40 shorter than the sheet and sits
    /// 20 lower, which frees a strip of 40 at the top, and the window lies another 34 inside it on
    /// each side and cuts off the cards that reach past it.
    /// </summary>
    [Template("prefabs/dialogs/StoreDialog")]
    private static Node Store() => Ui.Sheet("StoreDialog", PanelWidth, 1080).With<StoreDialog>().Animated(Clips).Add(
        Make.Group("back_top").Filling().Faded().Add(
            Make.Image("panel", "images/ui/panel").Sized(0, -40).Do(n => n.Stretches = true).At(0, -20).Add(Ui.Header(700))),
        Make.Group("window", -2 * PanelFrame, -40 - 2 * PanelFrame).Do(n => n.Stretches = true).At(0, -20).Do(n => n.Clips = true).Add(
            Make.Group("offers_container").At(0, 20).With(new PackRow { Enabled = false })
            .Add(Make.Group("offer_glory").Faded().Add(Pieces.Rays("rays", 1200), Figures.Create("mage").At(-520, -380)))
            .Add(Enumerable.Range(1, Sku.StorePackCount).Select(PackCard))
            .Add(Enumerable.Range(1, Sku.CoinPackCount).Select(CoinCard))
            .Add(HeartsCard(), MoreCard())),
        Pieces.Purse().At(Anchors.Left, 220, 470).Faded(),
        Ui.Caption("drag_hint", 32).Fit(700, 46).At(0, -466).Faded(),
        Ui.PictureButton("button_close", "images/ui/button_close").At(Anchors.Right, -110, 470).Leaving().Faded());

    [Template("prefabs/dialogs/WaitDialog")]
    private static Node Wait() => Ui.Panel("WaitDialog", 520, 400).With<WaitDialog>().Add(
        Pieces.Hourglass("hourglass").At(0, 40).Scaled(0.9f),
        Ui.Label("label").Fit(420, 60).At(0, -110));

    [Template("prefabs/dialogs/BillingDialog")]
    private static Node Billing() => Ui.Panel("BillingDialog", 1000, 580).With<BillingDialog>().Add(Ui.Header(700)).Add(
        Ui.Inset("well", 840, 120).At(0, 120),
        Ui.GoldCaption("product", 54).Fit(780, 90).At(0, 120),
        Ui.Label("notice", 38).Fit(820, 130).At(0, -20),
        Ui.RedButton("button_cancel").At(-200, -165),
        Ui.GreenButton("button_confirm").At(200, -165));

    /// <summary>
    /// The two heart icons share one spot, so a card has room for one of them at a time.
    /// label_hearts is fitted again to 200 wide; centred on 42, its right edge is still 142, like
    /// that of the narrower amounts centred on 100.
    /// </summary>
    private static Node PackCard(int slot) => Pieces.Card($"store_offer_{slot}", CardWidth, 770).Faded().Add(
        StoreIcon($"items_{slot}_header").At(0, 156).Scaled(0.96f),
        Ui.Inset("well", 310, 220).At(0, -150),
        Make.Group("text_labels_container").Add(
            Ui.Label("label_header", 36).Fit(310, 80).At(0, 298).Do(n => n.Label.Bold = true),
            Ui.Icon("coin", "coin", 62).At(-104, 2),
            Ui.GoldCaption("label_coins", 60).Fit(200, 72).At(34, 2),
            Fan(Items.Companions, 36).At(0, -80),
            Amount("label_ability").At(100, -80),
            Fan(Items.Boosters, 62).At(0, -150),
            Amount("label_boosters").At(100, -150),
            Ui.Icon("heart", "heart", 62).At(-112, -220),
            Ui.Icon("image_eternity", "heart_unlimited", 62).At(-112, -220),
            Amount("label_hearts").Fit(200, 54).At(42, -220)),
        Ui.GreenButton("button_buy", 290, 92).At(0, -310),
        Ui.Plate("player_choice", 320, 108).At(0, 386).Add(Ui.GoldCaption("text", 30).Fit(276, 96)),
        Pieces.Timer("store_timer").At(0, -410));

    private static Node CoinCard(int slot) => SmallCard($"store_coins_{slot}").Add(
        StoreIcon($"buy_coins_{slot}").At(0, 84).Scaled(0.72f),
        Ui.GoldCaption("text", 54).Fit(280, 64).At(0, -36));

    private static Node HeartsCard() => SmallCard("store_hearts").Add(
        Ui.Icon("icon", "heart_unlimited", 124).At(0, 102),
        Ui.GoldCaption("time", 44).Fit(300, 56).At(0, 22),
        Ui.Label("text", 32).Fit(310, 66).At(0, -36));

    private static Node MoreCard() => Pieces.Card("store_more", CardWidth, 380).Faded().Add(
        StoreIcon("items_5_header").At(0, 78).Scaled(0.72f),
        Ui.Label("text", 36).Fit(310, 56).At(0, -36),
        Ui.BlueButton("button_buy", 290, 92).At(0, -115));

    private static Node SmallCard(string name) =>
        Pieces.Card(name, CardWidth, 380).Faded().Add(Ui.GreenButton("button_buy", 290, 92).At(0, -115));

    private static Node StoreIcon(string id) => Make.Image("icon", $"{Pieces.Art}store_icons#{id}");

    private static Node Amount(string name) => Ui.Caption(name, 40).Fit(84, 54).Aligned(Align.End);

    /// <summary>
    /// The icons are 60 wide, so a step of 36 overlaps them and 62 leaves a gap of 2; the third
    /// booster stands at -114 + 2 * 62 = 10.
    /// </summary>
    private static Node Fan(IEnumerable<string> items, float step) =>
        Make.Group("icons").Add(items.Select((item, index) => Ui.Icon(item, item, 60).At(-114 + index * step, 0)));

    private static Vector2 Place(float column, float y) => new(-576 + 384 * column, y);

    /// <summary>Cards that stay slide over, new ones rise in one after another, and the others sink away.</summary>
    private static Clip Change(string name, Shelf from, Shelf to)
    {
        const float Drop = 160;
        var clip = new Clip(name, 0.9f).Sound(0, "swish");
        // Union yields the cards of the old view first, then those that only the new one has, so
        // each card has one index and starts 0.03 after the card before it; index 15 ends at 0.9.
        foreach (var (index, card) in from.Keys.Union(to.Keys).Index())
        {
            var (start, end) = (0.03f * index, 0.03f * index + 0.45f);
            // A card missing from the old view must be in the new one, so the lookup cannot fail.
            // In "show" the first pack rises from -70 - 160 = -230 to -70.
            var origin = from.TryGetValue(card, out var old) ? old : to[card] - new Vector2(0, Drop);
            var target = to.TryGetValue(card, out var place) ? place : origin - new Vector2(0, Drop);
            clip.X(card, (start, origin.X), (end, target.X))
                .Y(card, (start, origin.Y), (end, target.Y, to.ContainsKey(card) ? Ease.OutBack : Ease.InBack))
                .Alpha(card, (start, from.ContainsKey(card) ? 1 : 0), (end - 0.1f, to.ContainsKey(card) ? 1 : 0));
        }

        return clip;
    }

    /// <summary>
    /// back_top is built faded, so its alpha is held at 1 while it drops in from 200 above.
    /// </summary>
    private static Clip Opening(Clip clip) => clip
        .Y("back_top", (0, 200), (0.35f, 0, Ease.OutCubic)).Alpha("back_top", 1, 1)
        .Alpha("coins_panel", (0.2f, 0), (0.5f, 1))
        .Alpha("button_close", (0.5f, 0), (0.6f, 1)).Scale("button_close", (0.5f, 0.3f), (0.8f, 1, Ease.OutBack));

    /// <summary>
    /// The frame starts to leave at 0.3, when coins_panel and the close button have already faded
    /// out.
    /// </summary>
    private static Clip Closing(Clip clip) => clip
        .Y("back_top", (0.3f, 0), (0.7f, 200, Ease.InCubic))
        .Alpha("coins_panel", (0, 1), (0.3f, 0))
        .Alpha("button_close", (0, 1), (0.2f, 0));
}
