/*
 * Keeps launched tweens in one list, which Tick steps in order and then sweeps. Killing or
 * completing a tween only sets a flag; the sweep removes it. Tweens launched during a tick wait in
 * a second list and join after the sweep, so searches and counts cover both.
 */
namespace Velmora.Engine;

/// <summary>Drives every running tween once per frame, after the behaviours' updates.</summary>
internal static class TweenRunner
{
    static readonly List<Tween> running = new(64);
    static readonly List<Tween> added = new(16);
    static bool ticking;

    internal static int Count => running.Count + added.Count;

    internal static void Add(Tween t)
    {
        // The loop in Tick rereads the count, so a tween added straight to the running list would
        // be stepped in the frame that created it.
        if (ticking) added.Add(t);
        else running.Add(t);
    }

    internal static void Detach(Tween t)
    {
        // A sequence calls this when it takes a child, which would otherwise be stepped by both.
        if (!running.Remove(t)) added.Remove(t);
    }

    internal static void Tick(float scaledDelta, float unscaledDelta)
    {
        ticking = true;
        try
        {
            // Callbacks may shrink the list, as KillAll does through Clear; a foreach would throw
            // then.
            for (int i = 0; i < running.Count; i++)
            {
                Tween t = running[i];
                if (!t.isActive || t.paused) continue;
                Step(t, t.unscaled ? unscaledDelta : scaledDelta);
            }
        }
        finally { ticking = false; }
        // Sweep finished tweens without reordering the rest.
        int w = 0;
        for (int r = 0; r < running.Count; r++)
            if (running[r].isActive) running[w++] = running[r];
        running.RemoveRange(w, running.Count - w);
        if (added.Count > 0)
        {
            running.AddRange(added);
            added.Clear();
        }
    }

    static void Step(Tween t, float dt)
    {
        float before = t.elapsed;
        float time = before + dt;
        if (t is Sequence s && t.loops != 1 && t.duration > 0f)
        {
            // Callbacks fire once per loop of the sequence.
            int loopBefore = (int)(Math.Max(0f, before - t.delay) / t.duration);
            int loopNow = (int)(Math.Max(0f, time - t.delay) / t.duration);
            // Must precede Goto, which fires the callbacks. With delay 1, duration 2 and 3 loops,
            // going from 2.9 to 3.1 moves from loop 0 to 1 and resets; reaching 7 gives loop 3,
            // which does not, or the final step would fire them again.
            if (loopNow != loopBefore && (t.loops < 0 || loopNow < t.loops)) s.ResetCallbacks();
        }
        bool finished;
        try { finished = t.Goto(time); }
        catch (Exception e)
        {
            // A failing setter or callback stops its own tween; the rest run on.
            t.killed = true;
            World.ReportHandlerException(e, null);
            return;
        }
        // Goto also returns true for a destroyed target, and a callback may have killed the tween;
        // neither reports completion here.
        if (finished && t.isActive)
        {
            // Set before the callback, so a Kill(true) inside it returns at once instead of
            // completing again.
            t.completed = true;
            try { t.onComplete?.Invoke(); }
            catch (Exception e) { World.ReportHandlerException(e, null); }
        }
    }

    /// <summary>
    /// Children of a sequence are in neither list, so only the sequence's own target finds them.
    /// </summary>
    internal static int KillTarget(object target, bool complete)
    {
        int n = 0;
        for (int i = 0; i < running.Count; i++)
            if (running[i].isActive && ReferenceEquals(running[i].target, target)) { running[i].Kill(complete); n++; }
        for (int i = 0; i < added.Count; i++)
            if (added[i].isActive && ReferenceEquals(added[i].target, target)) { added[i].Kill(complete); n++; }
        return n;
    }

    internal static bool HasTarget(object target)
    {
        foreach (var t in running) if (t.isActive && ReferenceEquals(t.target, target)) return true;
        foreach (var t in added) if (t.isActive && ReferenceEquals(t.target, target)) return true;
        return false;
    }

    internal static void Clear()
    {
        // Flags come first because callers may still hold these tweens; no completion callback
        // runs.
        foreach (var t in running) t.killed = true;
        foreach (var t in added) t.killed = true;
        running.Clear();
        added.Clear();
    }
}
