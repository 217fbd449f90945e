/*
 * Builds the node trees of three shop dialogs, each registered under its prefab path by the
 * Template attribute. The methods do layout and attach the dialog behaviour; prices, counts and
 * most texts are left for that behaviour to fill in. Node names are therefore a contract: renaming
 * one here breaks lookups by that name. Milestone and the piggy bar share one width so that marks
 * and fill agree.
 */
namespace Brisolde.Game;

/// <summary>The small shops: for a missing item, for missing stars, and the piggy bank.</summary>
internal static class OfferTemplates
{
    /// <summary>
    /// Used for both the bar and the marks on it; a separate number in either place would shift the
    /// marks away from the fill.
    /// </summary>
    private const float PiggyBarWidth = 720;

    /// <summary>Every piggy level can be bought when it is two thirds full.</summary>
    private const float PiggyThreshold = 2 / 3f;

    /// <summary>
    /// One gulp per 2.6 second loop: the coin drops until 0.9, when the ear starts to twitch and
    /// the eyes to blink, the body is squashed at 1 and springs back by 1.5, and the rest is a
    /// pause. The names are parts of the piggy cutout that plays the clip, so "coin" is not the
    /// panel's coin icon.
    /// </summary>
    private static readonly Clip Feeding = new Clip("feeding", 2.6f).AtStart().Loop()
        .Y("coin", (0, 90), (0.5f, 100), (0.9f, -90, Ease.InQuad)).Alpha("coin", (0, 0), (0.3f, 1), (0.9f, 1), (1, 0))
        .ScaleY("body", (0.85f, 1), (1, 0.93f), (1.5f, 1, Ease.OutElastic))
        .Rotate("ear", (0.9f, 0), (1.05f, -14), (1.5f, 0))
        .ScaleY("eyes", (0.9f, 1), (1, 0.1f), (1.2f, 1));

    /// <summary>
    /// The unlimited_hearts card starts inactive and hangs below the panel. The panel ends at -340
    /// and the card begins at -405; or_plate, centred at -372 and 62 high, fills that gap.
    /// </summary>
    [Template("prefabs/dialogs/NotEnoughtItem")]
    private static Node MissingItem() => Ui.Panel("NotEnoughtItem", 1280, 680).With<NotEnoughtItemDialog>().Add(Ui.Header(640)).Add(
        Ui.Inset("well", 780, 240).At(180, -150),
        Pieces.Rays("rays", 260, Color.White).At(-90, -150),
        Ui.Icon("item_icon", "heart", 170).At(-90, -150),
        Ui.GoldCaption("item_count_label", 76).Fit(130, 96).At(66, -160),
        Pieces.PriceButton("buy_button").At(348, -154),
        Figures.Create("mage").At(-405, -280).SpeakingAt(535, 430),
        Ui.CloseButton("close_button"),
        Pieces.Card("unlimited_hearts", 1000, 170).At(0, -490).With<ClickShield>().Inactive().Add(
            Ui.Plate("or_plate", 210, 62).At(0, 118).Add(Ui.Caption("or_label", 40).Fit(170, 50)),
            Ui.Icon("icon", "heart_unlimited", 112).At(-410, 2),
            Ui.GoldCaption("time", 46).Fit(480, 58).At(-90, -24),
            Ui.Label("label", 38).Fit(480, 50).At(-90, 32),
            Ui.GoldButton("button_buy", 280, 100).At(320, 0)));

    /// <summary>
    /// The mage is renamed to "character" here, unlike in the two neighbouring dialogs, so lookups
    /// must use that name.
    /// </summary>
    [Template("prefabs/dialogs/NotEnoughtStarsDialog")]
    private static Node MissingStars() => Ui.Panel("NotEnoughtStarsDialog", 1340, 680).With<NotEnoughtStarsDialog>()
        .Add(Ui.Header(760)).Add(
        Ui.Inset("well", 500, 170).At(180, 150),
        Ui.Icon("lock", "lock", 120).At(30, 150),
        Ui.Icon("star", "star", 120).At(170, 152),
        Ui.GoldCaption("missing", 72).Fit(170, 90).At(320, 146),
        Ui.Label("label_info", 38).Fit(820, 170).At(180, -40),
        Figures.Create("mage").Named("character").At(-435, -280),
        Ui.BlueButton("search_button", 400).At(-30, -210),
        Pieces.PriceButton("buy_button").At(395, -210),
        Ui.CloseButton("close_button"));

    /// <summary>The piggy bank opens over the map's buttons, and must stand between their columns, the mage's words with it.</summary>
    private const float PiggyBankScale = 0.86f;

    /// <summary>
    /// Panel and mage are siblings under an unscaled sheet, so each is scaled by itself and its
    /// offset is multiplied by the same factor: 280 becomes 240.8. Changing the scale in one place
    /// alone would pull the two apart.
    /// </summary>
    [Template("prefabs/dialogs/PiggyBankDialog")]
    private static Node PiggyBank() => Ui.Sheet("PiggyBankDialog", 1560, 860).With<PiggyBankDialog>().Add(
        Ui.Panel("panel", 1000, 860).Do(n => n.SortingLayer = null).At(280 * PiggyBankScale, 0).Scaled(PiggyBankScale)
            .Add(Ui.Header(640)).Add(
            Make.Cutout("piggy", Pieces.Art + "piggy").At(-210, 90).Scaled(0.84f).Animated(Feeding),
            Ui.Inset("well", 380, 200).At(230, 170),
            Ui.Label("label_reward", 36).Fit(340, 56).At(230, 226),
            Ui.Icon("coin", "coin", 84).At(112, 142),
            Ui.GoldCaption("label_reward_count", 76).Fit(230, 96).At(282, 142),
            Pieces.Timer("timer").At(236, 6),
            Pieces.Bar("bar", PiggyBarWidth).At(0, -140).Add(Milestone("min", "lock", PiggyThreshold), Milestone("max", "coin", 1)),
            Ui.GreenButton("button_buy").At(0, -305),
            Ui.CloseButton("button_close")),
        Figures.Create("mage").At(-540 * PiggyBankScale, -420 * PiggyBankScale).Scaled(PiggyBankScale).SpeakingAt(10, 690));

    /// <summary>
    /// Turns a share of the bar into an x offset from its centre: two thirds gives (0.667 - 0.5) *
    /// 720 = 120, and 1 gives 360, the right end.
    /// </summary>
    private static Node Milestone(string name, string icon, float progress) =>
        Make.Group(name).At((progress - 0.5f) * PiggyBarWidth, 0).Add(
            Ui.Icon("icon", icon, 68),
            Ui.Label("label", 36).Fit(130, 48).At(0, -60));
}
