/*
 * Builds the clips from which the obstacle templates are put together. Entrances start from
 * Appears and most exits from Leaves, and each adds its own tracks to the part "look"; Showing,
 * Hiding, Gaining and Losing then set single parts of the drawing. Idle is separate: it picks
 * moves from a table by part name and loops them on layer 1, so that they run beside an entrance
 * or a hit. Clips reach their targets by name only, so a part renamed in a drawing loses its
 * motion.
 */
namespace Brisolde.Game;

/// <summary>
/// The motions that obstacles share. Entrances and exits move the part "look"; the idle loop moves the parts of the drawing
/// by their names, on a layer of its own.
/// </summary>
internal static class LockerClips
{
    public const string Look = "look";
    /// <summary>
    /// Name of the emitter that Flinches and Leaves set off; a node that plays such clips needs
    /// particles of this name.
    /// </summary>
    public const string Burst = "debris";

    /// <summary>Long enough for the card beneath to wait half a second less before it turns over.</summary>
    public const float ExitTime = 0.8f;

    private const float EntranceTime = 0.5f;
    /// <summary>
    /// WithStages hides the stages above its count up to this number, so a drawing with a stage_4
    /// would need it raised.
    /// </summary>
    private const int Stages = 3;

    /// <summary>
    /// Matched by prefix, and the first match wins, so "float_2" moves like "float". A longer name
    /// that begins with a shorter one has to stand above it. Tracks end on the value they start
    /// with, or jump while unseen, so that the loop shows no seam.
    /// </summary>
    private static readonly (string Part, Func<Clip, string, Clip> Move)[] IdleMoves =
    [
        ("body", (clip, part) => clip.ScaleY(part, 1, 1.025f, 1).ScaleX(part, 1, 0.99f, 1)),
        ("float", (clip, part) => clip.Y(part, 0, 9, 0)),
        ("sway", (clip, part) => clip.Rotate(part, -2.5f, 2.5f, -2.5f)),
        ("head", (clip, part) => clip.Rotate(part, 3, -3, 3)),
        ("tail", (clip, part) => clip.Rotate(part, -6, 7, -6, 7, -6)),
        ("emblem", (clip, part) => clip.Scale(part, 1, 1.09f, 1)),
        ("glow", (clip, part) => clip.Alpha(part, 1, 0.55f, 0.9f, 0.6f, 1)),
        ("twinkle", (clip, part) => clip.Alpha(part, 1, 0.1f, 1, 0.4f, 1)),
        ("flame_0", (clip, part) => clip.ScaleY(part, 1, 1.12f, 0.92f, 1.08f, 0.9f, 1.1f, 0.95f, 1).Rotate(part, 0, 4, -3, 3, 0)),
        ("flame_1", (clip, part) => clip.ScaleY(part, 1, 0.88f, 1.1f, 0.94f, 1.14f, 0.9f, 1).Rotate(part, 0, -4, 3, -2, 4, 0)),
        ("flame_2", (clip, part) => clip.ScaleY(part, 1, 1.15f, 0.9f, 1.1f, 0.85f, 1.12f, 0.92f, 1.06f, 1)),
        ("wing_0", (clip, part) => clip.Rotate(part, Flaps(16))),
        ("wing_1", (clip, part) => clip.Rotate(part, Flaps(-16))),
        ("stream", (clip, part) => clip.Y(part, Sawtooth(20, -30)).Alpha(part, 0, 1, 0, 1, 0, 1, 0, 1, 0)),
        ("foam", (clip, part) => clip.Scale(part, 1, 1.06f, 0.98f, 1.05f, 0.97f, 1.06f, 1)),
        ("jet", (clip, part) => clip.ScaleY(part, 1, 1.04f, 0.97f, 1.03f, 0.96f, 1.04f, 1)),
        ("swirl", (clip, part) => clip.Spin(part, -288)),
    ];

