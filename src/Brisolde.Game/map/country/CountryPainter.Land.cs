/*
 * Paints the ground layers of one picture of the map. The methods take a line from Country, such
 * as a ridge or the road's middle, offset it into two edges and hand these to the stroke helpers
 * Between, Trace and Band. Later strokes cover earlier ones, so wide dark layers come before
 * narrow light ones. PaintRivers picks the regions whose river can show and runs the given action
 * on each. Waves and dice depend on the place on the map or on the region, not on the picture, so
 * neighbouring pictures meet.
 */
using SkiaSharp;

namespace Brisolde.Game;

// The land itself: hills, sea, meadows, rivers, the road and its bridges.
public sealed partial class CountryPainter
{
    private const float Bottom = Country.Height + Grain;
    private const float BridgeHalfLength = 84;

    private static readonly Paint Deep = Paint.Parse("#237");
    private static readonly Paint Dusk = Paint.Parse("#215");
    private static readonly Paint Timber = Paint.Parse("#c48a52");

    /// <summary>
    /// Sea fades over 1100, so a picture already counts as coastal 550 before the border of a
    /// region with sea.
    /// </summary>
    private bool IsInland => m_country.Sea(m_left) + m_country.Sea(m_right) == 0;

    private void PaintLand(Row row, Func<float, Paint> colour)
    {
        float Ridge(float x) => m_country.Ridge(row, x);
        // Rows that come before Back in the enum stop where the land begins, or at their own ridge
        // if that is lower; the others run off the bottom. Reordering Row would change this.
        float Foot(float x) => row < Row.Back ? Math.Max(Ridge(x), LandBegins) : Bottom;

        Between(Ridge, Foot, Across(colour));
        float sheen = row == Row.Foreground ? 0.3f : 0.9f;
        // Waves swings by at most 1.22 of its height, here 8.5, so the bright rim stays 0.5 to
        // 17.5 thick and its edges do not cross.
        Between(Ridge, x => Ridge(x) + 9 + Country.Waves(x, 90, 7), Across(x => colour(x).Lit(0.24f)), sheen);
        if (row == Row.Hills)
            Between(x => Ridge(x) + 50 + Country.Waves(x, 120, 26), x => Foot(x) + 90, Across(x => colour(x).Shaded(0.16f)));
    }

    private void PaintSea()
    {
        if (IsInland)
            return;

        // Inland the water sinks behind the far hills.
        float Level(float x) => Country.SeaLevel + Math.Max(0, 70 - (m_country.Sea(x) * 500));
        // Level is 462 where there is no sea, 412 at a sea of 0.1, and the full 392 from 0.14 up.
        Between(Level, _ => LandBegins, Across(x => Colour("water", x)));
        Between(Level, _ => LandBegins, Down(Country.SeaLevel, 560, Paint.White.At(0.5f), Paint.White.At(0.05f), Deep.At(0.12f)));
        // Starts 80 early because a glint, up to 58 long, may begin left of the picture.
        foreach (float x in Samples(m_left - 80, m_right, 22))
        {
            float depth = Country.Chance((int)x, 1);
            var (y, length) = (Level(x) + 8 + (depth * 150), 14 + (depth * 44));
            m_canvas.DrawLine(x, y, x + length, y, Brush(Paint.White.At(0.5f), 1.5f + (depth * 2)));
        }
    }

    /// <summary>Surf and a strip of sand, which narrow to nothing where hills come between the land and the sea.</summary>
    private void PaintShore()
    {
        float Hills(float x) => Math.Min(m_country.Ridge(Row.FarHills, x), m_country.Ridge(Row.Hills, x));
        // 0 where the hills stand 12 or more above the back ridge, 0.5 where they are level with
        // it, 1 from 12 below. It scales the offsets in Shore, so the strips collapse onto the
        // ridge.
        float Openness(float x) => Math.Clamp((Hills(x) + 12 - m_country.Ridge(Row.Back, x)) / 24, 0, 1);
        float Shore(float x, float inland) => m_country.Ridge(Row.Back, x) + (Openness(x) * inland);
        if (IsInland)
            return;

        Between(x => Shore(x, -22 + Country.Waves(x, 40, 7)), x => Shore(x, 0), Across(x => Colour("water", x).Lit(0.5f)), 0.6f);
        Between(x => Shore(x, -8 + Country.Waves(x, 17, 4)), x => Shore(x, 0), Across(x => Colour("water", x).Mix(Paint.White, 0.9f)));
        Between(x => Shore(x, -1), x => Shore(x, 24 + Country.Waves(x, 60, 9)), Across(x => Colour("road", x).Lit(0.45f)));
    }

