/*
 * Fills and animates the result screen from the values the run ended with. An opening goes through
 * displayGameOverScreen: firstLayoutStep resets what is visible, prepareValues works out the pay
 * and calls the two row fillers, titlesAndButtons picks the title and buttons, and startCounting
 * sets the time window. Update then counts the experience and coin labels up inside that window,
 * while stamps run as coroutines of their own. The order matters because the fillers and titles
 * read fields that prepareValues has just computed. Closing goes through hideGameOverScreen.
 */
using System.Collections;
using System.Globalization;

namespace Velmora.Game;

// What the result screen shows: its rows by game type, titles, buttons, the counters that count the coins up,
// the stamps, the bike-unlock progress and the watch-and-multiply offer.
public partial class GameOverController
{
    public const string BikeUnlockPreference = "BikeUnlock";
    /// <summary>
    /// Used here only as the second number of the progress label, as in "1 /5".
    /// </summary>
    public const int BikeUnlockGoal = 5;
    /// <summary>
    /// Must outlast the slowest counter in Update. The wrong-lane counter starts at 1.2 s and is
    /// full at 1.7 s, so 1.8 s leaves a tenth of a second in which its full value can be written. A
    /// later or longer counter needs a larger value.
    /// </summary>
    public const float countingSeconds = 1.8f;
    /// <summary>
    /// Seconds a successful stamp stays hidden before it lands; a failed one does not wait.
    /// </summary>
    public const float stampDelay = 0.5f;
    public const float stampSeconds = 0.15f;

    /// <summary>
    /// Gray is the plain game-over title, which races and rides keep; green marks a completed
    /// mission and red a failed one.
    /// </summary>
    static readonly Color TitleGray = new(0.7294118f, 0.7294118f, 0.7294118f, 1f);
    static readonly Color TitleGreen = new(0f, 1f, 0f, 1f);
    static readonly Color TitleRed = new(1f, 0f, 0f, 1f);

    public GameObject? container;
    public GameObject? wrongLaneRowGO, eliminateRowGO, cupGO, prizeGO, raceBonusGO, newHighScoreGO, gainMultiplierGO;
    public GameObject? upgradeCarGO, BikeunlcokPanel;
    public GameObject? nextButton, restartButton, homeBtn;
    /// <summary>The watch-and-multiply offer, hidden once taken.</summary>
    public GameObject? watchAndMultiplyButton;
    /// <summary>The coin burst played when a video multiplies the coins.</summary>
    public CoinBurst? part;
    public Text? title, nextMissionTitle, levelCountForBikeUnlock;
    /// <summary>The first row's caption: the score, or for a race its outcome beside the race prize.</summary>
    public Text? scoreCaptionLabel;
    public Text? scorePointsLabel, distancePointsLabel, nearpassPointsLabel, highspeedPointsLabel, frontliftPointsLabel;
    public Text? wronglanePointsLabel, eliminatePointsLabel;
    public Text? scoreCoinsLabel, distanceCoinsLabel, nearpassCoinsLabel, highspeedCoinsLabel, frontliftCoinsLabel;
    public Text? wronglaneCoinsLabel, eliminateCoinsLabel, raceBonusCoinsLabel, totalCoinsLabel;
    public Text? levelLabel, levelXPLabel, gainMultiplierLabel;
    public Image? levelBar, raceBonusIcon;
    public Sprite? tickIcon, crossIcon;
    public Animator? animator;

    /// <summary>
    /// Both are 0 until startCounting sets them, and with an empty window Update does nothing.
    /// </summary>
    public float coinAnimationStartTime, coinAnimationEndTime;

    static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>
    /// Undoes what the last opening left visible. The bonus stamp, the high-score stamp and the
    /// gain label are only ever switched on by later steps, so they have to be switched off here
    /// first.
    /// </summary>
    void firstLayoutStep()
    {
        GameType type = ApplicationController.currentGameType;
        wrongLaneRowGO?.SetActive(ApplicationController.currentLaneType == LaneType.Twoway);
        eliminateRowGO?.SetActive(type == GameType.Police);
        prizeGO?.SetActive(type == GameType.Racing);
        cupGO?.SetActive(type != GameType.Racing);
        // Comes before prepareValues, whose fillValueRows may start the stamp coroutine on this
        // component.
        gameObject.SetActive(true);
        raceBonusGO?.SetActive(false);
        newHighScoreGO?.SetActive(false);
        gainMultiplierGO?.SetActive(false);
    }

