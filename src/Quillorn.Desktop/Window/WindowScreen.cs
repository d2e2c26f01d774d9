using Quillorn.Engine;
using static Raylib_cs.Raylib;

namespace Quillorn.Desktop;

/// <summary>The window's size in pixels, as the game sees the screen.</summary>
public sealed class WindowScreen : IScreen
{
    public int Width => GetRenderWidth();
    public int Height => GetRenderHeight();
}
