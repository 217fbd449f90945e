using static Brisolde.Game.Globals;

namespace Brisolde.Game;

// The screen is always 1080 high; its width follows the shape of the window, and the scene is laid out again when it changes.
// Text and cards are as large in every shape: a narrower window shows less beside the table and the map's road.
public sealed partial class GameApp
{
    // The window's mode belongs to this machine, so it is kept beside the profile, not in it.
    private const string FullScreenKey = "full_screen";

    public static float GetWideScreenCoeff() => (float)gDefaultGameWidth / gDefaultGameHeight;

    /// <summary>Whether the screen is far from 4:3.</summary>
    public static bool IsNeedPortraitModeAndroid() =>
        (float)Math.Max(Screen.Width, Screen.Height) / Math.Min(Screen.Width, Screen.Height) is < 1.2333333f or > 1.4333334f;

    /// <summary>Switches the window to full screen or back, and remembers the choice for the next start.</summary>
    public static void SetFullScreen(bool fullScreen)
    {
        Stage.Device.FullScreen = fullScreen;
        Preferences.SetInt(FullScreenKey, fullScreen ? 1 : 0);
    }

    /// <summary>Gives the window the mode that the player chose last, before anything is laid out for its shape.</summary>
    internal static void RestoreFullScreen()
    {
        if (Preferences.GetInt(FullScreenKey) == 1 && !Stage.Device.FullScreen)
            Stage.Device.FullScreen = true;
    }

    /// <summary>Passes over the first request, which a browser makes by itself.</summary>
    public static void SetFullScreenWEBGL(bool fullScreen)
    {
        if (!gNeedSkipFirstFullScreenWeb && Stage.Device.FullScreen != fullScreen)
            Stage.Device.FullScreen = fullScreen;

        gNeedSkipFirstFullScreenWeb = false;
    }

    private static void InitScreenSize()
    {
        gCameraSize = gGameHeight / 2;
        Log.Info($"Screen.SetResolution = {gGameWidth} {gGameHeight}");
    }

    private static void CalcPosFromXmlCoeff() => (gPosFromXmlCoeffX, gPosFromXmlCoeffY) = (gGameWidth / 1000f, gGameHeight / 750f);
}
