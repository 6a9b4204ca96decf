/*
 * Builds the free ride and police menus in code and hands back a controller ready to be shown. The
 * two public creators differ only in names, text terms and a police flag, and share one generic
 * builder that makes the canvas, the heading, the scrolling row and the controller. The builder
 * calls page() for each area and stores the results in the controller's mapButtons. Best results
 * and lock captions start empty here; AreaModeMenu.fillPages() writes them when the menu is
 * displayed.
 */
namespace Velmora.Game;

/// <summary>Builds the free ride and police menus: a heading and a snapping row of area pages.</summary>
public static class AreaModeView
{
    public const int SortingOrder = 11;
    public const float PageWidth = 400f;
    const float PageGap = 40f;

    /// <summary>
    /// The order must match AreaModeMenu.unlockLevel(), which goes by page index: 0 is never
    /// locked, 1 takes the desert level, 2 winter, 3 city. Reordering the areas here would give
    /// them each other's unlock levels.
    /// </summary>
    static readonly LevelType[] s_areas = { LevelType.Village, LevelType.Desert, LevelType.Winter, LevelType.City };

    public static FreeRideController CreateFreeRide() => create<FreeRideController>("FreeRide", "freeride_title", "freeride_comment", false);

    public static PoliceController CreatePolice() => create<PoliceController>("Police", "police_title", "police_comment", true);

