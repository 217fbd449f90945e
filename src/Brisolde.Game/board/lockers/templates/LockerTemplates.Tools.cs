/*
 * Describes the tools and the far-reaching obstacles as two tables from kind to a function that
 * builds the node. As with the blockers, Locker receives a drawing, a debris style and clips,
 * mostly an entrance from Pops, Found, Grows or Falls and an exit built on Leaves. Where an
 * obstacle acts on the game, its clip calls the CardLocker through an Event at a set time, so
 * moving a key also moves the moment of the action. Wired hands the locker the images or fishes
 * that it works with.
 */
using static Brisolde.Game.CardLockerType;
using static Brisolde.Game.LockerClips;

namespace Brisolde.Game;

// The kinds that the player digs out, and that then act by themselves.
internal static partial class LockerTemplates
{
    /// <summary>
    /// Swings spreads its angles evenly over 0.55 seconds: the four of SAND_SCOOP fall at about
    /// 0.14, 0.28, 0.41 and 0.55, the three of SWORD at about 0.18, 0.37 and 0.55. Adding an angle
    /// therefore quickens the others. CRYSTAL_HAMMER enters with "hammer_unhide" and not "show", so
    /// whatever plays it must use that name.
    /// </summary>
    private static Dictionary<CardLockerType, Func<Node>> Tools() => new()
    {
        [SAND_SCOOP] = () => Locker(Art("broom"), Debris.Sand, Pops(), Swings("broom", -35, 25, -35, 20)),
        [SWORD] = () => Locker(Art("sword"), Debris.Sparks, Pops(), Swings("sword", 130, 140, 120)),
        [SCOOP] = () => Locker(Art("scoop"), Debris.Water, Found(), Swings("scoop", 35, -25, -15)),
        [SALT_SCOOP] = () => Locker(Art("bucket"), Debris.Salt, Found(), Swings("scoop", 80, 90, -15)),
        [ICE_AXE] = () => Locker(Art("ice_axe"), Debris.Ice, Found(), Swings("pickaxe", 75, 0, 75, 60)),
        [LAVA_SCOOP] = () => Locker(Art("lava_scoop"), Debris.Lava, Found(), Swings("scoop", 35, -25, -15), Arcs(1, "whoosh")),
        [BEE] = () => Locker(Art("bee"), Debris.Pollen, Found(), Vanishes("sparkle"),
            new Clip("fly", 1.5f).Y(Look, 0, 60, -30, 50, 0).Rotate(Look, 0, -12, 10, -10, 0)
                .Event<CardLocker>(0, bee => bee.PlaySpecialSound())),
        [GEYSER_STONE] = () => Locker(Art("geyser_stone"), Debris.Clay, Falls(),
            Leaves("unlock", "stone_hit", 0, fadeAt: 0.1f, length: 0.7f).Scale(Look, (0, 1), (0.3f, 0.4f))),
        [SNAIL] = () => Locker(Art("snail"), Debris.Sparks, Found(), Vanishes("pop"),
            new Clip("move", 1.6f).ScaleX(Look, (0, 1), (0.3f, 0.8f), (0.55f, 1.1f), (0.8f, 0.8f), (1.2f, 0.6f), (1.45f, 0))
                .ScaleY(Look, (0.8f, 1), (1.2f, 0.6f), (1.45f, 0)).Y(Look, (0.8f, 0), (1.05f, 90, Ease.OutQuad), (1.3f, 0, Ease.InQuad))
                .Sound(0.8f, "swish")),
        [FISH] = () => Locker(Make.Group("school").Add(Art("fish_pool"), Fish("fish", 1), Fish("fish_blue", 0.8f), Fish("fish", 0.7f)),
            Debris.Bubbles, Found(), Vanishes("bubbles"), new Clip("swim", 0.4f).Losing("art").Emit(0, Burst).Sound(0, "splash"))
                .Wired(ListFishes),
        [BEING_FOOD] = () => Locker(Art("being_food"), Debris.Juice, Pops(),
            Leaves("unlock", "munch", 0.1f, fadeAt: 0.3f).Scale(Look, (0, 1), (0.15f, 0.6f), (0.3f, 0.55f), (0.45f, 0.1f))),
        [HIVE] = () => Locker(Art("hive"), Debris.Honey, Found(), Swings("bee_swarm", 16, -16, 12, -10)),
        [BUBBLE_SCOOP] = () => Locker(Art("thorn"), Debris.Bubbles with { Speed = (500, 1300), Life = (1, 1.5f), Burst = 30 }, Found(),
            Leaves("unlock", "bubbles", 0.7f, fadeAt: 1.1f, length: 1.5f).Scale(Look, (0, 1), (0.5f, 1.4f, Ease.OutBack))
                .Rotate(Look, (0.2f, 0), (0.45f, 25), (1.2f, -720, Ease.InOutCubic))),
        [CRYSTAL_HAMMER] = () => Locker(Art("crystal_hammer"), Debris.Magic, Found("hammer_unhide"), Vanishes("magic"),
            Leaves("hammer_action", "thunder", 0.7f, fadeAt: 1.3f, length: 1.6f).Scale(Look, (0, 1), (0.5f, 1.6f, Ease.OutBack))
                .Rotate(Look, (0, 0), (0.5f, -35), (0.7f, 8, Ease.InCubic), (0.9f, 0))),
    };

