using System.Collections;

namespace Velmora.Game;

/// <summary>
/// The intro's safety timer: back to the menu once both clips have had their time, or at once on skip,
/// in case nothing else has opened it. The menu is asked for once.
/// </summary>
public sealed class IntroController : Behaviour
{
    /// <summary>Both clips with a margin: the second clip's own end opens the menu before this.</summary>
    public const float IntroSeconds = ScenarioClips.TotalLength + 3f;

    /// <summary>Shown while the menu scene loads, when the scene has no intro of its own to show it.</summary>
    public GameObject? loading;
    bool _requested;

    protected override void Start() => StartCoroutine(SkipIntro(IntroSeconds));

    public void Skip() => StartCoroutine(SkipIntro(0f));

    public IEnumerator SkipIntro(float time)
    {
        if (time > 0f) yield return new WaitForSeconds(time);
        else yield return null;
        DataController.shouldDisplayScenarioVideo = false;
        if (ScenarioController.instance is { } intro)
        {
            intro.goToMenu();
            yield break;
        }
        if (_requested) yield break;
        _requested = true;
        if (loading != null) loading.SetActive(true);
        SceneManager.LoadScene(ShellScenes.MainMenu);
    }
}
