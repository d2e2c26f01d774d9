using Quillorn.Engine.Ui;

namespace Quillorn.Game.Tests;

/// <summary>A drawer that keeps one frame's drawing in order: what is drawn later lies over what came before.</summary>
public sealed class DrawRecorder : IDrawer
{
    public enum Kind { Fill, Stroke, Sprite, Text }

    public readonly record struct Call(Kind Kind, RectF Rect, Rgba Color, float Size, string Text);

    public List<Call> Calls { get; } = new();

    /// <summary>Records the next frame of the world: the frame is stepped with this drawer in place.</summary>
    public static DrawRecorder Frame(GameHarness h)
    {
        var recorder = new DrawRecorder();
        var before = h.Runtime.Drawer;
        h.Runtime.Drawer = recorder;
        h.Step();
        h.Runtime.Drawer = before;
        return recorder;
    }

    public int IndexOfText(string text) => Calls.FindIndex(c => c.Kind == Kind.Text && c.Text == text);

    public void FillRect(in RectF rect, Rgba color, float cornerRadius) => Calls.Add(new Call(Kind.Fill, rect, color, cornerRadius, ""));

    public void StrokeRect(in RectF rect, Rgba color, float cornerRadius, float thickness) =>
        Calls.Add(new Call(Kind.Stroke, rect, color, thickness, ""));

    public void DrawSprite(Sprite sprite, in RectF rect, Rgba tint) => Calls.Add(new Call(Kind.Sprite, rect, tint, 0, ""));

    public void DrawText(string text, in RectF box, float fontSize, Rgba color, TextAlign align) =>
        Calls.Add(new Call(Kind.Text, box, color, fontSize, text));

    public static bool Overlap(in RectF a, in RectF b) =>
        a.Left < b.Right && b.Left < a.Right && a.Bottom < b.Top && b.Bottom < a.Top;
}
