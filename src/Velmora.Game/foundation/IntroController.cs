using System.Collections;

namespace Velmora.Game;

/// <summary>The intro's timer: back to the menu 15 s after the intro starts, or at once on skip.</summary>
public sealed class IntroController : Behaviour
{
    public const float IntroSeconds = 15f;

    /// <summary>Shown while the menu scene loads.</summary>
    public GameObject? loading;

    protected override void Start() => StartCoroutine(SkipIntro(IntroSeconds));

    public void Skip() => StartCoroutine(SkipIntro(0f));

    public IEnumerator SkipIntro(float time)
    {
        if (time > 0f) yield return new WaitForSeconds(time);
        else yield return null;
        DataController.shouldDisplayScenarioVideo = false;
        if (loading != null) loading.SetActive(true);
        SceneManager.LoadScene(ShellScenes.MainMenu);
    }
}
