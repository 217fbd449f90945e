/*
 * Answers the game's questions about obstacles from one table of records, so that a new kind or a
 * changed trait is an edit to the table and not to the methods. Static fields derive lookups from
 * that table once, when the class is first initialised: by type, by whole name, by part of a name,
 * and the lists of chapter starts, watches and set-ups. A level item's name passes through
 * KindOfName to a type, then through Kind to its record, from which TemplateOfName takes the
 * template. The trait methods start from the type instead. Nothing here changes after
 * initialisation; the delegates in the records do the work on the board and its obstacles.
 */
using static Brisolde.Game.CardLockerType;
using static Brisolde.Game.FireballAim;
using static Brisolde.Game.LockerKind;
using static Brisolde.Game.LockerTraits;
using static Brisolde.Game.Reactions;

namespace Brisolde.Game;

/// <summary>
/// Every kind of obstacle, each in one record: its names, template, traits and health, its sounds, its chapter with the tool that
/// this spreads and the dark mage's aim, and how it takes a hit, its freedom, the last of the cards that keep it shut and an undo.
/// </summary>
public static class LockerKinds
{
    /// <summary>
    /// TemplateOfName joins this to the template by plain concatenation, so the closing slash has
    /// to stay or folder and template would run together. The item name "sand_scoop", for instance,
    /// resolves to SAND_SCOOP, whose template is "broom", and so gives
    /// "prefabs/game/card_lockers/broom". TemplateName leaves the folder off, so a caller that
    /// needs the full path from a type alone has to put it in front itself. Being a constant, the
    /// text is copied into code that uses it when that code is compiled, so other assemblies must
    /// be rebuilt after a change.
    /// </summary>
    public const string TemplateFolder = "prefabs/game/card_lockers/";

