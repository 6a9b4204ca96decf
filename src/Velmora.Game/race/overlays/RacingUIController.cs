namespace Velmora.Game;

/// <summary>
/// The overlay of career, daily and custom races: the racers' live places in a list that sorts itself, a marker
/// over a rival just ahead, everyone on a progress bar, the race and bonus timers, the knock-outs of an
/// elimination race, the end of the race (win, bonus, daily tickets, losses, skip offer, career progress) and
/// the standings, whose tap opens the result screen. In other game types it switches itself off.
/// </summary>
public partial class RacingUIController : Behaviour
{
    public const float progressBarSize = 254f;
    public const float markerRange = 0.15f;
    public const float eliminationBarRange = 0.5f;

    static RacingUIController? _instance;

    /// <summary>The outcome of the last race, read by the result screen.</summary>
    public static bool isWin, isBonusWin;

    // Overlay.
    public GameObject? racingContainer, racingProgress, progressEnd, position, timerContainer, bonusContainer;
    public Text? titleLabel, timerLabel, playerPosition, messageLabel, bonusCommentLabel, bonusTimeLabel;
    public Image? bonusStateIcon;
    public Sprite? playerPointer, bonusNoNitroSprite, bonusNoCrashSprite, bonusSuccessfulSprite, bonusFailedSprite;
    // Templates cloned per racer.
    public GameObject? listItem, racerCursor, progressPoint;
    // Standings.
    public GameObject? raceEndContainer;
    public GameObject[] raceResults = Array.Empty<GameObject>();
    public Sprite[] numberSprites = Array.Empty<Sprite>();
    public Sprite? starSprite;
    public GameObject? particles, winnerLabel, loserLabel, vsGO;
    /// <summary>The standings' line naming the race.</summary>
    public Text? standingsRaceLabel;

    // Run time.
    public RacerCursor[] racerCursors = Array.Empty<RacerCursor>();
    /// <summary>Metres to the finish; 0 in elimination races.</summary>
    public float totalRaceDistance;
    /// <summary>The player's distance in km as last read.</summary>
    public float playerDistance;
    public float raceTime, raceTimer, bonusTime, bonusTimer;
    public Camera? mainCamera;
    public CarController? carController;
    public RaceData? currentRace;

    /// <summary>Each racer's distance in km, read once at the start of every late pass (and when the race is settled).</summary>
    public float[] distances = Array.Empty<float>();
    /// <summary>Off in tests, which write <see cref="distances"/> themselves.</summary>
    internal bool liveDistances = true;
    bool runOutArmed;
    bool setUp;

    public static RacingUIController? instance
    {
        get
        {
            if (_instance == null) _instance = FindObjectOfType<RacingUIController>();
            return _instance;
        }
    }

    /// <summary>The standings are shown; the back key then acts as their tap.</summary>
    public static bool isOpen => _instance != null && _instance.raceEndContainer != null && _instance.raceEndContainer.activeSelf;

