using Quillorn.Engine.Platform;
using static Raylib_cs.Raylib;

namespace Quillorn.Desktop.Window;

/// <summary>The window's size in pixels, as the game sees the screen.</summary>
public sealed class WindowScreen : IScreen
{
    public int Width => GetRenderWidth();
    public int Height => GetRenderHeight();
}
