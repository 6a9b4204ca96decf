/*
 * Renders road sounds as mono sample arrays: each public method allocates its own buffer, fills it
 * sample by sample or by mixing in layers from Tones, and returns the finished array. Filters,
 * oscillators and random generators are locals that carry state from one sample to the next, so
 * samples must be computed in order, and fixed seeds make the result repeatable. One-shot sounds
 * shape their own ends, mostly with Declick as the last step, while the loops render extra samples
 * and hand them to LoopCrossfade. Crash layers several Hit results, and WinSounds mixes Rev into
 * its top prize.
 */
using Velmora.SoundGen.Dsp;

namespace Velmora.SoundGen.Kit;

/// <summary>Sounds of the road: horns, contacts, whooshes, nitro, brakes and wind.</summary>
public static class RaceSounds
{
    /// <summary>
    /// Shared with UiSounds so that clips from the sound classes can be mixed sample for sample
    /// without resampling.
    /// </summary>
    private const int Rate = UiSounds.Rate;

    /// <summary>A horn: a few reedy tones through the horn's two formants, with an optional pitch scoop.</summary>
    public static float[] Horn(double[] freqs, (double start, double length)[] blasts, double f1, double f2, double scoop, double air, ulong seed)
    {
        // The buffer runs 0.12 s past the latest blast end, which covers the 0.06 s release and
        // the start of the reverb tail. Max throws on an empty blasts array.
        double end = blasts.Max(x => x.start + x.length) + 0.12;
        var b = Signal.New(Rate, end);
        var rng = new Rng(seed);
        // ToArray runs the lazy Select once. Without it each enumeration would build new
        // oscillators and draw more numbers from rng.
        var osc = freqs.Select(_ => new Osc(Rate, rng.Next())).ToArray();
        var form1 = Biquad.BandPass(Rate, f1, 1.4);
        var form2 = Biquad.BandPass(Rate, f2, 2.0);
        var body = Biquad.LowPass(Rate, 4200);
        var airLp = Biquad.HighPass(Rate, 2500);
        for (int i = 0; i < b.Length; i++)
        {
            double t = (double)i / Rate;
            double env = 0, since = 0;
            foreach (var (start, length) in blasts)
            {
                double e = Signal.Gate(t - start, 0.012, length, 0.06);
                // Overlapping blasts take the loudest envelope instead of their sum, and since
                // follows that blast, so the pitch scoop restarts with each one. Between blasts
                // env is 0 and the output is silent whatever the bend.
                if (e > env) { env = e; since = t - start; }
            }
            // The pitch starts low by the fraction scoop and recovers with a 50 ms time constant:
            // with scoop 0.1 it begins at 0.9 of the note and reaches about 0.963 after 50 ms.
            double bend = 1 - scoop * Math.Exp(-since / 0.05);
            float x = 0;
            for (int k = 0; k < osc.Length; k++) x += osc[k].Square(freqs[k] * bend, 0.42);
            // Averaging keeps the drive into Soft independent of the number of tones. freqs must
            // not be empty, since 0/0 would put NaN into the filters.
            x /= osc.Length;
            float y = form1.Process(x) * 1.6f + form2.Process(x) * 0.8f + x * 0.15f;
            y = Signal.Soft(y * 1.2f);
            // The air noise is multiplied by the same env as the tone, so it stops with the blast
            // instead of hissing through the gaps.
            b[i] = (float)(body.Process(y) * env + airLp.Process(rng.Noise()) * air * env);
        }
        Reverb.ApplyMono(b, Rate, 0.12, 0.5);
        Signal.Declick(b, Rate);
        return b;
    }

    /// <summary>A knock against a vehicle: thump, plastic crack and a short metal ring.</summary>
    public static float[] Hit(ulong seed)
    {
        var rng = new Rng(seed);
        var b = Signal.New(Rate, 0.7);
        Signal.MixInto(b, Tones.Glide(Rate, rng.Range(95, 120), 38, 0.2, 0.001, 0.14), 0, 1.0f);
        Signal.MixInto(b, Tones.NoiseBurst(Rate, 0.12, 700, 0.7, 0.0005, 0.06, seed + 1), 0, 1.1f);
        Signal.MixInto(b, Tones.NoiseBurst(Rate, 0.05, 3500, 1.2, 0.0002, 0.015, seed + 2), 0, 0.6f);
        // One factor scales all five partials, so the metal keeps its character while its pitch
        // varies by up to 10 percent between seeds. The ring enters 66 samples (3 ms) after the
        // thump.
        double s = rng.Range(0.9, 1.1);
        Signal.MixInto(b, Tones.Partials(Rate, 0.6, new[]
        {
            (410 * s, 0.35, 0.3), (1127 * s, 0.28, 0.22), (1713 * s, 0.2, 0.18), (2561 * s, 0.14, 0.12), (3390 * s, 0.08, 0.08),
        }), (int)(0.003 * Rate), 0.7f);
        Signal.SoftClip(b, 1.5f);
        Reverb.ApplyMono(b, Rate, 0.15, 0.5);
        Signal.Declick(b, Rate);
        return b;
    }

