namespace Korvane.Analytics;

/// <summary>How much the analytics writes to the log: a line is written when the level is at most its severity.</summary>
public enum LogLevel
{
    DEBUG = 0,
    WARNING = 1,
    ERROR = 2,
    FATAL = 3,
}

/// <summary>
/// One A/B test. Each installation draws once, uniformly in 0..1, and keeps the draw for life in
/// the preference "abr_" + name; the device is in the test when the draw is below the percent.
/// </summary>
public class ABTest
{
    public const string DrawKeyPrefix = "abr_";

    public float Percent;
    public string Name;
    public int GroupCount;
    float draw = -1f;

    public ABTest(float percent, string name, int groupCount)
    {
        Percent = percent;
        Name = name;
        GroupCount = groupCount;
    }

    public float RandomNumber
    {
        get
        {
            if (draw >= 0f) return draw;
            float stored = Velmora.Engine.PlayerPrefs.GetFloat(DrawKeyPrefix + Name, -1f);
            if (stored >= 0f) return draw = stored;
            draw = Velmora.Engine.Random.value;
            Velmora.Engine.PlayerPrefs.SetFloat(DrawKeyPrefix + Name, draw);
            return draw;
        }
    }

    public bool IsInTest => RandomNumber < Percent;

    /// <summary>0 outside the test, else ceil(draw / percent × groups): groups count from 1 (a draw of exactly 0 gives 0).</summary>
    public int GroupID => IsInTest ? (int)MathF.Ceiling(RandomNumber / Percent * GroupCount) : 0;
}
