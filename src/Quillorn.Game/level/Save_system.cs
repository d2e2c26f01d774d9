namespace Quillorn.Game;

/// <summary>The player's progress in the settings store: level reached, coin balance, hint mask.</summary>
public sealed class Save_system : Behaviour
{
    private const string _level = "LEVEL";

    /// <summary>Where the level in play is kept (the song collection reads it to know what was found).</summary>
    public const string LevelKey = _level;
    private const string _coin = "COIN";
    private const string _hint = "HINT";

    private SettingsStore Store => Runtime.Store;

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
        Store.SetInt(_coin, coin);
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
