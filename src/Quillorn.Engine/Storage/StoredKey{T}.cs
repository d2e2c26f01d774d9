using System.Globalization;

namespace Quillorn.Engine.Storage;

/// <summary>A stored key of one type: how it is read from and written to a stored value, its default and range.
/// Made by <see cref="StoredKey.Int"/>, <see cref="StoredKey.Float"/> and <see cref="StoredKey.Text"/>.</summary>
public sealed class StoredKey<T> : StoredKey where T : notnull
{
    private readonly string _range;
    private readonly Func<SettingValue, (bool Ok, T Value)> _read;
    private readonly Func<T, SettingValue> _write;
    private readonly Func<T, bool> _allows;
    private readonly Func<T, T> _nearest;

    internal StoredKey(string name, string owner, T defaultValue, string range, Func<SettingValue, (bool, T)> read,
        Func<T, SettingValue> write, Func<T, bool> allows, Func<T, T> nearest) : base(name, owner)
    {
        Default = defaultValue;
        _range = range;
        _read = read;
        _write = write;
        _allows = allows;
        _nearest = nearest;
    }

    /// <summary>What the key reads as when nothing (or nothing usable) is stored.</summary>
    public T Default { get; }

    public override Type Type => typeof(T);

    public override string Range => _range;

    /// <summary>Whether <paramref name="value"/> is one the key may hold.</summary>
    public bool Allows(T value) => _allows(value);

    internal bool TryRead(SettingValue stored, out T value)
    {
        (var ok, value) = _read(stored);
        return ok;
    }

    internal SettingValue Write(T value) => _write(value);

    /// <summary>The value itself when the key allows it, else the nearest it does (or the default).</summary>
    internal T Nearest(T value) => _nearest(value);

    internal string Shown(T value) => value is string s ? $"\"{s}\"" : Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
}
