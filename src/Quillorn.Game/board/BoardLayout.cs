using System.Numerics;
using Quillorn.Game.scenes;

namespace Quillorn.Game.board;

/// <summary>Where the board's parts stand, once for every canvas. The top bar runs along the top of the screen's
/// content and the banner strip along the bottom of the canvas. Between them the board is two parts: the clue
/// card over the answer rows, and the pool over the hints. The two stand one above the other on a portrait
/// canvas and side by side on a landscape one (the canvas's one rule of arrangement); the pool takes as many
/// tiles to a row as its part's width holds: eight in portrait, six beside the clue.</summary>
public static class BoardLayout
{
    /// <summary>The top bar's centre, below the top edge of the content.</summary>
    public const float TopBarDrop = 62;

    /// <summary>The gap between the two parts, and, in a part, the most there is between the pool and the hints.</summary>
    public const float PartGap = 10;
    public const float HintsGap = 82;

    /// <summary>The pool's cell: a tile and the gaps around it.</summary>
    public static readonly Vector2 PoolCell = new(88, 90);

    public static readonly Place LevelPill = new() { Anchor = new(-1, 1), X = 138, Y = -TopBarDrop, Width = 220, Height = 92 };
    public static readonly Place CoinPill = new() { Anchor = new(1, 1), X = -138, Y = -TopBarDrop, Width = 220, Height = 92 };
    public static readonly Place Settings = new() { Anchor = new(0, 1), Y = -TopBarDrop, Width = 92, Height = 92 };

    /// <summary>The room between the top bar and the banner strip, a little narrower than the content.</summary>
    public static readonly Place Parts = new() { FillWidth = true, Width = -16, FillHeight = true, Height = -228, Y = -14 };

    /// <summary>The clue card with the answer rows (and level 1's how-to line) under it.</summary>
    public static readonly Place CluePart = new() { Width = 700, Height = 472 };
    public static readonly Place ClueCard = new() { Y = 116, Width = 664, Height = 240 };
    public static readonly Place Answer = new() { Y = -114, Width = 700, Height = 150 };

    /// <summary>Level 1's how-to line, in the room the second answer row would take.</summary>
    public static readonly Place HowToPlay = new() { Y = -198, Width = 640, Height = 96 };

    /// <summary>The pool over the hints: as wide as the room beside the clue part, at most the eight tiles' width;
    /// at most as tall as a landscape canvas leaves between the top bar and the strip.</summary>
    public const float PlayPartWidth = 704;
    public const float PlayPartHeight = 480;
    public static readonly Place Pool = new() { Width = PlayPartWidth, Height = 270 };

    /// <summary>The hints' row: the two hints, then sharing a little further off; the row is half a unit left
    /// of the pool's centre.</summary>
    public static readonly Place Hints = new() { X = -0.5f, Height = 100 };
    public const float HintGap = 20;
    public const float ShareGap = 25;
    public static readonly Vector2 HintSize = new(250, 100);
    public static readonly Vector2 ShareSize = new(104, 100);

    /// <summary>The strip along the bottom of the canvas that the banner fills.</summary>
    public static readonly Place Strip = new() { OnCanvas = true, Anchor = new(0, -1), Y = 50, FillWidth = true, Height = 100 };
}
