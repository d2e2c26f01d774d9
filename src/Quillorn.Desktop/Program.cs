using Quillorn.Desktop;
using Quillorn.Game;

var options = CommandLine.Parse(args, out var error);
if (options is null)
{
    Console.Error.WriteLine($"Quillorn: {error}");
    Console.Error.WriteLine(CommandLine.Usage);
    return CommandLine.UsageExitCode;
}
if (options.ShowHelp)
{
    Console.WriteLine(AboutText.Help(AboutText.SettingsPath(options)));
    return 0;
}
if (options.ShowVersion)
{
    Console.WriteLine(AboutText.Version());
    return 0;
}
if (!SceneExists(options.Scene))
{
    Console.Error.WriteLine($"Quillorn: there is no scene {options.Scene} (0 menu, 1 game, 2 ending).");
    Console.Error.WriteLine(CommandLine.Usage);
    return CommandLine.UsageExitCode;
}
return DesktopHost.Run(options);

static bool SceneExists(int index) => GameScenes.All.Contains(index) || index == FixtureScene.Index;
