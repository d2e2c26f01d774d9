using Quillorn.Desktop.Drawing;
using Quillorn.Desktop.Window;
using Quillorn.Engine.Logging;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quillorn.Desktop.Testing;

/// <summary>For the window tests (--check-redraw): each frame drawn into the canvas (in part, or whole with the
/// calls hidden under opaque rectangles left out) is also drawn whole, every call, into a canvas of its own, and
/// the two are read back and compared pixel for pixel. It only reports: what the window shows is the frame as
/// drawn without it. A frame that differs is logged with where it differs; the count of frames compared (and
/// of those drawn in part) and of those that differed is logged when the window closes.</summary>
public sealed unsafe class RedrawCheck : IDisposable
{
    private readonly GameLog _log;
    private RenderTexture2D _whole;
    private bool _hasWhole;
    private long _compared;
    private long _partial;
    private long _differed;

    public RedrawCheck(GameLog log) => _log = log;

    /// <param name="damage">the boxes drawn again, for a frame drawn in part; null for one drawn whole</param>
    public void Compare(RenderTexture2D shown, RaylibDrawer drawer, DamageRegion? damage)
    {
        var w = shown.Texture.Width;
        var h = shown.Texture.Height;
        if (_hasWhole && (_whole.Texture.Width != w || _whole.Texture.Height != h))
        {
            UnloadRenderTexture(_whole);
            _hasWhole = false;
        }
        if (!_hasWhole)
        {
            _whole = CanvasTarget.Load(w, h);
            _hasWhole = true;
        }
        drawer.RenderWhole(_whole);
        var a = LoadImageFromTexture(shown.Texture);
        var b = LoadImageFromTexture(_whole.Texture);
        var differing = 0;
        int x0 = w, y0 = h, x1 = -1, y1 = -1;
        var pa = (uint*)a.Data;
        var pb = (uint*)b.Data;
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                if (pa[y * w + x] == pb[y * w + x]) continue;
                differing++;
                x0 = Math.Min(x0, x);
                y0 = Math.Min(y0, y);
                x1 = Math.Max(x1, x);
                y1 = Math.Max(y1, y);
            }
        UnloadImage(a);
        UnloadImage(b);
        _compared++;
        if (damage is not null) _partial++;
        if (differing == 0) return;
        _differed++;
        // read back, the texture's rows run from its bottom: row y of the image is canvas row h - 1 - y
        var boxes = damage is null ? "all of it" : string.Join(' ', Enumerable.Range(0, damage.Count).Select(i => damage[i]).Select(d => $"{d.X0},{d.Y0}-{d.X1},{d.Y1}"));
        _log.Warn($"redraw check: a frame differs from the whole frame in {differing} pixels, within {x0},{h - 1 - y1}-{x1 + 1},{h - y0}; drawn again: {boxes}");
    }

    public void Dispose()
    {
        _log.Info($"redraw check: {_compared} frames compared with the whole frame, {_partial} of them drawn in part, {_differed} differed");
        if (_hasWhole) UnloadRenderTexture(_whole);
        _hasWhole = false;
    }
}
