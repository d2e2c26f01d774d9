/*
 * Taps a hint at a chosen balance and samples the coin pill and its plus button frame by frame, to
 * tell a refusal from a paid hint by the size of the movement. Watch does the sampling and returns
 * the peaks together with the resting values, so one run proves both that the animation happened
 * and that it left nothing displaced.
 */
using System.Numerics;
using static Quillorn.Game.Tests.BoardFixtures;

namespace Quillorn.Game.Tests;

/// <summary>A hint the balance cannot pay for says why without words: the balance shakes, its "+" pulses once,
/// and the refusal sound plays.</summary>
public class RefusedHintTests
{
    private sealed record Seen(float MostShake, float MostPulse, Vector2 EndOffset, float EndScale);

    /// <summary>
    /// Samples before each step, so the state right after the tap counts too, and reads the end
    /// values after the last step. The sideways offset is taken without its sign, so a shake to
    /// either side counts.
    /// </summary>
    private static Seen Watch(GameHarness h, int frames)
    {
        var pill = h.Find("CoinPill");
        var more = h.Find("btn_MoreCoins");
        float shake = 0, pulse = 0;
        for (var i = 0; i < frames; i++)
        {
            shake = Math.Max(shake, Math.Abs(pill.AnimOffset.X));
            pulse = Math.Max(pulse, more.AnimScale);
            h.Step();
        }
        return new Seen(shake, pulse, pill.AnimOffset, more.AnimScale);
    }

    /// <summary>
    /// Each price is tried one coin short and exactly met: 19 is refused for a hint of 20, while 20
    /// pays and leaves 0. The same goes for 99 and 100.
    /// </summary>
    [Theory]
    [InlineData("btn_HintOne", 19, true)]
    [InlineData("btn_HintOne", 20, false)]
    [InlineData("btn_HintAll", 99, true)]
    [InlineData("btn_HintAll", 100, false)]
    public void Only_a_hint_the_balance_cannot_pay_for_shakes_the_balance_and_pulses_its_plus(string hint, int coins, bool refused)
    {
        using var h = OpenAt(1, coins);
        var mark = h.Audio.Plays.Count;

        h.Tap(hint);
        var seen = Watch(h, 60);

        Assert.Equal(refused, EffectsSince(h, mark).Contains("cantpress"));
        Assert.Equal(refused, seen.MostShake > 5);
        Assert.Equal(refused, seen.MostPulse > 1.15f);
        // and it settles back where it was
        Assert.Equal(Vector2.Zero, seen.EndOffset);
        Assert.Equal(1f, seen.EndScale);
        Assert.Equal(refused ? coins : coins - (hint == "btn_HintOne" ? 20 : 100), new BoardView(h).Coin.Coin);
    }

    [Fact]
    public void A_second_refusal_in_the_middle_of_the_first_starts_it_again_and_still_settles()
    {
        using var h = OpenAt(1, 5);

        h.Tap("btn_HintOne");
        // Eight frames in, the first shake is still under way, so the second refusal starts from a
        // displaced pill. It must still end at zero, not at the offset where it was interrupted.
        h.Step(8);
        h.Tap("btn_HintAll");
        var seen = Watch(h, 60);

        Assert.True(seen.MostShake > 5);
        Assert.Equal(Vector2.Zero, seen.EndOffset);
        Assert.Equal(1f, seen.EndScale);
    }
}
