/*
 * Holds the fixed colours that the art classes pass to ShapePainter, which writes each paint's
 * colour into its cache inputs, so changing a value here gives the pictures that use it a new
 * cache entry.
 */
using Engine.Mathematics;

namespace Content.UI.Art;

/// <summary>The UI's colours: flat fills, each with a darker outline of its own hue.</summary>
internal static class Palette
{
    public static readonly Color Ink = Color.FromHex(0x1C2030);
    public static readonly Color Gold = Color.FromHex(0xF9C23C);
    public static readonly Color GoldShade = Color.FromHex(0xE39A22);
    public static readonly Color GoldLight = Color.FromHex(0xFFDD70);
    public static readonly Color GoldOutline = Color.FromHex(0x8C5410);
    public static readonly Color Steel = Color.FromHex(0xE3EAF3);
    public static readonly Color SteelShade = Color.FromHex(0xA9B6C8);
    public static readonly Color Wood = Color.FromHex(0x9A6535);
    public static readonly Color Feather = Color.FromHex(0xF05A50);
    public static readonly Color Skin = Color.White;
    public static readonly Color Cuff = Color.FromHex(0x4AA8FF);
    /// <summary>
    /// PaintOutlined lays this over the outline colour, which also covers the inside, so a panel's
    /// middle ends up at 0.88 + 0.95 × 0.12 = 0.994 opacity, not 0.88.
    /// </summary>
    public static readonly Color PanelFill = Color.FromHex(0x262D48).WithAlpha(0.88f);
    public static readonly Color PanelOutline = Color.FromHex(0x0F1222).WithAlpha(0.95f);
    public static readonly Color Go = Color.FromHex(0x3FCC5C);
    /// <summary>
    /// UIArt.Button paints the whole shape in the lip colour, then a face 12 units shorter and
    /// flush with the top, so the lip shows only as a strip along the bottom.
    /// </summary>
    public static readonly Color GoLip = Color.FromHex(0x25963D);
    public static readonly Color GoOutline = Color.FromHex(0x135C25);
    public static readonly Color Again = Color.FromHex(0xFF9B30);
    public static readonly Color AgainLip = Color.FromHex(0xD06A12);
    public static readonly Color AgainOutline = Color.FromHex(0x7A3A05);
    public static readonly Color Menu = Color.FromHex(0x4AA8FF);
    public static readonly Color MenuLip = Color.FromHex(0x2D7BD0);
    public static readonly Color MenuOutline = Color.FromHex(0x154A86);
    /// <summary>
    /// The swipe track paints its rail and chevrons as one union, so this opacity doesn't build up
    /// where they overlap.
    /// </summary>
    public static readonly Color Hint = Color.White.WithAlpha(0.3f);
    public static readonly Color Backdrop = Color.Black.WithAlpha(0.5f);
    public static readonly Color Lose = Color.FromHex(0xFF6B5A);
    public static readonly Color RightFlash = Color.FromHex(0x7CF08F);
    public static readonly Color WrongFlash = Color.FromHex(0xFF5A4A);
    public static readonly Color Disabled = new(0.42f, 0.43f, 0.5f);
}
