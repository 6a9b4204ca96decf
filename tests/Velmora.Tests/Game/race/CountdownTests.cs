/*
 * Checks the 3-2-1-go countdown of the race screen against real time, frame by frame. A Recorder
 * subscribes to the static began and ended events and, while it steps the host, notes each label
 * change with its time since the Recorder was built. The tests then compare those marks with the
 * expected timeline, look at the label's fade between two steps, and restart a countdown that is
 * still running. Build the Recorder before calling startTimer, or the began event is missed.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

public class CountdownTests
{
    sealed class Recorder : IDisposable
    {
        readonly RaceFxFixture fx;
        /// <summary>
        /// In order of occurrence, holding both label texts and the two event names, so a test can
        /// look up either kind by its string.
        /// </summary>
        public readonly List<(string what, float at)> marks = new();
        string last = "";
        readonly float start;

        public Recorder(RaceFxFixture fx)
        {
            this.fx = fx;
            start = Time.unscaledTime;
            // The events are static and would keep this recorder alive and noting marks in later
            // tests, so Dispose takes both handlers off again.
            InGameController.screenTimerBegan += began;
            InGameController.screenTimerEnded += ended;
        }

        void began() => marks.Add(("began", Time.unscaledTime - start));
        void ended() => marks.Add(("ended", Time.unscaledTime - start));

        /// <summary>Notes every change of the label (its text, or "gone" when it is switched off).</summary>
        public void Watch(float seconds)
        {
            Text label = fx.hud!.timerLabel!;
            // Rounded to whole frames, because the host can only advance by full steps. A label
            // change is therefore timed to the frame in which it is first seen.
            int frames = (int)MathF.Round(seconds / RaceFxFixture.Step);
            for (int i = 0; i < frames; i++)
            {
                fx.host.Step();
                string now = label.gameObject.activeSelf ? label.text : "gone";
                if (now != last) marks.Add((now, Time.unscaledTime - start));
                last = now;
            }
        }

        /// <summary>
        /// Gives the first mark of that name and throws when there is none, so a label that never
        /// appeared fails the test here.
        /// </summary>
        public float At(string what) => marks.First(m => m.what == what).at;

        public void Dispose()
        {
            InGameController.screenTimerBegan -= began;
            InGameController.screenTimerEnded -= ended;
        }
    }

    [Theory]
    // The first countdown of a career race is slow; resumes and every other game type are brisk.
    [InlineData(GameType.Racing, GameStatus.STARTING, 1.0f, 2.3f, 3.6f, 4.9f)]
    [InlineData(GameType.Racing, GameStatus.PAUSED, 0.4f, 0.9f, 1.4f, 1.9f)]
    [InlineData(GameType.FreeRide, GameStatus.STARTING, 0.4f, 0.9f, 1.4f, 1.9f)]
    [InlineData(GameType.Missions, GameStatus.PAUSED, 0.4f, 0.9f, 1.4f, 1.9f)]
    public void Countdown_runs_on_real_time_while_the_game_is_frozen(GameType type, GameStatus status, float two, float one, float go, float gone)
    {
        using var fx = new RaceFxFixture();
        fx.Bike();
        fx.Hud();
        fx.host.Step();
        ApplicationController.currentGameType = type;
        GameController.gameStatus = status;
        Time.timeScale = 0f;
        float frozenAt = Time.time;
        using var rec = new Recorder(fx);

        fx.hud!.startTimer();
        // The began event is raised inside startTimer itself, before any frame passes, hence the
        // exact 0.
        Assert.Equal(("began", 0f), rec.marks[0]);
        Assert.Equal("3", fx.hud.timerLabel!.text);
        rec.Watch(gone + 0.3f);

        // Each wait ends in the first frame at which its time has passed, so the frames add up step by step.
        InGameController.countdownTimes(out float h, out float f);
        GameController.gameStatus = status;
        float tH = frames(h), tF = frames(f);
        // The first change comes after one tH plus the longer of the two waits, and every later
        // change after tH + tF + tH. In the nominal rows the slow pace gives 1.0 and then 1.3 more
        // each time (2.3, 3.6, 4.9), the brisk one 0.4 and then 0.5 more (0.9, 1.4, 1.9).
        float expected2 = tH + MathF.Max(tF, tH), stepLength = tH + tF + tH;
        Assert.Equal(expected2, rec.At("2"), 4);
        Assert.Equal(expected2 + stepLength, rec.At("1"), 4);
        Assert.Equal(expected2 + 2 * stepLength, rec.At(ScriptLocalization.go), 4);
        Assert.Equal(expected2 + 3 * stepLength, rec.At("gone"), 4);
        // The countdown ends in the frame that shows the go text, not when the label disappears
        // one step later.
        Assert.Equal(rec.At(ScriptLocalization.go), rec.At("ended"));
        // ...which is the nominal timeline rounded up to whole frames.
        Assert.InRange(rec.At("2") - two, 0f, 2 * RaceFxFixture.Step);
        // The margin widens by two frames with each label, since every wait rounded up also delays
        // all the labels after it.
        Assert.InRange(rec.At("1") - one, 0f, 4 * RaceFxFixture.Step);
        Assert.InRange(rec.At(ScriptLocalization.go) - go, 0f, 6 * RaceFxFixture.Step);
        Assert.InRange(rec.At("gone") - gone, 0f, 8 * RaceFxFixture.Step);
        Assert.Single(rec.marks, m => m.what == "ended");
        Assert.Equal(frozenAt, Time.time);
    }

    /// <summary>
    /// Rounds a wait up to whole frames. The small subtraction absorbs float error: a quotient of
    /// 15.0001 stays 15 frames, while 15.2 becomes 16.
    /// </summary>
    static float frames(float seconds) => MathF.Ceiling(seconds / RaceFxFixture.Step - 1e-3f) * RaceFxFixture.Step;

    [Fact]
    public void Countdown_fades_green_and_shrinks_between_steps()
    {
        using var fx = new RaceFxFixture();
        fx.Hud();
        fx.host.Step();
        fx.hud!.startTimer();
        Text label = fx.hud.timerLabel!;
        Assert.Equal(InGameController.timerStartColor, label.color);
        fx.host.RunFor(0.27f);
        Assert.Equal("3", label.text);
        Assert.InRange(label.color.a, 0.05f, 0.9f);
        Assert.InRange(label.transform.localScale.X, 0.7f, 0.95f);
        // About 0.47 s in, just past the brisk pace's change at 0.4 s: the new digit must start
        // again at full colour and size.
        fx.host.RunFor(0.2f);
        Assert.Equal("2", label.text);
        Assert.Equal(InGameController.timerStartColor, label.color);
        Assert.Equal(Vector3.One, label.transform.localScale);
    }

    [Fact]
    public void A_new_countdown_cancels_the_one_still_running()
    {
        using var fx = new RaceFxFixture();
        fx.Hud();
        fx.host.Step();
        using var rec = new Recorder(fx);
        fx.hud!.startTimer();
        rec.Watch(1.5f);
        fx.hud.startTimer();
        rec.Watch(0.75f);
        // The first countdown would have switched the label off at 1.9 s, under the second one's "2".
        Assert.True(fx.hud.timerLabel!.gameObject.activeSelf);
        rec.Watch(2f);
        Assert.Equal(2, rec.marks.Count(m => m.what == "began"));
        // The first countdown had passed its go text at about 1.4 s, before the restart at 1.5 s,
        // so both report an end. Only the second lives long enough to switch the label off, at
        // about 1.5 + 1.9 = 3.4 s.
        Assert.Equal(2, rec.marks.Count(m => m.what == "ended"));
        Assert.Single(rec.marks, m => m.what == "gone");
        Assert.InRange(rec.At("gone") - 1.5f, 1.9f, 1.9f + 8 * RaceFxFixture.Step);
    }
}
