using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Velmora.Engine;

/// <summary>
/// The sound device: one float stereo stream whose callback (on the device's audio thread) pulls mixed blocks
/// from our mixer, so pitch, volume, seeks and stops take effect within one block.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    public const int SampleRate = 44100;
    private const int BlockFrames = 1024;

    private static int s_rate = SampleRate;
    private static bool s_failedInCallback;
    private AudioStream _stream;
    private bool _open;

    private RaylibAudioBackend(AudioStream stream)
    {
        _stream = stream;
        _open = true;
    }

    public string Name => "device";
    public bool Renders => true;

    /// <summary>Opens the default device, or returns null (after closing what was opened) when there is none.</summary>
    public static RaylibAudioBackend? TryStart()
    {
        if (!DeviceLikely()) return null;
        try
        {
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady()) return null;
            Raylib.SetAudioStreamBufferSizeDefault(BlockFrames);
            AudioStream stream = Raylib.LoadAudioStream(SampleRate, 32, 2);
            if (!Raylib.IsAudioStreamValid(stream))
            {
                Raylib.CloseAudioDevice();
                return null;
            }
            s_rate = SampleRate;
            s_failedInCallback = false;
            Raylib.SetAudioStreamCallback(stream, &Fill);
            Raylib.PlayAudioStream(stream);
            Debug.Log($"audio: sound device open, {SampleRate} Hz stereo, blocks of {BlockFrames} frames");
            return new RaylibAudioBackend(stream);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or SEHException)
        {
            Debug.LogWarning($"audio: sound device unavailable ({e.GetType().Name})");
            return null;
        }
    }

    /// <summary>
    /// On Linux, skip the device probe when no sound server or card is present: the probe only fills the
    /// console with driver errors before failing.
    /// </summary>
    private static bool DeviceLikely()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd").Any()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        string? runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime)
            && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames * 2);
        try
        {
            lock (AudioSystem.Sync) AudioSystem.mixer.Render(output, (int)frames, s_rate);
        }
        catch (Exception)
        {
            // An exception must never cross into the device thread; play silence and report once from the main thread.
            output.Clear();
            s_failedInCallback = true;
        }
    }

    public void Update(float unscaledDeltaTime)
    {
        if (!s_failedInCallback) return;
        s_failedInCallback = false;
        Debug.LogError("audio: the mixer failed while filling a block; that block was silent");
    }

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}
