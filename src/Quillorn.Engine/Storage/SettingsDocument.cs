using System.Text;
using System.Text.Json;

namespace Quillorn.Engine.Storage;

/// <summary>The settings file: a version and the typed values by key. Each value is read on its own: one the
/// game cannot read is kept as it stood (<see cref="SettingValue.Raw"/>) and the rest are read all the same.</summary>
public sealed class SettingsDocument
{
    public int Version { get; set; } = 1;
    public Dictionary<string, SettingValue> Values { get; set; } = new();

    /// <summary>Reads a settings text.</summary>
    /// <param name="unreadable">hears the key of each value that could not be read</param>
    /// <exception cref="JsonException">the text is not a settings file's shape: no object, or no readable version</exception>
    public static SettingsDocument Parse(string text, Action<string> unreadable)
    {
        using var json = JsonDocument.Parse(text);
        var root = json.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new JsonException($"the file holds {root.ValueKind}, not an object");
        var doc = new SettingsDocument();
        if (root.TryGetProperty(nameof(Version), out var version))
        {
            if (version.ValueKind != JsonValueKind.Number || !version.TryGetInt32(out var v)) throw new JsonException("its version is no whole number");
            doc.Version = v;
        }
        if (!root.TryGetProperty(nameof(Values), out var values) || values.ValueKind == JsonValueKind.Null) return doc;
        if (values.ValueKind != JsonValueKind.Object) throw new JsonException($"its values are {values.ValueKind}, not an object");
        foreach (var property in values.EnumerateObject())
        {
            // a null value stands for nothing stored
            if (property.Value.ValueKind == JsonValueKind.Null) continue;
            SettingValue? value = null;
            try { value = property.Value.Deserialize(SettingsJsonContext.Default.SettingValue); }
            catch (JsonException) { }
            catch (InvalidOperationException) { }
            if (value is not { IsWhole: true })
            {
                value = new SettingValue { Raw = property.Value.Clone() };
                unreadable(property.Name);
            }
            doc.Values[property.Name] = value;
        }
        return doc;
    }

    /// <summary>The text of the file, indented as the game has always written it (or, with
    /// <paramref name="indented"/> false, in one line); a value it could not read goes back as it was.</summary>
    public string ToJson(bool indented = true)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = indented }))
        {
            writer.WriteStartObject();
            writer.WriteNumber(nameof(Version), Version);
            writer.WritePropertyName(nameof(Values));
            writer.WriteStartObject();
            foreach (var (key, value) in Values)
            {
                writer.WritePropertyName(key);
                if (value.Raw is { } raw) raw.WriteTo(writer);
                else JsonSerializer.Serialize(writer, value, SettingsJsonContext.Default.SettingValue);
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
