using System.Runtime.InteropServices;

namespace Quillorn.Desktop;

/// <summary>Whether a window can be opened at all. raylib goes on after failing to reach the display and
/// crashes in its GL set-up, so on Linux the X server is tried first, the way raylib would reach it.</summary>
public static unsafe class DisplayCheck
{
    /// <returns>null when there is a display; otherwise why there is none</returns>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return "no X display is set (DISPLAY is empty)";
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return "the X11 library (libX11.so.6) is not installed";
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
            return "the X11 library cannot open displays";
        var connection = ((delegate* unmanaged[Cdecl]<nint, nint>)open)(0);
        if (connection == 0) return $"the X display '{display}' cannot be reached";
        ((delegate* unmanaged[Cdecl]<nint, int>)close)(connection);
        return null;
    }
}
