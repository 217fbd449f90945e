/*
 * Supplies the particle styles that the obstacle templates hand to their emitters. Two private
 * bases carry the motion, Thrown for bursts and Rising for a slow drift, with Drops and Floating
 * as variants of Thrown. The public styles copy a base or an Fx style, then swap its picture
 * through As or its colours through In. Static fields are set from top to bottom, so a base must
 * stand above the styles made from it, as Vapour does above Smoke.
 */
namespace Brisolde.Game;

/// <summary>What flies off an obstacle when it is hit, and what drifts around it while it waits.</summary>
internal static class Debris
{
    private const string Bits = "images/lockers/bits#";

    /// <summary>
    /// PlaysAtStart is off, so a burst waits for a clip's Emit. Directions from 10 to 170 send the
    /// bits up and outwards before the strong gravity pulls them down.
    /// </summary>
    private static readonly ParticleStyle Thrown = new(Bits + "chip")
    {
        Burst = 18,
        PlaysAtStart = false,
        Life = (0.45f, 0.7f),
        Speed = (220, 560),
        Direction = (10, 170),
        Area = new(90, 120),
        Gravity = 1500,
        Size = (16, 34),
        Rotation = (0, 360),
        Spin = (-400, 400),
        FadeIn = 0,
        FadeOut = 0.3f,
    };

    /// <summary>
    /// Rotation and spin are both zero, so that drops fall upright instead of tumbling.
    /// </summary>
    private static readonly ParticleStyle Drops = Thrown with { Picture = Bits + "drop", Burst = 24, Rotation = 0, Spin = 0 };
    /// <summary>
    /// Starts at Thrown's speed in every direction, but drag brakes it and the weaker gravity lets
    /// it hang.
    /// </summary>
    private static readonly ParticleStyle Floating = Thrown with { Direction = (0, 360), Gravity = 200, Drag = 3.5f };

    /// <summary>
    /// Sets a Rate where Thrown sets a Burst, so the bits come one after another and not all at
    /// once.
    /// </summary>
    private static readonly ParticleStyle Rising = new(Bits + "grain")
    {
        Rate = 4,
        Life = (0.9f, 1.6f),
        Speed = (30, 70),
        Direction = (75, 105),
        Area = new(120, 110),
        Size = (12, 22),
        FadeIn = 0.25f,
    };

    public static readonly ParticleStyle Stone = Thrown.In(0xcfc9cf, 0x8d8599);
    public static readonly ParticleStyle Clay = Thrown.In(0xe8b48f, 0xb8704f);
    public static readonly ParticleStyle Splinters = Thrown.As("shard").In(0xc98450, 0xf0bd7c);
    public static readonly ParticleStyle Salt = Thrown.In(0xffffff, 0xffd3e4);
    public static readonly ParticleStyle Ice = Thrown.As("shard").In(0xf2fdff, 0x8fdcf7);
    public static readonly ParticleStyle Gems = Thrown.As("shard").In(0xf0b5ff, 0xb5ecff, 0xb5ffd2);
    public static readonly ParticleStyle Sand = Thrown.As("grain").In(0xffedb0, 0xf2c66d, 0xcf8f3e) with { Burst = 50 };
    public static readonly ParticleStyle Water = Drops.In(0x8ce8ff, 0x38a5f0, 0xffffff);
    public static readonly ParticleStyle Mud = Drops.In(0xa5b545, 0x5f7f2e);
    public static readonly ParticleStyle Lava = Drops.In(0xfff07a, 0xff8a1e, 0xe0301e);
    public static readonly ParticleStyle Honey = Drops.In(0xffe870, 0xffb51f);
    public static readonly ParticleStyle Juice = Drops.In(0xff8a78, 0xe83f4f);
    public static readonly ParticleStyle Snow = Floating.As("flake").In(0xffffff, 0xcfe6ff);
    public static readonly ParticleStyle Leaves = Floating.As("leaf").In(0xb5ee5c, 0x5cb82e);
    public static readonly ParticleStyle Thorns = Thrown.As("leaf").In(0x9a6a9c, 0x2f9457);
    public static readonly ParticleStyle Petals = Floating.As("leaf").In(0xffd0e4, 0xff7fb2);
    public static readonly ParticleStyle Pollen = Floating.As("leaf").In(0xffe870, 0xff9f35);
    public static readonly ParticleStyle Feathers = Floating.As("feather").In(0xffd0e4, 0xff7fb2);
    public static readonly ParticleStyle Spores = Floating.As("grain").In(0xe6a8ff, 0xb05fe0) with { Burst = 30 };
    /// <summary>
    /// Negative gravity turns the pull round, so bubbles climb.
    /// </summary>
    public static readonly ParticleStyle Bubbles = Floating.As("bubble").In(0xdff6ff) with { Gravity = -300 };
    public static readonly ParticleStyle Sparks = Fx.StarBurst;
    public static readonly ParticleStyle Magic = Fx.StarBurst.In(0xd6a5ff, 0xfff06b, 0x9ff6ff);
    public static readonly ParticleStyle Vapour = Fx.Puff with { Area = new(90, 70) };
    public static readonly ParticleStyle Smoke = Vapour.In(0x8d8599, 0xcfc9cf);

    public static readonly ParticleStyle Embers = Rising.In(0xffdf5e, 0xff8a2a);
    public static readonly ParticleStyle Dust = Rising.In(0xffedb0) with { Direction = (-10, 20) };
    public static readonly ParticleStyle Fizz = Rising.As("bubble").In(0xdff6ff) with { Rate = 2 };
    public static readonly ParticleStyle Motes = Rising.In(0xd6a5ff, 0xf6dcff);
    /// <summary>
    /// Turns Rising's 75 to 105 degrees by 180, so the flakes sink.
    /// </summary>
    public static readonly ParticleStyle Flurry = Rising.As("flake") with { Rate = 2, Direction = (255, 285) };
    public static readonly ParticleStyle Glints = Fx.Twinkle with { Rate = 1.5f, Area = new(120, 150) };

    private static ParticleStyle As(this ParticleStyle style, string bit) => style with { Picture = Bits + bit };

    /// <summary>
    /// Replaces the whole palette, so of two calls the last wins. The style is copied, which leaves
    /// the shared base as it was.
    /// </summary>
    private static ParticleStyle In(this ParticleStyle style, params uint[] colors) =>
        style with { Colors = [.. colors.Select(Color.Hex)] };
}
