/*
 * Builds the mission bar in code and wires it to the fields that the rest of the class updates.
 * Create makes the canvas, the title bar with its three icons and the row of four counters, then
 * registers the result as the instance and returns it. The container and the counters start
 * hidden: the container has to be shown before titles, icons or counter values are accepted, and
 * each counter appears on its first report.
 */
namespace Velmora.Game;

// The mission bar under the distance: state icon and title, and a row of counters that appear as the race reports them.
public partial class MissionsUIController
{
    public const int SortingOrder = 11;

    static readonly Color barColor = new(0.05f, 0.07f, 0.12f, 0.7f);
    static readonly Color accent = new(0.62f, 0.4f, 1f, 1f);

    public static MissionsUIController Create()
    {
        Canvas canvas = Ui.CreateCanvas("MissionsUI", SortingOrder);
        canvas.receivesPointer = false;
        var ui = canvas.gameObject.AddComponent<MissionsUIController>();
        // Nothing here enables the component again, so that is left to the caller.
        ui.enabled = false;
        RectTransform root = Ui.CreateRect(canvas, "missionsContainer").Stretch();
        ui.missionsContainer = root.gameObject;

        Image bar = Ui.CreatePanel(root, "bar", barColor);
        bar.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(440f, 56f), new Vector2(-20f, -106f));
        Image stripe = Ui.CreatePanel(bar, "accent", accent, "pill");
        stripe.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(6f, 40f), new Vector2(8f, 0f));
        ui.iconRocket = icon(bar, "iconRocket", OverlayArt.Badge("mission_rocket", accent, OverlayArt.Mark.Rocket));
        ui.iconCheck = icon(bar, "iconCheck", OverlayArt.Badge("mission_check", new Color(0.22f, 0.75f, 0.4f), OverlayArt.Mark.Check));
        ui.iconFailed = icon(bar, "iconFailed", OverlayArt.Badge("mission_failed", new Color(0.9f, 0.25f, 0.22f), OverlayArt.Mark.Cross));
        // The three icons lie on the same spot, so one at a time may be on; the rocket, the
        // running state, is the one left.
        ui.iconCheck.enabled = ui.iconFailed.enabled = false;
        Text title = Ui.CreateText(bar, "title", "", 22f, Color.white, TextAnchor.MiddleLeft, true);
        // The left inset of 70 clears the icon, which ends at 22 + 40 = 62.
        title.rectTransform.Stretch(70f, 16f, 4f, 4f);
        title.resizeTextForBestFit = true;
        title.resizeTextMinSize = 14;
        title.resizeTextMaxSize = 22;
        title.gameObject.AddComponent<Shadow>();
        ui.title = title;

        RectTransform stats = Ui.CreateRect(root, "stats");
        stats.Place(new Vector2(0.5f, 1f), new Vector2(480f, 44f), new Vector2(-20f, -170f));
        var row = stats.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 10f;
        row.childAlignment = TextAnchor.MiddleCenter;
        // The row takes each pill's size from its LayoutElement and does not stretch it. All four
        // fit the 480 width: 4 * 112 + 3 * 10 = 478.
        row.childControlWidth = row.childControlHeight = true;
        row.childForceExpandWidth = row.childForceExpandHeight = false;
        ui.statTimeLeft = stat(stats, "time_left", "ring", new Color(1f, 0.78f, 0.18f), 0f);
        ui.statNearPass = stat(stats, "near_pass", "chevron", new Color(0.3f, 0.8f, 1f), 0f);
        // Shares the chevron with the near-pass counter; the half turn and the colour tell them
        // apart.
        ui.wrongLaneTime = stat(stats, "wrong_lane_time", "chevron", new Color(0.95f, 0.4f, 0.3f), 180f);
        ui.eliminatedPoliceCount = stat(stats, "eliminate_police", "star", new Color(0.4f, 0.55f, 1f), 0f);

        // While this is hidden, the setters for title, icon and counters return without doing
        // anything.
        root.gameObject.SetActive(false);
        // Registered at once, so the instance getter needs no scene search before Start has run.
        _instance = ui;
        return ui;
    }

    static Image icon(Image bar, string name, Sprite sprite)
    {
        Image i = Ui.CreateImage(bar, name, Color.white, sprite);
        i.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(40f, 40f), new Vector2(22f, 0f));
        return i;
    }

    /// <summary>A counter pill: the number is its only label (the one the race writes), beside a symbol.</summary>
    static GameObject stat(RectTransform parent, string name, string sprite, Color color, float roll)
    {
        Image pill = Ui.CreatePanel(parent, name, barColor, "pill");
        var size = pill.gameObject.AddComponent<LayoutElement>();
        size.preferredWidth = 112f;
        size.preferredHeight = 44f;
        Text value = Ui.CreateText(pill, "value", "0", 26f, Color.white, TextAnchor.MiddleRight, true);
        value.rectTransform.Stretch(46f, 16f, 0f, 0f);
        Image mark = Ui.CreateImage(pill, "symbol", color, Sprites.Get(sprite));
        mark.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(28f, 28f), new Vector2(14f, 0f));
        // The roll must turn the symbol about its own centre. With the pivot moved there, x has to
        // be 14 + 28 / 2 = 28 to leave the symbol where Place had put it.
        mark.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        mark.rectTransform.anchoredPosition = new Vector2(28f, 0f);
        mark.transform.localEulerAngles = new Vector3(0f, 0f, roll);
        // The first report through SetMissionStats only shows the pill, still reading "0"; the
        // next one writes the number.
        pill.gameObject.SetActive(false);
        return pill.gameObject;
    }
}
