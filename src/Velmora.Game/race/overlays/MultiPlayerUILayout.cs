/*
 * Builds the object trees for the online race overlay and hands references to their objects to the
 * code that drives them. Create makes the racing canvas, puts the controller component on it, and
 * has buildProgress and buildList fill in their parts under one shared root before that root is
 * hidden. The result cards come ready-made from RaceStandingsLayout, and their pieces are copied
 * into the controller's fields. BuildNotices is independent of this: it makes its own canvas and
 * stores its objects on the GameController it is given. Siblings draw in creation order, so moving
 * a creation call can change what covers what.
 */
namespace Velmora.Game;

// The online overlay's screens, built in code: the two rows, the bar and the marker under the display; the
// result cards over everything but the loading overlay; the connection-lost label and the rematch wait.
public partial class MultiPlayerUIController
{
    public const int SortingOrder = RacingUIController.SortingOrder;
    /// <summary>
    /// The offset puts the notices above the game over view, because a canvas with a higher sorting
    /// order draws later.
    /// </summary>
    public const int NoticeSortingOrder = GameOverView.SortingOrder + 20;
    /// <summary>
    /// These size the row built in buildList; the list around it takes its width from
    /// playerRowWidth instead.
    /// </summary>
    const float rowHeight = 42f, rivalRowWidth = 300f;

    static readonly Color panel = new(0.05f, 0.07f, 0.12f, 0.62f);
    static readonly Color muted = new(0.72f, 0.78f, 0.88f, 1f);

    /// <summary>Builds everything disabled and hidden; an online race switches it on.</summary>
    public static MultiPlayerUIController Create()
    {
        Canvas canvas = Ui.CreateCanvas("MultiPlayerUI", SortingOrder);
        // The racing canvas only displays things. The continue handler goes to the result cards,
        // which are built without being given this canvas.
        canvas.receivesPointer = false;
        var ui = canvas.gameObject.AddComponent<MultiPlayerUIController>();
        // Disabled before any field is filled, so no Update runs over missing references.
        ui.enabled = false;
        RectTransform root = Ui.CreateRect(canvas, "racingContainer").Stretch();
        ui.racingContainer = root.gameObject;

        Text title = Ui.CreateText(root, "titleLabel", "", 22f, Color.white, TextAnchor.MiddleCenter, true);
        title.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(320f, 30f), new Vector2(0f, -88f));
        title.gameObject.AddComponent<Outline>().effectColor = new Color(0.05f, 0.07f, 0.12f, 0.85f);
        ui.titleLabel = title;

        buildProgress(ui, root);
        RectTransform markers = Ui.CreateRect(root, "markers").Stretch();
        GameObject marker = Ui.CreatePanel(markers, "racerCursor", new Color(0.36f, 0.5f, 0.85f, 1f), "pill").gameObject;
        RectTransform mrt = marker.GetComponent<RectTransform>()!;
        mrt.sizeDelta = new Vector2(58f, 40f);
        // With the pivot at the bottom centre, a position set on the marker is where its lower
        // edge sits, and its 40 units of height rise from there.
        mrt.pivot = new Vector2(0.5f, 0f);
        // The marker stays active but fully transparent, so showing it means raising this alpha,
        // not calling SetActive.
        marker.AddComponent<CanvasGroup>().alpha = 0f;
        Text rank = Ui.CreateText(marker.GetComponent<Image>()!, "rank", "1", 26f, Color.white, TextAnchor.MiddleCenter, true);
        rank.rectTransform.Stretch();
        ui.racerCursor = marker;
        buildList(ui, root);
        // Only the root is hidden. The controller sits on the canvas object above it, so it can be
        // enabled and run while the racing display is off.
        root.gameObject.SetActive(false);

