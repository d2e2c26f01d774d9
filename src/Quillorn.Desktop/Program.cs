using Quillorn.Desktop;
using Quillorn.Desktop.Logs;
using Quillorn.Desktop.Options;
using Quillorn.Desktop.Runtime;
using Quillorn.Desktop.Services;
using Quillorn.Desktop.Storage;
using Quillorn.Game.scenes;

// before any thread but the runtime's own has a heap of its own
MallocArenas.Limit();
ParentConsole.Attach();
// lines on the terminal are a courtesy: a closed or full output loses them, never the game
TerminalWriter.Install();
// every folder the game writes in is found from the home folder: never one relative to where it was started
UserHome.Settle();
// before the command line is read, so that the methods reading it are compiled from the list on other cores too
var startUp = JitProfile.Start(JitProfile.SceneOf(args));
var options = CommandLine.Parse(args, out var error, out var unknownFlag);
if (options is null)
{
    Console.Error.WriteLine($"Quillorn: {TerminalText.Escape(error ?? "")}");
    if (unknownFlag) Console.Error.WriteLine(CommandLine.HelpPointer);
    return CommandLine.UsageExitCode;
}
if (options.ShowHelp)
{
    Console.WriteLine(AboutText.Help(TerminalText.Escape(AboutText.SettingsPath(options))));
    return 0;
}
if (options.ShowVersion)
{
    Console.WriteLine(AboutText.Version());
    return 0;
}
if (!SceneExists(options))
{
    Console.Error.WriteLine($"Quillorn: there is no scene {options.Scene} (0 menu, 1 game, 2 ending).");
    return CommandLine.UsageExitCode;
}
if (StartChecks.Problem(options) is { } problem)
{
    Console.Error.WriteLine($"Quillorn: {TerminalText.Escape(problem)}");
    return CommandLine.UsageExitCode;
}
using var settingsLock = StartChecks.Claim(options, Console.Error, out var refused, out var unlocked);
if (refused is { } code) return code;
var exitCode = DesktopHost.Run(options, startUp, settingsLock, unlocked);
// an opener or a speech program still running (hung, or a browser it became) ends with the game
ChildPrograms.EndAll();
return exitCode;

// the window tests' fixture scene is there only for --fixture
static bool SceneExists(DesktopOptions options) => options.Testing.Fixture || GameScenes.All.Contains(options.Scene);
