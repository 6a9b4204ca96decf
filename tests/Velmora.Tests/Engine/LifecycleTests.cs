/*
 * Checks handler order on a headless host: creating the object runs Awake and OnEnable at once,
 * while Start waits for the first step and precedes that frame's Update.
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
        Assert.Equal(["a.Awake", "a.OnEnable"], Rec.Take());
        _host.Step();
        Assert.Equal(["a.Start", "a.Update", "a.LateUpdate"], Rec.Take());
        _host.Step();
        Assert.Equal(["a.Update", "a.LateUpdate"], Rec.Take());
    }
}
