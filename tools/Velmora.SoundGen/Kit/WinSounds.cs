/*
 * Renders reward jingles as mono sample arrays, layering notes, chords and effects at sample
 * offsets in one buffer per jingle. Arpeggio and Sparkle add into a buffer the caller owns, while
 * Brass, Cymbal and SquareLead return new clips to be mixed in. Every jingle ends in Finish, whose
 * return value is the clip to use. Nothing here can enlarge a buffer, so each jingle's starting
 * length must already include room for its ringing and reverb.
 */
using Velmora.SoundGen.Dsp;

namespace Velmora.SoundGen.Kit;

/// <summary>Rewards of the case game and records: jingles in C major, sized to the win.</summary>
public static class WinSounds
{
    private const int Rate = UiSounds.Rate;

    // C5 E5 G5 C6 E6 in Hz; the mallet doubles each note an octave up for sparkle.
    private static readonly double[] Arp = { 523.25, 659.25, 784.0, 1046.5, 1318.5 };

    /// <summary>
    /// Adds notes to b from sample at, one every step seconds. Each note is three layers: a mallet,
    /// a shorter mallet an octave up and a faint bell on that same octave.
    /// </summary>
    private static void Arpeggio(float[] b, int at, int notes, double step, float gain, double t60 = 0.7)
    {
        for (int k = 0; k < notes; k++)
        {
            int o = at + (int)(k * step * Rate);
            // After five notes the table repeats an octave higher, so note 5 would be 1046.5 Hz,
            // below note 4 at 1318.5 Hz. The calls here use at most five notes.
            double f = Arp[k % Arp.Length] * (k >= Arp.Length ? 2 : 1);
            Signal.MixInto(b, Tones.Mallet(Rate, f, 1.0, t60), o, gain * 0.8f);
            Signal.MixInto(b, Tones.Mallet(Rate, f * 2, 1.0, t60 * 0.7), o, gain * 0.45f);
            Signal.MixInto(b, Tones.Bell(Rate, f * 2, 0.9, 0.6, 2.0, t60 * 0.8), o, gain * 0.25f);
        }
    }

    /// <summary>Glittering high bells scattered over a time span.</summary>
    private static void Sparkle(float[] b, int at, double seconds, int count, float gain, ulong seed)
    {
        var rng = new Rng(seed);
        for (int k = 0; k < count; k++)
        {
            // Picks one of the two highest notes, doubles it, sometimes raises it by a fifth and
            // detunes it slightly. The largest result, 2 * 1318.5 * 1.5 * 1.004, is about 3971 Hz,
            // so the 4800 Hz cap acts only if Arp gains higher notes.
            double f = 2 * Arp[rng.Next() < 0.5 ? 3 : 4] * (rng.Next() < 0.3 ? 1.5 : 1) * (1 + rng.Range(-0.004, 0.004));
            int o = at + (int)(rng.Range(0, seconds) * Rate);
            Signal.MixInto(b, Tones.Bell(Rate, Math.Min(f, 4800), 0.5, 1.0, 3.5, 0.3), o, gain * (float)rng.Range(0.4, 1));
        }
    }

    /// <summary>A bright brass-like chord voice: detuned saws under an opening low-pass.</summary>
    public static float[] Brass(int rate, double[] freqs, double seconds, double release = 0.25)
    {
        var b = Signal.New(rate, seconds + release);
        foreach (double f in freqs)
        {
            // Oscillators and filter keep state, so each note needs its own set. The different
            // start values stop the three waves from lining up.
            var o1 = new Osc(rate, 0.1); var o2 = new Osc(rate, 0.6); var o3 = new Osc(rate, 0.3);
            var svf = new Svf(rate);
            for (int i = 0; i < b.Length; i++)
            {
                double t = (double)i / rate;
                double env = Signal.Gate(t, 0.03, seconds, release);
                // A vibrato of 0.4 percent at 5.5 Hz fades in over the first third of a second, so
                // short stabs stay almost straight.
                double vib = 1 + 0.004 * Math.Sin(2 * Math.PI * 5.5 * t) * Math.Min(1, t * 3);
                // The second saw is 0.4 percent sharp and beats slowly against the first, about
                // twice a second at 523 Hz. The square adds body an octave below.
                float x = o1.Saw(f * vib) + o2.Saw(f * 1.004 * vib) + 0.5f * o3.Square(f * 0.5 * vib);
                // The cutoff follows the note, so high and low voices are equally bright. It opens
                // from about 1.05 times f to 6.5 times f once 80 ms have passed and the gate is
                // fully open.
                double cutoff = f * (1.5 + 5 * Math.Min(1, t / 0.08)) * (0.7 + 0.3 * env);
                svf.Process(x * 0.3f, cutoff, 0.2);
                // Notes are summed without scaling, so bigger chords come out louder and callers
                // set the level through their mix gain.
                b[i] += (float)(svf.Low * env);
            }
        }
        return b;
    }

