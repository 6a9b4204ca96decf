/*
 * Turns the named curves of an animation clip into writers on live objects. Bind resolves one
 * binding at a time and returns a BoundCurve that either stores into a TransformTrack or calls a
 * setter of its own. Curves on the same Transform share one track through the dictionary the
 * caller passes in. In a frame, Begin must run on the tracks before the curves' Write, and Apply
 * after it, since tracked values reach the Transform only in Apply. Setter curves take effect at
 * once in Write.
 */
using System.Linq.Expressions;
using System.Reflection;

namespace Velmora.Engine;

/// <summary>
/// The transform channels a clip writes, gathered per frame so the three Euler angles are applied together.
/// Channels a clip does not animate keep whatever game code set.
/// </summary>
internal sealed class TransformTrack(Transform target)
{
    public readonly Transform target = target;
    public Vector3 position, euler, scale;
    /// <summary>
    /// One bit per animated axis: 1 for x, 2 for y, 4 for z. Bind sets them; a zero mask leaves
    /// that part of the transform untouched.
    /// </summary>
    public int positionMask, eulerMask, scaleMask;

    /// <summary>
    /// Rereads the angles so axes without a curve start from the live value. It overwrites all
    /// three, so calling it after Write would lose the sampled angles. Position and scale need no
    /// such read, as Apply merges them with the live values.
    /// </summary>
    public void Begin()
    {
        if (eulerMask != 0) euler = target.localEulerAngles;
    }

    public void Apply()
    {
        if (positionMask != 0) target.localPosition = Merge(target.localPosition, position, positionMask);
        if (eulerMask != 0) target.localEulerAngles = Merge(euler, euler, eulerMask);
        if (scaleMask != 0) target.localScale = Merge(target.localScale, scale, scaleMask);
    }

    /// <summary>
    /// Picks each axis by its bit: mask 5 (1 + 4) takes X and Z from set and Y from keep.
    /// </summary>
    private static Vector3 Merge(Vector3 keep, Vector3 set, int mask) => new(
        (mask & 1) != 0 ? set.X : keep.X, (mask & 2) != 0 ? set.Y : keep.Y, (mask & 4) != 0 ? set.Z : keep.Z);
}

/// <summary>One curve bound to where it writes; the setters are compiled once, so sampling never allocates.</summary>
internal sealed class BoundCurve
{
    public AnimationCurve curve = null!;
    /// <summary>
    /// When null, Write goes to the setter, and group and channel are not used.
    /// </summary>
    public TransformTrack? track;
    public int group;   // 0 position, 1 euler, 2 scale
    public int channel;
    public Action<float>? setter;

    public void Write(float v)
    {
        if (track is null) { setter?.Invoke(v); return; }
        switch (group)
        {
            case 0: Set(ref track.position, channel, v); break;
            case 1: Set(ref track.euler, channel, v); break;
            default: Set(ref track.scale, channel, v); break;
        }
    }

    private static void Set(ref Vector3 vec, int c, float v)
    {
        if (c == 0) vec.X = v; else if (c == 1) vec.Y = v; else vec.Z = v;
    }
}

/// <summary>Resolves a clip's property names to writers on live objects.</summary>
internal static class AnimatedProperty
{
    /// <summary>
    /// Returns null after a warning when the object or property cannot be resolved, so callers must
    /// skip such bindings. An empty path means the root itself.
    /// </summary>
    internal static BoundCurve? Bind(Transform root, CurveBinding binding, Dictionary<Transform, TransformTrack> tracks)
    {
        Transform? target = binding.path.Length == 0 ? root : root.Find(binding.path);
        if (target is null)
        {
            Debug.LogWarning($"Animation: no object \"{binding.path}\" under \"{root.name}\" for {binding.property}");
            return null;
        }
        string prop = binding.property;
        var bound = new BoundCurve { curve = binding.curve };

        // Both rotation prefixes lead to the Euler group, so a "localRotation.x" curve is written
        // as an angle, not as a quaternion component. With -1 the name is tried as "active" or a
        // component member instead.
        int group = prop.StartsWith("localPosition.", StringComparison.Ordinal) ? 0
            : prop.StartsWith("localEulerAngles.", StringComparison.Ordinal) || prop.StartsWith("localRotation.", StringComparison.Ordinal) ? 1
            : prop.StartsWith("localScale.", StringComparison.Ordinal) ? 2 : -1;
        if (group >= 0)
        {
            int channel = Channel(prop[(prop.LastIndexOf('.') + 1)..]);
            // Refuses w and a (3) as well as unknown names (-1) before a track is made, so a
            // failed binding adds nothing to the dictionary.
            if (channel < 0 || channel > 2) return Unknown(target, prop);
            if (!tracks.TryGetValue(target, out TransformTrack? track))
            {
                track = new TransformTrack(target) { position = target.localPosition, euler = target.localEulerAngles, scale = target.localScale };
                tracks[target] = track;
            }
            int bit = 1 << channel;
            if (group == 0) track.positionMask |= bit;
            else if (group == 1) track.eulerMask |= bit;
            else track.scaleMask |= bit;
            bound.track = track;
            bound.group = group;
            bound.channel = channel;
            return bound;
        }

        if (prop == "active")
        {
            GameObject go = target.gameObject;
            // Exactly 0.5 counts as off, and SetActive is called only when the state changes.
            bound.setter = v => { bool on = v > 0.5f; if (go.activeSelf != on) go.SetActive(on); };
            return bound;
        }

        bound.setter = MemberSetter(target.gameObject, prop);
        return bound.setter is null ? Unknown(target, prop) : bound;
    }

