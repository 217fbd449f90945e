/*
 * Builds the node trees for choosing a hand on the map: two dialogs, two kinds of hand icon, a
 * pointing hand and small flying pictures. Both dialogs carry the SelectLevelDialog behaviour and
 * both icons carry HandIcon, so one class works on two different trees. Clips reach their nodes by
 * name, which means that renaming a node also means changing the clips that move it. StarLock
 * supplies the lock's clips to the golem icon.
 */
namespace Brisolde.Game;

/// <summary>The turn dialog in its two variants, its hand icons, and the small things that fly from them.</summary>
internal static class TurnDialogs
{
    private const float PanelWidth = 1060;

    /// <summary>
    /// Both tracks return to 0 at the end, so the hand's movement repeats without a jump.
    /// </summary>
    private static readonly Clip Point = new Clip("point", 1.2f).AtStart().Loop().X("hand", 0, -16, 0).Y("hand", 0, 22, 0);

    /// <summary>
    /// The heart grows to full size by 0.35 while it moves, stays opaque until 0.55, and is gone at
    /// 0.9, just as the movement ends.
    /// </summary>
    private static readonly Clip SpendHeart = new Clip("spend", 0.9f).AtStart()
        .Y("heart", (0, 0), (0.9f, 190, Ease.OutCubic)).Scale("heart", (0, 0.2f), (0.35f, 1, Ease.OutBack))
        .Alpha("heart", (0.55f, 1), (0.9f, 0)).Sound(0, "pop");

    /// <summary>
    /// SelectLevelDialog also runs on the golem tree below, which has no "loc_icon" or "character",
    /// while this one has no "reward_label" or "more_stars_label". Code in that class can't count
    /// on finding a node that only one tree has.
    /// </summary>
    [Template("prefabs/dialogs/SelectLevelDialog")]
    private static Node Turn() => Ui.Panel("SelectLevelDialog", PanelWidth, 480).With<SelectLevelDialog>().Add(
        Ui.Inset("well", 950, 250).At(0, -66),
        Make.Group("loc_icon").At(0, 300),
        Make.Image("ribbon", "images/ui/ribbon").Sized(760, 110).At(0, 136),
        Ui.Caption("loc_name", 46).Fit(580, 62).At(0, 145),
        Ui.CloseButton("close_button"),
        Figures.Create("mage").Named("character").At(716, -440).Scaled(0.86f).SpeakingAt(20, 690));

    /// <summary>
    /// The close button is placed from the panel's width, at 1060 / 2 - 22 = 508, so it keeps to
    /// the rim if the width changes.
    /// </summary>
    [Template("prefabs/dialogs/SelectGolemLevelDialog")]
    private static Node GolemChallenge() => Ui.Sheet("SelectGolemLevelDialog", PanelWidth, 1000).With<SelectLevelDialog>().Add(
        Ui.Panel("back_part", PanelWidth, 500).Do(n => n.SortingLayer = null).At(0, -160).Add(
            Ui.Inset("well", 950, 236).At(0, 84),
            Ui.Icon("coin", "coin", 84).At(-170, -132),
            Ui.Label("reward_label", 48).Fit(420, 64).At(96, -132).Aligned(Align.Start)),
        Make.Image("ribbon", "images/ui/ribbon").Sized(520, 100).At(0, -406),
        Ui.Caption("loc_name", 44).Fit(340, 58).At(0, -398),
        Make.Label("more_stars_label", 34, Colors.Red).Fit(920, 50).At(0, -222).Faded(),
        Ui.PictureButton("close_button", "images/ui/button_close").At(PanelWidth / 2 - 22, 68).Leaving());

    /// <summary>
    /// The locked and the open picture are both in the tree, at the same place. The empty stars go
    /// in before the full ones, at the same three positions, so each full star has its empty one
    /// behind it.
    /// </summary>
    [Template("prefabs/interface/hand_icon")]
    private static Node Hand() => Make.Group("hand_icon", 160, 200).With<HandIcon>()
        .Add(Make.Group("icon_obj").At(0, 10).Add(
            Make.Image("icon_lock", "images/map/hand#locked").Add(Ui.Icon("padlock", "lock", 62).At(0, -58)),
            Make.Image("icon", "images/map/hand#open"),
            Ui.Caption("hand_id", 58).Fit(116, 76).At(0, 10)))
        .Add(Stars("star_empty", "_empty"))
        .Add(Stars("star", ""))
        .Add(Make.Particles("sparks", Fx.StarBurst));

