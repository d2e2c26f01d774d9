using System.Text.Json;
using Quillorn.Desktop.Runtime;
using Quillorn.Desktop.Testing;

namespace Quillorn.Desktop.Tests;

/// <summary>The list of start-up methods: each start records into a file of its own and puts it in place once the
/// game has started, and clears away what copies of the game ended early left behind.</summary>
public sealed class JitProfileTests
{
    private static readonly string List = JitProfile.ListName(0);

    [Fact]
    public void A_start_plays_the_last_list_records_its_own_and_puts_it_in_place_when_finished()
    {
        using var folder = new TestFolder();
        var stale = folder.File("start-up-0.1.own.jitprofile");
        var recent = folder.File("start-up-1.2.own.jitprofile");
        File.WriteAllBytes(stale, [1]);
        File.SetLastWriteTimeUtc(stale, DateTime.UtcNow.AddHours(-1));
        File.WriteAllBytes(recent, [2]);

        var first = JitProfile.Start(folder.Path, 0)!;
        JsonSerializer.Serialize(new Dictionary<string, int[]> { ["compiled"] = [1, 2, 3] });
        first.Finish();

        Assert.True(new FileInfo(folder.File(List)).Length > 0, "the first start left no list");
        Assert.False(File.Exists(stale), "a list left behind long ago was kept");
        Assert.True(File.Exists(recent), "the list of a copy of the game still starting was taken away");
        Assert.False(File.Exists(first.Recording), "the start's own list stayed beside the list it replaced");

        // the next start plays the list from a copy of its own, so the list itself is only ever replaced whole
        var last = File.ReadAllBytes(folder.File(List));
        var second = JitProfile.Start(folder.Path, 0)!;
        Assert.NotEqual(first.Recording, second.Recording);
        Assert.Equal(last, File.ReadAllBytes(second.Recording));
        second.Finish();
        Assert.True(File.Exists(folder.File(List)));
        Assert.False(File.Exists(second.Recording));
    }

    /// <summary>The list is chosen before the command line is parsed: the scene is read from it as the parse will.</summary>
    [Theory]
    [InlineData(new string[0], 0)]
    [InlineData(new[] { "--size", "540x960", "--scene", "1" }, 1)]
    [InlineData(new[] { "--scene=2", "--verbose" }, 2)]
    [InlineData(new[] { "--scene", "many" }, 0)]
    [InlineData(new[] { "--scene" }, 0)]
    [InlineData(new[] { "--fixture" }, FixtureScene.Index)]
    public void The_start_list_is_the_one_of_the_scene_the_command_line_names(string[] args, int scene) =>
        Assert.Equal(scene, JitProfile.SceneOf(args));
}
