/*
 * Plays the board and the menu through pad presses and checks that each button does its action,
 * that glyphs follow the device in use, and that a remapped button replaces the default one. Steer
 * moves the focus ring to a target with d-pad presses, and South then presses what the ring is on.
 * The glyph tests swap the runtime's drawer for a TextRecorder and look for button names among the
 * texts drawn. Coin balances are compared as differences from a value read earlier in the same
 * test.
 */
using Quillorn.Engine.Objects;
using Quillorn.Engine.Ui;
using Quillorn.Game.coins;
using Quillorn.Game.scenes;
using Quillorn.Game.shell;
using static Quillorn.Game.Tests.BoardFixtures;
using static Quillorn.Game.Tests.MenuView;

namespace Quillorn.Game.Tests;

/// <summary>The game played with a controller alone: the d-pad moves the ring as the arrows do, south presses,
/// east goes back, start opens the options, west asks for a letter, north takes the last one back; the buttons'
/// glyphs show while the pad is in use, and a player's own choice of buttons is what they answer to.</summary>
public class PadPlayTests
{
    /// <summary>
    /// FocusSteering decides the route in arrow keys and this callback turns each one into a d-pad
    /// press. Whatever is not Up, Down or Left becomes Right, so it relies on being handed arrow
    /// keys only.
    /// </summary>
    private static void Steer(GameHarness h, SceneObject target) =>
        FocusSteering.Steer(h, target, k => h.Pad(k switch
        {
            KeyCode.Up => PadButton.Up,
            KeyCode.Down => PadButton.Down,
            KeyCode.Left => PadButton.Left,
            _ => PadButton.Right,
        }));

    [Fact]
    public void From_the_menu_through_a_level_to_the_next_by_pad_buttons_alone()
    {
        using var h = Open(GameScenes.Menu);
        h.Pad(PadButton.Down);
        Steer(h, h.Find("btn_Start"));
        h.Pad(PadButton.South);
        StepUntilScene(h, GameScenes.Game);
        var board = new BoardView(h);
        // Both the touch blocker and the loading cover must be gone before the board is played;
        // waiting for just one could send presses to a board that is not ready.
        h.StepUntil(() => !board.Guess.BlockingTouch!.ActiveSelf && !board.Loading.Object.ActiveInHierarchy);

        h.Pad(PadButton.Down);
        foreach (var tile in board.SolutionTiles())
        {
            Steer(h, board.Tile(tile));
            h.Pad(PadButton.South);
            h.Step(20);
        }
        Assert.Equal(board.Pattern.getCharactor(), board.Answer);
        // The reward of level 1 counts up to 25, so this waits for the end of the count. The South
        // press that follows needs no steering to move on to level 2.
        h.StepUntil(() => board.Counter.startCoin == 25);
        h.Pad(PadButton.South);
        h.StepUntil(() => board.Pattern.Level == 2);
        Assert.Equal(2, Persisted(h).GetInt("LEVEL"));
    }

    [Fact]
    public void West_asks_for_a_letter_and_north_takes_the_last_letter_back()
    {
        using var h = OpenAt(1);
        var board = new BoardView(h);
        var coins = board.Coin.Coin;

        h.Pad(PadButton.West);
        h.Step(30);
        Assert.Equal(coins - CoinAmounts.OneLetterHint, board.Coin.Coin);
        Assert.Equal(1, board.Answer.Count(a => a.Length > 0));

        // The answer is ONEOFUS, which holds two Os, so an O still has a place even if the hint
        // has just revealed the other one.
        h.Type("O");
        h.Step(20);
        // Counted here instead of assumed: one hinted and one typed letter make 2, the first North
        // brings that to 1, and the second North must leave it at 1 because only the hinted letter
        // remains.
        var placed = board.Answer.Count(a => a.Length > 0);
        h.Pad(PadButton.North);
        h.Step(20);
        // the typed letter comes back; the hinted one stays
        Assert.Equal(placed - 1, board.Answer.Count(a => a.Length > 0));
        h.Pad(PadButton.North);
        h.Step(20);
        Assert.Equal(placed - 1, board.Answer.Count(a => a.Length > 0));
    }

