/*
 * Builds a full-screen backdrop with one card per entry of CareerAreas.order and hands the parts
 * to a GangsController. Create makes the controller on an inactive object, fills its container and
 * mapButtons, and activates it last. The backdrop is a sibling of the controller's object, not its
 * parent, so hiding the screen leaves the controller active. Clicks on the cards and the back
 * button go to the controller's handlers.
 */
namespace Velmora.Game;

/// <summary>Builds the gangs screen: seven area cards side by side under the top bar.</summary>
public static class GangsView
{
    public const int SortingOrder = 11;
    public static readonly Color LockedColour = new(0.2f, 0.21f, 0.25f, 0.95f);

    /// <summary>
    /// Moves the area's ground colour 55% of the way to a dark blue, so light text stays readable
    /// on it. A red channel of 1 becomes 0.45 * 1 + 0.55 * 0.08 = 0.494.
    /// </summary>
    public static Color CardColour(LevelType area)
    {
        AreaPictures.Look look = AreaPictures.look(area);
        return Color.Lerp(look.ground, new Color(0.08f, 0.09f, 0.14f), 0.55f);
    }

    public static GangsController Create()
    {
        Canvas canvas = ShellStyle.Canvas("GangsCanvas", SortingOrder);
        var go = new GameObject("GangsController");
        // An active object would run Awake as soon as the component is added, before container and
        // mapButtons are filled.
        go.SetActive(false);
        var gangs = go.AddComponent<GangsController>();
        go.transform.SetParent(canvas.transform, false);
        Image root = Ui.CreateImage(canvas, "Gangs", new Color(0.06f, 0.07f, 0.11f, 0.97f), Sprites.Get("white"));
        root.rectTransform.Stretch();
        root.raycastTarget = true;
        gangs.container = root.gameObject;
        MenuLayout.BackButton(root, gangs.OnButtonBackClicked);
        Text heading = MenuLayout.Term(root, "heading", "gangs_title", 30f, Ui.TextLight, TextAnchor.MiddleLeft, true);
        heading.rectTransform.Place(new Vector2(0f, 1f), new Vector2(600f, 52f), new Vector2(80f, -72f));

        RectTransform row = Ui.CreateRect(root, "areas");
        row.Stretch(16f, 16f, 140f, 40f);
        int n = CareerAreas.order.Length;
        for (int i = 0; i < n; i++)
        {
            LevelType area = CareerAreas.order[i];
            var card = new GangCard { area = area };
            Button b = Ui.CreateButton(row, area.ToString(), "", null, CardColour(area), 18f);
            // The cast keeps the division fractional; whole numbers would give 0 for each left
            // edge. With seven areas, card 2 spans 2/7 to 3/7 of the row, less the margin.
            b.rectTransform.Area(i / (float)n, 0f, (i + 1) / (float)n, 1f, 5f);
            // Declared inside the loop, so each click handler captures its own card's object.
            GameObject obj = b.gameObject;
            b.onClick.AddListener(() => gangs.OnButtonMapClicked(obj));
            card.button = b;
            card.image = b.GetComponent<Image>();
            Text label = b.transform.Find("label")!.GetComponent<Text>()!;
            label.gameObject.SetActive(false);

            Image titleBack = Ui.CreatePanel(b, "titleBack", new Color(0f, 0f, 0f, 0.3f), "panel_small");
            titleBack.rectTransform.Area(0f, 0.84f, 1f, 1f, 6f);
            titleBack.raycastTarget = false;
            Text name = MenuLayout.Term(titleBack, "area", MapFormat.termName(area), 19f, Ui.TextLight, TextAnchor.MiddleCenter, true);
            name.rectTransform.Stretch(4f, 4f, 0f, 0f);
            card.leader = MenuLayout.PortraitDisc(b, "leader", 92f, out Text initial);
            card.leader.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(92f, 92f), new Vector2(0f, 40f));
            card.leaderInitial = initial;
            RectTransform bottom = Ui.CreateRect(b, "bottomBar").Area(0f, 0f, 1f, 0.38f, 6f);
            // The crew name's key is the area's own term plus "CrewName", so a new area needs both
            // terms in the localisation.
            card.title = MenuLayout.Term(bottom, "title", MapFormat.termName(area) + "CrewName", 16f, Ui.TextLight, TextAnchor.UpperCenter, true);
            card.title.rectTransform.Area(0f, 0.55f, 1f, 1f);
            Image percentBack = Ui.CreatePanel(bottom, "percentBack", new Color(0f, 0f, 0f, 0.35f), "pill");
            percentBack.rectTransform.Area(0.15f, 0.05f, 0.85f, 0.45f);
            percentBack.raycastTarget = false;
            card.percentBack = percentBack.gameObject;
            card.percent = MenuLayout.Label(percentBack, "percent", PercentText.of(0), 20f, ShellStyle.Accent, TextAnchor.MiddleCenter, true);
            card.percent.rectTransform.Stretch();
            Image lockBadge = Ui.CreatePanel(bottom, "lock", new Color(0.02f, 0.03f, 0.06f, 0.75f), "pill");
            // This covers nearly the same strip as percentBack (0.1 to 0.5 against 0.05 to 0.45)
            // and is created later, so it draws over the percentage when both are active.
            lockBadge.rectTransform.Area(0.05f, 0.1f, 0.95f, 0.5f);
            lockBadge.raycastTarget = false;
            card.lockGO = lockBadge.gameObject;
            card.lockTitle = MenuLayout.Label(lockBadge, "lockTitle", "", 17f, ShellStyle.Accent, TextAnchor.MiddleCenter, true);
            card.lockTitle.rectTransform.Stretch(4f, 4f, 0f, 0f);
            gangs.mapButtons.Add(card);
        }
        root.gameObject.SetActive(false);
        // Added while the backdrop is inactive, so the banner's Awake waits until the screen is
        // first shown.
        root.gameObject.AddComponent<GangBanner>();
        go.SetActive(true);
        return gangs;
    }
}
