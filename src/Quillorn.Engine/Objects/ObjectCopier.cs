using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Quillorn.Engine;

/// <summary>Copies a template hierarchy with the current state of its components. References that
/// point inside the copied hierarchy are redirected into the copy; all others are kept. A component's
/// references are its fields of an object, transform or component type, arrays of those, and lists of
/// objects, transforms or components (<c>List&lt;SceneObject&gt;</c>, <c>List&lt;Transform&gt;</c>,
/// <c>List&lt;Behaviour&gt;</c>).</summary>
internal sealed class ObjectCopier
{
    private readonly Dictionary<Type, FieldInfo[]> _fields = new();

    public SceneObject Copy(GameRuntime rt, SceneObject source, out List<Behaviour> copies)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        copies = new List<Behaviour>();
        var root = CloneTree(rt, source, map, copies);
        foreach (var c in copies) Remap(c, map);
        return root;
    }

    private static SceneObject CloneTree(GameRuntime rt, SceneObject src, Dictionary<object, object> map, List<Behaviour> copies)
    {
        var dst = World.CreateTemplate(rt, src.Name);
        dst.Tag = src.Tag;
        dst.AnimOffset = src.AnimOffset;
        dst.AnimScale = src.AnimScale;
        dst.Tint = src.Tint;
        if (!src.ActiveSelf) dst.SetActive(false);
        dst.Transform.LocalPosition = src.Transform.LocalPosition;
        dst.Transform.LocalScale = src.Transform.LocalScale;
        dst.Transform.Size = src.Transform.Size;
        map[src] = dst;
        map[src.Transform] = dst.Transform;
        foreach (var c in src.Components)
        {
            var copy = c.CloneRaw();
            copy.State = LifeState.New;
            copy.IsActivated = false;
            copy.HasStarted = false;
            copy.FirstFramePending = false;
            copy.RunningSequences = 0;
            dst.AddCopiedComponent(copy);
            map[c] = copy;
            copies.Add(copy);
        }
        for (var i = 0; i < src.Transform.ChildCount; i++)
        {
            var child = CloneTree(rt, src.Transform.GetChild(i).Object, map, copies);
            child.Transform.AttachTo(dst.Transform);
        }
        return dst;
    }

    private void Remap(Behaviour c, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(c.GetType()))
        {
            var v = f.GetValue(c);
            if (v is null) continue;
            if (IsReference(v))
            {
                if (map.TryGetValue(v, out var mapped)) f.SetValue(c, mapped);
            }
            else if (v is Array arr)
            {
                // the clone keeps the array's own element type
                var copy = (Array)arr.Clone();
                for (var i = 0; i < copy.Length; i++)
                {
                    var e = copy.GetValue(i);
                    if (e is not null && map.TryGetValue(e, out var m)) copy.SetValue(m, i);
                }
                f.SetValue(c, copy);
            }
            else if (v is List<SceneObject> objects) f.SetValue(c, Remapped(objects, map));
            else if (v is List<Transform> transforms) f.SetValue(c, Remapped(transforms, map));
            else if (v is List<Behaviour> components) f.SetValue(c, Remapped(components, map));
            else
                throw new NotSupportedException(
                    $"{c.GetType().Name}.{f.Name} is a {f.FieldType.Name}, which a copy cannot point into the copy: " +
                    "hold components in an array or a List<Behaviour>.");
        }
        c.OnCopied();
    }

    private static List<T> Remapped<T>(List<T> list, Dictionary<object, object> map) where T : class
    {
        var copy = new List<T>(list.Count);
        foreach (var e in list) copy.Add(e is not null && map.TryGetValue(e, out var m) ? (T)m : e!);
        return copy;
    }

    private static bool IsReference(object v) => v is SceneObject or Transform or Behaviour;

    private static bool IsReferenceType(Type t) =>
        typeof(SceneObject).IsAssignableFrom(t) || typeof(Transform).IsAssignableFrom(t) || typeof(Behaviour).IsAssignableFrom(t);

    /// <summary>Whether a field can hold references into the hierarchy: one reference, an array of them, or a
    /// list of them.</summary>
    private static bool HoldsReferences(Type t)
    {
        if (IsReferenceType(t)) return true;
        if (t.IsArray) return IsReferenceType(t.GetElementType()!);
        return t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>) && IsReferenceType(t.GetGenericArguments()[0]);
    }

    private FieldInfo[] FieldsOf([DynamicallyAccessedMembers(Behaviour.ComponentMembers)] Type t)
    {
        if (_fields.TryGetValue(t, out var fs)) return fs;
        var list = new List<FieldInfo>();
        for (Type? type = t; type is not null && type != typeof(Behaviour); type = type.BaseType)
            foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (HoldsReferences(f.FieldType)) list.Add(f);
        fs = list.ToArray();
        _fields[t] = fs;
        return fs;
    }
}
