namespace Velmora.Engine;

/// <summary>A call made when a clip's playback passes <see cref="time"/>: the handler named <see cref="functionName"/>.</summary>
public sealed class AnimationEvent
{
    public float time;
    public string functionName = "";
    public string? stringParameter;
    public float floatParameter;
    public int intParameter;
}

/// <summary>One animated property: a curve over the clip's seconds for a property of the object at a child path.</summary>
public sealed class CurveBinding
{
    /// <summary>"a/b" below the animator's object; "" is the object itself.</summary>
    public string path = "";
    /// <summary>
    /// "localPosition.x", "localEulerAngles.y", "localScale.z", "active", or "Component.member[.channel]" for any
    /// float, bool, int, vector or colour member of a component on the object (for example "CanvasGroup.alpha",
    /// "Image.color.a").
    /// </summary>
    public string property = "";
    public AnimationCurve curve = new();
}

/// <summary>Keyframed curves over properties, with events. Built in code and shared by every animator that plays it.</summary>
public sealed class AnimationClip
{
    private readonly List<CurveBinding> _curves = new();
    private readonly List<AnimationEvent> _events = new();
    private float _length;
    private bool _lengthSet;

    public AnimationClip(string name = "clip") => this.name = name;

    public string name { get; set; }
    public bool loop { get; set; }

    /// <summary>Seconds; the last key or event unless set.</summary>
    public float length
    {
        get => _length;
        set { _length = MathF.Max(0f, value); _lengthSet = true; }
    }

    public IReadOnlyList<CurveBinding> curves => _curves;
    /// <summary>Sorted by time.</summary>
    public IReadOnlyList<AnimationEvent> events => _events;

    public AnimationClip SetCurve(string path, string property, AnimationCurve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        _curves.RemoveAll(c => c.path == path && c.property == property);
        _curves.Add(new CurveBinding { path = path ?? "", property = property, curve = curve });
        if (curve.length > 0) Grow(curve[curve.length - 1].time);
        return this;
    }

    /// <summary>Smooth keys (time, value) for one property.</summary>
    public AnimationClip Keys(string path, string property, params (float time, float value)[] keys) =>
        SetCurve(path, property, CurveFrom(keys, smooth: true));

    /// <summary>Straight-line keys (time, value) for one property.</summary>
    public AnimationClip LinearKeys(string path, string property, params (float time, float value)[] keys) =>
        SetCurve(path, property, CurveFrom(keys, smooth: false));

    /// <summary>Smooth keys for the x, y and z channels of a vector property ("localPosition", "localScale"...).</summary>
    public AnimationClip VectorKeys(string path, string property, params (float time, Vector3 value)[] keys)
    {
        var x = new (float, float)[keys.Length];
        var y = new (float, float)[keys.Length];
        var z = new (float, float)[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            x[i] = (keys[i].time, keys[i].value.X);
            y[i] = (keys[i].time, keys[i].value.Y);
            z[i] = (keys[i].time, keys[i].value.Z);
        }
        Keys(path, property + ".x", x);
        Keys(path, property + ".y", y);
        return Keys(path, property + ".z", z);
    }

    /// <summary>Smooth keys for the four channels of a colour member ("Image.color").</summary>
    public AnimationClip ColorKeys(string path, string property, params (float time, Color value)[] keys)
    {
        var r = new (float, float)[keys.Length];
        var g = new (float, float)[keys.Length];
        var b = new (float, float)[keys.Length];
        var a = new (float, float)[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            Color c = keys[i].value;
            r[i] = (keys[i].time, c.r); g[i] = (keys[i].time, c.g); b[i] = (keys[i].time, c.b); a[i] = (keys[i].time, c.a);
        }
        Keys(path, property + ".r", r);
        Keys(path, property + ".g", g);
        Keys(path, property + ".b", b);
        return Keys(path, property + ".a", a);
    }

    public AnimationClip AddEvent(float time, string functionName, string? stringParameter = null, float floatParameter = 0f, int intParameter = 0)
    {
        var e = new AnimationEvent
        {
            time = MathF.Max(0f, time), functionName = functionName, stringParameter = stringParameter,
            floatParameter = floatParameter, intParameter = intParameter,
        };
        int i = _events.Count;
        while (i > 0 && _events[i - 1].time > e.time) i--;
        _events.Insert(i, e);
        Grow(e.time);
        return this;
    }

    private void Grow(float t)
    {
        if (!_lengthSet && t > _length) _length = t;
    }

    /// <summary>A curve through the keys: smooth (tangents from the neighbours, flat at the ends) or straight lines.</summary>
    public static AnimationCurve CurveFrom(ReadOnlySpan<(float time, float value)> keys, bool smooth)
    {
        var frames = new Keyframe[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            float inT = 0f, outT = 0f;
            if (!smooth)
            {
                if (i > 0) inT = Slope(keys[i - 1], keys[i]);
                if (i < keys.Length - 1) outT = Slope(keys[i], keys[i + 1]);
            }
            else if (i > 0 && i < keys.Length - 1)
            {
                inT = outT = Slope(keys[i - 1], keys[i + 1]);
            }
            frames[i] = new Keyframe(keys[i].time, keys[i].value, inT, outT);
        }
        return new AnimationCurve(frames);
    }

    private static float Slope((float time, float value) a, (float time, float value) b) =>
        b.time - a.time > 1e-6f ? (b.value - a.value) / (b.time - a.time) : 0f;
}
