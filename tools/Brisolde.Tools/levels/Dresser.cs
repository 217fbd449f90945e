namespace Brisolde.Tools;

/// <summary>
/// Puts a chapter's obstacles on a table, in mirrored pairs where it can. Locks come first; keys then go only where no lock
/// lies over them, so every table can be opened. A step that finds no room spoils the table, and another one is tried.
/// </summary>
/// <param name="bare">The cards.</param>
/// <param name="chance">Decides every choice.</param>
/// <param name="progress">How far into its chapter the hand lies, from 0 to 1.</param>
public sealed class Dresser(Table bare, Random chance, double progress)
{
    /// <summary>The share of an obstacle that must show for a player to know it.</summary>
    private const double Glimpse = 0.35, PlainView = 0.55;

    /// <summary>Flames and figures look wrong on a card that leans more.</summary>
    private const double SteepestLean = 40;

    private int _chains;

    public Table Table { get; private set; } = bare;

    /// <summary>Every step found room, and no bar has joined two held chains into a column for which one tool would be kept.</summary>
    public bool IsSound => !Spoiled && (_chains == 0 || Table.Members(Held).DistinctBy(i => Table.Column(i)).Count() == _chains);

    private bool Spoiled { get; set; }

    private ulong Held => Table.Where(piece => piece.Role == Role.Held);

    /// <summary>A number that rises through the chapter, give or take a little.</summary>
    public int Some(int first, int last) =>
        Math.Clamp((int)Math.Round(first + (last - first) * progress + (chance.NextDouble() - 0.5) * 1.4), first, last);

    public T OneOf<T>(params T[] choices) => choices[chance.Next(choices.Length)];

    /// <summary>Puts an obstacle that only keys open on cards that are in view.</summary>
    public Dresser Hold(string image, int count) =>
        Turn(count, image, Role.Held, i => Table.Visible(i) >= PlainView && (Table.Under(i) != 0 || Table.On[i] != 0));

    /// <summary>Holds unbroken chains of cards, each in a column of its own, as the tools that take a whole column need them.</summary>
    public Dresser HoldChains(string image, int chains, int length)
    {
        while (_chains < chains && !Spoiled)
        {
            var starts = Shuffled(i => IsUpright(i) && Table.On[i] == 0 && Table.Size(Table.Column(i)) >= length && !InHeldColumn(i));
            Spoiled = starts.Count == 0;
            _chains += Spoiled ? 0 : HoldChain(image, Chain(starts[0], length), withTwin: _chains + 2 <= chains);
        }

        return this;
    }

    /// <summary>Puts an obstacle that takes a match of its own on cards that cover others.</summary>
    public Dresser Toll(string image, int count) =>
        Turn(count, image, Role.Toll, i => Table.Visible(i) >= PlainView && Table.Under(i) != 0);

    /// <summary>Tolls that work as keys. Their cards lie face up.</summary>
    public Dresser KeyTolls(string image, int count) =>
        Turn(count, image, Role.KeyToll, i => IsReachable(i) && Table.Visible(i) >= PlainView);

    /// <summary>Cards that must be dug out and played.</summary>
    public Dresser KeyCards(string image, int count) =>
        Turn(count, image, Role.KeyCard, i => IsReachable(i) && Table.On[i] != 0 && Table.Visible(i) >= Glimpse);

    /// <summary>Tools that take a covered card's place and peek out.</summary>
    public Dresser Bury(string image, int count) => Turn(count, image, Role.Key, CanBeBuried);

    /// <summary>Upright tools with nothing under them, for a creature that walks over to stand there.</summary>
    public Dresser BuryAtTheBottom(string image, int count) =>
        Turn(count, image, Role.Key, i => CanBeBuried(i) && Table.Under(i) == 0 && Table.Pieces[i].Lean == 0);

    /// <summary>Obstacles inside the piles, with cards both on and under them.</summary>
    public Dresser Wedge(string image, int count) => Turn(count, image, Role.Wedge, i => CanBeBuried(i) && Table.Under(i) != 0);

    /// <summary>Gifts and traps that no lock waits for.</summary>
    public Dresser Plant(string image, int count) => Turn(count, image, Role.Wedge, CanBeBuried);

    /// <summary>Tools that stay unseen beneath the last card of a pile. The board takes the spare ones away at random.</summary>
    public Dresser Hide(string image, int count, int spares = 0)
    {
        Pick(count + spares, i => IsPlain(i) && IsReachable(i) && Table.Under(i) == 0 && Table.On[i] != 0, i =>
            Table = new Table(Table.Pieces.Prepend(Table.Pieces[i] with { Image = image, Role = Role.Key })));
        return this;
    }

    /// <summary>Stands an obstacle of its own size on top of piles.</summary>
    public Dresser Block(string image, int count, double width = Placement.CardWidth, double height = Placement.CardHeight, double rise = -20)
    {
        Placement On(int i) => new(Table.Pieces[i].X, Table.Pieces[i].Y + rise)
        { Image = image, Role = Role.Blocker, Width = width, Height = height };
        Table With(int i) => new(Table.Pieces.Append(On(i)));

        Pick(count, i => IsPlain(i) && Table.On[i] == 0 && IsGoodLock(With(i), Table.Pieces.Length, least: 3), i => Table = With(i));
        return this;
    }

