/*
 * Plays a table many times with shuffled ranks and counts the plays that clear it. Each play deals
 * afresh, then takes the best matching free card or, when none matches, draws from the deck, until
 * no card is left or the play is stuck. Every card taken may release tools and wedges, and the
 * keys found so far decide which locks open. Plays share the masks, tolls and pile, so an instance
 * must run them one after another.
 */
namespace Brisolde.Tools;

/// <summary>
/// A quick guess at how often a table is cleared: the bare rules on bit masks, fast enough to compare hundreds of drafts of a level.
/// It knows nothing of scores or board-wide effects; `playtest` measures the real game.
/// </summary>
public sealed class Rehearsal(Table table, Opening opening, int spares)
{
    private const int Ranks = 13, Suits = 4, DeckSize = 16;

    private readonly ulong _cards = table.Where(piece => piece.IsCard);
    private readonly ulong _tools = table.Where(piece => piece.Role == Role.Key);
    private readonly ulong _keys = table.Where(piece => piece.IsKey);
    private readonly ulong _wedges = table.Where(piece => piece.Role == Role.Wedge);
    /// <summary>
    /// Sorted by X because OpenLocks opens a leading slice, so the leftmost locks go first.
    /// </summary>
    private readonly int[] _locks = [.. Table.Members(table.Where(piece => piece.IsLock)).OrderBy(i => table.Pieces[i].X)];
    private readonly ulong[] _columns = [.. table.Indices.Select(i => table.Column(i))];
    private readonly int[] _startTolls = [.. table.Pieces.Select(TollsOf)];
    private readonly int[] _pack = [.. Enumerable.Range(0, Ranks * Suits).Select(card => card % Ranks)];
    private readonly int[] _tolls = new int[table.Pieces.Length];
    private readonly Stack<int> _pile = [];

    private ulong _left, _keysLeft, _held;

    public double ClearRate(int plays, Random chance) => Enumerable.Range(0, plays).Count(_ => Play(chance)) / (double)plays;

    /// <summary>
    /// The moss image is tested first, so it costs two extra matches whatever its role.
    /// </summary>
    private static int TollsOf(Piece piece) => piece switch
    {
        { Image: "random_card_moss" } => 2,
        { Role: Role.Toll or Role.KeyToll } or { Image: "scroll_closed_card" } => 1,
        _ => 0,
    };

    /// <summary>
    /// Ranks form a circle: 0 and 12 differ by 12 and match, while equal ranks do not.
    /// </summary>
    private static bool Match(int rank, int other) => Math.Abs(rank - other) is 1 or Ranks - 1;

    private bool Play(Random chance)
    {
        Deal(chance);
        for (int drawn = 0, untilKindCard = 0; (_left & _cards) != 0;)
        {
            ulong free = Free();
            if (_pile.TryPeek(out int open) && BestMove(free, open) is int card)
            {
                Take(card);
                continue;
            }

            // The test for an empty set comes first and ends the play even with draws left, since
            // Any needs a member to pick.
            if (free == 0 || drawn++ == DeckSize)
            {
                return false;
            }

            // Every few draws the deck turns up a card that fits.
            bool isKind = untilKindCard-- == 0;
            // Draws 1 and 3 fit; after that, three or four random draws lie between fitting ones.
            untilKindCard = isKind ? (drawn == 1 ? 1 : chance.Next(3, 5)) : untilKindCard;
            _pile.Push(isKind ? (Rank(Any(free, chance)) + 1) % Ranks : (open + chance.Next(1, Ranks)) % Ranks);
        }

        return true;
    }

    private void Deal(Random chance)
    {
        chance.Shuffle(_pack);
        _startTolls.CopyTo(_tolls, 0);
        _pile.Clear();
        // With 40 pieces the shift is 24, which leaves the lowest 40 bits set.
        _left = ulong.MaxValue >> (Table.MaxPieces - _tolls.Length);
        for (int i = 0; i < spares; i++)
        {
            _left &= ~Table.Bit(Any(_left & _tools, chance));
        }

        // Read after the spares have gone, so that they are not awaited as keys.
        _keysLeft = _keys & _left;
        _held = _locks.Aggregate(0UL, (set, i) => set | Table.Bit(i));
    }

    private int Rank(int card) => _pack[card % _pack.Length];

    private static int Any(ulong set, Random chance) => Table.Members(set).ElementAt(chance.Next(Table.Size(set)));

    private ulong Free() => Uncovered(_left & _cards & ~_held, _left);

    private ulong Uncovered(ulong pieces, ulong cover)
    {
        ulong free = 0;
        for (; pieces != 0; pieces &= pieces - 1)
        {
            int piece = (int)ulong.TrailingZeroCount(pieces);
            free |= (table.On[piece] & cover) == 0 ? Table.Bit(piece) : 0;
        }

        return free;
    }

    private ulong Matching(ulong cards, int rank)
    {
        ulong matching = 0;
        for (; cards != 0; cards &= cards - 1)
        {
            int card = (int)ulong.TrailingZeroCount(cards);
            matching |= Match(Rank(card), rank) ? Table.Bit(card) : 0;
        }

        return matching;
    }

    /// <summary>
    /// Favours a card that more free cards can follow and whose touching group still has more
    /// pieces; a tie goes to the lowest index.
    /// </summary>
    private int? BestMove(ulong free, int open) => Matching(free, open) is var moves and not 0
        ? Table.Members(moves).MaxBy(card => Table.Size(Matching(free, Rank(card))) + Table.Size(_columns[card] & _left))
        : null;

    private void Take(int card)
    {
        // A toll uses up the open card and leaves the piece in place, so the pile's previous card
        // is open again.
        if (_tolls[card] > 0)
        {
            _tolls[card]--;
            _pile.Pop();
        }
        else
        {
            _left &= ~Table.Bit(card);
            _pile.Push(Rank(card));
        }

        ulong freed = Uncovered(_left & (_tools | _wedges), _left & _cards);
        // In flocks, wedges stay until no card lies on any of them, while freed tools leave at
        // once.
        bool wedgesWait = opening == Opening.InFlocks && (_left & _wedges & ~freed) != 0;
        _left &= ~(wedgesWait ? freed & _tools : freed);
        // A key card counts from its first match, even if that only paid a toll.
        _keysLeft &= ~(freed | Table.Bit(card));
        OpenLocks();
    }

    private void OpenLocks()
    {
        int needed = Table.Size(_keys) - spares;
        int found = needed - Table.Size(_keysLeft);
        // With 3 locks and 4 keys, one by one, 2 keys open 3 * 2 / 4 = 1 lock. Testing for all
        // keys first also avoids dividing by zero.
        int open = found == needed ? _locks.Length : opening == Opening.OneByOne ? _locks.Length * found / needed : 0;
        foreach (int index in _locks.AsSpan(0, open))
        {
            _held &= ~Table.Bit(index);
            // A held card stays to be played; a blocker leaves the table.
            _left &= _cards | ~Table.Bit(index);
        }
    }
}
