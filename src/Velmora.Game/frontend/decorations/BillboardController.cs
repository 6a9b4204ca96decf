using System.Globalization;

namespace Velmora.Game.Decorations;

/// <summary>The billboard's tap area: a box in its object's own space, hit by rays from the camera.</summary>
public sealed class TapBox : Behaviour
{
    public Vector3 center;
    public Vector3 size = Vector3.One;

    /// <summary>Whether a ray in world space passes through the box.</summary>
    public bool Hit(Ray ray)
    {
        if (!Matrix4x4.Invert(transform.localToWorldMatrix, out Matrix4x4 toLocal)) return false;
        Vector3 origin = Vector3.Transform(ray.origin, toLocal);
        Vector3 through = Vector3.Transform(ray.origin + ray.direction, toLocal);
        return new Bounds(center, size).IntersectRay(new Ray(origin, through - origin));
    }
}

/// <summary>
/// The garage showroom's billboard: it advertises the first app of the server's cross-promotion list (its
/// banner and its name) and opens the app's link when the player taps it in the garage while the camera
/// faces it. It stays enabled while the billboard itself is hidden, so a later list can show it again.
/// </summary>
public sealed class BillboardController : Behaviour
{
    public const int NameLength = 25;
    /// <summary>The garage camera faces the billboard between these yaws (exclusive).</summary>
    public const float FacingFrom = 107f, FacingTo = 247f;
    const int PictureSlot = 1;

    public GameObject? billboard;
    public TapBox? boxCollider;
    public MeshRenderer? meshRenderer;
    public TextMesh? textMesh;

    // Each update asks for a picture; one arriving for an earlier update is dropped.
    int asked;

    protected override void OnEnable()
    {
        SyncedData.settingsReady += refresh;
        SyncedData.exitAppsChanged += refresh;
    }

    protected override void OnDisable()
    {
        SyncedData.settingsReady -= refresh;
        SyncedData.exitAppsChanged -= refresh;
    }

    protected override void Start() => refresh();

    static ExitApp? firstApp()
    {
        List<ExitApp>? apps = ApplicationController.instance?.syncedData?.exitApps;
        return apps is { Count: > 0 } ? apps[0] : null;
    }

    /// <summary>Shows the list's first app, or hides the billboard when there is none it can show.</summary>
    public void refresh()
    {
        ExitApp? app = firstApp();
        if (app == null || string.IsNullOrEmpty(app.image) || string.IsNullOrEmpty(app.name))
        {
            if (app != null) Debug.LogWarning("billboard: the first cross-promotion app has no picture or name; hidden");
            asked++;
            show(false);
            return;
        }
        int ask = ++asked;
        Utilities.loadImageWithCache(app.image, this, picture => pictureArrived(ask, picture));
        if (textMesh != null) textMesh.text = cut(app.name, NameLength);
    }

    void pictureArrived(int ask, Texture2D? picture)
    {
        if (picture == null) return;
        Material? material = meshRenderer != null && meshRenderer.materials.Length > PictureSlot ? meshRenderer.materials[PictureSlot] : null;
        if (ask != asked || material == null)
        {
            picture.Release();
            return;
        }
        Texture? previous = material.mainTexture;
        picture.anisoLevel = 5;
        material.mainTexture = picture;
        if (previous != null && !ReferenceEquals(previous, picture)) previous.Release();
        show(true);
    }

    void show(bool shown)
    {
        billboard?.SetActive(shown);
        if (boxCollider != null) boxCollider.enabled = shown;
    }

    /// <summary>The first characters as the reader sees them: letters with their accents and pairs are never split.</summary>
    public static string cut(string text, int length)
    {
        var info = new StringInfo(text);
        return info.LengthInTextElements <= length ? text : info.SubstringByTextElements(0, length);
    }

    Vector2 pressedAt;

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0)) pressedAt = Input.mousePosition;
        // A drag that turns the garage camera is no tap.
        if (!Input.GetMouseButtonUp(0) || Vector2.Distance(pressedAt, Input.mousePosition) > 10f) return;
        if (boxCollider == null || !boxCollider.enabled || billboard == null || !billboard.activeInHierarchy) return;
        if (EventSystem.current != null && EventSystem.current.IsPointerOverGameObject()) return;
        Camera? cam = Camera.main;
        if (cam == null || !boxCollider.Hit(cam.ScreenPointToRay(Input.mousePosition))) return;
        tapped(World.Yaw(cam.transform));
    }

    /// <summary>A tap on the billboard: opens the first app's link in the garage, with the camera facing it and no store over it.</summary>
    public void tapped(float cameraYaw)
    {
        if (MenuController.menuState != MenuState.CARSELECT) return;
        if (cameraYaw <= FacingFrom || cameraYaw >= FacingTo) return;
        if (MenuScreens.isOpen(MenuPanel.Store)) return;
        if (firstApp() is { url: { Length: > 0 } url }) Application.OpenURL(url);
    }
}
