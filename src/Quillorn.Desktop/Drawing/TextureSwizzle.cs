using System.Runtime.InteropServices;

namespace Quillorn.Desktop.Drawing;

/// <summary>Has a one-channel texture read as its channel in all four, (c, c, c, c): the premultiplied form of white
/// coverage, as the font's atlas is drawn. raylib reads such a texture as (c, c, c, 1) and offers no way to change
/// it, so the setting is made through the system's OpenGL library, whose 1.x calls every desktop exports.</summary>
public static unsafe class TextureSwizzle
{
    private const int Texture2D = 0x0DE1;
    private const int SwizzleA = 0x8E45;
    private const int Red = 0x1903;

    private static readonly nint Gl = LoadGl();

    /// <summary>False when the setting could not be made, or did not take: the texture then reads as before.</summary>
    public static bool CoverageInAllChannels(uint texture)
    {
        if (Gl == 0
            || !NativeLibrary.TryGetExport(Gl, "glBindTexture", out var bind)
            || !NativeLibrary.TryGetExport(Gl, "glTexParameteri", out var set)
            || !NativeLibrary.TryGetExport(Gl, "glGetTexParameteriv", out var get))
            return false;
        var bindTexture = (delegate* unmanaged<int, uint, void>)bind;
        var taken = 0;
        bindTexture(Texture2D, texture);
        ((delegate* unmanaged<int, int, int, void>)set)(Texture2D, SwizzleA, Red);
        ((delegate* unmanaged<int, int, int*, void>)get)(Texture2D, SwizzleA, &taken);
        bindTexture(Texture2D, 0);
        return taken == Red;
    }

    private static nint LoadGl()
    {
        var name = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        return NativeLibrary.TryLoad(name, out var gl) ? gl : 0;
    }
}