    /// <summary>
    /// Stays above the other static fields: initialisers run from top to bottom, and those below
    /// read it. Record order matters too: it sets the order of SetUps (geyser, cloud, portal,
    /// runes) and of Blinking, and settles ties between name parts of equal length, since the sort
    /// is stable. Chapter also bounds its neighbour: FLYING_ROCKS at 111 makes ChapterEnd(106)
    /// return 110, while the last chapter, 159, has no practical end. Entrance clips may count
    /// either way: coral of health 3 enters with show_1, since 3 + 1 - 3 is 1, but a being of
    /// health 3 enters with show_3.
    /// </summary>
    private static readonly LockerKind[] All =
    [
        new(DEFAULT, ""),
        new(HOLDER, "holder", ActsFree)
        {
            Names = [Containing("holder")], Chapter = 7, Blink = "holder", Fireball = AtFirst, Laid = holder => holder.Node.Alpha = 0,
            Entrance = holder => holder.DropIn(), React = _ => Uncovers(), Departs = holder => holder.FallAway(),
        },
        new(SWAMP, "swamp", OwnCard | FaceUp)
        {
            Names = [Containing("swamp")], Chapter = 11, Blink = "swamp_cards", Fireball = AtFirst, React = _ => Uncovers(),
            Undo = Undone.WithItsCard,
        },
        new(STONE, "rocks", OwnCard)
        {
            Names = [Containing("stone")], Chapter = 16, Blink = "stone_cards", ShowSound = new("start_stone_cards"),
            React = _ => Uncovers(linger: 1),
        },
        new(HAMMER, "hammer", ActsFree)
        {
            Names = [Containing("hammer", butNot: "crystal")], Chapter = 16, Blink = "stone_hammer", ParticleOrder = -1,
            Fireball = AtFirst, Departs = hammer => hammer.RiseAboveTable(),
        },
        new(SNOW, "snow", OwnCard)
        {
            Names = [Containing("snow")], Chapter = 21, Blink = "snow_lockers", ShowSound = new("start_ice_cards"),
            Fireball = AtMiddle, React = _ => Uncovers(linger: 3), Gate = new(CardTypes.ICE, board => board.CheckNeedBreakSnow()),
        },
        new(WATER, "water", OwnCard)
        {
            Names = [Containing("water", butNot: "waterfall")], Chapter = 26, Blink = "water_cards",
            ShowSound = new("start_water_card"), ParticleOrder = 1, Fireball = AtMiddle, Tool = new(SCOOP, InColumns: true),
            Departs = water => water.Node.FindDeep("drift")?.Particles.Stop(1),
        },
        new(SCOOP, "scoop", Hidden | ActsFree)
        {
            Names = [Containing("scoop")], Chapter = 26, Entrance = scoop => scoop.EnterPointedOut(), Sought = Always, BlowDelay = 0.5f,
            Freed = Acts((board, scoop) => board.MoveScoopToWaterGroup(scoop, board.GetNeededWaterColumn())),
        },
        new(FIRE, "fire", OwnCard | FaceUp)
        {
            Names = [Containing("fire")], Chapter = 31, Blink = "fire_cards", ShowSound = new("fire_card_looped", Looped: true),
            ParticleOrder = 1, Fireball = AtFirst, React = _ => Uncovers(), Undo = Undone.ComesBack,
        },
        new(SAND, "sand", OwnCard | Swept)
        {
            Names = [Containing("sand")], Chapter = 36, Blink = "sand_cards", ShowSound = new("start_sand_cards"),
            ParticleOrder = 1, Fireball = AtFirst,
        },
        new(SAND_SCOOP, "broom", ActsFree)
        {
            Names = [Containing("sand_scoop")], Chapter = 36, Blink = "sand_broom", Sought = Always,
            Freed = Acts((board, broom) => board.MoveBroomToSandCard(broom)),
        },
        new(SPINES, "spines")
        {
            Names = [Containing("spines_1")], Chapter = 41, Blink = "spines", Fireball = AtFirst, React = spines => spines.CutSpines(),
        },
        new(SWORD, "sword", ActsFree)
        {
            Names = [Containing("sword")], Chapter = 41, Blink = "swords", Sought = Always,
            Freed = Acts((board, sword) => board.MoveSwordToSpines(sword)),
        },
        new(WATERFALL, "waterfall")
        {
            Names = [Containing("waterfall_01")], Chapter = 46, Blink = "waterfall", ShowSound = new("waterfall", Looped: true),
            ParticleOrder = 1, Fireball = AtFirst, React = _ => Uncovers(),
            Gate = new(CardTypes.WATER, board => board.CheckNeedBreakWaterfall()),
        },
        new(LAVA, "lava", OwnCard)
        {
            Names = [Containing("card_lava")], Chapter = 51, Blink = "lava", Fireball = AtMiddle,
            Tool = new(LAVA_SCOOP, ToolsNeeded.OnePerColumn, InColumns: true), React = _ => Uncovers(),
        },
        new(LAVA_SCOOP, "lava_scoop", Hidden | ActsFree)
        {
            Names = [Containing("lava_scoop")], Chapter = 51, Flight = GameBoard.FlyLavaScoop, React = _ => Uncovers(linger: 3),
            Freed = Acts((board, scoop) => board.MoveScoopToWaterGroup(scoop, board.GetNeededWaterColumn())),
        },
        new(SALT, "salt", OwnCard)
        {
            Names = [Containing("card_salt")], Chapter = 56, Blink = "salt", Fireball = AtMiddle,
            Tool = new(SALT_SCOOP, ToolsNeeded.OnePerColumn, InColumns: true),
        },
        new(SALT_SCOOP, "bucket", Hidden | ActsFree)
        {
            Names = [Containing("salt_scoop")], Chapter = 56, Freed = Acts((board, bucket) => board.SetSaltScoopState(bucket)),
        },
        new(FROZEN, "frozen", OwnCard)
        {
            Names = [Containing("frozen")], Chapter = 61, Blink = "frozen", Fireball = AtMiddle,
            Tool = new(ICE_AXE, ToolsNeeded.OnePerColumn, InColumns: true, Buried: true), React = _ => Uncovers(),
        },
        new(ICE_AXE, "ice_axe", Hidden | ActsFree)
        {
            Names = [Containing("ice_axe")], Chapter = 61, Flight = (axe, target) => GameBoard.Travel(axe, target).Delay(0.3f),
            Freed = Acts((board, axe) => board.MoveScoopToWaterGroup(axe, board.GetNeededWaterColumn())),
        },
        new(FLOWER, "flower", Swept)
        {
            Names = [Containing("flower_spine")], Chapter = 66, Fireball = AtMiddle, Tool = new(BEE, ToolsNeeded.OnePerObstacle),
        },
        new(BEE, "bee", Hidden | ActsFree)
        {
            Names = [Containing("sword_flower_spines")], Chapter = 66, IdleSounds = ["bee_idle", "bee_idle1"], Sought = Always,
            Flight = GameBoard.FlyBee,
            Freed = Acts((board, bee) => board.MoveBroomToSandCard(bee)),
        },
        new(MOSS, "moss", OwnCard | FaceUp)
        {
            Names = [Containing("moss")], Chapter = 71, Blink = "moss", Fireball = AtMiddle,
            Health = moss => moss.FromUndo || moss.NameFromXML.Contains("moss_half") ? 1 : 2,
            Entrance = Enters(moss => moss.Health == 1 ? "show_undo" : Shown), Clings = Clinging.Always, Sought = moss => moss.Health == 1,
            React = moss => moss.Health == 2 ? moss.ThinOutMoss() : Uncovers(), Undo = Undone.GrowsBack,
        },
        new(WIND, "wind", ActsFree)
        {
            Names = [Containing("wind")], Chapter = 76, Blink = "wind", Fireball = new(AtCentre: true, Of: SNOW), Sought = Always,
            React = _ => Uncovers(linger: 1), Freed = Acts((board, wind) => board.StartWindAction(wind)),
        },
        new(GEYSER, "geyser", GivenHealth)
        {
            Names = [Containing("geyser")], Chapter = 81, Blink = "geyser", Laid = geyser => geyser.StartGeyserSound(),
            SetUp = board => board.SetGeyserHealthOnStart(), Entrance = geyser => geyser.EnterPlugged(),
            React = geyser => geyser.PlugGeyser(),
        },
        new(GEYSER_STONE, "geyser_stone", ActsFree)
        {
            Names = [Containing("geyser_stone")], Chapter = 81, Blink = "geyser_stone", Sought = Always,
            Freed = Acts((board, stone) => board.MoveStoneToGeyser(stone)),
        },
        new(BLOOM, "bloom", OwnCard | FaceUp)
        {
            Names = [Containing("sword_blooming_flower_spines")], Chapter = 86, Clings = Clinging.UntilFed, Flight = GameBoard.FlyBloom,
            Fed = (board, bloom) => board.MoveBroomToSandCard(bloom),
        },
        new(BLOOMING_FLOWER, "blooming_flower", Swept)
        {
            Names = [Containing("blooming_flower_spine_01")], Chapter = 86, Health = _ => 3, Fireball = AtMiddle,
            Entrance = Enters(flower => flower.NeedSpecialAction ? "dark_cast" : "show_0"),
            React = flower => flower.Health switch { 2 => Stays("show_1"), 1 => Stays("show_2"), _ => Uncovers() },
        },
        new(LIZZARD, "lizzard")
        {
            Names = [Containing("lizzard", butNot: "moving")], Variants = ["lizzard_small"], Chapter = 91, Blink = "lizzard",
            Health = lizard => lizard.Node.Name.Contains("small") ? 2 : 1, Tool = new(SNAIL, ToolsNeeded.OnePerHit),
            Laid = lizard => lizard.Anim.Speed = Chance.Range(0.9f, 1.1f), Entrance = EntersCountingDown(2),
            React = lizard => lizard.FeedLizzard(),
        },
        new(SNAIL, "snail", Hidden | ActsFree)
        {
            Names = [Containing("lizzard_bug")], Chapter = 91, Freed = Acts((board, snail) => board.SetLizzardState(snail)),
        },
        new(CRYSTAL, "crystal", ActsFree)
        {
            Names = [Containing("crystal_big")], Chapter = 96, Blink = "crystal", Fireball = AtMiddle, Tool = new(CRYSTAL_HAMMER),
            InChapter = board => board.SetRandomCrystalImage(), Entrance = Enters(_ => "crystal_unhide"),
            React = crystal => crystal.StrikeCrystal(), Freed = Acts((_, crystal) => crystal.FallApartIfStruck()),
        },
        new(CRYSTAL_HAMMER, "crystal_hammer", Hidden | ActsFree)
        {
            Names = [Containing("crystal_hammer")], Chapter = 96, Entrance = Enters(_ => "hammer_unhide"),
            React = hammer => hammer.SwingCrystalHammer(),
        },
        new(FLAMINGO, "flamingo", ActsFree | FreeWhileBusy)
        {
            Names = [Containing("bird_01")], Chapter = 101, Laid = flamingo => flamingo.FaceEitherWay(),
            Entrance = flamingo => flamingo.EnterAwakeIfFree(), React = flamingo => flamingo.WakeFlamingo(),
            Watch = board => board.ReleaseWaitingFlock(),
        },
        new(CORAL, "coral")
        {
            Names = [Named("coral"), Named("coral_2"), Named("coral_3")], Chapter = 106,
            Health = ByName(("coral", 1), ("coral_2", 2), ("coral_3", 3)), Fireball = AtMiddle, Tool = new(FISH, ToolsNeeded.OnePerHit),
            Entrance = EntersCountingDown(3),
            React = coral => coral.Health switch
            {
                2 => Stays("action_1"),
                1 => Stays("action_2"),
                0 => Leaves("action_3"),
                _ => Stays(Unlock),
            },
        },
        new(FISH, "fish", Hidden | ActsFree | Upright | StopsAtEnd)
        {
            Names = [Containing("coral_fish")], KeptAs = "coral_fish_force", Chapter = 106,
            Freed = Acts((board, fish) => board.MoveFishToCoral(fish)),
        },
        new(FLYING_ROCKS, "flying_rocks", ActsFree)
        {
            Names = [Named("rock")], Chapter = 111, Blink = "flying_rocks", Laid = rocks => rocks.CoverWith("img"),
            Freed = Acts((board, rocks) => board.UnlockFlyingRocksAction(rocks)),
        },
        new(CLOUD, "cloud", ActsFree | GivenHealth | ActsSpent)
        {
            Names = [Containing("clouds", butNot: "card")], Chapter = 117, Blink = "cloud_card", SetUp = board => board.SetCloudHealthOnStart(),
            Entrance = EntersCountingDown(3), React = cloud => cloud.CalmCloud(),
        },
        new(CLOUD_CARD, "cloud_card", OwnCard | FaceUp)
        {
            Names = [Containing("clouds_card")], Chapter = 117, Blink = "cloud_card", Fed = (board, card) => board.SendMiniCloud(card),
        },
        new(MUSHROOM, "mushroom", ActsFree)
        {
            Names = [Containing("make_swamp")], Chapter = 123, Blink = "mushroom", Fireball = AtMiddle,
            Freed = Acts((board, mushroom) => board.CreateMushroomCards(mushroom)),
        },
        new(MUSHROOM_CARD, "mushroom_card", FaceUp | Grown)
        {
            Names = [Containing("mushroom_card")], Chapter = 123, Undo = Undone.ComesBack,
        },
        new(BEING, "being")
        {
            Names = [Containing("moving_lizzard", butNot: "food")], Chapter = 129, Blink = "being",
            Health = ByName(("moving_lizzard_1", 1), ("moving_lizzard_2", 2), ("moving_lizzard_3", 3)),
            Entrance = Enters(being => being.Health is >= 1 and <= 3 ? $"show_{being.Health}" : Shown), React = being => being.FeedBeing(),

            // A creature that has eaten looks for more.
            Released = (board, _) => board.CheckNeedBreakLock(),
        },
        new(BEING_FOOD, "being_food", ActsFree)
        {
            Names = [Containing("moving_lizzard_food")], Chapter = 129, Blink = "being", Sought = Always,
            Freed = Acts((board, food) => board.BreakBeingFood(food)),
        },
        new(PORTAL, "portal", ActsFree)
        {
            Names = [Containing("portal")], Chapter = 135, Blink = "portals", SetUp = board => board.InitPortalsColor(),

            // Portals that meet look at the table again when they have closed.
            Freed = (board, portal) => board.UnlockPortalAction(portal),
        },
        new(HONEY, "honey", OwnCard)
        {
            Names = [Containing("scroll_closed_card")], Chapter = 141, Blink = "honey", Tool = new(HIVE), MeltsInto = HONEY_SWAMP,
        },
        new(HONEY_SWAMP, "honey", FaceUp) { Chapter = 141, Entrance = Enters(_ => "show_stay_changed"), Undo = Undone.ComesBack },
        new(HIVE, "hive", Hidden | ActsFree)
        {
            Names = [Containing("scroll_card")], Chapter = 141, Freed = Acts((board, hive) => board.SpawnHoneyEater(hive)),
        },
        new(BUBBLE, "bubble_locker", ActsFree | CarriesDeckCards)
        {
            Names = [Named("card_bubble")], Chapter = 147, Blink = "bubble", Tool = new(BUBBLE_SCOOP),
            React = bubble => bubble.PrickBubble(),
        },
        new(BUBBLE_SCOOP, "thorn_locker", Hidden | ActsFree)
        {
            Names = [Named("card_bubble_maker")], Chapter = 147, React = maker => maker.PrickAllBubbles(),
        },
        new(ENERGY, "energy", ActsFree)
        {
            Names = [Named("energy")], Chapter = 153, Blink = "energy", Sought = Always, React = _ => Uncovers(linger: 1),
            Freed = Acts((board, orb) => board.StartEnergyAction(orb)),
        },
        new(ENERGY_BLOCKED, "energy_blocked", OwnCard)
        {
            Names = [Named("card_closed_energy")], Chapter = 153,
            Gate = new(CardTypes.ENERGY, board => board.CheckNeedBreakEnergy(), InLessons: false),
        },
        new(RUNES, "runes", ActsFree)
        {
            Names = [Named("color_crystal_card")], Chapter = 159, Blink = "runes", SetUp = board => board.InitRunesColor(),
            Entrance = rune => rune.EnterLitIfFree(),
            Freed = Acts((board, rune) => board.CheckNeedBreakRunes(rune)),
        },
    ];

