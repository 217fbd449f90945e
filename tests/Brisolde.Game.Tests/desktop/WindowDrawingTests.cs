using Brisolde.Desktop;
using SkiaSharp;
using static Brisolde.Tools.Harness;

namespace Brisolde.Game.Tests;

public sealed class WindowDrawingTests
{
    [Fact]
    public void A_frame_paints_anew_only_what_changed_and_looks_as_if_all_were_painted()
    {
        using var game = Level(new Setup { Watched = true }, PlainHand, "7_spades", Pile("2_clubs_closed", "8_hearts"), Pile("5_clubs"));
        using var renderer = Renderer();
        var shares = new List<float>();
        void Frames(int count)
        {
            for (int frame = 0; frame < count; frame++)
            {
                game.Wait(1 / 15f);
                shares.Add(renderer.DrawStage(draws: null) ? renderer.RedrawnShare : 0);
                using var drawn = renderer.ReadPixels();
                renderer.DrawShownWhole();
                using var whole = renderer.ReadPixels();
                Assert.True(drawn.Bytes.AsSpan().SequenceEqual(whole.Bytes), $"Frame {shares.Count} differs from a whole drawing");
            }
        }

        // Sparks and breathing at rest, then a card that flies and the one beneath it that turns over.
        Frames(15);
        game.Click(game.Card("8_hearts").Node);
        Frames(15);

        Assert.True(shares.Count(share => share is > 0 and < 0.25f) >= 20, $"Shares painted anew: {string.Join(" ", shares)}");
    }

    [Fact]
    public void A_change_too_small_to_see_waits_until_it_adds_up_even_where_a_change_that_it_touches_is_painted()
    {
        using var game = Level(new Setup { Watched = true }, PlainHand, "7_spades", Pile("8_hearts"));
        using var renderer = Renderer();
        static Node Box(string name, float x) => Make.Wash(name, Color.White, 40, 40).At(x, 200).SortIn(Layers.Effects).Do(n => n.SetParent(null));
        var (drifting, beside) = (Box("drifting", -400), Box("beside", -300));
        // Compares the window with a whole drawing of what it is said to show, with the changes that wait as they were.
        bool ShowsWhatItSays()
        {
            using var drawn = renderer.ReadPixels();
            renderer.DrawShownWhole();
            using var shown = renderer.ReadPixels();
            return drawn.Bytes.AsSpan().SequenceEqual(shown.Bytes);
        }
        // Compares the window with a whole drawing of the stage, which the window then shows.
        bool LooksWhole()
        {
            using var drawn = renderer.ReadPixels();
            renderer.RedrawWhole();
            renderer.DrawStage(draws: null);
            using var whole = renderer.ReadPixels();
            return drawn.Bytes.AsSpan().SequenceEqual(whole.Bytes);
        }
        // The first drawing is swapped in, and the second is kept for the small changes that follow.
        renderer.DrawStage(draws: null);
        renderer.DrawStage(draws: null);

        // A drift of 0.4 and 0.8 pixels waits, one of 1.2 pixels is painted.
        float step = 0.4f / renderer.Rasteriser.PixelsPerUnit;
        var painted = new List<bool>();
        for (int frame = 0; frame < 3; frame++)
        {
            drifting.X += step;
            painted.Add(renderer.DrawStage(draws: null));
        }
        Assert.Equal([false, false, true], painted);
        Assert.True(LooksWhole(), "The drift is painted once it shows");

        // A faint fade waits beside a change that is painted, and where that change reaches into it, it is painted there as it
        // was: a change that shows leaves no faint one in two places at once.
        drifting.Alpha -= 2.5f / 255;
        beside.X += 20;
        Assert.True(renderer.DrawStage(draws: null));
        Assert.True(ShowsWhatItSays(), "Beside the faint fade");
        beside.X = drifting.X + 20;
        Assert.True(renderer.DrawStage(draws: null));
        Assert.True(ShowsWhatItSays(), "Over the faint fade");
        Assert.False(LooksWhole(), "The faint fade waits");
        drifting.Alpha -= 2.5f / 255;
        renderer.DrawStage(draws: null);
        drifting.Alpha -= 2.5f / 255;
        Assert.True(renderer.DrawStage(draws: null));
        Assert.True(LooksWhole(), "The fade is painted once it adds up");

        // A spark's change of any size waits while the sparks' turn has not come.
        var spark = Make.Wash("spark", Color.White, 8, 8).At(0, 200).SortIn(Layers.Effects).Do(n => n.SetParent(null));
        renderer.DrawStage(draws: null);
        renderer.SmallChangesWaitBelow = DrawingPace.LivelyArea;
        spark.Alpha = 0.5f;
        Assert.False(renderer.DrawStage(draws: null));
        renderer.SmallChangesWaitBelow = 0;
        Assert.True(renderer.DrawStage(draws: null));
        Assert.True(LooksWhole(), "The spark is painted in its turn");
    }

