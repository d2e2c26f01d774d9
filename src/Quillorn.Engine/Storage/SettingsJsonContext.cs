using System.Text.Json.Serialization;

namespace Quillorn.Engine.Storage;

[JsonSourceGenerationOptions(WriteIndented = true, DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull)]
[JsonSerializable(typeof(SettingValue))]
internal sealed partial class SettingsJsonContext : JsonSerializerContext;
