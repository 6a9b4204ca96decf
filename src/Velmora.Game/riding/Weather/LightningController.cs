/*
 * Flashes a random bolt together with the camera's lightning effect, twice in quick succession,
 * with one thunder clip. Start queues Show, Show runs the flash coroutine, and the coroutine
 * queues Show again as its last step, which keeps the cycle going.
 */
namespace Velmora.Game;

/// <summary>Lightning over a rainy run: a double flash of a bolt and the lens every 5 to 10 s, with thunder.</summary>
public class LightningController : Behaviour
{
    public GameObject[] lightnings = Array.Empty<GameObject>();
    public AudioClip[] lightningSounds = Array.Empty<AudioClip>();
    public AudioSource? myAudio;

    static readonly WaitForSeconds s_long = new(0.1f), s_short = new(0.05f);

    protected override void Start()
    {
        myAudio = GetComponent<AudioSource>();
        Invoke(nameof(Show), Random.Range(5f, 10f));
    }

    /// <summary>Starts one flash sequence.</summary>
    public void Show() => StartCoroutine(flash());

    System.Collections.IEnumerator flash()
    {
        switchOn();
        float volume = DataController.instance?.sfxVolume ?? 1f;
        if (volume > 0f && myAudio != null && lightningSounds.Length > 0)
            myAudio.PlayOneShot(lightningSounds[Random.Range(0, lightningSounds.Length)]);
        yield return s_long;
        switchOff();
        yield return s_long;
        switchOn();
        yield return s_short;
        switchOff();
        // Queued only after both flashes, so the random pause counts from the end of this
        // sequence, about 0.25 s after it began.
        Invoke(nameof(Show), Random.Range(5f, 10f));
    }

    void switchOn()
    {
        if (lightnings.Length > 0) lightnings[Random.Range(0, lightnings.Length)]?.SetActive(true);
        CameraController.instance?.showLightning(true);
    }

    void switchOff()
    {
        // The lit bolt is not remembered and switchOn picks afresh for each flash, so all bolts
        // are turned off.
        for (int i = 0; i < lightnings.Length; i++) lightnings[i]?.SetActive(false);
        CameraController.instance?.showLightning(false);
    }
}
