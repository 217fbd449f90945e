namespace Brisolde.Tools;

/// <summary>What a piece means for the order in which a table can be taken apart.</summary>
public enum Role
{
    Card,

    /// <summary>A card that must leave the table before the locks open, such as an ice card.</summary>
    KeyCard,

    /// <summary>A card under an obstacle that takes a match of its own, such as a swamp.</summary>
    Toll,

    /// <summary>A toll that also works as a key, such as a bloom.</summary>
    KeyToll,

    /// <summary>A card under an obstacle that only keys open.</summary>
    Held,

    /// <summary>An obstacle on top of the cards that only keys remove.</summary>
    Blocker,

    /// <summary>A tool that acts once no card lies on it.</summary>
    Key,

    /// <summary>An obstacle inside a pile that goes once the cards on it, or on all of its kind, are gone.</summary>
    Wedge,
}

/// <summary>One item of a table under design. y points up and the lean is in degrees, clockwise.</summary>
public sealed record Placement
{
    public const double CardWidth = 118;
    public const double CardHeight = 168;

    /// <summary>How far a picture reaches beyond its collider.</summary>
    public const double Rim = 6;

    /// <summary>The most that a shake or a pulse moves a card's side, and a jump its top.</summary>
    private const double Shake = 12;
    private const double Jump = 26;

    public Placement(double x, double y, double lean = 0) => (X, Y, Lean) = (x, y, lean);

    public double X { get; init; }
    public double Y { get; init; }

    public double Lean
    {
        get;
        init
        {
            field = value;
            (Sin, Cos) = Math.SinCos(double.DegreesToRadians(value));
        }
    }

    public string Image { get; init; } = "random_card";
    public Role Role { get; init; }
    public double Width { get; init; } = CardWidth;
    public double Height { get; init; } = CardHeight;

    public bool IsCard => Role is not (Role.Blocker or Role.Key or Role.Wedge);
    public bool IsLock => Role is Role.Held or Role.Blocker;
    public bool IsKey => Role is Role.Key or Role.KeyCard or Role.KeyToll;

    public double Left => X - Reach(1, 0) - Rim;
    public double Right => X + Reach(1, 0) + Rim;
    public double Top => Y + Reach(0, 1) + Rim;
    public double Bottom => Y - Reach(0, 1) - Rim;

    private double Sin { get; init; }
    private double Cos { get; init; }

    public Placement Moved(double x, double y) => this with { X = X + x, Y = Y + y };

    public Placement Mirrored() => this with { X = -X, Lean = -Lean };

    public Placement Flipped() => this with { Y = -Y, Lean = -Lean };

    /// <summary>Turned clockwise about the origin.</summary>
    public Placement Turned(double degrees)
    {
        var (sin, cos) = Math.SinCos(double.DegreesToRadians(degrees));
        return this with { X = X * cos + Y * sin, Y = Y * cos - X * sin, Lean = Lean + degrees };
    }

    /// <summary>On whole units, as a level file holds it, and never upside down.</summary>
    public Placement Snapped() => this with { X = Whole(X), Y = Whole(Y), Lean = Whole(Math.IEEERemainder(Lean, 180)) };

    public bool IsAt(double x, double y) => Math.Abs(X - x) < 2 && Math.Abs(Y - y) < 2;

    public bool Touches(Placement other) => Touches(other, 0, 0);

    /// <summary>True when a shake or a jump could change whether the two touch.</summary>
    public bool Grazes(Placement other)
    {
        bool touches = Touches(other);
        return Touches(other, Shake, 0) != touches || Touches(other, -Shake, 0) != touches
            || Touches(other, 0, Jump) != touches || Touches(other, 0, -Jump) != touches;
    }

    /// <summary>The point on the table that lies at (x, y) of this piece's own picture.</summary>
    public (double X, double Y) Point(double x, double y) => (X + x * Cos + y * Sin, Y + y * Cos - x * Sin);

    public bool Hides((double X, double Y) point)
    {
        var (x, y) = (point.X - X, point.Y - Y);
        return Math.Abs(x * Cos - y * Sin) < Width / 2 + Rim && Math.Abs(x * Sin + y * Cos) < Height / 2 + Rim;
    }

    private bool Touches(Placement other, double shiftX, double shiftY)
    {
        var (x, y) = (other.X - X + shiftX, other.Y - Y + shiftY);
        double apart = (Width + Height + other.Width + other.Height) / 2;
        return x * x + y * y < apart * apart
            && Meet(Cos, -Sin) && Meet(Sin, Cos) && Meet(other.Cos, -other.Sin) && Meet(other.Sin, other.Cos);

        bool Meet(double axisX, double axisY) => Math.Abs(x * axisX + y * axisY) <= Reach(axisX, axisY) + other.Reach(axisX, axisY);
    }

    private double Reach(double axisX, double axisY) =>
        (Math.Abs(axisX * Cos - axisY * Sin) * Width + Math.Abs(axisX * Sin + axisY * Cos) * Height) / 2;

    // Rounding twice keeps the last bits of a sine, which differ between machines, out of the files.
    private static double Whole(double value) => (int)Math.Round(Math.Round(value, 6), MidpointRounding.AwayFromZero);
}
