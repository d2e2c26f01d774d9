namespace Quillorn.Game.Tests;

/// <summary>The strip that tells the player their progress cannot be kept.</summary>
public class SaveNoticeTests
{
    private const string Stored = "{\"Version\":1,\"Values\":{\"LEVEL\":{\"Int\":5}}}";

    [Fact]
    public void Progress_that_cannot_be_kept_is_told_in_every_scene_until_tapped_away_and_saves_stay_quiet()
    {
        using var h = new GameHarness(backend: new UnkeptSettings(Stored, "The settings file cannot be written."));
        var notice = SaveNotice.ShowIfUnkept(h.Runtime)!;
        h.Load(GameScenes.Menu);
        h.Step(120);
        Assert.True(notice.ActiveInHierarchy);

        h.Load(GameScenes.Game);
        var board = new BoardView(h);
        h.StepUntil(() => !board.Loading.Object.ActiveSelf && !board.Guess.BlockingTouch!.ActiveSelf, 600);
        Assert.True(notice.ActiveInHierarchy);
        Assert.Equal(5, board.Pattern.Level);
        var texts = new[] { "Title", "Reason" }.Select(n => h.Find("SaveNotice/btn_SaveNotice/" + n).GetComponent<Text>()!.Value);
        Assert.Equal(new[] { SaveNotice.Title, "The settings file cannot be written." }, texts);

        BoardFixtures.FillTheRest(h, board);
        h.StepUntil(() => board.Counter.Object.ActiveSelf, 600);
        Assert.DoesNotContain(h.Log.Lines, l => l.Level >= LogLevel.Warning);

        h.Tap("btn_SaveNotice");
        Assert.False(notice.ActiveInHierarchy);
    }

    [Fact]
    public void A_store_that_keeps_its_values_shows_no_notice()
    {
        using var h = new GameHarness();
        Assert.Null(SaveNotice.ShowIfUnkept(h.Runtime));
    }
}