    /// <summary>
    /// Called from prepareValues after the race bonus is settled, because the bonus row reads
    /// raceBonusCoins. The score and distance follow the player's number format, while the counts
    /// and durations use the invariant one.
    /// </summary>
    void fillValueRows()
    {
        GameType type = ApplicationController.currentGameType;
        string seconds = " " + ScriptLocalization.seconds;
        set(scoreCaptionLabel, scoreCaption(type, type == GameType.Multiplayer ? MultiPlayerUIController.isWin : RacingUIController.isWin));
        set(scorePointsLabel, type == GameType.Racing || type == GameType.Multiplayer
            ? ScriptLocalization.Get("race_prize")
            : GameController.shownScore(GameController.finalScore).ToString("N0", CultureInfo.CurrentCulture));
        set(distancePointsLabel, GameController.finalDistance.ToString("0.0", CultureInfo.CurrentCulture) + " KM");
        set(nearpassPointsLabel, GameController.finalNearPassCount.ToString("0", Invariant));
        set(highspeedPointsLabel, GameController.getFinalHighSpeed() + seconds);
        set(frontliftPointsLabel, GameController.getFinalFrontLift() + seconds);
        set(wronglanePointsLabel, GameController.getFinalWrongLane() + seconds);
        set(eliminatePointsLabel, GameController.finalEliminatedPolice.ToString(Invariant));

        // The bonus counts as won only if this opening pays it. A bonus already marked as paid in
        // the profile leaves raceBonusCoins at 0, so the row shows "0C" and the cross.
        if (type == GameType.Racing)
        {
            bool success = raceBonusCoins >= 1;
            set(raceBonusCoinsLabel, success ? "+" + raceBonusCoins.ToString(Invariant) + "C" : "0C");
            if (raceBonusIcon != null)
            {
                raceBonusIcon.sprite = success ? tickIcon : crossIcon;
                raceBonusIcon.color = success ? RunEndArt.Green : RunEndArt.Red;
                raceBonusIcon.SetNativeSize();
            }
            // A tick lands as an animated stamp; a cross appears at once.
            StartCoroutine(stamp(raceBonusGO, success));
        }
    }

    /// <summary>"Score" beside a ride's score; a race's prize row says whether the race, or the online race, was won.</summary>
    public static string scoreCaption(GameType type, bool won) => type switch
    {
        GameType.Racing => ScriptLocalization.Get(won ? "result_racewon" : "result_racelost"),
        GameType.Multiplayer => ScriptLocalization.Get(won ? "result_onlinewon" : "result_onlinelost"),
        _ => ScriptLocalization.Get("score"),
    };

    /// <summary>
    /// Puts the counters at zero before the first counting frame. The coin fields may still be
    /// unset at this point, since prepareValues fills most of them after this call and Update reads
    /// them only later.
    /// </summary>
    void fillLevelAndCoinRows()
    {
        // Experience is not coins: its amount carries no coin mark.
        set(levelXPLabel, "+0");
        // The experience has already been added to the profile, so the level and bar show the new
        // standing from the start while only the "+" figure counts up.
        refreshLevel();
        set(scoreCoinsLabel, "+0C");
        set(distanceCoinsLabel, "+0C");
        set(nearpassCoinsLabel, "+0C");
        set(highspeedCoinsLabel, "+0C");
        set(frontliftCoinsLabel, "+0C");
        set(wronglaneCoinsLabel, "+0C");
        set(eliminateCoinsLabel, "+0C");
        // A starting text only: titlesAndButtons writes the finished total later in the same
        // opening, and Update does not count this label.
        TotalLabel("+0C");
        // An exact comparison works because a run without any gain keeps the literal 1 it started
        // with.
        if (gainMultiplier != 1f)
        {
            gainMultiplierGO?.SetActive(true);
            set(gainMultiplierLabel, gainLabel(gainMultiplier));
        }
    }

