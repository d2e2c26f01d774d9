using Quillorn.Engine;
using Quillorn.Game.coins;
using Quillorn.Game.level;
using Quillorn.Game.scenes;
using Quillorn.Game.shell;

namespace Quillorn.Game.board;

/// <summary>Scene 1: the board. Top bar with level and balance, the clue card, the answer rows, the pool
/// of 24 tiles, the hint and share buttons, the banner strip, the pass panel, the options panel that the top
/// bar's settings control opens, and the loading screen.</summary>
public static class GameScene
{
    public const float TileSize = 80;
    public const float SlotSize = 58;

    public static void Build(GameRuntime rt, GameConfig config)
    {
        // the sound object first: its instance is needed by the level controller's creation step
        SoundObject.Build(rt);

        // creation order matters: the catalogue, then the controller (it loads the saved level), then the pool
        var manager = rt.CreateObject("GameManager");
        manager.AddComponent<Game_pattern>();
        var save = manager.AddComponent<Save_system>();
        var control = manager.AddComponent<Game_control>();
        control.save = save;
        var ads = manager.AddComponent<Reward_ads>();
        ads.TestMode = config.AdsTestMode;
        ads.AdUnitId = config.RewardedAdUnitId;

        var root = SceneKit.Node(rt, "GameUI", null, Place.Screen);
        // the main interface's tag, where the confetti lands, is on a layer of the pass panel
        var ui = root.Transform;
        SceneKit.Backdrop(rt, ui);

        var option = SoundOptionsPanel.AddOption(rt);
        var settings = SoundOptionsPanel.SettingsButton(rt, ui);
        var board = GameBoard.Build(rt, ui, control, ads);
        var pass = PassPanel.Build(rt, ui, control, ads);
        // the floating amounts fly over the clue card and the pass panel, under the options and the loading screen
        board.Coin.Float_layer = SceneKit.Node(rt, "FloatingAmounts", ui, Place.FullCanvas).Transform;
        var loading = LoadingPanel.Build(rt);
        SoundOptionsPanel.BuildGame(rt, ui, option, loading, settings);

        control.emoji = board.Emoji;
        control.guess = board.Guess;
        control.char_gen = board.Pool;
        control.coin = board.Coin;
        board.Coin.save = save;
        control.loading = loading;
        control.coin_anim = pass.Counter;
        control.PassLevel = pass.Animator;
        control.Level_text = board.LevelText;
        control.balance_shake = board.Shake;
        board.Guess.PassLevel = pass.Animator;
        ads.Coin = board.Coin;
        ads.Coin_anim = pass.Counter;
        board.BannerStrip.AddComponent<Banner_ads>().AdUnitId = config.BannerAdUnitId;
        SceneKit.FloorTextSizes(rt);
    }
}
