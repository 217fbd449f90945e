/*
 * Supplies the lockers' templates. All joins four tables that map a locker type to a factory, and
 * pairs each path with a delegate that builds the node on demand. A held-card entry starts in
 * Locker, which sets up collider, clips, component and the nested "root" and "look" groups.
 * Drifting, Covering and Wired then alter that finished node, so they have to come after it in the
 * chain. Clips reach their targets by node name, so renaming a node also means changing the clips.
 */
using static Brisolde.Game.CardLockerType;
using static Brisolde.Game.LockerClips;

namespace Brisolde.Game;

/// <summary>The obstacles' scene objects. Each is a drawing, a collider, its debris and the clips that the rules trigger.</summary>
internal static partial class LockerTemplates
{
    /// <summary>
    /// The closing slash is needed, because picture names are appended to this directly.
    /// </summary>
    public const string Pictures = "images/lockers/";

    /// <summary>
    /// Locker gives this size to each collider it makes. It equals the collider of a playing card,
    /// so a locker takes up the same area as the card it lies on.
    /// </summary>
    private static readonly Vector2 CardSize = new(118, 168);
    private static readonly Vector2 WideSize = new(250, 150);
    private static readonly Vector2 BushSize = new(170, 180);

    /// <summary>
    /// The factory is called inside the delegate, so each build yields a fresh node. Concat does
    /// not drop repeats: a type listed in two tables would give two templates with one path.
    /// </summary>
    [TemplateFamily(LockerKinds.TemplateFolder)]
    private static IEnumerable<Template> All() =>
        from entry in HeldCards().Concat(Blockers()).Concat(Tools()).Concat(Wonders())
        let name = entry.Key.TemplateName()
        select new Template(LockerKinds.TemplateFolder + name, () => entry.Value().Named(name));

    /// <summary>The kinds that lie on a card of their own. The face-up ones leave its top left corner bare.</summary>
    private static Dictionary<CardLockerType, Func<Node>> HeldCards() => new()
    {
        [STONE] = () => Locker(Art("rocks"), Debris.Stone, Falls(), Shatters("stone_break")),
        [SNOW] = () => Locker(Art("snow"), Debris.Snow, Falls(), Melts("ice_crack")).Drifting(Debris.Flurry),
        [WATER] = () => Locker(Art("water"), Debris.Water, Grows(), Melts("splash")).Drifting(Debris.Fizz),
        [SAND] = () => Locker(Art("sand"), Debris.Sand, Grows(), Shatters("sand")).Drifting(Debris.Dust),
        [LAVA] = () => Locker(Art("lava"), Debris.Lava, Grows(), Shatters("lava")).Drifting(Debris.Embers),
        [SALT] = () => Locker(Art("salt"), Debris.Salt, Falls(), Shatters("sand")).Drifting(Debris.Glints),
        [FROZEN] = () => Locker(Art("frozen"), Debris.Ice, Pops(), Shatters("ice_break")).Drifting(Debris.Glints),
        [ENERGY_BLOCKED] = () => Locker(Art("energy_blocked"), Debris.Magic, Falls(), Shatters("zap")).Drifting(Debris.Motes),
        [SWAMP] = () => Locker(Art("swamp"), Debris.Mud, Grows(), Melts("swamp")),
        [FIRE] = () => Locker(Art("fire"), Debris.Smoke, Grows(), Melts("steam")).Drifting(Debris.Embers),
        [CLOUD_CARD] = () => Locker(Art("cloud_card"), Debris.Vapour, Pops(), Vanishes("puff")),
        [MUSHROOM_CARD] = () => Locker(Art("mushroom_card"), Debris.Spores, Grows().Sound(0, "mushroom"), Melts("swamp")),
        [BLOOM] = () => Locker(Art("bloom"), Debris.Petals, Grows(), Vanishes("leaves"),
            new Clip("fly", 0.6f).Alpha("sway", (0, 1), (0.15f, 0)).Spin("emblem", 360).Emit(0, Burst).Sound(0, "whoosh")),
        [MOSS] = () => Locker(Art("moss"), Debris.Leaves, Grows(), Melts("leaves"),
            Grows("show_undo").Hiding("upper"),
            Flinches("damage", "leaves").Losing("upper"),
            new Clip("undo_health", 0.5f).Gaining("upper")),
        [HONEY] = () => Locker(Art("honey"), Debris.Honey, Falls(), Melts("swamp"),
            Grows("show_stay_changed").Showing("puddle").Hiding("comb", "float"),
            Flinches("change_state", "munch").Gaining("puddle").Losing("comb").Hiding("float")),
    };

    /// <summary>
    /// The node is called "art" whatever the picture, so code that looks for it needs no knowledge
    /// of the kind.
    /// </summary>
    private static Node Art(string picture) => Make.Cutout("art", Pictures + picture);

    // The board moves "root" when the card beneath jumps or wiggles; clips move "look", which stays unseen until a show clip.
    private static Node Locker(Node art, ParticleStyle debris, params Clip[] clips) =>
        Make.Group("locker").SortIn(Layers.Cards)
            .With(new BoxCollider { Size = CardSize, Layer = Layers.Cards })
            .Animated([Idle(art), .. clips])
            .With<CardLocker>()
            .Add(Make.Group("root").Add(Make.Group(Look).Faded().Add(art), Make.Particles(Burst, debris)));

    /// <summary>
    /// Overwrites the card size that Locker set, so the collider must already exist.
    /// </summary>
    private static Node Covering(this Node locker, Vector2 size) => locker.Do(node => node.Collider.Size = size);

    /// <summary>
    /// Hangs the particles under "look" beside the art, so they belong to the group that clips
    /// move. A node without a "look" would fail here with a null reference.
    /// </summary>
    private static Node Drifting(this Node locker, ParticleStyle style) =>
        locker.Do(node => node.FindDeep(Look)!.Add(Make.Particles("drift", style)));

    /// <summary>
    /// Hands the CardLocker that Locker attached to the callback, for settings that the factory
    /// arguments do not cover.
    /// </summary>
    private static Node Wired(this Node locker, Action<CardLocker> link) => locker.Do(node => link(node.Get<CardLocker>()));
}
