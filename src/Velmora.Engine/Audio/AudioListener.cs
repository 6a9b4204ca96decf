namespace Velmora.Engine;

/// <summary>The ear of the game: a master volume over every source and a global pause.</summary>
public static class AudioListener
{
    /// <summary>Master volume, clamped to 0..1.</summary>
    public static float volume
    {
        get { lock (AudioSystem.Sync) return AudioSystem.mixer.masterVolume; }
        set { lock (AudioSystem.Sync) AudioSystem.mixer.masterVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); }
    }

    /// <summary>While true no source advances or sounds; each resumes where it was.</summary>
    public static bool pause
    {
        get { lock (AudioSystem.Sync) return AudioSystem.mixer.paused; }
        set { lock (AudioSystem.Sync) AudioSystem.mixer.paused = value; }
    }
}
