namespace Velmora.Game;

/// <summary>
/// Draws the showcase road into a picture of a smaller size than the window and shows it stretched behind
/// the menus: the road is only a backdrop, and the software renderer's cost grows with the pixels it fills.
/// Follows the window's size.
/// </summary>
public sealed class ShowcaseResolution : Behaviour
{
    public const int SortingOrder = -100;
    /// <summary>Share of the window's width and height the road is drawn at.</summary>
    public float scale = 0.75f;

    Camera? _camera;
    RawImage? _backdrop;
    RenderTexture? _picture;

    public static ShowcaseResolution Attach(Camera camera)
    {
        Canvas canvas = Ui.CreateCanvas("ShowcaseBackdrop", SortingOrder);
        canvas.receivesPointer = false;
        RawImage backdrop = canvas.gameObject.AddComponent<RawImage>();
        backdrop.raycastTarget = false;
        backdrop.rectTransform.Stretch();
        var resolution = camera.gameObject.AddComponent<ShowcaseResolution>();
        resolution._camera = camera;
        resolution._backdrop = backdrop;
        return resolution;
    }

    protected override void OnEnable()
    {
        if (_backdrop != null) _backdrop.enabled = true;
    }

    protected override void OnDisable()
    {
        // The camera goes off with the home screen; the backdrop goes with it.
        if (_backdrop != null) _backdrop.enabled = false;
    }

    protected override void LateUpdate()
    {
        if (_camera == null || _backdrop == null) return;
        int w = Math.Max(16, (int)(Screen.width * scale)), h = Math.Max(16, (int)(Screen.height * scale));
        if (_picture != null && _picture.width == w && _picture.height == h) return;
        _picture?.Release();
        _picture = new RenderTexture(w, h, 24) { name = "showcase", filterMode = FilterMode.Bilinear };
        _picture.Create();
        _camera.targetTexture = _picture;
        _backdrop.texture = _picture;
    }

    protected override void OnDestroy() => _picture?.Release();
}