    /// <summary>A full crash: three impacts, scraping metal, shattering glass and debris.</summary>
    public static float[] Crash(ulong seed)
    {
        // This generator serves the impact times, the scrape, the glass and the debris in turn, so
        // adding or removing a draw in one stage changes every stage after it.
        var rng = new Rng(seed);
        var b = Signal.New(Rate, 2.3);
        double[] at = { 0, rng.Range(0.1, 0.16), rng.Range(0.33, 0.45) };
        // The seed changes with k so the three hits differ, and their gains step down: 1.0, 0.72,
        // 0.44.
        for (int k = 0; k < at.Length; k++)
            Signal.MixInto(b, Hit(seed * 7 + (ulong)k), (int)(at[k] * Rate), 1.0f - 0.28f * k);
        Signal.MixInto(b, Tones.Glide(Rate, 70, 30, 0.4, 0.002, 0.35), 0, 0.9f);

        // Scrape: noise through slowly wandering resonances.
        var r1 = new Biquad(Rate); var r2 = new Biquad(Rate);
        var wob = new OnePole(Rate, 4);
        int s0 = (int)(0.08 * Rate), s1 = (int)(1.6 * Rate);
        for (int i = s0; i < s1 && i < b.Length; i++)
        {
            // t is progress through the scrape from 0 to 1, not seconds, so the sweeps below scale
            // with its length.
            double t = (double)(i - s0) / (s1 - s0);
            double w = wob.Process(rng.Noise()) * 10;
            r1.SetBandPass(1800 * (1 + 0.15 * w) * (1 - 0.3 * t), 10);
            r2.SetBandPass(3100 * (1 - 0.12 * w) * (1 - 0.25 * t), 12);
            // Roughly three samples in ten are boosted to 1.6 and the others cut to 0.6, which
            // makes the noise grainy instead of smooth.
            float grit = rng.Noise() * (rng.Next() < 0.3 ? 1.6f : 0.6f);
            // The level rises over the first twelfth of the scrape (about 0.13 s) and then falls
            // to zero at t = 1, so the scrape ends without a step.
            float env = (float)(Math.Min(1, t * 12) * Math.Pow(1 - t, 1.6));
            b[i] += (r1.Process(grit) + r2.Process(grit) * 0.7f) * env * 0.9f;
        }

        // Glass: many tiny high rings, dense at the start of the second impact.
        int g0 = (int)(at[1] * Rate);
        for (int k = 0; k < 70; k++)
        {
            // The power crowds the rings towards the start: a draw of 0.5 gives 0.218 * 0.9, about
            // 0.2 s, instead of 0.45 s. As t stays within 0.9, the factor 1 - t in the gain stays
            // positive.
            double t = Math.Pow(rng.Next(), 2.2) * 0.9;
            double f = rng.Range(2800, 8500);
            Signal.MixInto(b, Tones.Partials(Rate, 0.12, new[] { (f, 1.0, rng.Range(0.02, 0.07)), (f * 1.53, 0.5, 0.03) }),
                g0 + (int)(t * Rate), (float)(0.16 * (1 - t) * rng.Range(0.4, 1)));
        }
        Signal.MixInto(b, Tones.NoiseBurst(Rate, 0.3, 5000, 0.7, 0.001, 0.12, seed + 9), g0, 0.5f);

        // Debris: small knocks thinning out.
        for (int k = 0; k < 14; k++)
        {
            // Knocks fall between 0.5 s and 1.8 s, denser early on. Their gain drops in step, from
            // 0.35 at 0.5 s to 0.025 at 1.8 s.
            double t = 0.5 + Math.Pow(rng.Next(), 1.5) * 1.3;
            Signal.MixInto(b, Tones.NoiseBurst(Rate, 0.05, rng.Range(600, 2500), 3, 0.0005, 0.02, seed + 20 + (ulong)k),
                (int)(t * Rate), (float)(0.35 * (1.9 - t) / 1.4));
        }
        Signal.SoftClip(b, 1.3f);
        Reverb.ApplyMono(b, Rate, 0.25, 0.65);
        // Trimming comes after the reverb, so its tail counts, and before Declick, because a later
        // cut would leave a new, unsmoothed end.
        var r = Signal.TrimTail(b, Rate);
        Signal.Declick(r, Rate, 0.3, 40);
        return r;
    }

