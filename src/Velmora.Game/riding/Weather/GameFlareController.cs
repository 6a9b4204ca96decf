namespace Velmora.Game;

/// <summary>One stop-light flare: the light it belongs to and, once prepared, its copy of the flare.</summary>
[Serializable]
public class GameStopFlare
{
    public Transform? container;
    public Transform? flare;
    public MeshRenderer? renderer;
}

/// <summary>
/// Camera-facing flares on a vehicle's stop lights. Nothing shows until the scene's bindings call
/// <see cref="prepare"/> and switch them on with <see cref="toggle"/>.
/// </summary>
public class GameFlareController : Behaviour
{
    public const float towardsCamera = 0.45f;

    public GameStopFlare[] flares = Array.Empty<GameStopFlare>();
    public GameObject? flarePrefab;
    public bool _isOn;

    public void prepare()
    {
        if (flarePrefab == null) return;
        for (int i = 0; i < flares.Length; i++)
        {
            GameStopFlare f = flares[i];
            if (f?.container == null) continue;
            GameObject copy = Instantiate(flarePrefab);
            f.flare = copy.transform;
            f.renderer = copy.GetComponentInChildren<MeshRenderer>(true);
            if (f.renderer != null) f.renderer.enabled = false;
            copy.transform.SetParent(f.container, false);
        }
    }

    public void toggle(bool isOn)
    {
        if (isOn == _isOn) return;
        _isOn = isOn;
        for (int i = 0; i < flares.Length; i++)
            if (flares[i]?.renderer is { } r) r.enabled = isOn;
    }

    protected override void Update()
    {
        if (!_isOn || Camera.main is not { } main) return;
        Vector3 eye = main.transform.position;
        Vector3 e = main.transform.eulerAngles;
        Quaternion facing = Mathf.Euler(e.X, e.Y, -e.Z);
        for (int i = 0; i < flares.Length; i++)
        {
            GameStopFlare f = flares[i];
            if (f?.container == null || f.flare == null) continue;
            Vector3 from = f.container.position;
            Vector3 d = eye - from;
            float len = d.Length();
            f.flare.position = len > 1e-6f ? from + d / len * towardsCamera : from;
            f.flare.rotation = facing;
        }
    }
}
