/*
 * Builds the node trees of the map's bar and side buttons; it holds no state, and Parts hands
 * everything over for the scene's Hud layer. Most side buttons start in Column, which nests group,
 * "face", "stand" and picture, and then get a board, a title and a groove with a label. Timed
 * covers those that show a time, while Chest, Piggy and Task add their own pieces. Clips and
 * lookups find nodes by name, so a renamed node must be renamed there too. Positions count upward
 * from a button's middle.
 */
namespace Brisolde.Game;

/// <summary>The map's top bar and buttons. A button's picture lies in its child "face", which dips when it is pressed.</summary>
internal static class MapHud
{
    /// <summary>
    /// Narrower than the plaque, which sticks out 27 on each side; Column therefore takes the
    /// collider's width from PlaqueWidth.
    /// </summary>
    private const float ButtonWidth = 170;
    internal const float ButtonHeight = 150;

    /// <summary>Half the width of the top bar's wood, at its top edge.</summary>
    internal const float TopBarHalfWidth = 488;
    internal const float PlaqueWidth = 224;
    internal const float GrooveWidth = 196;
    private const float GrooveHeight = 34;
    /// <summary>
    /// Shared by the groove, the bars and the labels on them, so that they move together. A groove
    /// 34 high here spans -89 to -55.
    /// </summary>
    private const float GrooveY = -72;

    /// <summary>Pictures are drawn larger than the room that a slot leaves above its plaque.</summary>
    private const float PictureScale = 0.78f;

    /// <summary>
    /// "get_star" leaves the lid open at 42 and "get_star_end" takes it up from 42, so they belong
    /// in that order and the angle must change in both. The clips without a layer turn the lid or
    /// picture, while "shine" and "gulp" have layers of their own.
    /// </summary>
    private static readonly Clip[] ChestClips =
    [
        new Clip("shine", 12).AtStart().Loop().InLayer(2).Spin("shine", -360),
        new Clip("star_full", 1).Rotate("picture", 0, -7, 7, -6, 5, 0, 0).Rotate("lid", 0, 14, 0, 10, 0, 0).Emit(0.15f, "sparks"),
        new Clip("get_star", 0.3f).Rotate("lid", (0, 0), (0.3f, 42, Ease.OutBack)),
        new Clip("get_star_end", 0.6f).Rotate("lid", (0.2f, 42), (0.6f, 0, Ease.OutBounce)),
        Gulp("star", "collect").Emit(0, "sparks"),
    ];

    /// <summary>
    /// "ready" makes two whole turns in 2.5 seconds and rests for one. Since -720 looks the same as
    /// 0, the loop starts again without a jump.
    /// </summary>
    private static readonly Clip[] WheelClips =
    [
        new Clip("wait", 0.1f).Rotate("disc", 0),
        new Clip("ready", 3.5f).Loop().Rotate("disc", (0, 0), (2.5f, -720, Ease.OutCubic)),
    ];

    /// <summary>
    /// The keys fill only the last second of each four. The clip turns a node called "picture", so
    /// a button that uses it must give its picture that name.
    /// </summary>
    private static readonly Clip Wiggle = new Clip("wiggle", 4).AtStart().Loop()
        .Rotate("picture", (3, 0), (3.2f, -8), (3.45f, 8), (3.7f, -4), (4, 0));

    /// <summary>The middle of a column of buttons, from the screen's middle.</summary>
    internal static float ColumnX => (Screen.Width - ButtonWidth) / 2 - MapBoard.ColumnMargin;

