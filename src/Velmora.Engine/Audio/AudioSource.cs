namespace Velmora.Engine;

/// <summary>
/// Plays a clip. <see cref="Play"/> runs the source's own clip (looping if asked) and <see cref="PlayOneShot"/>
/// layers extra clips on top. Volume is clamped to 0..1 and pitch to 0..3 (pitch 0 holds the sound silent);
/// changes apply to what is already playing. Disabling or destroying the source stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public const float MaxPitch = 3f;

    private AudioClip? _clip;
    private float _volume = 1f, _pitch = 1f;
    private bool _loop, _mute;
    // A copy made by Instantiate gets the settings, never the voice: it starts silent.
    [NonSerialized] private AudioVoice? _voice;
    [NonSerialized] private int _voiceGeneration;
    // False while no one-shot voice can belong to this source, so the per-frame volume, pitch and playing
    // checks of the many sources that never play one skip the walk over every voice.
    [NonSerialized] private bool _mayHaveShots;
    private double _startPosition;

    public AudioClip? clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            Stop();
            _clip = value;
        }
    }

    public float volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            lock (AudioSystem.Sync)
            {
                if (Voice() is { } v) v.volume = _volume;
                ForEachShot(static (v, s) => v.volume = s._volume * v.shotScale);
            }
        }
    }

    public float pitch
    {
        get => _pitch;
        set
        {
            _pitch = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, MaxPitch);
            lock (AudioSystem.Sync)
            {
                if (Voice() is { } v) v.pitch = _pitch;
                ForEachShot(static (v, s) => v.pitch = s._pitch);
            }
        }
    }

    public bool loop
    {
        get => _loop;
        set { _loop = value; lock (AudioSystem.Sync) { if (Voice() is { } v) v.loop = value; } }
    }

    public bool mute
    {
        get => _mute;
        set
        {
            _mute = value;
            lock (AudioSystem.Sync)
            {
                if (Voice() is { } v) v.mute = value;
                ForEachShot(static (v, s) => v.mute = s._mute);
            }
        }
    }

    /// <summary>True while the clip or a one-shot of this source is playing (not while paused).</summary>
    public bool isPlaying
    {
        get
        {
            lock (AudioSystem.Sync)
            {
                if (Voice() is { state: VoiceState.Playing }) return true;
                if (!_mayHaveShots) return false;
                bool owned = false;
                foreach (var v in AudioSystem.mixer.Voices)
                {
                    if (!v.oneShot || v.state == VoiceState.Free || !ReferenceEquals(v.owner, this)) continue;
                    if (v.state == VoiceState.Playing) return true;
                    owned = true;
                }
                _mayHaveShots = owned;
                return false;
            }
        }
    }

    /// <summary>Playback position of the clip in seconds; set it to seek (or to choose where the next Play starts).</summary>
    public float time
    {
        get
        {
            lock (AudioSystem.Sync)
            {
                if (Voice() is { } v) return (float)(v.position / v.clip!.frequency);
                return _clip is null ? 0f : (float)(_startPosition / _clip.frequency);
            }
        }
        set
        {
            if (_clip is null) return;
            double frames = Math.Clamp(float.IsNaN(value) ? 0 : value, 0f, _clip.length) * (double)_clip.frequency;
            frames = Math.Min(frames, Math.Max(0, _clip.samples - 1));
            lock (AudioSystem.Sync)
            {
                if (Voice() is { } v) v.position = frames;
                else _startPosition = frames;
            }
        }
    }

    /// <summary>Plays the clip from the start; a paused source resumes instead.</summary>
    public void Play()
    {
        if (_clip is null) return;
        lock (AudioSystem.Sync)
        {
            AudioVoice? v = Voice();
            if (v is { state: VoiceState.Paused }) { v.state = VoiceState.Playing; return; }
            if (v is not null) { v.position = 0; return; }
            v = AudioSystem.mixer.Allocate(this, _clip, oneShot: false);
            if (v is null) return;
            v.volume = _volume; v.pitch = _pitch; v.loop = _loop; v.mute = _mute;
            v.position = _startPosition;
            v.lastGain = _mute ? 0f : _volume;
            _startPosition = 0;
            _voice = v;
            _voiceGeneration = v.generation;
        }
    }

    /// <summary>Plays <paramref name="shot"/> once on top of whatever the source plays, at volume × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? shot, float volumeScale = 1f)
    {
        if (shot is null) return;
        lock (AudioSystem.Sync)
        {
            AudioVoice? v = AudioSystem.mixer.Allocate(this, shot, oneShot: true);
            if (v is null) return;
            _mayHaveShots = true;
            v.shotScale = float.IsNaN(volumeScale) ? 0f : Math.Clamp(volumeScale, 0f, 1f);
            v.volume = _volume * v.shotScale; v.pitch = _pitch; v.mute = _mute;
            v.lastGain = _mute ? 0f : v.volume;
        }
    }

    /// <summary>Stops the clip and every one-shot; the next Play starts from the beginning.</summary>
    public void Stop()
    {
        lock (AudioSystem.Sync)
        {
            bool fade = AudioSystem.Renders;
            if (Voice() is { } v) AudioSystem.mixer.Release(v, fade);
            _voice = null;
            _startPosition = 0;
            if (!_mayHaveShots) return;
            foreach (var s in AudioSystem.mixer.Voices)
                if (s.oneShot && ReferenceEquals(s.owner, this)) AudioSystem.mixer.Release(s, fade);
            _mayHaveShots = false;
        }
    }

    public void Pause() => SetPaused(true);

    public void UnPause() => SetPaused(false);

    private void SetPaused(bool paused)
    {
        VoiceState from = paused ? VoiceState.Playing : VoiceState.Paused, to = paused ? VoiceState.Paused : VoiceState.Playing;
        lock (AudioSystem.Sync)
        {
            if (Voice() is { } v && v.state == from) v.state = to;
            if (!_mayHaveShots) return;
            foreach (var s in AudioSystem.mixer.Voices)
                if (s.oneShot && s.state == from && ReferenceEquals(s.owner, this)) s.state = to;
        }
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Stop();

    /// <summary>The main voice while it still belongs to this source (a finished or stolen voice is gone).</summary>
    private AudioVoice? Voice()
    {
        AudioVoice? v = _voice;
        if (v is null) return null;
        if (v.generation != _voiceGeneration || !ReferenceEquals(v.owner, this) || v.state == VoiceState.Free)
        {
            _voice = null;
            return null;
        }
        return v;
    }

    private void ForEachShot(Action<AudioVoice, AudioSource> set)
    {
        if (!_mayHaveShots) return;
        bool owned = false;
        foreach (var v in AudioSystem.mixer.Voices)
            if (v.oneShot && v.state != VoiceState.Free && ReferenceEquals(v.owner, this))
            {
                set(v, this);
                owned = true;
            }
        _mayHaveShots = owned;
    }
}
