using System.Collections;

namespace Velmora.Game;

// The bike's engine, nitro, brake and wind.
public partial class SoundController
{
    /// <summary>The running brake fade, if any; a new brake sound cancels it.</summary>
    public Coroutine? audioCarBrakeEnumerator;

    /// <summary>
    /// Loads the engine loops "Sounds/Car/ID_off" and "Sounds/Car/ID_on" (a missing one leaves that source
    /// silent) and moves the engine, nitro and wind sources onto the bike; the wind sits at (0, 1.33, 0).
    /// </summary>
    public void setCarEngineSound(string id, Transform bike)
    {
        if (audioCarEngine) audioCarEngine!.clip = EngineClip(id, "_off");
        if (audioCarEngineLoad) audioCarEngineLoad!.clip = EngineClip(id, "_on");
        if (bike == null) return;
        Attach(audioCarEngine, bike, Vector3.Zero);
        Attach(audioCarEngineLoad, bike, Vector3.Zero);
        Attach(audioCarNitroStart, bike, Vector3.Zero);
        Attach(audioCarNitroLoop, bike, Vector3.Zero);
        Attach(audioCarNitroEnd, bike, Vector3.Zero);
        Attach(audioWind, bike, new Vector3(0f, 1.33f, 0f));
    }

    static AudioClip? EngineClip(string id, string suffix)
    {
        if (string.IsNullOrEmpty(id)) return null;
        return Resources.Load<AudioClip>("Sounds/Car/" + id + suffix);
    }

    static void Attach(AudioSource? source, Transform bike, Vector3 at)
    {
        if (!source) return;
        source!.transform.SetParent(bike, false);
        source.transform.localPosition = at;
    }

    /// <summary>Both engine loops playing from silence; the wind plays (silent) only with the music off.</summary>
    public void startCarEngineSound()
    {
        carEngineVolume = 0f;
        carEngineLoadVolume = 0f;
        if (audioCarEngine) { audioCarEngine!.volume = 0f; audioCarEngine.Play(); }
        if (audioCarEngineLoad) { audioCarEngineLoad!.volume = 0f; audioCarEngineLoad.Play(); }
        if (!audioWind) return;
        if (musicVolume != 0f) audioWind!.Stop();
        else
        {
            carWindVolume = 0f;
            audioWind!.volume = 0f;
            audioWind.Play();
        }
    }

    /// <summary>One smoothing step as if the engine idled off throttle, so the sound rises from silence.</summary>
    public void fadeInCarEngineVolume() => setCarEngineSoundPitch(0.1f, 0, false);

    /// <summary>Engine levels (and the wind's, while it plays) to 0; the sound falls silent next frame.</summary>
    public void fadeOutCarEngineVolume()
    {
        carEngineVolume = 0f;
        carEngineLoadVolume = 0f;
        if (audioWind && audioWind!.isPlaying) carWindVolume = 0f;
    }

    /// <summary>Per frame of play: rpm as a fraction of the maximum, the gear (unused) and whether the engine pulls.</summary>
    public void setCarEngineSoundPitch(float rpm, int shift, bool load)
    {
        float k = Mathf.Clamp01(10f * Time.deltaTime);
        float target = 0.5f + rpm / 2f;
        carEngineVolume += ((load ? 0f : target) - carEngineVolume) * k;
        carEngineLoadVolume += ((load ? target : 0f) - carEngineLoadVolume) * k;
        // Scaled by the time scale, so the engine drops in pitch while the game is slowed (0 when frozen).
        carEnginePitch = Time.timeScale * (carEnginePitch + (0.7f + rpm / 2f - carEnginePitch) * k);
        if (audioCarEngine) audioCarEngine!.pitch = carEnginePitch;
        if (audioCarEngineLoad) audioCarEngineLoad!.pitch = carEnginePitch;
    }

    public void stopCarEngineSound()
    {
        if (audioCarEngine) audioCarEngine!.Stop();
        if (audioCarEngineLoad) audioCarEngineLoad!.Stop();
        if (audioWind) audioWind!.Stop();
    }

    public void startNitroSound()
    {
        if (audioCarNitroStart) { audioCarNitroStart!.volume = sfxVolume; audioCarNitroStart.Play(); }
        if (audioCarNitroLoop) { audioCarNitroLoop!.volume = sfxVolume; audioCarNitroLoop.Play(); }
    }

    public void stopNitroSound()
    {
        if (audioCarNitroStart) audioCarNitroStart!.Stop();
        if (audioCarNitroLoop) audioCarNitroLoop!.Stop();
        if (audioCarNitroEnd) { audioCarNitroEnd!.volume = sfxVolume; audioCarNitroEnd.Play(); }
    }

    public void setWindSoundVolume(float volume) => carWindVolume = volume;

    /// <summary>The brake squeal at a slightly varied pitch; cancels a brake fade still running.</summary>
    public void startBrakeSound()
    {
        if (audioCarBrakeEnumerator is not null)
        {
            StopCoroutine(audioCarBrakeEnumerator);
            audioCarBrakeEnumerator = null;
        }
        if (!audioCarBrake) return;
        audioCarBrake!.pitch = Random.Range(0.9f, 1.1f);
        audioCarBrake.volume = sfxVolume;
        audioCarBrake.Play();
    }

    /// <summary>Fades the brake out over 0.3 s of game time, then stops it.</summary>
    public void endBrakeSound()
    {
        if (!audioCarBrake || !gameObject.activeInHierarchy) return;
        audioCarBrakeEnumerator = StartCoroutine(FadeBrake());
    }

    IEnumerator FadeBrake()
    {
        AudioSource source = audioCarBrake!;
        float start = sfxVolume, began = Time.time;
        var endOfFrame = new WaitForEndOfFrame();
        while (true)
        {
            yield return endOfFrame;
            float t = (Time.time - began) / 0.3f;
            if (t >= 1f) break;
            source.volume = start * (1f - t);
        }
        source.volume = 0f;
        source.Stop();
        audioCarBrakeEnumerator = null;
    }
}