    /// <summary>
    /// The name given to StarLock.Clips must be that of the group below, as it is the node that
    /// open_lock fades out. That clip also emits from "sparks". The added unlocked_stay clip puts
    /// the lock's alpha at 0 without playing the opening.
    /// </summary>
    [Template("prefabs/interface/golem_hand_icon")]
    private static Node Boss() => Make.Group("golem_hand_icon", 160, 200).With<HandIcon>()
        .Animated([.. StarLock.Clips("lock"), new Clip("unlocked_stay", 0.1f).Alpha("lock", 0)])
        .Add(
            Make.Group("icon_obj").At(0, 10).Add(Make.Image("icon", "images/map/hand#boss")),
            Make.Group("lock").At(0, -58).Add(
                Make.Cutout("art", "images/map/boss_lock").Scaled(0.8f),
                Ui.Caption("stars_count", 36).Fit(56, 48).At(0, -10)),
            Make.Particles("sparks", Fx.StarBurst));

    [Template("prefabs/hand_tutorial")]
    private static Node PointingHand() => Make.Group("hand_tutorial").Animated(Point).Add(
        Make.Image("hand", "images/map/pointing_hand").At(76, -104).Rotated(28));

    /// <summary>
    /// The cost is a child of the heart, so it moves, grows and fades with it.
    /// </summary>
    [Template("prefabs/game/heart_start_level")]
    private static Node SpentHeart() => Make.Group("heart_start_level").Animated(SpendHeart).Add(
        Ui.Icon("heart", "heart", 130).Add(Ui.Caption("cost", 48).SetText("-1").At(0, 6)));

    [Template("prefabs/interface/star")]
    private static Node FlyingStar() => Flying("star", "star");

    [Template("prefabs/interface/piggy_coin")]
    private static Node FlyingCoin() => Flying("piggy_coin", "coin");

    /// <summary>
    /// Starts at scale 0, so nothing is seen until the code that spawns it scales it up.
    /// </summary>
    private static Node Flying(string name, string icon) => Make.Group(name).Scaled(0).Faded().SortIn(Layers.BlackBars).Add(
        Make.Particles("trail", Fx.Trail), Ui.Icon("picture", icon, 66));

    /// <summary>
    /// Side runs over -1, 0 and 1, which gives the numbers 1 to 3. With the suffix "_empty", side
    /// -1 makes "star_1_empty" at (-52, -68), turned by -12. The middle star sits at (0, -78),
    /// unturned, and the third mirrors the first.
    /// </summary>
    private static IEnumerable<Node> Stars(string icon, string suffix) => Enumerable.Range(-1, 3).Select(side =>
        Ui.Icon($"star_{side + 2}{suffix}", icon, 60).At(side * 52, side == 0 ? -78 : -68).Rotated(side * 12));
}

/// <summary>The chained padlock that bars a turn or a golem.</summary>
internal static class StarLock
{
    /// <summary>
    /// Only the node to fade is a parameter; the padlock, shackle, chains and sparks have fixed
    /// names that the animated tree must provide. The steps of open_lock overlap in order: the
    /// padlock swells until 0.3, the shackle turns until 0.5, the chains part from 0.5, the padlock
    /// leaves from 0.7, and the whole lock fades from 0.9 to 1.3. The rattle in lock_click ends at
    /// angle 0, so it can be played again.
    /// </summary>
    public static Clip[] Clips(string root) =>
    [
        new Clip("lock_click", 0.5f).Rotate("padlock", 0, -14, 12, -7, 4, 0).Sound(0, "lock_rattle"),
        new Clip("open_lock", 1.3f).On("unlock")
            .Scale("padlock", (0, 1), (0.3f, 1.25f, Ease.OutBack)).Rotate("shackle", (0.3f, 0), (0.5f, -46, Ease.OutBack))
            .Y("padlock", (0.7f, 0), (1.3f, -130, Ease.InBack)).Rotate("padlock", (0.7f, 0), (1.3f, 30))
            .X("chain_left", (0.5f, 0), (1.2f, -70, Ease.OutCubic)).X("chain_right", (0.5f, 0), (1.2f, 70, Ease.OutCubic))
            .Rotate("chain_left", (0.5f, 0), (1.2f, 60)).Rotate("chain_right", (0.5f, 0), (1.2f, -60))
            .Alpha(root, (0.9f, 1), (1.3f, 0)).Sound(0.3f, "unlock").Emit(0.5f, "sparks"),
    ];
}
