/*
 * Describes the covering obstacles as a table from kind to a function that builds the node. Each
 * builder passes Locker a drawing, a debris style and the clips for its states, then may add the
 * covered size, drifting particles or wiring to the CardLocker. Clips are played by name, so the
 * names are a contract with the code that plays them. As hits may go unseen, a clip for a state
 * sets the parts of that state itself and does not lean on the clip before it.
 */
using static Brisolde.Game.CardLockerType;
using static Brisolde.Game.LockerClips;

namespace Brisolde.Game;

// The kinds that cover whatever lies under them until something else sends them away.
internal static partial class LockerTemplates
{
    /// <summary>
    /// Must outlast the last key of HopsAndEats, at 1.1 seconds.
    /// </summary>
    private const float HopTime = 1.3f;

    /// <summary>
    /// Holds functions and not nodes, so each call builds a fresh tree. Where an obstacle takes
    /// several hits, the number in the clip's name counts them: "unlock_1" of SPINES leaves two
    /// stages, "unlock_2" leaves one and "unlock_3" melts the rest.
    /// </summary>
    private static Dictionary<CardLockerType, Func<Node>> Blockers() => new()
    {
        [HOLDER] = () => Locker(Art("holder"), Debris.Splinters,
            new Clip("show", 1.3f).Showing(Look).Rotate(Look, (1, 0), (1.1f, 1.5f), (1.3f, 0)).Sound(1, "thud"),
            Leaves("unlock", "wood_slide", 0, fadeAt: 0.65f, length: 1).Rotate(Look, (0, 0), (0.2f, 3), (1, -14))).Covering(new(420, 60)),
        [SPINES] = () => Locker(Art("spines"), Debris.Thorns, Grows(),
            Flinches("unlock_1", "leaves").DownToStages(2),
            Flinches("unlock_2", "leaves").DownToStages(1),
            Melts("leaves", "unlock_3")).Covering(WideSize),
        [WATERFALL] = () => Locker(Art("waterfall"), Debris.Water, Falls(), Melts("splash")).Covering(new(150, 300)).Drifting(Debris.Fizz),
        [FLOWER] = () => Locker(Art("flower"), Debris.Pollen, Grows(), Shatters("bloom").Spin(Look, 20)).Covering(BushSize),
        [BLOOMING_FLOWER] = BloomingFlower,
        [GEYSER] = Geyser,
        [LIZZARD] = () => Lizzard("lizzard", Pops("show_2").On("show")),
        [CRYSTAL] = Crystal,
        [FLAMINGO] = Flamingo,
        [CORAL] = Coral,
        [CLOUD] = Cloud,
        [BEING] = Being,
        [BUBBLE] = Bubble,
    };

    private static Node BloomingFlower()
    {
        // Hides buds up to the given number, shows the blooms below it and lets the last one open.
        // For 2 that hides bud_1 and bud_2, shows bloom_1 and fades in bloom_2.
        static Clip Opens(Clip clip, int buds) => clip
            .Hiding(Numbered("bud", 1, buds)).Showing(Numbered("bloom", 1, buds - 1)).Gaining($"bloom_{buds}");

        // The dark cast runs backwards: bloom_1 and bloom_2 give way to their buds at once, while
        // bloom_3 stays until the burst at 0.9. Its Scale follows Showing, which would otherwise
        // hold the drawing at full size.
        return Locker(Art("blooming_flower"), Debris.Petals, Grows("show_0").On("show"),
            new Clip("dark_cast", 1.8f).Showing(Look).Hiding("bloom_1", "bloom_2").Gaining("bud_1").Gaining("bud_2")
                .Scale(Look, (0, 0.3f), (0.5f, 1, Ease.OutBack)).Losing("bloom_3", at: 0.9f)
                .Shade(Look, (0.6f, 1), (1, 0.3f), (1.8f, 1)).Emit(0.9f, Burst).Sound(0.7f, "dark_magic"),
            Opens(Flinches("show_1", "bloom"), 1),
            Opens(Flinches("show_2", "bloom"), 2),
            Opens(Leaves("unlock", "bloom", 0.5f, fadeAt: 0.8f, length: 1.1f), 3).Scale(Look, (0.5f, 1), (1.1f, 1.3f))).Covering(BushSize);
    }

