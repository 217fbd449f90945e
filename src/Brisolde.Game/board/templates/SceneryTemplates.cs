/*
 * Builds the moving scenery for numbered backdrops. The first three are composed by hand, and Lit
 * makes the others from the Skies table, with one light and one kind of drifting particles each.
 * Every scene is a "scenery" group with a "things" child, which stays empty where no object moves,
 * so code can look for it in any of them. The looping clips start by themselves and end on the
 * values they began with.
 */
namespace Brisolde.Game;

/// <summary>
/// What moves and shines in the backgrounds, slowly enough not to draw the eye from the cards. The "things" darken with the
/// picture and the lights do not.
/// </summary>
internal static class SceneryTemplates
{
    /// <summary>
    /// The backdrop's number follows this directly. Numbers 1 to 3 are taken by the methods below,
    /// so a row in Skies must use another, and only once.
    /// </summary>
    public const string Prefix = "prefabs/game/scenery_";

    private const string Art = "images/game/back/";

    private static readonly Color Sunlight = Color.Hex(0xffd98c), Moonlight = Color.Hex(0xe8dcff), Lamplight = Color.Hex(0xffc860);
    private static readonly Color Foxfire = Color.Hex(0x50d8ff), DarkBirds = Color.Hex(0x4a68a8);

    /// <summary>
    /// A full turn in 24 is 15 degrees a second.
    /// </summary>
    private static readonly Clip SailsTurn = new Clip("turn", 24).AtStart().Loop().Spin("", -360);
    private static readonly Clip Flicker = new Clip("flicker", 3.7f).AtStart().Loop().Scale("", 1, 1.1f, 0.96f, 1.06f, 1);
    /// <summary>
    /// The ship rises twice in each sway, because the height has two peaks where the angle has one.
    /// </summary>
    private static readonly Clip ShipRocks = new Clip("rock", 6).AtStart().Loop().Rotate("", -2.5f, 2.5f, -2.5f).Y("", 0, 3, 0, 3, 0);
    /// <summary>
    /// Shrinking the width through 0 to -1 mirrors the beam, which looks like a light sweeping
    /// round. It needs the pivot on the beam's edge that Shore sets, or the beam would flip about
    /// its middle.
    /// </summary>
    private static readonly Clip BeamSweeps = new Clip("sweep", 14).AtStart().Loop().ScaleX("", 1, -1, 1);

    private static readonly Clip BirdsSoar = new Clip("soar", 30).AtStart().Loop().X("", 0, -140, 0).Y("", 0, 24, -10, 18, 0);

    /// <summary>
    /// Plays in a layer of its own so that it can run together with "soar" on the same node. Five
    /// values over 2.2 lie 0.55 apart, so the birds beat in turn at 0.55, 1.1 and 1.65.
    /// </summary>
    private static readonly Clip WingsBeat = new Clip("beat", 2.2f).AtStart().Loop().InLayer(1)
        .ScaleY("first", 1, 0.2f, 1, 1, 1).ScaleY("second", 1, 1, 0.2f, 1, 1).ScaleY("third", 1, 1, 1, 0.2f, 1);

    /// <summary>
    /// Embers and Motes are copies of this, so a change to life, area or size reaches them too. At
    /// a rate of 3 and lives of 4 to 7, about 16 are in the air at once.
    /// </summary>
    private static readonly ParticleStyle Fireflies = new("images/fx/glow")
    {
        Rate = 3,
        Life = (4, 7),
        Speed = (6, 22),
        Area = new(1700, 240),
        Size = (12, 22),
        FadeIn = 0.35f,
        FadeOut = 0.35f,
        Colors = [Color.Hex(0xfff3a0), Color.Hex(0xd8ff9a)],
    };

    /// <summary>
    /// Speed 0 keeps the glints in place, as on water. No area is set here, so each use gives its
    /// own.
    /// </summary>
    private static readonly ParticleStyle Glints = Fx.Twinkle with { Rate = 2, Life = (1.2f, 2), Speed = 0, Size = (10, 20) };

    private static readonly ParticleStyle Embers = Fireflies with { Colors = [Color.Hex(0xffb050), Color.Hex(0xff7a3a)], Speed = (20, 50) };

    private static readonly ParticleStyle Motes = Fireflies with { Rate = 2, Colors = [Color.Hex(0xffffff), Color.Hex(0xe8f0ff)] };

