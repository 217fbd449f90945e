using System.Diagnostics;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Brisolde.Desktop;

/// <summary>The native window: shows the virtual screen and turns the system's events into the engine's input.</summary>
public sealed unsafe class GameWindow : IDisposable
{
    private const int MinimisedNapMs = 1000;
    private static readonly Dictionary<SDL_Keycode, EditKey> EditKeys = new()
    {
        [SDL_Keycode.SDLK_BACKSPACE] = EditKey.Backspace,
        [SDL_Keycode.SDLK_DELETE] = EditKey.Delete,
        [SDL_Keycode.SDLK_LEFT] = EditKey.Left,
        [SDL_Keycode.SDLK_RIGHT] = EditKey.Right,
        [SDL_Keycode.SDLK_HOME] = EditKey.Home,
        [SDL_Keycode.SDLK_END] = EditKey.End,
        [SDL_Keycode.SDLK_RETURN] = EditKey.Enter,
        [SDL_Keycode.SDLK_KP_ENTER] = EditKey.Enter,
    };

    private readonly SDL_Window* _window;
    private readonly Dictionary<Picture, nint> _cursors = [];
    private bool _focused = true;
    private bool _closed;
    private bool _mustDraw = true;
    private int _displayErrors;

    public GameWindow(string title)
    {
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        SDL_SetHint(SDL_HINT_VIDEO_ALLOW_SCREENSAVER, "1");
        SDL_SetHint(SDL_HINT_IME_IMPLEMENTED_UI, "composition");

        // With X11's newer input events, a tap arrives twice under a window manager that watches for clicks.
        SDL_SetHint("SDL_VIDEO_X11_XINPUT2", "0");

        // Asking for a Wayland desktop that is not there makes its library complain on the terminal.
        if (OperatingSystem.IsLinux() && Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") == null)
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "x11");
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO) || SDL_GetCurrentVideoDriver() is "offscreen" or "dummy" or "evdev")
            throw new CannotStartException($"{title} needs a desktop to open its window on, and found no display.");

        var (width, height) = StartingSize();
        var kind = SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
        _window = SDL_CreateWindow(title, width, height, kind | SDL_WindowFlags.SDL_WINDOW_HIDDEN);
        if (_window == null)
            throw new CannotStartException($"{title} cannot open its window: {SDL_GetError()}");
        SDL_SetWindowMinimumSize(_window, 640, 360);

        // A renderer may replace the native window; if a window manager has seen the first one, its late events end the process.
        Renderer = new QuadRenderer(_window);
        XErrors.Handle();
        Showing.Show(_window);
    }

    public QuadRenderer Renderer { get; }

    public bool FullScreen
    {
        get => Is(SDL_WindowFlags.SDL_WINDOW_FULLSCREEN);
        set
        {
            SDL_SetWindowFullscreen(_window, value);
            SDL_SyncWindow(_window);
        }
    }

    /// <summary>The size of the window's drawing, in pixels.</summary>
    public Vector2 PixelSize
    {
        get
        {
            int width, height;
            return SDL_GetWindowSizeInPixels(_window, &width, &height) ? new(width, height) : default;
        }
    }

    private bool Minimised => Is(SDL_WindowFlags.SDL_WINDOW_MINIMIZED);

    /// <summary>Hands all waiting input to the engine; while the window is minimised it sleeps until there is some.</summary>
    /// <returns>False once the player has closed the window.</returns>
    public bool TakeEvents()
    {
        if (Minimised && !Stage.WindowFocused)
            SDL_WaitEventTimeout(null, MinimisedNapMs);
        HadInput = false;
        SDL_Event next;
        while (SDL_PollEvent(&next))
            Take(next);

        // A new window reports gained, lost, gained; only the outcome matters.
        Stage.WindowFocused = _focused && !Minimised;
        return !_closed;
    }

    /// <summary>Set by the player's input since the last <see cref="TakeEvents"/>.</summary>
    public bool HadInput { get; private set; }

    /// <summary>Draws the stage, or only when <paramref name="draws"/> says so, unless the system has asked for a new picture.</summary>
    public void Draw(Func<PictureChange, PictureChange, PictureChange, bool>? draws = null, float smallest = 0, float large = 0)
    {
        if (Minimised)
            return;

        // A request that the display refused may have been a picture: the next one is shown whole.
        _mustDraw |= _displayErrors != XErrors.Count;
        _displayErrors = XErrors.Count;
        bool mustDraw = _mustDraw;
        if (mustDraw)
            Renderer.RedrawWhole();
        if (Renderer.DrawStage(mustDraw ? null : draws, smallest, large))
            _mustDraw = Renderer.Present() ? _mustDraw && !mustDraw : true;
    }

    /// <summary>Sleeps until there is input, or for the given time at most.</summary>
    /// <param name="moves">How long the pointer's moves alone, with no button held, leave it asleep at least.</param>
    public void WaitForEvents(TimeSpan time, TimeSpan moves)
    {
        const int Glance = 4;
        var slept = Stopwatch.StartNew();
        while (SDL_WaitEventTimeout(null, Milliseconds(time - slept.Elapsed)) && slept.Elapsed < moves && OnlyMoves())
            Thread.Sleep(Math.Min(Glance, Milliseconds(moves - slept.Elapsed)));
    }

    private static int Milliseconds(TimeSpan time) => Math.Max(0, (int)Math.Ceiling(time.TotalMilliseconds));

    /// <summary>Whether all the events that wait are the pointer moving with no button held.</summary>
    private static bool OnlyMoves()
    {
        const int Most = 64;
        var waiting = stackalloc SDL_Event[Most];
        int count = SDL_PeepEvents(waiting, Most, SDL_EventAction.SDL_PEEKEVENT, (uint)SDL_EventType.SDL_EVENT_FIRST, (uint)SDL_EventType.SDL_EVENT_LAST);
        for (int i = 0; i < count; i++)
        {
            if (waiting[i].Type != SDL_EventType.SDL_EVENT_MOUSE_MOTION || waiting[i].motion.state != 0)
                return false;
        }
        return count is > 0 and < Most;
    }

    /// <summary>Sizes the window and centres it on its display, so that none of it lies off the screen where it fits.</summary>
    public void Resize(int width, int height)
    {
        SDL_SetWindowSize(_window, width, height);
        SDL_SetWindowPosition(_window, (int)SDL_WINDOWPOS_CENTERED, (int)SDL_WINDOWPOS_CENTERED);
        SDL_SyncWindow(_window);
    }

    public void SetIcon(SKBitmap icon) => WithSurface(icon, surface => SDL_SetWindowIcon(_window, (SDL_Surface*)surface));

    public void SetCursor(Picture? picture)
    {
        if (picture != null && !_cursors.ContainsKey(picture))
        {
            var pixels = SvgRenderer.Render(
                picture, Math.Max(0.7f, Renderer.Rasteriser.PixelsPerUnit / SDL_GetWindowPixelDensity(_window)));
            WithSurface(pixels, surface => _cursors[picture] = (nint)SDL_CreateColorCursor((SDL_Surface*)surface, 0, 0));
        }
        SDL_SetCursor(picture == null ? SDL_GetDefaultCursor() : (SDL_Cursor*)_cursors[picture]);
    }

    public void SetTypingArea(Rect? world)
    {
        if (world is not { } area)
        {
            SDL_StopTextInput(_window);
            return;
        }
        var topLeft = Renderer.ToPixels(new(area.Min.X, area.Max.Y)) / SDL_GetWindowPixelDensity(_window);
        var size = area.Size * Renderer.Rasteriser.PixelsPerUnit / SDL_GetWindowPixelDensity(_window);
        var rect = new SDL_Rect { x = (int)topLeft.X, y = (int)topLeft.Y, w = (int)size.X, h = (int)size.Y };
        SDL_SetTextInputArea(_window, &rect, 0);
        SDL_StartTextInput(_window);
    }

    public void Dispose()
    {
        Renderer.Dispose();
        SDL_DestroyWindow(_window);
        SDL_Quit();
    }

    /// <summary>The largest of the usual 16:9 sizes that leaves room for the desktop's own bars.</summary>
    private static (int Width, int Height) StartingSize()
    {
        SDL_Rect room;
        if (!SDL_GetDisplayUsableBounds(SDL_GetPrimaryDisplay(), &room))
            return (1280, 720);
        int[] widths = [2560, 1920, 1600, 1280, 1024, 800];
        double widest = Math.Min(room.w * 0.95, room.h * 0.92 * 16 / 9);
        int width = widths.FirstOrDefault(w => w <= widest, 640);
        return (width, width * 9 / 16);
    }

    private static void WithSurface(SKBitmap premultiplied, Action<nint> use)
    {
        using (premultiplied)
        {
            using var plain = new SKBitmap(premultiplied.Info.WithAlphaType(SKAlphaType.Unpremul));
            premultiplied.PeekPixels().ReadPixels(plain.PeekPixels());
            var surface = SDL_CreateSurfaceFrom(plain.Width, plain.Height, QuadRenderer.Rgba, plain.GetPixels(), plain.RowBytes);
            use((nint)surface);
            SDL_DestroySurface(surface);
        }
    }

    private bool Is(SDL_WindowFlags flag) => (SDL_GetWindowFlags(_window) & flag) != 0;

    private Vector2 ToWorld(float x, float y) => Renderer.ToWorld(new Vector2(x, y) * SDL_GetWindowPixelDensity(_window));

    private void Take(in SDL_Event e)
    {
        switch (e.Type)
        {
            case SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                Log.Info("The window was asked to close");
                break;
            case SDL_EventType.SDL_EVENT_QUIT:
                Log.Info("The system asked the game to quit");
                _closed = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED or SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                _focused = e.Type == SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED;
                _mustDraw = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
                _mustDraw = true;
                Log.Info($"The window is {e.window.data1}x{e.window.data2} pixels");
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_EXPOSED or SDL_EventType.SDL_EVENT_WINDOW_RESIZED or SDL_EventType.SDL_EVENT_WINDOW_SHOWN
                or SDL_EventType.SDL_EVENT_WINDOW_RESTORED or SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED
                or SDL_EventType.SDL_EVENT_WINDOW_ENTER_FULLSCREEN or SDL_EventType.SDL_EVENT_WINDOW_LEAVE_FULLSCREEN
                or SDL_EventType.SDL_EVENT_WINDOW_DISPLAY_CHANGED
                // Some systems lose the picture that the renderer keeps of the last drawing.
                or SDL_EventType.SDL_EVENT_RENDER_TARGETS_RESET:
                _mustDraw = true;
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                // The pointer only passing over the window enlivens nothing by itself; a drag does.
                HadInput |= e.motion.state != 0;
                Pointer.QueueMove(ToWorld(e.motion.x, e.motion.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP
                when e.button.button == SDL_BUTTON_LEFT:
                _focused |= e.button.down;
                HadInput = true;
                Pointer.QueueButton(ToWorld(e.button.x, e.button.y), e.button.down);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                HadInput = true;
                Pointer.QueueWheel(e.wheel.y - e.wheel.x);
                break;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                HadInput = true;
                Keyboard.QueueText(e.text.GetText() ?? "");
                break;
            case SDL_EventType.SDL_EVENT_TEXT_EDITING:
                HadInput = true;
                Keyboard.QueueComposition(e.edit.GetText() ?? "");
                break;
            case SDL_EventType.SDL_EVENT_KEY_DOWN when e.key.key == SDL_Keycode.SDLK_ESCAPE && !e.key.repeat:
                HadInput = true;
                Keyboard.QueueEscape();
                break;
            case SDL_EventType.SDL_EVENT_KEY_DOWN when EditKeys.TryGetValue(e.key.key, out var key):
                HadInput = true;
                Keyboard.QueueKey(key);
                break;
        }
    }
}
