/*
 * Checks how a HeadlessHost passes outside events on to game code: focus changes, links with an
 * app's own scheme, and key presses. Each test sets up its own host, feeds it input and advances
 * frames with Step where behaviours must run. The small Behaviour classes only record what reached
 * them, so the asserts can compare order and counts.
 */
namespace Velmora.Tests.Engine;

public class FocusAndAddressTests
{
    sealed class FocusListener : Behaviour
    {
        public readonly List<bool> heard = new();
        protected override void OnApplicationFocus(bool focused) => heard.Add(focused);
    }

    [Fact]
    public void FocusChangesReachBehavioursAndTheEventOnceEach()
    {
        using var host = new HeadlessHost();
        var listener = new GameObject("l").AddComponent<FocusListener>();
        var events = new List<bool>();
        Application.focusChanged += events.Add;
        host.SetFocused(false);
        // The repeated false is no change and must not be reported again.
        host.SetFocused(false);
        host.Step();
        host.SetFocused(true);
        // No Step follows SetFocused(true), so the change has to be delivered without waiting for
        // the next frame.
        Assert.Equal([false, true], listener.heard);
        Assert.Equal([false, true], events);
        Assert.True(Application.isFocused);
    }

    [Fact]
    public void AnAppsOwnSchemeOpensInAppAndWebSchemesCannotBeTakenOver()
    {
        using var host = new HeadlessHost();
        var opened = new List<string>();
        Application.RegisterInAppScheme("house", u => opened.Add(u.AbsoluteUri));
        // The spaces are trimmed before the scheme is looked up, and a handled address never
        // reaches the host's own list.
        Assert.True(Application.OpenURL(" house://rate/x "));
        Assert.False(Application.OpenURL("ftp://example.org/x"));
        Assert.Equal(["house://rate/x"], opened);
        Assert.Empty(host.OpenedUrls);
        Assert.Throws<ArgumentException>(() => Application.RegisterInAppScheme("https", _ => { }));
    }

    sealed class KeyTaker : Behaviour
    {
        public bool sawDown;
        protected override void Update()
        {
            // Rewritten on every update, so it tells only of the latest frame. The key is read
            // before it is taken, as UseKeyDown hides the press from later readers.
            sawDown = Input.GetKeyDown(KeyCode.Escape);
            if (sawDown) Input.UseKeyDown(KeyCode.Escape);
        }
    }

    /// <summary>
    /// The higher order makes this run after KeyTaker within a frame; run first, it would see the
    /// press before it was taken.
    /// </summary>
    [ExecutionOrder(100)]
    sealed class LateReader : Behaviour
    {
        public int downs;
        protected override void Update() { if (Input.GetKeyDown(KeyCode.Escape)) downs++; }
    }

    [Fact]
    public void AKeyPressTakenByOneHandlerIsHiddenFromLaterOnesUntilTheNextPress()
    {
        using var host = new HeadlessHost();
        var taker = new GameObject("t").AddComponent<KeyTaker>();
        var reader = new GameObject("r").AddComponent<LateReader>();
        host.Step();
        host.Input.Press(KeyCode.Escape);
        host.Step();
        Assert.True(taker.sawDown);
        Assert.Equal(0, reader.downs);
        // Releasing and stepping ends the first press, so the second one counts as new.
        host.Input.Release(KeyCode.Escape);
        host.Step();
        // With the taker gone, the next press has nobody to hide it and the reader counts it once.
        EngineObject.Destroy(taker.gameObject);
        host.Step();
        host.Input.Press(KeyCode.Escape);
        host.Step();
        Assert.Equal(1, reader.downs);
    }
}
