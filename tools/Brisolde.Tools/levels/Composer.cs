namespace Brisolde.Tools;

/// <summary>Cards laid out from the named shapes, before any obstacle is put in.</summary>
public sealed record Composition(Table Table, IReadOnlyList<Shape> Shapes)
{
    /// <summary>The same for two layouts that use the same shapes in the same places.</summary>
    public string Key { get; } = string.Join(',', Shapes.Select(shape => shape.Name)) + Table.Pieces.Length;
}

/// <summary>Sets shapes side by side, one in the middle and the others in mirrored pairs.</summary>
public sealed class Composer(Random chance)
{
    private const double MinGap = 16, MaxGap = 110;
    private const double MinWidth = 1050, MinHeight = 440;
    private const double MiddleY = (Table.Top + Table.Bottom) / 2;

    private static readonly Shape[] Flanks = [.. Shapes.Even, .. Shapes.Sided];

    private readonly List<Shape> _used = [];

    /// <summary>A new table, or null when the shapes drawn do not make a good one.</summary>
    public Composition? Compose()
    {
        (Placement[] Middle, Placement[][] Flanks) parts = chance.Next(20) switch
        {
            < 2 => (Middle(Shapes.Broad), []),
            < 7 => (Middle(Shapes.Broad), [Flank()]),
            < 13 => (Middle(Shapes.Even), [Flank()]),
            < 16 => (Middle(Shapes.Even), [Flank(), Flank()]),
            < 17 => (Middle(Shapes.Even), Twice(Flank())),
            _ => ([], [Flank(), Flank()]),
        };
        if (Arrange(parts.Middle, parts.Flanks) is not { } pieces || pieces.Count > Table.MaxPieces)
            return null;

        var table = new Table(pieces.Select(piece => piece.Snapped()));
        bool fillsTheScreen = Width(pieces) >= MinWidth && Height(pieces) >= MinHeight;
        return fillsTheScreen && table.FitsBetweenTheBars && !table.Grazes.Any() ? new(table, [.. _used]) : null;
    }

    private static Placement[][] Twice(Placement[] flank) => [flank, flank];

    private static double Width(IReadOnlyList<Placement> cards) => cards.Count == 0 ? 0 : cards.Max(c => c.Right) - cards.Min(c => c.Left);

    private static double Height(IReadOnlyList<Placement> cards) => cards.Max(c => c.Top) - cards.Min(c => c.Bottom);

    /// <summary>The cards with their left edge at x, raised (1) or lowered (-1) by a share of the room they leave.</summary>
    private static IEnumerable<Placement> Placed(Placement[] cards, double x, double lift)
    {
        double room = Math.Min((Table.Top - Table.Bottom - Height(cards)) / 2 - 1, 90);
        double shiftY = MiddleY + lift * room - (cards.Max(c => c.Top) + cards.Min(c => c.Bottom)) / 2;
        double shiftX = x - cards.Min(c => c.Left);
        return cards.Select(card => card.Moved(Math.Round(shiftX), Math.Round(shiftY)));
    }

    private List<Placement>? Arrange(Placement[] middle, Placement[][] flanks)
    {
        double spare = Table.HalfWidth - Width(middle) / 2 - flanks.Sum(Width) - 2;
        double gaps = middle.Length > 0 ? flanks.Length : flanks.Length - 0.5;
        double gap = Math.Min(spare / Math.Max(gaps, 1) * (0.6 + 0.4 * chance.NextDouble()), MaxGap);
        if (gap < MinGap)
            return null;

        // The parts stand level, as a hill or as a valley.
        int curve = flanks.Length == 0 ? 0 : chance.Next(-1, 2);
        List<Placement> pieces = middle.Length > 0 ? [.. Placed(middle, -Width(middle) / 2, curve)] : [];
        double x = middle.Length > 0 ? Width(middle) / 2 + gap : gap / 2;
        for (int i = 0; i < flanks.Length; i++)
        {
            double lift = i == flanks.Length - 1 ? -curve : middle.Length > 0 ? 0 : curve;
            pieces.AddRange(Placed(flanks[i], x, lift).SelectMany(card => new[] { card.Mirrored(), card }));
            x += Width(flanks[i]) + gap;
        }

        return pieces;
    }

    private Placement[] Middle(Shape[] shapes) => Varied(Draw(shapes).Pieces, oneIn: 4, card => card.Flipped());

    private Placement[] Flank()
    {
        var cards = Varied(Draw(Flanks).Pieces, oneIn: 3, card => card.Flipped());
        cards = Varied(cards, oneIn: 2, card => card.Mirrored());
        int tilt = chance.GetItems([-14, -8, 8, 14], 1)[0];
        return Varied(cards, oneIn: 4, card => card.Turned(tilt));
    }

    private Placement[] Varied(IEnumerable<Placement> cards, int oneIn, Func<Placement, Placement> change) =>
        [.. chance.Next(oneIn) == 0 ? cards.Select(change) : cards];

    private Shape Draw(Shape[] shapes)
    {
        _used.Add(chance.GetItems([.. shapes.Except(_used)], 1)[0]);
        return _used[^1];
    }
}
