namespace Quillorn.Desktop.Window;

/// <summary>A rectangle on the desktop in screen pixels, y down: a window's place or a monitor's.</summary>
public readonly record struct WindowRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;
    public int Bottom => Y + Height;

    public long OverlapArea(in WindowRect other)
    {
        var w = Math.Min(Right, other.Right) - Math.Max(X, other.X);
        var h = Math.Min(Bottom, other.Bottom) - Math.Max(Y, other.Y);
        return w > 0 && h > 0 ? (long)w * h : 0;
    }

    /// <summary>The place a remembered window gets among the monitors there are now: on the monitor that holds
    /// most of it (the first one when none holds any, centred there), no larger than that monitor and wholly on it.</summary>
    public static WindowRect ClampTo(WindowRect wanted, IReadOnlyList<WindowRect> monitors)
    {
        if (monitors.Count == 0) return wanted;
        var best = 0;
        var bestArea = -1L;
        for (var i = 0; i < monitors.Count; i++)
        {
            var area = wanted.OverlapArea(monitors[i]);
            if (area > bestArea)
            {
                best = i;
                bestArea = area;
            }
        }
        var m = monitors[best];
        var w = Math.Clamp(wanted.Width, 1, Math.Max(1, m.Width));
        var h = Math.Clamp(wanted.Height, 1, Math.Max(1, m.Height));
        int x, y;
        if (bestArea == 0)
        {
            x = m.X + (m.Width - w) / 2;
            y = m.Y + (m.Height - h) / 2;
        }
        else
        {
            x = Math.Clamp(wanted.X, m.X, m.Right - w);
            y = Math.Clamp(wanted.Y, m.Y, m.Bottom - h);
        }
        return new WindowRect(x, y, w, h);
    }
}
