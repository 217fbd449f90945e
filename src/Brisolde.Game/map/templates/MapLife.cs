/*
 * Builds one node for each region, placed at the middle of its stretch, with the region's weather
 * and the moving parts of its landmarks beneath it. InRegion converts landmark positions from
 * picture to strip coordinates, AtLandmark places the live spots of a drawing, and Living chooses
 * what each spot becomes. The particle styles and clips above them are shared by all regions.
 */
namespace Brisolde.Game;

/// <summary>What moves in the painted country: weather, smoke, sails, geysers and lamps.</summary>
internal static class MapLife
{
    /// <summary>How far weather drifts, and landmarks reach, beyond their region.</summary>
    private const float Overhang = 500;

    /// <summary>
    /// The base for snow, leaves and petals, which copy it and change a few values; a change here
    /// reaches each value that they leave alone.
    /// </summary>
    private static readonly ParticleStyle Falling = new("images/map/weather#leaf")
    {
        Rate = 3.5f,
        Life = (5, 8),
        Speed = (50, 90),
        Direction = (205, 250),
        Size = (14, 24),
        Rotation = (0, 360),
        Spin = (-120, 120),
        FadeIn = 0.2f,
        FadeOut = 0.2f,
    };

    private static readonly ParticleStyle Floating = new("images/map/weather#mote")
    {
        Rate = 6,
        Life = (3, 6),
        Speed = (8, 30),
        Size = (14, 30),
        FadeIn = 0.4f,
    };

    private static readonly ParticleStyle Smoke = new("images/fx/puff")
    {
        Rate = 1.6f,
        Life = (2.5f, 3.5f),
        Speed = (26, 38),
        Direction = (66, 86),
        Size = (20, 30),
        Growth = 3,
        Spin = (-20, 20),
        FadeOut = 0.8f,
        Colors = [Color.White.Faded(0.7f)],
    };

    /// <summary>
    /// The keys are what a region's weather attribute may say. InRegion looks them up directly, so
    /// an unknown word throws.
    /// </summary>
    private static readonly IReadOnlyDictionary<string, ParticleStyle> Weather = new Dictionary<string, ParticleStyle>
    {
        ["snow"] = Falling with { Picture = "images/map/weather#flake", Rate = 12, Size = (10, 22) },
        ["leaves"] = Falling with { Colors = [Color.Hex(0xa8d848), Color.Hex(0xe8b838)] },
        ["petals"] = Falling with { Rate = 6, Colors = [Color.Hex(0xffc0d8), Color.Hex(0xfff0f5)] },
        ["pollen"] = Floating with { Rate = 3, Colors = [Colors.PaleGold] },
        ["fireflies"] = Floating with { Colors = [Color.Hex(0xe0ff80)] },
        ["embers"] = Floating with { Direction = (60, 110), Speed = (30, 70), Colors = [Color.Hex(0xff9a3c), Colors.Gold] },
        ["sparkles"] = Floating with { Picture = "images/fx/spark", Life = (1, 2.5f), Colors = [Color.White, Colors.Sky] },
        ["bubbles"] = Floating with { Picture = "images/map/weather#bubble", Rate = 3, Gravity = -14, Size = (18, 36) },
    };

    /// <summary>
    /// One whole turn in 16 seconds, so the loop has no visible seam.
    /// </summary>
    private static readonly Clip Turning = new Clip("turn", 16).AtStart().Loop().Spin("sails", -360);

    /// <summary>
    /// Starts and ends at 0.8, so that the light does not jump when the loop begins again.
    /// </summary>
    private static readonly Clip Flicker = new Clip("flicker", 2.2f).AtStart().Loop().Alpha("", 0.8f, 0.5f, 0.9f, 0.6f, 0.8f);

    /// <summary>
    /// Each clip starts and ends with the jet at 0, so any of them can follow any other. The jet's
    /// pivot is at its foot, which makes it grow upward from the ground.
    /// </summary>
    private static readonly Clip[] GeyserClips =
    [
        new Clip("stay_1", 2).AtStart().Scale("jet", 0),
        new Clip("stay_2", 1.8f).Scale("jet", 0, 0.45f, 0.35f, 0.45f, 0),
        new Clip("stay_3", 3.4f).Scale("jet", (0, 0), (0.5f, 1, Ease.OutBack), (1.2f, 0.9f), (2, 1), (2.7f, 0.9f), (3.4f, 0, Ease.InCubic)),
    ];

    /// <summary>
    /// Asking for the country reads it now if that has not been done yet, or waits while another
    /// thread does.
    /// </summary>
    [Template("prefabs/map/map_particles")]
    private static Node All() => Make.Group("map_particles").Add(MapScene.Country.Regions.Select(InRegion));

    private static Node InRegion(Region region)
    {
        // The western edge lies half a turn before the region's first turn.
        var (west, east) = (Country.TurnX(region.FirstTurn - 0.5f), Country.EastBorder(region));
        var middle = new Vector2((west + east) / 2, 0);
        // A region without weather leaves this null. The area is as wide as the region and centred
        // on it, since the particles sit at the group's origin.
        var weather = region.Weather is { } kind ? Make.Particles(kind, Weather[kind] with { Area = new(east - west, 900) }) : null;
        var landmarks = MapScene.Country.Landmarks.Where(mark => mark.Region == region && mark.Drawing.LiveSpots.Length > 0);
        // MapScenery gets half the region's width plus the overhang, measured from the middle. The
        // scenery beneath starts inactive. Landmarks have the middle subtracted because they are
        // placed relative to this group.
        return Make.Group(region.Name).At(middle).With(new MapScenery((east - west) / 2 + Overhang)).Add(
            Make.Group("scenery").Inactive()
                .Add(landmarks.Select(mark => AtLandmark(mark.Drawing).At(MapScene.OnStrip(mark.Position) - middle).Scaled(mark.Scale)))
                .Add(weather));
    }

    private static Node AtLandmark(Drawing piece)
    {
        var (landmark, windows) = (Make.Group("landmark"), Make.Group("windows").With<MapWindow>());
        // Windows gather in one group so that MapWindow has them together. Drawings count y
        // downward and nodes upward, hence the minus: a spot at (30, -80) lands 80 above the
        // landmark's foot.
        foreach (var spot in piece.LiveSpots)
            (spot.Kind == "window" ? windows : landmark).Add(Living(spot.Kind).At(spot.Position.X, -spot.Position.Y));
        return landmark.Add(windows);
    }

    /// <summary>
    /// Any kind not named here, "smoke" included, becomes smoke. A geyser carries both steam and a
    /// jet, and its clips look for the name "jet".
    /// </summary>
    private static Node Living(string kind) => kind switch
    {
        "window" => Make.Image("light", "images/fx/glow").Sized(90, 90).Tinted(Colors.Gold).Glowing().Animated(Flicker),
        "sails" => Make.Group("mill").Animated(Turning).Add(Make.Image("sails", "images/map/sails")),
        "geyser" => Make.Group("geyser").With<MapGeyser>().Animated(GeyserClips).Add(
            Make.Particles("steam", Smoke), Make.Image("jet", "images/map/geyser_jet").Pivoted(0.5f, 0)),
        _ => Make.Particles("smoke", Smoke),
    };
}