    /// <summary>The endless clip that keeps a drawing alive.</summary>
    public static Clip Idle(Node art)
    {
        // Sawtooth counts on this length of 2.4 seconds, so the two must change together.
        var clip = new Clip("stay", 2.4f).AtStart().Loop().InLayer(1);
        // A part without a match yields the default tuple, whose Move is null, and is skipped. The
        // returned clip is dropped, so the moves must add their tracks to this very clip.
        foreach (string part in art.Descendants().Select(node => node.Name).Distinct())
            IdleMoves.FirstOrDefault(idle => part.StartsWith(idle.Part)).Move?.Invoke(clip, part);
        return clip;
    }

    public static Clip Pops(string name = "show") => Appears(name).Scale(Look, (0, 0.3f), (EntranceTime, 1, Ease.OutBack));

    /// <summary>
    /// Height and position share their times and ease, so the drawing seems to rise from its foot
    /// and not swell from its middle.
    /// </summary>
    public static Clip Grows(string name = "show") =>
        Appears(name).ScaleY(Look, (0, 0.1f), (EntranceTime, 1, Ease.OutBack)).Y(Look, (0, -80), (EntranceTime, 0, Ease.OutBack));

    /// <summary>
    /// Lands at 0.25 seconds, is squashed to 0.88 by 0.33 and springs back by 0.5. Appears has it
    /// fully visible at 0.15, before it lands.
    /// </summary>
    public static Clip Falls(string name = "show") => Appears(name)
        .Y(Look, (0, 170), (0.25f, 0, Ease.InQuad))
        .ScaleY(Look, (0.25f, 1), (0.33f, 0.88f), (EntranceTime, 1, Ease.OutBack));

    /// <summary>The drawing's loose pieces fly apart.</summary>
    public static Clip Shatters(string sound, string name = "unlock") => Leaves(name, sound, 0.12f, fadeAt: 0.3f)
        .Scale(Look, (0, 1), (0.12f, 0.92f), (0.3f, 1.08f, Ease.OutCubic))
        .Event(0.12f, ScatterPieces);

    /// <summary>
    /// Stretches up until the burst at 0.15, then sinks to a tenth of its height while it widens.
    /// The fade runs from 0.4 to 0.7, so it covers the end of the collapse.
    /// </summary>
    public static Clip Melts(string sound, string name = "unlock") => Leaves(name, sound, 0.15f, fadeAt: 0.4f)
        .ScaleY(Look, (0, 1), (0.15f, 1.12f), (0.6f, 0.1f, Ease.InCubic))
        .ScaleX(Look, (0, 1), (0.15f, 0.92f), (0.6f, 1.25f))
        .Y(Look, (0, 0), (0.15f, 10), (0.6f, -85, Ease.InCubic));

    public static Clip Vanishes(string sound, string name = "unlock") => Leaves(name, sound, 0.2f, fadeAt: 0.35f)
        .Scale(Look, (0, 1), (0.2f, 1.2f, Ease.OutCubic), (0.55f, 0.1f, Ease.InBack));

    /// <summary>A tool swings through these angles, strikes at the second one, and is gone.</summary>
    public static Clip Swings(string sound, params float[] angles) => Leaves("unlock", sound, 0.1f, fadeAt: 0.55f)
        .Rotate(Look, [(0, 0), .. angles.Select((angle, i) => new Key(0.55f * (i + 1) / angles.Length, angle))])
        .Scale(Look, (0, 1), (0.2f, 1.2f), (ExitTime, 0.8f));

    /// <summary>The obstacle is hit and stays.</summary>
    public static Clip Flinches(string name, string sound, float length = 0.6f) => new Clip(name, length)
        .Scale(Look, (0, 1), (0.1f, 0.88f), (0.5f, 1, Ease.OutBack))
        .Rotate(Look, (0, 0), (0.1f, 6), (0.22f, -5), (0.4f, 0))
        .Emit(0.05f, Burst).Sound(0, sound);

    /// <summary>Bursts at one time and starts to fade at another.</summary>
    public static Clip Leaves(string name, string sound, float burstAt, float fadeAt, float length = ExitTime) => new Clip(name, length)
        .Alpha(Look, (fadeAt, 1), (Math.Min(fadeAt + 0.3f, length), 0))
        .Emit(burstAt, Burst).Sound(burstAt, sound);

