using System.Globalization;

namespace Quillorn.Engine.Storage;

/// <summary>One value the settings file keeps: its name there, its type, the value it reads as when it is missing
/// or bad, the values it may take, and the part of the program that keeps it. Each project lists its keys in one
/// place (the engine's <see cref="EngineKeys"/>, the game's and the desktop's beside them), and every reader and
/// writer goes through those lists: a stored value of another type, unreadable or out of range reads as the
/// default, with one line in the log.</summary>
public abstract class StoredKey
{
    private protected StoredKey(string name, string owner)
    {
        Name = name;
        Owner = owner;
    }

    /// <summary>The key's name in the file, as it has always been written.</summary>
    public string Name { get; }

    /// <summary>Who keeps it: the part of the program that reads and writes it.</summary>
    public string Owner { get; }

    /// <summary>The type it is stored as.</summary>
    public abstract Type Type { get; }

    /// <summary>The values it may take, in words: "a whole number from 1 to 87".</summary>
    public abstract string Range { get; }

    public override string ToString() => Name;

    public static StoredKey<int> Int(string name, int defaultValue, int min, int max, string owner) =>
        new(name, owner, defaultValue, string.Create(CultureInfo.InvariantCulture, $"a whole number from {min} to {max}"),
            v => v.Int is int i ? (true, i) : (false, 0), i => new SettingValue { Int = i },
            i => i >= min && i <= max, i => Math.Clamp(i, min, max));

    public static StoredKey<float> Float(string name, float defaultValue, float min, float max, string owner) =>
        new(name, owner, defaultValue, string.Create(CultureInfo.InvariantCulture, $"a number from {min} to {max}"),
            v => v.Float is float f ? (true, f) : (false, 0f), f => new SettingValue { Float = f },
            f => f >= min && f <= max, f => float.IsFinite(f) ? Math.Clamp(f, min, max) : defaultValue);

    /// <param name="allowed">which texts it may hold besides their length, with <paramref name="allowedWords"/> saying so</param>
    public static StoredKey<string> Text(string name, string defaultValue, int maxLength, string owner,
        Func<string, bool>? allowed = null, string? allowedWords = null) =>
        new(name, owner, defaultValue, allowedWords ?? string.Create(CultureInfo.InvariantCulture, $"a text of at most {maxLength} characters"),
            v => v.String is string s ? (true, s) : (false, ""), s => new SettingValue { String = s },
            s => s.Length <= maxLength && (allowed?.Invoke(s) ?? true), s => s.Length <= maxLength && (allowed?.Invoke(s) ?? true) ? s : defaultValue);

    /// <summary>Keys named by a prefix and a part the program fills in (KEY_BACK, KEY_HINT, ...), all alike.</summary>
    public static StoredKeyFamily TextFamily(string prefix, int maxLength, string owner, Func<string, bool> allowed, string allowedWords) =>
        new(prefix, name => Text(name, "", maxLength, owner, allowed, allowedWords));
}
