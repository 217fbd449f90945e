using System.Runtime.InteropServices;
using SDL;

namespace Brisolde.Desktop;

/// <summary>
/// Shows rectangles of the window's back buffer without swapping it, where X11's OpenGL can: the back buffer keeps the picture
/// last drawn, so a small change is drawn over it and only its own rectangles travel to the screen. A swap would make the
/// whole window travel and leave the back buffer undefined.
/// <para>
/// The driver sizes the back buffer by asking the X server, when it first draws after a change of size, and copies whatever it
/// is asked to: a rectangle beyond that buffer is refused by the server, or read beyond the buffer's end, which ends the
/// connection. So a part is shown only for a drawing during which the drawable kept the size that the drawing was made for.
/// </para>
/// </summary>
internal sealed unsafe class PartialShow
{
    private const int GlxScreen = 0x800C;

    private readonly delegate* unmanaged<nint, nint, int, int, int, int, void> _copySubBuffer;
    private readonly delegate* unmanaged<nint> _currentDisplay;
    private readonly delegate* unmanaged<nint> _currentDrawable;
    private readonly delegate* unmanaged<nint, nint, nint*, int*, int*, uint*, uint*, uint*, uint*, int> _geometry;

    private PartialShow(nint copySubBuffer, nint currentDisplay, nint currentDrawable, nint geometry)
    {
        _copySubBuffer = (delegate* unmanaged<nint, nint, int, int, int, int, void>)copySubBuffer;
        _currentDisplay = (delegate* unmanaged<nint>)currentDisplay;
        _currentDrawable = (delegate* unmanaged<nint>)currentDrawable;
        _geometry = (delegate* unmanaged<nint, nint, nint*, int*, int*, uint*, uint*, uint*, uint*, int>)geometry;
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
            || !NativeLibrary.TryGetExport(gl, "glXGetProcAddressARB", out var procAddress)
            || !NativeLibrary.TryLoad("libX11.so.6", out var x11) || !NativeLibrary.TryGetExport(x11, "XGetGeometry", out var geometry))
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
        return copy == 0 ? null : new PartialShow(copy, currentDisplay, currentDrawable, geometry);
    }

    /// <summary>The size of the window's drawable in pixels, as the X server has it at this moment; (0, 0) if it has none.</summary>
    public (int Width, int Height) DrawableSize()
    {
        nint root;
        int x, y;
        uint width = 0, height = 0, border, depth;
        if (_geometry(_currentDisplay(), _currentDrawable(), &root, &x, &y, &width, &height, &border, &depth) == 0)
            return (0, 0);
        return ((int)width, (int)height);
    }

    /// <summary>Shows these rectangles of a drawing of the given size, in pixels from its top left corner.</summary>
    public void Show(ReadOnlySpan<SDL_Rect> rectangles, int width, int height)
    {
        nint display = _currentDisplay(), drawable = _currentDrawable();
        foreach (var r in rectangles)
        {
            if (Within(r, width, height) is { } shown)
                _copySubBuffer(display, drawable, shown.x, shown.y, shown.w, shown.h);
        }
    }

    /// <summary>
    /// The part of a rectangle, from the top left corner, that lies within a drawing of the given size, from the bottom left
    /// corner as OpenGL counts; null if none does.
    /// </summary>
    internal static SDL_Rect? Within(SDL_Rect r, int width, int height)
    {
        int left = Math.Max(r.x, 0), top = Math.Max(r.y, 0);
        int right = Math.Min(r.x + r.w, width), bottom = Math.Min(r.y + r.h, height);
        if (right <= left || bottom <= top)
            return null;
        return new SDL_Rect { x = left, y = height - bottom, w = right - left, h = bottom - top };
    }
}
