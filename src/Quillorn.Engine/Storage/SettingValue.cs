using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quillorn.Engine.Storage;

/// <summary>One stored value as it stands in the settings file: exactly one of the three is set. A value the game
/// could not read (a number too large for its type, an object of another shape) is kept as it was written
/// (<see cref="Raw"/>), reads as its key's default and goes back into the file unchanged until the game stores
/// that key again.</summary>
public sealed class SettingValue
{
    public int? Int { get; set; }
    public float? Float { get; set; }
    public string? String { get; set; }

    /// <summary>The value's text as the file had it, when it could not be read as one of the three.</summary>
    [JsonIgnore]
    public JsonElement? Raw { get; init; }

    /// <summary>Whether exactly one of the three is set, a float finite.</summary>
    internal bool IsWhole =>
        Raw is null && (Int is null ? 0 : 1) + (Float is null ? 0 : 1) + (String is null ? 0 : 1) == 1
        && (Float is not float f || float.IsFinite(f));
}
