/*
 * Plays five screens with no input and measures how much of an offscreen 1280 by 720 window is
 * painted anew. Reach brings the game to a screen, and Watch then steps the game and asks a
 * DrawingPace, on the same simulated clock, whether each frame is to be drawn. The theory puts
 * limits on the shares that Watch collects, while the bulbs' test draws by itself and looks at the
 * single regions of one drawing.
 */
using Brisolde.Desktop;
using static Brisolde.Tools.Harness;

namespace Brisolde.Game.Tests;

/// <summary>What the window paints of a screen left alone, at the window's own pace.</summary>
public sealed class RestingPictureTests
{
    private const int ReachedHand = 200;
    private const float Seconds = 12;

    // The screen, and the most of the window that it may paint anew in a second.
    public static TheoryData<string, float> Screens => new() { { "map", 0.7f }, { "wheel", 0.9f }, { "hand", 0.6f }, { "leaving", 0.15f }, { "lesson", 0.8f } };

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_screen_left_alone_paints_anew_only_the_small_regions_of_its_motion_and_never_all_of_it(string screen, float perSecond)
    {
        using var game = Reach(screen);
        using var renderer = QuadRenderer.Offscreen(1280, 720);
        renderer.Rasteriser.Patience = null;
        var shares = Watch(game, renderer);

        // More than 12 drawings in 12 seconds are asked for first, so a screen that stands still
        // cannot pass the two upper limits below.
        Assert.True(shares.Count > Seconds, $"The {screen} was drawn {shares.Count} times: its motion did not show");
        Assert.True(shares.Max() <= 0.5f, $"A drawing of the {screen} painted {shares.Max():0.00} of the window");
        // The limit is a mean over the whole watch: 0.7 for the map lets its shares add up to 8.4
        // windows in 12 seconds.
        Assert.True(shares.Sum() / Seconds <= perSecond, $"The {screen} painted {shares.Sum() / Seconds:0.00} of the window a second");
    }

    [Fact]
    public void The_wheel_at_rest_blinks_its_bulbs_one_by_one_and_not_the_ring_of_them()
    {
        using var game = Reach("wheel");
        using var renderer = QuadRenderer.Offscreen(1280, 720);
        renderer.Rasteriser.Patience = null;
        var ring = Area(renderer, game["rim"].WorldBounds);
        renderer.DrawStage(draws: null);
        renderer.DrawStage(draws: null);

        // Over the moment that the lit half of the bulbs changes, the regions painted anew are a bulb's size, not the ring's.
        float before = game["lights_a"].Alpha;
        // Each turn draws before it steps, so the loop ends with the bulbs' change stepped but not
        // yet drawn, and the next drawing holds that change.
        while (game["lights_a"].Alpha == before)
        {
            renderer.DrawStage(draws: null);
            game.Step();
        }
        Assert.True(renderer.DrawStage(draws: null));
        Assert.True(renderer.Regions.Count >= 4, $"{renderer.Regions.Count} regions");
        Assert.All(renderer.Regions, region => Assert.True(region.Size.X * region.Size.Y < ring / 16, $"A region of {region.Size}"));
        // The share times the window's pixels gives an area in the same unit as the ring's.
        Assert.True(renderer.RedrawnShare * 1280 * 720 < ring / 3, $"{renderer.RedrawnShare:0.000} of the window");
    }

    private static Harness Reach(string screen)
    {
        var setup = new Setup { Watched = true, Profile = user => HaveComeTo(ReachedHand, user) };
        var game = screen switch
        {
            "map" or "wheel" => OnMap(ReachedHand, new Setup { Watched = true }),
            "hand" => InHand(ReachedHand, setup),
            "leaving" => InHand(ReachedHand, setup).Escape().UntilShown<ToMapDialog>(),
            _ => InHand(ReachedHand, setup, withLessons: true).UntilShown<TutorialDialog>(),
        };
        // The wheel starts from the same map as "map" does and is opened on top of it.
        if (screen == "wheel")
            game.Click("roulette_icon").UntilShown<RouletteDialog>();
        return game.Wait(4);
    }

    /// <summary>The share of the window that each drawing painted anew, at the pace of the window, over a while left alone.</summary>
    private static List<float> Watch(Harness game, QuadRenderer renderer)
    {
        var pace = new DrawingPace();
        var shares = new List<float>();
        renderer.DrawStage(draws: null);
        renderer.DrawStage(draws: null);
        for (var now = TimeSpan.Zero; now.TotalSeconds < Seconds;)
        {
            var frame = pace.Frame(now, focused: true);
            float seconds = (float)frame.TotalSeconds;
            // The clock moves on before the pace is asked, so both questions below are put at the
            // frame's end.
            now += frame;
            game.Step(seconds);
            renderer.SmallChangesWaitBelow = pace.SmallChangesWaitBelow(now);
            // A frame that is not drawn adds nothing, so the list counts drawings and not frames.
            if (renderer.DrawStage((sinceFrame, sinceDrawn, larger) => pace.Draws(sinceFrame, sinceDrawn, larger, seconds, now),
                DrawingPace.LivelyArea, DrawingPace.LivelyFadeArea))
                shares.Add(renderer.RedrawnShare);
        }
        return shares;
    }

    private static float Area(QuadRenderer renderer, Rect world)
    {
        // World units become pixels on both sides: at 2 pixels a unit, 10 by 5 units are 200
        // pixels.
        var size = world.Size * renderer.Rasteriser.PixelsPerUnit;
        return size.X * size.Y;
    }
}
