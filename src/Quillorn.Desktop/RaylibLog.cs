using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Quillorn.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quillorn.Desktop;

/// <summary>Routes raylib's own warnings and errors into the game's log. raylib may write from its audio
/// thread, so lines wait in a queue until the game thread drains them once a frame.</summary>
public static unsafe class RaylibLog
{
    private static readonly ConcurrentQueue<(TraceLogLevel Level, string Message)> Pending = new();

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

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnTrace(int level, sbyte* text, sbyte* args)
    {
        try
        {
            Pending.Enqueue(((TraceLogLevel)level, Logging.GetLogMessage((nint)text, (nint)args)));
        }
        catch (Exception)
        {
            // nothing may escape into native code
        }
    }
}
