/*
 * Opens the lesson and the tips through static display calls that build the overlay on demand. For
 * a pedal, wheelie or nitro prompt a spotlight closes in, then the catcher wakes and time slows;
 * OnDown restores time and passes the press to InputController, and OnUp passes the release and
 * ends the prompt. displayStep bumps routineOf so the previous step's coroutine stops. These paths
 * share Time.timeScale, tutorialButton, isEventButtonReleased and spotlightRoutine, so whatever
 * closes a prompt must settle them too. The static events tell the rest of the game when tips open
 * and end.
 */
using System.Collections;

namespace Velmora.Game;

/// <summary>Which tip of the tutorial opened.</summary>
public enum TutorialStep
{
    /// <summary>
    /// These values travel through tutorialVisibilityChanged and are not the lesson's step numbers:
    /// tutorialStep 2 is the brake, while HIGHSPEED is also 2. NONE is sent when a tip closes.
    /// </summary>
    NONE = 0,
    CONTROLS = 1,
    HIGHSPEED = 2,
    FRONTLIFT = 3,
    NITRO = 4,
}

/// <summary>The control the press catcher stands for.</summary>
public enum TutorialButtons { GAS = 0, BRAKE = 1, NITRO = 2, FRONTLIFT = 3 }

/// <summary>
/// The race's controls tutorial: the lesson (hold the gas, hold the brake, steer right, steer left) with the
/// race slowed down, and the one-time high-speed, wheelie and nitro tips. One overlay per race scene,
/// built the first time a part is needed.
/// </summary>
public partial class TutorialController : Behaviour
{
    public const string StepKey = "tutorialStep";
    public const int LessonDone = 5;
    /// <summary>
    /// The spotlight and the automatic release run on game time, so slow motion stretches them; the
    /// blink waits in real time.
    /// </summary>
    const float SpotlightSeconds = 0.6f, AutoReleaseSeconds = 3f, BlinkSeconds = 0.75f;

    public static TutorialController? instance;
    public static GameObject? containerGO;

    public static event Action? tutorialEnded;
    public static event Action? highSpeedTutorialEnded;
    public static event Action? frontLiftTutorialEnded;
    public static event Action? nitroTutorialEnded;
    public delegate void tutorialVisibilityChangedDelegate(TutorialStep step);
    public static event tutorialVisibilityChangedDelegate? tutorialVisibilityChanged;

    public GameObject? controlsGO, highSpeedGO, frontLiftGO, nitroGO, bgGO;
    public GameObject? gasBGGO, brakeBGGO, buttonGO, carIconGO, eventButton;
    public Text? descriptionLabel, gasLabel, brakeLabel;
    public RectTransform? phoneTransform;
    public SpotlightMask? maskBackground;
    /// <summary>
    /// False from OnDown until the matching OnUp. OnUp returns early while it is true, so a second
    /// release, say after the automatic one, can't advance the lesson twice.
    /// </summary>
    public bool isEventButtonReleased = true;
    /// <summary>
    /// 1 is the gas, 2 the brake, 3 and 4 the two steering directions, 5 the end. Start and
    /// displayControls load it, and a missing key gives 1.
    /// </summary>
    public int tutorialStep = 1;
    /// <summary>
    /// Chooses the branch in OnDown and OnUp, so it must be set before the catcher can be pressed.
    /// It keeps its value after a tip closes.
    /// </summary>
    public TutorialButtons tutorialButton = TutorialButtons.GAS;

    [NonSerialized] bool lessonStarted;
    [NonSerialized] Coroutine? autoRelease;
    /// <summary>
    /// Number of the current step run. A coroutine keeps the number it was started with and ends
    /// once they differ: one started with 1 stops after displayStep raises this to 2.
    /// </summary>
    [NonSerialized] int routineOf;
    [NonSerialized] Coroutine? spotlightRoutine;

    /// <summary>
    /// False while a lesson pedal is held, since OnDown hides controlsGO until OnUp shows the next
    /// step.
    /// </summary>
    public static bool isOpen =>
        instance != null && containerGO != null
        && (active(instance.controlsGO) || active(instance.highSpeedGO) || active(instance.frontLiftGO) || active(instance.nitroGO));

    static bool active(GameObject? go) => go != null && go.activeSelf;

    /// <summary>The overlay of this race scene, built when missing.</summary>
    public static void loadIfNeeded()
    {
        // Create returns before Start has run, so the statics are set here for callers that use
        // instance at once.
        if (containerGO == null || instance == null) instance = TutorialView.Create();
        containerGO = instance.gameObject;
    }

