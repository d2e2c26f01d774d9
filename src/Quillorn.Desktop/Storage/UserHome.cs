using System.Runtime.InteropServices;

namespace Quillorn.Desktop.Storage;

/// <summary>The user's home folder, which every folder of the game's files is found from. A HOME that is unset,
/// relative or names no folder gives way to the home the password database gives the user, so that the game's
/// files never land under the folder it was started from.</summary>
public static unsafe partial class UserHome
{
    /// <summary>Sets HOME for this process (and the programs it starts) to the password database's home when
    /// HOME itself is no usable folder.</summary>
    /// <returns>the home put in its place, or null when HOME was kept</returns>
    public static string? Settle()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var home = Environment.GetEnvironmentVariable("HOME");
        if (Usable(home)) return null;
        var listed = FromPasswordDatabase();
        if (listed is null || !Path.IsPathFullyQualified(listed)) return null;
        Environment.SetEnvironmentVariable("HOME", listed);
        // the runtime keeps a copy of the environment of its own: the libraries the game loads (the sound
        // server's client among them) read the process's, which is set too
        _ = SetNativeVariable("HOME", listed, 1);
        return listed;
    }

    private static bool Usable(string? home) => !string.IsNullOrEmpty(home) && Path.IsPathFullyQualified(home) && Directory.Exists(home);

    /// <summary>The home folder the password database holds for this user (Linux's struct passwd: its pw_dir is
    /// the pointer at byte 32).</summary>
    public static string? FromPasswordDatabase()
    {
        var record = stackalloc byte[64];
        var size = 4096;
        for (var tries = 0; tries < 5; tries++, size *= 4)
        {
            var buffer = new byte[size];
            fixed (byte* text = buffer)
            {
                byte* found;
                var error = GetPasswordByUserId(GetUserId(), record, text, (nuint)size, &found);
                // ERANGE: the record's text needs a larger buffer
                if (error == 34) continue;
                if (error != 0 || found is null) return null;
                return Marshal.PtrToStringUTF8(*(nint*)(record + 32));
            }
        }
        return null;
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetNativeVariable(string name, string value, int overwrite);

    [LibraryImport("libc", EntryPoint = "getuid")]
    private static partial uint GetUserId();

    [LibraryImport("libc", EntryPoint = "getpwuid_r")]
    private static partial int GetPasswordByUserId(uint uid, byte* record, byte* buffer, nuint size, byte** result);
}
