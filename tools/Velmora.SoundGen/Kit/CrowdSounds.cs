/*
 * Synthesises a cheering and a groaning crowd by adding many short voices into one buffer. Win and
 * Lose each draw from a single seeded Rng, layer calls to Voice and Applause, and finish in Room,
 * which adds reverb and trims the end; Win also adds whistles. Because the generator is shared,
 * adding, removing or reordering a draw changes all the random choices after it. Both buffers hold
 * 0.8 s beyond the nominal length to give the reverb space.
 */
using Velmora.SoundGen.Dsp;

namespace Velmora.SoundGen.Kit;

/// <summary>
/// Crowds at the end of a race. Each voice is a buzzy glottal source through three vowel formants with its own
/// pitch contour; dozens of them, plus applause and whistles, in a large reverberant space.
/// </summary>
public static class CrowdSounds
{
    private const int Rate = UiSounds.Rate;

    private readonly record struct Vowel(double F1, double F2, double F3);

    private static readonly Vowel Ah = new(750, 1200, 2600);
    private static readonly Vowel Eh = new(550, 1800, 2600);
    private static readonly Vowel Oo = new(400, 850, 2400);
    private static readonly Vowel Aw = new(620, 950, 2500);

    private static void Voice(float[] b, Rng rng, double start, double length, double pitch, Func<double, double> contour,
        Vowel from, Vowel to, float gain)
    {
        // A random starting phase keeps the voices from lining up into one buzz.
        var osc = new Osc(Rate, rng.Next());
        var f1 = new Biquad(Rate); var f2 = new Biquad(Rate); var f3 = new Biquad(Rate);
        var breath = Biquad.BandPass(Rate, 1500, 0.6);
        double vibRate = rng.Range(4.5, 6.5), vibDepth = rng.Range(0.01, 0.03);
        int i0 = (int)(start * Rate), len = (int)(length * Rate);
        for (int j = 0; j < len && i0 + j < b.Length; j++)
        {
            double t = (double)j / len;
            double sec = (double)j / Rate;
            // The contour sees progress from 0 to 1 while vibrato runs on seconds, so longer
            // voices stretch their pitch curve without slowing the wobble.
            double f = pitch * contour(t) * (1 + vibDepth * Math.Sin(2 * Math.PI * vibRate * sec));
            // Filters are retuned only every 16 samples to save work; the vowel moves slowly
            // enough for that. The change is complete at t = 1 / 1.3, about 0.77, and the target
            // vowel is then held.
            if (j % 16 == 0)
            {
                double m = Math.Clamp(t * 1.3, 0, 1);
                f1.SetBandPass(from.F1 + (to.F1 - from.F1) * m, 5);
                f2.SetBandPass(from.F2 + (to.F2 - from.F2) * m, 7);
                f3.SetBandPass(from.F3 + (to.F3 - from.F3) * m, 9);
            }
            float src = osc.Saw(f) + 0.4f * rng.Noise();
            float v = f1.Process(src) * 1.0f + f2.Process(src) * 0.55f + f3.Process(src) * 0.25f + breath.Process(rng.Noise()) * 0.1f;
            // The half-sine brings both ends to zero, and the second factor softens the first
            // eighth further: at t = 1/16 the level is about 0.195 * 0.5, or 0.1.
            double env = Math.Sin(Math.PI * Math.Min(1, t * 1.0)) * Math.Min(1, t * 8);
            b[i0 + j] += v * (float)(env * gain);
        }
    }

    /// <summary>Applause: random clap transients at <paramref name="perSecond"/>, each a short band of noise.</summary>
    private static void Applause(float[] b, Rng rng, double start, double length, double perSecond, float gain)
    {
        double t = start;
        while (t < start + length)
        {
            double x = (t - start) / length;
            double env = Math.Min(1, x * 6) * Math.Pow(1 - x, 0.8);
            var clap = Tones.NoiseBurst(Rate, 0.03, rng.Range(900, 2600), rng.Range(1.2, 2.5), 0.0004, rng.Range(0.008, 0.018), rng.NextU64());
            Signal.MixInto(b, clap, (int)(t * Rate), (float)(gain * env * rng.Range(0.3, 1)));
            // Exponentially distributed gaps make claps fall independently, averaging 1 /
            // perSecond: about 4.5 ms at 220. The floor of 1e-9 keeps a zero draw from giving an
            // infinite gap.
            t += -Math.Log(Math.Max(1e-9, rng.Next())) / perSecond;
        }
    }