    /// <summary>Swathes of lighter and darker ground, and the shade that deepens toward the viewer.</summary>
    private void PaintMeadows()
    {
        for (int swathe = 0; swathe < 5; swathe++)
        {
            float offset = swathe * 1370;
            float y = 630 + (swathe * 88);
            float Middle(float x) => y + Country.Waves(x + offset, 190, 34);
            // Cut off at 0, which breaks a swathe into separate patches.
            float Thickness(float x) => Math.Max(0, 16 + Country.Waves(x + (2 * offset), 140, 44));
            bool dark = swathe % 2 == 0;
            var fill = Across(x => dark ? Colour("ground", x).Shaded(0.13f) : Colour("ground", x).Lit(0.2f));
            Between(x => Middle(x) - (Thickness(x) * 0.4f), x => Middle(x) + Thickness(x), fill, 0.75f);
        }

        Band(720, Bottom, Down(720, Country.Height, Dusk.At(0), Dusk.At(0.2f)));
    }

    private void PaintRoad()
    {
        float Edge(float x, float side, float extra)
        {
            // Measured upright, a slanting road must be wider to look the same.
            float slope = (m_country.RoadY(x + 1) - m_country.RoadY(x - 1)) / 2;
            float half = Country.RoadHalfWidth + extra + Country.Waves(x + (side * 500), 34, 3);
            // At a slope of 1, a half-width of 30 becomes 42 when measured upright.
            return m_country.RoadY(x) + (side * half * MathF.Sqrt(1 + (slope * slope)));
        }

        // Four layers from the dark verge inward. The last keeps at least 30 - 19 - 3.7 = 7.3 on
        // its upper side, so its edges do not cross.
        Between(x => Edge(x, -1, 7), x => Edge(x, 1, 10), Across(x => Colour("ground", x).Shaded(0.26f)), 0.8f);
        Between(x => Edge(x, -1, 0), x => Edge(x, 1, 3), Across(x => Colour("road", x).Shaded(0.24f)));
        Between(x => Edge(x, -1, -5), x => Edge(x, 1, -2), Across(x => Colour("road", x)));
        Between(x => Edge(x, -1, -19), x => Edge(x, 1, -15), Across(x => Colour("road", x).Lit(0.35f)), 0.7f);
        foreach (float x in Samples(m_left - 20, m_right + 20, 17))
        {
            float y = m_country.RoadY(x) + ((Country.Chance((int)x, 2) - 0.45f) * 44);
            float size = 3 + (Country.Chance((int)x, 3) * 6);
            m_canvas.DrawOval(x, y, size, size / 2, Brush(Colour("road", x).Shaded(0.17f).At()));
        }
    }

    private void PaintRivers(Action<Region> paint)
    {
        // A river sways by up to 58 and its outer bank lies 94 from the middle at y 1080, 152
        // together, so one whose border is outside the picture can still show.
        const float Reach = 160;
        foreach (Region region in m_country.Regions)
        {
            if (region.EndsAtRiver && Country.EastBorder(region) > m_left - Reach && Country.EastBorder(region) < m_right + Reach)
                paint(region);
        }
    }

    private void PaintRiver(Region region)
    {
        float border = Country.EastBorder(region);
        float source = m_country.Ridge(Row.Back, m_country.RiverX(region, 548));
        float[] ys = [source, .. Samples(source + Grain, Bottom, Grain)];
        Paint water = region.Colour("water");

        SKPoint Bank(float y, float side, float share)
        {
            float x = m_country.RiverX(region, y) + (side * share * Country.RiverHalfWidth(y));
            // At the source each bank is set on the skyline at its own x, so the river's top
            // follows the ridge instead of being cut level. The comparison can be exact because
            // the first entry of ys is source itself.
            return new(x, y == source ? m_country.Ridge(Row.Back, x) : y);
        }

        void Stream(float share, Paint colour)
        {
            var outline = ys.Select(y => Bank(y, -1, share)).Concat(Enumerable.Reverse(ys).Select(y => Bank(y, 1, share)));
            Trace(outline, Brush(colour.At()));
        }

        // Shares above 1 are the banks, painted first so that the water covers their middle.
        Stream(1.34f, Colour("ground", border).Shaded(0.26f));
        Stream(1.16f, Colour("road", border).Shaded(0.1f));
        Stream(1, water.Shaded(0.2f));
        Stream(0.8f, water);
        Stream(0.36f, water.Lit(0.16f));
        foreach (float y in Samples(source + 50, Bottom, 26))
        {
            // The ripple starts between -0.63 and 0.27 of the half-width and runs for 0.45 of it,
            // so it ends inside the water.
            SKPoint ripple = Bank(y, Country.Chance((int)y, region.FirstTurn) - 0.7f, 0.9f);
            float length = Country.RiverHalfWidth(y) * 0.45f;
            var wave = SKRect.Create(ripple.X, y - 3, length, 6);
            m_canvas.DrawArc(wave, startAngle: 20, sweepAngle: 140, useCenter: false, Brush(water.Lit(0.7f).At(), 2.6f));
        }
    }

