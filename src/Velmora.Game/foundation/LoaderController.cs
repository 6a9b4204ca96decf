using System.Collections;

namespace Velmora.Game;

/// <summary>
/// The loader scene's one component: starts the advertising service and asks for the first
/// interstitial, keeps the screen awake, waits until 2 s of real time have passed since the scene began to load,
/// sets the shader detail from the quality level and opens the menu.
/// </summary>
public sealed class LoaderController : Behaviour
{
    public const float WaitSeconds = 2f;
    static readonly Func<bool> s_waited = static () => Time.realtimeSinceLevelLoad >= WaitSeconds;
    /// <summary>The advertising service's application key (a build setting).</summary>
    public const string AdAppKey = "1a2b3c4d5";

    protected override void Start()
    {
        HouseCreatives.Install();
        AdService.Init(AdAppKey, AdFormat.RewardedVideo, AdFormat.Interstitial, AdFormat.Banner);
        AdService.LoadInterstitial();
        Screen.sleepTimeout = SleepTimeout.NeverSleep;
        StartCoroutine(OpenMenu());
    }

    /// <summary>The shader detail ceiling for a quality level.</summary>
    public static int shaderLodFor(int qualityLevel) => qualityLevel switch { 0 => 200, 1 => 250, _ => 500 };

    IEnumerator OpenMenu()
    {
        // The 2 s count from the scene's load: building the splash and drawing its first frame are part of them,
        // not a delay the player sits through on top.
        StartupTrace.Mark("the loader's wait starts");
        // On the live clock: a real-time wait counts from this frame's beginning, and would end as much too
        // soon as the frame spent before this start (other starts, a slow first frame's work).
        if (Time.realtimeSinceLevelLoad < WaitSeconds) yield return new WaitUntil(s_waited);
        StartupTrace.Mark("the loader's wait is over");
        Shader.globalMaximumLOD = shaderLodFor(DataController.instance?.qualityLevel ?? 0);
        // Read and left alone: the intro is shown after a reset or a restore, not at start.
        _ = DataController.shouldDisplayScenarioVideo;
        SceneManager.LoadScene(ShellScenes.MainMenu);
    }
}
