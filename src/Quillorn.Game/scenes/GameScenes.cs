using Quillorn.Engine;
using Quillorn.Engine.Resources;
using Quillorn.Engine.Ui;
using Quillorn.Game.board;
using Quillorn.Game.shell;

namespace Quillorn.Game.scenes;

/// <summary>The game's scenes by index: 0 menu, 1 game, 2 ending.</summary>
public static class GameScenes
{
    public const int Menu = 0;
    public const int Game = 1;
    public const int Ending = 2;

    /// <summary>Every index <see cref="Register"/> registers.</summary>
    public static IReadOnlyList<int> All { get; } = new[] { Menu, Game, Ending };

    public static void Register(GameRuntime rt, GameConfig? config = null)
    {
        var cfg = config ?? GameConfig.Default;
        rt.Canvas.Shape = GameCanvas.Shape;
        // texts are laid out with the widths the window draws them at, and grow with the player's text size
        rt.Canvas.Measure = FontMetrics.Load(rt.Resources.Source.ResolveFile(Theme.FontFile)) ?? (ITextMeasure)RoughMeasure.Instance;
        rt.Canvas.LargeText = Theme.LargeTextSize;
        rt.Canvas.SetTextScale(Accessibility.TextSize(rt.Store) / 100f);
        rt.Keys.Focus.Color = Theme.Focus;
        rt.Keys.Focus.Outline = Theme.FocusEdge;
        GameActions.Register(rt);
        rt.Scenes.Register(Menu, "Menu", MenuScene.Build);
        rt.Scenes.Register(Game, "Game", r => GameScene.Build(r, cfg));
        rt.Scenes.Register(Ending, "Ending", r => EndingScene.Build(r, cfg));
    }
}
