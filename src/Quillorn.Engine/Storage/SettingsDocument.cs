namespace Quillorn.Engine.Storage;

/// <summary>The settings file: a version and the typed values by key.</summary>
public sealed class SettingsDocument
{
    public int Version { get; set; } = 1;
    public Dictionary<string, SettingValue> Values { get; set; } = new();
}
