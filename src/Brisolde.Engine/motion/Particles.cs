using System.Runtime.InteropServices;

namespace Brisolde.Engine;

/// <summary>A number, or a span such as <c>(20, 40)</c> from which each particle draws its own.</summary>
public readonly record struct Spread(float Min, float Max)
{
    public static implicit operator Spread(float value) => new(value, value);

    public static implicit operator Spread((float Min, float Max) span) => new(span.Min, span.Max);
}

/// <summary>How an emitter's particles look and move. Vary one with <c>with</c>.</summary>
public sealed record ParticleStyle(string Picture)
{
    /// <summary>How many are thrown at once when the emitter is played.</summary>
    public int Burst { get; init; }

    /// <summary>How many appear each second while it plays.</summary>
    public float Rate { get; init; }

    /// <summary>How long it plays; 0 is until it is stopped.</summary>
    public float Duration { get; init; }

    public bool PlaysAtStart { get; init; } = true;

    public Spread Life { get; init; } = 1;

    public Spread Speed { get; init; } = 0;

    /// <summary>Degrees; 90 is up.</summary>
    public Spread Direction { get; init; } = (0, 360);

    /// <summary>The rectangle around the node in which particles are born.</summary>
    public Vector2 Area { get; init; }

    /// <summary>Downward pull in units a second squared; smoke and bubbles have a negative one.</summary>
    public float Gravity { get; init; }

    /// <summary>How quickly speed is lost; about 3 makes a burst hang in the air.</summary>
    public float Drag { get; init; }

    /// <summary>The width at birth.</summary>
    public Spread Size { get; init; } = 32;

    /// <summary>The width at death, as a multiple of that at birth.</summary>
    public float Growth { get; init; } = 1;

    public Spread Rotation { get; init; } = 0;

    /// <summary>Degrees a second.</summary>
    public Spread Spin { get; init; } = 0;

    /// <summary>Each particle takes one of these.</summary>
    public Color[] Colors { get; init; } = [Color.White];

    /// <summary>The part of a life spent fading in.</summary>
    public float FadeIn { get; init; } = 0.1f;

    /// <summary>The part of a life spent fading out.</summary>
    public float FadeOut { get; init; } = 0.5f;

    public bool Additive { get; init; }

    /// <summary>Whether particles stay behind when the node moves on.</summary>
    public bool Trails { get; init; }
}

/// <summary>An emitter. To sort its particles apart from their surroundings, make its node a canvas.</summary>
public sealed class Particles(ParticleStyle style) : Behaviour
{
    private const int MostParticles = 400;
    private const float SimulationStep = 1 / 30f;

    // Particles exist only when watched, so they must not draw on the generators that a replay depends on.
    private static readonly Random Scatter = new(1);

    private readonly List<Particle> _live = [];
    private readonly Picture? _picture = Picture.Load(style.Picture);
    private float _playTime;
    private float _owed;

    public ParticleStyle Style => style;

    public bool IsPlaying { get; private set; }

    public int Count => _live.Count;

    public void Play()
    {
        (IsPlaying, _playTime) = (style.Rate > 0, 0);
        _owed += style.Burst;
    }

    /// <summary>Makes no more particles; those alive live on, for at most the given time.</summary>
    public void Stop(float lifeLeft = float.MaxValue)
    {
        (IsPlaying, _owed) = (false, 0);
        foreach (ref var p in CollectionsMarshal.AsSpan(_live))
        {
            if (p.Life * (1 - p.Progress) > lifeLeft)
                p.Life = Math.Max(lifeLeft, 0.001f) / (1 - p.Progress);
        }
    }

    public void Clear() => _live.Clear();

    /// <summary>Runs the emitter ahead, as if it had been playing for so long.</summary>
    public void Simulate(float seconds)
    {
        for (; seconds > 0; seconds -= SimulationStep)
            Animate(Math.Min(seconds, SimulationStep));
    }

    internal Picture? Picture => _picture;

    protected internal override void OnCreate()
    {
        _picture?.Preload();
        if (style.PlaysAtStart)
            Play();
    }

    internal override void Animate(float seconds)
    {
        if (Node.IsHeldStill)
            return;
        if (IsPlaying)
        {
            _owed += style.Rate * seconds;
            _playTime += seconds;
            IsPlaying = style.Duration <= 0 || _playTime < style.Duration;
        }
        if (_live.Count > 0)
            Age(seconds);
        for (; _owed >= 1 && Stage.IsWatched && _live.Count < MostParticles; _owed--)
            _live.Add(Born());
        if (_owed >= 1)
            _owed = 0;
    }

    internal override void Draw(Painter painter)
    {
        if (_picture == null || _live.Count == 0)
            return;
        var space = style.Trails ? Matrix3x2.Identity : Node.WorldMatrix;
        float widest = style.Size.Max * Math.Max(style.Growth, 1) * Math.Abs(Node.WorldScale.X);
        if (painter.RasterOf(_picture, widest / _picture.Size.X) is not { } raster)
            return;
        foreach (ref readonly var p in CollectionsMarshal.AsSpan(_live))
        {
            float alpha = Math.Min(Ramp(p.Progress, style.FadeIn), Ramp(1 - p.Progress, style.FadeOut));
            var size = _picture.Size * (p.Size * float.Lerp(1, style.Growth, p.Progress) / _picture.Size.X);
            var place = Matrix3x2.CreateRotation(float.DegreesToRadians(p.Rotation)) with { Translation = p.Position };
            painter.Paint(raster, Painter.Whole, Rect.Around(default, size), place * space, p.Color.Faded(alpha), style.Additive);
        }
    }

    private static float Ramp(float along, float length) => along < length ? along / length : 1;

    private static float Pick(Spread spread) => float.Lerp(spread.Min, spread.Max, Scatter.NextSingle());

    private void Age(float seconds)
    {
        float kept = MathF.Exp(-style.Drag * seconds);
        foreach (ref var p in CollectionsMarshal.AsSpan(_live))
        {
            p.Progress += seconds / p.Life;
            p.Velocity = (p.Velocity - new Vector2(0, style.Gravity * seconds)) * kept;
            p.Position += p.Velocity * seconds;
            p.Rotation += p.Spin * seconds;
        }
        _live.RemoveAll(static p => p.Progress >= 1);
    }

    private Particle Born()
    {
        var (sin, cos) = float.SinCosPi(Pick(style.Direction) / 180);
        var space = style.Trails ? Node.WorldMatrix : Matrix3x2.Identity;
        return new()
        {
            Position = Vector2.Transform(style.Area * new Vector2(Pick((-0.5f, 0.5f)), Pick((-0.5f, 0.5f))), space),
            Velocity = Vector2.TransformNormal(new Vector2(cos, sin) * Pick(style.Speed), space),
            Life = Pick(style.Life),
            Size = Pick(style.Size) * (style.Trails ? Math.Abs(Node.WorldScale.X) : 1),
            Rotation = Pick(style.Rotation),
            Spin = Pick(style.Spin),
            Color = style.Colors[Scatter.Next(style.Colors.Length)],
        };
    }

    private record struct Particle(
        Vector2 Position, Vector2 Velocity, float Progress, float Life, float Size, float Rotation, float Spin, Color Color);
}