    /// <summary>
    /// Runs after the display call that built the overlay has returned, so highSpeedGO may already
    /// be active here; the check below depends on this order.
    /// </summary>
    protected override void Start()
    {
        instance = this;
        tutorialStep = PlayerPrefs.GetInt(StepKey, 1);
        // Time runs again, unless the high-speed tip is what brought the overlay in: it waits for its button.
        if (!active(highSpeedGO)) tutorialEnded?.Invoke();
    }

    protected override void OnEnable()
    {
        InputController.frontLiftPressed += onFrontLiftPressed;
        InputController.nitroPressed += onNitroPressed;
        GameController.gameEnded += onRunEnded;
    }

    protected override void OnDisable()
    {
        InputController.frontLiftPressed -= onFrontLiftPressed;
        InputController.nitroPressed -= onNitroPressed;
        GameController.gameEnded -= onRunEnded;
    }

    /// <summary>
    /// A wheelie or nitro tip still up when the run ends goes with the run, unanswered, so it comes back in the
    /// next race: left up, it stood over the finish and the standings and took their first tap.
    /// </summary>
    void onRunEnded()
    {
        if (!active(frontLiftGO) && !active(nitroGO)) return;
        frontLiftGO?.SetActive(false);
        nitroGO?.SetActive(false);
        // A spotlight left running would reach its end after the tip is gone, wake the catcher
        // again and set time to 0.1.
        if (spotlightRoutine != null) { StopCoroutine(spotlightRoutine); spotlightRoutine = null; }
        maskBackground?.gameObject.SetActive(false);
        eventButton?.SetActive(false);
        isEventButtonReleased = true;
        // The tip's slow motion ends with it; a dialog that froze the game keeps it frozen.
        if (Time.timeScale > 0f) Time.timeScale = 1f;
        tutorialVisibilityChanged?.Invoke(TutorialStep.NONE);
        SoundController.instance?.fadeInCarEngineVolume();
    }

    protected override void OnDestroy()
    {
        if (instance == this) { instance = null; containerGO = null; }
    }

    /// <summary>
    /// Answers the tip when the real control is used instead of the catcher; with no tip up the
    /// press is ignored here.
    /// </summary>
    void onFrontLiftPressed()
    {
        if (active(frontLiftGO)) frontLiftButtonClicked();
    }

    void onNitroPressed()
    {
        if (active(nitroGO)) nitroButtonClicked();
    }

    /// <summary>At every countdown end while the lesson is due: the lesson starts the first time only.</summary>
    public static void displayControls()
    {
        loadIfNeeded();
        SoundController.instance?.fadeOutCarEngineVolume();
        TutorialController t = instance!;
        // Later countdowns only fade the engine: going on would bump routineOf and restart a step
        // that is under way.
        if (t.lessonStarted) return;
        t.lessonStarted = true;
        // Read here as well as in Start, which has not run yet on an overlay built just above.
        t.tutorialStep = PlayerPrefs.GetInt(StepKey, 1);
        t.displayStep();
    }

    /// <summary>
    /// This tip doesn't touch Time.timeScale, here or when it closes, and uses no spotlight or
    /// catcher: its own button or the back key ends it.
    /// </summary>
    public static void displayHighSpeed()
    {
        loadIfNeeded();
        tutorialVisibilityChanged?.Invoke(TutorialStep.HIGHSPEED);
        instance!.highSpeedGO?.SetActive(true);
        SoundController.instance?.fadeOutCarEngineVolume();
    }

    public static void displayfrontLift()
    {
        loadIfNeeded();
        tutorialVisibilityChanged?.Invoke(TutorialStep.FRONTLIFT);
        TutorialController t = instance!;
        t.controlsGO?.SetActive(false);
        t.frontLiftGO?.SetActive(true);
        t.tutorialButton = TutorialButtons.FRONTLIFT;
        t.startSpotlight(TutorialTargets.frontLift(), 1.5f);
        SoundController.instance?.fadeOutCarEngineVolume();
    }

    public static void displayNitro()
    {
        loadIfNeeded();
        tutorialVisibilityChanged?.Invoke(TutorialStep.NITRO);
        TutorialController t = instance!;
        // tutorialButton stays NITRO after the tip has closed, so the tip doesn't open again on
        // this overlay unless another prompt has changed the button.
        if (t.tutorialButton == TutorialButtons.NITRO) return;
        t.controlsGO?.SetActive(false);
        t.nitroGO?.SetActive(true);
        t.tutorialButton = TutorialButtons.NITRO;
        t.startSpotlight(TutorialTargets.nitro(), 1.5f);
        SoundController.instance?.fadeOutCarEngineVolume();
    }

