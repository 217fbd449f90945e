/*
 * Defines which obstacles each stretch of the campaign uses and how they are put on a table. A
 * chapter stores only its first turn; its length and the lookup from hand to chapter come from its
 * place in the shared list, which must therefore stay in ascending order of turns. A caller finds
 * the chapter with Of, then runs its Dress on a Dresser made for that one table. Inside a Dress
 * the locks must come before their keys, because the Dresser chooses places for keys by looking at
 * the locks already there.
 */
using static Brisolde.Game.CardLockerType;

namespace Brisolde.Tools;

/// <summary>A run of turns that share a family of obstacles. Its first hand is made by hand.</summary>
/// <param name="Name">What it is called in reports.</param>
/// <param name="FirstTurn">Where it begins; it ends where the next one does.</param>
/// <param name="Dress">Puts its obstacles on a table.</param>
/// <param name="TakesGuests">Whether bars, swamps, fire and moss may return in it. They do not mix with board-wide effects.</param>
public sealed record Chapter(string Name, int FirstTurn, Action<Dresser> Dress, bool TakesGuests = true)
{
    /// <summary>
    /// Sizes for Block, used in pairs: Wide with Low lies flat, Stout with Tall stands upright.
    /// </summary>
    private const double Wide = 250, Low = 150, Stout = 170, Tall = 180;

    /// <summary>The chapter that brings a kind of obstacle, from the turn that the kind's record gives.</summary>
    public Chapter(string Name, CardLockerType Brings, Action<Dresser> Dress, bool TakesGuests = true)
        : this(Name, Brings.Kind().Chapter, Dress, TakesGuests)
    {
    }

    /// <summary>
    /// Keep the entries in ascending FirstTurn, since HandCount and Of rely on it. Doubled counts
    /// such as 2 * Some(1, 3) give 2, 4 or 6, which the Dresser can place in mirrored pairs. Flower
    /// hides two tools whether it has one blocker or two, as n % 2 adds a spare for one. Cloud
    /// gives one blocker 2 or 3 key tolls, and two blockers 2 or 4. Each Some or OneOf uses up
    /// random numbers, so reordering or adding calls changes the tables that existing draft numbers
    /// give.
    /// </summary>
    public static readonly Chapter[] All =
    [
        new("first steps", 1, _ => { }),
        new("holder", HOLDER, d => d.Bar(d.Some(1, 3))),
        new("swamp", SWAMP, d => d.Toll("random_card_swamp", d.Some(2, 4))),
        new("stone", STONE, d => d.Hold("random_card_stone", 2 * d.Some(1, 3)).Bury("hammer", 1), TakesGuests: false),
        new("snow", SNOW, d => Snow(d)),
        new("water", WATER, d => d.Hold("random_card_water", 2 * d.Some(2, 3)).Hide("scoop", 1, spares: 1)),
        new("fire", FIRE, d => d.Toll("random_card_fire", d.Some(2, 4))),
        new("sand", SAND, d => Each(d.Some(2, 4), n => d.Hold("random_card_sand", n).Bury("sand_scoop", n))),
        new("spines", SPINES, d => Each(d.Some(1, 2), n => d.Block("spines_1", n, Wide, Low).Bury("sword", 3 * n))),
        new("waterfall", WATERFALL,
            d => d.Block("waterfall_01", d.Some(1, 2), 150, 300, 50).KeyCards("random_card_waterfall", d.Some(2, 4))),
        new("lava", LAVA, d => Columns(d, "random_card_lava", "lava_scoop", d.Some(1, 2))),
        new("salt", SALT, d => Columns(d, "random_card_salt", "salt_scoop", d.Some(2, 3))),
        new("frozen", FROZEN, d => Columns(d, "random_card_frozen", "ice_axe", d.Some(1, 3))),
        new("flower", FLOWER, d => Each(d.Some(1, 2), n => d.Block("flower_spine", n, Stout, Tall).Hide("sword_flower_spines", n, n % 2))),
        new("moss", MOSS, d => d.Toll("random_card_moss", d.Some(1, 2)).Toll("random_card_moss_half", d.OneOf(0, 2))),
        new("wind", WIND, d => Snow(d).Plant("wind", d.Some(1, 2)), TakesGuests: false),
        new("geyser", GEYSER, d => d.Block("geyser", 1, 130, 320, 70).Bury("geyser_stone", d.Some(2, 4))),
        new("bloom", BLOOMING_FLOWER, d => d.Block("blooming_flower_spine_01", 1, Stout, Tall).KeyTolls("sword_blooming_flower_spines", 3),
            TakesGuests: false),
        new("lizard", LIZZARD, Lizards),
        new("crystal", CRYSTAL, d => d.Block("crystal_big", d.Some(1, 3), Stout, Tall).Hide("crystal_hammer", 1, spares: 1),
            TakesGuests: false),
        new("flamingo", FLAMINGO, d => d.Wedge("bird_01", d.Some(2, 4)), TakesGuests: false),
        new("coral", CORAL, Corals),
        new("rocks", FLYING_ROCKS, d => d.Plant("rock", d.Some(1, 3)), TakesGuests: false),
        new("cloud", CLOUD, d => Each(d.Some(1, 2), n => d.Block("clouds", n, Wide, Low).KeyTolls("clouds_card", n * d.Some(3 - n, 4 - n))),
            TakesGuests: false),
        new("mushroom", MUSHROOM, d => d.Plant("make_swamp", d.Some(1, 2)), TakesGuests: false),
        new("creature", BEING, Creatures),
        new("portal", PORTAL, d => d.Wedge("portal", 2 * d.Some(1, 3)), TakesGuests: false),
        new("honey", HONEY, d => d.Hold("scroll_closed_card", d.Some(2, 3)).Hide("scroll_card", 1, spares: 1), TakesGuests: false),
        new("bubble", BUBBLE, d => d.Block("card_bubble", d.Some(1, 3)).Hide("card_bubble_maker", 1, spares: 1)),
        new("energy", ENERGY, d => d.Hold("card_closed_energy", 2 * d.Some(1, 3)).KeyCards("card_closed_energy1", d.Some(2, 4))
            .Plant("energy", d.OneOf(1, 1, 2)), TakesGuests: false),
        new("runes", RUNES, d => d.Wedge("color_crystal_card", d.Some(2, 6)), TakesGuests: false),
    ];

