namespace Quillorn.Desktop.Tests;

/// <summary>The folder of the usual settings file is the user's alone (0700) whatever the umask, as the state and
/// cache folders are, and one an earlier version left open is closed up: no other user can plant a link beside
/// the player's progress for the game to write through. The folder is made before the window opens, so the game
/// is started without a display.</summary>
[Trait("Suite", "Reliability")]
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class DataFolderTests
{
    private const UnixFileMode Private = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    [Theory]
    [InlineData("000", false)]
    [InlineData("002", false)]
    [InlineData("022", true)]
    [InlineData("000", true)]
    public void The_data_folder_is_the_users_alone_whatever_the_umask(string umask, bool leftOpenBefore)
    {
        using var folder = new TestFolder();
        var data = Path.Combine(folder.Path, ".local", "share", "quillorn");
        if (leftOpenBefore)
        {
            Directory.CreateDirectory(data);
            File.SetUnixFileMode(data, (UnixFileMode)0b111_111_111);
        }

        Start(folder, umask).Dispose();

        Assert.Equal(Private, File.GetUnixFileMode(data));
    }

    /// <summary>The game as the player (here root), nobody as the other user: with the umask at 000 the other user
    /// could once plant a link in the data folder for the next save to write through.</summary>
    [OtherUserFact]
    public void Another_user_cannot_plant_a_link_in_the_data_folder()
    {
        using var folder = new TestFolder();
        File.SetUnixFileMode(folder.Path, (UnixFileMode)0b111_101_101);
        var data = Path.Combine(folder.Path, ".local", "share", "quillorn");

        Start(folder, "000").Dispose();

        Assert.NotEqual(0, OtherUser.Run("ln", "-s", "/etc/passwd", Path.Combine(data, "settings.json")));
        Assert.NotEqual(0, OtherUser.Run("touch", Path.Combine(data, "planted")));
        Assert.Equal([".settings.json.lock"], Directory.GetFileSystemEntries(data).Select(Path.GetFileName));
    }

    /// <summary>The game on the usual path under <paramref name="umask"/>, to where it finds no display.</summary>
    private static GameProcess Start(TestFolder folder, string umask)
    {
        var environment = new Dictionary<string, string?> { ["HOME"] = folder.Path, ["XDG_DATA_HOME"] = null };
        var game = GameProcess.StartWithoutDisplayThrough(["sh", "-c", $"umask {umask}; exec \"$@\"", "sh"], environment, "--frames", "1");
        Assert.True(game.WaitForExit() == 1, game.Transcript);
        return game;
    }
}
