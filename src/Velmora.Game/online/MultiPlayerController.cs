namespace Velmora.Game;

/// <summary>
/// The win-reward track panel: the current area's wins this season on a line with three tiers, their collect
/// buttons and the countdown to the next season. The lobby holds one; the career map can host another
/// (<see cref="Create"/> into any parent). While enabled it runs the season check and the countdown each frame.
/// </summary>
public partial class MultiPlayerController : Behaviour
{
    public Text? remainingTimeText, winsText, emptyText;
    public Image? rewardLine;
    public GameObject?[] rewardPoints = new GameObject?[OnlineSeason.TierCount];
    public Button?[] rewardButtons = new Button?[OnlineSeason.TierCount];
    public GameObject? trackGroup;
    public int currentMapWinCount;
    /// <summary>The area shown; the shell's current area unless a host sets it.</summary>
    public LevelType? areaOverride;
    long lastCountdown = -1;

    LevelType area => areaOverride ?? ApplicationController.currentLevelType;

    protected override void Start()
    {
        for (int t = 0; t < rewardPoints.Length; t++)
            if (rewardPoints[t] is { } point && GetChild.Object(point, "active") is { } active && GetChild.Text(active, "Text") is { } label)
                label.text = SmallNumbers.Get(OnlineSeason.thresholds[t]);
    }

    protected override void OnEnable()
    {
        calculateReset();
        SetMultiplayerInformation();
    }

    protected override void Update() => updateResetTimeLeft();

    public void updateResetTimeLeft()
    {
        DataController? profile = DataController.instance;
        if (profile == null) return;
        long seconds = OnlineSeason.secondsLeft(profile.multiplayerResetDate.Date, Clock.Now);
        // Written only when the second changes, so a steady frame makes no text.
        if (remainingTimeText != null && seconds != lastCountdown)
        {
            lastCountdown = seconds;
            remainingTimeText.text = OnlineSeason.countdown(seconds);
        }
        calculateReset();
    }

    /// <summary>The season check; the track is redrawn when the season turned.</summary>
    public void calculateReset()
    {
        if (DataController.instance is not { } profile) return;
        if (!OnlineSeason.calculateReset(profile, Clock.Now)) return;
        currentMapWinCount = 0;
        SetMultiplayerInformation();
    }

    /// <summary>Redraws the track for the area shown: empty and disabled for an area without one.</summary>
    public void SetMultiplayerInformation()
    {
        DataController? profile = DataController.instance;
        bool has = profile != null && OnlineSeason.hasTrack(area) && OnlineRooms.roomFor(area) != null;
        if (rewardLine != null) rewardLine.fillAmount = 0f;
        if (emptyText != null) emptyText.gameObject.SetActive(!has);
        for (int t = 0; t < OnlineSeason.TierCount; t++)
        {
            if (rewardButtons[t] is { } b)
            {
                b.interactable = false;
                setAlpha(b, 1f);
                showReward(b, t, has);
            }
            if (rewardPoints[t] is { } p && GetChild.Object(p, "active") is { } active) active.GetComponent<Image>()!.enabled = false;
        }
        if (!has)
        {
            currentMapWinCount = 0;
            if (winsText != null) winsText.text = "0";
            return;
        }
        int w = OnlineSeason.wins(profile!, area);
        currentMapWinCount = w;
        Debug.Log("currentMapWinCount : " + w);
        if (winsText != null) winsText.text = SmallNumbers.Get(w);
        if (rewardLine != null) rewardLine.fillAmount = Math.Clamp(OnlineSeason.fill(w), 0f, 1f);
        for (int t = 0; t < OnlineSeason.TierCount; t++)
        {
            if (!OnlineSeason.tierReached(w, t)) continue;
            if (rewardPoints[t] is { } p && GetChild.Object(p, "active") is { } active) active.GetComponent<Image>()!.enabled = true;
            if (rewardButtons[t] is not { } b) continue;
            b.interactable = true;
            if (profile!.isMultiPlayerRewardCollected(OnlineSeason.flagKey(area, t))) setAlpha(b, 0.5f);
        }
    }

    public void CollectReward(int reward)
    {
        UiSound.play(AudioType.UI_CLICK);
        if (DataController.instance is not { } profile) return;
        if (OnlineSeason.collect(profile, area, reward))
        {
            MultiPlayerReward granted = OnlineSeason.multiplayerRewards[reward + 3 * (int)area];
            if (granted.type != MultiPlayerRewardTypes.COIN)
            {
                // The case waits in its queue; the case game opens it at once (or after the case it is busy with).
                if (MiniGameController.instance is { } cases) cases.display();
                else
                {
                    PopupController.display(ScriptLocalization.Get("online_rewardtitle"), ScriptLocalization.Get("online_casewaiting"));
                    PopupController.addButton(ScriptLocalization.ok, null, PopupButtonColor.YELLOW);
                }
            }
        }
        SetMultiplayerInformation();
    }

    void showReward(Button b, int tier, bool has)
    {
        if (GetChild.Text(b.gameObject, "amount") is not { } amount) return;
        if (!has)
        {
            amount.text = "";
            return;
        }
        MultiPlayerReward r = OnlineSeason.multiplayerRewards[tier + 3 * (int)area];
        amount.text = r.type switch
        {
            MultiPlayerRewardTypes.COIN => OnlineRooms.countText(r.count),
            MultiPlayerRewardTypes.SILVER_CASE => ScriptLocalization.Get("online_case"),
            _ => ScriptLocalization.Get("online_premiumcase"),
        };
        if (GetChild.Image(b.gameObject, "icon") is { } icon)
        {
            icon.sprite = r.type == MultiPlayerRewardTypes.COIN ? CaseArt.Coin("case_coin") : CaseArt.Case();
            icon.color = r.type switch
            {
                MultiPlayerRewardTypes.COIN => GameColors.coinColor,
                MultiPlayerRewardTypes.SILVER_CASE => new Color(0.78f, 0.82f, 0.9f, 1f),
                _ => new Color(1f, 0.78f, 0.18f, 1f),
            };
        }
    }

    static void setAlpha(Button b, float a)
    {
        if (b.GetComponent<Image>() is { } bg) bg.color = withAlpha(bg.color, a);
        if (GetChild.Image(b.gameObject, "icon") is { } icon) icon.color = withAlpha(icon.color, a);
    }

    static Color withAlpha(Color c, float a) => new(c.r, c.g, c.b, a);
}
