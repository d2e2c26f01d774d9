using System.Globalization;
using Quillorn.Engine.Animation;
using Quillorn.Engine.Objects;
using Quillorn.Engine.Ui;
using Quillorn.Game.coins;
using Quillorn.Game.level;
using Quillorn.Game.scenes;
using Quillorn.Game.shell;

namespace Quillorn.Game.board;

/// <summary>The level controller: loads the progress when the game scene opens, gates the hint commands
/// with <see cref="ready"/>, runs the level advance, and shares a screenshot of the board.</summary>
public sealed partial class Game_control : Behaviour
{
    public static Game_control? instance;

    public bool ready = true;
    public Emoji_Handler? emoji;
    public Guesspanel_handler? guess;
    public Charactor_generate? char_gen;
    public Coin_system? coin;
    public LoadingScreen? loading;
    public Coin_animation? coin_anim;
    public Animator? PassLevel;
    public Save_system? save;
    public Text? Level_text;

    /// <summary>Shows a hint refused for want of coins at the balance.</summary>
    public BalanceShake? balance_shake;

    protected override void OnCreate()
    {
        var pattern = Game_pattern.instance!;
        var finished = pattern.getPatternSize() + 1;
        // a damaged or hand-edited file may hold any number: below 1 plays the first level, past the end
        // counts as the end
        pattern.Level = Math.Clamp(save!.Loadsave_Level(), 1, finished);
        if (pattern.Level == finished)
        {
            Sound_control.instance?.PlayMusic(Sound_control.music.victory);
            Runtime.Scenes.LoadScene(GameScenes.Ending);
        }
        else
        {
            PreparePictures(pattern.Level);
            coin!.Coin = save.Loadsave_Coin();
            coin.ShowBalance();
            ShowLevel();
            guess!.Hint = save.Loadsave_Hint();
        }
        if (instance is null || instance.IsDestroyed) instance = this;
    }

    protected override void OnFirstFrame()
    {
        ready = true;
        SayLevel();
        // a board opened from a way home that left no music playing gets its music again
        if (Game_pattern.instance!.Level <= Game_pattern.instance.getPatternSize()) Sound_control.instance?.EnsureBackgroundMusic();
    }

    /// <summary>The level, its clue and the answer's shape, read aloud as the level opens.</summary>
    private void SayLevel()
    {
        var pattern = Game_pattern.instance!;
        if (pattern.Level > pattern.getPatternSize()) return;
        Narrator.instance?.Say(BoardSpeech.Opening(pattern, PictureDescriptions.Load(Runtime.Resources)));
    }

    /// <summary>The say-again key: the clue and the letters so far.</summary>
    public void SayAgain()
    {
        var pattern = Game_pattern.instance!;
        if (pattern.Level > pattern.getPatternSize() || guess is null) return;
        Narrator.instance?.Say(BoardSpeech.Again(pattern, PictureDescriptions.Load(Runtime.Resources), guess.PlayerAnswer));
    }

    private void ShowLevel()
    {
        if (Level_text is not null) Level_text.Value = Game_pattern.instance!.Level.ToString(CultureInfo.InvariantCulture);
    }

    public void NextLevel()
    {
        Sound_control.instance?.PlayMusic(Sound_control.music.bg);
        Sound_control.instance?.Playsound(Sound_control.sound.button);
        loading!.Object.SetActive(true);
        loading.StartSequence(loading.NextLevelProcess());
        // the next level's clue is read while the loading screen covers the board, not in its first frame
        var next = Game_pattern.instance!.Level + 1;
        if (next <= Game_pattern.instance.getPatternSize()) PreparePictures(next);
    }

    private void PreparePictures(int level)
    {
        foreach (var sprite in Game_pattern.instance!.getEmoji(level))
            if (sprite is not null) Runtime.Drawer.Prepare(sprite);
    }

    public void NextLevel_Process()
    {
        var pattern = Game_pattern.instance!;
        var passed = pattern.Level;
        var size = pattern.getPatternSize();
        pattern.Level++;
        // the reward kept when the answer was judged is paid into the balance now
        save!.PayBanked();
        if (passed >= size)
        {
            // the last level pays its reward too, before the ending
            using var last = Runtime.Store.HoldSaves();
            coin!.Coin += coin_anim!.endCoin;
            save.SaveCoin(coin.Coin);
            save.SaveLevel(pattern.Level);
            Sound_control.instance?.PlayMusic(Sound_control.music.victory);
            Runtime.Scenes.LoadScene(GameScenes.Ending);
            return;
        }
        // the emptied hint mask, the reward and the new level reach the file in one flush: stored apart, a close
        // between them would lose the level's paid hints or pay its reward twice
        using var hold = Runtime.Store.HoldSaves();
        PassLevel?.SetTrigger(Triggers.NextLevel);
        ShowLevel();
        char_gen!.Reset_position();
        char_gen.Charactor_generater();
        save.Reset_hint();
        guess!.Hint = "";
        emoji!.Initialized();
        guess.Initialized();
        ready = true;
        SayLevel();
        // paying the reward stores the balance; storing it again here would be a second flush of the same value
        coin!.AddCoin(coin_anim!.endCoin);
        coin_anim.NextLevel();
        save.SaveLevel(pattern.Level);
        guess.BlockingTouch?.SetActive(false);
    }

    /// <summary>The answer was judged correct: the level is kept as passed, with its reward, before anything of the
    /// pass shows.</summary>
    public void KeepPassedLevel()
    {
        var pattern = Game_pattern.instance!;
        save!.SavePassed(pattern.Level + 1, coin!.Coin, CoinAmounts.LevelReward);
    }

    /// <summary>The pass panel's ad raised the reward: the file keeps the raised one.</summary>
    public void KeepRaisedReward(int reward) => save!.RaiseBankedReward(coin!.Coin, reward);

    public void HintOneCharactor()
    {
        if (!ready) return;
        if (coin!.CheckCoin(CoinAmounts.OneLetterHint)) guess!.UseHintOneCharactor();
        else Refuse();
    }

    public void HintforAnswer()
    {
        if (!ready) return;
        if (coin!.CheckCoin(CoinAmounts.WholeAnswerHint)) guess!.UseHintForAnswer();
        else Refuse();
    }

    private void Refuse()
    {
        Sound_control.instance?.Playsound(Sound_control.sound.cantpress);
        balance_shake?.Play();
    }
}