    /// <summary>The kinds whose action reaches across the table.</summary>
    private static Dictionary<CardLockerType, Func<Node>> Wonders() => new()
    {
        [HAMMER] = Hammer,
        [WIND] = () => Locker(Art("wind"), Debris.Snow, Pops(), Leaves("unlock", "wind", 0.2f, fadeAt: 0.5f)
            .Scale(Look, (0, 1), (0.25f, 1.4f)).X(Look, (0, 0), (0.25f, -40), (ExitTime, 380, Ease.InCubic))),
        [MUSHROOM] = () => Locker(Art("mushroom"), Debris.Spores, Grows(), Leaves("unlock", "mushroom", 0.95f, fadeAt: 1.1f, length: 1.4f)
            .ScaleY(Look, (0, 1), (0.3f, 1.15f), (0.8f, 0.7f), (1, 1.35f, Ease.OutBack)).ScaleX(Look, (0.3f, 1), (0.8f, 1.25f), (1, 0.9f)))
            .Drifting(Debris.Motes),
        [ENERGY] = () => Locker(Art("energy"), Debris.Magic, Pops(), Leaves("unlock", "thunder", 0.5f, fadeAt: 0.9f, length: 1.2f)
            .Scale(Look, (0, 1), (0.4f, 0.8f), (0.55f, 1.35f, Ease.OutBack)).Rotate(Look, 0, 6, -6, 6, -6, 4, 0, 0, 0)
            .Event<CardLocker>(0.5f, orb => orb.SpawnEnergyAction()).Event<CardLocker>(1.1f, orb => orb.EndEnergyAction()))
            .Drifting(Debris.Motes),
        [FLYING_ROCKS] = () => Locker(Make.Group("rocks_root").Add(Art("flying_rocks").Named("img").WithCollider(150, 130)), Debris.Stone,
            Falls(), Swoops("unlock", -1), Swoops("unlock_up", 1)),
        [PORTAL] = Portal,
        [RUNES] = Runes,
    };

    /// <summary>
    /// Adds a wobble and a sparkle to Pops. The wobble ends at zero, so the tool rests straight.
    /// </summary>
    private static Clip Found(string name = "show") => Pops(name).Rotate(Look, 0, 14, -10, 0).Sound(0, "sparkle");

    /// <summary>
    /// Only the height is animated; the way across the table is no part of this clip. The top of
    /// 120 comes at half the time, so a flight of 1 second peaks at 0.5 and is down again at 1.
    /// </summary>
    private static Clip Arcs(float seconds, string sound) =>
        new Clip("fly", seconds).Y(Look, (0, 0), (seconds / 2, 120, Ease.OutQuad), (seconds, 0, Ease.InQuad)).Sound(0, sound);

    /// <summary>
    /// Upwards is 1 or -1 and mirrors the height, while the sweep to -330 and on to 330 stays the
    /// same. For 1 the rocks first dip to -25 and then climb to 110, 230 and 600. Moving
    /// "rocks_root" carries the child with the collider along, and the fade of Look starts only at
    /// 1.9, after the sweep.
    /// </summary>
    private static Clip Swoops(string name, int upwards) => Leaves(name, "rumble", 0.3f, fadeAt: 1.9f, length: 2.2f)
        .X("rocks_root", (0.3f, 0), (0.8f, -330), (1.5f, 330), (2.2f, -100))
        .Y("rocks_root", (0, 0), (0.3f, -25 * upwards), (0.8f, 110 * upwards), (1.5f, 230 * upwards, Ease.Linear),
            (2.2f, 600 * upwards, Ease.InQuad))
        .Rotate("rocks_root", (0.3f, 0), (0.55f, 18), (1.15f, -22), (1.9f, 15));

