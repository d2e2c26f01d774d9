namespace Quillorn.Engine.Ui;

/// <summary>A component that draws itself into the rectangle of its object.</summary>
public interface IVisual
{
    /// <param name="rect">the object's rectangle on the canvas, animation offsets included</param>
    /// <param name="tint">the accumulated tint of the object and its parents (dimming included)</param>
    void Draw(IDrawer drawer, in RectF rect, Rgba tint);
}
