using System.Collections;

namespace Velmora.Game;

/// <summary>
/// One prize of a case strip: a card with an icon and an amount, or a bike card. As the prize it flies to the
/// middle of the screen and grows; coin and ticket cards then go back by themselves, a bike card turns over to
/// the won bike's picture with a view and a close button.
/// </summary>
public sealed class MiniGamePiece : Behaviour
{
    public MiniGamePieceData? data;
    public Text? text;
    public Image? bg;
    public Image? iconImage;
    public Image? iconCar;
    public RawImage? carTexture;
    public GameObject? button, iconClose;
    public Text? youwinLabel;
    /// <summary>Its place on the strip, a whole number of pitches from the strip's origin.</summary>
    public float localX;

    public Vector3 originalPosition;
    public Color originalColor;

    /// <summary>The card's size and its turn about the upright axis (degrees); drawn as a width that follows the turn.</summary>
    float _scale = 1f, _turn;
    bool _isCard;

    public bool isCard => _isCard;
    public float cardScale => _scale;

    /// <summary>Win sound, effect and wait by type, from the case game's effects.</summary>
    public void setUp(MiniGameController game)
    {
        if (data == null) return;
        switch (data.type)
        {
            case MiniGamePieceType.CAR:
                data.audioType = AudioType.UI_CAR_WIN;
                data.particleGO = null;
                data.waitDuration = 2.5f;
                if (text != null) text.text = ScriptLocalization.Get("freecar");
                break;
            case MiniGamePieceType.TICKET when data.audioType == AudioType.UI_BIG_WIN:
                data.particleGO = game.confettiRain2Seconds;
                data.waitDuration = 3f;
                break;
            case MiniGamePieceType.TICKET:
                data.particleGO = null;
                data.waitDuration = 1.5f;
                break;
            case MiniGamePieceType.COIN when data.audioType == AudioType.UI_SMALL_WIN:
                data.particleGO = null;
                data.waitDuration = 1.5f;
                break;
            case MiniGamePieceType.COIN when data.audioType == AudioType.UI_MEDIUM_WIN:
                data.particleGO = game.coinRain3Seconds;
                data.waitDuration = 3f;
                break;
            case MiniGamePieceType.COIN when data.audioType == AudioType.UI_BIG_WIN:
                data.particleGO = game.coinRain7Seconds;
                data.waitDuration = 6f;
                break;
        }
    }

    /// <summary>The piece's look from its data: its icon by kind and amount, and the amount.</summary>
    public void prepare(MiniGameController game)
    {
        if (data == null) return;
        if (data.type == MiniGamePieceType.CAR)
        {
            show(iconCar, true);
            if (text != null) text.text = ScriptLocalization.Get("freecar");
            show(iconImage, false);
            hideCardParts();
            return;
        }
        if (iconImage != null)
        {
            iconImage.sprite = data.type == MiniGamePieceType.TICKET ? game.ticketIconFor(data.amount) : game.coinIconFor(data.amount);
            iconImage.gameObject.SetActive(true);
        }
        if (text != null) text.text = data.amount.ToString("N0", Clock.Culture);
        show(iconCar, false);
        hideCardParts();
    }

    void hideCardParts()
    {
        MenuController.setActive(iconClose, false);
        show(carTexture, false);
        show(youwinLabel, false);
        MenuController.setActive(button, false);
    }

    static void show(Component? c, bool on)
    {
        if (c != null) MenuController.setActive(c.gameObject, on);
    }

    /// <summary>Starts the prize card: the win sound, then it flies to the middle above the strip.</summary>
    public void scaleAndDisplay()
    {
        if (data != null) UiSound.play(data.audioType);
        MiniGameController? game = MiniGameController.instance;
        RectTransform? rt = GetComponent<RectTransform>();
        if (game?.cardLayer is { } layer && rt != null)
        {
            // Same place on screen in the card layer: the window's place plus the strip's and the piece's.
            Vector2 at = stripOrigin(game) + new Vector2(localX, 0f);
            transform.SetParent(layer.transform, false);
            rt.anchoredPosition = at;
        }
        _scale = 1f;
        _turn = 0f;
        _isCard = true;
        if (bg != null) originalColor = bg.color;
        StartCoroutine(card());
    }

