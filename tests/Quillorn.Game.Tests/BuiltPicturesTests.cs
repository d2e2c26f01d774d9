using Quillorn.Engine.Logging;
using Quillorn.Engine.Resources;
using Quillorn.Game.level;

namespace Quillorn.Game.Tests;

/// <summary>The clue pictures as the build ships them: the assets folder copied next to these tests, not the
/// source tree.</summary>
[Trait("Suite", "Reliability")]
public class BuiltPicturesTests
{
    private static readonly string BuiltAssets = Path.Combine(AppContext.BaseDirectory, "assets");
    private static readonly byte[] PngSignature = { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };

    [Fact]
    public void Every_picture_of_every_level_loads_from_the_built_assets_under_a_file_of_its_own()
    {
        var cache = new ResourceCache(new FolderResources(BuiltAssets), new GameLog());
        var failed = new List<string>();
        var files = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var row = 0; row < LevelRows.Content.Length; row += LevelRows.Columns)
            foreach (var name in LevelRows.Content[row + 1].Split(','))
            {
                var sprite = cache.LoadSprite("Sprites/" + name);
                if (sprite is null || !File.ReadAllBytes(sprite.File).AsSpan().StartsWith(PngSignature))
                    failed.Add($"level {row / LevelRows.Columns + 1}: {name}");
                else files[name] = sprite.File;
            }
        Assert.Empty(failed);
        // a checkout or copy on a file system that ignores case would keep only one of two such files
        var clashes = files.GroupBy(p => p.Value, StringComparer.OrdinalIgnoreCase).Where(g => g.Count() > 1)
            .Select(g => string.Join(" / ", g.Select(p => p.Key)));
        Assert.Empty(clashes);
    }

    [Theory]
    [InlineData("a", "A")]
    [InlineData("flag_us", "Flag_us")]
    [InlineData("+41", "A")]
    [InlineData("&", "+26")]
    public void Names_that_differ_only_in_case_or_escaping_are_stored_apart(string one, string other) =>
        Assert.NotEqual(ResourceFileName.Encode(one).ToUpperInvariant(), ResourceFileName.Encode(other).ToUpperInvariant());
}
