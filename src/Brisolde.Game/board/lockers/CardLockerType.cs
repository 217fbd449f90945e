/*
 * Names the kinds of obstacle that the board's code branches on, and the colours that pair up
 * portals and sort runes into circles.
 */
namespace Brisolde.Game;

/// <summary>The kinds of obstacle. <see cref="LockerKinds"/> says what each one is like.</summary>
public enum CardLockerType
{
    /// <summary>
    /// The first member is 0, so an unset CardLockerType also reads as this.
    /// </summary>
    DEFAULT,
    HOLDER,
    SWAMP,
    STONE,
    HAMMER,
    SNOW,
    WATER,
    FIRE,
    SAND,
    SAND_SCOOP,
    SPINES,
    SWORD,
    SCOOP,
    WATERFALL,
    LAVA,
    LAVA_SCOOP,
    SALT,
    SALT_SCOOP,
    FROZEN,
    ICE_AXE,
    FLOWER,
    BEE,
    MOSS,
    WIND,
    GEYSER,
    GEYSER_STONE,
    BLOOM,
    BLOOMING_FLOWER,
    LIZZARD,
    SNAIL,
    CRYSTAL,
    CRYSTAL_HAMMER,
    FLAMINGO,
    CORAL,
    FISH,
    FLYING_ROCKS,
    CLOUD,
    CLOUD_CARD,
    MUSHROOM,
    MUSHROOM_CARD,
    BEING,
    BEING_FOOD,
    PORTAL,
    HONEY,
    HONEY_SWAMP,
    HIVE,
    BUBBLE,
    BUBBLE_SCOOP,
    ENERGY,
    ENERGY_BLOCKED,
    RUNES,
}

/// <summary>
/// InitPortalsColor spends one colour on each pair, so three colours serve three pairs at most.
/// </summary>
public enum PortalColor
{
    YELLOW,
    RED,
    GREEN,
}

public enum RunesColor
{
    BLUE,
    GREEN,
}
