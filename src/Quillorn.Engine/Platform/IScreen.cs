namespace Quillorn.Engine.Platform;

/// <summary>The size of the screen (the window) in pixels.</summary>
public interface IScreen
{
    int Width { get; }
    int Height { get; }
}