    /// <summary>Air pushed past the rider by a close vehicle: a swept noise band and a low rumble.</summary>
    public static float[] NearPass(ulong seed, double pitch)
    {
        var rng = new Rng(seed);
        var b = Signal.New(Rate, 0.75);
        var bp = new Biquad(Rate); var bp2 = new Biquad(Rate);
        var lp = Biquad.LowPass(Rate, 220);
        var hp = Biquad.HighPass(Rate, 70);
        double peak = 0.16;
        for (int i = 0; i < b.Length; i++)
        {
            double t = (double)i / Rate;
            // Time is scaled differently on each side of the peak: x runs from -1 to 0 in 0.16 s,
            // then reaches 1 only 0.45 s later. The bell curve below therefore swells quickly and
            // dies slowly.
            double x = (t - peak) / (t < peak ? peak : 0.45);
            // The curve is not zero at the ends: it is about 0.11 at the first sample and 0.02 at
            // the last, which leaves Declick a step to smooth at both.
            double env = Math.Exp(-x * x * 2.2);
            // The band climbs from 700 Hz to 2500 Hz at the peak and afterwards sinks towards 500
            // Hz, all multiplied by pitch.
            double centre = pitch * (t < peak ? 700 + 1800 * t / peak : 2500 * Math.Exp(-(t - peak) * 3.5) + 500);
            bp.SetBandPass(centre, 1.3);
            bp2.SetBandPass(centre * 2.1, 2.5);
            // Both band-passes share this sample so they sound like one body of air, while the
            // rumble draws its own noise.
            float n = rng.Noise();
            float rumble = hp.Process(lp.Process(rng.Noise())) * 3f;
            b[i] = (float)((bp.Process(n) + 0.35f * bp2.Process(n) + rumble * 0.5f) * env);
        }
        Signal.Declick(b, Rate);
        return b;
    }

    /// <summary>A twin revving up, the engine tone rising over a second (also used under the top prize).</summary>
    public static float[] Rev(int rate, double seconds)
    {
        var b = Signal.New(rate, seconds + 0.3);
        var rng = new Rng(211);
        var r1 = Biquad.Peak(rate, 180, 1.2, 9);
        var r2 = Biquad.Peak(rate, 520, 2, 6);
        var lp = Biquad.LowPass(rate, 2600);
        double phase = 0;
        for (int i = 0; i < b.Length; i++)
        {
            double t = (double)i / rate;
            // Progress is capped at 1, so the engine holds top speed during the 0.3 s release and
            // Pow never gets a negative base. seconds must be above zero, because 0/0 at the first
            // sample would give NaN.
            double x = Math.Min(1, t / seconds);
            // The speed climbs from 2000 to 9500 rpm, fastest at first: halfway through it is
            // already at about 7870.
            double rpm = 2000 + 7500 * (1 - Math.Pow(1 - x, 2.2));
            // A four-stroke cycle takes two turns, hence rpm / 60 / 2. At 9500 rpm that is about
            // 79 cycles a second.
            double cycle = rpm / 120.0;
            // Phase is summed step by step because the frequency keeps changing. Computing it as
            // frequency times t would bend the pitch wrongly.
            phase += cycle / rate;
            double p = phase - Math.Floor(phase);
            // The second cylinder fires 0.375 of a cycle later (270 of 720 degrees), which gives
            // the uneven beat of a twin. For p below 0.375 Pulse receives a negative position.
            double pulse = EngineSounds.Pulse(p, 0.02) + EngineSounds.Pulse(p - 0.375, 0.02) * 0.95;
            float y = (float)pulse + rng.Noise() * 0.05f;
            y = lp.Process(r2.Process(r1.Process(y)));
            // The gate's 0.3 s release matches the extra buffer length, so the sound fades out
            // within the array.
            b[i] = Signal.Soft(y * 1.6f) * Signal.Gate(t, 0.05, seconds, 0.3);
        }
        return b;
    }

