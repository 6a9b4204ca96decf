namespace Velmora.SoundGen.Dsp;

/// <summary>Buffer helpers shared by every sound: mixing, envelopes, levels and loop shaping.</summary>
public static class Signal
{
    public static float[] New(int rate, double seconds) => new float[(int)Math.Round(rate * seconds)];

    public static void MixInto(float[] dst, float[] src, int offset = 0, float gain = 1f)
    {
        for (int i = 0; i < src.Length; i++)
        {
            int j = offset + i;
            if ((uint)j < (uint)dst.Length) dst[j] += src[i] * gain;
        }
    }

    /// <summary>Mixes with wrap-around, so a tail that runs past the end lands at the start (loops).</summary>
    public static void MixWrapped(float[] dst, float[] src, int offset, float gain = 1f)
    {
        int n = dst.Length;
        for (int i = 0; i < src.Length; i++)
            dst[((offset + i) % n + n) % n] += src[i] * gain;
    }

    public static float Peak(float[] b)
    {
        float p = 0;
        foreach (float x in b) p = Math.Max(p, Math.Abs(x));
        return p;
    }

    public static double Rms(float[] b)
    {
        double s = 0;
        foreach (float x in b) s += x * x;
        return Math.Sqrt(s / Math.Max(1, b.Length));
    }

    /// <summary>Scales so the loudest sample sits at <paramref name="db"/> dBFS.</summary>
    public static void NormalizePeak(float[] b, double db)
    {
        float p = Peak(b);
        if (p <= 0) return;
        Gain(b, (float)(Math.Pow(10, db / 20) / p));
    }

    public static void Gain(float[] b, float g)
    {
        for (int i = 0; i < b.Length; i++) b[i] *= g;
    }

    /// <summary>Gentle saturation that keeps small signals linear.</summary>
    public static float Soft(float x) => MathF.Tanh(x);

    public static void SoftClip(float[] b, float drive)
    {
        float norm = 1f / MathF.Tanh(drive);
        for (int i = 0; i < b.Length; i++) b[i] = MathF.Tanh(b[i] * drive) * norm;
    }

    /// <summary>Short raised-cosine fades so one-shots start and end without a click.</summary>
    public static void Declick(float[] b, int rate, double inMs = 1.5, double outMs = 8)
    {
        int fi = Math.Min(b.Length, (int)(rate * inMs / 1000));
        int fo = Math.Min(b.Length, (int)(rate * outMs / 1000));
        for (int i = 0; i < fi; i++) b[i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / fi));
        for (int i = 0; i < fo; i++) b[b.Length - 1 - i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / fo));
    }

    /// <summary>Trims trailing near-silence (below -70 dBFS of the peak) and fades the new end.</summary>
    public static float[] TrimTail(float[] b, int rate)
    {
        float limit = Peak(b) * 0.0003f;
        int end = b.Length;
        while (end > 1 && Math.Abs(b[end - 1]) < limit) end--;
        end = Math.Min(b.Length, end + rate / 100);
        var r = b[..end];
        Declick(r, rate, 0, 20);
        return r;
    }

    /// <summary>
    /// Makes a seamless loop from a longer render: the last <paramref name="fade"/> samples past the loop
    /// length are cross-faded (equal power) into the start.
    /// </summary>
    public static float[] LoopCrossfade(float[] b, int loopLength, int fade)
    {
        var r = new float[loopLength];
        Array.Copy(b, r, loopLength);
        for (int i = 0; i < fade && loopLength + i < b.Length; i++)
        {
            double t = (double)i / fade;
            float a = (float)Math.Cos(t * Math.PI / 2), c = (float)Math.Sin(t * Math.PI / 2);
            r[i] = r[i] * c + b[loopLength + i] * a;
        }
        return r;
    }

    /// <summary>Exponential decay envelope: 1 at t=0, -60 dB after <paramref name="t60"/> seconds.</summary>
    public static float Decay(double t, double t60) => t < 0 ? 0 : (float)Math.Exp(-6.9078 * t / t60);

    /// <summary>Attack-then-decay envelope with a smooth attack.</summary>
    public static float AttackDecay(double t, double attack, double t60)
    {
        if (t < 0) return 0;
        if (t < attack) return (float)(0.5 - 0.5 * Math.Cos(Math.PI * t / attack));
        return Decay(t - attack, t60);
    }

    /// <summary>Attack, hold at 1, release: a gate of <paramref name="length"/> seconds.</summary>
    public static float Gate(double t, double attack, double length, double release)
    {
        if (t < 0) return 0;
        if (t < attack) return (float)(t / attack);
        if (t < length) return 1;
        double r = (t - length) / release;
        return r >= 1 ? 0 : (float)((1 - r) * (1 - r));
    }

    public static double MidiToHz(double note) => 440.0 * Math.Pow(2, (note - 69) / 12.0);

    /// <summary>PolyBLEP correction for band-limited saw and square waves.</summary>
    public static double Blep(double t, double dt)
    {
        if (t < dt) { t /= dt; return t + t - t * t - 1; }
        if (t > 1 - dt) { t = (t - 1) / dt; return t * t + t + t + 1; }
        return 0;
    }
}