    private static void Whistle(float[] b, double start, double length, double f, bool rising, float gain)
    {
        double phase = 0;
        int i0 = (int)(start * Rate), len = (int)(length * Rate);
        for (int j = 0; j < len && i0 + j < b.Length; j++)
        {
            double t = (double)j / len;
            // Rising whistles climb from 0.8 to 1.1 times f at t = 0.625, then sag to about 0.98;
            // the others fall steadily from 1.1 to 0.85.
            double glide = rising ? 0.8 + 0.3 * Math.Sin(Math.PI * t * 0.8) : 1.1 - 0.25 * t;
            phase += f * glide * (1 + 0.006 * Math.Sin(2 * Math.PI * 7 * j / Rate)) / Rate;
            double env = Math.Sin(Math.PI * t);
            b[i0 + j] += (float)(Math.Sin(2 * Math.PI * phase) * env * gain);
        }
    }

    public static float[] Win()
    {
        double seconds = 3.6;
        var b = Signal.New(Rate, seconds + 0.8);
        var rng = new Rng(301);
        for (int k = 0; k < 48; k++)
        {
            bool high = rng.Next() < 0.45;
            double pitch = high ? rng.Range(240, 380) : rng.Range(120, 200);
            // About four in ten voices join in a second wave. The latest possible end is 0.35 +
            // 1.6 + 1.7 = 3.65 s, inside the 4.4 s buffer.
            double start = rng.Range(0, 0.35) + (rng.Next() < 0.4 ? rng.Range(0.8, 1.6) : 0);
            double len = rng.Range(0.8, 1.7);
            double lift = rng.Range(1.15, 1.45);
            Vowel a = rng.Next() < 0.5 ? Eh : Ah, o = rng.Next() < 0.5 ? Oo : Ah;
            Voice(b, rng, start, len, pitch, t => 1 + (lift - 1) * Math.Sin(Math.PI * Math.Min(1, t * 1.4)) - 0.15 * t, a, o, 0.05f);
        }
        Applause(b, rng, 0.05, seconds, 220, 0.6f);
        Whistle(b, 0.4, 0.5, 2300, true, 0.018f);
        Whistle(b, 1.3, 0.7, 2600, false, 0.014f);
        Whistle(b, 2.1, 0.45, 2100, true, 0.012f);
        // The crowd settles down over the last second and a half rather than stopping together.
        for (int i = 0; i < b.Length; i++)
        {
            double t = (double)i / Rate;
            // Reaches silence at 3.9 s, and since it comes before Room, the reverb still rings on
            // into the remaining half second.
            if (t > 2.0) b[i] *= (float)Math.Pow(Math.Max(0, 1 - (t - 2.0) / 1.9), 1.5);
        }
        return Room(b);
    }

    public static float[] Lose()
    {
        double seconds = 2.6;
        var b = Signal.New(Rate, seconds + 0.8);
        var rng = new Rng(311);
        for (int k = 0; k < 44; k++)
        {
            bool high = rng.Next() < 0.4;
            double pitch = high ? rng.Range(260, 360) : rng.Range(130, 190);
            double start = rng.Range(0, 0.25);
            double len = rng.Range(1.4, 2.1);
            double drop = rng.Range(0.55, 0.7);
            // Pitch starts at 1.05, gets a small lift over the first quarter, then sinks to drop +
            // 0.05: a drop of 0.6 ends at 0.65 of the voice's pitch.
            Voice(b, rng, start, len, pitch, t => 1.05 - (1 - drop) * Math.Pow(t, 1.3) + 0.08 * Math.Sin(Math.PI * Math.Min(1, t * 4)), Aw, Oo, 0.055f);
        }
        Applause(b, rng, 1.2, 1.4, 25, 0.2f);
        return Room(b);
    }

    private static float[] Room(float[] b)
    {
        var hp = Biquad.HighPass(Rate, 90);
        hp.Process(b);
        // Low rumble is removed first so that it does not build up in the reverb, and trimming
        // comes afterwards so that the cut follows the tail, not the dry sound.
        Reverb.ApplyMono(b, Rate, 0.55, 0.82, 0.45);
        var r = Signal.TrimTail(b, Rate);
        Signal.Declick(r, Rate, 5, 120);
        return r;
    }
}