    /// <summary>The back key: finishes or passes what is showing.</summary>
    public static void closeActiveTutorial()
    {
        TutorialController? t = instance;
        if (t == null) return;
        if (active(t.controlsGO) || active(t.frontLiftGO)) t.controlClose();
        else if (active(t.highSpeedGO)) t.highSpeedButtonClicked();
        else if (active(t.nitroGO)) t.controlClose();
    }

    /// <summary>
    /// Plays the missing input itself: a steering step advances as if the player had steered, while
    /// a pedal step or spotlight tip gets a press and release in one go.
    /// </summary>
    void controlClose()
    {
        if (tutorialStep is 3 or 4 && active(controlsGO)) buttonClicked();
        else if (tutorialStep is 1 or 2 && active(controlsGO)) { OnDown(); OnUp(); }
        else if (tutorialButton is TutorialButtons.FRONTLIFT or TutorialButtons.NITRO) { OnDown(); OnUp(); }
    }

    public void buttonClicked()
    {
        UiSound.play(AudioType.UI_CLICK);
        tutorialStep++;
        displayStep();
    }

    public void displayStep()
    {
        routineOf++;
        switch (tutorialStep)
        {
            case 1:
            case 2:
                controlsGO?.SetActive(true);
                StartCoroutine(pedalStep(tutorialStep, routineOf));
                break;
            case 3:
                // Step 4 sets no speed of its own and goes on at this 0.3 until step 5 restores 1.
                Time.timeScale = 0.3f;
                controlsGO?.SetActive(true);
                StartCoroutine(steerStep(3, routineOf));
                break;
            case 4:
                controlsGO?.SetActive(true);
                log("racingTutorialStep3");
                StartCoroutine(steerStep(4, routineOf));
                break;
            case 5:
                controlsGO?.SetActive(false);
                bgGO?.SetActive(false);
                Time.timeScale = 1f;
                log("racingTutorialCompleted");
                // The steps before this one save nothing, so a lesson broken off at step 3 begins
                // at 1 in a new overlay.
                PlayerPrefs.SetInt(StepKey, LessonDone);
                tutorialEnded?.Invoke();
                if (DataController.instance is { } p) p.shouldDisplayTutorialForControls = false;
                break;
        }
    }

    /// <summary>Steps 3 and 4 pass on the steering itself, whatever the control scheme.</summary>
    protected override void Update()
    {
        if (!active(controlsGO)) return;
        // At an angle of 0.35 step 3 passes, but step 4 then waits until the angle drops below
        // -0.3, so one held turn can't pass both.
        if (tutorialStep == 3 && InputController.steeringAngle > 0.3f || tutorialStep == 4 && InputController.steeringAngle < -0.3f)
        {
            buttonClicked();
            return;
        }
        // The catcher becomes active when the spotlight has closed, so a key pressed before that
        // doesn't count.
        if (tutorialStep is not (1 or 2) || eventButton == null || !eventButton.activeSelf) return;
        // The keyboard's and the controller's pedals are the step's press too.
        KeyCode key = tutorialStep == 1 ? KeyCode.UpArrow : KeyCode.DownArrow;
        KeyCode pad = tutorialStep == 1 ? KeyCode.JoystickButton3 : KeyCode.JoystickButton1;
        if (isEventButtonReleased && (Input.GetKeyDown(key) || Input.GetKeyDown(pad))) OnDown();
    }

    protected override void LateUpdate()
    {
        // Update can't watch for the release, because OnDown has hidden controlsGO and it returns
        // at once. The keys follow tutorialButton, the control that OnUp will let go.
        if (tutorialStep is not (1 or 2) || isEventButtonReleased || tutorialButton is not (TutorialButtons.GAS or TutorialButtons.BRAKE)) return;
        KeyCode key = tutorialButton == TutorialButtons.GAS ? KeyCode.UpArrow : KeyCode.DownArrow;
        KeyCode pad = tutorialButton == TutorialButtons.GAS ? KeyCode.JoystickButton3 : KeyCode.JoystickButton1;
        if (Input.GetKeyUp(key) || Input.GetKeyUp(pad)) OnUp();
    }

