using System.Numerics;
using Quillorn.Engine.Objects;
using Quillorn.Engine.Storage;
using Quillorn.Engine.Testing;
using Quillorn.Engine.Ui;
using Quillorn.Game.scenes;
using Quillorn.Game.shell;
using static Quillorn.Game.Tests.BoardFixtures;
using static Quillorn.Game.Tests.MenuView;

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
        "menu", "menu options", "controls", "accessibility", "songs", "ask", "board how-to", "board one row", "board two rows",
        "board options", "pass panel", "loading", "ending address", "save failure",
    };

    public static IEnumerable<object[]> Cases() =>
        from s in Shapes from w in Ways from screen in Screens select new object[] { s.Name, w, screen };

    // the smallest text of the game at the smallest window, in pixels
    private static readonly float SmallestPixels = Theme.SmallestTextSize * 378f / 720f - 0.01f;

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_screen_fits_its_canvas(string shape, string way, string screen)
    {
        var (_, width, height) = Shapes.First(s => s.Name == shape);
        using var h = Reach(screen, way, width, height);
        var faults = Check(h);
        Assert.True(faults.Count == 0, $"{screen} at {shape} ({way}):\n" + string.Join("\n", faults.Take(12)));
    }

    private static GameHarness Reach(string screen, string way, int width, int height)
    {
        var level = screen switch { "board how-to" => 1, "board two rows" => 19, "ending address" => 87, _ => 12 };
        // the save-failure strip over the board, on a store that cannot keep anything
        var h = screen == "save failure"
            ? new GameHarness(backend: new UnkeptSettings($"{{\"Version\":1,\"Values\":{{\"LEVEL\":{{\"Int\":{level}}},\"COIN\":{{\"Int\":500}}}}}}", "The settings file cannot be written."))
            : new GameHarness(seed: s =>
            {
                s.SetInt("LEVEL", level);
                s.SetInt("COIN", 500);
                s.SetString("HINT", "");
            });
        if (screen == "save failure") SaveNotice.ShowIfUnkept(h.Runtime);
        var resized = way == "resized";
        // resized into: opened in the other arrangement, then turned
        if (resized) Size(h, height > width ? 1280 : 720, height > width ? 720 : 1280);
        else Size(h, width, height);
        var board = screen.StartsWith("board", StringComparison.Ordinal) || screen is "pass panel" or "loading" or "save failure";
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
            case "menu options": h.Tap("btn_Option"); break;
            case "controls": h.Tap("btn_Option"); h.Step(); h.Tap("btn_Controls"); break;
            case "accessibility": h.Tap("btn_Option"); h.Step(); h.Tap("btn_Accessibility"); break;
            case "songs": h.Tap("btn_Songs"); break;
            case "ask": h.Tap("btn_Start"); break;
            case "board options": h.Press(KeyCode.Escape); break;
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

    private sealed record Piece(SceneObject Obj, RectF Rect, int Order, bool Control, bool Dimming, bool Picture = false);

    /// <summary>What is wrong with the screen as it stands, walked over the scene, the kept objects and the overlay.</summary>
    public static List<string> Check(GameHarness h)
    {
        var canvas = h.Runtime.Canvas.Size;
        var pixels = MathF.Min(h.Screen.Width / canvas.X, h.Screen.Height / canvas.Y);
        var faults = new List<string>();
        var pieces = new List<Piece>();
        var order = 0;
        void Walk(SceneObject o, float scale)
        {
            if (!o.ActiveSelf || o.IsDestroyed) return;
            scale *= o.Transform.LocalScale * o.AnimScale;
            var r = Canvas.RectOf(o);
            var control = o.GetComponent<Button>() is { Interactable: true } || o.GetComponent<Toggle>() is not null || o.GetComponent<Slider>() is not null;
            var image = o.GetComponent<Image>();
            var dimming = image is not null && (image.BlocksPointer || image.Color == Theme.Dim) && r.Width * r.Height > canvas.X * canvas.Y * 0.5f;
            if (o.GetComponent<Text>() is { Value.Length: > 0 } text && o.Tint.A > 0)
            {
                var px = text.FontSize * scale * pixels;
                if (px < SmallestPixels) faults.Add($"the text of {o.Name} (\"{text.Value}\") is {px:0.0} pixels");
                var inked = Inked(text, r, scale);
                pieces.Add(new Piece(o, inked, order++, false, false));
                if (!Inside(inked, canvas)) faults.Add($"the text of {o.Name} (\"{text.Value}\") runs off the canvas {canvas}: {inked}");
            }
            // a picture (a clue, an icon) is content too: nothing may stand over it by accident
            else if (image is { Sprite: not null } && !control && image.Enabled) pieces.Add(new Piece(o, r, order++, false, false, true));
            else if (control || dimming) pieces.Add(new Piece(o, r, order++, control, dimming));
            if (dimming && !Covers(r, canvas)) faults.Add($"the dimming {o.Name} leaves part of the canvas: {r}");
            if (control && !Inside(r, canvas)) faults.Add($"{o.Name} stands off the canvas {canvas}: {r}");
            for (var i = 0; i < o.Transform.ChildCount; i++) Walk(o.Transform.GetChild(i).Object, scale);
        }
        foreach (var root in h.Runtime.World.SceneRoots.Concat(h.Runtime.World.KeptRoots).Concat(h.Runtime.World.OverlayRoots).ToList())
            Walk(root, 1);
        var dims = pieces.Where(p => p.Dimming).ToList();
        var shown = pieces.Where(p => !p.Dimming).ToList();
        for (var i = 0; i < shown.Count; i++)
        {
            for (var j = i + 1; j < shown.Count; j++)
            {
                var a = shown[i];
                var b = shown[j];
                // pictures are held against controls and texts, not against each other
                if (a.Picture && b.Picture) continue;
                if (Related(a.Obj, b.Obj) || Shadow(a.Obj, b.Obj)) continue;
                // a text's letters are reckoned roughly: two texts side by side ("+" and its amount) may touch
                var slack = a.Control || b.Control || a.Picture || b.Picture ? 1 : MathF.Min(a.Rect.Width, b.Rect.Width) / 3;
                if (!Overlap(a.Rect, b.Rect, slack)) continue;
                // drawn over on purpose: a dimming lies between them
                if (dims.Any(d => d.Order > a.Order && d.Order < b.Order)) continue;
                faults.Add($"{a.Obj.Name} and {b.Obj.Name} overlap: {a.Rect} / {b.Rect}");
            }
        }
        return faults;
    }

    // what of a text's box its letters take, about: its lines' height and, on one line, its letters' width from
    // the side it is aligned to
    private static RectF Inked(Text text, RectF box, float scale)
    {
        var lines = text.Value.Split('\n');
        var size = text.FontSize * scale;
        var height = MathF.Min(box.Height, size * 0.8f * lines.Length);
        var width = MathF.Min(box.Width, size * 0.55f * lines.Max(l => l.Length));
        var x = text.Align switch
        {
            TextAlign.Left => box.Left + width / 2,
            TextAlign.Right => box.Right - width / 2,
            _ => box.CenterX,
        };
        return new RectF(x, box.CenterY, width, height);
    }

    // a text drawn twice, a little apart: a shadow under its own text
    private static bool Shadow(SceneObject a, SceneObject b) =>
        a.GetComponent<Text>() is { } x && b.GetComponent<Text>() is { } y && x.Value == y.Value && a.Transform.Parent == b.Transform.Parent;

    private static bool Related(SceneObject a, SceneObject b)
    {
        for (var t = a.Transform.Parent; t is not null; t = t.Parent) if (t.Object == b) return true;
        for (var t = b.Transform.Parent; t is not null; t = t.Parent) if (t.Object == a) return true;
        return false;
    }

    private static bool Overlap(RectF a, RectF b, float slack) =>
        MathF.Min(a.Right, b.Right) - MathF.Max(a.Left, b.Left) > slack && MathF.Min(a.Top, b.Top) - MathF.Max(a.Bottom, b.Bottom) > 1;

    private static bool Inside(RectF r, Vector2 canvas) =>
        r.Left >= -canvas.X / 2 - 0.5f && r.Right <= canvas.X / 2 + 0.5f && r.Bottom >= -canvas.Y / 2 - 0.5f && r.Top <= canvas.Y / 2 + 0.5f;

    private static bool Covers(RectF r, Vector2 canvas) =>
        r.Left <= -canvas.X / 2 + 0.5f && r.Right >= canvas.X / 2 - 0.5f && r.Bottom <= -canvas.Y / 2 + 0.5f && r.Top >= canvas.Y / 2 - 0.5f;
}
