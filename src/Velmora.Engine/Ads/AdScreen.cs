/*
 * Draws the house network's adverts and passes time and input back to that network. Create builds
 * the whole canvas once, hidden, and keeps it across scene loads; after that Open, ShowProgress,
 * Hide and SetBanner only change and toggle what Build made. Update feeds real time to the
 * network's Tick, while the buttons and the back key call its Click, ClickBanner and Close. Open
 * pauses the game's sound and remembers its earlier state, which Hide or OnDestroy puts back.
 * Relabel prepares the countdown strings for each language, so it must run before ShowProgress.
 */
namespace Velmora.Engine;

/// <summary>
/// The house network's screen: a full-screen advert panel (title card, countdown, progress bar, close and
/// "learn more" buttons) and the banner strip, on one canvas above everything else. Its Update drives the
/// network's timers on real time. Sound is held while a full-screen advert covers the game.
/// </summary>
internal sealed class AdScreen : Behaviour
{
    public const int SortingOrder = 32000;

    static readonly Color Backdrop = new(0.03f, 0.04f, 0.07f, 1f);
    static readonly Color Accent = new(1f, 0.72f, 0.1f);
    static readonly Color Muted = new(0.7f, 0.75f, 0.85f);
    static readonly Color Dark = new(0.08f, 0.1f, 0.15f, 0.92f);
    static readonly Color CloseGrey = new(0.25f, 0.28f, 0.36f);

    /// <summary>
    /// Read anew at each use, so a changed list takes effect at the next Open; an empty list falls
    /// back to a dark card.
    /// </summary>
    static (string title, string line, Color color)[] Creatives => AdService.houseCreatives;

    HouseAdNetwork _network = null!;
    GameObject _full = null!, _banner = null!;
    Image _card = null!, _progress = null!, _check = null!;
    Text _title = null!, _line = null!, _countdown = null!, _tag = null!, _bannerText = null!, _openLabel = null!;
    Text? _learnMore, _closeLabel;
    Button _close = null!;
    CanvasGroup _fade = null!;
    int _creative;
    bool _heldSound, _soundWasPaused;
    /// <summary>
    /// Last whole second written to the countdown label; -1 means nothing written yet for this
    /// advert and -2 that the finished text is up.
    /// </summary>
    int _shownSeconds = -1;

    internal static AdScreen Create(HouseAdNetwork network)
    {
        Canvas canvas = Ui.CreateCanvas("Adverts", SortingOrder);
        DontDestroyOnLoad(canvas.gameObject);
        var screen = canvas.gameObject.AddComponent<AdScreen>();
        // Must be set before Build, which binds the buttons to this network's methods.
        screen._network = network;
        screen.Build(canvas);
        return screen;
    }

