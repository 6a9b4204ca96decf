using System.Globalization;
using System.Text;

namespace Velmora.Game;

// Saved games: the profile's snapshot kept through the games service, and its restore after a warning.
public partial class SettingsController
{
    /// <summary>The saved-game list's title, in the current language.</summary>
    public static string SnapshotListTitle => ScriptLocalization.Get("savedgames_title");
    public const int MaxSavedGames = 5;
    /// <summary>Shown error codes are plain and short.</summary>
    const int MaxErrorCodeLength = 60;

    /// <summary>Set in the menu scene: only there does the screen answer the games service's saved-game list.</summary>
    public bool handlesSavedGames;
    /// <summary>The last restored snapshot text.</summary>
    public string data = "";

    [NonSerialized] bool listening;

    protected override void OnEnable()
    {
        if (!handlesSavedGames || listening) return;
        listening = true;
        KorvaneManager.snapshotListUserRequestedNewSnapshotEvent += snapshotListUserRequestedNewSnapshotEvent;
        KorvaneManager.snapshotListUserSelectedSnapshotEvent += snapshotListUserSelectedSnapshotEvent;
        KorvaneManager.loadSnapshotSucceededEvent += loadSnapshotSucceededEvent;
        KorvaneManager.loadSnapshotFailedEvent += LoadSnapshotFailed;
    }

    protected override void OnDisable()
    {
        if (!listening) return;
        listening = false;
        KorvaneManager.snapshotListUserRequestedNewSnapshotEvent -= snapshotListUserRequestedNewSnapshotEvent;
        KorvaneManager.snapshotListUserSelectedSnapshotEvent -= snapshotListUserSelectedSnapshotEvent;
        KorvaneManager.loadSnapshotSucceededEvent -= loadSnapshotSucceededEvent;
        KorvaneManager.loadSnapshotFailedEvent -= LoadSnapshotFailed;
    }

    static bool signedIn => ApplicationController.isLoggedIn || KorvaneTools.PGS.IsSignedIn;

    public void buttonSaveGameClicked()
    {
        UiSound.play(AudioType.UI_CLICK);
        if (!signedIn)
        {
            KorvaneTools.PGS.SignIn();
            return;
        }
        KorvaneTools.PGS.ShowSnapshotList(MaxSavedGames, SnapshotListTitle, true, true);
        Debug.Log("SnapShotList Shown");
    }

    public void snapshotListUserRequestedNewSnapshotEvent()
    {
        if (!KorvaneTools.PGS.IsSignedIn)
        {
            KorvaneTools.PGS.SignIn();
            return;
        }
        DataController? profile = DataController.instance;
        if (profile == null) return;
        GameSnapshotData snapshot = profile.CreateSnapshot();
        string json = Json.ToJson(snapshot);
        Debug.Log("Saved data:\n" + json);
        string name = freeSnapshotName(Clock.Today, KorvaneTools.PGS.HasSnapshot);
        bool saved = name.Length > 0 && KorvaneTools.PGS.SaveSnapshot(name, true, encode(json), describe(profile));
        if (saved) showMessage("", LocalizationManager.GetTranslation("savecompleted"));
        else showMessage(LocalizationManager.GetTranslation("error"), LocalizationManager.GetTranslation("savefailed"));
    }

    public void snapshotListUserSelectedSnapshotEvent(SnapshotMetadata meta)
    {
        if (meta?.Name is { Length: > 0 } name) KorvaneTools.PGS.LoadSnapshot(name);
    }

    /// <summary>
    /// A loaded saved game: read and checked first, so an unreadable one shows the error at once;
    /// a readable one waits behind the warning.
    /// </summary>
    public void loadSnapshotSucceededEvent(Snapshot snapshot)
    {
        if (!TryDecode(snapshot?.Data, out string text, out GameSnapshotData? record))
        {
            showRestoreError();
            return;
        }
        UiSound.stopMenuMusic();
        UiSound.play(AudioType.UI_CLICK);
        PopupController.display(LocalizationManager.GetTranslation("warning"), LocalizationManager.GetTranslation("everythingwillbedeleted"));
        PopupController.addButton(LocalizationManager.GetTranslation("cancel"), UiSound.startMenuMusic, PopupButtonColor.GRAY);
        PopupController.addButton(LocalizationManager.GetTranslation("reset"), () => restore(text, record), PopupButtonColor.YELLOW);
    }

    void restore(string text, GameSnapshotData record)
    {
        data = text;
        Debug.Log("Loaded data:\n" + text);
        DataController? profile = DataController.instance;
        if (profile == null || !profile.LoadGame(record))
        {
            showRestoreError();
            return;
        }
        SceneManager.LoadScene(ShellScenes.Scenario);
    }

    void showRestoreError()
    {
        UiSound.startMenuMusic();
        showMessage(LocalizationManager.GetTranslation("error"), LocalizationManager.GetTranslation("saveunreadable"));
    }

    public void LoadSnapshotFailed(string errorCode) =>
        showMessage(LocalizationManager.GetTranslation("error"), "Error code:" + PlainText.Clean(errorCode, MaxErrorCodeLength));

    static void showMessage(string title, string message)
    {
        PopupController.display(title, message);
        PopupController.addButton(LocalizationManager.GetTranslation("ok"), null, PopupButtonColor.YELLOW);
    }

    /// <summary>The snapshot text as stored: UTF-16 little-endian, two bytes a character, no byte-order mark.</summary>
    public static byte[] encode(string json) => Encoding.Unicode.GetBytes(json);

    /// <summary>Reads stored bytes back: an odd count or text that is no snapshot is refused.</summary>
    public static bool TryDecode(byte[]? bytes, out string text, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out GameSnapshotData? record)
    {
        text = "";
        record = null;
        if (bytes == null || bytes.Length == 0 || bytes.Length % 2 != 0)
        {
            Debug.LogWarning("saved game: the data is not whole characters; nothing restored");
            return false;
        }
        text = Encoding.Unicode.GetString(bytes);
        if (!Json.TryFromJson(text, out record, out string error))
        {
            Debug.LogWarning("saved game: unreadable (" + error + "); nothing restored");
            record = null;
            return false;
        }
        return true;
    }

    /// <summary>"Player:name, Level:3.25, 120 Coin, 4Ticket".</summary>
    public static string describe(DataController p) =>
        "Player:" + p.playerName + ", Level:" + p.level.ToString("G7", CultureInfo.InvariantCulture) + ", "
        + p.coins.ToString(CultureInfo.InvariantCulture) + " Coin, " + p.tickets.ToString(CultureInfo.InvariantCulture) + "Ticket";

    /// <summary>
    /// "File-" + the day's ticks + "-" + a number from 1000 to 9998 that no save of that name holds yet;
    /// "" when every number of the day is taken.
    /// </summary>
    public static string freeSnapshotName(DateTime day, Func<string, bool> taken, System.Random? random = null)
    {
        random ??= System.Random.Shared;
        string prefix = "File-" + day.Date.Ticks.ToString(CultureInfo.InvariantCulture) + "-";
        int start = random.Next(1000, 9999);
        for (int i = 0; i < 8999; i++)
        {
            int n = 1000 + (start - 1000 + i) % 8999;
            string name = prefix + n.ToString(CultureInfo.InvariantCulture);
            if (!taken(name)) return name;
        }
        return "";
    }
}
