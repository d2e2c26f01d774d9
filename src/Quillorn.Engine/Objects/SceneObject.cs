using Quillorn.Engine.Ui;

namespace Quillorn.Engine.Objects;

/// <summary>An object of a scene: name, tag, active flag, transform and components.</summary>
public sealed class SceneObject
{
    private readonly List<Behaviour> _components = new();
    private bool _activeSelf = true;

    internal SceneObject(GameRuntime runtime, string name)
    {
        Runtime = runtime;
        Name = name;
        Transform = new Transform(this);
    }

    public GameRuntime Runtime { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "";
    public Transform Transform { get; }
    public IReadOnlyList<Behaviour> Components => _components;

    /// <summary>Visual-only offset, scale and tint that animations apply on top of the transform.</summary>
    public System.Numerics.Vector2 AnimOffset { get; set; }
    public float AnimScale { get; set; } = 1f;
    public Rgba Tint { get; set; } = Rgba.White;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
                if (!t.Object._activeSelf) return false;
            return true;
        }
    }

    /// <summary>In a loaded scene or kept across scenes (not a template, not removed).</summary>
    public bool IsLive { get; internal set; }

    /// <summary>Removal has been asked for; it is done at the end of the frame.</summary>
    public bool IsRemovalPending { get; internal set; }

    public bool IsDestroyed { get; internal set; }

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        Runtime.World.ActiveChanged(this);
    }

    public T AddComponent<T>() where T : Behaviour, new() => (T)AddComponent(new T());

    public Behaviour AddComponent(Behaviour component)
    {
        if (component.IsBound)
        {
            // its hooks have run, or will, on the object it is on
            Lifecycle.Refuse(Runtime, $"{component} cannot be added to '{Name}' as well");
            return component;
        }
        if (IsDestroyed)
        {
            Lifecycle.Refuse(Runtime, $"a {component.GetType().Name} cannot be added to '{Name}', which was removed");
            return component;
        }
        component.Bind(this);
        _components.Add(component);
        Runtime.World.ComponentAdded(component);
        return component;
    }

    internal void AddCopiedComponent(Behaviour component)
    {
        component.Bind(this);
        _components.Add(component);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t) return t;
        return null;
    }

    /// <summary>The first component of type T on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own is not null) return own;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).Object.GetComponentInChildren<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>A descendant by name or by a path of names separated by '/'.</summary>
    public SceneObject? Find(string path) => Transform.Find(path)?.Object;

    /// <summary>Asks for removal of this object and everything under it, at the end of the frame.</summary>
    public void Destroy() => Runtime.World.RequestRemoval(this);

    public override string ToString() => Name;
}
