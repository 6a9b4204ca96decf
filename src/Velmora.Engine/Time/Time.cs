namespace Velmora.Engine;

/// <summary>Frame time. Scaled values follow <see cref="timeScale"/>; unscaled ones always run.</summary>
public static class Time
{
    private static float s_timeScale = 1f;
    internal static Func<double> realtimeSource = static () => 0.0;
    private static double s_levelLoadTime, s_levelLoadRealtime;

    /// <summary>Scaled seconds of this frame, never more than <see cref="maximumDeltaTime"/> × timeScale.</summary>
    public static float deltaTime { get; private set; }
    public static float unscaledDeltaTime { get; private set; }
    public static float time { get; private set; }
    public static float unscaledTime { get; private set; }
    public static float timeSinceLevelLoad => (float)(time - s_levelLoadTime);
    /// <summary>Real seconds since the active scene began to load (its build included).</summary>
    public static float realtimeSinceLevelLoad => (float)(realtimeSource() - s_levelLoadRealtime);
    public static float realtimeSinceStartup => (float)realtimeSource();
    public static double realtimeSinceStartupAsDouble => realtimeSource();
    public static int frameCount { get; private set; }

    /// <summary>The longest step a frame may take in game time, so a stall cannot throw a moving body far in one step.</summary>
    public static float maximumDeltaTime { get; set; } = 1f / 3f;

    public static float timeScale
    {
        get => s_timeScale;
        set => s_timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Frames per second the window aims for; -1 leaves it to the host's default (60).</summary>
    public static int targetFrameRate { get; set; } = -1;
    /// <summary>Above 0, every frame advances game time by exactly 1 / this many seconds (frame captures); 0 is real time.</summary>
    public static int captureFramerate { get; set; }

    internal static void Reset()
    {
        s_timeScale = 1f;
        deltaTime = unscaledDeltaTime = time = unscaledTime = 0f;
        frameCount = 0;
        s_levelLoadTime = s_levelLoadRealtime = 0;
        maximumDeltaTime = 1f / 3f;
        targetFrameRate = -1;
        captureFramerate = 0;
        realtimeSource = static () => 0.0;
    }

    internal static void BeginFrame(float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta)) realDelta = 0f;
        if (captureFramerate > 0) realDelta = 1f / captureFramerate;
        frameCount++;
        unscaledDeltaTime = realDelta;
        unscaledTime += realDelta;
        deltaTime = MathF.Min(realDelta, maximumDeltaTime) * s_timeScale;
        time += deltaTime;
    }

    internal static void MarkLevelLoad()
    {
        s_levelLoadTime = time;
        s_levelLoadRealtime = realtimeSource();
    }
}
