/*
 * Builds one speech-bubble template for each row of a size table, all drawn by the same method, so
 * the variants differ only in path suffix, width and height. Each template holds a factory that
 * draws its bubble when called, and SizeOf gives other layouts the same dimensions. The clips
 * refer to nodes by name, so renaming a node means changing its clip as well.
 */
namespace Brisolde.Game;

/// <summary>The speech bubbles: one drawing, in the size that each screen has room for.</summary>
internal static class SpeechBubbles
{
    private const int SortingOrder = 250;

    /// <summary>
    /// Each suffix may stand here only once: SizeOf ends in Single, which throws for a duplicate as
    /// it does for an unknown suffix.
    /// </summary>
    private static readonly (string Suffix, float Width, float Height)[] Sizes =
    [
        ("", 590, 210),
        ("_win_dlg", 460, 200),
        ("_daily", 560, 190),
        ("_map", 440, 180),
        ("_rate", 480, 190),
        ("_level_start", 440, 200),
    ];

    private static readonly Clip[] Clips =
    [
        new Clip("show", 0.3f).Scale("bubble_root", (0, 0.5f), (0.3f, 1, Ease.OutBack)).Alpha("bubble_root", 0, 1, 1).Sound(0, "speech"),
        new Clip("hide", 0.25f).Scale("bubble_root", (0, 1), (0.25f, 0.6f, Ease.InBack)).Alpha("bubble_root", 1, 1, 0),
    ];

    /// <summary>The size of the bubble of a template's suffix, as a figure that speaks in it will need room for.</summary>
    public static Vector2 SizeOf(string suffix) => Sizes.Where(size => size.Suffix == suffix).Select(size => new Vector2(size.Width, size.Height)).Single();

    private static readonly Clip Nudge = new Clip("nudge", 0.9f).AtStart().Loop().X("arrow", 0, 10, 0);

    [TemplateFamily(Figures.Folder)]
    private static IEnumerable<Template> All() =>
        Sizes.Select(size => new Template(Figures.Folder + "bubble" + size.Suffix, () => Bubble(size.Width, size.Height)));

    /// <summary>
    /// Positions follow the size: at 590 by 210 the prompt sits at (251, -91) and the label gets
    /// 526 by 162.
    /// </summary>
    private static Node Bubble(float width, float height) =>
        Make.Group("bubble", width, height).SortIn(Layers.Dialog, SortingOrder).With<SpeechBubble>().Animated(Clips).Add(
            Make.Group("bubble_root").Faded().Add(
                Make.Image("back", "images/characters/bubble").Sized(width, height),
                Make.Image("tail", "images/characters/bubble_tail"),
                Make.Group("prompt").At(width / 2 - 44, 14 - height / 2).Animated(Nudge).Inactive().Add(
                    Make.Image("arrow", "images/game/abilities/pointer").Scaled(0.45f).Rotated(90)),
                Ui.Label("label_text", 36).Fit(width - 64, height - 48).At(0, 4).Do(n => (n.Label.Bold, n.Label.MaxSize) = (true, 36))));
}
