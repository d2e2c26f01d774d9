namespace Quillorn.Engine.Storage;

/// <summary>Where the settings store keeps its text between runs.</summary>
public interface ISettingsBackend
{
    /// <summary>The stored text, or null when nothing has been stored yet.</summary>
    string? Load();

    void Save(string text);

    /// <summary>The stored text could not be read: keep it aside for inspection; a fresh start follows.</summary>
    string? SetAside();
}