    [Fact]
    public void A_faint_change_that_a_join_of_regions_covers_shows_there_as_it_was_drawn()
    {
        using var game = Level(new Setup { Watched = true }, PlainHand, "7_spades", Pile("8_hearts"));
        using var renderer = Renderer();
        float unit = 1 / renderer.Rasteriser.PixelsPerUnit;
        Node Box(float x, float y) =>
            Make.Wash("box", Color.White, 12 * unit, 12 * unit).At(x * unit, y * unit).SortIn(Layers.Effects).Do(n => n.SetParent(null));

        // Seventeen changes that show are one region too many, and the nearest two are joined over a faint one between them.
        var far = Enumerable.Range(0, 8).Select(k => Box(-280 + 75 * k, -120)).Concat(Enumerable.Range(0, 7).Select(k => Box(-242 + 75 * k, -60)));
        var moving = far.Append(Box(-34, 100)).ToList();
        var (faint, right) = (Box(-14, 100), Box(6, 100));
        renderer.DrawStage(draws: null);
        renderer.DrawStage(draws: null);
        moving.ForEach(box => box.X += 3 * unit);
        right.X -= 3 * unit;
        faint.Alpha -= 2.5f / 255;
        Assert.True(renderer.DrawStage(draws: null));

        using var drawn = renderer.ReadPixels();
        renderer.DrawShownWhole();
        using var whole = renderer.ReadPixels();
        Assert.True(drawn.Bytes.AsSpan().SequenceEqual(whole.Bytes), "The window differs from what it is said to show");
    }

    [Fact]
    public void Letters_are_white_of_their_coverage_over_what_lies_beneath()
    {
        using var game = Level(new Setup { Watched = true }, PlainHand, "7_spades", Pile("8_hearts"));
        using var renderer = Renderer();
        float unit = 1 / renderer.Rasteriser.PixelsPerUnit;
        Make.Wash("night", Color.Black, 200 * unit, 100 * unit).SortIn(Layers.Effects).SetParent(null);
        Make.Label("word", 70 * unit, Color.White, "Wow").SortIn(Layers.Effects).SetParent(null);
        renderer.DrawStage(draws: null);

        using var drawn = renderer.ReadPixels();
        var pixels = Enumerable.Range(230, 180).SelectMany(x => Enumerable.Range(140, 80).Select(y => drawn.GetPixel(x, y))).ToList();
        Assert.All(pixels, pixel => Assert.True(Math.Abs(pixel.Red - pixel.Green) <= 2 && Math.Abs(pixel.Red - pixel.Blue) <= 2, $"{pixel}"));
        Assert.InRange(pixels.Count(pixel => pixel.Red >= 250), 50, pixels.Count / 2);
        Assert.InRange(pixels.Count(pixel => pixel.Red <= 2), pixels.Count / 3, pixels.Count);
    }

    [Fact]
    public void Under_an_opaque_cover_of_the_whole_window_nothing_is_painted_until_it_lifts()
    {
        using var game = Level(new Setup { Watched = true }, PlainHand, "7_spades", Pile("8_hearts"));
        using var renderer = Renderer();
        var cover = Make.Wash("cover", Color.Black, Screen.Size.X * 2, Screen.Size.Y * 2).SortIn(Layers.Effects).Do(n => n.SetParent(null));
        renderer.DrawStage(draws: null);

        using (var covered = renderer.ReadPixels())
            Assert.All(new[] { (0, 0), (320, 180), (639, 359) }, p => Assert.Equal(SKColors.Black, covered.GetPixel(p.Item1, p.Item2)));
        var quads = renderer.Painter.PaintStage().ToArray();
        Assert.All(quads.Where(quad => quad.Texture != quads[^1].Texture), quad => Assert.Equal(0, quad.Texture.Handle));

        // The pictures beneath are not taken over, but nothing about them has changed since they were drawn.
        Assert.False(renderer.DrawStage((_, sinceDrawn, _) => sinceDrawn.Seen), "A frame in which nothing moved was drawn again");

        cover.Alpha = 0.5f;
        renderer.DrawStage(draws: null);
        Assert.Contains(renderer.Painter.PaintStage().ToArray(), quad => quad.Texture != quads[^1].Texture && quad.Texture.Handle != 0);
    }

    [Theory]
    [InlineData(10, 20, 30, 40, 10, 540, 30, 40)]
    // Regions found for a window larger than its drawable is now are cut to it; those wholly beyond it are not shown.
    [InlineData(600, 550, 100, 100, 600, 0, 40, 50)]
    [InlineData(-5, -5, 20, 20, 0, 585, 15, 15)]
    [InlineData(640, 10, 30, 30, 0, 0, 0, 0)]
    [InlineData(10, 600, 30, 30, 0, 0, 0, 0)]
    public void A_part_shown_lies_within_the_drawing_counted_from_its_bottom(int x, int y, int w, int h, int shownX, int shownY, int shownW, int shownH)
    {
        var shown = PartialShow.Within(new SDL.SDL_Rect { x = x, y = y, w = w, h = h }, 640, 600);
        (int, int, int, int)? wanted = shownW == 0 ? null : (shownX, shownY, shownW, shownH);
        Assert.Equal(wanted, shown is { } r ? (r.x, r.y, r.w, r.h) : null);
    }

    private static QuadRenderer Renderer()
    {
        var renderer = QuadRenderer.Offscreen(640, 360);
        renderer.Rasteriser.Patience = null;
        return renderer;
    }
}
