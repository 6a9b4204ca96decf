/*
 * Keeps the registry of scene objects and drives behaviours through Awake, OnEnable, Start,
 * OnDisable and OnDestroy. Activation flows from SetHierarchyActive or AddComponent through Awake
 * to TryGoLive, which puts a behaviour on the per-frame lists and queues its Start for
 * RunPendingStarts. Destruction is normally queued by QueueDestroy and carried out by
 * ProcessDestroys, which switches a tree off before finishing its behaviours. Handlers can call
 * back into this class at almost any point, so flags are set before a handler is called and
 * checked again afterwards. Destroyed objects leave null slots in the registry until Compact runs,
 * so each walk has to skip nulls.
 */
namespace Velmora.Engine;

/// <summary>
/// The live scene: every game object in creation order, the per-frame lists, and the rules for
/// activation, enabling and destruction. All of it is static state that <see cref="EngineState.Reset"/> clears.
/// </summary>
internal static class World
{
    /// <summary>
    /// An object's worldIndex is its slot here. Slots of destroyed objects are null until Compact,
    /// and s_holes counts them.
    /// </summary>
    private static readonly List<GameObject?> s_objects = new(1024);
    private static int s_holes;
    private static readonly List<EngineObject> s_destroyQueue = new(64);
    /// <summary>
    /// Behaviours that went live and have not had Start; startQueued on the behaviour mirrors
    /// membership and prevents a second entry.
    /// </summary>
    private static readonly List<Behaviour> s_pendingStarts = new(64);
    /// <summary>
    /// Shared by the three broadcasts, so one must finish before another begins.
    /// </summary>
    private static readonly List<Behaviour> s_scratch = new(256);

    internal static readonly BehaviourList updates = new(false);
    internal static readonly BehaviourList lateUpdates = new(true);

    /// <summary>While set, new game objects are templates: off-scene and without handlers.</summary>
    internal static bool BuildingTemplate;

    /// <summary>Hosts for tests rethrow handler exceptions so a fault fails the test; the window logs and goes on.</summary>
    internal static bool RethrowHandlerExceptions;

    internal static int ObjectCount => s_objects.Count - s_holes;

    internal static void Reset()
    {
        // Destroy whatever is left so OnDisable/OnDestroy run and nothing keeps a stale reference.
        for (int i = 0; i < s_objects.Count; i++)
        {
            // Queueing the roots is enough, because destroying a root takes its whole subtree with
            // it.
            GameObject? go = s_objects[i];
            if (go is not null && go.transform.parent is null) QueueDestroy(go);
        }
        // A rethrown handler exception would end the teardown halfway, so exceptions are only
        // logged here and the host's setting is restored afterwards.
        bool rethrow = RethrowHandlerExceptions;
        RethrowHandlerExceptions = false;
        try { ProcessDestroys(); }
        finally { RethrowHandlerExceptions = rethrow; }
        s_objects.Clear();
        s_holes = 0;
        s_destroyQueue.Clear();
        s_pendingStarts.Clear();
        updates.Clear();
        lateUpdates.Clear();
        BuildingTemplate = false;
    }

    internal static void Register(GameObject go)
    {
        go.worldIndex = s_objects.Count;
        s_objects.Add(go);
    }

    /// <summary>
    /// Blanks the slot instead of removing it, so other objects keep their indices and a walk in
    /// progress skips nobody. Destroying B in [A, B, C] leaves [A, null, C] with one hole and an
    /// ObjectCount of 2.
    /// </summary>
    private static void Unregister(GameObject go)
    {
        if (go.worldIndex < 0) return;
        s_objects[go.worldIndex] = null;
        go.worldIndex = -1;
        s_holes++;
    }

