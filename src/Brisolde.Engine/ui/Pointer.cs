namespace Brisolde.Engine;

/// <summary>
/// The mouse. The host queues what happens to it, and each frame takes at most one press or release from the queue,
/// so that even an instant click is seen as both, each at its own place.
/// </summary>
public static class Pointer
{
    private const float DragDistance = 24;
    private static readonly Vector2 Nowhere = new(-100_000);
    private static readonly Queue<(Vector2 Position, bool? Down)> Events = [];
    private static float s_wheel;

    /// <summary>Where the pointer is in the world.</summary>
    public static Vector2 Position { get; private set; } = Nowhere;

    /// <summary>The button went down in this frame.</summary>
    public static bool Pressed { get; private set; }

    /// <summary>The button went up in this frame.</summary>
    public static bool Released { get; private set; }

    public static bool Held { get; private set; }

    /// <summary>Where the latest press began.</summary>
    public static Vector2 PressPosition { get; private set; }

    /// <summary>The latest press has moved too far to be a click. Stays set through its release.</summary>
    public static bool Dragged { get; private set; }

    /// <summary>Notches that the wheel turned in this frame; positive is away from the player.</summary>
    public static float Wheel { get; private set; }

    /// <summary>The topmost target under the pointer.</summary>
    public static Node? Hovered { get; private set; }

    /// <summary>The target of the latest press; during a click, the button that was clicked.</summary>
    public static Node? Selected { get; private set; }

    internal static List<Behaviour> Targets { get; } = [];

    internal static List<Behaviour> WheelTakers { get; } = [];

    public static void QueueMove(Vector2 world) => Events.Enqueue((world, null));

    public static void QueueButton(Vector2 world, bool down) => Events.Enqueue((world, down));

    public static void QueueWheel(float notches) => s_wheel += notches;

    /// <summary>The node that a press at a world point would go to, or null.</summary>
    public static Node? TargetAt(Vector2 point)
    {
        Node? top = null;
        foreach (var target in Targets)
        {
            var node = target.Node;
            if (target.IsRunning && Covers(node, point) && node.LetsPointerIn(point) && (top == null || node.IsDrawnAfter(top)))
                top = node;
        }
        return top;
    }

    internal static void Reset()
    {
        Events.Clear();
        (Position, Hovered, Selected, s_wheel) = (Nowhere, null, null, 0);
        Pressed = Released = Held = Dragged = false;
    }

    internal static void Step()
    {
        (Pressed, Released, Wheel, s_wheel) = (false, false, s_wheel, 0);
        bool stirred = Events.Count > 0 || Wheel != 0;
        while (!Pressed && !Released && Events.TryDequeue(out var next))
            Take(next.Position, next.Down);
        if (stirred || Stage.IsWatched)
            Hover(TargetAt(Position));
        if (Wheel != 0)
            OfferWheel(Wheel);

        if (Pressed)
        {
            Selected = Hovered;
            Tell(Selected, static b => b.OnPointerDown());
        }
        else if (Released)
        {
            Tell(Selected, static b => b.OnPointerUp());
            if (!Dragged && Selected == Hovered)
                Tell(Selected, static b => b.OnClick());
        }
    }

    /// <summary>
    /// Clicks the topmost running button that stands for leaving where the player is, as a dialog's close button does, if a
    /// click at its middle would reach it: none on a dialog that another covers, nor beneath a dialog that holds the clicks.
    /// </summary>
    internal static void PressLeave()
    {
        Node? top = null;
        foreach (var target in Targets)
        {
            if (target is Button { Leaves: true, Interactable: true, IsRunning: true } button && (top == null || button.Node.IsDrawnAfter(top))
                && TargetAt(MiddleOf(button.Node)) == button.Node)
                top = button.Node;
        }
        Tell(top, static b => b.OnClick());
    }

    /// <summary>Where a click on a node lands: the middle of its collider, or else of its rectangle.</summary>
    public static Vector2 MiddleOf(Node node) => node.Maybe<BoxCollider>()?.Centre ?? node.WorldBounds.Centre;

    private static void OfferWheel(float notches)
    {
        var takers = WheelTakers.Where(taker => taker.IsRunning).ToList();
        takers.Sort((a, b) => a.Node == b.Node ? 0 : a.Node.IsDrawnAfter(b.Node) ? -1 : 1);
        foreach (var taker in takers)
        {
            bool took = false;
            Stage.Run(taker, b => took = b.OnWheel(notches));
            if (took)
                return;
        }
    }

    private static bool Covers(Node node, Vector2 point) =>
        node.Maybe<BoxCollider>() is { } box ? box.Enabled && box.Contains(point) : node.Contains(point);

    private static void Take(Vector2 position, bool? down)
    {
        Position = position;
        Dragged |= Held && Vector2.Distance(position, PressPosition) > DragDistance;
        if (down is not { } isDown || isDown == Held)
            return;
        (Held, Pressed, Released) = (isDown, isDown, !isDown);
        if (isDown)
            (PressPosition, Dragged) = (position, false);
    }

    private static void Hover(Node? node)
    {
        if (node == Hovered)
            return;
        Tell(Hovered, static b => b.OnPointerExit());
        Hovered = node;
        Tell(node, static b => b.OnPointerEnter());
    }

    private static void Tell(Node? node, Action<Behaviour> hook)
    {
        if (!node.IsAlive())
            return;
        foreach (var behaviour in node.Behaviours.ToArray())
        {
            if (behaviour is { Enabled: true, IsDestroyed: false })
                Stage.Run(behaviour, hook);
        }
    }
}
