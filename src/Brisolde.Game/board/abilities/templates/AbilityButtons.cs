/*
 * Builds the buttons of the bottom bar as node trees, the medals right of the centre and the
 * booster tiles left of it, with a new set on each call of All. Clips and the booster's component
 * find their parts by child name, so a name changed here must change there too. The clips are
 * shared between buttons, and their events are handed the button they run on.
 */
namespace Brisolde.Game;

/// <summary>The companions' medals and the boosters' tiles on the level board's bottom bar.</summary>
internal static class AbilityButtons
{
    private const string Art = "images/game/abilities/";
    private const float FirstMedalX = 320;
    private const float MedalSpacing = 135;
    private const float MedalY = -14;

    /// <summary>
    /// Both flips change the picture at 0.2 s, when Flip has turned the medal to 90 degrees and it
    /// is seen edge-on. The two times must stay equal, or the change shows.
    /// </summary>
    private static readonly Clip[] MedalClips =
    [
        new Clip("show", 0.7f).Scale("button_root", (0, 0), (0.7f, 1, Ease.OutElastic)).Emit(0, "stars").Sound(0, "unlock"),
        Flip("flip").Event<AbilityButtonAnimCmd>(0.2f, medal => medal.ChangeImageOnFlip()),
        Flip("backflip").Event<AbilityButtonAnimCmd>(0.2f, medal => medal.ChangeImageOnBackFlip())
            .Emit(0.2f, "stars").Sound(0.2f, "chime"),
    ];

    /// <summary>
    /// Moves the inner img and not the tile itself, whose own Y belongs to BoosterButton.Slide.
    /// </summary>
    private static readonly Clip Hop = new Clip("blink_booster", 0.5f)
        .Y("img", (0, 0), (0.18f, 16, Ease.OutQuad), (0.5f, 0, Ease.OutBounce)).Scale("img", 1, 1.07f, 1);

    public static IEnumerable<Node> All() =>
    [
        .. Items.Companions.Select((name, slot) => Medal(name).At(FirstMedalX + slot * MedalSpacing, MedalY)),
        Make.Image("next_char_icon", Art + "next_companion").At(FirstMedalX, MedalY),
        Tile("combo_button", "combo").At(-870, 0),
        Tile("joker_button", "joker").At(-738, 0),
        Tile("star_button", "cards").At(-606, 0),
    ];

    private static Node Medal(string name) => Make.Group(name + "_button").With(new AbilityButtonAnimCmd(name)).Animated(MedalClips).Add(
        Make.Image("socket", Art + "socket"),
        Ui.PictureButton("button_info", Art + "info_tab").Sized(120, 54).At(0, 88).Add(Ui.Caption("Text", 36).Fit(108, 50)),
        Ui.PictureButton("button_root", "images/icons/" + name).Add(Ui.Caption("Text", 52).Fit(84, 72).Inactive()).Add(Count()),
        Make.Particles("stars", Fx.StarBurst));

    /// <summary>
    /// The item, not the node's name, is the key for the charges: star_button counts "cards". The
    /// count hangs inside img because BoosterButton takes that child as its Front.
    /// </summary>
    private static Node Tile(string name, string item) =>
        Make.Group(name, 124, 124).With<Button>().With(new BoosterButton(item)).Animated(Hop).Add(
            Make.Image("img", Art + "booster_plate").Sized(132, 132).At(0, -12).Add(Ui.Icon("icon", item, 96).At(0, 4)).Add(Count()));

    /// <summary>
    /// The two can share one spot, since SetAbCountOnButton shows the number above zero charges and
    /// the plus otherwise, never both.
    /// </summary>
    private static Node[] Count() => [Ui.Badge("label_count").At(40, -40), Ui.Icon("plus", "plus", 52).At(40, -40)];

    private static Clip Flip(string name) =>
        new Clip(name, 0.45f).Turn("button_root", (0, 0), (0.2f, 90, Ease.InQuad), (0.45f, 0, Ease.OutQuad)).Y("button_root", 0, 22, 0);
}
