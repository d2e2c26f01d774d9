using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quillorn.Desktop.Drawing;

/// <summary>Draws the canvas into the window's render texture. The calls of a frame are recorded first; the
/// window frame has them drawn only when they differ from the frame the canvas holds, so an unchanged screen
/// costs no drawing. Canvas units are y up from the centre; raylib's pixels are y down from the top-left,
/// <see cref="WindowFrame.PixelsPerUnit"/> to a unit.</summary>
public sealed class RaylibDrawer : IDrawer, ICanvasPainter, IDisposable
{
    /// <summary>Distinct texts kept measured; past this the cache starts over (a score ticking up makes many).</summary>
    private const int MaxCachedTexts = 4096;

    private readonly WindowFrame _frame;
    private FontFace? _font;
    private readonly Dictionary<string, TextLayout> _texts = new(StringComparer.Ordinal);
    private readonly TextureCache _textures;
    private readonly DrawList _recording = new();
    private readonly DrawList _rendered = new();
    private bool _hasRendered;
    private readonly RoundedRects _corners = new();

    /// <summary>The drawer records from the start, on any thread; it paints once <see cref="Open"/> has given it
    /// what needs the window.</summary>
    public RaylibDrawer(WindowFrame frame, GameLog log)
    {
        _frame = frame;
        _textures = new TextureCache(log);
    }

    private FontFace Font => _font ?? throw new InvalidOperationException("The drawer paints nothing before it is open.");

    /// <summary>On the window's thread, before the first frame is painted: the font, and the corners' disc.</summary>
    public void Open(FontFace font)
    {
        _font = font;
        _corners.Upload();
    }

    /// <summary>Once a frame, after the world has drawn: pictures no longer shown are let go.</summary>
    public void FrameDone() => _textures.FrameDone();

    public void FillRect(in RectF rect, Rgba color, float cornerRadius)
    {
        if (rect.Width <= 0 || rect.Height <= 0 || color.A <= 0) return;
        _recording.Add(new DrawCommand(DrawKind.Rect, rect, color, cornerRadius, TextAlign.Center, null));
    }

    public void StrokeRect(in RectF rect, Rgba color, float cornerRadius, float thickness)
    {
        if (rect.Width <= 0 || rect.Height <= 0 || color.A <= 0 || thickness <= 0) return;
        _recording.Add(new DrawCommand(DrawKind.Stroke, rect, color, cornerRadius, TextAlign.Center, null, thickness));
    }

    public void DrawSprite(Sprite sprite, in RectF rect, Rgba tint)
    {
        if (rect.Width <= 0 || rect.Height <= 0 || tint.A <= 0) return;
        // a frame that repeats the last one is not painted again, yet its pictures are still on screen
        _textures.Shown(sprite);
        _recording.Add(new DrawCommand(DrawKind.Sprite, rect, tint, 0f, TextAlign.Center, sprite));
    }

    public void DrawText(string text, in RectF box, float fontSize, Rgba color, TextAlign align) =>
        DrawText(text, box, fontSize, color, align, TextWrap.None);

    public void DrawText(string text, in RectF box, float fontSize, Rgba color, TextAlign align, TextWrap wrap)
    {
        if (text.Length == 0 || fontSize <= 0 || color.A <= 0) return;
        _recording.Add(new DrawCommand(DrawKind.Text, box, color, fontSize, align, text, Wrap: wrap));
    }

    public void BeginFrame() => _recording.Clear();

    public bool ChangedSinceRendered => !_hasRendered || !_recording.SameAs(_rendered);

    public void Render()
    {
        for (var i = 0; i < _recording.Count; i++)
        {
            ref readonly var c = ref _recording[i];
            switch (c.Kind)
            {
                case DrawKind.Rect: PaintRect(c.Rect, c.Color, c.Size); break;
                case DrawKind.Stroke: PaintStroke(c.Rect, c.Color, c.Size, c.Line); break;
                case DrawKind.Sprite: PaintSprite((Sprite)c.Item!, c.Rect, c.Color); break;
                case DrawKind.Text: PaintText((string)c.Item!, c.Rect, c.Size, c.Color, c.Align, c.Wrap); break;
            }
        }
        _rendered.CopyFrom(_recording);
        _hasRendered = true;
    }

