using SkiaSharp;

namespace Brisolde.Engine.Tests;

public sealed class PreparingTests : StageTest
{
    private readonly Painter _painter = new(new Rasteriser(1));

    [Fact]
    public void Behind_a_cover_no_frame_waits_for_a_picture_and_it_is_ready_when_the_cover_lifts()
    {
        Live(Make.Image("slow", Slow("covered")));
        Stage.IsCovered = true;

        Assert.Empty(_painter.PaintStage().ToArray());
        Assert.True(SpinWait.SpinUntil(() => Picture.AllReady, 2000));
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
        Assert.False(Picture.AllReady);
        Assert.True(SpinWait.SpinUntil(() => Picture.AllReady, 2000));
        Templates.Spawn("tests/effects/burst");

        Assert.Single(_painter.PaintStage().ToArray());
        Assert.Equal(0, _painter.Rasteriser.Waits);
    }

    [Fact]
    public void A_hidden_picture_keeps_a_quarter_size_copy_that_stands_in_for_it_until_it_is_made_whole_again()
    {
        var picture = Picture.Painted("loading screen", 400, 200, canvas => canvas.Clear(SKColors.Blue));
        var screen = Live(Make.Image("screen", picture));
        int Width() => Assert.Single(_painter.PaintStage().ToArray()).Texture.Width;
        Assert.Equal(400, Width());
        int waits = _painter.Rasteriser.Waits;

        screen.Active = false;
        picture.Shrink();
        Assert.Single(_painter.Rasteriser.Discarded);
        Assert.True(SpinWait.SpinUntil(() => Picture.AllReady, 2000));
        screen.Active = true;
        Assert.Equal(100, Width());

        picture.Restore();
        Assert.True(SpinWait.SpinUntil(() => Picture.AllReady, 2000));
        Assert.Equal(400, Width());
        Assert.Equal(waits, _painter.Rasteriser.Waits);
    }

    public override void Dispose()
    {
        _painter.Rasteriser.Dispose();
        base.Dispose();
    }

    private static Picture Slow(string key) => Picture.Painted(key, 40, 40, canvas =>
    {
        Thread.Sleep(60);
        canvas.Clear(SKColors.Red);
    });
}