    void TotalLabel(string text) => set(totalCoinsLabel, text);

    /// <summary>The gain as a percentage: 1.2 gives "+20%", 0.9 gives "-10%".</summary>
    public static string gainLabel(float g)
    {
        // A minus sign comes from the number itself, so only the plus is added. The format pads to
        // two digits: 1.05 gives "+05%", and a gain of 1.004 rounds to "+00%".
        float p = g * 100f - 100f;
        return (p > 0f ? "+" : "") + p.ToString("00", Invariant) + "%";
    }

    /// <summary>
    /// Without a profile the label and bar keep what they show.
    /// </summary>
    void refreshLevel()
    {
        if (DataController.instance is not { } profile) return;
        set(levelLabel, profile.playerLevel.ToString(Invariant));
        if (levelBar != null) levelBar.fillAmount = profile.xpPercent;
    }

    /// <summary>
    /// Runs after prepareValues, as it prints totalCoins. A button that the chosen case does not
    /// mention keeps the state it already had, so a new case should set each button it depends on.
    /// </summary>
    void titlesAndButtons()
    {
        nextMissionTitle?.gameObject.SetActive(false);
        setTitle(ScriptLocalization.Get("gameover"), TitleGray);
        set(totalCoinsLabel, totalCoins.ToString("0", Invariant));

        switch (ApplicationController.currentGameType)
        {
            case GameType.Racing:
                bool won = RacingUIController.isWin;
                bikeUnlockStep(won);
                // The value 2 picks the trial's own buttons once; storing 3 sends later race
                // results to the ordinary branch.
                if (PlayerPrefs.GetInt(GameController.BossTrialPreference, 0) == 2)
                {
                    // The first boss trial: the garage after a loss, the menu either way, never a dead end.
                    show(watchAndMultiplyButton, false);
                    show(nextButton, false);
                    show(restartButton, false);
                    show(homeBtn, won);
                    show(upgradeCarGO, true);
                    PlayerPrefs.SetInt(GameController.BossTrialPreference, 3);
                }
                else
                {
                    show(watchAndMultiplyButton, true);
                    show(nextButton, won);
                    show(restartButton, !won);
                    show(upgradeCarGO, !won);
                }
                break;
            case GameType.Multiplayer:
                show(nextButton, true);
                show(restartButton, false);
                show(upgradeCarGO, !MultiPlayerUIController.isWin);
                break;
            case GameType.Missions:
                // Null once no mission is left, in which case the titles below fall back on
                // LastMissionId.
                MissionsManager.Mission? current = MissionsManager.instance?.GetCurrentMission();
                if (isMissionCompleted)
                {
                    bikeUnlockStep(true);
                    show(watchAndMultiplyButton, true);
                    // With no mission left there is nothing to go on to, so the button is hidden.
                    show(nextButton, current != null);
                    show(restartButton, false);
                    show(upgradeCarGO, false);
                    // After a success the current mission is already the following one, so the
                    // number shown is one lower: with mission 8 current, the title says 7.
                    string done = current == null ? LastMissionId.ToString(Invariant) : (current.id - 1).ToString(Invariant);
                    setTitle(ScriptLocalization.Get("missionCompleted").Replace("(.)", done), TitleGreen);
                    if (current != null && nextMissionTitle != null)
                    {
                        nextMissionTitle.gameObject.SetActive(true);
                        nextMissionTitle.text = ScriptLocalization.Get("next") + " " + ScriptLocalization.Get("mission") + " : " + current.title;
                    }
                }
                else
                {
                    bikeUnlockStep(false);
                    show(nextButton, false);
                    show(restartButton, true);
                    show(upgradeCarGO, true);
                    // A failed mission is still the current one, so its own number is used without
                    // the step back.
                    string failed = current == null ? LastMissionId.ToString(Invariant) : current.id.ToString(Invariant);
                    setTitle(ScriptLocalization.Get("missionFailed").Replace("(.)", failed), TitleRed);
                }
                break;
            // Police and free rides, among others, can only be run again; there is no next step to
            // offer.
            default:
                show(restartButton, true);
                show(nextButton, false);
                break;
        }
    }

