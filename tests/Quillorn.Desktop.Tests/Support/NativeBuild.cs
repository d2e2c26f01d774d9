using System.Diagnostics;
using System.Reflection;
using System.Runtime.InteropServices;

namespace Quillorn.Desktop.Tests;

/// <summary>The game published as one native executable (NativeAOT, fully trimmed), made once per test run
/// into a temporary folder with the README's publish command.</summary>
public static class NativeBuild
{
    /// <summary>A first publish compiles the whole game natively; a later one reuses most of that work.</summary>
    private static readonly TimeSpan PublishDeadline = TimeSpan.FromMinutes(10);

    private static readonly Lazy<string> Executable = new(Publish, LazyThreadSafetyMode.ExecutionAndPublication);

    private static string DesktopProject { get; } =
        typeof(NativeBuild).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().First(a => a.Key == "DesktopProject").Value!;

    /// <summary>The published executable, publishing it first if this run has not yet.</summary>
    public static string Path => Executable.Value;

    private static string Publish()
    {
        var rid = RuntimeInformation.RuntimeIdentifier.StartsWith("linux-arm64", StringComparison.Ordinal) ? "linux-arm64" : "linux-x64";
        // one folder per checkout, so that test runs of two checkouts at once never publish over each other
        var checkout = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(DesktopProject)))[..12];
        var output = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "quillorn-native-build", checkout, rid);
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "publish", DesktopProject, "-c", "Release", "-r", rid, "-o", output, "-nologo" })
            info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(PublishDeadline))
        {
            process.Kill(entireProcessTree: true);
            throw new Xunit.Sdk.XunitException($"dotnet publish did not finish within {PublishDeadline.TotalMinutes} minutes.");
        }
        var transcript = stdout.Result + stderr.Result;
        if (process.ExitCode != 0) throw new Xunit.Sdk.XunitException($"dotnet publish failed ({process.ExitCode}):\n{transcript}");
        // full trimming with nothing it could not follow: any trimming or AOT warning is a fault
        var warnings = transcript.Split('\n').Where(l => l.Contains("warning IL", StringComparison.Ordinal)).ToArray();
        if (warnings.Length > 0) throw new Xunit.Sdk.XunitException("dotnet publish warned:\n" + string.Join('\n', warnings));
        var exe = System.IO.Path.Combine(output, "Quillorn.Desktop");
        if (!File.Exists(exe)) throw new Xunit.Sdk.XunitException($"dotnet publish made no {exe}:\n{transcript}");
        if (!Directory.Exists(System.IO.Path.Combine(output, "assets"))) throw new Xunit.Sdk.XunitException("the published build has no assets folder beside it");
        return exe;
    }
}
