namespace Quillorn.Engine.Ui;

/// <summary>A component that puts its object in place for the canvas's arrangement: told when the canvas turns
/// from portrait to landscape or back (between frames, active or not), and at its creation in a landscape one.</summary>
public interface IArranged
{
    void OnArrange(bool landscape);
}
