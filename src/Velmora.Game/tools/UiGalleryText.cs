/*
 * Fills two cards of the interface gallery with sample controls. Texts stacks text styles down its
 * card, then a box whose line is typed by a TextTyper and replayed by the nested Restarter.
 * ListAndEasings builds a scrolling list and, below it, a row per entry of Easings with a dot
 * moving along a track. Both methods place items by hand with UiGallery.At, passing the distance
 * from the card's top, then width and height, so changing one height means moving what lies below.
 */
namespace Velmora.Game;

/// <summary>Gallery cards with text styles, typing text, a scrolling list and the easings.</summary>
internal static class UiGalleryText
{
    /// <summary>
    /// Each entry takes a 40-unit row in the second card; the sixth starts at 552, so a seventh
    /// would start at 592.
    /// </summary>
    static readonly Ease[] Easings = [Ease.Linear, Ease.OutQuad, Ease.InOutCubic, Ease.OutBack, Ease.OutElastic, Ease.InOutCirc];

    internal static void Texts(RectTransform card)
    {
        UiGallery.At(Ui.CreateText(card, "regular", "Regular 24", 24, Ui.TextLight), 48f, 260f, 32f);
        UiGallery.At(Ui.CreateText(card, "bold", "Bold 30", 30, UiGallery.Accent, TextAnchor.MiddleCenter, true), 84f, 260f, 38f);
        Text shadow = UiGallery.At(Ui.CreateText(card, "shadow", "Drop shadow", 26, Ui.TextLight, TextAnchor.MiddleCenter, true), 126f, 260f, 34f);
        shadow.gameObject.AddComponent<Shadow>().effectDistance = new Vector2(2f, -3f);
        Text outline = UiGallery.At(Ui.CreateText(card, "outline", "Outline", 26, Color.white, TextAnchor.MiddleCenter, true), 164f, 260f, 34f);
        outline.gameObject.AddComponent<Outline>().effectColor = new Color(0.1f, 0.3f, 0.8f, 1f);
        // Best fit picks a size from 10 to 30 for the 250 by 28 box, so the 30 passed here is only
        // the upper limit.
        Text fit = UiGallery.At(Ui.CreateText(card, "best fit", "Best fit shrinks long titles to their box", 30, UiGallery.Muted), 202f, 250f, 28f);
        fit.horizontalOverflow = HorizontalWrapMode.Overflow;
        fit.resizeTextForBestFit = true;
        fit.resizeTextMinSize = 10f;
        fit.resizeTextMaxSize = 30f;
        UiGallery.At(Ui.CreateText(card, "wrapped",
            "Wrapped text with <color=#FFB81A>coloured</color> and <b>bold</b> words. Türkçe: ğüşıöç İĞÜŞÖÇ",
            20, Ui.TextLight, TextAnchor.UpperLeft), 240f, 256f, 80f).lineSpacing = 1.05f;

        Image box = UiGallery.At(Ui.CreatePanel(card, "typing box", UiGallery.Well), 334f, 264f, 116f);
        // Starts empty because Restarter supplies the words once it starts.
        Text line = Ui.CreateText(box, "line", "", 20, Ui.TextLight, TextAnchor.UpperLeft);
        line.rectTransform.Stretch(12f, 12f, 10f, 10f);
        var typer = line.gameObject.AddComponent<TextTyper>();
        // The typer is handed over right after the component is added, because Restarter.Start
        // uses it without a null check.
        typer.gameObject.AddComponent<Restarter>().typer = typer;
        Text hint = UiGallery.At(Ui.CreateText(card, "tap", "tap the box to finish the line", 16, UiGallery.Muted), 454f, 260f, 24f);
        hint.fontStyle = FontStyle.Normal;
        // The button sits on the panel, so the whole box takes the tap and not just the letters;
        // without a transition the panel keeps its colour when pressed.
        Button tap = box.gameObject.AddComponent<Button>();
        tap.transition = Selectable.Transition.None;
        tap.onClick.AddListener(typer.Skip);

        Text tr = UiGallery.At(Ui.CreateText(card, "language", "", 20, UiGallery.Muted), 500f, 260f, 60f);
        // The text is created empty since Localize fills it from the term.
        tr.gameObject.AddComponent<Localize>().SetTerm("areyousuretorestart");
        UiGallery.At(UiGallery.Localized(card, "ok", "ok", 24, UiGallery.Accent, TextAnchor.MiddleCenter, true), 566f, 260f, 32f);
    }

