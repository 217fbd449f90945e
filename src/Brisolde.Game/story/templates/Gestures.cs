/*
 * Holds the animation clips that Figures.Create gives to a figure: breathing built for its loose
 * parts, the shared face clips and the person's own set. Each clip is a chain of tracks, and a
 * track names a part and a channel, then lists keys as (time, value, easing) or as bare values
 * without times. Sounds, sparks and calls into AbilityActions hang on the same clock, so a blow
 * that is moved in time has to take them along. Other code starts clips by name, as TutorialDialog
 * does with "star_1", so the names are part of the contract.
 */
namespace Brisolde.Game;

/// <summary>
/// How the figures move. Breath, lids, mouth, brows and gestures play in layers of their own and never share a channel of a part,
/// so any of them can run together.
/// </summary>
internal static class Gestures
{
    /// <summary>
    /// Breathing names no layer and runs beneath these. It rotates the loose parts and moves the
    /// head in Y, so a gesture may shift the mage's hat in Y but must not rotate it.
    /// </summary>
    public const int LidsLayer = 1;
    public const int GestureLayer = 4;
    private const int MouthLayer = 2;
    private const int BrowsLayer = 3;

    /// <summary>
    /// Jump switches the lids without a fade. They show for 0.13 from 2.1, then twice in quick
    /// succession from 5.8 and 6.08, which makes one single and one double blink in each round of
    /// 7.3.
    /// </summary>
    public static readonly Clip Blinking = new Clip("blink", 7.3f).AtStart().Loop().InLayer(LidsLayer).Alpha(
        "lids", (0, 0), (2.1f, 1, Ease.Jump), (2.23f, 0, Ease.Jump), (5.8f, 1, Ease.Jump), (5.9f, 0, Ease.Jump),
        (6.08f, 1, Ease.Jump), (6.2f, 0, Ease.Jump));

    /// <summary>
    /// "talk" and "mimic" loop without an end of their own. The short "stay_from_" clips share
    /// their layers, to take over from them and put the mouth or the brows back to rest.
    /// </summary>
    public static readonly Clip[] Face =
    [
        Blinking,
        new Clip("talk", 0.72f).Loop().InLayer(MouthLayer)
            .Alpha("mouth_open", (0, 0), (0.02f, 1), (0.64f, 1), (0.66f, 0))
            .ScaleY("mouth_open", 0.4f, 1, 0.45f, 0.8f, 0.4f, 1.1f, 0.4f),
        new Clip("stay_from_talk", 0.1f).InLayer(MouthLayer).Alpha("mouth_open", 0),
        new Clip("mimic", 1.8f).Loop().InLayer(BrowsLayer).Y("brows", 0, 6, 0, 0, 4, 0).X("head", 0, 3, -2, 0),
        new Clip("stay_from_mimic", 0.1f).InLayer(BrowsLayer).Y("brows", 0),
    ];

    /// <summary>
    /// A "_with_hand" clip is its plain twin with a waving left arm, so the two stay alike as long
    /// as both use the same helper and numbers. The hop grows with the stars, from 14 for two to 44
    /// for three. In "startlevel_stay_3" the right arm comes down at 0.52 and 1.02, and the sparks
    /// fly on the second blow.
    /// </summary>
    public static readonly Clip[] Mage =
    [
        Cheer("action", 1.6f, hop: 0),
        Gesture("show_0_stars", 1.2f).Rotate("head", 0, -9, -9, 0).Y("hat", 0, -8, -8, 0),
        Sigh("star_0"),
        Waving(Sigh("star_0_with_hand")),
        Nod("star_1"),
        Waving(Nod("star_1_with_hand")),
        Cheer("star_2", 1.6f, hop: 14),
        Waving(Cheer("star_2_with_hand", 1.6f, hop: 14)),
        Cheer("star_3", 2, hop: 44),
        Waving(Cheer("star_3_with_hand", 2, hop: 44)),
        Gesture("startlevel_stay_2", 2.4f).On("stay_2")
            .Rotate("arm_left", 0, -62, -54, -62, 0).Rotate("head", 0, 9, 9, 9, 0).X("eyes", 0, -3, -3, -3, 0),
        Gesture("startlevel_stay_3", 1.6f).On("stay_3")
            .Y("arm_right", (0, 0), (0.4f, 26), (0.52f, 0, Ease.InQuad), (0.9f, 26), (1.02f, 0, Ease.InQuad))
            .Y("hat", (1, 0), (1.2f, 22, Ease.OutQuad), (1.6f, 0, Ease.OutBounce)).Emit(1.02f, "sparks"),
        // Beside the wheel the mage beckons twice, and then stands by for a while before he beckons again.
        Gesture("roulette_stay", 15).Loop()
            .Rotate("arm_right", (0, 0), (0.75f, 9), (1.5f, 0), (2.25f, 9), (3, 0), (15, 0))
            .Rotate("head", (0, 0), (0.75f, -4), (1.5f, 0), (2.25f, 4), (3, 0), (15, 0)),
        Waving(Gesture("not_enough_item", 2.4f).Rotate("head", 0, 7, 7, 0)),
    ];

