namespace Brisolde.Tools;

/// <summary>One design for a hand. The same hand and number always give the same table; most numbers give none.</summary>
/// <param name="Number">What <see cref="ChosenDrafts"/> remembers it by.</param>
/// <param name="Layout">The cards before any obstacle was put in.</param>
/// <param name="Table">The finished level.</param>
public sealed record Draft(int Number, Composition Layout, Table Table)
{
    public const int NumbersPerHand = 1_000_000;

    private const int MinCards = 18, MaxCards = 42, MinFreeCards = 5;
    private const double MaxLockedShare = 0.55;

    /// <summary>Old obstacles stay away until a chapter's own has been met a few times.</summary>
    private const double GuestsFrom = 0.3;

    /// <param name="hand">A hand that is not made by hand.</param>
    /// <param name="number">Which of its drafts.</param>
    /// <param name="isWanted">Turns a layout down before the slower work on it begins.</param>
    public static Draft? Of(int hand, int number, Func<Composition, bool>? isWanted = null)
    {
        var chance = new Random(hand * NumbersPerHand + number);
        if (new Composer(chance).Compose() is not { Table.Pieces.Length: >= MinCards and <= MaxCards } layout
            || isWanted?.Invoke(layout) == false)
        {
            return null;
        }

        var chapter = Chapter.Of(hand);
        var dresser = new Dresser(layout.Table, chance, chapter.Progress(hand));
        chapter.Dress(dresser);
        var guests = Chapter.Guests.Where(guest => guest.FromTurn <= chapter.FirstTurn).ToList();
        if (chapter.TakesGuests && guests.Count > 0 && chapter.Progress(hand) > GuestsFrom && hand % 4 == 0)
            guests[chance.Next(guests.Count)].Dress(dresser);

        if (hand % 3 == 0)
            dresser.RevealCorners();

        return dresser.IsSound && IsWorthPlaying(dresser.Table) ? new(number, layout, dresser.Table) : null;
    }

    private static bool IsWorthPlaying(Table table)
    {
        ulong cards = table.Where(piece => piece.IsCard);
        ulong locks = table.Where(piece => piece.IsLock);
        int free = Table.Members(cards & ~locks).Count(card => table.On[card] == 0);
        int locked = Table.Members(cards).Count(card => ((table.Over[card] | Table.Bit(card)) & locks) != 0);
        bool keysAreReachable = Table.Members(table.Where(piece => piece.IsKey)).All(key => (table.Over[key] & locks) == 0);
        return Table.Size(cards) >= MinCards && free >= MinFreeCards && locked <= MaxLockedShare * Table.Size(cards)
            && keysAreReachable && !table.Grazes.Any();
    }
}
