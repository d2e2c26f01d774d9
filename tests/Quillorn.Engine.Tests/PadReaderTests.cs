using Quillorn.Engine.Ui;

namespace Quillorn.Engine.Tests;

/// <summary>A controller's state turned into presses: edges, a held direction's repeat, and a pad that reports
/// nonsense sending nothing.</summary>
public class PadReaderTests
{
    private const float Frame = 1f / 60f;

    private sealed class Reader
    {
        public readonly PadReader Pad = new();
        public readonly List<PadButton> Presses = new();

        public Reader()
        {
            Pad.Pressed = Presses.Add;
            Pad.Update(new PadState(0), Frame);
        }

        public void Hold(PadState state, float seconds, float frame = Frame)
        {
            for (var t = 0f; t < seconds - 1e-4f; t += frame) Pad.Update(state, frame);
        }
    }

    [Fact]
    public void A_button_counts_once_when_it_goes_down_however_long_it_is_held()
    {
        var r = new Reader();
        r.Hold(PadState.Holding(PadButton.South), 30);
        r.Hold(new PadState(0), 0.1f);
        r.Hold(PadState.Holding(PadButton.South), 0.1f);
        Assert.Equal(new[] { PadButton.South, PadButton.South }, r.Presses);
    }

    [Theory]
    [InlineData(1f, 0f, PadButton.Right)]
    [InlineData(0f, -1f, PadButton.Down)]
    [InlineData(-0.7f, 0.5f, PadButton.Left)]
    public void A_held_direction_repeats_after_a_delay_at_a_held_keys_pace(float x, float y, PadButton expected)
    {
        var r = new Reader();
        r.Hold(new PadState(0, x, y), PadReader.RepeatDelay + 10 * PadReader.RepeatEvery + 0.001f);
        Assert.All(r.Presses, p => Assert.Equal(expected, p));
        Assert.InRange(r.Presses.Count, 10, 12);
    }

    [Fact]
    public void The_d_pad_repeats_as_the_stick_does_and_a_long_frame_brings_no_burst()
    {
        var r = new Reader();
        r.Hold(PadState.Holding(PadButton.Up), 0.1f);
        r.Pad.Update(PadState.Holding(PadButton.Up), 5f);
        Assert.Equal(new[] { PadButton.Up, PadButton.Up }, r.Presses);
    }

    [Fact]
    public void What_is_held_when_the_pad_appears_counts_only_once_let_go()
    {
        var r = new Reader();
        r.Pad.Update(null, Frame);
        // a button stuck down and an axis stuck at its end from the start
        var stuck = new PadState(PadState.Bit(PadButton.East), 1f, 0f);
        r.Hold(stuck, 10);
        Assert.Empty(r.Presses);

        r.Hold(new PadState(0), 0.05f);
        r.Hold(stuck, 0.05f);
        Assert.Equal(new[] { PadButton.East, PadButton.Right }, r.Presses);
    }

    [Fact]
    public void A_stick_resting_near_the_edge_of_its_zone_does_not_flicker()
    {
        var r = new Reader();
        // in past the press zone, then trembling between it and the rest zone
        r.Hold(new PadState(0, 0.6f, 0), 0.05f);
        for (var i = 0; i < 100; i++) r.Pad.Update(new PadState(0, i % 2 == 0 ? 0.5f : 0.35f, 0.1f), 0.001f);
        Assert.Equal(new[] { PadButton.Right }, r.Presses);
        // a stick within the rest zone is at rest; one that wobbles under the press zone takes nothing
        r.Hold(new PadState(0, 0.1f, 0.1f), 0.05f);
        r.Hold(new PadState(0, 0.5f, 0f), 0.05f);
        Assert.Single(r.Presses);
    }

    [Fact]
    public void Opposite_directions_together_cancel_and_nonsense_axes_count_as_rest()
    {
        var r = new Reader();
        r.Hold(PadState.Holding(PadButton.Left, PadButton.Right), 1);
        r.Hold(new PadState(0, float.NaN, float.PositiveInfinity), 1);
        Assert.Empty(r.Presses);
    }
}
