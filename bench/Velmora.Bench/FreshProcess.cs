using Velmora.Game;
using KAnalytics = Korvane.Analytics.Analytics;

namespace Velmora.Bench;

/// <summary>Forgets the game's process-wide state, so a run starts as the game does at a fresh launch. Shared with the tests.</summary>
internal static class FreshProcess
{
    public static void Forget()
    {
        ApplicationController.resetProcessState();
        ApplicationController.openCaseGame = null;
        GPUCacher.startScenario = null;
        MenuController.resetProcessState();
        DataController.ForgetProcessCounts();
        KorvaneManager.ResetForTests();
        KAnalytics.ResetForTests();
        HouseServices.ResetForTests();
        MultiplayerConnection.ResetForTests();
        FreeOfferData.forgetStarted();
        PromotionController.resetProcessState();
        MiniGameController.resetProcessState();
        MenuController.promotionDue = null;
    }
}
