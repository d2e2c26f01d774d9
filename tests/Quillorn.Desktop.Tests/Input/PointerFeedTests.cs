using System.Numerics;
using Quillorn.Desktop.Input;
using Quillorn.Engine.Testing;
using Quillorn.Engine.Ui;

namespace Quillorn.Desktop.Tests;

/// <summary>The window's mouse and touch readings as the engine's pointer: a control shows its hover look only
/// while the pointer is over it in the window.</summary>
public sealed class PointerFeedTests
{
    private static readonly Vector2 OnIt = new(0, 0);
    private static readonly Vector2 Outside = new(0, 900);

    public enum Way { MovedOut, DraggedOutAndLetGo, DraggedOutLetGoAndBack }

    [Theory]
    [InlineData(Way.MovedOut)]
    [InlineData(Way.DraggedOutAndLetGo)]
    [InlineData(Way.DraggedOutLetGoAndBack)]
    public void No_control_stays_hovered_once_the_pointer_has_left_the_window(Way way)
    {
        using var rt = HeadlessProfile.World();
        var play = rt.CreateObject("Play");
        play.Transform.Size = new Vector2(240, 90);
        play.AddComponent<Button>();
        var feed = new PointerFeed(rt.Input, null);
        void Frame(bool touching, bool down, Vector2 at, bool onScreen)
        {
            feed.Feed(touching, down, at, onScreen);
            rt.Step(1f / 60);
        }

        Frame(false, false, OnIt, true);
        Assert.Same(play, rt.Input.Hovered);

        switch (way)
        {
            case Way.MovedOut:
                Frame(false, false, Outside, false);
                break;
            case Way.DraggedOutAndLetGo or Way.DraggedOutLetGoAndBack:
                Frame(false, true, OnIt, true);
                // raylib keeps the last place it saw inside the window
                Frame(false, true, OnIt, false);
                Frame(false, false, OnIt, false);
                break;
        }
        Frame(false, false, OnIt, false);
        Assert.Null(rt.Input.Hovered);

        // back over the window, on the control: its hover look comes back
        if (way != Way.DraggedOutLetGoAndBack) return;
        Frame(false, false, OnIt, true);
        Assert.Same(play, rt.Input.Hovered);
    }
}
