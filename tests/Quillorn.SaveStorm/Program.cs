using Quillorn.Engine.Logging;
using Quillorn.Engine.Storage;

// Saves the settings file given as its argument again and again through the game's own store, each save
// a little different from the last, and prints each number once its save has returned. A run goes on from
// the number the file holds, so that a test can kill it at any moment, check the file and start it again.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Quillorn.SaveStorm SETTINGS_FILE");
    return 2;
}
var log = new GameLog { Sink = line => Console.Error.WriteLine($"{line.Level}: {line.Message}") };
var store = new SettingsStore(new SettingsFile(args[0]), log);
Console.Out.Flush();
for (var n = store.GetInt(SaveStormValues.Count) + 1; ; n++)
{
    SaveStormValues.Write(store, n);
    store.Save();
    Console.WriteLine(n);
}
