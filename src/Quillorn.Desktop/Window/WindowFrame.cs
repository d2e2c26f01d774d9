using System.Diagnostics;
using System.Numerics;
using Quillorn.Desktop.Drawing;
using Quillorn.Desktop.Options;
using Quillorn.Engine.Ui;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quillorn.Desktop.Window;

/// <summary>One frame of the window. The canvas is kept in a render texture of the letterboxed area's own pixel
/// size and copied into the window pixel for pixel, between the bars. The texture is drawn again only when the
/// frame's drawing differs from what it holds (or the window changed size); a frame that changes nothing is not
/// shown again. Everything on the canvas is drawn with premultiplied
/// alpha, which keeps the texture opaque and the sprites' edges free of dark fringes.</summary>
public sealed class WindowFrame : IDisposable
{
    /// <summary>An unchanged window is still shown again now and then, in case something covered it.</summary>
    private const int RefreshEveryFrames = 30;

    private readonly long _frameTicks;
    private long _lastEnd;
    private int _framesSinceShown;
    private ICanvasPainter? _painter;
    private RenderTexture2D _target;
    private bool _hasTarget;
    private bool _stale = true;
    private bool _drawing;
    private float _density = 1f;
    private Vector2 _canvas = Letterbox.DefaultCanvas;
    private Rgba _bars = Rgba.Black;

    /// <param name="framesPerSecond">the pace of the frames that are not shown again, as raylib's for the others</param>
    public WindowFrame(int framesPerSecond) => _frameTicks = Stopwatch.Frequency / Math.Max(1, framesPerSecond);

    public Letterbox Layout { get; private set; } = Letterbox.Fit(DesktopOptions.DefaultWidth, DesktopOptions.DefaultHeight, Letterbox.DefaultCanvas);

    /// <summary>Render-texture pixels per canvas unit.</summary>
    public float PixelsPerUnit { get; private set; } = 1f;

    /// <summary>How many frames were drawn into the canvas and how many were shown, since the window opened.</summary>
    public long FramesRendered { get; private set; }

    public long FramesShown { get; private set; }

    /// <summary>Who records the frames' drawing and draws it into the canvas when asked.</summary>
    public void Attach(ICanvasPainter painter) => _painter = painter;

    /// <summary>Starts a frame: fits the canvas to the window's current size and starts a new recording.</summary>
    public void Begin(int windowWidth, int windowHeight, Canvas canvas)
    {
        _canvas = canvas.Size;
        _bars = canvas.Shape.Bars;
        Fit(windowWidth, windowHeight);
        _painter?.BeginFrame();
    }

    /// <summary>Fits the canvas to the window's size.</summary>
    /// <returns>whether the size changed: the canvas is to be drawn again before it is shown</returns>
    private bool Fit(int windowWidth, int windowHeight)
    {
        var layout = Letterbox.Fit(windowWidth, windowHeight, _canvas);
        // on a high-density screen the window has more pixels than its size says: the canvas gets them all
        var density = windowWidth > 0 ? Math.Max(1f, GetRenderWidth() / (float)windowWidth) : 1f;
        if (_hasTarget && layout == Layout && density == _density) return false;
        Resize(layout, density);
        return true;
    }

    /// <summary>Puts the current frame into the window's back buffer, drawing the canvas first if the frame's
    /// drawing changed, and flushes raylib's batch, so the back buffer holds the whole frame and can be read.</summary>
    public void Present()
    {
        // the window may have changed its size since the frame began (a switch to fullscreen is answered within
        // the frame): the frame's drawing, in canvas units, is drawn again at the size it is shown at
        Fit(GetScreenWidth(), GetScreenHeight());
        if (_stale || (_painter?.ChangedSinceRendered ?? false)) RenderCanvas();
        if (!_drawing)
        {
            BeginDrawing();
            _drawing = true;
        }
        ClearBackground(ColorMath.Opaque(_bars));
        var tex = _target.Texture;
        var source = new Rectangle(0, 0, tex.Width, -tex.Height);
        var dest = new Rectangle(Layout.X, Layout.Y, Layout.Width, Layout.Height);
        DrawTexturePro(tex, source, dest, Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>Shows the frame if it differs from the one on screen (swapping buffers; raylib keeps the pace of
    /// these), reads input, and waits for the next frame. A frame that changed nothing is not shown again: it
    /// only waits out its time and reads input.</summary>
    public void End()
    {
        var changed = _stale || (_painter?.ChangedSinceRendered ?? false);
        if (changed || _drawing || ++_framesSinceShown >= RefreshEveryFrames)
        {
            Present();
            EndDrawing();
            _drawing = false;
            _framesSinceShown = 0;
            FramesShown++;
        }
        else
        {
            WaitOutFrame();
            PollInputEvents();
            // the window was resized while nothing else changed: the canvas is drawn at the new size and shown
            // at once, so that the window is not left showing its new size empty until the next frame
            if (Fit(GetScreenWidth(), GetScreenHeight()))
            {
                Present();
                EndDrawing();
                _drawing = false;
                _framesSinceShown = 0;
                FramesShown++;
            }
        }
        _lastEnd = Stopwatch.GetTimestamp();
    }

    private void WaitOutFrame()
    {
        var left = _lastEnd + _frameTicks - Stopwatch.GetTimestamp();
        if (left > 0) Thread.Sleep(TimeSpan.FromTicks(left * TimeSpan.TicksPerSecond / Stopwatch.Frequency));
    }

    private void RenderCanvas()
    {
        _painter?.Render(_target, whole: _stale);
        _stale = false;
        FramesRendered++;
    }

    private void Resize(Letterbox layout, float density)
    {
        Layout = layout;
        _density = density;
        _stale = true;
        var w = Math.Max(1, (int)MathF.Round(layout.Width * density));
        var h = Math.Max(1, (int)MathF.Round(layout.Height * density));
        if (_hasTarget && _target.Texture.Width == w && _target.Texture.Height == h) return;
        if (_hasTarget) UnloadRenderTexture(_target);
        _target = CanvasTarget.Load(w, h);
        // copied pixel for pixel, so no filtering
        SetTextureFilter(_target.Texture, TextureFilter.Point);
        _hasTarget = true;
        PixelsPerUnit = h / layout.CanvasHeight;
    }

    public void Dispose()
    {
        if (!_hasTarget) return;
        UnloadRenderTexture(_target);
        _hasTarget = false;
    }
}
