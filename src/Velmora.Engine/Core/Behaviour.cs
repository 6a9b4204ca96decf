using System.Collections;

namespace Velmora.Engine;

/// <summary>
/// A component with handlers. Override only what you need: the engine calls just the handlers a type
/// overrides. Awake runs once when the object is first active; Start once before the first Update.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    internal readonly Handlers handlers;
    internal readonly int executionOrder;
    internal bool awoken;
    internal bool started;
    internal bool startQueued;
    /// <summary>True between OnEnable and OnDisable as the engine delivered them.</summary>
    internal bool live;
    internal int updateSlot = -1;
    internal int lateSlot = -1;
    internal int routineCount;

    protected Behaviour()
    {
        (handlers, executionOrder) = HandlerTable.For(GetType());
    }

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!IsAttached || destroyed) return;
            if (value) World.TryGoLive(this);
            else World.GoDormant(this);
        }
    }

    /// <summary>Sets the flag without handlers; used while a copy is assembled.</summary>
    internal bool enabledSilently { set => _enabled = value; }

    public bool isActiveAndEnabled => _enabled && IsAttached && gameObject.activeInHierarchy;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationQuit() { }
    /// <summary>The window gained (true) or lost (false) the keyboard focus.</summary>
    protected virtual void OnApplicationFocus(bool focused) { }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallOnApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void CallOnApplicationQuit() => OnApplicationQuit();
    internal void CallOnApplicationFocus(bool focused) => OnApplicationFocus(focused);

    /// <summary>Runs the routine at once up to its first wait; later steps resume within the frame cycle.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Routines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine) => Routines.Stop(this, routine);

    public void StopAllCoroutines() => Routines.StopAll(this);

    /// <summary>Calls the parameterless method <paramref name="methodName"/> of this component after scaled seconds.</summary>
    public void Invoke(string methodName, float time) => DelayedCalls.Add(this, methodName, time, -1f);

    public void InvokeRepeating(string methodName, float time, float repeatRate)
    {
        if (repeatRate <= 0f)
        {
            Debug.LogError($"InvokeRepeating \"{methodName}\": the repeat rate must be above zero");
            return;
        }
        DelayedCalls.Add(this, methodName, time, repeatRate);
    }

    public void CancelInvoke() => DelayedCalls.Cancel(this, null);
    public void CancelInvoke(string methodName) => DelayedCalls.Cancel(this, methodName);
    public bool IsInvoking() => DelayedCalls.IsInvoking(this, null);
    public bool IsInvoking(string methodName) => DelayedCalls.IsInvoking(this, methodName);
}
