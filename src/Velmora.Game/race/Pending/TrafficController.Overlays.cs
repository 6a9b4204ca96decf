namespace Velmora.Game;

/// <summary>
/// Placeholder so the race overlays build before the traffic lands: the police they show and the hiding
/// of the traffic at the standings. The traffic's own files replace this one (delete it when they land).
/// </summary>
public partial class TrafficController
{
    public float policeDifficulty;

    public float getPoliceDistance(out int level1Count, out int level2Count, out int level3Count)
    {
        level1Count = level2Count = level3Count = 0;
        return 100f;
    }

    public static void hideTraffic()
    {
        TrafficController? t = instance;
        if (t != null) t.gameObject.SetActive(false);
    }
}
