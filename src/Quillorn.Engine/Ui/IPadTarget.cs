namespace Quillorn.Engine.Ui;

/// <summary>A key-taking component that hears a controller's buttons first, before they are read as actions
/// or moves (a control that waits for the button a player chooses).</summary>
public interface IPadTarget
{
    /// <returns>whether the button was used</returns>
    bool OnPad(PadButton button);
}