    /// <summary>Old obstacles that may return, each from the turn after its own chapter.</summary>
    public static readonly (int FromTurn, Action<Dresser> Dress)[] Guests =
    [
        Returning(HOLDER, d => d.Bar(1)),
        Returning(SWAMP, d => d.Toll("random_card_swamp", 2)),
        Returning(FIRE, d => d.Toll("random_card_fire", 2)),
        Returning(MOSS, d => d.Toll("random_card_moss_half", 2)),
    ];

    /// <summary>
    /// Follows the game's last turn, so raising that turn stretches the final chapter and slows the
    /// progress of its hands.
    /// </summary>
    public static int LastHand => CommonFunctions.GetLastHandInTurn(Globals.gLastTurnOnUpdate);

    /// <summary>The first hand of each chapter that brings an obstacle, where the story explains it.</summary>
    public static IEnumerable<int> Openings => All.Skip(1).Select(chapter => chapter.FirstHand);

    public int FirstHand => CommonFunctions.GetFirstHandInTurn(FirstTurn);

    /// <summary>
    /// The final chapter has no successor, so one past LastHand stands in: from hand 101 to 120
    /// that is 121 - 101 = 20. Progress divides by this less one, so a chapter needs at least two
    /// hands.
    /// </summary>
    public int HandCount => (All.FirstOrDefault(next => next.FirstTurn > FirstTurn)?.FirstHand ?? LastHand + 1) - FirstHand;

    /// <summary>
    /// Several chapters may begin at or before the hand, and the last of them holds it. A hand
    /// before the first chapter matches none, and Last throws.
    /// </summary>
    public static Chapter Of(int hand) => All.Last(chapter => chapter.FirstHand <= hand);

    /// <summary>How far into the chapter a hand lies, from 0 to 1.</summary>
    public double Progress(int hand) => (hand - FirstHand) / (HandCount - 1.0);

    /// <summary>
    /// If the obstacle's own chapter ends at turn 12 this gives 13, and the guest may join chapters
    /// whose first turn is 13 or later.
    /// </summary>
    private static (int FromTurn, Action<Dresser> Dress) Returning(CardLockerType kind, Action<Dresser> dress) =>
        (LockerKinds.ChapterEnd(kind.Kind().Chapter) + 1, dress);

    /// <summary>
    /// Calls dress once and does not loop. It gives a single roll a name, so that locks and keys
    /// agree: a roll of 3 for sand holds three cards and buries three scoops, where two rolls could
    /// differ.
    /// </summary>
    private static void Each(int count, Action<int> dress) => dress(count);

    /// <summary>
    /// Returns the dresser so that the wind chapter can add its own step to the same snow.
    /// </summary>
    private static Dresser Snow(Dresser d) => d.Hold("random_card_snow", 2 * d.Some(1, 3)).KeyCards("random_card_ice", d.Some(2, 4));

    /// <summary>
    /// The spare makes the number of hidden tools even: one column hides 2, two hide 2, three hide
    /// 4. Listing 3 twice makes the longer chain twice as likely.
    /// </summary>
    private static void Columns(Dresser d, string held, string tool, int columns) =>
        d.HoldChains(held, columns, d.OneOf(2, 3, 3)).Hide(tool, columns, spares: columns % 2);

    private static void Lizards(Dresser d)
    {
        // The Some calls run even when their pair is not chosen, so each table uses the same
        // number of random draws here. Every pair has at least one lizard.
        var (large, small) = d.OneOf((0, 1), (2, 0), (1, 1), (d.Some(0, 2), 1), (0, d.Some(1, 2)));
        // A large one needs one bug and a small one two, so (1, 1) hides three. A count of 0
        // places nothing.
        d.Block("lizzard_small", small, Wide, Low).Block("lizzard", large, Wide, Low).Hide("lizzard_bug", large + 2 * small);
    }

    private static void Corals(Dresser d)
    {
        var (image, count, fish) = d.OneOf(("coral", 2, 2), ("coral_2", 1, 2), ("coral_3", 1, 3), ("coral_2", 2, 4), ("coral", 3, 3));
        // An odd number of fish becomes one coral_fish_force and an even rest: 3 gives one and
        // two, 4 gives none and four.
        d.Block(image, count, Stout, Tall).Hide("coral_fish_force", fish % 2).Hide("coral_fish", fish - fish % 2);
    }

    private static void Creatures(Dresser d)
    {
        var (meals, count) = d.OneOf((2, 1), (1, 2), (3, 1), (d.Some(1, 2), 2));
        // The number of meals is part of the image name, so a new choice needs an image to match.
        // Two creatures with two meals each bury four pieces of food.
        d.Block($"moving_lizzard_{meals}", count).BuryAtTheBottom("moving_lizzard_food", meals * count);
    }
}
