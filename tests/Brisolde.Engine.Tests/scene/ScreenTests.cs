/*
 * Checks how the world's width follows the shape of the window, what a window taller than the
 * screen shows, and how a running scene is laid out again when the width changes. The tests set
 * the fake device's width or call Screen.ShowIn, step the stage, and compare positions in world
 * units, which count from the centre of a screen 1080 high. LaysOut records the width at each
 * resize, so a test can count the layouts as well as see their result.
 */
namespace Brisolde.Engine.Tests;

public sealed class ScreenTests : StageTest
{
    /// <summary>
    /// The width is 1080 times the window's aspect ratio, held between 1440 and 2560. 1680 by 1050
    /// gives 1.6 * 1080 = 1728; 900 by 1200 would give 810 and is raised to 1440; 3840 by 1080
    /// would give 3840 and is cut to 2560.
    /// </summary>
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
        // 900 pixels across 1440 units make 0.625. The 1200 pixels of height then show 1200 /
        // 0.625 = 1920 units, from -960 to 960, while the root keeps the size of the screen.
        Assert.Equal(0.625f, Screen.PixelsPerUnit(new(900, 1200)), 4);
        Near(new(720, 960), Screen.Shown.Max);
        Near(new(-720, -960), Screen.Shown.Min);
        Assert.Equal(Screen.Size, Stage.Root.Size);
    }

    [Fact]
    public void A_new_shape_during_a_scene_lays_it_out_again_with_what_is_anchored_to_its_edges_and_their_slides()
    {
        var laidOut = new List<int>();
        Templates.Register("scenes/any", () => Make.Group("any").Filling().With(new LaysOut(laidOut)).Add(
            Make.Group("left").At(Anchors.Left, 100, 0),
            Make.Group("sliding").At(Anchors.Right, -100, 0),
            Make.Group("flying").At(Anchors.Right, -100, 0)));
        Stage.LoadScene("scenes/any");
        Stage.Step(0.01f);
        var scene = Stage.Find("any")!;
        var sliding = scene["sliding"];
        var flying = scene["flying"];
        // Starts beyond the right edge and slides to 860, its anchored place while the world is
        // 1920 wide: 960 - 100.
        sliding.X = 1500;
        sliding.MoveX(860, 1);
        flying.MoveAlong([new(0, 0), new(200, 300), new(600, 300), new(860, 0)], 1);
        Wait(0.5f);

        // The width changes while both moves are half done, so their targets have to shift with
        // the edge: 720 - 100 = 620 in place of 860.
        Device.ScreenWidth = 1440;
        Stage.Step(0.01f);

        // A single entry also shows that the first layout of a scene does not count as a resize.
        Assert.Equal([1440], laidOut);
        Assert.Equal(new Vector2(1440, 1080), scene.Size);
        Near(new(-620, 0), scene["left"].Position);
        Wait(1);
        Near(new(620, 0), sliding.Position);
        Near(new(620, 0), flying.Position);

        // Where the shape does not change the width, nothing is laid out again.
        Device.ScreenWidth = 1000;
        Stage.Step(0.01f);
        Assert.Equal([1440], laidOut);
    }

    [Fact]
    public void In_a_tall_window_only_a_backdrop_reaches_beyond_the_screen_and_it_covers_the_window()
    {
        Screen.ShowIn(new(900, 1200));
        var wash = Live(Make.Wash("shade", Color.Black, Screen.Width, Screen.Height).With(new Backdrop(stretches: true)));
        var picture = Live(Make.Wash("backdrop", Color.White, 400, 300).With(new Backdrop(stretches: false)));
        // Lies between -650 and -550, below the screen's edge at -540 but within the tall window.
        // It is no backdrop, so it must not be painted, which leaves two pictures.
        Live(Make.Wash("waiting_below", Color.White, 100, 100).At(0, -600));
        Stage.Step(0.01f);

        var painted = new Painter(new Rasteriser(1) { Patience = null }).PaintStage().ToArray();

        Assert.Equal(2, painted.Length);
        Near(Screen.Shown.Size, wash.Size);
        // A backdrop that does not stretch covers the window with one scale for both axes. The
        // factor of 0.999 leaves room for rounding at the corner.
        Assert.True(picture.WorldBounds.Contains(Screen.Shown.Max * 0.999f) && picture.Scale.X == picture.Scale.Y);
    }

    private sealed class LaysOut(List<int> widths) : Behaviour
    {
        protected override void OnResize() => widths.Add(Screen.Width);
    }
}
