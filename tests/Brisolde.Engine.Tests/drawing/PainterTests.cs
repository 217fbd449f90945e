/*
 * Checks the quads that Painter makes of the live nodes: their order, edges, texture coordinates
 * and alpha. Each test puts nodes on the stage, calls PaintStage and reads the quads, whose
 * positions are measured from the middle of the stage. The tests rely on pictures being there in
 * the first paint. Several paint twice with one painter, to see what changes in between or what is
 * made anew.
 */
namespace Brisolde.Engine.Tests;

public sealed class PainterTests : StageTest
{
    private readonly Painter _painter = new(new Rasteriser(1) { Patience = null });

    [Fact]
    public void Canvases_are_drawn_by_layer_and_order_and_what_cannot_be_seen_is_left_out()
    {
        static Node Box(float x) => Make.Wash("box", Color.White, 10, 10).At(x, 0);
        Live(Box(4).SortIn("front").Add(Box(-2).SortIn("back", 9), Box(1)));
        Live(Box(1).SortIn("back", 2).Add(Box(5000), Box(7).Faded(), Box(8).Inactive()));
        Live(Box(3).SortIn("back", 9));

        // A box is 10 wide and centred, so its left edge plus 5 is its x, and the xs are chosen to
        // spell the order. The child at -2 under 4 lands on 2 and goes to the back layer; it comes
        // before 3, which has the same order but was added later. 5001 is off the stage, 8 is
        // faded and 9 inactive.
        Assert.Equal([1, 2, 3, 4, 5], _painter.PaintStage().ToArray().Select(quad => quad.TopLeft.X + 5));
    }

    [Fact]
    public void A_half_filled_image_shows_half_its_picture_under_its_groups_alpha()
    {
        var bar = Live(Make.Group("group").Faded(0.5f).Add(Make.Wash("bar", Color.White, 200, 20).Faded(0.5f)))["bar"];
        bar.Image.Fill = 0.5f;

        var quad = Assert.Single(_painter.PaintStage().ToArray());

        // The bar spans -100 to 100, so half of it ends at 0 and at half the texture; the alphas
        // multiply, 0.5 · 0.5 = 0.25.
        Assert.Equal((-100, 0, 0.5f, 0.25f), (quad.TopLeft.X, quad.TopRight.X, quad.Uv.Max.X, quad.TopColor.A));
    }

    [Fact]
    public void A_sliced_picture_keeps_its_corners_at_any_size()
    {
        var panel = Live(Make.Image("panel", "images/ui/panel").Sized(1000, 600));
        var quads = _painter.PaintStage().ToArray();
        Assert.Equal(9, quads.Length);
        // The first quad is a corner: it starts at the left edge, -500, and is as wide as the
        // slice in the picture, not stretched with the panel.
        Assert.Equal(-500 + panel.Image.Picture!.Slices.Left, quads[0].TopRight.X, 0.01);
    }

    [Fact]
    public void An_unloaded_picture_gives_its_pixels_back_at_once_and_is_painted_anew_when_shown_again()
    {
        var picture = Picture.Painted("unloaded", 40, 40, canvas => canvas.Clear(SkiaSharp.SKColors.Red));
        Live(Make.Image("part", picture));
        var first = Assert.Single(_painter.PaintStage().ToArray()).Texture;

        picture.Unload();

        Assert.Same(first, Assert.Single(_painter.Rasteriser.Discarded));
        Assert.NotSame(first, Assert.Single(_painter.PaintStage().ToArray()).Texture);
    }

    [Theory]
    [InlineData(0, 0, 0, false, 0, 0)]
    [InlineData(3, 0, 0, false, 6, 0)]
    [InlineData(0, 0.5f, 0, false, 0, 0.5f)]
    [InlineData(0, 0, 4, false, 0, 0)]
    // A quad that is born, as smoke is, rearranges the picture and moves nothing.
    [InlineData(0, 0, 40, true, 0, 0)]
    [InlineData(3, 0, 40, true, 6, 0)]
    public void A_change_of_picture_is_measured_in_pixels_and_shades_of_what_is_large_enough(
        float moved, float faded, float added, bool rearranged, float pixels, float shade)
    {
        static Node Box(string name, float size) => Make.Wash(name, Color.White, size, size);
        var box = Live(Box("box", 100));
        Live(Box("spark", 4)).X = 300;
        // ToArray takes a copy, so the second paint cannot change what it is compared with.
        var before = _painter.PaintStage().ToArray();
        Array.ForEach(before, quad => quad.Texture.Uploaded());
        box.X += moved;
        box.Alpha -= faded;
        if (added > 0)
            Live(Box("added", added));

        // At 2 pixels to a unit a move of 3 gives 6. The added box of 4 units falls under the
        // smallest area that counts, while that of 40 is over it.
        var change = PictureChange.Between(_painter.PaintStage(), before, pixelsPerUnit: 2, smallest: 100);

        Assert.Equal((rearranged, pixels, shade), (change.Rearranged, change.Pixels, change.Shade));
    }

    [Fact]
    public void A_cut_out_has_nested_parts_that_together_cover_the_whole_picture()
    {
        // The smallest rectangle round all quads. Aggregate throws on an empty sequence, so a
        // stage with nothing painted fails here.
        Rect Covered() => _painter.PaintStage().ToArray().Select(q => new Rect(q.BottomLeft, q.TopRight))
            .Aggregate((a, b) => new Rect(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max)));
        var whole = Live(Make.Image("mage", "images/characters/mage"));
        var expected = Covered();
        // Must go before the cut-out comes, or its quad would cover for missing parts.
        whole.DestroyNow();

        var mage = Live(Make.Cutout("mage", "images/characters/mage"));

        Assert.NotEmpty(mage.FindDeep("head")!.Children);
        Near(expected.Min, Covered().Min);
        Near(expected.Max, Covered().Max);
    }

    [Fact]
    public void A_stage_whose_pictures_are_made_is_painted_without_allocating()
    {
        Live(Make.Image("panel", "images/ui/panel").Sized(1000, 600).Add(
            Make.Cutout("mage", "images/characters/mage"),
            Make.Wash("bar", Color.White, 200, 20),
            Make.Label("caption", 40, Color.White, "Play a card one higher or one lower!")));
        // The first paints may allocate, as they make the pictures; they are kept out of the
        // count.
        for (int i = 0; i < 3; i++)
            _painter.PaintStage();

        // Counts this thread alone, so tests running beside this one do not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++)
            _painter.PaintStage();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    public override void Dispose()
    {
        _painter.Rasteriser.Dispose();
        base.Dispose();
    }
}
