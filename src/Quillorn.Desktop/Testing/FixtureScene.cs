using Quillorn.Engine;
using Quillorn.Engine.Objects;
using Quillorn.Engine.Platform;
using Quillorn.Engine.Storage;
using Quillorn.Engine.Ui;
using Quillorn.Game.scenes;

namespace Quillorn.Desktop.Testing;

/// <summary>The window tests' scene: one of every control kind at known places, in known colours. Only the
/// desktop registers it, under an index the game does not use. Canvas units, y up, centre (0, 0):
/// <list type="bullet">
/// <item>backdrop 0x203040 over the whole canvas</item>
/// <item>a plain rectangle 0xE04030 at (-180, 460), 240 x 160; a rounded one 0x30C060 at (180, 460), 240 x 160, corner 70</item>
/// <item>a 64 x 64 picture in quarters (red, green / blue, yellow) fitted into (0, 250), 320 x 160</item>
/// <item>texts: white "QUILLORN" centred in (0, 80) 600 x 100; yellow "Left" left-aligned and cyan "Right"
/// right-aligned in 600 x 70 boxes at (0, -20) and (0, -100); a white sentence too long for (0, -180) 300 x 60, on one line; magenta "ONE TWO SIX" at size 30 in (0, -330) 110 x 110,
/// on two lines</item>
/// <item>buttons 0x3070F0, 240 x 110: a disabled one at (-180, -330), a live one at (180, -330) that turns 0xF08020 when clicked</item>
/// <item>a slider at (0, -460), 520 x 60, half full; a toggle at (0, -570), 160 x 80, switched on</item>
/// </list>
/// With a capture file, the first frame is captured from an end-of-frame wait, as the game shares a screen.</summary>
public sealed class FixtureScene : IDisposable
{
    public const int Index = 99;

    public static readonly Rgba Backdrop = Rgba.Hex(0x203040);
    public static readonly Rgba ButtonFace = Rgba.Hex(0x3070F0);
    public static readonly Rgba ClickedFace = Rgba.Hex(0xF08020);
    private static readonly Rgba PlainRect = Rgba.Hex(0xE04030);
    private static readonly Rgba RoundRect = Rgba.Hex(0x30C060);
    private static readonly Rgba LeftInk = Rgba.Hex(0xFFE000);
    private static readonly Rgba RightInk = Rgba.Hex(0x00E0FF);
    private static readonly Rgba WrappedInk = Rgba.Hex(0xFF40FF);

    private readonly bool _running;
    private readonly string _pictureFile;
    private readonly string? _captureFile;
    private long _frames;
    private long _endAfter = long.MaxValue;

    private FixtureScene(bool running, string pictureFile, string? captureFile)
    {
        _running = running;
        _pictureFile = pictureFile;
        _captureFile = captureFile;
    }

    /// <summary>The scene, registered; a run with --fixture also says on stdout when its first frame is shown,
    /// and which button each click reached, and ends soon after a click.</summary>
    public static FixtureScene Register(GameRuntime rt, TestingOptions testing)
    {
        var file = Path.Combine(rt.Services.TempFolder, $"quillorn-fixture-{Environment.ProcessId}.png");
        var scene = new FixtureScene(testing.Fixture, file, testing.FixtureCapturePath);
        rt.Scenes.Register(Index, "Fixture", scene.Build);
        return scene;
    }

    /// <summary>Told after each frame's step with the frames run so far.</summary>
    /// <returns>whether the run ends with this frame: two frames after a click show its effect, then the test
    /// reads the screenshot</returns>
    public bool EndsWith(long frames)
    {
        _frames = frames;
        return frames >= _endAfter;
    }

    /// <summary>Told once a frame is on the screen: after the first, the window test may start.</summary>
    public void Shown(long frames)
    {
        if (frames == 1 && _running) Console.WriteLine("fixture: ready");
    }

    private void Clicked(string name)
    {
        Console.WriteLine($"fixture: clicked {name}");
        if (_running) _endAfter = Math.Min(_endAfter, _frames + 3);
    }

