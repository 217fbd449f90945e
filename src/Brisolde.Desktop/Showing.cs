using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Brisolde.Desktop;

/// <summary>
/// Shows a new window, also where a window manager starts on X11 while it opens: one that takes the screen over at that moment
/// may lose the request to show it, and the window then stays unseen for ever, with the game held in the call that waits for
/// it to be shown. While that call has not come back, the request is made again now and then, over a connection of its own.
/// </summary>
internal static unsafe class Showing
{
    /// <summary>How long a window usually takes to be shown, at the most.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(1);

    public static void Show(SDL_Window* window)
    {
        long number = SDL_GetNumberProperty(SDL_GetWindowProperties(window), SDL_PROP_WINDOW_X11_WINDOW_NUMBER, 0);
        using var shown = new ManualResetEventSlim();
        var watch = number == 0 ? null : new Thread(() => AskAgain((nuint)number, shown)) { IsBackground = true, Name = "Showing" };
        watch?.Start();
        SDL_ShowWindow(window);
        shown.Set();
        watch?.Join();
    }

    private static void AskAgain(nuint window, ManualResetEventSlim shown)
    {
        if (shown.Wait(Patience) || !NativeLibrary.TryLoad("libX11.so.6", out var x11)
            || !NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XMapRaised", out var map)
            || !NativeLibrary.TryGetExport(x11, "XFlush", out var flush) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
            return;

        var display = ((delegate* unmanaged<byte*, nint>)open)(null);
        if (display == 0)
            return;
        int times = 0;
        do
        {
            ((delegate* unmanaged<nint, nuint, int>)map)(display, window);
            ((delegate* unmanaged<nint, int>)flush)(display);
            times++;
        }
        while (!shown.Wait(Patience));
        ((delegate* unmanaged<nint, int>)close)(display);
        Log.Warning($"The window was shown only once it had been asked for {times + 1} times: the window manager lost the first request");
    }
}
