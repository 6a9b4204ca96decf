/*
 * Plays the driving lesson and the nitro, front lift and high-speed tips in a headless race. The
 * lesson runs through step 1 for the gas, step 2 for the brake and steps 3 and 4 for steering, and
 * step 5 means it is over. A test starts an InputFixture in one control mode, opens the lesson or
 * a tip, then sends keys, mouse presses or direct OnDown and OnUp calls and steps frames between
 * them. It checks the step number, the time scale and the profile flags that decide whether a tip
 * is due again. Time scale, input state and the tutorial's events are static, so handlers added
 * here are removed in a finally block.
 */
using Velmora.Engine;
using Velmora.Game;
using KAnalytics = Korvane.Analytics.Analytics;

namespace Velmora.Tests.Game;

public class TutorialTests
{
    /// <summary>
    /// Opens the control lesson at its first step. The fixture must be started before this, since
    /// the control mode decides which targets and texts the lesson uses; the 45 frames are 0.75 s,
    /// longer than the spotlight takes.
    /// </summary>
    static TutorialController lesson(InputFixture f)
    {
        TutorialController.displayControls();
        f.host.Step(45); // the spotlight closes in over 0.6 s
        return TutorialController.instance!;
    }

    /// <summary>
    /// Leaves the button down after one frame, so a test can look at the held state; release ends
    /// the press.
    /// </summary>
    static void press(InputFixture f, Vector2 window)
    {
        f.host.Input.mousePosition = window;
        f.host.Input.Press(KeyCode.Mouse0);
        f.host.Step();
    }

    static void release(InputFixture f)
    {
        f.host.Input.Release(KeyCode.Mouse0);
        f.host.Step();
    }

    [Fact]
    public void ATapAnywhereInStepOneIsTheGasPressAndItsReleaseEndsTheStep()
    {
        using var f = new InputFixture();
        f.Start(ControlMode.BUTTONS);
        TutorialController t = lesson(f);
        Assert.True(TutorialController.isOpen);
        // The step waits in slow motion at a tenth of normal speed, and the press brings full
        // speed back.
        Assert.Equal(0.1f, Time.timeScale);
        press(f, new Vector2(30f, 200f)); // far from the gas pedal
        Assert.True(InputController.isGasPressed);
        Assert.Equal(1f, Time.timeScale);
        release(f);
        Assert.False(InputController.isGasPressed);
        Assert.Equal(2, t.tutorialStep);
        Assert.Equal(TutorialButtons.BRAKE, t.tutorialButton);
    }

    [Fact]
    public void HeldGasEndsStepOneAfterThreeSecondsAndAnEarlyReleasesTimerNeverFiresLater()
    {
        using var f = new InputFixture();
        f.Start(ControlMode.BUTTONS);
        TutorialController t = lesson(f);
        t.OnDown();
        // Five frames more than three seconds, with no release: holding alone is enough to finish
        // the step.
        f.host.Step(60 * 3 + 5);
        Assert.Equal(2, t.tutorialStep);

        // Step 2: press and release at once, then hold the next press 2.5 s: it is still step 3's own.
        f.host.Step(45);
        t.OnDown();
        f.host.Step(30);
        t.OnUp();
        Assert.Equal(3, t.tutorialStep);
        // The press lasted 30 frames, so its three-second timer would run out 150 frames after the
        // release. Stepping 180 frames passes that moment, and the step must still be 3.
        f.host.Step(60 * 3);
        Assert.Equal(3, t.tutorialStep);
    }

