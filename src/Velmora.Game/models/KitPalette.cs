/*
 * Holds the shared colours as fixed fields made from hex codes, with helpers to blend, darken or
 * convert them. Static initialisers run in textual order, and TrafficPaints copies the paint
 * fields, so those fields must stay above it or it would pick up unset colours. Reordering that
 * array changes which paint an index gives.
 */
namespace Velmora.Game.Models;

/// <summary>The kit's colours: saturated paints, warm neutrals and a few dark trims, tuned to read well under all three times of day.</summary>
public static class KitPalette
{
    /// <summary>
    /// Takes 0xRRGGBB: each cast keeps the low eight bits after the shift, so 0x1E1F24 gives 30,
    /// 31, 36. Bits above the red byte are dropped, so alpha cannot be passed in and is 255.
    /// </summary>
    public static Color32 Hex(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, 255);

    // Trims and mechanics.
    public static readonly Color32 Rubber = Hex(0x1E1F24);
    public static readonly Color32 Chrome = Hex(0xD7DCE3);
    public static readonly Color32 Steel = Hex(0x8C939E);
    public static readonly Color32 Gunmetal = Hex(0x3A3F48);
    public static readonly Color32 Engine = Hex(0x55595F);
    public static readonly Color32 Black = Hex(0x24262B);
    public static readonly Color32 Seat = Hex(0x2B2A2E);
    public static readonly Color32 Glass = Hex(0x2D4257);
    public static readonly Color32 GlassLight = Hex(0x6F93B3);
    public static readonly Color32 Headlight = Hex(0xFFF6D8);
    public static readonly Color32 TailRed = Hex(0xC8202A);
    public static readonly Color32 Amber = Hex(0xFFA21F);
    public static readonly Color32 White = Hex(0xF4F4F0);
    public static readonly Color32 Skin = Hex(0xE0A982);

    // Paints.
    public static readonly Color32 Red = Hex(0xE0312B);
    public static readonly Color32 Orange = Hex(0xF27A1A);
    public static readonly Color32 Yellow = Hex(0xF5C518);
    public static readonly Color32 Lime = Hex(0x8BCB2C);
    public static readonly Color32 Green = Hex(0x2E9E5B);
    public static readonly Color32 Teal = Hex(0x19A5A0);
    public static readonly Color32 Sky = Hex(0x3AA3E8);
    public static readonly Color32 Blue = Hex(0x2456C8);
    public static readonly Color32 Navy = Hex(0x1E2F5C);
    public static readonly Color32 Purple = Hex(0x7A3FC4);
    public static readonly Color32 Pink = Hex(0xE8579A);
    public static readonly Color32 Silver = Hex(0xB9BEC6);
    public static readonly Color32 Charcoal = Hex(0x41454D);
    public static readonly Color32 Cream = Hex(0xEDE3C8);

    /// <summary>Traffic paints, in the order the kit hands them out.</summary>
    public static readonly Color32[] TrafficPaints =
    {
        Red, White, Sky, Silver, Yellow, Green, Navy, Orange, Charcoal, Teal, Cream, Purple,
    };

    public static Color32 Mix(Color32 a, Color32 b, float t) => Color32.Lerp(a, b, t);

    /// <summary>
    /// Scales red, green and blue and keeps alpha. Fractions are cut, so Rubber (30, 31, 36) at 0.8
    /// becomes (24, 24, 28). The clamp comes before the byte cast because 255 at 1.2 is 306, which
    /// would otherwise wrap to 50.
    /// </summary>
    public static Color32 Shade(Color32 c, float f) => new(
        (byte)Math.Clamp((int)(c.r * f), 0, 255), (byte)Math.Clamp((int)(c.g * f), 0, 255), (byte)Math.Clamp((int)(c.b * f), 0, 255), c.a);

    /// <summary>
    /// The return type triggers Color32's implicit conversion to Color.
    /// </summary>
    public static Color ToColor(Color32 c) => c;
}
