using Quillorn.Engine.Objects;
using Quillorn.Engine.Ui;
using Quillorn.Game.scenes;
using static Quillorn.Game.Tests.BoardFixtures;

namespace Quillorn.Game.Tests;

/// <summary>The board at every text size: a level played by taps, the layout check passing as the clue opens,
/// after each letter lands and on the pass panel; and level 1's how-to line, whose room the board keeps for the
/// level it shows on.</summary>
public class TextSizeBoardTests
{
    public static readonly int[] TextSizes = { 100, 125, 150, 200 };

    // portrait, the two landscape shapes, 4:3 and the smallest window
    private static readonly (int Width, int Height)[] Windows = { (540, 960), (1280, 800), (1280, 720), (1024, 768), (378, 671) };

    public static IEnumerable<object[]> Plays() =>
        from size in TextSizes from level in new[] { 1, 16 } from w in Windows select new object[] { size, level, w.Width, w.Height };

    private static GameHarness Open(int level, int textSize, int width, int height, int coins = 500)
    {
        var h = new GameHarness(seed: s =>
        {
            s.SetInt("LEVEL", level);
            s.SetInt("COIN", coins);
            s.SetString("HINT", "");
            s.SetInt("TEXT_SIZE", textSize);
        });
        h.Screen.Width = width;
        h.Screen.Height = height;
        h.Load(GameScenes.Game);
        var board = new BoardView(h);
        h.StepUntil(() => !board.Loading.Object.ActiveSelf);
        h.Step();
        return h;
    }

    private static void Holds(GameHarness h, string when)
    {
        var faults = LayoutCheckTests.Check(h);
        Assert.True(faults.Count == 0, $"{when}:\n" + string.Join("\n", faults.Take(12)));
    }

    [Theory]
    [MemberData(nameof(Plays))]
    public void A_level_played_by_taps_keeps_every_text_in_its_place(int textSize, int level, int width, int height)
    {
        using var h = Open(level, textSize, width, height);
        var board = new BoardView(h);
        Assert.Equal(textSize / 100f, h.Runtime.Canvas.TextScale);
        Assert.Equal(level == 1, h.Find("HowToPlay").ActiveSelf);
        Holds(h, "the clue open");
        var tiles = board.SolutionTiles();
        for (var k = 0; k < tiles.Count; k++)
        {
            TapWhenUncovered(h, board, tiles[k]);
            h.StepUntil(() => board.Panel(tiles[k]).Choosed, 120);
            h.Step();
            if (k < tiles.Count - 1) Holds(h, $"letter {k + 1} landed");
        }
        h.StepUntil(() => board.Counter.startCoin > 0, 600);
        h.StepSeconds(2);
        Assert.True(h.Find("btn_nextLevel").ActiveInHierarchy);
        Holds(h, "the pass panel");
        // the ad watched: the claimed face stands over the reward control
        h.Tap("btn_Reward");
        h.StepUntil(() => h.Find("Fake_button").ActiveSelf, 600);
        h.StepSeconds(2);
        Holds(h, "the reward claimed");
    }

    private static float PoolY(GameHarness h) => Canvas.RectOf(h.Find("Pool")).CenterY;

    [Theory]
    [InlineData(100, 540, 960)]
    [InlineData(150, 540, 960)]
    [InlineData(200, 540, 960)]
    [InlineData(200, 1280, 720)]
    public void The_how_to_line_takes_the_room_it_needs_for_the_whole_of_its_level(int textSize, int width, int height)
    {
        using var h = Open(1, textSize, width, height);
        var board = new BoardView(h);
        var line = h.Find("HowToPlay");
        var text = line.GetComponent<Text>()!;
        Assert.False(text.Fit(h.Runtime.Canvas).Overflows, $"{text.Fit(h.Runtime.Canvas)} in {line.Transform.Size}");
        // it starts under the answer row and ends over the pool, however many lines it takes
        var row = Canvas.RectOf(h.Find("Row1"));
        var tip = Canvas.RectOf(line);
        Assert.True(tip.Top <= row.Bottom + 0.01f, $"{tip} / {row}");
        var pool = Canvas.RectOf(h.Find("Pool"));
        Assert.True(h.Runtime.Canvas.IsLandscape || tip.Bottom >= pool.Top - 0.01f, $"{tip} / {pool}");
        var at = PoolY(h);

        // the first letter takes the line away; the pool stays where it is for the rest of the level
        var first = board.SolutionTiles()[0];
        h.Tap(board.Tile(first));
        h.StepUntil(() => board.Panel(first).Choosed, 120);
        h.Step(2);
        Assert.False(line.ActiveSelf);
        Assert.Equal(at, PoolY(h));
        FillTheRest(h, board);
        h.StepUntil(() => board.Counter.startCoin > 0, 600);
        h.StepSeconds(2);
        h.Tap("btn_nextLevel");
        h.StepUntil(() => board.Pattern.Level == 2 && !board.Loading.Object.ActiveSelf);
        h.Step();

        // on the next level the board stands as any level without the line does
        using var plain = Open(2, textSize, width, height);
        Assert.Equal(PoolY(plain), PoolY(h), 3);
        var grown = textSize > 100 && !h.Runtime.Canvas.IsLandscape;
        Assert.Equal(grown, at < PoolY(h) - 1);
    }

    [Theory]
    [InlineData(100, 1000)]
    [InlineData(200, 1000)]
    [InlineData(200, 99999)]
    [InlineData(150, 12345)]
    public void The_balance_shrinks_into_its_pill_as_at_the_usual_size_since_it_does_not_grow(int textSize, int coins)
    {
        using var h = Open(12, textSize, 540, 960, coins);
        var amount = h.Find("Coin_amount").GetComponent<Text>()!;
        Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), amount.Value);
        Assert.False(amount.Fit(h.Runtime.Canvas).Overflows, amount.Fit(h.Runtime.Canvas).ToString());
        Holds(h, $"{coins} coins");
    }
}
