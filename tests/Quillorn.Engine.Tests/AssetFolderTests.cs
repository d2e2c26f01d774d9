using Quillorn.Engine.Resources;

namespace Quillorn.Engine.Tests;

/// <summary>Where a program finds its assets: beside it, or in a macOS bundle's Contents/Resources; never in a
/// folder above it, where an installed game would pick up whatever happens to lie there.</summary>
public sealed class AssetFolderTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("quillorn-assets-");

    public void Dispose() => _folder.Delete(recursive: true);

    [Theory]
    // program folder, the folders that exist, where the assets are looked for
    [InlineData("usr/lib/quillorn", new[] { "usr/lib/quillorn/assets" }, "usr/lib/quillorn/assets")]
    [InlineData("Quillorn.app/Contents/MacOS", new[] { "Quillorn.app/Contents/Resources/assets" }, "Quillorn.app/Contents/Resources/assets")]
    [InlineData("Quillorn.app/Contents/MacOS", new string[0], "Quillorn.app/Contents/Resources/assets")]
    // a build folder that holds its own assets keeps them, even inside a bundle
    [InlineData("Quillorn.app/Contents/MacOS", new[] { "Quillorn.app/Contents/MacOS/assets", "Quillorn.app/Contents/Resources/assets" }, "Quillorn.app/Contents/MacOS/assets")]
    // nothing beside the program: the folder beside it is named as missing, the one above is not taken
    [InlineData("usr/lib/quillorn", new[] { "usr/lib/assets/Sprites", "assets/Sprites" }, "usr/lib/quillorn/assets")]
    [InlineData("Other/Contents/Bin", new[] { "Other/Contents/Resources/assets" }, "Other/Contents/Bin/assets")]
    public void The_assets_are_beside_the_program_or_in_its_bundles_resources(string program, string[] existing, string expected)
    {
        foreach (var folder in existing.Append(program)) Directory.CreateDirectory(Path.Combine(_folder.FullName, folder));

        var found = FolderResources.FindAssets(Path.Combine(_folder.FullName, program) + Path.DirectorySeparatorChar);

        Assert.Equal(Path.GetFullPath(Path.Combine(_folder.FullName, expected)), Path.GetFullPath(found));
    }
}
