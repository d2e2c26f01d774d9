/*
 * Draws a focused slider into a recorder in place of a screen and compares the ring's rectangle
 * with the knob's. A Tab press puts the focus on the slider, then the canvas is drawn once and the
 * two shapes are found by colour. The ends of the range matter most, since there the knob reaches
 * past the slider's own rectangle.
 */
using Quillorn.Engine.Ui;

namespace Quillorn.Engine.Tests;

/// <summary>Where the focus ring is drawn: round the whole of the control it is on.</summary>
public class FocusRingDrawTests
{
    private sealed class Strokes : IDrawer
    {
        public List<(RectF Rect, Rgba Color)> Fills { get; } = new();
        public List<(RectF Rect, Rgba Color)> Rings { get; } = new();

        public void FillRect(in RectF rect, Rgba color, float cornerRadius) => Fills.Add((rect, color));
        public void StrokeRect(in RectF rect, Rgba color, float cornerRadius, float thickness) => Rings.Add((rect, color));
        public void DrawSprite(Sprite sprite, in RectF rect, Rgba tint) { }
        public void DrawText(string text, in RectF box, float fontSize, Rgba color, TextAlign align) { }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void The_ring_on_a_slider_goes_round_its_knob_wherever_the_knob_stands(float value)
    {
        using var rt = Headless.NewWorld();
        var panel = rt.Box("Panel", 0, 0, 720, 1280);
        panel.AddComponent<KeyScope>();
        var bar = rt.Box("Volume", 0, 0, 400, 50, panel.Transform);
        var slider = bar.AddComponent<Slider>();
        // A colour of its own lets the knob be picked out among the recorded fills.
        slider.KnobColor = new Rgba(0.2f, 0.4f, 0.6f, 1);
        slider.Value = value;
        rt.Step(Headless.FrameTime);
        rt.Keys.Key(KeyCode.Tab);
        rt.Step(Headless.FrameTime);
        Assert.Same(bar, rt.Keys.Focus.Focused);

        var drawn = new Strokes();
        rt.Canvas.Draw(drawn);

        var knob = drawn.Fills.Last(f => f.Color == slider.KnobColor).Rect;
        // Fails if the focus colour is stroked more than once, as well as when no ring is drawn.
        var ring = drawn.Rings.Single(r => r.Color == rt.Keys.Focus.Color).Rect;
        // Strict on all four sides, with y growing upwards. At value 0 the knob's centre is at the
        // track's left end, so a ring round the track alone would cut it.
        Assert.True(ring.Left < knob.Left && knob.Right < ring.Right && ring.Bottom < knob.Bottom && knob.Top < ring.Top,
            $"the ring {ring} cuts the knob {knob}");
    }
}
