using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace Quillorn.Game.Tests;

/// <summary>The maker's page is one setting, MakerPage in Directory.Build.props: the ending and the banner open it
/// (the game's configuration), and the packages' metadata names it through a placeholder, never an address of its own.</summary>
public partial class MakerPageTests
{
    private static string Root()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Quillorn.sln")) && File.Exists(Path.Combine(dir.FullName, "Directory.Build.props")))
                return dir.FullName;
        throw new DirectoryNotFoundException("no repository root above " + AppContext.BaseDirectory);
    }

    private static string Setting() =>
        XDocument.Load(Path.Combine(Root(), "Directory.Build.props")).Descendants("MakerPage").Single().Value;

    [Fact]
    public void The_game_opens_the_page_the_build_names()
    {
        var page = Setting();
        Assert.Matches("^https://[^ ]+/$", page);
        Assert.Equal(page, GameConfig.Default.SocialPageUrl);
    }

    // the files the packages are made from; the scripts fill @HOMEPAGE@ in from the setting
    [Theory]
    [InlineData("packaging/io.github.quillorn.Quillorn.metainfo.xml", 2)]
    [InlineData("packaging/debian/control", 1)]
    [InlineData("packaging/macos/Info.plist", 0)]
    [InlineData("tools/package.sh", 2)]
    public void The_packages_name_the_page_through_the_setting_alone(string file, int placeholders)
    {
        var text = File.ReadAllText(Path.Combine(Root(), file));

        Assert.Equal(placeholders, Regex.Matches(text, "@HOMEPAGE@").Count);
        // no address of the game's own written into the package files: only those of formats and licences
        var own = Address().Matches(text).Select(m => m.Value)
            .Where(a => !Regex.IsMatch(a, @"//(www\.debian\.org|creativecommons\.org|www\.apple\.com|specifications\.freedesktop\.org)/")).ToList();
        Assert.Empty(own);
    }

    [GeneratedRegex(@"https?://[A-Za-z0-9][^\s""<>]*")]
    private static partial Regex Address();
}
