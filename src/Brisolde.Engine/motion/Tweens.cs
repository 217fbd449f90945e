namespace Brisolde.Engine;

/// <summary>The tweens of a node. Positions are local unless the name says world.</summary>
public static class Tweens
{
    public static Tween MoveTo(this Node node, Vector2 to, float seconds) =>
        node.Towards(() => node.Position, to, seconds, v => node.Position = v, Vector2.Lerp, static (v, by) => v + by);

    public static Tween MoveToWorld(this Node node, Vector2 to, float seconds) =>
        node.Towards(() => node.WorldPosition, to, seconds, v => node.WorldPosition = v, Vector2.Lerp, (v, by) => v + node.InWorld(by));

    public static Tween MoveX(this Node node, float to, float seconds) =>
        node.Towards(() => node.X, to, seconds, v => node.X = v, float.Lerp, static (v, by) => v + by.X);

    public static Tween MoveY(this Node node, float to, float seconds) =>
        node.Towards(() => node.Y, to, seconds, v => node.Y = v, float.Lerp, static (v, by) => v + by.Y);

    public static Tween MoveWorldX(this Node node, float to, float seconds) => node.Towards(
        () => node.WorldPosition.X, to, seconds, v => node.WorldPosition = node.WorldPosition with { X = v }, float.Lerp,
        (v, by) => v + node.InWorld(by).X);

    /// <summary>Moves along a cubic curve given as start, two control points and end.</summary>
    public static Tween MoveAlong(this Node node, IReadOnlyList<Vector2> curve, float seconds)
    {
        var carried = Vector2.Zero;
        return node.TweenValue(0, 1, seconds, t => node.Position = PointOn(curve, t) + carried).Carrying(by => carried += by);
    }

    /// <inheritdoc cref="MoveAlong"/>
    public static Tween MoveAlongWorld(this Node node, IReadOnlyList<Vector2> curve, float seconds)
    {
        var carried = Vector2.Zero;
        return node.TweenValue(0, 1, seconds, t => node.WorldPosition = PointOn(curve, t) + carried)
            .Carrying(by => carried += node.InWorld(by));
    }

    public static Tween ScaleTo(this Node node, float to, float seconds) => node.ScaleTo(new Vector2(to), seconds);

    public static Tween ScaleTo(this Node node, Vector2 to, float seconds) =>
        node.Towards(() => node.Scale, to, seconds, v => node.Scale = v);

    public static Tween ScaleX(this Node node, float to, float seconds) =>
        node.Towards(() => node.Scale.X, to, seconds, v => node.Scale = node.Scale with { X = v });

    public static Tween ScaleY(this Node node, float to, float seconds) =>
        node.Towards(() => node.Scale.Y, to, seconds, v => node.Scale = node.Scale with { Y = v });

    /// <summary>Rotates by the whole difference, so 720 is two full circles.</summary>
    public static Tween RotateTo(this Node node, float degrees, float seconds) =>
        node.Towards(() => node.Rotation, degrees, seconds, v => node.Rotation = v);

    public static Tween FadeTo(this Node node, float alpha, float seconds) =>
        node.Towards(() => node.Alpha, alpha, seconds, v => node.Alpha = v);

    public static Tween TintTo(this Node node, Color to, float seconds) =>
        node.Towards(() => node.Tint, to, seconds, v => node.Tint = v, Color.Lerp);

    /// <summary>Changes the colour of this image alone; <see cref="TintTo"/> colours everything below a node.</summary>
    public static Tween ColorTo(this Image image, Color to, float seconds) =>
        image.Node.Towards(() => image.Color, to, seconds, v => image.Color = v, Color.Lerp);

    public static Tween TweenValue(this Node node, float from, float to, float seconds, Action<float> apply) =>
        node.Towards(() => from, to, seconds, apply);

    /// <summary>A delayed call that ends with the node. <see cref="CancelTweens"/> leaves it alone.</summary>
    public static Tween After(this Node node, float seconds, Action action) => new Tween(node, seconds, null).Then(action);

    public static void CancelTweens(this Node node) => Tween.CancelMotion(node);

    /// <summary>
    /// Moves a node by so much in its parent's space, with the moves that it is making, as a layout does that puts it elsewhere:
    /// a slide goes on to the same place beside its new one, and a node sent out of sight stays out of sight.
    /// </summary>
    public static void Shift(this Node node, Vector2 by)
    {
        node.Position += by;
        Tween.Carry(node, by);
    }

    public static bool IsTweening(this Node node) => Tween.IsMoving(node);

    public static Vector2 PointOn(IReadOnlyList<Vector2> curve, float t)
    {
        float u = 1 - t;
        return u * u * u * curve[0] + 3 * u * u * t * curve[1] + 3 * u * t * t * curve[2] + t * t * t * curve[3];
    }

    private static Tween Towards(this Node node, Func<float> read, float to, float seconds, Action<float> write) =>
        node.Towards(read, to, seconds, write, float.Lerp);

    private static Tween Towards(this Node node, Func<Vector2> read, Vector2 to, float seconds, Action<Vector2> write) =>
        node.Towards(read, to, seconds, write, Vector2.Lerp);

    private static Tween Towards<T>(this Node node, Func<T> read, T to, float seconds, Action<T> write, Func<T, T, float, T> lerp) =>
        new(node, seconds, () =>
        {
            var from = read();
            return t => write(t == 1 ? to : lerp(from, to, t));
        });

    /// <summary>A move, which goes with the node when its place is changed under it; see <see cref="Tween.Carry"/>.</summary>
    private static Tween Towards<T>(
        this Node node, Func<T> read, T to, float seconds, Action<T> write, Func<T, T, float, T> lerp, Func<T, Vector2, T> carry)
    {
        T from = default!;
        bool begun = false;
        return new Tween(node, seconds, () =>
        {
            (from, begun) = (read(), true);
            return t => write(t == 1 ? to : lerp(from, to, t));
        }).Carrying(by =>
        {
            // One that has not begun reads its start from the node, which has moved already.
            to = carry(to, by);
            if (begun)
                from = carry(from, by);
        });
    }

    /// <summary>A shift in the parent's space, as it is in the world's.</summary>
    private static Vector2 InWorld(this Node node, Vector2 by) => node.Parent is { } parent ? Vector2.TransformNormal(by, parent.WorldMatrix) : by;
}