    private void PaintRect(in RectF rect, Rgba color, float cornerRadius)
    {
        var r = ToPixels(rect);
        var c = ColorMath.Premultiplied(color);
        if (cornerRadius <= 0)
        {
            DrawRectangleRec(r, c);
            return;
        }
        _corners.Fill(r, cornerRadius * _frame.PixelsPerUnit, c);
    }

    private void PaintStroke(in RectF rect, Rgba color, float cornerRadius, float thickness)
    {
        // raylib draws the line outside the rectangle it is given: shrink it so the line lies inside
        var inner = new RectF(rect.CenterX, rect.CenterY, rect.Width - 2 * thickness, rect.Height - 2 * thickness);
        if (inner.Width <= 0 || inner.Height <= 0) return;
        var half = Math.Min(inner.Width, inner.Height) / 2;
        var radius = Math.Max(0, cornerRadius - thickness);
        DrawRectangleRoundedLinesEx(ToPixels(inner), Math.Min(1f, radius / half), 0, thickness * _frame.PixelsPerUnit, ColorMath.Premultiplied(color));
    }

    private void PaintSprite(Sprite sprite, in RectF rect, Rgba tint)
    {
        var texture = _textures.Get(sprite);
        if (!texture.IsLoaded) return;
        var tex = texture.Texture;
        // fit inside the rectangle, keeping the picture's shape
        var fit = Math.Min(rect.Width / tex.Width, rect.Height / tex.Height);
        var fitted = new RectF(rect.CenterX, rect.CenterY, tex.Width * fit, tex.Height * fit);
        var source = new Rectangle(0, 0, tex.Width, tex.Height);
        DrawTexturePro(tex, source, ToPixels(fitted), Vector2.Zero, 0f, ColorMath.Premultiplied(tint));
    }

    private void PaintText(string text, in RectF box, float fontSize, Rgba color, TextAlign align, TextWrap wrap)
    {
        var font = Font;
        // too long for the box: broken onto more lines, or shrunk, to fit it
        var layout = Layout(text).Fit(font, box.Width, box.Height, fontSize, wrap, out var size);
        var lines = layout.Lines.Length;
        if (size <= 0) return;
        var ppu = _frame.PixelsPerUnit;
        var scale = font.ScaleFor(size);
        var c = ColorMath.Premultiplied(color);
        // capitals sit centred on the line: half-way between their top and the baseline
        var capMiddle = (font.CapTop + font.Baseline) / 2 * scale;
        var firstLineY = box.CenterY + (lines - 1) * size * TextLayout.LineSpacing / 2;
        for (var i = 0; i < lines; i++)
        {
            var w = layout.Widths[i] * scale;
            var left = align switch
            {
                TextAlign.Left => box.Left,
                TextAlign.Right => box.Right - w,
                _ => box.CenterX - w / 2,
            };
            var lineY = firstLineY - i * size * TextLayout.LineSpacing;
            var topLeft = new Vector2((left + _frame.Layout.CanvasWidth / 2) * ppu, (_frame.Layout.CanvasHeight / 2 - lineY - capMiddle) * ppu);
            font.Draw(layout.Lines[i], topLeft, size * ppu, c);
        }
    }

    private TextLayout Layout(string text)
    {
        if (_texts.TryGetValue(text, out var layout)) return layout;
        if (_texts.Count >= MaxCachedTexts) _texts.Clear();
        layout = TextLayout.Make(text, Font);
        _texts[text] = layout;
        return layout;
    }

    private Rectangle ToPixels(in RectF r)
    {
        var ppu = _frame.PixelsPerUnit;
        var layout = _frame.Layout;
        return new Rectangle((r.Left + layout.CanvasWidth / 2) * ppu, (layout.CanvasHeight / 2 - r.Top) * ppu, r.Width * ppu, r.Height * ppu);
    }

    public void Dispose()
    {
        _corners.Dispose();
        _textures.Dispose();
        _texts.Clear();
    }
}
