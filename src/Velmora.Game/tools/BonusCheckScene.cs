namespace Velmora.Game;

/// <summary>
/// Developer scene "bonuscheck": the menu scene with the daily races bonus or the login bonus calendar
/// open a few frames in, for screenshots. VELMORA_BONUSCHECK="screen[,tr]" with screen one of daily (today's
/// race open on streak day 3), daily-won (day 3 won, the wait to midnight), login (day 1 due), login-day9
/// (eight days claimed, the ninth due) and login-wait (nine claimed, the countdown).
/// </summary>
public sealed class BonusCheckScene : ISceneBuilder
{
    public const string ScriptVariable = "VELMORA_BONUSCHECK";

    public string Name => "bonuscheck";

    public void Build()
    {
        new MainMenuScene().Build();
        if (DataController.instance is not { } profile) return;
        if (string.IsNullOrEmpty(profile.playerName)) profile.playerName = "Deniz";
        if (string.IsNullOrEmpty(profile.lastSelectedCarModel)) profile.lastSelectedCarModel = "honda_pcx_125";
        foreach (Promotion promo in SyncedData.LoadBuiltIn().promotions ?? [])
            if (promo.id != null) profile.setPromotionPromoted(promo.id, true);
        string[] script = (Environment.GetEnvironmentVariable(ScriptVariable) ?? "daily").Split(',');
        if (script.Length > 1 && script[1].Trim() == "tr") LocalizationManager.CurrentLanguageCode = "tr";
        string screen = script[0].Trim();
        DateTime today = Clock.Today;
        // The calendar opens only when asked for: the start-up queue finds nothing due.
        profile.nextLoginBonusDate = today.AddDays(1);
        switch (screen)
        {
            case "daily":
                profile.nextBonusDate = today;
                profile.lastClaimedDailyBonusDayNumber = 2;
                break;
            case "daily-won":
                profile.nextBonusDate = today.AddDays(1);
                profile.lastClaimedDailyBonusDayNumber = 3;
                break;
            case "login":
                profile.lastClaimedDailyLoginBonusDayNumber = 0;
                profile.nextLoginBonusDate = today;
                break;
            case "login-day9":
                profile.lastClaimedDailyLoginBonusDayNumber = 8;
                profile.nextLoginBonusDate = today;
                break;
            case "login-wait":
                profile.lastClaimedDailyLoginBonusDayNumber = 9;
                break;
        }
        new GameObject("BonusCheck").AddComponent<BonusCheck>().screen = screen;
    }
}

public sealed class BonusCheck : Behaviour
{
    public string screen = "daily";
    int _frames;

    protected override void Update()
    {
        if (++_frames != 12) return;
        MenuScreens.display(screen.StartsWith("login", StringComparison.Ordinal) ? MenuPanel.LoginBonus : MenuPanel.DailyBonus);
    }
}
