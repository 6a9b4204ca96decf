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
        // A tip due in an earlier run stays due for the process; a fresh one has none yet.
        GameController.willDisplayTutorialForHighSpeed = GameController.willDisplayTutorialForFrontLift = GameController.willDisplayTutorialForNitro = false;
        InputController.steeringAngle = 0f;
    }
}
