/*
 * Names the scenes and builds the node trees they start from. Board makes the common root for a
 * board: a stack of full-screen layers plus two dialog backdrops. The loading scene instead
 * carries the global fade under GameAppObj, and the GameApp template holds the sound channels and
 * the music source. Logo and landscape are templates of their own and are also reused as the title
 * inside the global fade.
 */
namespace Brisolde.Game;

/// <summary>The three scenes, and what stays on the stage from one to the next.</summary>
public static class Scenes
{
    public const string Loading = "scenes/loading";
    public const string Map = "scenes/map";
    public const string Game = "scenes/game";

    private const int SoundChannels = 24;

    /// <summary>
    /// The clip ends on the value it starts from, 0 to 12 and back to 0, so the loop has no visible
    /// jump.
    /// </summary>
    private static readonly Clip Float = new Clip("float", 3).AtStart().Loop().Y("picture", 0, 12, 0);
    private static readonly Clip Blink = new Clip("blink", 2).AtStart().Loop().Alpha("", 0, 1, 0);

    /// <summary>A scene's root: the board, the layers that it needs and the backdrop of its dialogs.</summary>
    public static Node Board(BaseBoard board)
    {
        // A game board needs separate layers for cards and interface; any other board gets a
        // single effects layer in their place.
        string[] own = board.Type == BoardType.GAME_BOARD ? [Layers.Cards, Layers.Interface, Layers.OverCards] : [Layers.Effects];
        string[] layers = [Layers.Background, .. own, Layers.Hud, Layers.OverInterface, Layers.Dialog, Layers.BlackBars];
        // The root is named after the board's concrete type. The second SortIn moves fade_dialog
        // to -10, beneath the other contents of the dialog layer.
        return Make.Group(board.GetType().Name, Screen.Width, Screen.Height).With(board)
            .Add(layers.Select(layer => Make.Group(layer, Screen.Width, Screen.Height).SortIn(layer)))
            .Add(Shade("fade_dialog").SortIn(Layers.Dialog, -10), Shade("fade_dialog_stack"));
    }

    /// <summary>
    /// Starts both transparent and inactive, so it has to be activated as well as faded in before
    /// it shows.
    /// </summary>
    private static Node Shade(string name) =>
        Make.Wash(name, Colors.Shade, Screen.Width, Screen.Height).With(new Backdrop(stretches: true)).SortIn(Layers.Dialog).Faded().Inactive();

    [Template(Loading)]
    private static Node LoadingScene() => Make.Group("LoadingBoard", Screen.Width, Screen.Height).With<LoadingBoard>().Add(
        Make.Group("GameAppObj").Add(GlobalFade()));

    /// <summary>
    /// The second argument of Range is a count, so the channels are named channel_1 to channel_24.
    /// </summary>
    [Template("prefabs/GameApp")]
    private static Node Application() => Make.Group("GameApp").With<GameApp>().Add(
        Make.Group("sounds").With<SoundsManager>().Add(
            Enumerable.Range(1, SoundChannels).Select(number => Make.Group($"channel_{number}").With<AudioSource>())),
        Make.Group("music").With<AudioSource>().With<MusicManager>());

    private static Node GlobalFade() => Make.Image("global_fade", "images/fade").SortIn(Layers.Fade).With<ClickShield>()
        .With(new Backdrop(stretches: true)).Add(
        Landscape().Named("title").Add(Logo().At(0, 190)),
        Ui.Caption("tips_info", 44).Fit(1300, 104).At(0, -478),
        Ui.Caption("text").At(0, -440).Animated(Blink));

    /// <summary>
    /// The picture grows with a wide screen but never shrinks: if the default width is 1920, a
    /// screen of 2400 gives 1.25 and one of 1600 stays at 1.
    /// </summary>
    [Template("prefabs/tips/tips_back")]
    private static Node Landscape() => Make.Group("tips_back").Add(
        Make.Image("picture", "images/tips_screen/back").Scaled(Math.Max((float)Screen.Width / Globals.gDefaultGameWidth, 1))
            .With(new Backdrop(stretches: false)));

    [Template("prefabs/tips/tips_icon")]
    private static Node TipsIcon() => Make.Group("tips_icon").Animated(Float).Add(Make.Image("picture", "images/tips_screen/icon"));

    /// <summary>
    /// The with expression makes a copy, so the wider area and higher rate leave the shared Twinkle
    /// as it is.
    /// </summary>
    [Template("prefabs/tips/tips_logo")]
    private static Node Logo() => Make.Group("tips_logo").Add(
        Make.Image("picture", "images/ui/logo"),
        Make.Particles("twinkle", Fx.Twinkle with { Area = new(900, 220), Rate = 7 }));
}
