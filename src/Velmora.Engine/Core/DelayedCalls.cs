/*
 * Holds pending named calls and delayed destructions in one list, which RunDue walks in the order
 * they were added, not by due time. Cancel and finished calls only set a flag on an entry; RunDue
 * removes flagged entries after its walk, so handlers may add or cancel calls while it runs. Named
 * methods are found by reflection once per type and name, then called through a compiled delegate.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Velmora.Engine;

/// <summary>
/// Calls of a handler by name after scaled seconds (Invoke, InvokeRepeating) and delayed destruction.
/// They keep running while a component is disabled or its object inactive; destruction cancels them.
/// </summary>
internal static class DelayedCalls
{
    /// <summary>
    /// An entry has either owner, name and call, or only destroyTarget. The due field is an
    /// absolute scaled time, and a repeat of zero or less means the entry runs once.
    /// </summary>
    private struct Entry
    {
        public Behaviour? owner;
        public string? name;
        public Action<Behaviour>? call;
        public EngineObject? destroyTarget;
        public float due;
        public float repeat;
        public bool cancelled;
    }

    private static readonly List<Entry> s_entries = new(64);
    // One compiled caller per type and name, shared by every instance: binding a delegate per call would
    // allocate at every Invoke (a crash, a near pass).
    private static readonly ConcurrentDictionary<(Type, string), Action<Behaviour>?> s_callers = new();

    internal static void Reset() => s_entries.Clear();

    internal static void Add(Behaviour owner, string methodName, float delay, float repeat)
    {
        if (owner.destroyed) return;
        // A failed lookup is cached as null too, so a wrong name is searched for once but logged
        // at each call.
        Action<Behaviour>? call = s_callers.GetOrAdd((owner.GetType(), methodName), static key => Caller(key.Item1, key.Item2));
        if (call is null)
        {
            Debug.LogError($"{owner.GetType().Name} has no parameterless method \"{methodName}\" to invoke");
            return;
        }
        s_entries.Add(new Entry
        {
            owner = owner,
            name = methodName,
            call = call,
            due = Time.time + Math.Max(0f, delay),
            repeat = repeat,
        });
    }

    private static Action<Behaviour>? Caller(Type type, string name)
    {
        MethodInfo? m = FindMethod(type, name);
        if (m is null) return null;
        ParameterExpression owner = Expression.Parameter(typeof(Behaviour), "owner");
        // Builds the equivalent of owner => ((type)owner).method(); the cast lets one delegate
        // signature serve all behaviour types.
        return Expression.Lambda<Action<Behaviour>>(Expression.Call(Expression.Convert(owner, type), m), owner).Compile();
    }

    private static MethodInfo? FindMethod(Type type, string name)
    {
        // Goes from the most derived class upwards, so private methods of base classes are found
        // and an override wins. A method that returns a value is passed over and the search goes
        // on.
        for (Type? t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            MethodInfo? m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly,
                null, Type.EmptyTypes, null);
            if (m is not null && m.ReturnType == typeof(void)) return m;
        }
        return null;
    }

    internal static void AddDestroy(EngineObject? target, float delay)
    {
        if (target is null || target.destroyed) return;
        s_entries.Add(new Entry { destroyTarget = target, due = Time.time + delay, repeat = -1f });
    }

    internal static void Cancel(Behaviour owner, string? name)
    {
        // Entry is a struct, so the flag is set through a reference into the list; setting it on a
        // copy would be lost.
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(s_entries);
        for (int i = 0; i < span.Length; i++)
        {
            ref Entry e = ref span[i];
            // The cast to object forces a reference comparison; EngineObject's == would let a
            // destroyed owner match entries that have no owner.
            if (e.owner == (object)owner && (name is null || e.name == name)) e.cancelled = true;
        }
    }

    internal static bool IsInvoking(Behaviour owner, string? name)
    {
        foreach (Entry e in s_entries)
            if (!e.cancelled && e.owner == (object)owner && (name is null || e.name == name)) return true;
        return false;
    }

    /// <summary>Runs every call that fell due by this frame's scaled time.</summary>
    internal static void RunDue()
    {
        float now = Time.time;
        // The count is fixed up front, so a call added by a handler waits for the next RunDue even
        // with zero delay.
        int count = s_entries.Count;
        bool anyDone = false;
        for (int i = 0; i < count; i++)
        {
            Entry e = s_entries[i];
            if (e.cancelled) { anyDone = true; continue; }
            if (e.due > now) continue;
            // Adding to the old due time keeps the rhythm when frames run late. With due 1.0,
            // repeat 0.5 and now 2.2, it runs once and moves to 1.5, then catches up by one call
            // per RunDue.
            if (e.repeat > 0f) e.due += e.repeat;
            else { e.cancelled = true; anyDone = true; }
            // Stored before the call, so that a handler cancelling itself is not overwritten by
            // this older copy.
            s_entries[i] = e;
            if (e.destroyTarget is not null)
            {
                World.QueueDestroy(e.destroyTarget);
                continue;
            }
            try { e.call!(e.owner!); }
            catch (Exception ex) { World.ReportHandlerException(ex, e.owner); }
        }
        if (anyDone) s_entries.RemoveAll(static e => e.cancelled);
    }
}
