/*
 * Builds the effects as templates, each a node tree joined to static clips that address its
 * children by name. The stroke and the sandstorm play as soon as they are made, the comet loops in
 * flight until its damage clip is triggered, and the fireball waits for its action clip. Missile
 * gives the last two their common trail, ball and burst. Only the fireball's clip destroys its own
 * node; the other clips have no such step.
 */
namespace Brisolde.Game;

/// <summary>What flies about when a companion acts, the dark mage casts or a combo hits a golem.</summary>
internal static class AbilityEffects
{
    private const string Art = "images/characters/fx/";

    private static readonly Color Venom = Color.Hex(0xa6ff6b);

    /// <summary>
    /// The stroke has faded out by 0.55 s, before the clip ends at 0.7, so nothing of it is left
    /// standing in the last frame.
    /// </summary>
    private static readonly Clip Slash = new Clip("knight_use_eff_action", 0.7f).AtStart()
        .Scale("slash", (0, 0.5f), (0.3f, 1.3f, Ease.OutCubic)).Rotate("slash", (0, 40), (0.3f, -15, Ease.OutCubic))
        .X("slash", (0, 0), (0.4f, 440, Ease.OutQuad)).Y("slash", (0, 0), (0.4f, -200, Ease.OutQuad))
        .Alpha("slash", (0, 0), (0.06f, 1), (0.3f, 1), (0.55f, 0));

    /// <summary>
    /// The motion is split over two nested nodes: storm carries the path, the size and the fade,
    /// while whirl sways inside it. The sway thus adds to the path, and the sand, which lies beside
    /// whirl, follows the path alone.
    /// </summary>
    private static readonly Clip Sweep = new Clip("sweep", 2).AtStart()
        .X("storm", (0, -700), (2, 1000, Ease.InOutSine)).Y("storm", -200, 160, -40, 220, 60)
        .Scale("storm", 0.4f, 1.7f, 1.9f, 1.7f, 0.8f).Alpha("storm", 0, 1, 1, 1, 0)
        .Rotate("whirl", 0, -8, 6, -8, 6, -8, 6, -8, 0).ScaleX("whirl", 1, 0.8f, 1.1f, 0.8f, 1.1f, 0.8f, 1.1f, 0.8f, 1.1f, 0.8f, 1);

    /// <summary>
    /// The burst at 1.6 s falls just as the ball starts to swell to 3.4 and fade. The trail stops
    /// then too, and the node lives on to 2.6 s, which gives sparks and smoke one second to play
    /// out.
    /// </summary>
    private static readonly Clip Cast = new Clip("action", 2.6f)
        .Scale("ball", (0, 0), (0.55f, 1.1f, Ease.OutBack), (1.55f, 1), (1.85f, 3.4f, Ease.OutCubic))
        .Rotate("ball", 0, 10, -10, 10, -10, 0).Alpha("ball", (1.55f, 1), (1.85f, 0))
        .Sound(0.6f, "whoosh").Sound(1.6f, "puff").Emit(1.6f, "burst").Emit(1.6f, "smoke")
        .Event(1.6f, ball => ball["trail"].Particles.Stop()).Event(2.6f, ball => ball.Destroy());

    /// <summary>
    /// The ball is gone after 0.3 s of the damage clip; the rest of its second is left to the
    /// burst.
    /// </summary>
    private static readonly Clip[] CometClips =
    [
        new Clip("fly", 0.6f).AtStart().Loop().Spin("ball", -360),
        new Clip("damage", 1).Scale("ball", (0, 1), (0.3f, 3, Ease.OutCubic)).Alpha("ball", (0, 1), (0.3f, 0))
            .Emit(0, "burst").Event(0, comet => comet["trail"].Particles.Stop()),
    ];

    [Template("prefabs/particles/knight_use_eff")]
    private static Node KnightsStroke() =>
        Make.Group("knight_use_eff").SortIn(Layers.Dialog, 100).Animated(Slash).Add(Make.Image("slash", Art + "slash"));

    [Template("prefabs/particles/sandstorm")]
    private static Node Sandstorm() => Make.Group("sandstorm").Animated(Sweep).Add(
        Make.Group("storm").Add(
            Make.Particles("sand", Fx.Trail with { Area = new(160, 240), Speed = (80, 260), Colors = [Colors.Gold, Colors.PaleGold] }),
            Make.Image("whirl", Art + "whirl")));

    /// <summary>
    /// Cast also emits "smoke", which Missile does not make, so it is added here.
    /// </summary>
    [Template(Figures.Folder + "dark_mage_fireball")]
    private static Node Fireball() => Missile("dark_mage_fireball", "fireball", Venom).SortIn(Layers.Dialog, 240).Animated(Cast).Add(
        Make.Particles("smoke", Fx.Puff with { Burst = 14, Speed = (200, 600), Colors = [Color.Hex(0xb07af0), Venom] }));

    [Template("prefabs/particles/damage_golem")]
    private static Node Comet() => Missile("damage_golem", "comet", Colors.Gold).SortIn(Layers.OverInterface, 300).Animated(CometClips);

    private static Node Missile(string name, string picture, Color color) => Make.Group(name).Add(
        Make.Particles("trail", Fx.Trail with { Area = new(60, 60), Size = (26, 54), Colors = [color, Color.White] }),
        Make.Image("ball", Art + picture),
        Make.Particles("burst", Fx.StarBurst with { Burst = 30, Speed = (400, 1100), Colors = [color, Color.White] }));
}