    /// <summary>Slides a bar under a free card and over its neighbours.</summary>
    public Dresser Bar(int count)
    {
        Table With(int i)
        {
            var card = Table.Pieces[i];
            var bar = new Placement(card.X, card.Y - 20) { Image = "holder", Role = Role.Wedge, Width = 420, Height = 60 };
            return new([.. Table.Pieces.Where((_, index) => index != i), bar, card]);
        }

        bool Fits(int i)
        {
            var table = With(i);
            int bar = Table.Pieces.Length - 1;
            int pinnedCards = table.Indices.Count(low => table.On[low] != 0 && Table.Has(table.On[low], bar) && WasFree(table.Pieces[low]));
            return pinnedCards > 0 && IsGoodLock(table, bar, least: 4);
        }

        Pick(count, i => IsPlain(i) && Table.On[i] == 0 && Fits(i), i => Table = With(i));
        return this;
    }

    /// <summary>Turns face up the covered cards whose rank shows, so that the player can plan ahead.</summary>
    public void RevealCorners() => Table = new Table(Table.Pieces.Select((piece, i) =>
        IsPlain(i) && Table.On[i] != 0 && ShowsRank(i) && ShowsRank(Table.Twin(i)) ? piece with { Image = "random_card_opened" } : piece));

    private static bool IsGoodLock(Table table, int index, int least) =>
        table.FitsBetweenTheBars && Table.Size(table.Under(index)) >= least
        && (table.Touching(index) & table.Where(piece => piece.Role != Role.Card)) == 0 && !table.Grazes.Any();

    private bool WasFree(Placement piece) => Table.On[IndexOf(piece)] == 0;

    private bool ShowsRank(int i) => Table.Shows(i, -50, 35) && Table.Shows(i, -5, 35) && Table.Shows(i, -50, 75) && Table.Shows(i, -5, 75);

    private bool IsPlain(int i) => Table.Pieces[i].Role == Role.Card;

    private bool IsUpright(int i) => Math.Abs(Table.Pieces[i].Lean) <= SteepestLean;

    private bool IsReachable(int i) => (Table.Over[i] & Table.Where(piece => piece.IsLock)) == 0;

    /// <summary>Only cards keep an obstacle waiting, so two of them must never lie in one stack.</summary>
    private bool CanBeBuried(int i) =>
        IsReachable(i) && Table.On[i] != 0 && Table.Visible(i) >= Glimpse
        && ((Table.Over[i] | Table.Under(i)) & Table.Where(piece => !piece.IsCard)) == 0;

    private bool InHeldColumn(int i) => (Table.Column(i) & Held) != 0;

    private List<int> Chain(int start, int length)
    {
        List<int> chain = [start];
        while (chain.Count < length)
            chain.Add(chain.SelectMany(link => Table.Members(Table.Touching(link))).Except(chain).MaxBy(Table.Visible));

        return chain;
    }

    private int HoldChain(string image, List<int> chain, bool withTwin)
    {
        var twins = chain.ConvertAll(Table.Twin);
        chain.ForEach(i => Replace(i, image, Role.Held));
        if (!withTwin || twins.Exists(InHeldColumn))
            return 1;

        twins.ForEach(i => Replace(i, image, Role.Held));
        return 2;
    }

    private Dresser Turn(int count, string image, Role role, Func<int, bool> suits)
    {
        Pick(count, i => IsPlain(i) && IsUpright(i) && suits(i), i => Replace(i, image, role));
        return this;
    }

    private void Replace(int index, string image, Role role) =>
        Table = new Table(Table.Pieces.Select((piece, i) => i == index ? piece with { Image = image, Role = role } : piece));

    /// <summary>Uses mirrored pairs of places while two or more are wanted, and for an odd one the middle line if it can.</summary>
    private void Pick(int count, Func<int, bool> suits, Action<int> use)
    {
        while (count > 0 && !Spoiled)
        {
            bool wantsPair = count > 1;
            int place = Shuffled(_ => true).OrderBy(i => Table.Twin(i) == i == wantsPair).FirstOrDefault(suits, -1);
            Spoiled = place < 0;
            if (!Spoiled)
            {
                var twin = Table.Pieces[Table.Twin(place)];
                bool isPair = wantsPair && Table.Twin(place) != place;
                use(place);
                count--;
                if (isPair && suits(IndexOf(twin)))
                {
                    use(IndexOf(twin));
                    count--;
                }
            }
        }
    }

    private int IndexOf(Placement piece) => Table.Indices.First(i => ReferenceEquals(Table.Pieces[i], piece));

    private List<int> Shuffled(Func<int, bool> test)
    {
        int[] places = [.. Table.Indices.Where(test)];
        chance.Shuffle(places);
        return [.. places];
    }
}