    public void OnDown()
    {
        InputController? input = InputController.instance;
        switch (tutorialButton)
        {
            case TutorialButtons.GAS:
            case TutorialButtons.BRAKE:
                if (autoRelease != null) StopCoroutine(autoRelease);
                // Remembers the current run number: if the step has moved on when the time is up,
                // the release is dropped. A repeated press starts the wait over.
                autoRelease = StartCoroutine(releaseLater(routineOf));
                maskBackground?.gameObject.SetActive(false);
                Time.timeScale = 1f;
                isEventButtonReleased = false;
                if (tutorialButton == TutorialButtons.GAS) input?.gasPressed(); else input?.brakePressed();
                controlsGO?.SetActive(false);
                break;
            case TutorialButtons.NITRO:
                input?.nitroPointerDown();
                maskBackground?.gameObject.SetActive(false);
                Time.timeScale = 1f;
                // Must be false before the tip closes below: closeSpotlight then keeps the catcher
                // active so it can still take the release.
                isEventButtonReleased = false;
                // If the input call above already raised nitroPressed, onNitroPressed has closed
                // the tip and this check stops it from closing twice.
                if (active(nitroGO)) nitroButtonClicked();
                break;
            case TutorialButtons.FRONTLIFT:
                input?.frontLiftPointerDown();
                maskBackground?.gameObject.SetActive(false);
                Time.timeScale = 1f;
                isEventButtonReleased = false;
                if (active(frontLiftGO)) frontLiftButtonClicked();
                break;
        }
    }

    public void OnUp()
    {
        if (isEventButtonReleased) return;
        InputController? input = InputController.instance;
        switch (tutorialButton)
        {
            case TutorialButtons.GAS:
            case TutorialButtons.BRAKE:
                eventButton?.SetActive(false);
                if (autoRelease != null) { StopCoroutine(autoRelease); autoRelease = null; }
                bool gas = tutorialButton == TutorialButtons.GAS;
                if (gas) input?.gasReleased(); else input?.brakeReleased();
                isEventButtonReleased = true;
                tutorialStep++;
                log(gas ? "racingTutorialStep1" : "racingTutorialStep2");
                displayStep();
                return;
            case TutorialButtons.NITRO:
                eventButton?.SetActive(false);
                input?.nitroPointerUp();
                GameController.SetWillDisplayTutorialForNitro();
                log("nitroTutorialCompleted");
                break;
            case TutorialButtons.FRONTLIFT:
                input?.frontLiftPointerUp();
                eventButton?.SetActive(false);
                log("frontLiftTutorialCompleted");
                break;
        }
        isEventButtonReleased = true;
    }

    public void highSpeedButtonClicked()
    {
        UiSound.play(AudioType.UI_CLICK);
        highSpeedGO?.SetActive(false);
        // The race's pause button comes back with the tip gone.
        tutorialVisibilityChanged?.Invoke(TutorialStep.NONE);
        if (highSpeedTutorialEnded != null)
        {
            log("tutorial100KmButtonClicked");
            highSpeedTutorialEnded.Invoke();
        }
        SoundController.instance?.fadeInCarEngineVolume();
        if (DataController.instance is { } p) p.shouldDisplayTutorialForHighSpeed = false;
    }

    public void frontLiftButtonClicked()
    {
        UiSound.play(AudioType.UI_CLICK);
        frontLiftGO?.SetActive(false);
        closeSpotlight();
        tutorialVisibilityChanged?.Invoke(TutorialStep.NONE);
        frontLiftTutorialEnded?.Invoke();
        SoundController.instance?.fadeInCarEngineVolume();
        if (DataController.instance is { } p) p.shouldDisplayTutorialForFrontLift = false;
    }

    public void nitroButtonClicked()
    {
        UiSound.play(AudioType.UI_CLICK);
        nitroGO?.SetActive(false);
        closeSpotlight();
        tutorialVisibilityChanged?.Invoke(TutorialStep.NONE);
        nitroTutorialEnded?.Invoke();
        SoundController.instance?.fadeInCarEngineVolume();
        if (DataController.instance is { } p) p.shouldDisplayTutorialForNitro = false;
    }

    /// <summary>A tip answered by the real control closes fully: no spotlight, no catcher, normal time.</summary>
    void closeSpotlight()
    {
        // A tip answered while the hole still closes in: its end must not slow the race down again.
        if (spotlightRoutine != null) { StopCoroutine(spotlightRoutine); spotlightRoutine = null; }
        maskBackground?.gameObject.SetActive(false);
        if (isEventButtonReleased) eventButton?.SetActive(false);
        Time.timeScale = 1f;
    }

    static void log(string name) => Korvane.Analytics.Analytics.LogEvent(name);

    IEnumerator releaseLater(int routine)
    {
        yield return new WaitForSeconds(AutoReleaseSeconds);
        // Cleared first so that OnUp doesn't stop the very coroutine that is calling it.
        autoRelease = null;
        if (routine == routineOf) OnUp();
    }
}