    private void Build(GameRuntime rt)
    {
        PrivateFiles.WriteReplacing(Path.GetDirectoryName(_pictureFile)!, Path.GetFileName(_pictureFile), PngEncoder.Encode(QuarteredPicture()));
        // the fixture stands on the design's own canvas, which keeps its shape: the window shows it between bars
        rt.Canvas.Shape = GameCanvas.Shape with { FollowsWindow = false };
        var root = SceneKit.Node(rt, "Fixture", null, Place.FullCanvas).Transform;
        SceneKit.Panel(rt, "Backdrop", root, new PanelArgs { Width = GameCanvas.Width, Height = GameCanvas.Height, Color = Backdrop });
        var rect = new PanelArgs { Y = 460, Width = 240, Height = 160, Color = PlainRect };
        SceneKit.Panel(rt, "PlainRect", root, rect with { X = -180 });
        SceneKit.Panel(rt, "RoundRect", root, rect with { X = 180, Color = RoundRect, Radius = 70 });

        var picture = SceneKit.Node(rt, "Picture", root, new Place { Y = 250, Width = 320, Height = 160 }).AddComponent<Image>();
        picture.Sprite = new Sprite("fixture/quarters", _pictureFile);

        SceneKit.Label(rt, "Centred", root, new LabelArgs
        {
            Y = 80, Width = 600, Height = 100, Text = "QUILLORN", FontSize = 80, Color = Rgba.White,
        });
        var side = new LabelArgs { Width = 600, Height = 70, Text = "", FontSize = 60, Color = Rgba.White };
        SceneKit.Label(rt, "Left", root, side with { Y = -20, Text = "Left", Color = LeftInk, Align = TextAlign.Left });
        SceneKit.Label(rt, "Right", root, side with { Y = -100, Text = "Right", Color = RightInk, Align = TextAlign.Right });
        SceneKit.Label(rt, "TooLong", root, new LabelArgs
        {
            Y = -180, Width = 300, Height = 60, Text = "A sentence far too long for its little box", FontSize = 60, Color = Rgba.White,
        }).MaxLines = 1;
        // between the two buttons: three short words on two lines, at the size asked
        SceneKit.Label(rt, "Wrapped", root, new LabelArgs
        {
            Y = -330, Width = 110, Height = 110, Text = "ONE TWO SIX", FontSize = 30, Color = WrappedInk,
        });

        var disabled = FixtureButton(rt, root, "DisabledButton", -180);
        disabled.Interactable = false;
        var live = FixtureButton(rt, root, "Button", 180);
        var face = live.GetComponent<Image>()!;
        live.AddClickHandler(() => face.Color = ClickedFace);

        var slider = SceneKit.Node(rt, "Slider", root, new Place { Y = -460, Width = 520, Height = 60 }).AddComponent<Slider>();
        slider.Value = 0.5f;
        var toggle = SceneKit.Node(rt, "Toggle", root, new Place { Y = -570, Width = 160, Height = 80 }).AddComponent<Toggle>();
        toggle.IsOn = true;

        if (_captureFile is not null) root.Object.AddComponent<FixtureCapture>().File = Path.GetFullPath(_captureFile);
    }

    private Button FixtureButton(GameRuntime rt, Transform root, string name, float x)
    {
        var o = SceneKit.Node(rt, name, root, new Place { X = x, Y = -330, Width = 240, Height = 110 });
        var image = o.AddComponent<Image>();
        image.Color = ButtonFace;
        image.CornerRadius = 20;
        var button = o.AddComponent<Button>();
        button.AddClickHandler(() => Clicked(name));
        return button;
    }

    /// <summary>Red, green on top; blue, yellow below: a picture drawn upside down or mirrored shows it.</summary>
    private static RgbImage QuarteredPicture()
    {
        const int side = 64;
        var px = new byte[side * side * 3];
        for (var y = 0; y < side; y++)
            for (var x = 0; x < side; x++)
            {
                var (r, g, b) = (y < side / 2, x < side / 2) switch
                {
                    (true, true) => (255, 0, 0),
                    (true, false) => (0, 255, 0),
                    (false, true) => (0, 0, 255),
                    _ => (255, 255, 0),
                };
                var i = (y * side + x) * 3;
                px[i] = (byte)r;
                px[i + 1] = (byte)g;
                px[i + 2] = (byte)b;
            }
        return new RgbImage(side, side, px);
    }

    public void Dispose()
    {
        try { File.Delete(_pictureFile); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
