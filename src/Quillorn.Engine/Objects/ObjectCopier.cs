using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Quillorn.Engine.Objects;

/// <summary>Copies a template hierarchy with the current state of its components. References that
/// point inside the copied hierarchy are redirected into the copy; all others are kept. A component's
/// references are its fields of an object, transform or component type, and arrays and lists of those;
/// a copy gets arrays and lists of its own.</summary>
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
        var dst = rt.World.CreateTemplateObject(src.Name);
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
        Behaviour? fresh = null;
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
            else if (v is IList list)
            {
                // a list of the copy's own: the one a new component of this type starts with, of the same type
                fresh ??= FreshInstance(c);
                if (f.GetValue(fresh) is not IList own || own.GetType() != list.GetType() || own.Count > 0)
                    throw new NotSupportedException(
                        $"{c.GetType().Name}.{f.Name}: a copy needs the field to start as a new empty list of its own type.");
                foreach (var e in list) own.Add(e is not null && map.TryGetValue(e, out var m) ? m : e);
                f.SetValue(c, own);
            }
        }
        c.OnCopied();
    }

    private static Behaviour FreshInstance(Behaviour c)
    {
        try
        {
            return (Behaviour)Activator.CreateInstance(c.GetType())!;
        }
        catch (MissingMethodException)
        {
            throw new NotSupportedException($"{c.GetType().Name} holds a list of references, so a copy needs a constructor without parameters.");
        }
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
