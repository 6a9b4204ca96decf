namespace Velmora.Game;

/// <summary>The look the end-of-run screens share: cards, pill buttons, stat rows and the pop-in clips.</summary>
internal static class RunEndArt
{
    internal static readonly Color Green = new(0.27f, 0.78f, 0.33f, 1f);
    internal static readonly Color Red = new(0.86f, 0.24f, 0.2f, 1f);
    internal static readonly Color Blue = new(0.2f, 0.5f, 0.95f, 1f);
    internal static readonly Color Gray = new(0.33f, 0.37f, 0.46f, 1f);
    internal static readonly Color Purple = new(0.55f, 0.33f, 0.9f, 1f);
    internal static readonly Color RowTint = new(1f, 1f, 1f, 0.05f);
    internal static readonly Color Coin = GameColors.coinColor;

    static readonly Color CoinRim = new(0.78f, 0.5f, 0.02f, 1f);

    /// <summary>A gold coin: the disc, a darker rim and a stamped star, so it reads as a coin and not a dot.</summary>
    internal static Image CoinIcon(Component parent, string name, float size)
    {
        Image coin = Ui.CreateImage(parent, name, Coin, Sprites.Get("circle"));
        coin.rectTransform.sizeDelta = new Vector2(size, size);
        coin.raycastTarget = false;
        Image rim = Ui.CreateImage(coin, "rim", CoinRim, Sprites.Get("ring"));
        rim.rectTransform.Stretch(size * 0.08f, size * 0.08f, size * 0.08f, size * 0.08f);
        rim.raycastTarget = false;
        Image star = Ui.CreateImage(coin, "star", CoinRim, Sprites.Get("star"));
        star.rectTransform.Stretch(size * 0.3f, size * 0.3f, size * 0.3f, size * 0.3f);
        star.raycastTarget = false;
        return coin;
    }

    /// <summary>A dark backdrop filling the canvas that eats taps meant for the race behind.</summary>
    internal static Image Backdrop(Component parent, string name, float alpha = 0.72f)
    {
        Color c = ShellStyle.Backdrop;
        c.a = alpha;
        Image dim = Ui.CreateImage(parent, name, c, Sprites.Get("white"));
        dim.rectTransform.Stretch();
        dim.raycastTarget = true;
        return dim;
    }

    /// <summary>A rounded card with a faint edge and a header band carrying an accent stripe.</summary>
    internal static Image Card(Component parent, string name, Vector2 size, Vector2 position, out RectTransform header, float headerHeight = 84f)
    {
        Image card = Ui.CreatePanel(parent, name, ShellStyle.Card);
        card.rectTransform.Place(new Vector2(0.5f, 0.5f), size, position);
        card.raycastTarget = true;
        Image edge = Ui.CreateImage(card, "edge", ShellStyle.CardEdge, Sprites.Get("frame"));
        edge.rectTransform.Stretch();

        Image band = Ui.CreatePanel(card, "header", ShellStyle.Header);
        band.rectTransform.anchorMin = new Vector2(0f, 1f);
        band.rectTransform.anchorMax = new Vector2(1f, 1f);
        band.rectTransform.pivot = new Vector2(0.5f, 1f);
        band.rectTransform.sizeDelta = new Vector2(0f, headerHeight);
        band.rectTransform.anchoredPosition = Vector2.Zero;
        Image stripe = Ui.CreateImage(band, "stripe", ShellStyle.Accent, Sprites.Get("white"));
        stripe.rectTransform.anchorMin = Vector2.Zero;
        stripe.rectTransform.anchorMax = new Vector2(1f, 0f);
        stripe.rectTransform.pivot = new Vector2(0.5f, 0f);
        stripe.rectTransform.sizeDelta = new Vector2(-32f, 3f);
        stripe.rectTransform.anchoredPosition = Vector2.Zero;
        header = band.rectTransform;
        return card;
    }

    /// <summary>A pill button with an optional symbol before its label.</summary>
    internal static Button Pill(Component parent, string name, string label, Color color, Action onClick, Vector2 size, float fontSize = 28f)
    {
        Button b = Ui.CreateButton(parent, name, label, onClick, color, fontSize, "pill");
        b.rectTransform.sizeDelta = size;
        b.gameObject.AddComponent<Shadow>();
        Text? text = b.transform.Find("label")?.GetComponent<Text>();
        if (text != null && color.r > 0.8f && color.g > 0.6f) text.color = GameColors.popupButtonYellow; // dark text on amber
        return b;
    }

    internal static Text Label(Component parent, string name, string text, float size, Color color, TextAnchor align, bool bold = false)
    {
        Text t = Ui.CreateText(parent, name, text, size, color, align, bold);
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        return t;
    }

    /// <summary>Fades a screen in and springs its card from small to full size.</summary>
    internal static AnimationClip AppearClip(string name, string cardPath, float seconds = 0.28f) =>
        new AnimationClip(name)
            .LinearKeys("", "CanvasGroup.alpha", (0f, 0f), (seconds * 0.6f, 1f))
            .VectorKeys(cardPath, "localScale", (0f, new Vector3(0.7f, 0.7f, 1f)), (seconds * 0.7f, new Vector3(1.05f, 1.05f, 1f)), (seconds, Vector3.One));

    internal static AnimationClip DisappearClip(string name, string cardPath, float seconds = 0.18f) =>
        new AnimationClip(name)
            .LinearKeys("", "CanvasGroup.alpha", (0f, 1f), (seconds, 0f))
            .VectorKeys(cardPath, "localScale", (0f, Vector3.One), (seconds, new Vector3(0.85f, 0.85f, 1f)));

    /// <summary>An animator that runs on real time, so a frozen game still shows its screens moving.</summary>
    internal static Animator Animator(GameObject go, params AnimationClip[] clips)
    {
        var controller = new AnimatorController();
        foreach (AnimationClip clip in clips) controller.AddState(clip.name, clip, 1f);
        var animator = go.AddComponent<Animator>();
        animator.controller = controller;
        animator.updateMode = AnimatorUpdateMode.UnscaledTime;
        return animator;
    }
}
