using System.Globalization;

namespace Brisolde.Game;

/// <summary>An opaque colour as the country's painter mixes it and writes it into SVG.</summary>
public readonly record struct Paint(Vector3 Rgb)
{
    private static readonly Paint Sunlight = Parse("#fff8dc");
    private static readonly Paint Shadow = Parse("#3a2566");

    public static Paint Parse(string hex)
    {
        int value = int.Parse(hex.AsSpan(hex.Length - 6), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return new(new Vector3(value >> 16, (value >> 8) & 0xff, value & 0xff) / 255);
    }

    public string Digits => $"{Channel(Rgb.X):x2}{Channel(Rgb.Y):x2}{Channel(Rgb.Z):x2}";

    public Paint Mix(Paint other, float amount) => new(Vector3.Lerp(Rgb, other.Rgb, amount));

    public Paint Lit(float amount) => Mix(Sunlight, amount);

    /// <summary>Shadows lean to violet and keep their hue, which a plain mix would turn grey.</summary>
    public Paint Shaded(float amount) => new Paint(Vector3.Lerp(Rgb, Rgb * Rgb, amount)).Mix(Shadow, amount * 0.7f);

    public Paint Under(Paint light) => new(Rgb * light.Rgb);

    public override string ToString() => "#" + Digits;

    private static int Channel(float value) => (int)MathF.Round(Math.Clamp(value, 0, 1) * 255);
}