    /// <summary>
    /// Holds the same record objects as the table, keyed by type, so that Kind needs no search. A
    /// type may have one record only: a second one with the same type makes ToDictionary throw
    /// while the class is being initialised, and then every lookup here fails with a
    /// TypeInitializationException, not just the one for that type. A type with no record goes
    /// unnoticed at this point and fails later, when Kind is asked for it. A new enum value that
    /// can reach these methods therefore needs its record at the same time, even a bare one like
    /// that of DEFAULT.
    /// </summary>
    private static readonly Dictionary<CardLockerType, LockerKind> Kinds = All.ToDictionary(kind => kind.Type);

    /// <summary>
    /// KindOfName tries these exact, case-sensitive names before any part, so "card_closed_energy"
    /// gives ENERGY_BLOCKED although it ends in "energy", which is a whole name of its own. Whole
    /// names do not stretch: "coral_2" is CORAL, but "coral_fish_force" is not listed and goes on
    /// to the parts, where "coral_fish" makes it FISH. "coral_4" fits neither and gets the default
    /// value of the enum, so DEFAULT has to remain the member with value zero. The same whole name
    /// in two records makes ToDictionary throw during initialisation, whereas a repeated part would
    /// quietly go to the earlier record.
    /// </summary>
    private static readonly Dictionary<string, CardLockerType> WholeNames =
        All.SelectMany(kind => kind.Names.Where(name => name.Whole).Select(name => (name.Text, kind.Type))).ToDictionary();

