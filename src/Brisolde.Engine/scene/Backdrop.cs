namespace Brisolde.Engine;

/// <summary>
/// Keeps a scene's backdrop, its shade or its fade over all of the window, where the window's shape leaves room around the screen:
/// one that stretches takes the size of all that is shown, and a picture grows evenly until it covers it. One that is only
/// <paramref name="around"/> the screen, under a scene that covers the screen by itself, is drawn only where there is such room.
/// Everything else is drawn within the screen alone, so that what waits just beyond its edges stays out of sight.
/// </summary>
public sealed class Backdrop(bool stretches, bool around = false) : Behaviour
{
    private Vector2 _size, _scale;
    private Rect _covered;

    protected internal override void OnCreate() => Node.ReachesAround = true;

    protected internal override void OnStart()
    {
        (_size, _scale) = (Node.Size, Node.Scale);
        Cover();
    }

    /// <summary>The size that the node has without this behaviour: a picture may be sized after it starts.</summary>
    private Vector2 LaidOut => stretches ? _size : Node.Size;

    protected internal override void OnLateStep()
    {
        if (Screen.Shown != _covered)
            Cover();
    }

    private void Cover()
    {
        _covered = Screen.Shown;
        var room = _covered.Size / Vector2.Abs(Node.Parent?.WorldScale ?? Vector2.One);
        if (around && _covered.Size.X <= Screen.Width + 1 && _covered.Size.Y <= Screen.Height + 1)
            Node.Size = default;
        else if (stretches)
            Node.Size = Vector2.Max(_size, room);
        else if (LaidOut * Vector2.Abs(_scale) is { X: > 0, Y: > 0 } shown)
            Node.Scale = _scale * Math.Max(1, Math.Max(room.X / shown.X, room.Y / shown.Y));
    }
}
