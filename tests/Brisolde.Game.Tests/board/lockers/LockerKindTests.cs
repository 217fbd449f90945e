/*
 * Checks how item names are read as kinds of obstacle, and what each kind brings with it:
 * template, chapter, first look, angle and lesson. The names come from the level files themselves,
 * and the current reading by GetCardLockerTypeByName is compared with an ordered list of rules
 * kept here. A difference is let through only for a kind that the rules do not know and that no
 * level lays before its chapter. The remaining tests deal small tables and look at the obstacles
 * on them.
 */
using System.Xml.Linq;
using Brisolde.Tools;
using static Brisolde.Game.CardLockerType;

namespace Brisolde.Game.Tests;

/// <summary>
/// The order of the rules matters: "salt_scoop" also contains "scoop" and must meet SALT_SCOOP
/// first, and "geyser_stone" must come before "geyser". NamesInLevels loads the XML of all the
/// levels once and keeps the lowest turn for each name, so a name used in turns 40 and 90 counts
/// from 40. A missing folder or a broken level file fails the tests that read it.
/// </summary>
public class LockerKindTests
{
    /// <summary>
    /// How names were read before each kind carried its own: the first rule that fits wins. Every level was laid by these, so the
    /// names of the kinds must read every name of the levels as they did.
    /// </summary>
    private static readonly (CardLockerType Kind, Func<string, bool> Fits)[] FormerRules =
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

    /// <summary>Every name of a level item, with the first turn whose levels lay it, and the one that the game makes during play.</summary>
    private static readonly Dictionary<string, int> NamesInLevels =
        Directory.EnumerateFiles(Path.Combine(Resources.Root, "data", "game_board"), "*.xml", SearchOption.AllDirectories)
            .SelectMany(file => XDocument.Load(file).Descendants().Attributes("image").Select(image => (image.Value, TurnOf(file))))
            .Append(("mushroom_card", 0))
            .GroupBy(use => use.Item1, use => use.Item2)
            .ToDictionary(uses => uses.Key, uses => uses.Min());

    [Fact]
    public void Every_name_in_the_levels_stands_for_the_kind_that_it_always_did()
    {
        // A name is misread when the two readings differ and the new-kind exception does not cover
        // it. That exception needs all of this: no rule fits the name, no rule yields its kind,
        // and its first turn is not before the kind's chapter.
        var misread = NamesInLevels.Keys.Where(name =>
            CommonFunctions.GetCardLockerTypeByName(name) != FormerKindOf(name) && !IsOfNewKind(name));
        // Both readings go into the text, so a failure lists each name with the kind it has and
        // the kind it had.
        Assert.Empty(misread.Select(name => $"{name}: {CommonFunctions.GetCardLockerTypeByName(name)}, was {FormerKindOf(name)}"));

        // Every kind that a level can lay is among them, so none of the names above goes untried.
        var laid = NamesInLevels.Keys.Select(CommonFunctions.GetCardLockerTypeByName).ToHashSet();
        // HONEY_SWAMP is the one kind without a name in the levels, since it comes about in play
        // when honey melts. A new kind that no level lays fails here, and so does a level set
        // without plain names, because DEFAULT must be among those laid.
        Assert.Equal([HONEY_SWAMP], Enum.GetValues<CardLockerType>().Except(laid));
    }

    /// <summary>
    /// These names share words with several kinds. "random_card_waterfall" is DEFAULT because
    /// WATERFALL needs "waterfall_01" and WATER refuses "waterfall"; "crystal_x_hammer" is DEFAULT
    /// because HAMMER refuses "crystal" and the whole "crystal_hammer" is not there.
    /// "card_closed_energy1" and "coral_4" fail since those kinds take whole names only.
    /// </summary>
    [Theory]
    [InlineData("geyser_stone", GEYSER_STONE)]
    [InlineData("crystal_hammer", CRYSTAL_HAMMER)]
    [InlineData("crystal_x_hammer", DEFAULT)]
    [InlineData("make_swamp", MUSHROOM)]
    [InlineData("sand_scoop", SAND_SCOOP)]
    [InlineData("sword_flower_spines", BEE)]
    [InlineData("sword_blooming_flower_spines", BLOOM)]
    [InlineData("moving_lizzard_food", BEING_FOOD)]
    [InlineData("moving_lizzard_x_food", DEFAULT)]
    [InlineData("lizzard_bug", SNAIL)]
    [InlineData("random_card_waterfall", DEFAULT)]
    [InlineData("clouds_x_card", DEFAULT)]
    [InlineData("card_closed_energy1", DEFAULT)]
    [InlineData("coral_4", DEFAULT)]
    public void A_name_that_holds_another_is_not_mistaken_for_it(string name, CardLockerType kind) =>
        Assert.Equal(kind, CommonFunctions.GetCardLockerTypeByName(name));

    /// <summary>
    /// "lizzard_small" keeps a template of its own although it reads as the same kind as "lizzard",
    /// while "card_bubble_maker" and "scroll_closed_card" take one whose name differs from theirs.
    /// </summary>
    [Theory]
    [InlineData("lizzard_small", "lizzard_small")]
    [InlineData("lizzard", "lizzard")]
    [InlineData("card_bubble_maker", "thorn_locker")]
    [InlineData("scroll_closed_card", "honey")]
    public void A_name_is_made_from_the_template_of_its_kind_or_its_own(string name, string template) =>
        Assert.Equal(LockerKinds.TemplateFolder + template, LockerKinds.TemplateOfName(name));

