/*
 * Holds the shared colours as read-only fields that labels, backdrops and particle styles take by
 * name, so changing one value shows in several places: Plum, for instance, is both the text of a
 * label and the outline of a caption.
 */
namespace Brisolde.Game;

/// <summary>The storybook's palette.</summary>
public static class Colors
{
    public static readonly Color WHITE = Color.White;
    public static readonly Color Plum = Color.Hex(0x3b1f3d);
    public static readonly Color Gold = Color.Hex(0xf9c548);
    public static readonly Color PaleGold = Color.Hex(0xfff3b8);
    public static readonly Color Wood = Color.Hex(0x7c4029);
    public static readonly Color Paper = Color.Hex(0xfff6e2);
    public static readonly Color Green = Color.Hex(0x5cb82e);
    public static readonly Color Blue = Color.Hex(0x2b3f9e);
    public static readonly Color Sky = Color.Hex(0x8fdcff);
    public static readonly Color Red = Color.Hex(0xc8244a);

    /// <summary>The night that falls over what lies behind a dialog.</summary>
    public static readonly Color Shade = Color.Hex(0x120a24);
}