    // The longest part first, so that a name is never taken for a shorter name that it contains ("sand_scoop" and "sand").
    private static readonly (LockerName Part, CardLockerType Kind)[] NameParts =
    [
        .. All.SelectMany(kind => kind.Names.Where(name => !name.Whole).Select(name => (name, kind.Type)))
            .OrderByDescending(part => part.name.Text.Length),
    ];

    /// <summary>The first turns of the chapters that bring obstacles, in order.</summary>
    private static readonly int[] ChapterStarts = [.. All.Select(kind => kind.Chapter).Where(turn => turn > 0).Distinct().Order()];

    /// <summary>What the kinds that watch the table look at, in their order.</summary>
    internal static readonly Action<GameBoard>[] Watches = [.. All.Select(kind => kind.Watch).OfType<Action<GameBoard>>()];

    /// <summary>The set-ups of the kinds that have one, in their order.</summary>
    internal static readonly Action<GameBoard>[] SetUps = [.. All.Select(kind => kind.SetUp).OfType<Action<GameBoard>>()];

    /// <summary>
    /// Throws KeyNotFoundException for a type without a record; it never returns null, so callers
    /// can read the record at once. TemplateOfName, TemplateName and the trait methods below go
    /// through it and fail in the same way. It is internal because LockerKind is, and a public
    /// method of this public class could not return that type; code outside the assembly gets only
    /// the strings and truth values of the public methods. For MUSHROOM_CARD, with FaceUp (2) and
    /// Grown (16), the traits are 18: GrowsInPlay finds 18 &amp; 16 not zero and is true, while
    /// HoldsCard finds 18 &amp; 1 zero and is false.
    /// </summary>
    internal static LockerKind Kind(this CardLockerType type) => Kinds[type];

