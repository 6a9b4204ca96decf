namespace Velmora.Engine;

internal enum VoiceState : byte { Free, Playing, Paused, Releasing }

/// <summary>One playing sound inside the mixer. Owned by the mixer; touched only under <see cref="AudioSystem.Sync"/>.</summary>
internal sealed class AudioVoice
{
    public int generation;
    public VoiceState state;
    public AudioSource? owner;
    public bool oneShot;
    public AudioClip? clip;
    /// <summary>Position in clip frames (fractional while pitched).</summary>
    public double position;
    public float volume = 1f, pitch = 1f;
    /// <summary>A one-shot's own volume factor, kept so the source's volume can still scale it.</summary>
    public float shotScale = 1f;
    public bool loop, mute;
    /// <summary>Gain used at the end of the last rendered block, so changes ramp instead of stepping.</summary>
    public float lastGain;
    public long startOrder;

    public bool Audible => state == VoiceState.Playing;

    public void Reset()
    {
        generation++;
        state = VoiceState.Free;
        owner = null;
        oneShot = false;
        clip = null;
        position = 0;
        volume = pitch = shotScale = 1f;
        loop = mute = false;
        lastGain = 0;
    }
}

/// <summary>What one voice is doing, as the silent backend reports it to tests and tools.</summary>
public readonly record struct AudioVoiceInfo(string clip, string source, float volume, float pitch, bool loop, bool mute,
    bool paused, bool oneShot, float time);
