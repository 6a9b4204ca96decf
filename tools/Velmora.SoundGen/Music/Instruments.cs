/*
 * Synthesises single notes and drum hits sample by sample at Tracks.Rate, for the songs to place
 * with Mix.Add or Mix.AddStereo. A voice typically allocates its own buffer, runs oscillators or
 * noise through stateful filters, and shapes the result with an envelope, so samples have to be
 * computed in order. No state is kept here between calls. Noise voices take a seed, which lets a
 * song repeat the same hit in both of its passes. Pad returns separate left and right buffers, the
 * others a single mono one.
 */
using Velmora.SoundGen.Dsp;

namespace Velmora.SoundGen.Music;

/// <summary>The band: drums, bass, pads, plucks, leads and mallets, each rendering one note to a mono buffer.</summary>
public static class Instruments
{
    /// <summary>
    /// Songs build their Mix with this same rate, and voices are added sample for sample without
    /// resampling, so the two must stay equal.
    /// </summary>
    private const int Rate = Tracks.Rate;

    private static double Hz(int midi) => Signal.MidiToHz(midi);

    /// <summary>
    /// Sine whose pitch falls quickly onto 46 Hz, plus a short noise click for the attack. A higher
    /// punch raises the starting pitch: 1 starts at 156 Hz, 0.7 at 123 Hz.
    /// </summary>
    public static float[] Kick(double punch = 1)
    {
        var b = Signal.New(Rate, 0.45);
        double phase = 0;
        for (int i = 0; i < b.Length; i++)
        {
            double t = (double)i / Rate;
            double f = 46 + 110 * punch * Math.Exp(-t * 38);
            // Frequency changes on each sample, so phase is accumulated in cycles; computing sin(2
            // pi f t) directly would bend the pitch wrongly as f falls.
            phase += f / Rate;
            b[i] = (float)(Math.Sin(2 * Math.PI * phase) * Signal.AttackDecay(t, 0.001, 0.42));
        }
        var click = Tones.NoiseBurst(Rate, 0.01, 3500, 0.8, 0.0002, 0.004, 901);
        Signal.MixInto(b, click, 0, 0.25f);
        for (int i = 0; i < b.Length; i++) b[i] = MathF.Tanh(b[i] * 1.4f);
        return b;
    }

    public static float[] Snare(ulong seed, double tone = 185)
    {
        var b = Signal.New(Rate, 0.3);
        var rng = new Rng(seed);
        var bp = Biquad.BandPass(Rate, 2200, 0.7);
        var hp = Biquad.HighPass(Rate, 600);
        for (int i = 0; i < b.Length; i++)
        {
            double t = (double)i / Rate;
            float n = hp.Process(bp.Process(rng.Noise()) * 2f) * Signal.AttackDecay(t, 0.0008, 0.2);
            float body = (float)(Math.Sin(2 * Math.PI * tone * t) * Signal.AttackDecay(t, 0.0008, 0.09));
            b[i] = n * 0.8f + body * 0.6f;
        }
        return b;
    }

    public static float[] Clap(ulong seed)
    {
        var b = Signal.New(Rate, 0.3);
        var rng = new Rng(seed);
        var bp = Biquad.BandPass(Rate, 1400, 1.1);
        for (int i = 0; i < b.Length; i++)
        {
            double t = (double)i / Rate;
            // Three quick slaps then the room's tail.
            double env = 0;
            // Slaps start at 0, 9 and 18 ms and the tail at 27 ms; taking the maximum instead of
            // the sum keeps overlapping envelopes from piling up.
            for (int k = 0; k < 3; k++) env = Math.Max(env, Signal.AttackDecay(t - k * 0.009, 0.0005, 0.02));
            env = Math.Max(env, 0.5 * Signal.AttackDecay(t - 0.027, 0.001, 0.16));
            b[i] = bp.Process(rng.Noise()) * (float)env * 2f;
        }
        return b;
    }

    public static float[] Hat(ulong seed, double t60 = 0.045)
    {
        // The 0.06 s floor applies to short hats: t60 0.045 would give 0.0585 s. A crash at 1.6
        // gets 2.08 s.
        var b = Signal.New(Rate, Math.Max(0.06, t60 * 1.3));
        var rng = new Rng(seed);
        var hp = Biquad.HighPass(Rate, 7500, 0.8);
        var pk = Biquad.Peak(Rate, 10500, 1, 5);
        for (int i = 0; i < b.Length; i++)
        {
            double t = (double)i / Rate;
            b[i] = pk.Process(hp.Process(rng.Noise())) * Signal.AttackDecay(t, 0.0005, t60);
        }
        return b;
    }

    public static float[] Shaker(ulong seed)
    {
        var b = Signal.New(Rate, 0.08);
        var rng = new Rng(seed);
        var bp = Biquad.BandPass(Rate, 6500, 1.5);
        for (int i = 0; i < b.Length; i++)
        {
            double t = (double)i / Rate;
            b[i] = bp.Process(rng.Noise()) * Signal.AttackDecay(t, 0.012, 0.05);
        }
        return b;
    }

    public static float[] Crash(ulong seed) => Hat(seed, 1.6);

