using Quillorn.Desktop.Options;
using Quillorn.Desktop.Storage;
using Quillorn.Engine.Storage;
using Quillorn.Game.scenes;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quillorn.Desktop.Window;

/// <summary>The window's own state across runs: its size and place while windowed, and whether it was
/// fullscreen, kept in the settings file under keys of their own. F11 and Alt+Enter switch fullscreen
/// (borderless, on the monitor that holds the window). A run given --size or --fullscreen uses them for
/// that run only and leaves what was remembered alone.</summary>
public sealed class WindowMemory
{

    /// <summary>Pixels the smallest text of the game keeps on the smallest window (at the desktop's usual scale).</summary>
    public const float MinReadablePixels = 11;

    /// <summary>The smallest window, in units of the monitor's scale: the canvas scaled so that its smallest text
    /// (<see cref="Theme.SmallestTextSize"/>) is still <see cref="MinReadablePixels"/> high. A window of any
    /// other shape letterboxes the canvas no smaller.</summary>
    public static (int Width, int Height) MinimumSize { get; } = (
        (int)MathF.Ceiling(GameCanvas.Width * MinReadablePixels / Theme.SmallestTextSize),
        (int)MathF.Ceiling(GameCanvas.Height * MinReadablePixels / Theme.SmallestTextSize));

    // frames in which a switch is still settling: the window manager answers a frame or two late
    private const int SettleFrames = 3;

    private readonly bool _overridden;
    private readonly TextWriter? _echo;
    private WindowRect _windowed;
    private bool _known;
    private int _settling;
    private (bool Fullscreen, WindowRect Place) _echoed;
    private float _scale = 1f;
    private (int Width, int Height) _minPixels = MinimumSize;

    public WindowMemory(DesktopOptions options, TextWriter? echo)
    {
        _overridden = options.SizeGiven || options.Fullscreen;
        _echo = echo;
    }

    public static bool IsFullscreen => IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>The window flags for the monitor's scale. Only macOS gets raylib's own high-density mode: elsewhere
    /// it gets lost in a resized window (the picture drawn twice too large), so the game scales the window itself
    /// and works in pixels.</summary>
    public static ConfigFlags DensityFlags => OperatingSystem.IsMacOS() ? ConfigFlags.HighDpiWindow : 0;

    /// <summary>Puts the just-opened window where it was, or where the flags say, never smaller than
    /// <see cref="MinimumSize"/>.</summary>
    public void Restore(SettingsStore store, DesktopOptions options)
    {
        var fullscreen = options.Fullscreen;
        _scale = Scale();
        // on a monitor smaller than that (hardly any), the monitor is the limit
        var monitor = GetCurrentMonitor();
        var (minWidth, minHeight) = _minPixels = (
            Math.Min(ToPixels(MinimumSize.Width), Math.Max(1, GetMonitorWidth(monitor))),
            Math.Min(ToPixels(MinimumSize.Height), Math.Max(1, GetMonitorHeight(monitor))));
        SetWindowMinSize(minWidth, minHeight);
        if (!options.SizeGiven && Saved(store) is { } saved)
        {
            // sizes are kept in units of the monitor's scale, places and monitors are pixels; a size kept from
            // before there was a smallest window is raised to it
            var wanted = saved with
            {
                Width = ToPixels(Math.Max(saved.Width, MinimumSize.Width)),
                Height = ToPixels(Math.Max(saved.Height, MinimumSize.Height)),
            };
            Place(WindowRect.ClampTo(wanted, Monitors()));
            _known = true;
            fullscreen |= !options.Fullscreen && store.Get(DesktopKeys.Fullscreen) == 1;
        }
        else if (!options.SizeGiven && _scale > 1f)
        {
            // a first start on a high-density screen: the window as large to the eye as on any other
            var at = GetWindowPosition();
            var (w, h) = (ToPixels(GetScreenWidth()), ToPixels(GetScreenHeight()));
            var centred = new WindowRect((int)at.X - (w - GetScreenWidth()) / 2, (int)at.Y - (h - GetScreenHeight()) / 2, w, h);
            Place(WindowRect.ClampTo(centred, Monitors()));
        }
        else if (GetScreenWidth() < minWidth || GetScreenHeight() < minHeight)
        {
            // a --size under the smallest window: the window grows about its centre to it
            var at = GetWindowPosition();
            var (w, h) = (Math.Max(GetScreenWidth(), minWidth), Math.Max(GetScreenHeight(), minHeight));
            var grown = new WindowRect((int)at.X - (w - GetScreenWidth()) / 2, (int)at.Y - (h - GetScreenHeight()) / 2, w, h);
            Place(WindowRect.ClampTo(grown, Monitors()));
        }
        if (fullscreen) Switch();
    }

