namespace Brisolde.Engine;

/// <summary>
/// A clipped window onto its node's child "content", which is dragged, flicked or wheeled along one axis.
/// The content's size says how far it goes.
/// </summary>
public sealed class ScrollView : Behaviour
{
    private const float Friction = 4;
    private const float SlowestGlide = 20;
    private const float WheelSpeed = 700;

    private bool _grabbed;
    private float _lastGrip;

    public bool Horizontal { get; init; }

    public Node Content => Node["content"];

    /// <summary>Units a second; 0 at rest.</summary>
    public float Velocity { get; private set; }

    /// <summary>How far the content has moved from its top (or left) end, in units.</summary>
    public float Offset { get; set; }

    /// <summary>The same as a part of the whole way: 0 at the top (or left), 1 at the other end.</summary>
    public float Progress
    {
        get => Range > 0 ? Offset / Range : 0;
        set => (Offset, Velocity) = (value * Range, 0);
    }

    private float Range => Math.Max(0, Horizontal ? Content.Size.X - Node.Size.X : Content.Size.Y - Node.Size.Y);

    private float Grip => Horizontal ? -Node.ToLocal(Pointer.Position).X : Node.ToLocal(Pointer.Position).Y;

    protected internal override void OnCreate() => Node.Clips = true;

    protected internal override void OnPointerDown() => Velocity = 0;

    protected internal override void OnStep()
    {
        if (Pointer.Pressed)
            (_grabbed, _lastGrip) = (Pointer.Selected?.IsWithin(Node) == true, Grip);
        _grabbed &= Pointer.Held;

        if (_grabbed && Pointer.Dragged)
            Follow();
        else if (!_grabbed)
            Glide();
    }

    /// <summary>Takes the wheel over its own window, that of the topmost list under the pointer.</summary>
    protected internal override bool OnWheel(float notches)
    {
        if (Pointer.Hovered?.IsWithin(Node) != true && !(Node.Contains(Pointer.Position) && Node.LetsPointerIn(Pointer.Position)))
            return false;
        Velocity -= notches * WheelSpeed;
        return true;
    }

    protected internal override void OnLateStep()
    {
        if (Offset < 0 || Offset > Range)
            (Offset, Velocity) = (Math.Clamp(Offset, 0, Range), 0);
        if (Horizontal)
            Content.X = Node.Rect.Min.X - Content.Rect.Min.X - Offset;
        else
            Content.Y = Node.Rect.Max.Y - Content.Rect.Max.Y + Offset;
    }

    private void Follow()
    {
        float moved = Grip - _lastGrip;
        _lastGrip = Grip;
        Offset += moved;
        if (Time.UnscaledDelta > 0)
            Velocity = float.Lerp(Velocity, moved / Time.UnscaledDelta, 0.4f);
    }

    private void Glide()
    {
        Offset += Velocity * Time.UnscaledDelta;
        Velocity = Math.Abs(Velocity) < SlowestGlide ? 0 : Velocity * MathF.Exp(-Friction * Time.UnscaledDelta);
    }
}
