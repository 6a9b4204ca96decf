namespace Velmora.Game;

// A case day: the case game opens and the day's case spins at no cost.
public sealed partial class DailyLoginBonusController
{
    void openCase(bool premium)
    {
        Debug.LogWarning("login bonus: the case game is not in this build; the " + (premium ? "premium" : "standard") + " case waits");
    }
}