    /// <summary>
    /// Sets scale as well as alpha, which undoes what Gaining or Losing left behind. A Scale for
    /// the same part has to follow this call to take effect.
    /// </summary>
    public static Clip Showing(this Clip clip, params string[] parts) =>
        parts.Aggregate(clip, (c, part) => c.Alpha(part, 1).Scale(part, 1));

    public static Clip Hiding(this Clip clip, params string[] parts) => parts.Aggregate(clip, (c, part) => c.Alpha(part, 0));

    public static Clip Gaining(this Clip clip, string part) =>
        clip.Alpha(part, (0, 0), (0.15f, 1)).Scale(part, (0, 0.4f), (0.45f, 1, Ease.OutBack));

    /// <summary>
    /// Holds the part at full strength until the given time. DownToStages calls this after Hiding
    /// has set the same stage to zero, so the later track must win.
    /// </summary>
    public static Clip Losing(this Clip clip, string part, float at = 0) =>
        clip.Alpha(part, (at, 1), (at + 0.3f, 0)).Scale(part, (at, 1), (at + 0.3f, 1.25f));

    /// <summary>Shows the first so many of the parts stage_1 to stage_3.</summary>
    public static Clip WithStages(this Clip clip, int count) =>
        clip.Showing(Numbered("stage", 1, count)).Hiding(Numbered("stage", count + 1, Stages));

    /// <summary>The stage after those that are left goes now. Earlier hits may not have been seen, so every stage is set.</summary>
    public static Clip DownToStages(this Clip clip, int left, float at = 0) => clip.WithStages(left).Losing($"stage_{left + 1}", at);

    /// <summary>
    /// A last number below the first gives an empty array: WithStages(3) asks for 4 to 3 and hides
    /// nothing. Without the Max, a lower last number would make Range throw.
    /// </summary>
    public static string[] Numbered(string part, int first, int last) =>
        [.. Enumerable.Range(first, Math.Max(last - first + 1, 0)).Select(i => $"{part}_{i}")];

    private static Clip Appears(string name) => new Clip(name, EntranceTime).Alpha(Look, (0, 0), (0.15f, 1));

    /// <summary>
    /// Thirteen keys from 0 to 12 start and end at rest, which makes six flaps in a loop.
    /// </summary>
    private static Key[] Flaps(float degrees) => [.. Enumerable.Range(0, 13).Select(i => (Key)(i % 2 == 0 ? 0 : degrees))];

    /// <summary>
    /// Four falls of 0.6 seconds fill the 2.4 of Idle. Each jumps to the start and slides to the
    /// end by 0.59. The nine alpha keys of "stream" lie 0.3 apart, so they are at zero at 0, 0.6,
    /// 1.2 and so on, which hides the jump.
    /// </summary>
    private static Key[] Sawtooth(float from, float to) =>
        [.. Enumerable.Range(0, 4).SelectMany(i => new Key[] { (0.6f * i, from, Ease.Jump), (0.6f * i + 0.59f, to, Ease.Linear) })];

    private static void ScatterPieces(Node locker)
    {
        foreach (var piece in locker.Descendants().Where(node => node.Name.StartsWith("piece_")))
        {
            // Pushes the piece away from the centre and 70 up. With no sideways chance, a piece at
            // (40, 20) is thrown to (76, 108) and ends at (98.8, -82).
            var thrown = piece.Position * 1.9f + new Vector2(Chance.Range(-30f, 30f), 70);
            // Starting at 0.12, the flight ends at 0.67, while Shatters has faded the drawing by
            // 0.6, so the pieces are gone before they stop.
            piece.MoveAlong([piece.Position, thrown, thrown, new(thrown.X * 1.3f, thrown.Y - 190)], 0.55f);
            piece.RotateTo(Chance.Range(-70f, 70f), 0.55f);
        }
    }
}
