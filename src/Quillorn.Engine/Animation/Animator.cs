/*
 * Plays clips on its object one at a time, writing the look of the moment into the object's
 * offset, scale and tint. SetTrigger only queues a name; OnUpdate first advances the running clip,
 * then starts what the queue and that clip's WaitsForEnd allow. Begin and End frame each clip with
 * its callbacks.
 */
using System.Numerics;
using Quillorn.Engine.Objects;
using Quillorn.Engine.Ui;

namespace Quillorn.Engine.Animation;

/// <summary>Named triggers start clips on the object. Triggers queue; a clip says whether a new trigger
/// cuts it short or waits for its end.</summary>
public sealed class Animator : Behaviour
{
    private AnimClip[] _clips = Array.Empty<AnimClip>();
    private Queue<string> _queue = new();
    private AnimClip? _current;
    private float _time;

    /// <summary>The clip playing now, if any.</summary>
    public AnimClip? Current => _current;

    /// <summary>The trigger names that have started a clip, in order (for checks and tools).</summary>
    public List<string> Played { get; private set; } = new();

    public void SetClips(params AnimClip[] clips) => _clips = clips;

    public void SetTrigger(string name) => _queue.Enqueue(name);

    protected internal override void OnCopied()
    {
        // The copy keeps the pending triggers but in a queue of its own, so neither object
        // consumes the other's.
        _queue = new Queue<string>(_queue);
        Played = new List<string>();
        _current = null;
    }

    protected internal override void OnUpdate()
    {
        if (_current is not null)
        {
            _time += Runtime.Clock.DeltaTime;
            var ended = _time >= _current.Duration && !_current.Loops;
            // The overshoot is kept: in a loop of 0.5 s, a time of 0.6 goes on from 0.1.
            if (_current.Loops && _current.Duration > 0 && _time >= _current.Duration) _time %= _current.Duration;
            Apply(_current, Math.Min(_time, _current.Duration));
            if (ended) End();
        }
        // One update may start several clips, each cutting short the one before; a name without a
        // clip is dropped.
        while (_queue.Count > 0 && (_current is null || !_current.WaitsForEnd))
        {
            var next = Find(_queue.Dequeue());
            if (next is null) continue;
            if (_current is not null) End(cutShort: true);
            Begin(next);
        }
    }

    private AnimClip? Find(string trigger)
    {
        foreach (var c in _clips)
            if (c.Trigger == trigger) return c;
        return null;
    }

    private void Begin(AnimClip clip)
    {
        _current = clip;
        _time = 0;
        Played.Add(clip.Trigger);
        clip.OnStart?.Invoke(this);
        Apply(clip, 0);
        if (clip.Duration <= 0) End();
    }

    private void End(bool cutShort = false)
    {
        var clip = _current!;
        // Cleared before OnEnd, so the callback finds no clip playing.
        _current = null;
        if (!clip.Holds || cutShort) Rest();
        clip.OnEnd?.Invoke(this);
    }

    private void Rest()
    {
        Object.AnimOffset = Vector2.Zero;
        Object.AnimScale = 1f;
        Object.Tint = Rgba.White;
    }

    private void Apply(AnimClip clip, float t)
    {
        var keys = clip.Keys;
        if (keys.Length == 0) return;
        var k = 0;
        while (k < keys.Length - 1 && keys[k + 1].Time <= t) k++;
        AnimKey a = keys[k], b = k + 1 < keys.Length ? keys[k + 1] : keys[k];
        var span = b.Time - a.Time;
        // On the last key b equals a, so the span is 0 and the key shows as is. Between keys at 0
        // and 0.4, t = 0.1 gives u = 0.25, eased to about 0.16.
        var u = span > 0 ? Math.Clamp((t - a.Time) / span, 0f, 1f) : 1f;
        var e = Ease.Smoothstep(u);
        Object.AnimOffset = Vector2.Lerp(a.Offset, b.Offset, e);
        Object.AnimScale = a.Scale + (b.Scale - a.Scale) * e;
        Object.Tint = Rgba.Lerp(a.Tint, b.Tint, e);
    }
}
