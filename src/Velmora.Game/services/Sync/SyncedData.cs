using System.Reflection;

namespace Velmora.Game;

/// <summary>
/// The server-tunable settings: cross-promotion apps, online rooms, promotions, free offers,
/// advert pacing, rematch tuning and feature switches. One instance lives for the process in
/// the shell; built-in values come from content/synced.json, then the copy stored after the
/// last sync, then each sync reply. Field names are the JSON keys; their order is the order
/// values are copied and compared.
/// </summary>
[Serializable]
public partial class SyncedData
{
    public List<ExitApp>? exitApps;
    public List<MultiPlayerGameType>? gameTypes;
    public List<Promotion>? promotions;
    public List<FreeOfferData>? freeOffers;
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
    public bool videosEnabled;
    public bool multiplayerEnabled;
    public bool mailInviteEnabled;
    /// <summary>A newer version of the game is published.</summary>
    public bool newVersion;
    public float admobCPC;
    /// <summary>Largest gap in seconds between the two finish times for which a rematch may be offered.</summary>
    public float rematchMaxDiff;
    /// <summary>Chance in percent of that offer.</summary>
    public float rematchPercent;
    public int emailBatchInterval;
    public bool isWatchAndEarnEnable = true;
    public bool isWatchAndContinueEnable = true;
    public bool isWatchAndMultiplyEnable = true;
    public int watchAndEarnReward = 500;
    /// <summary>The device's country as the server sees it.</summary>
    public string? countryCode;
    public string? countryName;
    /// <summary>Version of the settings; a stored copy older than the built-in one is dropped at start.</summary>
    public int versionCode;

    // Until Init ends, copies raise no events.
    bool isReady;
    bool isSyncing;

    public bool ready => isReady;
    public bool syncing => isSyncing;

    public static event Action? offersChanged;
    public static event Action? exitAppsChanged;
    public static event Action? campaignsChanged;
    public static event Action? videoSettingsChanged;
    public static event Action? settingsReady;
    public static event Action? userIDChanged;

    // Declaration order: the runtime does not promise it for reflection, the metadata order does.
    static readonly FieldInfo[] fields = DeclaredFields();

    static FieldInfo[] DeclaredFields()
    {
        FieldInfo[] found = typeof(SyncedData).GetFields(BindingFlags.Public | BindingFlags.Instance);
        Array.Sort(found, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
        return found;
    }

    /// <summary>
    /// Copies a received record into this one, field by field in declaration order. Numbers and
    /// switches are always copied, lists and texts only when present. Once ready, the change
    /// events of the fields that changed are raised after the copy.
    /// </summary>
    public void SetValuesWithObject(SyncedData data)
    {
        if (data == null) return;
        bool offers = false, exits = false, campaigns = false, videos = false;
        foreach (FieldInfo field in fields)
        {
            object? mine = field.GetValue(this);
            object? theirs = field.GetValue(data);
            if (isReady)
            {
                bool differs = Json.ToJson(mine) != Json.ToJson(theirs);
                if (differs)
                {
                    if (field.Name == nameof(freeOffers)) offers = true;
                    else if (field.Name == nameof(exitApps)) exits = true;
                    else if (field.Name == nameof(videosEnabled)) videos = true;
                    if (field.Name.StartsWith("campaign", StringComparison.Ordinal)) campaigns = true;
                }
            }
            if (theirs != null) field.SetValue(this, theirs);
        }
        if (offers) offersChanged?.Invoke();
        if (exits) exitAppsChanged?.Invoke();
        if (campaigns) campaignsChanged?.Invoke();
        if (videos) videoSettingsChanged?.Invoke();
    }

    /// <summary>The built-in settings authored in content/synced.json; the record's defaults when it is missing or broken.</summary>
    public static SyncedData LoadBuiltIn()
    {
        string path = Path.Combine(Resources.contentRoot, BuiltInFile);
        try
        {
            if (Json.TryFromJson(File.ReadAllText(path), out SyncedData? read, out string error)) return read;
            Debug.LogError("settings: " + BuiltInFile + " could not be read (" + error + ")");
        }
        catch (IOException e)
        {
            Debug.LogError("settings: " + BuiltInFile + " could not be read (" + e.Message + ")");
        }
        return new SyncedData();
    }

    public const string BuiltInFile = "synced.json";

    /// <summary>Forgets every handler, for a test starting afresh.</summary>
    internal static void ClearEvents()
    {
        offersChanged = exitAppsChanged = campaignsChanged = videoSettingsChanged = settingsReady = userIDChanged = null;
    }
}
