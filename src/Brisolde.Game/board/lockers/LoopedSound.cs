using static Brisolde.Game.Globals;

namespace Brisolde.Game;

public static partial class Globals
{
    /// <summary>The crackle of the table's fires or the rush of its waterfalls.</summary>
    public static AudioSource? gPlayedLoopedLockerSound;
}

public static partial class CommonFunctions
{
    private static Tween? s_loopedSoundFade;

    /// <summary>Starts the table's one looped sound, in place of any other.</summary>
    public static void TurnOnLoopedSound(string name)
    {
        StopLoopedSound();
        gPlayedLoopedLockerSound = SoundsManager.Instance.PlaySound(name, needLoop: true);
    }

    public static void TurnOffLoopedSound()
    {
        if (gPlayedLoopedLockerSound is not { IsPlaying: true } source || s_loopedSoundFade?.IsRunning == true)
            return;
        s_loopedSoundFade = source.Node.TweenValue(source.Volume, 0, 1, volume => source.Volume = volume).Then(StopLoopedSound);
    }

    // The source goes back to the pool, where the next sound must find it at the player's volume.
    private static void StopLoopedSound()
    {
        s_loopedSoundFade?.Cancel();
        gPlayedLoopedLockerSound?.Stop();
        gPlayedLoopedLockerSound?.Volume = gGameApp.User.SoundsVolume;
        gPlayedLoopedLockerSound = null;
    }
}
