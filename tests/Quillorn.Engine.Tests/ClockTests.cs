namespace Quillorn.Engine.Tests;

public class ClockTests
{
    // a dragged window must not make the game jump; a broken host time must not run it backwards
    [Theory]
    [InlineData(1f / 60, 1f / 60)]
    [InlineData(0.2f, 0.2f)]
    [InlineData(5f, GameRuntime.MaxFrameTime)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, GameRuntime.MaxFrameTime)]
    public void A_frame_counts_at_most_a_third_of_a_second(float hostTime, float counted)
    {
        using var rt = Headless.NewWorld();
        rt.Clock.TimeScale = 0.5f;

        rt.Step(hostTime);

        Assert.Equal(1, rt.Clock.Frame);
        Assert.Equal(counted, rt.Clock.UnscaledDeltaTime);
        Assert.Equal(counted * 0.5f, rt.Clock.DeltaTime);
        Assert.Equal(counted, rt.Clock.UnscaledTime, 6);
        Assert.Equal(counted * 0.5f, rt.Clock.Time, 6);
    }
}
