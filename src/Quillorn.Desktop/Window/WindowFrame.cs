using System.Numerics;
using Quillorn.Engine;
using Quillorn.Game;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quillorn.Desktop;

/// <summary>One frame of the window: the canvas is drawn into a render texture, which is then scaled into the
/// window between the letterbox bars. The render texture has twice the window's resolution, so that its
/// bilinear scale-down smooths the edges of rounded shapes and glyphs.
/// Everything on the canvas is drawn with premultiplied alpha, which keeps the texture opaque and the sprites'
/// edges free of dark fringes.</summary>
public sealed class WindowFrame : IDisposable
{
    private const float Supersample = 2f;
    private const int MaxTextureSide = 4096;

    private RenderTexture2D _target;
    private bool _hasTarget;
    private Phase _phase;

    private enum Phase { Idle, Canvas, Presented }

    public Letterbox Layout { get; private set; } = Letterbox.Fit(DesktopOptions.DefaultWidth, DesktopOptions.DefaultHeight);

    /// <summary>Render-texture pixels per canvas unit.</summary>
    public float PixelsPerUnit { get; private set; } = 1f;

    /// <summary>Starts a frame: fits the canvas to the window's current size and opens the canvas for drawing.</summary>
    public void Begin(int windowWidth, int windowHeight)
    {
        var layout = Letterbox.Fit(windowWidth, windowHeight);
        if (!_hasTarget || layout != Layout) Resize(layout);
        BeginDrawing();
        BeginTextureMode(_target);
        ClearBackground(ColorMath.Opaque(Theme.Background));
        BeginBlendMode(BlendMode.AlphaPremultiply);
        _phase = Phase.Canvas;
    }

    /// <summary>Called before each canvas draw: reopens the canvas if the frame was already shown.</summary>
    public void EnsureCanvas()
    {
        if (_phase != Phase.Presented) return;
        BeginTextureMode(_target);
        BeginBlendMode(BlendMode.AlphaPremultiply);
        _phase = Phase.Canvas;
    }

    /// <summary>Puts the canvas into the window and flushes raylib's batch, so the back buffer holds the whole
    /// frame and can be read. Does nothing if that was already done this frame.</summary>
    public void Present()
    {
        if (_phase != Phase.Canvas) return;
        EndBlendMode();
        EndTextureMode();
        ClearBackground(ColorMath.Opaque(Theme.WindowBars));
        var tex = _target.Texture;
        var source = new Rectangle(0, 0, tex.Width, -tex.Height);
        var dest = new Rectangle(Layout.X, Layout.Y, Layout.Width, Layout.Height);
        DrawTexturePro(tex, source, dest, Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        _phase = Phase.Presented;
    }

    /// <summary>Shows the frame (swapping buffers) and waits for the next one as the frame rate says.</summary>
    public void End()
    {
        Present();
        EndDrawing();
        _phase = Phase.Idle;
    }

    private void Resize(Letterbox layout)
    {
        Layout = layout;
        var factor = Math.Min(Supersample, MaxTextureSide / (float)layout.Height);
        var h = Math.Max(1, (int)MathF.Round(layout.Height * factor));
        var w = Math.Max(1, (int)MathF.Round(h * Canvas.Width / Canvas.Height));
        if (_hasTarget && _target.Texture.Width == w && _target.Texture.Height == h) return;
        if (_hasTarget) UnloadRenderTexture(_target);
        _target = LoadRenderTexture(w, h);
        SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        _hasTarget = true;
        PixelsPerUnit = h / Canvas.Height;
    }

    public void Dispose()
    {
        if (!_hasTarget) return;
        UnloadRenderTexture(_target);
        _hasTarget = false;
    }
}
