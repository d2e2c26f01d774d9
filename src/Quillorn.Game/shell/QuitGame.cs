using Quillorn.Engine.Objects;
using Quillorn.Engine.Ui;

namespace Quillorn.Game.shell;

/// <summary>The menu's way out of the game: the quit control ends it at once; Esc on the menu asks first.
/// Enter on the menu presses its first button, continue when it shows, else the new game.</summary>
public sealed class QuitGame : Behaviour
{
    public SceneObject? Quit_dialog;
    public KeyScope? keys;
    public Button? btn_Continue;
    public Button? btn_Start;

    protected override void OnUpdate()
    {
        // the continue button is shown or not in the menu's first frame
        if (keys is not null) keys.Default = btn_Continue is { Object.ActiveInHierarchy: true } ? btn_Continue : btn_Start;
    }

    public void AskToQuit()
    {
        Sound_control.instance?.Playsound(Sound_control.sound.dialog);
        Quit_dialog?.SetActive(true);
    }

    /// <summary>Keeps the settings and progress, then asks the platform to close.</summary>
    public void Quit()
    {
        Runtime.Store.Save();
        Runtime.Services.Quit.Quit();
    }
}