    [Theory]
    [InlineData(PadButton.Start, PadButton.Start)]
    [InlineData(PadButton.Start, PadButton.East)]
    [InlineData(PadButton.East, PadButton.East)]
    public void Start_or_east_opens_the_options_over_the_board_and_closes_them(PadButton open, PadButton close)
    {
        using var h = OpenAt(1);
        h.Pad(open);
        Assert.True(Shown(h, "Options_panel"));
        h.Pad(close);
        Assert.False(Shown(h, "Options_panel"));
    }

    [Fact]
    public void Start_in_the_menu_opens_the_options_and_east_goes_back()
    {
        using var h = Open(GameScenes.Menu);
        h.Pad(PadButton.Start);
        Assert.True(Shown(h, "OptionMenu_panel"));
        h.Pad(PadButton.East);
        Assert.False(Shown(h, "OptionMenu_panel"));
        Assert.True(Shown(h, "MainMenu_panel"));
    }

    [Fact]
    public void The_glyphs_show_while_the_pad_is_in_use_and_go_with_a_key_or_a_tap()
    {
        using var h = OpenAt(1);
        // The recorder gathers texts over all frames until it is cleared. Clearing after a press
        // and then stepping once means that the assertion judges only what is drawn after the
        // change of device.
        var drawn = new TextRecorder();
        h.Runtime.Drawer = drawn;

        h.Step();
        Assert.DoesNotContain("X", drawn.Texts);

        h.Pad(PadButton.Down);
        drawn.Texts.Clear();
        h.Step();
        Assert.Contains("X", drawn.Texts);     // the hint
        Assert.Contains("START", drawn.Texts); // the options

        h.Press(KeyCode.Tab);
        drawn.Texts.Clear();
        h.Step();
        Assert.DoesNotContain("X", drawn.Texts);

        h.Pad(PadButton.Down);
        h.Tap(new BoardView(h).Tile(5));
        drawn.Texts.Clear();
        h.Step();
        Assert.DoesNotContain("START", drawn.Texts);

        // a mouse moved across the window ends it too; one that only trembles does not
        h.Pad(PadButton.Down);
        // A move of 3 along one axis leaves the pad in use, while one of 120 by 40, about 126 in
        // length, ends it. The limit lies somewhere between and is not pinned down here.
        h.Runtime.Input.Move(h.Runtime.Input.Position + new System.Numerics.Vector2(3, 0));
        h.Step();
        Assert.True(h.Runtime.Keys.PadInUse);
        h.Runtime.Input.Move(h.Runtime.Input.Position + new System.Numerics.Vector2(120, 40));
        h.Step();
        Assert.False(h.Runtime.Keys.PadInUse);
    }

    [Fact]
    public void A_button_the_player_chose_is_what_the_action_answers_to_and_what_its_glyph_shows()
    {
        using var h = OpenAt(1);
        var board = new BoardView(h);
        var map = h.Runtime.Keys.Keymap;
        // A null result means that the new button was accepted, and the rest of the test depends
        // on that.
        Assert.Null(map.SetButton(GameActions.Hint, PadButton.LeftShoulder));
        var coins = board.Coin.Coin;

        h.Pad(PadButton.West);
        // The same 30 frames are given to West as to the left shoulder below, so an unchanged
        // balance shows that the old button no longer asks for the hint, not that the charge was
        // still to come.
        h.Step(30);
        Assert.Equal(coins, board.Coin.Coin);

        var drawn = new TextRecorder();
        h.Runtime.Drawer = drawn;
        h.Pad(PadButton.LeftShoulder);
        h.Step(30);
        Assert.Equal(coins - CoinAmounts.OneLetterHint, board.Coin.Coin);
        Assert.Contains("LB", drawn.Texts);
    }

    /// <summary>Keeps the texts drawn.</summary>
    private sealed class TextRecorder : IDrawer
    {
        /// <summary>
        /// Kept in drawing order and never emptied by the recorder itself; a test that wants a
        /// single moment has to clear it. The other drawing calls do nothing because only text is
        /// checked.
        /// </summary>
        public readonly List<string> Texts = new();
        public void FillRect(in RectF rect, Rgba color, float cornerRadius) { }
        public void StrokeRect(in RectF rect, Rgba color, float cornerRadius, float thickness) { }
        public void DrawSprite(Sprite sprite, in RectF rect, Rgba tint) { }
        public void DrawText(string text, in RectF box, float fontSize, Rgba color, TextAlign align) => Texts.Add(text);
    }
}
