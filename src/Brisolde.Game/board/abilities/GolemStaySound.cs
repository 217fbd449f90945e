namespace Brisolde.Game;

/// <summary>The grumbling of a golem at rest.</summary>
public sealed class GolemStaySound : Behaviour
{
    private AudioSource? m_soundSource;

    // The temple golem hums with the fire golem's voice.
    private string SoundName => Node.Name.Replace("temple", "fire") + "_stay";

    public void PlayRandomSound()
    {
        if (Globals.gGameApp.Board is not { Type: BoardType.GAME_BOARD })
            return;
        string variant = Globals.gRand.Next(0, 2) == 0 ? "" : "_1";
        m_soundSource?.Stop();
        m_soundSource = SoundsManager.Instance.PlaySound(SoundName + variant);
    }

    protected override void OnCreate() => PlayRandomSound();
}
