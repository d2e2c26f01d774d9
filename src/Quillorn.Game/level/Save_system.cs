using Quillorn.Engine.Objects;
using Quillorn.Engine.Storage;
using Quillorn.Game.coins;

namespace Quillorn.Game.level;

/// <summary>The player's progress in the settings store: level reached, coin balance, hint mask.</summary>
public sealed class Save_system : Behaviour
{
    private static readonly StoredKey<int> _level = GameKeys.Level;
    private static readonly StoredKey<int> _coin = GameKeys.Coin;
    private static readonly StoredKey<string> _hint = GameKeys.Hint;

    private SettingsStore Store => Runtime.Store;

    /// <summary>The reward of a level passed but not yet paid into the balance: it is in the file already, so a
    /// balance stored meanwhile carries it too.</summary>
    private int _banked;

    public int Loadsave_Level()
    {
        if (Store.Has(_level)) return Store.Get(_level);
        Store.Set(_level, 1);
        Store.Save();
        return 1;
    }

    public int Loadsave_Coin()
    {
        if (Store.Has(_coin)) return Store.Get(_coin);
        Store.Set(_coin, CoinAmounts.StartingBalance);
        Store.Save();
        return CoinAmounts.StartingBalance;
    }

    public string Loadsave_Hint()
    {
        if (Store.Has(_hint)) return Store.Get(_hint);
        Store.Set(_hint, "");
        Store.Save();
        return "";
    }

    public void SaveLevel(int level)
    {
        if (!Store.Has(_level)) return;
        Store.Set(_level, level);
        Store.Save("Save Level complete");
    }

    public void SaveCoin(int coin)
    {
        if (!Store.Has(_coin)) return;
        Store.Set(_coin, (int)Math.Clamp((long)coin + _banked, 0, int.MaxValue));
        Store.Save("Save Coin complete");
    }

    public void SaveHint(string hint)
    {
        if (!Store.Has(_hint)) return;
        Store.Set(_hint, hint);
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
        if (!Store.Has(_level)) return;
        using var hold = Store.HoldSaves();
        _banked = reward;
        Store.Set(_hint, "");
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
        Store.Set(_hint, "");
        Store.Save();
    }

    public bool Check_Level() => Store.Has(_level);

    public void StartOver()
    {
        Store.Delete(_level);
        Store.Delete(_coin);
        Store.Delete(_hint);
    }
}
