/*
 * Builds the overlay's object tree in code and stores its parts in the component's fields, which
 * the rest of the class works through. Create makes the canvas and container, calls one build
 * method each for the bar, the list, and the timer with the bonus, then passes the component to
 * RaceStandingsLayout. The row, marker and bar point are templates that SetPlayers clones; it
 * finds the parts of a row or marker by child name, so those names must match on both sides. Among
 * siblings, what is created later draws on top.
 */
namespace Velmora.Game;

// The racing overlay's screens, built in code: the live overlay (title, bar, list, markers, timer, bonus,
// messages) under the display, and the standings over everything but the loading overlay.
public partial class RacingUIController
{
    public const int SortingOrder = 11;
    public const int StandingsSortingOrder = 40;
    /// <summary>
    /// With the list's spacing of 6, four rows take 4 * 42 + 3 * 6 = 186 of its height of 220.
    /// </summary>
    public const float rowHeight = 42f;
    public const float rivalRowWidth = 300f;

    static readonly Color panel = new(0.05f, 0.07f, 0.12f, 0.62f);
    static readonly Color rowBack = new(0.16f, 0.18f, 0.24f, 0.8f);
    static readonly Color muted = new(0.72f, 0.78f, 0.88f, 1f);

    /// <summary>Builds both screens with the component disabled and everything hidden; the race switches it on.</summary>
    public static RacingUIController Create()
    {
        Canvas canvas = Ui.CreateCanvas("RacingUI", SortingOrder);
        canvas.receivesPointer = false;
        var ui = canvas.gameObject.AddComponent<RacingUIController>();
        // While it is disabled neither Start nor LateUpdate runs, so the current race is first
        // read once the component is switched on.
        ui.enabled = false;
        RectTransform root = Ui.CreateRect(canvas, "racingContainer").Stretch();
        ui.racingContainer = root.gameObject;

        // It sits on the open sky: white with a dark outline, so it reads over a bright day as over night.
        Text title = Ui.CreateText(root, "titleLabel", "", 22f, Color.white, TextAnchor.MiddleCenter, true);
        title.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(320f, 30f), new Vector2(0f, -88f));
        title.gameObject.AddComponent<Outline>().effectColor = new Color(0.05f, 0.07f, 0.12f, 0.85f);
        title.gameObject.AddComponent<Shadow>();
        ui.titleLabel = title;

        buildProgress(ui, root);
        // The markers over the rivals on the road come first, so the list of racers draws over them.
        RectTransform markers = Ui.CreateRect(root, "markers").Stretch();
        GameObject marker = Ui.CreatePanel(markers, "racerCursor", GameColors.racePlayerColor, "pill").gameObject;
        RectTransform mrt = marker.GetComponent<RectTransform>()!;
        mrt.sizeDelta = new Vector2(58f, 40f);
        // The pivot is the bottom centre: updateMarker anchors the marker to a point 2 units above
        // the rival, so it stands on that point and shrinks towards it with distance.
        mrt.pivot = new Vector2(0.5f, 0f);
        // The clones are active from the start, so this alpha keeps them unseen until updateMarker
        // finds the rival 0 to 0.15 km ahead.
        marker.AddComponent<CanvasGroup>().alpha = 0f;
        Text rank = Ui.CreateText(marker.GetComponent<Image>()!, "rank", "1", 26f, new Color(0.1f, 0.1f, 0.12f), TextAnchor.MiddleCenter, true);
        rank.rectTransform.Stretch();
        ui.racerCursor = marker;
        buildList(ui, root);
        buildTimerAndBonus(ui, root);

