using System.Collections;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Velmora.Game;

// Start-up restore of the stored copy, and the sync with the settings server.
public partial class SyncedData
{
    /// <summary>The preference holding the settings of the last reply that carried some.</summary>
    public const string StoredKey = "settings";
    /// <summary>The protocol version the form announces.</summary>
    public const int FormVersion = 46;

    static bool reportedNoShell;

    /// <summary>
    /// Applies the built-in values, then the stored copy of the last sync (silently; an older
    /// version is dropped), marks the settings ready and starts a full sync.
    /// </summary>
    public void Init()
    {
        SetValuesWithObject(LoadBuiltIn());
        string stored = PlayerPrefs.GetString(StoredKey, "");
        if (stored.Length > 0)
        {
            try
            {
                SyncedData parsed = ReadOver(this, Json.Parse(stored) as JsonObject ?? throw new JsonException("not an object"), StoredSource);
                if (parsed.versionCode < versionCode) PlayerPrefs.DeleteKey(StoredKey);
                else
                {
                    SyncedDataCheck.KeepValidFields(parsed, this, StoredSource);
                    SetValuesWithObject(parsed);
                }
            }
            catch (Exception)
            {
                // Whatever is wrong with the stored text, the built-in values stay.
                Debug.LogError("Settings deserilization error");
            }
        }
        isReady = true;
        SyncWithWeb(SyncType.ALL);
    }

    /// <summary>Queues a sync of that kind; syncs run one after another, each with its own kind.</summary>
    public void SyncWithWeb(SyncType syncType)
    {
        var shell = ApplicationController.instance;
        if (shell is null || !shell || !shell.isActiveAndEnabled)
        {
            if (!reportedNoShell) Debug.LogWarning("settings: no application shell to run the sync on; skipped");
            reportedNoShell = true;
            return;
        }
        shell.StartCoroutine(WaitAndSync(shell, syncType));
    }

    IEnumerator WaitAndSync(ApplicationController shell, SyncType syncType)
    {
        while (isSyncing) yield return new WaitForSecondsRealtime(0.5f);
        shell.StartCoroutine(Sync(syncType));
    }

    IEnumerator Sync(SyncType syncType)
    {
        isSyncing = true;
        // The game's own server may still be starting at launch: the sync waits for it a frame at a time.
        while (ServerAddresses.starting) yield return null;
        string address = ServerAddresses.settingsServer;
        if (address.Length == 0)
        {
            // No settings server: the built-in and stored values stay, quietly.
            isSyncing = false;
            yield break;
        }
        if (!ServerAddresses.IsUsable(address))
        {
            Debug.LogWarning("settings: the settings server address is not https; no sync");
            isSyncing = false;
            yield break;
        }
        var profile = DataController.instance;
        if (profile is null || !profile)
        {
            Debug.LogWarning("settings: no profile to sync");
            isSyncing = false;
            yield break;
        }

        var request = HttpRequest.Post(address, FormData(syncType));
        yield return request;
        try
        {
            if (request.error != null)
                Debug.LogWarning("settings: sync failed (" + request.error + "); keeping the current settings");
            else
                ApplyReply(request.text, syncType, profile);
        }
        catch (Exception e)
        {
            // The reply is outside input: whatever it holds, the game keeps running on what it has.
            Debug.LogError("settings: unreadable sync reply (" + e.Message + ")");
        }
        finally
        {
            isSyncing = false;
        }
    }

    internal void ApplyReply(string text, SyncType syncType, DataController profile)
    {
        if (Json.TryParse(text) is not JsonObject reply)
        {
            Debug.LogError("gecersiz settings datasi");
            return;
        }
        // Everything is read and checked before anything changes: a reply is taken whole or refused.
        if (!TryReadInt(reply["userID"], out int userID))
        {
            Debug.LogError("settings: the sync reply's userID is not a whole number; the reply is refused");
            return;
        }
        string? password = null;
        if (reply["pass"] is JsonValue pass && pass.TryGetValue(out string? sent) && sent != null)
        {
            if (SyncedDataCheck.ValidPassword(sent)) password = sent;
            else Debug.LogWarning("settings: the password of the sync reply is invalid; the stored one is kept");
        }
        if (syncType != SyncType.USER && reply["settings"] is JsonObject settingsJson)
        {
            SyncedData received = ReadOver(this, settingsJson, ReplySource);
            SyncedDataCheck.KeepValidFields(received, this, ReplySource);
            PlayerPrefs.SetString(StoredKey, Json.ToJson(received));
            SetValuesWithObject(received);
        }
        if (syncType == SyncType.SETTINGS) return;

        if (userID > 0)
        {
            if (!profile.contactsSynced) profile.contactsSynced = true;
            if (userID != profile.user_id)
            {
                profile.user_id = userID;
                userIDChanged?.Invoke();
            }
        }
        if (password != null) profile.pass = password;
    }

