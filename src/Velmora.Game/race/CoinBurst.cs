namespace Velmora.Game;

/// <summary>
/// The result screen's coin burst: gold coins thrown up from the total, falling and fading out. Drawn on
/// its own canvas above the result screen (a particle effect in the 3D scene would be drawn under every
/// screen). Runs on real time, since the result screen may hold the race's time still. The reward that
/// plays it arrives while the video is still on screen, so the coins wait until no advert is showing.
/// </summary>
public sealed class CoinBurst : Behaviour
{
    public const int SortingOrder = GameOverView.SortingOrder + 5;
    public const int CoinCount = 28;
    public const float Lifetime = 1.4f;
    const float Gravity = 1500f;

    /// <summary>Where the coins start (the total's label); the middle of the screen without one.</summary>
    public RectTransform? origin;

    readonly RectTransform[] coins = new RectTransform[CoinCount];
    readonly Vector2[] velocity = new Vector2[CoinCount];
    readonly float[] spin = new float[CoinCount];
    RectTransform? root;
    CanvasGroup? group;
    float age = Lifetime;
    bool waiting;

    /// <summary>True while coins are in the air or waiting for an advert to close.</summary>
    public bool isPlaying => waiting || age < Lifetime;

    public static CoinBurst Create(RectTransform? origin)
    {
        Canvas canvas = ShellStyle.Canvas("coinBurst", SortingOrder);
        var burst = canvas.gameObject.AddComponent<CoinBurst>();
        burst.origin = origin;
        burst.root = Ui.CreateRect(canvas, "coins");
        burst.root.Stretch();
        burst.group = burst.root.gameObject.AddComponent<CanvasGroup>();
        burst.group.blocksRaycasts = false;
        for (int i = 0; i < CoinCount; i++)
        {
            Image coin = RunEndArt.CoinIcon(burst.root, "coin" + i, 30f);
            coin.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(30f, 30f), Vector2.Zero);
            burst.coins[i] = coin.rectTransform;
            coin.gameObject.SetActive(false);
        }
        return burst;
    }

    /// <summary>Throws every coin again from the origin (once no advert covers the screen); a burst still in the air starts over.</summary>
    public void Play()
    {
        if (root == null) return;
        if (AdService.isShowing)
        {
            waiting = true;
            return;
        }
        waiting = false;
        Vector2 from = Vector2.Zero;
        if (origin != null)
        {
            Vector3 local = root.transform.InverseTransformPoint(origin.transform.position);
            from = new Vector2(local.X, local.Y);
        }
        for (int i = 0; i < CoinCount; i++)
        {
            // Spread over a fan pointing up, fastest in the middle, so the coins rise and rain over the card.
            float share = (i + 0.5f) / CoinCount;
            float angle = (60f + 60f * share + Random.Range(-8f, 8f)) * Mathf.Deg2Rad;
            float speed = Random.Range(620f, 980f);
            velocity[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
            spin[i] = Random.Range(-540f, 540f);
            coins[i].anchoredPosition = from;
            coins[i].transform.localScale = Vector3.One;
            coins[i].gameObject.SetActive(true);
        }
        if (group != null) group.alpha = 1f;
        age = 0f;
    }

    protected override void Update()
    {
        if (waiting && !AdService.isShowing) Play();
        if (age >= Lifetime) return;
        float dt = Time.unscaledDeltaTime;
        age += dt;
        bool over = age >= Lifetime;
        if (group != null) group.alpha = Mathf.Clamp01((Lifetime - age) / 0.4f);
        for (int i = 0; i < CoinCount; i++)
        {
            RectTransform c = coins[i];
            if (over)
            {
                c.gameObject.SetActive(false);
                continue;
            }
            velocity[i].Y -= Gravity * dt;
            c.anchoredPosition += velocity[i] * dt;
            // The coin turns about its upright axis: its width shrinks and grows.
            float turn = MathF.Abs(MathF.Cos(age * spin[i] * Mathf.Deg2Rad));
            c.transform.localScale = new Vector3(0.25f + 0.75f * turn, 1f, 1f);
        }
    }
}