    /// <summary>Saw bass with a sub sine and a short filter pluck; <paramref name="bright"/> opens the filter.</summary>
    public static float[] Bass(int midi, double seconds, double bright = 0.5)
    {
        var b = Signal.New(Rate, seconds + 0.08);
        var osc = new Osc(Rate);
        var svf = new Svf(Rate);
        double f = Hz(midi);
        for (int i = 0; i < b.Length; i++)
        {
            double t = (double)i / Rate;
            // Cutoff falls toward twice the note's frequency. At midi 33 (55 Hz) with bright 0.5
            // it starts at 110 + 1000 = 1110 Hz and is down to about 119 Hz after a third of a
            // second.
            double cutoff = f * 2 + (300 + 1400 * bright) * Math.Exp(-t * 14);
            svf.Process(osc.Saw(f), cutoff, 0.35);
            double sub = Math.Sin(2 * Math.PI * f * t);
            b[i] = (float)((svf.Low * 0.7 + sub * 0.6) * Signal.Gate(t, 0.004, seconds, 0.06));
        }
        return b;
    }

    /// <summary>Warm pad: three detuned saws per note under a slowly breathing low-pass. Stereo.</summary>
    public static (float[] l, float[] r) Pad(int[] notes, double seconds, double cutoff = 1400, double attack = 0.35)
    {
        double release = 0.7;
        var l = Signal.New(Rate, seconds + release);
        var r = Signal.New(Rate, seconds + release);
        // Each side has its own filter and its own detuning, so left and right drift apart and the
        // chord sounds wide. Start phases are computed from note, detune and side rather than
        // drawn at random, so a repeated chord starts the same way.
        for (int side = 0; side < 2; side++)
        {
            float[] dst = side == 0 ? l : r;
            var svf = new Svf(Rate);
            var oscs = new List<(Osc o, double f)>();
            foreach (int n in notes)
                foreach (double cents in side == 0 ? new[] { -9.0, 3.0, 12.0 } : new[] { -12.0, -2.0, 8.0 })
                    oscs.Add((new Osc(Rate, (n * 0.37 + cents * 0.11 + side * 0.5) % 1), Hz(n) * Math.Pow(2, cents / 1200)));
            for (int i = 0; i < dst.Length; i++)
            {
                double t = (double)i / Rate;
                float x = 0;
                foreach (var (o, f) in oscs) x += o.Saw(f);
                double c = cutoff * (1 + 0.25 * Math.Sin(2 * Math.PI * 0.3 * t + side));
                // Dividing by the oscillator count keeps the level similar for three or four
                // notes; notes must hold at least one entry or this becomes 0/0.
                svf.Process(x / oscs.Count, c, 0.15);
                dst[i] = (float)(svf.Low * Signal.Gate(t, attack, seconds, release));
            }
        }
        return (l, r);
    }

    /// <summary>Synth pluck for arpeggios: saw and square through a snapping filter.</summary>
    public static float[] Pluck(int midi, double seconds, double bright = 0.6)
    {
        var b = Signal.New(Rate, seconds + 0.3);
        var o1 = new Osc(Rate); var o2 = new Osc(Rate, 0.25);
        var svf = new Svf(Rate);
        double f = Hz(midi);
        for (int i = 0; i < b.Length; i++)
        {
            double t = (double)i / Rate;
            double cutoff = f * 1.5 + (1500 + 5000 * bright) * Math.Exp(-t * 18);
            svf.Process(o1.Saw(f) * 0.6f + o2.Square(f * 1.002, 0.3) * 0.4f, cutoff, 0.3);
            // Two envelopes multiply: the decay fades a held note, and the gate cuts it soon after
            // seconds, which matters for short arpeggio notes.
            b[i] = (float)(svf.Low * Signal.AttackDecay(t, 0.002, 0.5) * Signal.Gate(t, 0.001, seconds, 0.12));
        }
        return b;
    }

    /// <summary>Singing saw lead with delayed vibrato and a little glide into the note.</summary>
    public static float[] Lead(int midi, double seconds, int fromMidi, double cutoff = 2800)
    {
        var b = Signal.New(Rate, seconds + 0.25);
        var o1 = new Osc(Rate); var o2 = new Osc(Rate, 0.5);
        var svf = new Svf(Rate);
        double f = Hz(midi), f0 = Hz(fromMidi);
        for (int i = 0; i < b.Length; i++)
        {
            double t = (double)i / Rate;
            // Starts at fromMidi's pitch and closes the gap exponentially, with about 1% left
            // after 0.1 s; equal notes give no glide.
            double glide = f + (f0 - f) * Math.Exp(-t * 45);
            // Vibrato is absent until 0.15 s, then grows to its full 0.6% depth at 0.4 s, so short
            // notes stay plain.
            double vib = 1 + 0.006 * Math.Sin(2 * Math.PI * 5.6 * t) * Math.Min(1, Math.Max(0, t - 0.15) * 4);
            float x = o1.Saw(glide * vib) + o2.Saw(glide * vib * 1.005) * 0.7f;
            svf.Process(x * 0.5f, cutoff * (0.8 + 0.4 * Math.Exp(-t * 6)), 0.25);
            b[i] = (float)(svf.Low * Signal.Gate(t, 0.012, seconds, 0.18));
        }
        return b;
    }

    public static float[] Mallet(int midi, double t60 = 0.5) => Tones.Mallet(Rate, Hz(midi), t60 * 1.4 + 0.1, t60);

    public static float[] Bell(int midi, double t60 = 1.0) => Tones.Bell(Rate, Hz(midi), t60 + 0.2, 1.2, 2.0, t60);

    /// <summary>Plucked string bass (pizzicato).</summary>
    public static float[] Pizz(int midi, ulong seed)
    {
        var b = Tones.Pluck(Rate, Hz(midi), 0.7, seed, 0.25, 0.993);
        var lp = Biquad.LowPass(Rate, 1400);
        lp.Process(b);
        for (int i = 0; i < b.Length; i++) b[i] *= Signal.Decay((double)i / Rate, 0.7);
        return b;
    }
}
