/*
 * Cloning runs in two passes over one map from each template object, node and component to its
 * copy. CopyTree builds the whole tree and fills the map; then Remap redirects each copied
 * component's fields through it, just before that component's OnCloned. The passes cannot be
 * merged, because a field may point at a child or later component that has no copy yet. Reflected
 * field lists are cached per type across calls.
 */
using System.Collections;
using System.Reflection;

namespace Sniper.Platform.Core;

/// <summary>
/// Copies a scene object tree. Component fields that point into the copied tree are pointed at the copies;
/// arrays and lists are copied so that the copy can change them without touching the template; everything
/// else (meshes, materials, clips) stays shared, as templates expect.
/// </summary>
internal static class ObjectCloner
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    public static SceneObject Clone(Engine engine, SceneObject template, SceneNode? parent, bool keepWorldPose)
    {
        // Keys match by reference, so a component type that overrides Equals cannot make two
        // originals share one entry.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(engine, template, parent, map, isRoot: true);
        if (keepWorldPose)
        {
            // CopyTree copied the local pose, which means another place under another parent. With
            // unrotated, unscaled parents, a template at local x 1 under a parent at x 5 stands at
            // 6; its copy under a parent at x 10 would stand at 11 until this sets it back to 6.
            // Scale stays local.
            copy.Node.Position = template.Node.Position;
            copy.Node.Rotation = template.Node.Rotation;
        }
        foreach (var (original, clone) in map)
            if (original is Component o && clone is Component c)
            {
                Remap(c, map);
                c.OnCloned(o);
            }
        return copy;
    }

    private static SceneObject CopyTree(Engine engine, SceneObject source, SceneNode? parent, Dictionary<object, object> map, bool isRoot)
    {
        var obj = engine.CreateObject(isRoot ? source.Name + "(Clone)" : source.Name, parent);
        obj.Tag = source.Tag;
        obj.Layer = source.Layer;
        obj.Node.LocalPosition = source.Node.LocalPosition;
        obj.Node.LocalRotation = source.Node.LocalRotation;
        obj.Node.LocalScale = source.Node.LocalScale;
        if (!source.ActiveSelf) obj.SetActive(false);
        map[source] = obj;
        // Nodes need their own entry, since a component may hold a node instead of its object.
        map[source.Node] = obj.Node;
        // Components before children: the copies wake parent first, in the order a builder makes them.
        foreach (var component in source.Components)
        {
            if (component.IsDestroyed) continue;
            var c = component.ShallowCopy();
            map[component] = c;
            obj.AddComponent(c);
        }
        foreach (var child in source.Node.Children)
            if (!child.SceneObject.IsDestroyed) CopyTree(engine, child.SceneObject, obj.Node, map, isRoot: false);
        return obj;
    }

    private static void Remap(Component clone, Dictionary<object, object> map)
    {
        foreach (var f in Fields(clone.GetType()))
        {
            var value = f.GetValue(clone);
            if (value is null) continue;
            if (map.TryGetValue(value, out var mapped)) { f.SetValue(clone, mapped); continue; }
            switch (value)
            {
                case Array array when f.FieldType.IsArray:
                    // The clone is one level deep: an array held inside this one stays shared with
                    // the template.
                    var arr = (Array)array.Clone();
                    // Only one-dimensional arrays of references can point into the tree (and index by one number).
                    if (arr is object?[] refs)
                        for (int i = 0; i < refs.Length; i++)
                            if (refs[i] is { } e && map.TryGetValue(e, out var m)) refs[i] = m;
                    f.SetValue(clone, arr);
                    break;
                // Only an exact List<> is rebuilt; a class derived from it, or a dictionary, stays
                // shared.
                case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                    var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                    foreach (var e in list) copy.Add(e is not null && map.TryGetValue(e, out var me) ? me : e);
                    f.SetValue(clone, copy);
                    break;
            }
        }
    }

    private static FieldInfo[] Fields(Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var cached)) return cached;
            var list = new List<FieldInfo>();
            // GetFields omits the private fields of base classes, so each level is asked for its
            // own, stopping before Component, whose fields are left alone. Readonly fields are
            // kept only for array or generic types, so a readonly List still gets its own copy.
            for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (!f.IsInitOnly || f.FieldType.IsArray || f.FieldType.IsGenericType) list.Add(f);
            return FieldCache[type] = list.ToArray();
        }
    }
}
