namespace Velmora.Game;

/// <summary>
/// Developer scene "casecheck": the menu scene with the case game open, for screenshots. VELMORA_CASECHECK=
/// "view[,speed[,stop[,lang]]]": view "home" (the home screen with its case icon), "idle", "wait" (the premium case's countdown), "spin" (the standard case spinning), "rain" (a big coin prize with
/// its rain) or "bike" (a bike prize turning over); speed runs the game's time that many times faster, and the
/// game's time stands still once stop seconds of it have passed since the case opened.
/// </summary>
public sealed class CaseCheckScene : ISceneBuilder
{
    public const string ScriptVariable = "VELMORA_CASECHECK";

    public string Name => "casecheck";

    public void Build()
    {
        new MainMenuScene().Build();
        if (DataController.instance is { } profile)
        {
            if (string.IsNullOrEmpty(profile.playerName)) profile.playerName = "Deniz";
            if (string.IsNullOrEmpty(profile.lastSelectedCarModel)) profile.lastSelectedCarModel = "honda_pcx_125";
            profile.tickets = Math.Max(profile.tickets, 3);
            // The start-up's promotion would cover the screen under check.
            foreach (Promotion promo in SyncedData.LoadBuiltIn().promotions ?? [])
                if (promo.id != null) profile.setPromotionPromoted(promo.id, true);
        }
        // Nor may the login calendar, queued at start-up on a fresh profile.
        MenuController.loginBonusDue = () => false;
        new GameObject("CaseCheck").AddComponent<CaseCheck>();
    }
}

public sealed class CaseCheck : Behaviour
{
    int _frames;
    float _opened, _stop = -1f;

    protected override void Update()
    {
        if (_stop > 0f && _frames > 12 && Time.time - _opened >= _stop) Time.timeScale = 0f;
        if (++_frames != 12) return;
        System.Globalization.CultureInfo invariant = System.Globalization.CultureInfo.InvariantCulture;
        string[] script = (Environment.GetEnvironmentVariable(CaseCheckScene.ScriptVariable) ?? "spin").Split(',');
        string view = script[0].Trim();
        if (script.Length > 1 && float.TryParse(script[1], invariant, out float speed) && speed > 0f) Time.timeScale = speed;
        if (script.Length > 2 && float.TryParse(script[2], invariant, out float stop)) _stop = stop;
        if (script.Length > 3 && script[3].Trim() == "tr") LocalizationManager.CurrentLanguageCode = "tr";
        _opened = Time.time;
        PopupController.hide();
        TrainerController.instance?.hide();
        if (view == "home" || MiniGameController.instance is not { } game) return;
        if (view == "wait" && DataController.instance is { } profile) profile.nextFreePremiumCaseDate = Clock.Now + new TimeSpan(20, 41, 7);
        game.display();
        switch (view)
        {
            case "spin":
                game.buttonStandartCaseClicked();
                break;
            case "rain":
                only(game.premiumPieceDatas, MiniGamePieceType.COIN, 50000);
                game.openPremiumCase();
                break;
            case "bike":
                only(game.premiumPieceDatas, MiniGamePieceType.CAR, 0);
                game.openPremiumCase();
                break;
        }
    }

    static void only(MiniGamePieceData[] table, MiniGamePieceType type, int amount)
    {
        var wanted = new MiniGamePieceData { type = type, amount = amount };
        foreach (MiniGamePieceData d in table) d.realCount = CaseContent.samePrize(d, wanted) ? 1 : 0;
    }
}
