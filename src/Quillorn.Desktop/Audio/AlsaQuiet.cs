using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Quillorn.Desktop.Audio;

/// <summary>On Linux, ALSA prints a screenful of errors to stderr while raylib looks for a sound card that is
/// not there. While the sound device is being opened its messages are dropped: the game's log says in one
/// line whether there is sound.</summary>
public static unsafe class AlsaQuiet
{
    /// <summary>Runs <paramref name="open"/> with ALSA's error printing switched off, where there is ALSA.</summary>
    public static void While(Action open)
    {
        var setHandler = SetHandlerFunction();
        if (setHandler is null)
        {
            open();
            return;
        }
        setHandler((nint)(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>)&Ignore);
        try { open(); }
        finally { setHandler(0); }
    }

    private static delegate* unmanaged[Cdecl]<nint, int> SetHandlerFunction()
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var lib)) return null;
        return NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var fn)
            ? (delegate* unmanaged[Cdecl]<nint, int>)fn
            : null;
    }

    // ALSA's handler takes printf-style arguments after these; they are not read
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Ignore(sbyte* file, int line, sbyte* function, int err, sbyte* format) { }
}
