using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Quillorn.Engine.Logging;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quillorn.Desktop.Window;

/// <summary>Routes raylib's own warnings and errors into the game's log. raylib may write from its audio
/// thread, so lines wait in a queue until the game thread drains them once a frame.
/// raylib does not stop when its platform set-up fails: it goes on into GL calls that were never loaded and
/// crashes. While the window is being set up, such a failure ends the process here with one clear line.</summary>
public static unsafe class RaylibLog
{
    private static readonly ConcurrentQueue<(TraceLogLevel Level, string Message)> Pending = new();

    /// <summary>What raylib says, just before it would crash, when the window cannot be set up.</summary>
    private static readonly string[] FatalSetUpLines =
    [
        "GLFW: Failed to initialize GLFW",
        "GLFW: Failed to initialize Window",
        "PLATFORM: Failed to initialize graphics device",
        "PLATFORM: Failed to initialize graphic device",
        "GLAD: Cannot load OpenGL extensions",
        // GLFW's own errors for a display without OpenGL (API, version or pixel format unavailable): raylib
        // then asks the window that was never made where it is
        "GLFW: Error: 65542 ",
        "GLFW: Error: 65543 ",
        "GLFW: Error: 65545 ",
    ];

    /// <summary>What raylib's audio says as it looks for a sound device.</summary>
    private static readonly string[] AudioPrefixes = ["AUDIO: ", "miniaudio: "];

    private static volatile bool _settingUpWindow;
    private static volatile bool _quietAudio;
    private static int _setUpExitCode = 1;

    /// <summary>From here until <see cref="EndWindowSetUp"/>, a failed window set-up exits with this code.</summary>
    public static void BeginWindowSetUp(int exitCode)
    {
        _setUpExitCode = exitCode;
        _settingUpWindow = true;
    }

    public static void EndWindowSetUp() => _settingUpWindow = false;

    /// <summary>While on, raylib's audio warnings are dropped (its errors still come through). The window may be
    /// set up at the same time, so its own lines go on as usual.</summary>
    public static void QuietAudio(bool on) => _quietAudio = on;

    public static void Install()
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetTraceLogCallback(&OnTrace);
    }

    public static void Drain(GameLog log)
    {
        while (Pending.TryDequeue(out var line))
        {
            if (line.Level >= TraceLogLevel.Error) log.Error($"raylib: {line.Message}");
            else log.Warn($"raylib: {line.Message}");
        }
    }

    private static bool StartsWithAny(string message, string[] starts)
    {
        foreach (var start in starts)
            if (message.StartsWith(start, StringComparison.Ordinal)) return true;
        return false;
    }

    private static void FailWindowSetUp(string message)
    {
        while (Pending.TryDequeue(out var earlier)) Console.Error.WriteLine($"raylib: {earlier.Message}");
        Console.Error.WriteLine($"Quillorn could not open a window: raylib says \"{message}\".");
        Console.Error.Flush();
        Console.Out.Flush();
        Environment.Exit(_setUpExitCode);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnTrace(int level, sbyte* text, sbyte* args)
    {
        try
        {
            var message = Logging.GetLogMessage((nint)text, (nint)args);
            if (_settingUpWindow && StartsWithAny(message, FatalSetUpLines)) FailWindowSetUp(message);
            if (_quietAudio && level < (int)TraceLogLevel.Error && StartsWithAny(message, AudioPrefixes)) return;
            Pending.Enqueue(((TraceLogLevel)level, message));
        }
        catch (Exception)
        {
            // nothing may escape into native code
        }
    }
}
