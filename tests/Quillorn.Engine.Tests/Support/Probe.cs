/*
 * Records the order in which the engine calls a behaviour's hooks. Probes that are given the same
 * Journal list show their relative order, and the optional delegates let a test act from inside a
 * hook. Updates are counted, not journalled.
 */
using Quillorn.Engine.Objects;

namespace Quillorn.Engine.Tests;

/// <summary>A behaviour whose hooks write "label:hook" into a shared journal and then run what the test gave it.</summary>
public sealed class Probe : Behaviour
{
    public string Label { get; set; } = "";
    public List<string>? Journal { get; set; }
    public int Updates { get; private set; }

    public Action<Probe>? Created { get; set; }
    public Action<Probe>? Activated { get; set; }
    public Action<Probe>? FirstFrame { get; set; }
    public Action<Probe>? Updated { get; set; }
    public Action<Probe>? Removed { get; set; }

    protected internal override void OnCreate() => Note("create", Created);
    protected internal override void OnActivate() => Note("activate", Activated);
    protected internal override void OnDeactivate() => Note("deactivate", null);
    protected internal override void OnFirstFrame() => Note("first", FirstFrame);
    protected internal override void OnRemove() => Note("remove", Removed);

    protected internal override void OnUpdate()
    {
        // Counted before the delegate runs, so Updated already sees the current call included: 1
        // on the first.
        Updates++;
        Updated?.Invoke(this);
    }

    private void Note(string hook, Action<Probe>? then)
    {
        // The entry goes in before the delegate, so hooks which that delegate sets off in other
        // probes are listed after this one.
        Journal?.Add($"{Label}:{hook}");
        then?.Invoke(this);
    }
}