    /// <summary>
    /// Column knows only a side and a height of 400, so the chest, offer and unlimited hearts
    /// buttons all get one spot on the left, and piggy, task and golem one on the right.
    /// </summary>
    public static Node[] Parts() =>
    [
        TopBar(),
        Chest(),
        TournamentTemplates.MapIcon().At(-ColumnX, 0),
        Timed("offer_icon", -1, Make.Image("picture", "images/map/offer"), Title("label_name")).Animated(Wiggle),
        Timed("unlim_hearts_icon", -1, Ui.Icon("picture", "heart_unlimited", 124), Title("label_name").SetText(MapTexts.UnlimitedHearts))
            .Animated(Wiggle).Do(n => n["label_time"].SetText(MapTexts.UnlimitedHeartsTime)),
        Piggy(),
        Task(),
        Timed("golem_icon", 1, Make.Group("icon_dummy").Scaled(0.96f), Title("label_name").SetText(MapTexts.Golem)),
        Make.Group("roulette_icon", ButtonWidth, 180).With<Button>().Animated(WheelClips).At(-ColumnX, -410).Add(
            // A little smaller than its drawing, so that its pointer clears the plaque of the button above it in a column.
            Make.Cutout("picture", "images/map/wheel").Scaled(0.94f).At(0, 2),
            Ui.Plate("plate", GrooveWidth, 46).At(0, GrooveY),
            PlateLabel("Text")),
        Ui.RoundButton("options_button", "gear").At(ColumnX + 24, -436).Add(Make.Image("social_icon", "images/map/friends").At(-46, 42)),
    ];

    /// <summary>A gold-rimmed groove. A fill that slides in shows its right end; one that grows in place, its left.</summary>
    public static Node Bar(string name, float width, float height, FillFrom shownEnd = FillFrom.Right) =>
        Make.Group(name).With<ProgressBar>().Add(
            Make.Image("imageBack", "images/map/groove").Sized(width, height),
            Make.Image("imageProgress", "images/map/groove_fill").Sized(width - height * 0.25f, height * 0.8f)
                .Do(n => n.Image.FillFrom = shownEnd),
            Make.Image("rim", "images/map/groove_rim").Sized(width, height));

    /// <summary>The wooden board under a button's picture, with a groove for its count or time.</summary>
    public static Node Plaque() => Make.Group("plaque").Add(
        Board(),
        Make.Image("groove", "images/map/groove").Sized(GrooveWidth, GrooveHeight).At(0, GrooveY),
        Make.Image("rim", "images/map/groove_rim").Sized(GrooveWidth, GrooveHeight).At(0, GrooveY));

    /// <summary>
    /// The caption is 36 high and spans -55 to -19, just above the groove and within the board. Fit
    /// keeps it to 212 across, 6 short of the plaque's edge on each side.
    /// </summary>
    public static Node Title(string name) => Ui.Caption(name, 26).Fit(PlaqueWidth - 12, 36).At(0, -37).Tinted(Colors.PaleGold);

    /// <summary>
    /// Fitted to 184, so that the text stays 6 clear of the groove's ends.
    /// </summary>
    public static Node PlateLabel(string name) => Ui.Caption(name, 26).Fit(GrooveWidth - 12, 36).At(0, GrooveY + 1);

    /// <summary>
    /// The two heart icons share one spot, as alternatives for the same place. The outermost
    /// pieces, at -442 and 436, stay within TopBarHalfWidth.
    /// </summary>
    private static Node TopBar() => Make.Image("map_hud_top", "images/map/top_bar").At(Anchors.Top, 0, -56).With<ClickShield>().Add(
        Ui.Plate("hearts_plate", 310, 66).At(-236, 12),
        Ui.Icon("heart", "heart", 100).At(-392, 6),
        Ui.Icon("hearts_unlimited", "heart_unlimited", 100).At(-392, 6),
        Ui.Caption("hearts_count_label", 44).Fit(70, 56).At(-392, 10),
        Ui.Caption("hearts_timer_label", 36).Fit(200, 50).At(-232, 13),
        Ui.PictureButton("buy_hearts_button", "images/icons/plus").Sized(76, 76).At(-92, 12),
        Ui.Plate("coins_plate", 310, 66).At(256, 12),
        Ui.Icon("coin", "coin", 92).At(104, 9),
        Ui.GoldCaption("coins_count_label", 42).Fit(200, 54).At(256, 13),
        Ui.PictureButton("buy_coins_button", "images/icons/plus").Sized(76, 76).At(398, 12));

