namespace Brisolde.Engine;

/// <summary>The virtual screen. The world's origin is its middle; screen points count from its bottom left, in the same units.</summary>
public static class Screen
{
    public const int Height = 1080;

    public static int Width => Stage.Device.ScreenWidth;

    public static Vector2 Size => new(Width, Height);

    public static Rect Bounds => new(Size / -2, Size / 2);

    public static Vector2 FromWorld(Vector2 world) => world + Size / 2;

    public static Vector2 ToWorld(Vector2 screen) => screen - Size / 2;
}
