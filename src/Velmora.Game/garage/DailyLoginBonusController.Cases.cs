namespace Velmora.Game;

// A case day: the case game opens and the day's case spins at no cost (or waits for the case in progress).
public sealed partial class DailyLoginBonusController
{
    void openCase(bool premium)
    {
        MiniGameController? cases = MiniGameController.instance;
        if (cases == null)
        {
            Debug.LogWarning("login bonus: no case game in the scene for the day's case");
            return;
        }
        cases.display();
        if (premium) cases.openPremiumCaseFromDailyLoginBonus();
        else cases.openFremiumCaseFromDailyLoginBonus();
    }
}