    /// <summary>
    /// The order of the events matters: the fireball is created at 0.3, as the prop starts to fade,
    /// and sent off at 0.9, just before the arm ends its throw at 0.95. The effect follows at 1.9,
    /// and the prop is back in full only at 2.6.
    /// </summary>
    public static readonly Clip[] DarkMage =
    [
        Gesture("action", 2.6f)
            .Rotate("arm_right", (0, 0), (0.35f, 44), (0.75f, 54), (0.95f, -14, Ease.InCubic), (2, -8), (2.6f, 0))
            .Rotate("body", (0, 0), (0.75f, 6), (0.95f, -7, Ease.InCubic), (2, -3), (2.6f, 0))
            .Rotate("head", (0, 0), (1.8f, 0), (1.95f, 10), (2.1f, 5), (2.25f, 10), (2.6f, 0))
            .ScaleX("cape", (0, 1), (0.75f, 1.3f), (2, 1.1f), (2.6f, 1))
            .Alpha("prop", (0, 1), (0.3f, 1), (0.45f, 0), (2.1f, 0), (2.6f, 1))
            .Sound(0.2f, "dark_magic")
            .Event<AbilityActions>(0.3f, figure => figure.DarkMageCreateFireBall())
            .Event<AbilityActions>(0.9f, figure => figure.DarkMageMoveFireBall())
            .Event<AbilityActions>(1.9f, figure => figure.DarkMageAbilityActionEffect()),
    ];

    /// <summary>
    /// Arm, prop, body and step all arrive at 0.62, where the sparks fly. The effect event comes
    /// slightly earlier, at 0.55, and the ability itself at 0.8, while the blow is still held.
    /// </summary>
    public static readonly Clip[] Knight =
    [
        Gesture("action", 1.7f)
            .Rotate("arm_right", (0, 0), (0.45f, 44), (0.62f, -4, Ease.InCubic), (1.7f, 0))
            .Rotate("prop", (0, 0), (0.45f, -30), (0.62f, -76, Ease.InCubic), (1.1f, -70), (1.7f, 0))
            .Rotate("body", (0, 0), (0.45f, 8), (0.62f, -9, Ease.InCubic), (1.1f, -7), (1.7f, 0))
            .X("figure", (0, 0), (0.45f, -14), (0.62f, 36), (1.1f, 36), (1.7f, 0))
            .Alpha("glow", (0, 0), (0.4f, 1), (0.9f, 0))
            .Sound(0, "knight").Sound(0.5f, "sword").Emit(0.62f, "sparks")
            .Event<AbilityActions>(0.55f, figure => figure.GuardAbilityActionEffect())
            .Event<AbilityActions>(0.8f, figure => figure.GuardAbilityAction()),
    ];

    /// <summary>
    /// "action" starts from the pose in which "ready" ends: right arm 18, left arm 62, body 5,
    /// arrow 0. Change one and the other has to follow, or the figure jerks between them. The arrow
    /// is drawn back to -30 by 0.3 and then flies evenly to 1100; it is near 723 when it starts to
    /// fade at 0.5. Neither clip calls AbilityActions.
    /// </summary>
    public static readonly Clip[] Archer =
    [
        Gesture("ready", 0.45f)
            .Rotate("arm_right", (0, 0), (0.45f, 18, Ease.OutBack)).Rotate("arm_left", 0, 62).Rotate("body", 0, 5).Rotate("head", 0, 6)
            .Alpha("arrow", 0, 1, 1).X("arrow", 20, 0).Sound(0, "archer"),
        Gesture("action", 0.6f)
            .Rotate("arm_right", (0, 18), (0.3f, 30), (0.6f, 14)).Rotate("arm_left", 62, 70, 20).Rotate("body", 5, 9, 0)
            .X("arrow", (0, 0), (0.3f, -30), (0.6f, 1100, Ease.Linear)).Alpha("arrow", (0.5f, 1), (0.6f, 0))
            .Sound(0.3f, "arrow_shot").Emit(0.32f, "sparks"),
    ];

    /// <summary>
    /// Wind, sparks and ability all wait for 0.5, when the prop reaches its height of 60. The
    /// hourglass makes two whole turns, 720 degrees, and so ends upright without a jump back.
    /// </summary>
    public static readonly Clip[] Beduin =
    [
        Gesture("action", 2.4f)
            .Rotate("arm_right", (0, 0), (0.4f, 24), (2, 24), (2.4f, 0)).Rotate("arm_left", 0, -80, -60, -84, -60, 0)
            .Y("prop", (0, 0), (0.5f, 60), (1.9f, 60), (2.4f, 0)).Rotate("hourglass", (0.2f, 0), (2, 720, Ease.InOutCubic))
            .ScaleX("cape", 1, 1.25f, 1.1f, 1.3f, 1.1f, 1)
            .Sound(0, "beduin").Sound(0.5f, "wind").Emit(0.5f, "sparks")
            .Event<AbilityActions>(0.5f, figure => figure.BeduinAbilityAction()),
    ];

