using System.Globalization;
using System.Numerics;
using Quillorn.Desktop.Options;
using Quillorn.Game.scenes;

namespace Quillorn.Desktop.Tests;

/// <summary>Clicks into the game's window through the X server, as a player's mouse does, and reads from the
/// game's pointer echo (--echo-pointer) what took each press. Keeps the index of the last line it read.</summary>
public sealed class WindowPlayer
{
    private readonly GameProcess _game;
    private readonly WindowMap _map;

    public WindowPlayer(GameProcess game)
    {
        _game = game;
        var (display, xauthority) = game.XServer();
        X = new Xdotool(display, xauthority);
        Window = X.Run("search", "--sync", "--name", "^Quillorn$").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        _map = new WindowMap(DesktopOptions.DefaultWidth, DesktopOptions.DefaultHeight);
    }

    public GameProcess Game => _game;

    public Xdotool X { get; }
    public string Window { get; }

    /// <summary>The index of the last line read.</summary>
    public int Line { get; set; }

    /// <summary>Presses at a canvas point and waits for the game to say what took the press, then releases and
    /// waits for the release: a press and release within one frame would look like no press at all.</summary>
    /// <returns>the name of the object that took the press ("nothing" when none did)</returns>
    public string Click(Vector2 at) => Click(at, _ => { });

    /// <param name="pressed">told what took the press, before the release that clicks it</param>
    public string Click(Vector2 at, Action<string> pressed)
    {
        var (px, py) = _map.ToPixel(at.X, at.Y);
        // one xdotool call moves and presses, in that order (a synced move to where the pointer already is would
        // wait for a motion that never comes)
        X.Run("mousemove", "--window", Window, px.ToString(CultureInfo.InvariantCulture), py.ToString(CultureInfo.InvariantCulture), "mousedown", "1");
        var press = _game.WaitForLine(l => l.StartsWith("pointer: pressed ", StringComparison.Ordinal), $"what took a press at {at}", Line);
        var hit = _game.Lines[press]["pointer: pressed ".Length..];
        pressed(hit);
        X.Run("mouseup", "1");
        Line = _game.WaitForLine(l => l.StartsWith("pointer: up", StringComparison.Ordinal), $"a release at {at}", press);
        return hit;
    }

    /// <summary>A click as a player's mouse makes it, held for a moment, with nothing read back: for a game started
    /// without the pointer echo.</summary>
    public void Tap(Vector2 at)
    {
        var (px, py) = _map.ToPixel(at.X, at.Y);
        X.Run("mousemove", "--window", Window, px.ToString(CultureInfo.InvariantCulture), py.ToString(CultureInfo.InvariantCulture),
            "mousedown", "1", "sleep", "0.1", "mouseup", "1");
    }

    /// <summary>Clicks at the point until the named object takes the press: a scene opens under its loading
    /// screen, which takes presses until it has slid away. Any other object taking it fails the test.</summary>
    public void ClickWhenUncovered(Vector2 at, string expected)
    {
        string hit;
        do hit = Click(at);
        while (hit == "LoadingScreen");
        Assert.Equal(expected, hit);
    }

    /// <summary>Clicks at the bottom of the view until the loading screen has slid off all of it: it slides out
    /// downward, so a control high up is uncovered while one lower down still lies under it.</summary>
    public void WaitUntilUncovered(string expectedAtBottom = "nothing") =>
        ClickWhenUncovered(new Vector2(0, 20 - GameCanvas.Height / 2), expectedAtBottom);

    /// <summary>Sends a key and waits for the game to say where it went.</summary>
    /// <returns>the name of the object whose keys took it</returns>
    public string Key(string key)
    {
        X.Run("key", "--window", Window, key);
        Line = _game.WaitForLine(l => l.StartsWith("key: went to ", StringComparison.Ordinal), $"where {key} went", Line + 1);
        return _game.Lines[Line]["key: went to ".Length..];
    }

    /// <summary>Waits for a line the game prints after the last one read, and moves past it.</summary>
    public void WaitFor(string line, string what) => Line = _game.WaitForLine(l => l == line, what, Line);
}
