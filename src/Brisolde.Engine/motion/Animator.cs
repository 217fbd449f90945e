namespace Brisolde.Engine;

/// <summary>
/// Plays <see cref="Clip"/>s on triggers. A clip that is cut short leaves its last pose (a looping one its first),
/// so that nothing is stranded half-way.
/// </summary>
public sealed class Animator(IEnumerable<Clip> clips) : Behaviour
{
    private readonly Clip[] _clips = [.. clips];
    private readonly Dictionary<string, RestPose> _rest = [];
    private readonly List<Action<Node>> _due = [];
    private Playback[] _layers = [];
    private bool _resting = true;

    public float Speed { get; set; } = 1;

    public IReadOnlyList<Clip> Clips => _clips;

    /// <summary>The clip that the first layer plays or last played, or "".</summary>
    public string State => _layers is [{ Clip: { } clip }, ..] ? clip.Name : "";

    /// <summary>Whether a clip that does not loop is still playing.</summary>
    public bool IsBusy => _layers.Any(layer => layer is { Playing: true, Clip.Loops: false });

    public bool Has(string trigger) => _clips.Any(clip => Answers(clip, trigger));

    /// <summary>The length of the clip with that name or trigger; a missing one is logged and counts as 0.</summary>
    public float Length(string clipName)
    {
        var clip = Named(clipName) ?? _clips.FirstOrDefault(c => Answers(c, clipName));
        if (clip == null)
            Log.Error($"\"{Node.Path}\" has no clip \"{clipName}\"");
        return clip?.Length ?? 0;
    }

    /// <summary>Starts the clips that answer to a trigger and shows their first pose at once.</summary>
    public void Trigger(string trigger)
    {
        if (!Has(trigger))
            Log.Error($"\"{Node.Path}\" has no trigger \"{trigger}\"");
        foreach (var clip in _clips.Where(clip => Answers(clip, trigger)))
            Play(clip);
    }

    /// <summary>Stops, forgets undelivered events and puts every part back as it was made.</summary>
    public void Rewind()
    {
        Array.Clear(_layers);
        _due.Clear();
        foreach (var (part, rest) in _rest)
            rest.Restore(FindPart(Node, part));
        PlayStartClips();
    }

    internal static Node PartOf(Node root, string part) =>
        FindPart(root, part) ?? throw new KeyNotFoundException($"\"{root.Path}\" has no part \"{part}\" to animate");

    protected internal override void OnCreate()
    {
        // The copy of a live animator keeps its pose, but not the original's pending events.
        if (_layers.Length > 0)
        {
            _due.Clear();
            foreach (ref var layer in _layers.AsSpan())
                layer = layer.Clip is { } clip ? layer with { Parts = null, NextEvent = clip.Events.Count } : layer;
            return;
        }
        _layers = new Playback[_clips.Select(clip => clip.Layer).DefaultIfEmpty().Max() + 1];
        PlayStartClips();
    }

    internal override void Animate(float seconds)
    {
        if (_resting)
            return;
        _resting = true;
        bool still = Node.IsHeldStill;
        for (int i = 0; i < _layers.Length; i++)
            Advance(ref _layers[i], seconds * Speed, still);

        // An event may start another clip or destroy the node, so all are delivered after the poses are set.
        while (_due.Count > 0 && !IsDestroyed)
        {
            var action = _due[0];
            _due.RemoveAt(0);
            Stage.Run(Node, action);
        }
    }

    private static bool Answers(Clip clip, string trigger) => clip.Name == trigger || clip.Triggers.Contains(trigger);

    private static Node? FindPart(Node root, string part) => part == "" ? root : root.Find(part) ?? root.FindDeep(part);

    private Clip? Named(string name) => _clips.FirstOrDefault(clip => clip.Name == name);

    private void PlayStartClips()
    {
        foreach (var clip in _clips.Where(clip => clip.PlaysAtStart))
            Play(clip);
    }

