/*
 * Declares the player's flags as parser options whose custom parsers either return a value or
 * record an error on the result. CommandLine builds an instance, adds Listed to its root command,
 * and calls Read on that same instance once the line has no errors, because values are looked up
 * by option object. A new flag therefore needs a place in both Listed and Read.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Quillorn.Desktop.Options;

/// <summary>The flags a player can give, defined once: the parser reads them, --help lists them, and a bad value
/// is refused with the message given here. One flag a line; <see cref="Read"/> puts each into the options.</summary>
public sealed class Flags
{
    public const int MinSide = 64;
    public const int MaxSide = 16384;

    public Option<string> Settings { get; } = PathFlag("--settings", "keep settings and progress in this file");
    public Option<(int Width, int Height)> Size { get; } = new("--size")
    {
        HelpName = "WxH",
        Description = "window size in pixels for this run (default: as the window was left, else 540x960)",
        CustomParser = ParseSize,
    };
    public Option<bool> Fullscreen { get; } = Switch("--fullscreen", "fill the screen for this run");
    /// <summary>
    /// The range is only a coarse check: 1001 is refused here, while a number within it that no
    /// scene has is refused later, by Program's SceneExists.
    /// </summary>
    public Option<int> Scene { get; } = Number("--scene", "start in scene N (0 menu, 1 game, 2 ending)", 0, 1000,
        "--scene wants a scene number (0 menu, 1 game, 2 ending), not '{0}'.");
    /// <summary>
    /// The minimum is 1 because 0 in DesktopOptions means running until the window is closed;
    /// leaving the flag out gives that 0.
    /// </summary>
    public Option<int> Frames { get; } = Number("--frames", "quit after N frames", 1, int.MaxValue,
        "--frames wants a number of frames, 1 or more, not '{0}'.");
    public Option<string> Screenshot { get; } = PathFlag("--screenshot", "write the last frame as PNG, then quit");
    /// <summary>
    /// Nullable, so that an absent flag (null, seeded from the clock) stays distinct from a given
    /// seed of 0.
    /// </summary>
    public Option<ulong?> Seed { get; } = new("--seed")
    {
        HelpName = "N",
        Description = "seed the random source",
        CustomParser = r => ulong.TryParse(Value(r), NumberStyles.None, CultureInfo.InvariantCulture, out var s)
            ? s : Refuse<ulong?>(r, "--seed wants a whole number 0 or more, not '{0}'."),
    };
    public Option<bool> AdsTestMode { get; } = Switch("--ads-test-mode", "a rewarded ad pays at once, without a reward break");
    public Option<bool> Verbose { get; } = Switch("--verbose", "print every line of the log, not only warnings and errors");
    public Option<bool> Version { get; } = Switch("--version", "show the version, then quit");

    /// <summary>The flags a player sees in --help, in the order it lists them.</summary>
    public IEnumerable<Option> Listed => [Settings, Size, Fullscreen, Scene, Frames, Screenshot, Seed, AdsTestMode, Verbose, Version];

    /// <summary>What the parsed line sets.</summary>
    public DesktopOptions Read(ParseResult line)
    {
        var o = new DesktopOptions
        {
            SettingsPath = line.GetValue(Settings),
            Fullscreen = line.GetValue(Fullscreen),
            Scene = line.GetValue(Scene),
            Frames = line.GetValue(Frames),
            ScreenshotPath = line.GetValue(Screenshot),
            Seed = line.GetValue(Seed),
            AdsTestMode = line.GetValue(AdsTestMode),
            Verbose = line.GetValue(Verbose),
            ShowVersion = line.GetValue(Version),
        };
        // Without --size the record's own default width and height must stand, and SizeGiven must
        // stay false.
        if (line.GetResult(Size) is { Implicit: false })
        {
            var (w, h) = line.GetValue(Size);
            o = o with { Width = w, Height = h, SizeGiven = true };
        }
        return o;
    }

    /// <summary>
    /// With no arity the switch leaves the next token alone, and CommandLine.FlagTakenAsValue
    /// passes over it.
    /// </summary>
    public static Option<bool> Switch(string name, string description) =>
        new(name) { Description = description, Arity = ArgumentArity.Zero };

    /// <summary>
    /// Trimming only detects a blank value; the path itself keeps its spaces.
    /// </summary>
    public static Option<string> PathFlag(string name, string description) => new(name)
    {
        HelpName = "PATH",
        Description = description,
        CustomParser = r => Value(r).Trim().Length > 0 ? Value(r) : Refuse<string>(r, name + " needs a file path, not '{0}'."),
    };

    /// <param name="refusal">the message for a value out of range, '{0}' standing for the value</param>
    public static Option<int> Number(string name, string description, int min, int max, string refusal) => new(name)
    {
        HelpName = "N",
        Description = description,
        CustomParser = r => TryParseInt(Value(r), min, max, out var n) ? n : Refuse<int>(r, refusal),
    };

    /// <summary>
    /// Digits only: a sign, a space or an overflow fails. On a range failure value still holds the
    /// number read, so use it only when the result is true.
    /// </summary>
    public static bool TryParseInt(string text, int min, int max, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;

    private static (int, int) ParseSize(ArgumentResult r)
    {
        var text = Value(r);
        var x = text.IndexOfAny(['x', 'X']);
        // "540x960" splits at index 3; "x960" fails on x > 0, and "1x2x3" because "2x3" is no
        // number.
        if (x > 0 && TryParseInt(text[..x], MinSide, MaxSide, out var w) && TryParseInt(text[(x + 1)..], MinSide, MaxSide, out var h))
            return (w, h);
        return Refuse<(int, int)>(r, $"--size wants WIDTHxHEIGHT in pixels, each {MinSide} to {MaxSide} (e.g. 540x960), not '{{0}}'.");
    }

    private static string Value(ArgumentResult r) => r.Tokens.Count > 0 ? r.Tokens[0].Value : "";

    private static T? Refuse<T>(ArgumentResult r, string message)
    {
        // The message is a format string, so a literal brace in it must be doubled; braces in the
        // typed value are harmless, as it is only an argument.
        r.AddError(string.Format(CultureInfo.InvariantCulture, message, Value(r)));
        return default;
    }
}