    [Fact]
    public void Every_kind_comes_in_a_chapter_of_the_levels_that_brings_it()
    {
        // GetValues sorts by value, so Skip(1) drops DEFAULT, which is no obstacle. HONEY_SWAMP
        // stays in and needs a chapter like the others.
        var kinds = Enum.GetValues<CardLockerType>().Skip(1).Select(LockerKinds.Kind).ToList();
        var openings = Chapter.All.Select(chapter => chapter.FirstTurn).ToHashSet();

        // A kind whose turn begins no chapter would have its tools spread over the wrong levels, and nobody to explain it.
        Assert.All(kinds, kind => Assert.Contains(kind.Chapter, openings));
        // No group is ever empty, so Single here means that no two kinds with a fireball share a
        // chapter.
        Assert.All(kinds.Where(kind => kind.Fireball != null).GroupBy(kind => kind.Chapter), chapter => Assert.Single(chapter));
    }

    /// <summary>
    /// The look follows the state at the deal: one cloud card gives the cloud stage 1, two stones
    /// give the geyser its second rock, and full moss shows an upper layer that half moss lacks. A
    /// bird or a rune under another card starts asleep or unlit. A null leaves that side unchecked.
    /// </summary>
    [Theory]
    [InlineData("coral_2", "coral/stage_2", "coral/stage_3")]
    [InlineData("moving_lizzard_2", "being/mood_2", "being/mood_1")]
    [InlineData("clouds clouds_card", "cloud/stage_1", "cloud/stage_3")]
    [InlineData("geyser geyser_stone geyser_stone", "geyser/rock_2", "geyser/rock_3")]
    [InlineData("random_card_moss", "moss/upper", null)]
    [InlineData("random_card_moss_half", null, "moss/upper")]
    [InlineData("bird_01", "flamingo/awake", "flamingo/asleep")]
    [InlineData("2_clubs bird_01 8_hearts", "flamingo/asleep", "flamingo/awake")]
    [InlineData("color_crystal_card", "runes/light", null)]
    [InlineData("2_clubs color_crystal_card 8_hearts", null, "runes/light")]
    public void A_kind_enters_looking_as_it_stands(string pile, string? shown, string? hidden)
    {
        using var game = ObstacleTables.Deal(pile).Settle();
        Assert.True(shown == null || game.Shows(shown), $"{shown} is hidden");
        Assert.True(hidden == null || !game.Shows(hidden), $"{hidden} shows");
    }

    [Fact]
    public void A_school_of_fish_is_laid_upright_and_sand_at_its_angle()
    {
        // Both items are laid at 30 degrees, so only their kinds can make the difference: the sand
        // keeps the angle and the fish drop it to 0.
        using var game = ObstacleTables.Lay(Harness.PlainHand, new("random_card_sand", -300, Angle: 30), new("coral_fish", 300, Angle: 30));
        Assert.Equal((30, 0), ((int)MathF.Round(game.The(SAND).Node.Rotation), (int)game.The(FISH).Node.Rotation));
    }

    /// <summary>
    /// Snow and waterfall offer their key cards to the lesson, but the energy gate does not, so the
    /// answer must come from the kind and not from being a gate.
    /// </summary>
    [Theory]
    [InlineData("random_card_snow", "random_card_ice", true)]
    [InlineData("random_card waterfall_01", "random_card_waterfall", true)]
    [InlineData("card_closed_energy", "card_closed_energy1", false)]
    public void A_lesson_on_a_gate_lifts_the_cards_that_keep_it_shut_where_its_kind_says(string locked, string key, bool lifted)
    {
        using var game = ObstacleTables.Deal(locked, key);
        // The key is dealt in the last pile, which makes it the last of AllCards.
        Assert.Equal(lifted, game.Board.GetAllCardLockersForTutor().Contains(game.Board.AllCards[^1].Node));
    }

    /// <summary>A name of a kind that came after the rules above, laid only from its chapter on: no older card is taken for it.</summary>
    private static bool IsOfNewKind(string name) =>
        FormerKindOf(name) == DEFAULT && CommonFunctions.GetCardLockerTypeByName(name).Kind() is var kind
        && !FormerRules.Any(rule => rule.Kind == kind.Type) && NamesInLevels[name] >= kind.Chapter;

    // The golems' levels may be played from the start.
    private static int TurnOf(string levelFile) =>
        Path.GetFileName(Path.GetDirectoryName(levelFile))!.Split('_') is ["turn", var turn] ? int.Parse(turn) : 0;

    /// <summary>
    /// When no rule fits, FirstOrDefault gives an empty tuple whose kind is the enum's zero value,
    /// so plain cards come out as DEFAULT.
    /// </summary>
    private static CardLockerType FormerKindOf(string name) => FormerRules.FirstOrDefault(rule => rule.Fits(name)).Kind;

    /// <summary>
    /// Fits the whole name only, case included: "coral_2" is a coral, but "coral_fish" is not and
    /// goes on to the FISH rule.
    /// </summary>
    private static (CardLockerType, Func<string, bool>) Named(CardLockerType kind, params string[] names) => (kind, names.Contains);

    /// <summary>
    /// Fits a part anywhere in the name, unless butNot occurs as well. "random_card_water" is
    /// WATER, while "waterfall_01" contains "water" too but is refused by "waterfall".
    /// </summary>
    private static (CardLockerType, Func<string, bool>) Containing(CardLockerType kind, string part, string? butNot = null) =>
        (kind, name => name.Contains(part) && (butNot is null || !name.Contains(butNot)));
}
