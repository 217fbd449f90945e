using System.Globalization;

namespace Brisolde.Desktop;

/// <summary>
/// Times each scene's first frames, from its load until the fade over it has lifted, and writes what the slowest took and how long
/// they waited for pictures to the log: what a player sees as a stutter on the way in.
/// </summary>
internal sealed class EntryTimes
{
    // The first scene is made at the start, before any load.
    private string? _scene;
    private bool _entering;
    private double _slowest;
    private int _waitsBefore;
    private TimeSpan _waitedBefore;

    /// <param name="work">What the frame took, its step and its drawing, without the rest before the next one.</param>
    /// <param name="uncovered">Whether nothing covers the scene any more.</param>
    public void Frame(TimeSpan work, Rasteriser rasteriser, bool uncovered)
    {
        if (Stage.SceneName != _scene)
        {
            // The loading screen gives way to the next scene under a cover that never lifts from it.
            if (_entering)
                Tell(rasteriser);
            (_scene, _entering, _slowest) = (Stage.SceneName, true, 0);
            (_waitsBefore, _waitedBefore) = (rasteriser.Waits, rasteriser.Waited);
        }
        if (!_entering)
            return;
        _slowest = Math.Max(_slowest, work.TotalMilliseconds);
        if (uncovered)
            Tell(rasteriser);
    }

    private void Tell(Rasteriser rasteriser)
    {
        _entering = false;
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Entered {(_scene == "" ? "the first scene" : _scene)}: slowest frame {_slowest:0.0} ms, "
            + $"{rasteriser.Waits - _waitsBefore} waits for pictures, {(rasteriser.Waited - _waitedBefore).TotalMilliseconds:0.0} ms"));
    }
}
