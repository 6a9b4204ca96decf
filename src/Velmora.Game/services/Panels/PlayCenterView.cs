/*
 * Builds the games-service panel entirely in code and wires it to a PlayCenterController, which
 * takes over from there. Create makes the canvas and card, fills the controller's fields with the
 * widgets it will update, passes its click methods to the buttons, and returns it with the panel
 * hidden. Label and ListButton are helpers for the button captions and the right-hand rows. The
 * controller's object stays inactive until its fields are filled, and refreshButtons runs last
 * because it needs the finished widgets.
 */
namespace Velmora.Game;

/// <summary>The games-service panel's layout: the player on the left, sign-in or sign-out under them, the three lists on the right.</summary>
public static class PlayCenterView
{
    public const int SortingOrder = 440;
    static readonly Color Tile = new(0.2f, 0.24f, 0.34f, 1f);

    public static PlayCenterController Create()
    {
        Canvas canvas = ShellStyle.Overlay("PlayCenter", SortingOrder);
        var go = new GameObject("PlayCenterController");
        // Deactivated before the component is added, so Unity holds back Awake and OnEnable until
        // SetActive(true) below; otherwise they would run while the panel's fields are still null.
        go.SetActive(false);
        var panel = go.AddComponent<PlayCenterController>();

        Image card = ShellStyle.ModalCard(canvas, new Vector2(900f, 540f), out Image dim, out Image header);
        panel.container = dim.gameObject;
        Text title = ShellStyle.Heading(header, "title", ScriptLocalization.Get("playcenter_title"), 32f, Ui.TextLight);
        title.rectTransform.Stretch(80f, 80f, 6f, 8f);
        title.gameObject.AddComponent<Localize>().SetTerm("playcenter_title");
        Button close = Ui.CreateButton(header, "close", "\u00d7", panel.buttonCloseClicked, new Color(1f, 1f, 1f, 0.1f), 34f, "circle");
        close.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(48f, 48f), new Vector2(-16f, 0f));

