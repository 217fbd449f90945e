namespace Brisolde.Game;

/// <summary>Plays the six themes in shuffled rounds, never the same one twice in a row.</summary>
public sealed class MusicManager : Behaviour
{
    private const int ThemeCount = 6;
    private const float FadeInSeconds = 5;

    private readonly string[] m_allMusicFileNames = InitPossibleMusicTracks();
    private Queue<string> m_usedMusicFileNames = [];
    private AudioSource m_audioSourse = null!;
    private float m_audioClipTime;
    private bool m_needStartNewTrack = true;
    private bool m_isHeard;

    // Not a tween: a change of scene cancels those, and would leave the music half faded.
    private VolumeFade? m_fade;

    public static MusicManager Instance { get; private set; } = null!;

    /// <summary>The theme that the round has come to, or "" before the first.</summary>
    public string PlayedMusicFileName { get; private set; } = "";

    public bool IsPlaying() => m_audioClipTime > 0;

    public void StartMusic()
    {
        if (!Globals.gNeedPlayMusic)
            return;

        if (PlayedMusicFileName != "")
        {
            PlayMusic();
            return;
        }

        m_needStartNewTrack = false;
        FadeDownMusicVolume(PlayMusic, 1);
    }

    public void PlayMusic()
    {
        var previous = PlayedMusicFileName;
        while (PlayedMusicFileName == previous)
        {
            if (m_usedMusicFileNames.Count == 0)
                BuildShuffledMusicFileNames();

            PlayedMusicFileName = m_usedMusicFileNames.Dequeue();
        }

        PlayMusicByName(PlayedMusicFileName);
    }

    /// <summary>Plays a track by its path, outside the round, which goes on after it. Nothing while music is off.</summary>
    public AudioSource? PlayMusicByName(string musicName)
    {
        if (musicName == "" || !Globals.gNeedPlayMusic || AudioClip.Load(musicName) is not { } clip)
            return null;

        m_audioSourse.Clip = clip;
        m_audioClipTime = clip.Length;
        m_needStartNewTrack = m_isHeard = true;
        SetVolume(0);
        m_audioSourse.Play();
        FadeUpMusicVolume(FadeInSeconds);
        return m_audioSourse;
    }

    public void FadeUpMusicVolume(float time) => BeginFade(Globals.gGameApp.User.MusicVolume, time, null);

    /// <summary>A later fade takes this one's place, and then onComplete is never called.</summary>
    public void FadeDownMusicVolume(Action? onComplete, float time) => BeginFade(0, time, onComplete);

    public void SetVolume(float volumeValue) => m_audioSourse.Volume = volumeValue;

    public void StopMusic()
    {
        m_audioSourse.Stop();
        m_isHeard = false;
    }

    protected override void OnCreate()
    {
        Instance = this;
        m_audioSourse = Node.Get<AudioSource>();
    }

    protected override void OnStart() => SetVolume(Globals.gGameApp.User.MusicVolume);

    protected override void OnStep()
    {
        if (Globals.gGameApp.Board.Type == BoardType.LOADING_BOARD)
            return;

        StepFade();
        m_audioClipTime = Math.Max(m_audioClipTime - Time.UnscaledDelta, 0);
        // A track that is heard ends with its audio, wherever the clock has drifted; one that was stopped takes its time.
        if (m_isHeard)
        {
            m_isHeard = m_audioSourse.IsPlaying;
            m_audioClipTime = m_isHeard ? Math.Max(m_audioClipTime, Time.UnscaledDelta) : 0;
        }

        if (m_audioClipTime == 0 && m_needStartNewTrack)
            StartMusic();
    }

    private static string[] InitPossibleMusicTracks() => [.. Enumerable.Range(1, ThemeCount).Select(number => $"music/theme_{number}")];

    private void BuildShuffledMusicFileNames() => m_usedMusicFileNames = new(CommonFunctions.ShuffleList(m_allMusicFileNames));

    // There is only one fade, so music that is switched off fades out and stops whichever fade comes last.
    private void BeginFade(float to, float time, Action? onComplete) => m_fade = Globals.gNeedPlayMusic
        ? new(m_audioSourse.Volume, to, time, onComplete)
        : new(m_audioSourse.Volume, 0, time, StopMusic + onComplete);

    private void StepFade()
    {
        if (m_fade is not { } fade)
            return;

        fade.Elapsed += Time.UnscaledDelta;
        var isOver = fade.Elapsed >= fade.Seconds;
        SetVolume(isOver ? fade.To : float.Lerp(fade.From, fade.To, fade.Elapsed / fade.Seconds));
        if (isOver)
        {
            m_fade = null;
            fade.OnComplete?.Invoke();
        }
    }

    private sealed record VolumeFade(float From, float To, float Seconds, Action? OnComplete)
    {
        public float Elapsed { get; set; }
    }
}
