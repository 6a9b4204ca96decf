namespace Velmora.Game;

/// <summary>
/// The home screen's exit dialog: leave or stay, and above the buttons one slot per app of the server
/// settings' cross-promotion list, each opening its app's link. A slot shows once its icon has arrived.
/// </summary>
public sealed class ExitController : Behaviour, IMenuOverlay
{
    static ExitController? _instance;

    public GameObject? container;
    public GameObject? exitAppsContainer;
    public ExitAppUI[] exitAppsUI = [];

    /// <summary>Counts refreshes: an icon that arrives for an earlier one is dropped.</summary>
    int _refresh;
    /// <summary>The icon address each slot shows, so an unchanged list is not fetched again.</summary>
    string?[] _shownIcon = [];

    public static ExitController? instance
    {
        get
        {
            if (_instance is null || !_instance) _instance = FindObjectOfType<ExitController>(true);
            return _instance;
        }
    }

    public static bool isOpen => instance is { } e && e.container != null && e.container.activeSelf;

    public MenuPanel panel => MenuPanel.ExitDialog;
    public bool isShown => container != null && container.activeSelf;
    public void displayPanel() => display();
    public void hidePanel() => hide();

    protected override void Awake()
    {
        _instance = this;
        MenuScreens.register(this);
        for (int i = 0; i < exitAppsUI.Length; i++)
        {
            int slot = i;
            exitAppsUI[i].button?.onClick.AddListener(() => appClicked(slot));
        }
    }

    protected override void OnDestroy()
    {
        MenuScreens.unregister(this);
        if (_instance == this) _instance = null;
    }

    protected override void OnEnable()
    {
        SyncedData.exitAppsChanged += updateApps;
        SyncedData.settingsReady += updateApps;
    }

    protected override void OnDisable()
    {
        SyncedData.exitAppsChanged -= updateApps;
        SyncedData.settingsReady -= updateApps;
    }

    public static void display()
    {
        ExitController? e = instance;
        if (e == null) return;
        e.updateApps();
        if (e.container != null) e.container.SetActive(true);
    }

    public void hide()
    {
        if (container != null) container.SetActive(false);
    }

    public void buttonExitClicked()
    {
        UiSound.play(AudioType.UI_CLICK);
        Application.Quit();
    }

    public void buttonCancelClicked()
    {
        UiSound.play(AudioType.UI_BACK);
        hide();
    }

    static List<ExitApp>? apps => ApplicationController.instance?.syncedData?.exitApps;

    public void updateApps()
    {
        int refresh = ++_refresh;
        if (_shownIcon.Length != exitAppsUI.Length) _shownIcon = new string?[exitAppsUI.Length];
        List<ExitApp>? list = apps;
        int n = list?.Count ?? 0;
        for (int i = 0; i < exitAppsUI.Length; i++)
        {
            ExitAppUI slot = exitAppsUI[i];
            ExitApp? app = i < n ? list![i] : null;
            if (app == null)
            {
                if (slot.container != null) slot.container.SetActive(false);
                continue;
            }
            if (slot.name != null) slot.name.text = app.name ?? "";
            // The picture shown is still this app's: nothing to fetch.
            if (_shownIcon[i] != null && _shownIcon[i] == app.icon && slot.icon != null && slot.icon.texture != null) continue;
            if (slot.container != null) slot.container.SetActive(false);
            _shownIcon[i] = null;
            if (string.IsNullOrWhiteSpace(app.icon)) continue;
            int index = i;
            string icon = app.icon!;
            Utilities.loadImageWithCache(icon, this, picture => iconArrived(index, refresh, icon, picture));
        }
        if (exitAppsContainer != null) exitAppsContainer.SetActive(n > 0);
    }

    void iconArrived(int index, int refresh, string icon, Texture2D? picture)
    {
        if (refresh != _refresh)
        {
            picture?.Release();
            return;
        }
        ExitAppUI slot = exitAppsUI[index];
        if (slot.icon == null || picture == null)
        {
            if (slot.container != null) slot.container.SetActive(false);
            return;
        }
        if (slot.icon.texture is Texture2D old && old != picture) old.Release();
        slot.icon.texture = picture;
        _shownIcon[index] = icon;
        if (slot.container != null) slot.container.SetActive(true);
    }

    /// <summary>Opens the link of the app now at this place of the list, if there still is one.</summary>
    void appClicked(int index)
    {
        List<ExitApp>? list = apps;
        if (list == null || index < 0 || index >= list.Count || list[index] is not { } app) return;
        UiSound.play(AudioType.UI_CLICK);
        if (!string.IsNullOrWhiteSpace(app.url)) Application.OpenURL(app.url);
    }
}
