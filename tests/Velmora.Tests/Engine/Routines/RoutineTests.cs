/*
 * Pins down when coroutines run within a frame and what ends them. The constructor makes one
 * Recorder, whose callbacks and Steps routine write lines to a shared log; tests start routines on
 * it, step the host and compare the lines. Rec.Take returns the lines so far and empties the log,
 * so a call whose result is dropped marks the point from which the next check counts. Steps logs
 * r.routine.0 on starting and the next number after each wait it is given.
 */
using System.Collections;

namespace Velmora.Tests.Engine;

/// <summary>Quarter-second frames keep the time sums exact.</summary>
public class RoutineTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { Step = 0.25f });
    private readonly Recorder _r;

    public RoutineTests()
    {
        // The log is static and may still hold lines from an earlier test.
        Recorder.Log.Clear();
        _r = Rec.Make("r");
        // Gets the first frame over with, so that later logs hold just Update, LateUpdate and
        // routine lines. Tests therefore begin with frame 1 already counted.
        _host.Step();
        Rec.Take();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>Frame numbers at which each step after the first wait ran.</summary>
    private List<int> RunAndNoteFrames(IEnumerator routine, int frames)
    {
        var at = new List<int>();
        _r.StartCoroutine(routine);
        // Drops r.routine.0, which is logged inside StartCoroutine; only resumptions are to be
        // noted.
        Rec.Take();
        for (int i = 0; i < frames; i++)
        {
            _host.Step();
            // Time.frameCount still names the frame just stepped, so lines taken here belong to
            // it.
            foreach (string line in Rec.Take())
                if (line.StartsWith("r.routine.", StringComparison.Ordinal)) at.Add(Time.frameCount);
        }
        return at;
    }

    [Fact]
    public void ARoutineRunsAtOnceToItsFirstWaitAndResumesAfterUpdateBeforeLateUpdate()
    {
        _r.StartCoroutine(_r.Steps(null, null));
        Assert.Equal(["r.routine.0"], Rec.Take());
        _host.Step();
        Assert.Equal(["r.Update", "r.routine.1", "r.LateUpdate"], Rec.Take());
        _host.Step();
        Assert.Equal(["r.Update", "r.routine.2", "r.LateUpdate"], Rec.Take());
    }

    [Fact]
    public void EndOfFrameWaitResumesAfterLateUpdateOfTheSameFrame()
    {
        _r.StartCoroutine(_r.Steps(new WaitForEndOfFrame(), new WaitForEndOfFrame()));
        Rec.Take();
        _host.Step();
        Assert.Equal(["r.Update", "r.LateUpdate", "r.routine.1"], Rec.Take());
        _host.Step();
        Assert.Equal(["r.Update", "r.LateUpdate", "r.routine.2"], Rec.Take());
    }

    // Frame 1 has passed: time is 0.25 when the routine starts; each frame adds 0.25 × scale.
    [Theory]
    [InlineData(1f, false, 4)]
    [InlineData(0.5f, false, 8)]
    [InlineData(0f, false, -1)]
    [InlineData(1f, true, 4)]
    [InlineData(0.5f, true, 4)]
    [InlineData(0f, true, 4)]
    public void TimedWaitsFollowScaledOrRealTime(float scale, bool realtime, int framesToResume)
    {
        // Set before the routine starts, so the whole wait runs at this scale.
        Time.timeScale = scale;
        object wait = realtime ? new WaitForSecondsRealtime(1f) : new WaitForSeconds(1f);
        List<int> at = RunAndNoteFrames(_r.Steps(wait), 12);
        // At scale 1 a one-second wait takes 1 / 0.25 = 4 frames, so it resumes on frame 1 + 4 =
        // 5. At scale 0.5 a frame adds 0.125, giving 8 frames and frame 9. A negative count stands
        // for no resumption within the 12 frames; real-time waits take 4 frames at any of these
        // scales.
        if (framesToResume < 0) Assert.Empty(at);
        else Assert.Equal([1 + framesToResume], at);
    }

    [Fact]
    public void AZeroSecondWaitStillWaitsForTheNextFrame()
    {
        // Frame 2 is the first after the constructor's, so a wait of zero neither continues inside
        // StartCoroutine nor skips a frame.
        Assert.Equal([2], RunAndNoteFrames(_r.Steps(new WaitForSeconds(0f)), 3));
    }

    [Fact]
    public void ARoutineCanWaitForAnotherRoutineOrANestedOne()
    {
        IEnumerator Outer()
        {
            Recorder.Log.Add("outer.begin");
            // The inner routine is already started here and runs on its own; the outer one waits
            // for its handle to finish.
            yield return _r.StartCoroutine(_r.Steps(null, null));
            Recorder.Log.Add("outer.after-handle");
            // A bare enumerator that was never started: yielding it makes the outer routine run it
            // to its end before going on.
            yield return _r.Steps(new WaitForEndOfFrame());
            Recorder.Log.Add("outer.after-nested");
        }

        _r.StartCoroutine(Outer());
        _host.Step(5);
        // Removes both Update and LateUpdate lines, as both end in "Update", leaving the order of
        // the routine steps alone.
        string[] log = Rec.Take().Where(l => !l.EndsWith("Update", StringComparison.Ordinal)).ToArray();
        Assert.Equal(["outer.begin", "r.routine.0", "r.routine.1", "r.routine.2", "outer.after-handle", "r.routine.0", "r.routine.1", "outer.after-nested"], log);
    }

    /// <summary>
    /// A wait the test opens by hand. keepWaiting is asked again on later frames, so flipping Open
    /// releases the routine on the next step.
    /// </summary>
    private sealed class Gate : CustomYieldInstruction
    {
        public bool Open;
        public override bool keepWaiting => !Open;
    }

    [Fact]
    public void ACustomWaitIsAskedEveryFrameUntilItLetsGo()
    {
        var gate = new Gate();
        Coroutine c = _r.StartCoroutine(_r.Steps(gate));
        _host.Step(3);
        Assert.False(c.isDone);
        gate.Open = true;
        _host.Step();
        Assert.True(c.isDone);
        Assert.Contains("r.routine.1", Rec.Take());
    }

    [Fact]
    public void StoppingRoutinesByHandleOrAll()
    {
        Coroutine a = _r.StartCoroutine(_r.Steps(null, null));
        Coroutine b = _r.StartCoroutine(_r.Steps(null, null));
        _r.StopCoroutine(a);
        _host.Step();
        // A stopped routine counts as done although it never reached its last step, so isDone does
        // not mean it ran to the end.
        Assert.True(a.isDone);
        Assert.False(b.isDone);
        _r.StopAllCoroutines();
        Rec.Take();
        _host.Step(3);
        Assert.True(b.isDone);
        Assert.DoesNotContain(Rec.Take(), l => l.Contains("routine"));
    }

    [Fact]
    public void RoutinesStopWhenTheObjectIsDeactivatedOrDestroyedButNotWhenTheComponentIsDisabled()
    {
        Coroutine onDisabled = _r.StartCoroutine(_r.Steps(null, null));
        // Disabling the component leaves its routines running: both waits pass within the three
        // frames.
        _r.enabled = false;
        _host.Step(3);
        Assert.True(onDisabled.isDone);
        Assert.Contains("r.routine.2", Rec.Take());
        _r.enabled = true;

        // The brackets pass one null wait. A bare null would be taken as the argument array
        // itself.
        Coroutine onInactive = _r.StartCoroutine(_r.Steps([null]));
        _r.gameObject.SetActive(false);
        // Reactivating at once shows that the routine was ended by the deactivation and is not
        // picked up again.
        _r.gameObject.SetActive(true);
        _host.Step(2);
        Assert.True(onInactive.isDone);
        Assert.DoesNotContain("r.routine.1", Rec.Take());

        Coroutine onDestroyed = _r.StartCoroutine(_r.Steps(new WaitForEndOfFrame()));
        // Destroyed before the frame in which the end-of-frame wait would have let go, so step 1
        // must never be logged.
        EngineObject.Destroy(_r.gameObject);
        _host.Step();
        Assert.True(onDestroyed.isDone);
        Assert.DoesNotContain("r.routine.1", Rec.Take());
    }

    [Fact]
    public void ARoutineOnAnInactiveObjectDoesNotStart()
    {
        var errors = new List<string>();
        Debug.messageLogged += (t, m) => { if (t == LogType.Error) errors.Add(m); };
        _r.gameObject.SetActive(false);
        Coroutine c = _r.StartCoroutine(_r.Steps([null]));
        // A refused start still returns a handle, already done, and logs exactly one error.
        Assert.True(c.isDone);
        Assert.Single(errors);
        Assert.DoesNotContain(Rec.Take(), l => l.Contains("routine"));
    }

    [Fact]
    public void AFailingRoutineEndsAndIsLogged()
    {
        IEnumerator Bad()
        {
            yield return null;
            throw new InvalidOperationException("bad step");
        }

        // This host logs exceptions instead of rethrowing them, so the failure can be read from
        // the messages. The recorder is made after it, so that it belongs to this host.
        using var host = new HeadlessHost(new HeadlessHostOptions { RethrowExceptions = false });
        var logged = new List<string>();
        Debug.messageLogged += (t, m) => logged.Add(m);
        Recorder r = Rec.Make("x");
        Coroutine c = r.StartCoroutine(Bad());
        // The routine throws on resuming from its first wait; the extra frame shows that the host
        // carries on.
        host.Step(2);
        Assert.True(c.isDone);
        Assert.Contains(logged, m => m.Contains("bad step"));
    }
}