    static T create<T>(string name, string titleTerm, string commentTerm, bool police) where T : AreaModeMenu, new()
    {
        Canvas canvas = ShellStyle.Canvas(name + "Canvas", SortingOrder);
        var go = new GameObject(name + "Controller");
        // The controller stays inactive until its container, pages and snap are set, and is
        // activated at the end, so its Awake and OnEnable find a complete menu.
        go.SetActive(false);
        T menu = go.AddComponent<T>();
        // The controller sits beside the container, not inside it. Hiding the container therefore
        // leaves the controller active, and the delayed scene load it starts after hide() can
        // still run.
        go.transform.SetParent(canvas.transform, false);
        Image root = Ui.CreateImage(canvas, name, new Color(0.06f, 0.07f, 0.11f, 0.97f), Sprites.Get("white"));
        root.rectTransform.Stretch();
        root.raycastTarget = true;
        menu.container = root.gameObject;
        MenuLayout.BackButton(root, menu.OnButtonBackClicked);
        Text heading = MenuLayout.Term(root, "heading", titleTerm, 30f, Ui.TextLight, TextAnchor.MiddleLeft, true);
        heading.rectTransform.Place(new Vector2(0f, 1f), new Vector2(700f, 44f), new Vector2(80f, -70f));
        Text comment = MenuLayout.Term(root, "comment", commentTerm, 17f, ShellStyle.Muted, TextAnchor.MiddleLeft);
        comment.rectTransform.Place(new Vector2(0f, 1f), new Vector2(800f, 28f), new Vector2(80f, -112f));

        RectTransform view = Ui.CreateRect(root, "pages");
        view.Stretch(0f, 0f, 150f, 30f);
        // The mask clips the pages to this image's area; the alpha of 0.01 keeps the image itself
        // practically unseen.
        view.gameObject.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.01f);
        view.gameObject.AddComponent<Mask>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.vertical = false;
        scroll.movementType = ScrollRect.MovementType.Elastic;
        RectTransform content = Ui.CreateRect(view, "content");
        content.anchorMin = Vector2.Zero;
        content.anchorMax = new Vector2(0f, 1f);
        content.pivot = new Vector2(0f, 0.5f);
        // Half a window of room either side lets the first and last pages reach the middle.
        float side = 1100f;
        // With four areas the width is 2200 + 4 * 400 + 3 * 40 = 3920. Page centres fall at 1300,
        // 1740, 2180 and 2620, so the last page ends at 2820 and leaves the same 1100 free as on
        // the left.
        content.sizeDelta = new Vector2(side * 2f + s_areas.Length * PageWidth + (s_areas.Length - 1) * PageGap, 0f);
        content.anchoredPosition = Vector2.Zero;
        scroll.content = content;
        for (int i = 0; i < s_areas.Length; i++)
            menu.mapButtons.Add(page(content, menu, s_areas[i], side + PageWidth * 0.5f + i * (PageWidth + PageGap), police));
        menu.snap = view.gameObject.AddComponent<ScrollSnap>();
        menu.snap.attach(scroll);
        root.gameObject.SetActive(false);
        go.SetActive(true);
        return menu;
    }

    /// <summary>
    /// Makes one page centred at x in the content. The police flag adds a second result row;
    /// without it p.police stays null, which showBest() has to allow for.
    /// </summary>
    static AreaPage page(RectTransform content, AreaModeMenu menu, LevelType area, float x, bool police)
    {
        var p = new AreaPage { area = area };
        // The object's name is data: fillPages() and OnButtonStartRace() parse it back into the
        // area. Under a name that does not parse, the page would never be filled and a click would
        // do nothing.
        Button b = Ui.CreateButton(content, area.ToString(), "", null, GangsView.CardColour(area), 18f);
        b.rectTransform.anchorMin = new Vector2(0f, 0f);
        b.rectTransform.anchorMax = new Vector2(0f, 1f);
        b.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        b.rectTransform.sizeDelta = new Vector2(PageWidth, -20f);
        b.rectTransform.anchoredPosition = new Vector2(x, 0f);
        b.gameObject.AddComponent<ScrollElement>().levelType = area;
        GameObject obj = b.gameObject;
        b.onClick.AddListener(() => menu.OnButtonStartRace(obj));
        p.button = b;
        p.image = b.GetComponent<Image>();
        // The page has its own title strip, so the button's built-in label is hidden. The child
        // must exist, as a missing one would throw here.
        b.transform.Find("label")!.gameObject.SetActive(false);

        // A strip of the area's own map picture.
        AreaPictures.Look look = AreaPictures.look(area);
        Image picture = Ui.CreatePanel(b, "picture", look.ground, "panel");
        picture.rectTransform.Area(0f, 0.36f, 1f, 1f, 10f);
        picture.raycastTarget = false;
        for (int i = 0; i < 6; i++)
        {
            Image d = Ui.CreateImage(picture, "decor" + i, i % 3 == 2 ? look.decor2 : look.decor, Sprites.Get(look.scenery == AreaPictures.Scenery.Towers ? "panel_small" : "circle"));
            // The sizes look random but are the same on every build: i * 37 % 5 runs 0, 2, 4, 1,
            // 3, 0, which gives 30, 48, 66, 39, 57 and 30.
            float s = 30f + (i * 37 % 5) * 9f;
            // Shapes step 60 to the right, at heights 12, 72, 42, 12, 72, 42. Towers are drawn
            // twice as tall as wide.
            d.rectTransform.Place(new Vector2(0f, 0f), new Vector2(s, s * (look.scenery == AreaPictures.Scenery.Towers ? 2f : 1f)), new Vector2(20f + i * 60f, 12f + (i * 53 % 3) * 30f));
            d.raycastTarget = false;
        }
        Image road = Ui.CreateImage(picture, "road", look.road, Sprites.Get("pill"));
        road.rectTransform.Area(0f, 0.42f, 1f, 0.56f, 0f);
        road.raycastTarget = false;
        Image titleBack = Ui.CreatePanel(b, "titleBack", new Color(0f, 0f, 0f, 0.45f), "panel_small");
        titleBack.rectTransform.Area(0.1f, 0.86f, 0.9f, 0.98f, 0f);
        titleBack.raycastTarget = false;
        MenuLayout.Term(titleBack, "title", MapFormat.termName(area), 22f, Ui.TextLight, TextAnchor.MiddleCenter, true).rectTransform.Stretch(6f, 6f, 0f, 0f);

        RectTransform bottom = Ui.CreateRect(b, "bottomBar").Area(0f, 0f, 1f, 0.36f, 10f);
        Text labelDistance = MenuLayout.Term(bottom, "labelDistance", "mode_best_distance", 17f, ShellStyle.Muted);
        // With a police row below, the distance row moves to the upper half (0.55 to 0.95); alone
        // it sits in the middle (0.3 to 0.7).
        labelDistance.rectTransform.Area(0f, police ? 0.55f : 0.3f, 0.62f, police ? 0.95f : 0.7f);
        p.distance = MenuLayout.Label(bottom, "distance", "", 22f, ShellStyle.Accent, TextAnchor.MiddleRight, true);
        p.distance.rectTransform.Area(0.6f, police ? 0.55f : 0.3f, 1f, police ? 0.95f : 0.7f);
        // Everything in openOnly is hidden while the page is locked. The lock badge covers the
        // same part of the bar, so a result row left out of this list would show behind it.
        p.openOnly.Add(labelDistance.gameObject);
        p.openOnly.Add(p.distance.gameObject);
        if (police)
        {
            Text labelPolice = MenuLayout.Term(bottom, "labelPolice", "mode_best_police", 17f, ShellStyle.Muted);
            labelPolice.rectTransform.Area(0f, 0.05f, 0.7f, 0.45f);
            p.police = MenuLayout.Label(bottom, "police", "", 22f, ShellStyle.Accent, TextAnchor.MiddleRight, true);
            p.police.rectTransform.Area(0.7f, 0.05f, 1f, 0.45f);
            p.openOnly.Add(labelPolice.gameObject);
            p.openOnly.Add(p.police.gameObject);
        }
        Image lockBadge = Ui.CreatePanel(bottom, "lock", new Color(0.02f, 0.03f, 0.06f, 0.75f), "pill");
        lockBadge.rectTransform.Area(0.2f, 0.25f, 0.8f, 0.75f);
        lockBadge.raycastTarget = false;
        p.lockGO = lockBadge.gameObject;
        p.lockTitle = MenuLayout.Label(lockBadge, "lockTitle", "", 20f, ShellStyle.Accent, TextAnchor.MiddleCenter, true);
        p.lockTitle.rectTransform.Stretch(6f, 6f, 0f, 0f);
        return p;
    }
}
