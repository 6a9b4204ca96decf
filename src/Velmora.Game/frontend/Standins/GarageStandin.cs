/*
 * Builds a small modal garage card in code and drives it as the CARSELECT menu screen. Create lays
 * out the widgets once and leaves them hidden; displayScreen then takes a fresh list of the
 * purchased bikes and shows the card. The arrows, the choose button and displayCarModel change
 * either the index of the bike in view or the profile's selected model, and each ends in refresh,
 * which alone writes the bike's name and the note. Browsing does not alter the profile; choose
 * does.
 */
namespace Velmora.Game;

/// <summary>
/// Stand-in for the garage screen until it lands: lists the bikes the player owns, lets one be chosen
/// for racing, and goes back where it came from. It registers only while no garage screen is registered,
/// and steps aside when the garage registers. Delete this file when the garage screen lands.
/// </summary>
public sealed class GarageStandin : Behaviour, IGarageScreen
{
    /// <summary>
    /// Below the top bar's 30 and the spotlight's 550, so both draw over this screen.
    /// </summary>
    public const int SortingOrder = 12;

    GameObject? _container;
    /// <summary>
    /// The controls that need a bike to act on: both arrows and the choose button. Back is left
    /// out, so an empty garage can still be left.
    /// </summary>
    readonly List<GameObject> _pickers = new();
    Text? _bikeName, _note;
    /// <summary>
    /// Filled only by displayScreen, so a bike bought while the card is open appears at the next
    /// opening.
    /// </summary>
    readonly List<CarData> _owned = new();
    /// <summary>
    /// Index into _owned. It stays within the list whenever the list has entries, and is 0 when it
    /// is empty.
    /// </summary>
    int _shown;

    public MenuState screenState => MenuState.CARSELECT;
    public bool showsSharedInterface => false;

