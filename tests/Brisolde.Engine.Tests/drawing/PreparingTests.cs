/*
 * Checks that pictures are made ahead of time, away from the thread that paints, so that painting
 * never has to wait. A test asks for a picture, lets it be made, spins until Picture.AllReady and
 * then paints; Rasteriser.Waits at 0 shows that no paint was held up. Where a picture must still
 * be unfinished, Slow holds its drawing at a gate that the test opens.
 */
using SkiaSharp;

namespace Brisolde.Engine.Tests;

public sealed class PreparingTests : StageTest
{
    // Long enough for a machine busy with other work; the pictures themselves take no time to make.
    private const int AtMostMilliseconds = 60_000;

    private readonly Painter _painter = new(new Rasteriser(1));

    // The slow pictures are made only once it is open, so that nothing depends on how busy the machine is. It is left open at the
    // end and never disposed, as a picture may still be passing it.
    private readonly ManualResetEventSlim _gate = new();

    [Fact]
    public void Behind_a_cover_no_frame_waits_for_a_picture_and_it_is_ready_when_the_cover_lifts()
    {
        Live(Make.Image("slow", Slow("covered")));
        Stage.IsCovered = true;

        // The gate is still shut, so the picture cannot be ready: the paint must leave it out and
        // return.
        Assert.Empty(_painter.PaintStage().ToArray());
        _gate.Set();
        Assert.True(SpinWait.SpinUntil(() => Picture.AllReady, AtMostMilliseconds));
        Stage.IsCovered = false;

        Assert.Single(_painter.PaintStage().ToArray());
        Assert.Equal(0, _painter.Rasteriser.Waits);
    }

    [Fact]
    public void The_templates_of_a_folder_are_prepared_so_that_one_spawned_later_waits_for_nothing()
    {
        Stage.IsWatched = true;
        Templates.Register("tests/effects/burst", () => Make.Group("burst").Add(Make.Image("flash", Slow("burst"))));

        Templates.Prepare("tests/effects/");
        // Shows that Prepare has reached the picture inside the template; it has to be asked
        // before the gate opens, after which the picture may be done at any moment.
        Assert.False(Picture.AllReady);
        _gate.Set();
        Assert.True(SpinWait.SpinUntil(() => Picture.AllReady, AtMostMilliseconds));
        Templates.Spawn("tests/effects/burst");

        Assert.Single(_painter.PaintStage().ToArray());
        Assert.Equal(0, _painter.Rasteriser.Waits);
    }

    [Fact]
    public void The_pixels_of_every_picture_made_are_counted_as_memory_that_the_collector_does_not_see()
    {
        var picture = Picture.Painted("counted", 400, 200, canvas => canvas.Clear(SKColors.Blue));
        // Read before Preload starts the work, which adds 400 · 200 pixels of 4 bytes, 320,000 in
        // all.
        long before = Rasteriser.PixelsMade;
        picture.Preload();
        Assert.True(SpinWait.SpinUntil(() => Picture.AllReady, AtMostMilliseconds));

        // Other tests make pictures beside this one.
        Assert.True(Rasteriser.PixelsMade - before >= 400 * 200 * 4);
    }

    [Fact]
    public void A_hidden_picture_keeps_a_quarter_size_copy_that_stands_in_for_it_until_it_is_made_whole_again()
    {
        var picture = Picture.Painted("loading screen", 400, 200, canvas => canvas.Clear(SKColors.Blue));
        var screen = Live(Make.Image("screen", picture));
        int Width() => Assert.Single(_painter.PaintStage().ToArray()).Texture.Width;
        picture.Preload();
        Assert.True(SpinWait.SpinUntil(() => Picture.AllReady, AtMostMilliseconds));
        Assert.Equal(400, Width());

        screen.Active = false;
        picture.Shrink();
        // The full-size texture is given up by Shrink itself, before the small copy is waited for.
        Assert.Single(_painter.Rasteriser.Discarded);
        Assert.True(SpinWait.SpinUntil(() => Picture.AllReady, AtMostMilliseconds));
        screen.Active = true;
        // A quarter of 400. Showing the screen again does not bring the full size back; that takes
        // Restore.
        Assert.Equal(100, Width());

        picture.Restore();
        Assert.True(SpinWait.SpinUntil(() => Picture.AllReady, AtMostMilliseconds));
        Assert.Equal(400, Width());
        Assert.Equal(0, _painter.Rasteriser.Waits);
    }

    public override void Dispose()
    {
        // A test that failed before opening the gate would otherwise leave a drawing blocked at
        // it.
        _gate.Set();
        _painter.Rasteriser.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Painting this on the test's own thread while the gate is shut would hang, as the same thread
    /// has to open it.
    /// </summary>
    private Picture Slow(string key) => Picture.Painted(key, 40, 40, canvas =>
    {
        _gate.Wait();
        canvas.Clear(SKColors.Red);
    });
}
