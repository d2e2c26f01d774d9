namespace Quillorn.Desktop.Tests;

/// <summary>A test of the packages a player installs. Without the tools that build and check them it is skipped on
/// a developer's machine, with a message saying what to install; on CI it runs, and fails, so a missing install
/// step shows.</summary>
public sealed class PackageFactAttribute : FactAttribute
{
    /// <summary>What tools/package.sh and tools/check-packages.sh run.</summary>
    private static readonly string[] Tools =
    [
        "clang", "dpkg-deb", "help2man", "strip", "zip", "unzip", "lintian", "desktop-file-validate", "appstreamcli",
        "wine", "wineboot", "wineserver", "wrestool", "file", "python3", "Xvfb",
    ];

    public PackageFactAttribute()
    {
        var missing = Tools.Where(t => VirtualDisplay.Find(t) is null).ToArray();
        if (missing.Length > 0 && !VirtualDisplay.OnCi)
            Skip = $"{string.Join(", ", missing)} not found: ./test.sh installs what the package checks need.";
    }
}
