/*
 * Keeps sequences in one list, in the order they started, and moves each iterator on when the wait
 * it last yielded is over. Start runs the first step at once; later steps come from Tick, or from
 * TickEndOfFrame for end-of-frame waits. Ending a sequence marks it and lowers its owner's
 * RunningSequences, but leaves it in the list until Compact. Compact must not run inside a step,
 * because Resume walks the list by index.
 */
using Quillorn.Engine.Objects;

namespace Quillorn.Engine.Time;

/// <summary>Starts and resumes the timed sequences of one world.</summary>
public sealed class SequenceRunner
{
    private readonly GameRuntime _rt;
    private readonly List<Sequence> _running = new();

    internal SequenceRunner(GameRuntime rt) => _rt = rt;

    /// <summary>
    /// Includes ended sequences until Compact drops them.
    /// </summary>
    public int Count => _running.Count;

    internal Sequence Start(Behaviour owner, IEnumerator<Wait> routine)
    {
        var seq = new Sequence(owner, routine);
        var obj = owner.Object;
        if (owner.State == LifeState.Removed)
        {
            seq.IsRunning = false;
            Lifecycle.Refuse(_rt, $"{owner} was removed: a timed sequence cannot start on it");
            return seq;
        }
        if (!obj.IsLive || !obj.ActiveInHierarchy || !Lifecycle.IsCreated(owner.State))
        {
            seq.IsRunning = false;
            _rt.Log.Error($"{owner}: a timed sequence cannot start while the object is inactive.");
            return seq;
        }
        // Counted and listed before the first step, so that a routine which finishes or throws at
        // once is balanced by End.
        owner.RunningSequences++;
        _running.Add(seq);
        Advance(seq);
        return seq;
    }

    internal void StopAll(Behaviour owner)
    {
        // Stops looking once the owner's count reaches zero.
        for (var i = 0; i < _running.Count && owner.RunningSequences > 0; i++)
        {
            var s = _running[i];
            if (s.IsRunning && s.Owner == owner) End(s);
        }
    }

    public void Stop(Sequence seq)
    {
        if (seq.IsRunning) End(seq);
    }

    /// <summary>
    /// Callers check IsRunning first, so the owner's count drops once per sequence.
    /// </summary>
    private void End(Sequence s)
    {
        s.IsRunning = false;
        s.Owner.RunningSequences--;
    }

    private void Advance(Sequence s)
    {
        try
        {
            if (!s.Routine.MoveNext())
            {
                if (s.IsRunning) End(s);
                return;
            }
        }
        catch (Exception e)
        {
            if (s.IsRunning) End(s);
            _rt.Log.Exception(s.Owner, "timed sequence", e);
            return;
        }
        // The step may have stopped its own sequence and still yielded; that wait is ignored.
        if (!s.IsRunning) return;
        var clock = _rt.Clock;
        s.Current = s.Routine.Current;
        s.SetFrame = clock.Frame;
        // Half a second yielded at time 2.0 ends at 2.5. A wait of zero still lasts until a later
        // frame, as Resume also compares SetFrame.
        s.Until = s.Current.Kind switch
        {
            WaitKind.Seconds => clock.Time + s.Current.Duration,
            WaitKind.UnscaledSeconds => clock.UnscaledTime + s.Current.Duration,
            _ => 0,
        };
    }

    /// <summary>Resumes the sequences whose wait is over (all but end-of-frame waits).</summary>
    internal void Tick() => Resume(endOfFrame: false);

    /// <summary>Resumes the sequences waiting for the end of the frame.</summary>
    internal void TickEndOfFrame() => Resume(endOfFrame: true);

    private void Resume(bool endOfFrame)
    {
        var clock = _rt.Clock;
        var frame = clock.Frame;
        // Fixed before the loop: a sequence started by a step has already run its first part, and
        // must not be resumed again in this pass.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var s = _running[i];
            // One resume a frame across both ticks: a sequence resumed by Tick in frame 7 that
            // then yields an end-of-frame wait goes on at the end of frame 8.
            if (!s.IsRunning || s.LastResumedFrame == frame) continue;
            var kind = s.Current.Kind;
            bool ready;
            if (endOfFrame)
                ready = kind == WaitKind.EndOfFrame;
            else
                ready = kind switch
                {
                    WaitKind.NextFrame => frame > s.SetFrame,
                    WaitKind.Seconds => frame > s.SetFrame && clock.Time >= s.Until,
                    WaitKind.UnscaledSeconds => frame > s.SetFrame && clock.UnscaledTime >= s.Until,
                    _ => false,
                };
            if (!ready) continue;
            s.LastResumedFrame = frame;
            Advance(s);
        }
    }

    /// <summary>Drops ended sequences from the list, without allocating.</summary>
    internal void Compact()
    {
        // Slides running sequences down over ended ones, keeping their order, then cuts the tail:
        // A, ended B, C becomes A, C.
        var w = 0;
        for (var r = 0; r < _running.Count; r++)
            if (_running[r].IsRunning) _running[w++] = _running[r];
        if (w < _running.Count) _running.RemoveRange(w, _running.Count - w);
    }
}
