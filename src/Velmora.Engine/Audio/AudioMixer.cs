namespace Velmora.Engine;

/// <summary>
/// Our software mixer. Both backends share it: the device backend pulls mixed blocks from the audio thread,
/// the silent backend only advances positions once per frame. Voices resample with linear interpolation so
/// pitch and volume change live; every public member takes <see cref="AudioSystem.Sync"/>.
/// </summary>
internal sealed class AudioMixer
{
    public const int MaxVoices = 96;

    private readonly AudioVoice[] _voices = new AudioVoice[MaxVoices];
    private long _order;
    private float _lastMaster = 1f;
    private bool _warnedFull;

    public AudioMixer()
    {
        for (int i = 0; i < _voices.Length; i++) _voices[i] = new AudioVoice();
    }

    public float masterVolume = 1f;
    public bool paused;
    /// <summary>The application is paused (window minimised): nothing sounds or advances, like a listener pause.</summary>
    public bool suspended;

    private bool Held => paused || suspended;

    public AudioVoice[] Voices => _voices;

    /// <summary>A free voice, or the oldest one-shot when all are busy; null when every voice is a held source.</summary>
    public AudioVoice? Allocate(AudioSource owner, AudioClip clip, bool oneShot)
    {
        AudioVoice? pick = null, oldestShot = null;
        foreach (var v in _voices)
        {
            if (v.state == VoiceState.Free) { pick = v; break; }
            if (v.oneShot && (oldestShot is null || v.startOrder < oldestShot.startOrder)) oldestShot = v;
        }
        pick ??= oldestShot;
        if (pick is null)
        {
            if (!_warnedFull) Debug.LogWarning($"audio: all {MaxVoices} voices are busy; '{clip.name}' is not played");
            _warnedFull = true;
            return null;
        }
        pick.Reset();
        pick.owner = owner;
        pick.clip = clip;
        pick.oneShot = oneShot;
        pick.state = VoiceState.Playing;
        pick.startOrder = ++_order;
        return pick;
    }

    /// <summary>Stops a voice; with a live device it fades for one block first so the cut does not click.</summary>
    public void Release(AudioVoice v, bool fade)
    {
        if (v.state == VoiceState.Free) return;
        if (fade && v.state == VoiceState.Playing && v.lastGain > 0)
        {
            v.generation++;
            v.owner = null;
            v.state = VoiceState.Releasing;
        }
        else v.Reset();
    }

    /// <summary>Moves every playing voice forward by <paramref name="seconds"/> without producing sound.</summary>
    public void Advance(double seconds)
    {
        if (seconds <= 0) return;
        foreach (var v in _voices)
        {
            if (v.state == VoiceState.Releasing) { v.Reset(); continue; }
            if (v.state != VoiceState.Playing || Held || v.clip is null) continue;
            Step(v, seconds * v.clip.frequency * v.pitch);
        }
    }

    private static void Step(AudioVoice v, double frames)
    {
        if (Waiting(v, frames)) return;
        int len = v.clip!.samples;
        v.position += frames;
        if (v.position < len) return;
        if (v.loop && len > 0) v.position %= len;
        else v.Reset();
    }

    /// <summary>Mixes <paramref name="frames"/> stereo frames at <paramref name="rate"/> Hz into <paramref name="output"/>.</summary>
    public void Render(Span<float> output, int frames, int rate)
    {
        if (frames <= 0) return;
        output[..(frames * 2)].Clear();
        float master = Held ? 0f : Math.Clamp(masterVolume, 0f, 1f);
        // Going on hold, one last block fades out over the master gain; positions stay where the hold began.
        bool fadingOut = Held && _lastMaster > 0f;
        if (!Held || fadingOut)
        {
            foreach (var v in _voices)
            {
                if (v.state == VoiceState.Free || v.clip is null) continue;
                double keep = v.position;
                if (v.state == VoiceState.Paused)
                {
                    // A freshly paused voice fades over one block instead of cutting off, then holds.
                    if (v.lastGain > 0f)
                    {
                        MixVoice(v, output, frames, rate, 0f);
                        if (v.state == VoiceState.Paused) v.position = keep;
                    }
                    continue;
                }
                float target = v.state == VoiceState.Releasing || v.mute || v.pitch <= 0.001f ? 0f : v.volume;
                MixVoice(v, output, frames, rate, target);
                if (v.state == VoiceState.Releasing) v.Reset();
                else if (fadingOut && v.state == VoiceState.Playing) v.position = keep;
            }
        }
        float m0 = _lastMaster, dm = (master - m0) / frames;
        for (int i = 0; i < frames; i++)
        {
            float g = m0 + dm * i;
            output[2 * i] = Limit(output[2 * i] * g);
            output[2 * i + 1] = Limit(output[2 * i + 1] * g);
        }
        _lastMaster = master;
    }

    private static void MixVoice(AudioVoice v, Span<float> output, int frames, int rate, float target)
    {
        AudioClip clip = v.clip!;
        float[] data = clip.data;
        int len = clip.samples, ch = clip.channels;
        if (len == 0) { v.Reset(); return; }
        double step = v.pitch <= 0.001f ? 0 : v.pitch * clip.frequency / (double)rate;
        if (Waiting(v, step * frames)) return;
        float g0 = v.lastGain, dg = (target - g0) / frames;
        double pos = v.position;
        for (int i = 0; i < frames; i++)
        {
            int i0 = (int)pos;
            float frac = (float)(pos - i0);
            int i1 = i0 + 1;
            if (i1 >= len) i1 = v.loop ? 0 : -1;
            float g = g0 + dg * i;
            if (ch == 1)
            {
                float a = data[i0], b = i1 < 0 ? 0f : data[i1];
                float s = (a + (b - a) * frac) * g;
                output[2 * i] += s;
                output[2 * i + 1] += s;
            }
            else
            {
                float al = data[2 * i0], ar = data[2 * i0 + 1];
                float bl = i1 < 0 ? 0f : data[2 * i1], br = i1 < 0 ? 0f : data[2 * i1 + 1];
                output[2 * i] += (al + (bl - al) * frac) * g;
                output[2 * i + 1] += (ar + (br - ar) * frac) * g;
            }
            pos += step;
            if (pos >= len)
            {
                if (!v.loop) { v.Reset(); return; }
                pos %= len;
            }
        }
        v.position = pos;
        v.lastGain = target;
    }

    /// <summary>A voice whose clip is still being decoded holds where it is (silent) until the next frames are there.</summary>
    private static bool Waiting(AudioVoice v, double frames)
    {
        AudioClip clip = v.clip!;
        int loaded = clip.loadedFrames;
        if (loaded >= clip.samples) return false;
        return v.position + frames + 2 >= loaded;
    }

    /// <summary>Leaves normal levels alone and bends peaks smoothly under full scale instead of clipping.</summary>
    private static float Limit(float x)
    {
        float a = MathF.Abs(x);
        if (a <= 0.8f) return x;
        float over = (a - 0.8f) / 0.2f;
        float y = 0.8f + 0.2f * over / (1f + over);
        return x < 0 ? -y : y;
    }

    public List<AudioVoiceInfo> Snapshot()
    {
        var list = new List<AudioVoiceInfo>();
        foreach (var v in _voices)
        {
            if (v.state is VoiceState.Free or VoiceState.Releasing || v.clip is null) continue;
            list.Add(new AudioVoiceInfo(v.clip.name, v.owner?.IsAttached == true ? v.owner.name : "", v.volume, v.pitch, v.loop, v.mute,
                v.state == VoiceState.Paused, v.oneShot, (float)(v.position / v.clip.frequency)));
        }
        return list;
    }
}
