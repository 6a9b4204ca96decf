namespace Velmora.Game;

/// <summary>One racer of a race overlay (index 0 is always the player): its row, marker and bar point, and where it ended.</summary>
public sealed class RacerCursor
{
    public int id;
    public RacerLabels label;
    public CanvasGroup? cursorGroup;
    public RectTransform? cursorRect;
    public RectTransform? listRect;
    public GameObject? listFlag;
    public GameObject? listCross;
    public Text? listPos;
    public Text? racerPos;
    public RectTransform? progressPoint;
    public AIController? aiController;
    /// <summary>Race clock (s) when the racer finished or dropped out, or an estimate.</summary>
    public float finalTime;
    /// <summary>Final place; 0 while not placed.</summary>
    public int finalPos;
    public bool eliminated;
    public bool raceEnded;
    public string name = "";
}

/// <summary>How <c>endRacing</c> settles a race: from the places, or as a win or a loss whatever they are.</summary>
public enum RaceState
{
    None = 0,
    Win = 1,
    Lost = 2,
}

/// <summary>Small numbers as cached strings, so counters written every frame allocate nothing.</summary>
internal static class SmallNumbers
{
    static readonly string[] cache = build();

    static string[] build()
    {
        var a = new string[1000];
        for (int i = 0; i < a.Length; i++) a[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return a;
    }

    public static string Get(int n) => n >= 0 && n < cache.Length ? cache[n] : n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