    /// <summary>
    /// Everything meets at 0.8: the leap lands, the arm and prop finish their swing, and glow,
    /// hammer, sparks and ability go off. Only then does the hat fly up, and the prop rebounds from
    /// -68 to -60 and back.
    /// </summary>
    public static readonly Clip[] Dwarf =
    [
        Gesture("action", 1.9f)
            .Rotate("arm_right", (0, 0), (0.6f, 50), (0.8f, -18, Ease.InCubic), (1.3f, -18), (1.9f, 0))
            .Rotate("prop", (0, 0), (0.6f, -24), (0.8f, -68, Ease.InCubic), (0.88f, -60), (0.96f, -68), (1.3f, -68), (1.9f, 0))
            .Rotate("body", (0, 0), (0.6f, 9), (0.8f, -11, Ease.InCubic), (1.3f, -11), (1.9f, 0))
            .Y("figure", (0.35f, 0), (0.62f, 50, Ease.OutQuad), (0.8f, 0, Ease.InQuad))
            .Y("hat", (0.8f, 0), (0.95f, 36, Ease.OutQuad), (1.4f, 0, Ease.OutBounce))
            .Alpha("glow", (0.7f, 0), (0.8f, 1), (1.3f, 0))
            .Sound(0, "dwarf").Sound(0.8f, "hammer").Emit(0.8f, "sparks")
            .Event<AbilityActions>(0.8f, figure => figure.DwarfAbilityAction()),
    ];

    /// <summary>
    /// The strike falls at 0.8 with thunder, sparks and ability. The figure has swollen to 1.07
    /// just before, at 0.7, and holds that until 1.4.
    /// </summary>
    public static readonly Clip[] Triton =
    [
        Gesture("action", 1.9f)
            .Rotate("arm_right", (0, 0), (0.6f, 26), (0.8f, -6, Ease.InCubic), (1.4f, -6), (1.9f, 0))
            .Rotate("arm_left", (0, 0), (0.6f, -70), (1.4f, -60), (1.9f, 0))
            .Rotate("body", (0, 0), (0.6f, 7), (0.8f, -6), (1.4f, -6), (1.9f, 0))
            .Scale("figure", (0, 1), (0.7f, 1.07f), (1.4f, 1.07f), (1.9f, 1))
            .Sound(0, "triton").Sound(0.8f, "thunder").Emit(0.8f, "sparks")
            .Event<AbilityActions>(0.8f, figure => figure.TritonAbilityAction()),
    ];

    // A calm breath: each pixel that a part moves paints the part again, and a figure stands by for long while the eye is elsewhere.
    public static Clip Breathing(string[] swaying) => swaying.Aggregate(
        new Clip("stay", 4).AtStart().Loop().ScaleY("body", 1, 1.011f, 1).Y("head", 0, 2, 0),
        (clip, part) => clip.Rotate(part, 0, 1.4f, 0));

    /// <summary>
    /// Puts all gestures in one layer, apart from breath and face.
    /// </summary>
    private static Clip Gesture(string name, float length) => new Clip(name, length).InLayer(GestureLayer);

    /// <summary>
    /// Like Nod and Cheer, this leaves "arm_left" alone, which is what lets Waving add its track.
    /// </summary>
    private static Clip Sigh(string name) => Gesture(name, 2.2f).Rotate("head", 0, -6, 5, -6, 0).Rotate("arm_right", 0, -6, -6, 0);

    private static Clip Nod(string name) => Gesture(name, 1.8f).Rotate("head", 0, -7, 2, -7, 0).Y("hat", 0, -4, 3, -4, 0);

    /// <summary>
    /// Expects a clip that does not yet rotate "arm_left". The arm rises to -104 twice, with a dip
    /// to -78 after each.
    /// </summary>
    private static Clip Waving(Clip clip) => clip.Rotate("arm_left", 0, -104, -78, -104, -78, 0);

    /// <summary>
    /// The two hops have fixed times, 0 to 0.5 and 0.5 to 1, so the length must be at least 1; in a
    /// clip of 2 they are over halfway through. A hop of 0 keeps the figure on the ground while the
    /// arm, head and glow still play.
    /// </summary>
    private static Clip Cheer(string name, float length, float hop) => Gesture(name, length)
        .Rotate("arm_right", 0, 16, 10, 16, 0).Y("arm_right", 0, 16, 16, 16, 0).Rotate("head", 0, 6, -3, 6, 0)
        .Y("figure", (0, 0), (0.25f, hop, Ease.OutQuad), (0.5f, 0, Ease.InQuad), (0.75f, hop, Ease.OutQuad), (1, 0, Ease.InQuad))
        .Scale("glow", 1, 1.9f, 1.5f, 1).Emit(0.3f, "sparks");
}
