/*
 * The balance lives in three places that these tests compare: the number in board.Coin, the text
 * of its label and the COIN key in the store. AddCoin and UseCoin change all three and start a
 * floating amount, whereas CheckCoin only answers and ResetCoin touches the number alone. Effects
 * are found by marking the count of plays before a call and reading what came after, and flushes
 * by the Saves counter of the settings. The last tests cover how BalanceText shortens a balance
 * and whether the label fits its place.
 */
using Quillorn.Engine.Objects;
using Quillorn.Engine.Ui;
using Quillorn.Game.coins;
using Quillorn.Game.scenes;
using static Quillorn.Game.Tests.BoardFixtures;

namespace Quillorn.Game.Tests;

/// <summary>The coin balance in the top bar: spending, checking and adding, the floating amounts that rise
/// from the label, and the balance kept in the store the moment it changes.</summary>
public class CoinWalletTests
{
    private static readonly Rgba Green = new(0.04f, 1f, 0.04f, 1f);
    private static readonly Rgba Red = new(1f, 0.2f, 0.2f, 1f);

    private static SceneObject Label(BoardView board) => board.Coin.Coin_amount!;

    /// <summary>
    /// Lists the amounts still in flight. Destroyed objects are filtered out, so an amount that has
    /// finished does not count.
    /// </summary>
    private static List<Text> Floating(BoardView board) =>
        board.Coin.Float_layer!.Children.Where(c => !c.Object.IsDestroyed).Select(c => c.Object.GetComponent<Text>()!).ToList();

    /// <summary>
    /// The first two cases sit on the boundary: 20 coins cover a price of 20 and leave 0, while 19
    /// are refused and stay 19.
    /// </summary>
    [Theory]
    [InlineData(20, 20, true, 0)]
    [InlineData(19, 20, false, 19)]
    [InlineData(200, 100, true, 100)]
    public void Spending_takes_the_amount_only_when_the_balance_covers_it(int balance, int amount, bool spent, int left)
    {
        using var h = OpenAt(1, balance);
        var board = new BoardView(h);
        var mark = h.Audio.Plays.Count;
        var saves = h.Settings.Saves;

        Assert.Equal(spent, board.Coin.UseCoin(amount));

        Assert.Equal(left, board.Coin.Coin);
        Assert.Equal(left.ToString(), board.CoinLabel);
        Assert.Equal(spent ? 1 : 0, Floating(board).Count);
        Assert.Equal(spent ? 0 : 1, h.Log.CountOf("Do not have enough coin."));
        Assert.Equal(left, h.Store.GetInt("COIN"));
        // A spend flushes the store exactly once; a refusal does not write at all.
        Assert.Equal(saves + (spent ? 1 : 0), h.Settings.Saves);
        // A frame passes before the sounds are read. Spending is silent here, and so is the
        // refusal.
        h.Step();
        Assert.Empty(EffectsSince(h, mark));
    }

    [Theory]
    [InlineData(100, 100, true)]
    [InlineData(99, 100, false)]
    [InlineData(20, 20, true)]
    public void Checking_tells_whether_the_balance_covers_the_amount_and_changes_nothing(int balance, int amount, bool covered)
    {
        using var h = OpenAt(1, balance);
        var board = new BoardView(h);
        var mark = h.Audio.Plays.Count;
        var saves = h.Settings.Saves;

        // A refused check logs the same line as a refused spend, but the balance, the label and
        // the store stay as they were.
        Assert.Equal(covered, board.Coin.CheckCoin(amount));

        Assert.Equal(balance, board.Coin.Coin);
        Assert.Equal(balance.ToString(), board.CoinLabel);
        Assert.Empty(Floating(board));
        Assert.Equal(covered ? 0 : 1, h.Log.CountOf("Do not have enough coin."));
        Assert.Equal(saves, h.Settings.Saves);
        h.Step();
        Assert.Empty(EffectsSince(h, mark));
    }

