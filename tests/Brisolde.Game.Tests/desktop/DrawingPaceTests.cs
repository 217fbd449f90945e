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

    [Fact]
    public void A_jump_is_drawn_at_once_and_only_motion_that_goes_on_keeps_every_frame()
    {
        var (still, jump) = (new PictureChange(false, 0, 0, 0), new PictureChange(false, 0, 1, 1));
        var pace = new DrawingPace();
        var now = TimeSpan.FromSeconds(10);
        TimeSpan Next(PictureChange change)
        {
            Assert.True(pace.Draws(change, change, change, 1 / 15f, now) || change == still);
            var frame = pace.Frame(now, focused: true);
            now += frame;
            return frame;
        }

        // A bulb that blinks: its frame is drawn, the next comes soon, and then the calm pace is back.
        Assert.Equal(TimeSpan.FromSeconds(1 / 15.0), Next(still));
        Assert.Equal(TimeSpan.FromSeconds(1 / 60.0), Next(jump));
        Assert.Equal(TimeSpan.FromSeconds(1 / 15.0), Next(still));

        // A fade that goes on is drawn at every frame, and for a while after it ends.
        Next(jump);
        Next(jump);
        Assert.Equal(TimeSpan.FromSeconds(1 / 60.0), Next(still));
        Assert.Equal(TimeSpan.FromSeconds(1 / 60.0), Next(still));
    }
}
