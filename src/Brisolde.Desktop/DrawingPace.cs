namespace Brisolde.Desktop;

/// <summary>
/// How often the window draws. A picture that looks as the last one drawn is not drawn again. Input, and a picture that moves
/// fast, are drawn every frame for a while; what moves slowly, such as breathing figures and drifting clouds, waits for a
/// calmer pace, and sparks that twinkle by themselves for a calmer one still.
/// </summary>
public sealed class DrawingPace
{
    /// <summary>Sparks and letters that flicker by themselves do not make a lively picture; a card, a panel or a fade does.</summary>
    public const float LivelyArea = 64 * 64;

    /// <summary>The least size of the quads whose fading makes a lively picture.</summary>
    public const float LivelyFadeArea = 0.03f * 1280 * 720;

    private const float LivelyPixelsPerSecond = 120, LivelyShadingPerSecond = 0.5f;
    private static readonly TimeSpan FrameTime = TimeSpan.FromSeconds(1 / 60.0);
    private static readonly TimeSpan UnfocusedFrameTime = TimeSpan.FromSeconds(1 / 30.0);
    private static readonly TimeSpan AmbientFrameTime = TimeSpan.FromSeconds(1 / 15.0);
    private static readonly TimeSpan SparkFrameTime = 2 * AmbientFrameTime;
    private static readonly TimeSpan LivelyAfterwards = TimeSpan.FromSeconds(0.5);

    private TimeSpan _livelyUntil, _lastDrawn, _sparksDrawn;
    private bool _moving;

    /// <summary>The player has done something, so the picture is lively for a while.</summary>
    public void Touched(TimeSpan now) => _livelyUntil = now + LivelyAfterwards;

    /// <summary>Whether to draw a frame, given how its picture differs from the last frame's and from the last one drawn.</summary>
    /// <param name="sinceFrame">Since the last frame, in the quads of at least <see cref="LivelyArea"/>.</param>
    /// <param name="sinceDrawn">Since the last drawing, in all quads.</param>
    /// <param name="larger">Since the last drawing, in the quads of at least <see cref="LivelyArea"/>.</param>
    /// <param name="seconds">The length of the frame.</param>
    public bool Draws(PictureChange sinceFrame, PictureChange sinceDrawn, PictureChange larger, float seconds, TimeSpan now)
    {
        // A jump, such as a bulb that blinks, is drawn at once, and the next frame comes soon to see whether it goes on: a picture
        // that keeps moving fast is drawn at every frame, and for a while after, so that it comes to rest smoothly.
        bool fast = sinceFrame.Pixels > LivelyPixelsPerSecond * seconds || sinceFrame.Shading > LivelyShadingPerSecond * seconds;
        if (fast && _moving)
            Touched(now);
        _moving = fast;
        var pace = larger.Seen ? AmbientFrameTime : SparkFrameTime;
        if (!sinceDrawn.Seen || (!IsLively(now) && now - _lastDrawn < pace))
            return false;
        if (SparksDue(now))
            _sparksDrawn = now;
        _lastDrawn = now;
        return true;
    }

    /// <summary>
    /// The least size, in square pixels, of the quads whose changes are drawn in a frame at this moment: sparks and letters keep
    /// their calmer pace while larger things move slowly, and their changes wait for the frames that are theirs.
    /// </summary>
    public float SmallChangesWaitBelow(TimeSpan now) => SparksDue(now) ? 0 : LivelyArea;

    private bool SparksDue(TimeSpan now) => IsLively(now) || now - _sparksDrawn >= SparkFrameTime;

    private bool IsLively(TimeSpan now) => now < _livelyUntil || _moving;

    /// <summary>How long a frame lasts at the pace of the moment.</summary>
    public TimeSpan Frame(TimeSpan now, bool focused) => IsLively(now) ? (focused ? FrameTime : UnfocusedFrameTime) : AmbientFrameTime;

    /// <summary>
    /// The least time from one frame to the next when the pointer has only moved, with no button held: what it hovers shows at a
    /// steady pace, not at each of the mouse's many reports.
    /// </summary>
    public static TimeSpan HoverFrame => FrameTime * 2;
}
