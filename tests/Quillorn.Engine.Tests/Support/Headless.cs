using System.Numerics;
using Quillorn.Engine.Objects;
using Quillorn.Engine.Platform;
using Quillorn.Engine.Storage;
using Quillorn.Engine.Testing;
using Quillorn.Engine.Ui;

namespace Quillorn.Engine.Tests;

/// <summary>Builds fresh headless worlds and steps them at 60 frames a second.</summary>
internal static class Headless
{
    public const float FrameTime = 1f / 60;

    /// <summary>The tests' canvas: a portrait one of the usual size, whose controls grow 5 % under the pointer.</summary>
    public static readonly CanvasShape Shape = new(new Vector2(720, 1280), HoverScale: 1.05f);

    public static GameRuntime NewWorld(IDrawer? drawer = null, IRandomSource? random = null, ISettingsBackend? settings = null)
    {
        var rt = HeadlessProfile.World(new RuntimeOptions
        {
            Drawer = drawer,
            Random = random ?? ScriptedRandom.LowEnd(),
            Settings = settings ?? new MemorySettings(),
            Resources = new NoResources(),
            Audio = new RecordingAudioOutput(),
        });
        rt.Canvas.Shape = Shape;
        return rt;
    }

    public static void Steps(this GameRuntime rt, int frames)
    {
        for (var i = 0; i < frames; i++) rt.Step(FrameTime);
    }

    /// <summary>A root object with a size, so that it can be drawn and hit.</summary>
    public static SceneObject Box(this GameRuntime rt, string name, float x, float y, float w, float h, Transform? parent = null)
    {
        var obj = rt.CreateObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(x, y, 0);
        obj.Transform.Size = new Vector2(w, h);
        return obj;
    }

    /// <summary>A press and a release at the centre of the object, routed in the next frame.</summary>
    public static void Tap(this GameRuntime rt, SceneObject obj)
    {
        var centre = Canvas.RectOf(obj).Center;
        rt.Input.Down(centre);
        rt.Input.Up(centre);
        rt.Step(FrameTime);
    }

    public static Probe AddProbe(this SceneObject obj, string label, List<string>? journal = null)
    {
        var p = obj.AddComponent<Probe>();
        p.Label = label;
        p.Journal = journal;
        return p;
    }
}
