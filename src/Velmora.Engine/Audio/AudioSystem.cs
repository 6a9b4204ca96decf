namespace Velmora.Engine;

/// <summary>
/// The engine's sound output: one mixer and the backend that drains it. The window host starts it on the sound
/// device and falls back to the silent backend when there is none; the headless host always runs silent, where
/// every voice still advances with the frames so tests can read what would be heard.
/// </summary>
public static class AudioSystem
{
    /// <summary>Guards the mixer and clip data against the device's audio thread.</summary>
    internal static readonly object Sync = new();

    internal static AudioMixer mixer = new();
    private static IAudioBackend _backend = new SilentAudioBackend(log: false);

    /// <summary>True when nothing reaches a speaker (headless host, or no sound device).</summary>
    public static bool isSilent => _backend is SilentAudioBackend;

    public static string backendName => _backend.Name;

    /// <summary>What would be playing now: one entry per playing or paused voice, one-shots included.</summary>
    public static IReadOnlyList<AudioVoiceInfo> voices
    {
        get { lock (Sync) return mixer.Snapshot(); }
    }

    /// <summary>Starts a fresh mixer on the device (when asked and one is found) or on the silent backend.</summary>
    internal static void Start(bool useDevice)
    {
        Reset();
        IAudioBackend? device = useDevice ? RaylibAudioBackend.TryStart() : null;
        _backend = device ?? new SilentAudioBackend(log: true, reason: useDevice ? "no sound device" : "headless");
    }

    /// <summary>Holds every sound while the application is paused (the window minimised) and resumes after.</summary>
    internal static void Suspend(bool suspended)
    {
        lock (Sync) mixer.suspended = suspended;
    }

    /// <summary>Called once per frame by the host with the real (unscaled) frame time.</summary>
    internal static void Update(float unscaledDeltaTime)
    {
        lock (Sync) _backend.Update(unscaledDeltaTime);
    }

    /// <summary>Back to the start: device closed, a fresh silent mixer, the kit forgotten, clips loadable again.</summary>
    internal static void Reset()
    {
        Shutdown();
        lock (Sync) mixer = new AudioMixer();
        SoundKit.Reset();
        Resources.RegisterLoader(SoundKit.LoadClipFile);
    }

    internal static void Shutdown()
    {
        _backend.Dispose();
        _backend = new SilentAudioBackend(log: false);
    }

    internal static bool Renders => _backend.Renders;
}

internal interface IAudioBackend : IDisposable
{
    string Name { get; }
    /// <summary>True when a device pulls sound from the mixer (stops then fade instead of cutting).</summary>
    bool Renders { get; }
    /// <summary>Per frame, under <see cref="AudioSystem.Sync"/>.</summary>
    void Update(float unscaledDeltaTime);
}

/// <summary>No output: voices advance by the frame time, states stay readable, nothing can fail.</summary>
internal sealed class SilentAudioBackend : IAudioBackend
{
    public SilentAudioBackend(bool log, string reason = "")
    {
        if (log) Debug.Log($"audio: {reason}, sound runs silent (voices are tracked but not heard)");
    }

    public string Name => "silent";
    public bool Renders => false;
    public void Update(float unscaledDeltaTime) => AudioSystem.mixer.Advance(unscaledDeltaTime);
    public void Dispose() { }
}