    /// <summary>Once a frame: the fullscreen keys, and the windowed place as the player moves and sizes it.</summary>
    public void Update(bool switchAsked)
    {
        if (switchAsked) Switch();
        if (_echo is not null) Echo();
        if (_settling > 0)
        {
            _settling--;
            return;
        }
        if (IsFullscreen || IsWindowState(ConfigFlags.MinimizedWindow)) return;
        // a window manager that ignores the smallest size (or none at all) is overruled
        if (GetScreenWidth() < _minPixels.Width || GetScreenHeight() < _minPixels.Height)
        {
            SetWindowSize(Math.Max(GetScreenWidth(), _minPixels.Width), Math.Max(GetScreenHeight(), _minPixels.Height));
            _settling = SettleFrames;
            return;
        }
        var now = Current();
        // asked of a window destroyed from outside, X answers with an error and a place of nothing
        if (XWindowErrors.WindowGone) return;
        _windowed = now;
        _known = true;
    }

    /// <summary>Writes the place into the store (the host saves it with the rest at quit).</summary>
    public void Remember(SettingsStore store)
    {
        if (_overridden || !_known) return;
        store.Set(DesktopKeys.X, _windowed.X);
        store.Set(DesktopKeys.Y, _windowed.Y);
        store.Set(DesktopKeys.Width, _windowed.Width);
        store.Set(DesktopKeys.Height, _windowed.Height);
        store.Set(DesktopKeys.Fullscreen, IsFullscreen ? 1 : 0);
    }

    /// <summary>The remembered windowed place, or null when there is none (or it makes no sense).</summary>
    public static WindowRect? Saved(SettingsStore store)
    {
        // a place is kept whole or not at all: one value missing or out of range leaves the window where it opens
        if (!store.TryGet(DesktopKeys.Width, out var w) || !store.TryGet(DesktopKeys.Height, out var h)
            || !store.TryGet(DesktopKeys.X, out var x) || !store.TryGet(DesktopKeys.Y, out var y)) return null;
        return new WindowRect(x, y, w, h);
    }

    private void Switch()
    {
        ToggleBorderlessWindowed();
        _settling = SettleFrames;
    }

    // the window tests wait for the window to be where they put it
    private void Echo()
    {
        var now = (IsFullscreen, Current());
        if (now == _echoed) return;
        _echoed = now;
        _echo!.WriteLine(FormattableString.Invariant($"window: {(now.IsFullscreen ? "fullscreen" : "windowed")} {now.Item2.Width}x{now.Item2.Height} at {now.Item2.X},{now.Item2.Y}"));
    }

    private void Place(WindowRect pixels)
    {
        SetWindowSize(pixels.Width, pixels.Height);
        SetWindowPosition(pixels.X, pixels.Y);
        _windowed = pixels with { Width = ToUnits(pixels.Width), Height = ToUnits(pixels.Height) };
    }

    /// <summary>The window's place in pixels and its size in units of the monitor's scale.</summary>
    private WindowRect Current()
    {
        var p = GetWindowPosition();
        return new WindowRect((int)p.X, (int)p.Y, ToUnits(GetScreenWidth()), ToUnits(GetScreenHeight()));
    }

    private int ToPixels(int units) => (int)MathF.Round(units * _scale);

    private int ToUnits(int pixels) => (int)MathF.Round(pixels / _scale);

    /// <summary>Window pixels per unit of size: 2 on a desktop set to twice the usual scale (macOS sizes windows
    /// in those units itself).</summary>
    private static float Scale()
    {
        if (OperatingSystem.IsMacOS()) return 1f;
        var dpi = GetWindowScaleDPI();
        return float.IsFinite(dpi.X) && dpi.X >= 1f ? dpi.X : 1f;
    }

    private static List<WindowRect> Monitors()
    {
        var list = new List<WindowRect>();
        for (var i = 0; i < GetMonitorCount(); i++)
        {
            var at = GetMonitorPosition(i);
            list.Add(new WindowRect((int)at.X, (int)at.Y, GetMonitorWidth(i), GetMonitorHeight(i)));
        }
        return list;
    }
}
