using Brisolde.Desktop;

namespace Brisolde.Game.Tests;

public sealed class DrawingPaceTests
{
    [Theory]
    [InlineData(false, false, false, 0, 0)]
    [InlineData(true, true, false, 15, 7.5)]
    [InlineData(true, false, false, 7.5, 7.5)]
    [InlineData(true, false, true, 60, 60)]
    public void Sparks_are_drawn_at_half_the_pace_of_slow_motion_and_input_at_every_frame(
        bool changed, bool largerChanged, bool touched, double perSecond, double sparksPerSecond)
    {
        const int Seconds = 4;
        var (still, moved) = (new PictureChange(false, 0, 0, 0), new PictureChange(false, 2, 0.1f, 0));
        var pace = new DrawingPace();
        int drawn = 0, sparksDrawn = 0;
        for (var now = TimeSpan.Zero; now < TimeSpan.FromSeconds(Seconds); now += pace.Frame(now, focused: true))
        {
            if (touched)
                pace.Touched(now);
            bool sparksDue = pace.SmallChangesWaitBelow(now) == 0;
            if (pace.Draws(still, changed ? moved : still, largerChanged ? moved : still, 1 / 60f, now))
                (drawn, sparksDrawn) = (drawn + 1, sparksDrawn + (sparksDue ? 1 : 0));
        }

        Assert.Equal(perSecond, drawn / (double)Seconds, tolerance: 0.5);
        Assert.Equal(sparksPerSecond, sparksDrawn / (double)Seconds, tolerance: 0.5);
    }
}
