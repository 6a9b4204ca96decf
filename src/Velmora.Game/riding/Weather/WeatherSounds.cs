namespace Velmora.Game;

/// <summary>The rain's hiss and two thunder claps, made in code once per process.</summary>
public static class WeatherSounds
{
    const int rate = 22050;
    static AudioClip? s_rain;
    static AudioClip[]? s_thunder;

    public static AudioClip rain => s_rain ??= makeRain();

    public static AudioClip[] thunder => s_thunder ??= new[] { makeThunder("thunder_a", 3, 2.6f), makeThunder("thunder_b", 7, 3.4f) };

    // Cheap deterministic noise, so the clips are the same every run.
    struct Noise(uint seed)
    {
        uint _s = seed | 1u;

        public float Next()
        {
            _s ^= _s << 13; _s ^= _s >> 17; _s ^= _s << 5;
            return (_s & 0xFFFFFF) / 8388607.5f - 1f;
        }
    }

    /// <summary>Two seconds of soft high noise with a few drips, cross-faded so the loop has no seam.</summary>
    static AudioClip makeRain()
    {
        int n = rate * 2, fade = rate / 5;
        var body = new float[n + fade];
        var noise = new Noise(11);
        float low = 0f, prev = 0f;
        for (int i = 0; i < body.Length; i++)
        {
            float w = noise.Next();
            low += (w - low) * 0.35f;
            float hiss = low - prev * 0.6f;
            prev = low;
            body[i] = hiss * 0.22f;
        }
        var samples = new float[n];
        for (int i = 0; i < n; i++)
        {
            float s = body[i];
            if (i < fade) s = s * (i / (float)fade) + body[n + i] * (1f - i / (float)fade);
            samples[i] = s;
        }
        return AudioClip.Create("rain_loop", samples, 1, rate);
    }

    /// <summary>A crack, then a long low rumble that rolls and dies away.</summary>
    static AudioClip makeThunder(string name, uint seed, float seconds)
    {
        int n = (int)(rate * seconds);
        var samples = new float[n];
        var noise = new Noise(seed);
        float a = 0f, b = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)rate;
            float w = noise.Next();
            a += (w - a) * 0.02f;
            b += (a - b) * 0.05f;
            float crack = t < 0.15f ? w * (1f - t / 0.15f) * 0.5f : 0f;
            float roll = 0.75f + 0.25f * MathF.Sin(t * 5.3f + seed) * MathF.Sin(t * 1.7f);
            float env = MathF.Min(1f, t / 0.08f) * MathF.Exp(-t * 1.6f);
            samples[i] = Math.Clamp((b * 9f * roll + crack) * env, -1f, 1f);
        }
        return AudioClip.Create(name, samples, 1, rate);
    }
}
