using System.Collections.Immutable;
using System.Text;
using static System.FormattableString;

namespace Brisolde.Tools;

/// <summary>A level under design: pieces from the lowest to the highest, and which lies on which. Sets of pieces are bit masks.</summary>
public sealed class Table
{
    /// <summary>The room between the two HUD bars.</summary>
    public const double HalfWidth = 830, Top = 422, Bottom = -296;

    public const int MaxPieces = 64;

    public Table(IEnumerable<Placement> pieces)
    {
        Pieces = [.. pieces];
        On = new ulong[Pieces.Length];
        Over = new ulong[Pieces.Length];
        for (int low = Pieces.Length - 1; low >= 0; low--)
        {
            for (int high = low + 1; high < Pieces.Length; high++)
            {
                if (Pieces[low].Touches(Pieces[high]))
                {
                    On[low] |= Bit(high);
                    Over[low] |= Bit(high) | Over[high];
                }
            }
        }
    }

    public ImmutableArray<Placement> Pieces { get; }

    /// <summary>For each piece, those that lie on it.</summary>
    public ulong[] On { get; }

    /// <summary>For each piece, all that must go before it is free.</summary>
    public ulong[] Over { get; }

    public IEnumerable<int> Indices => Enumerable.Range(0, Pieces.Length);

    public bool FitsBetweenTheBars => Pieces.All(p => p.Left >= -HalfWidth && p.Right <= HalfWidth && p.Top <= Top && p.Bottom >= Bottom);

    /// <summary>Pairs of which a player could not say whether one covers the other. A piece between the two settles it.</summary>
    public IEnumerable<(Placement Low, Placement High)> Grazes =>
        from low in Indices
        from high in Indices.Skip(low + 1)
        where Pieces[low].Grazes(Pieces[high]) && !Members(On[low]).Any(middle => Has(Over[middle], high))
        select (Pieces[low], Pieces[high]);

    public static ulong Bit(int index) => 1UL << index;

    public static bool Has(ulong set, int index) => (set & Bit(index)) != 0;

    public static IEnumerable<int> Members(ulong set)
    {
        for (; set != 0; set &= set - 1)
            yield return (int)ulong.TrailingZeroCount(set);
    }

    public static int Size(ulong set) => (int)ulong.PopCount(set);

    public ulong Where(Func<Placement, bool> test) => SetOf(index => test(Pieces[index]));

    /// <summary>All that cannot be played before the piece is gone.</summary>
    public ulong Under(int index) => SetOf(low => Has(Over[low], index));

    public ulong Touching(int index) => On[index] | SetOf(low => Has(On[low], index));

    /// <summary>The pieces joined to this one by touch, going only through those of <paramref name="within"/>.</summary>
    public ulong Column(int index, ulong within = ulong.MaxValue)
    {
        ulong column = Bit(index);
        for (ulong known = 0; known != column;)
        {
            ulong fresh = column & ~known;
            known = column;
            column = Members(fresh).Aggregate(column, (set, member) => set | (Touching(member) & within));
        }

        return column;
    }

    /// <summary>The card that mirrors this one; itself on the middle line or when there is none.</summary>
    public int Twin(int index)
    {
        var piece = Pieces[index];
        return Indices.FirstOrDefault(other => Pieces[other].IsCard && Pieces[other].IsAt(-piece.X, piece.Y), index);
    }

    public bool Shows(int index, double x, double y) => !Members(On[index]).Any(high => Pieces[high].Hides(Pieces[index].Point(x, y)));

    /// <summary>The share of the piece's picture that nothing hides.</summary>
    public double Visible(int index)
    {
        double[] samples = [-0.4, -0.2, 0, 0.2, 0.4];
        var piece = Pieces[index];
        return samples.SelectMany(x => samples.Select(y => Shows(index, x * piece.Width, y * piece.Height) ? 1.0 : 0)).Average();
    }

    public string ToXml()
    {
        var layers = new int[Pieces.Length];
        foreach (int low in Indices)
        {
            foreach (int high in Members(On[low]))
                layers[high] = Math.Max(layers[high], layers[low] + 1);
        }

        var xml = new StringBuilder("<level>\n");
        foreach (int index in Indices.OrderBy(index => layers[index]).ThenBy(index => Pieces[index].X))
        {
            var piece = Pieces[index];
            var (x, y) = (LevelFile.CentreX + piece.X, LevelFile.CentreY - piece.Y);
            xml.Append(Invariant($"  <item image=\"{piece.Image}\" center_pos=\"{x} {y}\""));
            xml.Append(Invariant($" angle=\"{(int)-piece.Lean}\" render_queue=\"{layers[index]}\" scale=\"1 1\"/>\n"));
        }

        return xml.Append("</level>\n").ToString();
    }

    private ulong SetOf(Func<int, bool> test)
    {
        ulong set = 0;
        for (int index = 0; index < Pieces.Length; index++)
            set |= test(index) ? Bit(index) : 0;

        return set;
    }
}
