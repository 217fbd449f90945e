using System.Xml.Linq;

namespace Brisolde.Game;

/// <summary>
/// The lie of the land on the world map, in picture coordinates: x from the strip's left end, y down from the screen's top.
/// Everything is a pure function of x, so parts painted apart and on any thread meet without a seam.
/// </summary>
public sealed partial class Country
{
    public const int PartCount = 123;
    public const float PartWidth = 400;
    public const float Width = PartCount * PartWidth;
    public const float Height = 1080;
    public const float SeaLevel = 392;
    public const float RoadHalfWidth = 30;

    private const float FirstTurnX = 400;
    private const float TurnSpacing = 280;
    private const float FarthestRoadY = 680;
    private const float RoadStep = 24;
    private const float LandBorderWidth = 640;
    private const float SkyBorderWidth = 1100;

    private readonly int[] m_road;
    private readonly Region[] m_regionOfTurn;
    private readonly Dictionary<string, Drawing> m_pieces;

    public Country(string xml, IEnumerable<string> sheets)
    {
        var regions = ReadRegions(xml);
        Regions = regions;
        m_road = [.. regions.SelectMany(region => region.Road)];
        m_regionOfTurn = [.. regions.SelectMany(region => Enumerable.Repeat(region, region.Road.Length))];
        m_pieces = sheets.SelectMany(Drawing.ReadSheet).ToDictionary();
        Landmarks = [.. regions.SelectMany(region => region.Landmarks.Select(mark => Place(mark, region)))];
    }

    public IReadOnlyList<Region> Regions { get; }

    /// <summary>Why a text cannot be the country, in a few words; null when it can.</summary>
    public static string? Fault(string? xml)
    {
        try
        {
            int turns = ReadRegions(xml ?? throw new FileNotFoundException("There is no such file")).Sum(region => region.Road.Length);
            return turns >= Globals.gLastTurnOnUpdate ? null : $"Its road has {turns} of the {Globals.gLastTurnOnUpdate} turns";
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return e.Message;
        }
    }

    public int TurnCount => m_road.Length;

    private static List<Region> ReadRegions(string xml)
    {
        var regions = new List<Region>();
        foreach (var element in BoundedXml.Parse(xml).Elements("region"))
            regions.Add(new Region(element, regions.Count == 0 ? 1 : regions[^1].LastTurn + 1));
        return regions;
    }

    public static float TurnX(float turn) => FirstTurnX + ((turn - 1) * TurnSpacing);

    public static float EastBorder(Region region) => TurnX(region.LastTurn + 0.5f);

    public Vector2 TurnPosition(int turn) => new(TurnX(turn), RoadY(TurnX(turn)));

    public Region RegionAt(float x) => m_regionOfTurn[Math.Clamp((int)((x - TurnX(0.5f)) / TurnSpacing), 0, TurnCount - 1)];

    /// <summary>A region's colour, fading into its neighbour's across the border.</summary>
    public Paint Colour(string name, float x)
    {
        var (west, east, amount) = Border(x, name is "sky" or "horizon" or "peaks" ? SkyBorderWidth : LandBorderWidth);
        return west.Colour(name).Mix(east.Colour(name), amount);
    }

    public float Sea(float x)
    {
        var (west, east, amount) = Border(x, SkyBorderWidth);
        return float.Lerp(west.Sea, east.Sea, amount);
    }

    /// <summary>The road's middle: a Catmull-Rom curve through the turns.</summary>
    public float RoadY(float x)
    {
        float turns = (x - FirstTurnX) / TurnSpacing;
        int index = (int)MathF.Floor(turns);
        float t = turns - index;
        float a = Nearness(index - 1), b = Nearness(index), c = Nearness(index + 1), d = Nearness(index + 2);
        float nearness = b + (t / 2 * (c - a + (t * ((2 * a) - (5 * b) + (4 * c) - d + (t * ((3 * (b - c)) + d - a))))));
        return FarthestRoadY + (nearness * RoadStep);

        float Nearness(int i) => m_road[Math.Clamp(i, 0, m_road.Length - 1)];
    }

    /// <summary>The skyline of a row of land.</summary>
    public float Ridge(Row row, float x) => row switch
    {
        Row.Peaks => 440 - (Sea(x) * 44),
        Row.FarHills => 408 + Waves(x, 170, 26) + (Sea(x) * 190),
        Row.Hills => 474 + Waves(x + 900, 215, 34) + (Sea(x) * 130),
        Row.Foreground => 1052 + Waves(x + 300, 130, 18),
        _ => 548 + Waves(x + 2100, 260, 22),
    };

    /// <summary>The middle of the river on a region's eastern border. It passes under the road half-way between two turns.</summary>
    public float RiverX(Region region, float y)
    {
        float border = EastBorder(region);
        float fromBridge = y - RoadY(border);
        float side = region.FirstTurn % 2 == 0 ? 1 : -1;

        // Each river winds its own way, so that two on one screen are not mirror images.
        float sway = 34 + (24 * Chance(region.FirstTurn, 7));
        float bend = 52 + (22 * Chance(region.FirstTurn, 8));
        return border + (side * sway * MathF.Sin(fromBridge / bend) * Math.Min(1, MathF.Abs(fromBridge) / 110));
    }

    public static float RiverHalfWidth(float y) => 4 + ((y - 520) * 0.118f);

    /// <summary>The same number from 0 to 1 for the same cell and purpose, whoever asks and in whatever order.</summary>
    public static float Chance(int cell, int purpose)
    {
        uint hash = ((uint)cell * 0x9E3779B1) ^ ((uint)purpose * 0x85EBCA6B);
        hash = (hash ^ (hash >> 16)) * 0x7FEB352D;
        hash = (hash ^ (hash >> 15)) * 0x846CA68B;
        return ((hash ^ (hash >> 16)) >> 8) / (float)(1 << 24);
    }

    /// <summary>Three waves whose lengths share no multiple, so the line never repeats.</summary>
    public static float Waves(float x, float length, float height) =>
        height * (0.6f * MathF.Sin(x / length) + 0.4f * MathF.Sin(x / (length * 2.37f) + 1) + 0.22f * MathF.Sin(x / (length * 0.43f)));

    private (Region West, Region East, float Amount) Border(float x, float width)
    {
        Region west = RegionAt(x - (width / 2));
        float t = Math.Clamp(((x - EastBorder(west)) / width) + 0.5f, 0, 1);
        return (west, RegionAt(x + (width / 2)), t * t * (3 - (2 * t)));
    }
}
