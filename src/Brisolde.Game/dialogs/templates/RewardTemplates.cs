/*
 * Builds the dialogs that hand out rewards, together with the card and chest they share.
 * RewardCard and Chest attach keyframe clips that find their targets by node name, so a renamed
 * node silently drops out of step with its animation. OnStage gives the chest dialogs a common
 * theatre and header, and ChestScene adds a hidden chest and button for the two that differ just
 * in behaviour. Much starts transparent or at scale zero and waits for a clip or the dialog to
 * reveal it.
 */
namespace Brisolde.Game;

/// <summary>The chests, the gifts and the cards that they hold.</summary>
internal static class RewardTemplates
{
    /// <summary>
    /// Seconds for half a card turn, the moment when the card is edge-on; the swap of faces, the
    /// burst and the sparkle are all timed by it.
    /// </summary>
    private const float Flip = 0.25f;
    /// <summary>
    /// Second of the "open" clip at which the lid changes; moving it shifts the treasure, glow,
    /// coins and opening sound along with it.
    /// </summary>
    private const float LidFlies = 0.85f;
    /// <summary>
    /// Comes to -345 + 170 = -175, the height of the chest's origin above the theatre floor.
    /// </summary>
    private const float ChestY = Pieces.TheatreFloor + 170;

    /// <summary>
    /// In "open" the root turns to 90 degrees at 0.25 and back to 0 at 0.5. The faces swap by a
    /// jump at 0.25, when the card is too thin for it to be seen, and turning back instead of on to
    /// 180 keeps the front from being mirrored. "close" runs the same turn with the faces exchanged
    /// and stops the particles. "stay_opened_dailygift" skips the turn and puts a collected card
    /// straight into its opened, ticked and darkened state.
    /// </summary>
    private static readonly Clip[] CardClips =
    [
        new Clip("open", 0.9f).On("open_chest")
            .Turn("root", (0, 0), (Flip, 90, Ease.InQuad), (2 * Flip, 0, Ease.OutQuad))
            .Scale("root", (0, 1), (Flip, 1.18f), (0.7f, 1, Ease.OutBack))
            .Alpha("back", (0, 1), (Flip, 0, Ease.Jump)).Alpha("back_opened", (0, 0), (Flip, 1, Ease.Jump))
            .Scale("icon", (Flip, 0.4f), (0.9f, 1, Ease.OutElastic)).Alpha("glory", (0, 0), (0.6f, 1))
            .Scale("flash", (Flip, 0.4f), (0.8f, 2.6f, Ease.OutCubic))
            .Alpha("flash", (0, 0), (Flip, 1, Ease.Jump), (0.8f, 0))
            .Emit(Flip, "burst").Emit(Flip, "round_light_eff_pt").Sound(0, "card_flip").Sound(Flip, "sparkle"),
        new Clip("close", 2 * Flip)
            .Turn("root", (0, 0), (Flip, 90, Ease.InQuad), (2 * Flip, 0, Ease.OutQuad))
            .Alpha("back", (0, 0), (Flip, 1, Ease.Jump)).Alpha("back_opened", (0, 1), (Flip, 0, Ease.Jump)).Alpha("glory", 1, 0)
            .Event(0, card => CommonFunctions.StopAllParticleSystems(card, Flip)).Sound(0, "card_flip"),
        new Clip("due", 1).Loop().Alpha("glory", 1, 1).Alpha("marker", 1, 1).Y("marker", 0, 26, 0),
        new Clip("stay_opened_dailygift", 0.1f).Alpha("back", 0, 0).Alpha("back_opened", 1, 1).Alpha("taken", 1, 1)
            .Shade("root", 0.86f, 0.86f),
    ];

