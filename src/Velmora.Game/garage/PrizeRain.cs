/*
 * Keeps a fixed pool of images and moves them by hand, one index standing for the same drop in the
 * image, velocity, spin and falling arrays. Create fills the pool and leaves the object inactive;
 * activating it runs OnEnable, which restarts the clock and clears the drops. Update then turns
 * elapsed time into spawns until the set duration is over, and goes on moving drops already in the
 * air until they pass the bottom.
 */
namespace Velmora.Game;

/// <summary>
/// A rain over the whole screen while a prize shows: coins or confetti fall from the top for a few seconds,
/// each drop turning as it falls. Starts when switched on; every image is made once and reused.
/// </summary>
public sealed class PrizeRain : Behaviour
{
    const float Top = 400f, Bottom = -420f, HalfWidth = 660f;

    /// <summary>
    /// These start empty so that OnEnable can loop over them before Create has filled them.
    /// </summary>
    Image[] _drops = [];
    Vector2[] _velocity = [];
    float[] _spin = [];
    bool[] _falling = [];
    Color[] _palette = [];
    float _seconds, _perSecond, _started, _owed;

    public float seconds => _seconds;

    /// <summary>Seconds since the rain began.</summary>
    public float secondsRaining => Time.time - _started;

    /// <summary>
    /// The palette needs at least one colour whenever pool is above zero, because the index is
    /// taken modulo its length.
    /// </summary>
    public static PrizeRain Create(Component parent, string name, int pool, float seconds, float perSecond, Vector2 size,
        Sprite? sprite, params Color[] palette)
    {
        RectTransform root = Ui.CreateRect(parent, name);
        root.Stretch();
        var rain = root.gameObject.AddComponent<PrizeRain>();
        rain._seconds = seconds;
        rain._perSecond = perSecond;
        rain._palette = palette;
        rain._drops = new Image[pool];
        rain._velocity = new Vector2[pool];
        rain._spin = new float[pool];
        rain._falling = new bool[pool];
        for (int i = 0; i < pool; i++)
        {
            Image drop = Ui.CreateImage(root, "drop", palette[i % palette.Length], sprite);
            drop.rectTransform.Place(new Vector2(0.5f, 0.5f), size, Vector2.Zero);
            drop.raycastTarget = false;
            drop.enabled = false;
            rain._drops[i] = drop;
        }
        root.gameObject.SetActive(false);
        return rain;
    }

    protected override void OnEnable()
    {
        _started = Time.time;
        _owed = 0f;
        for (int i = 0; i < _drops.Length; i++)
        {
            _falling[i] = false;
            _drops[i].enabled = false;
        }
    }

    /// <summary>Drops falling now.</summary>
    public int falling
    {
        get
        {
            int n = 0;
            foreach (bool f in _falling) if (f) n++;
            return n;
        }
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (secondsRaining < _seconds)
        {
            // Fractions carry over between frames, so the rate does not depend on frame rate: 50
            // per second at 0.03 s owes 1.5, spawns one and keeps 0.5.
            _owed += _perSecond * dt;
            while (_owed >= 1f)
            {
                _owed -= 1f;
                spawn();
            }
        }
        for (int i = 0; i < _drops.Length; i++)
        {
            if (!_falling[i]) continue;
            RectTransform rt = _drops[i].rectTransform;
            // Speed changes before position. The slowest, highest start (80 down, from 480) needs
            // about 1.3 s to reach Bottom, so a pool near 1.4 times perSecond does not run dry.
            _velocity[i].Y -= 900f * dt;
            Vector2 p = rt.anchoredPosition + _velocity[i] * dt;
            if (p.Y < Bottom)
            {
                _falling[i] = false;
                _drops[i].enabled = false;
                continue;
            }
            rt.anchoredPosition = p;
            Vector3 e = rt.transform.localEulerAngles;
            rt.transform.localEulerAngles = new Vector3(0f, 0f, e.Z + _spin[i] * dt);
        }
    }

    /// <summary>
    /// Takes the first idle slot. With none idle it does nothing, and since Update has already
    /// subtracted the drop from _owed, that drop is skipped rather than delayed.
    /// </summary>
    void spawn()
    {
        for (int i = 0; i < _drops.Length; i++)
        {
            if (_falling[i]) continue;
            _falling[i] = true;
            Image d = _drops[i];
            d.enabled = true;
            d.color = _palette[Random.Range(0, _palette.Length)];
            d.rectTransform.anchoredPosition = new Vector2(Random.Range(-HalfWidth, HalfWidth), Top + Random.Range(0f, 80f));
            _velocity[i] = new Vector2(Random.Range(-60f, 60f), Random.Range(-300f, -80f));
            _spin[i] = Random.Range(-360f, 360f);
            float s = Random.Range(0.7f, 1.15f);
            d.transform.localScale = new Vector3(s, s, 1f);
            return;
        }
    }
}
