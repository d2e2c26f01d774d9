namespace Quillorn.Desktop.Tests;

/// <summary>A message naming a folder with a letter outside ASCII, drawn by the real window: the letter is added
/// to the font when the message is first drawn, not drawn as '?'.</summary>
public sealed class LettersOutsideAsciiTests
{
    [WindowFact]
    public void A_folder_name_with_an_accent_in_the_save_notice_gets_its_letter_into_the_font()
    {
        using var folder = new TestFolder();
        // a file where the data folder should be: the game runs, keeps nothing, and says so naming the folder
        var blocked = folder.File("Café");
        File.WriteAllText(blocked, "not a folder");
        var environment = new Dictionary<string, string> { ["XDG_DATA_HOME"] = blocked };
        using var game = GameProcess.StartInWindow(environment, "--frames", "120");

        // a run that kept nothing ends with the unsaved-progress code
        Assert.True(game.WaitForExit() == DesktopHost.UnsavedExitCode, game.Transcript);
        Assert.Contains(game.Lines, l => l.StartsWith("warning: Progress will not be kept", StringComparison.Ordinal) && l.Contains("Café", StringComparison.Ordinal));
        // the atlas held printable ASCII and nine marks; the strip's "é" is the one letter added
        Assert.Contains("info: The font now holds 105 letters.", game.Lines);
        Assert.DoesNotContain(game.Lines, l => l.StartsWith("warning: The font", StringComparison.Ordinal));
    }
}
