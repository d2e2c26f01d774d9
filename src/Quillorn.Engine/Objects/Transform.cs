using System.Numerics;

namespace Quillorn.Engine.Objects;

/// <summary>Place of an object: y-up canvas units, position of its centre relative to its parent.</summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Transform? _parent;

    internal Transform(SceneObject owner) => Object = owner;

    public SceneObject Object { get; }
    public Transform? Parent => _parent;
    public IReadOnlyList<Transform> Children => _children;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];

    public Vector3 LocalPosition { get; set; }

    /// <summary>Uniform scale relative to the parent.</summary>
    public float LocalScale { get; set; } = 1f;

    /// <summary>Size for drawing and hit-testing, before scaling.</summary>
    public Vector2 Size { get; set; }

    public float WorldScale => _parent is null ? LocalScale : _parent.WorldScale * LocalScale;

    public Vector3 Position
    {
        get => _parent is null ? LocalPosition : _parent.Position + LocalPosition * _parent.WorldScale;
        set => LocalPosition = _parent is null ? value : (value - _parent.Position) / _parent.WorldScale;
    }

    internal void AttachTo(Transform? parent)
    {
        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
    }

    /// <summary>The child with this name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t._children)
                if (c.Object.Name == part) { next = c; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }
}
