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
    [WindowFact]
    public void The_size_is_chosen_by_keys_on_the_accessibility_card_and_kept_when_the_window_closes()
    {
        using var folder = new TestFolder();
        var speech = new RecordingSpdSay(folder);
        var store = new SettingsStore(new MemorySettings(), new GameLog());
        store.SetInt("LEVEL", 3);
        store.SetInt("COIN", 200);
        store.Set(Accessibility.READ_ALOUD, 1);
        store.Set(Accessibility.TEXT_SIZE, 150);
        store.Save();
        File.WriteAllText(folder.Settings, ((MemorySettings)store.Backend).Text!);

        using var game = GameProcess.StartInWindow(speech.Environment, "--settings", folder.Settings);
        game.WaitForLine(l => l == "info: first frame shown", "the first frame");
        var menu = speech.WaitFor(l => l.StartsWith("Quillorn. Main menu", StringComparison.Ordinal), "the menu", game);
        var player = new WindowPlayer(game);
        player.X.Run("key", "--window", player.Window, "F10");
        speech.WaitFor(l => l.StartsWith("Options", StringComparison.Ordinal), "the options card", game, menu + 1);
        var button = speech.TabTo(player, "Accessibility");
        player.X.Run("key", "--window", player.Window, "Return");
        speech.WaitFor(l => l.StartsWith("Accessibility", StringComparison.Ordinal), "the accessibility card", game, button + 1);
        var size = speech.TabTo(player, "Text size, 150 %");
        player.X.Run("key", "--window", player.Window, "Return");
        speech.WaitFor(l => l == "Text size, 200 %", "the new size", game, size + 1);

        player.X.Run("windowclose", player.Window);
        Assert.Equal(0, game.WaitForExit());
        var values = JsonDocument.Parse(File.ReadAllText(folder.Settings)).RootElement.GetProperty("Values");
        Assert.Equal(200, values.GetProperty("TEXT_SIZE").GetProperty("Int").GetInt32());
        Assert.DoesNotContain(game.Lines, l => l.StartsWith("error:", StringComparison.Ordinal));
    }
}
