using Quillorn.Engine.Ui;

namespace Quillorn.Game.scenes;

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
    /// <summary>Gold for text on white and cream: the gold of the lips is too light to read there.</summary>
    public static readonly Rgba GoldInk = Rgba.Hex(0xB07000);
    // the faces that carry white captions are deep enough for them to read
    public static readonly Rgba Green = Rgba.Hex(0x21A057);
    public static readonly Rgba GreenDeep = Rgba.Hex(0x167A40);
    public static readonly Rgba Pink = Rgba.Hex(0xE5507F);
    public static readonly Rgba Sky = Rgba.Hex(0x2E93D1);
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
    public static readonly Rgba SkyDeep = Rgba.Hex(0x1F6FA3);
    public static readonly Rgba PinkDeep = Rgba.Hex(0xB23A62);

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
    // grey enough to tell from a tile that can be tapped in every colour vision
    public static readonly Rgba TileLocked = Rgba.Hex(0xD6CFC2);
    public static readonly Rgba TileWrong = new(1f, 0.42f, 0.42f, 1f);
    public static readonly Rgba TileRight = new(0.55f, 1f, 0.62f, 1f);
    public static readonly Rgba CoinsGained = new(0.04f, 1f, 0.04f, 1f);
    public static readonly Rgba CoinsSpent = new(1f, 0.2f, 0.2f, 1f);
    /// <summary>The dark chip a floating amount rises on, so that it reads over the backdrop and the cards alike.</summary>
    public static readonly Rgba AmountChip = Rgba.Hex(0x1B1540, 0.92f);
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

    /// <summary>The smallest size any text of the game is drawn at on the canvas; the window is never made so
    /// small that this size is too small to read.</summary>
    public const float SmallestTextSize = 21;

    /// <summary>The size the player's larger text sizes raise texts to at most: the game's large captions, which
    /// stay as they are. At 200 % the smallest text reaches it.</summary>
    public const float LargeTextSize = 42;

    /// <summary>The game's font, as a file under the assets.</summary>
    public const string FontFile = "Fonts/Fredoka-Bold.ttf";

    public const float ButtonRadius = 28;
    public const float CardRadius = 36;

    /// <summary>Every pair of text colour and face the game's screens draw, for the check that each can be read.</summary>
    public static IReadOnlyList<InkOnFace> TextPairs { get; } = Pairs();

    private static InkOnFace[] Pairs()
    {
        var pill = Over(Pill, Background);
        var chipOnCard = Over(AmountChip, Card);
        var chipOnBackdrop = Over(AmountChip, Background);
        return
        [
            new("title and logo", Gold, Background, true),
            new("menu tagline", Over(Tagline, Background), Background, true),
            new("loading caption", Over(LoadingCaption, Background), Background, true),
            new("level caption", Gold, pill, true),
            new("level and balance", Light, pill, true),
            new("settings and plus buttons", Light, Green, true),
            new("white captions on green", Light, Green, true),
            new("white captions on sky", Light, Sky, true),
            new("white captions on pink", Light, Pink, true),
            new("captions on gold", Ink, Gold, true),
            new("price on gold", Over(PriceInk, Gold), Gold, true),
            new("caption on pink", Ink, Pink, true),
            new("price on pink", Over(PriceInk, Pink), Pink, true),
            new("cancel caption", Ink, CancelFace, true),
            new("card headings", Ink, Card, true),
            new("card lines", InkSoft, Card, true),
            new("ending's thanks", GoldInk, Card, true),
            new("reward count", GoldInk, RewardPill, true),
            new("reward claimed", InkSoft, ClaimedFace, true),
            new("address caption", InkSoft, AddressPill, true),
            new("address", Ink, AddressPill, true),
            new("tile letter", Ink, Tile, true),
            new("hinted tile", Ink, TileHinted, true),
            new("locked tile", Ink, TileLocked, true),
            new("wrong tile", Ink, TileWrong, true),
            new("right tile", Ink, TileRight, true),
            new("coins gained over a card", CoinsGained, chipOnCard, true),
            new("coins spent over a card", CoinsSpent, chipOnCard, true),
            new("coins gained over the backdrop", CoinsGained, chipOnBackdrop, true),
            new("coins spent over the backdrop", CoinsSpent, chipOnBackdrop, true),
            new("song row", Ink, SongRow, true),
            new("locked song row", InkSoft, SongRowLocked, true),
            new("song badge", Ink, Gold, true),
            new("locked song badge", Ink, SongBadgeLocked, true),
            new("notice title", Gold, Over(NoticeStrip, Background), true),
            new("notice reason", Over(NoticeInk, NoticeStrip), Over(NoticeStrip, Background), false),
        ];
    }

    /// <summary>A see-through colour laid over an opaque one.</summary>
    public static Rgba Over(Rgba top, Rgba under) => new(
        top.R * top.A + under.R * (1 - top.A),
        top.G * top.A + under.G * (1 - top.A),
        top.B * top.A + under.B * (1 - top.A));
}
