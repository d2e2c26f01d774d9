using System.Diagnostics;
using System.Reflection;
using Quillorn.Desktop.Options;

namespace Quillorn.Desktop.Tests;

/// <summary>The packages a player installs, built with tools/package.sh and checked with tools/check-packages.sh:
/// the .deb installed and started, the Windows build started under Wine, the macOS bundles whole.</summary>
public sealed class PackageTests
{
    /// <summary>The first build compiles the game natively and three times trimmed; Wine's first start makes its
    /// prefix. Both take minutes on a busy machine.</summary>
    private static readonly TimeSpan Deadline = TimeSpan.FromMinutes(20);

    private static string Checkout { get; } = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(
        typeof(PackageTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().First(a => a.Key == "DesktopProject").Value!)!, "..", ".."));

    [PackageFact]
    public void The_packages_are_built_with_the_games_version_and_pass_their_checks()
    {
        Run("tools/package.sh");
        // the one version of the build names every package, and is what --version prints
        var version = AboutText.Version()["Quillorn ".Length..];
        var packages = Path.Combine(Checkout, "out", "packages");
        var made = Directory.GetFiles(packages).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(new[]
        {
            $"Quillorn-{version}-macos-arm64.zip", $"Quillorn-{version}-macos-x64.zip",
            $"quillorn-{version}-win-x64.zip", $"quillorn_{version}_amd64.deb",
        }, made);

        // the script fails on the first check that does not hold, saying which
        var check = Run("tools/check-packages.sh");
        Assert.Contains($"The packages of Quillorn {version} passed: deb windows macos.", check, StringComparison.Ordinal);
    }

    private static string Run(string script)
    {
        var info = new ProcessStartInfo(Path.Combine(Checkout, script))
        {
            WorkingDirectory = Checkout,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var process = Process.Start(info)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Deadline))
        {
            process.Kill(entireProcessTree: true);
            throw new Xunit.Sdk.XunitException($"{script} did not finish within {Deadline.TotalMinutes} minutes:\n{stdout.Result}{stderr.Result}");
        }
        var transcript = stdout.Result + stderr.Result;
        Assert.True(process.ExitCode == 0, $"{script} failed ({process.ExitCode}):\n{transcript}");
        return transcript;
    }
}
