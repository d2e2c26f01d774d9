using System.Diagnostics.CodeAnalysis;
using Quillorn.Engine.Time;

namespace Quillorn.Engine.Objects;

/// <summary>A component of a scene object. The engine calls its hooks; timed sequences run on it.
/// The engine looks at every component's fields (to point a copy's references into the copy) and at whether it
/// has a per-frame update; the annotation keeps those members of every component through trimming.</summary>
[DynamicallyAccessedMembers(ComponentMembers)]
public abstract class Behaviour
{
    /// <summary>What the engine reads of a component type by reflection.</summary>
    // All, because only All carries over to a component's base classes, whose private fields count too
    internal const DynamicallyAccessedMemberTypes ComponentMembers = DynamicallyAccessedMemberTypes.All;

    private bool _enabled = true;
    private SceneObject? _object;

    public SceneObject Object => _object ?? throw new InvalidOperationException("The component is not on an object.");
    public Transform Transform => Object.Transform;

    /// <summary>Whether it has been added to an object yet.</summary>
    internal bool HasObject => _object is not null;
    public GameRuntime Runtime => Object.Runtime;

    /// <summary>Where it stands in its life; the engine alone moves it, one step at a time.</summary>
    public LifeState State { get; internal set; }

    /// <summary>True once the object is removed, or its world has been disposed.</summary>
    public bool IsDestroyed => State == LifeState.Removed || (_object is not null && _object.Runtime.IsDisposed);

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            _object?.Runtime.World.RefreshActivation(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && _object is not null && _object.IsLive && _object.ActiveInHierarchy && Lifecycle.IsCreated(State);

    /// <summary>Active and enabled as far as the engine has run its hooks: activated and not since deactivated.</summary>
    internal bool IsActivated => State is LifeState.Starting or LifeState.Running;

    internal long Serial;
    internal int RunningSequences;
    internal bool WantsUpdate;

    internal bool IsBound => _object is not null;

    internal void Bind(SceneObject owner) => _object = owner;

    internal Behaviour CloneRaw() => (Behaviour)MemberwiseClone();

    /// <summary>Creation step: the object first exists and is active in a loaded scene.</summary>
    protected internal virtual void OnCreate() { }

    /// <summary>Each time the component becomes active and enabled.</summary>
    protected internal virtual void OnActivate() { }

    protected internal virtual void OnDeactivate() { }

    /// <summary>Once, at the start of the first frame in which the component is active.</summary>
    protected internal virtual void OnFirstFrame() { }

    /// <summary>Every frame while active, after input.</summary>
    protected internal virtual void OnUpdate() { }

    /// <summary>When the object is finally removed.</summary>
    protected internal virtual void OnRemove() { }

    /// <summary>After this component was copied from a template: give it its own mutable state.</summary>
    protected internal virtual void OnCopied() { }

    /// <summary>Starts a timed sequence on this component; its first step runs now, up to its first wait.</summary>
    public Sequence StartSequence(IEnumerator<Wait> routine) => Runtime.Sequences.Start(this, routine);

    /// <summary>Ends every timed sequence running on this component.</summary>
    public void StopAllSequences()
    {
        if (_object is not null && RunningSequences > 0) _object.Runtime.Sequences.StopAll(this);
    }

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();

    public override string ToString() => $"{GetType().Name} on '{_object?.Name}'";
}