    /// <summary>Types the gallery's line again a moment after it is done, in the current language.</summary>
    sealed class Restarter : Behaviour
    {
        public TextTyper? typer;
        /// <summary>
        /// Seconds left before the next replay; zero or less means no replay is pending.
        /// </summary>
        float wait;

        protected override void Start()
        {
            // Listening starts before the first TypeText, so even the first completion sets the
            // 2.5 second pause.
            typer!.onPrintCompleted.AddListener(() => wait = 2.5f);
            typer.TypeText(LocalizationManager.GetTranslation("gallery_typing"), 0.04f);
        }

        protected override void Update()
        {
            if (wait <= 0f) return;
            wait -= Time.deltaTime;
            // Runs only on the frame where the countdown crosses zero, as the check above stops
            // later frames until a completion sets the pause again. The translation is looked up
            // anew for each replay.
            if (wait <= 0f) typer!.TypeText(LocalizationManager.GetTranslation("gallery_typing"), 0.04f);
        }
    }

    internal static void ListAndEasings(RectTransform card)
    {
        ScrollRect list = UiGallery.At(Ui.CreateScrollList(card, "list", UiGallery.Well, 6f), 48f, 264f, 250f);
        // Fourteen rows of 44 units need at least 616, well over the list's 250, so there is
        // something to scroll.
        for (int i = 1; i <= 14; i++)
        {
            Image row = Ui.CreatePanel(list.content!, "row " + i, new Color(0.22f, 0.26f, 0.35f), "panel_small");
            row.rectTransform.sizeDelta = new Vector2(0f, 44f);
            Text label = Ui.CreateText(row, "label", "", 20, Ui.TextLight, TextAnchor.MiddleLeft);
            // The number replaces the {0} mark in the translated text, once, while the row is
            // built.
            label.text = LocalizationManager.GetTranslation("gallery_row").Replace("{0}", i.ToString());
            // The 60-unit right inset keeps the label clear of the 28-unit star.
            label.rectTransform.Stretch(14f, 60f, 0f, 0f);
            // Rows 3, 6, 9 and 12 get the accent colour.
            Image star = Ui.CreateImage(row, "star", i % 3 == 0 ? UiGallery.Accent : UiGallery.Muted, Sprites.Get("star"));
            star.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(28f, 28f), new Vector2(-12f, 0f));
        }

        Text head = UiGallery.Localized(card, "easings", "gallery_tweens", 22, UiGallery.Muted, TextAnchor.MiddleCenter, true);
        UiGallery.At(head, 310f, 260f, 34f);
        for (int i = 0; i < Easings.Length; i++)
        {
            float top = 352f + i * 40f;
            Text name = UiGallery.At(Ui.CreateText(card, "ease " + i, Easings[i].ToString(), 16, UiGallery.Muted, TextAnchor.MiddleLeft), top, 250f, 30f);
            // Overrides the place and width At gave, making a left column; the height must be
            // repeated because the assignment sets both axes.
            name.rectTransform.anchoredPosition = new Vector2(-60f, -top);
            name.rectTransform.sizeDelta = new Vector2(120f, 30f);
            Image track = UiGallery.At(Ui.CreatePanel(card, "track " + i, UiGallery.Well, "pill"), top + 11f, 130f, 8f);
            // The extra 11 units centre the 8-unit track on the 30-unit label: 11 + 4 = 15.
            track.rectTransform.anchoredPosition = new Vector2(60f, -(top + 11f));
            Image dot = Ui.CreateImage(track, "dot", i % 2 == 0 ? UiGallery.Accent : UiGallery.Blue, Sprites.Get("circle"));
            dot.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(20f, 20f), new Vector2(0f, 0f));
            // With a central pivot the dot's middle, not its edge, rests on the track's left end.
            dot.rectTransform.pivot = new Vector2(0.5f, 0.5f);
            // The 130 equals the track's width, so change both together. All dots share one
            // duration, which leaves the easing as the difference to compare; unscaled time keeps
            // them moving while the game's time is stopped.
            dot.rectTransform.TweenAnchoredPosition(new Vector2(130f, 0f), 1.6f).SetEase(Easings[i]).SetLoops(-1, LoopType.Yoyo).SetUnscaled();
        }
    }
}
