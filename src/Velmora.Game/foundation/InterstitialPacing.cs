namespace Velmora.Game;

/// <summary>
/// Every interstitial the game asks for goes through here: shown only when one is ready and the profile's
/// pacing (runs played, seconds since the last one) allows it, and then counted, so the result screen and
/// the home button of one run never show two.
/// </summary>
public static class InterstitialPacing
{
    /// <summary>Shows an interstitial when one is ready and due; true when it was shown.</summary>
    public static bool showIfDue(bool afterOnlineRace = false)
    {
        if (!AdService.IsInterstitialReady()) return false;
        DataController? profile = DataController.instance;
        if (profile == null) return false;
        bool due = afterOnlineRace ? profile.shouldDisplayInterstitialsForMulti : profile.shouldDisplayInterstitials;
        if (!due) return false;
        AdService.ShowInterstitial();
        profile.recordInterstitialDisplay();
        return true;
    }
}