    /// <summary>The kinds that carry a blink key, in their order.</summary>
    internal static IEnumerable<CardLockerType> Blinking(string key) => All.Where(kind => kind.Blink == key).Select(kind => kind.Type);

    /// <summary>The gates that cards with this overlay keep shut.</summary>
    internal static IEnumerable<LockerGate> GatesOf(CardTypes overlay) =>
        All.Select(kind => kind.Gate).OfType<LockerGate>().Where(gate => gate.KeyCards == overlay);

    /// <summary>The kinds whose chapters spread their tools over the table.</summary>
    internal static IEnumerable<LockerKind> WithTools => All.Where(kind => kind.Tool != null);

    /// <summary>The last turn of the chapter that begins with this one: the turn before the next chapter's first.</summary>
    internal static int ChapterEnd(int firstTurn) => ChapterStarts.FirstOrDefault(turn => turn > firstTurn, int.MaxValue) - 1;

    /// <summary>The kind that the dark mage aims his fireball at in a hand, and whether at the middle of them or at the first.</summary>
    internal static (CardLockerType Kind, bool AtCentre)? FireballAt(int hand)
    {
        // Having an aim is tested first, so kinds without one, among them DEFAULT with chapter 0,
        // are never passed to GetFirstHandInTurn. It also picks the right kind where a chapter
        // brings several: in chapter 16 STONE has no aim, so HAMMER is found. Only the first match
        // in table order counts, so a second aim in the same chapter would have no effect. The
        // kind returned need not be the one matched: in the first hand of chapter 76 WIND matches,
        // but its Of makes the result SNOW with AtCentre true. Other hands give null, which the
        // caller has to expect.
        var target = All.FirstOrDefault(kind => kind.Fireball != null && CommonFunctions.GetFirstHandInTurn(kind.Chapter) == hand);
        return target?.Fireball is { } aim ? (aim.Of ?? target.Type, aim.AtCentre) : null;
    }

