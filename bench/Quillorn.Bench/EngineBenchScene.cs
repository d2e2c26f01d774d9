/*
 * Builds a fixed, repeatable world for measuring frame cost and checks that it is the load it
 * claims to be. Build registers BuildScene as scene 0, loads it and counts the objects that
 * result. WarmUp then steps the same runtime past its start-up work and checks the running
 * sequences and the fault log. Callers run Build, then WarmUp, then step with FrameTime, and
 * dispose the runtime themselves, since the class keeps no state of its own.
 */
using System.Numerics;
using Quillorn.Engine;
using Quillorn.Engine.Animation;
using Quillorn.Engine.Objects;
using Quillorn.Engine.Platform;
using Quillorn.Engine.Testing;
using Quillorn.Engine.Time;
using Quillorn.Engine.Ui;
using Quillorn.Game.scenes;

namespace Quillorn.Bench;

/// <summary>A headless world of 300 objects, nested five deep: panels with titles, buttons, a row of
/// lettered tiles and a grid of pictures, 60 of them swaying in endless sequences, and two pulsing badges.</summary>
public static class EngineBenchScene
{
    /// <summary>
    /// The sum BuildScene has to reach: 1 screen, 5 panels of 59 objects (panel, title, button,
    /// label, row, 12 tiles, 12 letters, 30 pictures) and 2 badges with a count each, so 1 + 295 +
    /// 4 = 300. Build throws if the scene and this number part ways.
    /// </summary>
    public const int ObjectCount = 300;
    /// <summary>
    /// Dealt out as MoverCount / Panels = 12 a panel, so it must be a multiple of Panels and give
    /// no panel more than PicturesPerPanel; 62 would still start 60 movers and make WarmUp throw.
    /// </summary>
    public const int MoverCount = 60;
    public const float FrameTime = 1f / 60;

    private const int Panels = 5;
    private const int TilesPerRow = 12;
    private const int PicturesPerPanel = 30;

    public static GameRuntime Build()
    {
        // AllocationCheck casts the drawer back to NullDrawer to read its call count, so the type
        // matters; the fixed seed repeats the same random numbers in each run.
        var rt = HeadlessProfile.World(new RuntimeOptions
        {
            Drawer = new NullDrawer(),
            Random = new SeededRandom(7),
            Settings = new MemorySettings(),
        });
        rt.Scenes.Register(0, "Bench", BuildScene);
        rt.Scenes.LoadNow(0);
        var objects = CountObjects(rt);
        if (objects != ObjectCount) throw new InvalidOperationException($"The bench scene has {objects} objects, not {ObjectCount}.");
        return rt;
    }

    /// <summary>Steps until every behaviour has started and each kind of wait has come round.</summary>
    public static void WarmUp(GameRuntime rt, int frames = 120)
    {
        // The default 120 frames are 2 seconds of game time, so even the longest mover pause, 0.25
        // s, comes round several times.
        for (var i = 0; i < frames; i++) rt.Step(FrameTime);
        if (rt.Sequences.Count != MoverCount) throw new InvalidOperationException($"{rt.Sequences.Count} sequences run, not {MoverCount}.");
        if (rt.Log.Faults > 0) throw new InvalidOperationException(rt.Log.Lines[^1].Message);
    }

