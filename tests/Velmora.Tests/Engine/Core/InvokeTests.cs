/*
 * Checks calls made by handler name after a delay, once or repeatedly, on a headless host stepped
 * by hand at 0.25 s a frame. The evidence is the shared static recorder log: the constructor
 * empties it, makes one recorder, runs frame 1 so that Start is over, and drains the log again.
 * PingFrames then steps on and turns the logged pings into the frame numbers they ran on.
 */
namespace Velmora.Tests.Engine;

public class InvokeTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { Step = 0.25f });
    private readonly Recorder _r;

    public InvokeTests()
    {
        Recorder.Log.Clear();
        _r = Rec.Make("r");
        _host.Step();
        Rec.Take();
    }

    public void Dispose() => _host.Dispose();

    private List<int> PingFrames(int frames)
    {
        var at = new List<int>();
        for (int i = 0; i < frames; i++)
        {
            _host.Step();
            foreach (string line in Rec.Take())
                if (line == "r.Ping") at.Add(Time.frameCount);
        }
        return at;
    }

    [Fact]
    public void InvokeCallsTheNamedHandlerOnceAfterScaledSecondsBetweenRoutinesAndLateUpdate()
    {
        _r.Invoke("Ping", 0.5f);
        Assert.True(_r.IsInvoking("Ping"));
        _host.Step();
        Assert.Equal(["r.Update", "r.LateUpdate"], Rec.Take());
        _host.Step();
        // A delay of 0.5 s is two steps of 0.25 s, so the first step must show no ping.
        Assert.Equal(["r.Update", "r.Ping", "r.LateUpdate"], Rec.Take());
        Assert.False(_r.IsInvoking());
        Assert.Empty(PingFrames(4));
    }

    [Fact]
    public void InvokeRepeatingKeepsItsRateUntilCancelled()
    {
        _r.InvokeRepeating("Ping", 0.25f, 0.5f);
        // The first call is due after 0.25 s, on frame 2, and 0.5 s between calls is two frames,
        // giving 4 and 6.
        Assert.Equal([2, 4, 6], PingFrames(6));
        _r.CancelInvoke("Ping");
        Assert.Empty(PingFrames(4));
    }

    [Fact]
    public void CancelInvokeWithoutANameCancelsEverything()
    {
        _r.Invoke("Ping", 0.25f);
        _r.InvokeRepeating("Ping", 0.5f, 1f);
        _r.CancelInvoke();
        Assert.False(_r.IsInvoking());
        Assert.Empty(PingFrames(6));
    }

    [Fact]
    public void DelayedCallsWaitWhileTimeIsFrozenAndDieWithTheirComponent()
    {
        _r.Invoke("Ping", 0.25f);
        Time.timeScale = 0f;
        Assert.Empty(PingFrames(5));
        Time.timeScale = 1f;
        // Frame 1 ran in the constructor and frames 2 to 6 were frozen, so the first frame that
        // moves time is 7.
        Assert.Equal([7], PingFrames(1));

        _r.Invoke("Ping", 0.25f);
        EngineObject.Destroy(_r);
        Assert.Empty(PingFrames(3));
    }

    [Theory]
    [InlineData("NoSuchHandler")]
    [InlineData("Steps")]
    public void AnUnknownOrUnsuitableNameIsALoggedErrorNotACrash(string name)
    {
        var errors = new List<string>();
        Debug.messageLogged += (t, m) => { if (t == LogType.Error) errors.Add(m); };
        _r.Invoke(name, 0f);
        _r.InvokeRepeating("Ping", 0f, 0f);
        _host.Step();
        // One error comes from the name and one from the repeat rate of zero. "Steps" does exist
        // on the recorder, but it takes an argument and returns an enumerator.
        Assert.Equal(2, errors.Count);
        Assert.Contains(name, errors[0]);
        Assert.False(_r.IsInvoking());
    }

    private sealed class Private : Behaviour
    {
        public int Calls;
        private void Hidden() => Calls++;
    }

    [Fact]
    public void PrivateHandlersAreFoundByName()
    {
        var p = new GameObject("p").AddComponent<Private>();
        p.Invoke("Hidden", 0f);
        _host.Step();
        Assert.Equal(1, p.Calls);
    }

    [Fact]
    public void AHandlerOfATypeInvokedBeforeIsCalledAgainWithoutAllocating()
    {
        // The recorder logs every frame; only the delayed calls are measured here.
        EngineObject.Destroy(_r.gameObject);
        var first = new GameObject("p1").AddComponent<Private>();
        var other = new GameObject("p2").AddComponent<Private>();
        // Twice, so the runtime's own first-use work is done too.
        for (int i = 0; i < 2; i++)
        {
            first.Invoke("Hidden", 0f);
            _host.Step();
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        // This object has not been invoked before, but its type has, so lookup work kept per type
        // must serve both objects.
        other.Invoke("Hidden", 0f);
        first.Invoke("Hidden", 0f);
        _host.Step();
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal((3, 1), (first.Calls, other.Calls));
    }
}
