namespace Velmora.Engine;

/// <summary>
/// Tweens, pauses and callbacks laid on one timeline: <see cref="Append"/> after what is there,
/// <see cref="Join"/> alongside the last appended, <see cref="Insert"/> at a time. The sequence owns its
/// children: they are driven by it, not by the runner.
/// </summary>
public sealed class Sequence : Tween
{
    struct Entry
    {
        public float at;
        public Tween? tween;
        public Action? callback;
        public bool called;
    }

    readonly List<Entry> entries = new();
    float length;
    float lastStart;

    Sequence() { ease = Ease.Linear; }

    public static Sequence Create(object? target = null)
    {
        var s = new Sequence { target = target };
        s.Launch();
        return s;
    }

    public Sequence Append(Tween tween)
    {
        lastStart = length;
        return Insert(length, tween);
    }

    public Sequence Join(Tween tween) => Insert(lastStart, tween);

    public Sequence Insert(float time, Tween tween)
    {
        TweenRunner.Detach(tween);
        tween.owner = this;
        if (tween.loops < 0) tween.loops = 1;
        entries.Add(new Entry { at = time, tween = tween });
        length = Math.Max(length, time + tween.totalDuration);
        duration = length;
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        lastStart = length;
        length += Math.Max(0f, seconds);
        duration = length;
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(length, callback);

    public Sequence InsertCallback(float time, Action callback)
    {
        entries.Add(new Entry { at = time, callback = callback });
        length = Math.Max(length, time);
        duration = length;
        return this;
    }

    internal override void Capture() { }

    internal override void Apply(float eased, float linear)
    {
        float time = linear * length;
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(entries);
        for (int i = 0; i < span.Length; i++)
        {
            ref Entry e = ref span[i];
            if (e.tween is { } t)
            {
                if (time < e.at && !t.started) continue;
                if (t.killed) continue;
                t.Goto(Math.Clamp(time - e.at, 0f, t.totalDuration));
            }
            else if (!e.called && time >= e.at)
            {
                e.called = true;
                e.callback?.Invoke();
            }
        }
    }

    /// <summary>A new loop of the sequence starts its callbacks over.</summary>
    internal void ResetCallbacks()
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(entries);
        for (int i = 0; i < span.Length; i++) span[i].called = false;
    }
}
