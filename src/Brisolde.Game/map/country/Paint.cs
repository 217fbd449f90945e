using SkiaSharp;

namespace Brisolde.Game;

/// <summary>An opaque colour as the country's painter mixes it.</summary>
public readonly record struct Paint(Vector3 Rgb)
{
    public static readonly Paint White = Parse("#fff");

    private static readonly Paint Sunlight = Parse("#fff8dc");
    private static readonly Paint Shadow = Parse("#3a2566");

    public static Paint Parse(string hex)
    {
        var colour = SKColor.Parse(hex);
        return new(new Vector3(colour.Red, colour.Green, colour.Blue) / 255);
    }

    public Paint Mix(Paint other, float amount) => new(Vector3.Lerp(Rgb, other.Rgb, amount));

    public Paint Lit(float amount) => Mix(Sunlight, amount);

    /// <summary>Shadows lean to violet and keep their hue, which a plain mix would turn grey.</summary>
    public Paint Shaded(float amount) => new Paint(Vector3.Lerp(Rgb, Rgb * Rgb, amount)).Mix(Shadow, amount * 0.7f);

    public Paint Under(Paint light) => new(Rgb * light.Rgb);

    public SKColorF At(float opacity = 1) => new(Rgb.X, Rgb.Y, Rgb.Z, opacity);
}
