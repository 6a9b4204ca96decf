/*
 * Tests easing curves, single tweens and sequences against the host's clock, which advances 1/60 s
 * per step, so 30 steps are half a second. Tweens read and write a value through delegates or act
 * on an engine object, and they progress only while the host steps. Most tests use linear easing
 * so the expected value is a plain fraction of the way. The later ones cover the ways a tween can
 * end early: killed, completed by force or stopped because its target is destroyed.
 */
namespace Velmora.Tests.Engine;

public class TweenTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so every test gets its own host and disposes of
    /// it afterwards.
    /// </summary>
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710677f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InCirc, 0.6f, 0.2f)]
    [InlineData(Ease.SmoothStep, 0.25f, 0.15625f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutElastic, 1f, 1f)]
    public void EasingsGiveTheirValues(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);
        // The ends are compared without tolerance, because a tween has to start and finish exactly
        // on its values, even for curves such as InBack that leave the range in between.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
    }

    [Fact]
    public void ATweenReachesItsValuesOnTimeAndCallsBackOnce()
    {
        float x = 10f;
        int done = 0;
        Tween.To(() => x, v => x = v, 70f, 1f).SetEase(Ease.Linear).OnComplete(() => done++);
        host.Step(30);
        // Halfway from 10 to 70 is 40.
        Assert.Equal(40f, x, 2);
        host.Step(30);
        Assert.Equal(70f, x, 3);
        // Ten frames beyond the end show that the callback isn't repeated and the finished tween
        // has left the running list.
        host.Step(10);
        Assert.Equal(1, done);
        Assert.Equal(0, Tween.runningCount);
    }

    [Fact]
    public void DelayWaitsAndTheStartValueIsReadWhenItEnds()
    {
        float x = 0f;
        Tween.To(() => x, v => x = v, 10f, 0.5f).SetDelay(0.5f).SetEase(Ease.Linear);
        host.Step(15);
        // Changed a quarter of a second into the delay. The tween reads its start when the delay
        // ends, so it runs from 5 to 10 and is at 7.5 halfway; a start read at creation would give
        // 5.
        x = 5f;
        host.Step(30);
        Assert.Equal(7.5f, x, 3);
        host.Step(15);
        Assert.Equal(10f, x, 3);
    }

    [Fact]
    public void UnscaledTweensRunWhileTheGameIsPausedAndScaledOnesWait()
    {
        float real = 0f, game = 0f;
        Tween.To(() => real, v => real = v, 1f, 0.5f).SetEase(Ease.Linear).SetUnscaled();
        Tween.To(() => game, v => game = v, 1f, 0.5f).SetEase(Ease.Linear);
        Time.timeScale = 0f;
        host.Step(15);
        Assert.Equal(0.5f, real, 3);
        Assert.Equal(0f, game);
        Time.timeScale = 0.5f;
        // Half a second of real time at half speed is 0.25 s of game time, which is half of the
        // tween.
        host.Step(30);
        Assert.Equal(0.5f, game, 3);
    }

    [Fact]
    public void YoyoLoopsGoBackAndForth()
    {
        float x = 0f;
        Tween.To(() => x, v => x = v, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        host.Step(15);
        Assert.Equal(0.5f, x, 3);
        // At 0.75 s the value is 0.5 again, this time on the way back down.
        host.Step(30);
        Assert.Equal(0.5f, x, 3);
        host.Step(15);
        Assert.Equal(0f, x, 3);
        Assert.Equal(1, Tween.runningCount);
    }

    [Fact]
    public void SequencesRunInOrderWithJoinsAndCallbacks()
    {
        float a = 0f, b = 0f;
        var log = new List<string>();
        // The first two tweens run together for 0.5 s, the callback follows, then 0.25 s of
        // waiting and 0.5 s back to 0, making 1.25 s in all. The last tween has to read its start
        // when its turn comes: a is still 0 now and would otherwise never move.
        Sequence.Create()
            .Append(Tween.To(() => a, v => a = v, 1f, 0.5f).SetEase(Ease.Linear))
            .Join(Tween.To(() => b, v => b = v, 2f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => log.Add("half"))
            .AppendInterval(0.25f)
            .Append(Tween.To(() => a, v => a = v, 0f, 0.5f).SetEase(Ease.Linear))
            .OnComplete(() => log.Add("done"));
        host.Step(15);
        Assert.Equal((0.5f, 1f), (a, b));
        // Now at 0.75 s: the callback has run once, and the interval has just ended with a still
        // at 1.
        host.Step(30);
        Assert.Equal(["half"], log);
        Assert.Equal(1f, a, 3);
        host.Step(15);
        Assert.Equal(0.5f, a, 3);
        // The sequence ends after 75 frames in total, and this makes 76, so rounding can't hold
        // back the last callback.
        host.Step(16);
        Assert.Equal(0f, a, 3);
        Assert.Equal(["half", "done"], log);
    }

    [Fact]
    public void KilledTweensStopAndDestroyedTargetsEndTheirTweens()
    {
        Canvas canvas = Ui.CreateCanvas("c");
        Image image = Ui.CreateImage(canvas, "img", Color.white);
        image.TweenAlpha(0f, 1f).SetEase(Ease.Linear);
        RectTransform rt = image.rectTransform;
        rt.TweenAnchoredPosition(new Vector2(100f, 0f), 1f);
        host.Step(30);
        Assert.Equal(0.5f, image.color.a, 2);
        // Both tweens count, although the second was started through the rect transform and not
        // the image.
        Assert.Equal(2, Tween.KillTweensOf(image));
        host.Step(30);
        Assert.Equal(0.5f, image.color.a, 2);

        float done = 0f;
        image.TweenFillAmount(0f, 1f).OnComplete(() => done = 1f);
        EngineObject.Destroy(image.gameObject);
        // Runs well past the tween's one second, to show that destroying the target ends it
        // without calling the completion callback.
        host.Step(90);
        Assert.Equal(0f, done);
        Assert.Equal(0, Tween.runningCount);
    }

    [Fact]
    public void KillWithCompletionJumpsToTheEnd()
    {
        float x = 0f;
        bool completed = false;
        Tween t = Tween.To(() => x, v => x = v, 8f, 2f).OnComplete(() => completed = true);
        host.Step(5);
        t.Kill(complete: true);
        // No frame is stepped after the kill, so both the final value and the callback must happen
        // inside the call.
        Assert.Equal((8f, true), (x, completed));
        Assert.False(t.isActive);
    }

    [Fact]
    public void RotationTweensTakeTheShortWayRound()
    {
        var go = new GameObject("card");
        go.transform.localEulerAngles = new Vector3(0f, 0f, 350f);
        go.transform.TweenLocalRotation(new Vector3(0f, 0f, 10f), 1f).SetEase(Ease.Linear);
        host.Step(30);
        // Halfway from 350 to 10 by the short way is 0, by the long way 180. DeltaAngle treats
        // 359.9 and -0.1 alike, so rounding around the full turn doesn't matter.
        Assert.Equal(0f, Mathf.DeltaAngle(0f, go.transform.localEulerAngles.Z), 1);
    }
}
