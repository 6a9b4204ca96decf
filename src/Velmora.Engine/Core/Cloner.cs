/*
 * Copies in two passes that share one map from each original to its copy. CopyTree first builds
 * the objects and components and fills the map; CopyFields then sends each behaviour's field
 * values through Remap, which looks references up in that map. The copy stays marked as a template
 * until it is filled and parented, after which MakeLive registers it and World sets its active
 * state. When the copy is itself part of a template being built, it is neither registered nor
 * activated.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Velmora.Engine;

/// <summary>
/// Instantiate: copies a game object tree with its components. Component fields declared by game code are
/// copied; references to objects inside the copied tree point at their copies, arrays and lists are copied,
/// and so are the game's own [Serializable] records in them (a copy's records are its own, pointing at its
/// own parts); any other reference is shared with the template; fields marked [NonSerialized] (caches) keep
/// the fresh component's values. The copy keeps the template's names.
/// </summary>
internal static class Cloner
{
    /// <summary>
    /// Reflection results are kept per type, so the field walk and its attribute checks are not
    /// repeated for each copy.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_fields = new();
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_recordFields = new();
    private static readonly ConcurrentDictionary<Type, PropertyInfo> s_listCapacity = new();
    private static readonly MethodInfo s_memberwiseClone =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    internal static T Instantiate<T>(T template, Transform? parent, bool worldSpace) where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(template);
        if (template.destroyed) throw new ArgumentException("Cannot instantiate a destroyed object", nameof(template));
        // A template that is not a game object must be a component; its whole game object is then
        // copied, and the matching component is returned at the end.
        GameObject source = template as GameObject ?? ((Component)(EngineObject)template).gameObject;
        // Keys are compared by reference because EngineObject's own equality treats destroyed
        // objects as equal to null and to each other.
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        GameObject copy = CopyTree(source, map);
        // Runs only once the whole tree is mapped, so a field may point at a child or sibling that
        // was created after its owner.
        foreach (var pair in map)
            if (pair.Key is Behaviour from) CopyFields(from, (Behaviour)pair.Value, map);

        // Parent while still a template so nothing wakes up before the whole copy is in place.
        if (parent is not null) copy.transform.SetParent(parent, worldSpace);
        bool building = World.BuildingTemplate || (parent is not null && parent.gameObject.isTemplate);
        MakeLive(copy, building);
        if (!building)
        {
            // A root counts as having an active parent. A copy whose own flag is true under an
            // inactive parent therefore ends up inactive in the hierarchy.
            Transform? p = copy.transform.parent;
            bool parentActive = p is null || p.gameObject.activeInHierarchyFlag;
            World.SetHierarchyActive(copy, copy.activeSelfFlag && parentActive);
        }
        return template is GameObject ? (T)(EngineObject)copy : (T)map[template];
    }

    private static GameObject CopyTree(GameObject source, Dictionary<EngineObject, EngineObject> map)
    {
        var go = new GameObject(source.name, template: true)
        {
            tag = source.tag,
            layer = source.layer,
        };
        go.activeSelfFlag = source.activeSelfFlag;
        map[source] = go;
        Transform st = source.transform, dt = go.transform;
        dt.localPosition = st.localPosition;
        dt.localRotation = st.localRotation;
        dt.localScale = st.localScale;
        map[st] = dt;
        foreach (Component c in source.components)
        {
            // The new game object already has its transform, which is mapped above. Destroyed
            // components get no map entry, so a field that refers to one keeps the original
            // reference, which still compares equal to null.
            if (c is Transform || c.destroyed) continue;
            // The component type needs a public parameterless constructor. It runs here, and its
            // initialisers supply the values of the fields that CopyFields leaves out.
            var clone = (Component)Activator.CreateInstance(c.GetType())!;
            // GameFields stops below Behaviour, so the enabled state held there has to be carried
            // over by hand.
            if (c is Behaviour sb) ((Behaviour)clone).enabledSilently = sb.enabled;
            clone.Attach(go);
            go.components.Add(clone);
            Transform.structureVersion++;
            map[c] = clone;
        }
        foreach (Transform child in st.children)
        {
            if (child.destroyed) continue;
            GameObject cc = CopyTree(child.gameObject, map);
            cc.transform.SetParentForCopy(dt);
        }
        return go;
    }

    private static void MakeLive(GameObject go, bool stayTemplate)
    {
        // The flag is cleared on a parent before its children are visited, so parents are
        // registered first.
        go.isTemplate = stayTemplate;
        if (!stayTemplate) World.Register(go);
        foreach (Transform child in go.transform.children) MakeLive(child.gameObject, stayTemplate);
    }

    private static void CopyFields(Behaviour from, Behaviour to, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (FieldInfo f in s_fields.GetOrAdd(from.GetType(), GameFields))
        {
            object? value = f.GetValue(from);
            f.SetValue(to, Remap(value, f.FieldType, map));
        }
    }

    /// <summary>
    /// Structs fall through to the default case and are taken as they are, so an object reference
    /// inside a struct still points at the template's object.
    /// </summary>
    private static object? Remap(object? value, Type fieldType, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject o:
                return map.TryGetValue(o, out EngineObject? copy) ? copy : o;
            // Only a field declared as an array gets here. List items and array elements are
            // passed on with typeof(object), so an inner array is shared: a copied List<int[]> is
            // a new list holding the same int[] instances.
            case Array array when fieldType.IsArray:
            {
                var result = (Array)array.Clone();
                Type element = fieldType.GetElementType()!;
                // For other element types, such as int, the shallow clone is already the finished
                // copy.
                if (typeof(EngineObject).IsAssignableFrom(element) || element == typeof(object) || IsRecord(element))
                    for (int i = 0; i < result.Length; i++) result.SetValue(Remap(result.GetValue(i), typeof(object), map), i);
                return result;
            }
            case not null when IsRecord(value.GetType()):
            {
                // The shallow clone runs no constructor and takes over all fields, so delegates
                // and [NonSerialized] fields keep the original record's values, unlike those of a
                // component. Records are not entered in the map, so one reached from two fields
                // becomes two copies.
                object record = s_memberwiseClone.Invoke(value, null)!;
                foreach (FieldInfo f in s_recordFields.GetOrAdd(value.GetType(), RecordFields))
                    f.SetValue(record, Remap(f.GetValue(value), f.FieldType, map));
                return record;
            }
            // Matches List<> exactly; a class derived from it, or another collection such as a
            // dictionary, is shared with the template unless it counts as a record.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                // The copy keeps the room the original reserved, so a list sized ahead (a pool, a per-race
                // log) does not grow on its first add in play.
                int room = (int)s_listCapacity.GetOrAdd(value.GetType(), static t => t.GetProperty(nameof(List<int>.Capacity))!).GetValue(value)!;
                var result = (IList)Activator.CreateInstance(value.GetType(), Math.Max(room, list.Count))!;
                foreach (object? item in list) result.Add(Remap(item, typeof(object), map));
                return result;
            }
            default:
                return value;
        }
    }

    /// <summary>A record class of game code marked [Serializable] (the runtime's own serialisable types stay shared).</summary>
    private static bool IsRecord(Type t) =>
        t.IsClass && !t.IsArray && !typeof(EngineObject).IsAssignableFrom(t) && t.IsDefined(typeof(SerializableAttribute), false)
        && t.Assembly != typeof(object).Assembly && !(t.Namespace ?? "").StartsWith("System", StringComparison.Ordinal);

    private static FieldInfo[] RecordFields(Type type)
    {
        var fields = new List<FieldInfo>();
        // GetFields does not return private fields of base classes, so each level is asked for its
        // own declared fields.
        for (Type? t = type; t is not null && t != typeof(object); t = t.BaseType)
            foreach (FieldInfo f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!typeof(Delegate).IsAssignableFrom(f.FieldType) && !f.IsDefined(typeof(NonSerializedAttribute), false)) fields.Add(f);
        return fields.ToArray();
    }

    private static FieldInfo[] GameFields(Type type)
    {
        var fields = new List<FieldInfo>();
        // Stopping at Behaviour and Component keeps engine state, such as list slots and the
        // owning game object, from being copied over the clone's own.
        for (Type? t = type; t is not null && t != typeof(Behaviour) && t != typeof(Component); t = t.BaseType)
        {
            foreach (FieldInfo f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Leaving delegates out means handlers subscribed to the template's events are not
                // called by the copy.
                if (typeof(Delegate).IsAssignableFrom(f.FieldType) || f.IsDefined(typeof(NonSerializedAttribute), false)) continue;
                fields.Add(f);
            }
        }
        return fields.ToArray();
    }
}
