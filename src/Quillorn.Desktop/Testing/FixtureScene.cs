using System.Numerics;
using Quillorn.Engine;

namespace Quillorn.Desktop;

/// <summary>The window tests' scene: one of every control kind at known places, in known colours. Only the
/// desktop registers it, under an index the game does not use. Canvas units, y up, centre (0, 0):
/// <list type="bullet">
/// <item>backdrop 0x203040 over the whole canvas</item>
/// <item>a plain rectangle 0xE04030 at (-180, 460), 240 x 160; a rounded one 0x30C060 at (180, 460), 240 x 160, corner 70</item>
/// <item>a 64 x 64 picture in quarters (red, green / blue, yellow) fitted into (0, 250), 320 x 160</item>
/// <item>texts: white "QUILLORN" centred in (0, 80) 600 x 100; yellow "Left" left-aligned and cyan "Right"
/// right-aligned in 600 x 70 boxes at (0, -20) and (0, -100); a white sentence too long for (0, -180) 300 x 60</item>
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

    private readonly Action<string> _clicked;
    private readonly string _pictureFile;
    private readonly string? _captureFile;

    private FixtureScene(Action<string> clicked, string pictureFile, string? captureFile)
    {
        _clicked = clicked;
        _pictureFile = pictureFile;
        _captureFile = captureFile;
    }

    /// <param name="clicked">told the name of each button the player clicks</param>
    /// <param name="captureFile">where the game captures its first frame, as it would to share it; null for nowhere</param>
    public static FixtureScene Register(GameRuntime rt, Action<string> clicked, string? captureFile)
    {
        var file = Path.Combine(rt.Services.TempFolder, $"quillorn-fixture-{Environment.ProcessId}.png");
        var scene = new FixtureScene(clicked, file, captureFile);
        rt.Scenes.Register(Index, "Fixture", scene.Build);
        return scene;
    }

    private void Build(GameRuntime rt)
    {
        File.WriteAllBytes(_pictureFile, PngEncoder.Encode(QuarteredPicture()));
        var root = Node(rt, "Fixture", null, 0, 0, Canvas.Width, Canvas.Height);
        Fill(rt, root, "Backdrop", 0, 0, Canvas.Width, Canvas.Height, Backdrop, 0);
        Fill(rt, root, "PlainRect", -180, 460, 240, 160, Rgba.Hex(0xE04030), 0);
        Fill(rt, root, "RoundRect", 180, 460, 240, 160, Rgba.Hex(0x30C060), 70);

        var picture = Node(rt, "Picture", root, 0, 250, 320, 160).AddComponent<Image>();
        picture.Sprite = new Sprite("fixture/quarters", _pictureFile);

        Label(rt, root, "Centred", 0, 80, 600, 100, "QUILLORN", 80, Rgba.White, TextAlign.Center);
        Label(rt, root, "Left", 0, -20, 600, 70, "Left", 60, Rgba.Hex(0xFFE000), TextAlign.Left);
        Label(rt, root, "Right", 0, -100, 600, 70, "Right", 60, Rgba.Hex(0x00E0FF), TextAlign.Right);
        Label(rt, root, "TooLong", 0, -180, 300, 60, "A sentence far too long for its little box", 60, Rgba.White, TextAlign.Center);

        var disabled = FixtureButton(rt, root, "DisabledButton", -180);
        disabled.Interactable = false;
        var live = FixtureButton(rt, root, "Button", 180);
        var face = live.GetComponent<Image>()!;
        live.AddClickHandler(() => face.Color = ClickedFace);

        var slider = Node(rt, "Slider", root, 0, -460, 520, 60).AddComponent<Slider>();
        slider.Value = 0.5f;
        var toggle = Node(rt, "Toggle", root, 0, -570, 160, 80).AddComponent<Toggle>();
        toggle.IsOn = true;

        if (_captureFile is not null) root.AddComponent<FixtureCapture>().File = Path.GetFullPath(_captureFile);
    }

    private Button FixtureButton(GameRuntime rt, SceneObject root, string name, float x)
    {
        var o = Node(rt, name, root, x, -330, 240, 110);
        var image = o.AddComponent<Image>();
        image.Color = ButtonFace;
        image.CornerRadius = 20;
        var button = o.AddComponent<Button>();
        button.AddClickHandler(() => _clicked(name));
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

    private static SceneObject Node(GameRuntime rt, string name, SceneObject? parent, float x, float y, float w, float h)
    {
        var o = rt.CreateObject(name, parent?.Transform);
        o.Transform.LocalPosition = new Vector3(x, y, 0);
        o.Transform.Size = new Vector2(w, h);
        return o;
    }

    private static void Fill(GameRuntime rt, SceneObject parent, string name, float x, float y, float w, float h, Rgba color, float radius)
    {
        var image = Node(rt, name, parent, x, y, w, h).AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
    }

    private static void Label(GameRuntime rt, SceneObject parent, string name, float x, float y, float w, float h, string value,
        float size, Rgba color, TextAlign align)
    {
        var text = Node(rt, name, parent, x, y, w, h).AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Align = align;
    }

    public void Dispose()
    {
        try { File.Delete(_pictureFile); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
