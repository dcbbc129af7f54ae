/*
 * Cloning runs in two passes inside one runtime build. The first recreates the object tree and
 * records each template object, transform and component against its counterpart in a map; the
 * second copies component fields, looking references up in that map. The map has to be complete
 * before any field is copied, because a component may refer to a sibling or child that comes later
 * in the tree. Reflection decides which fields are copied, and the choice is cached per component
 * type.
 */
using System.Collections;
using System.Reflection;

namespace Fluffkins.Engine;

/// <summary>
/// Clones a template subtree. Each clone component is a fresh instance (its initialisers run) whose public and
/// [SerializeField] fields are copied from the template; references to objects, transforms or components inside
/// the template are redirected to their clones, and lists and arrays are copied rather than shared.
/// </summary>
internal static class SceneCloner
{
    private static readonly Dictionary<Type, FieldInfo[]> fieldCache = new();

    public static SceneObject Clone(SceneObject template, Transform? parent)
    {
        var runtime = template.runtime;
        // Keys match by identity, so a component type that overrides Equals cannot make two
        // template components share one entry.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        SceneObject? result = null;
        runtime.Build(() =>
        {
            result = CloneObjects(template, parent, map);
            var pairs = new List<(Component src, Component dst)>();
            foreach (var (k, v) in map)
                if (k is Component src) pairs.Add((src, (Component)v));
            foreach (var (src, dst) in pairs) CopyFields(src, dst, map);
            // A separate loop, so OnCloned runs only after every clone in the subtree has its
            // fields.
            foreach (var (_, dst) in pairs) dst.OnCloned();
        }, () => result);
        return result!;
    }

    private static SceneObject CloneObjects(SceneObject src, Transform? parent, Dictionary<object, object> map)
    {
        var dst = new SceneObject(src.runtime, src.name, parent, src.rectTransform != null) { tag = src.tag };
        map[src] = dst;
        map[src.transform] = dst.transform;
        CopyTransform(src.transform, dst.transform);
        if (!src.activeSelf) dst.SetActive(false);
        foreach (var c in src.components)
        {
            if (c.destroyed) continue;
            var copy = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            dst.AddComponent(copy);
            map[c] = copy;
        }
        // Passing the new transform as parent appends each clone in turn, which preserves sibling
        // order.
        foreach (var child in src.children)
            if (!child.destroyed) CloneObjects(child, dst.transform, map);
        return dst;
    }

    private static void CopyTransform(Transform s, Transform d)
    {
        if (s is RectTransform rs && d is RectTransform rd)
        {
            rd.anchorMin = rs.anchorMin; rd.anchorMax = rs.anchorMax; rd.pivot = rs.pivot;
            rd.sizeDelta = rs.sizeDelta; rd.anchoredPosition = rs.anchoredPosition;
            // Only Z is taken here; X and Y keep what the rect values set above produced.
            rd.localPosition = rd.localPosition with { Z = rs.localPosition.Z };
        }
        else d.localPosition = s.localPosition;
        d.localRotation = s.localRotation;
        d.localScale = s.localScale;
    }

    private static void CopyFields(Component src, Component dst, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(src.GetType()))
            f.SetValue(dst, Remap(f.GetValue(src), map));
    }

    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null: return null;
            case string: return value;
            case SceneObject or Transform or Component:
                // A reference that leads outside the template has no entry and is kept, so the
                // clone shares that target.
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Array arr:
            {
                var copy = Array.CreateInstance(arr.GetType().GetElementType()!, arr.Length);
                // Elements go through Remap too: [child, outsider, null] becomes [child's clone,
                // outsider, null], and nested lists are copied as well.
                for (var i = 0; i < arr.Length; i++) copy.SetValue(Remap(arr.GetValue(i), map), i);
                return copy;
            }
            case IList list when value.GetType().IsGenericType &&
                                 value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list) copy.Add(Remap(item, map));
                return copy;
            }
            // Other reference types, including dictionaries and classes derived from List, stay
            // shared with the template; references held inside a struct are not redirected.
            default: return value;
        }
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (fieldCache)
        {
            if (fieldCache.TryGetValue(type, out var cached)) return cached;
            var fields = new List<FieldInfo>();
            // Walks up the base types because GetFields omits a base class's private fields;
            // stopping at Component leaves its own state, such as the owner, untouched.
            for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic |
                                              BindingFlags.DeclaredOnly))
                {
                    // The exclusion comes first, so NonSerializedState wins even on a public
                    // field.
                    if (f.IsInitOnly || f.IsDefined(typeof(NonSerializedStateAttribute))) continue;
                    if (f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute))) fields.Add(f);
                }
            return fieldCache[type] = fields.ToArray();
        }
    }
}
