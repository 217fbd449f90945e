namespace Brisolde.Engine;

/// <summary>Plays one clip at a time. Whether it is playing follows from the clock, so a silent device behaves like any other.</summary>
public sealed class AudioSource : Behaviour
{
    private double _endsAt;
    private Voice? _voice;

    public AudioClip? Clip { get; set; }

    /// <summary>Read when the clip is started.</summary>
    public bool Loop { get; set; }

    public float Volume
    {
        get;
        set
        {
            field = Math.Clamp(value, 0, 1);
            _voice?.Volume = field;
        }
    } = 1;

    /// <summary>True from <see cref="Play"/>, through the delay, until the clip ends.</summary>
    public bool IsPlaying => Time.UnscaledElapsed < _endsAt;

    public void Play(float delay = 0)
    {
        Stop();
        if (Clip == null)
            return;
        _endsAt = Loop ? double.MaxValue : Time.UnscaledElapsed + delay + Clip.Length;
        _voice = Stage.Device.Mixer?.Start(Clip, delay, Loop, Volume);
    }

    public void Stop()
    {
        _voice?.Stop();
        (_voice, _endsAt) = (null, 0);
    }

    protected internal override void OnCreate() => (_voice, _endsAt) = (null, 0);

    protected internal override void OnDestroy() => Stop();
}
