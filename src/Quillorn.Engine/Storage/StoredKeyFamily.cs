namespace Quillorn.Engine.Storage;

/// <summary>Stored keys alike but for the end of their names (KEY_BACK, KEY_HINT, ...): one entry in a list of
/// stored keys for all of them.</summary>
public sealed class StoredKeyFamily
{
    private readonly Func<string, StoredKey<string>> _make;
    private readonly Dictionary<string, StoredKey<string>> _made = new();

    internal StoredKeyFamily(string prefix, Func<string, StoredKey<string>> make)
    {
        Prefix = prefix;
        _make = make;
    }

    /// <summary>What every name of the family begins with.</summary>
    public string Prefix { get; }

    /// <summary>The key <see cref="Prefix"/> + <paramref name="end"/>.</summary>
    public StoredKey<string> For(string end)
    {
        var name = Prefix + end;
        lock (_made)
        {
            if (!_made.TryGetValue(name, out var key)) _made[name] = key = _make(name);
            return key;
        }
    }

    public bool Covers(string name) => name.StartsWith(Prefix, StringComparison.Ordinal) && name.Length > Prefix.Length;
}
