/*
 * Pins down when the engine sends each component handler: creation, enabling, frames, pausing,
 * destruction and quitting. Tests build objects through Rec.Make or by hand, advance the host with
 * Step, and compare the lines drained from the shared recorder log with an exact sequence.
 * Draining also empties the log, so a Take whose result is dropped marks the end of the setup. The
 * constructor clears the log because it is static and outlives a single test.
 */
namespace Velmora.Tests.Engine;

public class LifecycleTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public LifecycleTests() => Recorder.Log.Clear();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void HandlersRunInFrameOrderAndStartPrecedesFirstUpdate()
    {
        Rec.Make("a");
        Rec.Make("b");
        Assert.Equal(["a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable"], Rec.Take());
        _host.Step();
        Assert.Equal(["a.Start", "b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate"], Rec.Take());
        _host.Step();
        Assert.Equal(["a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate"], Rec.Take());
    }

    [Fact]
    public void DisableAndEnableSendTheirHandlersOnceAndSkipFramesWhileDisabled()
    {
        Recorder a = Rec.Make("a");
        _host.Step();
        Rec.Take();

        a.enabled = false;
        // Setting the same value again must not send a second OnDisable.
        a.enabled = false;
        _host.Step();
        Assert.Equal(["a.OnDisable"], Rec.Take());

        a.enabled = true;
        _host.Step();
        // Start is missing from the list because it already ran in the first step; enabling again
        // repeats only OnEnable.
        Assert.Equal(["a.OnEnable", "a.Update", "a.LateUpdate"], Rec.Take());

        a.gameObject.SetActive(false);
        _host.Step();
        a.gameObject.SetActive(true);
        // The step taken while the object was inactive adds no lines, and OnEnable is logged by
        // SetActive itself, with no further step.
        Assert.Equal(["a.OnDisable", "a.OnEnable"], Rec.Take());
    }

    [Fact]
    public void AwakeWaitsForTheObjectToBecomeActiveAndStartForTheComponentToBeEnabled()
    {
        var parent = new GameObject("parent");
        // The parent is switched off before the child is attached, so the child is already
        // inactive in the hierarchy when its component is added and Awake has to wait.
        parent.SetActive(false);
        var child = new GameObject("child");
        child.transform.SetParent(parent.transform);
        var r = child.AddComponent<Recorder>();
        r.Tag = "c";
        r.enabled = false;
        Assert.Empty(Rec.Take());

        parent.SetActive(true);
        Assert.True(child.activeInHierarchy);
        // Activation brings Awake alone, since the component's own enabled flag is still false.
        Assert.Equal(["c.Awake"], Rec.Take());

        _host.Step(2);
        Assert.Empty(Rec.Take());

        r.enabled = true;
        _host.Step();
        Assert.Equal(["c.OnEnable", "c.Start", "c.Update", "c.LateUpdate"], Rec.Take());
    }

    [Fact]
    public void DeactivatingAParentDisablesChildrenButKeepsTheirActiveSelf()
    {
        Recorder p = Rec.Make("p");
        Recorder c = Rec.Make("c");
        c.transform.SetParent(p.transform);
        Rec.Take();

        p.gameObject.SetActive(false);
        Assert.Equal(["p.OnDisable", "c.OnDisable"], Rec.Take());
        Assert.True(c.gameObject.activeSelf);
        Assert.False(c.gameObject.activeInHierarchy);
        Assert.False(c.isActiveAndEnabled);

        // Without the inactive parent the child's own activeSelf, still true, decides again, so
        // OnEnable comes at once.
        c.transform.SetParent(null);
        Assert.Equal(["c.OnEnable"], Rec.Take());
    }

    private sealed class Spawner : Behaviour
    {
        protected override void Update()
        {
            // The frame check limits the spawning to the first step; otherwise the second step
            // would log another Awake and OnEnable.
            if (Time.frameCount == 1) Rec.Make("late-born");
        }
    }

    [Fact]
    public void AComponentCreatedDuringUpdateStartsOnTheNextFrameBeforeItsFirstUpdate()
    {
        new GameObject("spawner").AddComponent<Spawner>();
        _host.Step();
        // Awake and OnEnable run inside the creating call, but the newcomer gets neither Start nor
        // LateUpdate in that same frame.
        Assert.Equal(["late-born.Awake", "late-born.OnEnable"], Rec.Take());
        _host.Step();
        Assert.Equal(["late-born.Start", "late-born.Update", "late-born.LateUpdate"], Rec.Take());
    }

    [Fact]
    public void DestroyRunsDisableThenDestroyAtTheEndOfTheStepAndTheObjectReadsAsNull()
    {
        Recorder p = Rec.Make("p");
        Recorder c = Rec.Make("c");
        c.transform.SetParent(p.transform);
        _host.Step();
        Rec.Take();

        EngineObject.Destroy(p.gameObject);
        // Destroy only queues the object, so the comparison with null stays false until a step has
        // run.
        Assert.False(p.gameObject == null);
        _host.Step();
        // Disabling goes from parent to child and OnDestroy from child to parent. No Update
        // appears, because a destruction queued between steps is carried out before that step's
        // updates.
        Assert.Equal(["p.OnDisable", "c.OnDisable", "c.OnDestroy", "p.OnDestroy"], Rec.Take());
        Assert.True(p == null);
        Assert.True(c.gameObject == null);
        Assert.Null(EngineObject.FindObjectOfType<Recorder>(true));
    }

    [Fact]
    public void DestroyingOneComponentLeavesTheObject()
    {
        Recorder a = Rec.Make("a");
        var keep = a.gameObject.AddComponent<Recorder>();
        keep.Tag = "keep";
        _host.Step();
        Rec.Take();

        EngineObject.Destroy(a);
        _host.Step();
        Assert.Equal(["a.OnDisable", "a.OnDestroy", "keep.Update", "keep.LateUpdate"], Rec.Take());
        Assert.Same(keep, a.gameObject.GetComponent<Recorder>());
    }

    [Fact]
    public void DelayedDestroyWaitsForScaledTime()
    {
        Recorder a = Rec.Make("a");
        EngineObject.Destroy(a.gameObject, 0.5f);
        // The counts rely on the default step, for example 1/60 s: 29 steps give 0.483 s, short of
        // the 0.5 s delay, and two more give 0.517 s. The 100 frozen steps between must add
        // nothing.
        _host.Step(29);
        Assert.False(a == null);
        Time.timeScale = 0f;
        _host.Step(100);
        Assert.False(a == null);
        Time.timeScale = 1f;
        _host.Step(2);
        Assert.True(a == null);
    }

    private class Early : Recorder
    {
    }

    [ExecutionOrder(-10)]
    private sealed class First : Early
    {
    }

    [Fact]
    public void ExecutionOrderRunsAComponentsHandlersBeforeOlderOnes()
    {
        Rec.Make("old");
        var go = new GameObject("first");
        // Kept inactive while the tag is set, so that Awake does not run with the default tag. The
        // component is also added after "old", so only the order value can put it first.
        go.SetActive(false);
        go.AddComponent<First>().Tag = "first";
        go.SetActive(true);
        Rec.Take();
        _host.Step();
        Assert.Equal(["first.Start", "old.Start", "first.Update", "old.Update", "first.LateUpdate", "old.LateUpdate"], Rec.Take());
    }

    private sealed class Bare : Behaviour
    {
    }

    private sealed class OnlyUpdate : Behaviour
    {
        protected override void Update() { }
    }

    [Fact]
    public void OnlyOverriddenPerFrameHandlersAreDispatched()
    {
        new GameObject("bare").AddComponent<Bare>();
        new GameObject("update").AddComponent<OnlyUpdate>();
        _host.Step();
        // Of the two components only OnlyUpdate overrides Update and neither overrides LateUpdate,
        // so the lists hold one entry and none.
        Assert.Equal(1, World.updates.Count);
        Assert.Equal(0, World.lateUpdates.Count);
    }

    [Fact]
    public void PauseStopsFramesAndQuitIsSentOnce()
    {
        Rec.Make("a");
        _host.Step();
        Rec.Take();

        _host.SetPaused(true);
        _host.Step(3);
        _host.SetPaused(false);
        _host.Quit();
        _host.Quit();
        // The three paused steps leave no Update lines, and the second Quit call adds nothing.
        Assert.Equal(["a.Pause(True)", "a.Pause(False)", "a.Quit"], Rec.Take());
    }

    private sealed class Faulty : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void AFailingHandlerIsLoggedAndTheFrameGoesOn()
    {
        // With rethrowing switched off the exception reaches the log instead of the test. The
        // faulty component is created first, so its Update fails before the recorder's is due.
        using var host = new HeadlessHost(new HeadlessHostOptions { RethrowExceptions = false });
        var errors = new List<string>();
        Debug.messageLogged += (type, text) => { if (type == LogType.Exception) errors.Add(text); };
        new GameObject("bad").AddComponent<Faulty>();
        Rec.Make("after");
        host.Step();
        Assert.Contains("after.Update", Rec.Take());
        Assert.Single(errors);
        Assert.Contains("boom", errors[0]);
    }

    [Fact]
    public void LookupsRespectInactiveObjectsAndDisabledComponents()
    {
        var root = new GameObject("root");
        var mid = new GameObject("mid");
        mid.transform.SetParent(root.transform);
        var leaf = new GameObject("leaf");
        leaf.transform.SetParent(mid.transform);
        Recorder r = Rec.Make("leaf", leaf);
        // The leaf keeps its own activeSelf but is now inactive through its parent, which is
        // enough for the plain lookups below to pass over it.
        mid.SetActive(false);

        Assert.Null(root.GetComponentInChildren<Recorder>());
        Assert.Same(r, root.GetComponentInChildren<Recorder>(true));
        Assert.Single(root.GetComponentsInChildren<Recorder>(true));
        Assert.Empty(root.GetComponentsInChildren<Recorder>());
        Assert.Null(EngineObject.FindObjectOfType<Recorder>());
        Assert.Same(r, EngineObject.FindObjectOfType<Recorder>(true));
        Assert.Same(r, leaf.GetComponentInParent<Recorder>(true));
        Assert.Null(GameObject.Find("leaf"));

        mid.SetActive(true);
        Assert.Same(leaf, GameObject.Find("leaf"));
        // A name with slashes is followed as a path from the root object, while a bare name
        // matches at any depth.
        Assert.Same(leaf, GameObject.Find("root/mid/leaf"));
        Assert.Same(r, root.transform.GetComponentInChildren<Recorder>());
        // The search upwards begins at the object itself, so it returns the leaf's transform and
        // not its parent's.
        Assert.Same(leaf.transform, leaf.GetComponentInParent<Transform>());
        Assert.Single(EngineObject.FindObjectsOfType<Recorder>());
    }
}
