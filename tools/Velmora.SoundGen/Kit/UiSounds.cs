/*
 * Renders interface and garage sounds as mono sample arrays at one shared rate. Each method
 * allocates a buffer, adds short layers from Tones at chosen sample offsets or runs noise through
 * filters, and most finish with Declick, after the reverb where there is one. Smaller sounds serve
 * as parts of larger ones: Clock is two Ticks, and Purchase and CoinCounting scatter Coins. No
 * state is shared, and all randomness comes from seeds, so a render gives the same samples each
 * time.
 */
using Velmora.SoundGen.Dsp;

namespace Velmora.SoundGen.Kit;

/// <summary>Interface sounds: clicks, popups, garage tools. Short, soft-edged and bright but never harsh.</summary>
public static class UiSounds
{
    /// <summary>
    /// RaceSounds and WinSounds take their rate from here, so changing it alters the length in
    /// samples and the filter behaviour of the whole kit. Content above half of it, 11025 Hz,
    /// cannot be represented.
    /// </summary>
    public const int Rate = 22050;

    /// <summary>A plastic button: a 2 ms noise tick, a resonant body and a low tock.</summary>
    public static float[] Click(double body, double tock, ulong seed)
    {
        var b = Signal.New(Rate, 0.09);
        // The two noise layers use seed and seed + 1, so callers should space their seeds by at
        // least two to avoid repeating a layer.
        Signal.MixInto(b, Tones.NoiseBurst(Rate, 0.01, 5000, 0.9, 0.0002, 0.004, seed), 0, 0.5f);
        Signal.MixInto(b, Tones.NoiseBurst(Rate, 0.06, body, 9, 0.0003, 0.025, seed + 1), 0, 1.4f);
        // The tock drops slightly as it sounds: with tock 200 it glides from 230 Hz to 200 Hz.
        Signal.MixInto(b, Tones.Glide(Rate, tock * 1.15, tock, 0.06, 0.0008, 0.03), 0, 0.45f);
        Signal.Declick(b, Rate, 0.3, 10);
        return b;
    }

    /// <summary>
    /// A step back: a short tick and a tone that falls one octave in 0.12 s, the reverse of the
    /// rise in Popup.
    /// </summary>
    public static float[] Back()
    {
        var b = Signal.New(Rate, 0.16);
        Signal.MixInto(b, Tones.NoiseBurst(Rate, 0.01, 3500, 0.9, 0.0002, 0.004, 71), 0, 0.35f);
        Signal.MixInto(b, Tones.Glide(Rate, 880, 440, 0.12, 0.002, 0.07, 0.25), 0, 0.8f);
        Signal.Declick(b, Rate);
        return b;
    }

    /// <summary>A rising bloop that lands on a soft ding.</summary>
    public static float[] Popup()
    {
        var b = Signal.New(Rate, 0.55);
        Signal.MixInto(b, Tones.Glide(Rate, 392, 880, 0.11, 0.004, 0.09, 0.3), 0, 0.7f);
        // The bells enter at 70 and 90 ms, before the 110 ms glide has ended, so the bloop runs
        // into the ding without a gap.
        Signal.MixInto(b, Tones.Bell(Rate, 1318.5, 0.45, 1.2, 2.0, 0.35), (int)(0.07 * Rate), 0.45f);
        Signal.MixInto(b, Tones.Bell(Rate, 1975.5, 0.4, 0.8, 2.0, 0.25), (int)(0.09 * Rate), 0.2f);
        Reverb.ApplyMono(b, Rate, 0.25, 0.55);
        Signal.Declick(b, Rate);
        return b;
    }

    /// <summary>A drawer "ka" and a bright two-bell "ching" with a few coins.</summary>
    public static float[] Purchase()
    {
        var b = Signal.New(Rate, 1.1);
        Signal.MixInto(b, Tones.NoiseBurst(Rate, 0.08, 1400, 1.2, 0.001, 0.04, 81), 0, 0.9f);
        Signal.MixInto(b, Tones.Partials(Rate, 0.1, new[] { (2300.0, 0.4, 0.03), (3650.0, 0.25, 0.02) }), 0, 0.6f);
        int ching = (int)(0.07 * Rate);
        Signal.MixInto(b, Tones.Bell(Rate, 2093, 1.0, 1.6, 3.5, 0.8), ching, 0.45f);
        // The bells start 40 and 90 samples after the first (about 1.8 and 4.1 ms), too close to
        // hear apart but enough to soften the joint attack.
        Signal.MixInto(b, Tones.Bell(Rate, 2637, 1.0, 1.4, 3.5, 0.7), ching + 40, 0.35f);
        Signal.MixInto(b, Tones.Bell(Rate, 3136, 0.9, 1.0, 2.0, 0.5), ching + 90, 0.25f);
        var rng = new Rng(82);
        // Coins are 70 ms apart with up to 30 ms of random delay, so neighbours stay at least 40
        // ms apart and never swap order.
        for (int k = 0; k < 4; k++)
            Signal.MixInto(b, Coin(rng, 0.9), ching + (int)(Rate * (0.05 + 0.07 * k + rng.Range(0, 0.03))), 0.22f);
        Reverb.ApplyMono(b, Rate, 0.3, 0.6);
        Signal.Declick(b, Rate);
        return b;
    }

