using Quillorn.Engine.Storage;

namespace Quillorn.Game.shell;

/// <summary>The accessibility options as stored: reading aloud and calm motion (1 on, 0 off, off by default) and
/// the text size (a percentage of the usual size; a value not offered reads as 100). Each change is saved at once,
/// as the sound options are.</summary>
public static class Accessibility
{
    public static readonly StoredKey<int> READ_ALOUD = GameKeys.ReadAloud;
    public static readonly StoredKey<int> REDUCE_MOTION = GameKeys.ReduceMotion;
    public static readonly StoredKey<int> TEXT_SIZE = GameKeys.TextSize;

    /// <summary>The text sizes the options offer, in per cent.</summary>
    public static IReadOnlyList<int> TextSizes { get; } = [100, 125, 150, 200];

    public static bool ReadAloud(SettingsStore store) => store.Get(READ_ALOUD) == 1;

    public static bool ReduceMotion(SettingsStore store) => store.Get(REDUCE_MOTION) == 1;

    public static int TextSize(SettingsStore store)
    {
        var size = store.Get(TEXT_SIZE);
        for (var i = 0; i < TextSizes.Count; i++)
            if (TextSizes[i] == size) return size;
        return 100;
    }

    public static void SetReadAloud(SettingsStore store, bool on) => Set(store, READ_ALOUD, on ? 1 : 0);

    public static void SetReduceMotion(SettingsStore store, bool on) => Set(store, REDUCE_MOTION, on ? 1 : 0);

    public static void SetTextSize(SettingsStore store, int size) => Set(store, TEXT_SIZE, size);

    /// <summary>The size after <paramref name="size"/> in the options' list, round to the first.</summary>
    public static int NextTextSize(int size)
    {
        for (var i = 0; i < TextSizes.Count; i++)
            if (TextSizes[i] == size) return TextSizes[(i + 1) % TextSizes.Count];
        return TextSizes[0];
    }

    private static void Set(SettingsStore store, StoredKey<int> key, int value)
    {
        store.Set(key, value);
        store.Save();
    }
}
