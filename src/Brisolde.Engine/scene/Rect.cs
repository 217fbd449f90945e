namespace Brisolde.Engine;

/// <summary>An upright rectangle.</summary>
public readonly record struct Rect(Vector2 Min, Vector2 Max)
{
    public Rect(float minX, float minY, float maxX, float maxY)
        : this(new Vector2(minX, minY), new Vector2(maxX, maxY))
    {
    }

    public Vector2 Size => Max - Min;

    public Vector2 Centre => (Min + Max) / 2;

    public bool IsEmpty => Max.X <= Min.X || Max.Y <= Min.Y;

    public static Rect Around(Vector2 centre, Vector2 size) => new(centre - size / 2, centre + size / 2);

    public bool Contains(Vector2 point) => point.X > Min.X && point.X < Max.X && point.Y > Min.Y && point.Y < Max.Y;

    public bool Overlaps(Rect other) => !Intersect(other).IsEmpty;

    public Rect Intersect(Rect other) => new(Vector2.Max(Min, other.Min), Vector2.Min(Max, other.Max));

    public Rect Union(Rect other) => new(Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));

    /// <summary>The same rectangle with so much taken off every side.</summary>
    public Rect Inset(Vector2 rim) => new(Min + rim, Max - rim);

    /// <summary>The least move that brings the rectangle inside a room; along an axis where it is the larger, it moves its nearer side in.</summary>
    public Vector2 ShiftInto(Rect room) =>
        Vector2.Max(room.Min - Min, Vector2.Zero) + Vector2.Min(room.Max - Max, Vector2.Zero);

    /// <summary>The point at parts of the size, from (0, 0) at <see cref="Min"/> to (1, 1) at <see cref="Max"/>.</summary>
    public Vector2 At(Vector2 parts) => Min + parts * Size;

    /// <summary>The smallest upright rectangle around this one once it is transformed.</summary>
    public Rect Transformed(in Matrix3x2 m)
    {
        var size = Vector2.Abs(new Vector2(m.M11, m.M12) * Size.X) + Vector2.Abs(new Vector2(m.M21, m.M22) * Size.Y);
        return Around(Vector2.Transform(Centre, m), size);
    }
}
