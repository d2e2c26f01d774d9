using System.CommandLine;
using System.CommandLine.Help;
using Quillorn.Desktop.Testing;

namespace Quillorn.Desktop.Options;

/// <summary>Reads the command line through the flags' one definition (<see cref="Flags"/>, and the window tests'
/// hidden <see cref="TestingFlags"/>): `--flag value` and `--flag=value`, a missing value named as missing.
/// A bad line gives an error message instead of options.</summary>
public static class CommandLine
{
    public const int UsageExitCode = 2;

    public const int MinSide = Flags.MinSide;
    public const int MaxSide = Flags.MaxSide;

    /// <summary>What follows a bad flag's line: where to find the flags, rather than all of them.</summary>
    public const string HelpPointer = "Run with --help to see the flags.";

    /// <summary>The flags and what they do, as --help prints them.</summary>
    public static string Usage { get; } = MakeUsage();

    /// <summary>Reads the command line. --help anywhere in it wins over any bad value or flag beside it: the help is
    /// what was asked for.</summary>
    /// <returns>the options, or null with <paramref name="error"/> set</returns>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error) => Parse(args, out error, out _);

    /// <param name="unknownFlag">whether the line names a flag the game does not have</param>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error, out bool unknownFlag)
    {
        var (command, flags, testing) = Build();
        unknownFlag = false;
        // no response files: a value starting with '@' is a value, not a file to read flags from
        var line = command.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        if (line.Action is HelpAction || args.Any(a => a is "--help" or "-h" or "-?"))
        {
            error = null;
            // the help names the settings file this line would use, when its value is one
            var settings = line.GetResult(flags.Settings) is { Implicit: false } && FlagTakenAsValue(command, args) is null ? TryValue(line, flags.Settings) : null;
            return new DesktopOptions { ShowHelp = true, SettingsPath = settings };
        }
        if (FlagTakenAsValue(command, args) is { } missing)
        {
            error = $"Required argument missing for option: '{missing}'.";
            return null;
        }
        if (line.Errors.Count > 0)
        {
            error = line.Errors[0].Message;
            unknownFlag = line.UnmatchedTokens.Count > 0;
            return null;
        }
        error = null;
        return testing.Read(line, flags.Read(line));
    }

    private static string? TryValue(ParseResult line, Option<string> option)
    {
        try { return line.GetValue(option); }
        catch (InvalidOperationException) { return null; }
    }

    /// <summary>A flag that wants a value but is followed by another flag ("--settings --help"): the parser would
    /// take that flag for the value; the player forgot the value.</summary>
    private static string? FlagTakenAsValue(RootCommand command, IReadOnlyList<string> args)
    {
        for (var i = 0; i + 1 < args.Count; i++)
        {
            if (Named(command, args[i]) is not { Arity.MaximumNumberOfValues: > 0 }) continue;
            if (Named(command, args[i + 1]) is not null) return args[i];
            i++;
        }
        return null;
    }

    private static Option? Named(RootCommand command, string token)
    {
        foreach (var o in command.Options)
            if (o.Name == token || o.Aliases.Contains(token)) return o;
        return null;
    }

    private static (RootCommand Command, Flags Flags, TestingFlags Testing) Build()
    {
        var flags = new Flags();
        var testing = new TestingFlags();
        var command = new RootCommand("Quillorn: guess the song from the emoji.");
        // the version is one of our flags; no directives ([suggest] and the like) either
        command.Options.Clear();
        command.Directives.Clear();
        command.Options.Add(new HelpOption());
        foreach (var o in flags.Listed) command.Options.Add(o);
        foreach (var o in testing.Hidden) command.Options.Add(o);
        return (command, flags, testing);
    }

    private static string MakeUsage()
    {
        var (command, _, _) = Build();
        using var text = new StringWriter();
        command.Parse(["--help"]).Invoke(new InvocationConfiguration { Output = text });
        return text.ToString().TrimEnd();
    }
}