    protected override void Start()
    {
        _instance = this;
        if (ApplicationController.currentGameType != GameType.Racing)
        {
            enabled = false;
            return;
        }
        mainCamera = Camera.main;
        carController = GameController.carController;
        if (racingContainer != null) racingContainer.SetActive(true);
        currentRace = RacingController.instance?.currentRace;
        SetPlayers();
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    static RacingType racingType => RacingController.instance?.currentRacingType ?? RacingType.NormalRacing;

    static bool isNormalCareerRace => racingType == RacingType.NormalRacing;

    bool isElimination => currentRace is { raceMode: RaceMode.Elimination };

    bool isTimed => currentRace is { raceMode: RaceMode.Timed };

    RaceBonusType bonusType => currentRace?.bonusType ?? RaceBonusType.None;

    protected override void LateUpdate()
    {
        if (!setUp) return;
        refreshDistances();
        UpdateRacerCursors();
        if (GameController.gameStatus != GameStatus.INGAME) return;
        if (isElimination || isTimed) UpdateRaceTimer();
        if (bonusType == RaceBonusType.WhenFinishInTime) UpdateBonusTimer();
    }

    /// <summary>km ridden by each racer; a rival the traffic has not placed yet is looked up again.</summary>
    void refreshDistances()
    {
        if (!liveDistances) return;
        for (int i = 0; i < racerCursors.Length; i++)
        {
            RacerCursor c = racerCursors[i];
            if (i == 0)
            {
                distances[0] = carController != null ? carController.getDistance() : 0f;
                continue;
            }
            if (c.aiController == null) c.aiController = RacingController.instance?.getAiControllerForRacer(c.label);
            distances[i] = c.aiController != null ? c.aiController.getDistance() : 0f;
        }
    }

    public void lostRacingDelayed() => endRacing(RaceState.Lost);

    public void winRacingDelayed() => endRacing(RaceState.Win);

    public void endRacingDelayed() => endRacing(RaceState.None);

    /// <summary>
    /// Every racer back to running for a run of the same race. Pending delayed calls of the previous run go
    /// too, so a loss armed just before a restart cannot end the new run.
    /// </summary>
    public void resetRace()
    {
        CancelInvoke();
        StopAllCoroutines();
        if (_screensHidden) showRaceScreens(true);
        runOutArmed = false;
        if (messageLabel != null) messageLabel.text = "";
        if (playerPosition != null) playerPosition.text = "0";
        RaceData? race = currentRace;
        if (race == null) return;

        if (isElimination)
        {
            totalRaceDistance = 0f;
            raceTime = raceTimer = race.time;
            setActive(position, true);
            setActive(progressEnd, false);
            setActive(timerContainer, true);
            if (timerLabel != null) timerLabel.text = timeToString(raceTime);
        }
        else
        {
            // The first boss trial is raced over a shorter distance than its record says; the race knows which.
            totalRaceDistance = runDistance(race);
            if (isTimed)
            {
                raceTime = raceTimer = race.time;
                setActive(position, false);
                setActive(timerContainer, true);
                if (timerLabel != null) timerLabel.text = timeToString(raceTime);
            }
            else
            {
                setActive(position, true);
                setActive(timerContainer, false);
            }
        }

        foreach (RacerCursor c in racerCursors)
        {
            c.raceEnded = c.eliminated = false;
            c.finalTime = 0f;
            c.finalPos = 0;
            if (c.cursorRect != null)
            {
                c.cursorRect.anchoredPosition = new Vector2(0f, -5000f);
                c.cursorRect.gameObject.SetActive(true);
            }
            setActive(c.listCross, false);
            setActive(c.listFlag, false);
            if (c.progressPoint != null) c.progressPoint.gameObject.SetActive(true);
            paintRow(c, c.id == 0 ? GameColors.racePlayerColor : Color.white);
        }

        if (bonusType != RaceBonusType.None)
        {
            if (bonusCommentLabel != null) bonusCommentLabel.text = bonusComment(race);
            if (bonusType == RaceBonusType.WhenFinishInTime)
            {
                if (bonusStateIcon != null) bonusStateIcon.gameObject.SetActive(false);
                bonusTime = bonusTimer = race.bonusTime;
                if (bonusTimeLabel != null) bonusTimeLabel.text = SmallNumbers.Get((int)bonusTime);
            }
            else
            {
                if (bonusTimeLabel != null) bonusTimeLabel.text = "";
                showBonusIcon(bonusType == RaceBonusType.WhenNotUseNitro ? bonusNoNitroSprite : bonusNoCrashSprite);
            }
        }
    }

    /// <summary>The race bonus is lost (or won): its state icon shows which. Nothing in a race without a bonus.</summary>
    public static void setRaceBonus(bool isSuccess)
    {
        RacingUIController? self = instance;
        if (self == null || self.currentRace == null || self.bonusType == RaceBonusType.None) return;
        isBonusWin = isSuccess;
        if (self.bonusType == RaceBonusType.WhenFinishInTime && self.bonusTimeLabel != null) self.bonusTimeLabel.text = "";
        self.showBonusIcon(isSuccess ? self.bonusSuccessfulSprite : self.bonusFailedSprite);
    }

    void showBonusIcon(Sprite? sprite)
    {
        if (bonusStateIcon == null) return;
        bonusStateIcon.gameObject.SetActive(true);
        bonusStateIcon.sprite = sprite;
        bonusStateIcon.SetNativeSize();
    }

    void UpdateRaceTimer()
    {
        raceTimer -= Time.deltaTime;
        if (isTimed)
        {
            if (raceTimer < 0f)
            {
                raceTimer = 0f;
                // The clock ran out before the finish: the race is lost, once.
                if (!runOutArmed && racerCursors.Length > 0)
                {
                    runOutArmed = true;
                    RacerCursor player = racerCursors[0];
                    player.raceEnded = true;
                    player.finalTime = GameController.gameTime;
                    player.finalPos = 1;
                    Invoke(nameof(lostRacingDelayed), 0.5f);
                }
            }
        }
        else if (raceTimer <= 0f)
        {
            raceTimer = raceTime;
            if (getActiveRacerCount() > 1) eliminateLastRacer();
        }
        writeTime(timerLabel, raceTimer);
    }

    void UpdateBonusTimer()
    {
        float before = bonusTimer;
        bonusTimer -= Time.deltaTime;
        if (bonusTimer <= 0f)
        {
            if (before > 0f)
            {
                if (bonusTimeLabel != null) bonusTimeLabel.text = "";
                setRaceBonus(false);
            }
        }
        else if (bonusTimeLabel != null)
        {
            bonusTimeLabel.text = SmallNumbers.Get((int)MathF.Floor(bonusTimer));
        }
    }

    public void showMessage(string text, float t)
    {
        if (messageLabel != null) messageLabel.text = text;
        CancelInvoke(nameof(hideMessage));
        Invoke(nameof(hideMessage), t);
    }

    public void hideMessage()
    {
        if (messageLabel != null) messageLabel.text = "";
    }

    /// <summary>Minutes, seconds and hundredths: 83.456 s gives 01:23:45.</summary>
    public static string timeToString(float t)
    {
        Span<char> buffer = stackalloc char[16];
        int n = formatTime(t, buffer);
        return new string(buffer[..n]);
    }

    static int formatTime(float t, Span<char> into)
    {
        long ms = (long)Math.Round(t * 1000.0, MidpointRounding.AwayFromZero);
        if (ms < 0) ms = 0;
        int minutes = (int)(ms / 60000 % 60);
        int seconds = (int)(ms / 1000 % 60);
        int hundredths = (int)(ms % 1000 / 10);
        int n = 0;
        two(minutes, into, ref n);
        into[n++] = ':';
        two(seconds, into, ref n);
        into[n++] = ':';
        two(hundredths, into, ref n);
        return n;
    }

    static void two(int v, Span<char> into, ref int n)
    {
        into[n++] = (char)('0' + v / 10 % 10);
        into[n++] = (char)('0' + v % 10);
    }

    static void writeTime(Text? label, float t)
    {
        if (label == null) return;
        Span<char> buffer = stackalloc char[16];
        label.SetText(buffer[..formatTime(t, buffer)]);
    }

    static void setActive(GameObject? go, bool on)
    {
        if (go != null && go.activeSelf != on) go.SetActive(on);
    }

    static string bonusComment(RaceData race) =>
        ScriptLocalization.Get("race_bonus_" + race.bonusType.ToString().ToLowerInvariant())
            .Replace("%1", race.bonusTime.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Metres this run is raced over: the race's own, or the shorter first boss trial's.</summary>
    static float runDistance(RaceData race) => GameController.raceDistance > 0f ? GameController.raceDistance : race.distance;

    bool _screensHidden;

    /// <summary>The race's own panels (list, bar, timers) and the on-screen controls; off while the standings show.</summary>
    void showRaceScreens(bool on)
    {
        _screensHidden = !on;
        setActive(racingContainer, on);
        if (GameController.instance?.controls is { } controls) setActive(controls, on);
    }
}
