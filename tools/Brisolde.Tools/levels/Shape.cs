namespace Brisolde.Tools;

/// <summary>A figure of cards, drawn from the lowest card to the highest. Methods with a plural name also draw the mirror image.</summary>
public sealed class Shape(string name)
{
    /// <summary>From one card to the next beside it.</summary>
    private const double Pitch = 140;

    private readonly List<Placement> _cards = [];

    public string Name => name;

    public IReadOnlyList<Placement> Pieces => _cards;

    public Shape Card(double x, double y, double lean = 0) => Add([new(x, y, lean)]);

    public Shape Cards(double x, double y, double lean = 0) => AddBoth([new(x, y, lean)]);

    /// <summary>Cards side by side. With a bow, each leans that much more than the last and the ends hang down.</summary>
    public Shape Row(int count, double y, double pitch = Pitch, double bow = 0, double x = 0) => Add(
        from i in Enumerable.Range(0, count)
        let place = i - (count - 1) / 2.0
        select new Placement(x + place * pitch, y - place * place * pitch * double.DegreesToRadians(bow) / 2, place * bow));

    /// <summary>Cards in a line, each on the one before.</summary>
    public Shape Run(int count, double x, double y, double stepX, double stepY, double lean = 0, double turn = 0) =>
        Add(Line(count, x, y, stepX, stepY, lean, turn));

    public Shape Runs(int count, double x, double y, double stepX, double stepY, double lean = 0, double turn = 0) =>
        AddBoth(Line(count, x, y, stepX, stepY, lean, turn));

    /// <summary>Cards that point away from (x, y), at bearings counted clockwise from straight up.</summary>
    public Shape Arc(int count, double x, double y, double radius, double from, double step, double tilt = 0, double growth = 0) =>
        Add(Curve(count, x, y, radius, from, step, tilt, growth));

    public Shape Arcs(int count, double x, double y, double radius, double from, double step, double tilt = 0, double growth = 0) =>
        AddBoth(Curve(count, x, y, radius, from, step, tilt, growth));

    private static IEnumerable<Placement> Line(int count, double x, double y, double stepX, double stepY, double lean, double turn) =>
        Enumerable.Range(0, count).Select(i => new Placement(x + i * stepX, y + i * stepY, lean + i * turn));

    private static IEnumerable<Placement> Curve(
        int count, double x, double y, double radius, double from, double step, double tilt, double growth) =>
        Enumerable.Range(0, count).Select(i => new Placement(0, radius + i * growth, tilt).Turned(from + i * step).Moved(x, y));

    private Shape AddBoth(IEnumerable<Placement> cards) => Add(cards.SelectMany(card => new[] { card.Mirrored(), card }));

    private Shape Add(IEnumerable<Placement> cards)
    {
        _cards.AddRange(cards);
        return this;
    }
}