    /// <summary>
    /// The smallest win: three rising notes and a few sparkles, with no chord.
    /// </summary>
    public static float[] Small()
    {
        var b = Signal.New(Rate, 0.9);
        Arpeggio(b, 0, 3, 0.075, 0.6f);
        Sparkle(b, (int)(0.2 * Rate), 0.3, 4, 0.12f, 131);
        return Finish(b, 0.25);
    }

    /// <summary>
    /// A middling win: four rising notes that lead into a held brass chord.
    /// </summary>
    public static float[] Medium()
    {
        var b = Signal.New(Rate, 1.6);
        Arpeggio(b, 0, 4, 0.07, 0.55f);
        // The last arpeggio note starts at 0.21 s, so the chord lands just over one step later and
        // continues the run.
        int chord = (int)(0.3 * Rate);
        Signal.MixInto(b, Brass(Rate, new[] { 523.25, 659.25, 784.0 }, 0.5, 0.35), chord, 0.35f);
        Sparkle(b, chord, 0.6, 9, 0.12f, 141);
        return Finish(b, 0.3);
    }

    /// <summary>"Ta-ta-ta-taaa" fanfare with a cymbal swell and a shower of sparkles.</summary>
    public static float[] Big()
    {
        var b = Signal.New(Rate, 2.6);
        double beat = 0.11;
        double[] g = { 392.0, 493.9, 587.3 };
        // Each stab lasts 0.077 s plus a 0.05 s release, slightly longer than the 0.11 s beat, so
        // the stabs overlap a little. Their G major chord resolves to the C major one at hit.
        for (int k = 0; k < 3; k++) Signal.MixInto(b, Brass(Rate, g, beat * 0.7, 0.05), (int)(k * beat * Rate), 0.3f);
        int hit = (int)(3 * beat * Rate);
        Signal.MixInto(b, Brass(Rate, new[] { 523.25, 659.25, 784.0, 1046.5 }, 1.1, 0.5), hit, 0.35f);
        Signal.MixInto(b, Brass(Rate, new[] { 130.8, 261.6 }, 1.1, 0.5), hit, 0.3f);
        Signal.MixInto(b, Cymbal(1.6, 161), hit, 0.35f);
        Arpeggio(b, hit, 5, 0.06, 0.35f);
        Sparkle(b, hit, 1.4, 22, 0.12f, 162);
        return Finish(b, 0.35);
    }

    /// <summary>The top prize: a rising fanfare over an engine rev and a big chord.</summary>
    public static float[] Bike()
    {
        var b = Signal.New(Rate, 2.9);
        double[] steps = { 392.0, 523.25, 659.25, 784.0 };
        // Each stab pairs a step with the fifth above it. The steps are 0.12 s apart, so the chord
        // at 0.48 s falls exactly where a fifth step would.
        for (int k = 0; k < 4; k++)
            Signal.MixInto(b, Brass(Rate, new[] { steps[k], steps[k] * 1.5 }, 0.1, 0.06), (int)(k * 0.12 * Rate), 0.28f);
        int hit = (int)(0.48 * Rate);
        Signal.MixInto(b, Brass(Rate, new[] { 523.25, 659.25, 784.0, 1046.5, 1318.5 }, 1.3, 0.6), hit, 0.3f);
        Signal.MixInto(b, Brass(Rate, new[] { 65.4, 130.8 }, 1.3, 0.6), hit, 0.35f);
        Signal.MixInto(b, Cymbal(1.9, 171), hit, 0.35f);
        // The rev lasts 1.2 s with its release, so it runs under the whole fanfare and on into the
        // chord. It takes the rate as an argument, which must match this buffer's.
        Signal.MixInto(b, RaceSounds.Rev(Rate, 0.9), 0, 0.55f);
        Sparkle(b, hit, 1.6, 30, 0.12f, 172);
        return Finish(b, 0.35);
    }

    /// <summary>A new set of wheels: two rubbery bounces, then a short jingle.</summary>
    public static float[] Tire()
    {
        var b = Signal.New(Rate, 1.5);
        for (int k = 0; k < 2; k++)
        {
            int at = (int)(k * 0.16 * Rate);
            // The second bounce comes 0.16 s after the first at gain 0.6 instead of 0.9, like a
            // tyre losing height.
            Signal.MixInto(b, Tones.Glide(Rate, 150, 70, 0.14, 0.002, 0.08), at, 0.9f - 0.3f * k);
            Signal.MixInto(b, Tones.NoiseBurst(Rate, 0.05, 500, 1, 0.001, 0.02, 181 + (ulong)k), at, 0.5f);
        }
        Arpeggio(b, (int)(0.34 * Rate), 4, 0.07, 0.5f);
        Sparkle(b, (int)(0.6 * Rate), 0.5, 7, 0.1f, 183);
        return Finish(b, 0.3);
    }

