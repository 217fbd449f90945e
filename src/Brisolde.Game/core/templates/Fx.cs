/*
 * Defines particle styles as shared static values that templates use directly or copy with
 * changes. A style with Burst and PlaysAtStart = false emits nothing until something plays it,
 * while one with Rate emits steadily.
 */
namespace Brisolde.Game;

/// <summary>Particles that many things share. Bursts wait to be played; the others run from the start.</summary>
public static class Fx
{
    public static readonly ParticleStyle StarBurst = new("images/fx/star")
    {
        Burst = 14,
        PlaysAtStart = false,
        Life = (0.5f, 0.9f),
        Speed = (260, 620),
        Drag = 3.5f,
        Gravity = 380,
        Size = (20, 42),
        Growth = 0.4f,
        Spin = (-300, 300),
        Colors = [Colors.Gold, Colors.PaleGold, Color.White],
    };

    /// <summary>
    /// The directions span 110 degrees centred on 90, so the pieces leave in a symmetrical fan
    /// before drag and gravity take over.
    /// </summary>
    public static readonly ParticleStyle Confetti = new("images/fx/confetti")
    {
        Burst = 60,
        PlaysAtStart = false,
        Life = (1.4f, 2.4f),
        Speed = (600, 1500),
        Direction = (35, 145),
        Drag = 2.4f,
        Gravity = 900,
        Size = (18, 32),
        Rotation = (0, 360),
        Spin = (-500, 500),
        FadeIn = 0,
        FadeOut = 0.3f,
        Colors = [Colors.Gold, Colors.Red, Colors.Green, Colors.Sky, Color.White],
    };

    /// <summary>
    /// Gravity has the opposite sign to that of the other bursts, so the puffs drift the other way.
    /// </summary>
    public static readonly ParticleStyle Puff = new("images/fx/puff")
    {
        Burst = 9,
        PlaysAtStart = false,
        Life = (0.45f, 0.8f),
        Speed = (90, 260),
        Drag = 4,
        Gravity = -60,
        Size = (50, 90),
        Growth = 1.6f,
        Rotation = (0, 360),
        Spin = (-60, 60),
        FadeOut = 0.8f,
    };

    public static readonly ParticleStyle Twinkle = new("images/fx/spark")
    {
        Rate = 5,
        Life = (0.6f, 1.1f),
        Speed = (4, 20),
        Area = new(160, 160),
        Size = (18, 40),
        FadeIn = 0.4f,
        Colors = [Color.White, Colors.PaleGold],
    };

    /// <summary>
    /// Copies Twinkle and overrides what differs, so its picture, sizes and colours follow any
    /// change there. Static fields are initialised in textual order, so this one must stay below
    /// Twinkle.
    /// </summary>
    public static readonly ParticleStyle Trail = Twinkle with
    {
        Rate = 50,
        Life = (0.3f, 0.6f),
        Speed = (10, 70),
        Area = new(24, 24),
        Growth = 0.2f,
        FadeIn = 0,
        Trails = true,
    };
}
