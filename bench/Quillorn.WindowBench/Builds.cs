/*
 * Compiles the game and the reference programs by running the dotnet tool, and hands back the
 * commands that start them. Jit, Native and Windows each run Dotnet twice, once per program, and
 * return a Build only if both succeed. FindRepository supplies the root folder they take, against
 * which the project paths are resolved. Each command is an array with the program first and its
 * arguments after it.
 */
using System.Diagnostics;

namespace Quillorn.WindowBench;

/// <summary>Builds the game and the reference programs, JIT (Release) and NativeAOT (published).</summary>
public static class Builds
{
    /// <summary>
    /// Climbs from the benchmark's own folder, not the current directory, so it works wherever it
    /// is started from; passing the drive's root without a match throws.
    /// </summary>
    public static string FindRepository()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Quillorn.sln"))) return dir.FullName;
        throw new InvalidOperationException("Quillorn.sln not found above the benchmark.");
    }

    /// <summary>
    /// Builds in place, so the returned paths repeat the projects' output layout, and a change of
    /// target framework has to be made here too.
    /// </summary>
    public static Build Jit(string repo)
    {
        Dotnet(repo, "build", "src/Quillorn.Desktop", "-c", "Release", "-nologo", "-v", "q");
        Dotnet(repo, "build", "bench/Quillorn.ReferenceWindows", "-c", "Release", "-nologo", "-v", "q");
        return new Build("JIT",
            ["dotnet", Path.Combine(repo, "src/Quillorn.Desktop/bin/Release/net10.0/Quillorn.Desktop.dll")],
            ["dotnet", Path.Combine(repo, "bench/Quillorn.ReferenceWindows/bin/Release/net10.0/Quillorn.ReferenceWindows.dll")]);
    }

    public static string NativeFolder { get; } = Path.Combine(RunFolder.Path, "native");

    public static Build Native(string repo)
    {
        // Separate game and reference folders keep one publish from overwriting the other's files.
        // The result starts directly, without the dotnet host.
        var output = NativeFolder;
        Dotnet(repo, "publish", "src/Quillorn.Desktop", "-c", "Release", "-r", "linux-x64", "-o", Path.Combine(output, "game"), "-nologo", "-v", "q");
        Dotnet(repo, "publish", "bench/Quillorn.ReferenceWindows", "-c", "Release", "-r", "linux-x64", "-o", Path.Combine(output, "reference"), "-nologo", "-v", "q");
        return new Build("NativeAOT", [Path.Combine(output, "game", "Quillorn.Desktop")], [Path.Combine(output, "reference", "Quillorn.ReferenceWindows")]);
    }

    /// <summary>The Windows build as tools/package.sh makes it (self-contained, trimmed, one file, ReadyToRun), and
    /// the reference programs built the same way, started through Wine.</summary>
    public static Build Windows(string repo)
    {
        var output = Path.Combine(RunFolder.Path, "windows");
        Dotnet(repo, "publish", "src/Quillorn.Desktop", "-c", "Release", "-r", "win-x64", "-o", Path.Combine(output, "game"), "-nologo", "-v", "q");
        Dotnet(repo, "publish", "bench/Quillorn.ReferenceWindows", "-c", "Release", "-r", "win-x64", "-o", Path.Combine(output, "reference"), "-nologo", "-v", "q");
        return new Build("Windows under Wine", ["wine", Path.Combine(output, "game", "Quillorn.Desktop.exe")],
            ["wine", Path.Combine(output, "reference", "Quillorn.ReferenceWindows.exe")]);
    }

    private static void Dotnet(string repo, params string[] args)
    {
        Console.Error.WriteLine("dotnet " + string.Join(' ', args));
        // the build's own output goes to stderr, so that stdout holds only the tables
        var info = new ProcessStartInfo("dotnet") { WorkingDirectory = repo, RedirectStandardOutput = true };
        // ArgumentList passes each entry as one argument, so a path with spaces stays whole
        // without quoting.
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        // Reading to the end comes before waiting: a build that filled the pipe while nobody read
        // it would block, and WaitForExit would never return.
        Console.Error.Write(p.StandardOutput.ReadToEnd());
        p.WaitForExit();
        // Stopping here keeps a failed build from being measured through binaries left by an
        // earlier one.
        if (p.ExitCode != 0) throw new InvalidOperationException($"dotnet {string.Join(' ', args)} failed ({p.ExitCode})");
    }
}
