using System.Runtime.InteropServices;

namespace Brisolde.Desktop;

/// <summary>
/// Keeps an X error that the game did not expect from ending it: Xlib's own handler prints the error and exits, taking the hand
/// in play with it. Such an error is written to the log and counted, so that the window can show a whole picture anew.
/// </summary>
internal static unsafe class XErrors
{
    private static delegate* unmanaged<nint, int, byte*, int, int> s_text;
    private static int s_count;

    /// <summary>Errors so far, since the handlers were set.</summary>
    public static int Count => Volatile.Read(ref s_count);

    /// <summary>What to do when the display itself is lost, which no program outlives: the game saves what it can.</summary>
    public static Action? DisplayLost { get; set; }

    /// <summary>Sets the handlers, where the window is on X11. Call it once the window exists, so that they replace any set before.</summary>
    public static void Handle()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libX11.so.6", out var x11)
            || !NativeLibrary.TryGetExport(x11, "XSetErrorHandler", out var setHandler)
            || !NativeLibrary.TryGetExport(x11, "XSetIOErrorHandler", out var setIoHandler)
            || !NativeLibrary.TryGetExport(x11, "XGetErrorText", out var text))
            return;
        s_text = (delegate* unmanaged<nint, int, byte*, int, int>)text;
        ((delegate* unmanaged<delegate* unmanaged<nint, ErrorEvent*, int>, nint>)setHandler)(&OnError);
        ((delegate* unmanaged<delegate* unmanaged<nint, int>, nint>)setIoHandler)(&OnDisplayLost);
    }

    [UnmanagedCallersOnly]
    private static int OnError(nint display, ErrorEvent* error)
    {
        // Xlib is in the middle of a call here, so nothing may talk to the display: reading its table of texts does not.
        const int Room = 160;
        byte* text = stackalloc byte[Room];
        s_text(display, error->ErrorCode, text, Room);
        Interlocked.Increment(ref s_count);
        string said = Marshal.PtrToStringUTF8((nint)text) ?? $"error {error->ErrorCode}";
        Log.Warning($"The display refused request {error->RequestCode}.{error->MinorCode} ({said}, resource 0x{error->ResourceId:x}); the game goes on");
        return 0;
    }

    [UnmanagedCallersOnly]
    private static int OnDisplayLost(nint display)
    {
        Log.Error("The connection to the display was lost");
        try
        {
            DisplayLost?.Invoke();
        }
        catch (Exception e)
        {
            Log.Error(e);
        }
        return 0;
    }

    /// <summary>Xlib's description of a failed request.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct ErrorEvent
    {
        public int Type;
        public nint Display;
        public nuint ResourceId;
        public nuint Serial;
        public byte ErrorCode;
        public byte RequestCode;
        public byte MinorCode;
    }
}
