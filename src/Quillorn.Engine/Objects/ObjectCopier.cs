using System.Collections;
using System.Reflection;

namespace Quillorn.Engine;

/// <summary>Copies a template hierarchy with the current state of its components. References that
/// point inside the copied hierarchy are redirected into the copy; all others are kept.</summary>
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
            if (v is SceneObject or Transform or Behaviour)
            {
                if (map.TryGetValue(v, out var mapped)) f.SetValue(c, mapped);
            }
            else if (v is Array arr && IsRefType(arr.GetType().GetElementType()!))
            {
                var copy = (Array)arr.Clone();
                for (var i = 0; i < copy.Length; i++)
                {
                    var e = copy.GetValue(i);
                    if (e is not null && map.TryGetValue(e, out var m)) copy.SetValue(m, i);
                }
                f.SetValue(c, copy);
            }
            else if (v is IList list && v.GetType().IsGenericType && v.GetType().GetGenericTypeDefinition() == typeof(List<>)
                     && IsRefType(v.GetType().GetGenericArguments()[0]))
            {
                var copy = (IList)Activator.CreateInstance(v.GetType())!;
                foreach (var e in list) copy.Add(e is not null && map.TryGetValue(e, out var m) ? m : e);
                f.SetValue(c, copy);
            }
        }
        c.OnCopied();
    }

    private static bool IsRefType(Type t) =>
        typeof(SceneObject).IsAssignableFrom(t) || typeof(Transform).IsAssignableFrom(t) || typeof(Behaviour).IsAssignableFrom(t);

    private FieldInfo[] FieldsOf(Type t)
    {
        if (_fields.TryGetValue(t, out var fs)) return fs;
        var list = new List<FieldInfo>();
        for (var type = t; type is not null && type != typeof(Behaviour); type = type.BaseType)
            foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (IsRefType(f.FieldType) || f.FieldType.IsArray || typeof(IList).IsAssignableFrom(f.FieldType))
                    list.Add(f);
        fs = list.ToArray();
        _fields[t] = fs;
        return fs;
    }
}
