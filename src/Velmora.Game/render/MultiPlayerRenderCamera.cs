/*
 * Create builds a root far from the scene, holding an anchor for the bike and a disabled
 * orthographic camera. getCarTexture then hangs a bike from BikeTemplates on that anchor, dresses
 * it, renders it into a temporary target and copies the pixels into a new texture. The bike lives
 * only for that call, while anchor and camera are reused by the next one.
 */
namespace Velmora.Game;

/// <summary>
/// Pictures of catalogue bikes on a transparent background: the bike is built in front of an
/// orthographic camera far from everything else, drawn once with its lights off and read back.
/// </summary>
public sealed class MultiPlayerRenderCamera : Behaviour
{
    public const int Width = 360, Height = 340;
    /// <summary>Only the portrait's bike is on this layer, and the portrait camera sees nothing else.</summary>
    public const int PortraitLayer = 30;
    public static readonly Vector3 Origin = new(-4000f, -200f, 0f);

    static MultiPlayerRenderCamera? _instance;
    public static MultiPlayerRenderCamera? instance
    {
        get
        {
            // Awake normally fills the field; the search covers a read made before that or after
            // the held one is gone.
            if (_instance == null) _instance = FindObjectOfType<MultiPlayerRenderCamera>();
            return _instance;
        }
    }

    public Transform? carPosTransform;
    public Camera? camOrtho;
    public GameObject? carGO;
    public CarController? carController;

    public static MultiPlayerRenderCamera Create()
    {
        var root = new GameObject("MultiPlayerRenderCamera");
        root.transform.position = Origin;
        var r = root.AddComponent<MultiPlayerRenderCamera>();
        var anchor = new GameObject("carPos");
        anchor.transform.SetParent(root.transform, false);
        // Three-quarter view from the front right.
        anchor.transform.localRotation = Mathf.Euler(0f, -120f, 0f);
        r.carPosTransform = anchor.transform;
        var camGO = new GameObject("portraitCamera");
        camGO.transform.SetParent(root.transform, false);
        camGO.transform.localPosition = new Vector3(0f, 1.9f, -6f);
        // Pitched down 14 degrees, the view's centre line meets the anchor's depth at 1.9 - 6 *
        // tan(14°), about 0.4 above the ground.
        camGO.transform.localRotation = Mathf.Euler(14f, 0f, 0f);
        Camera cam = camGO.AddComponent<Camera>();
        cam.orthographic = true;
        // Half the view's height: the picture spans 1.9 units upright and, at 360 by 340, about
        // 2.01 across.
        cam.orthographicSize = 0.95f;
        cam.nearClipPlane = 0.1f;
        cam.farClipPlane = 20f;
        cam.cullingMask = 1 << PortraitLayer;
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = new Color(0f, 0f, 0f, 0f);
        // Disabled, it draws only when getCarTexture calls Render.
        cam.enabled = false;
        r.camOrtho = cam;
        return r;
    }

    protected override void Awake() => _instance = this;

    protected override void OnDestroy()
    {
        // A later instance may have taken the field in its Awake, and destroying this one must not
        // clear it.
        if (_instance == this) _instance = null;
    }

    /// <summary>The bike's picture in its first paint, decal and wheels; the caller owns the texture. Null for an unknown key.</summary>
    public Texture2D? getCarTexture(string carModel)
    {
        if (carPosTransform == null || camOrtho == null) return null;
        // The lookup may answer with another bike, so the model is compared too;
        // BikeTemplates.Load would quietly give the first bike.
        if (ApplicationController.getCarWithModel(carModel) is not { } data || data.model != carModel) return null;
        if (carPosTransform.childCount > 0) carPosTransform.GetChild(0).gameObject.SetActive(false);
        if (BikeTemplates.Load(carModel) is not { } template) return null;
        carGO = Instantiate(template, carPosTransform);
        carController = carGO.GetComponent<CarController>();
        carController?.headlight?.SetActive(false);
        carController?.stoplight?.SetActive(false);
        carController?.SetLights(false);
        carController?.SetMirrors(false);
        carGO.transform.localPosition = Vector3.Zero;
        carGO.transform.localRotation = Quaternion.Identity;
        // The camera culls by each object's own layer, so the whole tree is moved before the
        // render.
        setLayer(carGO.transform, PortraitLayer);
        if (carController != null)
        {
            // The first entry of each list is used; an empty list leaves the template's look.
            if (data.availableColors.Length > 0) carController.setColor(data.availableColors[0]);
            if (data.availableDecals.Length > 0) carController.setDecal(data.availableDecals[0]);
            if (data.availableTires.Length > 0) carController.setTires(data.availableTires[0]);
        }

        RenderTexture target = RenderTexture.GetTemporary(Width, Height, 16, RenderTextureFormat.ARGB32);
        RenderTexture? was = RenderTexture.active;
        var picture = new Texture2D(Width, Height, TextureFormat.RGBA32, false) { name = "portrait " + carModel };
        try
        {
            RenderTexture.active = target;
            camOrtho.targetTexture = target;
            camOrtho.Render();
            // ReadPixels copies from the active render texture, so the target must stay active
            // until here.
            picture.ReadPixels(new Rect(0, 0, Width, Height), 0, 0);
            picture.Apply();
        }
        finally
        {
            // The camera lets go of the target before it returns to the pool, even when the render
            // throws.
            camOrtho.targetTexture = null;
            RenderTexture.active = was;
            RenderTexture.ReleaseTemporary(target);
            // Hidden first, so a bike whose destruction is deferred cannot show in another
            // portrait taken in the same frame.
            carGO.SetActive(false);
            Destroy(carGO);
            carGO = null;
            carController = null;
        }
        return picture;
    }

    static void setLayer(Transform t, int layer)
    {
        t.gameObject.layer = layer;
        for (int i = 0; i < t.childCount; i++) setLayer(t.GetChild(i), layer);
    }
}
