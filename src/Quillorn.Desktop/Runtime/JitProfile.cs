using System.Runtime;
using System.Runtime.CompilerServices;
using Quillorn.Engine;

namespace Quillorn.Desktop;

/// <summary>Lets the runtime remember which methods the game compiles as it starts, and compile them on other
/// cores at the next start, while the window opens, instead of one by one on the game's thread. The list is
/// kept in the user's own cache folder. The native build has nothing to compile, so it does nothing there.</summary>
public static class JitProfile
{
    private const string FileName = "start-up.jitprofile";

    /// <summary>First thing in the process: it counts only what is compiled after it.</summary>
    public static void Start()
    {
        if (!RuntimeFeature.IsDynamicCodeCompiled) return;
        var folder = CacheLocation.DefaultFolder();
        try { PrivateFiles.EnsureFolder(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return; }
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(FileName);
    }
}
