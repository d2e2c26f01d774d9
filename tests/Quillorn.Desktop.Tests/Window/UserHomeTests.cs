using System.Diagnostics;

namespace Quillorn.Desktop.Tests;

/// <summary>A HOME that names no usable folder: the game's files go under the home the password database gives
/// the user, never under the folder the game was started from.</summary>
public sealed class UserHomeTests
{
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("relative/home")]
    [InlineData("/nonexistent-quillorn-home")]
    public void A_missing_or_relative_HOME_falls_back_to_the_password_databases_home(string? home)
    {
        var listed = PasswordDatabaseHome();
        var environment = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = null };

        using var game = GameProcess.StartWithoutDisplay(environment, "--help");

        Assert.True(game.WaitForExit() == 0, game.Transcript);
        Assert.Equal("  " + Path.Combine(listed, ".local", "share", "quillorn", "settings.json"), game.Lines[^1]);
    }

    /// <summary>This user's home as /etc/passwd lists it, by the user id `id -u` gives.</summary>
    private static string PasswordDatabaseHome()
    {
        using var id = Process.Start(new ProcessStartInfo("id", "-u") { RedirectStandardOutput = true })!;
        var uid = id.StandardOutput.ReadToEnd().Trim();
        id.WaitForExit();
        var entry = File.ReadAllLines("/etc/passwd").Select(l => l.Split(':')).First(f => f.Length > 5 && f[2] == uid);
        return entry[5];
    }
}
