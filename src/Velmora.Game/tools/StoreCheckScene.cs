namespace Velmora.Game;

/// <summary>
/// Developer scene "storecheck": the menu scene with one of the store's or the services' screens opened
/// a few frames in, for screenshots. VELMORA_STORECHECK="screen[,tr]" with screen one of store-coin,
/// store-ticket, store-free, store-question, promotion, exit, playcenter, achievements, leaderboards, quests.
/// </summary>
public sealed class StoreCheckScene : ISceneBuilder
{
    public const string ScriptVariable = "VELMORA_STORECHECK";

    public string Name => "storecheck";

    public void Build()
    {
        new MainMenuScene().Build();
        // A rider with a name and a bike: no editor or coach over the screens under check.
        if (DataController.instance is { } profile)
        {
            if (string.IsNullOrEmpty(profile.playerName)) profile.playerName = "Deniz";
            if (string.IsNullOrEmpty(profile.lastSelectedCarModel)) profile.lastSelectedCarModel = "honda_pcx_125";
        }
        new GameObject("StoreCheck").AddComponent<StoreCheck>();
    }
}

public sealed class StoreCheck : Behaviour
{
    int _frames;

    protected override void Update()
    {
        if (++_frames != 12) return;
        string[] script = (Environment.GetEnvironmentVariable(StoreCheckScene.ScriptVariable) ?? "store-coin").Split(',');
        if (script.Length > 1 && script[1].Trim() == "tr") LocalizationManager.CurrentLanguageCode = "tr";
        StoreController? store = StoreController.instance;
        switch (script[0].Trim())
        {
            case "store-coin": store?.display(StoreTypes.Coin); break;
            case "store-ticket": store?.display(StoreTypes.Ticket); break;
            case "store-free": store?.display(StoreTypes.Free); break;
            case "store-question":
                if (DataController.instance is { } p) p.lastFreeStoreVisitTime = 0;
                store?.display(StoreTypes.Coin);
                store?.hide(false);
                break;
            case "promotion":
                if (PromotionController.pickPromotion()) PromotionController.display();
                break;
            case "promotion-plain":
                if (PromotionController.currentPromotion != null || PromotionController.pickPromotion())
                {
                    PromotionController.currentPromotion!.marketURL = null;
                    PromotionController.display();
                    PromotionController.instance?.updateValues();
                }
                break;
            default: MenuScreensCheck.open(script[0].Trim()); break;
        }
    }
}
