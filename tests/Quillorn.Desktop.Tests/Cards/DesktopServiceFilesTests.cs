using Quillorn.Desktop.Services;
using Quillorn.Engine.Resources;

namespace Quillorn.Desktop.Tests;

/// <summary>What the desktop services read and write on disk: copies in the pictures folder never replace an
/// earlier one, and the house ads' texts load, or fail with a message a failed load can report.</summary>
public sealed class DesktopServiceFilesTests
{
    [Fact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void Saved_copies_take_the_next_free_name_leave_earlier_ones_and_links_alone_with_the_usual_mode()
    {
        using var folder = new TestFolder();
        var source = folder.File("shared img.png");
        File.WriteAllBytes(source, [1, 2, 3]);
        var pictures = folder.File("Pictures");
        Directory.CreateDirectory(pictures);
        File.WriteAllText(Path.Combine(pictures, "Quillorn puzzle (2).png"), "the player's own");
        // a link planted under the next free name is passed over, its target untouched
        File.WriteAllText(folder.File("elsewhere"), "not the game's");
        File.CreateSymbolicLink(Path.Combine(pictures, "Quillorn puzzle (3).png"), folder.File("elsewhere"));
        File.SetUnixFileMode(source, UnixFileMode.UserRead | UnixFileMode.UserWrite);

        var first = PicturesFolder.SaveCopy(source, pictures);
        var second = PicturesFolder.SaveCopy(source, pictures);

        Assert.Equal(Path.Combine(pictures, "Quillorn puzzle.png"), first);
        Assert.Equal(Path.Combine(pictures, "Quillorn puzzle (4).png"), second);
        Assert.Equal("the player's own", File.ReadAllText(Path.Combine(pictures, "Quillorn puzzle (2).png")));
        Assert.Equal("not the game's", File.ReadAllText(folder.File("elsewhere")));
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(second));
        // the copies have the user's usual mode, as a file the user made there would, not the cache's private one
        using (new FileStream(folder.File("usual"), FileMode.CreateNew)) { }
        Assert.Equal(File.GetUnixFileMode(folder.File("usual")), File.GetUnixFileMode(first));
    }

    [Theory]
    [InlineData("# a note\nFirst tip\nstill the first\n\nSecond tip\n", false, new[] { "First tip\nstill the first", "Second tip" })]
    [InlineData("# a note\nOne\nTwo\n\nThree\n", true, new[] { "One", "Two", "Three" })]
    public async Task House_ad_texts_are_read_entry_by_entry_without_their_notes(string text, bool perLine, string[] entries)
    {
        using var folder = new TestFolder();
        File.WriteAllText(folder.File("ads.txt"), text);
        Assert.Equal(entries, await HouseAdContent.ReadAsync(folder.File("ads.txt"), perLine));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("# only notes\n\n")]
    public async Task A_missing_or_empty_house_ad_file_fails_with_a_message(string? text)
    {
        using var folder = new TestFolder();
        if (text is not null) File.WriteAllText(folder.File("ads.txt"), text);
        var e = await Assert.ThrowsAnyAsync<IOException>(() => HouseAdContent.ReadAsync(folder.File("ads.txt"), false));
        Assert.NotEmpty(e.Message);
    }

    [Fact]
    public async Task The_shipped_house_ads_have_something_to_show()
    {
        var ads = Path.Combine(FolderResources.FindAssets(), "Ads");
        Assert.NotEmpty(await HouseAdContent.ReadAsync(Path.Combine(ads, "reward-break.txt"), false));
        Assert.NotEmpty(await HouseAdContent.ReadAsync(Path.Combine(ads, "house-banner.txt"), true));
    }
}