    /// <summary>
    /// "waiting" rests for 1 second and rattles for 0.6. "open" shakes until 0.6, squashes the
    /// chest at 0.75, swaps the lid at 0.85 while it springs up, and settles by 1.3. It then chains
    /// into "make_room", which lowers the stage by 72 and shrinks it to 0.56. The trigger is named
    /// after the golem dialog, yet all chests built here answer to it.
    /// </summary>
    private static readonly Clip[] ChestClips =
    [
        new Clip("waiting", 1.6f).AtStart().Loop().Rotate("art", (0, 0), (1, 0), (1.15f, 3), (1.3f, -3), (1.45f, 2), (1.6f, 0)),
        new Clip("open", 1.5f).On("defeat_golem_dialog_chest_open")
            .Rotate("art", (0, 0), (0.1f, 4), (0.2f, -5), (0.3f, 6), (0.4f, -7), (0.5f, 7), (0.6f, 0))
            .ScaleY("art", (0.55f, 1), (0.75f, 0.78f), (LidFlies + 0.08f, 1.2f), (1.3f, 1, Ease.OutBack))
            .ScaleX("art", (0.55f, 1), (0.75f, 1.14f), (LidFlies + 0.08f, 0.92f), (1.3f, 1, Ease.OutBack))
            .Alpha("lid", (0, 1), (LidFlies, 0, Ease.Jump))
            .Alpha("lid_open", (0, 0), (LidFlies, 1, Ease.Jump)).ScaleY("lid_open", (LidFlies, 0.4f), (1.1f, 1, Ease.OutBack))
            .Alpha("treasure", (0, 0), (LidFlies, 1, Ease.Jump))
            .Alpha("glory", (LidFlies, 0), (1.1f, 1))
            .Emit(LidFlies, "coins").Emit(LidFlies, "stars").Sound(0, "lock_rattle").Sound(LidFlies - 0.1f, "chest_open")
            .Then("make_room"),
        new Clip("make_room", 0.6f).Y("stage", 0, -72).Scale("stage", 1, 0.56f).Alpha("glory", 1, 0),
    ];

    /// <summary>
    /// Takes over whatever Confetti sets and is not overridden here. White replaces the confetti
    /// colours so that the coin picture keeps its own.
    /// </summary>
    private static readonly ParticleStyle CoinFountain = Fx.Confetti with
    {
        Picture = "images/icons/coin",
        Burst = 26,
        Direction = (60, 120),
        Drag = 0.8f,
        Gravity = 1800,
        Life = (0.9f, 1.3f),
        Size = (40, 64),
        Colors = [Color.White],
    };

    /// <summary>
    /// Glory and flash come before the root so that they are drawn behind the card. The tick,
    /// marker and burst stay outside the root, which keeps them from turning with it.
    /// </summary>
    [Template(RewardCards.Template)]
    public static Node RewardCard() => Make.Group("reward_obj", 300, 400).Animated(CardClips).Add(
        Pieces.Rays("glory", 620).Faded(),
        Make.Image("flash", "images/fx/ring").Tinted(Colors.PaleGold).Faded(),
        Make.Group("root").Add(
            Make.Image("back", Pieces.Art + "reward_back").Add(Ui.Caption("label_day", 58).Fit(230, 76).At(0, 122)),
            Make.Image("back_opened", Pieces.Art + "reward_front").Faded().Add(
                Ui.Icon("icon", "coin", 170).At(0, 66),
                Ui.GoldCaption("count_label", 84).Fit(240, 100).At(0, -54),
                Ui.Caption("name_label", 42).Fit(264, 60).At(0, -148),
                Make.Particles("round_light_eff_pt", Fx.Twinkle with { Area = new(260, 280), PlaysAtStart = false }).At(0, 40))),
        Ui.Icon("taken", "check", 130).At(110, 160).Faded(),
        Make.Image("marker", Pieces.Art + "wheel_pointer").At(160, 205).Rotated(-40).Scaled(0.8f).Faded(),
        Make.Particles("burst", Fx.StarBurst with { Burst = 22, Speed = (500, 950) }));

    [Template("prefabs/dialogs/ChestDialog")]
    private static Node StarChest() => ChestScene(new ChestDialog());

    [Template("prefabs/dialogs/TournamentRewardedDialog")]
    private static Node TournamentChest() => ChestScene(new TournamentRewardedDialog());

    /// <summary>
    /// Unlike in ChestScene, this chest is visible from the start and is named "chest", not
    /// "chest_root". The two buttons share one place, with button_continue transparent until it
    /// takes over.
    /// </summary>
    [Template("prefabs/dialogs/DefeatGolemDialog")]
    private static Node GolemChest() => OnStage(new DefeatGolemDialog()).Add(
        Chest("chest").At(300, ChestY),
        Figures.Create("mage").At(-440, Pieces.TheatreFloor).SpeakingAt(420, 540),
        Ui.GreenButton("button_take").At(0, Pieces.TheatreApron),
        Ui.GreenButton("button_continue").At(0, Pieces.TheatreApron).Faded());

