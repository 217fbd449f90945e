/*
 * Assembles the level scene, its bottom bar and two variants of the top bar. Scene fills the
 * layers of a board made by Scenes.Board, while the bars are separate templates found by path. The
 * bottom bar holds empty "dummy" groups that carry nothing but a position. Parts that appear later
 * start faded, inactive or with zero fill, and the clips declared at the top reach them by node
 * name.
 */
namespace Brisolde.Game;

/// <summary>The scene of a hand and its two bars.</summary>
internal static class BoardTemplates
{
    private const string Art = "images/game/";
    /// <summary>
    /// The bar's positions derive from these, so moving the deck takes its neighbours along: with
    /// DeckX at -300 the buy-cards place is at -415 and the end-hand place at -190.
    /// </summary>
    private const float DeckX = -300, CardsY = 12, UndoX = 160;

    /// <summary>
    /// Needs children called "ring" and "stars", which Star adds. The ring grows while it fades
    /// out, so it is invisible again when the clip ends.
    /// </summary>
    private static readonly Clip StarEarned = new Clip("earned", 0.6f)
        .Scale("", (0, 1), (0.15f, 1.5f, Ease.OutCubic), (0.6f, 1, Ease.OutBack)).Rotate("", 0, 12, -8, 0)
        .Scale("ring", 0.3f, 2.2f).Alpha("ring", 1, 0).Emit(0.05f, "stars");

    /// <summary>
    /// The first clip has no length and so switches the glitter off at once. The second begins and
    /// ends at 0.35, which keeps the loop free of a jump.
    /// </summary>
    private static readonly Clip[] GlitterClips =
    [
        new Clip("unactive", 0).Alpha("glow", 0).Activate(0, "twinkle", false),
        new Clip("active", 0.9f).Loop().Alpha("glow", 0.35f, 0.8f, 0.35f).Activate(0, "twinkle"),
    ];

    /// <summary>
    /// The first keys cancel the resting places set in BuyCardsButton. Card 0 rests at x -60 turned
    /// by 24 and starts with 60 and -24, so all five backs begin stacked in the middle and spread
    /// as the offsets run to 0.
    /// </summary>
    private static readonly Clip FanOut = Enumerable.Range(0, 5).Aggregate(
        new Clip("btn_show_5_cards", 0.45f).On("show_5_cards"),
        (clip, i) => clip.X($"card_back_{i}", (0, (2 - i) * 30), (0.45f, 0, Ease.OutBack))
            .Rotate($"card_back_{i}", (0, (i - 2) * 12), (0.45f, 0, Ease.OutBack)));

    /// <summary>
    /// Starts by itself and returns to scale 1, so the loop has no visible seam.
    /// </summary>
    private static readonly Clip Breathe = new Clip("breathe", 1.6f).AtStart().Loop().Scale("", 1, 1.05f, 1);

    [Template(Scenes.Game)]
    private static Node Scene()
    {
        // The layers come with the board, so it has to be made before anything can be added to
        // them.
        var scene = Scenes.Board(new GameBoard());
        scene[Layers.Background].With<Image>().With(new Backdrop(stretches: false));
        // The deck and the open card belong to the bar, whose size the table's does not change.
        scene[Layers.OverCards].Add(Make.Group(GameBoard.BarCards).Add(CardTemplates.OpenPile().Inactive()), CardTemplates.HoverGlow());
        // Later children lie over earlier ones, so the wash comes last to cover the buttons. It is
        // both faded and inactive, and both must be undone before it shows.
        scene[Layers.OverInterface].Add(
            Make.Group("undo").Add(Ui.PictureButton("undoButton", Art + "undo_button").With<HudFader>()),
            Make.Image("undo_cost", Art + "price_tag").With<HudFader>().Add(
                Ui.Caption("cost_label", 32).Fit(56, 44).At(-18, 1),
                Ui.Icon("coin", "coin", 42).At(32, 0)),
            Ui.RedButton("endHandButton", 196, 130).With<HudFader>().Do(button => button["Text"].Fit(160, 92).Label.FontSize = 34),
            BuyCardsButton(),
            Ui.Caption("tap_to_continue").Fit(700, 60).With<HudFader>().Animated(Breathe),
            Ui.Caption("test_info_label", 32).At(-600, 490).Inactive(),
            Make.Wash("ab_fade", Color.Hex(0x120a24), 0, 0).With(new Backdrop(stretches: true)).Faded().Inactive());
        return scene;
    }

    /// <summary>
    /// The backs form an arch: the height 66 - 4(i - 2)² gives 50, 62, 66, 62, 50, and the turn
    /// runs from 24 to -24. A change here needs the matching change in FanOut.
    /// </summary>
    private static Node BuyCardsButton() => Make.Group("buyCardsButton", 220, 200).With<Button>().With<HudFader>().Animated(FanOut)
        .Add(Enumerable.Range(0, 5).Select(i =>
            CardTemplates.Back($"card_back_{i}").Scaled(0.62f).Rotated((2 - i) * 12).At((i - 2) * 30, 66 - (i - 2) * (i - 2) * 4)))
        .Add(
            Ui.Plate("plate", 196, 52).At(0, 16),
            Ui.Caption("info_label", 32).Fit(172, 44).At(0, 17),
            Make.Image("back", "images/ui/button_green").Sized(196, 90).At(0, -51).Add(
                Ui.Caption("Text", 42).Fit(90, 56).At(-26, 6),
                Ui.Icon("coin", "coin", 56).At(52, 5)));

