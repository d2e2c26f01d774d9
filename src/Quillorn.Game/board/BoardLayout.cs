using System.Numerics;
using Quillorn.Game.scenes;

namespace Quillorn.Game.board;

/// <summary>Where the board's parts stand, in both arrangements: in portrait the top bar, the clue card, the
/// answer rows, the pool of three rows of eight, the hints and the banner strip from top to bottom; in landscape
/// the top bar across the top, the clue card over the answer rows on the left, the pool of four rows of six over
/// the hints on the right, and the banner along the bottom.</summary>
public static class BoardLayout
{
    public const float TopBarY = 578;
    public const float WideTopBarY = 300;

    public static readonly Place LevelPill = new() { X = -222, Y = TopBarY, Width = 220, Height = 92, Wide = new() { X = -500, Y = WideTopBarY, Width = 220, Height = 92 } };
    public static readonly Place CoinPill = new() { X = 222, Y = TopBarY, Width = 220, Height = 92, Wide = new() { X = 500, Y = WideTopBarY, Width = 220, Height = 92 } };
    public static readonly Place Settings = new() { Y = TopBarY, Width = 92, Height = 92, Wide = new() { Y = WideTopBarY, Width = 92, Height = 92 } };
    public static readonly Place ClueCard = new() { Y = 392, Width = 664, Height = 240, Wide = new() { X = -290, Y = 120, Width = 664, Height = 240 } };
    public static readonly Place Answer = new() { Y = 162, Width = 700, Height = 150, Wide = new() { X = -290, Y = -125, Width = 700, Height = 150 } };
    /// <summary>Level 1's how-to line, in the room the second answer row would take.</summary>
    public static readonly Place HowToPlay = new() { Y = 78, Width = 640, Height = 96, Wide = new() { X = -310, Y = -212, Width = 580, Height = 96 } };
    public static readonly Place Pool = new() { Y = -105, Width = 700, Height = 280, Wide = new() { X = 320, Y = 55, Width = 540, Height = 370 } };
    public static readonly Place HintOne = new() { X = -200, Y = -372, Width = 250, Height = 100, Wide = new() { X = 130, Y = -205, Width = 250, Height = 100 } };
    public static readonly Place HintAll = new() { X = 70, Y = -372, Width = 250, Height = 100, Wide = new() { X = 390, Y = -205, Width = 250, Height = 100 } };
    public static readonly Place Share = new() { X = 272, Y = -372, Width = 104, Height = 100, Wide = new() { X = 570, Y = -205, Width = 104, Height = 100 } };
    public static readonly Place Strip = new() { Y = -590, Width = GameCanvas.Width, Height = 100, Wide = new() { Y = -310, Width = GameCanvas.WideWidth, Height = 100 } };

    /// <summary>A pool tile's home in the pool: eight to a row in portrait, six in landscape.</summary>
    public static Vector2 TileHome(int index, bool landscape) => landscape
        ? new Vector2(-220 + index % 6 * 88, 135 - index / 6 * 90)
        : new Vector2(-308 + index % 8 * 88, 90 - index / 8 * 90);
}
