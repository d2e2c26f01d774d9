using System.Numerics;

namespace Quillorn.Desktop.Services;

/// <summary>What the host draws over the game and asks first about each press: a press it takes, with the
/// release that ends it, never reaches the game.</summary>
public interface IPointerLayer
{
    /// <summary>True where the layer lies over the game at this canvas point.</summary>
    bool Covers(Vector2 point);

    /// <returns>the name of what took the press at this canvas point, or null to let the game have it</returns>
    string? TakePress(Vector2 point);

    /// <summary>The release of a press this layer took.</summary>
    void Release(Vector2 point);

    /// <summary>Where the pointer rests over the window (null when it is not over it): a control of the layer
    /// under it shows the game's hover look.</summary>
    /// <returns>whether a control that acts is under the pointer, for the hand the window then shows</returns>
    bool Hover(Vector2? point);
}
