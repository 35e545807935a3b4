/*
 * Clones a GameObject tree in passes whose order matters. CopyNode first builds the nodes under an
 * inactive root and makes shallow component copies, recording each source and its copy in a shared
 * map. Once that map is complete, fields are redirected through it, the components are attached to
 * their new owners, and RunCloned is called on them. Last, the root takes the original's own
 * active flag.
 */
using System.Collections;
using System.Reflection;

namespace Trellis;

/// <summary>
/// Copies an object tree. References between objects inside the copied tree point into the copy;
/// references to anything outside stay as they were. The copy wakes up only once it is complete.
/// </summary>
internal static class ObjectCloner
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();
    private static readonly MethodInfo MemberwiseCloneMethod =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)
        ?? throw new MissingMethodException(nameof(Object), "MemberwiseClone");

    public static GameObject Clone(GameObject original, Transform? parent)
    {
        // Keys compare by identity, so a type's own Equals cannot make two sources share one copy.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component original, Component copy)>();
        var root = CopyNode(original, parent, map, pairs, isRoot: true);
        foreach (var (_, copy) in pairs) RemapFields(copy, map);
        foreach (var (source, copy) in pairs)
        {
            var owner = (GameObject)map[source.gameObject];
            owner.AddComponent(copy);
        }
        // Runs once all components are attached, and through Guard, so an exception in one is
        // reported and the rest still run.
        foreach (var (source, copy) in pairs) Lifecycle.Guard(copy, () => copy.RunCloned(source));
        root.SetActive(original.activeSelf);
        return root;
    }

    private static GameObject CopyNode(GameObject source, Transform? parent, Dictionary<object, object> map,
        List<(Component, Component)> pairs, bool isRoot)
    {
        var copy = new GameObject(source.name, null, source.transform is RectTransform);
        // Lifecycle.ComponentAdded wakes nothing on an inactive object, so the root stays off
        // until Clone is done, whatever the source's flag.
        if (isRoot) copy.SetActive(false);
        else if (!source.activeSelf) copy.SetActive(false);
        copy.tag = source.tag;
        copy.layer = source.layer;
        CopyTransform(source.transform, copy.transform);
        if (parent is not null) copy.transform.SetParent(parent, false);
        map[source] = copy;
        map[source.transform] = copy.transform;
        foreach (var c in source.components)
        {
            if (c.IsDestroyed) continue;
            var clone = (Component)(MemberwiseCloneMethod.Invoke(c, null) ?? throw new InvalidOperationException($"{c.GetType().Name} could not be copied."));
            // The shallow copy carries the source's flags; left set, Awoken and Live would make
            // Lifecycle skip RunAwake and RunOnEnable.
            clone.Awoken = clone.Started = clone.Live = false;
            clone.IsDestroyed = false;
            map[c] = clone;
            pairs.Add((c, clone));
        }
        foreach (var child in source.transform.children.ToArray())
            if (!child.gameObject.IsDestroyed)
                CopyNode(child.gameObject, copy.transform, map, pairs, isRoot: false);
        return copy;
    }

    /// <summary>
    /// A RectTransform's localPosition includes the parent's rectangle, and the copy has no parent
    /// yet, so anchors and offset are copied instead. With both anchors at 0.5 in a parent 200 wide
    /// starting at x 0, an anchoredPosition of 10 reads as 110.
    /// </summary>
    private static void CopyTransform(Transform from, Transform to)
    {
        if (from is RectTransform rf && to is RectTransform rt)
        {
            rt.anchorMin = rf.anchorMin;
            rt.anchorMax = rf.anchorMax;
            rt.pivot = rf.pivot;
            rt.sizeDelta = rf.sizeDelta;
            rt.anchoredPosition = rf.anchoredPosition;
        }
        else to.localPosition = from.localPosition;
        to.localRotation = from.localRotation;
        to.localScale = from.localScale;
    }

    private static void RemapFields(Component copy, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(copy.GetType()))
        {
            var value = field.GetValue(copy);
            if (value is null) continue;
            // Until here the copy holds the source's references. A list of engine objects is
            // replaced even if no item is mapped; a list of int stays shared with the source.
            if (map.TryGetValue(value, out var mapped)) field.SetValue(copy, mapped);
            else if (value is IList list && IsReferenceList(field.FieldType)) field.SetValue(copy, RemapList(list, map));
        }
    }

    private static bool IsReferenceList(Type t)
    {
        var element = t.IsArray ? t.GetElementType() : t.IsGenericType ? t.GetGenericArguments()[0] : null;
        return element is not null && (typeof(EngineObject).IsAssignableFrom(element) || typeof(Transform).IsAssignableFrom(element));
    }

    private static IList RemapList(IList list, Dictionary<object, object> map)
    {
        // An array clone has its full length and is written by index; a list starts empty and is
        // appended to, so order and nulls are kept.
        var copy = list is Array array ? (IList)array.Clone() : (IList)(Activator.CreateInstance(list.GetType()) ?? throw new InvalidOperationException($"{list.GetType().Name} could not be made."));
        for (var i = 0; i < list.Count; i++)
        {
            var item = list[i];
            var mapped = item is not null && map.TryGetValue(item, out var m) ? m : item;
            if (copy is Array) copy[i] = mapped;
            else copy.Add(mapped);
        }
        return copy;
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        if (FieldCache.TryGetValue(type, out var fields)) return fields;
        var list = new List<FieldInfo>();
        // Going level by level reaches the private fields of base classes, which a single
        // GetFields call leaves out; the walk stops before Component's own fields.
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
            list.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(f => !f.IsInitOnly || !f.FieldType.IsValueType));
        return FieldCache[type] = list.ToArray();
    }
}
