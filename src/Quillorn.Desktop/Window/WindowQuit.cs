using Quillorn.Engine.Platform;

namespace Quillorn.Desktop.Window;

/// <summary>The game's own quit: the frame loop ends after the frame, the same orderly way as closing the
/// window, keeping the settings and the window's place.</summary>
public sealed class WindowQuit : IQuitService
{
    public bool Asked { get; private set; }

    public void Quit() => Asked = true;
}
