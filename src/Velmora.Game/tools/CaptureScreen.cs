using System.Globalization;

namespace Velmora.Game;

/// <summary>
/// Developer frame grabber: writes the screen as numbered PNG files. With the defaults it takes the first
/// frame, then one frame per press of R; with <see cref="captureOneShot"/> off, R starts and stops taking
/// every frame at a fixed 60 frames of game time a second. The number keeps counting across runs.
/// </summary>
public sealed class CaptureScreen : Behaviour
{
    public const string CounterKey = "screenshotID";
    public const string DefaultFolder = "captures";

    public bool startOnPlay = true;
    public bool captureOneShot = true;
    /// <summary>Folder of the pictures; empty is the data folder's captures/.</summary>
    public string savePath = "";
    public string fileName = "frame";
    int _counter;

    public string folder => savePath.Length > 0 ? savePath : Path.Combine(Application.persistentDataPath, DefaultFolder);

    protected override void Start()
    {
        Time.captureFramerate = startOnPlay ? 60 : 0;
        _counter = PlayerPrefs.GetInt(CounterKey, 0);
    }

    protected override void OnDestroy() => Time.captureFramerate = 0;

    protected override void Update()
    {
        if (startOnPlay)
        {
            string name = fileName + "-" + _counter.ToString(CultureInfo.InvariantCulture);
            ScreenCapture.CaptureScreenshot(Path.Combine(folder, name + ".png"));
            _counter++;
            PlayerPrefs.SetInt(CounterKey, _counter);
            if (captureOneShot) startOnPlay = false;
        }
        if (Input.GetKeyDown(KeyCode.R))
        {
            startOnPlay = !startOnPlay;
            Time.captureFramerate = startOnPlay ? 60 : 0;
        }
    }
}

/// <summary>Developer scene "capturecheck": the garage look-check scene with the frame grabber on it.</summary>
public sealed class CaptureCheckScene : ISceneBuilder
{
    public string Name => "capturecheck";

    public void Build()
    {
        new GarageCheckScene().Build();
        new GameObject("CaptureScreen").AddComponent<CaptureScreen>();
    }
}
