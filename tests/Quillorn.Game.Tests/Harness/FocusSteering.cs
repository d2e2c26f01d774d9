using Quillorn.Engine.Objects;
using Quillorn.Engine.Ui;

namespace Quillorn.Game.Tests;

/// <summary>Moves the focus ring onto a control as a player does with the arrows or the d-pad: a step toward it
/// along the longer of the two distances, until the ring is on it.</summary>
public static class FocusSteering
{
    public static void Steer(GameHarness h, SceneObject target, Action<KeyCode> press)
    {
        var focus = h.Runtime.Keys.Focus;
        for (var i = 0; i < 40 && focus.Focused != target; i++)
        {
            var from = Canvas.RectOf(focus.Focused!);
            var to = Canvas.RectOf(target);
            var dx = to.CenterX - from.CenterX;
            var dy = to.CenterY - from.CenterY;
            press(MathF.Abs(dx) > MathF.Abs(dy) ? (dx > 0 ? KeyCode.Right : KeyCode.Left) : (dy > 0 ? KeyCode.Up : KeyCode.Down));
        }
        Assert.True(focus.Focused == target, $"the ring did not reach {target.Name}; it is on {focus.Focused?.Name}");
    }
}
