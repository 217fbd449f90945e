using static Brisolde.Game.CardLockerType;
using static Brisolde.Game.LockerKind;
using static Brisolde.Game.LockerTraits;

namespace Brisolde.Game;

/// <summary>Every kind of obstacle, each in one record: its names, template and traits.</summary>
public static class LockerKinds
{
    public const string TemplateFolder = "prefabs/game/card_lockers/";

    private static readonly LockerKind[] All =
    [
        new(DEFAULT, ""),
        new(HOLDER, "holder", ActsFree) { Names = [Containing("holder")] },
        new(SWAMP, "swamp", OwnCard | FaceUp) { Names = [Containing("swamp")] },
        new(STONE, "rocks", OwnCard) { Names = [Containing("stone")] },
        new(HAMMER, "hammer", ActsFree) { Names = [Containing("hammer", butNot: "crystal")] },
        new(SNOW, "snow", OwnCard) { Names = [Containing("snow")] },
        new(WATER, "water", OwnCard) { Names = [Containing("water", butNot: "waterfall")] },
        new(FIRE, "fire", OwnCard | FaceUp) { Names = [Containing("fire")] },
        new(SAND, "sand", OwnCard) { Names = [Containing("sand")] },
        new(SAND_SCOOP, "broom", ActsFree) { Names = [Containing("sand_scoop")] },
        new(SPINES, "spines") { Names = [Containing("spines_1")] },
        new(SWORD, "sword", ActsFree) { Names = [Containing("sword")] },
        new(SCOOP, "scoop", Hidden | ActsFree) { Names = [Containing("scoop")] },
        new(WATERFALL, "waterfall") { Names = [Containing("waterfall_01")] },
        new(LAVA, "lava", OwnCard) { Names = [Containing("card_lava")] },
        new(LAVA_SCOOP, "lava_scoop", Hidden | ActsFree) { Names = [Containing("lava_scoop")] },
        new(SALT, "salt", OwnCard) { Names = [Containing("card_salt")] },
        new(SALT_SCOOP, "bucket", Hidden | ActsFree) { Names = [Containing("salt_scoop")] },
        new(FROZEN, "frozen", OwnCard) { Names = [Containing("frozen")] },
        new(ICE_AXE, "ice_axe", Hidden | ActsFree) { Names = [Containing("ice_axe")] },
        new(FLOWER, "flower") { Names = [Containing("flower_spine")] },
        new(BEE, "bee", Hidden | ActsFree) { Names = [Containing("sword_flower_spines")] },
        new(MOSS, "moss", OwnCard | FaceUp) { Names = [Containing("moss")] },
        new(WIND, "wind", ActsFree) { Names = [Containing("wind")] },
        new(GEYSER, "geyser") { Names = [Containing("geyser")] },
        new(GEYSER_STONE, "geyser_stone", ActsFree) { Names = [Containing("geyser_stone")] },
        new(BLOOM, "bloom", OwnCard | FaceUp) { Names = [Containing("sword_blooming_flower_spines")] },
        new(BLOOMING_FLOWER, "blooming_flower") { Names = [Containing("blooming_flower_spine_01")] },
        new(LIZZARD, "lizzard") { Names = [Containing("lizzard", butNot: "moving")], Variants = ["lizzard_small"] },
        new(SNAIL, "snail", Hidden | ActsFree) { Names = [Containing("lizzard_bug")] },
        new(CRYSTAL, "crystal", ActsFree) { Names = [Containing("crystal_big")] },
        new(CRYSTAL_HAMMER, "crystal_hammer", Hidden | ActsFree) { Names = [Containing("crystal_hammer")] },
        new(FLAMINGO, "flamingo", ActsFree) { Names = [Containing("bird_01")] },
        new(CORAL, "coral") { Names = [Named("coral"), Named("coral_2"), Named("coral_3")] },
        new(FISH, "fish", Hidden | ActsFree) { Names = [Containing("coral_fish")] },
        new(FLYING_ROCKS, "flying_rocks", ActsFree) { Names = [Named("rock")] },
        new(CLOUD, "cloud", ActsFree) { Names = [Containing("clouds", butNot: "card")] },
        new(CLOUD_CARD, "cloud_card", OwnCard | FaceUp) { Names = [Containing("clouds_card")] },
        new(MUSHROOM, "mushroom", ActsFree) { Names = [Containing("make_swamp")] },
        new(MUSHROOM_CARD, "mushroom_card", FaceUp | Grown) { Names = [Containing("mushroom_card")] },
        new(BEING, "being") { Names = [Containing("moving_lizzard", butNot: "food")] },
        new(BEING_FOOD, "being_food", ActsFree) { Names = [Containing("moving_lizzard_food")] },
        new(PORTAL, "portal", ActsFree) { Names = [Containing("portal")] },
        new(HONEY, "honey", OwnCard) { Names = [Containing("scroll_closed_card")] },
        new(HONEY_SWAMP, "honey", FaceUp),
        new(HIVE, "hive", Hidden | ActsFree) { Names = [Containing("scroll_card")] },
        new(BUBBLE, "bubble_locker", ActsFree) { Names = [Named("card_bubble")] },
        new(BUBBLE_SCOOP, "thorn_locker", Hidden | ActsFree) { Names = [Named("card_bubble_maker")] },
        new(ENERGY, "energy", ActsFree) { Names = [Named("energy")] },
        new(ENERGY_BLOCKED, "energy_blocked", OwnCard) { Names = [Named("card_closed_energy")] },
        new(RUNES, "runes", ActsFree) { Names = [Named("color_crystal_card")] },
    ];

    private static readonly Dictionary<CardLockerType, LockerKind> Kinds = All.ToDictionary(kind => kind.Type);

    private static readonly Dictionary<string, CardLockerType> WholeNames =
        All.SelectMany(kind => kind.Names.Where(name => name.Whole).Select(name => (name.Text, kind.Type))).ToDictionary();

    // The longest part first, so that a name is never taken for a shorter name that it contains ("sand_scoop" and "sand").
    private static readonly (LockerName Part, CardLockerType Kind)[] NameParts =
    [
        .. All.SelectMany(kind => kind.Names.Where(name => !name.Whole).Select(name => (name, kind.Type)))
            .OrderByDescending(part => part.name.Text.Length),
    ];

    internal static LockerKind Kind(this CardLockerType type) => Kinds[type];

    /// <summary>
    /// The kind that a level item's name stands for: the kind named by the whole name, else the kind of the longest part that the
    /// name contains; <c>DEFAULT</c> for a card.
    /// </summary>
    public static CardLockerType KindOfName(string name) =>
        WholeNames.TryGetValue(name, out var kind) ? kind : NameParts.FirstOrDefault(part => part.Part.Fits(name)).Kind;

    /// <summary>The template of the obstacle that a level item's name stands for, with the folder.</summary>
    public static string TemplateOfName(string name) => TemplateFolder + KindOfName(name).Kind().TemplateOf(name);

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
