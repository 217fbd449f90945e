/*
 * Builds the node trees of the tournament's map icon, leaderboard, rows, chests, prize icons and
 * tooltip, and of the about and rename dialogs. MapIcon is called directly, while the other
 * screens and parts carry a template path, and a family yields one template per rank or prize
 * name. Node names serve as keys: clips address their targets by them, so renaming a node means
 * changing the clip too.
 */
using static Brisolde.Game.TournamentPlayerObject;

namespace Brisolde.Game;

/// <summary>The tournament's map icon and its dialogs.</summary>
internal static class TournamentTemplates
{
    /// <summary>
    /// Rows are 1080 wide, the scrolling list 1100 and the well behind it 1116, which leaves a
    /// margin of 10 and then 8 on each side.
    /// </summary>
    private const float RowWidth = 1080;
    private const float ListHeight = 620;
    private const float ListY = 20;

    /// <summary>
    /// The glint grows and vanishes within 0.8 seconds, the cup rocks from 1.6 to 2.3, and the rest
    /// of the 3.2 seconds is a pause. The glint's turn jumps back from 90 to 0 at the loop unseen,
    /// because its scale is 0 at both ends.
    /// </summary>
    private static readonly Clip Gleam = new Clip("gleam", 3.2f).AtStart().Loop()
        .Scale("glint", (0, 0), (0.35f, 1.2f), (0.8f, 0)).Rotate("glint", (0, 0), (0.8f, 90))
        .Rotate("cup", (1.6f, 0), (1.8f, 4), (2.05f, -3), (2.3f, 0));

    /// <summary>
    /// The catch clip has its own layer and scales only the cup, so it shares no property with the
    /// root clips or with the cup's rocking in Gleam.
    /// </summary>
    private static readonly Clip[] IconClips =
    [
        new Clip("show_stay", 0.4f).Scale("root", (0, 0.5f), (0.4f, 1, Ease.OutBack)).Alpha("root", (0, 0), (0.2f, 1)),
        new Clip("hide", 0.4f).Scale("root", (0, 1), (0.4f, 0, Ease.InBack)),
        new Clip("catch", 0.25f).InLayer(1).Scale("cup", 1, 1.2f, 1).Emit(0, "sparks").Sound(0, "chime"),
    ];

    /// <summary>
    /// Both tracks begin and end on 0, so the loop restarts without a jump.
    /// </summary>
    private static readonly Clip Write = new Clip("write", 2.4f).AtStart().Loop().Rotate("feather", 0, -6, 2, -5, 0, 0)
        .X("feather", 0, 5, 2, 8, 0, 0);

    /// <summary>The icon in the left column of the map's HUD.</summary>
    public static Node MapIcon() =>
        Make.Group("dally_tournament", 170, 150).With<Button>().With<TournamentButton>().Animated(IconClips).Add(
        Make.Group("root").Add(
            Trophy().Scaled(0.48f).At(0, 24),
            Make.Group("fly_star_dummy").At(0, 44),
            Ui.Badge("place").Scaled(0.9f).At(68, 36),
            MapHud.Plaque(),
            MapHud.Title("header"),
            MapHud.PlateLabel("time"),
            Make.Particles("sparks", Fx.StarBurst).At(0, 44)));

    /// <summary>
    /// Each call makes a new node, since the map icon and the about dialog scale and place theirs
    /// differently; the clip is shared.
    /// </summary>
    private static Node Trophy() => Make.Cutout("trophy", "images/online/trophy").Animated(Gleam);

    /// <summary>
    /// The list is built without rows, which come from the Row template. The player_dummy lands at
    /// 20 + 30 - 310 + 54 = -206, so a row 96 high centred there reaches down to -254, just inside
    /// the list's lower edge at -260.
    /// </summary>
    [Template("prefabs/dialogs/TournamentDialog")]
    private static Node Leaderboard() => Ui.Panel("TournamentDialog", 1220, 900).With<TournamentDialog>().Add(
        Ui.Inset("well", RowWidth + 36, ListHeight + 16).At(0, ListY + 30),
        Make.Image("scenery", "images/online/tourney").Scaled(1.24f).At(0, ListY - 62).Faded(0.85f),
        Make.Group("list", RowWidth + 20, ListHeight).At(0, ListY + 30).With<ScrollView>().Add(Make.Group("content", RowWidth, 0)),
        Make.Group("player_dummy").At(0, ListY + 30 - (ListHeight / 2) + 54),
        Ui.Plate("timer", 270).At(-400, -342).Add(
            Ui.Icon("clock", "clock", 88).At(-118, 4),
            Ui.Caption("time", 32).Fit(184, 52).At(22, 0)),
        Ui.GreenButton("button_play", 420).At(0, -344),
        Ui.PictureButton("button_about", "images/ui/button_round").Sized(104, 104).At(490, -342).Add(
            Make.Image("icon", "images/online/question").Scaled(0.8f).At(0, 3)),
        Ui.CloseButton("button_close")).Add(Ui.Header(720));