    /// <summary>One coin: a few inharmonic partials that ring briefly.</summary>
    public static float[] Coin(Rng rng, double scale = 1)
    {
        // The generator belongs to the caller and advances by three draws per coin, so successive
        // coins differ and the caller's later random values depend on how many were made.
        double f = rng.Range(2600, 3400) * scale;
        return Tones.Partials(Rate, 0.22, new[]
        {
            (f, 0.6, rng.Range(0.09, 0.16)),
            (f * 1.47, 0.45, rng.Range(0.07, 0.12)),
            (f * 2.09, 0.3, 0.06),
            (f * 2.76, 0.2, 0.04),
        });
    }

    /// <summary>A shake of the can (three rattles) then the hiss.</summary>
    public static float[] Spray()
    {
        var b = Signal.New(Rate, 1.05);
        for (int k = 0; k < 3; k++)
        {
            // Rattles start at 0, 55 and 110 ms, each a little higher than the last, and are over
            // before the hiss begins at 0.2 s.
            int at = (int)(Rate * 0.055 * k);
            Signal.MixInto(b, Tones.NoiseBurst(Rate, 0.04, 2800 + 300 * k, 4, 0.0005, 0.015, 91 + (ulong)k), at, 0.9f);
            Signal.MixInto(b, Tones.Partials(Rate, 0.05, new[] { (3900.0 + 150 * k, 0.3, 0.02) }), at, 0.5f);
        }
        var rng = new Rng(95);
        var hp = Biquad.HighPass(Rate, 2200, 0.7);
        var pk = Biquad.Peak(Rate, 5200, 1.0, 5);
        var soft = Biquad.LowPass(Rate, 8500, 0.6);
        var flutter = new OnePole(Rate, 25);
        int start = (int)(0.2 * Rate);
        for (int i = start; i < b.Length; i++)
        {
            double t = (double)(i - start) / Rate;
            // t counts from the start of the hiss. The gate's times add up to 0.85 s, exactly what
            // remains of the 1.05 s buffer.
            float env = Signal.Gate(t, 0.03, 0.62, 0.2);
            float fl = 1 + 0.25f * flutter.Process(rng.Noise());
            b[i] += soft.Process(pk.Process(hp.Process(rng.Noise()))) * env * fl * 0.3f;
        }
        Signal.Declick(b, Rate);
        return b;
    }

    /// <summary>Six ratchet clicks and a final tightening clunk.</summary>
    public static float[] Wrench()
    {
        var b = Signal.New(Rate, 0.7);
        var rng = new Rng(101);
        for (int k = 0; k < 6; k++)
        {
            // Clicks are 68 ms apart, give or take 4 ms, so the ratchet does not sound mechanical.
            // At k = 0 the jitter can make the offset negative, down to -88 samples.
            int at = (int)(Rate * (0.068 * k + rng.Range(-0.004, 0.004)));
            // One factor detunes all four partials of a click together, which keeps the tool
            // recognisable.
            double s = 1 + rng.Range(-0.04, 0.04);
            Signal.MixInto(b, Tones.NoiseBurst(Rate, 0.02, 6000, 1, 0.0001, 0.003, 102 + (ulong)k), at, 0.5f);
            Signal.MixInto(b, Tones.Partials(Rate, 0.08, new[] { (3100 * s, 0.5, 0.035), (4720 * s, 0.35, 0.025), (6900 * s, 0.2, 0.015), (820 * s, 0.4, 0.02) }), at, 0.8f);
        }
        // The last click lies near 0.34 s, so the clunk follows after a pause of about 0.1 s.
        int clunk = (int)(0.44 * Rate);
        Signal.MixInto(b, Tones.Glide(Rate, 260, 150, 0.12, 0.001, 0.06), clunk, 0.9f);
        Signal.MixInto(b, Tones.Partials(Rate, 0.25, new[] { (1250.0, 0.5, 0.12), (2710.0, 0.35, 0.09), (4130.0, 0.2, 0.06) }), clunk, 0.6f);
        Reverb.ApplyMono(b, Rate, 0.15, 0.5);
        Signal.Declick(b, Rate);
        return b;
    }