    /// <summary>The showcase bike riding off: rev, pass and fade with a pitch drop as it leaves.</summary>
    public static float[] PassBy()
    {
        double seconds = 1.9;
        var b = Signal.New(Rate, seconds);
        var rng = new Rng(221);
        var r1 = Biquad.Peak(Rate, 160, 1.2, 9);
        var r2 = Biquad.Peak(Rate, 480, 2, 6);
        var lp = new Biquad(Rate);
        var whoosh = new Biquad(Rate);
        double phase = 0, pass = 0.55;
        for (int i = 0; i < b.Length; i++)
        {
            double t = (double)i / Rate;
            // Top speed, 9500 rpm, is reached at 0.5 s, just before the bike passes at 0.55 s, so
            // the later pitch drop comes from the doppler factor alone.
            double rpm = 3500 + 6000 * Math.Min(1, t / 0.5);
            // The factor is continuous at the pass: it starts from 1.12 and sinks towards 0.82,
            // reaching about 0.93 after a sixth of a second.
            double doppler = t < pass ? 1.12 : 1.12 - 0.3 * (1 - Math.Exp(-(t - pass) * 6));
            double cycle = rpm / 120.0 * doppler;
            phase += cycle / Rate;
            double p = phase - Math.Floor(phase);
            double pulse = EngineSounds.Pulse(p, 0.025) + EngineSounds.Pulse(p - 0.375, 0.025);
            // dist drives both loudness and brightness: the engine's low-pass closes from 3400 Hz
            // at the pass to about 930 Hz at the end.
            double dist = t < pass ? 1 : Math.Exp(-(t - pass) * 2.2);
            lp.SetLowPass(800 + 2600 * dist);
            float y = lp.Process(r2.Process(r1.Process((float)pulse + rng.Noise() * 0.06f)));
            // The whoosh is a bell curve centred on the pass with a width of 0.18 s. It is added
            // outside the engine's fade, so dist does not weaken it.
            double wx = (t - pass) / 0.18;
            whoosh.SetBandPass(900 + 900 * Math.Exp(-wx * wx), 1);
            float w = whoosh.Process(rng.Noise()) * (float)Math.Exp(-wx * wx) * 1.2f;
            b[i] = Signal.Soft(y * 1.5f) * (float)(Math.Min(1, t / 0.08) * dist) + w;
        }
        Signal.Declick(b, Rate, 1, 60);
        return b;
    }

    /// <summary>
    /// Ignition of the nitro: noise through an opening low-pass with a rising sine whine, over a
    /// thump and a short burst at the start.
    /// </summary>
    public static float[] NitroStart()
    {
        var b = Signal.New(Rate, 0.9);
        var rng = new Rng(231);
        var lp = new Biquad(Rate);
        var whine = new Osc(Rate);
        for (int i = 0; i < b.Length; i++)
        {
            double t = (double)i / Rate;
            lp.SetLowPass(250 + 3500 * Math.Min(1, t / 0.35), 1.2);
            double env = Signal.AttackDecay(t, 0.06, 0.9);
            // The whine climbs from 700 Hz towards 2600 Hz, the centre of the whine in NitroLoop,
            // so the two clips meet at nearly the same pitch.
            double wf = 700 + 1900 * (1 - Math.Exp(-t * 5));
            b[i] = (float)(lp.Process(rng.Noise()) * env * 1.1 + whine.Sine(wf) * 0.12 * Math.Min(1, t * 4) * env);
        }
        // The thump and burst are mixed in after the loop, because the loop assigns b[i] and would
        // erase them.
        Signal.MixInto(b, Tones.Glide(Rate, 120, 45, 0.2, 0.002, 0.15), 0, 0.9f);
        Signal.MixInto(b, Tones.NoiseBurst(Rate, 0.08, 1200, 0.8, 0.0005, 0.03, 232), 0, 0.9f);
        Signal.Declick(b, Rate);
        return b;
    }

    /// <summary>Jet roar with a turbine whine; rendered long and cross-faded into a seamless loop.</summary>
    public static float[] NitroLoop()
    {
        // The extra quarter second gives LoopCrossfade material to blend across the seam.
        int loop = 2 * Rate, fade = Rate / 4;
        var b = new float[loop + fade];
        var rng = new Rng(241);
        var band = Biquad.BandPass(Rate, 1300, 0.6);
        var low = Biquad.LowPass(Rate, 160);
        var flutter = new OnePole(Rate, 12);
        for (int i = 0; i < b.Length; i++)
        {
            double t = (double)i / Rate;
            float n = rng.Noise();
            float fl = 1 + 0.3f * flutter.Process(rng.Noise()) * 4;
            // The 1.5 Hz wobble makes three whole cycles in the 2 s loop. A new loop length should
            // keep that count whole.
            double wf = 2600 * (1 + 0.01 * Math.Sin(2 * Math.PI * 1.5 * t));
            b[i] = (float)(band.Process(n) * 0.8 * fl + low.Process(rng.Noise()) * 2.5 + Math.Sin(2 * Math.PI * wf * t) * 0.05);
        }
        return Signal.LoopCrossfade(b, loop, fade);
    }