    private static Node Geyser()
    {
        const int Places = CardLocker.GeyserPlaces;
        // Leaves one jet alone, the one numbered Places less the rocks, so each rock moves the
        // water to the next lower number. With all places plugged that number is 0, which no jet
        // has, so all of them are hidden.
        static Clip Plugged(Clip clip, int rocks) => clip
            .Hiding([.. Numbered("jet", 1, Places).Where(jet => jet != $"jet_{Places - rocks}")])
            .Showing(Numbered("rock", 1, rocks));
        // Sets only alpha, since the idle loop stretches parts whose names start with "jet".
        // Called with fewer rocks than places, so the jet exists.
        static Clip Spouting(Clip clip, int rocks) => Plugged(clip, rocks).Alpha($"jet_{Places - rocks}", 1);

        // The first range runs from 0 to Places - 1 and the second from 1 to Places - 1; the last
        // rock has its own clip, because the geyser then leaves.
        return Locker(Art("geyser"), Debris.Water,
        [
            Grows(),
            .. Enumerable.Range(0, Places).Select(rocks => Spouting(Grows($"show_{rocks}_rocks"), rocks)),
            .. Enumerable.Range(1, Places - 1).Select(rocks => Spouting(Flinches($"stay_{rocks}_rocks", "splash"), rocks)),
            Plugged(Leaves($"stay_{Places}_rocks", "steam", 0, fadeAt: 0.5f), Places),
        ]).Covering(new(130, 320)).Add(Make.Group("stone_dummy_pos").At(0, -110));
    }

    // The hatchling needs two snails, and shows both in its thoughts.
    [Template(LockerKinds.TemplateFolder + "lizzard_small")]
    private static Node SmallLizzard() => Lizzard("lizzard_small", Pops("show_1").On("show"), Pops("show_2").Hiding("wish_2", "eggshell"),
        Chewing(Flinches("unlock_1", "munch", 0.8f)).Losing("wish_2").Losing("eggshell", at: 0.3f)).Named("lizzard_small");

    /// <summary>
    /// Puts the given stages before the shared exit: it chews, draws back 20 at 0.7 seconds, then
    /// runs off to 260 while it fades from 0.9 to 1.2.
    /// </summary>
    private static Node Lizzard(string picture, params Clip[] stages) => Locker(Art(picture), Debris.Sparks,
    [
        .. stages,
        Chewing(Leaves("unlock", "munch", 0, fadeAt: 0.9f, length: 1.2f))
            .X(Look, (0.55f, 0), (0.7f, -20), (1.2f, 260, Ease.InQuad)).Rotate(Look, (0.6f, 0), (0.75f, 5), (0.9f, -5), (1.05f, 5)),
    ]).Covering(WideSize);

    /// <summary>
    /// Three bites, each opening less than the last, from -30 to -16 to -10. They end at 0.62
    /// seconds, within the 0.8 of the shortest clip that uses them.
    /// </summary>
    private static Clip Chewing(Clip clip) => clip.Rotate("jaw", (0, -30), (0.15f, 0), (0.3f, -16), (0.42f, 0), (0.52f, -10), (0.62f, 0));

