using System.Runtime.InteropServices;

namespace Quillorn.Desktop.Runtime;

/// <summary>On Windows the game is a windowed program, so no console window opens beside it; started from a
/// console (cmd, PowerShell), it writes --help, its errors and its log into that console all the same.</summary>
public static partial class ParentConsole
{
    private const int AttachParentProcess = -1;
    private const int StandardOutput = -11;

    /// <summary>Takes the console of the program that started this one, unless the output already goes somewhere
    /// (a file, a pipe). Does nothing elsewhere than on Windows, or when nothing started it from a console.</summary>
    public static void Attach()
    {
        if (!OperatingSystem.IsWindows()) return;
        if (GetStdHandle(StandardOutput) is not 0 and not -1) return;
        AttachConsole(AttachParentProcess);
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int handle);
}
