using Quillorn.Engine.Ui;
using Quillorn.Game.board;
using Quillorn.Game.scenes;
using Quillorn.Game.shell;
using static Quillorn.Game.Tests.BoardFixtures;

namespace Quillorn.Game.Tests;

/// <summary>Keys, taps and pad buttons while the loading screen slides or covers the screen and while a stored
/// hint is replayed: what the player did acts in the order it was done, is kept and handed on in that order, or
/// is answered as a tap there is; nothing is lost without a sound.</summary>
public class InputUnderPanelsTests
{
    // level 1, "OneOfUs": O,N,E,O,F,U,S
    public enum Slide { GameOpens, NextLevel }

    /// <summary>One thing the player does: "k" and a letter types it, "t" and a letter taps the first free tile
    /// showing it once nothing lies over it, "p" presses the pad's take-back button, "b" the take-back key.</summary>
    private static void Do(GameHarness h, BoardView board, string step)
    {
        switch (step[0])
        {
            case 'k':
                h.Type(step[1..].ToLowerInvariant());
                break;
            case 't':
                var label = step[1..];
                var tile = Enumerable.Range(0, Charactor_generate.PoolSize).First(i => board.Label(i) == label && IsFree(board, i));
                TapWhenUncovered(h, board, tile);
                break;
            case 'p':
                h.Pad(PadButton.North);
                break;
            case 'b':
                h.Press(KeyCode.Backspace);
                break;
        }
    }

    private static GameHarness SlidingOut(Slide slide)
    {
        if (slide == Slide.GameOpens)
        {
            var opened = new GameHarness(seed: s => s.SetInt("LEVEL", 2)).Load(GameScenes.Game);
            opened.Step();
            return opened;
        }
        var h = OpenAt(1);
        var board = new BoardView(h);
        FillTheRest(h, board);
        h.StepUntil(() => board.Counter.startCoin == 25);
        h.Tap("btn_nextLevel");
        h.StepUntil(() => board.Pattern.Level == 2);
        return h;
    }

    public static TheoryData<Slide, string, string> DoneWhileSlidingOut()
    {
        var data = new TheoryData<Slide, string, string>();
        foreach (var slide in Enum.GetValues<Slide>())
        {
            // level 2 is "Sour Candy": typed and tapped letters land in the order they were given
            data.Add(slide, "kS tO", "SO");
            data.Add(slide, "tS kO", "SO");
            data.Add(slide, "kO tS", "OS");
            data.Add(slide, "kSO p kU", "SU");
            data.Add(slide, "kSOU b kR", "SOR");
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(DoneWhileSlidingOut))]
    public void What_is_done_while_the_panel_slides_out_acts_in_the_order_it_was_done(Slide slide, string steps, string expected)
    {
        using var h = SlidingOut(slide);
        var board = new BoardView(h);
        Assert.Equal(2, board.Pattern.Level);
        Assert.True(board.Loading.Object.ActiveSelf);

        foreach (var step in steps.Split(' ')) Do(h, board, step);
        h.StepUntil(() => !board.Loading.Object.ActiveSelf, 120);
        h.Step(30);

        Assert.Equal(expected, string.Concat(board.Answer));
    }

    public enum Cover { SlidingIn, Filling }

    public static TheoryData<Cover, string> DoneWhileCovered()
    {
        var data = new TheoryData<Cover, string>();
        foreach (var cover in Enum.GetValues<Cover>())
            foreach (var input in new[] { "letter", "takeback", "enter", "escape", "tab", "pad", "tap" })
                data.Add(cover, input);
        return data;
    }

    [Theory]
    [MemberData(nameof(DoneWhileCovered))]
    public void A_key_or_button_on_the_covering_panel_is_answered_as_a_tap_there_is(Cover cover, string input)
    {
        using var h = OpenAt(1);
        var board = new BoardView(h);
        FillTheRest(h, board);
        h.StepUntil(() => board.Counter.startCoin == 25);
        h.Tap("btn_nextLevel");
        var screen = board.Loading;
        if (cover == Cover.SlidingIn) h.Step(10);
        else h.StepUntil(() => screen.Loading!.Value > 0);
        Assert.Equal(1, board.Pattern.Level);
        var mark = h.Audio.Plays.Count;

        switch (input)
        {
            case "letter": h.Type("o"); break;
            case "takeback": h.Press(KeyCode.Backspace); break;
            case "enter": h.Press(KeyCode.Enter); break;
            case "escape": h.Press(KeyCode.Escape); break;
            case "tab": h.Press(KeyCode.Tab); break;
            case "pad": h.Pad(PadButton.South); break;
            case "tap": h.Tap(screen.Object); break;
        }

        // the loading sound plays on: nothing is played over it
        Assert.Empty(EffectsSince(h, mark));
        h.StepUntil(() => !screen.Object.ActiveSelf, 600);
        h.Step(30);
        Assert.Equal(2, board.Pattern.Level);
        Assert.All(board.Answer, letter => Assert.Equal("", letter));
        Assert.False(h.Find("Options_panel").ActiveInHierarchy);
        Assert.Null(h.Runtime.Keys.Focus.Focused);
    }