    /// <summary>
    /// Nitro shutting off: a burst of high hiss that decays while a quiet sine falls in pitch.
    /// </summary>
    public static float[] NitroEnd()
    {
        var b = Signal.New(Rate, 0.8);
        var rng = new Rng(251);
        var hp = Biquad.HighPass(Rate, 1800);
        var pk = Biquad.Peak(Rate, 4500, 1, 6);
        double phase = 0;
        for (int i = 0; i < b.Length; i++)
        {
            double t = (double)i / Rate;
            // The tone falls from 3100 Hz to about 740 Hz at the end. The phase is accumulated so
            // the glide stays smooth.
            phase += (2600 * Math.Exp(-t * 3) + 500) / Rate;
            b[i] = (float)(pk.Process(hp.Process(rng.Noise())) * Signal.AttackDecay(t, 0.005, 0.45)
                + Math.Sin(2 * Math.PI * phase) * 0.1 * Signal.Decay(t, 0.6));
        }
        Signal.Declick(b, Rate);
        return b;
    }

    /// <summary>Tyre squeal: a wobbling stick-slip tone with its overtones, over road rumble; seamless loop.</summary>
    public static float[] Brake()
    {
        int loop = (int)(1.5 * Rate), fade = Rate / 5;
        var b = new float[loop + fade];
        var rng = new Rng(261);
        var wob = new OnePole(Rate, 6);
        var rough = new OnePole(Rate, 40);
        var road = Biquad.LowPass(Rate, 300);
        var hiss = Biquad.BandPass(Rate, 3000, 0.8);
        double phase = 0;
        for (int i = 0; i < b.Length; i++)
        {
            double w = wob.Process(rng.Noise()) * 12;
            double f = 1020 * (1 + 0.04 * w);
            phase += f / Rate;
            double p = 2 * Math.PI * phase;
            // The clamp keeps amp between 0.4 and 1, so the roughness never silences the squeal or
            // inverts it.
            double amp = 0.7 + 0.3 * Math.Clamp(rough.Process(rng.Noise()) * 6, -1, 1);
            // All four partials derive from one phase, so the overtones stay locked to the
            // wobbling fundamental.
            double tone = Math.Sin(p) + 0.45 * Math.Sin(2 * p + 0.3) + 0.22 * Math.Sin(3 * p + 1.1) + 0.1 * Math.Sin(4 * p);
            b[i] = (float)(tone * amp * 0.45 + road.Process(rng.Noise()) * 1.6 + hiss.Process(rng.Noise()) * 0.35);
        }
        return Signal.LoopCrossfade(b, loop, fade);
    }

    /// <summary>Wind at speed: broad noise bands with gusts; the gust LFOs complete whole cycles in the loop.</summary>
    public static float[] Wind()
    {
        int loop = 4 * Rate, fade = Rate / 2;
        var b = new float[loop + fade];
        var rng = new Rng(271);
        var b1 = new Biquad(Rate); var b2 = new Biquad(Rate);
        var low = Biquad.LowPass(Rate, 200);
        for (int i = 0; i < b.Length; i++)
        {
            double t = (double)i / Rate;
            // Over the 4 s loop this LFO makes two cycles and the next one three. Changing the
            // loop length or either frequency must keep both counts whole, or the gusts jump at
            // the seam.
            double g1 = 0.5 + 0.5 * Math.Sin(2 * Math.PI * t * 0.5 + 0.7);
            double g2 = 0.5 + 0.5 * Math.Sin(2 * Math.PI * t * 0.75 + 2.1);
            // The gusts move slowly, so retuning every 32 samples (about 1.5 ms) is enough. The
            // test also passes at i = 0, which tunes both filters before their first sample.
            if (i % 32 == 0)
            {
                b1.SetBandPass(500 + 450 * g1, 0.9);
                b2.SetBandPass(1400 + 800 * g2, 1.8);
            }
            b[i] = (float)(b1.Process(rng.Noise()) * (0.6 + 0.4 * g1) + b2.Process(rng.Noise()) * 0.35 * (0.4 + 0.6 * g2)
                + low.Process(rng.Noise()) * 2.2);
        }
        return Signal.LoopCrossfade(b, loop, fade);
    }
}
