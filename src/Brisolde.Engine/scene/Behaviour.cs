using System.Reflection;

namespace Brisolde.Engine;

/// <summary>Something a node does. Override the hooks it needs; a behaviour costs nothing in the phases it leaves alone.</summary>
public abstract class Behaviour
{
    private static readonly Dictionary<Type, Hooks> HooksByType = [];
    private bool _created;
    private Queue<Action>? _partsOfStart;

    public Node Node { get; internal set; } = null!;

    /// <summary>A disabled behaviour is not stepped, drawn, touched or clicked.</summary>
    public bool Enabled { get; set; } = true;

    public bool IsDestroyed { get; private set; }

    /// <summary>Enabled, on a node that is live and active.</summary>
    public bool IsRunning => Enabled && !IsDestroyed && Node.ActiveInTree;

    internal bool HasStarted { get; set; }

    /// <summary>Parts of the start are left to later frames.</summary>
    internal bool IsStartingInParts => _partsOfStart is { Count: > 0 };

    internal bool IsBuiltIn => GetType().Assembly == typeof(Behaviour).Assembly;

    /// <summary>Takes the behaviour off its node at the end of the frame.</summary>
    public void Remove() => Stage.AtEndOfFrame(RemoveNow);

    public void RemoveNow()
    {
        End();
        Node.Detach(this);
    }

    /// <summary>Runs inside the call that brings the node alive, with its whole template in place.</summary>
    protected internal virtual void OnCreate() { }

    /// <summary>Runs before the first step, in the first frame that finds the behaviour running.</summary>
    protected internal virtual void OnStart() { }

    protected internal virtual void OnPhysicsStep() { }

    /// <summary>
    /// Called in <see cref="OnStart"/>: runs the rest of a long start in parts, one to a frame, so that the window draws between
    /// them while something opaque covers the scene. The world holds still for them as for a single start: until the last part
    /// has run, nothing else starts or steps and the time does not move. Where no one watches, or nothing covers the scene, they
    /// run at once.
    /// </summary>
    protected void StartInParts(params Action[] parts)
    {
        if (Stage.IsWatched && Stage.IsCovered)
            _partsOfStart = new(parts);
        else
            Array.ForEach(parts, part => part());
    }

    protected internal virtual void OnStep() { }

    /// <summary>Runs after the frame's tweens and animators have moved things.</summary>
    protected internal virtual void OnLateStep() { }

    protected internal virtual void OnDestroy() { }

    protected internal virtual void OnFocus(bool hasFocus) { }

    /// <summary>
    /// The screen has taken another width, as the window's shape changed: lay out again what follows it. The stage's rectangle has
    /// already grown or shrunk, and what is anchored to it moved; this runs before the frame's input and steps.
    /// </summary>
    protected internal virtual void OnResize() { }

    // Overriding any pointer hook makes the node a target of the pointer: in its collider if it has one, else in its rectangle.
    protected internal virtual void OnPointerEnter() { }

    protected internal virtual void OnPointerExit() { }

    protected internal virtual void OnPointerDown() { }

    /// <summary>The press that began on this node has ended, wherever the pointer is now.</summary>
    protected internal virtual void OnPointerUp() { }

    /// <summary>Pressed and released on this node, with no drag between.</summary>
    protected internal virtual void OnClick() { }

    /// <summary>
    /// The mouse wheel turned by so many notches, positive away from the player. It is offered to the behaviours that take it
    /// from the topmost down, wherever the pointer is; each says whether it took the turn or leaves it to those beneath.
    /// </summary>
    protected internal virtual bool OnWheel(float notches) => false;

    internal virtual void Animate(float seconds) { }

    internal virtual void Draw(Painter painter) { }

    internal void Create()
    {
        if (_created || IsDestroyed)
            return;
        _created = true;
        Stage.Enlist(this, HooksOf(GetType()));
        Stage.Run(this, static b => b.OnCreate());
    }

    internal void End()
    {
        if (IsDestroyed)
            return;
        IsDestroyed = true;
        if (_created)
            Stage.Run(this, static b => b.OnDestroy());
        Stage.NoteRemoval();
    }

    /// <summary>Runs the start, or its next part.</summary>
    internal void Start()
    {
        if (_partsOfStart is { Count: > 0 } parts)
            parts.Dequeue()();
        else
            OnStart();
    }

    internal Behaviour Twin()
    {
        var twin = (Behaviour)MemberwiseClone();
        (twin._created, twin.HasStarted, twin.IsDestroyed, twin._partsOfStart) = (false, false, false, null);
        return twin;
    }

    private static Hooks HooksOf(Type type)
    {
        if (HooksByType.TryGetValue(type, out var hooks))
            return hooks;
        foreach (var method in type.GetMethods(BindingFlags.Instance | BindingFlags.NonPublic))
        {
            if (method.DeclaringType != typeof(Behaviour) && method.GetBaseDefinition().DeclaringType == typeof(Behaviour))
                hooks |= HookNamed(method.Name);
        }
        return HooksByType[type] = hooks;
    }

    private static Hooks HookNamed(string method) => method switch
    {
        nameof(OnStart) => Hooks.Start,
        nameof(OnPhysicsStep) => Hooks.Physics,
        nameof(OnStep) => Hooks.Step,
        nameof(Animate) => Hooks.Animate,
        nameof(OnLateStep) => Hooks.Late,
        nameof(OnFocus) => Hooks.Focus,
        nameof(OnResize) => Hooks.Resize,
        nameof(OnPointerEnter) or nameof(OnPointerExit) or nameof(OnPointerDown) or nameof(OnPointerUp) or nameof(OnClick) => Hooks.Pointer,
        nameof(OnWheel) => Hooks.Wheel,
        _ => Hooks.None,
    };
}

[Flags]
internal enum Hooks
{
    None = 0,
    Start = 1,
    Physics = 2,
    Step = 4,
    Animate = 8,
    Late = 16,
    Focus = 32,
    Pointer = 64,
    Wheel = 128,
    Resize = 256,
}
