namespace Quillorn.Engine.Ui;

/// <summary>A component that places its object's children (a flow, a grid): run after the children have taken
/// their own sizes, when the canvas changes and on every frame while its object is shown.</summary>
public interface ILaysOutChildren
{
    void LayOut(Canvas canvas);
}
