namespace Quillorn.Engine.Storage;

/// <summary>One stored value as it stands in the settings file: exactly one of the three is set.</summary>
public sealed class SettingValue
{
    public int? Int { get; set; }
    public float? Float { get; set; }
    public string? String { get; set; }
}
