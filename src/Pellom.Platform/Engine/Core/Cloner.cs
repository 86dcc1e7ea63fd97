/*
 * Copies a template in two passes while activation is suspended. CloneTree first builds all the
 * objects and components, recording each original and its copy in a map; CopyFields then fills the
 * components, with Map swapping every reference found in that map for its counterpart. The order
 * matters, because a field may point to a component further down the tree. Callbacks wait until
 * activation resumes, when the fields are in place.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Pellom.Engine;

/// <summary>
/// Deep copies of hierarchies (templates). Scene-editor data is copied: public fields and
/// [SerializeField] ones, lists and arrays as new collections, [Serializable] plain objects as
/// copies; every reference to an object or component inside the template points into the copy,
/// delegates on template components included. Runtime state (other private fields) starts fresh.
/// </summary>
internal static class Cloner
{
    static readonly Dictionary<Type, FieldInfo[]> sFields = new();

    /// <summary>The copy is complete, and at <paramref name="position"/> when one is given, before any of it wakes.</summary>
    public static T Instantiate<T>(T template, Transform? parent, System.Numerics.Vector3? position = null) where T : EngineObject
    {
        var sourceGo = template as GameObject ?? (template as Component)?.gameObject
            ?? throw new ArgumentException("Only game objects and components can be copied.");
        // Keyed by identity, so two distinct objects that compare equal still get separate copies.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component src, Component dst)>();
        GameLoop.SuspendActivation();
        try
        {
            var copy = CloneTree(sourceGo, parent, map, pairs);
            foreach (var (src, dst) in pairs) CopyFields(src, dst, map);
            if (position is { } p) copy.transform.position = p;
            // A component template copies its whole object, and the caller gets the matching
            // component of the copy.
            return (T)map[template];
        }
        finally
        {
            // Runs even when copying throws, so a failed copy does not leave activation suspended.
            GameLoop.ResumeActivation();
        }
    }

    static GameObject CloneTree(GameObject src, Transform? parent, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        // Uses the template's own transform type, so a Transform subclass is kept; its extra
        // fields are filled in the second pass through pairs.
        var transform = (Transform)Activator.CreateInstance(src.transform.GetType(), nonPublic: true)!;
        var dst = new GameObject(src.name, parent, transform) { tag = src.tag, layer = src.layer };
        dst.transform.CopyFrom(src.transform);
        dst.SetActive(src.activeSelf);
        map[src] = dst;
        map[src.transform] = dst.transform;
        pairs.Add((src.transform, dst.transform));
        foreach (var c in src.components)
        {
            // The transform was already created and mapped above, so copying it here would add a
            // second one.
            if (c is Transform || c.IsDestroyed) continue;
            var copy = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            dst.AddComponent(copy); // first: the enabled switch needs the object
            if (c is Behaviour b) ((Behaviour)copy).enabled = b.enabled;
            map[c] = copy;
            pairs.Add((c, copy));
        }
        foreach (var child in src.transform.children) CloneTree(child.gameObject, dst.transform, map, pairs);
        return dst;
    }

    static void CopyFields(object src, object dst, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(src.GetType())) f.SetValue(dst, Map(f.GetValue(src), map));
    }

    /// <summary>The copied fields of a type and its bases, up to the engine's own classes.</summary>
    static FieldInfo[] FieldsOf(Type type)
    {
        lock (sFields)
        {
            if (sFields.TryGetValue(type, out var cached)) return cached;
            var list = new List<FieldInfo>();
            // Walks up one class at a time because reflection does not return a base class's
            // private fields from a derived type. For a class Enemy extending Behaviour it
            // collects Enemy's fields and stops at Behaviour.
            for (Type? t = type; t != null && IsSceneDataType(t); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    // Readonly fields keep what the copy's own constructor gave them.
                    if (f.IsInitOnly || f.IsDefined(typeof(NonSerializedAttribute))) continue;
                    if (f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute))) list.Add(f);
                }
            }
            var result = list.ToArray();
            sFields[type] = result;
            return result;
        }
    }

    /// <summary>Component classes whose fields are scene data (game and engine components, not the object model's bases).</summary>
    static bool IsSceneDataType(Type? t) =>
        t != null && t != typeof(object) && t != typeof(EngineObject) && t != typeof(Component)
        && t != typeof(Behaviour) && t != typeof(Transform) && t != typeof(GameObject);

    /// <summary>
    /// Returns the value the copy should hold: a counterpart, a new collection or object, or the
    /// same value. An array holding a template child and an outside object becomes a new array with
    /// the copied child and the same outside object.
    /// </summary>
    static object? Map(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case EngineObject e:
                // Objects outside the template are not in the map and stay shared with it.
                return map.TryGetValue(e, out var mapped) ? mapped : e;
            case Delegate d:
                return MapDelegate(d, map);
            case Array array:
            {
                var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (int i = 0; i < array.Length; i++) copy.SetValue(Map(array.GetValue(i), map), i);
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list) copy.Add(Map(item, map));
                return copy;
            }
        }
        var type = value.GetType();
        if (!type.IsValueType && type.IsDefined(typeof(SerializableAttribute), false))
        {
            if (map.TryGetValue(value, out var done)) return done;
            var copy = RuntimeHelpers.GetUninitializedObject(type);
            // Recorded before its fields are visited, so a cycle such as A to B and back to A ends
            // at the copy already made, and two fields sharing one object still share its copy.
            map[value] = copy;
            // No constructor ran, so private and readonly fields are copied here too, unlike on
            // components; those marked NonSerialized stay at their defaults.
            foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            {
                if (f.IsDefined(typeof(NonSerializedAttribute))) continue;
                f.SetValue(copy, Map(f.GetValue(value), map));
            }
            return copy;
        }
        // Value types and classes without the Serializable attribute end here; such a class
        // instance is shared by template and copy.
        return value;
    }

    /// <summary>
    /// Rebinds each handler separately, since one delegate can mix targets: a handler on a template
    /// component moves to its copy, while a static one or one on an outside object is kept.
    /// Invocation order is preserved.
    /// </summary>
    static Delegate? MapDelegate(Delegate d, Dictionary<object, object> map)
    {
        Delegate? result = null;
        foreach (var part in d.GetInvocationList())
        {
            var target = part.Target;
            var mapped = target != null && map.TryGetValue(target, out var m)
                ? Delegate.CreateDelegate(part.GetType(), m, part.Method)
                : part;
            result = Delegate.Combine(result, mapped);
        }
        return result;
    }
}
