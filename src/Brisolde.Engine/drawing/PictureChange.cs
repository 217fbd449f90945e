namespace Brisolde.Engine;

/// <summary>
/// How far one frame's quads are from another's: whether anything other than places and colours differs, the furthest that a
/// corner has moved, in pixels, the most that a colour has changed, from 0 to 1, and the same for large quads only, since a
/// panel that fades matters more than a glow that pulses.
/// </summary>
public readonly record struct PictureChange(bool Rearranged, float Pixels, float Shade, float Shading)
{
    public static readonly PictureChange Whole = new(true, float.PositiveInfinity, 1, 1);

    /// <param name="smallest">Quads smaller than this many square pixels, such as sparks and letters, are left out.</param>
    /// <param name="large">The least area, in square pixels, of the quads whose colours count in <see cref="Shading"/>.</param>
    public static PictureChange Between(
        ReadOnlySpan<Quad> now, ReadOnlySpan<Quad> before, float pixelsPerUnit, float smallest = 0, float large = 0)
    {
        float least = smallest / (pixelsPerUnit * pixelsPerUnit), largest = large / (pixelsPerUnit * pixelsPerUnit);
        bool rearranged = false;
        float moved = 0, shade = 0, shading = 0;
        int i = 0, j = 0;
        for (; ; i++, j++)
        {
            while (i < now.Length && Area(now[i]) < least)
                i++;
            while (j < before.Length && Area(before[j]) < least)
                j++;
            if (i == now.Length || j == before.Length)
                break;
            ref readonly var a = ref now[i];
            ref readonly var b = ref before[j];
            rearranged |= a.Texture != b.Texture || a.Texture.Changed != null || a.Additive != b.Additive || a.Clip != b.Clip
                || a.Uv != b.Uv;
            moved = Math.Max(moved, Furthest(a.TopLeft - b.TopLeft, a.TopRight - b.TopRight));
            moved = Math.Max(moved, Furthest(a.BottomRight - b.BottomRight, a.BottomLeft - b.BottomLeft));
            float apart = Math.Max(Apart(a.TopColor, b.TopColor), Apart(a.BottomColor, b.BottomColor));
            shade = Math.Max(shade, apart);
            if (Area(a) >= largest)
                shading = Math.Max(shading, apart);
        }
        return i < now.Length || j < before.Length ? Whole : new(rearranged, moved * pixelsPerUnit, shade, shading);
    }

    private static float Area(in Quad quad)
    {
        var (across, down) = (quad.BottomRight - quad.TopLeft, quad.BottomLeft - quad.TopRight);
        return Math.Abs(across.X * down.Y - across.Y * down.X) / 2;
    }

    private static float Furthest(Vector2 a, Vector2 b) => Math.Max(Math.Max(Math.Abs(a.X), Math.Abs(a.Y)), Math.Max(Math.Abs(b.X), Math.Abs(b.Y)));

    private static float Apart(Color a, Color b) =>
        Math.Max(Math.Max(Math.Abs(a.R - b.R), Math.Abs(a.G - b.G)), Math.Max(Math.Abs(a.B - b.B), Math.Abs(a.A - b.A)));
}
