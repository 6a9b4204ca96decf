/*
 * Builds the police overlay's objects in code and gives the controller the references it needs to
 * update them. Create makes the canvas and container, then the light bands through band, the panel
 * with its counters, and one badge per police level through levelBadge. The component and its
 * container both start switched off, so showing the overlay takes switching both on.
 */
namespace Velmora.Game;

// The police overlay: red and blue light bands at the screen's edges, and a panel with the wanted level,
// the police on the road by level and the police shaken off.
public partial class PoliceUIController
{
    public const int SortingOrder = 9;

    static readonly Color panelColor = new(0.05f, 0.07f, 0.12f, 0.7f);
    static readonly Color muted = new(0.72f, 0.78f, 0.88f, 1f);
    /// <summary>
    /// Indexed by level - 1, so levelBadge works for levels 1 to 3; a fourth badge needs a fourth
    /// colour here first.
    /// </summary>
    static readonly Color[] levelColors = { new(0.35f, 0.6f, 1f), new(1f, 0.7f, 0.2f), new(0.95f, 0.28f, 0.25f) };

    public static PoliceUIController Create()
    {
        Canvas canvas = Ui.CreateCanvas("PoliceUI", SortingOrder);
        canvas.receivesPointer = false;
        var ui = canvas.gameObject.AddComponent<PoliceUIController>();
        ui.enabled = false;
        RectTransform root = Ui.CreateRect(canvas, "policeContainer").Stretch();
        ui.policeContainer = root.gameObject;

        RectTransform lights = Ui.CreateRect(root, "policeLights").Stretch();
        // The group's alpha multiplies that of both bands, so one value hides or shows them
        // together while each keeps its own flashing tween.
        ui.policeLights = lights.gameObject.AddComponent<CanvasGroup>();
        ui.policeLights.alpha = 0f;
        band(lights, "red", new Color(1f, 0.1f, 0.1f, 0.8f), 0f, 0f);
        band(lights, "blue", new Color(0.15f, 0.35f, 1f, 0.8f), 1f, 0.25f);

        Image panel = Ui.CreatePanel(root, "panel", panelColor);
        panel.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(460f, 64f), new Vector2(-20f, -106f));
        Text wanted = Ui.CreateText(panel, "caption", "", 16f, muted, TextAnchor.UpperLeft, true);
        wanted.rectTransform.Place(new Vector2(0f, 1f), new Vector2(150f, 22f), new Vector2(16f, -6f));
        wanted.gameObject.AddComponent<Localize>().SetTerm("police_difficulty");
        Image track = Ui.CreateImage(panel, "difficultyBG", new Color(0f, 0f, 0f, 0.55f), Sprites.Get("white"));
        track.rectTransform.Place(new Vector2(0f, 0f), new Vector2(130f, 12f), new Vector2(16f, 14f));
        // fillAmount has an effect only on a Filled image: 0 leaves the track empty and 1 fills
        // it.
        Image fill = Ui.CreateImage(track, "difficultyFG", new Color(0.95f, 0.28f, 0.25f), Sprites.Get("white"), Image.Type.Filled);
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.rectTransform.Stretch(2f, 2f, 2f, 2f);
        fill.fillAmount = 0f;
        Text digit = Ui.CreateText(panel, "difficultyLabel", "0", 38f, Color.white, TextAnchor.MiddleCenter, true);
        digit.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(40f, 50f), new Vector2(152f, 0f));
        ui.difficultyFG = fill;
        ui.difficultyLabel = digit;

        (ui.police1, ui.police1Value) = levelBadge(panel, 1, 200f);
        (ui.police2, ui.police2Value) = levelBadge(panel, 2, 262f);
        (ui.police3, ui.police3Value) = levelBadge(panel, 3, 324f);

        Image eliminated = Ui.CreatePanel(panel, "eliminated", new Color(0.22f, 0.75f, 0.4f, 0.9f), "pill");
        eliminated.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(90f, 44f), new Vector2(-10f, 0f));
        Image tick = Ui.CreateImage(eliminated, "icon", Color.white, Sprites.Get("check"));
        tick.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(26f, 26f), new Vector2(10f, 0f));
        Text count = Ui.CreateText(eliminated, "eliminatedValueLabel", "0", 28f, Color.white, TextAnchor.MiddleRight, true);
        // The left inset of 36 starts the number where the tick ends: offset 10 plus width 26.
        count.rectTransform.Stretch(36f, 12f, 0f, 0f);
        ui.eliminatedValueLabel = count;

        root.gameObject.SetActive(false);
        _instance = ui;
        return ui;
    }

    /// <summary>A soft light band down one edge, flashing on its own beat.</summary>
    static void band(RectTransform parent, string name, Color color, float side, float delay)
    {
        Image glow = Ui.CreateImage(parent, name, color, OverlayArt.EdgeGlow(side < 0.5f));
        RectTransform rt = glow.rectTransform;
        // Both anchors sit on one edge and span its full height, so sizeDelta gives a width of 300
        // and adds no height. The pivot on that same edge makes the band reach inward: side 0
        // covers the leftmost 300 units, side 1 the rightmost.
        rt.anchorMin = new Vector2(side, 0f);
        rt.anchorMax = new Vector2(side, 1f);
        rt.pivot = new Vector2(side, 0.5f);
        rt.sizeDelta = new Vector2(300f, 0f);
        rt.anchoredPosition = Vector2.Zero;
        glow.raycastTarget = false;
        // One leg takes the alpha from the colour's 0.8 to 0.15 in 0.25 s, the next brings it
        // back, without end. Blue's delay of 0.25 s equals one leg, so blue starts to dim as red
        // starts to brighten.
        glow.TweenAlpha(0.15f, 0.25f).SetDelay(delay).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>
    /// Hands back the badge's object, for showing or hiding it, and its count label. The badge
    /// starts hidden.
    /// </summary>
    static (GameObject, Text) levelBadge(Image panel, int level, float x)
    {
        Image pill = Ui.CreatePanel(panel, "police" + level, levelColors[level - 1], "pill");
        pill.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(56f, 40f), new Vector2(x, 0f));
        Text stars = Ui.CreateText(pill, "level", new string('★', level), 11f, Color.white, TextAnchor.UpperCenter, true);
        stars.rectTransform.Stretch(2f, 2f, 2f, 2f);
        Text value = Ui.CreateText(pill, "police" + level + "Value", "0", 22f, Color.white, TextAnchor.LowerCenter, true);
        value.rectTransform.Stretch(2f, 2f, 10f, 2f);
        pill.gameObject.SetActive(false);
        return (pill.gameObject, value);
    }
}