    /// <summary>
    /// All days but the last fill rows of three: for i = 4 the column is 1 and the row is 1, giving
    /// x 82 and y -150. Cards 300 by 400 at scale 0.7 measure 210 by 280, so steps of 232 and 310
    /// leave narrow gaps. The last day stands larger to the right.
    /// </summary>
    [Template("prefabs/dialogs/DailyGiftDialog")]
    private static Node DailyGift() => Ui.Sheet("DailyGiftDialog", 1560, 1080).With<DailyGiftDialog>()
        .Add(Pieces.Theatre().Faded())
        .Add(Enumerable.Range(0, RewardDraw.DaysInWeek - 1).Select(i => Day(i + 1).At(-150 + i % 3 * 232, 160 - i / 3 * 310).Scaled(0.7f)))
        .Add(
            Day(RewardDraw.DaysInWeek).At(590, 5).Scaled(0.95f),
            Pieces.Ribbon("label_header", 760).At(0, 440),
            Figures.Create("mage").At(-490, Pieces.TheatreFloor - 20).SpeakingAt(-12, 640),
            Ui.GreenButton("button_take").At(0, Pieces.TheatreApron).Faded(),
            Make.Particles("confetti", Fx.Confetti));

    /// <summary>
    /// Both prizes and the plus sign between them start at scale zero, so nothing of them shows
    /// until they are grown.
    /// </summary>
    [Template("prefabs/dialogs/ItemsGiftDialog")]
    private static Node ItemsGift() => Ui.Panel("ItemsGiftDialog", 1240, 800).With<ItemsGiftDialog>().Add(Ui.Header(720)).Add(
        Pieces.Prize("item", "joker").At(20, -50).Scaled(0),
        Pieces.Prize("hearts", "heart_unlimited").At(380, -50).Scaled(0),
        Ui.GoldCaption("and", 80).At(200, -50).SetText("+").Scaled(0),
        Figures.Create("mage").At(-370, -320).SpeakingAt(420, 540),
        Ui.GreenButton("button_take").At(200, -280),
        Make.Particles("confetti", Fx.Confetti).At(200, 0));

    [Template("prefabs/dialogs/ForceAdsDialog")]
    private static Node AfterAdvert() => Ui.Panel("ForceAdsDialog", 960, 800).With<ForceAdsDialog>().Add(Ui.Header(720)).Add(
        Ui.Label("label_reward", 46).Fit(760, 64).At(0, 270),
        Pieces.Prize("reward_back", "coin").At(0, 84),
        Ui.Label("label_info", 36).Fit(780, 120).At(0, -136),
        Ui.BlueButton("button_to_store").At(-195, -275),
        Ui.GreenButton("button_take").At(195, -275));

    /// <summary>
    /// Takes a finished dialog object because its type varies by caller. The root node is named
    /// after the class, so renaming the class renames the node too.
    /// </summary>
    private static Node OnStage(Dialog dialog) =>
        Ui.Sheet(dialog.GetType().Name, 1760, 920).With(dialog).Add(Pieces.Theatre()).Add(Ui.Header(760));

    private static Node ChestScene(Dialog dialog) => OnStage(dialog).Add(
        Chest("chest_root").At(0, ChestY).Faded(),
        Ui.GreenButton("button_take").At(0, Pieces.TheatreApron).Faded());

    /// <summary>
    /// Days count from 1, and the new name keeps the otherwise identical cards apart for lookup.
    /// </summary>
    private static Node Day(int day) => RewardCard().Named($"day_{day}");

    /// <summary>
    /// The inner "stage" is what "make_room" moves and shrinks; the outer group keeps the position
    /// its caller gave it.
    /// </summary>
    private static Node Chest(string name) => Make.Group(name).Animated(ChestClips).Add(Make.Group("stage").Add(
        Pieces.Rays("glory", 900).At(0, 130).Faded(),
        Make.Cutout("art", Pieces.Art + "chest").Scaled(1.15f),
        Make.Particles("coins", CoinFountain).At(0, 50),
        Make.Particles("stars", Fx.StarBurst with { Burst = 24, Speed = (500, 1100) }).At(0, 50)));
}
