/*
 * Draws the country onto a Skia canvas in the strip's own coordinates, where x runs along the
 * whole country and y grows downward. Part and Emblem are the ways in: each picks a stretch,
 * gathers its scenery, moves the canvas so that the stretch lands at its origin, and then has
 * PaintLandscape fill it. PaintLandscape works from the farthest layer to the nearest, each
 * covering what lies behind, so the order of its calls is the depth of the picture. Scenery goes
 * through PaintRow, which recolours every prop by its region, place and distance.
 */
using SkiaSharp;

namespace Brisolde.Game;

/// <summary>Paints a stretch of the country as one opaque picture, from the sky down to the foreground.</summary>
public sealed partial class CountryPainter : IDisposable
{
    /// <summary>Parts overlap their neighbours by this much, so no hairline shows between them at any scale.</summary>
    public const float Bleed = 4;

    /// <summary>
    /// The width a canvas for Part needs: the part itself and a Bleed of 4 on either side, 8 in
    /// all.
    /// </summary>
    public const float PartWidth = Country.PartWidth + (2 * Bleed);

    /// <summary>Curves and colours are sampled at multiples of this, counted from the strip's left end.</summary>
    private const float Grain = 10;

    /// <summary>Below this the near ground hides the sky, the sea and the hills.</summary>
    private const float LandBegins = 620;

    private readonly SKCanvas m_canvas;
    private readonly Country m_country;
    private readonly float m_left;
    private readonly float m_right;
    /// <summary>
    /// Grouped once, when the painter is made. A row without props gives an empty sequence, and
    /// within a row the given order is kept, so a later prop covers an earlier one.
    /// </summary>
    private readonly ILookup<Row, Prop> m_scenery;

    private CountryPainter(SKCanvas canvas, Country country, float left, float right, IEnumerable<Prop> scenery)
    {
        m_canvas = canvas;
        m_country = country;
        m_left = left;
        m_right = right;
        m_scenery = scenery.ToLookup(prop => prop.Row);
    }

    public static void Part(SKCanvas canvas, Country country, int index)
    {
        // Part 0 starts at -4, and each part shares 8 units with the next.
        float left = (index * Country.PartWidth) - Bleed;
        using var painter = new CountryPainter(canvas, country, left, left + PartWidth, country.SceneryBetween(left, left + PartWidth));
        canvas.Translate(-left, 0);
        painter.PaintLandscape();
    }

    /// <summary>A round, gold-rimmed view of a region's first landmark.</summary>
    public static void Emblem(SKCanvas canvas, Country country, Region region, float size)
    {
        // Both lengths are in strip units: the view is 524 across, and the rim adds 34 on each
        // side, 592 in all.
        const float Radius = 262;
        const float Rim = 34;
        // First throws when the region has no landmark, so each region needs at least one.
        Vector2 foot = country.Landmarks.First(prop => prop.Region == region).Position;
        // The circle's centre lies 186 above the landmark's foot, so the view reaches from 448
        // above the foot to 76 below it.
        var view = SKRect.Create(foot.X - Radius, foot.Y - 186 - Radius, 2 * Radius, 2 * Radius);
        // With the front row left out of the lookup, PaintLandscape's call for it paints nothing
        // here.
        var scenery = country.SceneryBetween(view.Left, view.Right).Where(prop => prop.Row != Row.Front);
        using var painter = new CountryPainter(canvas, country, view.Left, view.Right, scenery);
        // The scale comes first so that the shift after it counts in strip units. At a size of 290
        // it is 290 / 592, about 0.49, and the view's left edge lands about 17 from the canvas's
        // edge.
        canvas.Scale(size / (view.Width + (2 * Rim)));
        canvas.Translate(Rim - view.Left, Rim - view.Top);
        painter.PaintMedallion(view);
    }

    private void PaintMedallion(SKRect view)
    {
        using var window = new SKRoundRect(view, view.Width / 2);
        // The clip must be lifted again before the rim is drawn, or the outer half of each line
        // would be cut away.
        m_canvas.Save();
        m_canvas.ClipRoundRect(window);
        PaintLandscape();
        m_canvas.Restore();

        Paint gold = Paint.Parse("#f9c548");
        // The dark line is 56 wide and reaches 28 beyond the view, within the 34 that Emblem
        // leaves. The gold of 32 over it lets 12 of the dark show on either side.
        m_canvas.DrawOval(view, Brush(Paint.Parse("#3b1f3d").At(), 56));
        m_canvas.DrawOval(view, Brush(Down(view.Top, view.Bottom, gold.Lit(0.14f).At(), gold.Shaded(0.13f).At()), lineWidth: 32));
        // Skia counts angles clockwise from the right, so 200 to 260 degrees puts the gleam at the
        // upper left.
        m_canvas.DrawArc(view, startAngle: 200, sweepAngle: 60, useCenter: false, Brush(gold.Lit(0.7f).At(), 12));
    }