    private static Node Crystal()
    {
        // Within this method the name Look means this function and not the constant of
        // LockerClips.
        static Node Look(string name, string state) => Make.Group(name).Add(Make.Image("crystal", $"{Pictures}crystal_violet#{state}"));

        // Flinches takes the clip's name first, but Melts takes the sound first, so the last clip
        // is called "crystal_destroyed_action". Both clips swap the whole picture for the cracked
        // one, so the crystal can break without having cracked before.
        return Locker(Make.Group("art").Add(Look("main", "whole"), Look("destroyed", "cracked").Faded()), Debris.Gems,
            Grows("crystal_unhide"),
            Flinches("crystal_destroying", "ice_crack").Losing("main").Showing("destroyed"),
            Melts("crystal_break", "crystal_destroyed_action").Losing("main").Showing("destroyed")).Covering(BushSize)
                .Drifting(Debris.Glints);
    }

    /// <summary>
    /// Draws nothing itself; the node carries a CrystalImages with the whole and cracked pictures
    /// of three colours, one picture to a list.
    /// </summary>
    [Template("prefabs/game/CrystalImages")]
    private static Node CrystalPictures()
    {
        static List<Picture?> Set(string color, string state) => [Picture.Load($"{Pictures}crystal_{color}#{state}")];

        return Make.Group("CrystalImages").With(new CrystalImages
        {
            m_sprites = Set("violet", "whole"),
            m_greenSprites = Set("green", "whole"),
            m_blueSprites = Set("blue", "whole"),
            m_spritesDestroyed = Set("violet", "cracked"),
            m_greenSpritesDestroyed = Set("green", "cracked"),
            m_blueSpritesDestroyed = Set("blue", "cracked"),
        });
    }

    private static Node Flamingo()
    {
        static Clip Awake(Clip clip) => clip.Hiding("asleep").Showing("awake");
        // Both exits share this motion and differ in name. It crouches until 0.2 seconds, when the
        // feathers burst, then climbs to the upper left with four wing beats. Awake is applied
        // here too, so a sleeping bird cannot fly off.
        static Clip FliesOff(string name) => Awake(Leaves(name, "wings", 0.2f, fadeAt: 0.9f, length: 1.2f))
            .Y(Look, (0, 0), (0.2f, -16), (1.2f, 420, Ease.InQuad)).X(Look, (0.2f, 0), (1.2f, -260, Ease.InQuad))
            .Rotate("wing", 0, 70, 0, 70, 0, 70, 0, 70, 0).Rotate("legs", (0.2f, 0), (0.6f, 14));

        return Locker(Art("flamingo"), Debris.Feathers, Pops(), Awake(Pops("show_wakeup")),
            Flinches("wakeup", "bird").Hiding("asleep").Gaining("awake").Rotate("wing", 0, 50, 0, 35, 0),
            FliesOff("unlock"), FliesOff("stay_unlock"));
    }

    /// <summary>
    /// Names count upwards while stages count down: "show_1" has three and "show_3" one. "unlock"
    /// only flinches and takes no stage; the three actions do that, and the last one melts the
    /// coral.
    /// </summary>
    private static Node Coral() => Locker(Art("coral").Add(Fish("fish_blue", 0.55f)), Debris.Bubbles,
        Grows("show_1").On("show").WithStages(3),
        Grows("show_2").WithStages(2),
        Grows("show_3").WithStages(1),
        Flinches("unlock", "bubbles"),
        Flinches("action_1", "bubbles").DownToStages(2),
        Flinches("action_2", "bubbles").DownToStages(1),
        Melts("bubbles", "action_3")).Covering(BushSize).Drifting(Debris.Fizz).Wired(ListFishes);

