using System.Numerics;
using Quillorn.Desktop.Testing;
using Quillorn.Desktop.Window;
using Quillorn.Engine.Logging;
using Quillorn.Engine.Ui;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quillorn.Desktop.Drawing;

/// <summary>Draws the canvas into the window's render texture. The calls of a frame are recorded first; the
/// window frame has them drawn only when they differ from the frame the canvas holds, so an unchanged screen
/// costs no drawing, and then only where they differ: the places of the calls that changed are cleared and drawn
/// again through a scissor, the rest of the canvas kept (<see cref="DrawList.Diff"/>). Canvas units are y up
/// from the centre; raylib's pixels are y down from the top-left, <see cref="WindowFrame.PixelsPerUnit"/> to a
/// unit.</summary>
public sealed class RaylibDrawer : IDrawer, ICanvasPainter, IDrawChanges, IDisposable
{
    /// <summary>Distinct texts kept measured; past this the cache starts over (a score ticking up makes many).</summary>
    private const int MaxCachedTexts = 4096;

    /// <summary>Past this share of the canvas a frame is drawn whole: the scissor would save little.</summary>
    private const float WholeAbove = 0.6f;

    /// <summary>Render pixels around a call's place that its drawing may still touch (filtered edges).</summary>
    private const int Margin = 2;

    private const int MaxCovers = 4;

    private readonly WindowFrame _frame;
    private FontFace? _font;
    private readonly Dictionary<string, TextLayout> _texts = new(StringComparer.Ordinal);
    private readonly TextureCache _textures;
    private readonly DrawList _recording = new();
    private readonly DrawList _rendered = new();
    private bool _hasRendered;
    private readonly RoundedRects _corners = new();
    private readonly DamageRegion _damage = new();

    /// <summary>The last few large opaque rectangles of the frame (a loading screen, a backdrop) and the pixels
    /// each covers wholly: what lies under one is not drawn.</summary>
    private readonly int[] _coverAt = new int[MaxCovers];
    private readonly PixelBox[] _covers = new PixelBox[MaxCovers];
    private int _coverCount;
    private readonly RedrawCheck? _check;
    private string? _drawnSinceNote;
    private int _canvasWidth;
    private int _canvasHeight;