    void Build(Canvas canvas)
    {
        Image full = Ui.CreateImage(canvas, "fullscreen", Backdrop, Sprites.Get("white"));
        full.rectTransform.Stretch();
        _full = full.gameObject;
        _fade = _full.AddComponent<CanvasGroup>();

        _tag = Ui.CreateText(full, "tag", T("ad_tag", "Advertisement"), 20, Muted, TextAnchor.MiddleLeft, true);
        _tag.rectTransform.Place(new Vector2(0f, 1f), new Vector2(760f, 40f), new Vector2(28f, -24f));

        _card = Ui.CreatePanel(full, "card", Creatives.Length > 0 ? Creatives[0].color : Dark);
        _card.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(880f, 440f), new Vector2(0f, -10f));
        // The art: a bright disc with speed chevrons racing across it.
        Image glow = Ui.CreateImage(_card, "glow", new Color(1f, 1f, 1f, 0.08f), Sprites.Get("circle"));
        glow.raycastTarget = false;
        glow.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(300f, 300f), new Vector2(-40f, 10f));
        for (int i = 0; i < 3; i++)
        {
            Image chevron = Ui.CreateImage(glow, "chevron" + i, new Color(1f, 0.72f, 0.1f, 0.45f + 0.25f * i), Sprites.Get("chevron"));
            chevron.raycastTarget = false;
            chevron.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(110f, 110f), new Vector2(-70f + 70f * i, 0f));
        }
        Image stripe = Ui.CreateImage(_card, "stripe", Accent, Sprites.Get("white"));
        stripe.rectTransform.Place(new Vector2(0f, 1f), new Vector2(120f, 10f), new Vector2(56f, -64f));
        _title = Ui.CreateText(_card, "title", "", 58, Ui.TextLight, TextAnchor.MiddleLeft, true);
        _title.rectTransform.Place(new Vector2(0f, 1f), new Vector2(780f, 80f), new Vector2(56f, -84f));
        _title.gameObject.AddComponent<Shadow>();
        _line = Ui.CreateText(_card, "line", "", 28, new Color(0.88f, 0.91f, 1f), TextAnchor.UpperLeft);
        _line.rectTransform.Place(new Vector2(0f, 1f), new Vector2(760f, 110f), new Vector2(56f, -180f));
        Button more = Ui.CreateButton(_card, "learnMore", T("ad_learn_more", "LEARN MORE"), _network.Click, Accent, 24f, "pill");
        _learnMore = more.GetComponentInChildren<Text>();
        more.rectTransform.Place(new Vector2(0f, 0f), new Vector2(260f, 64f), new Vector2(56f, 48f));

        Image track = Ui.CreateImage(_card, "track", new Color(0f, 0f, 0f, 0.35f), Sprites.Get("white"));
        track.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(880f - 64f, 6f), new Vector2(0f, 20f));
        _progress = Ui.CreateImage(track, "progress", Accent, Sprites.Get("white"), Image.Type.Filled);
        _progress.fillMethod = Image.FillMethod.Horizontal;
        _progress.rectTransform.Stretch();

        Image pill = Ui.CreatePanel(full, "countdown", Dark, "pill");
        pill.rectTransform.Place(new Vector2(1f, 1f), new Vector2(250f, 52f), new Vector2(-190f, -18f));
        _check = Ui.CreateImage(pill, "check", new Color(0.35f, 0.9f, 0.45f), Sprites.Get("check"));
        _check.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(30f, 30f), new Vector2(16f, 0f));
        _countdown = Ui.CreateText(pill, "label", "", 22, Ui.TextLight, TextAnchor.MiddleCenter, true);
        _countdown.rectTransform.Stretch(40f, 12f, 0f, 0f);

        _close = Ui.CreateButton(full, "close", T("ad_close", "CLOSE"), _network.Close, CloseGrey, 22f, "pill");
        _closeLabel = _close.GetComponentInChildren<Text>();
        _close.rectTransform.Place(new Vector2(1f, 1f), new Vector2(150f, 52f), new Vector2(-24f, -18f));
        _full.SetActive(false);

        Image banner = Ui.CreatePanel(canvas, "banner", Dark, "panel_small");
        var bannerButton = banner.gameObject.AddComponent<Button>();
        bannerButton.targetGraphic = banner;
        bannerButton.onClick.AddListener(_network.ClickBanner);
        Image bannerStripe = Ui.CreateImage(banner, "stripe", Accent, Sprites.Get("white"));
        bannerStripe.raycastTarget = false;
        bannerStripe.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(8f, 56f), new Vector2(10f, 0f));
        _bannerText = Ui.CreateText(banner, "text", "", 22, Ui.TextLight, TextAnchor.MiddleLeft);
        _bannerText.rectTransform.Stretch(32f, 140f, 0f, 0f);
        Image open = Ui.CreatePanel(banner, "open", Accent, "pill");
        // The pill only looks like a button: with raycasts off, a press on it falls to the banner
        // beneath, which carries the Button.
        open.raycastTarget = false;
        open.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(110f, 44f), new Vector2(-16f, 0f));
        _openLabel = Ui.CreateText(open, "label", "", 20, Ui.TextLight, TextAnchor.MiddleCenter, true);
        _openLabel.rectTransform.Stretch();
        // Comes after all the labels exist, because it writes to _openLabel and _bannerText
        // without a null check.
        Relabel();
        _banner = banner.gameObject;
        _banner.SetActive(false);
    }

    /// <summary>
    /// This component sits on the canvas object, not on the panels that get hidden, so the network
    /// keeps ticking with no advert on show. Unscaled time also keeps a countdown moving while game
    /// time is stopped.
    /// </summary>
    protected override void Update() => _network.Tick(Time.unscaledDeltaTime);

    /// <summary>
    /// Input.sampled outlives this object, so the subscription is undone in OnDisable; otherwise a
    /// disabled screen would still take the back key.
    /// </summary>
    protected override void OnEnable() => Input.sampled += TakeBackKey;

    protected override void OnDisable() => Input.sampled -= TakeBackKey;

    /// <summary>The back key closes the advert on show, as its close button does, and goes no further.</summary>
    void TakeBackKey()
    {
        if (!_network.isShowing) return;
        bool back = Input.GetKeyDown(KeyCode.Escape) || Input.GetKeyDown(KeyCode.JoystickButton9);
        if (!back) return;
        // Both keys are used up whichever was pressed, before Close runs, so later readers of this
        // input don't act on the same press. This route doesn't look at _close.interactable.
        Input.UseKeyDown(KeyCode.Escape);
        Input.UseKeyDown(KeyCode.JoystickButton9);
        _network.Close();
    }

    /// <summary>
    /// Each call takes the next creative, wrapping round: with three in the list, opens use 0, 1,
    /// 2, then 0. The banner's page also advances the rotation but keeps only the colour, since it
    /// has texts of its own.
    /// </summary>
    internal void Open(AdFormat format, float seconds)
    {
        (string title, string line, Color color) creative = Creatives.Length > 0 ? Creatives[_creative++ % Creatives.Length] : ("", "", Dark);
        _card.color = creative.color;
        Relabel();
        _title.text = format == AdFormat.Banner ? T("ad_banner_title", "VELMORA GARAGE") : creative.title;
        _line.text = format == AdFormat.Banner ? T("ad_banner_line", "Fresh paint, decals and wheels every week.\nFind them in the garage.") : creative.line;
        _tag.text = format == AdFormat.RewardedVideo ? T("ad_tag_rewarded", "Advertisement  ·  watch to the end for your reward") : T("ad_tag", "Advertisement");
        _progress.transform.parent!.gameObject.SetActive(seconds > 0f);
        // Forgets the last advert's second; without this, a new advert starting on the same number
        // would keep the old label.
        _shownSeconds = -1;
        ShowProgress(format, seconds, format == AdFormat.Banner);
        _full.SetActive(true);
        // A quick fade with the card settling in, on real time like the rest of the advert.
        Tween.KillTweensOf(this);
        _fade.alpha = 0f;
        _card.transform.localScale = new Vector3(0.92f, 0.92f, 1f);
        Tween.Value(0f, 1f, 0.25f, Appear, this).SetUnscaled().SetEase(Ease.OutCubic);
        // Only the first Open since the last Hide saves the sound state. A second one would save
        // the pause made here, and Hide would then leave the game silent.
        if (!_heldSound)
        {
            _soundWasPaused = AudioListener.pause;
            AudioListener.pause = true;
            _heldSound = true;
        }
    }

    void Appear(float t)
    {
        _fade.alpha = t;
        float scale = 0.92f + 0.08f * t;
        _card.transform.localScale = new Vector3(scale, scale, 1f);
    }

    internal void Hide()
    {
        Tween.KillTweensOf(this);
        _full.SetActive(false);
        // A repeated Hide stops here. Sound goes back to its earlier state, not simply on, so a
        // pause the game had set itself stays.
        if (!_heldSound) return;
        _heldSound = false;
        AudioListener.pause = _soundWasPaused;
    }

    /// <summary>Countdown text, progress bar and whether the close button may be used yet.</summary>
    internal void ShowProgress(AdFormat format, float secondsLeft, bool done)
    {
        // Banner pages use the interstitial length too. With 12 s left of 30 the bar stands at
        // 0.6; a length of 0 gives a full bar instead of a division by zero.
        float length = format == AdFormat.RewardedVideo ? _network.rewardedSeconds : _network.interstitialSeconds;
        _progress.fillAmount = length > 0f ? 1f - secondsLeft / length : 1f;
        _check.gameObject.SetActive(done && format == AdFormat.RewardedVideo);
        // Rewarded videos can always be closed (early closing forgoes the reward); interstitials after the countdown.
        _close.interactable = done || format == AdFormat.RewardedVideo;
        var closeImage = (Image)_close.targetGraphic!;
        // A rewarded video's button works from the start but stays grey until the reward is
        // earned, so colour marks completion, not whether it can be pressed.
        Color closeColor = done ? Accent : CloseGrey;
        if (closeImage.color != closeColor) closeImage.color = closeColor;
        // Rounds up, so 4.2 s reads 5 and 0 appears only when no time is left.
        int whole = (int)MathF.Ceiling(secondsLeft);
        if (whole == _shownSeconds && !done) return;
        // Within one second the early return above skips the text work; once done, the text is set
        // on each call.
        _shownSeconds = done ? -2 : whole;
        _countdown.text = format switch
        {
            AdFormat.RewardedVideo => done ? T("ad_reward_earned", "Reward earned") : Countdown(_rewardIn, whole),
            AdFormat.Interstitial => done ? T("ad_can_close", "You can close now") : Countdown(_closeIn, whole),
            _ => "",
        };
        _countdown.transform.parent!.gameObject.SetActive(format != AdFormat.Banner);
    }

    // Countdown texts made once a language, so a showing advert allocates nothing per frame.
    string[] _rewardIn = Array.Empty<string>(), _closeIn = Array.Empty<string>();
    string _textsLanguage = "";

    /// <summary>The labels in the game's language; an app without our terms keeps the English ones.</summary>
    void Relabel()
    {
        // Runs from Build, Open and SetBanner, so a language change reaches these labels at the
        // next such call, not at once.
        string language = LocalizationManager.CurrentLanguageCode;
        if (language == _textsLanguage) return;
        _textsLanguage = language;
        _rewardIn = Texts(T("ad_reward_in", "Reward in {0} s"));
        _closeIn = Texts(T("ad_close_in", "Close in {0} s"));
        if (_learnMore is not null) _learnMore.text = T("ad_learn_more", "LEARN MORE");
        if (_closeLabel is not null) _closeLabel.text = T("ad_close", "CLOSE");
        _openLabel.text = T("ad_open", "OPEN");
        _bannerText.text = T("ad_banner_strip", "<b>VELMORA GARAGE</b>   Fresh paint and wheels every week");
    }

    static string T(string term, string english) =>
        LocalizationManager.TryGetTranslation(term, out string text) && text.Length > 0 ? text : english;

    static string[] Texts(string pattern)
    {
        // A translated pattern lacking the placeholder still gets its number at the end. Replace,
        // unlike string.Format, doesn't throw on stray braces.
        if (!pattern.Contains("{0}")) pattern += " {0}";
        var texts = new string[61];
        for (int i = 0; i < texts.Length; i++) texts[i] = pattern.Replace("{0}", i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return texts;
    }

    /// <summary>
    /// The tables cover 0 to 60, so 75 s reads as 60 until the count drops below that. They must be
    /// filled first: on an empty table the upper bound is -1 and Clamp throws.
    /// </summary>
    static string Countdown(string[] texts, int seconds) => texts[Math.Clamp(seconds, 0, texts.Length - 1)];

    internal Rect bannerRect => _banner.activeInHierarchy ? RectTransformUtility.ScreenRect(_banner.GetComponent<RectTransform>()!) : default;

    internal void SetBanner(bool visible, BannerSize size, BannerPosition position)
    {
        if (visible)
        {
            Relabel();
            var rt = _banner.GetComponent<RectTransform>()!;
            Vector2 anchor = new(0.5f, position == BannerPosition.Top ? 1f : 0f);
            Vector2 dims = size switch { BannerSize.Smart => new Vector2(1280f, 72f), BannerSize.Large => new Vector2(640f, 100f), _ => new Vector2(640f, 72f) };
            rt.Place(anchor, dims, Vector2.Zero);
            // Smart spans the canvas: anchors at both sides with a width delta of 0, so the 1280
            // from dims drops out and only the height of 72 remains. It has to follow Place, which
            // positions the strip by a single anchor point.
            if (size == BannerSize.Smart) { rt.anchorMin = new Vector2(0f, anchor.Y); rt.anchorMax = new Vector2(1f, anchor.Y); rt.sizeDelta = new Vector2(0f, dims.Y); }
        }
        if (_banner.activeSelf != visible) _banner.SetActive(visible);
    }

    protected override void OnDestroy()
    {
        // AudioListener.pause is static and outlives this screen, so destroying it during an
        // advert would otherwise leave the game silent.
        if (_heldSound) AudioListener.pause = _soundWasPaused;
    }
}
