using System.Globalization;

namespace Quillorn.Desktop.Options;

/// <summary>Reads the flags the window understands. A bad flag or value gives an error message instead.</summary>
public static class CommandLine
{
    public const int UsageExitCode = 2;

    public const string Usage =
        "Usage: Quillorn.Desktop [--settings PATH] [--size WxH] [--fullscreen] [--scene N] [--frames N]\n" +
        "                        [--screenshot PATH] [--seed N] [--ads-test-mode] [--help] [--version]\n" +
        "  --settings PATH    keep settings and progress in this file\n" +
        "  --size WxH         window size in pixels for this run (default: as the window was left, else 540x960)\n" +
        "  --fullscreen       fill the screen for this run\n" +
        "  --scene N          start in scene N (0 menu, 1 game, 2 ending)\n" +
        "  --frames N         quit after N frames\n" +
        "  --screenshot PATH  write the last frame as PNG, then quit\n" +
        "  --seed N           seed the random source\n" +
        "  --ads-test-mode    a rewarded ad pays at once, without a reward break\n" +
        "  --help             show this and where the settings file is, then quit\n" +
        "  --version          show the version, then quit";

    public const int MinSide = 64;
    public const int MaxSide = 16384;

    /// <returns>the options, or null with <paramref name="error"/> set</returns>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new DesktopOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            switch (flag)
            {
                case "-h":
                case "--help":
                    o = o with { ShowHelp = true };
                    break;
                case "--version":
                    o = o with { ShowVersion = true };
                    break;
                case "--fullscreen":
                    o = o with { Fullscreen = true };
                    break;
                case "--ads-test-mode":
                    o = o with { AdsTestMode = true };
                    break;
                case "--settings":
                    if (!TakeValue(args, ref i, flag, out var settings, out error)) return null;
                    if (settings.Trim().Length == 0) return Fail($"--settings needs a file path, not '{settings}'.", out error);
                    o = o with { SettingsPath = settings };
                    break;
                case "--screenshot":
                    if (!TakeValue(args, ref i, flag, out var shot, out error)) return null;
                    if (shot.Trim().Length == 0) return Fail($"--screenshot needs a file path, not '{shot}'.", out error);
                    o = o with { ScreenshotPath = shot };
                    break;
                case "--size":
                    if (!TakeValue(args, ref i, flag, out var size, out error)) return null;
                    if (!TryParseSize(size, out var w, out var h))
                        return Fail($"--size wants WIDTHxHEIGHT in pixels, each {MinSide} to {MaxSide} (e.g. 540x960), not '{size}'.", out error);
                    o = o with { Width = w, Height = h, SizeGiven = true };
                    break;
                case "--scene":
                    if (!TakeValue(args, ref i, flag, out var scene, out error)) return null;
                    if (!TryParseInt(scene, 0, 1000, out var n))
                        return Fail($"--scene wants a scene number (0 menu, 1 game, 2 ending), not '{scene}'.", out error);
                    o = o with { Scene = n };
                    break;
                case "--frames":
                    if (!TakeValue(args, ref i, flag, out var frames, out error)) return null;
                    if (!TryParseInt(frames, 1, int.MaxValue, out var f))
                        return Fail($"--frames wants a number of frames, 1 or more, not '{frames}'.", out error);
                    o = o with { Frames = f };
                    break;
                case "--seed":
                    if (!TakeValue(args, ref i, flag, out var seed, out error)) return null;
                    if (!ulong.TryParse(seed, NumberStyles.None, CultureInfo.InvariantCulture, out var s))
                        return Fail($"--seed wants a whole number 0 or more, not '{seed}'.", out error);
                    o = o with { Seed = s };
                    break;
                default:
                    if (!TestingFlags.TryTake(args, ref i, ref o, out error)) return Fail($"Unknown flag '{flag}'.", out error);
                    if (error is not null) return null;
                    break;
            }
        }
        return o;
    }

    internal static bool TakeValue(IReadOnlyList<string> args, ref int i, string flag, out string value, out string? error)
    {
        if (i + 1 >= args.Count)
        {
            value = "";
            error = $"{flag} needs a value.";
            return false;
        }
        value = args[++i];
        error = null;
        return true;
    }

    private static DesktopOptions? Fail(string message, out string? error)
    {
        error = message;
        return null;
    }

    internal static bool TryParseInt(string text, int min, int max, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;

    private static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var x = text.IndexOf('x');
        if (x < 0) x = text.IndexOf('X');
        if (x <= 0) return false;
        return TryParseInt(text[..x], MinSide, MaxSide, out width) && TryParseInt(text[(x + 1)..], MinSide, MaxSide, out height);
    }
}
