/*
 * Create builds the pause screen's object tree in code and hands its labels, container and
 * animator to a new PauseController on the canvas. The dimmed backdrop is the container and holds
 * the card, which carries the header, the grid of statistics and the row of buttons. The screen is
 * returned with its container hidden; PauseController.display later fills the labels, shows the
 * container and plays the appear animation. Button clicks go to the InputController found at that
 * moment.
 */
namespace Velmora.Game;

/// <summary>Builds the pause screen: a card with the run's statistics in two columns and its four buttons.</summary>
public static class PauseView
{
    public const int SortingOrder = 380;
    /// <summary>
    /// Names the state both when Create builds the clip and when PauseController.display plays it,
    /// so the two must stay equal.
    /// </summary>
    public const string AppearState = "pauseAppear";

    public static PauseController Create(GameObject? controls)
    {
        Canvas canvas = ShellStyle.Canvas("PauseUI", SortingOrder);
        canvas.gameObject.AddComponent<CanvasGroup>();
        var pause = canvas.gameObject.AddComponent<PauseController>();
        pause.controls = controls;

        // The names "container" and "card" form the path given to the appear clip below; renaming
        // either object means changing that path too.
        Image dim = RunEndArt.Backdrop(canvas, "container", 0.6f);
        pause.container = dim.gameObject;
        Image card = RunEndArt.Card(dim, "card", new Vector2(760f, 520f), new Vector2(0f, 0f), out RectTransform header);
        Text title = ShellStyle.Heading(header, "title", "\u2759\u2759  " + ScriptLocalization.Get("paused"), 40f, Ui.TextLight);
        title.rectTransform.Stretch(80f, 80f, 6f, 8f);
        // The lookup runs on each click, so the controls need not exist while the screen is built;
        // if none is found the click does nothing.
        Button settings = Ui.CreateButton(header, "settings", "\u2699", () => input()?.settingsClicked(), new Color(1f, 1f, 1f, 0.1f), 34f, "circle");
        settings.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(56f, 56f), new Vector2(-16f, 0f));

        RectTransform grid = Ui.CreateRect(card, "stats");
        grid.Stretch(40f, 40f, 108f, 150f);
        var layout = grid.gameObject.AddComponent<GridLayoutGroup>();
        // Two columns fill the grid exactly: 760 less 40 on each side is 680, or 2 * 330 + 20.
        // Three rows need 3 * 70 + 2 * 14 = 238 of the 262 units of height.
        layout.cellSize = new Vector2(330f, 70f);
        layout.spacing = new Vector2(20f, 14f);

        pause.scorePointsLabel = StatTile(grid, "score", ScriptLocalization.Get("score"), ShellStyle.Accent);
        pause.distancePointsLabel = StatTile(grid, "distance", ScriptLocalization.Get("distance"), ShellStyle.Sky);
        pause.nearpassPointsLabel = StatTile(grid, "nearpass", ScriptLocalization.Get("nearpass"), RunEndArt.Green);
        pause.highspeedPointsLabel = StatTile(grid, "highspeed", ScriptLocalization.Get("highspeed"), RunEndArt.Red);
        pause.frontliftPointsLabel = StatTile(grid, "frontlift", ScriptLocalization.Get("wheelie"), RunEndArt.Purple);
        pause.wronglanePointsLabel = StatTile(grid, "wronglane", ScriptLocalization.Get("wronglane"), new Color(1f, 0.5f, 0.15f));
        // StatTile returns the value text, whose parent is the whole tile. display shows this tile
        // on two-way roads only; as it is the last one, hiding it moves no other.
        pause.wrongLaneRowGO = pause.wronglanePointsLabel.transform.parent!.gameObject;

        RectTransform row = Ui.CreateRect(card, "buttons");
        row.Place(new Vector2(0.5f, 0f), new Vector2(700f, 84f), new Vector2(0f, 34f));
        var buttons = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        buttons.spacing = 20f;
        buttons.childAlignment = TextAnchor.MiddleCenter;
        // The buttons keep their own widths: 190 + 200 + 250 plus two gaps of 20 make 680 of the
        // row's 700.
        buttons.childForceExpandWidth = false;
        RunEndArt.Pill(row, "home", "\u2302  " + ScriptLocalization.Get("home"), RunEndArt.Gray, () => input()?.homeClicked(), new Vector2(190f, 76f));
        RunEndArt.Pill(row, "restart", "\u21BB  " + ScriptLocalization.Get("restart"), RunEndArt.Blue, () => input()?.restartClicked(), new Vector2(200f, 76f));
        RunEndArt.Pill(row, "resume", "\u25B6  " + ScriptLocalization.Get("resume"), RunEndArt.Green, () => input()?.resumeClicked(), new Vector2(250f, 76f), 32f);

        pause.animator = RunEndArt.Animator(canvas.gameObject, RunEndArt.AppearClip(AppearState, "container/card"));
        dim.gameObject.SetActive(false);
        // Registers this screen at once, so the instance getter returns it without searching the
        // scene.
        PauseController.instance = pause;
        return pause;
    }

    // Also while a background pause has hidden the controls' object.
    internal static InputController? input() => EngineObject.FindObjectOfType<InputController>(true);

    /// <summary>A tinted tile: a coloured bar, the statistic's name on the left and its value on the right.</summary>
    static Text StatTile(RectTransform parent, string name, string caption, Color accent)
    {
        Image tile = Ui.CreatePanel(parent, name + "Row", RunEndArt.RowTint, "panel_small");
        Image bar = Ui.CreateImage(tile, "accent", accent, Sprites.Get("pill"));
        bar.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(8f, 46f), new Vector2(14f, 0f));
        // Caption and value share the tile without meeting: each shrinks to its half ("High Speed" beside
        // "12.5 seconds" would otherwise run together).
        Text label = RunEndArt.Label(tile, "caption", caption, 24f, ShellStyle.Muted, TextAnchor.MiddleLeft);
        // In a tile 330 wide the caption spans 34 to 164 and the value 170 to 312, which leaves a
        // gap of 6.
        label.rectTransform.Stretch(34f, 166f, 0f, 0f);
        FitWidth(label, 14);
        Text value = RunEndArt.Label(tile, "value", "0", 28f, Ui.TextLight, TextAnchor.MiddleRight, true);
        value.rectTransform.Stretch(170f, 18f, 0f, 0f);
        FitWidth(value, 16);
        return value;
    }

    static void FitWidth(Text text, float minSize)
    {
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = minSize;
        // The current font size becomes the upper limit, so text only ever shrinks; set the size
        // before calling this.
        text.resizeTextMaxSize = text.fontSize;
    }
}
