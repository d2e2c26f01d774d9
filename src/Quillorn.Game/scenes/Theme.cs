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
    // the song collection
    public static readonly Rgba SongRow = Rgba.Hex(0xF4F1FC);
    public static readonly Rgba SongRowLocked = Rgba.Hex(0xE4E0F2);
    public static readonly Rgba SongBadgeLocked = Rgba.Hex(0xC9C5DD);
    public static readonly Rgba ScrollTrack = Rgba.Hex(0xEDEAF7);
    public static readonly Rgba ScrollThumb = Rgba.Hex(0x9A94C4);

    public static readonly Rgba Focus = Rgba.Hex(0xFFC93C);
    public static readonly Rgba FocusEdge = Rgba.Hex(0x1B1540, 0.85f);
    public static readonly Rgba Dim = new(0.05f, 0.03f, 0.15f, 0.6f);

    /// <summary>The bars beside the canvas when the window is not of its shape: a darker shade of the backdrop.</summary>
    public static readonly Rgba WindowBars = Rgba.Hex(0x292060);

    // the lips under buttons of the lighter faces
    public static readonly Rgba SkyDeep = Rgba.Hex(0x2A8FC4);
    public static readonly Rgba PinkDeep = Rgba.Hex(0xC9446F);

    // menu and loading screen
    public static readonly Rgba TitleShadow = BackgroundDeep.WithAlpha(0.9f);
    public static readonly Rgba Tagline = Light.WithAlpha(0.9f);
    public static readonly Rgba LoadingCaption = Light.WithAlpha(0.85f);
    public static readonly Rgba LoadingTrack = new(0, 0, 0, 0.28f);

    // the board
    public static readonly Rgba Pill = new(0, 0, 0, 0.22f);
    public static readonly Rgba BannerStrip = new(0, 0, 0, 0.3f);
    public static readonly Rgba SlotLine = new(1, 1, 1, 0.35f);
    public static readonly Rgba PriceInk = Ink.WithAlpha(0.85f);
    public static readonly Rgba TileHinted = Rgba.Hex(0xFFD866);
    public static readonly Rgba TileLocked = Rgba.Hex(0xE4DED3);
    public static readonly Rgba TileWrong = new(1f, 0.42f, 0.42f, 1f);
    public static readonly Rgba TileRight = new(0.55f, 1f, 0.62f, 1f);
    public static readonly Rgba CoinsGained = new(0.04f, 1f, 0.04f, 1f);
    public static readonly Rgba CoinsSpent = new(1f, 0.2f, 0.2f, 1f);
    public static readonly Rgba Orange = Rgba.Hex(0xFF8A3D);
    public static readonly Rgba Violet = Rgba.Hex(0xB388FF);

    // the pass panel
    public static readonly Rgba RewardPill = Rgba.Hex(0xFFF3D1);
    public static readonly Rgba ClaimedFace = Rgba.Hex(0xEDEAF7);

    // the sound options, the ask dialog and the ending card
    public static readonly Rgba ToggleOn = Green;
    public static readonly Rgba ToggleMuted = Pink;
    public static readonly Rgba ToggleOff = Rgba.Hex(0xC9C5DD);
    public static readonly Rgba SliderTrack = Rgba.Hex(0xE4E0F2);
    public static readonly Rgba SliderFill = Gold;
    public static readonly Rgba SliderKnob = GoldDeep;
    public static readonly Rgba Divider = Rgba.Hex(0xEDEAF7);
    public static readonly Rgba CancelFace = Rgba.Hex(0xEDEAF7);
    public static readonly Rgba CancelLip = Rgba.Hex(0xC9C5DD);
    public static readonly Rgba AddressPill = Rgba.Hex(0xFFF3D1);

    // the notice that progress will not be kept
    public static readonly Rgba NoticeStrip = Rgba.Hex(0x1B1540, 0.94f);
    public static readonly Rgba NoticeLip = Rgba.Hex(0x100C2A);
    public static readonly Rgba NoticeInk = Light.WithAlpha(0.85f);

    /// <summary>The tint of a panel faded all the way out.</summary>
    public static readonly Rgba FadedOut = Rgba.White.WithAlpha(0);

    public const float ButtonRadius = 28;
    public const float CardRadius = 36;
}