    [Theory]
    [InlineData(ControlMode.BUTTONS)]
    [InlineData(ControlMode.JOYSTICK)]
    [InlineData(ControlMode.STEERING_WHEEL)]
    public void TheBackKeyCompletesThePedalStepsAndTheModesOwnSteeringPassesTheOthers(ControlMode mode)
    {
        using var f = new InputFixture();
        f.Start(mode);
        TutorialController t = lesson(f);
        f.host.Input.Tap(KeyCode.Escape);
        // Gives the spotlight of step 2 its 0.6 s before the next back key.
        f.host.Step(46);
        Assert.Equal(2, t.tutorialStep);
        f.host.Input.Tap(KeyCode.Escape);
        f.host.Step(2);
        Assert.Equal(3, t.tutorialStep);
        // The steering steps slow the race to 0.3, less than the 0.1 of the pedal steps.
        Assert.Equal(0.3f, Time.timeScale);

        // The angle is written straight into the input state, which makes the check the same for
        // the three modes. Step 3 is passed by a positive angle and step 4 by a negative one.
        InputController.steeringAngle = 0.8f;
        f.host.Step(2);
        Assert.Equal(4, t.tutorialStep);
        InputController.steeringAngle = -0.8f;
        f.host.Step(2);
        Assert.Equal(5, t.tutorialStep);
        Assert.False(TutorialController.isOpen);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(f.profile.shouldDisplayTutorialForControls);
        // The end of the lesson is recorded twice, as a cleared flag in the profile and as a
        // finished step in PlayerPrefs.
        Assert.Equal(TutorialController.LessonDone, PlayerPrefs.GetInt(TutorialController.StepKey, 0));
    }

    [Theory]
    [InlineData(ControlMode.JOYSTICK, "tutorial_pedalkeys", "tutorial_steerkeys")]
    [InlineData(ControlMode.BUTTONS, "tutorialcontrols", "tutorial_steerbuttons")]
    [InlineData(ControlMode.STEERING_WHEEL, "tutorialcontrols", "tutorial_steerwheel")]
    public void TheLessonsLinesNameTheSchemesOwnControls(ControlMode mode, string pedals, string steering)
    {
        using var f = new InputFixture();
        f.Start(mode);
        TutorialController t = lesson(f);
        // One translation holds the texts of both pedal steps, split by a star: part 0 belongs to
        // step 1 and part 1 to step 2.
        Assert.Equal(TutorialController.part(LocalizationManager.GetTranslation(pedals), 0), t.descriptionLabel!.text);
        f.host.Input.Tap(KeyCode.Escape);
        f.host.Step(46);
        Assert.Equal(TutorialController.part(LocalizationManager.GetTranslation(pedals), 1), t.descriptionLabel.text);
        f.host.Input.Tap(KeyCode.Escape);
        f.host.Step(2);
        Assert.Equal(3, t.tutorialStep);
        string line = TutorialController.part(LocalizationManager.GetTranslation(steering), 0);
        // A missing part comes back as an empty string, so without this check two empty texts
        // would count as a match.
        Assert.False(string.IsNullOrEmpty(line));
        Assert.Equal(line, t.descriptionLabel.text);
    }

    [Fact]
    public void TheKeyboardsUpArrowIsStepOnesPress()
    {
        using var f = new InputFixture();
        f.Start(ControlMode.JOYSTICK);
        TutorialController t = lesson(f);
        f.host.Input.Press(KeyCode.UpArrow);
        f.host.Step(2);
        // The held key restores full speed, but the step ends on the release, as it does with a
        // tap.
        Assert.Equal(1f, Time.timeScale);
        f.host.Input.Release(KeyCode.UpArrow);
        f.host.Step(2);
        Assert.Equal(2, t.tutorialStep);
    }

    [Fact]
    public void TheKeyboardSchemesPedalCaptionsStayHiddenWhileTheStepBlinks()
    {
        using var f = new InputFixture();
        f.Start(ControlMode.JOYSTICK);
        TutorialController t = lesson(f);
        Assert.Equal("keys", TutorialTargets.gas()!.gameObject.name);
        // Looks every sixth frame for 240 frames, about four seconds, because a blinking caption
        // could be hidden at any single moment.
        for (int i = 0; i < 40; i++)
        {
            f.host.Step(6);
            Assert.False(t.gasBGGO!.activeInHierarchy, "an empty gas caption flashed");
        }
    }

