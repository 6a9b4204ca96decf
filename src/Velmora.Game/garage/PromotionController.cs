using System.Collections;

namespace Velmora.Game;

/// <summary>
/// The promotion popup of the menu's start-up queue: the first promotion of the server settings this
/// device has not shown, with its picture and a countdown of its display time. Once it closes (countdown,
/// its button, the close mark or the back key) it is marked shown for good and the queue goes on.
/// </summary>
public sealed class PromotionController : Behaviour, IMenuOverlay
{
    /// <summary>Box sizes with and without a link (the strip at the foot shows only without one).</summary>
    public static readonly Vector2 LinkSize = new(965f, 470f), PlainSize = new(965f, 558f);

    static PromotionController? _instance;

    public static Promotion? currentPromotion;
    public static float timeLeft;
    public static float lastTimerUpdate = -5f;

    public GameObject? container;
    public RectTransform? box;
    public RawImage? image;
    public Text? timeLeftLabel;
    public GameObject? bottomGO;
    /// <summary>The "take a look" mark shown over the picture of a promotion with a link.</summary>
    public GameObject? linkGO;

    bool _counting, _downloading;
    readonly char[] _clock = new char[5];

    public static PromotionController? instance
    {
        get
        {
            if (_instance is null || !_instance) _instance = FindObjectOfType<PromotionController>(true);
            return _instance;
        }
    }

    public static bool isOpen => instance is { } p && p.container != null && p.container.activeSelf;

    public MenuPanel panel => MenuPanel.Promotion;
    public bool isShown => container != null && container.activeSelf;
    public void displayPanel() => display();
    public void hidePanel() => hide();

    protected override void Awake()
    {
        _instance = this;
        MenuScreens.register(this);
        MenuController.promotionDue = () => hasPromotion;
    }

    protected override void OnDestroy()
    {
        MenuScreens.unregister(this);
        if (_instance == this) _instance = null;
    }

    public static bool hasPromotion => pickPromotion();

    public static bool pickPromotion()
    {
        List<Promotion>? list = ApplicationController.instance?.syncedData?.promotions;
        if (list == null) return false;
        foreach (Promotion? p in list)
        {
            if (p == null || p.isPromoted) continue;
            currentPromotion = p;
            // A promotion with no time of its own still shows for a second.
            timeLeft = Math.Max(1, p.duration);
            return true;
        }
        return false;
    }

    public static void display()
    {
        PromotionController? p = instance;
        if (p == null) return;
        // A second call while the picture is on its way is the same popup.
        if (p._downloading || p.isShown) return;
        p._downloading = true;
        p.StartCoroutine(p.opening());
    }

    static readonly WaitForEndOfFrame s_endOfFrame = new();

    IEnumerator opening()
    {
        yield return s_endOfFrame;
        Promotion? promotion = currentPromotion;
        Texture2D? picture = null;
        bool arrived = false;
        if (promotion != null && !string.IsNullOrWhiteSpace(promotion.imageURL))
            Utilities.loadImageWithCache(promotion.imageURL!, this, t => { picture = t; arrived = true; });
        else arrived = true;
        while (!arrived) yield return null;
        _downloading = false;
        if (picture == null || promotion == null)
        {
            // Not shown: offered again at the next start.
            MenuController.executeNextStartupAction();
            yield break;
        }
        if (image != null)
        {
            if (image.texture is Texture2D old && old != picture) old.Release();
            image.texture = picture;
        }
        if (container != null) container.SetActive(true);
        UiSound.play(AudioType.UI_POPUP);
        _counting = true;
        updateValues();
    }

    public void updateValues()
    {
        bool link = hasLink(currentPromotion);
        if (bottomGO != null) bottomGO.SetActive(!link);
        if (linkGO != null) linkGO.SetActive(link);
        if (box != null) box.sizeDelta = link ? LinkSize : PlainSize;
        fitPicture();
        updateTimer();
    }

    static bool hasLink(Promotion? p) => p != null && !string.IsNullOrEmpty(p.marketURL);

    // The picture fills its frame and is cut to keep its shape.
    void fitPicture()
    {
        if (image == null || image.texture == null) return;
        Rect frame = image.rectTransform.rect;
        float w = image.texture.width, h = image.texture.height;
        if (frame.width <= 0f || frame.height <= 0f || w <= 0f || h <= 0f) return;
        float frameAspect = frame.width / frame.height, aspect = w / h;
        image.uvRect = frameAspect > aspect
            ? new Rect(0f, (1f - aspect / frameAspect) * 0.5f, 1f, aspect / frameAspect)
            : new Rect((1f - frameAspect / aspect) * 0.5f, 0f, frameAspect / aspect, 1f);
    }

    protected override void Update()
    {
        if (_counting) updateTimer();
    }

    public void updateTimer()
    {
        if (currentPromotion == null) return;
        if (Time.time - lastTimerUpdate <= 1f) return;
        lastTimerUpdate = Time.time;
        timeLeft -= 1f;
        if (timeLeftLabel != null)
        {
            int seconds = Math.Max(0, (int)timeLeft);
            int minutes = seconds / 60 % 60;
            _clock[0] = (char)('0' + minutes / 10);
            _clock[1] = (char)('0' + minutes % 10);
            _clock[2] = ':';
            _clock[3] = (char)('0' + seconds % 60 / 10);
            _clock[4] = (char)('0' + seconds % 10);
            timeLeftLabel.SetText(_clock);
        }
        if (timeLeft < 1f) hide();
    }

    public void hide()
    {
        bool wasShown = isShown;
        _counting = false;
        if (container != null) container.SetActive(false);
        if (currentPromotion != null && wasShown) currentPromotion.isPromoted = true;
        if (wasShown) MenuController.executeNextStartupAction();
    }

    public void buttonBuyClicked()
    {
        UiSound.play(AudioType.UI_CLICK);
        Promotion? p = currentPromotion;
        if (!hasLink(p)) return;
        hide();
        Application.OpenURL(p!.marketURL);
    }

    public void buttonCloseClicked()
    {
        UiSound.play(AudioType.UI_BACK);
        hide();
    }

    internal static void resetProcessState()
    {
        currentPromotion = null;
        timeLeft = 0f;
        lastTimerUpdate = -5f;
    }
}