    /// <summary>
    /// A small ticket prize: one tear, then a single note that enters at 0.15 s, just before the
    /// 0.16 s tear has ended.
    /// </summary>
    public static float[] TicketSmall()
    {
        var b = Signal.New(Rate, 0.8);
        Signal.MixInto(b, UiSounds.Tear(191), 0, 0.8f);
        Signal.MixInto(b, Tones.Mallet(Rate, 1568, 0.6, 0.5), (int)(0.15 * Rate), 0.6f);
        Signal.MixInto(b, Tones.Bell(Rate, 1568, 0.6, 0.7, 2.0, 0.45), (int)(0.15 * Rate), 0.25f);
        return Finish(b, 0.25);
    }

    /// <summary>
    /// A bigger ticket prize: two overlapping tears with separate seeds, then a five-note run that
    /// starts as the second tear fades.
    /// </summary>
    public static float[] TicketBig()
    {
        var b = Signal.New(Rate, 1.5);
        Signal.MixInto(b, UiSounds.Tear(192), 0, 0.8f);
        Signal.MixInto(b, UiSounds.Tear(193), (int)(0.12 * Rate), 0.6f);
        Arpeggio(b, (int)(0.26 * Rate), 5, 0.065, 0.5f);
        Sparkle(b, (int)(0.5 * Rate), 0.7, 12, 0.12f, 194);
        return Finish(b, 0.3);
    }

    /// <summary>New record: a quick run up to a held chord with a trill on top.</summary>
    public static float[] HighScore()
    {
        var b = Signal.New(Rate, 1.9);
        double[] run = { 784.0, 1046.5, 1318.5, 1568.0 };
        for (int k = 0; k < run.Length; k++)
        {
            int at = (int)(k * 0.085 * Rate);
            Signal.MixInto(b, Tones.Mallet(Rate, run[k], 0.8, 0.5), at, 0.5f);
            Signal.MixInto(b, SquareLead(run[k], 0.07), at, 0.18f);
        }
        // The run's steps are 0.085 s apart, so 0.34 s is its next beat and the chord arrives in
        // time.
        int hold = (int)(0.34 * Rate);
        Signal.MixInto(b, Brass(Rate, new[] { 523.25, 659.25, 784.0 }, 0.8, 0.5), hold, 0.32f);
        // The trill alternates two notes a whole tone apart every 60 ms and ends while the chord
        // is still held.
        for (int k = 0; k < 8; k++)
            Signal.MixInto(b, Tones.Mallet(Rate, k % 2 == 0 ? 2093 : 2349.3, 0.3, 0.2), hold + (int)(k * 0.06 * Rate), 0.22f);
        return Finish(b, 0.35);
    }

    /// <summary>
    /// A thin pulse wave that gives the run in HighScore its edge. The extra 0.05 s of buffer
    /// leaves room for the 0.04 s release.
    /// </summary>
    private static float[] SquareLead(double f, double seconds)
    {
        var b = Signal.New(Rate, seconds + 0.05);
        var o = new Osc(Rate);
        var lp = Biquad.LowPass(Rate, 4000);
        for (int i = 0; i < b.Length; i++)
            b[i] = lp.Process(o.Square(f, 0.25)) * Signal.Gate((double)i / Rate, 0.004, seconds, 0.04);
        return b;
    }

    /// <summary>Crash cymbal: dense metallic noise (ring-modulated squares) with a long bright decay.</summary>
    public static float[] Cymbal(double seconds, ulong seed)
    {
        var b = Signal.New(Rate, seconds);
        var rng = new Rng(seed);
        // The ratios are not whole numbers, so the squares, which are simply added, do not fuse
        // into one pitch. Their fundamentals, 405 to about 872 Hz, lie below the 3000 Hz
        // high-pass, which leaves mainly upper harmonics and noise.
        double[] ratios = { 1, 1.342, 1.2312, 1.6532, 1.9523, 2.1523 };
        var osc = ratios.Select(_ => new Osc(Rate, rng.Next())).ToArray();
        var hp = Biquad.HighPass(Rate, 3000);
        for (int i = 0; i < b.Length; i++)
        {
            double t = (double)i / Rate;
            float metal = 0;
            for (int k = 0; k < osc.Length; k++) metal += osc[k].Square(405 * ratios[k]);
            float x = metal * 0.15f + rng.Noise() * 0.6f;
            b[i] = hp.Process(x) * Signal.AttackDecay(t, 0.002, seconds * 0.8);
        }
        return b;
    }

    /// <summary>
    /// The last stage of every jingle, in a fixed order: the reverb writes into b itself, the trim
    /// then judges the tail with the reverb in it, and Declick smooths the end that the trim has
    /// made.
    /// </summary>
    private static float[] Finish(float[] b, double reverb)
    {
        Reverb.ApplyMono(b, Rate, reverb, 0.75, 0.35);
        var r = Signal.TrimTail(b, Rate);
        Signal.Declick(r, Rate, 0.5, 30);
        return r;
    }
}
