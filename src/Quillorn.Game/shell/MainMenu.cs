using Quillorn.Engine.Objects;
using Quillorn.Game.level;
using Quillorn.Game.scenes;

namespace Quillorn.Game.shell;

/// <summary>The menu scene's controller: offers continue only when there is progress to continue, starts the
/// game behind the loading screen, asks before a new game replaces saved progress, and swaps the main panel
/// for the options panel and back.</summary>
public sealed class MainMenu : Behaviour
{
    public Save_system? Save;
    public LoadingScreen? loadingscreen;
    public SceneObject? btn_Continue;
    public SceneObject? MainMenu_panel;
    public SceneObject? OptionMenu_panel;
    public SceneObject? Ask_dialog;

    // decided once per visit, from the store as it is when the menu opens
    protected override void OnFirstFrame()
    {
        btn_Continue?.SetActive(Save!.Check_Level());
        Sound_control.instance?.EnsureBackgroundMusic();
    }

    public void BtnStart()
    {
        Sound_control.instance?.Playsound(Sound_control.sound.button);
        if (!Save!.Check_Level())
        {
            loadingscreen!.StartGame(GameScenes.Game);
            return;
        }
        Sound_control.instance?.Playsound(Sound_control.sound.dialog);
        Ask_dialog?.SetActive(true);
    }

    /// <summary>The ask dialog's confirming control: the saved progress goes, and a new game starts.</summary>
    public void StartOver()
    {
        Save!.StartOver();
        // the dialog stays up: the loading screen slides over it and the scene is replaced
        loadingscreen!.StartGame(GameScenes.Game);
    }

    public void BtnContinue() => loadingscreen!.StartGame(GameScenes.Game);

    public void Option()
    {
        MainMenu_panel?.SetActive(false);
        OptionMenu_panel?.SetActive(true);
    }

    public void BackMainMenu()
    {
        MainMenu_panel?.SetActive(true);
        OptionMenu_panel?.SetActive(false);
    }
}
