using System.Numerics;
using Quillorn.Engine.Objects;
using Quillorn.Engine.Time;

namespace Quillorn.Bench;

/// <summary>Sways its object from side to side in a sequence that never ends, waiting the given way
/// between steps.</summary>
public sealed class Mover : Behaviour
{
    public Wait Pause { get; set; } = Wait.NextFrame;
    public float Amplitude { get; set; } = 12f;

    private Vector3 _home;

    protected internal override void OnFirstFrame()
    {
        _home = Transform.LocalPosition;
        StartSequence(Sway());
    }

    private IEnumerator<Wait> Sway()
    {
        var phase = 0f;
        while (true)
        {
            phase += Runtime.Clock.DeltaTime * 3f;
            Transform.LocalPosition = _home + new Vector3(MathF.Sin(phase) * Amplitude, 0, 0);
            yield return Pause;
        }
    }
}
