namespace Brisolde.Engine;

public sealed partial class Node
{
    private Vector2 _position;
    private Vector2 _scale = Vector2.One;
    private Vector2 _size;
    private float _rotation;
    private float _turn;
    private Matrix3x2 _world;
    private bool _worldKnown;

    /// <summary>The place in the parent's space, y up.</summary>
    public Vector2 Position
    {
        get => _position;
        set => Change(ref _position, value);
    }

    public float X
    {
        get => _position.X;
        set => Position = new(value, Y);
    }

    public float Y
    {
        get => _position.Y;
        set => Position = new(X, value);
    }

    public Vector2 Scale
    {
        get => _scale;
        set => Change(ref _scale, value);
    }

    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation
    {
        get => _rotation;
        set => Change(ref _rotation, value);
    }

    /// <summary>Degrees about the upright axis, drawn as a change of width: edge-on at 90.</summary>
    public float Turn
    {
        get => _turn;
        set => Change(ref _turn, value);
    }

    /// <summary>The rectangle that a picture fills, a text fits and a button answers in.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            var growth = value - _size;
            _size = value;
            foreach (var child in _children)
                child.FollowParentSize(growth);
        }
    }

    /// <summary>Where in its rectangle the node's origin lies, from (0, 0) bottom left to (1, 1).</summary>
    public Vector2 Pivot { get; set; } = new(0.5f);

    /// <summary>The point of the parent's rectangle that the node keeps its distance to; see <see cref="Anchors"/>.</summary>
    public Vector2 Anchor { get; set; }

    /// <summary>Whether the rectangle grows and shrinks with the parent's.</summary>
    public bool Stretches { get; set; }

    public Rect Rect => new(-Pivot * _size, (Vector2.One - Pivot) * _size);

    public Rect WorldBounds => Rect.Transformed(WorldMatrix);

    public Matrix3x2 WorldMatrix
    {
        get
        {
            if (!_worldKnown)
            {
                _world = Parent == null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;
                _worldKnown = true;
            }
            return _world;
        }
    }

    public Vector2 WorldPosition
    {
        get => WorldMatrix.Translation;
        set => Position = Parent?.ToLocal(value) ?? value;
    }

    public Vector2 WorldScale
    {
        get => _scale * ParentScale;
        set => Scale = ParentScale is { X: not 0, Y: not 0 } parent ? value / parent : _scale;
    }

    public float WorldRotation
    {
        get => (Parent?.WorldRotation ?? 0) + _rotation * Handedness;
        set => Rotation = (value - (Parent?.WorldRotation ?? 0)) * Handedness;
    }

    private Vector2 ParentScale => Parent?.WorldScale ?? Vector2.One;

    // Under a mirrored parent a turn goes the other way round.
    private float Handedness => ParentScale is var s && s.X * s.Y < 0 ? -1 : 1;

    private Matrix3x2 LocalMatrix
    {
        get
        {
            float width = _turn == 0 ? _scale.X : _scale.X * float.CosPi(_turn / 180);
            var (sin, cos) = _rotation == 0 ? (0, 1) : float.SinCosPi(_rotation / 180);
            return new(cos * width, sin * width, -sin * _scale.Y, cos * _scale.Y, _position.X, _position.Y);
        }
    }

    public Vector2 ToWorld(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    public Vector2 ToLocal(Vector2 world) => Matrix3x2.Invert(WorldMatrix, out var inverse) ? Vector2.Transform(world, inverse) : default;

    /// <summary>Whether a world point lies in the node's rectangle.</summary>
    public bool Contains(Vector2 world) => WorldMatrix.GetDeterminant() != 0 && Rect.Contains(ToLocal(world));

    private void Change<T>(ref T field, T value)
        where T : IEquatable<T>
    {
        if (field.Equals(value))
            return;
        field = value;
        Moved();
    }

    private void Moved()
    {
        if (!_worldKnown)
            return;
        _worldKnown = false;
        foreach (var child in _children)
            child.Moved();
    }

    private void FollowParentSize(Vector2 growth)
    {
        // What is anchored to an edge keeps to it with its moves; a draft has none yet.
        var shift = growth * Anchor;
        if (shift != Vector2.Zero && IsLive)
            this.Shift(shift);
        else
            Position += shift;
        if (Stretches)
            Size += growth;
    }
}

/// <summary>The corners and edges of a parent's rectangle, as parts of its size from its middle.</summary>
public static class Anchors
{
    public static readonly Vector2 TopLeft = new(-0.5f, 0.5f);
    public static readonly Vector2 Top = new(0, 0.5f);
    public static readonly Vector2 TopRight = new(0.5f, 0.5f);
    public static readonly Vector2 Left = new(-0.5f, 0);
    public static readonly Vector2 Right = new(0.5f, 0);
    public static readonly Vector2 BottomLeft = new(-0.5f, -0.5f);
    public static readonly Vector2 Bottom = new(0, -0.5f);
    public static readonly Vector2 BottomRight = new(0.5f, -0.5f);
}
