/*
 * Runs enumerator bodies in steps, one MoveNext at a time, on behalf of a Behaviour. Start runs
 * the first step at once; Step then files the routine in s_waiting or s_endOfFrame according to
 * what it yielded. ResumeWaiting and ResumeEndOfFrame step those whose wait is over. Stopping only
 * marks a routine done, so its list entry lingers until the next sweep or clear, and loops over
 * the lists must check isDone.
 */
using System.Collections;

namespace Velmora.Engine;

/// <summary>The routine scheduler: steps waiting routines in the frame's routine step and at the end of the frame.</summary>
internal static class Routines
{
    private static readonly List<Coroutine> s_waiting = new(128);
    private static List<Coroutine> s_endOfFrame = new(16);
    /// <summary>
    /// Holds the batch being resumed during ResumeEndOfFrame, so StopAll can still reach routines
    /// in it that have not run yet.
    /// </summary>
    private static List<Coroutine> s_endOfFrameSpare = new(16);

    internal static void Reset()
    {
        s_waiting.Clear();
        s_endOfFrame.Clear();
        s_endOfFrameSpare.Clear();
    }

    /// <summary>
    /// The body runs to its first yield before this returns. A refused start returns a handle
    /// already done, so a routine waiting on it is not stuck.
    /// </summary>
    internal static Coroutine Start(Behaviour owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var c = new Coroutine(owner, body);
        if (owner.destroyed || !owner.IsAttached || !owner.gameObject.activeInHierarchy)
        {
            Debug.LogError($"Routine of {owner.GetType().Name} not started: its object is inactive or destroyed");
            c.isDone = true;
            return c;
        }
        owner.routineCount++;
        Step(c);
        return c;
    }

    internal static void Stop(Behaviour owner, Coroutine? c)
    {
        if (c is null || c.isDone || c.owner != owner) return;
        Finish(c);
    }

    internal static void StopAll(Behaviour owner)
    {
        if (owner.routineCount == 0) return;
        // Finish changes no list, which keeps these loops valid even when a routine body calls
        // StopAll in the middle of a resume pass.
        foreach (Coroutine c in s_waiting) if (c.owner == (object)owner && !c.isDone) Finish(c);
        foreach (Coroutine c in s_endOfFrame) if (c.owner == (object)owner && !c.isDone) Finish(c);
        foreach (Coroutine c in s_endOfFrameSpare) if (c.owner == (object)owner && !c.isDone) Finish(c);
        owner.routineCount = 0;
    }

    private static void Finish(Coroutine c)
    {
        c.isDone = true;
        c.custom = null;
        c.waitingOn = null;
        if (c.owner.routineCount > 0) c.owner.routineCount--;
    }

    /// <summary>Resumes routines whose next-frame, timed, routine or custom wait is over.</summary>
    internal static void ResumeWaiting()
    {
        int frame = Time.frameCount;
        float now = Time.time;
        float realNow = Time.unscaledTime;
        // Fixed before the loop, so routines added by a step in this pass are first looked at in
        // the next one.
        int count = s_waiting.Count;
        for (int i = 0; i < count; i++)
        {
            Coroutine c = s_waiting[i];
            if (c.isDone) continue;
            // The frame test makes even a zero-second wait last until a later frame. Waiting on a
            // routine has no such test, so the waiter can resume in the same pass if it sits after
            // the finished one.
            bool ready = c.wait switch
            {
                Coroutine.Wait.NextFrame => frame > c.yieldFrame,
                Coroutine.Wait.Scaled => frame > c.yieldFrame && now >= c.resumeAt,
                Coroutine.Wait.Realtime => frame > c.yieldFrame && realNow >= c.resumeAt,
                Coroutine.Wait.Routine => c.waitingOn is null || c.waitingOn.isDone,
                Coroutine.Wait.Custom => !KeepWaiting(c),
                _ => true,
            };
            if (ready) Step(c);
        }
        Sweep(s_waiting);
    }

