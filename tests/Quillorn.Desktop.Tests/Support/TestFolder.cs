namespace Quillorn.Desktop.Tests;

/// <summary>A fresh folder for one test's settings and screenshots, removed afterwards. Every run gets its own
/// settings file, so a test never touches the player's real one.</summary>
public sealed class TestFolder : IDisposable
{
    public TestFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "quillorn-window-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string Settings => File("settings.json");

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