    /// <summary>
    /// The rays are added after the face that Column made, so they are moved to index 0 to lie
    /// behind it. The star hangs on the button itself, not in the face, and so neither dips with it
    /// nor takes PictureScale.
    /// </summary>
    private static Node Chest() => Column("map_chest", -1, Make.Cutout("picture", "images/map/chest")).Animated(ChestClips).Add(
        Make.Image("shine", "images/fx/rays").Sized(230, 230).At(0, 26).Tinted(Colors.PaleGold).Inactive(),
        Ui.Icon("star", "star", 40).At(0, 20),
        Plaque(),
        Title("headerLabel").SetText(MapTexts.StarChest),
        PlateLabel("chestProgressLabel"),
        Make.Particles("sparks", Fx.StarBurst).At(0, 30)).Do(n => n["shine"].SiblingIndex = 0);

    /// <summary>
    /// Takes Board and Bar rather than Plaque, because Bar brings its own groove and rim of the
    /// same size and place.
    /// </summary>
    private static Node Piggy() => Column("piggy_icon", 1, Make.Image("picture", "images/map/piggy"))
        .Animated(Gulp("picture", "piggy")).Add(
            Board(),
            Title("label_header").SetText(MapTexts.PiggyBank),
            Bar("progress", GrooveWidth, GrooveHeight, FillFrom.Left).At(0, GrooveY),
            PlateLabel("label_time"));

    /// <summary>
    /// The icon goes into the face, so it dips with the scroll, but outside the stand, so its 74 is
    /// not shrunk by PictureScale. It has no picture when built; the cast tells the compiler which
    /// overload the null is for.
    /// </summary>
    private static Node Task() => Column("task_icon", 1, Make.Image("picture", "images/map/scroll").Scaled(0.92f))
        .Do(n => n["face"].Add(Make.Image("icon", (Picture?)null).Sized(74, 74).At(0, 24)))
        .Add(
            Board(),
            Title("label_header").SetText(MapTexts.Task),
            Bar("task_progress", GrooveWidth, GrooveHeight).At(0, GrooveY),
            Make.Group("timer_back").Add(PlateLabel("label")));

    /// <summary>
    /// A side of -1 is the left column and 1 the right. PictureScale sits on the stand and not on
    /// the picture, so a clip such as Gulp can scale the picture and bring it back to 1: at its
    /// peak it shows at 0.78 * 1.25, about 0.98.
    /// </summary>
    private static Node Column(string name, int side, Node picture) =>
        Make.Group(name, ButtonWidth, ButtonHeight).WithCollider(PlaqueWidth, 168, 0, -12).With<PointerEventsController>()
            .At(side * ColumnX, 400).Add(Make.Group("face").Add(Make.Group("stand").At(0, 24).Scaled(PictureScale).Add(picture)));

    /// <summary>
    /// The title comes from the caller because its text differs, or is left unset, as for the
    /// offer.
    /// </summary>
    private static Node Timed(string name, int side, Node picture, Node title) =>
        Column(name, side, picture).Add(Plaque(), title, PlateLabel("label_time"));

    /// <summary>
    /// Spans -99 to -17, which holds both the title and the groove.
    /// </summary>
    private static Node Board() => Make.Image("board", "images/map/plaque").Sized(PlaqueWidth, 82).At(0, -58);

    /// <summary>
    /// Ends at the scale of 1 that it starts from, so the part must be one that rests at 1.
    /// </summary>
    private static Clip Gulp(string part, string sound) => new Clip("gulp", 0.25f).InLayer(1).Scale(part, 1, 1.25f, 1).Sound(0, sound);
}