        // The player
        Image side = Ui.CreatePanel(card, "player", new Color(0f, 0f, 0f, 0.2f));
        side.rectTransform.Place(new Vector2(0f, 1f), new Vector2(320f, 410f), new Vector2(32f, -100f));
        Image ring = Ui.CreateImage(side, "ring", ShellStyle.Accent, Sprites.Get("ring"));
        ring.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(156f, 156f), new Vector2(0f, -26f));
        panel.userPhoto = Ui.CreateRect(ring, "photo").gameObject.AddComponent<RawImage>();
        panel.userPhoto.rectTransform.Stretch(10f, 10f, 10f, 10f);
        panel.defaultPhoto = HouseImages.Load("house://avatar/guest");
        panel.userPhoto.texture = panel.defaultPhoto;
        panel.userName = Ui.CreateText(side, "name", "", 28f, Ui.TextLight, TextAnchor.MiddleCenter, true);
        panel.userName.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(290f, 44f), new Vector2(0f, -194f));
        panel.userName.resizeTextForBestFit = true;
        panel.userName.resizeTextMinSize = 16f;
        panel.userName.resizeTextMaxSize = 28f;

        // The caption starts empty and its Text goes to the controller as loginLabel; nothing in
        // this class writes it.
        Button login = Ui.CreateButton(side, "login", "", panel.buttonLoginClicked, new Color(0.2f, 0.66f, 0.42f), 26f, "pill");
        login.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(260f, 64f), new Vector2(0f, 28f));
        panel.loginButtonGO = login.gameObject;
        panel.loginLabel = Label(login);
        Text line = Ui.CreateText(side, "signedOutLine", ScriptLocalization.Get("playcenter_signed_out"), 19f, ShellStyle.Muted, TextAnchor.MiddleCenter);
        line.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(290f, 80f), new Vector2(0f, 100f));
        line.resizeTextForBestFit = true;
        line.resizeTextMinSize = 13f;
        line.resizeTextMaxSize = 19f;
        line.gameObject.AddComponent<Localize>().SetTerm("playcenter_signed_out");
        // Moved under the button only after being placed against the side panel; passing true
        // keeps that position. As a child, the line shows and hides together with the login
        // button.
        line.transform.SetParent(login.transform, true);

        Button signout = Ui.CreateButton(side, "signout", "", panel.buttonSignoutClicked, PopupView.GrayFill, 24f, "pill");
        // Sits on the same spot as login (heights 32 to 88 against 28 to 92 from the bottom), so
        // only one of the two should be active at a time.
        signout.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(220f, 56f), new Vector2(0f, 32f));
        panel.signoutIconGO = signout.gameObject;
        panel.logedLabel = Label(signout);

        // The lists
        RectTransform lists = Ui.CreateRect(card, "lists");
        lists.Place(new Vector2(1f, 1f), new Vector2(490f, 410f), new Vector2(-32f, -100f));
        // Shares the column's height equally: three rows with two gaps of 20 get (410 - 40) / 3,
        // about 123 each. Unity's layout skips inactive rows, so the others grow if one is hidden.
        var column = lists.gameObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = 20f;
        column.childControlWidth = true;
        column.childForceExpandWidth = true;
        column.childControlHeight = true;
        column.childForceExpandHeight = true;
        // These two sprites match the icons ListButton picks for the same rows; change them
        // together.
        panel.leaderboardSprite = Sprites.Get("chevron");
        panel.achievementsSprite = Sprites.Get("star");
        panel.leaderbordButton = ListButton(lists, "leaderboards", "house_leaderboards", panel.buttonHighScoresClicked, new Color(0.35f, 0.7f, 1f), out panel.leaderboardIcon);
        panel.achievementButton = ListButton(lists, "achievements", "house_achievements", panel.buttonAchievementsClicked, ShellStyle.Accent, out panel.achievementsIcon);
        panel.missionButton = ListButton(lists, "quests", "house_quests", panel.buttonQuestsClicked, GameColors.ticketColor, out _);

        go.transform.SetParent(canvas.transform, false);
        // Only the dim is hidden. The controller hangs from the canvas instead, so it can be
        // active while the panel is closed.
        dim.gameObject.SetActive(false);
        go.SetActive(true);
        panel.refreshButtons();
        return panel;
    }

    /// <summary>
    /// Needs a child called "label", or it throws. Best fit then picks a size from 14 to 26,
    /// overriding the size given at creation, such as signout's 24.
    /// </summary>
    static Text Label(Button b)
    {
        Text label = b.transform.Find("label")!.GetComponent<Text>()!;
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = 14f;
        label.resizeTextMaxSize = 26f;
        return label;
    }

    /// <summary>
    /// The name also selects the icon: "quests" gives check, "achievements" gives star, and
    /// anything else falls back to chevron, so renaming a row can change its picture.
    /// </summary>
    static Button ListButton(RectTransform parent, string name, string term, Action click, Color colour, out Image icon)
    {
        Button b = Ui.CreateButton(parent, name, ScriptLocalization.Get(term), click, Tile, 28f);
        b.disabledColor = new Color(0.6f, 0.6f, 0.6f, 0.5f);
        Text label = b.transform.Find("label")!.GetComponent<Text>()!;
        label.alignment = TextAnchor.MiddleLeft;
        // The left inset of 96 clears the disc, which spans 20 to 80.
        label.rectTransform.Stretch(96f, 16f, 4f, 4f);
        label.gameObject.AddComponent<Localize>().SetTerm(term);
        Image disc = Ui.CreateImage(b, "disc", colour, Sprites.Get("circle"));
        disc.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(60f, 60f), new Vector2(20f, 0f));
        disc.raycastTarget = false;
        icon = Ui.CreateImage(disc, "icon", new Color(0.08f, 0.1f, 0.16f), Sprites.Get(name == "quests" ? "check" : name == "achievements" ? "star" : "chevron"));
        icon.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(32f, 32f), Vector2.Zero);
        icon.raycastTarget = false;
        return b;
    }
}
