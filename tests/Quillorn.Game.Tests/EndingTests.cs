/*
 * Opens the ending scene with a finished game's progress and taps its page control, with a fake
 * link opener recording or refusing the address. OpenEnding builds the world for both tests, and
 * each test sets up the opener or configuration before the tap.
 */
using Quillorn.Engine.Testing;
using Quillorn.Engine.Ui;
using Quillorn.Game.scenes;
using static Quillorn.Game.Tests.MenuView;

namespace Quillorn.Game.Tests;

/// <summary>The ending card's two controls: the maker's page, opened through the link service from the
/// game's configuration, and the way back to the menu.</summary>
public class EndingTests
{
    /// <summary>
    /// The harness constructor has already registered the scenes without a config, so a given one
    /// is registered again, and this must come before Load for the scene to be built with it.
    /// </summary>
    private static GameHarness OpenEnding(GameConfig? config = null)
    {
        var h = new GameHarness(seed: MenuView.Progress(87));
        if (config is not null) GameScenes.Register(h.Runtime, config);
        h.Load(GameScenes.Ending);
        h.Step();
        return h;
    }

    private static FakeLinkOpener Links(GameHarness h) => (FakeLinkOpener)h.Runtime.Services.Links;

    [Theory]
    [InlineData(null, null)]
    [InlineData("https://example.org/quillorn", "https://example.org/quillorn")]
    public void The_page_control_opens_the_configured_address_and_changes_nothing_else(string? configured, string? opened)
    {
        // unconfigured, the maker's page of the build
        opened ??= GameConfig.Default.SocialPageUrl;
        using var h = OpenEnding(configured is null ? null : new GameConfig { SocialPageUrl = configured });
        var saved = h.Settings.Text;

        h.Tap("btn_Facebook");
        h.StepSeconds(1);

        // Comparing the whole list also fails if one tap opens the address twice.
        Assert.Equal(new[] { opened }, Links(h).Opened);
        Assert.Equal(GameScenes.Ending, h.Runtime.Scenes.ActiveIndex);
        Assert.False(Shown(h, "Address_panel"));
        Assert.Equal(saved, h.Settings.Text);
    }

    [Fact]
    public void Without_a_browser_the_card_shows_the_address_to_copy()
    {
        // Fails is set before the tap because Tap also steps the frame that handles it; the panel
        // is expected in that same frame.
        using var h = OpenEnding();
        Links(h).Fails = true;

        h.Tap("btn_Facebook");

        Assert.True(Shown(h, "Address_panel"));
        Assert.Equal(GameConfig.Default.SocialPageUrl, h.Find("Address").GetComponent<Text>()!.Value);
        Assert.Equal(GameScenes.Ending, h.Runtime.Scenes.ActiveIndex);
    }
}
