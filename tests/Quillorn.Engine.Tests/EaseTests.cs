using Quillorn.Engine.Animation;

namespace Quillorn.Engine.Tests;

public class EaseTests
{
    [Theory]
    [InlineData(-0.5f, 0f)]     // a motion read before it starts stays at its start
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    [InlineData(1f, 1f)]
    [InlineData(1.7f, 1f)]      // a last frame that overshoots lands exactly on the mark
    public void Smoothstep_eases_and_clamps(float t, float expected) =>
        Assert.Equal(expected, Ease.Smoothstep(t), 5);
}