    [Fact]
    public void APauseAndResumeInStepThreeKeepsTheLessonWhereItWas()
    {
        using var f = new InputFixture();
        f.Start(ControlMode.BUTTONS);
        TutorialController t = lesson(f);
        // Completes a pedal step as the back key does, so two calls lead to step 3.
        TutorialController.closeActiveTutorial();
        f.host.Step(46);
        TutorialController.closeActiveTutorial();
        Assert.Equal(3, t.tutorialStep);
        Time.timeScale = 0f;      // paused
        f.host.Step(10);
        Time.timeScale = 1f;      // the resume countdown's end
        // Asking for the controls again after a pause must neither restart the lesson nor bring
        // back the step's 0.3 slow motion, so the time scale stays at 1.
        TutorialController.displayControls();
        f.host.Step(2);
        Assert.Equal(3, t.tutorialStep);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(TutorialController.isOpen);
    }

    [Fact]
    public void TheNitroTipsPressFiresNitroAndClosesItFully()
    {
        using var f = new InputFixture();
        f.Start(ControlMode.BUTTONS);
        TutorialController.displayNitro();
        f.host.Step(45);
        TutorialController t = TutorialController.instance!;
        Assert.True(t.nitroGO!.activeSelf);
        Assert.Equal(0.1f, Time.timeScale);
        // Set by hand so that the check after OnUp shows the tip clearing it.
        GameController.willDisplayTutorialForNitro = true;
        t.OnDown();
        // The press does two jobs at once: it fires the nitro for the race and marks the tip as
        // seen. The tap catcher and the spotlight are checked after the release.
        Assert.Contains("nitroDown", f.raised);
        Assert.False(t.nitroGO.activeSelf);
        Assert.False(f.profile.shouldDisplayTutorialForNitro);
        t.OnUp();
        Assert.False(GameController.willDisplayTutorialForNitro);
        Assert.False(t.eventButton!.activeSelf);
        Assert.False(t.maskBackground!.gameObject.activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void ShiftClosesTheNitroTipSpotlightCatcherAndSlowMotionToo()
    {
        using var f = new InputFixture();
        f.Start(ControlMode.JOYSTICK);
        TutorialController.displayNitro();
        f.host.Step(45);
        TutorialController t = TutorialController.instance!;
        // The keyboard answers the tip without touching the tap catcher, yet must leave the same
        // state behind as a tap.
        f.host.Input.Tap(KeyCode.LeftShift);
        f.host.Step(2);
        Assert.False(TutorialController.isOpen);
        Assert.False(t.eventButton!.activeSelf);
        Assert.False(t.maskBackground!.gameObject.activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }

    /// <summary>
    /// Pass NITRO or FRONTLIFT; any value other than NITRO shows the front lift tip.
    /// </summary>
    static void show(TutorialStep tip)
    {
        if (tip == TutorialStep.NITRO) TutorialController.displayNitro(); else TutorialController.displayfrontLift();
    }

    /// <summary>No tip, spotlight or tap catcher left, and the race at normal speed.</summary>
    static void assertClosedAtFullSpeed()
    {
        TutorialController t = TutorialController.instance!;
        Assert.False(TutorialController.isOpen);
        Assert.False(t.eventButton!.activeSelf);
        Assert.False(t.maskBackground!.gameObject.activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }

    [Theory]
    [InlineData(KeyCode.LeftShift, TutorialStep.NITRO)]
    [InlineData(KeyCode.Space, TutorialStep.FRONTLIFT)]
    public void ATipAnsweredWhileItsSpotlightClosesInLeavesNoSlowMotionBehind(KeyCode key, TutorialStep tip)
    {
        using var f = new InputFixture();
        f.Start(ControlMode.JOYSTICK);
        show(tip);
        // Five frames are about 0.08 s, well inside the 0.6 s closing. The 60 frames after the key
        // outlast it, so slow motion set at the end of the closing would be noticed.
        f.host.Step(5);
        f.host.Input.Tap(key);
        f.host.Step(60);
        assertClosedAtFullSpeed();
    }

    /// <summary>
    /// At 45 frames the spotlight has closed in, at 5 it is still moving; the end of the run has to
    /// clear both.
    /// </summary>
    [Theory]
    [InlineData(TutorialStep.NITRO, 45)]
    [InlineData(TutorialStep.NITRO, 5)]
    [InlineData(TutorialStep.FRONTLIFT, 45)]
    public void ATipStillUpWhenTheRunEndsGoesWithItUnansweredAndTakesNoTap(TutorialStep tip, int frames)
    {
        using var f = new InputFixture();
        f.Start(ControlMode.JOYSTICK);
        var seen = new List<TutorialStep>();
        void onTip(TutorialStep s) => seen.Add(s);
        TutorialController.tutorialVisibilityChanged += onTip;
        try
        {
            show(tip);
            f.host.Step(frames);
            GameController.RaiseGameEnded();
            f.host.Step(60);
            assertClosedAtFullSpeed();
            // The last event tells listeners that no tip is left on the screen.
            Assert.Equal(TutorialStep.NONE, seen[^1]);
            // The flag is still set because nobody answered the tip, so it remains due for a later
            // run.
            Assert.True(tip == TutorialStep.NITRO ? f.profile.shouldDisplayTutorialForNitro : f.profile.shouldDisplayTutorialForFrontLift);
        }
        finally { TutorialController.tutorialVisibilityChanged -= onTip; }
    }

    [Fact]
    public void TheHighSpeedTipStaysFrozenUntilItsButton()
    {
        using var f = new InputFixture();
        f.Start(ControlMode.JOYSTICK);
        int ended = 0;
        void onEnded() => ended++;
        TutorialController.highSpeedTutorialEnded += onEnded;
        // Plays the part of the race, which restarts time when the tutorial ends.
        TutorialController.tutorialEnded += unfreeze;
        try
        {
            Time.timeScale = 0f;
            TutorialController.displayHighSpeed();
            f.host.Step(10);
            // Showing the tip does not start time again by itself, even after ten frames.
            Assert.Equal(0f, Time.timeScale);
            Assert.True(TutorialController.isOpen);
            TutorialController.instance!.highSpeedButtonClicked();
            Assert.Equal(1, ended);
            Assert.False(f.profile.shouldDisplayTutorialForHighSpeed);
            Assert.Contains(KAnalytics.queuedEvents, e => e.Contains("tutorial100KmButtonClicked"));
        }
        finally
        {
            TutorialController.highSpeedTutorialEnded -= onEnded;
            TutorialController.tutorialEnded -= unfreeze;
            // The time scale is static and would otherwise stay frozen for the tests that follow.
            Time.timeScale = 1f;
        }
    }

    // What the race does when the tutorial says time may run again.
    static void unfreeze() => Time.timeScale = 1f;

    [Theory]
    // The speedometer shows whole units rounded up: 100 km/h reads 63 mph, the speed the bonuses start at.
    [InlineData(true, "en", "You reached 100 km/h!")]
    [InlineData(false, "en", "You reached 63 mph!")]
    [InlineData(false, "tr", "63 mil/sa hıza ulaştın!")]
    public void TheHighSpeedTipNamesTheBonusSpeedInThePlayersUnit(bool kmh, string language, string opening)
    {
        using var f = new InputFixture();
        // Starts with the opposite unit, so the text can be right only if the tip follows the
        // change made after it opened.
        f.profile.speedUnitKMH = !kmh;
        f.Start(ControlMode.JOYSTICK);
        try
        {
            LocalizationManager.CurrentLanguageCode = language;
            Time.timeScale = 0f;
            TutorialController.displayHighSpeed();
            // The unit chosen on the pause screen's settings reaches the tip too.
            f.profile.speedUnitKMH = kmh;
            f.host.Step(2);
            Text line = TutorialController.instance!.highSpeedGO!.transform.Find("card/text")!.GetComponent<Text>()!;
            Assert.StartsWith(opening, line.text);
        }
        finally
        {
            LocalizationManager.CurrentLanguageCode = "en";
            Time.timeScale = 1f;
        }
    }

    /// <summary>
    /// Parts are counted from 0, and asking for one that is not there gives an empty string instead
    /// of an exception.
    /// </summary>
    [Theory]
    [InlineData("Hold the gas*Hold the brake", 0, "Hold the gas")]
    [InlineData("Hold the gas*Hold the brake", 1, "Hold the brake")]
    [InlineData("one part only", 1, "")]
    public void InstructionsSplitAtTheStar(string text, int n, string expected) =>
        Assert.Equal(expected, TutorialController.part(text, n));
}