    private static BoundCurve? Unknown(Transform target, string prop)
    {
        Debug.LogWarning($"Animation: \"{target.name}\" has no animatable property \"{prop}\"");
        return null;
    }

    private static int Channel(string c) => c switch
    {
        "x" or "X" or "r" => 0,
        "y" or "Y" or "g" => 1,
        "z" or "Z" or "b" => 2,
        "w" or "W" or "a" => 3,
        _ => -1,
    };

    /// <summary>"Component.member" or "Component.member.channel" on a component whose type is named Component.</summary>
    private static Action<float>? MemberSetter(GameObject go, string prop)
    {
        string[] parts = prop.Split('.');
        if (parts.Length < 2 || parts.Length > 3) return null;
        Component? component = null;
        // Takes the first component whose own type name matches exactly; a base class name does
        // not match.
        foreach (Component c in go.components)
            if (c.GetType().Name == parts[0]) { component = c; break; }
        if (component is null) return null;

        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public;
        Type type = component.GetType();
        MemberInfo? member = (MemberInfo?)type.GetProperty(parts[1], flags) ?? type.GetField(parts[1], flags);
        Type? memberType = member switch { PropertyInfo p when p.CanRead && p.CanWrite => p.PropertyType, FieldInfo f when !f.IsInitOnly => f.FieldType, _ => null };
        if (member is null || memberType is null) return null;

        ParameterExpression v = Expression.Parameter(typeof(float), "v");
        MemberExpression access = Expression.MakeMemberAccess(Expression.Constant(component, type), member);
        Expression body;
        if (parts.Length == 2)
        {
            // MathF.Round sends halves to the even number, so 2.5 gives 2 and 3.5 gives 4.
            if (memberType == typeof(float)) body = Expression.Assign(access, v);
            else if (memberType == typeof(int)) body = Expression.Assign(access, Expression.Convert(Expression.Call(typeof(MathF).GetMethod(nameof(MathF.Round), new[] { typeof(float) })!, v), typeof(int)));
            else if (memberType == typeof(bool)) body = Expression.Assign(access, Expression.GreaterThan(v, Expression.Constant(0.5f)));
            else return null;
        }
        else
        {
            if (!memberType.IsValueType) return null;
            FieldInfo? field = ChannelField(memberType, parts[2]);
            if (field is null || field.FieldType != typeof(float)) return null;
            ParameterExpression tmp = Expression.Variable(memberType, "tmp");
            // Reading a struct property yields a copy, so the channel is changed in a local and
            // the whole value is assigned back, which keeps the other channels.
            body = Expression.Block(new[] { tmp },
                Expression.Assign(tmp, access),
                Expression.Assign(Expression.Field(tmp, field), v),
                Expression.Assign(access, tmp));
        }
        return Expression.Lambda<Action<float>>(body, v).Compile();
    }

    private static FieldInfo? ChannelField(Type t, string channel)
    {
        foreach (FieldInfo f in t.GetFields(BindingFlags.Instance | BindingFlags.Public))
            if (string.Equals(f.Name, channel, StringComparison.OrdinalIgnoreCase)) return f;
        return null;
    }
}
