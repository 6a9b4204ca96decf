using System.Reflection;

namespace Velmora.Engine;

public enum AnimatorUpdateMode { Normal, UnscaledTime }

/// <summary>A named state: a clip, its speed and an optional handler called when a one-shot state ends.</summary>
public sealed class AnimatorState(string name, AnimationClip clip)
{
    public string name { get; } = name;
    public AnimationClip clip { get; } = clip;
    public float speed { get; set; } = 1f;
    /// <summary>Handler name called on the animator's object when a non-looping state reaches its end.</summary>
    public string? endHandler { get; set; }
}

/// <summary>The states an animator can play, by name; shared by every copy of a template.</summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimatorState> _states = new(StringComparer.Ordinal);

    /// <summary>State played when the animator is first enabled; none means it waits for Play.</summary>
    public string? defaultState { get; set; }

    public AnimatorState AddState(string name, AnimationClip clip, float speed = 1f, string? endHandler = null)
    {
        var s = new AnimatorState(name, clip) { speed = speed, endHandler = endHandler };
        _states[name] = s;
        return s;
    }

    public AnimatorState? GetState(string name) => _states.TryGetValue(name, out AnimatorState? s) ? s : null;
    public bool HasState(string name) => _states.ContainsKey(name);
    public IEnumerable<string> stateNames => _states.Keys;
}

/// <summary>What the animator is playing.</summary>
public readonly struct AnimatorStateInfo(string? name, float normalizedTime, float length, float speed, bool loop)
{
    public string? shortName { get; } = name;
    /// <summary>Cycles played: 0.5 is half way; past 1 a one-shot state has ended, a looping one has wrapped.</summary>
    public float normalizedTime { get; } = normalizedTime;
    public float length { get; } = length;
    public float speed { get; } = speed;
    public bool loop { get; } = loop;
    public bool IsName(string stateName) => shortName == stateName;
}

/// <summary>
/// Plays named states of clips on an object and its children. <see cref="Play(string)"/> poses the object at
/// once; each frame then advances by frame time × speed, writes every curve, and calls the handlers of the events
/// passed (methods with that name on any behaviour of the animator's object, taking nothing, a string, a float, an
/// int or the event). A one-shot state holds its last pose, calls its end handler and raises <see cref="stateEnded"/>.
/// </summary>
public sealed class Animator : Behaviour
{
    public AnimatorController? controller;
    /// <summary>Multiplies every state's speed.</summary>
    public float speed = 1f;
    public AnimatorUpdateMode updateMode = AnimatorUpdateMode.Normal;

    /// <summary>Raised with the state's name when a one-shot state reaches its end.</summary>
    public event Action<Animator, string>? stateEnded;

    /// <summary>Frame times add up in floats; an event this close ahead counts as reached.</summary>
    private const float TimeSlack = 1e-4f;

    private AnimatorState? _state;
    private float _time;          // seconds into the state, unwrapped
    private bool _startPending;   // the first step after Play includes events at the start time
    private bool _ended;
    private Dictionary<AnimationClip, BoundClip>? _bound;
    private int _boundOwner;

    public string? currentStateName => _state?.name;
    public bool isPlaying => _state is not null && !_ended;
    public bool HasState(string stateName) => controller?.HasState(stateName) == true;

    public AnimatorStateInfo GetCurrentStateInfo(int layer = 0)
    {
        if (_state is null) return new AnimatorStateInfo(null, 0f, 0f, 0f, false);
        float len = _state.clip.length;
        return new AnimatorStateInfo(_state.name, len > 0f ? _time / len : 1f, len, _state.speed * speed, _state.clip.loop);
    }

    public void Play(string stateName) => Play(stateName, -1, 0f);

