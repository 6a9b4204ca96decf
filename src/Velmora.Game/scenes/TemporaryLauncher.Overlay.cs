namespace Velmora.Game;

// TEMPORARY, with TemporaryLauncher.cs: the launcher as an overlay of the home screen. Closed, its canvas
// is off (its tiles keep their objects, so the smoke runs and tests still find them).
public sealed partial class TemporaryLauncher : IMenuOverlay
{
    /// <summary>Over the home screen, under the top bar.</summary>
    public const int OverlayOrder = 20;
    static readonly Color Highlight = new(1f, 0.74f, 0.12f, 1f);

    static readonly Dictionary<LauncherTile, string> s_tileNames = new()
    {
        [LauncherTile.FreeRide] = "tile_free_ride",
        [LauncherTile.Career] = "tile_career_race",
        [LauncherTile.Daily] = "tile_daily_race",
        [LauncherTile.Mission] = "tile_mission",
        [LauncherTile.Police] = "tile_police",
        [LauncherTile.Custom] = "tile_custom",
    };

    Canvas? _canvas;
    Image? _frame;

    public MenuPanel panel => MenuPanel.ModeLauncher;

    public bool isShown => _canvas != null && _canvas.enabled;

    public void displayPanel() => open(LauncherTile.Career);

    public void hidePanel()
    {
        if (_canvas != null) _canvas.enabled = false;
    }

    /// <summary>Shows the launcher with a frame around the tile of that game type.</summary>
    public void open(LauncherTile tile)
    {
        if (_canvas == null) return;
        _canvas.enabled = true;
        Transform? target = s_tileNames.TryGetValue(tile, out string? name) ? transform.Find(name) : null;
        if (_frame == null) return;
        _frame.enabled = target != null;
        if (target == null) return;
        _frame.transform.SetParent(target, false);
        _frame.rectTransform.Stretch(-6f, -6f, -6f, -6f);
        _frame.transform.SetAsLastSibling();
    }

    void BuildClose(Transform root)
    {
        Button close = Ui.CreateButton(root, "closeLauncher", "\u00d7", closeClicked, new Color(1f, 1f, 1f, 0.12f), 34f, "circle");
        close.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(52f, 52f), new Vector2(440f, 200f));
        _frame = Ui.CreateImage(root, "highlight", Highlight, Sprites.Get("frame"), Image.Type.Sliced);
        _frame.raycastTarget = false;
        _frame.enabled = false;
    }

    void closeClicked()
    {
        UiSound.play(AudioType.UI_BACK);
        hidePanel();
    }

    protected override void Awake()
    {
        _canvas = GetComponent<Canvas>();
        if (_canvas != null) _canvas.enabled = false;
        MenuScreens.register(this);
        MenuController.openLauncher = open;
    }

    protected override void OnDestroy() => forgetOverlay();

    void forgetOverlay()
    {
        MenuScreens.unregister(this);
        if (MenuController.openLauncher == open) MenuController.openLauncher = null;
    }
}