    /// <summary>The drawer records from the start, on any thread; it paints once <see cref="Open"/> has given it
    /// what needs the window.</summary>
    /// <param name="check">compares each frame drawn with the same frame drawn whole with every call, and reports</param>
    public RaylibDrawer(WindowFrame frame, GameLog log, RedrawCheck? check = null)
    {
        _frame = frame;
        _textures = new TextureCache(log);
        _check = check;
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

    /// <summary>The picture will be drawn soon: it is made ready off the window's thread.</summary>
    public void Prepare(Sprite sprite) => _textures.Prepare(sprite);

    /// <summary>How the canvas was drawn since last asked, and what drawing did with pictures on the window's
    /// thread, for the frame times; null if the canvas was not drawn and no picture loaded.</summary>
    public string? TakeFrameNote()
    {
        var drawn = _drawnSinceNote;
        _drawnSinceNote = null;
        var pictures = _textures.TakeFrameNote();
        return pictures is null ? drawn : drawn is null ? pictures : drawn + ", " + pictures;
    }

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

    /// <summary>What the canvas is cleared with before a frame is drawn on it (the game's canvas says).</summary>
    public Rgba Background { get; set; } = Rgba.Black;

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

    public void Render(RenderTexture2D canvas, bool whole)
    {
        _canvasWidth = canvas.Texture.Width;
        _canvasHeight = canvas.Texture.Height;
        _damage.Clear();
        if (!whole && _hasRendered)
        {
            _recording.Diff(_rendered, this);
            whole = _damage.Area > WholeAbove * _canvasWidth * _canvasHeight;
        }
        FindCovers();
        BeginTextureMode(canvas);
        if (whole) Paint(new PixelBox(0, 0, _canvasWidth, _canvasHeight));
        else
        {
            for (var i = 0; i < _damage.Count; i++)
            {
                ref readonly var box = ref _damage[i];
                // in the canvas's own pixels, y down as everything is drawn; raylib turns it for the target
                BeginScissorMode(box.X0, box.Y0, box.Width, box.Height);
                Paint(box);
                EndScissorMode();
            }
        }
        EndTextureMode();
        _rendered.CopyFrom(_recording);
        _hasRendered = true;
        _drawnSinceNote = whole ? "drawn whole" : "drawn in part";
        _check?.Compare(canvas, this, whole ? null : _damage);
    }

    /// <summary>Draws every call of this frame into <paramref name="canvas"/>, none left out, leaving what the
    /// window's canvas holds as it is: for <see cref="RedrawCheck"/>.</summary>
    public void RenderWhole(RenderTexture2D canvas)
    {
        _coverCount = 0;
        BeginTextureMode(canvas);
        Paint(new PixelBox(0, 0, canvas.Texture.Width, canvas.Texture.Height));
        EndTextureMode();
    }

    private void FindCovers()
    {
        _coverCount = 0;
        var large = (long)_canvasWidth * _canvasHeight / 16;
        for (var i = _recording.Count - 1; i >= 0 && _coverCount < MaxCovers; i--)
        {
            ref readonly var c = ref _recording[i];
            if (c.Kind != DrawKind.Rect || c.Size > 0 || c.Color.A < 1f) continue;
            // the pixels whose centres lie inside the rectangle, with room to spare: each is drawn over whole
            var p = ToPixels(c.Rect);
            var covered = new PixelBox((int)MathF.Ceiling(p.X), (int)MathF.Ceiling(p.Y), (int)MathF.Floor(p.X + p.Width), (int)MathF.Floor(p.Y + p.Height));
            if (covered.Area < large) continue;
            _coverAt[_coverCount] = i;
            _covers[_coverCount++] = covered;
        }
    }

    /// <summary>Whether the pixels <paramref name="reach"/> of call <paramref name="index"/> all lie under one
    /// opaque rectangle drawn after it.</summary>
    private bool Hidden(int index, PixelBox reach)
    {
        for (var k = 0; k < _coverCount; k++)
            if (_coverAt[k] > index && _covers[k].Contains(reach)) return true;
        return false;
    }

    void IDrawChanges.Changed(in DrawCommand command) => _damage.Add(BoundsOf(command));

    /// <summary>Clears <paramref name="box"/> and draws every call that reaches into it and is not hidden there
    /// under a later opaque rectangle (drawn over with an opaque colour, its pixels would not count).</summary>
    private void Paint(PixelBox box)
    {
        ClearBackground(ColorMath.Opaque(Background));
        BeginBlendMode(BlendMode.AlphaPremultiply);
        for (var i = 0; i < _recording.Count; i++)
        {
            ref readonly var c = ref _recording[i];
            var bounds = BoundsOf(c);
            if (!bounds.Overlaps(box) || Hidden(i, bounds.Intersect(box))) continue;
            switch (c.Kind)
            {
                case DrawKind.Rect: PaintRect(c.Rect, c.Color, c.Size); break;
                case DrawKind.Stroke: PaintStroke(c.Rect, c.Color, c.Size, c.Line); break;
                case DrawKind.Sprite: PaintSprite((Sprite)c.Item!, c.Rect, c.Color); break;
                case DrawKind.Text: PaintText((string)c.Item!, c.Rect, c.Size, c.Color, c.Align, c.Wrap); break;
            }
        }
        EndBlendMode();
    }

    /// <summary>The render pixels a call may touch. Shapes and pictures stay inside their rectangle; a text is
    /// shrunk to its box's width, and reaches above and below its lines by a font size and a half at most.</summary>
    private PixelBox BoundsOf(in DrawCommand c)
    {
        var r = c.Rect;
        if (c.Kind == DrawKind.Text)
        {
            var lines = Layout((string)c.Item!).Lines.Length;
            var size = c.Size;
            // a text that wraps stays within its box's height, at most; one of its own lines may run past it
            var block = MathF.Max((lines - 1) * size * TextLayout.LineSpacing, c.Wrap.MaxLines > 1 ? r.Height : 0);
            r = new RectF(r.CenterX, r.CenterY, r.Width + size, block + 3 * size);
        }
        var p = ToPixels(r);
        return new PixelBox((int)MathF.Floor(p.X) - Margin, (int)MathF.Floor(p.Y) - Margin,
            (int)MathF.Ceiling(p.X + p.Width) + Margin, (int)MathF.Ceiling(p.Y + p.Height) + Margin).ClampTo(_canvasWidth, _canvasHeight);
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
        // a letter first met (outside ASCII) is added to the font before the text is measured
        Font.Ensure(text);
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
