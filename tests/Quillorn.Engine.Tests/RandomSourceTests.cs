/*
 * Checks two random sources through Range: a seeded one, whose draws must stay inside the closed
 * range, come near both ends and repeat for an equal seed, and a scripted one, which maps given
 * fractions to places in the range. Each test builds its own sources, so no state passes between
 * them.
 */
using Quillorn.Engine.Platform;
using Quillorn.Engine.Testing;

namespace Quillorn.Engine.Tests;

public class RandomSourceTests
{
    [Theory]
    [InlineData(1UL, 0f, 1f)]
    [InlineData(0UL, -3.7f, 12.3f)]
    [InlineData(42UL, 100f, 100.001f)]
    [InlineData(7UL, -1e6f, 1e6f)]
    [InlineData(9UL, 5f, -5f)]
    public void A_seeded_range_stays_within_the_closed_range_and_spans_it(ulong seed, float a, float b)
    {
        var random = new SeededRandom(seed);
        // The ends may be given in either order, as in the row 5, -5, so they are sorted before
        // the draws are checked.
        float lo = Math.Min(a, b), hi = Math.Max(a, b);
        float least = float.MaxValue, most = float.MinValue;

        for (var i = 0; i < 20000; i++)
        {
            var v = random.Range(a, b);
            Assert.InRange(v, lo, hi);
            least = Math.Min(least, v);
            most = Math.Max(most, v);
        }

        // One percent of the width: for -3.7 to 12.3 that is 0.16, so some draw must be at or
        // below -3.54. Draws stuck in the middle would pass the range check and fail here.
        var margin = (hi - lo) * 0.01f;
        Assert.True(least <= lo + margin, $"lowest draw {least}");
        Assert.True(most >= hi - margin, $"highest draw {most}");
    }

    [Fact]
    public void The_same_seed_gives_the_same_draws()
    {
        var a = new SeededRandom(1234);
        var b = new SeededRandom(1234);
        for (var i = 0; i < 100; i++) Assert.Equal(a.Range(-2f, 2f), b.Range(-2f, 2f));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-3.7f, 12.3f)]
    [InlineData(0.1f, 0.7f)]
    [InlineData(-1e6f, 3.3f)]
    [InlineData(1.1f, 1.1f)]
    public void A_scripted_source_gives_the_exact_ends(float min, float max)
    {
        Assert.Equal(min, ScriptedRandom.LowEnd().Range(min, max));
        Assert.Equal(max, ScriptedRandom.HighEnd().Range(min, max));
        // the script runs in order and repeats its last fraction
        var script = new ScriptedRandom(0f, 0.5f, 1f);
        Assert.Equal(min, script.Range(min, max));
        // The tolerance grows with the width, because a float is coarse at large values: about
        // 1000 for -1e6 to 3.3, but 0.001 for 0 to 1.
        Assert.Equal((min + (double)max) / 2, script.Range(min, max), 1e-3 * Math.Max(1, max - (double)min));
        Assert.Equal(new[] { max, max }, new[] { script.Range(min, max), script.Range(min, max) });
        Assert.Equal(4, script.Draws);
    }
}
