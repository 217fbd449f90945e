namespace Brisolde.Game;

/// <summary>The map's scene and what stands on its road.</summary>
internal static class MapScene
{
    private const float CloudBankWidth = 2600;
    private const float FrameWidth = 26;
    private const float AvatarHeight = 170;
    private const float EmblemSize = 290;
    private const float TurnSize = 150;
    private const float TurnLift = 16;

    private static readonly string[] Sheets = ["plants", "things", "horizon", "landmarks"];

    private const string CountryFile = "data/map/country";

    private static readonly Lazy<Country> Land = new(() => new Country(
        Resources.Text(CountryFile)!,
        Sheets.Select(sheet => File.ReadAllText(Resources.FileOf("images/map/country/" + sheet, ".svg")!))));

    private static readonly Clip[] TurnClips = StarLock.Clips("lock_root");

    private static readonly Clip[] CloudClips =
    [
        // The bank drifts slowly at the edge of what the player looks at: each pixel that it moves paints all of it again.
        new Clip("drift", 18).AtStart().Loop().InLayer(1).Y("picture", 0, 12, 0, -12, 0).X("picture", 0, 10, 0),
        new Clip("hide", 1.6f).X("billow", (0, 0), (1.6f, 900, Ease.InBack)).Alpha("billow", (0.9f, 1), (1.6f, 0)),
        new Clip("show", 1.2f).X("billow", (0, 500), (1.2f, 0, Ease.OutCubic)).Alpha("billow", (0, 0), (0.4f, 1)),
    ];

    private static readonly Clip Walk = new Clip("walk", 0.6f)
        .Y("mage", (0, 0), (0.25f, 70, Ease.OutQuad), (0.5f, 0, Ease.InQuad))
        .ScaleY("mage", (0, 0.85f), (0.15f, 1.08f), (0.5f, 0.85f), (0.6f, 1)).Sound(0, "footsteps");

    private static readonly Clip Building = new Clip("build", 1.4f).AtStart().Loop()
        .Rotate("hammer", (0, 0), (0.7f, -34), (0.85f, 0, Ease.InQuad)).X("saw", 0, 9, 0, 9, 0).Y("saw", 0, 7, 0, 7, 0);

    private const string RoadTemplate = "prefabs/map/map_levels";

    /// <summary>The turns of the road, made while the loading screen was up, until the map takes them.</summary>
    private static Node? s_roadAhead;

    public static Country Country => Land.Value;

    /// <summary>Why the map cannot be shown, for the player, or null when it can.</summary>
    public static string? Fault() => Country.Fault(Resources.Text(CountryFile)) is { } fault
        ? $"The game's file {CountryFile}.xml is damaged ({fault}): install the game again."
        : null;

    /// <summary>Reads the country on another thread, so that the map's first frame need not.</summary>
    public static void ReadCountryAhead() => Task.Run(() => Land.Value);

    /// <summary>
    /// Makes the turns of the road behind the loading screen, once the country has been read: they are the most of the work of
    /// the map's first frame. Answers whether they are made.
    /// </summary>
    public static bool BuildRoadAhead()
    {
        if (s_roadAhead == null && Land.IsValueCreated)
            s_roadAhead = Templates.Build(RoadTemplate);
        return s_roadAhead != null;
    }

    /// <summary>The turns of the road, as a draft: those made ahead, or else new ones.</summary>
    public static Node TakeRoad()
    {
        var road = s_roadAhead ?? Templates.Build(RoadTemplate);
        s_roadAhead = null;
        return road;
    }

    /// <summary>The height of the highest medal's top on the road; buttons at the screen's sides keep above it.</summary>
    public static float RoadTop => Enumerable.Range(1, Country.TurnCount).Max(turn => TurnPlace(turn).Y) + TurnSize / 2;

    /// <summary>From the country's picture coordinates to those of the strip, whose origin is the middle of its left end.</summary>
    public static Vector2 OnStrip(Vector2 point) => new(point.X, Country.Height / 2 - point.Y);

    [Template(Scenes.Map)]
    private static Node Scene()
    {
        var scene = Scenes.Board(new MapBoard());
        scene[Layers.Background].Add(Make.Group("BackContainer").Add(Make.Group("Back")));
        scene[Layers.Hud].Add(MapHud.Parts());
        return scene.Add(Make.Group("OverDialogLayer").SortIn(Layers.Dialog, 400));
    }

    [TemplateFamily("prefabs/map/MapBack/")]
    private static IEnumerable<Template> BackParts() => Enumerable.Range(0, Country.PartCount).Select(id => new Template(
        $"prefabs/map/MapBack/back_part_{id}",
        () => Make.Image($"part_{id}", Picture.Painted(
            $"back_part_{id}", CountryPainter.PartWidth, Country.Height, canvas => CountryPainter.Part(canvas, Country, id)))));

    [TemplateFamily("prefabs/loc_icons/")]
    private static IEnumerable<Template> LocationIcons() => Country.Regions.Select(region => new Template(
        "prefabs/loc_icons/" + region.Name,
        () => Make.Image(region.Name, Picture.Painted(
            region.Name, EmblemSize, EmblemSize, canvas => CountryPainter.Emblem(canvas, Country, region, EmblemSize)))));

