using Quillorn.Engine.Objects;
using Quillorn.Engine.Ui;
using Quillorn.Game.scenes;

namespace Quillorn.Game.shell;

/// <summary>The ending scene's two controls: the maker's social page in the browser, and the way back to the
/// menu. When no browser can be opened, the page's address is shown so that the player can type it in.</summary>
public sealed class gotoFacebook : Behaviour
{
    /// <summary>The maker's social page, from the game's configuration.</summary>
    public string PageUrl = GameConfig.Default.SocialPageUrl;

    /// <summary>Shown, with the address, when no browser could open the page.</summary>
    public SceneObject? Address_panel;
    public Text? Address_text;

    public void OpenFacebook()
    {
        // the game itself stays as it is: the ending is still shown when the player comes back
        if (!Runtime.Services.Links.Open(PageUrl, ShowAddress)) ShowAddress();
    }

    public void GotoMainMenu()
    {
        Sound_control.instance?.PlayMusic(Sound_control.music.bg);
        Runtime.Scenes.LoadScene(GameScenes.Menu);
    }

    private void ShowAddress()
    {
        if (IsDestroyed) return;
        if (Address_text is not null) Address_text.Value = PageUrl;
        Address_panel?.SetActive(true);
    }
}
