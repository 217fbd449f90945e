namespace Brisolde.Engine;

/// <summary>
/// A value at a time in seconds, reached with an ease: written <c>(0.2f, 90)</c> or <c>(0.2f, 90, Ease.OutBack)</c>.
/// Bare numbers are spread evenly over the clip.
/// </summary>
public readonly record struct Key(float? Time, float Value, Ease Ease = Ease.InOutSine)
{
    public static implicit operator Key(float value) => new(null, value);

    public static implicit operator Key((float Time, float Value) key) => new(key.Time, key.Value);

    public static implicit operator Key((float Time, float Value, Ease Ease) key) => new(key.Time, key.Value, key.Ease);
}

/// <summary>
/// A keyframe animation of named parts: a child path, a name anywhere below the animator's node, or "" for that node itself.
/// Positions and rotations add to the part's rest pose and scales multiply it. What a clip changes stays changed.
/// Clips hold no state, so keep them in static fields and share them.
/// </summary>
public sealed class Clip(string name, float length)
{
    public string Name => name;

    public float Length => length;

    public bool Loops { get; private set; }

    internal List<string> Triggers { get; } = [];

    internal List<Track> Tracks { get; } = [];

    internal List<(float Time, Action<Node> Action)> Events { get; } = [];

    internal string? Following { get; private set; }

    internal int Layer { get; private set; }

    internal bool PlaysAtStart { get; private set; }

    /// <summary>Further triggers that start the clip; its own name always does.</summary>
    public Clip On(params string[] triggers) => Set(() => Triggers.AddRange(triggers));

    public Clip Loop() => Set(() => Loops = true);

    /// <summary>Plays as soon as the node comes alive.</summary>
    public Clip AtStart() => Set(() => PlaysAtStart = true);

    public Clip Then(string following) => Set(() => Following = following);

    /// <summary>Each layer plays one clip at a time, so a figure can talk on one while it breathes on another.</summary>
    public Clip InLayer(int layer) => Set(() => Layer = layer);

    public Clip X(string part, params Key[] keys) => Add(part, Channel.X, keys);

    public Clip Y(string part, params Key[] keys) => Add(part, Channel.Y, keys);

    public Clip Scale(string part, params Key[] keys) => ScaleX(part, keys).ScaleY(part, keys);

    public Clip ScaleX(string part, params Key[] keys) => Add(part, Channel.ScaleX, keys);

    public Clip ScaleY(string part, params Key[] keys) => Add(part, Channel.ScaleY, keys);

    public Clip Rotate(string part, params Key[] keys) => Add(part, Channel.Rotation, keys);

    /// <summary>Rotates evenly through the whole clip, as a wheel or rays do.</summary>
    public Clip Spin(string part, float degrees) => Rotate(part, (0, 0), (length, degrees, Ease.Linear));

    public Clip Turn(string part, params Key[] keys) => Add(part, Channel.Turn, keys);

    public Clip Alpha(string part, params Key[] keys) => Add(part, Channel.Alpha, keys);

    /// <summary>Darkens the part: 1 is its own colour, 0 is black.</summary>
    public Clip Shade(string part, params Key[] keys) => Add(part, Channel.Shade, keys);

    /// <summary>Calls back with the animator's node. Events of a clip that is cut short are still delivered, unless it loops.</summary>
    public Clip Event(float time, Action<Node> action) =>
        Set(() => Events.Insert(Events.FindLastIndex(e => e.Time <= time) + 1, (Math.Min(time, length), action)));

    /// <summary>Calls back with a behaviour of the animator's node.</summary>
    public Clip Event<T>(float time, Action<T> action)
        where T : class => Event(time, node => action(node.Get<T>()));

    /// <summary>Plays the particles of a part.</summary>
    public Clip Emit(float time, string part) => Event(time, node => Animator.PartOf(node, part).Particles.Play());

    public Clip Activate(float time, string part, bool active = true) => Event(time, node => Animator.PartOf(node, part).Active = active);

    private Clip Add(string part, Channel channel, Key[] keys)
    {
        float spacing = length / Math.Max(keys.Length - 1, 1);
        return Set(() => Tracks.Add(new(part, channel, [.. keys.Select((key, i) => key with { Time = key.Time ?? i * spacing })])));
    }

    private Clip Set(Action change)
    {
        change();
        return this;
    }
}

internal enum Channel { X, Y, ScaleX, ScaleY, Rotation, Turn, Alpha, Shade }

internal sealed record Track(string Part, Channel Channel, Key[] Keys)
{
    public float ValueAt(float time)
    {
        int next = 0;
        while (next < Keys.Length && Keys[next].Time <= time)
            next++;
        if (next == 0 || next == Keys.Length)
            return Keys[Math.Max(next - 1, 0)].Value;
        var (from, to) = (Keys[next - 1], Keys[next]);
        return float.Lerp(from.Value, to.Value, to.Ease.At((time - from.Time!.Value) / (to.Time!.Value - from.Time.Value)));
    }
}
