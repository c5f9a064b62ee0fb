/*
 * Clones in two passes, because a field may refer to an object that comes later in the tree.
 * CloneStructure first builds the objects, components and parent links and records each original
 * with its clone in a map. CopyAllFields then fills the component fields, and CopyValue uses that
 * map to redirect references. Instantiate runs both passes, places the result and only then hands
 * it to Lifecycle, so no script wakes on a half-copied tree. The static caches hold reflection
 * results shared by all calls.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Mermaid.Engine;

/// <summary>
/// Deep-clones object trees. Component fields are copied: references to objects or components inside
/// the cloned tree point at their clones, references outside stay; arrays, lists and plain records are
/// copied; assets are shared; materials are copied per component; event listeners aimed at the tree
/// are re-aimed at the clone. Game components copy their public and [SerializeField] fields, engine
/// components every field not marked [NonSerialized].
/// </summary>
internal static class Cloner
{
    /// <summary>
    /// DeclaredOnly makes callers walk the base types themselves, which is how private fields of
    /// base classes are found; a plain GetFields on the derived type leaves those out.
    /// </summary>
    const BindingFlags AllInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    static readonly ConcurrentDictionary<Type, FieldInfo[]> ComponentFields = new();
    static readonly ConcurrentDictionary<Type, FieldInfo[]> RecordFields = new();
    static readonly Assembly EngineAssembly = typeof(Object).Assembly;
    /// <summary>
    /// Remembers per assembly whether it is the engine or references it, so IsPlainRecord scans the
    /// references once.
    /// </summary>
    static readonly ConcurrentDictionary<Assembly, bool> BuiltOnEngine = new();

    internal static T Instantiate<T>(T original, Transform? parent, Vector3? position, Quaternion? rotation, bool worldSpace) where T : Object
    {
        if (original is null || original.isDestroyed) throw new ArgumentException("The object to instantiate is null or destroyed", nameof(original));
        var source = original switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => throw new ArgumentException($"{original.GetType().Name} cannot be instantiated", nameof(original)),
        };
        // Compares by reference, so a type that overrides Equals cannot make two distinct
        // originals share one entry.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var clone = CloneStructure(source, map);
        clone.name = source.name + "(Clone)";
        bool wasActive = clone.activeFlag;
        clone.activeFlag = false; // nothing wakes until the clone is complete and placed
        CopyAllFields(map);
        Place(clone, source, parent, position, rotation, worldSpace);
        clone.activeFlag = wasActive;
        Lifecycle.TreeCreated(clone);
        // The caller gets the counterpart of what was passed in: for a component, the matching
        // component on the clone, not its object.
        return (T)map[original];
    }

    static GameObject CloneStructure(GameObject src, Dictionary<object, object> map)
    {
        var go = new GameObject(src.name) { tag = src.tag, layer = src.layer };
        go.activeFlag = src.activeFlag;
        map[src] = go;
        foreach (var comp in src.components)
        {
            if (comp.isDestroyed) continue;
            if (comp is Transform t)
            {
                // The swap must come before the pose copy and the map entry, since both read
                // go.transform and would otherwise hold the replaced one.
                if (t.GetType() != typeof(Transform)) go.ReplaceTransformWith(t.GetType());
                go.transform.CopyPoseFrom(t);
                map[t] = go.transform;
                continue;
            }
            var copy = (Component)Activator.CreateInstance(comp.GetType())!;
            go.AttachComponent(copy);
            map[comp] = copy;
        }
        foreach (var child in src.transform.children)
        {
            if (child.gameObject.isDestroyed) continue;
            var cc = CloneStructure(child.gameObject, map);
            // The recursive call returns a stand-alone object, so it leaves the root list before
            // both sides of the parent link are set by hand.
            World.RemoveRoot(cc);
            cc.transform.parentInternal = go.transform;
            go.transform.children.Add(cc.transform);
        }
        return go;
    }

    /// <summary>
    /// A given position wins, with identity rotation if none is given; a rotation without a
    /// position is ignored. Otherwise the clone takes the source's position and rotation when it
    /// has no parent or worldSpace is true. With a parent and worldSpace false, the pose copied in
    /// CloneStructure stays untouched.
    /// </summary>
    static void Place(GameObject clone, GameObject source, Transform? parent, Vector3? position, Quaternion? rotation, bool worldSpace)
    {
        var t = clone.transform;
        var srcT = source.transform;
        if (parent is not null)
        {
            World.RemoveRoot(clone);
            t.parentInternal = parent;
            parent.children.Add(t);
        }
        if (position.HasValue)
        {
            t.position = position.Value;
            t.rotation = rotation ?? Quaternion.Identity;
        }
        else if (parent is null || worldSpace)
        {
            t.position = srcT.position;
            t.rotation = srcT.rotation;
        }
        // A nested source cloned to the root loses its parents' scaling, so lossyScale replaces
        // the copied local scale.
        if (parent is null && srcT.parentInternal is not null) t.localScale = srcT.lossyScale;
    }

    // ---- fields ---------------------------------------------------------------------------------

    static void CopyAllFields(Dictionary<object, object> map)
    {
        // One table serves the whole clone: a list held by two components is copied once, and both
        // clones hold that same copy.
        var copied = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        foreach (var (src, dst) in map.ToArray())
        {
            if (src is not Component c) continue;
            // The enabled flag lives in Behaviour, where FieldsOfComponent stops, so it is carried
            // over here, without the Lifecycle call that the property setter makes.
            if (c is Behaviour b) ((Behaviour)dst).SetEnabledSilently(b.enabled);
            foreach (var f in FieldsOfComponent(c.GetType()))
                f.SetValue(dst, CopyValue(f.GetValue(src), map, copied));
        }
    }

    static FieldInfo[] FieldsOfComponent(Type type) => ComponentFields.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        // Stopping at the engine roots keeps their bookkeeping out of the copy: the owner, the
        // awake and started flags and the update slots must stay the clone's own.
        for (var x = t; x is not null && !IsEngineRoot(x); x = x.BaseType)
        {
            // Decided per level of the hierarchy, so a game class derived from an engine component
            // has its own fields filtered by the game rule and the inherited ones by the engine
            // rule.
            bool engine = x.Assembly == EngineAssembly;
            foreach (var f in x.GetFields(AllInstance))
            {
                if (f.IsDefined(typeof(NonSerializedAttribute)) || f.IsLiteral) continue;
                if (engine || f.IsPublic || f.IsDefined(typeof(SerializeField))) list.Add(f);
            }
        }
        return list.ToArray();
    });

    static bool IsEngineRoot(Type t) => t == typeof(Behaviour) || t == typeof(Component) || t == typeof(Transform) || t == typeof(Object);

    static FieldInfo[] FieldsOfRecord(Type type) => RecordFields.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        // Takes private and [NonSerialized] fields too, because CopyRecord runs no constructor and
        // a skipped field would stay at zero or null.
        for (var x = t; x is not null && x != typeof(object); x = x.BaseType)
            foreach (var f in x.GetFields(AllInstance))
                if (!f.IsLiteral) list.Add(f);
        return list.ToArray();
    });

    /// <summary>
    /// Scene objects missing from the map lie outside the tree and are returned as they are.
    /// Materials are not entered in the copied table, so one material held in two fields becomes
    /// two clones.
    /// </summary>
    static object? CopyValue(object? value, Dictionary<object, object> map, Dictionary<object, object> copied)
    {
        switch (value)
        {
            case null: return null;
            case Object o: return map.TryGetValue(o, out var clone) ? clone : o;
            case string or Asset: return value;
            case Material m: return m.Clone();
            case Delegate d: return RemapDelegate(d, map);
            case IRemappable r: return r.CloneRemapped(d => RemapDelegate(d, map));
        }
        var type = value.GetType();
        // Structs are returned whole; references inside them are not followed.
        if (type.IsValueType) return value;
        // Besides keeping shared data shared, this ends the recursion when records refer to each
        // other in a circle.
        if (copied.TryGetValue(value, out var done)) return done;
        if (value is Array array) return CopyArray(array, map, copied);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return CopyList((IList)value, type, map, copied);
        if (IsPlainRecord(type)) return CopyRecord(value, type, map, copied);
        return value;
    }

    static Array CopyArray(Array array, Dictionary<object, object> map, Dictionary<object, object> copied)
    {
        var copy = (Array)array.Clone();
        copied[array] = copy;
        if (array.GetType().GetElementType()!.IsPrimitive) return copy;
        // Only one-dimensional arrays are copied element by element; those of higher rank keep the
        // shallow clone, so their elements are shared.
        if (array.Rank == 1)
            for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), map, copied), i);
        return copy;
    }

    static IList CopyList(IList list, Type type, Dictionary<object, object> map, Dictionary<object, object> copied)
    {
        var copy = (IList)Activator.CreateInstance(type, list.Count)!;
        // Registered before the items are copied, so an item that leads back to this list finds
        // the copy.
        copied[list] = copy;
        foreach (var item in list) copy.Add(CopyValue(item, map, copied));
        return copy;
    }

    // Game-side data classes (level tables, cut-scene records) are copied; library types (collections
    // other than lists, native wrappers) are shared, unless they declare themselves serializable data.
    static bool IsPlainRecord(Type type) =>
        type.IsDefined(typeof(SerializableAttribute), false) || BuiltOnEngine.GetOrAdd(type.Assembly, static a =>
            a == EngineAssembly || a.GetReferencedAssemblies().Any(n => n.Name == EngineAssembly.GetName().Name));

    static object CopyRecord(object value, Type type, Dictionary<object, object> map, Dictionary<object, object> copied)
    {
        // Skips constructors, so a record needs no parameterless one and no constructor code runs
        // during cloning.
        var copy = RuntimeHelpers.GetUninitializedObject(type);
        copied[value] = copy;
        foreach (var f in FieldsOfRecord(type)) f.SetValue(copy, CopyValue(f.GetValue(value), map, copied));
        return copy;
    }

    static Delegate RemapDelegate(Delegate d, Dictionary<object, object> map)
    {
        var parts = d.GetInvocationList();
        // Each part of a combined delegate has its own target, so the parts are remapped singly
        // and joined again in the same order.
        if (parts.Length > 1) return Delegate.Combine(Array.ConvertAll(parts, p => RemapDelegate(p, map)))!;
        // Only a direct target in the tree is re-aimed. A lambda that captured locals has a
        // closure object as its target, so it falls through and is kept unchanged.
        if (d.Target is Object o && map.TryGetValue(o, out var clone))
            return Delegate.CreateDelegate(d.GetType(), clone, d.Method);
        return d;
    }
}