    void setTitle(string text, Color color)
    {
        if (title == null) return;
        title.text = text;
        title.color = color;
    }

    /// <summary>
    /// Counts towards the bike-unlock reward: the first win moves the progress from 0 to 1 and shows the panel;
    /// the menu's login bonus takes it on from there. Every opening refreshes the label.
    /// </summary>
    void bikeUnlockStep(bool won)
    {
        // A missing preference counts as 0. A win then stores 1 and the label reads "1 /5"; with 3
        // stored, neither a win nor a loss here changes it and the label reads "3 /5".
        int value = PlayerPrefs.GetInt(BikeUnlockPreference, 0);
        if (won && value < 1)
        {
            value += 1;
            PlayerPrefs.SetInt(BikeUnlockPreference, value);
            if (value == 1) BikeunlcokPanel?.SetActive(true);
        }
        set(levelCountForBikeUnlock, value.ToString(Invariant) + " /" + BikeUnlockGoal.ToString(Invariant));
    }

    /// <summary>
    /// Called last, so the window opens with the pay known: a screen opened at 10.0 s counts until
    /// 11.8 s. The container is shown before its appearing animation is played.
    /// </summary>
    void startCounting()
    {
        coinAnimationStartTime = Time.time;
        coinAnimationEndTime = coinAnimationStartTime + countingSeconds;
        container?.SetActive(true);
        isOpen = true;
        animator?.Play(GameOverView.AppearState);
    }

    /// <summary>A counter that runs 0.5 s, starting <paramref name="delay"/> seconds after the screen opened.</summary>
    public static float counterShare(float elapsed, float delay) => Mathf.Clamp01((elapsed - delay) * 2f);

    /// <summary>
    /// Works only strictly inside the window, so the frame of the opening itself is skipped, and
    /// afterwards the labels keep the last figures written.
    /// </summary>
    protected override void Update()
    {
        float now = Time.time;
        if (!(now > coinAnimationStartTime && now < coinAnimationEndTime)) return;
        float t = now - coinAnimationStartTime;
        // One buffer serves each label in turn. The longest text is a "+" and an int of at most 11
        // characters, which fits in 16; a longer prefix or suffix needs that sum checked again.
        Span<char> buffer = stackalloc char[16];
        // Experience drops its fraction while coins round to the nearest: halfway through, 15 XP
        // shows 7 but 15 coins show 8. Both reach the full value when the share is 1.
        write(levelXPLabel, "+", (int)(counterShare(t, 0f) * earnedXP), "", buffer);
        refreshLevel();
        write(scoreCoinsLabel, "", counted(t, 0f, scoreCoins), "", buffer);
        // From here each row starts 0.2 s after the one before and runs 0.5 s, so neighbouring
        // rows overlap. With 250 distance coins, 0.65 s after opening is 0.25 s into that row,
        // half its run, and it shows 125.
        write(eliminateCoinsLabel, "+", counted(t, 0.2f, eliminateCoins), "", buffer);
        write(distanceCoinsLabel, "+", counted(t, 0.4f, distanceCoins), "", buffer);
        write(nearpassCoinsLabel, "+", counted(t, 0.6f, nearpassCoins), "", buffer);
        write(highspeedCoinsLabel, "+", counted(t, 0.8f, highspeedCoins), "", buffer);
        write(frontliftCoinsLabel, "+", counted(t, 1.0f, frontliftCoins), "", buffer);
        write(wronglaneCoinsLabel, "+", counted(t, 1.2f, wronglaneCoins), "", buffer);
    }

    /// <summary>A coin counter's figure at <paramref name="elapsed"/>: its share of the value, to the nearest coin.</summary>
    public static int counted(float elapsed, float delay, int value) => (int)MathF.Round(counterShare(elapsed, delay) * value, MidpointRounding.AwayFromZero);

