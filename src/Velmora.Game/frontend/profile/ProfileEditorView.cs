/*
 * Builds the profile editor screen from code and hands back the controller that runs it. Create
 * makes a canvas with the controller on it, then a full-screen backdrop, a card, the name and
 * country rows and the button row, wiring each input to a controller handler as it goes. The
 * helpers caption and button make the labelled parts. Everything is assembled while the canvas is
 * inactive; the canvas is switched on last, with the backdrop, which is the controller's
 * container, switched off, so the editor exists but starts closed.
 */
namespace Velmora.Game;

/// <summary>The profile editor's layout: a card with the name field, the country box and ok / cancel.</summary>
public static class ProfileEditorView
{
    /// <summary>
    /// Above SettingsView's 420, so the editor draws over the settings overlay when both are
    /// showing.
    /// </summary>
    public const int SortingOrder = 430;

    public static ProfileEditorController Create()
    {
        Canvas canvas = ShellStyle.Overlay("ProfileEditor", SortingOrder);
        // Stays off until the end of Create, so that the controller starts up with container,
        // nameInput and countrySelectBox already assigned.
        canvas.gameObject.SetActive(false);
        var e = canvas.gameObject.AddComponent<ProfileEditorController>();

        Image dim = Ui.CreateImage(canvas, "container", ShellStyle.Backdrop, Sprites.Get("white"));
        dim.rectTransform.Stretch();
        // Catches the pointer across the whole backdrop, so clicks beside the card do not reach
        // the screen behind.
        dim.raycastTarget = true;
        e.container = dim.gameObject;

        Image card = Ui.CreatePanel(dim, "card", ShellStyle.Card);
        card.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(640f, 430f), ShellStyle.BelowTopBar);
        card.raycastTarget = true;
        Image edge = Ui.CreateImage(card, "edge", ShellStyle.CardEdge, Sprites.Get("frame"));
        edge.rectTransform.Stretch();

        Image header = Ui.CreatePanel(card, "header", ShellStyle.Header);
        header.rectTransform.anchorMin = new Vector2(0f, 1f);
        header.rectTransform.anchorMax = new Vector2(1f, 1f);
        header.rectTransform.pivot = new Vector2(0.5f, 1f);
        header.rectTransform.sizeDelta = new Vector2(0f, 78f);
        header.rectTransform.anchoredPosition = Vector2.Zero;
        Text title = ShellStyle.Heading(header, "title", "", 34f, Ui.TextLight);
        title.rectTransform.Stretch(40f, 40f, 6f, 8f);
        title.gameObject.AddComponent<Localize>().SetTerm("profile_title");

        // Offsets run down from the card's top edge. A caption at -96 is 32 high and ends at -128,
        // so its field starts at -132; the country pair repeats this spacing at -206 and -242.
        caption(card, "name caption", "profile_name", -96f);
        e.nameInput = Ui.CreateInputField(card, "name", "", SettingsView.ButtonFill, 26f);
        e.nameInput.characterLimit = ProfileEditorController.MaxNameLength;
        e.nameInput.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(520f, 56f), new Vector2(0f, -132f));
        // A long name of wide letters shrinks to stay inside the field rather than run past its edge.
        Text typed = e.nameInput.textComponent!;
        typed.resizeTextForBestFit = true;
        typed.resizeTextMinSize = 12f;
        typed.resizeTextMaxSize = 26f;
        e.nameInput.onValueChanged.AddListener(e.nameChanged);
        e.nameInput.onSubmit.AddListener(_ => e.ClickEvent());

        caption(card, "country caption", "profile_country", -206f);
        e.countrySelectBox = CountrySelectBox.Create(card, "country", SettingsView.ButtonFill, 24f);
        e.countrySelectBox.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(520f, 56f), new Vector2(0f, -242f));
        e.countrySelectBox.maxHeight = 250f;
        e.countrySelectBox.eventListener += e.countryChanged;

        RectTransform row = Ui.CreateRect(card, "buttons");
        row.anchorMin = new Vector2(0f, 0f);
        row.anchorMax = new Vector2(1f, 0f);
        row.pivot = new Vector2(0.5f, 0f);
        // The anchors span the card, so the width is 640 - 48 = 592, which has room for two 236
        // wide buttons and the 24 gap (496).
        row.sizeDelta = new Vector2(-48f, 64f);
        row.anchoredPosition = new Vector2(0f, 28f);
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 24f;
        layout.childAlignment = TextAnchor.MiddleCenter;
        button(row, "cancel", "cancel", PopupView.GrayFill, e.buttonCancelClicked);
        button(row, "ok", "ok", PopupView.YellowFill, e.buttonOkClicked);

        dim.gameObject.SetActive(false);
        dim.gameObject.AddComponent<NameBanner>();
        canvas.gameObject.SetActive(true);
        return e;
    }

    static void caption(Image card, string name, string term, float y)
    {
        Text t = Ui.CreateText(card, name, "", 22f, ShellStyle.Muted, TextAnchor.MiddleLeft, true);
        t.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(520f, 32f), new Vector2(0f, y));
        t.gameObject.AddComponent<Localize>().SetTerm(term);
    }

    static void button(RectTransform parent, string name, string term, Color fill, Action clicked)
    {
        RectTransform holder = Ui.CreateRect(parent, name);
        holder.sizeDelta = new Vector2(236f, 64f);
        Button b = Ui.CreateButton(holder, "button", "", clicked, fill, 26f, "pill");
        b.rectTransform.Stretch();
        Text label = b.transform.Find("label")!.GetComponent<Text>()!;
        // The fill decides the label colour: only a button given exactly PopupView.YellowFill,
        // here the ok button, gets the yellow button's text colour.
        if (fill == PopupView.YellowFill) label.color = GameColors.popupButtonYellow;
        label.gameObject.AddComponent<Localize>().SetTerm(term);
    }
}