    [TemplateFamily("prefabs/map/GolemIcons/")]
    private static IEnumerable<Template> GolemIcons() => Golem.Names.Select(name =>
        new Template("prefabs/map/GolemIcons/" + name, () => Make.Image(name, "images/characters/icons/" + name)));

    [TemplateFamily("prefabs/map/characters/")]
    private static IEnumerable<Template> Companions() => Items.Companions.Select(name => new Template(
        $"prefabs/map/characters/{name}_map",
        () => Make.Group(name + "_map").With<MapCharacter>().WithCollider(150, 230, 0, 80).Add(
            Make.Image("glow", "images/fx/glow").Sized(220, 220).At(0, 90).Tinted(Colors.PaleGold).Faded(0.7f),
            Figures.Create(name).Scaled(0.4f).At(0, -20),
            Make.Particles("twinkle", Fx.Twinkle).At(0, 80),
            Make.Group("bubble_dummy_pos").At(250, 300))));

    [Template(RoadTemplate)]
    private static Node Levels() => Make.Group("map_levels").Add(Enumerable.Range(1, Country.TurnCount).Select(Turn));

    [Template("prefabs/map/avatar")]
    private static Node Avatar() => Make.Group("avatar", 120, AvatarHeight).SortIn(Layers.Background, 100).Animated(Walk).Add(
        Figures.Create("mage").Scaled(0.36f).At(-4, -AvatarHeight / 2 - 6));

    [Template("prefabs/map/saw_hammer")]
    private static Node RoadWorks() => Make.Group("saw_hammer").Animated(Building).Add(
        Make.Cutout("tools", "images/map/saw_hammer").Scaled(0.8f));

    [Template("prefabs/map/map_clouds")]
    private static Node Clouds() => Make.Group("map_clouds", CloudBankWidth, Country.Height).SortIn(Layers.Background, 200).Add(
        Enumerable.Range(0, 6).Select(column => Make.Group($"cloud_{column}").Animated(CloudClips).At(column * 410 - 1000, 0).Add(
            Make.Group("billow").Add(Make.Image("picture", $"images/map/cloud_bank_{column % 3 + 1}")))));

    private static Vector2 TurnPlace(int turn) => OnStrip(Country.TurnPosition(turn)) + new Vector2(0, TurnLift);

    private static Node Turn(int turn) => Make.Group($"turn_{turn}", TurnSize, TurnSize).At(TurnPlace(turn))
        .With<TurnIcon>().WithCollider(TurnSize, TurnSize, 0, -8).Animated(TurnClips).Add(
            Make.Group("pictures").Add(
                Medal("unavailableImage", "closed", turn),
                Medal("currentImage", "open", turn),
                Make.Image("ribbon", "images/map/turn_ribbon").At(0, -62).Add(
                    Ui.Icon("star", "star", 40).At(-48, 5),
                    Ui.Caption("star_count_label", 28).Fit(96, 38).At(18, 5)),
                Make.Cutout("lock_root", "images/map/star_lock").At(0, 6)),
            Make.Particles("sparks", Fx.StarBurst));

    // The turn still to come has the road works in place of a number.
    private static Node Medal(string name, string look, int turn) => Make.Image(name, "images/map/turn#" + look).Add(
        Ui.Caption("number", turn < 100 ? 48 : 40).SetText(turn > Globals.gLastTurnOnUpdate ? "" : $"{turn}").At(0, 3)
            .Tinted(look == "open" ? Color.White : Color.Grey(0.86f)));

    /// <summary>The map's frame, with the wood of the wall that it hangs on beyond it in a window of an unusual shape.</summary>
    [Template("prefabs/map/map_frame")]
    private static Node Frame() => Make.Group("Frame", Screen.Width, Screen.Height).SortIn(Layers.Background, 300).Add(
        Make.Wash("wall", Color.Hex(0x54281f), 0, 0).With(new Backdrop(stretches: true, around: true)).SortIn(Layers.Background, -1000),
        Side("frame_up", Anchors.Top, Screen.Width, 0),
        Side("frame_left", Anchors.Left, Screen.Height, 90),
        Side("frame_down", Anchors.Bottom, Screen.Width, 180),
        Side("frame_right", Anchors.Right, Screen.Height, 270),
        Corner("frame_up_left", Anchors.TopLeft),
        Corner("frame_up_right", Anchors.TopRight),
        Corner("frame_down_right", Anchors.BottomRight),
        Corner("frame_down_left", Anchors.BottomLeft));

    private static Node Side(string name, Vector2 edge, float length, float rotation) => Make.Image(name, "images/map/frame_side")
        .Sized(length, FrameWidth).Rotated(rotation).At(edge, -edge.X * FrameWidth, -edge.Y * FrameWidth);

    private static Node Corner(string name, Vector2 corner) =>
        Make.Image(name, "images/map/frame_corner").Scaled(-2 * corner.X, 2 * corner.Y).At(corner, -corner.X * 96, -corner.Y * 96);
}
