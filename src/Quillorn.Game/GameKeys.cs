using Quillorn.Engine.Storage;
using Quillorn.Game.coins;

namespace Quillorn.Game;

/// <summary>Every key the game keeps in the settings file, with its type, default, range and keeper; the names are
/// the ones the file has always had. A new key is one line here.</summary>
public static class GameKeys
{
    public static readonly StoredKey<int> Level = StoredKey.Int("LEVEL", 1, 1, int.MaxValue, "level reached (Save_system); past the last is a finished game");
    public static readonly StoredKey<int> Coin = StoredKey.Int("COIN", CoinAmounts.StartingBalance, 0, int.MaxValue, "coin balance (Save_system)");
    public static readonly StoredKey<string> Hint = StoredKey.Text("HINT", "", 64, "letters bought on the level (Save_system)", IsMask, "a mask of 0s and 1s, one a slot");
    // 1 is on, any other number off (and kept as it is until the player switches)
    public static readonly StoredKey<int> MusicOn = StoredKey.Int("M_MUSIC", 1, int.MinValue, int.MaxValue, "sound options (Option)");
    public static readonly StoredKey<int> EffectsOn = StoredKey.Int("M_SFX", 1, int.MinValue, int.MaxValue, "sound options (Option)");
    public static readonly StoredKey<float> MusicVolume = StoredKey.Float("V_MUSIC", 1f, 0f, 1f, "sound options (Option)");
    public static readonly StoredKey<float> EffectsVolume = StoredKey.Float("V_SFX", 1f, 0f, 1f, "sound options (Option)");
    public static readonly StoredKey<int> HowToPlaySeen = StoredKey.Int("HOW_TO_PLAY_SEEN", 1, 1, 1, "the first level's how-to-play line (HowToPlay)");

    // 1 is on, 0 off; off leaves the game as it has always been
    public static readonly StoredKey<int> ReadAloud = StoredKey.Int("READ_ALOUD", 0, 0, 1, "accessibility options (Accessibility)");
    public static readonly StoredKey<int> ReduceMotion = StoredKey.Int("REDUCE_MOTION", 0, 0, 1, "accessibility options (Accessibility)");
    // per cent of the usual text size; a size in the range that the options do not offer reads as 100 too
    public static readonly StoredKey<int> TextSize = StoredKey.Int("TEXT_SIZE", 100, 100, 200, "accessibility options (Accessibility)");

    public static IReadOnlyList<StoredKey> All { get; } =
        [Level, Coin, Hint, MusicOn, EffectsOn, MusicVolume, EffectsVolume, HowToPlaySeen, ReadAloud, ReduceMotion, TextSize];

    private static bool IsMask(string text) => !text.AsSpan().ContainsAnyExcept('0', '1');
}
