using static Brisolde.Game.CardLockerType;

namespace Brisolde.Game;

public static partial class CommonFunctions
{
    // The first rule that fits wins, so a name stands before the shorter names it contains.
    private static readonly (CardLockerType Kind, Func<string, bool> Fits)[] LockerNameRules =
    [
        Containing(HOLDER, "holder"),
        Named(FLYING_ROCKS, "rock"),
        Containing(SWAMP, "swamp", butNot: "make_swamp"),
        Containing(MUSHROOM, "make_swamp"),
        Containing(MUSHROOM_CARD, "mushroom_card"),
        Containing(CLOUD_CARD, "clouds_card"),
        Containing(CLOUD, "clouds", butNot: "card"),
        Containing(BLOOMING_FLOWER, "blooming_flower_spine_01"),
        Containing(BLOOM, "sword_blooming_flower_spines"),
        Containing(STONE, "stone", butNot: "geyser"),
        Containing(HAMMER, "hammer", butNot: "crystal"),
        Containing(SNOW, "snow"),
        Containing(WATERFALL, "waterfall_01"),
        Containing(WATER, "water", butNot: "waterfall"),
        Containing(FIRE, "fire"),
        Containing(SALT_SCOOP, "salt_scoop"),
        Containing(LAVA_SCOOP, "lava_scoop"),
        Containing(SAND_SCOOP, "sand_scoop"),
        Containing(SCOOP, "scoop"),
        Containing(SAND, "sand"),
        Containing(BEE, "sword_flower_spines"),
        Containing(FLOWER, "flower_spine"),
        Containing(SPINES, "spines_1"),
        Containing(SWORD, "sword"),
        Containing(LAVA, "card_lava"),
        Containing(SALT, "card_salt"),
        Containing(FROZEN, "frozen"),
        Containing(ICE_AXE, "ice_axe"),
        Containing(MOSS, "moss"),
        Containing(WIND, "wind"),
        Containing(GEYSER_STONE, "geyser_stone"),
        Containing(GEYSER, "geyser"),
        Containing(SNAIL, "lizzard_bug"),
        Containing(BEING_FOOD, "moving_lizzard_food"),
        Containing(BEING, "moving_lizzard", butNot: "food"),
        Containing(LIZZARD, "lizzard", butNot: "moving"),
        Containing(CRYSTAL_HAMMER, "crystal_hammer"),
        Containing(CRYSTAL, "crystal_big"),
        Containing(FLAMINGO, "bird_01"),
        Named(CORAL, "coral", "coral_2", "coral_3"),
        Containing(FISH, "coral_fish"),
        Containing(PORTAL, "portal"),
        Containing(HONEY, "scroll_closed_card"),
        Containing(HIVE, "scroll_card"),
        Named(BUBBLE, "card_bubble"),
        Named(BUBBLE_SCOOP, "card_bubble_maker"),
        Named(ENERGY, "energy"),
        Named(ENERGY_BLOCKED, "card_closed_energy"),
        Named(RUNES, "color_crystal_card"),
    ];

    /// <summary>The obstacle that an image name of a level file stands for; <c>DEFAULT</c> for a card.</summary>
    public static CardLockerType GetCardLockerTypeByName(string name) => LockerNameRules.FirstOrDefault(rule => rule.Fits(name)).Kind;

    private static (CardLockerType, Func<string, bool>) Named(CardLockerType kind, params string[] names) => (kind, names.Contains);

    private static (CardLockerType, Func<string, bool>) Containing(CardLockerType kind, string part, string? butNot = null) =>
        (kind, name => name.Contains(part) && (butNot is null || !name.Contains(butNot)));
}
