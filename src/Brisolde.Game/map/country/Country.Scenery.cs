/*
 * Decides which drawn pieces stand in a stretch of the country, and where, how large and in which
 * leaf colour. The constructor places the landmarks through Place. SceneryBetween adds the
 * scattered pieces: Spots walks the grid cells, a rule such as Tree or AtSea turns a spot into a
 * Prop or null, and Plant builds it. Pieces on open ground must also pass IfClear. Dice follow
 * from cell and seed, not from a running generator, so asking twice gives the same pieces.
 * Landmarks must be filled before anything is scattered, since the rules keep their distance from
 * it.
 */
namespace Brisolde.Game;

/// <summary>A piece standing in the country. A negative scale mirrors it.</summary>
public sealed record Prop(Drawing Drawing, Row Row, Vector2 Position, float Scale, Region Region, Paint Leaves)
{
    public float Reach => Drawing.Reach * MathF.Abs(Scale);

    public bool CrowdsAny(ReadOnlySpan<Prop> others)
    {
        foreach (Prop other in others)
        {
            // Only 0.7 of the summed reaches counts, so outlines may overlap a little: reaches of
            // 50 and 30 crowd when less than 56 apart, and then only if their feet differ by less
            // than 44 in height.
            if (MathF.Abs(Position.X - other.Position.X) < (Reach + other.Reach) * 0.7f && MathF.Abs(Position.Y - other.Position.Y) < 44)
                return true;
        }

        return false;
    }
}

// What stands where. Scenery is scattered over a jittered grid, one chance to a cell, and keeps clear of the road, the rivers
// and the landmarks.
public sealed partial class Country
{
    /// <summary>No scattered piece reaches further than this from its origin.</summary>
    private const float WidestReach = 420;

    private const float TreeHeight = 165;
    private const float ThingHeight = 70;

    public IReadOnlyList<Prop> Landmarks { get; }

    /// <summary>Everything that shows between two x, in painting order within each row.</summary>
    public IEnumerable<Prop> SceneryBetween(float left, float right)
    {
        // Cells are taken from beyond both ends, because a piece with its origin outside can still
        // reach in. The filter at the end drops the ones that do not.
        IEnumerable<Prop?> Along(float spacing, int seed, Func<Spot, Prop?> plant) =>
            Spots(left - WidestReach, right + WidestReach, spacing, seed).Select(plant);

        // Lines take consecutive seeds, so the ranges must not meet: trees use 100 to 110, as
        // (1080 - 520) / 48 gives 11 lines.
        IEnumerable<Prop> OverGround(float spacing, float lineHeight, int seed, Func<Spot, float, Prop?> plant) =>
            Enumerable.Range(0, (int)((Height - 520) / lineHeight))
                .SelectMany(line => Along(spacing, seed + line, spot => plant(spot, 540 + ((line + spot.Roll(7)) * lineHeight))))
                .OfType<Prop>();

        // Trees win over things, and things over cover. A thing gives way even to an earlier
        // candidate that was itself dropped, so one removal does not set off a chain along the
        // line.
        Prop[] trees = [.. OverGround(64, 48, 100, Tree)];
        Prop[] things = [.. OverGround(140, 74, 200, Thing)];
        var cover = OverGround(104, 54, 300, (spot, y) => spot.Roll(6) < 0.75f ? OnGround(spot, y, "cover", 0.85f, 14) : null);
        IEnumerable<Prop?> scenery =
        [
            .. Landmarks,
            .. Along(290, 1, InTheSky),
            .. Along(230, 2, OnTheHorizon),
            .. Along(20, 3, spot => OnHills(spot, Row.FarHills, 0.24f, 30)),
            .. Along(30, 4, spot => OnHills(spot, Row.Hills, 0.44f, 56)),
            .. Along(150, 5, InTheForeground),
            .. Along(400, 6, AtSea),
            .. trees,
            .. things.Where((thing, index) => !thing.CrowdsAny(trees) && !thing.CrowdsAny(things.AsSpan(..index))),
            .. cover.Where(tuft => !tuft.CrowdsAny(trees) && !tuft.CrowdsAny(things)),
        ];
        // False sorts before true, so scattered sky pieces come last, after a landmark in the sky.
        // The rest is ordered by foot with the rows mixed, so a caller has to pick out the row it
        // paints.
        return scenery.OfType<Prop>()
            .Where(prop => prop.Position.X + prop.Reach > left && prop.Position.X - prop.Reach < right)
            .OrderBy(prop => prop.Row == Row.Sky && !Landmarks.Contains(prop))
            .ThenBy(prop => prop.Position.Y);
    }

