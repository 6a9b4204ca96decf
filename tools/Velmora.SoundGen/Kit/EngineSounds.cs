using Velmora.SoundGen.Dsp;

namespace Velmora.SoundGen.Kit;

/// <summary>
/// Engine loops, one pair (off throttle, on throttle) per engine sound set. Each loop holds a whole number of
/// engine cycles of an integer number of samples, pulses wrap around the end, and every filter runs over the
/// loop twice so its state at the seam matches: the loop repeats without a click at any pitch.
/// </summary>
public static class EngineSounds
{
    private const int Rate = UiSounds.Rate;

    /// <param name="Id">engine sound set id.</param>
    /// <param name="CycleSamples">samples per engine cycle at the recorded speed (720 degrees, or 360 for a two-stroke).</param>
    /// <param name="Firing">firing points within the cycle (0..1).</param>
    /// <param name="CylinderGain">loudness of each firing, the small imbalances give the engine its lope.</param>
    /// <param name="Resonances">exhaust resonances: frequency, q, gain in dB.</param>
    public sealed record Spec(string Id, int CycleSamples, double[] Firing, double[] CylinderGain, double PulseWidth,
        (double f, double q, double db)[] Resonances, double LowPassOff, double LowPassOn, double DriveOn, double Noise,
        double Whine, double Mechanical);

    public static readonly Spec[] Sets =
    {
        // Small two-stroke single, fires every turn: nasal and buzzy, with a belt whine.
        new("scooter", 168, new[] { 0.0 }, new[] { 1.0 }, 0.05,
            new[] { (420.0, 1.5, 6.0), (1650.0, 3.0, 9.0), (3100.0, 4.0, 4.0) }, 1800, 4200, 2.4, 0.22, 0.05, 0.15),
        // Big single thumper: one heavy pulse every two turns.
        new("single", 520, new[] { 0.0 }, new[] { 1.0 }, 0.035,
            new[] { (115.0, 1.3, 10.0), (360.0, 2.0, 6.0), (950.0, 2.5, 3.0) }, 1100, 2800, 2.0, 0.12, 0.0, 0.25),
        // Parallel twin with the uneven 270 degree firing.
        new("twin", 441, new[] { 0.0, 0.375 }, new[] { 1.0, 0.93 }, 0.03,
            new[] { (150.0, 1.2, 9.0), (470.0, 2.0, 6.0), (1150.0, 3.0, 3.0) }, 1400, 3400, 2.2, 0.1, 0.0, 0.2),
        // Inline four: even 180 degree firing, a little imbalance between cylinders, screams when loaded.
        new("four", 336, new[] { 0.0, 0.25, 0.5, 0.75 }, new[] { 1.0, 0.9, 0.96, 0.86 }, 0.022,
            new[] { (260.0, 1.2, 6.0), (780.0, 1.8, 7.0), (1900.0, 3.0, 5.0) }, 2000, 5200, 2.6, 0.1, 0.02, 0.2),
        // Big-bore V-twin cruiser: narrow-angle firing, deep and loping.
        new("cruiser", 840, new[] { 0.0, 0.4375 }, new[] { 1.0, 0.88 }, 0.03,
            new[] { (85.0, 1.1, 11.0), (240.0, 1.6, 7.0), (620.0, 2.5, 3.0) }, 800, 2200, 2.0, 0.1, 0.0, 0.12),
    };

    /// <summary>A single exhaust pressure pulse at cycle phase p (wrapped), width as a fraction of the cycle.</summary>
    public static double Pulse(double p, double width)
    {
        p -= Math.Floor(p);
        double x = p / width;
        return x > 30 ? 0 : x * Math.Exp(1 - x);
    }

