using Quillorn.Desktop.Logs;
using Quillorn.Desktop.Storage;
using Quillorn.Engine.Storage;

namespace Quillorn.Desktop.Options;

/// <summary>What is decided before the window opens: the files the run will write can be written, and a settings
/// file given is one of the game's.</summary>
public static class StartChecks
{
    /// <summary>What is wrong with the options, in one line, or null.</summary>
    public static string? Problem(DesktopOptions options)
    {
        if (options.SettingsPath is { } settings && (SavePlace.Problem(settings, makeFolder: false) ?? ForeignSettings(settings)) is { } s)
            return $"the settings file {settings} {s}; nothing was changed.";
        if (options.ScreenshotPath is { } shot && SavePlace.Problem(shot, makeFolder: true) is { } p)
            return $"the screenshot {shot} {p}.";
        if (options.Testing.FixtureCapturePath is { } capture && SavePlace.Problem(capture, makeFolder: true) is { } c)
            return $"the fixture capture {capture} {c}.";
        if (options.Testing.FrameTimesPath is { } times && SavePlace.Problem(times, makeFolder: true) is { } t)
            return $"the frame times {times} {t}.";
        return null;
    }

    /// <summary>One game per settings file: takes the lock of the run's settings file. A second copy says so in one
    /// line on the terminal, asks the running one to come to the front (which its log tells), and ends without
    /// writing, its log included: code 2 when the file was named with --settings (the flag's value is refused),
    /// 1 otherwise. The lock is made only where the game will write: a run on the usual path that will keep nothing
    /// (its folder takes no files, the file there is not the game's) leaves no lock file either. A lock that cannot be
    /// taken safely (a link or a pipe planted at its name) refuses a --settings file; on the usual path it is said
    /// in one line, and the run keeps nothing rather than write beside another copy.</summary>
    /// <param name="unlocked">why the usual file could not be locked, when this copy must keep nothing</param>
    /// <returns>the lock to hold while the game runs; null with <paramref name="exitCode"/> set when this copy must end</returns>
    public static SettingsLock? Claim(DesktopOptions options, TextWriter stderr, out int? exitCode, out string? unlocked)
    {
        exitCode = null;
        unlocked = null;
        var path = AboutText.SettingsPath(options);
        // the usual folder is made at the first start, the user's alone: its lock is taken in it from the start too
        if (options.SettingsPath is null && SettingsChoice.UsualProblem(path, out _) is not null) return null;
        var held = SettingsLock.Take(path, out var outcome, out var detail);
        switch (outcome)
        {
            case SettingsLock.Outcome.HeldElsewhere:
                SettingsLock.AskToComeForward(path);
                // the running copy's log says it too, as it comes to the front
                stderr.WriteLine(TerminalText.Escape($"Quillorn is already running on {path}; this copy ends without writing anything."));
                exitCode = options.SettingsPath is null ? 1 : CommandLine.UsageExitCode;
                return null;
            case SettingsLock.Outcome.Unusable when options.SettingsPath is not null:
                stderr.WriteLine(TerminalText.Escape($"Quillorn: the settings file {options.SettingsPath} cannot be locked against a second copy of the game ({detail}); nothing was changed."));
                exitCode = CommandLine.UsageExitCode;
                return null;
            case SettingsLock.Outcome.Unusable:
                unlocked = $"cannot be locked against a second copy of the game ({detail})";
                stderr.WriteLine(TerminalText.Escape($"Quillorn: the settings file {path} {unlocked}; this copy runs without saving, so that it never writes beside another one."));
                return null;
            default:
                return held;
        }
    }

    /// <summary>A file the player named that the game did not make: refused rather than set aside or replaced. An
    /// empty one is not the game's either: nothing in it says so.</summary>
    private static string? ForeignSettings(string path)
    {
        if (SettingsChoice.NotTheGames(path, out _) is { } problem) return problem;
        try
        {
            if (SettingsFile.Inspect(path, out _) == SettingsFileKind.Empty) return "is empty, not a settings file of the game";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot be read ({e.Message})";
        }
        return null;
    }
}
