/*
 * Turns the elapsed part of a time into eased progress. At settles the ends, Linear and Jump, then
 * splits the enum's number into family and kind; In holds just the easing-in formulas, which At
 * mirrors for the rest. So the curves must stay in threes from 0, before Linear and Jump.
 */
namespace Brisolde.Engine;

/// <summary>The standard curves, in families of three: easing in, out, and both.</summary>
public enum Ease
{
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,
    Linear,

    /// <summary>Stays at the start and jumps at the very end.</summary>
    Jump,
}

public static class Easing
{
    /// <summary>How far along the curve is when a part <paramref name="t"/> of the time has passed.</summary>
    public static float At(this Ease ease, float t)
    {
        // The ends must be exact: InExpo's formula would give 2^-10 at 0.
        if (t <= 0 || t >= 1 || ease == Ease.Linear)
            return Math.Clamp(t, 0, 1);
        if (ease == Ease.Jump)
            return 0;
        // InOutQuad is 5, so kind is 2 and family is 3, InQuad; at 0.75 it gives 1 - 0.5² / 2 =
        // 0.875.
        int kind = (int)ease % 3;
        var family = ease - kind;
        return kind switch
        {
            0 => In(family, t),
            1 => 1 - In(family, 1 - t),
            _ => t < 0.5f ? In(family, 2 * t) / 2 : 1 - In(family, 2 - 2 * t) / 2,
        };
    }

    /// <summary>
    /// InBounce takes the last arm, as would a family without its own.
    /// </summary>
    private static float In(Ease family, float t) => family switch
    {
        Ease.InSine => 1 - float.CosPi(t / 2),
        Ease.InQuad => t * t,
        Ease.InCubic => t * t * t,
        Ease.InQuart => t * t * t * t,
        Ease.InQuint => t * t * t * t * t,
        Ease.InExpo => float.Exp2(10 * t - 10),
        Ease.InCirc => 1 - MathF.Sqrt(1 - t * t),
        Ease.InBack => t * t * (2.70158f * t - 1.70158f),
        Ease.InElastic => -float.Exp2(10 * t - 10) * float.SinPi((10 * t - 10.75f) * 2 / 3),
        _ => 1 - Bounce(1 - t),
    };

    private static float Bounce(float t)
    {
        // Picks the parabola by its lowest point: 0.5 scales to 1.375, giving 0.125² + 0.75, about
        // 0.766.
        var (middle, top) = (t * 2.75f) switch
        {
            < 1 => (0, 0),
            < 2 => (1.5f, 0.75f),
            < 2.5f => (2.25f, 0.9375f),
            _ => (2.625f, 0.984375f),
        };
        float fromMiddle = t * 2.75f - middle;
        return fromMiddle * fromMiddle + top;
    }
}
