namespace Brisolde.Engine;

/// <summary>
/// How far one frame's quads are from another's: whether anything other than places and colours differs, the furthest that a
/// corner has moved, in pixels, the most that a colour has changed, from 0 to 1, and the same for large quads only, since a
/// panel that fades matters more than a glow that pulses.
/// </summary>
public readonly record struct PictureChange(bool Rearranged, float Pixels, float Shade, float Shading)
{
    /// <summary>The least movement, in pixels, and the least change of a colour, that a player is sure to see.</summary>
    public const float SeenPixels = 1, SeenShade = 3 / 255f;

    public static readonly PictureChange Whole = new(true, float.PositiveInfinity, 1, 1);

    /// <summary>Whether a player would see the change.</summary>
    public bool Seen => Rearranged || Pixels >= SeenPixels || Shade >= SeenShade;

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
            rearranged |= a.Texture != b.Texture || a.Texture.ChangedSinceDrawn || a.Additive != b.Additive || a.Clip != b.Clip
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

    /// <summary>
    /// Adds the areas of the world in which one frame's quads may look different from another's: around every quad that differs,
    /// where it was and where it is, and around each quad that is new or gone.
    /// </summary>
    /// <param name="faint">
    /// Where given, a quad that has moved by less than <see cref="SeenPixels"/> and changed colour by less than
    /// <see cref="SeenShade"/> is added here instead, so that it can wait to be drawn until its change adds up to one that shows.
    /// </param>
    /// <param name="smallest">The least size, in square pixels, of the quads whose changes of any size are not faint.</param>
    public static void AddChangedAreas(
        ReadOnlySpan<Quad> now, ReadOnlySpan<Quad> before, List<Rect> areas, float pixelsPerUnit = 1, List<FaintChange>? faint = null,
        float smallest = 0)
    {
        float least = smallest / (pixelsPerUnit * pixelsPerUnit);
        const int LookAhead = 8;
        int i = 0, j = 0;
        while (i < now.Length && j < before.Length)
        {
            ref readonly var a = ref now[i];
            ref readonly var b = ref before[j];
            if (Same(a, b))
            {
                (i, j) = (i + 1, j + 1);
                continue;
            }

            // Quads come and go in runs, as sparks are born and die: the others keep their order.
            int added = -1, gone = -1;
            if (!Alike(a, b))
                (added, gone) = (Ahead(now[(i + 1)..], b, LookAhead), Ahead(before[(j + 1)..], a, LookAhead));
            if (added >= 0 && (gone < 0 || added <= gone))
            {
                AddAround(now.Slice(i, added + 1), areas);
                i += added + 1;
            }
            else if (gone >= 0)
            {
                AddAround(before.Slice(j, gone + 1), areas);
                j += gone + 1;
            }
            else
            {
                if (faint != null && (IsFaint(a, b, pixelsPerUnit) || (Area(a) < least && Alike(a, b) && !a.Texture.ChangedSinceDrawn)))
                    faint.Add(new(i, j, new(Vector2.Min(a.Bounds.Min, b.Bounds.Min), Vector2.Max(a.Bounds.Max, b.Bounds.Max))));
                else
                {
                    areas.Add(a.Bounds);
                    areas.Add(b.Bounds);
                }
                (i, j) = (i + 1, j + 1);
            }
        }
        AddAround(now[i..], areas);
        AddAround(before[j..], areas);
    }

    // A texture whose pixels have changed changes every quad that shows it.
    private static bool Same(in Quad a, in Quad b) => a == b && !a.Texture.ChangedSinceDrawn;

    // The same part of the same picture, not far from where it was.
    private static bool Alike(in Quad a, in Quad b)
    {
        const float Near = 100;
        return a.Texture == b.Texture && a.Uv == b.Uv && a.Additive == b.Additive && a.Clip == b.Clip
            && Furthest(a.TopLeft - b.TopLeft, a.BottomRight - b.BottomRight) < Near;
    }

    private static bool IsFaint(in Quad a, in Quad b, float pixelsPerUnit) =>
        Alike(a, b) && !a.Texture.ChangedSinceDrawn
        && Furthest(a.TopLeft - b.TopLeft, a.TopRight - b.TopRight) * pixelsPerUnit < SeenPixels
        && Furthest(a.BottomRight - b.BottomRight, a.BottomLeft - b.BottomLeft) * pixelsPerUnit < SeenPixels
        && Math.Max(Apart(a.TopColor, b.TopColor), Apart(a.BottomColor, b.BottomColor)) < SeenShade;

    /// <summary>How many quads come before one that is the same as, or like, the given one; -1 if none within the reach.</summary>
    private static int Ahead(ReadOnlySpan<Quad> quads, in Quad wanted, int reach)
    {
        for (int k = 0; k < Math.Min(reach, quads.Length); k++)
        {
            if (Alike(quads[k], wanted))
                return k;
        }
        return -1;
    }

    private static void AddAround(ReadOnlySpan<Quad> quads, List<Rect> areas)
    {
        foreach (ref readonly var quad in quads)
            areas.Add(quad.Bounds);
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

/// <summary>A quad whose change does not show yet: its place among one frame's quads and the other's, and the area it covers in both.</summary>
public readonly record struct FaintChange(int Now, int Before, Rect Area);
