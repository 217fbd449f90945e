using System.Runtime.InteropServices;
using SDL;

namespace Brisolde.Desktop;

/// <summary>
/// Shows rectangles of the window's back buffer without swapping it, where X11's OpenGL can: the back buffer keeps the picture
/// last drawn, so a small change is drawn over it and only its own rectangles travel to the screen. A swap would make the
/// whole window travel and leave the back buffer undefined.
/// </summary>
internal sealed unsafe class PartialShow
{
    private const int GlxScreen = 0x800C;

    private readonly delegate* unmanaged<nint, nint, int, int, int, int, void> _copySubBuffer;
    private readonly delegate* unmanaged<nint> _currentDisplay;
    private readonly delegate* unmanaged<nint> _currentDrawable;

    private PartialShow(nint copySubBuffer, nint currentDisplay, nint currentDrawable)
    {
        _copySubBuffer = (delegate* unmanaged<nint, nint, int, int, int, int, void>)copySubBuffer;
        _currentDisplay = (delegate* unmanaged<nint>)currentDisplay;
        _currentDrawable = (delegate* unmanaged<nint>)currentDrawable;
    }

    /// <summary>The way to show part of the window for the renderer drawing in it, or null where there is none.</summary>
    /// <param name="renderer">The renderer's name: only SDL's OpenGL one draws straight on a GLX window.</param>
    public static PartialShow? Find(string renderer)
    {
        if (renderer != "opengl" || SDL3.SDL_GetCurrentVideoDriver() != "x11" || !NativeLibrary.TryLoad("libGL.so.1", out var gl))
            return null;
        if (!NativeLibrary.TryGetExport(gl, "glXGetCurrentDisplay", out var currentDisplay)
            || !NativeLibrary.TryGetExport(gl, "glXGetCurrentDrawable", out var currentDrawable)
            || !NativeLibrary.TryGetExport(gl, "glXGetCurrentContext", out var currentContext)
            || !NativeLibrary.TryGetExport(gl, "glXQueryContext", out var queryContext)
            || !NativeLibrary.TryGetExport(gl, "glXQueryExtensionsString", out var queryExtensions)
            || !NativeLibrary.TryGetExport(gl, "glXGetProcAddressARB", out var procAddress))
            return null;

        // The library hands out an entry for any name, so the display's own list says whether the copy is there.
        nint display = ((delegate* unmanaged<nint>)currentDisplay)();
        nint context = ((delegate* unmanaged<nint>)currentContext)();
        if (display == 0 || context == 0)
            return null;
        int screen = 0;
        ((delegate* unmanaged<nint, nint, int, int*, int>)queryContext)(display, context, GlxScreen, &screen);
        var extensions = Marshal.PtrToStringAnsi(((delegate* unmanaged<nint, int, nint>)queryExtensions)(display, screen)) ?? "";
        if (!extensions.Split(' ').Contains("GLX_MESA_copy_sub_buffer"))
            return null;
        nint copy;
        fixed (byte* name = "glXCopySubBufferMESA"u8)
            copy = ((delegate* unmanaged<byte*, nint>)procAddress)(name);
        return copy == 0 ? null : new PartialShow(copy, currentDisplay, currentDrawable);
    }

    /// <summary>Shows these rectangles of what has been drawn, in pixels from the window's top left corner.</summary>
    public void Show(ReadOnlySpan<SDL_Rect> rectangles, int windowHeight)
    {
        nint display = _currentDisplay(), drawable = _currentDrawable();
        foreach (var r in rectangles)
            _copySubBuffer(display, drawable, r.x, windowHeight - r.y - r.h, r.w, r.h);
    }
}
