namespace Velmora.Game;

/// <summary>
/// The game's day clock: <see cref="Now"/> is today's local date at midnight. The login bonus, the
/// day stamps and the saved-game names take their date from it. Made on first use on its own
/// persistent object.
/// </summary>
public sealed class DayClock : Behaviour
{
    public const string ObjectName = "DayClockSingleton";

    public static DayClock? instance;

    public static DayClock Instance
    {
        get
        {
            if (instance == null)
            {
                var go = new GameObject(ObjectName);
                instance = go.AddComponent<DayClock>();
                DontDestroyOnLoad(go);
            }
            return instance;
        }
    }

    /// <summary>Local midnight of today; not the current time.</summary>
    public DateTime Now() => Clock.Now.Date;

    /// <summary>The clock always answers from the device's own time.</summary>
    public bool IsUsingSystemTime() => true;

    public bool IsSystemTimeInUse() => true;

    public void OnSessionStarted() { }

    public void SetTimeOffset(TimeSpan offset) { }
}
