using System.Runtime.InteropServices;
using Quillorn.Desktop.Storage;
using Quillorn.Engine.Storage;

namespace Quillorn.Desktop.Crash;

/// <summary>Where a crash report may go: the user's state folder, else a folder of the user's own in the temporary
/// folder ("quillorn-UID", mode 0700), taken only when it is no link and belongs to the user, so that no one else can
/// read the report or have it written where they choose.</summary>
public static partial class CrashFolder
{
    public static IEnumerable<string> Candidates()
    {
        yield return Product.Folders.StateFolder();
        if (OperatingSystem.IsWindows()) yield break;
        yield return Path.Combine(Path.GetTempPath(), "quillorn-" + GetEffectiveUserId());
    }

    /// <summary>Makes the folder private to the user, or says why it cannot be.</summary>
    /// <exception cref="IOException">it is a link, belongs to someone else, or cannot be made</exception>
    public static void Prepare(string folder)
    {
        // the root user may change any folder's mode: the owner says whose it is, before anything is changed
        if (!OperatingSystem.IsWindows() && FileKind.OwnerOf(folder) is { } owner && owner != GetEffectiveUserId())
            throw new IOException($"{folder} belongs to someone else.");
        PrivateFiles.EnsureFolder(folder);
    }

    [LibraryImport("libc", EntryPoint = "geteuid")]
    private static partial uint GetEffectiveUserId();
}