    public static float[] Render(Spec s, bool load)
    {
        // Three seconds: long enough that the cycle-to-cycle variation does not come back as a rhythm.
        int cycles = (int)Math.Round(3.0 * Rate / s.CycleSamples);
        int n = cycles * s.CycleSamples;
        var rng = new Rng(Seed(s.Id) + (load ? 1UL : 2UL));
        var raw = new float[n];
        var noiseEnv = new float[n];
        int pulseLen = Math.Min(n, (int)(s.CycleSamples * Math.Max(0.5, s.PulseWidth * 18)));
        for (int c = 0; c < cycles; c++)
        {
            for (int k = 0; k < s.Firing.Length; k++)
            {
                double variation = load ? 0.12 : 0.2;
                double amp = s.CylinderGain[k] * (1 + variation * rng.Gauss());
                // Off throttle the mixture is lean: now and then a firing is weak or pops.
                if (!load)
                {
                    double r = rng.Next();
                    if (r < 0.06) amp *= 0.4;
                    else if (r < 0.075) amp *= 1.5;
                }
                double jitter = rng.Gauss() * 0.008 * s.CycleSamples;
                double start = (c + s.Firing[k]) * s.CycleSamples + jitter;
                int i0 = (int)Math.Floor(start);
                double frac = start - i0;
                double w = s.PulseWidth * s.CycleSamples;
                for (int j = 0; j < pulseLen; j++)
                {
                    double x = (j - frac) / w;
                    if (x < 0) continue;
                    double v = x * Math.Exp(1 - x) * amp;
                    int idx = ((i0 + j) % n + n) % n;
                    raw[idx] += (float)v;
                    noiseEnv[idx] += (float)(Math.Exp(-x * 0.6) * amp);
                }
            }
        }

        // Combustion roar and mechanical chatter ride on the firing envelope; valve ticks follow the cam.
        var outBuf = new float[n];
        double noiseGain = s.Noise * (load ? 1.4 : 0.8);
        for (int i = 0; i < n; i++)
        {
            double cam = (double)i / s.CycleSamples;
            double tick = s.Mechanical * Math.Exp(-((cam * 4) - Math.Floor(cam * 4)) * 40) * rng.Noise();
            outBuf[i] = raw[i] + (float)(rng.Noise() * noiseEnv[i] * noiseGain + tick * 0.3);
        }

        // Broadband intake and mechanical hiss that does not follow the firing.
        var hiss = Biquad.BandPass(Rate, 2200, 0.5);
        double hissGain = s.Noise * (load ? 0.5 : 0.25);
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < n; i++)
            {
                float h = hiss.Process(rng.Noise());
                if (pass == 1) outBuf[i] += (float)(h * hissGain);
            }

        // Reflections from the end of the pipe colour the pulse train (wrapped, so the loop stays seamless).
        var piped = new float[n];
        int d1 = (int)(0.0027 * Rate), d2 = (int)(0.0051 * Rate);
        for (int i = 0; i < n; i++)
            piped[i] = outBuf[i] - 0.45f * outBuf[(i - d1 + n) % n] + 0.2f * outBuf[(i - d2 + n) % n];
        outBuf = piped;

        // Belt or gear whine, a whole number of periods in the loop so it joins seamlessly.
        if (s.Whine > 0)
        {
            int periods = cycles * 6;
            for (int i = 0; i < n; i++) outBuf[i] += (float)(s.Whine * Math.Sin(2 * Math.PI * periods * i / n));
        }

        return Shape(s, outBuf, load);
    }

    private static float[] Shape(Spec s, float[] x, bool load)
    {
        int n = x.Length;
        var dc = Biquad.HighPass(Rate, 30, 0.7);
        var res = s.Resonances.Select(r => Biquad.Peak(Rate, r.f, r.q, r.db + (load ? 1.5 : 0))).ToArray();
        var lp1 = Biquad.LowPass(Rate, load ? s.LowPassOn : s.LowPassOff, 0.8);
        var lp2 = Biquad.LowPass(Rate, (load ? s.LowPassOn : s.LowPassOff) * 1.5, 0.6);
        var intake = Biquad.BandPass(Rate, 900, 1.2);
        var y = new float[n];
        float drive = (float)(load ? s.DriveOn * 0.7 : 1.0);
        var dcOut = Biquad.HighPass(Rate, 25, 0.7);
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < n; i++)
            {
                float v = dc.Process(x[i]);
                foreach (var r in res) v = r.Process(v);
                if (load) v += intake.Process(v) * 0.6f;
                v = lp1.Process(v);
                v = MathF.Tanh(v * drive * 0.35f);
                v = dcOut.Process(lp2.Process(v));
                if (pass == 1) y[i] = v;
            }
        }
        Signal.NormalizePeak(y, load ? -1.5 : -3.0);
        return y;
    }

    private static ulong Seed(string id)
    {
        ulong h = 1469598103934665603UL;
        foreach (char c in id) h = (h ^ c) * 1099511628211UL;
        return h;
    }
}
