using Quillorn.Engine.Objects;
using Quillorn.Engine.Ui;

namespace Quillorn.Engine.Tests;

/// <summary>A visual that remembers the last frame it was drawn in, and can tell when it is drawn.</summary>
public sealed class FrameStamp : Behaviour, IVisual
{
    public long LastDrawnFrame { get; private set; }
    public Action? Drawn { get; set; }

    public void Draw(IDrawer drawer, in RectF rect, Rgba tint)
    {
        LastDrawnFrame = Runtime.Clock.Frame;
        Drawn?.Invoke();
    }
}
