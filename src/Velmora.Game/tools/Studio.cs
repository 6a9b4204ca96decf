namespace Velmora.Game;

/// <summary>
/// The bike studio: one catalogue bike at a time on the "carPos" stand, in its first paint with no decal.
/// Right arrow (on release) shows the next bike, wrapping round; Space (on release) writes a shot at twice
/// the window's size to the data folder's studio/ScreenShot.png, over the last one.
/// </summary>
public sealed class Studio : Behaviour
{
    public const string Folder = "studio";
    public const string FileName = "ScreenShot.png";

    public string[] cars = [];
    public int current;
    public GameObject? carGO;
    /// <summary>Set in the scene to take one shot after the next render.</summary>
    public bool takeScreen;

    public string shotPath => Path.Combine(Application.persistentDataPath, Folder, FileName);

    protected override void Start() => show();

    protected override void LateUpdate()
    {
        if (Input.GetKeyUp(KeyCode.Space)) takeScreenShot();
        if (Input.GetKeyUp(KeyCode.RightArrow) && cars.Length > 0)
        {
            current = (current + 1) % cars.Length;
            show();
        }
        if (takeScreen)
        {
            takeScreen = false;
            takeScreenShot();
        }
    }

    public void show()
    {
        if (carGO != null) Destroy(carGO);
        carGO = null;
        if (cars.Length == 0) return;
        current = Math.Clamp(current, 0, cars.Length - 1);
        // The key is looked up in the catalogue, never put into a path.
        GameObject? template = BikeTemplates.Load(cars[current]);
        if (template == null) return;
        carGO = Instantiate(template, StudioShot.Stand());
        carGO.transform.localPosition = Vector3.Zero;
        carGO.transform.localEulerAngles = Vector3.Zero;
        if (carGO.GetComponent<CarController>() is { } car)
        {
            CarData data = car.carData;
            if (data.availableColors.Length > 0) car.setColor(data.availableColors[0]);
            car.setDecal(new CarDecal { folder = "0" });
            car.setTires(new CarTire());
            car.shadowGameTransform?.gameObject.SetActive(false);
        }
    }

    public void takeScreenShot()
    {
        if (StudioShot.Write(shotPath)) Debug.Log($"ScreenShot saved to the data folder ({Path.Combine(Folder, FileName)})");
    }
}

/// <summary>
/// The wheel studio: one wheel model at a time ("Tires/" + name + "/model") on the stand; Right arrow shows
/// the next, Space writes its icon to the data folder's tires/NAME/icon.png. A name that is not a plain
/// folder name (letters, digits, '_' and '-') writes nothing.
/// </summary>
public sealed class TireStudio : Behaviour
{
    public const string Folder = "tires";

    public string[] cars = [];
    public int current;
    public GameObject? carGO;
    public bool takeScreen;

    protected override void Start() => show();

    protected override void Update()
    {
        if (Input.GetKeyUp(KeyCode.Space)) takeScreenShot();
        if (Input.GetKeyUp(KeyCode.RightArrow) && cars.Length > 0)
        {
            current = (current + 1) % cars.Length;
            show();
        }
    }

    protected override void LateUpdate()
    {
        if (!takeScreen) return;
        takeScreen = false;
        takeScreenShot();
    }

    public void show()
    {
        if (carGO != null) Destroy(carGO);
        carGO = null;
        if (cars.Length == 0) return;
        current = Math.Clamp(current, 0, cars.Length - 1);
        if (!isPlainName(cars[current]) || Resources.Load<GameObject>("Tires/" + cars[current] + "/model") is not { } template) return;
        carGO = Instantiate(template, StudioShot.Stand());
        carGO.transform.localPosition = Vector3.Zero;
        carGO.transform.localEulerAngles = Vector3.Zero;
    }

    /// <summary>Where the shown wheel's icon goes; null for a name that could leave the folder.</summary>
    public string? iconPath(string name) =>
        isPlainName(name) ? Path.Combine(Application.persistentDataPath, Folder, name, "icon.png") : null;

    public void takeScreenShot()
    {
        if (cars.Length == 0) return;
        string name = cars[Math.Clamp(current, 0, cars.Length - 1)];
        if (iconPath(name) is not { } path)
        {
            Debug.LogError($"TireStudio: \"{name}\" is not a plain folder name; no icon written");
            return;
        }
        StudioShot.Write(path);
    }

    public static bool isPlainName(string name)
    {
        if (name.Length == 0 || name.Length > 64) return false;
        foreach (char c in name)
            if (!(char.IsAsciiLetterOrDigit(c) || c == '_' || c == '-')) return false;
        return true;
    }
}

/// <summary>What the two studios share: the stand and the shot written from the main camera.</summary>
public static class StudioShot
{
    public const string StandName = "carPos";

    /// <summary>The scene's "carPos" object, made at the origin when the scene has none.</summary>
    public static Transform Stand() => (GameObject.Find(StandName) ?? new GameObject(StandName)).transform;

    /// <summary>
    /// Renders the main camera once into a target twice the window's size and writes it as a PNG at
    /// <paramref name="path"/>, replacing the file there; false (logged) when there is no camera or the write fails.
    /// </summary>
    public static bool Write(string path)
    {
        Camera? cam = Camera.main;
        if (cam == null)
        {
            Debug.LogError("Studio: no main camera to take the shot with");
            return false;
        }
        int w = Math.Max(1, Screen.width) * 2, h = Math.Max(1, Screen.height) * 2;
        var target = new RenderTexture(w, h, 32, RenderTextureFormat.ARGB32) { antiAliasing = 8 };
        var picture = new Texture2D(w, h, TextureFormat.RGBA32, false);
        RenderTexture? was = RenderTexture.active;
        try
        {
            cam.targetTexture = target;
            cam.Render();
            RenderTexture.active = target;
            picture.ReadPixels(new Rect(0, 0, w, h), 0, 0);
            picture.Apply();
        }
        finally
        {
            cam.targetTexture = null;
            RenderTexture.active = was;
            target.Release();
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            string part = path + ".part";
            File.WriteAllBytes(part, picture.EncodeToPNG());
            File.Move(part, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Studio: could not write {path}: {e.Message}");
            return false;
        }
    }
}
