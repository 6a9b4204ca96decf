using Velmora.SoundGen.Dsp;

namespace Velmora.SoundGen.Music;

/// <summary>
/// A stereo mix bus with reverb and ping-pong delay sends and a kick-driven duck for the pumping parts.
/// A song renders twice into it and keeps the second pass, so every tail and effect state at the loop's
/// end flows into its start exactly as when it repeats.
/// </summary>
public sealed class Mix
{
    public readonly int Rate;
    public readonly double BeatSamples;
    public readonly int LoopBeats;
    private readonly float[] _l, _r, _duckL, _duckR, _rev, _delL, _delR;
    private readonly List<int> _kicks = new();

    public Mix(int rate, double bpm, int bars)
    {
        Rate = rate;
        BeatSamples = rate * 60.0 / bpm;
        LoopBeats = bars * 4;
        int n = LoopLength * 2 + rate * 4;
        _l = new float[n]; _r = new float[n];
        _duckL = new float[n]; _duckR = new float[n];
        _rev = new float[n]; _delL = new float[n]; _delR = new float[n];
    }

    public int LoopLength => (int)Math.Round(LoopBeats * BeatSamples);

    /// <summary>Sample index of a beat in either pass (pass 0 or 1).</summary>
    public int At(int pass, double beat) => (int)Math.Round((pass * LoopBeats + beat) * BeatSamples);

    public void MarkKick(int at) => _kicks.Add(at);

    /// <summary>Adds a mono voice, panned (-1 left .. 1 right) with its effect sends.</summary>
    public void Add(float[] voice, int at, float gain, float pan = 0, float reverb = 0, float delay = 0, bool ducked = false)
    {
        double a = (pan + 1) * Math.PI / 4;
        float gl = (float)Math.Cos(a) * gain, gr = (float)Math.Sin(a) * gain;
        float[] l = ducked ? _duckL : _l, r = ducked ? _duckR : _r;
        for (int i = 0; i < voice.Length; i++)
        {
            int j = at + i;
            if ((uint)j >= (uint)_l.Length) break;
            float x = voice[i];
            l[j] += x * gl; r[j] += x * gr;
            _rev[j] += x * gain * reverb;
            _delL[j] += x * gl * delay; _delR[j] += x * gr * delay;
        }
    }

    /// <summary>Adds a stereo voice.</summary>
    public void AddStereo(float[] left, float[] right, int at, float gain, float reverb = 0, bool ducked = false)
    {
        float[] l = ducked ? _duckL : _l, r = ducked ? _duckR : _r;
        for (int i = 0; i < left.Length; i++)
        {
            int j = at + i;
            if ((uint)j >= (uint)_l.Length) break;
            l[j] += left[i] * gain; r[j] += right[i] * gain;
            _rev[j] += (left[i] + right[i]) * 0.5f * gain * reverb;
        }
    }

    public (float[] l, float[] r) Finish(double delayBeats, double feedback, double roomSize, double duckDepth, double peakDb = -1.0)
    {
        int n = _l.Length;
        // Duck: each kick pulls the ducked bus down and lets it swell back.
        var duck = new float[n];
        Array.Fill(duck, 1f);
        int release = (int)(BeatSamples * 0.9);
        foreach (int k in _kicks)
            for (int i = 0; i < release && k + i < n; i++)
            {
                double t = (double)i / release;
                float g = (float)(1 - duckDepth * Math.Pow(1 - t, 2.2) * Math.Min(1, i / (Rate * 0.004)));
                duck[k + i] = Math.Min(duck[k + i], g);
            }
        var l = new float[n]; var r = new float[n];
        for (int i = 0; i < n; i++) { l[i] = _l[i] + _duckL[i] * duck[i]; r[i] = _r[i] + _duckR[i] * duck[i]; }

        // Ping-pong delay, darkened each repeat.
        int d = (int)Math.Round(BeatSamples * delayBeats);
        var dl = new float[n]; var dr = new float[n];
        var toneL = new OnePole(Rate, 3500); var toneR = new OnePole(Rate, 3500);
        for (int i = 0; i < n; i++)
        {
            float inL = _delL[i] + (i >= d ? toneR.Process(dr[i - d]) * (float)feedback : 0);
            float inR = _delR[i] + (i >= d ? toneL.Process(dl[i - d]) * (float)feedback : 0);
            dl[i] = inR; dr[i] = inL;
        }
        var rv = new Reverb(Rate, roomSize, 0.4);
        var revHp = Biquad.HighPass(Rate, 180);
        for (int i = 0; i < n; i++)
        {
            var (wl, wr) = rv.Process(revHp.Process(_rev[i]));
            l[i] += dl[i] * 0.6f + wl;
            r[i] += dr[i] * 0.6f + wr;
        }

        // Keep the second pass: one exact loop.
        int start = LoopLength, len = LoopLength;
        var ol = new float[len]; var or = new float[len];
        Array.Copy(l, start, ol, 0, len);
        Array.Copy(r, start, or, 0, len);
        var hpL = Biquad.HighPass(Rate, 28); var hpR = Biquad.HighPass(Rate, 28);
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < len; i++)
            {
                float a = hpL.Process(ol[i]), b = hpR.Process(or[i]);
                if (pass == 1) { ol[i] = a; or[i] = b; }
            }
        float peak = Math.Max(Signal.Peak(ol), Signal.Peak(or));
        float target = (float)Math.Pow(10, peakDb / 20);
        // Gentle bus saturation trims the few loudest peaks before normalising.
        float pre = 1.25f / peak;
        for (int i = 0; i < len; i++) { ol[i] = MathF.Tanh(ol[i] * pre); or[i] = MathF.Tanh(or[i] * pre); }
        peak = Math.Max(Signal.Peak(ol), Signal.Peak(or));
        Signal.Gain(ol, target / peak);
        Signal.Gain(or, target / peak);
        return (ol, or);
    }
}
