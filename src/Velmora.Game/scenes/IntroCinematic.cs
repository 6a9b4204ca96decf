namespace Velmora.Game;

/// <summary>
/// The intro's camera work and titles: a fade from black, the bike riding away from a camera that
/// swings from its front wheel to behind it, and the title line. Starts when the warm-up is done.
/// </summary>
public sealed class IntroCinematic : Behaviour
{
    public const float RoadLength = 600f;
    /// <summary>Metres a second: 90 km/h.</summary>
    public const float BikeSpeed = 25f;

    public Transform? bike;
    public Camera? view;
    CanvasGroup? fade;
    CanvasGroup? titles;
    bool running;
    float t;

    public void Begin()
    {
        if (running) return;
        running = true;
        fade?.TweenAlpha(0f, 1.6f).SetEase(Ease.InOutQuad);
        titles?.TweenAlpha(1f, 1.2f).SetDelay(2.5f);
    }

    protected override void Start()
    {
        // Nothing to warm up: the warm-up never calls back, so start here.
        if (FindObjectOfType<GPUCacher>() == null) Begin();
        Place();
    }

    protected override void LateUpdate()
    {
        if (!running || bike == null) return;
        t += Time.deltaTime;
        Vector3 p = bike.position;
        p.Z = Math.Min(p.Z + BikeSpeed * Time.deltaTime, RoadLength - 40f);
        bike.position = p;
        Place();
    }

    /// <summary>The camera swings on an arc round the bike over the first eight seconds, then trails it.</summary>
    void Place()
    {
        if (bike == null || view == null) return;
        float k = Mathf.SmoothStep(0f, 1f, Math.Clamp(t / 8f, 0f, 1f));
        float angle = Mathf.Lerp(35f, 175f, k) * Mathf.Deg2Rad;
        float distance = Mathf.Lerp(5f, 7.5f, k);
        Vector3 target = bike.position + new Vector3(0f, 0.9f, 0f);
        Vector3 offset = new(MathF.Sin(angle) * distance * 0.55f, Mathf.Lerp(1.1f, 2.4f, k), MathF.Cos(angle) * distance);
        view.transform.position = target + offset;
        view.transform.LookAt(target + new Vector3(0f, 0f, Mathf.Lerp(0f, 6f, k)));
    }

    public void BuildOverlay(Canvas canvas, IntroController intro)
    {
        Text title = ShellStyle.Heading(canvas, "title", ScriptLocalization.Get("shell_intro_title"), 64f, Ui.TextLight);
        title.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(1000f, 90f), new Vector2(0f, -110f));
        titles = title.gameObject.AddComponent<CanvasGroup>();
        titles.alpha = 0f;
        Text brand = Ui.CreateText(title, "brand", "VELMORA", 28f, ShellStyle.Accent, TextAnchor.MiddleCenter, true);
        brand.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(600f, 40f), new Vector2(0f, -40f));

        Button skip = Ui.CreateButton(canvas, "skip", ScriptLocalization.Get("shell_intro_skip"), intro.Skip, new Color(0f, 0f, 0f, 0.45f), 24f, "pill");
        skip.rectTransform.Place(new Vector2(1f, 1f), new Vector2(150f, 52f), new Vector2(-32f, -28f));

        Image black = Ui.CreateImage(canvas, "fade", Color.black, Sprites.Get("white"));
        black.rectTransform.Stretch();
        black.raycastTarget = false;
        fade = black.gameObject.AddComponent<CanvasGroup>();
        fade.blocksRaycasts = false;

        Text loading = Ui.CreateText(canvas, "loading", ScriptLocalization.Get("loading"), 26f, Ui.TextLight, TextAnchor.MiddleRight, true);
        loading.rectTransform.Place(new Vector2(1f, 0f), new Vector2(300f, 40f), new Vector2(-40f, 30f));
        loading.gameObject.SetActive(false);
        intro.loading = loading.gameObject;
    }
}
