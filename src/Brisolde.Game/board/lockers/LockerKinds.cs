using static Brisolde.Game.CardLockerType;

namespace Brisolde.Game;

/// <summary>The table of obstacle kinds: the template each is made from and how the board treats it.</summary>
public static class LockerKinds
{
    public const string TemplateFolder = "prefabs/game/card_lockers/";

    [Flags]
    private enum Traits
    {
        None = 0,
        HoldsCard = 1,
        FaceUp = 2,
        Hidden = 4,
        ActsWhenFree = 8,
    }

    private static readonly Dictionary<CardLockerType, (string Template, Traits Traits)> Kinds = new()
    {
        [DEFAULT] = ("", Traits.None),
        [HOLDER] = ("holder", Traits.ActsWhenFree),
        [SWAMP] = ("swamp", Traits.HoldsCard | Traits.FaceUp),
        [STONE] = ("rocks", Traits.HoldsCard),
        [HAMMER] = ("hammer", Traits.ActsWhenFree),
        [SNOW] = ("snow", Traits.HoldsCard),
        [WATER] = ("water", Traits.HoldsCard),
        [FIRE] = ("fire", Traits.HoldsCard | Traits.FaceUp),
        [SAND] = ("sand", Traits.HoldsCard),
        [SAND_SCOOP] = ("broom", Traits.ActsWhenFree),
        [SPINES] = ("spines", Traits.None),
        [SWORD] = ("sword", Traits.ActsWhenFree),
        [SCOOP] = ("scoop", Traits.Hidden | Traits.ActsWhenFree),
        [WATERFALL] = ("waterfall", Traits.None),
        [LAVA] = ("lava", Traits.HoldsCard),
        [LAVA_SCOOP] = ("lava_scoop", Traits.Hidden | Traits.ActsWhenFree),
        [SALT] = ("salt", Traits.HoldsCard),
        [SALT_SCOOP] = ("bucket", Traits.Hidden | Traits.ActsWhenFree),
        [FROZEN] = ("frozen", Traits.HoldsCard),
        [ICE_AXE] = ("ice_axe", Traits.Hidden | Traits.ActsWhenFree),
        [FLOWER] = ("flower", Traits.None),
        [BEE] = ("bee", Traits.Hidden | Traits.ActsWhenFree),
        [MOSS] = ("moss", Traits.HoldsCard | Traits.FaceUp),
        [WIND] = ("wind", Traits.ActsWhenFree),
        [GEYSER] = ("geyser", Traits.None),
        [GEYSER_STONE] = ("geyser_stone", Traits.ActsWhenFree),
        [BLOOM] = ("bloom", Traits.HoldsCard | Traits.FaceUp),
        [BLOOMING_FLOWER] = ("blooming_flower", Traits.None),
        [LIZZARD] = ("lizzard", Traits.None),
        [SNAIL] = ("snail", Traits.Hidden | Traits.ActsWhenFree),
        [CRYSTAL] = ("crystal", Traits.ActsWhenFree),
        [CRYSTAL_HAMMER] = ("crystal_hammer", Traits.Hidden | Traits.ActsWhenFree),
        [FLAMINGO] = ("flamingo", Traits.ActsWhenFree),
        [CORAL] = ("coral", Traits.None),
        [FISH] = ("fish", Traits.Hidden | Traits.ActsWhenFree),
        [FLYING_ROCKS] = ("flying_rocks", Traits.ActsWhenFree),
        [CLOUD] = ("cloud", Traits.ActsWhenFree),
        [CLOUD_CARD] = ("cloud_card", Traits.HoldsCard | Traits.FaceUp),
        [MUSHROOM] = ("mushroom", Traits.ActsWhenFree),
        [MUSHROOM_CARD] = ("mushroom_card", Traits.FaceUp),
        [BEING] = ("being", Traits.None),
        [BEING_FOOD] = ("being_food", Traits.ActsWhenFree),
        [PORTAL] = ("portal", Traits.ActsWhenFree),
        [HONEY] = ("honey", Traits.HoldsCard),
        [HONEY_SWAMP] = ("honey", Traits.FaceUp),
        [HIVE] = ("hive", Traits.Hidden | Traits.ActsWhenFree),
        [BUBBLE] = ("bubble_locker", Traits.ActsWhenFree),
        [BUBBLE_SCOOP] = ("thorn_locker", Traits.Hidden | Traits.ActsWhenFree),
        [ENERGY] = ("energy", Traits.ActsWhenFree),
        [ENERGY_BLOCKED] = ("energy_blocked", Traits.HoldsCard),
        [RUNES] = ("runes", Traits.ActsWhenFree),
    };

    public static string TemplateName(this CardLockerType kind) => Kinds[kind].Template;

    /// <summary>Its level item also makes the card that it lies on.</summary>
    public static bool HoldsCard(this CardLockerType kind) => Has(kind, Traits.HoldsCard);

    /// <summary>Its card lies face up, and a click feeds it the open card.</summary>
    public static bool IsFaceUp(this CardLockerType kind) => Has(kind, Traits.FaceUp);

    /// <summary>A tool that cannot be seen until the player has nearly dug it out.</summary>
    public static bool IsHiddenTool(this CardLockerType kind) => Has(kind, Traits.Hidden);

    /// <summary>It does something once no card lies on it.</summary>
    public static bool ActsWhenFree(this CardLockerType kind) => Has(kind, Traits.ActsWhenFree);

    private static bool Has(CardLockerType kind, Traits trait) => (Kinds[kind].Traits & trait) != 0;
}
