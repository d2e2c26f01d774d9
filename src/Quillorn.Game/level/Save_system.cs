using Quillorn.Engine.Objects;
using Quillorn.Engine.Storage;
using Quillorn.Game.coins;

namespace Quillorn.Game.level;

/// <summary>The player's progress in the settings store: level reached, coin balance, hint mask.</summary>
public sealed class Save_system : Behaviour
{
    private const string _level = "LEVEL";

    /// <summary>Where the level in play is kept (the song collection reads it to know what was found).</summary>
    public const string LevelKey = _level;
    private const string _coin = "COIN";
    private const string _hint = "HINT";

    private SettingsStore Store => Runtime.Store;

    /// <summary>The reward of a level passed but not yet paid into the balance: it is in the file already, so a
    /// balance stored meanwhile carries it too.</summary>
    private int _banked;

    public int Loadsave_Level()
    {
        if (Store.HasKey(_level)) return Store.GetInt(_level);
        Store.SetInt(_level, 1);
        Store.Save();
        return 1;
    }

    public int Loadsave_Coin()
    {
        if (Store.HasKey(_coin)) return Store.GetInt(_coin);
        Store.SetInt(_coin, CoinAmounts.StartingBalance);
        Store.Save();
        return CoinAmounts.StartingBalance;
    }

    public string Loadsave_Hint()
    {
        if (Store.HasKey(_hint)) return Store.GetString(_hint);
        Store.SetString(_hint, "");
        Store.Save();
        return "";
    }

    public void SaveLevel(int level)
    {
        if (!Store.HasKey(_level)) return;
        Store.SetInt(_level, level);
        Store.Save("Save Level complete");
    }

    public void SaveCoin(int coin)
    {
        if (!Store.HasKey(_coin)) return;
        Store.SetInt(_coin, (int)Math.Clamp((long)coin + _banked, int.MinValue, int.MaxValue));
        Store.Save("Save Coin complete");
    }

    public void SaveHint(string hint)
    {
        if (!Store.HasKey(_hint)) return;
        Store.SetString(_hint, hint);
        Store.Save("Save Hint complete");
    }

    /// <summary>A hint's mask and the balance after its price, in one flush: stored apart, a close between the
    /// two writes would keep a letter unpaid, or a paid hint forgotten.</summary>
    public void SaveHintAndCoin(string hint, int coin)
    {
        using var hold = Store.HoldSaves();
        SaveHint(hint);
        SaveCoin(coin);
    }

    /// <summary>A level judged correct is kept at once, before the pass panel and the level advance show it: the
    /// next level, the emptied hint mask and the balance with the level's reward, in one flush. A close, a crash
    /// or a kill from here on starts the next run at the next level with the reward paid once.</summary>
    public void SavePassed(int nextLevel, int balance, int reward)
    {
        if (!Store.HasKey(_level)) return;
        using var hold = Store.HoldSaves();
        _banked = reward;
        Store.SetString(_hint, "");
        SaveCoin(balance);
        SaveLevel(nextLevel);
    }

    /// <summary>The passed level's reward grew (the pass panel's ad was watched): the file carries the new one.</summary>
    public void RaiseBankedReward(int balance, int reward)
    {
        if (_banked == 0) return;
        _banked = reward;
        SaveCoin(balance);
    }

    /// <summary>The level advance pays the reward into the balance itself: nothing is held for it any more.</summary>
    public void PayBanked() => _banked = 0;

    public void Reset_hint()
    {
        Store.SetString(_hint, "");
        Store.Save();
    }

    public bool Check_Level() => Store.HasKey(_level);

    public void StartOver()
    {
        Store.DeleteKey(_level);
        Store.DeleteKey(_coin);
        Store.DeleteKey(_hint);
    }
}