    public static GarageStandin Create()
    {
        Canvas canvas = ShellStyle.Canvas("GarageStandinCanvas", SortingOrder);
        var standin = canvas.gameObject.AddComponent<GarageStandin>();
        Image dim = Ui.CreateImage(canvas, "GarageStandin", ShellStyle.Backdrop, Sprites.Get("white"));
        // The 64 units left free at the top equal TopBarView.Height; change the two together.
        dim.rectTransform.Stretch(0f, 0f, 64f, 0f);
        dim.raycastTarget = true;
        standin._container = dim.gameObject;

        Image card = Ui.CreatePanel(dim, "card", ShellStyle.Card);
        card.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(620f, 330f), Vector2.Zero);
        Text title = ShellStyle.Heading(card, "title", ScriptLocalization.Get("garage"), 36f, Ui.TextLight);
        title.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(560f, 56f), new Vector2(0f, -18f));
        title.gameObject.AddComponent<Localize>().SetTerm("garage");
        standin._bikeName = ShellStyle.Heading(card, "bike", "", 30f, ShellStyle.Accent);
        standin._bikeName.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(380f, 50f), new Vector2(0f, 24f));
        standin._note = Ui.CreateText(card, "note", "", 20f, ShellStyle.Muted, TextAnchor.MiddleCenter);
        standin._note.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(540f, 40f), new Vector2(0f, -26f));

        standin._pickers.Add(arrow(card, "previous", standin.previous, -250f, 180f));
        standin._pickers.Add(arrow(card, "next", standin.next, 250f, 0f));
        Button back = Ui.CreateButton(card, "back", ScriptLocalization.Get("menu_back"), standin.backPressed, PopupView.GrayFill, 24f);
        back.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(220f, 62f), new Vector2(-120f, 24f));
        // Relies on Ui.CreateButton giving the button a child named "label".
        back.transform.Find("label")!.gameObject.AddComponent<Localize>().SetTerm("menu_back");
        Button choose = Ui.CreateButton(card, "choose", ScriptLocalization.Get("menu_garage_choose"), standin.choose, PopupView.YellowFill, 24f);
        choose.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(220f, 62f), new Vector2(120f, 24f));
        Text chooseLabel = choose.transform.Find("label")!.GetComponent<Text>()!;
        chooseLabel.color = new Color(0.2f, 0.14f, 0f);
        chooseLabel.gameObject.AddComponent<Localize>().SetTerm("menu_garage_choose");
        standin._pickers.Add(choose.gameObject);
        // Hides only the backdrop and its children; the component sits on the canvas object above,
        // which stays active.
        dim.gameObject.SetActive(false);
        return standin;
    }

    /// <summary>
    /// Both arrows share one chevron picture, turned by degrees: 180 for previous, 0 for next. The
    /// chevron ignores taps so that they land on the round button under it.
    /// </summary>
    static GameObject arrow(Component parent, string name, Action onClick, float x, float degrees)
    {
        Button button = Ui.CreateButton(parent, name, "", onClick, new Color(1f, 1f, 1f, 0.1f), 20f, "circle");
        button.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(56f, 56f), new Vector2(x, 24f));
        Image chevron = Ui.CreateImage(button, "arrow", Ui.TextLight, Sprites.Get("chevron"));
        chevron.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(22f, 22f), Vector2.Zero);
        chevron.transform.localEulerAngles = new Vector3(0f, 0f, degrees);
        chevron.raycastTarget = false;
        return button.gameObject;
    }

    protected override void Awake()
    {
        if (!MenuScreens.has(MenuState.CARSELECT)) MenuScreens.register(this);
    }

    protected override void OnDestroy() => MenuScreens.unregister(this);

    public void displayScreen(bool gotoRaces)
    {
        MenuController.menuState = MenuState.CARSELECT;
        _owned.Clear();
        if (ApplicationController.instance is { } shell)
            foreach (CarData bike in shell.cars)
                if (bike.isPurchased) _owned.Add(bike);
        string selected = DataController.instance?.lastSelectedCarModel ?? "";
        // FindIndex gives -1 when the selected model is not owned or none is stored; Max turns
        // that into 0, so the first bike is shown without being selected.
        _shown = Math.Max(0, _owned.FindIndex(b => b.model == selected));
        refresh();
        MenuController.setActive(_container, true);
    }

    public void hideScreen() => MenuController.setActive(_container, false);

    public void backPressed() => MenuController.instance?.buttonGarageBackClicked();

    public void buttonCancelClicked() { }

    public void displayCarModel(string model)
    {
        // A model that is not in the list leaves the current bike in view.
        int i = _owned.FindIndex(b => b.model == model);
        if (i >= 0) _shown = i;
        refresh();
    }

    void previous() => step(-1);

    void next() => step(1);

    void step(int by)
    {
        if (_owned.Count == 0) return;
        UiSound.play(AudioType.UI_CLICK);
        // Adding the count keeps the sum from going negative, since % in C# keeps the sign: with 3
        // bikes, previous from 0 gives (0 - 1 + 3) % 3 = 2, and next from 2 gives 3 % 3 = 0.
        _shown = (_shown + by + _owned.Count) % _owned.Count;
        refresh();
    }

    void choose()
    {
        if (_owned.Count == 0 || DataController.instance is not { } profile) return;
        UiSound.play(AudioType.UI_CLICK);
        profile.lastSelectedCarModel = _owned[_shown].model;
        // Stays on the screen; the redraw switches the note from owned to chosen.
        refresh();
    }

    void refresh()
    {
        // Guards each _owned[_shown] below, which would throw on an empty list.
        bool any = _owned.Count > 0;
        foreach (GameObject picker in _pickers) picker.SetActive(any);
        if (_bikeName != null) _bikeName.text = any ? _owned[_shown].displayName : "";
        bool chosen = any && _owned[_shown].model == DataController.instance?.lastSelectedCarModel;
        if (_note != null) _note.text = ScriptLocalization.Get(!any ? "menu_garage_nobike" : chosen ? "menu_garage_chosen" : "menu_garage_owned");
    }
}
