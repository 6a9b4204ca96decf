namespace Velmora.Engine;

public enum LoopType { Restart, Yoyo }

/// <summary>
/// A running animation of one value from its current value (read when the delay ends) to a goal.
/// Made by <see cref="Tween.To(Func{float}, Action{float}, float, float)"/> and the helpers in
/// <see cref="TweenExtensions"/>; driven once per engine frame; allocates nothing while it runs.
/// </summary>
public abstract class Tween
{
    internal float delay;
    internal float duration;
    internal Ease ease = Ease.OutQuad;
    internal bool unscaled;
    internal int loops = 1;
    internal LoopType loopType;
    internal Action? onComplete;
    internal Action? onStart;
    internal Action? onUpdate;
    internal object? target;
    internal Sequence? owner;
    internal float elapsed;
    internal bool started;
    internal bool killed;
    internal bool completed;
    internal bool paused;

    /// <summary>False once the tween has completed or been killed.</summary>
    public bool isActive => !killed && !completed;
    public bool isPlaying => isActive && !paused;
    public float elapsedTime => elapsed;
    /// <summary>Delay plus all loops; infinite loops report one loop.</summary>
    public float totalDuration => delay + duration * Math.Max(loops, 1);

    public Tween SetEase(Ease value) { ease = value; return this; }
    public Tween SetDelay(float seconds) { delay = Math.Max(0f, seconds); return this; }
    /// <summary>Runs on real time, unaffected by the time scale (pauses and slow motion).</summary>
    public Tween SetUnscaled(bool value = true) { unscaled = value; return this; }
    /// <summary>Number of plays; -1 repeats forever.</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart) { loops = count == 0 ? 1 : count; loopType = type; return this; }
    /// <summary>Ties the tween to an object: it stops when that object is destroyed and <see cref="KillTweensOf"/> finds it.</summary>
    public Tween SetTarget(object? value) { target = Key(value); return this; }

    /// <summary>Tweens of a component or an object are filed under its transform.</summary>
    internal static object? Key(object? o) => o switch
    {
        GameObject g => g.transform,
        Component c and not Transform => c.gameObject.transform,
        _ => o,
    };
    public Tween OnComplete(Action? callback) { onComplete = callback; return this; }
    public Tween OnStart(Action? callback) { onStart = callback; return this; }
    public Tween OnUpdate(Action? callback) { onUpdate = callback; return this; }
    public void Pause() => paused = true;
    public void Play() => paused = false;

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and reports completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!isActive) return;
        if (complete)
        {
            float end = loops < 0 ? delay + duration : totalDuration;
            Goto(end);
            completed = true;
            onComplete?.Invoke();
        }
        killed = true;
    }

    /// <summary>Applies the state at <paramref name="time"/> seconds after the tween was started.</summary>
    internal bool Goto(float time)
    {
        elapsed = time;
        if (time < delay) return false;
        if (target is EngineObject o && !o) { killed = true; return true; }
        if (!started)
        {
            started = true;
            Capture();
            onStart?.Invoke();
        }
        float local = time - delay;
        bool finished = false;
        float p;
        int loop;
        if (duration <= 0f)
        {
            finished = loops >= 0;
            loop = Math.Max(loops, 1) - 1;
            p = 1f;
        }
        else if (loops >= 0 && local >= duration * loops)
        {
            finished = true;
            loop = loops - 1;
            p = 1f;
        }
        else
        {
            loop = (int)(local / duration);
            p = (local - loop * duration) / duration;
        }
        if (loopType == LoopType.Yoyo && (loop & 1) == 1) p = 1f - p;
        Apply(Easing.Evaluate(ease, p), p);
        onUpdate?.Invoke();
        return finished;
    }

    /// <summary>Reads the start value.</summary>
    internal abstract void Capture();
    internal abstract void Apply(float eased, float linear);

    /// <summary>Starts the tween in the runner (a sequence's children are driven by it instead).</summary>
    internal Tween Launch()
    {
        // The event system's object drives tweens; make sure it exists even on a screen without canvases.
        UiSystem.EnsureRunning();
        TweenRunner.Add(this);
        return this;
    }

    // ---- creation ----

    public static Tween To(Func<float> getter, Action<float> setter, float to, float duration, object? target = null) =>
        new FloatTween(getter, setter, to) { duration = duration, target = Key(target) }.Launch();

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration, object? target = null) =>
        new Vector2Tween(getter, setter, to) { duration = duration, target = Key(target) }.Launch();

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration, object? target = null) =>
        new Vector3Tween(getter, setter, to) { duration = duration, target = Key(target) }.Launch();

    public static Tween To(Func<Color> getter, Action<Color> setter, Color to, float duration, object? target = null) =>
        new ColorTween(getter, setter, to) { duration = duration, target = Key(target) }.Launch();

    public static Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion to, float duration, object? target = null) =>
        new RotationTween(getter, setter, to) { duration = duration, target = Key(target) }.Launch();

    /// <summary>Calls <paramref name="setter"/> with a value running from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static Tween Value(float from, float to, float duration, Action<float> setter, object? target = null) =>
        new FloatTween(() => from, setter, to) { duration = duration, target = Key(target) }.Launch();

    /// <summary>Waits, then calls back (a delayed call that can be killed and that may run on real time).</summary>
    public static Tween Delay(float seconds, Action callback, object? target = null) =>
        new FloatTween(static () => 0f, static _ => { }, 1f) { duration = seconds, ease = Ease.Linear, target = Key(target), onComplete = callback }.Launch();

    /// <summary>Kills every running tween tied to <paramref name="target"/>; returns how many.</summary>
    public static int KillTweensOf(object target, bool complete = false) => TweenRunner.KillTarget(Key(target)!, complete);

    public static bool IsTweening(object target) => TweenRunner.HasTarget(Key(target)!);

    public static void KillAll() => TweenRunner.Clear();

    public static int runningCount => TweenRunner.Count;
}