    // level 5, "slowgrenade": S,L,O,W then G,R,E,N,A,D,E; the stored mask gives S and R back
    public static TheoryData<string, string> DoneDuringTheReplay => new()
    {
        { "kLOW", "SLOW" + "R" },
        { "kLO kG", "SLOG" + "R" },
        { "kLOG b kW", "SLOW" + "R" },
        { "kLOG p kW", "SLOW" + "R" },
        // a tap on the board is taken by the blocking layer, as ever: the letters typed around it are kept
        { "kL tO kO", "SLO" + "R" },
    };

    [Theory]
    [MemberData(nameof(DoneDuringTheReplay))]
    public void What_is_done_during_a_stored_hints_replay_is_handed_to_the_board_in_order_once_it_is_free(string steps, string expected)
    {
        using var h = new GameHarness(seed: s =>
        {
            s.SetInt("LEVEL", 5);
            s.SetInt("COIN", 200);
            s.SetString("HINT", Mask(11, 0, 5));
        }).Load(GameScenes.Game);
        var board = new BoardView(h);
        h.Step();
        // the first half typed under the sliding panel, the rest while the letters come back
        var half = steps.Split(' ');
        var mark = h.Audio.Plays.Count;
        Do(h, board, half[0]);
        h.StepUntil(() => !board.Loading.Object.ActiveSelf, 120);
        foreach (var step in half.Skip(1))
        {
            if (step[0] == 't')
            {
                h.Tap(board.Tile(TilesShowing(board, step[1..]).First(i => IsFree(board, i))));
                continue;
            }
            Do(h, board, step);
        }
        Assert.True(board.Guess.Replaying);
        Assert.DoesNotContain("cantpress", EffectsSince(h, mark));

        h.StepUntil(() => !board.Guess.Replaying, 600);
        h.Step(60);

        Assert.Equal(expected, string.Concat(board.Answer));
        Assert.Equal("S", board.Answer[0]);
        Assert.Equal("R", board.Answer[5]);
        Assert.Equal(200, board.Coin.Coin);
    }

    [Theory]
    [InlineData("letter")]
    [InlineData("takeback")]
    [InlineData("hint")]
    [InlineData("pad")]
    public void While_the_whole_answer_is_given_a_key_or_button_is_refused_with_cantpress(string input)
    {
        using var h = OpenAt(1);
        h.Tap("btn_HintAll");
        h.Step();
        var mark = h.Audio.Plays.Count;

        switch (input)
        {
            case "letter": h.Type("z"); break;
            case "takeback": h.Press(KeyCode.Backspace); break;
            case "hint": h.Press(KeyCode.F1); break;
            case "pad": h.Pad(PadButton.North); break;
        }

        Assert.Contains("cantpress", EffectsSince(h, mark));
        h.StepUntil(() => h.Lines.Contains("CORRECT!"), 600);
        Assert.Equal(200 - 100, new BoardView(h).Coin.Coin);
    }

    [Theory]
    [InlineData("letter")]
    [InlineData("takeback")]
    [InlineData("hint")]
    [InlineData("pad-takeback")]
    [InlineData("pad-hint")]
    public void On_the_pass_panel_what_the_board_would_take_is_refused_with_cantpress(string input)
    {
        using var h = OpenAt(1);
        var board = new BoardView(h);
        FillTheRest(h, board);
        h.StepUntil(() => board.Counter.startCoin == 25);
        var answer = string.Concat(board.Answer);
        var coins = board.Coin.Coin;
        var mark = h.Audio.Plays.Count;

        switch (input)
        {
            case "letter": h.Type("o"); break;
            case "takeback": h.Press(KeyCode.Backspace); break;
            case "hint": h.Press(KeyCode.F1); break;
            case "pad-takeback": h.Pad(PadButton.North); break;
            case "pad-hint": h.Pad(PadButton.West); break;
        }
        h.Step();

        Assert.Equal(new[] { "cantpress" }, EffectsSince(h, mark));
        Assert.Equal(answer, string.Concat(board.Answer));
        Assert.Equal(coins, board.Coin.Coin);
        // the card's own keys still work: Enter goes on to the next level
        h.Press(KeyCode.Enter);
        h.StepUntil(() => board.Pattern.Level == 2, 600);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Confirm_on_the_menu_while_its_panel_slides_out_presses_its_first_button(bool pad)
    {
        using var h = new GameHarness(seed: s => s.SetInt("LEVEL", 3)).Load(GameScenes.Menu);
        h.Step(30);
        var screen = h.Find("LoadingScreen").GetComponent<LoadingScreen>()!;
        Assert.True(screen.Object.ActiveSelf);

        if (pad) h.Pad(PadButton.South);
        else h.Press(KeyCode.Enter);

        h.StepUntil(() => h.Runtime.Scenes.ActiveIndex == GameScenes.Game, 600);
        Assert.Equal(3, new BoardView(h).Pattern.Level);
    }
}
