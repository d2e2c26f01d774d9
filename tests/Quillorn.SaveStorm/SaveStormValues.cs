using Quillorn.Engine.Storage;

/// <summary>What save number n holds: its number, a balance and a text that follow from it, of a length
/// that changes from save to save, so that a file mixed from two saves or cut short cannot pass as either.</summary>
public static class SaveStormValues
{
    public const string Count = "N";

    public static void Write(SettingsStore store, int n)
    {
        store.SetInt(Count, n);
        store.SetInt("COIN", n * 3);
        store.SetString("CHECK", Check(n));
    }

    /// <summary>Null when the store holds save number n exactly, else what is wrong.</summary>
    public static string? Problem(SettingsStore store)
    {
        var n = store.GetInt(Count, -1);
        if (n < 1) return "no save number";
        if (store.GetInt("COIN") != n * 3) return $"save {n} has the balance {store.GetInt("COIN")}";
        if (store.GetString("CHECK") != Check(n)) return $"save {n} has another save's text";
        return null;
    }

    public static string Check(int n) => string.Concat(Enumerable.Repeat($"{n:x8}", 1 + n % 97));
}