    /// <summary>Where strip x 0 sits in the card layer.</summary>
    static Vector2 stripOrigin(MiniGameController game)
    {
        RectTransform? strip = game.currentPieces;
        if (strip == null) return Vector2.zero;
        Vector2 at = strip.anchoredPosition;
        if (strip.transform.parent?.GetComponent<RectTransform>() is { } window) at += window.anchoredPosition;
        return at;
    }

    IEnumerator card()
    {
        originalPosition = transform.localPosition;
        Tween.To(() => transform.localPosition, v => transform.localPosition = v, Vector3.Zero, 2f, this).SetEase(Ease.OutElastic);
        Tween.To(() => _scale, v => _scale = v, 2f, 2f, this).SetEase(Ease.OutElastic);
        yield return new WaitForSeconds(data?.waitDuration ?? 1.5f);
        if (data?.type != MiniGamePieceType.CAR)
        {
            goBack();
            yield break;
        }
        Tween.To(() => _turn, v => _turn = v, 90f, 1f, this).SetEase(Ease.InCirc);
        yield return new WaitForSeconds(1f);
        if (bg != null) bg.color = new Color(0.13f, 0.13f, 0.13f, 1f);
        show(iconCar, false);
        show(text, false);
        MenuController.setActive(button, true);
        show(youwinLabel, true);
        MenuController.setActive(iconClose, true);
        if (carTexture != null && MiniGameController.unlockedCarModel?.model is { } model)
        {
            carTexture.texture = MultiPlayerRenderCamera.instance?.getCarTexture(model);
            show(carTexture, carTexture.texture != null);
        }
        Tween.To(() => _turn, v => _turn = v, 180f, 1f, this).SetEase(Ease.OutCirc);
    }

    /// <summary>Back into the strip, then the case closes.</summary>
    void goBack()
    {
        Tween.To(() => transform.localPosition, v => transform.localPosition = v, originalPosition, 1f, this).SetEase(Ease.InOutCirc);
        Tween.To(() => _scale, v => _scale = v, 1f, 1f, this).SetEase(Ease.InOutCirc).OnComplete(backInStrip);
    }

    void backInStrip()
    {
        returnToStrip();
        MiniGameController.fadeOutBG(true);
    }

    void returnToStrip()
    {
        _isCard = false;
        _scale = 1f;
        _turn = 0f;
        transform.localScale = Vector3.One;
        if (MiniGameController.instance?.currentPieces is { } strip)
        {
            transform.SetParent(strip.transform, false);
            if (GetComponent<RectTransform>() is { } rt) rt.anchoredPosition = new Vector2(localX, 0f);
        }
    }

    /// <summary>The bike card's close button: it turns back while it returns to the strip.</summary>
    public void closeClicked()
    {
        UiSound.play(AudioType.UI_BACK);
        Tween.To(() => _turn, v => _turn = v, 90f, 0.5f, this).SetEase(Ease.InCirc).OnComplete(turnFront);
        goBack();
    }

    void turnFront()
    {
        Tween.To(() => _turn, v => _turn = v, 0f, 0.5f, this).SetEase(Ease.OutCirc);
        restoreFront();
    }

    void restoreFront()
    {
        if (bg != null) bg.color = originalColor;
        if (data?.type == MiniGamePieceType.CAR) show(iconCar, true);
        show(text, true);
        hideCardParts();
    }

    /// <summary>The bike card's view button: the card is put back at once and the won bike shown in the garage.</summary>
    public void buttonViewITEMClicked()
    {
        scaleBackAndTurnInstantly();
        if (data?.type == MiniGamePieceType.CAR) MiniGameController.buttonViewCarClicked();
    }

    public void scaleBackAndTurnInstantly()
    {
        Tween.KillTweensOf(this);
        StopAllCoroutines();
        returnToStrip();
        restoreFront();
        MiniGameController.fadeOutBG(false);
    }

    protected override void Update()
    {
        if (!_isCard) return;
        float width = MathF.Abs(MathF.Cos(_turn * (MathF.PI / 180f)));
        transform.localScale = new Vector3(_scale * width, _scale, 1f);
    }

    protected override void OnDestroy() => Tween.KillTweensOf(this);
}
