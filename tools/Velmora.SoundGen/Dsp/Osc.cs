/*
 * Produces sine, saw, square or triangle samples one call at a time, and all four shapes share one
 * phase, which each call reads before advancing it.
 */
namespace Velmora.SoundGen.Dsp;

/// <summary>Band-limited oscillator with a running phase, so frequency can glide per sample.</summary>
public sealed class Osc
{
    private readonly int _rate;
    private double _phase;

    public Osc(int rate, double phase = 0) { _rate = rate; _phase = phase; }

    public double Phase => _phase;

    private double Step(double freq)
    {
        double dt = freq / _rate;
        _phase += dt;
        // Keeps only the fraction of a cycle, so 0.98 plus a step of 0.05 becomes 0.03 and no
        // timing is lost at the wrap.
        if (_phase >= 1) _phase -= Math.Floor(_phase);
        return dt;
    }

    public float Sine(double freq)
    {
        double p = _phase;
        Step(freq);
        return (float)Math.Sin(2 * Math.PI * p);
    }

    public float Saw(double freq)
    {
        double p = _phase, dt = freq / _rate;
        Step(freq);
        return (float)(2 * p - 1 - Signal.Blep(p, dt));
    }

    public float Square(double freq, double width = 0.5)
    {
        double p = _phase, dt = freq / _rate;
        Step(freq);
        double v = p < width ? 1 : -1;
        v += Signal.Blep(p, dt);
        // Phase measured from the falling edge, so the second correction lands there: p 0.2 with
        // width 0.5 gives 0.7.
        double q = p - width; if (q < 0) q += 1;
        v -= Signal.Blep(q, dt);
        return (float)v;
    }

    public float Triangle(double freq)
    {
        double p = _phase;
        Step(freq);
        return (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p);
    }
}