    private IEnumerable<Spot> Spots(float left, float right, float spacing, int seed)
    {
        for (int cell = (int)MathF.Floor(left / spacing); cell * spacing < right; cell++)
        {
            // The jitter stops at 0.8 of a cell, so neighbours on a line keep at least a fifth of
            // the spacing. A seed owns sixteen purposes: 0 and 1 are used here, 2 to 5 by Pick and
            // Plant, 6 to 8 by the rules.
            float x = (cell + (0.8f * Chance(cell, seed * 16))) * spacing;

            // Neighbouring regions mingle a little along their border.
            yield return new Spot(cell, seed * 16, x, RegionAt(x + ((Chance(cell, (seed * 16) + 1) - 0.5f) * 200)));
        }
    }

    /// <summary>
    /// Runs in the constructor after the road, regions and pieces are set but before Landmarks is,
    /// so it must not read Landmarks. Three road heights let a wide piece clear a bend: if the
    /// least is 800, a back landmark would stand at 696 and is held to 690.
    /// </summary>
    private Prop Place(Landmark mark, Region region)
    {
        float x = TurnX(mark.Turn);
        Drawing piece = m_pieces[mark.Drawing];
        float[] road = [RoadY(x - (piece.Reach * 0.7f)), RoadY(x), RoadY(x + (piece.Reach * 0.7f))];
        var (y, scale) = mark.Row switch
        {
            Row.Sky => (mark.Y, 1),
            Row.FarHills => (SeaLevel + 84, 0.8f),
            Row.Hills => (Ridge(Row.Hills, x) + 34, piece.Reach > 300 ? 1.1f : 0.72f),
            Row.Back => (Math.Max(Ridge(Row.Back, x) + 44, Math.Min(road.Min() - 104, 690)), 1.12f),
            _ => (Math.Min(road.Max() + 235, 975), 1),
        };
        return new Prop(piece, mark.Row, new(x, y), scale, region, region.Leaves[0]);
    }

    /// <summary>
    /// Varies the size by 0.82 to 1.18 and mirrors about a third. The piece must be a key of
    /// m_pieces, or the lookup throws.
    /// </summary>
    private Prop Plant(Spot spot, string piece, Row row, float y, float scale) => new(
        m_pieces[piece],
        row,
        new(spot.X, y),
        scale * (0.82f + (0.36f * spot.Roll(3))) * (spot.Roll(4) < 0.35f ? -1 : 1),
        spot.Region,
        spot.Region.Leaves[(int)(spot.Roll(5) * spot.Region.Leaves.Length)]);

    private Prop InTheSky(Spot spot) => Plant(spot, spot.Pick("sky"), Row.Sky, 110 + (spot.Cell % 2 * 90) + (spot.Roll(6) * 90), 0.9f);

    private Prop? OnTheHorizon(Spot spot) => spot.Roll(6) < Sea(spot.X) * 0.5f
        ? null
        : Plant(spot, spot.Pick("peaks"), Row.Peaks, Ridge(Row.Peaks, spot.X) + (spot.Roll(7) * 12), 0.9f - (Sea(spot.X) * 0.4f));

    private Prop? AtSea(Spot spot) => Sea(spot.X) > 0.75f && spot.Roll(6) < 0.7f && !IsNearLandmark(Row.FarHills, spot.X, 60)
        ? Plant(spot, "sailboat", Row.FarHills, SeaLevel + 36 + (spot.Roll(7) * 60), 0.5f)
        : null;

    private Prop? OnHills(Spot spot, Row row, float scale, float depth)
    {
        // Depth shifts the wave, by 1200 for the far hills and 2240 for the near ones, so their
        // groves do not line up.
        bool wooded = spot.Roll(6) < spot.Region.Woods * (0.62f + Waves(spot.X + (depth * 40), 75, 0.7f));
        if (!wooded || Sea(spot.X) > 0.4f || (row == Row.Hills && IsNearLandmark(row, spot.X, 0)))
            return null;

        string piece = spot.Region.Cottage is { } cottage && spot.Roll(8) < 0.09f ? cottage : spot.Pick("trees");
        return Plant(spot, piece, row, Ridge(row, spot.X) + 5 + (spot.Roll(7) * depth), scale);
    }

