namespace Quillorn.Engine.Storage;

/// <summary>Settings where nothing can be written: what was stored before is read once, changes live in memory
/// for this run only. The game tells the player so (<see cref="Reason"/>) rather than failing at every save.</summary>
public sealed class UnkeptSettings : ISettingsBackend
{
    private readonly string? _text;

    public UnkeptSettings(string? storedText, string reason)
    {
        _text = storedText;
        Reason = reason;
    }

    /// <summary>Why progress is not kept, in words for the player.</summary>
    public string Reason { get; }

    public string? Load() => _text;

    public void Save(string text) { }

    /// <summary>An unreadable file stays where it is: nothing here may be moved.</summary>
    public string? SetAside() => null;
}
