/*
 * Makes a template for each golem from one table of names and colours. A template builds its golem
 * only when its factory runs, and the golems all share one set of clips, which reach the parts of
 * the cutout and the two particle nodes by name. The idle clip starts by itself and loops, while
 * the entrance, the hits and the defeat are single moves in the gesture layer, put together from
 * Move, Flinch and Roaring.
 */
namespace Brisolde.Game;

/// <summary>The five golems, each standing on its origin.</summary>
internal static class Golems
{
    public const string Folder = "prefabs/characters/";

    private const float PictureLift = 459;
    private const float ChestHeight = 520;

    /// <summary>
    /// Chips come only when a clip emits them, and Golem fills in their colour. They fly up in a
    /// fan and fall back: even the fastest, at 1000 against a gravity of 1700, turns after about
    /// 0.6 s, within the shortest life of 0.8.
    /// </summary>
    private static readonly ParticleStyle Chips = new("images/characters/fx/chip")
    {
        Burst = 22,
        PlaysAtStart = false,
        Life = (0.8f, 1.4f),
        Speed = (400, 1000),
        Direction = (10, 170),
        Area = new(300, 200),
        Gravity = 1700,
        Size = (24, 60),
        Spin = (-400, 400),
        FadeIn = 0,
        FadeOut = 0.25f,
    };

    /// <summary>Each golem with the colour of what breaks off it and of the motes that drift around it.</summary>
    private static readonly (string Name, Color Chips, Color Motes)[] Kinds =
    [
        ("stone_golem", Color.Hex(0xa8a1b3), Colors.Sky),
        ("swamp_golem", Color.Hex(0x7c9448), Color.Hex(0xd2ff7a)),
        ("fire_golem", Color.Hex(0xff8a2a), Color.Hex(0xffb84d)),
        ("ice_golem", Color.Hex(0xb5e4fb), Color.White),
        ("temple_golem", Color.Hex(0xe3c088), Color.Hex(0x7dffd9)),
    ];

    /// <summary>
    /// The idle clip shifts and scales the body, head and arms, while the moves only rotate them,
    /// so the two never drive the same property. Keep it so when adding a track. The defeat does
    /// not use Roaring, because its mouth stays open to the end.
    /// </summary>
    private static readonly Clip[] Clips =
    [
        new Clip("stay", 4.4f).AtStart().Loop()
            .ScaleY("body", 1, 1.02f, 1).Y("head", 0, 8, 0).Y("arm_left", 0, 10, 0).Y("arm_right", 0, 10, 0).Scale("glow", 1, 1.1f, 1),
        Gestures.Blinking,
        Roaring(Move("show", 2.6f).Y("figure", (0, -700), (1, 0, Ease.OutBack)), from: 0.9f, to: 2.6f)
            .Sound(0, "rumble").Sound(0.9f, "golem_roar").Emit(0.7f, "chips"),
        Flinch("damage_1", lean: 1),
        Flinch("damage_2", lean: -1),
        Move("hide", 2.2f)
            .X("figure", 0, -16, 16, -14, 14, -10, 10, -6, 0).Y("figure", (0.9f, 0), (2.2f, -620, Ease.InCubic))
            .Rotate("arm_left", 0, -50, -36, 14).Rotate("arm_right", 0, 50, 36, -14).Rotate("head", 0, 12, -12, 28)
            .Alpha("mouth_open", (0, 0), (0.1f, 1)).Alpha("glow", 1, 0, 0).Shade("figure", 1, 1, 0.55f)
            .Sound(0, "golem_defeat").Emit(0, "chips").Emit(0.6f, "chips").Emit(1.2f, "chips"),
    ];

    [TemplateFamily(Folder)]
    private static IEnumerable<Template> All() =>
        Kinds.Select(kind => new Template(Folder + kind.Name, () => Golem(kind.Name, kind.Chips, kind.Motes)));

    /// <summary>
    /// The name picks the picture and also names the group, from which GolemStaySound forms its
    /// sound: ice_golem gives "ice_golem_stay", and temple_golem gives "fire_golem_stay".
    /// </summary>
    private static Node Golem(string name, Color chips, Color motes)
    {
        // The group's pivot is at its bottom edge, so the picture is raised for the golem to stand
        // on the origin.
        var art = Make.Cutout("art", "images/characters/" + name).At(0, PictureLift);
        foreach (var part in art.Descendants().Where(part => part.Name is "golem_foot" or "golem_hand"))
            part.Tag = part.Name;
        return Make.Group(name, 1000, 880).Pivoted(0.5f, 0).With<GolemStaySound>().Animated(Clips).Add(
            art,
            Make.Particles("motes", Fx.Twinkle with { Area = new(900, 600), Gravity = -50, Colors = [motes] }).At(0, ChestHeight),
            Make.Particles("chips", Chips with { Colors = [chips] }).At(0, ChestHeight));
    }

    private static Clip Move(string name, float length) => new Clip(name, length).InLayer(Gestures.GestureLayer);

    /// <summary>
    /// A lean of 1 or -1 mirrors the blow, and the head swings twice as far as the body, 14 degrees
    /// against 7.
    /// </summary>
    private static Clip Flinch(string name, float lean) => Roaring(Move(name, 1.6f), from: 0, to: 1.6f)
        .Rotate("body", (0, 0), (0.12f, 7 * lean, Ease.OutQuad), (1.6f, 0, Ease.OutElastic))
        .Rotate("head", (0, 0), (0.12f, 14 * lean, Ease.OutQuad), (1.2f, 0)).Shade("figure", (0, 0.5f), (0.5f, 1))
        .Sound(0, "golem_hit").Emit(0, "chips");

    /// <summary>
    /// The arms are up 0.35 s after the start and begin to drop 0.6 s before the end, so the span
    /// must be longer than 0.95 s to keep the keys in order. From 0.9 to 2.6, they are up at 1.25,
    /// held to 2.0 and down at 2.6.
    /// </summary>
    private static Clip Roaring(Clip clip, float from, float to) => clip
        .Rotate("arm_left", (from, 0), (from + 0.35f, -34, Ease.OutBack), (to - 0.6f, -28), (to, 0))
        .Rotate("arm_right", (from, 0), (from + 0.35f, 34, Ease.OutBack), (to - 0.6f, 28), (to, 0))
        .Alpha("mouth_open", (from, 0), (from + 0.08f, 1), (to - 0.5f, 1), (to - 0.4f, 0));
}