    // The cloud's mood improves from stage 3 to stage 1 as the little clouds reach it.
    private static Node Cloud()
    {
        // Hides all three moods before it shows one, so the order of the two calls matters.
        static Clip InMood(Clip clip, int stage) => clip.Hiding(Numbered("stage", 1, 3)).Showing($"stage_{stage}");

        // The numbers in the names run against the stages: "from_1_to_2" ends on stage_2, but
        // "from_2_to_3" ends on stage_1. On unlock the cloud shrinks and darkens until 0.45, and
        // at 0.55 the light, the burst, the thunder and the cloud's action come together.
        return Locker(Art("cloud"), Debris.Vapour,
            InMood(Pops("show_1").On("show"), 3),
            InMood(Pops("show_2"), 2),
            InMood(Pops("show_3"), 1),
            InMood(Flinches("from_1_to_2", "puff"), 2),
            InMood(Flinches("from_2_to_3", "puff"), 1),
            Leaves("unlock", "thunder", 0.55f, fadeAt: 0.7f, length: 1.1f)
                .Scale(Look, (0, 1), (0.45f, 0.82f), (0.6f, 1.25f, Ease.OutCubic), (1.1f, 1.4f))
                .Shade(Look, (0, 1), (0.45f, 0.55f), (0.55f, 1))
                .Event<CardLocker>(0.55f, cloud => cloud.UnlockCloudAction())).Covering(WideSize);
    }

    private static Node Being()
    {
        // The jaw is widest as it lands at 0.5 seconds, and the callers take the food away at 0.6,
        // just before the first bite closes.
        static Clip HopsAndEats(Clip clip) => clip
            .Y(Look, (0, 0), (0.25f, 110, Ease.OutQuad), (0.5f, 0, Ease.InQuad))
            .ScaleY("jaw", (0.3f, 1), (0.5f, 1.5f), (0.65f, 0.3f), (0.8f, 1.2f), (0.95f, 0.3f), (1.1f, 1))
            .Sound(0, "creature");

        // Hungry with an empty bowl, then eating in a bib, then round and nearly full.
        static Clip Fed(Clip clip, int left) => clip.Hiding(Numbered("mood", 1, 3)).Showing($"mood_{left}");

        // Here the number in a name is what is left, so "show_3" has three stages, unlike in
        // Coral. The unlock goes down to 0, which shows no stage and fades stage_1; it sets no
        // mood and so keeps the current one.
        return Locker(Art("being"), Debris.Sparks,
            Fed(Falls("show_1").On("show").WithStages(1), 1),
            Fed(Falls("show_2").WithStages(2), 2),
            Fed(Falls("show_3").WithStages(3), 3),
            Fed(HopsAndEats(new Clip("move_to_2", HopTime)).DownToStages(2, at: 0.6f), 2),
            Fed(HopsAndEats(new Clip("move_to_1", HopTime)).DownToStages(1, at: 0.6f), 1),
            HopsAndEats(Leaves("unlock", "puff", 1.2f, fadeAt: 1.3f, length: 1.6f)).DownToStages(0, at: 0.6f)
                .Scale(Look, (1.05f, 1), (1.2f, 1.2f), (1.6f, 0.1f, Ease.InBack)));
    }

    private static Node Bubble()
    {
        var back = CommonFunctions.GetSpriteByName(CardNames.Back);
        // For side -1 this gives x -20 and a turn of 13 degrees, for side 1 the mirror image, so
        // the two cards spread like a fan.
        Node Leaning(int side) => Make.Image("card", back).At(20 * side, 0).Rotated(-13 * side).Scaled(0.55f);

        Node[] cards = [Leaning(-1), Leaning(1)];
        // The unlock moves "art" and not Look, so only the bubble swells and fades, by 0.3
        // seconds, and the cards stay in sight. They go to the deck at 0.35. The same two nodes
        // are handed to the locker, so it works with the cards on show.
        return Locker(Make.Group("bubble").Add(Make.Group("sway").Add(cards), Art("bubble")), Debris.Bubbles, Pops(),
            Flinches("open", "ice_crack").Gaining("cracks"),
            new Clip("unlock", ExitTime).Scale("art", (0, 1), (0.15f, 0.9f), (0.3f, 1.4f)).Alpha("art", (0.2f, 1), (0.3f, 0))
                .Emit(0.25f, Burst).Sound(0.25f, "bubble_pop").Event<CardLocker>(0.35f, bubble => bubble.AddBubbleCardsToDeck()))
            .Wired(bubble => bubble.m_bubbleCards = cards);
    }
}
