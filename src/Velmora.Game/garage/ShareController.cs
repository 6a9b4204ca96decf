/*
 * Switches the garage between its normal interface and a bare view, and writes that view to disk
 * as a PNG. Create builds the canvas with the controller on it and only the inner root hidden, so
 * the controller stays active while the view is closed. Opening and closing swap the root with the
 * garage container and the shared menu. Sharing hides the buttons, waits for the next frame's
 * capture, restores them, then asks PhotoNames for an unused name and reports the outcome in a
 * popup.
 */
using System.Globalization;
namespace Velmora.Game;

/// <summary>
/// The garage's photo view: the garage's interface and the top bar step aside so the bike fills the
/// screen. Its share button saves the picture as a PNG under the data folder's photos/ and names the file.
/// </summary>
public sealed class ShareController : Behaviour, IMenuOverlay
{
    public const string PhotoFolder = "photos";

    static ShareController? _instance;
    public static ShareController? instance
    {
        get
        {
            if (_instance == null) _instance = FindObjectOfType<ShareController>();
            return _instance;
        }
    }

    /// <summary>
    /// Kept in step by the open and close handlers and cleared on destruction, so it can be read
    /// without looking up the instance.
    /// </summary>
    public static bool isOpen;

    public GameObject? containerGO;
    /// <summary>What the picture leaves out (the photo view's own buttons).</summary>
    public readonly List<GameObject> hideObjects = new();
    /// <summary>
    /// True from the press until the capture callback, so a second press in between is ignored.
    /// </summary>
    public bool isProcessingScreenshot;
    /// <summary>The file the last share wrote; empty until one did.</summary>
    public string lastPhotoPath = "";

    public MenuPanel panel => MenuPanel.GaragePhoto;
    public bool isShown => containerGO != null && containerGO.activeSelf;
    public void displayPanel() => buttonPictureClicked();
    public void hidePanel() => buttonPictureCloseClicked();

    public static ShareController Create()
    {
        // One above the garage's sorting order, so these buttons draw over it.
        Canvas canvas = ShellStyle.Canvas("GaragePhotoCanvas", GarageView.SortingOrder + 1);
        canvas.keepReferenceInside = true;
        var share = canvas.gameObject.AddComponent<ShareController>();
        RectTransform root = Ui.CreateRect(canvas, "GaragePhoto").Stretch();
        share.containerGO = root.gameObject;
        Button close = Ui.CreateButton(root, "close", ScriptLocalization.Get("menu_back"), share.buttonPictureCloseClicked, PopupView.GrayFill, 22f);
        close.rectTransform.Place(new Vector2(0f, 1f), new Vector2(130f, 52f), new Vector2(20f, -20f));
        close.transform.Find("label")!.gameObject.AddComponent<Localize>().SetTerm("menu_back");
        Button save = Ui.CreateButton(root, "share", ScriptLocalization.Get("garage_photo_save"), share.buttonPictureShareClicked, PopupView.YellowFill, 22f);
        save.rectTransform.Place(new Vector2(1f, 1f), new Vector2(200f, 52f), new Vector2(-20f, -20f));
        Text saveLabel = save.transform.Find("label")!.GetComponent<Text>()!;
        saveLabel.color = new Color(0.2f, 0.14f, 0f);
        saveLabel.gameObject.AddComponent<Localize>().SetTerm("garage_photo_save");
        share.hideObjects.Add(close.gameObject);
        share.hideObjects.Add(save.gameObject);
        root.gameObject.SetActive(false);
        return share;
    }

    protected override void Awake()
    {
        _instance = this;
        MenuScreens.register(this);
    }

    protected override void OnDestroy()
    {
        // Cleared only if it still points here, so destroying an older controller does not drop a
        // newer one.
        if (_instance == this) _instance = null;
        MenuScreens.unregister(this);
        isOpen = false;
    }

    public void buttonPictureClicked()
    {
        UiSound.play(AudioType.UI_CLICK);
        MenuController.setActive(containerGO, true);
        MenuController.setActive(GarageController.instance?.containerGO, false);
        SharedMenusController.instance?.hide();
        isOpen = true;
    }

    /// <summary>
    /// Undoes buttonPictureClicked step by step and also serves hidePanel; anything more that
    /// opening hides has to be restored here.
    /// </summary>
    public void buttonPictureCloseClicked()
    {
        MenuController.setActive(containerGO, false);
        MenuController.setActive(GarageController.instance?.containerGO, true);
        SharedMenusController.instance?.display();
        isOpen = false;
    }

    /// <summary>Saves the view without its buttons; they come back once the picture is taken.</summary>
    public void buttonPictureShareClicked()
    {
        if (isProcessingScreenshot) return;
        UiSound.play(AudioType.UI_CLICK);
        isProcessingScreenshot = true;
        // Remembers only the objects this call switched off, so one that was already inactive
        // stays so afterwards.
        var hidden = new List<GameObject>();
        foreach (GameObject go in hideObjects)
            if (go != null && go.activeSelf) { go.SetActive(false); hidden.Add(go); }
        // The capture comes with a later frame, which is drawn after the buttons have been
        // switched off.
        ScreenCapture.CaptureNextFrame(picture =>
        {
            // An object may have been destroyed while the capture was pending, hence the check.
            foreach (GameObject go in hidden) if (go != null) go.SetActive(true);
            // Released before saving, so a save that fails does not leave the share button
            // blocked.
            isProcessingScreenshot = false;
            savePhoto(picture);
        });
    }

    void savePhoto(Texture2D picture)
    {
        string folder = Path.Combine(Application.persistentDataPath, PhotoFolder);
        string? path = PhotoNames.freePath(folder, DateTime.Now);
        try
        {
            // Thrown inside the try so that running out of names ends in the same log line and
            // warning popup as a disk error.
            if (path is null) throw new IOException("no free file name");
            // Does nothing if the folder already exists.
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(path, picture.EncodeToPNG());
            // Set only after the write succeeds, so a failed save leaves the previous path in
            // place.
            lastPhotoPath = path;
            PopupController.display(ScriptLocalization.Get("garage_photo"),
                ScriptLocalization.Get("garage_photo_saved").Replace("%1", Path.GetFileName(path)));
            PopupController.addButton(ScriptLocalization.Get("ok"), null, PopupButtonColor.YELLOW);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"photo: could not save the picture to {folder}: {e.Message}");
            PopupController.display(ScriptLocalization.Get("warning"), ScriptLocalization.Get("garage_photo_failed"));
            PopupController.addButton(ScriptLocalization.Get("ok"), null, PopupButtonColor.YELLOW);
        }
    }
}

/// <summary>Picture file names from the local time; a name taken within the same second gets a suffix.</summary>
public static class PhotoNames
{
    /// <summary>
    /// Tries stem.png, then stem-2.png up to stem-999.png, and returns null if all 999 exist. A
    /// folder not yet created holds no files, so the first name is returned at once.
    /// </summary>
    public static string? freePath(string folder, DateTime when)
    {
        // The invariant culture keeps the calendar and digits the same on every device, and the
        // fixed-width fields make names sort by time.
        string stem = when.ToString("yyyy-MM-dd-HHmmss", CultureInfo.InvariantCulture);
        string path = Path.Combine(folder, stem + ".png");
        for (int i = 2; File.Exists(path); i++)
        {
            if (i > 999) return null;
            path = Path.Combine(folder, stem + "-" + i.ToString(CultureInfo.InvariantCulture) + ".png");
        }
        return path;
    }
}
