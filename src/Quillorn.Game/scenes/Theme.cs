using Quillorn.Engine;

namespace Quillorn.Game;

/// <summary>The game's colours and sizes, one place for the whole look.</summary>
public static class Theme
{
    public static readonly Rgba Background = Rgba.Hex(0x4A3AAE);
    public static readonly Rgba BackgroundGlow = Rgba.Hex(0x6C5CE7, 0.55f);
    public static readonly Rgba BackgroundDeep = Rgba.Hex(0x35287F, 0.7f);
    public static readonly Rgba Card = Rgba.Hex(0xFFFFFF);
    public static readonly Rgba CardShadow = new(0.08f, 0.04f, 0.25f, 0.35f);
    public static readonly Rgba Ink = Rgba.Hex(0x2D2A4A);
    public static readonly Rgba InkSoft = Rgba.Hex(0x6E6A8F);
    public static readonly Rgba Light = Rgba.Hex(0xFFFFFF);
    public static readonly Rgba Gold = Rgba.Hex(0xFFC93C);
    public static readonly Rgba GoldDeep = Rgba.Hex(0xE09A14);
    public static readonly Rgba Green = Rgba.Hex(0x2ECC71);
    public static readonly Rgba GreenDeep = Rgba.Hex(0x1E9E55);
    public static readonly Rgba Pink = Rgba.Hex(0xFF6B9A);
    public static readonly Rgba Sky = Rgba.Hex(0x4FC3F7);
    public static readonly Rgba Red = Rgba.Hex(0xFF4D4D);
    public static readonly Rgba Slot = new(0.12f, 0.08f, 0.35f, 0.45f);
    public static readonly Rgba Tile = Rgba.Hex(0xFFF7E6);
    public static readonly Rgba TileShadow = Rgba.Hex(0xD9A441);
    public static readonly Rgba Dim = new(0.05f, 0.03f, 0.15f, 0.6f);

    public const float ButtonRadius = 28;
    public const float CardRadius = 36;
}
