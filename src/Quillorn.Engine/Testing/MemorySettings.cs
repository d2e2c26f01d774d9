using Quillorn.Engine.Storage;

namespace Quillorn.Engine.Testing;

/// <summary>Settings kept in memory, for tests; the last saved text is readable.</summary>
public sealed class MemorySettings : ISettingsBackend
{
    public MemorySettings(string? text = null) => Text = text;

    public string? Text { get; private set; }
    public string? SetAsideText { get; private set; }
    public int Saves { get; private set; }

    public string? Load() => Text;

    public void Save(string text)
    {
        Text = text;
        Saves++;
    }

    public string? SetAside()
    {
        SetAsideText = Text;
        Text = null;
        return "memory";
    }
}
