using System.Text.Json;
using Quillorn.Engine.Logging;
using Quillorn.Engine.Storage;
using Quillorn.Engine.Testing;
using Quillorn.Game.shell;

namespace Quillorn.Desktop.Tests;

/// <summary>The text size chosen in the real window, by keys alone, as a player who relies on speech reaches it:
/// the game opened at the size kept, the accessibility card reached from the menu, the size button read with its
/// value and pressed, and the new size kept when the window is closed.</summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class TextSizeWindowTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    private static string[] Said(string record) => File.Exists(record) ? File.ReadAllLines(record) : [];

    private static int WaitForSaid(string record, Func<string, bool> match, string what, GameProcess game, int from)
    {
        var deadline = DateTime.UtcNow + Limit;
        while (DateTime.UtcNow < deadline)
        {
            var said = Said(record);
            for (var i = from; i < said.Length; i++)
                if (match(said[i])) return i;
            Thread.Sleep(50);
        }
        throw new TimeoutException($"{what} was not said; said: [{string.Join(" | ", Said(record))}]\n{game.Transcript}");
    }

    /// <summary>Tab until the ring reaches the control read as <paramref name="line"/>.</summary>
    private static int TabTo(WindowPlayer player, string record, string line)
    {
        for (var tab = 0; tab < 12; tab++)
        {
            var before = Said(record).Length;
            player.X.Run("key", "--window", player.Window, "Tab");
            var at = WaitForSaid(record, _ => true, "the control Tab reached", player.Game, before);
            if (Said(record)[at] == line) return at;
        }
        throw new Xunit.Sdk.XunitException($"Tab never reached \"{line}\"; said: [{string.Join(" | ", Said(record))}]");
    }

    [WindowFact]
    public void The_size_is_chosen_by_keys_on_the_accessibility_card_and_kept_when_the_window_closes()
    {
        using var folder = new TestFolder();
        var bin = Directory.CreateDirectory(folder.File("bin")).FullName;
        var record = folder.File("said");
        var spdSay = Path.Combine(bin, "spd-say");
        File.WriteAllText(spdSay, $"#!/bin/sh\nfor line; do :; done\nprintf '%s\\n' \"$line\" >> '{record}'\n");
        File.SetUnixFileMode(spdSay, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var store = new SettingsStore(new MemorySettings(), new GameLog());
        store.SetInt("LEVEL", 3);
        store.SetInt("COIN", 200);
        store.Set(Accessibility.READ_ALOUD, 1);
        store.Set(Accessibility.TEXT_SIZE, 150);
        store.Save();
        File.WriteAllText(folder.Settings, ((MemorySettings)store.Backend).Text!);
        var env = new Dictionary<string, string> { ["PATH"] = bin + Path.PathSeparator + Environment.GetEnvironmentVariable("PATH") };

        using var game = GameProcess.StartInWindow(env, "--settings", folder.Settings);
        game.WaitForLine(l => l == "info: first frame shown", "the first frame");
        var menu = WaitForSaid(record, l => l.StartsWith("Quillorn. Main menu", StringComparison.Ordinal), "the menu", game, 0);
        var player = new WindowPlayer(game);
        player.X.Run("key", "--window", player.Window, "F10");
        WaitForSaid(record, l => l.StartsWith("Options", StringComparison.Ordinal), "the options card", game, menu + 1);
        var button = TabTo(player, record, "Accessibility");
        player.X.Run("key", "--window", player.Window, "Return");
        WaitForSaid(record, l => l.StartsWith("Accessibility", StringComparison.Ordinal), "the accessibility card", game, button + 1);
        var size = TabTo(player, record, "Text size, 150 %");
        player.X.Run("key", "--window", player.Window, "Return");
        WaitForSaid(record, l => l == "Text size, 200 %", "the new size", game, size + 1);

        player.X.Run("windowclose", player.Window);
        Assert.Equal(0, game.WaitForExit());
        var values = JsonDocument.Parse(File.ReadAllText(folder.Settings)).RootElement.GetProperty("Values");
        Assert.Equal(200, values.GetProperty("TEXT_SIZE").GetProperty("Int").GetInt32());
        Assert.DoesNotContain(game.Lines, l => l.StartsWith("error:", StringComparison.Ordinal));
    }
}
