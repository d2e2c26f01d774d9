/*
 * Serves the size it was given until a caller sets another one.
 */
namespace Quillorn.Engine.Platform;

public sealed class FixedScreen : IScreen
{
    public FixedScreen(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; set; }
    public int Height { get; set; }
}
