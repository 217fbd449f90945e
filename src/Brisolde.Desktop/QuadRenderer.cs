using System.Diagnostics;
using System.Runtime.InteropServices;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Brisolde.Desktop;

/// <summary>Draws the engine's quads, with the virtual screen scaled to fit and bars where the window's shape differs.</summary>
public sealed unsafe class QuadRenderer : IDisposable
{
    internal const SDL_PixelFormat Rgba = SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888;
    private const int QuadsPerBatch = 1024;

    // Past this share of the window a change is drawn whole, which costs no more.
    private const float LargeChange = 0.5f;

    // Two triangles make a quad.
    private static readonly int[] Indices =
        [.. Enumerable.Range(0, QuadsPerBatch).SelectMany(q => new[] { 0, 1, 2, 0, 2, 3 }.Select(i => 4 * q + i))];

    private readonly SDL_Renderer* _renderer;
    private readonly SDL_Vertex[] _vertices = new SDL_Vertex[4 * QuadsPerBatch];
    private readonly List<Quad> _lastFrame = [], _drawn = [], _touching = [], _shown = [];
    private readonly List<Rect> _areas = [], _regions = [];
    private readonly List<FaintChange> _faint = [];

    // The quads whose faint change waits, with where they are among the frame's quads and how they were last drawn.
    private readonly List<(int Index, Quad Drawn)> _held = [];
    private Vector2 _middle;
    private float _drawnAt;

    // The picture last drawn by the window, so that a small change redraws only its own region of it: kept in the back
    // buffer where the window can show part of it, else in a picture of its own.
    private SDL_Texture* _kept;
    private int _keptWidth, _keptHeight, _outputWidth, _outputHeight;
    private bool _keepsDrawn, _showsPart, _showsWhole;

    // The size of the window's drawable when the drawing began, where part of it may be shown; and whether the next drawing
    // must be swapped in whole, as when the driver may have sized its back buffer for a window that has changed since.
    private (int Width, int Height) _drawableAtStart;
    private bool _swapNext = true;
    private PartialShow? _partialShow;
    private bool _lookedForPartialShow;
    private readonly List<SDL_Rect> _shownRegions = [];
    private SDL_Rect? _region;
    private TimeSpan _listingStart;

    // White of each coverage, premultiplied, for the pages of letters, which keep a byte for each pixel.
    private readonly SDL_Palette* _coverage;

    internal QuadRenderer(SDL_Window* window)
    {
        Memory.KeepLargeBlocksApart();
        _renderer = SDL_CreateRenderer(window, (byte*)null);
        if (_renderer == null)
            throw new CannotStartException($"Nothing here can draw the game: {SDL_GetError()}");
        SDL_SetRenderVSync(_renderer, 1);
        _coverage = SDL_CreatePalette(256);
        var whites = new SDL_Color[256];
        for (int i = 0; i < whites.Length; i++)
            whites[i] = new SDL_Color { r = (byte)i, g = (byte)i, b = (byte)i, a = (byte)i };
        fixed (SDL_Color* colors = whites)
            SDL_SetPaletteColors(_coverage, colors, 0, whites.Length);
        Painter = new Painter(new Rasteriser(1));
        Measure();
    }

    public Painter Painter { get; }

    public Rasteriser Rasteriser => Painter.Rasteriser;

    public string Name => SDL_GetRendererName(_renderer) ?? "";

    /// <summary>How long the last drawing took to list the stage, weigh its change and find what to paint anew, waiting for
    /// pictures included: the game's own part of the drawing, without the driver's.</summary>
    public TimeSpan Listing { get; private set; }

    /// <summary>The clock that times <see cref="Listing"/>: the wall's, unless a bench counts the thread's processor time.</summary>
    public Func<TimeSpan> ListingClock { get; set; } = static () => Stopwatch.GetElapsedTime(0);