    private static Node Hammer()
    {
        // The one moment of impact: the burst, the sound, the landing, the shock wave and the
        // unlocking of stones all hang on it.
        const float Blow = 0.65f;
        // Lifts and tilts back until 0.45 seconds, then comes down faster and faster. The Jump
        // keeps the wave at zero up to the blow, where it appears at once at 0.9 and spreads to
        // three times its size as it fades.
        var strike = Leaves("unlock", "hammer", Blow, fadeAt: 0.95f, length: 1.25f)
            .Scale(Look, (0, 1), (0.45f, 1.5f), (Blow, 1.1f, Ease.InCubic)).Y(Look, (0, 0), (0.45f, 80), (Blow, 0, Ease.InCubic))
            .Rotate(Look, (0, 0), (0.45f, -30), (Blow, 112, Ease.InCubic), (0.8f, 100), (0.95f, 110))
            .Alpha("wave", (0, 0), (Blow, 0.9f, Ease.Jump), (1.1f, 0)).Scale("wave", (Blow, 0.1f), (1.1f, 3, Ease.OutQuad))
            .Event<CardLocker>(Blow, hammer => hammer.UnlockStonesAction());
        // The wave is added to the locker and not to the drawing, so it does not turn and shrink
        // with the hammer. It starts faded, or it would show before the blow.
        return Locker(Art("hammer"), Debris.Smoke, Pops(), strike).Add(Make.Image("wave", "images/fx/ring").Sized(320, 320).Faded());
    }

    private static Node Portal()
    {
        var swirl = Make.Image("swirl", Pictures + "portal_swirl");
        // The names "swirl" and "emblem" matter: they match entries in the idle table, so one
        // spins and the other pulses.
        var art = Art("portal").Add(swirl, Make.Image("emblem", Pictures + "portal_star"));
        // The drawing keeps its size until 1.5 seconds and shrinks to a tenth by 2, while the fade
        // covers the last 0.3. The locker gets the image of the very swirl on show.
        return Locker(art, Debris.Magic, Pops(), Leaves("unlock", "portal", 0, fadeAt: 1.7f, length: 2)
            .Scale(Look, (0, 1), (0.4f, 1.6f, Ease.OutBack), (1.5f, 1.5f), (2, 0.1f, Ease.InBack)).Spin(Look, 360))
            .Wired(portal => portal.m_portalPentagram = [swirl.Image]);
    }

    private static Node Runes()
    {
        // Named "body" so that the idle loop makes it breathe; "light" matches no idle move, which
        // leaves its alpha to the clips below.
        var back = Make.Image("body", Pictures + "runes_green#back");
        var light = Make.Image("light", Pictures + "runes_green#light");
        // "show_2" first sets Look fully visible, so a rune can light up without entering again.
        // The effect fires at 0.2, the moment at which Vanishes bursts. The locker receives both
        // images, since it works with the back and the light separately.
        return Locker(Make.Group("art").Add(back, light), Debris.Stone,
            Grows("show_1").Hiding("light"),
            new Clip("show_2", 0.5f).Showing(Look).Gaining("light").Sound(0, "rune"),
            Vanishes("stone_break").Showing("light").Event<CardLocker>(0.2f, rune => rune.UnlockRunesEffect()))
            .Wired(rune => (rune.m_runeBack, rune.m_runeLight) = (back.Image, light.Image));
    }

    /// <summary>
    /// Only the drawing is scaled, so the wake keeps its size for small fishes. The group is called
    /// "fish" whatever the picture, and it is found by its CoralFishVis and not by name. Of the
    /// three loops "stay" starts by itself, and the wake is off until something plays it.
    /// </summary>
    private static Node Fish(string picture, float size) => Make.Group("fish").With<CoralFishVis>()
        .Animated(
            new Clip("stay", 1.2f).AtStart().Loop().Rotate("tail", -12, 12, -12).Y("art", 0, 4, 0),
            new Clip("move", 0.25f).Loop().Rotate("tail", -28, 28, -28),
            new Clip("action", 0.5f).Loop().Rotate("tail", -20, 20, -20).X("art", 0, 10, 0))
        .Add(Art(picture).Scaled(size), Make.Particles("wake",
            Debris.Fizz with { PlaysAtStart = false, Rate = 10, Area = default, Trails = true }));

    /// <summary>
    /// Collects the fishes present at that moment, three for FISH and one for CORAL, so it must run
    /// after they are added.
    /// </summary>
    private static void ListFishes(CardLocker locker) => locker.m_coralFishes = [.. locker.Node.All<CoralFishVis>()];
}