    /// <summary>A whole number, as a number or a decimal text; absent or null reads as 0.</summary>
    static bool TryReadInt(JsonNode? node, out int result)
    {
        result = 0;
        if (node == null) return true;
        if (node is not JsonValue value) return false;
        if (value.TryGetValue(out int i))
        {
            result = i;
            return true;
        }
        if (value.TryGetValue(out double d))
        {
            if (!double.IsFinite(d) || d != Math.Floor(d) || d < int.MinValue || d > int.MaxValue) return false;
            result = (int)d;
            return true;
        }
        return value.TryGetValue(out string? s) && s != null
            && int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out result);
    }

    const string StoredSource = "stored settings";
    const string ReplySource = "sync reply";

    /// <summary>
    /// Reads a settings object from the server or the store. A number or switch the text lacks
    /// keeps its current value; a list or text it lacks is absent (so it is not copied). A member
    /// that cannot be read as its field's type keeps the current value, with one line.
    /// </summary>
    static SyncedData ReadOver(SyncedData current, JsonObject text, string source)
    {
        var merged = new JsonObject();
        JsonObject mine = (JsonObject)JsonNode.Parse(Json.ToJson(current))!;
        foreach (FieldInfoName field in fieldNames)
        {
            bool present = text.TryGetPropertyValue(field.name, out JsonNode? value);
            if (present && !Fits(value, field.type))
            {
                SyncedDataCheck.Report(field.name, source);
                present = false;
            }
            if (present) merged[field.name] = value?.DeepClone();
            else if (field.isValue) merged[field.name] = mine[field.name]?.DeepClone();
        }
        return Json.FromJson<SyncedData>(merged.ToJsonString()) ?? throw new JsonException("empty settings");
    }

    static bool Fits(JsonNode? value, Type type)
    {
        if (value == null) return !type.IsValueType;
        try
        {
            value.Deserialize(type, Json.options);
            return true;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or NotSupportedException or ArgumentException)
        {
            return false;
        }
    }

    readonly record struct FieldInfoName(string name, bool isValue, Type type);

    static readonly FieldInfoName[] fieldNames = BuildFieldNames();

    static FieldInfoName[] BuildFieldNames()
    {
        var result = new FieldInfoName[fields.Length];
        for (int i = 0; i < fields.Length; i++)
            result[i] = new FieldInfoName(fields[i].Name, fields[i].FieldType.IsValueType, fields[i].FieldType);
        return result;
    }

    /// <summary>The sync form, fields in protocol order; numbers as decimal text.</summary>
    public static WebForm FormData(SyncType syncType)
    {
        var profile = DataController.instance;
        var form = new WebForm();
        form.AddField("user_id", profile?.user_id ?? 0);
        form.AddField("pass", profile?.pass ?? "");
        form.AddField("uuid", DataController.deviceUniqueIdentifier);
        form.AddField("os", "android");
        if (KorvaneTools.PGS.IsSignedIn) form.AddField("gpgs_id", KorvaneTools.PGS.GetLocalPlayerInfo().playerId ?? "");
        form.AddField("sync_type", syncType.ToString());
        string name = profile?.playerName ?? "";
        form.AddField("name", name.Length > 0 ? name : "Rider " + Random.Range(1000, 100000).ToString(CultureInfo.InvariantCulture));
        form.AddField("level", profile?.playerLevel ?? 1);
        form.AddField("wins", profile?.wins ?? 0);
        form.AddField("token", profile?.pushToken ?? "");
        form.AddField("launchcount", DataController.launchCount);
        form.AddField("coins", profile?.coins ?? 0);
        form.AddField("offer_app_completed", profile?.offerAppCompleted ?? "");
        form.AddField("tickets", profile?.tickets ?? 0);
        foreach (CarData car in bikeCatalogue())
            if (profile != null && car.isPurchased) form.AddField("cars[]", car.model);
        form.AddField("minigame_spin_count", profile?.miniGameSpinCount ?? 0);
        form.AddField("advertising_id", profile?.advertising_id ?? "");
        form.AddField("ad_impressions", profile?.adImpressions ?? 0);
        form.AddField("ad_clicks", profile?.adClicks ?? 0);
        form.AddField("referrer", profile?.referrer ?? "");
        form.AddField("language", LocalizationManager.CurrentLanguageCode);
        form.AddField("version", FormVersion);
        form.AddField("quality", profile?.qualityLevel ?? 0);
        form.AddField("coin_transactions", profile?.latestCointransactions ?? "");
        return form;
    }

    static IEnumerable<CarData> bikeCatalogue()
    {
        var shell = ApplicationController.instance;
        return shell != null && shell.cars != null ? shell.cars : GameContent.bikes;
    }

    internal static void ForgetReports() => reportedNoShell = false;
}