    /// <summary>
    /// The kind that a level item's name stands for: the kind named by the whole name, else the kind of the longest part that the
    /// name contains; <c>DEFAULT</c> for a card.
    /// </summary>
    public static CardLockerType KindOfName(string name) =>
        WholeNames.TryGetValue(name, out var kind) ? kind : NameParts.FirstOrDefault(part => part.Part.Fits(name)).Kind;

    /// <summary>The template of the obstacle that a level item's name stands for, with the folder.</summary>
    public static string TemplateOfName(string name) => TemplateFolder + KindOfName(name).Kind().TemplateOf(name);

    /// <summary>
    /// Gives the record's own template, without the folder and without regard to Variants, because
    /// no item name is at hand. For LIZZARD that is "lizzard", whereas TemplateOfName, given a name
    /// that contains "lizzard_small", picks that variant. Use the name where there is one, or a
    /// small lizard would get the template of the large one. HONEY_SWAMP has no names, so
    /// KindOfName never yields it and its template can only be reached from the type, as here. The
    /// result does not identify a kind: HONEY and HONEY_SWAMP both return "honey".
    /// </summary>
    public static string TemplateName(this CardLockerType kind) => kind.Kind().Template;

    /// <summary>Its level item also makes the card that it lies on.</summary>
    public static bool HoldsCard(this CardLockerType kind) => kind.Kind().Has(OwnCard);

    /// <summary>Its card lies face up, and a click feeds it the open card.</summary>
    public static bool IsFaceUp(this CardLockerType kind) => kind.Kind().Has(FaceUp);

    /// <summary>A tool that cannot be seen until the player has nearly dug it out.</summary>
    public static bool IsHiddenTool(this CardLockerType kind) => kind.Kind().Has(Hidden);

    /// <summary>It does something once no card lies on it.</summary>
    public static bool ActsWhenFree(this CardLockerType kind) => kind.Kind().Has(ActsFree);

    /// <summary>It grows during play, and a level file never lays one.</summary>
    public static bool GrowsInPlay(this CardLockerType kind) => kind.Kind().Has(Grown);
}
