/*
 * Ties a transform and other components into one scene node and answers component queries on the
 * node, its descendants or its ancestors. Construction registers the node with World unless it is
 * a template. From then on World runs the component lifecycle, while this type holds the flags
 * that World reads and writes. SetActive and AddComponent go through World so that handlers run,
 * whereas the Get methods read the component lists directly and skip destroyed entries.
 */
namespace Velmora.Engine;

/// <summary>A node of the scene: a name, a transform and a list of components.</summary>
public sealed class GameObject : EngineObject
{
    private string _name;
    internal readonly List<Component> components = new(4);
    /// <summary>
    /// The object's own switch, which keeps its value while a parent is off. The hierarchy flag
    /// below combines it with the parents' state and is brought up to date by
    /// World.SetHierarchyActive.
    /// </summary>
    internal bool activeSelfFlag = true;
    internal bool activeInHierarchyFlag;
    /// <summary>Templates (held by Resources or built off-scene) never receive handlers.</summary>
    internal bool isTemplate;
    /// <summary>
    /// Read on the root by scene and by World.DestroySceneObjects; Transform.SetParent clears it
    /// when a root gains a parent.
    /// </summary>
    internal bool persistent;
    /// <summary>
    /// Slot in World's object list, or -1 for a template or a destroyed object. World.Compact
    /// renumbers it, so do not keep a copy across frames.
    /// </summary>
    internal int worldIndex = -1;

    public GameObject(string name = "GameObject") : this(name, World.BuildingTemplate) { }

    public GameObject(string name, params Type[] componentTypes) : this(name, World.BuildingTemplate)
    {
        foreach (Type t in componentTypes) AddComponent(t);
    }

    internal GameObject(string name, bool template)
    {
        _name = name;
        isTemplate = template;
        // The transform is attached and listed before Register, so it sits at index 0 of the
        // components and World can rely on its being there.
        transform = new Transform();
        transform.Attach(this);
        components.Add(transform);
        activeInHierarchyFlag = !template;
        if (!template) World.Register(this);
    }

    public override string name { get => _name; set => _name = value ?? ""; }
    public string tag { get; set; } = "Untagged";
    public int layer { get; set; }
    public Transform transform { get; }
    public GameObject gameObject => this;

    public bool activeSelf => activeSelfFlag;
    public bool activeInHierarchy => activeInHierarchyFlag && !destroyed;

    /// <summary>The scene the object belongs to; persistent objects report "DontDestroyOnLoad".</summary>
    public Scene scene => transform.root.gameObject.persistent ? Scene.Persistent : SceneManager.GetActiveScene();

    public bool CompareTag(string t) => tag == t;

    public void SetActive(bool value)
    {
        if (activeSelfFlag == value || destroyed) return;
        activeSelfFlag = value;
        Transform? p = transform.parent;
        // A root has no parent to ask, so it counts as having an active one unless it is a
        // template. Under an inactive parent, SetActive(true) only records the own flag: World is
        // passed false, finds no change, and the object comes on later with its parent.
        bool parentActive = p is null ? !isTemplate : p.gameObject.activeInHierarchyFlag;
        World.SetHierarchyActive(this, value && parentActive);
    }

    public T AddComponent<T>() where T : Component, new() => (T)World.AddComponent(this, new T());

    public Component AddComponent(Type type)
    {
        // The generic overload's new() constraint already bars abstract types and Transform, whose
        // constructor is internal; a runtime Type has to be checked here.
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} cannot be added as a component", nameof(type));
        return World.AddComponent(this, (Component)Activator.CreateInstance(type)!);
    }

    public T? GetComponent<T>() where T : class
    {
        // The earliest added match wins, and T may be an interface as well as a component type.
        List<Component> list = components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].destroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (Component c in components)
            if (type.IsInstanceOfType(c) && !c.destroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var result = new List<T>();
        foreach (Component c in components)
            if (c is T t && !c.destroyed) result.Add(t);
        return result.ToArray();
    }

    /// <summary>Depth first, this object first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object hides its whole subtree, so the search stops here. World refuses to
        // raise a template's hierarchy flag, so searching a template needs includeInactive.
        if (!includeInactive && !activeInHierarchy) return null;
        T? own = GetComponent<T>();
        if (own is not null) return own;
        foreach (Transform child in transform.children)
        {
            T? found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        GetComponentsInChildren(includeInactive, result);
        return result.ToArray();
    }

    /// <summary>
    /// Appends without clearing, which lets the recursion share one list; a caller that reuses a
    /// list must empty it first.
    /// </summary>
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> result) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (Component c in components)
            if (c is T t && !c.destroyed) result.Add(t);
        foreach (Transform child in transform.children)
            child.gameObject.GetComponentsInChildren(includeInactive, result);
    }

    /// <summary>This object first, then up the parents.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (Transform? t = transform; t is not null; t = t.parent)
        {
            // Skips this level but keeps climbing, since an object switched off by itself can
            // still have active parents. From an inactive child under an active parent, the
            // child's components are passed over and the parent's are searched.
            if (!includeInactive && !t.gameObject.activeInHierarchy) continue;
            T? found = t.gameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        for (Transform? t = transform; t is not null; t = t.parent)
        {
            if (!includeInactive && !t.gameObject.activeInHierarchy) continue;
            foreach (Component c in t.gameObject.components)
                if (c is T x && !c.destroyed) result.Add(x);
        }
        return result.ToArray();
    }

    /// <summary>The first active scene object with this name (a path "a/b" walks down from a root).</summary>
    public static GameObject? Find(string nameOrPath) => World.FindByName(nameOrPath);

    public static GameObject? FindWithTag(string tag) => World.FindByTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => World.FindAllByTag(tag);
}
