namespace KorvaneTools;

// The device services. This machine has none of them: each operation does nothing and answers
// its default (notification id 0, never connected, no other app installed, no identifier).

public static class Notification
{
    /// <summary>Schedules a local reminder; the id to cancel it with, 0 when nothing was scheduled.</summary>
    public static int scheduleNotification(long secondsFromNow, string title, string subtitle, string tickerText,
        string extraData, int requestCode) => 0;

    public static int scheduleNotification(long secondsFromNow, string title, string subtitle, string tickerText,
        string extraData, string smallIcon, string largeIcon, int requestCode) => 0;

    public static void cancelNotification(int notificationId) { }
}

public static class Push
{
    /// <summary>Registers for push messages; the token would come back as a receiver callback.</summary>
    public static void init() { }
}

public static class Sharing
{
    public static void TwitterShare(string text, string url) { }
    public static void WhatsappShare(string text) { }
    public static void Others(string text) { }

    /// <summary>
    /// Whether a house app was installed from its in-game page. Never probes the machine for
    /// programs, whatever the text names.
    /// </summary>
    public static bool IsAppInstalled(string package) => Velmora.Game.HouseApps.IsInstalled(package);

    /// <summary>Opens the house app's in-game page; never starts a program on the player's machine.</summary>
    public static void LaunchApp(string package)
    {
        if (Velmora.Game.HouseApps.IsPackageName(package))
            Velmora.Game.HousePages.Open(new Velmora.Game.HouseAddress(Velmora.Game.HouseAddress.Apps, package.Trim(), ""));
    }
}

public static class Tools
{
    public static bool isConnected => false;
    public static void enableConnectionMonitor() { }
    public static void disableConnectionMonitor() { }
}

public static class Vibration
{
    public static void Vibrate(long pulses) { }
}

public static class General
{
    public static void setClipboard(string text) { }

    /// <summary>Switches the install-attribution logs.</summary>
    public static void setAttributionLogs(bool enabled) { }
}

public static class Analytics
{
    public static string AdvertisingID => "";
}

/// <summary>Where the plugin's mediation places a banner.</summary>
public enum AdPlacement
{
    TopLeft = 0,
    TopCenter = 1,
    TopRight = 2,
    Centered = 3,
    BottomLeft = 4,
    BottomCenter = 5,
    BottomRight = 6,
}

/// <summary>The plugin's own advert mediation, used only by the mediation test scene.</summary>
public static class Mediation
{
    public static void Init() { }
    public static void InitWithRewarded(string applicationId, string rewardedPlacementID) { }

    /// <summary>Only phones show banners; the desktop platforms the game runs on show none.</summary>
    public static void CreateBanner(AdPlacement placement) { }

    public static void CreateBanner(int placement) { }
    public static void DestroyBanner() { }
    public static float GetBannerHeight() => 0f;
    public static void RequestInterstitial() { }
    public static void RequestRewarded() { }
    public static bool IsRewardedReady() => false;
    public static bool IsInterstitialReady() => false;
    public static string LoadedInterstitialNetwork() => "";
    public static void DisplayInterstitial() { }
    public static void DisplayRewarded() { }
}