    private void Play(Clip clip)
    {
        ref var layer = ref _layers[clip.Layer];
        if (layer is { Playing: true, Clip: { } old })
        {
            if (old == clip && clip.Loops)
                return;
            Pose(ref layer, old.Loops ? 0 : old.Length);
            if (!old.Loops)
                CollectEvents(ref layer, old.Length);
        }
        layer = new Playback { Clip = clip, Playing = true };
        _resting = false;
        Pose(ref layer, 0);
    }

    /// <param name="still">Whether an endless clip holds its pose, as the scene under a dialog does.</param>
    private void Advance(ref Playback layer, float seconds, bool still)
    {
        if (layer is not { Playing: true, Clip: { } clip })
            return;
        _resting = false;
        if (still && clip.Loops)
            return;
        layer.Time += seconds;
        CollectEvents(ref layer, layer.Time);
        if (clip.Loops)
        {
            if (layer.Time >= clip.Length)
                (layer.Time, layer.NextEvent) = (clip.Length > 0 ? layer.Time % clip.Length : 0, 0);
            if (Stage.IsWatched)
                Pose(ref layer, layer.Time);
            return;
        }

        Pose(ref layer, Math.Min(layer.Time, clip.Length));
        layer.Playing = layer.Time < clip.Length;
        if (!layer.Playing && clip.Following != null)
            Trigger(clip.Following);
    }

    private void CollectEvents(ref Playback layer, float until)
    {
        var events = layer.Clip!.Events;
        while (layer.NextEvent < events.Count && events[layer.NextEvent].Time <= until)
            _due.Add(events[layer.NextEvent++].Action);
    }

    private void Pose(ref Playback layer, float time)
    {
        var tracks = layer.Clip!.Tracks;
        layer.Parts ??= Bind(tracks);
        for (int i = 0; i < tracks.Count; i++)
        {
            if (layer.Parts[i] is (not null, _) part)
                part.Pose.Apply(part.Node!, tracks[i].Channel, tracks[i].ValueAt(time));
        }
    }

    // A part's rest pose is what it has when a clip first touches it.
    private (Node? Node, RestPose Pose)[] Bind(List<Track> tracks)
    {
        var parts = new (Node?, RestPose)[tracks.Count];
        for (int i = 0; i < parts.Length; i++)
        {
            string name = tracks[i].Part;
            if (FindPart(Node, name) is { } part)
            {
                _rest.TryAdd(name, new RestPose(part.Position, part.Scale, part.Rotation, part.Turn, part.Alpha, part.Tint));
                parts[i] = (part, _rest[name]);
            }
            else if (!_rest.ContainsKey(name))
            {
                Log.Error($"\"{Node.Path}\" has no part \"{name}\" to animate");
            }
        }
        return parts;
    }

    private record struct Playback(Clip? Clip, bool Playing, float Time, int NextEvent, (Node? Node, RestPose Pose)[]? Parts);

    private readonly record struct RestPose(Vector2 Position, Vector2 Scale, float Rotation, float Turn, float Alpha, Color Tint)
    {
        public void Restore(Node? part)
        {
            if (part != null)
                (part.Position, part.Scale, part.Rotation, part.Turn, part.Alpha, part.Tint) = this;
        }

        public void Apply(Node part, Channel channel, float value)
        {
            switch (channel)
            {
                case Channel.X: part.X = Position.X + value; break;
                case Channel.Y: part.Y = Position.Y + value; break;
                case Channel.ScaleX: part.Scale = part.Scale with { X = Scale.X * value }; break;
                case Channel.ScaleY: part.Scale = part.Scale with { Y = Scale.Y * value }; break;
                case Channel.Rotation: part.Rotation = Rotation + value; break;
                case Channel.Turn: part.Turn = value; break;
                case Channel.Alpha: part.Alpha = value; break;
                case Channel.Shade: part.Tint = Tint * Color.Grey(value); break;
            }
        }
    }
}
