/*
 * Builds the nodes that lie over special cards and the short effects that fly or flash across the
 * table. Each method is registered by the path in its Template attribute and returns a tree with
 * its own clips. Some clips start by themselves through AtStart, while others wait to be played by
 * name. The card overlays share Overlay and the two rune lights share RuneLight.
 */
using static Brisolde.Game.LockerClips;

namespace Brisolde.Game;

// The overlays of ice, water and energy cards, and what obstacles and shots send across the table.
internal static partial class LockerTemplates
{
    private const string Folder = LockerKinds.TemplateFolder;

    [Template(Folder + "ice")]
    private static Node IceOverlay() => Overlay("ice", Debris.Glints);

    [Template(Folder + "energy_card")]
    private static Node EnergyOverlay() => Overlay("energy_card", Debris.Motes);

    /// <summary>
    /// The caustic lies outside the drawing that Idle walks through, so it gets no idle move.
    /// </summary>
    [Template(Folder + "waterfall_card")]
    private static Node WaterOverlay() =>
        Overlay("waterfall_card", Debris.Fizz, Make.Group("caustic_pivot").Add(Make.Image("caustic", Pictures + "caustics#frame_0")));

    /// <summary>
    /// The root starts faded, so the overlay stays unseen until "show" is played. Beneath may be
    /// null, which Add has to accept.
    /// </summary>
    private static Node Overlay(string name, ParticleStyle drift, Node? beneath = null)
    {
        // Built before the group, because Idle reads the names of its parts.
        var art = Art(name);
        return Make.Group(name)
            .Animated(Idle(art), new Clip("show", 0.5f)
                .Alpha("root", (0, 0), (0.25f, 1)).Scale("root", (0, 1.3f), (0.5f, 1, Ease.OutBack)))
            .Add(Make.Group("root").Faded().Add(beneath, art, Make.Particles("drift", drift)));
    }

    [Template("prefabs/game/find_object")]
    private static Node FoundHint() => Make.Group("find_object")
        .Animated(new Clip("find_object", 1.6f).AtStart().Alpha("rays", 0, 1, 1, 0).Spin("rays", 90))
        .Add(Make.Image("rays", "images/fx/rays").Sized(420, 420).Tinted(Colors.PaleGold));

    [Template(Folder + "honey_eater")]
    private static Node HoneyEater()
    {
        // Kept in a variable so that Idle moves the same drawing that is added to the node.
        var art = Art("honey_eater");
        return Make.Group("honey_eater").SortIn(Layers.OverCards, 100).Add(art)
            .Animated(Idle(art), new Clip("action", 0.9f).X("art", 0, -70, -30, -70, 0).Alpha("art", (0.6f, 1), (0.9f, 0)));
    }

    [Template(Folder + "mini_cloud")]
    private static Node MiniCloud() => Make.Group("mini_cloud").SortIn(Layers.OverCards, 100)
        .Animated(new Clip("stay", 0.6f).AtStart().Loop().Y("cloud", 0, 12, 0))
        .Add(Make.Image("cloud", Pictures + "mini_cloud"));

    /// <summary>
    /// Borrows only the colours of Spores, so a new palette there also changes this trail.
    /// </summary>
    [Template("prefabs/particles/mushrooms_pt")]
    private static Node SporeCloud() => Make.Particles("mushrooms_pt", Fx.Trail with { Colors = Debris.Spores.Colors, Area = new(60, 60) })
        .SortIn(Layers.OverCards, 100);

    [Template(Folder + "wind_particle")]
    private static Node Gale()
    {
        // At 1100 to 1700 for 1.1 seconds a gust covers 1210 to 1870, which carries it from its
        // emitter at -700 across the middle.
        var blown = new ParticleStyle(Pictures + "gust") { Life = 1.1f, Speed = (1100, 1700), Direction = 0, Area = new(1100, 650) };
        // Takes only the picture from Debris.Snow; its gravity and drag would slow the flakes and
        // make them drop out of the wind.
        var snow = blown with { Picture = Debris.Snow.Picture, Burst = 50, Size = (18, 40), Spin = (-400, 400) };
        // The clip has no tracks and only gives the effect its length, 1.3 seconds, a little more
        // than a particle's life of 1.1.
        return Make.Group("wind_particle").SortIn(Layers.Dialog)
            .Animated(new Clip("wind_particle_show", 1.3f).On("show"))
            .Add(
                Make.Particles("gusts", blown with { Burst = 9, Size = (340, 560) }).At(-700, 70),
                Make.Particles("snow", snow).At(-700, 70));
    }

    [Template(Folder + "runes_green_light")]
    private static Node GreenRuneLight() => RuneLight(Color.Hex(0x7dffb0));

    [Template(Folder + "runes_blue_light")]
    private static Node BlueRuneLight() => RuneLight(Color.Hex(0x9ff6ff));

    /// <summary>
    /// The group's tint gives the colour, which is why the burst is white. On unlock the trail is
    /// switched off as the orb swells and fades, so no new sparks come from a light that has
    /// arrived.
    /// </summary>
    private static Node RuneLight(Color color) => Make.Group("rune_light").SortIn(Layers.OverCards, 100).Tinted(color)
        .Animated(
            new Clip("fly", 0.3f).Scale("orb", 0.2f, 1).Sound(0, "magic"),
            new Clip("unlock", 0.4f).Scale("orb", 1, 2.2f).Alpha("orb", 1, 0).Emit(0, Burst).Activate(0, "trail", false))
        .Add(
            Make.Particles("trail", Fx.Trail),
            Make.Group("orb").Add(Make.Image("glow", "images/fx/glow").Sized(150, 150), Make.Image("spark", "images/fx/spark")
                .Sized(80, 80)),
            Make.Particles(Burst, Fx.StarBurst with { Colors = [Color.White] }));

    /// <summary>
    /// Two paths lead to this one node. The pivot on the bolt's edge makes ScaleY grow it from one
    /// end, and the changing sign of ScaleX mirrors it back and forth as a flicker.
    /// </summary>
    [Template("prefabs/game/characters/light")]
    [Template(Folder + "crystal_hammer_lightning")]
    private static Node Beam() => Make.Group("light").SortIn(Layers.Dialog, 200)
        .Animated(new Clip("strike", 0.6f).AtStart().Sound(0, "zap")
            .ScaleY("bolt", (0, 0.1f), (0.08f, 1)).ScaleX("bolt", 1, -1.2f, 1.1f, -1, 0.6f).Alpha("bolt", (0.35f, 1), (0.6f, 0)))
        .Add(Make.Image("bolt", Pictures + "beam").Pivoted(0.5f, 0));

    [Template("prefabs/game/arrow")]
    private static Node Arrow() =>
        Make.Image("arrow", Pictures + "arrow").SortIn(Layers.OverInterface, 300).Add(Make.Particles("trail", Fx.Trail));
}