    private static bool KeepWaiting(Coroutine c)
    {
        // A predicate that throws is reported and counts as over, so the routine resumes.
        try { return c.custom is not null && c.custom.keepWaiting; }
        catch (Exception e)
        {
            World.ReportHandlerException(e, c.owner);
            return false;
        }
    }

    /// <summary>Resumes routines that yielded WaitForEndOfFrame before this point of the frame.</summary>
    internal static void ResumeEndOfFrame()
    {
        if (s_endOfFrame.Count == 0) return;
        (s_endOfFrame, s_endOfFrameSpare) = (s_endOfFrameSpare, s_endOfFrame);
        // After the swap, a routine yielding WaitForEndOfFrame again lands in the other list and
        // waits for the next call instead of extending this loop.
        List<Coroutine> due = s_endOfFrameSpare;
        for (int i = 0; i < due.Count; i++)
            if (!due[i].isDone) Step(due[i]);
        due.Clear();
    }

    private static void Sweep(List<Coroutine> list)
    {
        int w = 0;
        for (int r = 0; r < list.Count; r++)
        {
            Coroutine c = list[r];
            // Entries now waiting for the end of frame must go, because Step adds them here again
            // when they leave that wait.
            if (c.isDone || c.wait == Coroutine.Wait.EndOfFrame || c.wait == Coroutine.Wait.None) continue;
            list[w++] = c;
        }
        list.RemoveRange(w, list.Count - w);
    }

    /// <summary>Runs the routine to its next wait and files it under that wait.</summary>
    private static void Step(Coroutine c)
    {
        // Kept because the switch overwrites it; a routine that came from s_waiting is still
        // listed there and must not be added twice.
        Coroutine.Wait before = c.wait;
        bool more;
        try { more = c.body.MoveNext(); }
        catch (Exception e)
        {
            Finish(c);
            c.wait = Coroutine.Wait.None;
            World.ReportHandlerException(e, c.owner);
            return;
        }
        // The body stopped itself while running; Finish has already lowered the owner's count.
        if (c.isDone) { c.wait = Coroutine.Wait.None; return; }
        if (!more || c.owner.destroyed || !c.owner.gameObject.activeInHierarchy)
        {
            Finish(c);
            c.wait = Coroutine.Wait.None;
            return;
        }
        c.yieldFrame = Time.frameCount;
        c.custom = null;
        c.waitingOn = null;
        switch (c.body.Current)
        {
            case null:
                c.wait = Coroutine.Wait.NextFrame;
                break;
            case WaitForSeconds w:
                c.wait = Coroutine.Wait.Scaled;
                // Yielding 0.5 seconds at time 2.0 gives 2.5, and the first later frame at or past
                // that resumes it.
                c.resumeAt = Time.time + w.seconds;
                break;
            case WaitForSecondsRealtime r:
                c.wait = Coroutine.Wait.Realtime;
                c.resumeAt = Time.unscaledTime + r.waitTime;
                break;
            case WaitForEndOfFrame:
                c.wait = Coroutine.Wait.EndOfFrame;
                break;
            case Coroutine other:
                c.wait = Coroutine.Wait.Routine;
                c.waitingOn = other;
                break;
            case IEnumerator nested:
                c.wait = Coroutine.Wait.Routine;
                // The nested body takes its first step here, inside its parent's step.
                c.waitingOn = Start(c.owner, nested);
                break;
            case CustomYieldInstruction custom:
                c.wait = Coroutine.Wait.Custom;
                c.custom = custom;
                break;
            default:
                c.wait = Coroutine.Wait.NextFrame;
                break;
        }
        if (c.wait == Coroutine.Wait.EndOfFrame) s_endOfFrame.Add(c);
        else if (before == Coroutine.Wait.None || before == Coroutine.Wait.EndOfFrame) s_waiting.Add(c);
    }
}
