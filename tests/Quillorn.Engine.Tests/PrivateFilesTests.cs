using Quillorn.Engine.Storage;

namespace Quillorn.Engine.Tests;

/// <summary>The files the game keeps for the user alone (the shared picture, the start-up lists): written whole
/// under a name no one can foresee, then renamed into place, so what is planted at either name is never followed.</summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class PrivateFilesTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("quillorn-private-");

    private string Cache => Path.Combine(_folder.FullName, "cache");

    public void Dispose() => _folder.Delete(recursive: true);

    [Theory]
    [InlineData("link")]
    [InlineData("pipe")]
    public void A_link_or_a_pipe_planted_at_the_file_or_at_a_temporary_name_is_replaced_never_followed(string planted)
    {
        Directory.CreateDirectory(Cache);
        var victim = Path.Combine(_folder.FullName, "victim.txt");
        File.WriteAllText(victim, "someone else's");
        var names = new[] { "shared img.png", ".shared img.png.tmp", $".shared img.png.{Environment.ProcessId}.tmp" };
        foreach (var name in names)
        {
            var at = Path.Combine(Cache, name);
            if (planted == "link") File.CreateSymbolicLink(at, victim);
            else Assert.Equal(0, Mkfifo(at));
        }

        var file = PrivateFiles.WriteReplacing(Cache, "shared img.png", [1, 2, 3]);

        Assert.Equal("someone else's", File.ReadAllText(victim));
        Assert.Null(new FileInfo(file).LinkTarget);
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(file));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
        Assert.Equal(names.Length, Directory.GetFileSystemEntries(Cache).Length);
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "mkfifo", CharSet = System.Runtime.InteropServices.CharSet.Ansi)]
    private static extern int Mkfifo(string path, int mode = 0x180);
}
