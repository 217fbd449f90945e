/*
 * Carries colours as four floats that callers tint by multiplying, fade through alpha or read from
 * hex text; nothing here clamps, so a product, or a Lerp with t outside 0 to 1, can leave the
 * range of 0 to 1.
 */
using System.Globalization;

namespace Brisolde.Engine;

/// <summary>A colour with channels from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>An opaque colour from its digits, as in <c>Color.Hex(0xf9c548)</c>.</summary>
    public static Color Hex(uint rgb) => new((rgb >> 16 & 255) / 255f, (rgb >> 8 & 255) / 255f, (rgb & 255) / 255f);

    public static Color Grey(float level) => new(level, level, level);

    public static Color Lerp(Color a, Color b, float t) =>
        new(float.Lerp(a.R, b.R, t), float.Lerp(a.G, b.G, t), float.Lerp(a.B, b.B, t), float.Lerp(a.A, b.A, t));

    /// <summary>Reads "#rrggbb" or "#rrggbbaa".</summary>
    public static Color? Parse(ReadOnlySpan<char> text)
    {
        if (text is not ['#', ..] || text.Length is not (7 or 9)
            || !uint.TryParse(text[1..], NumberStyles.HexNumber, null, out uint digits))
            return null;
        // Hex keeps only the low 24 bits, so eight digits are first shifted down past their alpha
        // byte: "#ff000080" gives red with A = 128 / 255, about 0.5.
        return text.Length == 7 ? Hex(digits) : Hex(digits >> 8) with { A = (digits & 255) / 255f };
    }

    public Color Faded(float alpha) => this with { A = A * alpha };
}
