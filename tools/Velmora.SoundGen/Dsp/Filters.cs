/*
 * Filters audio one sample at a time with three independent designs. Each object carries the
 * history of its signal between calls, so it must serve a single stream, fed in order, and
 * consecutive buffers then join without a break. Cutoffs are clamped against the sample rate
 * before coefficients are derived. Biquad and OnePole keep their coefficients until set again,
 * while Svf derives them on each call.
 */
namespace Velmora.SoundGen.Dsp;

/// <summary>Second-order filter (direct form I) with the usual cookbook shapes; coefficients may change per sample.</summary>
public sealed class Biquad
{
    private double _b0, _b1, _b2, _a1, _a2;
    /// <summary>
    /// Past inputs and outputs; the setters leave them alone, so retuning mid-stream continues from
    /// the current signal.
    /// </summary>
    private double _x1, _x2, _y1, _y2;
    private readonly int _rate;

    public Biquad(int rate) => _rate = rate;

    public static Biquad LowPass(int rate, double freq, double q = 0.707) { var f = new Biquad(rate); f.SetLowPass(freq, q); return f; }
    public static Biquad HighPass(int rate, double freq, double q = 0.707) { var f = new Biquad(rate); f.SetHighPass(freq, q); return f; }
    public static Biquad BandPass(int rate, double freq, double q) { var f = new Biquad(rate); f.SetBandPass(freq, q); return f; }
    public static Biquad Peak(int rate, double freq, double q, double gainDb) { var f = new Biquad(rate); f.SetPeak(freq, q, gainDb); return f; }

    private (double w, double cos, double alpha) Prep(double freq, double q)
    {
        // Keeps the frequency below half the sample rate: at 48000 Hz the top is 23520 Hz.
        freq = Math.Clamp(freq, 10, _rate * 0.49);
        double w = 2 * Math.PI * freq / _rate;
        return (w, Math.Cos(w), Math.Sin(w) / (2 * q));
    }

    public void SetLowPass(double freq, double q = 0.707)
    {
        var (_, c, a) = Prep(freq, q);
        // At zero frequency both coefficient sums equal 2 * (1 - c), so a steady input passes at
        // gain 1.
        Set((1 - c) / 2, 1 - c, (1 - c) / 2, 1 + a, -2 * c, 1 - a);
    }

    public void SetHighPass(double freq, double q = 0.707)
    {
        var (_, c, a) = Prep(freq, q);
        Set((1 + c) / 2, -(1 + c), (1 + c) / 2, 1 + a, -2 * c, 1 - a);
    }

    /// <summary>Constant 0 dB peak gain band-pass.</summary>
    public void SetBandPass(double freq, double q)
    {
        var (_, c, a) = Prep(freq, q);
        Set(a, 0, -a, 1 + a, -2 * c, 1 - a);
    }

    public void SetPeak(double freq, double q, double gainDb)
    {
        var (_, c, a) = Prep(freq, q);
        // Divides by 40, not 20, because g is applied in both numerator and denominator: +6 dB
        // gives about 1.41, and the centre gain is its square, about 2.
        double g = Math.Pow(10, gainDb / 40);
        Set(1 + a * g, -2 * c, 1 - a * g, 1 + a / g, -2 * c, 1 - a / g);
    }

    private void Set(double b0, double b1, double b2, double a0, double a1, double a2)
    {
        // Dividing by a0 here spares Process a division per sample.
        _b0 = b0 / a0; _b1 = b1 / a0; _b2 = b2 / a0; _a1 = a1 / a0; _a2 = a2 / a0;
    }

    public float Process(float x)
    {
        double y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        // Older values shift first, or the previous sample would be lost; y is kept in double,
        // before rounding.
        _x2 = _x1; _x1 = x; _y2 = _y1; _y1 = y;
        return (float)y;
    }

    public void Process(float[] buffer)
    {
        for (int i = 0; i < buffer.Length; i++) buffer[i] = Process(buffer[i]);
    }
}

/// <summary>One-pole smoother / low-pass, cheap enough for per-sample modulated tone shaping.</summary>
public sealed class OnePole
{
    private double _y, _a;
    private readonly int _rate;

    public OnePole(int rate, double freq) { _rate = rate; SetFreq(freq); }

    /// <summary>
    /// The share of the remaining gap closed per sample: 1000 Hz at 48000 Hz gives about 0.123.
    /// </summary>
    public void SetFreq(double freq) => _a = 1 - Math.Exp(-2 * Math.PI * Math.Clamp(freq, 1, _rate * 0.49) / _rate);

    public float Process(float x) { _y += (x - _y) * _a; return (float)_y; }

    /// <summary>
    /// Advances the same state as Process, so call only one of the two per sample.
    /// </summary>
    public float HighPass(float x) => x - Process(x);
}

/// <summary>State-variable filter (Chamberlin, oversampled twice) for swept synth tones.</summary>
public sealed class Svf
{
    private double _low, _band;
    private readonly int _rate;

    public Svf(int rate) => _rate = rate;

    public float Low { get; private set; }
    public float Band { get; private set; }
    public float High { get; private set; }

    public void Process(float x, double cutoff, double resonance)
    {
        // The 0.2 limit caps f at about 0.62; the doubled rate in the divisor matches the two
        // passes below.
        double f = 2 * Math.Sin(Math.PI * Math.Clamp(cutoff, 20, _rate * 0.2) / (2 * _rate));
        // Resonance 0 gives damping 2 and 0.5 gives 1; the 0.05 floor keeps some damping at 1 and
        // above.
        double damp = Math.Clamp(2 * (1 - resonance), 0.05, 2);
        double high = 0;
        for (int i = 0; i < 2; i++)
        {
            // Order matters: low integrates the band value just updated, and the outputs come from
            // the second pass.
            high = x - _low - damp * _band;
            _band += f * high;
            _low += f * _band;
        }
        Low = (float)_low; Band = (float)_band; High = (float)high;
    }
}
