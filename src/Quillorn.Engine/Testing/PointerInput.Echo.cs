using System.Numerics;

namespace Quillorn.Engine;

public sealed partial class PointerInput
{
    /// <summary>Called after each press has been routed, with the object that took it (null when nothing did).
    /// Only the window tests use it: the window echoes each press so that a test knows what took its click.</summary>
    public Action<Vector2, SceneObject?>? Pressed { get; set; }
}