    private static void BuildScene(GameRuntime rt)
    {
        var star = new Sprite("Sprites/star", "star.png");
        var screen = Box(rt, "Screen", null, 0, 0, GameCanvas.Width, GameCanvas.Height);
        screen.AddComponent<Image>().Color = Rgba.Hex(0x1B1D2E);
        var movers = 0;
        for (var p = 0; p < Panels; p++)
        {
            // Positions step down by 240 from 500 to -460, which leaves 20 units between panels
            // 220 high.
            var panel = Box(rt, $"Panel{p}", screen.Transform, 0, 500 - p * 240, 680, 220);
            var panelImage = panel.AddComponent<Image>();
            panelImage.CornerRadius = 18;
            panelImage.ShadowColor = new Rgba(0, 0, 0, 0.3f);

            var title = Box(rt, "Title", panel.Transform, 0, 90, 600, 40).AddComponent<Text>();
            title.Value = $"Panel {p + 1}";

            var play = Box(rt, "Play", panel.Transform, 250, 90, 140, 44);
            play.AddComponent<Image>().Color = Rgba.Hex(0xFFB830);
            play.AddComponent<Button>().Interactable = p % 2 == 0;
            Box(rt, "Label", play.Transform, 0, 0, 140, 44).AddComponent<Text>().Value = "PLAY";

            var row = Box(rt, "Row", panel.Transform, 0, 30, 640, 56);
            row.AddComponent<RowLayout>().Spacing = 6;
            for (var t = 0; t < TilesPerRow; t++)
            {
                var tile = Box(rt, $"Tile{t}", row.Transform, 0, 0, 56, 56);
                tile.AddComponent<Image>().CornerRadius = 8;
                var letter = Box(rt, "Letter", tile.Transform, 0, 0, 56, 56).AddComponent<Text>();
                letter.Value = ((char)('A' + t)).ToString();
                letter.Color = Rgba.Black;
            }

            for (var i = 0; i < PicturesPerPanel; i++)
            {
                // Two rows of 15: picture 0 stands at (-315, -40), picture 14 at (315, -40), and
                // picture 15 starts the second row at (-315, -85).
                var picture = Box(rt, $"Picture{i}", panel.Transform, -315 + (i % 15) * 45, -40 - (i / 15) * 45, 40, 40);
                var image = picture.AddComponent<Image>();
                if (i % 2 == 0) image.Sprite = star;
                else image.Color = Rgba.Hex(0x3DD68C);
                if (i < MoverCount / Panels)
                {
                    var mover = picture.AddComponent<Mover>();
                    // The counter runs on across the panels, so the three waits are dealt in turn
                    // and each gets 20 of the 60 movers.
                    mover.Pause = (movers++ % 3) switch
                    {
                        0 => Wait.NextFrame,
                        1 => Wait.UnscaledSeconds(0),
                        _ => Wait.Seconds(0.25f),
                    };
                }
            }
        }

        // Both badges share this one clip. Its first and last keys leave scale and tint at the
        // same defaults, so the loop closes at 0.8 s without a jump.
        var pulse = new AnimClip("pulse", AnimKey.At(0), AnimKey.At(0.4f, scale: 1.15f, tint: Rgba.Hex(0xFFE08A)), AnimKey.At(0.8f)) { Loops = true };
        for (var b = 0; b < 2; b++)
        {
            var badge = Box(rt, $"Badge{b}", screen.Transform, -300 + b * 600, 600, 80, 80);
            badge.AddComponent<Image>().Sprite = star;
            var animator = badge.AddComponent<Animator>();
            animator.SetClips(pulse);
            animator.SetTrigger("pulse");
            Box(rt, "Count", badge.Transform, 0, -50, 80, 30).AddComponent<Text>().Value = "120";
        }
    }

    /// <summary>
    /// The position is local to the parent: the Label at 0, 0 goes wherever its Play button goes.
    /// </summary>
    private static SceneObject Box(GameRuntime rt, string name, Transform? parent, float x, float y, float w, float h)
    {
        var obj = rt.CreateObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(x, y, 0);
        obj.Transform.Size = new Vector2(w, h);
        return obj;
    }

    private static int CountObjects(GameRuntime rt)
    {
        var n = 0;
        foreach (var root in rt.World.SceneRoots) n += CountBelow(root);
        return n;
    }

    /// <summary>
    /// Counts the object itself and then each subtree, so a leaf gives 1; the recursion is only as
    /// deep as the nesting.
    /// </summary>
    private static int CountBelow(SceneObject obj)
    {
        var n = 1;
        for (var i = 0; i < obj.Transform.ChildCount; i++) n += CountBelow(obj.Transform.GetChild(i).Object);
        return n;
    }
}
