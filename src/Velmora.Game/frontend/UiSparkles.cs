namespace Velmora.Game;

/// <summary>
/// A small burst of sparks over an interface element (the top bar's coins and tickets): a few stars fly
/// out from the middle and fade within half a second. Built once; a burst moves the same images again.
/// </summary>
public sealed class UiSparkles : Behaviour
{
    const int Count = 8;
    const float Seconds = 0.55f, Reach = 46f;

    readonly Image[] _sparks = new Image[Count];
    readonly Vector2[] _directions = new Vector2[Count];
    float _started = -1f;

    public static UiSparkles Create(Component parent, Color colour)
    {
        RectTransform root = Ui.CreateRect(parent, "sparkles");
        root.Place(new Vector2(0.5f, 0.5f), new Vector2(10f, 10f), Vector2.Zero);
        var sparkles = root.gameObject.AddComponent<UiSparkles>();
        for (int i = 0; i < Count; i++)
        {
            Image spark = Ui.CreateImage(root, "spark" + i, colour, Sprites.Get("star"));
            spark.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(14f, 14f), Vector2.Zero);
            spark.raycastTarget = false;
            spark.enabled = false;
            sparkles._sparks[i] = spark;
            float angle = i * MathF.PI * 2f / Count + 0.3f;
            sparkles._directions[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle) * 0.6f);
        }
        return sparkles;
    }

    public bool isPlaying => _started >= 0f;

    public void Play()
    {
        _started = Time.time;
        foreach (Image s in _sparks) s.enabled = true;
    }

    protected override void Update()
    {
        if (_started < 0f) return;
        float u = (Time.time - _started) / Seconds;
        if (u >= 1f)
        {
            foreach (Image s in _sparks) s.enabled = false;
            _started = -1f;
            return;
        }
        float ease = 1f - (1f - u) * (1f - u);
        for (int i = 0; i < Count; i++)
        {
            Image s = _sparks[i];
            s.rectTransform.anchoredPosition = _directions[i] * (Reach * ease);
            Color c = s.color;
            c.a = 1f - u;
            s.color = c;
        }
    }
}
