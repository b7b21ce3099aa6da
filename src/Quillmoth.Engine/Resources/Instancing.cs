using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Quillmoth.Engine;

/// <summary>
/// Copies objects. A prefab builds a fresh copy from its factory; a live object is copied with its
/// children and components, each component's plain fields (values, strings, sprites, colours,
/// references to objects and lists of them) copied over, with references inside the copied tree
/// pointing into the copy.
/// </summary>
internal static class Instancing
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static GameObject Instantiate(GameObject original, RectTransform? parent)
    {
        GameObject copy;
        if (original.Factory != null)
        {
            copy = original.Factory();
        }
        else
        {
            var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
            copy = CopyTree(original, map);
            foreach (var (from, to) in map)
                if (from is Component c && c is not RectTransform) CopyFields(c, (Component)to, map);
            // Wake the copy as one tree, now its fields are in place.
            copy.SetActive(false);
            if (original.activeSelf) copy.SetActive(true);
        }
        copy.name = original.name + "(Clone)";
        if (parent != null) copy.transform.SetParent(parent, false);
        return copy;
    }

    private static GameObject CopyTree(GameObject source, Dictionary<object, object> map)
    {
        var go = new GameObject(source.name);
        go.SetActive(false);
        map[source] = go;
        map[source.transform] = go.transform;
        CopyTransform(source.transform, go.transform);
        go.tag = source.tag;
        go.layer = source.layer;
        foreach (var c in source.Components)
        {
            if (c.DestroyRequested) continue;
            var added = go.AddComponent(c.GetType());
            added.enabled = c.enabled;
            map[c] = added;
        }
        foreach (var child in source.transform.Children)
        {
            if (child.DestroyRequested) continue;
            var childCopy = CopyTree(child.gameObject, map);
            childCopy.transform.SetParent(go.transform, false);
            if (child.gameObject.activeSelf) childCopy.SetActive(true);
        }
        return go;
    }

    private static void CopyTransform(RectTransform from, RectTransform to)
    {
        to.anchorMin = from.anchorMin;
        to.anchorMax = from.anchorMax;
        to.pivot = from.pivot;
        to.anchoredPosition = from.anchoredPosition;
        to.sizeDelta = from.sizeDelta;
        to.localScale = from.localScale;
        to.localEulerAngles = from.localEulerAngles;
        to.localZ = from.localZ;
    }

    private static void CopyFields(Component from, Component to, Dictionary<object, object> map)
    {
        foreach (var f in Fields(from.GetType()))
        {
            var value = f.GetValue(from);
            if (value is EngineObject eo && map.TryGetValue(eo, out var mapped)) value = mapped;
            else if (value is IList list && IsObjectList(value.GetType())) value = CopyList(list, map);
            else if (value != null && !IsCopyable(value.GetType())) continue;
            f.SetValue(to, value);
        }
    }

    /// <summary>A list of objects or components, such as a row of stars that the layout sets.</summary>
    private static bool IsObjectList(Type t)
        => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>) && typeof(EngineObject).IsAssignableFrom(t.GetGenericArguments()[0]);

    /// <summary>A new list of the same items, each one inside the copied tree replaced by its copy.</summary>
    private static IList CopyList(IList source, Dictionary<object, object> map)
    {
        var copy = (IList)Activator.CreateInstance(source.GetType(), source.Count)!;
        foreach (var item in source) copy.Add(item != null && map.TryGetValue(item, out var mapped) ? mapped : item);
        return copy;
    }

    private static bool IsCopyable(Type t)
        => t.IsValueType || t == typeof(string) || typeof(EngineObject).IsAssignableFrom(t)
           || t == typeof(Sprite) || t == typeof(Texture2D) || t == typeof(AudioClip) || t == typeof(SpriteAtlas) || t == typeof(TextAsset);

    private static FieldInfo[] Fields(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        for (var x = t; x != null && x != typeof(Component); x = x.BaseType)
            foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.IsInitOnly && !f.IsLiteral) list.Add(f);
        return list.ToArray();
    });
}