    /// <summary>A renderer with no display behind it: OpenGL where the machine has it, else SDL's own software one.</summary>
    public static QuadRenderer Offscreen(int width, int height)
    {
        SDL_SetHintWithPriority(SDL_HINT_VIDEO_DRIVER, "offscreen,dummy", SDL_HintPriority.SDL_HINT_OVERRIDE);
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO);
        return new QuadRenderer(SDL_CreateWindow("", width, height, 0));
    }

    public Vector2 ToPixels(Vector2 world) => _middle + new Vector2(world.X, -world.Y) * Rasteriser.PixelsPerUnit;

    public Vector2 ToWorld(Vector2 pixels)
    {
        Measure();
        return (pixels - _middle) * new Vector2(1, -1) / Rasteriser.PixelsPerUnit;
    }

    /// <summary>Paints the stage and draws all of it.</summary>
    public void DrawStage()
    {
        var quads = PaintStage();
        Draw(quads);
        Drawn(quads);
        _keepsDrawn = false;
    }

    /// <summary>
    /// Paints the stage, and draws it if it is told to, given how the picture differs from the last frame's and from the last
    /// one drawn. Over the last picture, kept in the back buffer or in a picture of its own, it draws only the regions that have
    /// changed since then and do not wait; <see cref="Present"/> then shows them.
    /// </summary>
    /// <param name="draws">
    /// Decides from the change since the last frame, since the last drawing, and since the last drawing in the quads that are
    /// not too small; null always draws.
    /// </param>
    /// <returns>Whether it drew.</returns>
    /// <param name="smallest">
    /// The least size, in square pixels, of the quads that count in the change since the last frame and in the third change.
    /// </param>
    /// <param name="large">The least size of those whose colours count in its <see cref="PictureChange.Shading"/>.</param>
    public bool DrawStage(Func<PictureChange, PictureChange, PictureChange, bool>? draws, float smallest = 0, float large = 0)
    {
        var quads = PaintStage();
        float scale = Rasteriser.PixelsPerUnit;
        if (draws != null)
        {
            var drawn = CollectionsMarshal.AsSpan(_drawn);
            bool sameScale = scale == _drawnAt;
            var sinceFrame = PictureChange.Between(quads, CollectionsMarshal.AsSpan(_lastFrame), scale, smallest, large);
            var sinceDrawn = sameScale ? PictureChange.Between(quads, drawn, scale) : PictureChange.Whole;
            var sinceDrawnLarger = sameScale ? PictureChange.Between(quads, drawn, scale, smallest) : PictureChange.Whole;
            _lastFrame.Clear();
            _lastFrame.AddRange(quads);
            if (!draws(sinceFrame, sinceDrawn, sinceDrawnLarger))
            {
                Listing = ListingClock() - _listingStart;
                FreeDiscarded();
                return false;
            }
        }

        bool resized = Resized();
        bool much = scale != _drawnAt || !FindChangedRegions(quads);
        Listing = ListingClock() - _listingStart;
        if (!much && _keepsDrawn && !resized && _regions.Count == 0)
        {
            // Whatever changed is off the window, which shows the last picture still.
            FreeDiscarded();
            return false;
        }
        _keepsDrawn &= !resized;
        bool whole = much || !_keepsDrawn;
        if (much)
        {
            // Much of the picture changes, so it is drawn straight on the window and swapped in: keeping it would add a copy
            // of the whole to every frame of a lively scene. The next small change paints the whole picture anew.
            Draw(quads);
            RedrawnShare = 1;
            _keepsDrawn = false;
        }
        else if (PartShown() != null)
        {
            // The back buffer holds the last picture, as it was shown without a swap.
            _shownRegions.Clear();
            _showsWhole = !_keepsDrawn;
            if (_keepsDrawn)
            {
                DrawRegions(quads);
                foreach (var region in _regions)
                    _shownRegions.Add(ToSdl(region));
            }
            else
            {
                Draw(quads);
                RedrawnShare = 1;
                _shownRegions.Add(new SDL_Rect { w = _outputWidth, h = _outputHeight });
            }
            SDL_SetRenderClipRect(_renderer, null);
            _keepsDrawn = _showsPart = true;
        }
        else
        {
            Kept();
            whole |= !_keepsDrawn;
            DrawOnKept(quads, !whole);
            _keepsDrawn = true;
        }
        Drawn(quads, whole);
        return true;
    }

    /// <summary>Paints the kept picture anew, whole, as the quads were last drawn, with the changes too small to see still waiting.</summary>
    internal void DrawShownWhole() => DrawOnKept(CollectionsMarshal.AsSpan(_drawn), regions: false);

    /// <summary>
    /// The least size, in square pixels, of the quads whose changes are painted at once; those of smaller ones wait, as a change
    /// too small to see does, unless they reach into what is painted anew.
    /// </summary>
    public float SmallChangesWaitBelow { get; set; }

    /// <summary>The rectangles of the window, in pixels from its top left corner, that the last drawing painted anew.</summary>
    internal IReadOnlyList<Rect> Regions => _regions;

    /// <summary>The share of the window that the last drawing painted anew, from 0 to 1.</summary>
    public float RedrawnShare { get; private set; }

    /// <summary>Has the next drawing paint and show the whole window, as after the system has lost what the window showed.</summary>
    public void RedrawWhole() => (_keepsDrawn, _swapNext) = (false, true);

    public void Draw(ReadOnlySpan<Quad> quads)
    {
        SDL_SetRenderClipRect(_renderer, null);
        // What lies under an opaque quad that covers all of the window, such as a fade at its darkest, would be painted over.
        int width, height;
        SDL_GetRenderOutputSize(_renderer, &width, &height);
        var window = new Rect(0, 0, width, height);
        int from = 0;
        for (int i = 0; i < quads.Length; i++)
        {
            if (Covers(quads[i], window))
                from = i;
        }
        if (quads.IsEmpty || !Covers(quads[from], window))
        {
            SDL_SetRenderDrawColor(_renderer, 0, 0, 0, 255);
            SDL_RenderClear(_renderer);
        }
        DrawInOrder(quads[from..]);
    }

    private void DrawInOrder(ReadOnlySpan<Quad> quads)
    {
        while (!quads.IsEmpty)
        {
            int count = 1;
            while (count < Math.Min(quads.Length, QuadsPerBatch) && ShareState(quads[0], quads[count]))
                count++;
            DrawBatch(quads[..count]);
            quads = quads[count..];
        }
    }

    /// <summary>Shows what has been drawn: only its changed rectangles where the window can show part of itself.</summary>
    /// <returns>False when the drawing could not be shown, and the next one must draw all of the window.</returns>
    public bool Present()
    {
        bool part = _showsPart;
        _showsPart = false;
        if (part && _partialShow is { } partialShow)
        {
            SDL_FlushRenderer(_renderer);
            var size = (_outputWidth, _outputHeight);
            bool steady = _drawableAtStart == size && partialShow.DrawableSize() == size;
            if (steady && !_swapNext)
            {
                partialShow.Show(CollectionsMarshal.AsSpan(_shownRegions), _outputWidth, _outputHeight);
                return true;
            }

            // The size changed under the drawing, or had changed before: the back buffer may no longer hold the last picture,
            // nor be of the size that the regions were found in. A swap shows whatever size the buffer has.
            _keepsDrawn = false;
            if (!_showsWhole)
            {
                _swapNext = true;
                return false;
            }
        }
        SDL_RenderPresent(_renderer);
        _swapNext = false;
        return true;
    }

    public void StopWaitingForDisplay() => SDL_SetRenderVSync(_renderer, 0);

    /// <summary>What has been drawn since the last <see cref="Present"/>.</summary>
    public SKBitmap ReadPixels()
    {
        var surface = SDL_RenderReadPixels(_renderer, null);
        var bitmap = new SKBitmap(surface->w, surface->h, SKColorType.Rgba8888, SKAlphaType.Opaque);
        SDL_ConvertPixels(
            surface->w, surface->h, surface->format, surface->pixels, surface->pitch, Rgba, bitmap.GetPixels(), bitmap.RowBytes);
        SDL_DestroySurface(surface);
        return bitmap;
    }

    public void Dispose()
    {
        if (_kept != null)
            SDL_DestroyTexture(_kept);
        Rasteriser.Dispose();
        FreeDiscarded();
        SDL_DestroyRenderer(_renderer);
        SDL_DestroyPalette(_coverage);
    }

    private static bool ShareState(in Quad a, in Quad b) => a.Texture == b.Texture && BlendOf(a) == BlendOf(b) && a.Clip == b.Clip;

    // Not blending at all is much the cheapest way to fill the screen without a graphics card.
    private static SDL_BlendMode BlendOf(in Quad quad) =>
        quad.Additive ? (SDL_BlendMode)SDL_BLENDMODE_ADD_PREMULTIPLIED
        : quad.Texture.IsOpaque && quad.TopColor.A >= 1 ? SDL_BlendMode.SDL_BLENDMODE_NONE
        : (SDL_BlendMode)SDL_BLENDMODE_BLEND_PREMULTIPLIED;

    private ReadOnlySpan<Quad> PaintStage()
    {
        Measure();
        // The first frame after a load runs the new board's start, the heaviest of all; the next is as well hidden and quiet.
        if (Stage.FramesSinceLoad == 2 && Stage.IsCovered)
            Memory.GiveBack();
        else
            Memory.KeepYoungGenerationSmall();
        _listingStart = ListingClock();
        return Painter.PaintStage();
    }

    private void Drawn(ReadOnlySpan<Quad> quads, bool whole = true)
    {
        // A picture hidden under an opaque one is left out of the drawing, and its new pixels wait until it shows; but they are
        // part of what was drawn, or they would count as a change in every frame and have the whole window drawn again each time.
        foreach (ref readonly var quad in quads)
            quad.Texture.NoteDrawn();
        _drawn.Clear();
        _drawn.AddRange(quads);
        if (!whole)
        {
            foreach (var (index, quad) in _held)
                _drawn[index] = quad;
        }
        _drawnAt = Rasteriser.PixelsPerUnit;
        FreeDiscarded();
    }

    private PartialShow? PartShown()
    {
        if (!_lookedForPartialShow)
            (_partialShow, _lookedForPartialShow) = (PartialShow.Find(Name), true);
        return _partialShow;
    }

    /// <summary>Paints the kept picture, whole or in the changed regions, and copies it to the window.</summary>
    private void DrawOnKept(ReadOnlySpan<Quad> quads, bool regions)
    {
        SDL_SetRenderTarget(_renderer, _kept);
        if (regions)
            DrawRegions(AsShown(quads));
        else
        {
            Draw(quads);
            RedrawnShare = 1;
        }
        SDL_SetRenderTarget(_renderer, null);
        SDL_SetRenderClipRect(_renderer, null);
        SDL_RenderTexture(_renderer, _kept, null, null);
    }

    /// <summary>Whether the window's size in pixels has changed since the last drawing, which then must paint all of it.</summary>
    private bool Resized()
    {
        int width, height;
        SDL_GetRenderOutputSize(_renderer, &width, &height);
        _drawableAtStart = PartShown()?.DrawableSize() ?? default;
        if ((width, height) == (_outputWidth, _outputHeight))
            return false;
        (_outputWidth, _outputHeight, _swapNext) = (width, height, true);
        return true;
    }

    /// <summary>Makes the picture kept from the last drawing anew when the window's size has changed.</summary>
    private void Kept()
    {
        if (_kept != null && (_outputWidth, _outputHeight) == (_keptWidth, _keptHeight))
            return;
        if (_kept != null)
            SDL_DestroyTexture(_kept);
        _kept = SDL_CreateTexture(_renderer, Rgba, SDL_TextureAccess.SDL_TEXTUREACCESS_TARGET, _outputWidth, _outputHeight);
        SDL_SetTextureBlendMode(_kept, SDL_BlendMode.SDL_BLENDMODE_NONE);
        SDL_SetTextureScaleMode(_kept, SDL_ScaleMode.SDL_SCALEMODE_NEAREST);
        (_keptWidth, _keptHeight, _keepsDrawn) = (_outputWidth, _outputHeight, false);
    }

    /// <summary>
    /// Finds the rectangles of pixels that differ from the last drawing, each with a pixel's margin, apart from one another.
    /// </summary>
    /// <returns>False when they cover most of the window, which is then better drawn whole.</returns>
    private bool FindChangedRegions(ReadOnlySpan<Quad> quads)
    {
        const int Most = 16;
        _areas.Clear();
        _regions.Clear();
        _faint.Clear();
        _held.Clear();
        var drawn = CollectionsMarshal.AsSpan(_drawn);
        PictureChange.AddChangedAreas(quads, drawn, _areas, Rasteriser.PixelsPerUnit, _faint, SmallChangesWaitBelow);
        var window = new Rect(0, 0, _outputWidth, _outputHeight);
        foreach (var world in _areas)
        {
            if (RegionOf(world, window) is { } region)
                AddRegion(region);
        }

        // A change too small to see waits, as the window shows the quad where it was; where the quad reaches into a region
        // that is painted anew, it is painted there as it was too. One that lies off the window is taken as drawn.
        JoinToFewest(Most);
        foreach (var faint in _faint)
        {
            if (RegionOf(faint.Area, window) != null)
                _held.Add((faint.Now, drawn[faint.Before]));
        }

        float covered = 0;
        foreach (var region in _regions)
            covered += Area(region);
        RedrawnShare = covered / Area(window);
        return RedrawnShare <= LargeChange;
    }

    /// <summary>Each region costs a pass over the quads, so the two that waste least when drawn as one are joined.</summary>
    private void JoinToFewest(int most)
    {
        while (_regions.Count > most)
        {
            var (first, second, least) = (0, 1, float.PositiveInfinity);
            for (int a = 0; a < _regions.Count; a++)
            {
                for (int b = a + 1; b < _regions.Count; b++)
                {
                    float waste = Area(Join(_regions[a], _regions[b])) - Area(_regions[a]) - Area(_regions[b]);
                    if (waste < least)
                        (first, second, least) = (a, b, waste);
                }
            }
            var joined = Join(_regions[first], _regions[second]);
            _regions.RemoveAt(second);
            _regions.RemoveAt(first);
            AddRegion(joined);
        }
    }

    /// <summary>
    /// The quads as the window is to show them: each whose faint change waits as it was last drawn, so that the regions painted
    /// anew show it where the rest of the window still does.
    /// </summary>
    private ReadOnlySpan<Quad> AsShown(ReadOnlySpan<Quad> quads)
    {
        if (_held.Count == 0)
            return quads;
        _shown.Clear();
        _shown.AddRange(quads);
        foreach (var (index, quad) in _held)
            _shown[index] = quad;
        return CollectionsMarshal.AsSpan(_shown);
    }

    /// <summary>The rectangle of pixels around an area of the world, with a pixel's margin, within the window; null if none.</summary>
    private Rect? RegionOf(Rect world, Rect window)
    {
        var pixels = PixelsOf(world);
        var region = new Rect(
            new Vector2(MathF.Floor(pixels.Min.X), MathF.Floor(pixels.Min.Y)) - Vector2.One,
            new Vector2(MathF.Ceiling(pixels.Max.X), MathF.Ceiling(pixels.Max.Y)) + Vector2.One).Intersect(window);
        return region.IsEmpty ? null : region;
    }

    /// <summary>Adds a rectangle to the regions, joined with those it overlaps, so that no pixel is painted twice.</summary>
    private void AddRegion(Rect region)
    {
        for (int k = _regions.Count - 1; k >= 0; k--)
        {
            if (_regions[k].Overlaps(region))
            {
                region = Join(region, _regions[k]);
                _regions.RemoveAt(k);
                k = _regions.Count;
            }
        }
        _regions.Add(region);
    }

    private static Rect Join(Rect a, Rect b) => new(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));

    private static float Area(Rect rect) => rect.Size.X * rect.Size.Y;

    /// <summary>Paints anew, over the kept picture, each changed region of it: all the quads that reach into it, in their order.</summary>
    private void DrawRegions(ReadOnlySpan<Quad> quads)
    {
        SDL_SetRenderDrawColor(_renderer, 0, 0, 0, 255);
        SDL_SetRenderDrawBlendMode(_renderer, SDL_BlendMode.SDL_BLENDMODE_NONE);
        foreach (var area in _regions)
        {
            var region = ToSdl(area);
            SDL_SetRenderClipRect(_renderer, &region);

            // What lies under an opaque quad that covers all of the region would be painted over, so it is left out.
            _touching.Clear();
            foreach (ref readonly var quad in quads)
            {
                if (!PixelsOf(quad.Bounds).Overlaps(area))
                    continue;
                if (Covers(quad, area))
                    _touching.Clear();
                _touching.Add(quad);
            }
            if (_touching.Count == 0 || !Covers(_touching[0], area))
                SDL_RenderFillRect(_renderer, null);
            _region = region;
            DrawInOrder(CollectionsMarshal.AsSpan(_touching));
            _region = null;
        }
    }

    /// <summary>Whether a quad paints every pixel of a rectangle of the window with a colour of its own.</summary>
    private bool Covers(in Quad quad, Rect pixels)
    {
        bool upright = quad.TopLeft.Y == quad.TopRight.Y && quad.TopLeft.X == quad.BottomLeft.X
            && quad.BottomRight.Y == quad.BottomLeft.Y && quad.BottomRight.X == quad.TopRight.X;
        var bounds = PixelsOf(quad.Bounds);
        return upright && BlendOf(quad) == SDL_BlendMode.SDL_BLENDMODE_NONE && quad.BottomColor.A >= 1
            && bounds.Min.X <= pixels.Min.X && bounds.Min.Y <= pixels.Min.Y && bounds.Max.X >= pixels.Max.X && bounds.Max.Y >= pixels.Max.Y;
    }

    /// <summary>Where a rectangle of the world lies in the window, from its top left corner.</summary>
    private Rect PixelsOf(Rect world) => new(ToPixels(new(world.Min.X, world.Max.Y)), ToPixels(new(world.Max.X, world.Min.Y)));

    private void Measure()
    {
        int width, height;
        SDL_GetRenderOutputSize(_renderer, &width, &height);
        _middle = new Vector2(width, height) / 2;
        Screen.ShowIn(new(width, height));
        Rasteriser.PixelsPerUnit = Screen.PixelsPerUnit(new(width, height));
    }

    private void DrawBatch(ReadOnlySpan<Quad> quads)
    {
        var texture = Upload(quads[0].Texture);
        SDL_SetTextureBlendMode(texture, BlendOf(quads[0]));
        var clip = quads[0].Clip ?? Screen.Bounds;
        var area = ToSdl(PixelsOf(clip));
        if (_region is { } region && !SDL_GetRectIntersection(&area, &region, &area))
            return;
        SDL_SetRenderClipRect(_renderer, &area);

        int count = 0;
        foreach (ref readonly var quad in quads)
        {
            _vertices[count++] = Vertex(quad.TopLeft, quad.Uv.Min.X, quad.Uv.Min.Y, quad.TopColor);
            _vertices[count++] = Vertex(quad.TopRight, quad.Uv.Max.X, quad.Uv.Min.Y, quad.TopColor);
            _vertices[count++] = Vertex(quad.BottomRight, quad.Uv.Max.X, quad.Uv.Max.Y, quad.BottomColor);
            _vertices[count++] = Vertex(quad.BottomLeft, quad.Uv.Min.X, quad.Uv.Max.Y, quad.BottomColor);
        }
        fixed (SDL_Vertex* vertices = _vertices)
        fixed (int* indices = Indices)
            SDL_RenderGeometry(_renderer, texture, vertices, count, indices, 6 * quads.Length);
    }

    private SDL_Vertex Vertex(Vector2 world, float u, float v, Color color)
    {
        var pixel = ToPixels(world);
        return new()
        {
            position = new() { x = pixel.X, y = pixel.Y },
            tex_coord = new() { x = Math.Clamp(u, 0, 1), y = Math.Clamp(v, 0, 1) },
            color = new() { r = color.R * color.A, g = color.G * color.A, b = color.B * color.A, a = color.A },
        };
    }

    private static SDL_Rect ToSdl(Rect pixels)
    {
        var (min, max) = (Vector2.Round(pixels.Min), Vector2.Round(pixels.Max));
        return new() { x = (int)min.X, y = (int)min.Y, w = (int)Math.Max(max.X - min.X, 0), h = (int)Math.Max(max.Y - min.Y, 0) };
    }

    private SDL_Texture* Upload(Texture texture)
    {
        const SDL_TextureAccess RarelyChanged = SDL_TextureAccess.SDL_TEXTUREACCESS_STATIC;
        if (texture.Handle == 0)
        {
            var format = texture.IsCoverage ? SDL_PixelFormat.SDL_PIXELFORMAT_INDEX8 : Rgba;
            var made = SDL_CreateTexture(_renderer, format, RarelyChanged, texture.Width, texture.Height);
            if (texture.IsCoverage)
                SDL_SetTexturePalette(made, _coverage);
            texture.Handle = (nint)made;
        }
        if (texture.Changed is { } changed)
        {
            var area = ToSdl(changed);
            var pixels = texture.PixelsOf(area.x, area.y, out int rowBytes);
            SDL_UpdateTexture((SDL_Texture*)texture.Handle, &area, pixels, rowBytes);
            texture.Uploaded();
        }
        return (SDL_Texture*)texture.Handle;
    }

    private void FreeDiscarded()
    {
        while (Rasteriser.Discarded.TryDequeue(out var texture))
        {
            if (texture.Handle != 0)
                SDL_DestroyTexture((SDL_Texture*)texture.Handle);
        }
    }
}