    /// <summary>Neighbouring crossings differ, wood and stone in turn, so that no screen shows the same bridge twice.</summary>
    private void PaintBridge(Region region)
    {
        // Counted over the whole country, not the picture, so a bridge keeps its kind in whichever
        // picture shows it. The first is wooden.
        int crossing = m_country.Regions.TakeWhile(other => other != region).Count(other => other.EndsAtRiver);
        if (crossing % 2 == 0)
            PaintWoodenBridge(region);
        else
            PaintStoneBridge(region);
    }

    /// <summary>A point of the deck: <paramref name="along"/> from -1 to 1 over its length, <paramref name="drop"/> down from the road's middle.</summary>
    private SKPoint Deck(float middle, float along, float drop)
    {
        // The deck rises 12 above the road at the middle, 9 half-way out and 0 at the ends.
        var (x, hump) = (middle + (along * BridgeHalfLength), 12 * (1 - (along * along)));
        return new(x, m_country.RoadY(x) + drop - hump);
    }

    /// <summary>
    /// Samples runs on past its end by less than a step, so 0.99 makes the last point exactly 1.
    /// </summary>
    private void Beam(float middle, float drop, SKColorF colour, float width) =>
        Trace(Samples(-1, 0.99f, 0.125f).Select(along => Deck(middle, along, drop)), Brush(colour, width));

    private void Strip(float middle, float top, float bottom, SKPaint brush)
    {
        var alongs = Samples(-1, 1.01f, 0.125f).ToList();
        // Called statically because a List has a Reverse of its own, which works in place and
        // returns nothing.
        Trace(alongs.Select(along => Deck(middle, along, top)).Concat(Enumerable.Reverse(alongs).Select(along => Deck(middle, along, bottom))), brush);
    }

    private void PaintWoodenBridge(Region region)
    {
        float middle = Country.EastBorder(region);
        Paint wood = Timber.Under(Colour("light", middle));

        Beam(middle, 52, Dusk.At(0.25f), 16);
        Beam(middle, 38, wood.Shaded(0.55f).At(), 13);
        foreach (float along in Samples(-1, 0.8f, 0.2f))
        {
            SKPoint[] plank = [Deck(middle, along, -34), Deck(middle, along + 0.2f, -34), Deck(middle, along + 0.2f, 36), Deck(middle, along, 36)];
            Trace(plank, Brush(wood.Lit(Country.Chance((int)(along * 10), region.FirstTurn) * 0.25f).At()));
            // The first corner is repeated because Trace leaves a line open.
            Trace([.. plank, plank[0]], Brush(wood.Shaded(0.4f).At(), 2));
        }

        // The far rail comes first, so that the near one is painted over it.
        foreach (float side in (float[])[-34, 36])
        {
            foreach (float along in Samples(-1, 0.9f, 0.5f))
                m_canvas.DrawLine(Deck(middle, along, side), Deck(middle, along, side - 27), Brush(wood.Shaded(0.45f).At(), 8));
            Beam(middle, side - 22, wood.Shaded(0.25f).At(), 7);
        }
    }

    /// <summary>An old hump of grey stone: a dark arch over the water, a cobbled deck and a low wall on either side.</summary>
    private void PaintStoneBridge(Region region)
    {
        float middle = Country.EastBorder(region);
        Paint stone = Colour("rock", middle).Under(Colour("light", middle)).Lit(0.12f);

        Beam(middle, 60, Dusk.At(0.25f), 18);
        Strip(middle, 30, 56, Brush(stone.Shaded(0.3f).At()));
        // The arch drops 32 at the middle and 58 at 0.6 to either side. The deck strip, painted
        // next, reaches down to 32 and so meets its crown.
        Trace(Samples(-0.6f, 0.61f, 0.1f).Select(along => Deck(middle, along, 58 - (26 * (1 - (along * along / 0.36f))))),
            Brush(Dusk.At(0.55f)));
        Strip(middle, -30, 32, Brush(stone.At()));
        foreach (float along in Samples(-0.95f, 0.95f, 0.1f))
        {
            // One shift serves a whole column, so its three joints stay in line. It is at most
            // 0.05 of the half-length, about 4.
            float shift = Country.Chance((int)((along + 1) * 10), region.FirstTurn) * 0.05f;
            foreach (float row in (float[])[-18, 0, 18])
                m_canvas.DrawLine(Deck(middle, along + shift, row - 7), Deck(middle, along + shift, row + 7), Brush(stone.Shaded(0.3f).At(), 2));
        }

        foreach (float side in (float[])[-30, 36])
        {
            // The wall's face goes first, since it would hide the light top, the joints and the
            // dark foot drawn over it.
            Strip(middle, side - 26, side, Brush(stone.Lit(0.1f).At()));
            Beam(middle, side - 26, stone.Lit(0.35f).At(), 5);
            foreach (float along in Samples(-0.9f, 0.95f, 0.15f))
                m_canvas.DrawLine(Deck(middle, along, side - 24), Deck(middle, along, side - 2), Brush(stone.Shaded(0.35f).At(), 2.5f));
            Beam(middle, side, stone.Shaded(0.4f).At(), 3);
        }
    }
}
