/*
 * Links a component to its game object and forwards name, tag and component searches to it, so a
 * component holds no such state itself. Attach has to run before the forwarding members can be
 * used.
 */
namespace Velmora.Engine;

/// <summary>Anything attached to a game object. Behaviours add handlers; Transform is the one built-in.</summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;

    /// <summary>
    /// Throws instead of returning null, so using the forwarding members before Attach, for example
    /// in a constructor, fails at once with the component's type in the message.
    /// </summary>
    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a game object");
    public Transform transform => gameObject.transform;

    /// <summary>
    /// The name belongs to the game object: setting it through one component changes it for all
    /// components on that object.
    /// </summary>
    public override string name { get => gameObject.name; set => gameObject.name = value; }
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }

    internal bool IsAttached => _gameObject is not null;

    /// <summary>
    /// Sets only the back reference; the caller also adds the component to the owner's list, as
    /// Cloner.CopyTree does.
    /// </summary>
    internal virtual void Attach(GameObject owner) => _gameObject = owner;

    public bool CompareTag(string t) => gameObject.tag == t;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public Component? GetComponent(Type type) => gameObject.GetComponent(type);
    public bool TryGetComponent<T>(out T? component) where T : class => gameObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInParent<T>(includeInactive);
    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInParent<T>(includeInactive);
}
