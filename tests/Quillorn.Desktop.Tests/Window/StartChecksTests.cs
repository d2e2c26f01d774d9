using Quillorn.Desktop.Options;

namespace Quillorn.Desktop.Tests;

/// <summary>A --settings path that is a link: written through only when it points at a whole settings file of the
/// game. A damaged or empty file elsewhere cannot be told from someone else's, so it is refused and left alone.</summary>
public sealed class StartChecksTests
{
    private const string Game = "{\n  \"Version\": 1,\n  \"Values\": {\n    \"LEVEL\": {\n      \"Int\": 4\n    }\n  }\n}";

    [Theory]
    [InlineData("a settings file of the game", Game, null)]
    [InlineData("one cut short", "{\n  \"Version\": 1,\n  \"Val", "is a link to a file that is not a settings file of the game")]
    [InlineData("an empty file", "", "is a link to a file that is not a settings file of the game")]
    [InlineData("JSON of another program", "{ \"name\": \"x\" }", "is a link to a file that is not a settings file of the game")]
    [InlineData("a later version's file", "{ \"Version\": 3, \"Values\": {} }", "is a link to a file that is not a settings file of the game")]
    [InlineData("nothing", null, "is a link to nothing")]
    public void A_link_is_taken_only_to_a_settings_file_of_the_game(string what, string? target, string? problem)
    {
        using var folder = new TestFolder();
        var real = folder.File("real.json");
        if (target is not null) File.WriteAllText(real, target);
        File.CreateSymbolicLink(folder.Settings, real);

        var said = StartChecks.Problem(new DesktopOptions { SettingsPath = folder.Settings });

        if (problem is null) Assert.True(said is null, $"{what}: {said}");
        else Assert.Equal($"the settings file {folder.Settings} {problem}; nothing was changed.", said);
        Assert.Equal(target, target is null ? null : File.ReadAllText(real));
    }
}
