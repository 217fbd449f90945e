namespace Brisolde.Engine;

/// <summary>
/// The virtual screen. It is always 1080 high, and as wide as the window's shape makes it, from 4:3 to 21:9; a scene is laid out
/// for the width that the window has, and again whenever the window takes another shape. The world's origin is its middle;
/// screen points count from its bottom left, in the same units.
/// </summary>
public static class Screen
{
    public const int Height = 1080;

    /// <summary>The narrowest shape, 4:3: the card table's own width.</summary>
    public const int NarrowestWidth = 1440;

    /// <summary>The widest shape, that of the widest usual monitors, 2560 by 1080.</summary>
    public const int WidestWidth = 2560;

    private static Vector2 s_window;

    /// <summary>The width of the scene on the stage: that of the device at the start of the frame, within the usual shapes.</summary>
    public static int Width { get; private set; } = 1920;

    public static Vector2 Size => new(Width, Height);

    public static Rect Bounds => new(Size / -2, Size / 2);

    /// <summary>
    /// The part of the world that the window shows: the screen, and more above and below it in a window taller than 4:3, or beside it
    /// in one wider than 21:9, where only the scene's backdrop reaches.
    /// </summary>
    public static Rect Shown
    {
        get
        {
            if (s_window.X <= 0 || s_window.Y <= 0)
                return Bounds;
            var half = s_window / PixelsPerUnit(s_window) / 2;
            return new(-half, half);
        }
    }

    /// <summary>The width of the screen that a window of so many pixels shows; the nearest usual shape to a tall or very wide one.</summary>
    public static int WidthFor(Vector2 window) =>
        window.Y <= 0 ? Width : Fitted((int)MathF.Round(Height * window.X / window.Y));

    /// <summary>How many of a window's pixels a unit of the world takes, with the whole screen in the window and in its middle.</summary>
    public static float PixelsPerUnit(Vector2 window) => Math.Max(0.1f, Math.Min(window.X / Width, window.Y / Height));

    /// <summary>Tells the screen the size of the window that shows it, in pixels; nothing else of the world moves.</summary>
    public static void ShowIn(Vector2 window) => s_window = window;

    public static Vector2 FromWorld(Vector2 world) => world + Size / 2;

    public static Vector2 ToWorld(Vector2 screen) => screen - Size / 2;

    /// <summary>Takes the device's width, at the start of a run, when a scene is loaded and when the window changes its shape.</summary>
    /// <returns>Whether the width changed.</returns>
    internal static bool Follow(IDevice device)
    {
        int before = Width;
        Width = Fitted(device.ScreenWidth);
        return Width != before;
    }

    private static int Fitted(int width) => Math.Clamp(width, NarrowestWidth, WidestWidth);
}
