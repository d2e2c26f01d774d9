using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Quillorn.Desktop.Window;

/// <summary>Errors the X server reports about the game's requests. Xlib's own handler prints them raw and ends
/// the process; the game's notes them instead. A window another program destroyed (<c>xdotool windowclose</c>,
/// a window manager that destroys rather than asks) makes every request on it fail with BadWindow or
/// BadDrawable: the window is then gone, and the frame loop ends as if the player had closed it.</summary>
public static unsafe partial class XWindowErrors
{
    // X's error codes (X.h)
    private const byte BadWindow = 3;
    private const byte BadDrawable = 9;

    // where XErrorEvent keeps its error code, after the type, the display, the resource and the serial
    private const int ErrorCodeOffset = 32;

    private static volatile bool _windowGone;
    private static int _others;

    /// <summary>The window was destroyed by something other than the game.</summary>
    public static bool WindowGone => _windowGone;

    /// <summary>Errors about anything else, which the game goes on past.</summary>
    public static int Others => _others;

    /// <summary>Where the window is on X (Linux, and the X library loaded).</summary>
    public static void Install()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 }) return;
        try { _ = XSetErrorHandler(&OnError); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // no X library: the window is not on X
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnError(nint display, nint error)
    {
        var code = *((byte*)error + ErrorCodeOffset);
        if (code is BadWindow or BadDrawable) _windowGone = true;
        else Interlocked.Increment(ref _others);
        return 0;
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XSetErrorHandler(delegate* unmanaged[Cdecl]<nint, nint, int> handler);
}
