namespace Quillorn.Desktop.Tests;

/// <summary>A copy of the built game in a folder of its own, whose assets a test may damage. The native
/// libraries are linked, not copied. A null sound device is set up beside it, so that clips are decoded.</summary>
public sealed class GameCopy : IDisposable
{
    private readonly TestFolder _folder = new();

    public GameCopy()
    {
        var built = Path.GetDirectoryName(GameProcess.DesktopAssembly)!;
        Root = _folder.File("game");
        Directory.CreateDirectory(Root);
        foreach (var file in Directory.GetFiles(built)) System.IO.File.Copy(file, Path.Combine(Root, Path.GetFileName(file)));
        Directory.CreateSymbolicLink(Path.Combine(Root, "runtimes"), Path.Combine(built, "runtimes"));
        CopyFolder(Path.Combine(built, "assets"), Assets);
        Home = _folder.File("home");
        Directory.CreateDirectory(Home);
        System.IO.File.WriteAllText(Path.Combine(Home, ".asoundrc"), "pcm.!default {\n  type null\n}\n");
    }

    public string Root { get; }

    public string Assets => Path.Combine(Root, "assets");

    /// <summary>The home folder the copy runs with: its ALSA set-up opens a null sound device.</summary>
    public string Home { get; }

    public string Settings => _folder.Settings;

    public string File(string name) => _folder.File(name);

    public GameProcess Start(params string[] args) =>
        GameProcess.StartOnServerFrom(Path.Combine(Root, "Quillorn.Desktop.dll"), VirtualDisplay.ScreenArgs, args,
            new Dictionary<string, string> { ["HOME"] = Home });

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) System.IO.File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.GetDirectories(from)) CopyFolder(dir, Path.Combine(to, Path.GetFileName(dir)));
    }

    public void Dispose() => _folder.Dispose();
}