    /// <summary>
    /// The number and the medal share one spot at -475. The name box spans -310 to 210, ending
    /// short of the star and score, and its rich text is off so that tags in a player's name appear
    /// as plain characters.
    /// </summary>
    [Template(TournamentDialog.RowTemplate)]
    private static Node Row() => Make.Group("TournamentPlayer").With<TournamentPlayerObject>().Add(
        Make.Group("root", RowWidth, 96).Add(
            Make.Image("background", "images/online/row").Sized(RowWidth, 96),
            Make.Label("number", 42, Colors.Wood).Do(n => n.Label.Bold = true).Fit(100, 60).At(-475, 2),
            Make.Image("medal", GameResources.Medal(1)).At(-475, 0).Add(Ui.Caption("Text", 38).At(0, 6)),
            Make.Image("flag", "images/flags/undefined").Sized(64, 48).At(-365, 2),
            Make.Image("flag_frame", "images/online/flag_frame").At(-365, 2),
            Ui.Label("name", 40).Do(n => (n.Label.Bold, n.Label.RichText) = (true, false)).Fit(520, 58).Aligned(Align.Start).At(-50, 2),
            Ui.Plate("score_plate", 150, 56).At(330, 2),
            Ui.Icon("star", "star", 66).At(258, 4),
            Ui.Caption("score", 34).Fit(104, 46).At(342, 2),
            Make.Group("chest_dummy").At(472, 4)));

    /// <summary>
    /// There is one chest more than there are medal places: three places would give chest_1 to
    /// chest_4. The node itself is named "chest" at every rank, so only the template path tells
    /// them apart.
    /// </summary>
    [TemplateFamily(TemplateFolder)]
    private static IEnumerable<Template> Chests() => Enumerable.Range(1, MedalPlaces + 1).Select(rank => new Template(
        $"{TemplateFolder}chest_{rank}", () => Ui.PictureButton("chest", $"images/online/chests#chest_{rank}").Scaled(0.86f)));

    // It grows leftwards from its tail, which points at the chest.
    [Template(TemplateFolder + "ChestInfo")]
    private static Node Tooltip() => Make.Image("ChestInfo", "images/online/tooltip").Sized(450, 170).Pivoted(1, 0.5f).At(-62, -20)
        .With<ClickShield>().Add(
            Make.Image("tail", "images/online/tooltip_tail").At(7, 0),
            Make.Group("prizes").At(-225, 0));

    /// <summary>
    /// Coins and the heart are appended to the item list to get icons too. A new entry in Items.All
    /// gets its template here by itself, but needs a picture from Reward.IconOf.
    /// </summary>
    [TemplateFamily(TemplateFolder)]
    private static IEnumerable<Template> PrizeIcons() => Items.All.Append(Reward.Coins).Append(Reward.Heart).Select(name =>
        new Template($"{TemplateFolder}TournamentRewardIcon_{name}", () => Make.Group(name).Add(
            Make.Image("icon", Reward.IconOf(name)).Sized(88, 88).At(0, 20),
            Ui.Caption("CountLabel", 34).Fit(124, 46).At(0, -38))));

    /// <summary>
    /// The trophy and the twinkle are children of the scenery, so their positions count from its
    /// middle and they move with it. The with expression changes the area on a copy and leaves
    /// Fx.Twinkle as it is.
    /// </summary>
    [Template("prefabs/dialogs/TournamentAboutDialog")]
    private static Node About() => Ui.Panel("TournamentAboutDialog", 1060, 900).With<TournamentAboutDialog>().Add(
        Make.Image("scenery", "images/online/tourney").At(0, 205).Add(
            Trophy().Scaled(0.9f).At(0, 20),
            Make.Particles("twinkle", Fx.Twinkle with { Area = new(260, 200) }).At(0, 30)),
        Ui.Label("description", 38).Fit(900, 290).At(0, -120),
        Ui.GreenButton("button_continue", 400).At(0, -335),
        Ui.CloseButton("button_close")).Add(Ui.Header(720));

    /// <summary>
    /// The hint, field and save button share the column at 140, clear of the quill at -380. The
    /// text box is 670 wide in a field of 720, leaving 25 on each side.
    /// </summary>
    [Template("prefabs/dialogs/ChangeNameUserDialog")]
    private static Node ChangeName() => Ui.Panel("ChangeNameUserDialog", 1140, 540).With<ChangeNameUserDialog>().Add(Ui.Header(680)).Add(
        Make.Cutout("quill", "images/online/quill").Animated(Write).At(-380, 20),
        Ui.Label("hint", 34).Fit(720, 110).At(140, 115),
        Make.Image("name_input", "images/online/name_field").Sized(720, 100).At(140, -5).With<TextInput>().Add(
            Ui.Label("text", 46).Fit(670, 70)),
        Ui.GreenButton("button_save").At(140, -150),
        Ui.CloseButton("button_close"));
}
