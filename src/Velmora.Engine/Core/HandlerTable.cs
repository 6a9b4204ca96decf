using System.Collections.Concurrent;
using System.Reflection;

namespace Velmora.Engine;

[Flags]
internal enum Handlers
{
    None = 0,
    Awake = 1 << 0,
    OnEnable = 1 << 1,
    Start = 1 << 2,
    Update = 1 << 3,
    LateUpdate = 1 << 4,
    OnDisable = 1 << 5,
    OnDestroy = 1 << 6,
    OnApplicationPause = 1 << 7,
    OnApplicationQuit = 1 << 8,
    OnApplicationFocus = 1 << 9,
}

/// <summary>Which handlers each behaviour type overrides, worked out once per type.</summary>
internal static class HandlerTable
{
    private static readonly ConcurrentDictionary<Type, (Handlers mask, int order)> s_cache = new();

    public static (Handlers mask, int order) For(Type type) => s_cache.GetOrAdd(type, Resolve);

    private static (Handlers, int) Resolve(Type type)
    {
        Handlers mask = Handlers.None;
        foreach (Handlers h in Enum.GetValues<Handlers>())
        {
            if (h == Handlers.None) continue;
            Type[] args = h is Handlers.OnApplicationPause or Handlers.OnApplicationFocus ? [typeof(bool)] : Type.EmptyTypes;
            MethodInfo? m = type.GetMethod(h.ToString(), BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, args, null);
            if (m is not null && m.DeclaringType != typeof(Behaviour)) mask |= h;
        }
        int order = type.GetCustomAttribute<ExecutionOrderAttribute>(true)?.Order ?? 0;
        return (mask, order);
    }
}

/// <summary>
/// Runs a behaviour type's per-frame handlers before (lower) or after (higher) the default order 0.
/// Within one order value, behaviours run in creation order.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
