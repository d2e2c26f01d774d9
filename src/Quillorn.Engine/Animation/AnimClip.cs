namespace Quillorn.Engine.Animation;

/// <summary>A short animation started by a trigger: keys of visual offset, scale and tint, eased
/// between keys, with actions at its start and end (to show or hide parts of the object).</summary>
public sealed class AnimClip
{
    public AnimClip(string trigger, params AnimKey[] keys)
    {
        Trigger = trigger;
        Keys = keys;
    }

    public string Trigger { get; }
    public AnimKey[] Keys { get; }

    public float Duration => Keys.Length == 0 ? 0 : Keys[^1].Time;

    /// <summary>True: a later trigger waits for this clip to end. False: a later trigger cuts it short.</summary>
    public bool WaitsForEnd { get; init; }

    /// <summary>Plays again from the start until another trigger comes.</summary>
    public bool Loops { get; init; }

    /// <summary>Keeps the last key's look after the end instead of going back to rest.</summary>
    public bool Holds { get; init; }

    public Action<Animator>? OnStart { get; init; }
    public Action<Animator>? OnEnd { get; init; }
}
