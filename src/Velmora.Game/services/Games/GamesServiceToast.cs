/*
 * Shows one short notice at a time. Show creates the toast on first use, sets its texts and
 * restarts the countdown; Update then counts down, fades the card and hides it. Notices are not
 * queued, so a second one replaces the first at once with a full display time. The canvas outlives
 * scene changes, and OnDestroy clears the shared reference so that a later Show can build a new
 * one.
 */
namespace Velmora.Game;

/// <summary>A short notice at the top of the window (an achievement unlocked, a quest done), on real time.</summary>
public sealed class GamesServiceToast : Behaviour
{
    public const int SortingOrder = 660;
    public const float Seconds = 3f;

    static GamesServiceToast? s_toast;
    CanvasGroup _group = null!;
    Text _heading = null!, _line = null!;
    /// <summary>
    /// Seconds left to show; at zero or below the card is hidden and Update has nothing to do.
    /// </summary>
    float _left;

    public static bool isShowing => s_toast && s_toast!._left > 0f;
    /// <summary>
    /// Still gives the last text after the notice has gone; isShowing tells whether it is visible.
    /// </summary>
    public static string? shownLine => s_toast ? s_toast!._line.text : null;

    public static void Show(string heading, string line)
    {
        if (!s_toast) s_toast = Create();
        GamesServiceToast t = s_toast!;
        t._heading.text = heading;
        t._line.text = line;
        t._left = Seconds;
        t._group.alpha = 1f;
        t._group.gameObject.SetActive(true);
    }

    static GamesServiceToast Create()
    {
        Canvas canvas = ShellStyle.Canvas("GamesServiceToast", SortingOrder);
        DontDestroyOnLoad(canvas.gameObject);
        var toast = canvas.gameObject.AddComponent<GamesServiceToast>();
        Image card = Ui.CreatePanel(canvas, "toast", ShellStyle.Header);
        card.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(560f, 96f), new Vector2(0f, -24f));
        toast._group = card.gameObject.AddComponent<CanvasGroup>();
        // Lets clicks reach what lies under the notice.
        toast._group.blocksRaycasts = false;
        Image badge = Ui.CreateImage(card, "badge", ShellStyle.Accent, Sprites.Get("star"));
        badge.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(56f, 56f), new Vector2(24f, 0f));
        toast._heading = Ui.CreateText(card, "heading", "", 20f, ShellStyle.Accent, TextAnchor.LowerLeft, true);
        toast._heading.rectTransform.Stretch(100f, 20f, 12f, 50f);
        toast._line = Ui.CreateText(card, "line", "", 26f, Ui.TextLight, TextAnchor.UpperLeft, true);
        toast._line.rectTransform.Stretch(100f, 20f, 46f, 10f);
        toast._line.resizeTextForBestFit = true;
        toast._line.resizeTextMinSize = 14f;
        toast._line.resizeTextMaxSize = 26f;
        // Only the card is switched off. The component sits on the canvas object, which stays
        // active.
        card.gameObject.SetActive(false);
        return toast;
    }

    protected override void Update()
    {
        if (_left <= 0f) return;
        _left -= Time.unscaledDeltaTime;
        // Fully opaque until 0.4 seconds remain, then fading evenly: 0.2 left gives an alpha of
        // 0.5.
        _group.alpha = Math.Clamp(_left / 0.4f, 0f, 1f);
        if (_left <= 0f) _group.gameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_toast, this)) s_toast = null;
    }
}
