namespace Velmora.Game;

/// <summary>
/// The server-tunable settings. So far only the advert pacing that the profile reads, with
/// built-in values; the stored copy, the sync and the other settings join this class.
/// </summary>
[Serializable]
public class SyncedData
{
    // Seconds between interstitials for A/B groups 1 to 4 of the interval test.
    public int ABinterstitialsMinInterval_1 = 60;
    public int ABinterstitialsMinInterval_2 = 90;
    public int ABinterstitialsMinInterval_3 = 120;
    public int ABinterstitialsMinInterval_4 = 180;
    /// <summary>Seconds between interstitials outside the test.</summary>
    public int interstitialsMinInterval = 90;
    /// <summary>Seconds between interstitials after online races.</summary>
    public int interstitialsMinIntervalMulti = 60;
    /// <summary>Runs to play before the first interstitial.</summary>
    public int interstitialsMinPlay = 2;
}