        RaceStandingsLayout.Parts cards = RaceStandingsLayout.Build(ui.buttonContinueClicked, 2);
        cards.container.name = "MultiPlayerRaceEnd";
        ui.raceEndContainer = cards.container;
        ui.winnerLabel = cards.winnerLabel;
        ui.loserLabel = cards.loserLabel;
        ui.particles = cards.particles;
        ui.vsGO = cards.vsGO;
        ui.raceResults = cards.rows;
        ui.numberSprites = cards.numberSprites;
        ui.starSprite = cards.starSprite;
        cards.raceLabel.gameObject.AddComponent<Localize>().SetTerm("multiplayer");
        // Set once the fields above are filled; a second call to Create makes the newer overlay
        // the current one.
        _instance = ui;
        return ui;
    }

    static void buildProgress(MultiPlayerUIController ui, RectTransform root)
    {
        Image track = Ui.CreateImage(root, "racingProgress", new Color(0f, 0f, 0f, 0.45f), Sprites.Get("pill"), Image.Type.Sliced);
        // The track is 24 wider than the lane, and the lane starts 12 in, which leaves 12 free at
        // both ends. The 16-wide point reaches 8 past its centre, so it stays on the track even at
        // either end of the lane.
        track.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(progressBarSize + 24f, 14f), new Vector2(0f, -124f));
        RectTransform lane = Ui.CreateRect(track, "progressBar");
        lane.Place(new Vector2(0f, 0.5f), new Vector2(progressBarSize, 14f), new Vector2(12f, 0f));
        Image end = Ui.CreateImage(track, "progressEnd", Color.white, ShellPictures.CheckerSprite());
        end.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(14f, 26f), new Vector2(-4f, 0f));
        Image point = Ui.CreateImage(lane, "progressPoint", new Color(0.36f, 0.5f, 0.85f, 1f), Sprites.Get("circle"));
        // Anchored to the lane's left edge, so an x of 0 is the start, progressBarSize the end and
        // half of it the middle.
        point.rectTransform.anchorMin = point.rectTransform.anchorMax = new Vector2(0f, 0.5f);
        point.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        point.rectTransform.sizeDelta = new Vector2(16f, 16f);
        ui.racingProgress = track.gameObject;
        ui.progressBar = lane.gameObject;
        ui.progressPoint = point.gameObject;
        ui.playerPointer = OverlayArt.PlayerPointer();
        // Hidden separately from the root: the bar appears only when both this object and
        // racingContainer are active.
        track.gameObject.SetActive(false);
    }

    static void buildList(MultiPlayerUIController ui, RectTransform root)
    {
        Image box = Ui.CreatePanel(root, "position", panel);
        box.rectTransform.Place(new Vector2(0f, 1f), new Vector2(150f, 64f), new Vector2(130f, -126f));
        Text caption = Ui.CreateText(box, "caption", ScriptLocalization.Get("race_position"), 16f, muted, TextAnchor.UpperCenter, true);
        caption.rectTransform.Stretch(4f, 4f, 4f, 0f);
        caption.gameObject.AddComponent<Localize>().SetTerm("race_position");
        Text pos = Ui.CreateText(box, "playerPosition", "0", 38f, GameColors.racePlayerColor, TextAnchor.LowerCenter, true);
        pos.rectTransform.Stretch(4f, 4f, 14f, 2f);
        ui.playerPosition = pos;

        RectTransform list = Ui.CreateRect(root, "list");
        list.Place(new Vector2(0f, 1f), new Vector2(playerRowWidth + 10f, 100f), new Vector2(24f, -214f));
        var layout = list.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 6f;
        layout.childAlignment = TextAnchor.UpperLeft;
        // The group sets the size of its rows and, without forced expansion, takes it from their
        // preferred sizes. Two rows of 42 with the gap of 6 need 90 of the list's 100.
        layout.childControlWidth = layout.childControlHeight = true;
        layout.childForceExpandWidth = layout.childForceExpandHeight = false;

        RectTransform row = Ui.CreateRect(list, "listItem");
        // Resize the row through this element, since the layout group overwrites a size set
        // directly on its rectangle.
        var size = row.gameObject.AddComponent<LayoutElement>();
        size.preferredWidth = rivalRowWidth;
        size.preferredHeight = rowHeight;
        Image left = Ui.CreateImage(row, "left_bg", Color.white, OverlayArt.RowSprite(), Image.Type.Sliced);
        left.rectTransform.anchorMin = Vector2.Zero;
        left.rectTransform.anchorMax = new Vector2(0f, 1f);
        left.rectTransform.pivot = new Vector2(0f, 0.5f);
        // The anchors span the row's height, so a height of 0 here means exactly as tall as the
        // row. The right background starts at 48, leaving a gap of 4.
        left.rectTransform.sizeDelta = new Vector2(44f, 0f);
        Image right = Ui.CreateImage(row, "right_bg", Color.white, OverlayArt.RowSprite(), Image.Type.Sliced);
        right.rectTransform.Stretch(48f, 0f, 0f, 0f);
        // Covers the same area as left_bg but is created after both backgrounds, so the number
        // draws on top.
        Text place = Ui.CreateText(row, "position", "1", 24f, Color.white, TextAnchor.MiddleCenter, true);
        place.rectTransform.anchorMin = Vector2.Zero;
        place.rectTransform.anchorMax = new Vector2(0f, 1f);
        place.rectTransform.pivot = new Vector2(0f, 0.5f);
        place.rectTransform.sizeDelta = new Vector2(44f, 0f);
        Image photo = Ui.CreateImage(row, "photo", Color.white, Sprites.Get("circle"));
        photo.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(32f, 32f), new Vector2(53f, 0f));
        Text initial = Ui.CreateText(photo, "initial", "", 18f, Color.white, TextAnchor.MiddleCenter, true);
        initial.rectTransform.Stretch();
        Text name = Ui.CreateText(row, "name", "", 20f, Color.white, TextAnchor.MiddleLeft, true);
        // The margins clear the neighbours: the photo ends at 53 + 32 = 85, and the flag takes the
        // last 34. At a row width of 300 the name has 166 left.
        name.rectTransform.Stretch(94f, 40f, 0f, 0f);
        Image flag = Ui.CreateImage(row, "flag", Color.white, ShellPictures.CheckerSprite());
        flag.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(26f, 18f), new Vector2(-8f, 0f));
        flag.gameObject.SetActive(false);
        ui.listItem = row.gameObject;
    }

    /// <summary>The connection-lost label and the rematch wait with its cancel, both hidden, for the orchestrator.</summary>
    public static void BuildNotices(GameController game)
    {
        Canvas canvas = Ui.CreateCanvas("OnlineNotices", NoticeSortingOrder);
        Text lost = Ui.CreateText(canvas, "connectionLostLabel", "", 34f, Color.white, TextAnchor.MiddleCenter, true);
        lost.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(900f, 70f), new Vector2(0f, 120f));
        lost.gameObject.AddComponent<Localize>().SetTerm("connectionlost");
        lost.gameObject.AddComponent<Outline>().effectColor = new Color(0.6f, 0f, 0f, 0.9f);
        // The label and the wait screen are hidden one by one while their canvas stays active, so
        // either can be shown alone.
        lost.gameObject.SetActive(false);
        game.connectionLostLabel = lost;

        // Parent of the whole wait screen, so switching this one object shows or hides the box,
        // text and button together. Created after the label, it dims it when both are visible.
        Image shade = Ui.CreateImage(canvas, "waitingOpponentGO", new Color(0.02f, 0.03f, 0.06f, 0.8f), Sprites.Get("white"));
        shade.rectTransform.Stretch();
        Image box = Ui.CreatePanel(shade, "box", new Color(0.09f, 0.11f, 0.17f, 0.96f));
        box.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(520f, 220f), Vector2.Zero);
        Text wait = Ui.CreateText(box, "label", "", 28f, Color.white, TextAnchor.MiddleCenter, true);
        wait.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(480f, 90f), new Vector2(0f, -20f));
        wait.gameObject.AddComponent<Localize>().SetTerm("online_waitingrematch");
        // The click is bound to the controller passed in, so these notices belong to that
        // instance.
        Button cancel = Ui.CreateButton(box, "cancel", "", game.rematchCancelButtonClicked, new Color(0.45f, 0.48f, 0.55f), 24f);
        cancel.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(220f, 56f), new Vector2(0f, 24f));
        // The button is created with an empty caption, so its text depends on this term. The child
        // named "label" is tried first, then the first Text found beneath the button.
        if (GetChild.Text(cancel.gameObject, "label") is { } caption) caption.gameObject.AddComponent<Localize>().SetTerm("cancel");
        else if (cancel.GetComponentInChildren<Text>() is { } any) any.gameObject.AddComponent<Localize>().SetTerm("cancel");
        shade.gameObject.SetActive(false);
        game.waitingOpponentGO = shade.gameObject;
    }
}
