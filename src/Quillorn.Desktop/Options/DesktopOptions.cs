using Quillorn.Desktop.Testing;

namespace Quillorn.Desktop.Options;

/// <summary>How the window was asked to run, from the command line.</summary>
public sealed record DesktopOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <summary>The settings file; null for the user's data folder.</summary>
    public string? SettingsPath { get; init; }

    /// <summary>Whether --size was given: it wins over the remembered window for this run.</summary>
    public bool SizeGiven { get; init; }

    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;
    public bool Fullscreen { get; init; }

    /// <summary>The scene shown first.</summary>
    public int Scene { get; init; }

    /// <summary>Quit after this many frames; 0 runs until the window is closed.</summary>
    public int Frames { get; init; }

    /// <summary>Where the last frame is written as PNG before quitting.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The random seed; null seeds from the clock.</summary>
    public ulong? Seed { get; init; }

    /// <summary>What the window tests asked for; nothing for a player's run.</summary>
    public TestingOptions Testing { get; init; } = TestingOptions.None;

    /// <summary>Rewarded ads pay at once, without a reward break (the game's ads test mode).</summary>
    public bool AdsTestMode { get; init; }

    /// <summary>Every line of the log on the terminal, not only its warnings and errors.</summary>
    public bool Verbose { get; init; }

    public bool ShowHelp { get; init; }

    public bool ShowVersion { get; init; }
}
