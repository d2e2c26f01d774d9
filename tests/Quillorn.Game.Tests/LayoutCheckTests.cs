using Quillorn.Engine.Storage;
using Quillorn.Engine.Testing;
using Quillorn.Engine.Ui;
using Quillorn.Game.scenes;
using Quillorn.Game.shell;

namespace Quillorn.Game.Tests;

/// <summary>Every screen on every window shape, however it was reached: started there, arrived at by a scene
/// change or a level advance, or resized into from the other arrangement. On each, walked over every layer:
/// every control lies wholly on the canvas, no two controls or texts overlap unless a dimming lies between
/// them (drawn over on purpose), no text is drawn smaller in pixels than the smallest text of the smallest
/// window, and every dimming covers the canvas.</summary>
public class LayoutCheckTests
{
    public static readonly (string Name, int Width, int Height)[] Shapes =
    {
        ("9:19.5", 720, 1560), ("9:16", 540, 960), ("10:16", 600, 960), ("3:4", 720, 960), ("1:1", 900, 900),
        ("4:3", 1024, 768), ("16:10", 1280, 800), ("16:9", 1280, 720), ("21:9", 2520, 1080), ("32:9", 3200, 900),
        ("smallest", 378, 671),
    };

    public static readonly string[] Ways = { "started", "scene change", "level advance", "resized" };

    public static readonly string[] Screens =
    {
        "menu", "menu options", "silent options", "controls", "accessibility", "songs", "ask", "board how-to", "board one row", "board two rows",
        "board options", "silent board options", "pass panel", "loading", "ending address", "save failure", "menu save failure",
    };

    /// <summary>The player's text sizes, in per cent.</summary>
    public static readonly int[] TextSizes = { 100, 125, 150, 200 };

    public static IEnumerable<object[]> Cases() =>
        from size in TextSizes from s in Shapes from w in Ways from screen in Screens select new object[] { size, s.Name, w, screen };

    // the smallest a text may be drawn: 11 pixels, what the smallest window keeps the game's smallest text at
    private const float SmallestPixels = 11f - 0.01f;

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_screen_fits_its_canvas(int textSize, string shape, string way, string screen)
    {
        var (_, width, height) = Shapes.First(s => s.Name == shape);
        using var h = Reach(screen, way, width, height, textSize);
        var faults = Check(h);
        Assert.True(faults.Count == 0, $"{screen} at {shape} ({way}, text {textSize} %):\n" + string.Join("\n", faults.Take(12)));
    }

    private static GameHarness Reach(string screen, string way, int width, int height, int textSize)
    {
        // level 19 has one answer row of eight slots, level 16 two (of 7 and 8); 12, the rest's, has two as well
        var level = screen switch { "board how-to" => 1, "board one row" => 19, "board two rows" => 16, "ending address" => 87, _ => 12 };
        // the save-failure strip over the board, on a store that cannot keep anything
        var unkept = screen.EndsWith("save failure", StringComparison.Ordinal);
        var h = unkept
            ? new GameHarness(backend: new UnkeptSettings($"{{\"Version\":1,\"Values\":{{\"LEVEL\":{{\"Int\":{level}}},\"COIN\":{{\"Int\":500}},\"TEXT_SIZE\":{{\"Int\":{textSize}}}}}}}", "The settings file cannot be written."))
            : new GameHarness(seed: s =>
            {
                s.SetInt("LEVEL", level);
                s.SetInt("COIN", 500);
                s.SetString("HINT", "");
                s.SetInt("TEXT_SIZE", textSize);
            });
        if (unkept) SaveNotice.ShowIfUnkept(h.Runtime);
        // no sound device: the options say so under their heading
        h.Audio.IsSilent = screen is "silent options" or "silent board options";
        var resized = way == "resized";
        // resized into: opened in the other arrangement, then turned
        if (resized) Size(h, height > width ? 1280 : 720, height > width ? 720 : 1280);
        else Size(h, width, height);
        var board = screen.StartsWith("board", StringComparison.Ordinal) || screen is "pass panel" or "loading" or "save failure" or "silent board options";
        if (way == "scene change")
        {
            h.Load(GameScenes.Menu);
            h.StepSeconds(1);
            h.Runtime.Scenes.LoadNow(board ? GameScenes.Game : screen == "ending address" ? GameScenes.Ending : GameScenes.Menu);
        }
        else h.Load(board ? GameScenes.Game : screen == "ending address" ? GameScenes.Ending : GameScenes.Menu);
        h.Step();
        if (board && screen != "loading")
        {
            var view = new BoardView(h);
            h.StepUntil(() => !view.Loading.Object.ActiveSelf);
            if (way == "level advance" && screen != "board how-to")
            {
                var from = view.Pattern.Level;
                view.Solve();
                h.StepUntil(() => view.Counter.startCoin > 0, 600);
                h.StepSeconds(2);
                h.Press(KeyCode.Enter);
                h.StepUntil(() => view.Pattern.Level == from + 1 && !view.Loading.Object.ActiveSelf);
            }
        }
        else h.StepSeconds(1);
        switch (screen)
        {
            case "menu options" or "silent options": h.Tap("btn_Option"); break;
            case "controls": h.Tap("btn_Option"); h.Step(); h.Tap("btn_Controls"); break;
            case "accessibility": h.Tap("btn_Option"); h.Step(); h.Tap("btn_Accessibility"); break;
            case "songs": h.Tap("btn_Songs"); break;
            case "ask": h.Tap("btn_Start"); break;
            case "board options" or "silent board options": h.Press(KeyCode.Escape); break;
            case "pass panel": new BoardView(h).Solve(); h.StepSeconds(3); break;
            case "ending address":
                ((FakeLinkOpener)h.Runtime.Services.Links).Fails = true;
                h.Tap("btn_Facebook");
                break;
        }
        h.StepSeconds(1);
        if (resized) Size(h, width, height);
        h.Step(3);
        return h;
    }

    private static void Size(GameHarness h, int width, int height)
    {
        h.Screen.Width = width;
        h.Screen.Height = height;
        h.Step();
    }

    /// <summary>What is wrong with the screen as it stands, walked over the scene, the kept objects and the overlay.</summary>
    public static List<string> Check(GameHarness h) => LayoutCheck.Faults(h.Runtime, h.Screen, SmallestPixels, Theme.Dim);
}
