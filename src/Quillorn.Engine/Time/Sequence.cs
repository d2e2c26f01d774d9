using Quillorn.Engine.Objects;

namespace Quillorn.Engine.Time;

/// <summary>A running timed sequence: an iterator that yields waits, owned by a behaviour.</summary>
public sealed class Sequence
{
    internal Sequence(Behaviour owner, IEnumerator<Wait> routine)
    {
        Owner = owner;
        Routine = routine;
    }

    public Behaviour Owner { get; }
    internal IEnumerator<Wait> Routine { get; }
    internal Wait Current;
    internal long SetFrame;
    internal double Until;
    internal long LastResumedFrame = -1;

    public bool IsRunning { get; internal set; } = true;
}