    private Prop? InTheForeground(Spot spot)
    {
        var prop = Plant(spot, spot.Pick("front"), Row.Foreground, Height + 2 + (spot.Roll(6) * 20), 1.1f + (spot.Roll(7) * 0.7f));
        bool tall = spot.Region.Scatter("trees").Contains(spot.Pick("front"));
        bool hidesLandmark = IsNearLandmark(Row.Front, spot.X, tall ? prop.Reach : 30);
        return spot.Roll(8) < 0.25f || hidesLandmark || IsInRiver(prop) || (tall && RoadY(spot.X) > 760) ? null : prop;
    }

    private Prop? Tree(Spot spot, float y)
    {
        // Trees stand in groves, and thin out toward the viewer so that the land stays open.
        float grove = 0.55f + Waves(spot.X + (y * 1.7f), 105, 0.75f);
        // With woods of 0.6 and a grove of 1, the chance is 0.69 at y 600 but 0.3 at y 700.
        return spot.Roll(6) < spot.Region.Woods * grove * (y < 660 ? 1.15f : 0.5f) ? OnGround(spot, y, "trees", 0.95f, TreeHeight) : null;
    }

    private Prop? Thing(Spot spot, float y)
    {
        // A pond that is not clear leaves its spot empty; no other thing is tried there.
        if (spot.Region.Pond is { } pond && spot.Roll(8) < 0.14f)
            return IfClear(Plant(spot, pond, RowAt(spot.X, y), y, 0.75f * Perspective(y)), 50, 36);

        return spot.Roll(6) < 0.62f ? OnGround(spot, y, "things", 0.95f, ThingHeight) : null;
    }

    private Prop? OnGround(Spot spot, float y, string kind, float scale, float height) =>
        IfClear(Plant(spot, spot.Pick(kind), RowAt(spot.X, y), y, scale * Perspective(y)), height * Perspective(y), 8);

    private bool IsNearLandmark(Row row, float x, float margin) =>
        Landmarks.Any(mark => mark.Row == row && MathF.Abs(mark.Position.X - x) < mark.Reach + margin);

    private Row RowAt(float x, float y) => y < RoadY(x) ? Row.Back : Row.Front;

    /// <summary>
    /// Grows down the screen: 0.66 at y 550, 1 at 856 and about 1.25 at 1080.
    /// </summary>
    private static float Perspective(float y) => 0.66f + ((y - 550) / 900);

    /// <summary>
    /// Above and below are the room needed over and under the foot. With the road at 800 its margin
    /// begins at 752, so a piece behind it with a below of 8 must stand at 744 or higher up.
    /// </summary>
    private Prop? IfClear(Prop prop, float above, float below)
    {
        var (x, y) = (prop.Position.X, prop.Position.Y);
        float spread = prop.Reach * 0.6f;
        bool onRoad = ((float[])[x - spread, x, x + spread]).Any(
            at => y + below > RoadY(at) - RoadHalfWidth - 18 && y - above < RoadY(at) + RoadHalfWidth + 8);
        // Rounds to the nearest turn: x 1000 gives turn 3, at 960. The ground under a turn is then
        // kept free for 80 down.
        float turnX = TurnX(MathF.Round((x - FirstTurnX) / TurnSpacing) + 1);
        bool atTurn = MathF.Abs(x - turnX) < 80 + spread && y > RoadY(turnX) && y - above < RoadY(turnX) + 80;
        bool atLandmark = Landmarks.Any(mark => mark.Row is Row.Back or Row.Front
            && MathF.Abs(x - mark.Position.X) < (mark.Reach * 0.8f) + spread
            && y + below > mark.Position.Y - 120
            && y - (above * 0.75f) < mark.Position.Y + 34);
        return onRoad || atTurn || IsInRiver(prop) || atLandmark || y - below < Ridge(Row.Back, x) ? null : prop;
    }

    private bool IsInRiver(Prop prop)
    {
        var (x, y) = (prop.Position.X, prop.Position.Y);
        // A river runs along its region's eastern border, so a piece just past the border has to
        // look one turn back to find it.
        Region west = RegionAt(x - TurnSpacing);
        return west.EndsAtRiver && MathF.Abs(x - RiverX(west, y)) < RiverHalfWidth(y) + (prop.Reach * 0.6f) + 14;
    }

    /// <summary>One cell of a scatter, with dice of its own.</summary>
    private readonly record struct Spot(int Cell, int Seed, float X, Region Region)
    {
        /// <summary>
        /// A die must stay below 16, or it would repeat the dice of the next seed.
        /// </summary>
        public float Roll(int die) => Chance(Cell, Seed + die);

        public string Pick(string kind) => Region.Scatter(kind)[(int)(Roll(2) * Region.Scatter(kind).Length)];
    }
}