    /// <summary>A crackly peel that rises in pitch, then a soft pat as it sticks.</summary>
    public static float[] Sticker()
    {
        var b = Signal.New(Rate, 0.5);
        var rng = new Rng(111);
        var bp = new Biquad(Rate);
        int peel = (int)(0.26 * Rate);
        for (int i = 0; i < peel; i++)
        {
            // Progress through the peel from 0 to 1, not seconds.
            double t = (double)i / peel;
            // The exponential sweep rises evenly in pitch: 900 Hz at the start, about 1910 Hz
            // halfway and towards 4050 Hz at the end.
            bp.SetBandPass(900 * Math.Pow(4.5, t), 2.5);
            // About one sample in 25 gets an extra spike of up to three times the noise level,
            // which the band-pass turns into a crackle.
            float crackle = rng.Next() < 0.04 ? rng.Noise() * 3 : 0;
            // The sine brings the peel to silence at both ends, and the second factor shifts its
            // weight towards the end.
            float env = (float)(Math.Sin(Math.PI * t) * (0.6 + 0.4 * t));
            b[i] += bp.Process(rng.Noise() + crackle) * env * 0.9f;
        }
        int pat = peel + (int)(0.03 * Rate);
        Signal.MixInto(b, Tones.NoiseBurst(Rate, 0.06, 700, 0.8, 0.001, 0.03, 112), pat, 1.0f);
        Signal.MixInto(b, Tones.Glide(Rate, 180, 110, 0.08, 0.001, 0.05), pat, 0.7f);
        Signal.Declick(b, Rate);
        return b;
    }

    /// <summary>The case strip's peg passing the pointer: a tiny plastic tick.</summary>
    public static float[] Tick(double body, ulong seed)
    {
        var b = Signal.New(Rate, 0.05);
        Signal.MixInto(b, Tones.NoiseBurst(Rate, 0.01, 6000, 1, 0.0001, 0.002, seed), 0, 0.4f);
        Signal.MixInto(b, Tones.NoiseBurst(Rate, 0.04, body, 7, 0.0002, 0.012, seed + 1), 0, 1.3f);
        // The low partial follows the body pitch: a body of 3300 Hz adds one at 1353 Hz.
        Signal.MixInto(b, Tones.Partials(Rate, 0.04, new[] { (body * 0.41, 0.35, 0.012) }), 0, 1f);
        Signal.Declick(b, Rate, 0.2, 6);
        return b;
    }

    /// <summary>A clock: a bright tick and a lower tock.</summary>
    public static float[] Clock()
    {
        var b = Signal.New(Rate, 0.55);
        // Each Tick uses its seed and the next one, so 121 and 123 give the two strokes separate
        // noise.
        Signal.MixInto(b, Tick(3300, 121), 0, 1f);
        Signal.MixInto(b, Tick(2100, 123), (int)(0.27 * Rate), 0.9f);
        Reverb.ApplyMono(b, Rate, 0.2, 0.4);
        Signal.Declick(b, Rate);
        return b;
    }

    /// <summary>Coins tumbling onto a pile: clinks at a rate that rises then thins out.</summary>
    public static float[] CoinCounting(double seconds, ulong seed)
    {
        // The last coin starts before seconds and rings for 0.22 s, so the extra 0.3 s holds it
        // whole.
        var b = Signal.New(Rate, seconds + 0.3);
        var rng = new Rng(seed);
        double t = 0;
        while (t < seconds)
        {
            double x = t / seconds;
            // Coins per second rise from 14 to 36 at about 42 percent of the time, return to 14 at
            // 83 percent and stay there because Min caps the sine's argument.
            double density = 14 + 22 * Math.Sin(Math.PI * Math.Min(1, x * 1.2));
            double gain = 0.25 + 0.2 * Math.Sin(Math.PI * x) + rng.Range(0, 0.1);
            Signal.MixInto(b, Coin(rng, rng.Range(0.85, 1.15)), (int)(t * Rate), (float)gain);
            // The gap is the inverse of the density, varied by 40 percent either way: at 36 coins
            // a second it lies between about 17 and 39 ms. Density never drops below 14, so t
            // always advances and the loop ends.
            t += 1.0 / density * rng.Range(0.6, 1.4);
        }
        Reverb.ApplyMono(b, Rate, 0.25, 0.5);
        Signal.Declick(b, Rate);
        return b;
    }

    /// <summary>Paper ticket tearing off its strip.</summary>
    public static float[] Tear(ulong seed)
    {
        var b = Signal.New(Rate, 0.16);
        var rng = new Rng(seed);
        var hp = Biquad.HighPass(Rate, 1800);
        var bp = Biquad.Peak(Rate, 3800, 1.5, 8);
        for (int i = 0; i < b.Length; i++)
        {
            double t = (double)i / b.Length;
            // Roughly one sample in five keeps full strength and the rest are cut to a quarter,
            // which gives the tear its fibrous grain.
            float grain = rng.Next() < 0.18 ? rng.Noise() : rng.Noise() * 0.25f;
            // t is the fraction of the buffer. The power moves the loudest point forward to about
            // 37 percent, and the curve starts at zero and ends close to it.
            b[i] = bp.Process(hp.Process(grain)) * (float)(Math.Sin(Math.PI * Math.Pow(t, 0.7)));
        }
        return b;
    }
}