    private void PaintLandscape()
    {
        Band(0, LandBegins, Across(x => Colour("sky", x)));
        Mist(20, 420, 1);
        PaintRow(Row.Sky);
        PaintRow(Row.Peaks);
        Mist(250, 450, 0.72f);
        PaintSea();
        PaintLand(Row.FarHills, x => Colour("hills", x).Mix(Colour("peaks", x), 0.45f).Mix(Colour("horizon", x), 0.26f));
        PaintRow(Row.FarHills);
        PaintLand(Row.Hills, x => Colour("hills", x).Mix(Colour("horizon", x), 0.08f));
        PaintRow(Row.Hills);
        PaintLand(Row.Back, x => Colour("ground", x));
        PaintShore();
        PaintMeadows();
        // Rivers come before the road and bridges after it; painted any earlier, a bridge would
        // vanish under the road.
        PaintRivers(PaintRiver);
        PaintRow(Row.Back);
        PaintRoad();
        PaintRivers(PaintBridge);
        PaintRow(Row.Front);
        PaintLand(Row.Foreground, x => Colour("ground", x).Shaded(0.5f));
        PaintRow(Row.Foreground);
    }

    private void PaintRow(Row row)
    {
        foreach (Prop prop in m_scenery[row])
        {
            // Made once for each prop, so that the region's colours are looked up once and not for
            // every shape.
            var repaint = Repaint(prop);
            m_canvas.Save();
            m_canvas.Translate(prop.Position.X, prop.Position.Y);
            // A negative scale mirrors the drawing left to right, while the absolute value keeps
            // it upright: -0.8 gives -0.8 across and 0.8 down.
            m_canvas.Scale(prop.Scale, MathF.Abs(prop.Scale));
            foreach (PieceShape shape in prop.Drawing.Shapes)
                PaintShape(shape, shape.Shines ? shape.Colour : repaint(shape));
            m_canvas.Restore();
        }
    }

    /// <summary>Swaps a piece's key colours for the region's, lights it, and fades it with distance.</summary>
    private Func<PieceShape, Paint> Repaint(Prop prop)
    {
        // Colours are taken at the prop's origin alone, so a wide prop has one tint throughout,
        // even where the land's colour changes beneath it.
        float x = prop.Position.X;
        Paint leaves = prop.Leaves;
        Paint rock = prop.Row == Row.Peaks ? Colour("peaks", x) : prop.Region.Colour("rock");
        Paint water = prop.Region.Colour("water");
        Paint soil = Colour("ground", x);
        Paint light = Colour("light", x);
        Paint horizon = Colour("horizon", x);
        // The arms are tried in order, so the far hills' case for open sea must stand before the
        // plain one. The last arm serves Back and Front: at a y of 530 the haze is 150 / 1500 =
        // 0.1, and from 680 down it is 0.
        var (haze, amount) = prop.Row switch
        {
            Row.Sky => (horizon, 0.2f),
            Row.Peaks => (horizon, 0.1f),
            Row.FarHills when m_country.Sea(x) > 0.75f => (horizon, 0.15f),
            Row.FarHills => (Colour("peaks", x).Mix(horizon, 0.4f), 0.55f),
            Row.Hills => (Colour("hills", x).Mix(horizon, 0.5f), 0.24f),
            Row.Foreground => (soil.Shaded(0.95f), 0.42f),
            _ => (horizon, Math.Max(0, (680 - prop.Position.Y) / 1500)),
        };
        // Keys match exactly, in lower case and without the number sign. A colour that is no key
        // is multiplied by the region's light instead, and the haze goes over either kind.
        return shape => (shape.Digits switch
        {
            "9bdc62" => leaves.Lit(0.3f),
            "6cbf4a" => leaves,
            "3f8f45" => leaves.Shaded(0.33f),
            "2b6b43" => leaves.Shaded(0.6f),
            "c9c2cf" => rock.Lit(0.4f),
            "9a91a8" => rock,
            "6c6484" => rock.Shaded(0.33f),
            "4c4566" => rock.Shaded(0.62f),
            "a5e2f7" => water.Lit(0.55f),
            "58b8e8" => water,
            "3a86c8" => water.Shaded(0.33f),
            "b0e07a" => soil.Lit(0.3f),
            "88cc55" => soil,
            "5fa347" => soil.Shaded(0.3f),
            _ => shape.Colour.Under(light),
        }).Mix(haze, amount);
    }

    private Paint Colour(string name, float x) => m_country.Colour(name, x);

    /// <summary>The horizon's colour, thickening downward.</summary>
    private void Mist(float top, float bottom, float thickness)
    {
        using var colour = Across(x => Colour("horizon", x));
        // White serves only for its alpha: DstIn keeps the horizon's colour and multiplies it by
        // this fade. Mist(250, 450, 0.72f) thus goes from nothing at 250 to 72 percent at 450.
        using var fade = Down(top, bottom, Paint.White.At(0), Paint.White.At(thickness));
        Band(top, LandBegins, SKShader.CreateCompose(colour, fade, SKBlendMode.DstIn));
    }
}
