namespace Brisolde.Engine;

/// <summary>Plays one clip at a time. Whether it is playing follows the mixer; a silent device has none, and there the clock tells.</summary>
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

    /// <summary>True from <see cref="Play"/>, through the delay, until the clip ends: until the mixer has given its last sample,
    /// however the game's clock has run meanwhile.</summary>
    public bool IsPlaying => _voice is { } voice ? !voice.Ended : Time.UnscaledElapsed < _endsAt;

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
