using System.Numerics;
using Quillorn.Engine.Objects;
using Quillorn.Engine.Platform;
using Quillorn.Engine.Ui;

namespace Quillorn.Engine.Testing;

/// <summary>What is wrong with a world's screen as it stands on its canvas, walked over every layer: a control or a
/// text off the canvas; two controls, texts or pictures over each other with no dimming between them (a shadow
/// under its own text, and what stands inside another, are drawn so on purpose); a text drawn smaller than the
/// smallest size in pixels, or too large for its box (measured with the canvas's font); a dimming that leaves part of the canvas. A new screen is checked as it is, with no
/// code of its own.</summary>
public static class LayoutCheck
{
    private sealed record Piece(SceneObject Obj, RectF Rect, int Order, bool Control, bool Dimming, bool Picture);

    /// <param name="smallestPixels">the smallest a text may be drawn, in the screen's pixels, at the usual text size</param>
    /// <param name="dim">the colour of a dimming that does not take presses</param>
    public static List<string> Faults(GameRuntime rt, IScreen screen, float smallestPixels, Rgba dim)
    {
        var canvas = rt.Canvas.Size;
        var pixels = MathF.Min(screen.Width / canvas.X, screen.Height / canvas.Y);
        var faults = new List<string>();
        var pieces = new List<Piece>();
        void Walk(SceneObject o, float scale)
        {
            if (!o.ActiveSelf || o.IsDestroyed) return;
            scale *= o.Transform.LocalScale * o.AnimScale;
            var r = Canvas.RectOf(o);
            var control = o.GetComponent<Button>() is { Interactable: true } || o.GetComponent<Toggle>() is not null || o.GetComponent<Slider>() is not null;
            var image = o.GetComponent<Image>();
            var dimming = image is not null && (image.BlocksPointer || image.Color == dim) && r.Width * r.Height > canvas.X * canvas.Y * 0.5f;
            if (o.GetComponent<Text>() is { Value.Length: > 0 } text && o.Tint.A > 0)
            {
                var fit = text.Fit(rt.Canvas);
                var px = fit.Size * scale * pixels;
                // a text that grows with the player's text size is held as much larger in pixels
                var floor = text.FontSize > 0 ? smallestPixels * rt.Canvas.Grown(text.FontSize) / text.FontSize : smallestPixels;
                if (px < floor - 0.01f) faults.Add($"the text of {o.Name} (\"{text.Value}\") is {px:0.0} pixels");
                if (fit.Overflows)
                    faults.Add($"the text of {o.Name} (\"{text.Value}\") does not fit its {o.Transform.Size.X:0} x {o.Transform.Size.Y:0} box: {fit.Lines} lines, {fit.Width:0} x {fit.Height:0} at {fit.Size:0.#}");
                var inked = Inked(text, fit, r, scale);
                pieces.Add(new Piece(o, inked, pieces.Count, false, false, false));
                if (!Inside(inked, canvas)) faults.Add($"the text of {o.Name} (\"{text.Value}\") runs off the canvas {canvas}: {inked}");
            }
            // a picture (a clue, an icon) is content too: nothing may stand over it by accident
            else if (image is { Sprite: not null, Enabled: true } && !control) pieces.Add(new Piece(o, r, pieces.Count, false, false, true));
            else if (control || dimming) pieces.Add(new Piece(o, r, pieces.Count, control, dimming, false));
            if (dimming && !Covers(r, canvas)) faults.Add($"the dimming {o.Name} leaves part of the canvas: {r}");
            if (control && !Inside(r, canvas)) faults.Add($"{o.Name} stands off the canvas {canvas}: {r}");
            for (var i = 0; i < o.Transform.ChildCount; i++) Walk(o.Transform.GetChild(i).Object, scale);
        }
        foreach (var root in rt.World.Roots) Walk(root, 1);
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

    // what of a text's box its letters take: its lines, as wide as the longest, from the side it is aligned to
    private static RectF Inked(Text text, TextFit fit, RectF box, float scale)
    {
        var width = fit.Overflows ? fit.Width * scale : MathF.Min(box.Width, fit.Width * scale);
        // the letters' ink is about four fifths of a line's height
        var height = fit.Overflows ? fit.Height * scale * 0.8f : MathF.Min(box.Height, fit.Height * scale * 0.8f);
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
