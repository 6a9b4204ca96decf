namespace Velmora.Engine;

/// <summary>
/// Base of everything that lives in the scene (game objects and their components).
/// A destroyed object compares equal to null, so "if (instance == null)" works as a liveness test.
/// </summary>
public abstract class EngineObject
{
    private static int s_nextId;

    private readonly int _id = Interlocked.Increment(ref s_nextId);
    internal bool destroyed;
    internal bool destroyQueued;

    /// <summary>Unique per object for the life of the process; also the creation order.</summary>
    public int GetInstanceID() => _id;

    public abstract string name { get; set; }

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNull = a is null || a.destroyed;
        bool bNull = b is null || b.destroyed;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? o) => o is not null && !o.destroyed;

    public override bool Equals(object? obj) => obj is EngineObject o ? this == o : obj is null && destroyed;

    public override int GetHashCode() => _id;

    public override string ToString() => $"{name} ({GetType().Name})";

    /// <summary>Destroys a game object (with its children) or one component at the end of the current step.</summary>
    public static void Destroy(EngineObject? obj) => World.QueueDestroy(obj);

    /// <summary>Destroys after <paramref name="delay"/> seconds of scaled time.</summary>
    public static void Destroy(EngineObject? obj, float delay)
    {
        if (delay <= 0f) World.QueueDestroy(obj);
        else DelayedCalls.AddDestroy(obj, delay);
    }

    /// <summary>Clones a game object (or the game object of a component) with its children and components.</summary>
    public static T Instantiate<T>(T template) where T : EngineObject => Cloner.Instantiate(template, null, false);

    public static T Instantiate<T>(T template, Transform? parent) where T : EngineObject => Cloner.Instantiate(template, parent, false);

    public static T Instantiate<T>(T template, Transform? parent, bool instantiateInWorldSpace) where T : EngineObject
        => Cloner.Instantiate(template, parent, instantiateInWorldSpace);

    public static T Instantiate<T>(T template, Vector3 position, Quaternion rotation, Transform? parent = null) where T : EngineObject
    {
        T clone = Cloner.Instantiate(template, parent, false);
        Transform t = clone is GameObject g ? g.transform : ((Component)(EngineObject)clone).transform;
        t.SetPositionAndRotation(position, rotation);
        return clone;
    }

    /// <summary>The first live component of type T in the scene (in creation order).</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => World.FindFirst<T>(includeInactive);

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class => World.FindAll<T>(includeInactive);

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject? obj)
    {
        GameObject? go = obj as GameObject ?? (obj as Component)?.gameObject;
        if (go is null || go.destroyed) return;
        go.transform.root.gameObject.persistent = true;
    }
}
