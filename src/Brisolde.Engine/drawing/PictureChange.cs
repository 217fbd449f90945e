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
    /// <remarks>Quads that come or go, as smoke and sparks are born and die, rearrange the picture but move nothing.</remarks>
    public static PictureChange Between(
        ReadOnlySpan<Quad> now, ReadOnlySpan<Quad> before, float pixelsPerUnit, float smallest = 0, float large = 0)
    {
        float least = smallest / (pixelsPerUnit * pixelsPerUnit), largest = large / (pixelsPerUnit * pixelsPerUnit);
        bool rearranged = false;
        float moved = 0, shade = 0, shading = 0;
        for (var walk = new Walk(now, before, least); walk.Next(out var step);)
        {
            if (step.Kind != StepKind.Pair)
            {
                rearranged = true;
                continue;
            }
            ref readonly var a = ref now[step.Now];
            ref readonly var b = ref before[step.Before];
            rearranged |= a.Texture != b.Texture || a.Texture.ChangedSinceDrawn || a.Additive != b.Additive || a.Clip != b.Clip
                || a.Uv != b.Uv;
            moved = Math.Max(moved, Furthest(a.TopLeft - b.TopLeft, a.TopRight - b.TopRight));
            moved = Math.Max(moved, Furthest(a.BottomRight - b.BottomRight, a.BottomLeft - b.BottomLeft));
            float apart = Math.Max(Apart(a.TopColor, b.TopColor), Apart(a.BottomColor, b.BottomColor));
            shade = Math.Max(shade, apart);
            if (Area(a) >= largest)
                shading = Math.Max(shading, apart);
        }
        return new(rearranged, moved * pixelsPerUnit, shade, shading);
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
        for (var walk = new Walk(now, before, least: 0); walk.Next(out var step);)
        {
            if (step.Kind == StepKind.Added)
                AddAround(now.Slice(step.Now, step.Count), areas);
            else if (step.Kind == StepKind.Gone)
                AddAround(before.Slice(step.Before, step.Count), areas);
            else if (!Same(now[step.Now], before[step.Before]))
            {
                ref readonly var a = ref now[step.Now];
                ref readonly var b = ref before[step.Before];
                if (faint != null && (IsFaint(a, b, pixelsPerUnit) || (Area(a) < least && Alike(a, b) && !a.Texture.ChangedSinceDrawn)))
                    faint.Add(new(step.Now, step.Before, new(Vector2.Min(a.Bounds.Min, b.Bounds.Min), Vector2.Max(a.Bounds.Max, b.Bounds.Max))));
                else
                {
                    areas.Add(a.Bounds);
                    areas.Add(b.Bounds);
                }
            }
        }
    }

    private enum StepKind
    {
        /// <summary>A quad of each frame, taken to be the same one, moved or changed or not.</summary>
        Pair,

        /// <summary>A run of quads that only the newer frame has.</summary>
        Added,

        /// <summary>A run of quads that only the older frame has.</summary>
        Gone,
    }

    /// <summary>A step of a <see cref="Walk"/>: where it is in either frame, and how many quads a run holds.</summary>
    private readonly record struct Step(StepKind Kind, int Now, int Before, int Count);

    /// <summary>
    /// Goes along two frames' quads side by side. Quads come and go in runs, as sparks are born and die, and the others keep their
    /// order; those smaller than the least area are passed over.
    /// </summary>
    private ref struct Walk(ReadOnlySpan<Quad> now, ReadOnlySpan<Quad> before, float least)
    {
        private const int LookAhead = 8;
        private readonly ReadOnlySpan<Quad> _now = now, _before = before;
        private int _i, _j;

        public bool Next(out Step step)
        {
            _i = Skip(_now, _i, least);
            _j = Skip(_before, _j, least);
            if (_i == _now.Length || _j == _before.Length)
            {
                step = _i < _now.Length ? new(StepKind.Added, _i, _j, _now.Length - _i)
                    : _j < _before.Length ? new(StepKind.Gone, _i, _j, _before.Length - _j)
                    : default;
                (_i, _j) = (_now.Length, _before.Length);
                return step.Count > 0;
            }
            ref readonly var a = ref _now[_i];
            ref readonly var b = ref _before[_j];
            int added = -1, gone = -1;
            if (!Same(a, b) && !Alike(a, b))
                (added, gone) = (Ahead(_now[(_i + 1)..], b), Ahead(_before[(_j + 1)..], a));
            if (added >= 0 && (gone < 0 || added <= gone))
            {
                step = new(StepKind.Added, _i, _j, added + 1);
                _i += added + 1;
            }
            else if (gone >= 0)
            {
                step = new(StepKind.Gone, _i, _j, gone + 1);
                _j += gone + 1;
            }
            else
            {
                step = new(StepKind.Pair, _i, _j, 1);
                (_i, _j) = (_i + 1, _j + 1);
            }
            return true;
        }

        private static int Skip(ReadOnlySpan<Quad> quads, int at, float least)
        {
            while (at < quads.Length && Area(quads[at]) < least)
                at++;
            return at;
        }

        /// <summary>How many quads come before one that is like the given one; -1 if none within the reach.</summary>
        private static int Ahead(ReadOnlySpan<Quad> quads, in Quad wanted)
        {
            for (int k = 0; k < Math.Min(LookAhead, quads.Length); k++)
            {
                if (Alike(quads[k], wanted))
                    return k;
            }
            return -1;
        }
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