    /// <summary>
    /// Each row gives the change, its amount, the caption, the colour and the effects expected.
    /// xUnit looks the member up by name and needs it public and static.
    /// </summary>
    public static TheoryData<string, int, string, Rgba, string[]> Changes => new()
    {
        { "add", 25, "+25", Green, new[] { "addcoin" } },
        { "use", 100, "-100", Red, Array.Empty<string>() },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Each_change_shows_its_amount_rising_from_the_label_and_fading_out_in_half_a_second(
        string change, int amount, string caption, Rgba colour, string[] sounds)
    {
        using var h = OpenAt(1, 200);
        var board = new BoardView(h);
        var mark = h.Audio.Plays.Count;
        var template = board.Coin.Coin_template!.Transform.LocalPosition;

        if (change == "add") board.Coin.AddCoin(amount);
        else board.Coin.UseCoin(amount);

        var expected = change == "add" ? 200 + amount : 200 - amount;
        Assert.Equal(expected.ToString(), board.CoinLabel);
        var text = Assert.Single(Floating(board));
        Assert.Equal(caption, text.Value);
        // Alpha is set to 0 on both sides, so only the colour is compared and the running fade
        // does not matter.
        Assert.Equal(colour with { A = 0 }, text.Color with { A = 0 });
        var y = text.Transform.LocalPosition.Y;
        // it starts where the template puts it under the balance label, wherever the layer it flies in stands
        var fromLabel = Canvas.RectOf(text.Object).Center - Canvas.RectOf(Label(board)).Center;
        // The first step of half a unit has already been taken when the change returns, hence the
        // 0.5 above the template. The alpha just below 1 shows the same for the fade.
        Assert.Equal(template.Y + 0.5f, fromLabel.Y, 3);
        Assert.Equal(template.X, fromLabel.X, 3);
        var alpha = text.Color.A;
        Assert.InRange(alpha, 0.95f, 0.97f);

        for (var frame = 1; frame <= 24; frame++)
        {
            h.Step();
            // Heights count from the position after that first step, so frame 24 stands 12 units
            // above y.
            Assert.Equal(y + 0.5f * frame, text.Transform.LocalPosition.Y, 3);
            Assert.True(text.Color.A < alpha);
            alpha = text.Color.A;
            Assert.Equal(colour with { A = 0 }, text.Color with { A = 0 });
        }
        h.Step(8); // about half a second after the change
        Assert.True(text.Object.IsDestroyed);
        Assert.Empty(Floating(board));
        Assert.Equal(sounds, EffectsSince(h, mark));
    }

    [Fact]
    public void At_a_lower_frame_rate_the_amount_fades_as_fast_but_rises_the_same_half_unit_a_frame()
    {
        using var h = OpenAt(1, 200);
        var board = new BoardView(h);
        board.Coin.AddCoin(25);
        var text = Assert.Single(Floating(board));
        var y = text.Transform.LocalPosition.Y;

        for (var frame = 1; frame <= 12; frame++)
        {
            // Steps the runtime directly to choose the frame time. Twelve frames make 0.4 seconds
            // and a rise of 6 units, as far as twelve short frames would give; the four after them
            // bring the time to about 0.53 seconds, past the end of the fade.
            h.Runtime.Step(1f / 30);
            Assert.Equal(y + 0.5f * frame, text.Transform.LocalPosition.Y, 3);
        }
        for (var frame = 0; frame < 4; frame++) h.Runtime.Step(1f / 30);

        Assert.True(text.Object.IsDestroyed);
    }

    [Fact]
    public void Two_additions_in_one_frame_rise_as_two_amounts_one_over_the_other()
    {
        using var h = OpenAt(1, 200);
        var board = new BoardView(h);

        board.Coin.AddCoin(25);
        board.Coin.AddCoin(25);
        h.Step(10);

        var texts = Floating(board);
        Assert.Equal(2, texts.Count);
        // Both amounts start from the same place and move in step, so they cover each other
        // exactly; a new amount is not shifted to make room.
        Assert.Equal(texts[0].Transform.LocalPosition, texts[1].Transform.LocalPosition);
        Assert.Equal(texts[0].Color, texts[1].Color);
        Assert.Equal("250", board.CoinLabel);
    }

    [Fact]
    public void Resetting_sets_the_balance_to_200_but_leaves_the_label_and_the_store_alone()
    {
        using var h = OpenAt(1, 35);
        var board = new BoardView(h);
        var saves = h.Settings.Saves;

        board.Coin.ResetCoin();
        // Frames are stepped so that a late refresh of the label or a delayed save would be
        // caught.
        h.Step(3);

        Assert.Equal(200, board.Coin.Coin);
        Assert.Equal("35", board.CoinLabel);
        Assert.Equal(35, h.Store.GetInt("COIN"));
        Assert.Equal(saves, h.Settings.Saves);
        Assert.Empty(Floating(board));
    }

    [Theory]
    [InlineData("add", 25, 225)]
    [InlineData("use", 20, 180)]
    public void A_change_is_stored_and_flushed_at_once(string change, int amount, int stored)
    {
        using var h = OpenAt(1, 200);
        var board = new BoardView(h);

        if (change == "add") board.Coin.AddCoin(amount);
        else board.Coin.UseCoin(amount);

        // No frame is stepped between the change and this read, so the balance must have been
        // flushed within the call itself.
        Assert.Equal(stored, Persisted(h).GetInt("COIN"));
        Assert.Equal(1, h.Log.CountOf("Save Coin complete"));
    }

    [Fact]
    public void A_change_stores_nothing_when_the_balance_has_no_key()
    {
        using var h = OpenAt(1, 200);
        var board = new BoardView(h);
        // The deletion is saved as well, so the key is missing from both the live store and the
        // persisted one before the changes.
        h.Store.DeleteKey("COIN");
        h.Store.Save();

        board.Coin.AddCoin(25);
        board.Coin.UseCoin(20);

        // The number still follows both changes, 200 + 25 - 20 = 205, although nothing is stored.
        Assert.Equal(205, board.Coin.Coin);
        Assert.False(h.Store.HasKey("COIN"));
        Assert.False(Persisted(h).HasKey("COIN"));
        Assert.DoesNotContain("Save Coin complete", h.Lines);
    }

    [Fact]
    public void Coins_spent_on_a_hint_are_still_spent_when_the_game_is_closed_and_opened_again()
    {
        var saved = "";
        using (var h = OpenAt(1, 200))
        {
            h.Tap("btn_HintAll");
            h.StepSeconds(0.1f);
            Assert.Equal("100", new BoardView(h).CoinLabel);
            // The saved text is taken before the harness is disposed, so a write made on closing
            // could not stand in for the one made by the spend.
            saved = h.Settings.Text!;
        }

        // A new harness starts from that text alone; had the hint's 100 coins not been saved, the
        // label would read 200.
        using var again = new GameHarness(saved).Load(GameScenes.Game);
        again.Step(2);

        Assert.Equal("100", new BoardView(again).CoinLabel);
    }

    /// <summary>
    /// Shortening starts at 100,000 and cuts digits off: 999,999 becomes 999K, not 1.0M. Millions
    /// and billions keep one decimal while they have a single leading digit, so 9,999,999 gives
    /// 9.9M but 12,345,678 gives 12M. The lowest int is included because its positive counterpart
    /// does not fit in an int.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(99_999, "99999")]
    [InlineData(100_000, "100K")]
    [InlineData(999_999, "999K")]
    [InlineData(1_000_000, "1.0M")]
    [InlineData(9_999_999, "9.9M")]
    [InlineData(12_345_678, "12M")]
    [InlineData(999_999_999, "999M")]
    [InlineData(int.MaxValue, "2.1B")]
    [InlineData(-5, "-5")]
    [InlineData(-123_456, "-123K")]
    [InlineData(int.MinValue, "-2.1B")]
    public void A_long_balance_is_shortened_for_its_label_and_never_rounded_up(int coins, string shown)
    {
        Assert.Equal(shown, BalanceText.Of(coins));
    }

    [Fact]
    public void A_ten_digit_balance_keeps_its_label_clear_of_the_coin_and_the_plus_button()
    {
        // The largest int, 2,147,483,647, has ten digits.
        using var h = new GameHarness(seed: s => s.SetInt("COIN", int.MaxValue)).Load(GameScenes.Game);
        var board = new BoardView(h);
        h.Step(2);

        Assert.Equal("2.1B", board.CoinLabel);
        var label = Canvas.RectOf(board.Coin.Coin_amount!);
        var coin = Canvas.RectOf(h.Find("CoinIcon"));
        var more = Canvas.RectOf(h.Find("btn_MoreCoins"));
        // At least 6 units must stay free on each side of the label.
        Assert.True(label.Left >= coin.Right + 6, $"the amount starts at {label.Left}, the coin ends at {coin.Right}");
        Assert.True(label.Right <= more.Left - 6, $"the amount ends at {label.Right}, the + button starts at {more.Left}");
    }
}
