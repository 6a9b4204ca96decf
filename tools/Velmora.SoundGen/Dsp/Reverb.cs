/*
 * Feeds a mono sample to parallel combs, sums them per side, then blurs each sum through
 * all-passes in series. Process must see samples in order, because each Comb and AllPass keeps its
 * own circular delay line. ApplyMono runs a whole buffer through a fresh Reverb, so no tail
 * carries over from one sound to the next.
 */
namespace Velmora.SoundGen.Dsp;

/// <summary>
/// Small stereo room: eight damped feedback combs into four all-passes per side, with the right side's
/// delays spread so the two channels decorrelate.
/// </summary>
public sealed class Reverb
{
    private static readonly int[] CombTuning = { 1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617 };
    private static readonly int[] AllPassTuning = { 556, 441, 341, 225 };
    private const int Spread = 23;

    private readonly Comb[] _combL, _combR;
    private readonly AllPass[] _apL, _apR;

    public Reverb(int rate, double roomSize = 0.8, double damping = 0.35)
    {
        // Tunings are sample counts at 44100 Hz; at 48000 the delay of 1116 becomes 1214, which
        // keeps the room the same size.
        double scale = rate / 44100.0;
        _combL = CombTuning.Select(t => new Comb((int)(t * scale), roomSize, damping)).ToArray();
        _combR = CombTuning.Select(t => new Comb((int)((t + Spread) * scale), roomSize, damping)).ToArray();
        _apL = AllPassTuning.Select(t => new AllPass((int)(t * scale))).ToArray();
        _apR = AllPassTuning.Select(t => new AllPass((int)((t + Spread) * scale))).ToArray();
    }

    public (float l, float r) Process(float input)
    {
        // The low input gain offsets build-up in the combs: at feedback 0.8 a constant input
        // settles at 5 times its level in each, and 0.015 * 8 * 5 is 0.6.
        float x = input * 0.015f, l = 0, r = 0;
        for (int i = 0; i < _combL.Length; i++) { l += _combL[i].Process(x); r += _combR[i].Process(x); }
        for (int i = 0; i < _apL.Length; i++) { l = _apL[i].Process(l); r = _apR[i].Process(r); }
        return (l, r);
    }

    /// <summary>Adds a mono wet signal to a mono buffer.</summary>
    public static void ApplyMono(float[] b, int rate, double wet, double room = 0.7, double damp = 0.4)
    {
        var rv = new Reverb(rate, room, damp);
        // The buffer is not extended, so callers must leave room at its end for the tail.
        for (int i = 0; i < b.Length; i++)
        {
            var (l, r) = rv.Process(b[i]);
            b[i] += (float)(wet * 0.5 * (l + r));
        }
    }

    private sealed class Comb
    {
        private readonly float[] _buf;
        private int _i;
        private float _store;
        private readonly float _feedback, _damp;

        public Comb(int size, double feedback, double damp)
        {
            _buf = new float[Math.Max(1, size)];
            _feedback = (float)feedback;
            _damp = (float)damp;
        }

        public float Process(float x)
        {
            float y = _buf[_i];
            // Low-pass inside the loop: a higher damp holds more of the previous value, so treble
            // fades before bass.
            _store = y * (1 - _damp) + _store * _damp;
            _buf[_i] = x + _store * _feedback;
            if (++_i == _buf.Length) _i = 0;
            return y;
        }
    }

    private sealed class AllPass
    {
        private readonly float[] _buf;
        private int _i;

        public AllPass(int size) => _buf = new float[Math.Max(1, size)];

        public float Process(float x)
        {
            float b = _buf[_i];
            _buf[_i] = x + b * 0.5f;
            if (++_i == _buf.Length) _i = 0;
            return b - x;
        }
    }
}
