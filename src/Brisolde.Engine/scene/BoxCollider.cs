namespace Brisolde.Engine;

/// <summary>A box that turns and scales with its node. Tests are exact at the moment they are asked.</summary>
public sealed class BoxCollider : Behaviour
{
    public Vector2 Size { get; set; }

    public Vector2 Offset { get; set; }

    /// <summary>A name by which ray casts choose colliders.</summary>
    public string Layer { get; set; } = "";

    public Vector2 Centre => Node.ToWorld(Offset);

    public Rect WorldBounds => Rect.Around(Offset, Size).Transformed(Node.WorldMatrix);

    /// <summary>Every running collider (of one layer, if given) that a stretch of a ray meets, in tree order.</summary>
    public static List<BoxCollider> Raycast(Vector2 origin, Vector2 direction, float length, string? layer = null)
    {
        var half = Vector2.Normalize(direction) * length / 2;
        var ray = new Box(origin + half, half, Vector2.Zero);
        return Stage.Root.All<BoxCollider>().FindAll(c => c.IsRunning && (layer == null || c.Layer == layer) && c.WorldBox().Meets(ray));
    }

    /// <summary>Whether both colliders are running and overlap.</summary>
    public bool Touches(BoxCollider? other) => other != null && other != this && IsRunning && other.IsRunning && Overlaps(other);

    /// <summary>Whether the boxes overlap, even if one is switched off.</summary>
    public bool Overlaps(BoxCollider other) => WorldBox().Meets(other.WorldBox());

    public bool Contains(Vector2 world) => WorldBox().Meets(new Box(world, Vector2.Zero, Vector2.Zero));

    private Box WorldBox()
    {
        var m = Node.WorldMatrix;
        return new(Vector2.Transform(Offset, m), new Vector2(m.M11, m.M12) * Size.X / 2, new Vector2(m.M21, m.M22) * Size.Y / 2);
    }

    /// <summary>A middle and two half edges.</summary>
    private readonly record struct Box(Vector2 Middle, Vector2 U, Vector2 V)
    {
        // Two boxes are apart exactly when a line along one of their edges runs between them.
        public bool Meets(in Box other) =>
            U != Vector2.Zero && V != Vector2.Zero
            && !ApartAlong(U, other) && !ApartAlong(V, other) && !ApartAlong(other.U, other) && !ApartAlong(other.V, other);

        private bool ApartAlong(Vector2 edge, in Box other)
        {
            var across = new Vector2(-edge.Y, edge.X);
            return Math.Abs(Vector2.Dot(other.Middle - Middle, across)) > Reach(across) + other.Reach(across);
        }

        private float Reach(Vector2 direction) => Math.Abs(Vector2.Dot(U, direction)) + Math.Abs(Vector2.Dot(V, direction));
    }
}
