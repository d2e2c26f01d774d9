using System.Numerics;
using Quillorn.Engine.Ui;

namespace Quillorn.Game.scenes;

/// <summary>The game's canvas: 720 units on its short side and as long as the window's shape makes it on the
/// other, so that no bar shows. Its screens are drawn for 720 x 1280 in a window nearer to portrait and for
/// 1280 x 720 in one nearer to landscape (past 1.05 in width over height, and back below 0.95). A control under
/// the pointer is drawn 5 % larger.</summary>
public static class GameCanvas
{
    public const float Width = 720;
    public const float Height = 1280;
    public const float WideWidth = 1280;
    public const float WideHeight = 720;
    public const float ToLandscape = 1.05f;
    public const float BackToPortrait = 0.95f;
    public const float HoverScale = 1.05f;

    public static CanvasShape Shape { get; } = new(new Vector2(Width, Height), HoverScale)
    {
        Landscape = new Vector2(WideWidth, WideHeight),
        ToLandscape = ToLandscape,
        BackToPortrait = BackToPortrait,
        FollowsWindow = true,
        Background = Theme.Background,
        Bars = Theme.WindowBars,
    };
}