        Text message = Ui.CreateText(root, "messageLabel", "", 40f, Color.white, TextAnchor.MiddleCenter, true);
        message.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(900f, 60f), new Vector2(0f, 150f));
        message.gameObject.AddComponent<Outline>().effectColor = new Color(0.6f, 0f, 0f, 0.9f);
        ui.messageLabel = message;

        root.gameObject.SetActive(false);
        RaceStandingsLayout.Build(ui);
        // Start sets this too, but not before the component is enabled; until then isOpen, which
        // reads the field without a search, depends on this line.
        _instance = ui;
        return ui;
    }

    static void buildProgress(RacingUIController ui, RectTransform root)
    {
        Image track = Ui.CreateImage(root, "racingProgress", new Color(0f, 0f, 0f, 0.45f), Sprites.Get("pill"), Image.Type.Sliced);
        // The track is 24 longer than the lane, 12 at each end, so a rival's dot of radius 8 stays
        // inside it at both 0 and 254.
        track.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(progressBarSize + 24f, 14f), new Vector2(0f, -124f));
        RectTransform lane = Ui.CreateRect(track, "points");
        lane.Place(new Vector2(0f, 0.5f), new Vector2(progressBarSize, 14f), new Vector2(12f, 0f));
        Image end = Ui.CreateImage(track, "progressEnd", Color.white, ShellPictures.CheckerSprite());
        end.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(14f, 26f), new Vector2(-4f, 0f));
        Image point = Ui.CreateImage(lane, "progressPoint", Color.white, Sprites.Get("circle"));
        // Anchored to the lane's left end, so anchoredPosition.X is the way along it: 2.5 km of a
        // 5000 m race gives 2.5 * 1000 / 5000 * 254 = 127, the middle. In an elimination race the
        // player stays at 127 and a rival 0.25 km ahead lands at 190.5.
        point.rectTransform.anchorMin = point.rectTransform.anchorMax = new Vector2(0f, 0.5f);
        point.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        point.rectTransform.sizeDelta = new Vector2(16f, 16f);
        ui.racingProgress = track.gameObject;
        ui.progressEnd = end.gameObject;
        ui.progressPoint = point.gameObject;
        ui.playerPointer = OverlayArt.PlayerPointer();
        track.gameObject.SetActive(false);
    }

    static void buildList(RacingUIController ui, RectTransform root)
    {
        Image box = Ui.CreatePanel(root, "position", panel);
        box.rectTransform.Place(new Vector2(0f, 1f), new Vector2(150f, 64f), new Vector2(130f, -126f));
        Text caption = Ui.CreateText(box, "caption", ScriptLocalization.Get("race_position"), 16f, muted, TextAnchor.UpperCenter, true);
        caption.rectTransform.Stretch(4f, 4f, 4f, 0f);
        caption.gameObject.AddComponent<Localize>().SetTerm("race_position");
        Text pos = Ui.CreateText(box, "playerPosition", "0", 38f, GameColors.racePlayerColor, TextAnchor.LowerCenter, true);
        pos.rectTransform.Stretch(4f, 4f, 14f, 2f);
        ui.position = box.gameObject;
        ui.playerPosition = pos;

        RectTransform list = Ui.CreateRect(root, "list");
        list.Place(new Vector2(0f, 1f), new Vector2(rivalRowWidth + 60f, 220f), new Vector2(24f, -214f));
        // Rows stack in sibling order, so UpdateCursor sorts them just by moving a row's sibling
        // index. Width control without forced expansion gives each row its own preferred width,
        // 300 for a rival and 350 for the player; with expansion they would all stretch to the
        // list's 360.
        var layout = list.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 6f;
        layout.childAlignment = TextAnchor.UpperLeft;
        layout.childControlWidth = true;
        layout.childControlHeight = true;
        layout.childForceExpandWidth = false;
        layout.childForceExpandHeight = false;

        RectTransform row = Ui.CreateRect(list, "listItem");
        var size = row.gameObject.AddComponent<LayoutElement>();
        size.preferredWidth = rivalRowWidth;
        size.preferredHeight = rowHeight;
        // The backgrounds are created first so that place, photo and name draw over them. The left
        // one is 44 wide and the right one starts at 48, which leaves a gap of 4; paintRow
        // recolours both.
        Image left = Ui.CreateImage(row, "left_bg", Color.white, OverlayArt.RowSprite(), Image.Type.Sliced);
        left.rectTransform.anchorMin = Vector2.Zero;
        left.rectTransform.anchorMax = new Vector2(0f, 1f);
        left.rectTransform.pivot = new Vector2(0f, 0.5f);
        left.rectTransform.sizeDelta = new Vector2(44f, 0f);
        Image right = Ui.CreateImage(row, "right_bg", Color.white, OverlayArt.RowSprite(), Image.Type.Sliced);
        right.rectTransform.Stretch(48f, 0f, 0f, 0f);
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
        // Starts clear of the photo, which ends at 53 + 32 = 85, and keeps 40 free on the right,
        // where the cross needs 30 + 6 = 36.
        name.rectTransform.Stretch(94f, 40f, 0f, 0f);
        // Flag and cross share the row's right end and are hidden in the template, so clones start
        // without them; racerReachedFinish shows the flag, eliminateLastRacer the cross.
        Image flag = Ui.CreateImage(row, "flag", Color.white, ShellPictures.CheckerSprite());
        flag.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(26f, 18f), new Vector2(-8f, 0f));
        flag.gameObject.SetActive(false);
        Text cross = Ui.CreateText(row, "cross", "✕", 24f, GameColors.raceEliminatedColor, TextAnchor.MiddleCenter, true);
        cross.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(30f, 30f), new Vector2(-6f, 0f));
        cross.gameObject.SetActive(false);
        ui.listItem = row.gameObject;
    }

    static void buildTimerAndBonus(RacingUIController ui, RectTransform root)
    {
        Image timer = Ui.CreatePanel(root, "timerContainer", panel);
        timer.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(200f, 50f), new Vector2(0f, -146f));
        Text time = Ui.CreateText(timer, "timerLabel", "00:00:00", 30f, Color.white, TextAnchor.MiddleCenter, true);
        time.rectTransform.Stretch();
        ui.timerContainer = timer.gameObject;
        ui.timerLabel = time;
        timer.gameObject.SetActive(false);

        Image bonus = Ui.CreatePanel(root, "bonusContainer", panel);
        bonus.rectTransform.Place(new Vector2(1f, 1f), new Vector2(236f, 64f), new Vector2(-24f, -258f));
        Image icon = Ui.CreateImage(bonus, "bonusStateIcon", Color.white, null);
        icon.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(40f, 40f), new Vector2(12f, 0f));
        // showBonusIcon resizes the icon to its sprite, so with this pivot it grows rightwards
        // from 12; up to 48 wide it ends before the comment, which starts at 60.
        icon.rectTransform.pivot = new Vector2(0f, 0.5f);
        Text comment = Ui.CreateText(bonus, "bonusCommentLabel", "", 15f, muted, TextAnchor.MiddleLeft, true);
        comment.rectTransform.Stretch(60f, 52f, 4f, 4f);
        // Carries a number only for the finish-in-time bonus, in whole seconds rounded down: 12.7
        // left shows 12. resetRace blanks it for the other bonuses.
        Text seconds = Ui.CreateText(bonus, "bonusTimeLabel", "", 30f, GameColors.racePlayerColor, TextAnchor.MiddleRight, true);
        seconds.rectTransform.Stretch(150f, 12f, 0f, 0f);
        ui.bonusContainer = bonus.gameObject;
        ui.bonusStateIcon = icon;
        ui.bonusCommentLabel = comment;
        ui.bonusTimeLabel = seconds;
        // The first two badges name the condition while the bonus is open; setRaceBonus replaces
        // them with one of the last two once it is won or lost.
        ui.bonusNoNitroSprite = OverlayArt.Badge("race_bonus_nonitro", new Color(0.2f, 0.56f, 1f), OverlayArt.Mark.NoNitro);
        ui.bonusNoCrashSprite = OverlayArt.Badge("race_bonus_nocrash", new Color(1f, 0.62f, 0.16f), OverlayArt.Mark.NoCrash);
        ui.bonusSuccessfulSprite = OverlayArt.Badge("race_bonus_ok", new Color(0.22f, 0.75f, 0.4f), OverlayArt.Mark.Check);
        ui.bonusFailedSprite = OverlayArt.Badge("race_bonus_failed", new Color(0.9f, 0.25f, 0.22f), OverlayArt.Mark.Cross);
        bonus.gameObject.SetActive(false);
    }
}