    // The later backdrops: the colour of the sun, moon or glow over each, where it stands, and what drifts in its air.
    private static readonly (int Number, Color Light, Vector2 Place, ParticleStyle Air)[] Skies =
    [
        (4, Sunlight, new(540, 340), Glints with { Area = new(520, 120) }),
        (5, Lamplight, new(420, 120), Embers),
        (6, Sunlight, new(-440, 370), Motes),
        (7, Moonlight, new(-400, 340), Fireflies),
        (8, Sunlight, new(0, 380), Glints with { Area = new(520, 120) }),
        (9, Color.Hex(0xff8a3a), new(460, 220), Embers),
        (10, Moonlight, new(490, 320), Motes),
        (11, Sunlight, new(-460, 320), Motes),
        (12, Moonlight, new(500, 300), Motes),
        (13, Color.Hex(0xffd0e0), new(-400, 310), Motes),
        (14, Sunlight, new(520, 350), Motes),
        (15, Sunlight, new(0, 390), Motes),
        (16, Moonlight, new(440, 340), Fireflies),
        (17, Lamplight, new(-400, 240), Fireflies),
        (18, Color.Hex(0xfff4b0), new(-440, 290), Glints with { Area = new(1600, 300) }),
        (19, Sunlight, new(490, 330), Motes),
    ];

    /// <summary>
    /// The sunlight is kept out of "things" so that it does not darken with the sails and birds.
    /// </summary>
    [Template(Prefix + "1")]
    private static Node Meadow() => Make.Group("scenery").Add(
        Make.Group("things").Add(
            Make.Image("sails", Art + "sails").At(-705, 0).Animated(SailsTurn),
            Birds().Tinted(DarkBirds).Scaled(0.8f).At(600, 430)),
        Light(Sunlight, 400, 0.5f).At(-530, 330),
        Make.Particles("river", Glints with { Rate = 1, Area = new(130, 50) }).At(70, -245));

    /// <summary>
    /// The four flickering lights run the same clip, and their differing sizes and strengths keep
    /// them from looking alike.
    /// </summary>
    [Template(Prefix + "2")]
    private static Node Forest() => Make.Group("scenery").Add(
        Make.Group("things"),
        Light(Moonlight, 440, 0.33f).At(330, 310),
        Light(Lamplight, 130, 0.6f).At(-660, 276).Animated(Flicker),
        Light(Lamplight, 130, 0.6f).At(660, 296).Animated(Flicker),
        Light(Foxfire, 240, 0.3f).At(-770, -305).Animated(Flicker),
        Light(Foxfire, 220, 0.3f).At(740, -305).Animated(Flicker),
        Make.Particles("stars", Glints with { Area = new(1000, 280) }).At(0, 360),
        Make.Particles("fireflies", Fireflies).At(0, -210));

    /// <summary>
    /// The beam's pivot is its right edge, and it shares the point (730, 272) with the lamp, so the
    /// sweep turns about the light.
    /// </summary>
    [Template(Prefix + "3")]
    private static Node Shore() => Make.Group("scenery").Add(
        Light(Sunlight, 520, 0.38f).At(-140, 0),
        Make.Group("things").Add(
            Make.Image("ship", Art + "ship").At(170, -130).Animated(ShipRocks),
            Birds().Faded(0.8f).At(500, 320)),
        Make.Image("beam", Art + "beam").Pivoted(1, 0.5f).At(730, 272).Faded(0.7f).Animated(BeamSweeps),
        Light(Lamplight, 110, 0.7f).At(730, 272).Animated(Flicker),
        Make.Particles("waves", Glints with { Rate = 3, Area = new(220, 170) }).At(-140, -170));

    /// <summary>
    /// Each delegate keeps its own row and builds a new group when called. Row 4 becomes
    /// "scenery_4" with its light at (540, 340); the air is centred at height -210 for every row.
    /// </summary>
    [TemplateFamily(Prefix)]
    private static IEnumerable<Template> Lit() => Skies.Select(sky => new Template(Prefix + sky.Number, () => Make.Group("scenery").Add(
        Make.Group("things"),
        Light(sky.Light, 460, 0.35f).At(sky.Place.X, sky.Place.Y),
        Make.Particles("air", sky.Air).At(0, -210))));

    /// <summary>
    /// The strength becomes the opacity, so 0.35 gives a faint glow and 1 would give the full
    /// picture.
    /// </summary>
    private static Node Light(Color color, float size, float strength) =>
        Make.Image("light", "images/fx/glow").Sized(size, size).Tinted(color).Faded(strength).Glowing();

    /// <summary>
    /// The names must match the three tracks in WingsBeat. The group moves as a whole, so callers
    /// can tint, scale and place it freely.
    /// </summary>
    private static Node Birds() => Make.Group("birds").Animated(BirdsSoar, WingsBeat).Add(
        Make.Image("first", Art + "bird").At(-50, 0),
        Make.Image("second", Art + "bird").At(14, -34),
        Make.Image("third", Art + "bird").At(40, 26));
}
