/*
 * Builds four separate templates for a combo: a counter, an end button, a banner and a comet. The
 * button's, banner's and comet's first clips start by themselves when the node appears, while the
 * counter waits for "tick" or "leap". Each clip names children of its own template, so those names
 * must stay in step. The counter sorts at 999 and the button at 995 in the same layer, which keeps
 * the counter on top.
 */
namespace Brisolde.Game;

/// <summary>What makes a combo feel like one: its counter, its button, its banner and the bonus flying to the stars.</summary>
internal static class ComboTemplates
{
    /// <summary>
    /// The collider and the pictures of the end button share ComboCardY, so the click area stays on
    /// the picture when it changes. BannerY does the same for the banner, its rays and its
    /// particles.
    /// </summary>
    private const float ComboCardY = -48, BannerY = -256;

    /// <summary>
    /// Both start with the text enlarged and settle at 1, so a clip can restart at any count.
    /// "leap" starts larger and adds the plate and the stars.
    /// </summary>
    private static readonly Clip[] CounterClips =
    [
        new Clip("tick", 0.2f).Scale("Text", (0, 1.4f), (0.2f, 1, Ease.OutBack)),
        new Clip("leap", 0.35f).Scale("Text", (0, 1.9f), (0.35f, 1, Ease.OutBack)).Scale("plate", 1, 1.25f, 1).Emit(0, "stars"),
    ];

    /// <summary>
    /// All three tracks end on their first value, so the loop runs on without a jerk.
    /// </summary>
    private static readonly Clip Beckon = new Clip("beckon", 0.9f).AtStart().Loop()
        .Scale("Text", 1, 1.06f, 1).Scale("attack", 1, 1.03f, 1).Alpha("glow", 0.5f, 1, 0.5f);

    /// <summary>
    /// Everything is gone before the clip ends at 1.8: the rays at 1.5, the banner at 1.6, and the
    /// confetti, sent off at 0.2 with a life of at most 1.5, by 1.7. Longer particle lives need a
    /// longer clip.
    /// </summary>
    private static readonly Clip Proclaim = new Clip("proclaim", 1.8f).AtStart()
        .Scale("banner", (0, 0), (0.35f, 1, Ease.OutBack), (1.3f, 1.05f), (1.6f, 0, Ease.InBack))
        .Rotate("banner", (0, -14), (0.45f, 0, Ease.OutBack))
        .Scale("Text", (0.15f, 0.6f), (0.4f, 1.25f, Ease.OutCubic), (0.6f, 1))
        .Spin("rays", -60).Alpha("rays", (0, 0), (0.2f, 0.8f), (1, 0.6f), (1.5f, 0))
        .Emit(0.15f, "stars").Emit(0.2f, "confetti");

    /// <summary>
    /// "fly" leaves the head at 0.8 and "arrive" starts there, so the change does not show. The
    /// trail is stopped by name as soon as the comet arrives.
    /// </summary>
    private static readonly Clip[] CometClips =
    [
        new Clip("fly", 1).AtStart().Spin("star", -540).Scale("head", (0, 0), (0.3f, 1.2f, Ease.OutBack), (1, 0.8f)),
        new Clip("arrive", 0.25f).Scale("head", 0.8f, 1.8f).Alpha("head", 1, 0).Emit(0, "stars")
            .Event(0, comet => comet["trail"].Particles.Stop()),
    ];

    /// <summary>
    /// The stars come first so that they burst from behind the plate.
    /// </summary>
    [Template("prefabs/game/combo_placement")]
    private static Node Counter() => Make.Group("combo_placement").With<HudFader>()
        .Animated(CounterClips).SortIn(Layers.OverCards, 999).Add(
        Make.Particles("stars", Fx.StarBurst with { Burst = 6 }),
        Make.Image("plate", "images/game/combo_counter"),
        Ui.Caption("Text", 40).Fit(72, 54).At(0, 1));

    // It has a card's shape and comes to lie exactly on the deck's top card, with the counter at its foot.
    [Template("prefabs/game/end_combo")]
    private static Node EndCombo() => Make.Group("end_combo").With<HudFader>().WithCollider(150, 200, 0, ComboCardY)
        .Animated(Beckon).SortIn(Layers.OverCards, 995).Add(
            Make.Image("glow", "images/game/card_glow").Tinted(Colors.Gold).Scaled(0.94f).At(0, ComboCardY),
            Make.Image("endCombo", "images/game/end_combo").At(0, ComboCardY).Add(Ui.Caption("Text", 30).Fit(124, 100).At(0, 24)),
            Make.Image("attack", "images/game/attack").At(0, ComboCardY));

    // It stands between the table and the deck, so that it never hides the next move.
    [Template("prefabs/game/combo")]
    private static Node Banner() => Make.Group("combo").Animated(Proclaim).Add(
        Make.Image("rays", "images/fx/rays").Sized(560, 560).Tinted(Colors.Gold).At(0, BannerY).SortIn(Layers.Background, 1),
        Make.Particles("stars", Fx.StarBurst with { Burst = 26, Area = new(360, 40), Speed = (300, 900) }).At(0, BannerY),
        Make.Particles("confetti", Fx.Confetti with { Burst = 36, Life = (1, 1.5f), Speed = (500, 1200) }).At(0, BannerY),
        Make.Group("banner").At(0, BannerY).Add(
            Make.Image("ribbon", "images/game/combo_banner").Scaled(0.75f),
            Ui.GoldCaption("Text", 62).Fit(360, 84).At(0, 16)));

    /// <summary>
    /// Glow and star share the "head" group, so the clips scale and fade them as one. Trail and
    /// stars stay outside it and are still visible while the head fades.
    /// </summary>
    [Template("prefabs/particles/combo_to_star")]
    private static Node Comet() => Make.Group("combo_to_star").Animated(CometClips).Add(
        Make.Particles("trail", Fx.Trail with { Rate = 90, Size = (28, 60), Colors = [Colors.Gold, Colors.PaleGold] }),
        Make.Particles("stars", Fx.StarBurst),
        Make.Group("head").Add(
            Make.Image("glow", "images/fx/glow").Sized(220, 220).Tinted(Colors.Gold),
            Ui.Icon("star", "star", 84)));
}
