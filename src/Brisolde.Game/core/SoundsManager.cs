namespace Brisolde.Game;

/// <summary>Plays sound effects by name on the audio sources of its node.</summary>
public sealed class SoundsManager : Behaviour
{
    private const int MaxCopies = 4;

    private readonly Dictionary<string, AudioClip?> m_loadedAudioClips = [];
    private List<AudioSource> m_audioSourses = [];

    public static SoundsManager Instance { get; private set; } = null!;

    /// <summary>The source that plays the sound; none when sounds are off or too many are playing.</summary>
    public AudioSource? PlaySound(string soundName, float delay = 0, bool needLoop = false)
    {
        if (!Globals.gNeedPlaySounds || GetPlayedSoundCount(soundName) >= MaxCopies || ClipOf(soundName) is not { } clip)
            return null;

        if (GetFreeAudioSource() is not { } source)
            return null;

        source.Clip = clip;
        source.Loop = needLoop;
        source.Play(delay);
        return source;
    }

    public void SetVolume(float volumeValue) => m_audioSourses.ForEach(source => source.Volume = volumeValue);

    public int GetPlayedSoundCount(string name) => m_audioSourses.Count(source => source.IsPlaying && source.Clip?.Name == name);

    protected override void OnCreate()
    {
        Instance = this;
        m_audioSourses = Node.All<AudioSource>();
    }

    protected override void OnStart() => SetVolume(Globals.gGameApp.User.SoundsVolume);

    private AudioSource? GetFreeAudioSource()
    {
        var free = m_audioSourses.Find(source => !source.IsPlaying);
        CommonFunctions.Found(free, "Every sound channel is busy");
        return free;
    }

    private AudioClip? ClipOf(string soundName)
    {
        if (!m_loadedAudioClips.TryGetValue(soundName, out var clip))
        {
            clip = m_loadedAudioClips[soundName] = AudioClip.Load("sounds/" + soundName);
            CommonFunctions.Found(clip, soundName + "sound not found");
        }

        return clip;
    }
}

/// <summary>Sounds that nobody needs to hold on to, from code or from a clip.</summary>
public static class SoundEvents
{
    public static void PlaySound(string soundFileName) => SoundsManager.Instance.PlaySound(soundFileName);

    public static Clip Sound(this Clip clip, float time, string soundFileName) => clip.Event(time, _ => PlaySound(soundFileName));
}
