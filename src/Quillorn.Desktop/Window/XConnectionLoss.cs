using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Quillorn.Desktop.Window;

/// <summary>The loss of the X server (it ended, or the session closed): Xlib calls its fatal-error handler and
/// then ends the process without returning to the game, so the game's own handler saves first and ends the
/// process itself, with the code of a run that lost its window.</summary>
public static unsafe partial class XConnectionLoss
{
    private static Action? _onLoss;

    /// <summary>Where the window is on X (Linux, and the X library loaded): <paramref name="onLoss"/> runs on the
    /// window's thread when the connection is lost, then the process ends.</summary>
    public static void Install(Action onLoss)
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 }) return;
        _onLoss = onLoss;
        try { _ = XSetIOErrorHandler(&OnFatalError); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // no X library: the window is not on X
            _onLoss = null;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnFatalError(nint display)
    {
        try { _onLoss?.Invoke(); }
        catch (Exception)
        {
            // the process ends all the same; the save's own failure is in the log
        }
        Environment.Exit(DesktopHost.NoWindowExitCode);
        return 0;
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XSetIOErrorHandler(delegate* unmanaged[Cdecl]<nint, int> handler);
}
