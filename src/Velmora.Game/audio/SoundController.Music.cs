using System.Collections;

namespace Velmora.Game;

// Race music with its fades, and the listener's ramps around a pause.
public partial class SoundController
{
    public const float MusicFadeSeconds = 0.4f;
    /// <summary>How fast the master volume moves during a pause or resume, per second of real time.</summary>
    public const float ListenerRampPerSecond = 2f;

    Coroutine? _listenerRamp;

    /// <summary>A random race track on the music source, when there is one and the music is not off.</summary>
    public void startMusic()
    {
        if (musicSounds.Length == 0 || !(musicVolume > 0f) || !audioMusic) return;
        audioMusic!.clip = musicSounds[Random.Range(0, musicSounds.Length)];
        audioMusic.Play();
    }

    /// <summary>Starts the music if it is not playing, then fades it in from silence over 0.4 s of game time.</summary>
    public void fadeInMusicVolume()
    {
        if (!audioMusic) return;
        if (!audioMusic!.isPlaying) startMusic();
        StartRoutine(FadeMusic(0f, musicVolume));
    }

    public void fadeOutMusicVolume()
    {
        if (!audioMusic) return;
        StartRoutine(FadeMusic(audioMusic!.volume, 0f));
    }

    // Fades do not stop one another: a fade started while another runs leaves it running.
    IEnumerator FadeMusic(float from, float to)
    {
        float began = Time.time;
        var endOfFrame = new WaitForEndOfFrame();
        while (true)
        {
            yield return endOfFrame;
            if (!audioMusic) yield break;
            float elapsed = Time.time - began;
            if (elapsed >= MusicFadeSeconds) break;
            audioMusic!.volume = from + (to - from) * Mathf.Clamp01(elapsed / MusicFadeSeconds);
        }
        audioMusic!.volume = to;
    }

    public void stopMusic() { if (audioMusic) audioMusic!.Pause(); }

    public void resumeMusic() { if (audioMusic) audioMusic!.Play(); }

    public void slowDownAudio() { if (audioMusic) audioMusic!.pitch = Time.timeScale; }

    public void endSlowDownAudio() { if (audioMusic) audioMusic!.pitch = 1f; }

    /// <summary>The pause's fade: the master volume ramps to silence on real time.</summary>
    public void fadeOutAllSounds() => RampListener(0f);

    /// <summary>
    /// The resume's fade: back to full master volume. Not to the effects volume, which would keep the race
    /// music muted for a player who turned only the effects off.
    /// </summary>
    public void fadeInAllSounds() => RampListener(1f);

    void OnGamePaused() => fadeOutAllSounds();

    void OnGameResumed() => fadeInAllSounds();

    void OnGameRestarted()
    {
        StopListenerRamp();
        AudioListener.volume = 1f;
    }

    void RampListener(float target)
    {
        StopListenerRamp();
        _listenerRamp = StartRoutine(Ramp(target));
    }

    void StopListenerRamp()
    {
        if (_listenerRamp is null) return;
        StopCoroutine(_listenerRamp);
        _listenerRamp = null;
    }

    // One step at the end of every frame by 2 per second of real time, then exactly the target.
    IEnumerator Ramp(float target)
    {
        var endOfFrame = new WaitForEndOfFrame();
        while (AudioListener.volume != target)
        {
            yield return endOfFrame;
            float v = Mathf.MoveTowards(AudioListener.volume, target, ListenerRampPerSecond * Time.unscaledDeltaTime);
            AudioListener.volume = v;
        }
        AudioListener.volume = target;
        _listenerRamp = null;
    }

    Coroutine? StartRoutine(IEnumerator routine) => gameObject.activeInHierarchy ? StartCoroutine(routine) : null;
}
