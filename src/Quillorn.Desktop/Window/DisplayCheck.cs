using System.Runtime.InteropServices;

namespace Quillorn.Desktop.Window;

/// <summary>Whether a window can be opened at all. raylib goes on after failing to reach the display and
/// crashes in its GL set-up, so on Linux the X server is tried first, the way raylib would reach it.
/// The check's connection stays open until the window exists: an X server that loses its last client resets,
/// and a connection made during that reset is refused.</summary>
public sealed unsafe class DisplayCheck : IDisposable
{
    private readonly nint _connection;
    private readonly delegate* unmanaged[Cdecl]<nint, int> _close;

    private DisplayCheck(nint connection, delegate* unmanaged[Cdecl]<nint, int> close)
    {
        _connection = connection;
        _close = close;
    }

    /// <summary>null where there is nothing to ask (not an X11 platform) or when the display cannot be reached,
    /// in which case <paramref name="problem"/> says why.</summary>
    public static DisplayCheck? Open(out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            problem = "no X display is set (DISPLAY is empty)";
            return null;
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            problem = "the X11 library (libX11.so.6) is not installed";
            return null;
        }
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
        {
            problem = "the X11 library cannot open displays";
            return null;
        }
        var connection = ((delegate* unmanaged[Cdecl]<nint, nint>)open)(0);
        if (connection == 0)
        {
            problem = $"the X display '{display}' cannot be reached";
            return null;
        }
        return new DisplayCheck(connection, (delegate* unmanaged[Cdecl]<nint, int>)close);
    }

    /// <summary>Closes the check's connection; call it once the window holds its own.</summary>
    public void Dispose() => _close(_connection);
}
