using Raylib_cs;

namespace Quillorn.Desktop.Drawing;

/// <summary>What the window frame asks of whatever records a frame's drawing.</summary>
public interface ICanvasPainter
{
    /// <summary>Starts recording a new frame.</summary>
    void BeginFrame();

    /// <summary>Whether this frame so far draws anything other than what the canvas holds.</summary>
    bool ChangedSinceRendered { get; }

    /// <summary>Draws this frame's recording into the canvas and remembers it as what the canvas holds: only
    /// where it differs from what the canvas holds, unless <paramref name="whole"/> (the canvas is new, or lost).</summary>
    void Render(RenderTexture2D canvas, bool whole);
}
