namespace Quillorn.Desktop.Options;

/// <summary>What is decided before the window opens: the files the run will write can be written.</summary>
public static class StartChecks
{
    /// <summary>What is wrong with the options, in one line, or null.</summary>
    public static string? Problem(DesktopOptions options)
    {
        if (options.SettingsPath is { } settings && SavePlace.Problem(settings, makeFolder: false) is { } s)
            return $"the settings file {settings} {s}; nothing was changed.";
        if (options.ScreenshotPath is { } shot && SavePlace.Problem(shot, makeFolder: true) is { } p)
            return $"the screenshot {shot} {p}.";
        if (options.Testing.FixtureCapturePath is { } capture && SavePlace.Problem(capture, makeFolder: true) is { } c)
            return $"the fixture capture {capture} {c}.";
        if (options.Testing.FrameTimesPath is { } times && SavePlace.Problem(times, makeFolder: true) is { } t)
            return $"the frame times {times} {t}.";
        return null;
    }
}