    /// <summary>Closes the gaps left by destroyed objects; done between frames, never mid-walk.</summary>
    internal static void Compact()
    {
        if (s_holes == 0) return;
        // Slides the survivors down in order and renumbers them: in [A, null, C], C moves to slot
        // 1, w ends at 2 and the last slot is cut off.
        int w = 0;
        for (int r = 0; r < s_objects.Count; r++)
        {
            GameObject? go = s_objects[r];
            if (go is null) continue;
            go.worldIndex = w;
            s_objects[w++] = go;
        }
        s_objects.RemoveRange(w, s_objects.Count - w);
        s_holes = 0;
    }

    internal static void ReportHandlerException(Exception e, Behaviour? source)
    {
        // A HandlerException arriving here was already logged by a nested handler call, for
        // instance when one behaviour's Awake activates another object. It is passed on with its
        // stack trace intact rather than logged and wrapped again.
        if (e is HandlerException) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e);
        Debug.LogException(e, source);
        if (RethrowHandlerExceptions) throw new HandlerException(source, e);
    }

    internal static Component AddComponent(GameObject go, Component c)
    {
        if (go.destroyed) throw new InvalidOperationException($"Cannot add {c.GetType().Name} to destroyed {go.name}");
        c.Attach(go);
        go.components.Add(c);
        Transform.structureVersion++;
        // On an active object the behaviour wakes at once, even when it is disabled; only going
        // live depends on enabled. On an inactive object both wait for SetHierarchyActive.
        if (c is Behaviour b && go.activeInHierarchyFlag && !go.isTemplate)
        {
            Awake(b);
            TryGoLive(b);
        }
        return c;
    }

    private static void Awake(Behaviour b)
    {
        if (b.awoken) return;
        // Set before the call, so an Awake that re-enters through activation does not run twice,
        // and one that throws is not retried.
        b.awoken = true;
        if ((b.handlers & Handlers.Awake) == 0) return;
        try { b.CallAwake(); }
        catch (Exception e) { ReportHandlerException(e, b); }
    }

    /// <summary>Enables a behaviour in the engine's eyes when it is enabled and its object is active.</summary>
    internal static void TryGoLive(Behaviour b)
    {
        if (b.live || !b.enabled || b.destroyed) return;
        GameObject go = b.gameObject;
        if (!go.activeInHierarchyFlag || go.isTemplate || go.destroyed) return;
        Awake(b);
        // Awake may have disabled or destroyed the behaviour, switched its object off, or already
        // brought it live through a nested call, so the conditions are tested again.
        if (b.live || !b.enabled || !go.activeInHierarchyFlag || b.destroyed) return;
        // Marked live and listed before OnEnable runs, so an OnEnable that disables its own
        // behaviour finds a complete state for GoDormant to undo.
        b.live = true;
        if ((b.handlers & Handlers.Update) != 0) updates.Add(b);
        if ((b.handlers & Handlers.LateUpdate) != 0) lateUpdates.Add(b);
        // Start runs once in a behaviour's life. Switching off and on again before the next
        // RunPendingStarts leaves the single queued entry in place.
        if (!b.started && !b.startQueued)
        {
            b.startQueued = true;
            s_pendingStarts.Add(b);
        }
        if ((b.handlers & Handlers.OnEnable) == 0) return;
        try { b.CallOnEnable(); }
        catch (Exception e) { ReportHandlerException(e, b); }
    }

    /// <summary>
    /// Leaves any pending Start queued; RunPendingStarts drops it if the behaviour is still dormant
    /// by then. Routines are not stopped here, so callers that need that do it themselves.
    /// </summary>
    internal static void GoDormant(Behaviour b)
    {
        if (!b.live) return;
        b.live = false;
        updates.Remove(b);
        lateUpdates.Remove(b);
        if ((b.handlers & Handlers.OnDisable) == 0) return;
        try { b.CallOnDisable(); }
        catch (Exception e) { ReportHandlerException(e, b); }
    }

    /// <summary>Propagates a change of activeInHierarchy down the tree, parents before children.</summary>
    internal static void SetHierarchyActive(GameObject go, bool active)
    {
        if (go.isTemplate && active) return;
        // No change means no work for the subtree either, so a child that is off by its own flag
        // ends the descent there.
        if (go.activeInHierarchyFlag == active) return;
        go.activeInHierarchyFlag = active;
        List<Component> comps = go.components;
        // Indexing tolerates components added by handlers, and the flag test ends the loop once a
        // handler switches the object the other way.
        for (int i = 0; i < comps.Count && go.activeInHierarchyFlag == active; i++)
        {
            if (comps[i] is not Behaviour b) continue;
            if (active)
            {
                Awake(b);
                if (go.activeInHierarchyFlag) TryGoLive(b);
            }
            else
            {
                GoDormant(b);
                Routines.StopAll(b);
            }
        }
        List<Transform> children = go.transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            GameObject child = children[i].gameObject;
            // The child's own flag decides whether it follows its parent on. The object's flag is
            // read again in case a handler has switched it off meanwhile.
            SetHierarchyActive(child, active && child.activeSelfFlag && go.activeInHierarchyFlag);
        }
    }

    internal static void QueueDestroy(EngineObject? obj)
    {
        // Asking twice for the same object is harmless, as destroyQueued keeps it to one entry.
        if (obj is null || obj.destroyed || obj.destroyQueued) return;
        if (obj is Transform)
        {
            Debug.LogError("A transform cannot be destroyed; destroy its game object instead");
            return;
        }
        GameObject? owner = obj as GameObject ?? ((Component)obj).gameObject;
        // Templates are outside the frame's lists and receive no handlers, so there is no need to
        // wait for the end of a step.
        if (owner.isTemplate)
        {
            DestroyNow(obj);
            return;
        }
        obj.destroyQueued = true;
        s_destroyQueue.Add(obj);
    }

    /// <summary>Carries out queued destruction; called between the steps of the frame.</summary>
    internal static void ProcessDestroys()
    {
        // Count is read afresh each time, so objects queued by OnDisable or OnDestroy handlers are
        // destroyed in this same pass.
        for (int i = 0; i < s_destroyQueue.Count; i++) DestroyNow(s_destroyQueue[i]);
        s_destroyQueue.Clear();
    }

    internal static void DestroyNow(EngineObject obj)
    {
        // A queued component may already have gone with its game object earlier in the queue.
        if (obj.destroyed) return;
        if (obj is GameObject go) DestroyGameObject(go);
        else if (obj is Component c) DestroyComponent(c);
    }

    private static void DestroyGameObject(GameObject go)
    {
        // Switching off the whole tree first lets OnDisable run while every object in it is still
        // intact. The parent link is cut last, so OnDestroy handlers can still reach the parent.
        SetHierarchyActive(go, false);
        DestroyTree(go);
        go.transform.DetachFromParentForDestroy();
    }

    private static void DestroyTree(GameObject go)
    {
        List<Transform> children = go.transform.children;
        // Children finish before their parent, and components in reverse order of adding. With
        // [transform, A, B], B's OnDestroy runs first, then A's, and the transform is marked last.
        for (int i = children.Count - 1; i >= 0; i--) DestroyTree(children[i].gameObject);
        List<Component> comps = go.components;
        for (int i = comps.Count - 1; i >= 0; i--)
        {
            Component c = comps[i];
            if (c is Behaviour b) FinishBehaviour(b);
            // Marked only after OnDestroy, so the component still counts as existing inside its
            // own handler.
            c.destroyed = true;
        }
        go.destroyed = true;
        Unregister(go);
    }

    private static void DestroyComponent(Component c)
    {
        GameObject go = c.gameObject;
        if (c is Behaviour b)
        {
            GoDormant(b);
            FinishBehaviour(b);
        }
        c.destroyed = true;
        go.components.RemoveReference(c);
        Transform.structureVersion++;
    }

    private static void FinishBehaviour(Behaviour b)
    {
        Routines.StopAll(b);
        DelayedCalls.Cancel(b, null);
        if (b.startQueued) s_pendingStarts.RemoveReference(b);
        b.startQueued = false;
        // OnDestroy is paired with Awake: a behaviour that never woke, such as one on an object
        // that was never active, gets neither. Clearing awoken keeps the handler from running
        // again.
        if (!b.awoken || (b.handlers & Handlers.OnDestroy) == 0) return;
        b.awoken = false;
        try { b.CallOnDestroy(); }
        catch (Exception e) { ReportHandlerException(e, b); }
    }

    /// <summary>Start for every behaviour that went live since the last frame; ones created meanwhile start too.</summary>
    internal static void RunPendingStarts()
    {
        // Only entries present now are sorted. Those added by a Start handler go to the end and
        // run in this pass, whatever their execution order.
        SortByExecutionOrder(s_pendingStarts);
        for (int i = 0; i < s_pendingStarts.Count; i++)
        {
            Behaviour b = s_pendingStarts[i];
            b.startQueued = false;
            // A behaviour that went dormant is dropped unstarted; as startQueued is already false,
            // TryGoLive can queue it again later.
            if (!b.live || b.started || b.destroyed) continue;
            b.started = true;
            if ((b.handlers & Handlers.Start) == 0) continue;
            try { b.CallStart(); }
            catch (Exception e) { ReportHandlerException(e, b); }
        }
        s_pendingStarts.Clear();
    }

    /// <summary>Stable: within one execution order, the order they went live.</summary>
    private static void SortByExecutionOrder(List<Behaviour> list)
    {
        // Insertion sort, because List.Sort is not stable. The strict comparison keeps equals in
        // place: orders 0, -5, 0 become -5, 0, 0 with the two zeros in their former order.
        for (int i = 1; i < list.Count; i++)
        {
            Behaviour b = list[i];
            int j = i - 1;
            while (j >= 0 && list[j].executionOrder > b.executionOrder) { list[j + 1] = list[j]; j--; }
            list[j + 1] = b;
        }
    }

    internal static void BroadcastPause(bool paused)
    {
        // Handlers run from a collected copy, so they may create or destroy objects without
        // disturbing a walk over the registry.
        CollectLive(Handlers.OnApplicationPause);
        foreach (Behaviour b in s_scratch)
        {
            try { b.CallOnApplicationPause(paused); }
            catch (Exception e) { ReportHandlerException(e, b); }
        }
        s_scratch.Clear();
    }

    internal static void BroadcastFocus(bool focused)
    {
        // Set before the handlers run, so the application state already matches the value they
        // receive.
        Application.SetFocused(focused);
        CollectLive(Handlers.OnApplicationFocus);
        foreach (Behaviour b in s_scratch)
        {
            try { b.CallOnApplicationFocus(focused); }
            catch (Exception e) { ReportHandlerException(e, b); }
        }
        s_scratch.Clear();
    }

    internal static void BroadcastQuit()
    {
        CollectLive(Handlers.OnApplicationQuit);
        foreach (Behaviour b in s_scratch)
        {
            try { b.CallOnApplicationQuit(); }
            catch (Exception e) { ReportHandlerException(e, b); }
        }
        s_scratch.Clear();
    }

    /// <summary>
    /// Collects in creation order of the objects, then in component order; execution order plays no
    /// part.
    /// </summary>
    private static void CollectLive(Handlers handler)
    {
        s_scratch.Clear();
        foreach (GameObject? go in s_objects)
        {
            if (go is null || !go.activeInHierarchyFlag) continue;
            foreach (Component c in go.components)
                if (c is Behaviour b && b.live && (b.handlers & handler) != 0) s_scratch.Add(b);
        }
    }

    /// <summary>Destroys every root object not kept across loads, at once.</summary>
    internal static void DestroySceneObjects()
    {
        for (int i = 0; i < s_objects.Count; i++)
        {
            GameObject? go = s_objects[i];
            if (go is not null && go.transform.parent is null && !go.persistent) QueueDestroy(go);
        }
        // Also carries out destruction that was queued before this call, including components of
        // persistent objects.
        ProcessDestroys();
        Compact();
    }

    /// <summary>
    /// Counts roots in creation order, inactive ones included, and walks the registry on each call.
    /// Gives -1 for a transform that has a parent or belongs to a template.
    /// </summary>
    internal static int RootIndex(Transform t)
    {
        int n = 0;
        foreach (GameObject? go in s_objects)
        {
            if (go is null || go.transform.parent is not null) continue;
            if (go.transform == t) return n;
            n++;
        }
        return -1;
    }

    /// <summary>
    /// The registry itself, not a copy: callers must skip null slots and must not add or remove
    /// entries.
    /// </summary>
    internal static List<GameObject?> Objects => s_objects;

    internal static T? FindFirst<T>(bool includeInactive) where T : class
    {
        foreach (GameObject? go in s_objects)
        {
            if (go is null || go.destroyed || (!includeInactive && !go.activeInHierarchyFlag)) continue;
            if (go is T g) return g;
            foreach (Component c in go.components)
            {
                if (c is not T t || c.destroyed) continue;
                // Without includeInactive, a disabled behaviour is passed over even on an active
                // object; components that are not behaviours have no such switch here.
                if (!includeInactive && c is Behaviour b && !b.enabled) continue;
                return t;
            }
        }
        return null;
    }

    internal static T[] FindAll<T>(bool includeInactive) where T : class
    {
        var result = new List<T>();
        foreach (GameObject? go in s_objects)
        {
            if (go is null || go.destroyed || (!includeInactive && !go.activeInHierarchyFlag)) continue;
            // When T matches the game object itself, its components are not looked at, so asking
            // for EngineObject yields game objects alone.
            if (go is T g) { result.Add(g); continue; }
            foreach (Component c in go.components)
            {
                if (c is not T t || c.destroyed) continue;
                if (!includeInactive && c is Behaviour b && !b.enabled) continue;
                result.Add(t);
            }
        }
        return result.ToArray();
    }

    internal static GameObject? FindByName(string nameOrPath)
    {
        int slash = nameOrPath.IndexOf('/');
        string first = slash < 0 ? nameOrPath : nameOrPath[..slash];
        foreach (GameObject? go in s_objects)
        {
            if (go is null || !go.activeInHierarchyFlag) continue;
            // A plain name matches at any depth, while a path must begin at a root. For
            // "UI/Menu/Play", roots named "UI" are tried in turn and "Menu/Play" is looked up
            // below each.
            if (slash < 0)
            {
                if (go.name == first) return go;
                continue;
            }
            if (go.transform.parent is not null || go.name != first) continue;
            Transform? t = go.transform.Find(nameOrPath[(slash + 1)..]);
            // Transform.Find also returns inactive descendants, so the result is checked here
            // before it is accepted.
            if (t is not null && t.gameObject.activeInHierarchyFlag) return t.gameObject;
        }
        return null;
    }

    internal static GameObject? FindByTag(string tag)
    {
        foreach (GameObject? go in s_objects)
            if (go is not null && go.activeInHierarchyFlag && go.tag == tag) return go;
        return null;
    }

    internal static GameObject[] FindAllByTag(string tag)
    {
        var result = new List<GameObject>();
        foreach (GameObject? go in s_objects)
            if (go is not null && go.activeInHierarchyFlag && go.tag == tag) result.Add(go);
        return result.ToArray();
    }
}

/// <summary>A handler threw while a test host was running; carries the component that failed.</summary>
public sealed class HandlerException(Behaviour? source, Exception inner)
    : Exception($"{source?.GetType().Name ?? "handler"} failed: {inner.Message}", inner)
{
    /// <summary>
    /// Null when the exception was reported without a behaviour; the message then names "handler"
    /// instead of a type.
    /// </summary>
    public Behaviour? Component { get; } = source;
}
