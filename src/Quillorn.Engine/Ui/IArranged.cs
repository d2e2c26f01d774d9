namespace Quillorn.Engine.Ui;

/// <summary>A component that puts its object in place for the canvas: told when the canvas changes its size or
/// arrangement (between frames, active or not, parents before children), and at its creation.</summary>
public interface IArranged
{
    void OnArrange(Canvas canvas);
}
