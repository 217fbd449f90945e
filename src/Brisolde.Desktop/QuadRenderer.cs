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

    // Two triangles make a quad.
    private static readonly int[] Indices =
        [.. Enumerable.Range(0, QuadsPerBatch).SelectMany(q => new[] { 0, 1, 2, 0, 2, 3 }.Select(i => 4 * q + i))];

    private readonly SDL_Renderer* _renderer;
    private readonly SDL_Vertex[] _vertices = new SDL_Vertex[4 * QuadsPerBatch];
    private readonly List<Quad> _lastFrame = [], _drawn = [];
    private Vector2 _middle;
    private float _drawnAt;

    internal QuadRenderer(SDL_Window* window)
    {
        Memory.KeepLargeBlocksApart();
        _renderer = SDL_CreateRenderer(window, (byte*)null);
        if (_renderer == null)
            throw new CannotStartException($"Nothing here can draw the game: {SDL_GetError()}");
        SDL_SetRenderVSync(_renderer, 1);
        Painter = new Painter(new Rasteriser(1));
        Measure();
    }

    public Painter Painter { get; }

    public Rasteriser Rasteriser => Painter.Rasteriser;

    public string Name => SDL_GetRendererName(_renderer) ?? "";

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

    public void DrawStage() => DrawStage(null);

    /// <summary>Paints the stage, and draws it if it is told to, given how the picture differs from the last frame's and from the
    /// last one drawn.</summary>
    /// <param name="draws">Decides from the change since the last frame and since the last drawing; null always draws.</param>
    /// <returns>Whether it drew.</returns>
    /// <param name="smallest">The least size, in square pixels, of the quads that count in the change since the last frame.</param>
    /// <param name="large">The least size of those whose colours count in its <see cref="PictureChange.Shading"/>.</param>
    public bool DrawStage(Func<PictureChange, PictureChange, bool>? draws, float smallest = 0, float large = 0)
    {
        Measure();
        // The first frame after a load runs the new board's start, the heaviest of all; the next is as well hidden and quiet.
        if (Stage.FramesSinceLoad == 2 && Stage.IsCovered)
            Memory.GiveBack();
        var quads = Painter.PaintStage();
        bool drawing = true;
        if (draws != null)
        {
            float scale = Rasteriser.PixelsPerUnit;
            var sinceFrame = PictureChange.Between(quads, CollectionsMarshal.AsSpan(_lastFrame), scale, smallest, large);
            var sinceDrawn = scale == _drawnAt ? PictureChange.Between(quads, CollectionsMarshal.AsSpan(_drawn), scale) : PictureChange.Whole;
            _lastFrame.Clear();
            _lastFrame.AddRange(quads);
            drawing = draws(sinceFrame, sinceDrawn);
        }
        if (drawing)
        {
            Draw(quads);
            _drawn.Clear();
            _drawn.AddRange(quads);
            _drawnAt = Rasteriser.PixelsPerUnit;
        }
        FreeDiscarded();
        return drawing;
    }

    public void Draw(ReadOnlySpan<Quad> quads)
    {
        SDL_SetRenderClipRect(_renderer, null);
        SDL_SetRenderDrawColor(_renderer, 0, 0, 0, 255);
        SDL_RenderClear(_renderer);
        while (!quads.IsEmpty)
        {
            int count = 1;
            while (count < Math.Min(quads.Length, QuadsPerBatch) && ShareState(quads[0], quads[count]))
                count++;
            DrawBatch(quads[..count]);
            quads = quads[count..];
        }
    }

    public void Present() => SDL_RenderPresent(_renderer);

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
        Rasteriser.Dispose();
        FreeDiscarded();
        SDL_DestroyRenderer(_renderer);
    }

    private static bool ShareState(in Quad a, in Quad b) => a.Texture == b.Texture && BlendOf(a) == BlendOf(b) && a.Clip == b.Clip;

    // Not blending at all is much the cheapest way to fill the screen without a graphics card.
    private static SDL_BlendMode BlendOf(in Quad quad) =>
        quad.Additive ? (SDL_BlendMode)SDL_BLENDMODE_ADD_PREMULTIPLIED
        : quad.Texture.IsOpaque && quad.TopColor.A >= 1 ? SDL_BlendMode.SDL_BLENDMODE_NONE
        : (SDL_BlendMode)SDL_BLENDMODE_BLEND_PREMULTIPLIED;

    private void Measure()
    {
        int width, height;
        SDL_GetRenderOutputSize(_renderer, &width, &height);
        _middle = new Vector2(width, height) / 2;
        Rasteriser.PixelsPerUnit = Math.Max(0.1f, Math.Min(width / Screen.Size.X, height / Screen.Size.Y));
    }

    private void DrawBatch(ReadOnlySpan<Quad> quads)
    {
        var texture = Upload(quads[0].Texture);
        SDL_SetTextureBlendMode(texture, BlendOf(quads[0]));
        var clip = quads[0].Clip ?? Screen.Bounds;
        var area = ToSdl(new Rect(ToPixels(new(clip.Min.X, clip.Max.Y)), ToPixels(new(clip.Max.X, clip.Min.Y))));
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
            texture.Handle = (nint)SDL_CreateTexture(_renderer, Rgba, RarelyChanged, texture.Width, texture.Height);
        if (texture.Changed is { } changed)
        {
            var area = ToSdl(changed);
            var pixels = texture.PixelsOf(area.x, area.y, area.w, area.h, out int rowBytes);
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