    /// <summary>
    /// The undo place and its price share UndoX and stand 80 apart, at heights 26 and -54.
    /// </summary>
    [Template("prefabs/game/game_hud")]
    private static Node BottomBar() => Make.Group("game_hud", Globals.gDefaultGameWidth, 200).Add(
        Make.Image("bar", Art + "hud_bottom").At(0, -27),
        Make.Image("pile_slot", Art + "card_slot").At(0, CardsY),
        Ui.PictureButton("home_button", Art + "home_button").At(-870, -10).Leaving(),
        Ui.PictureButton("options_button", Art + "options_button").At(-740, -10),
        Make.Group("deck_dummy").At(DeckX, CardsY),
        Make.Group("opened_card_dummy").At(0, CardsY),
        Make.Group("buy_cards_dummy").At(DeckX - 115, CardsY),
        Make.Group("end_hand_dummy").At(DeckX + 110, CardsY - 28),
        Make.Group("undo_dummy").At(UndoX, CardsY + 14),
        Make.Group("undo_cost_dummy").At(UndoX, CardsY - 66)).Add(AbilityButtons.All());

    /// <summary>
    /// Each star card stands 42 to the right of a star: -112 gives -70 and 0 gives 42. The third
    /// star has none.
    /// </summary>
    [Template("prefabs/game/game_hud_top")]
    private static Node TopBar() => Make.Group("game_hud_top", 560, 130).Add(
        Make.Image("plaque", Art + "hud_top"),
        Star(1).At(-112, 10),
        Star(2).At(0, 10),
        Star(3).At(112, 10),
        StarCard(1).At(-70, -40),
        StarCard(2).At(42, -40));

    /// <summary>
    /// The root has the same name as in TopBar, so a lookup by node name works with either. Both
    /// health bars share one place on the track; "health_bar_down" is added first and lies beneath
    /// the other.
    /// </summary>
    [Template("prefabs/game/game_hud_top_golem")]
    private static Node GolemBar() => Make.Group("game_hud_top", 860, 130).Add(
        Make.Image("plaque", Art + "hud_top_golem"),
        Make.Image("track", Art + "health_track").At(0, 10),
        HealthBar("health_bar_down", "health_lag"),
        HealthBar("health_bar_up", "health_fill"),
        Make.Particles("golem_progress_bar_pt", Fx.Twinkle with { Rate = 24, Area = new(14, 44), Life = (0.3f, 0.6f) })
            .At(0, 10).Inactive(),
        StarCard(1).At(-117, -40),
        StarCard(2).At(58, -40));

    /// <summary>
    /// The glitter is built through its template path, which must stay equal to the one on Glitter.
    /// The full star lies over the empty one and fills from the bottom, starting at 0.
    /// </summary>
    private static Node Star(int number) =>
        Make.Group($"star_{number}_progressbar").With<StarBar>().With<ProgressBar>().Animated(StarEarned).Add(
            Templates.Build("prefabs/game/game_hud_top_combo"),
            Make.Image("imageBack", Art + "hud/star_empty"),
            Make.Image("imageProgress", Art + "hud/star_full").Do(star => (star.Image.FillFrom, star.Image.Fill) = (FillFrom.Bottom, 0)),
            Make.Image("ring", "images/fx/ring").Sized(120, 120).Tinted(Colors.PaleGold).Faded(),
            Make.Particles("stars", Fx.StarBurst));

    /// <summary>
    /// Starts in the state that the "unactive" clip sets, with no glow and the twinkle off, so
    /// nothing has to play first.
    /// </summary>
    [Template("prefabs/game/game_hud_top_combo")]
    private static Node Glitter() => Make.Group("glitter").Animated(GlitterClips).Add(
        Make.Image("glow", "images/fx/glow").Sized(190, 190).Tinted(Colors.Gold).Faded(),
        Make.Particles("twinkle", Fx.Twinkle with { Area = new(120, 100), Rate = 9 }).SortIn(Layers.Hud, 1).Inactive());

    private static Node StarCard(int number) =>
        Make.Group($"star_card_{number}").Faded().Add(CardTemplates.Back("card").Scaled(0.3f).Rotated(-10));

    /// <summary>The golem's health runs out from left to right.</summary>
    private static Node HealthBar(string name, string picture) => Make.Group(name, 584, 36).With<ProgressBar>().At(0, 10).Add(
        Make.Image("imageProgress", Art + picture).Do(bar => bar.Image.FillFrom = FillFrom.Right));
}
