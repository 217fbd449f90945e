namespace Brisolde.Engine.Tests;

public sealed class ScreenTests : StageTest
{
    [Theory]
    [InlineData(1920, 1080, 1920)]
    [InlineData(1024, 768, 1440)]
    [InlineData(1680, 1050, 1728)]
    [InlineData(2520, 1080, 2520)]
    [InlineData(900, 1200, 1440)]
    [InlineData(3840, 1080, 2560)]
    public void The_world_is_as_wide_as_the_windows_shape_within_the_usual_shapes(int width, int height, int world) =>
        Assert.Equal(world, Screen.WidthFor(new(width, height)));

    [Fact]
    public void A_tall_window_shows_the_whole_screen_across_its_middle_and_the_backdrop_above_and_below()
    {
        Device.ScreenWidth = Screen.WidthFor(new(900, 1200));
        Templates.Register("scenes/tall", () => Make.Group("tall"));
        Stage.LoadScene("scenes/tall");
        Stage.Step(0.01f);
        Screen.ShowIn(new(900, 1200));

        Assert.Equal(new Vector2(1440, 1080), Screen.Size);
        Assert.Equal(0.625f, Screen.PixelsPerUnit(new(900, 1200)), 4);
        Near(new(720, 960), Screen.Shown.Max);
        Near(new(-720, -960), Screen.Shown.Min);
        Assert.Equal(Screen.Size, Stage.Root.Size);
    }

    [Fact]
    public void A_scene_plays_out_in_the_shape_it_was_loaded_in_and_the_next_takes_the_windows_new_shape()
    {
        Templates.Register("scenes/any", () => Make.Group("any"));
        Device.ScreenWidth = 1440;
        Assert.Equal(1920, Screen.Width);
        Screen.ShowIn(new(1024, 768));
        Near(new(960, 720), Screen.Shown.Max);

        Stage.LoadScene("scenes/any");
        Stage.Step(0.01f);
        Assert.Equal(1440, Screen.Width);
        Near(Screen.Bounds.Max, Screen.Shown.Max);
    }

    [Fact]
    public void In_a_tall_window_only_a_backdrop_reaches_beyond_the_screen_and_it_covers_the_window()
    {
        Screen.ShowIn(new(900, 1200));
        var wash = Live(Make.Wash("shade", Color.Black, Screen.Width, Screen.Height).With(new Backdrop(stretches: true)));
        var picture = Live(Make.Wash("backdrop", Color.White, 400, 300).With(new Backdrop(stretches: false)));
        Live(Make.Wash("waiting_below", Color.White, 100, 100).At(0, -600));
        Stage.Step(0.01f);

        var painted = new Painter(new Rasteriser(1) { Patience = null }).PaintStage().ToArray();

        Assert.Equal(2, painted.Length);
        Near(Screen.Shown.Size, wash.Size);
        Assert.True(picture.WorldBounds.Contains(Screen.Shown.Max * 0.999f) && picture.Scale.X == picture.Scale.Y);
    }
}