    /// <summary>Starts <paramref name="stateName"/> at a normalised time (0 = start, 1 = end); an unknown name is logged.</summary>
    public void Play(string stateName, int layer, float normalizedTime)
    {
        AnimatorState? s = controller?.GetState(stateName);
        if (s is null)
        {
            Debug.LogWarning($"Animator on \"{name}\": no state \"{stateName}\"");
            return;
        }
        if (float.IsNaN(normalizedTime) || float.IsInfinity(normalizedTime)) normalizedTime = 0f;
        _state = s;
        _time = normalizedTime * s.clip.length;
        _ended = false;
        _startPending = true;
        Sample();
    }

    /// <summary>Forgets the current state; the pose stays as it is.</summary>
    public void StopPlayback() => _state = null;

    /// <summary>Re-resolves every property after the hierarchy changed.</summary>
    public void Rebind() => _bound = null;

    protected override void OnEnable()
    {
        if (_state is null && controller?.defaultState is { } d) Play(d);
    }

    protected override void Update() => Advance(updateMode == AnimatorUpdateMode.UnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime);

    /// <summary>Moves the current state on by <paramref name="seconds"/> of this animator's time (the engine does this every frame).</summary>
    public void Advance(float seconds)
    {
        if (_state is null || _ended) return;
        float rate = _state.speed * speed;
        AnimationClip clip = _state.clip;
        float len = clip.length;
        float from = _time;
        float to = _time + seconds * rate;
        bool inclusive = _startPending;
        _startPending = false;

        bool finished = false;
        if (!clip.loop)
        {
            if (rate >= 0f && to >= len - TimeSlack) { to = len; finished = true; }
            else if (rate < 0f && to <= TimeSlack) { to = 0f; finished = true; }
        }
        _time = to;
        Sample();
        FireEvents(clip, from, to, inclusive);
        if (finished && _state is { } s && ReferenceEquals(s.clip, clip) && !_startPending)
        {
            _ended = true;
            if (s.endHandler is { } h) Bound(clip).Call(h, this);
            stateEnded?.Invoke(this, s.name);
        }
    }

    private void Sample()
    {
        if (_state is null) return;
        AnimationClip clip = _state.clip;
        float len = clip.length;
        float t = clip.loop && len > 0f ? Mathf.Repeat(_time, len) : Mathf.Clamp(_time, 0f, len);
        Bound(clip).Sample(t);
    }

    private void FireEvents(AnimationClip clip, float from, float to, bool inclusive)
    {
        IReadOnlyList<AnimationEvent> events = clip.events;
        if (events.Count == 0 || from == to && !inclusive) return;
        float len = clip.length;
        BoundClip bound = Bound(clip);
        if (to < from)
        {
            // Playing backwards: events between the two times, newest first.
            for (int i = events.Count - 1; i >= 0; i--)
            {
                float et = events[i].time;
                if (et < from && et >= to || inclusive && et == from) bound.Fire(i, this);
                if (_startPending) return;
            }
            return;
        }
        from += TimeSlack;
        to += TimeSlack;
        if (!clip.loop || len <= 0f)
        {
            FireRange(bound, events, from, to, inclusive);
            return;
        }
        float cycleStart = MathF.Floor(from / len) * len;
        bool first = true;
        while (cycleStart <= to)
        {
            float a = first ? from - cycleStart : 0f;
            float b = MathF.Min(to - cycleStart, len);
            FireRange(bound, events, a, b, !first || inclusive);
            if (_startPending) return;
            first = false;
            cycleStart += len;
        }
    }

    private void FireRange(BoundClip bound, IReadOnlyList<AnimationEvent> events, float a, float b, bool inclusiveStart)
    {
        for (int i = 0; i < events.Count; i++)
        {
            float et = events[i].time;
            if (et > b) break;
            if (et > a || inclusiveStart && et >= a - 2f * TimeSlack)
            {
                bound.Fire(i, this);
                // A handler that played another state ends this state's events.
                if (_startPending) return;
            }
        }
    }

