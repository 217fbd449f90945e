/*
 * Yields a finished table for each hand not made by hand, in ascending order. Design asks
 * BestDraft for each hand; it sets a target clear rate, draws playable tables from the endless
 * Drafts sequence and keeps the one whose rehearsed rate lies nearest. The layouts and shapes kept
 * go into two shared collections that later drafts are checked against, so a hand's table depends
 * on the hands before it. Enumerate Design from the start, and once per instance, to get
 * repeatable results.
 */
namespace Brisolde.Tools;

/// <summary>Designs, in order, every hand that is not made by hand: of many drafts it keeps one that is as hard as its place asks.</summary>
public sealed class Campaign(int seed)
{
    private const int FirstDesignedHand = 22;

    /// <summary>A shape returns no sooner than this many hands later.</summary>
    public const int ShapeRest = 10;

    /// <summary>The share of plays that clear the table, at the start of a chapter and at its end.</summary>
    private const double EasyClearRate = 0.70, HardClearRate = 0.36;

    /// <summary>The first hand of a turn is a breather and the last a small climax.</summary>
    private const double StepWithinTurn = 0.025;

    private const double Tolerance = 0.03;
    /// <summary>
    /// MaxDrafts counts only drafts that passed the checks in Drafts, so it does not limit how many
    /// attempts are thrown away.
    /// </summary>
    private const int MaxDrafts = 150, QuickPlays = 60, CarefulPlays = 500;
    private const int MinCards = 20, MaxCards = 42, MinFreeCards = 5;
    private const double MaxLockedShare = 0.55;

    /// <summary>
    /// A shape used at hand 30 weighs 0 through hand 40; after that one use weighs 1/9, against
    /// 0.25 for a shape not yet seen.
    /// </summary>
    private readonly Dictionary<Shape, (int Uses, int LastHand)> _history = [];
    private readonly HashSet<string> _layouts = [];

    public static bool IsMadeByHand(int hand) => hand < FirstDesignedHand || Chapter.Of(hand).FirstHand == hand;

    public IEnumerable<(int Hand, Table Table, IReadOnlyList<Shape> Shapes)> Design()
    {
        foreach (int hand in Enumerable.Range(1, Chapter.LastHand).Where(hand => !IsMadeByHand(hand)))
        {
            var (composition, table) = BestDraft(hand);
            // Stores the bare cards, so the same layout under other obstacles still counts as a
            // repeat.
            _layouts.Add(composition.Table.ToXml());
            foreach (var shape in composition.Shapes)
            {
                _history[shape] = (_history.GetValueOrDefault(shape).Uses + 1, hand);
            }

            yield return (hand, table, composition.Shapes);
        }
    }

    private static bool IsWorthPlaying(Table table)
    {
        ulong cards = table.Where(piece => piece.IsCard);
        ulong locks = table.Where(piece => piece.IsLock);
        int free = Table.Members(cards & ~locks).Count(card => table.On[card] == 0);
        // A card is locked when it, or anything over it, is a lock. Of 40 cards at most 22 may be.
        int locked = Table.Members(cards).Count(card => ((table.Over[card] | Table.Bit(card)) & locks) != 0);
        bool keysAreReachable = Table.Members(table.Where(piece => piece.IsKey)).All(key => (table.Over[key] & locks) == 0);
        return Table.Size(cards) >= MinCards && free >= MinFreeCards && locked <= MaxLockedShare * Table.Size(cards)
            && keysAreReachable && !table.Grazes.Any();
    }

    private (Composition Composition, Table Table) BestDraft(int hand)
    {
        // One generator serves both the drafts and the rehearsals, so changing the number of plays
        // also changes the drafts that follow.
        var chance = new Random(seed * 1000 + hand);
        var chapter = Chapter.Of(hand);
        double progress = (hand - chapter.FirstHand) / (chapter.HandCount - 1.0);
        // With 21 hands, the eleventh has progress 0.5: 0.53, plus 2 * 0.025 for opening a group
        // of five, gives 0.58.
        double target = double.Lerp(EasyClearRate, HardClearRate, progress) + (2 - (hand - chapter.FirstHand) % 5) * StepWithinTurn;
        target -= chapter.Help;

        (Composition Composition, Table Table, double Miss)? best = null;
        foreach (var (composition, dresser) in Drafts(hand, progress, chance).Take(MaxDrafts))
        {
            var rehearsal = new Rehearsal(dresser.Table, chapter.Opening, dresser.Spares);
            double miss = Math.Abs(rehearsal.ClearRate(QuickPlays, chance) - target);
            // Only a quick miss under 0.12 earns the 500 plays, whose result replaces it even when
            // it is worse.
            miss = miss < 4 * Tolerance ? Math.Abs(rehearsal.ClearRate(CarefulPlays, chance) - target) : miss;
            // Comparing with a null best is false, so the first draft is taken; on a tie the
            // earlier one stays.
            best = miss >= best?.Miss ? best : (composition, dresser.Table, miss);
            if (miss < Tolerance)
            {
                break;
            }
        }

        return (best!.Value.Composition, best.Value.Table);
    }

    private IEnumerable<(Composition, Dresser)> Drafts(int hand, double progress, Random chance)
    {
        var chapter = Chapter.Of(hand);
        var composer = new Composer(chance, shape => Welcome(shape, hand));
        var guests = Chapter.Guests.Where(guest => guest.FromTurn <= chapter.FirstTurn).ToList();
        bool hasGuest = chapter.TakesGuests && guests.Count > 0 && progress > 0.3 && chance.Next(3) == 0;
        bool showsCorners = chance.Next(3) == 0;
        while (true)
        {
            if (composer.Compose() is not { Table.Pieces.Length: <= MaxCards } composition || _layouts.Contains(composition.Table.ToXml()))
            {
                continue;
            }

            // The dresser carries its table and its spoiled state, so each attempt needs a new
            // one. Corners come last, to be judged with the obstacles in place.
            var dresser = new Dresser(composition.Table, chance, progress);
            chapter.Dress(dresser);
            if (hasGuest)
            {
                guests[chance.Next(guests.Count)].Dress(dresser);
            }

            if (showsCorners)
            {
                dresser.RevealCorners();
            }

            if (!dresser.Spoiled && IsWorthPlaying(dresser.Table))
            {
                yield return (composition, dresser);
            }
        }
    }

    /// <summary>Shapes that have been seen less are drawn more often, so that those that fit easily do not crowd out the rest.</summary>
    private double Welcome(Shape shape, int hand) => _history.TryGetValue(shape, out var seen)
        ? (hand - seen.LastHand <= ShapeRest ? 0 : 1.0 / ((2 + seen.Uses) * (2 + seen.Uses)))
        : 0.25;
}
