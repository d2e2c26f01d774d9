using System.Numerics;
using Quillorn.Engine.Objects;
using Quillorn.Engine.Time;

namespace Quillorn.Game.coins;

/// <summary>What a hint the balance cannot pay for shows: the balance shakes its head and the "+" that earns
/// more coins pulses once, so that the refusal says why without a word (and without sound too).</summary>
public sealed class BalanceShake : Behaviour
{
    public const float ShakeTime = 0.45f;
    public const float ShakeWidth = 12f;
    public const float PulseTime = 0.4f;
    public const float PulseGrowth = 0.28f;

    /// <summary>The balance's pill, shaken side to side.</summary>
    public SceneObject? Balance;

    /// <summary>The "+" control, pulsed.</summary>
    public SceneObject? More;

    private int _run;

    public void Play() => StartSequence(Shake(++_run));

    private IEnumerator<Wait> Shake(int run)
    {
        var t = 0f;
        while (run == _run && t < Math.Max(ShakeTime, PulseTime))
        {
            var shake = t < ShakeTime ? MathF.Sin(t / ShakeTime * MathF.PI * 6) * ShakeWidth * (1 - t / ShakeTime) : 0f;
            var pulse = t < PulseTime ? 1 + PulseGrowth * MathF.Sin(t / PulseTime * MathF.PI) : 1f;
            if (Balance is not null) Balance.AnimOffset = new Vector2(shake, 0);
            if (More is not null) More.AnimScale = pulse;
            yield return Wait.NextFrame;
            t += Runtime.Clock.DeltaTime;
        }
        if (run != _run) yield break;
        if (Balance is not null) Balance.AnimOffset = Vector2.Zero;
        if (More is not null) More.AnimScale = 1f;
    }
}
