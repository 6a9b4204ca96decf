namespace Velmora.Engine;

public static class SleepTimeout
{
    public const int NeverSleep = -1;
    public const int SystemSetting = -2;
}

/// <summary>Size of the drawing area in pixels, kept up to date by the host.</summary>
public static class Screen
{
    public static int width { get; private set; } = 1280;
    public static int height { get; private set; } = 720;
    public static float dpi { get; internal set; } = 96f;

    /// <summary>Whether the display may sleep; the desktop window only records it.</summary>
    public static int sleepTimeout { get; set; } = SleepTimeout.SystemSetting;

    internal static void SetSize(int w, int h)
    {
        width = Math.Max(1, w);
        height = Math.Max(1, h);
    }

    internal static void Reset()
    {
        SetSize(1280, 720);
        dpi = 96f;
        sleepTimeout = SleepTimeout.SystemSetting;
    }
}
