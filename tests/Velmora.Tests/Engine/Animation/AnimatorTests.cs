/*
 * Checks how Animator plays clips: sampling curves, firing events, looping, speed, restarting and
 * copying. Rig builds the same small scene for each test, a "panel" with the animator and a child
 * "flag", and puts the clip under test into a state named "show". Tests play that state and step
 * the headless host, whose frames last 1/60 s, then read the child's transform or the handler
 * calls that Listener has recorded. Expected frame numbers follow from the event time, divided by
 * the speed and multiplied by 60.
 */
namespace Velmora.Tests.Engine;

public class AnimatorTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>Records the handlers a clip calls, with the frame they came in.</summary>
    private sealed class Listener : Behaviour
    {
        public readonly List<string> calls = new();
        /// <summary>
        /// Clips reach fade and tint by name, as in "Listener.fade", so renaming the class or these
        /// fields breaks the curves without a compile error.
        /// </summary>
        public float fade = 1f;
        public Color tint = Color.white;
        public void Ping() => calls.Add($"Ping@{Time.frameCount}");
        public void Say(string word) => calls.Add($"Say:{word}@{Time.frameCount}");
        public void Done() => calls.Add($"Done@{Time.frameCount}");
    }

    /// <summary>
    /// Builds the scene without playing anything. The returned listener is the one on the
    /// animator's own object, where events and the end handler arrive.
    /// </summary>
    private static (Animator animator, Listener listener, Transform child) Rig(AnimationClip clip, float speed = 1f)
    {
        var go = new GameObject("panel");
        var child = new GameObject("flag");
        child.transform.SetParent(go.transform);
        var listener = go.AddComponent<Listener>();
        // The child has a listener of its own so that a curve with the path "flag" has a component
        // to animate there.
        child.AddComponent<Listener>();
        var controller = new AnimatorController();
        // Done is called when the state ends, so it shows up in the calls of a one-shot clip even
        // if the clip has no events.
        controller.AddState("show", clip, speed, endHandler: "Done");
        var animator = go.AddComponent<Animator>();
        animator.controller = controller;
        return (animator, listener, child.transform);
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(15, 2.5f)]   // a quarter of the way
    [InlineData(30, 5f)]
    [InlineData(60, 10f)]
    [InlineData(90, 10f)]    // a one-shot holds its last pose
    public void SamplesLinearCurvesAtFrameTimes(int frames, float expectedX)
    {
        // Keys are pairs of time and value. At frame 15 the time is 0.25 s, which gives 2.5 on the
        // line from 0 to 10.
        var clip = new AnimationClip("move").LinearKeys("flag", "localPosition.x", (0f, 0f), (1f, 10f));
        var (animator, _, child) = Rig(clip);
        // The clip animates x only; y is set to 3 to show that writing one channel leaves the
        // others alone.
        child.localPosition = new Vector3(0f, 3f, 0f);
        animator.Play("show");
        _host.Step(frames);
        Assert.Equal(expectedX, child.localPosition.X, 3);
        Assert.Equal(3f, child.localPosition.Y, 5); // channels the clip does not animate keep their value
    }

    [Fact]
    public void EulerChannelsAreAppliedTogether()
    {
        var clip = new AnimationClip("turn")
            .LinearKeys("flag", "localEulerAngles.x", (0f, 0f), (1f, 30f))
            .LinearKeys("flag", "localEulerAngles.y", (0f, 0f), (1f, 120f));
        var (animator, _, child) = Rig(clip);
        // The third argument is the normalised start time. Starting at 1 poses the object at once,
        // so no step is needed before the check.
        animator.Play("show", -1, 1f);
        Quaternion expected = Mathf.Euler(30f, 120f, 0f);
        // A quaternion and its negative are the same rotation, so the size of the dot product is
        // compared and not its sign.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, child.localRotation)) > 0.9999f);
    }

    [Fact]
    public void EventsFireOnceInTheFrameTheirTimeIsPassedAndTheEndCallsItsHandler()
    {
        // The clip has no curves to take a length from, so it is given here.
        var clip = new AnimationClip("ev") { length = 1f }
            .AddEvent(0f, "Ping")
            .AddEvent(0.5f, "Say", "half");
        var (animator, listener, _) = Rig(clip);
        string? ended = null;
        animator.stateEnded += (_, s) => ended = s;
        animator.Play("show");
        _host.Step(70);
        // Frame 1 passes time 0; 30 frames of 1/60 s reach 0.5 s; the end (1 s) arrives on frame 60.
        Assert.Equal(["Ping@1", "Say:half@30", "Done@60"], listener.calls);
        Assert.Equal("show", ended);
        Assert.False(animator.isPlaying);
        Assert.True(animator.GetCurrentStateInfo().normalizedTime >= 1f);
    }

    [Fact]
    public void LoopingStateFiresItsEventsEveryCycleAndNeverEnds()
    {
        // With a cycle of 0.5 s, the event falls at 0.25 s and 0.75 s, which are frames 15 and 45.
        var clip = new AnimationClip("loop") { length = 0.5f, loop = true }.AddEvent(0.25f, "Ping");
        var (animator, listener, _) = Rig(clip);
        animator.Play("show");
        _host.Step(60);
        Assert.Equal(["Ping@15", "Ping@45"], listener.calls);
        Assert.True(animator.isPlaying);
        // Normalised time counts finished cycles and does not wrap: 60 frames are 1 s, or two
        // cycles of 0.5 s.
        Assert.Equal(2f, animator.GetCurrentStateInfo().normalizedTime, 3);
    }

    [Theory]
    [InlineData(2f, 1f, 15)]   // state speed 2: the 0.5 s event after 15 frames
    [InlineData(1f, 0.5f, 60)] // animator speed 0.5
    public void SpeedScalesPlayback(float stateSpeed, float animatorSpeed, int expectedFrame)
    {
        var clip = new AnimationClip("ev") { length = 1f }.AddEvent(0.5f, "Ping");
        var (animator, listener, _) = Rig(clip, stateSpeed);
        animator.speed = animatorSpeed;
        animator.Play("show");
        // Stopping one frame short proves that the event is not early. At speed 2 it is due at 0.5
        // / 2 = 0.25 s, frame 15; at speed 0.5 it is due at 1 s, frame 60.
        _host.Step(expectedFrame - 1);
        Assert.Empty(listener.calls);
        _host.Step();
        Assert.Equal([$"Ping@{expectedFrame}"], listener.calls);
    }

    [Fact]
    public void PlayAtANormalisedTimeSkipsEarlierEventsAndPlayingAgainRestarts()
    {
        var clip = new AnimationClip("ev") { length = 1f }.AddEvent(0.2f, "Ping").AddEvent(0.8f, "Say", "late");
        var (animator, listener, _) = Rig(clip);
        animator.Play("show", -1, 0.5f);
        Assert.Equal(0.5f, animator.GetCurrentStateInfo().normalizedTime, 4);
        _host.Step(20);
        // From 0.5 s the late event is 0.3 s away, which is 18 frames. The one at 0.2 s lies
        // before the start and is not made up for.
        Assert.Equal(["Say:late@18"], listener.calls);
        listener.calls.Clear();
        animator.Play("show");
        _host.Step(12);
        // The frame count runs on from 20, and the restarted clip reaches 0.2 s after 12 more
        // frames, so the event comes in frame 32.
        Assert.Equal(["Ping@32"], listener.calls);
    }

    [Fact]
    public void AnimatesComponentMembersByNameIncludingColourChannels()
    {
        // An empty path means the animator's own object. The close keys at 0.5 s and 0.51 s turn
        // the linear "active" curve into a near step.
        var clip = new AnimationClip("fade")
            .LinearKeys("", "Listener.fade", (0f, 1f), (1f, 0f))
            .LinearKeys("flag", "Listener.tint.a", (0f, 1f), (1f, 0.2f))
            .LinearKeys("flag", "active", (0f, 1f), (0.5f, 1f), (0.51f, 0f), (1f, 0f));
        var (animator, listener, child) = Rig(clip);
        animator.Play("show");
        _host.Step(15);
        Assert.Equal(0.75f, listener.fade, 3);
        _host.Step(45);
        Assert.Equal(0f, listener.fade, 3);
        // The child is switched off at about 0.51 s, when its alpha is still near 0.6. Reaching
        // 0.2 shows that curves go on writing to an inactive object.
        Assert.Equal(0.2f, child.GetComponent<Listener>()!.tint.a, 3);
        Assert.False(child.gameObject.activeSelf);
    }

    [Fact]
    public void TimeScaleZeroHoldsNormalAnimatorsButNotUnscaledOnes()
    {
        var clip = new AnimationClip("move").LinearKeys("flag", "localPosition.x", (0f, 0f), (1f, 10f));
        // Both rigs share one clip, so playback time has to belong to the animator and not to the
        // clip.
        var (scaled, _, a) = Rig(clip);
        var (unscaled, _, b) = Rig(clip);
        unscaled.updateMode = AnimatorUpdateMode.UnscaledTime;
        scaled.Play("show");
        unscaled.Play("show");
        Time.timeScale = 0f;
        _host.Step(30);
        Assert.Equal(0f, a.localPosition.X, 3);
        Assert.Equal(5f, b.localPosition.X, 3);
    }

    [Fact]
    public void UnknownStatesAndHandlersAreLoggedNotThrown()
    {
        var clip = new AnimationClip("ev") { length = 0.1f }.AddEvent(0.05f, "NoSuchHandler");
        var (animator, listener, _) = Rig(clip);
        animator.Play("missing");
        // An unknown state is not entered, so the animator still has no current state.
        Assert.Null(animator.currentStateName);
        animator.Play("show");
        _host.Step(10);
        // The event with no matching handler must not stop playback: the clip of 0.1 s still ends
        // on frame 6 and calls Done.
        Assert.Equal(["Done@6"], listener.calls);
    }

    [Fact]
    public void CopiesOfATemplateAnimateTheirOwnObjects()
    {
        var clip = new AnimationClip("move").LinearKeys("flag", "localPosition.x", (0f, 0f), (1f, 10f));
        var (animator, _, child) = Rig(clip);
        animator.Play("show", -1, 0.5f);
        // The copy is made while the original is halfway through its clip, so it could wrongly
        // keep hold of the original's child.
        GameObject copy = EngineObject.Instantiate(animator.gameObject);
        var copyAnimator = copy.GetComponent<Animator>()!;
        copyAnimator.Play("show", -1, 1f);
        // The original stays at 5 while the copy goes to 10, so each animator moves the "flag"
        // beneath itself.
        Assert.Equal(5f, child.localPosition.X, 3);
        Assert.Equal(10f, copy.transform.Find("flag")!.localPosition.X, 3);
    }
}
