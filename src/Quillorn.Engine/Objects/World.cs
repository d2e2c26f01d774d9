/*
 * Holds the root objects of a runtime in separate lists and drives each behaviour through its life
 * states, calling the matching hook at every step. Objects enter through Create, CreateOverlay or
 * Copy; MakeLive then marks a hierarchy live and wakes its behaviours, which queues them for
 * RunFirstFrames and, if they override OnUpdate, for RunUpdates. Removal is normally queued by
 * RequestRemoval and carried out by FinishRemovals, while UnloadScene finishes the scene's roots
 * directly. Hooks may call back into this class, so state is stepped before a hook runs and
 * conditions are checked again after it.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Quillorn.Engine.Objects;

/// <summary>All objects of one runtime: the loaded scene's roots, the roots kept across scenes,
/// and the lifecycle of their behaviours.</summary>
public sealed class World
{
    private readonly GameRuntime _rt;
    private readonly List<SceneObject> _sceneRoots = new();
    private readonly List<SceneObject> _keptRoots = new();
    private readonly List<SceneObject> _overlayRoots = new();
    private readonly List<SceneObject> _buildingRoots = new();
    /// <summary>
    /// Subset of the roots being built that Keep has marked; ActivateBuilt uses it to choose
    /// between the kept and the scene list, then empties it.
    /// </summary>
    private readonly List<SceneObject> _keepWhenBuilt = new();
    private readonly List<Behaviour> _firstFrame = new();
    /// <summary>
    /// Sleeping behaviours stay listed and are passed over by RunUpdates; only Compact takes
    /// entries out, once they are Removed.
    /// </summary>
    private readonly List<Behaviour> _updaters = new();
    private readonly List<SceneObject> _removals = new();
    private readonly Dictionary<Type, bool> _wantsUpdate = new();
    /// <summary>
    /// Last serial handed out. Serials only grow, so sorting by them in MakeLive restores the order
    /// in which components were added.
    /// </summary>
    private long _serial;

    internal World(GameRuntime rt) => _rt = rt;

    /// <summary>
    /// While true, a parentless object from Create waits in the building list without hooks until
    /// ActivateBuilt; a child of a live parent still comes alive at once.
    /// </summary>
    internal bool Building { get; set; }

    public IReadOnlyList<SceneObject> SceneRoots => _sceneRoots;
    public IReadOnlyList<SceneObject> KeptRoots => _keptRoots;

    /// <summary>The roots of the overlay: drawn above the scene and the kept objects, first to take the pointer
    /// and the keys, and never part of a scene.</summary>
    public IReadOnlyList<SceneObject> OverlayRoots => _overlayRoots;

    /// <summary>Every root of every layer, in drawing order (see <see cref="LayerRoots"/>).</summary>
    public LayerRoots Roots => new(_sceneRoots, _keptRoots, _overlayRoots);

    internal List<SceneObject> BuildingRoots => _buildingRoots;

    /// <summary>The roots a scene builder has made so far: they join <see cref="SceneRoots"/> once the build ends.</summary>
    public IReadOnlyList<SceneObject> RootsBeingBuilt => _buildingRoots;

    // ---- creating objects ----

    internal SceneObject Create(string name, Transform? parent)
    {
        // The object has no components yet, so MakeLive here only sets its live flag; hooks run
        // later, when AddComponent reaches ComponentAdded.
        var obj = new SceneObject(_rt, name);
        if (parent is not null)
        {
            obj.Transform.AttachTo(parent);
            if (parent.Object.IsLive) MakeLive(obj);
        }
        else if (Building)
        {
            _buildingRoots.Add(obj);
        }
        else
        {
            _sceneRoots.Add(obj);
            MakeLive(obj);
        }
        return obj;
    }

    /// <summary>
    /// Ignores Building: an overlay root is live immediately, even when made during a scene build.
    /// </summary>
    internal SceneObject CreateOverlay(string name)
    {
        var obj = new SceneObject(_rt, name);
        _overlayRoots.Add(obj);
        MakeLive(obj);
        return obj;
    }

    private readonly ObjectCopier _copier = new();

    internal SceneObject CreateTemplateObject(string name) => new(_rt, name);

    internal SceneObject Copy(SceneObject template, Transform parent)
    {
        var copy = _copier.Copy(_rt, template, out var components);
        foreach (var c in components)
        {
            // The raw clone carries the template's serial, so each copy needs a new one. The
            // copier lists an object's components before those of its children, so parents are
            // created first.
            c.Serial = ++_serial;
            c.WantsUpdate = WantsUpdate(c.GetType());
        }
        // Attached before going live, because waking depends on whether all ancestors are active.
        copy.Transform.AttachTo(parent);
        if (parent.Object.IsLive) MakeLive(copy);
        return copy;
    }

    internal void ComponentAdded(Behaviour b)
    {
        b.Serial = ++_serial;
        b.WantsUpdate = WantsUpdate(b.GetType());
        var obj = b.Object;
        // On an inactive or not yet live object the component stays New; ActiveChanged or MakeLive
        // wakes it later.
        if (obj.IsLive && obj.ActiveInHierarchy) Wake(b);
    }

    private bool WantsUpdate([DynamicallyAccessedMembers(Behaviour.ComponentMembers)] Type t)
    {
        if (_wantsUpdate.TryGetValue(t, out var w)) return w;
        // The lookup yields the most derived OnUpdate, so a declaring type other than Behaviour
        // means it is overridden. The answer is cached per type, which limits the reflection to
        // one lookup for each.
        var m = t.GetMethod(nameof(Behaviour.OnUpdate), BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        w = m is not null && m.DeclaringType != typeof(Behaviour);
        _wantsUpdate[t] = w;
        return w;
    }

    // ---- becoming live ----

    /// <summary>Makes a built or copied hierarchy part of the world and runs its creation steps in the
    /// order its components were added.</summary>
    internal void MakeLive(SceneObject root) => MakeLive(new List<SceneObject> { root });

    internal void MakeLive(List<SceneObject> roots)
    {
        // The whole set is collected and marked live before the first hook runs, so a creation
        // hook already sees the other objects as live. Inactive objects are marked too, but their
        // behaviours are not woken.
        var behaviours = new List<Behaviour>();
        foreach (var r in roots) Collect(r, behaviours, markLive: true);
        behaviours.Sort(static (a, b) => a.Serial.CompareTo(b.Serial));
        // Checked per behaviour at its turn, since an earlier hook in this loop may have
        // deactivated or removed its object.
        foreach (var b in behaviours)
            if (b.Object.IsLive && !b.Object.IsDestroyed && b.Object.ActiveInHierarchy) Wake(b);
    }

    private static void Collect(SceneObject obj, List<Behaviour> into, bool markLive)
    {
        if (markLive) obj.IsLive = true;
        foreach (var c in obj.Components) into.Add(c);
        for (var i = 0; i < obj.Transform.ChildCount; i++) Collect(obj.Transform.GetChild(i).Object, into, markLive);
    }

    /// <summary>Creation step if not yet created, then activation if enabled.</summary>
    private void Wake(Behaviour b)
    {
        if (b.State == LifeState.Removed) return;
        if (b.State == LifeState.New)
        {
            // A disabled component still gets its creation hook; Enabled only holds back the
            // activation below.
            if (!Lifecycle.Step(b, LifeState.Created)) return;
            Invoke(b, Hook.Create);
            // The creation hook may have deactivated or removed its own object, in which case
            // activation must not follow.
            if (!b.Object.IsLive || !b.Object.ActiveInHierarchy) return;
        }
        if (b.Enabled && !b.IsActivated) Activate(b);
    }

    private void Activate(Behaviour b)
    {
        // a behaviour that has not had its first frame waits for it; one that has carries on updating
        var firstTime = b.State == LifeState.Created;
        if (!Lifecycle.Step(b, firstTime ? LifeState.Starting : LifeState.Running)) return;
        // a behaviour put to sleep and woken again before its first frame is still in the list once; the
        // later entry finds it running and passes over it
        if (firstTime) _firstFrame.Add(b);
        // A behaviour waking from sleep is usually still listed; a second entry would update it
        // twice per frame.
        if (b.WantsUpdate && !_updaters.Contains(b)) _updaters.Add(b);
        Invoke(b, Hook.Activate);
    }

    /// <summary>
    /// The state changes first, so code run by the hook already sees the behaviour as inactive, and
    /// its sequences have been told to stop by then.
    /// </summary>
    private void Deactivate(Behaviour b)
    {
        if (!Sleep(b)) return;
        b.StopAllSequences();
        Invoke(b, Hook.Deactivate);
    }

    /// <summary>The step out of activity: back to waiting for activation before the first frame, asleep after it.</summary>
    private static bool Sleep(Behaviour b) =>
        Lifecycle.Step(b, b.State == LifeState.Starting ? LifeState.Created : LifeState.Sleeping);

    /// <summary>
    /// Called when Enabled changes. Unlike Deactivate, disabling a component here leaves its
    /// sequences alone; they are stopped when its object becomes inactive.
    /// </summary>
    internal void RefreshActivation(Behaviour b)
    {
        var obj = b.Object;
        if (!obj.IsLive || b.State == LifeState.Removed) return;
        var shouldBeActive = b.Enabled && obj.ActiveInHierarchy;
        if (shouldBeActive && !b.IsActivated) Wake(b);
        else if (!shouldBeActive && b.IsActivated && Sleep(b)) Invoke(b, Hook.Deactivate);
    }

    internal void ActiveChanged(SceneObject obj)
    {
        if (!obj.IsLive || obj.IsDestroyed) return;
        // A snapshot of the subtree, so hooks that add or move objects do not disturb the loop;
        // each behaviour's activity is read afresh at its turn.
        var list = new List<Behaviour>();
        Collect(obj, list, markLive: false);
        foreach (var b in list)
        {
            var activeNow = b.Object.ActiveInHierarchy;
            if (activeNow) Wake(b);
            else if (b.IsActivated) Deactivate(b);
            else if (b.RunningSequences > 0) b.StopAllSequences();
        }
    }

    // ---- frame phases ----

    internal void RunFirstFrames()
    {
        // Only entries present at the start are handled. With 3 queued and a hook that activates
        // one more, the list grows to 4, the first 3 are dropped, and the new one waits for the
        // next call.
        var count = _firstFrame.Count;
        for (var i = 0; i < count; i++)
        {
            var b = _firstFrame[i];
            // Dropping a skipped entry loses nothing: deactivation put the behaviour back to
            // Created, so its next activation queues it again.
            if (b.State != LifeState.Starting || !b.IsActiveAndEnabled) continue;
            Lifecycle.Step(b, LifeState.Running);
            Invoke(b, Hook.FirstFrame);
        }
        _firstFrame.RemoveRange(0, count);
    }

    internal void RunUpdates()
    {
        // The count is read on each pass because hooks may append updaters. A newly activated one
        // is still Starting and is passed over until its first frame has run.
        for (var i = 0; i < _updaters.Count; i++)
        {
            var b = _updaters[i];
            if (b.State == LifeState.Running && b.IsActiveAndEnabled) Invoke(b, Hook.Update);
        }
    }

    // ---- removal ----

    internal void RequestRemoval(SceneObject obj)
    {
        if (obj.IsRemovalPending || obj.IsDestroyed) return;
        obj.IsRemovalPending = true;
        if (!obj.IsLive)
        {
            // A parentless object that is neither live nor being built, such as a template, is in
            // no root list, so it is finished at once without detaching.
            if (obj.Transform.Parent is null && !_buildingRoots.Contains(obj))
            {
                Finish(obj);
                return;
            }
        }
        _removals.Add(obj);
    }

    internal void FinishRemovals()
    {
        // Indexed with a live count, so removals requested by hooks during this loop are finished
        // in the same pass.
        for (var i = 0; i < _removals.Count; i++)
        {
            var obj = _removals[i];
            // Already finished along with an ancestor that came earlier in the queue.
            if (obj.IsDestroyed) continue;
            // Detached first, so look-ups made from the removal hooks no longer reach the object.
            Detach(obj);
            Finish(obj);
        }
        _removals.Clear();
        Compact(_updaters);
    }

    private void Detach(SceneObject obj)
    {
        if (obj.Transform.Parent is null)
        {
            // The layer is not recorded on the object, so all four lists are tried; removing from
            // a list that lacks it does nothing.
            _sceneRoots.Remove(obj);
            _keptRoots.Remove(obj);
            _overlayRoots.Remove(obj);
            _buildingRoots.Remove(obj);
        }
        else obj.Transform.AttachTo(null);
    }

    private void Finish(SceneObject obj)
    {
        // Children are finished before their parent and stay attached to it.
        for (var i = 0; i < obj.Transform.ChildCount; i++) Finish(obj.Transform.GetChild(i).Object);
        foreach (var b in obj.Components)
        {
            if (b.State == LifeState.Removed) continue;
            if (b.IsActivated) Deactivate(b);
            b.StopAllSequences();
            // Read before the step to Removed, which would hide it. A behaviour still New gets no
            // remove hook.
            var wasCreated = Lifecycle.IsCreated(b.State);
            Lifecycle.Step(b, LifeState.Removed);
            if (wasCreated) Invoke(b, Hook.Remove);
        }
        obj.IsLive = false;
        obj.IsDestroyed = true;
        obj.IsRemovalPending = true;
    }

    private static void Compact(List<Behaviour> list)
    {
        // Shifts survivors forward in order, then cuts the tail: A, removed, C becomes A, C with w
        // at 2, and one entry is cut.
        var w = 0;
        for (var r = 0; r < list.Count; r++)
            if (list[r].State != LifeState.Removed) list[w++] = list[r];
        if (w < list.Count) list.RemoveRange(w, list.Count - w);
    }

    // ---- scenes ----

    /// <summary>Removes every object of the loaded scene at once (kept objects stay).</summary>
    internal void UnloadScene()
    {
        // Copied and cleared before any hook runs, so hooks neither find these roots nor alter the
        // array being walked.
        var roots = _sceneRoots.ToArray();
        _sceneRoots.Clear();
        foreach (var r in roots) Finish(r);
        _firstFrame.RemoveAll(static b => b.State == LifeState.Removed);
        Compact(_updaters);
    }

    internal void ActivateBuilt()
    {
        var roots = new List<SceneObject>(_buildingRoots);
        _buildingRoots.Clear();
        // Roots join their lists before MakeLive, so creation hooks can find every object of the
        // new scene.
        foreach (var r in roots) (_keepWhenBuilt.Contains(r) ? _keptRoots : _sceneRoots).Add(r);
        _keepWhenBuilt.Clear();
        MakeLive(roots);
    }

    internal void Keep(SceneObject obj)
    {
        // The lists hold roots only, so keeping a nested object keeps its whole tree.
        var root = obj;
        while (root.Transform.Parent is not null) root = root.Transform.Parent.Object;
        if (_keptRoots.Contains(root)) return;
        if (_buildingRoots.Contains(root))
        {
            // kept by its scene builder: it comes alive with the rest of the scene, then stays
            if (!_keepWhenBuilt.Contains(root)) _keepWhenBuilt.Add(root);
            return;
        }
        _sceneRoots.Remove(root);
        _keptRoots.Add(root);
    }

    // ---- look-ups ----

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var r in Roots)
        {
            var f = FindTag(r, tag);
            if (f is not null) return f;
        }
        return null;
    }

    private static SceneObject? FindTag(SceneObject obj, string tag)
    {
        // Skips the whole subtree of an inactive object; as the walk starts at a root, a match is
        // active in the hierarchy. An object awaiting removal can still be found.
        if (!obj.ActiveSelf || obj.IsDestroyed) return null;
        if (obj.Tag == tag) return obj;
        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            var f = FindTag(obj.Transform.GetChild(i).Object, tag);
            if (f is not null) return f;
        }
        return null;
    }

    public int FindAllWithTag(string tag, List<SceneObject> into)
    {
        // The caller's list is emptied first, so it can be reused between calls.
        into.Clear();
        foreach (var r in Roots) FindAllTag(r, tag, into);
        return into.Count;
    }

    private static void FindAllTag(SceneObject obj, string tag, List<SceneObject> into)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        if (obj.Tag == tag) into.Add(obj);
        for (var i = 0; i < obj.Transform.ChildCount; i++) FindAllTag(obj.Transform.GetChild(i).Object, tag, into);
    }

    /// <summary>A live object by path from a root ("Root/Child/Leaf"), or by name anywhere when no
    /// path separator is given.</summary>
    public SceneObject? Find(string pathOrName)
    {
        var slash = pathOrName.IndexOf('/');
        if (slash >= 0)
        {
            var rootName = pathOrName[..slash];
            // For "A/B/C" the root is matched against "A" and searched for "B/C"; if that fails,
            // the next root named "A" is tried.
            foreach (var r in Roots)
                if (r.Name == rootName && !r.IsDestroyed)
                {
                    var f = r.Find(pathOrName[(slash + 1)..]);
                    if (f is not null) return f;
                }
            return null;
        }
        foreach (var r in Roots)
        {
            var f = FindName(r, pathOrName);
            if (f is not null) return f;
        }
        return null;
    }

    private static SceneObject? FindName(SceneObject obj, string name)
    {
        // Unlike the tag look-ups, this also finds inactive objects.
        if (obj.IsDestroyed) return null;
        if (obj.Name == name) return obj;
        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            var f = FindName(obj.Transform.GetChild(i).Object, name);
            if (f is not null) return f;
        }
        return null;
    }

    // ---- hooks with fault isolation ----

    internal enum Hook { Create, Activate, Deactivate, FirstFrame, Update, Remove }

    private void Invoke(Behaviour b, Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Create: b.OnCreate(); break;
                case Hook.Activate: b.OnActivate(); break;
                case Hook.Deactivate: b.OnDeactivate(); break;
                case Hook.FirstFrame: b.OnFirstFrame(); break;
                case Hook.Update: b.OnUpdate(); break;
                case Hook.Remove: b.OnRemove(); break;
            }
        }
        catch (Exception e)
        {
            // The exception ends only this hook call. The state step taken before it stands, so a
            // failed creation hook is not retried, while a failing update runs again next frame.
            _rt.Log.Exception(b, hook.ToString(), e);
        }
    }
}