    /// <summary>Writes prefix, number and suffix without making a string, as the counters change every frame.</summary>
    static void write(Text? label, string prefix, int value, string suffix, Span<char> buffer)
    {
        if (label == null) return;
        int n = 0;
        prefix.AsSpan().CopyTo(buffer);
        n += prefix.Length;
        // If the number did not fit, TryFormat would write nothing and report 0 characters, while
        // a prefix or suffix that does not fit throws.
        value.TryFormat(buffer[n..], out int written, default, Invariant);
        n += written;
        suffix.AsSpan().CopyTo(buffer[n..]);
        n += suffix.Length;
        label.SetText(buffer[..n]);
    }

    /// <summary>A stamp lands: after a short wait it shows, sounds and shrinks from 4x and 60° to 1x and 30°.</summary>
    IEnumerator stamp(GameObject? target, bool success)
    {
        // A stamp that is not wired in the scene ends the coroutine before any wait or sound.
        if (target == null) yield break;
        Transform t = target.transform;
        // A failed stamp takes the final pose at once, without wait, sound or shrinking.
        if (!success)
        {
            target.SetActive(true);
            t.localScale = Vector3.One;
            t.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 30f * Mathf.Deg2Rad);
            yield break;
        }
        // The target stays hidden during this wait only because firstLayoutStep switched it off.
        yield return new WaitForSeconds(stampDelay);
        SoundController.instance?.playFromPool(AudioType.UI_HIGHSCORE);
        target.SetActive(true);
        Quaternion from = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 60f * Mathf.Deg2Rad);
        Quaternion to = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 30f * Mathf.Deg2Rad);
        float start = Time.time;
        while (true)
        {
            // Share of the landing done, from 0 to 1. Halfway, at 0.075 s, the scale is 2.5 and
            // the angle 45°.
            float k = Mathf.Clamp01((Time.time - start) / stampSeconds);
            float s = 4f + (1f - 4f) * k;
            t.localScale = new Vector3(s, s, s);
            t.localRotation = Quaternion.Slerp(from, to, k);
            // Tested after the pose is applied and before the wait, so the loop ends in the same
            // frame that reaches the full share.
            if (k >= 1f) break;
            yield return new WaitForEndOfFrame();
        }
        // Sets the exact resting pose, so that no rounding from the interpolation remains.
        t.localScale = Vector3.One;
        t.localRotation = to;
    }

    /// <summary>Closes the screen; the restart calls it before the run is rebuilt.</summary>
    public void hideGameOverScreen()
    {
        // Leaves the counting times alone; the next startCounting overwrites them.
        container?.SetActive(false);
        isOpen = false;
        BikeunlcokPanel?.SetActive(false);
        GameController.instance?.hideFlagAnimation();
    }

    /// <summary>The offer: a rewarded video that multiplies the run's coins, when one is ready.</summary>
    public void watchRewardedVideo()
    {
        // Without a ready video nothing happens and the offer stays on screen.
        if (!AdService.IsRewardedVideoAvailable()) return;
        // The reward kind is set before the video starts, so the dispatcher already holds it when
        // the reward arrives. With no dispatcher the video is still shown.
        if (AdRewardDispatcher._instance is { } dispatcher) dispatcher.rewardEnum = AdRewardDispatcher.Rewardedvideo.multiply3xcoins;
        AdService.ShowRewardedVideo();
    }

    /// <summary>
    /// Hides the offer for this result; a later career race outside the boss trial, or a completed
    /// mission, shows it again through titlesAndButtons.
    /// </summary>
    public void CloseWatchAndMultiply() => watchAndMultiplyButton?.SetActive(false);

    /// <summary>
    /// This and show accept null, so a layout that lacks a label or button skips it instead of
    /// failing.
    /// </summary>
    static void set(Text? label, string text)
    {
        if (label != null) label.text = text;
    }

    static void show(GameObject? go, bool on) => go?.SetActive(on);
}
