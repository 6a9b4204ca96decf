namespace Velmora.Game.Models;

/// <summary>
/// The model studio: shows one kit model at a time on a slowly turning stand under one of the three times of
/// day. Right/Left (or N/P) step through the models, T or 1/2/3 change the time of day, Space pauses the turn.
/// </summary>
public sealed class ModelStudio : Behaviour
{
    /// <summary>One model on the list: a label and a builder run once, off-scene, into a template.</summary>
    public sealed record Entry(string label, Func<GameObject> build);

    public readonly List<Entry> entries = new();
    public Camera? view;
    public Light? sun;
    public Text? label;
    /// <summary>The turntable; hidden for models too big to stand on it (road pieces).</summary>
    public GameObject? floor;
    public float turnSpeed = 24f;

    private readonly Dictionary<int, GameObject> _templates = new();
    private GameObject? _shown;
    private Transform? _stand;
    private int _index;
    private int _time;
    private float _angle = 210f;
    private bool _paused;
    private float _radius = 2f;
    private Vector3 _centre;

    public int index => _index;
    public int timeOfDay => _time;
    public GameObject? shown => _shown;

    /// <summary>Shows entry <paramref name="i"/> (wrapping around the list).</summary>
    public void Show(int i)
    {
        if (entries.Count == 0) return;
        _index = ((i % entries.Count) + entries.Count) % entries.Count;
        if (_shown is not null) Destroy(_shown);
        if (!_templates.TryGetValue(_index, out GameObject? template))
        {
            template = Resources.BuildTemplate(entries[_index].build);
            _templates[_index] = template;
        }
        _stand ??= new GameObject("stand").transform;
        _shown = Instantiate(template, _stand);
        _shown.transform.localPosition = Vector3.Zero;
        Frame(_shown);
        ApplyLights();
        UpdateLabel();
    }

    /// <summary>Evening and night switch on what the game would: head and tail lights, lamp glows, the light bar.</summary>
    private void ApplyLights()
    {
        if (_shown is null) return;
        bool dark = _time != 0;
        foreach (VehicleRig v in _shown.GetComponentsInChildren<VehicleRig>(true))
        {
            v.tailLights?.SetActive(dark);
            v.farLights?.SetActive(dark);
            v.farFlares?.SetActive(dark);
            v.siren?.SetActive(true);
        }
        foreach (BikeRig b in _shown.GetComponentsInChildren<BikeRig>(true))
            if (b.headlight?.GetComponent<Light>() is { } l) l.enabled = dark;
        foreach (Transform t in _shown.GetComponentsInChildren<Transform>(true))
            if (t.name.Contains("glow") || t.name.Contains("halo")) t.gameObject.SetActive(dark);
    }

    /// <summary>Turns the stand to <paramref name="degrees"/>; paused, it stays there.</summary>
    public void SetAngle(float degrees, bool paused)
    {
        _angle = degrees;
        _paused = paused;
    }

    public void SetTime(int time)
    {
        _time = ((time % 3) + 3) % 3;
        if (sun is not null) StudioLighting.Apply(_time, sun);
        ApplyLights();
        UpdateLabel();
    }

    protected override void Start()
    {
        SetTime(_time);
        Show(_index);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.RightArrow) || Input.GetKeyDown(KeyCode.N)) Show(_index + 1);
        if (Input.GetKeyDown(KeyCode.LeftArrow) || Input.GetKeyDown(KeyCode.P)) Show(_index - 1);
        if (Input.GetKeyDown(KeyCode.T)) SetTime(_time + 1);
        if (Input.GetKeyDown(KeyCode.Alpha1)) SetTime(0);
        if (Input.GetKeyDown(KeyCode.Alpha2)) SetTime(1);
        if (Input.GetKeyDown(KeyCode.Alpha3)) SetTime(2);
        if (Input.GetKeyDown(KeyCode.Space)) _paused = !_paused;
        if (!_paused) _angle += turnSpeed * Time.deltaTime;
        if (_stand is not null) _stand.localRotation = Mathf.Euler(0f, _angle, 0f);
        if (view is not null)
        {
            float d = _radius * 2.3f + 1.2f;
            Vector3 eye = _centre + new Vector3(0f, _radius * 0.7f + 0.4f, -d);
            view.transform.position = eye;
            view.transform.LookAt(_centre);
        }
    }

    /// <summary>Fits the camera to what is shown.</summary>
    private void Frame(GameObject go)
    {
        var renderers = go.GetComponentsInChildren<MeshRenderer>(true);
        if (renderers.Length == 0) { _centre = Vector3.Zero; _radius = 2f; return; }
        Vector3 lo = new(float.MaxValue), hi = new(float.MinValue);
        foreach (MeshRenderer r in renderers)
        {
            if (r.gameObject.name == "shadow") continue;
            Bounds b = r.bounds;
            lo = Vector3.Min(lo, b.min);
            hi = Vector3.Max(hi, b.max);
        }
        // Turning makes the footprint a circle: frame the radius of the widest corner.
        _radius = Mathf.Clamp(MathF.Max(new Vector2(MathF.Max(-lo.X, hi.X), MathF.Max(-lo.Z, hi.Z)).Length(), (hi.Y - lo.Y) * 0.6f), 0.6f, 22f);
        _centre = new Vector3(0f, (lo.Y + hi.Y) * 0.5f, 0f);
        floor?.SetActive(_radius < 8f);
    }

    private void UpdateLabel()
    {
        if (label is null || entries.Count == 0) return;
        label.text = $"{entries[_index].label}   ·   {StudioLighting.Names[_time]}   ({_index + 1}/{entries.Count})   ←/→ model   T time   Space turn";
    }
}
