/*
 * Renders short mono notes and noises, each method returning a new buffer sized by Signal.New and
 * shaped mostly by the envelopes in Signal. Time is counted from the start of the buffer, so
 * callers place a note by mixing it at an offset. The noise-based voices take a seed and build
 * their own Rng, which makes equal arguments give equal samples. Nothing is normalised here, so
 * levels are left to the caller.
 */
namespace Velmora.SoundGen.Dsp;

/// <summary>Short pitched voices used by the interface sounds and the music.</summary>
public static class Tones
{
    /// <summary>FM bell: a sine carrier bent by a decaying modulator; ratio 3.5 rings glassy, 2 sounds like a chime.</summary>
    public static float[] Bell(int rate, double freq, double seconds, double index = 2.5, double ratio = 3.5, double t60 = 1.2)
    {
        var b = Signal.New(rate, seconds);
        for (int i = 0; i < b.Length; i++)
        {
            double t = (double)i / rate;
            double env = Signal.AttackDecay(t, 0.002, t60);
            // The modulation fades in 0.45 of the carrier's decay time, 0.54 s for a t60 of 1.2,
            // so the strike is bright and the ring ends close to a pure sine.
            double idx = index * Signal.Decay(t, t60 * 0.45);
            double mod = Math.Sin(2 * Math.PI * freq * ratio * t) * idx;
            b[i] = (float)(env * Math.Sin(2 * Math.PI * freq * t + mod));
        }
        return b;
    }

    /// <summary>Mallet tone: fundamental plus the bar's fourth-ish overtone, which dies quickly.</summary>
    public static float[] Mallet(int rate, double freq, double seconds, double t60 = 0.6)
    {
        var b = Signal.New(rate, seconds);
        for (int i = 0; i < b.Length; i++)
        {
            double t = (double)i / rate;
            double a = Signal.AttackDecay(t, 0.0015, t60);
            // Overtones too near half the sample rate are dropped because they would alias: at
            // 44100 Hz this one is silent for notes above about 5050 Hz.
            double over = freq * 3.93 < rate * 0.45 ? 0.35 * Signal.AttackDecay(t, 0.0008, t60 * 0.18) * Math.Sin(2 * Math.PI * freq * 3.93 * t) : 0;
            double over2 = freq * 9.8 < rate * 0.45 ? 0.08 * Signal.Decay(t, 0.03) * Math.Sin(2 * Math.PI * freq * 9.8 * t) : 0;
            b[i] = (float)(a * Math.Sin(2 * Math.PI * freq * t) + over + over2);
        }
        return b;
    }

    /// <summary>Plucked string (Karplus-Strong) with a brightness-controlled damping filter.</summary>
    public static float[] Pluck(int rate, double freq, double seconds, ulong seed, double brightness = 0.5, double decay = 0.996)
    {
        var rng = new Rng(seed);
        // One period of the string in whole samples: 440 Hz at 44100 gives 100.2, stored as 100.
        // High notes are therefore tuned more coarsely, and the floor of 2 keeps the line usable
        // at extreme pitches.
        int n = Math.Max(2, (int)Math.Round(rate / freq));
        var line = new float[n];
        var pre = new OnePole(rate, 1500 + 6000 * brightness);
        for (int i = 0; i < n; i++) line[i] = pre.Process(rng.Noise());
        var b = Signal.New(rate, seconds);
        int p = 0;
        float last = 0;
        // Weight of the current sample against the previous one, from 0.5 (a plain average,
        // darkest) to 0.95 at brightness 1. Each trip round the line repeats the averaging, so
        // highs die first.
        double mix = 0.5 + 0.45 * brightness;
        for (int i = 0; i < b.Length; i++)
        {
            float cur = line[p];
            float next = (float)((cur * mix + last * (1 - mix)) * decay);
            last = cur;
            line[p] = next;
            b[i] = cur;
            if (++p == n) p = 0;
        }
        return b;
    }

    /// <summary>Sine glide from f0 to f1 (exponential sweep) under an attack-decay envelope.</summary>
    public static float[] Glide(int rate, double f0, double f1, double seconds, double attack, double t60, double harmonic2 = 0)
    {
        var b = Signal.New(rate, seconds);
        double phase = 0;
        for (int i = 0; i < b.Length; i++)
        {
            double t = (double)i / rate;
            double f = f0 * Math.Pow(f1 / f0, Math.Min(1, t / seconds));
            // Phase is accumulated because the frequency moves; multiplying the current f by t
            // would bend the pitch away from the intended sweep.
            phase += f / rate;
            double env = Signal.AttackDecay(t, attack, t60);
            b[i] = (float)(env * (Math.Sin(2 * Math.PI * phase) + harmonic2 * Math.Sin(4 * Math.PI * phase)));
        }
        return b;
    }

    /// <summary>Ringing partials (inharmonic ratios) for metal: coins, ratchets, clangs.</summary>
    public static float[] Partials(int rate, double seconds, (double freq, double amp, double t60)[] parts, double attack = 0.0005)
    {
        var b = Signal.New(rate, seconds);
        foreach (var (freq, amp, t60) in parts)
        {
            // Skips partials that would sit at or beyond the top of the spectrum and alias, from
            // 20727 Hz up at 44100.
            if (freq >= rate * 0.47) continue;
            double w = 2 * Math.PI * freq / rate;
            for (int i = 0; i < b.Length; i++)
            {
                double t = (double)i / rate;
                b[i] += (float)(amp * Signal.AttackDecay(t, attack, t60) * Math.Sin(w * i));
            }
        }
        return b;
    }

    /// <summary>Noise burst through a band-pass: taps, clicks, claps.</summary>
    public static float[] NoiseBurst(int rate, double seconds, double center, double q, double attack, double t60, ulong seed)
    {
        var rng = new Rng(seed);
        var bp = Biquad.BandPass(rate, center, q);
        var b = Signal.New(rate, seconds);
        for (int i = 0; i < b.Length; i++)
        {
            double t = (double)i / rate;
            b[i] = bp.Process(rng.Noise()) * Signal.AttackDecay(t, attack, t60);
        }
        return b;
    }
}
