using System.Numerics;

namespace Quillorn.Engine.Ui;

/// <summary>A control that can take the pointer. The topmost blocking one under a press gets it.</summary>
public interface IPointerTarget
{
    bool BlocksPointer { get; }
    void OnPress(Vector2 point, in RectF rect);
    void OnDrag(Vector2 point, in RectF rect);
    void OnRelease(Vector2 point, in RectF rect, bool over);
}
