using Quillorn.Desktop.Services;

namespace Quillorn.Desktop.Tests;

/// <summary>How outside programs are found: on the PATH by full path, never in the working folder.</summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class ExternalProgramTests
{
    /// <summary>PATH values a player's shell may hold; "real" stands for the folder of the program meant to run.</summary>
    [Theory]
    [InlineData("real", true)]
    [InlineData(".:real", true)]
    [InlineData(":real", true)]
    [InlineData("real:", true)]
    [InlineData("decoys:real", true)]
    [InlineData("./decoys:real", true)]
    [InlineData(".", false)]
    [InlineData("", false)]
    [InlineData("decoys", false)]
    public void A_program_is_found_by_its_full_path_and_never_in_the_working_folder(string path, bool found)
    {
        using var folder = new TestFolder();
        var real = folder.File("real");
        Directory.CreateDirectory(real);
        Directory.CreateDirectory(folder.File("decoys"));
        var program = "quillorn-test-opener";
        foreach (var dir in new[] { real, folder.Path, folder.File("decoys") })
        {
            File.WriteAllText(Path.Combine(dir, program), "#!/bin/sh\n");
            File.SetUnixFileMode(Path.Combine(dir, program), UnixFileMode.UserRead | UnixFileMode.UserExecute);
        }
        var search = path.Replace("real", real, StringComparison.Ordinal);

        // the relative entries name the working folder of the test process: its own decoys are planted there too
        var cwd = Directory.GetCurrentDirectory();
        var here = Path.Combine(cwd, program);
        var plantedHere = !File.Exists(here);
        if (plantedHere) File.Copy(Path.Combine(folder.Path, program), here);
        try
        {
            Assert.Equal(found ? Path.Combine(real, program) : null, ExternalProgram.Find(program, search));
        }
        finally
        {
            if (plantedHere) File.Delete(here);
        }
    }

    [Theory]
    [InlineData("../real/quillorn-test-opener")]
    [InlineData("/bin/sh")]
    [InlineData("")]
    public void A_name_with_a_folder_in_it_is_never_looked_up(string name) =>
        Assert.Null(ExternalProgram.Find(name, "/usr/bin:/bin"));

    [Fact]
    public void Without_a_PATH_the_system_folders_are_searched()
    {
        var sh = ExternalProgram.Find("sh", null);
        Assert.NotNull(sh);
        Assert.Contains(Path.GetDirectoryName(sh), new[] { "/usr/local/bin", "/usr/bin", "/bin" });
    }
}
