using System.Numerics;

namespace Quillorn.Engine.Ui;

/// <summary>A control that can take the pointer. The topmost blocking one under a press gets it.</summary>
public interface IPointerTarget
{
    bool BlocksPointer { get; }

    /// <summary>Where it takes a press, given where its object is drawn: the object's rectangle, unless part of
    /// the control stands outside it (a slider's knob at either end of its track).</summary>
    RectF HitArea(in RectF rect) => rect;

    void OnPress(Vector2 point, in RectF rect);
    void OnDrag(Vector2 point, in RectF rect);
    void OnRelease(Vector2 point, in RectF rect, bool over);
}
