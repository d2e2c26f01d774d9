using System.Numerics;
using Quillorn.Engine.Objects;
using Quillorn.Engine.Time;
using Quillorn.Engine.Ui;
using Quillorn.Game.scenes;
using Quillorn.Game.shell;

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
        if (Accessibility.ReduceMotion(Runtime.Store))
        {
            var flash = Flash(run);
            while (flash.MoveNext()) yield return flash.Current;
            yield break;
        }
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

    /// <summary>Calm motion: the balance and the "+" glow red and fade back in the shake's time, standing still.</summary>
    private IEnumerator<Wait> Flash(int run)
    {
        var t = 0f;
        var end = Math.Max(ShakeTime, PulseTime);
        while (run == _run && t < end)
        {
            var glow = Rgba.Lerp(Theme.CoinsSpent, Rgba.White, t / end);
            if (Balance is not null) Balance.Tint = glow;
            if (More is not null) More.Tint = glow;
            yield return Wait.NextFrame;
            t += Runtime.Clock.DeltaTime;
        }
        if (run != _run) yield break;
        if (Balance is not null) Balance.Tint = Rgba.White;
        if (More is not null) More.Tint = Rgba.White;
    }
}
