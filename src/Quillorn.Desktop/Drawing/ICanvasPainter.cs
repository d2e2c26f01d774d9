namespace Quillorn.Desktop.Drawing;

/// <summary>What the window frame asks of whatever records a frame's drawing.</summary>
public interface ICanvasPainter
{
    /// <summary>Starts recording a new frame.</summary>
    void BeginFrame();

    /// <summary>Whether this frame so far draws anything other than what the canvas holds.</summary>
    bool ChangedSinceRendered { get; }

    /// <summary>Draws this frame's recording into the open canvas and remembers it as what the canvas holds.</summary>
    void Render();
}