    private BoundClip Bound(AnimationClip clip)
    {
        if (_bound is null || _boundOwner != GetInstanceID())
        {
            _bound = new Dictionary<AnimationClip, BoundClip>(ReferenceEqualityComparer.Instance);
            _boundOwner = GetInstanceID();
        }
        if (!_bound.TryGetValue(clip, out BoundClip? b))
        {
            b = new BoundClip(this, clip);
            _bound[clip] = b;
        }
        return b;
    }

    /// <summary>A clip's curves and event handlers resolved on this animator's objects.</summary>
    private sealed class BoundClip
    {
        private readonly BoundCurve[] _curves;
        private readonly TransformTrack[] _tracks;
        private readonly AnimationClip _clip;
        private readonly Action?[] _handlers;
        private readonly bool[] _resolved;
        private readonly Animator _owner;

        public BoundClip(Animator owner, AnimationClip clip)
        {
            _owner = owner;
            _clip = clip;
            var tracks = new Dictionary<Transform, TransformTrack>();
            var curves = new List<BoundCurve>(clip.curves.Count);
            foreach (CurveBinding cb in clip.curves)
                if (AnimatedProperty.Bind(owner.transform, cb, tracks) is { } bc) curves.Add(bc);
            _curves = curves.ToArray();
            _tracks = new TransformTrack[tracks.Count];
            tracks.Values.CopyTo(_tracks, 0);
            _handlers = new Action?[clip.events.Count];
            _resolved = new bool[clip.events.Count];
        }

        public void Sample(float t)
        {
            for (int i = 0; i < _tracks.Length; i++) _tracks[i].Begin();
            for (int i = 0; i < _curves.Length; i++) _curves[i].Write(_curves[i].curve.Evaluate(t));
            for (int i = 0; i < _tracks.Length; i++) _tracks[i].Apply();
        }

        public void Fire(int index, Animator animator)
        {
            if (index >= _handlers.Length) return;
            if (!_resolved[index])
            {
                _handlers[index] = Resolve(_clip.events[index]);
                _resolved[index] = true;
            }
            Run(_handlers[index], _clip.events[index].functionName, animator);
        }

        public void Call(string handler, Animator animator) =>
            Run(Resolve(new AnimationEvent { functionName = handler }), handler, animator);

        private static void Run(Action? handler, string name, Animator animator)
        {
            if (handler is null) return;
            try { handler(); }
            catch (Exception e) { Debug.LogException(e, animator); }
        }

        private Action? Resolve(AnimationEvent e)
        {
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
            foreach (Component c in _owner.gameObject.components)
            {
                if (c is not Behaviour b) continue;
                for (Type? t = b.GetType(); t is not null && t != typeof(Behaviour); t = t.BaseType)
                {
                    foreach (MethodInfo m in t.GetMethods(flags | BindingFlags.DeclaredOnly))
                    {
                        if (m.Name != e.functionName || m.ReturnType != typeof(void) && m.ReturnType.Name != "IEnumerator") continue;
                        ParameterInfo[] ps = m.GetParameters();
                        if (ps.Length > 1) continue;
                        object?[] args = ps.Length == 0 ? Array.Empty<object?>() : new[] { Argument(ps[0].ParameterType, e) };
                        if (ps.Length == 1 && args[0] is null && ps[0].ParameterType != typeof(string)) continue;
                        bool routine = m.ReturnType != typeof(void);
                        return () =>
                        {
                            if (!b.isActiveAndEnabled && routine) return;
                            object? r = m.Invoke(b, args);
                            if (routine && r is System.Collections.IEnumerator it) b.StartCoroutine(it);
                        };
                    }
                }
            }
            Debug.LogError($"Animation event \"{e.functionName}\" of clip \"{_clip.name}\" has no handler on \"{_owner.name}\"");
            return null;
        }

        private static object? Argument(Type t, AnimationEvent e) =>
            t == typeof(string) ? e.stringParameter
            : t == typeof(float) ? e.floatParameter
            : t == typeof(int) ? e.intParameter
            : t == typeof(AnimationEvent) ? e
            : null;
    }
}