internal abstract class ValueTween<T> : Tween where T : struct
{
    readonly Func<T> getter;
    readonly Action<T> setter;
    protected T from;
    protected readonly T to;

    protected ValueTween(Func<T> getter, Action<T> setter, T to)
    {
        this.getter = getter;
        this.setter = setter;
        this.to = to;
    }

    internal override void Capture() => from = getter();
    internal override void Apply(float eased, float linear) => setter(Lerp(from, to, eased));
    protected abstract T Lerp(T a, T b, float t);
}

internal sealed class FloatTween(Func<float> g, Action<float> s, float to) : ValueTween<float>(g, s, to)
{
    protected override float Lerp(float a, float b, float t) => a + (b - a) * t;
}

internal sealed class Vector2Tween(Func<Vector2> g, Action<Vector2> s, Vector2 to) : ValueTween<Vector2>(g, s, to)
{
    protected override Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;
}

internal sealed class Vector3Tween(Func<Vector3> g, Action<Vector3> s, Vector3 to) : ValueTween<Vector3>(g, s, to)
{
    protected override Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
}

internal sealed class ColorTween(Func<Color> g, Action<Color> s, Color to) : ValueTween<Color>(g, s, to)
{
    protected override Color Lerp(Color a, Color b, float t) => Color.LerpUnclamped(a, b, t);
}

internal sealed class RotationTween(Func<Quaternion> g, Action<Quaternion> s, Quaternion to) : ValueTween<Quaternion>(g, s, to)
{
    // Overshooting eases (back, elastic) go past the goal, which slerp cannot do; extrapolate by angle instead.
    protected override Quaternion Lerp(Quaternion a, Quaternion b, float t)
    {
        if (t >= 0f && t <= 1f) return Quaternion.Slerp(a, b, t);
        Quaternion delta = Quaternion.Normalize(b * Quaternion.Inverse(a));
        if (delta.W < 0f) delta = Quaternion.Negate(delta);
        float angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
        float s = MathF.Sqrt(Math.Max(0f, 1f - delta.W * delta.W));
        if (s < 1e-5f) return b;
        var axis = new Vector3(delta.X / s, delta.Y / s, delta.Z / s);
        return Quaternion.Normalize(Quaternion.CreateFromAxisAngle(axis, angle * t) * a);
    }
}
