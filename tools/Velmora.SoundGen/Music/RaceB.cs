/*
 * Renders the second race loop: 16 bars at 132 bpm, about 29 seconds of stereo. In each pass it
 * walks the bars, adding pad, bass, riff and drums to the Mix from per-bar chord and root tables,
 * then lays the lead over bars 8 to 15 through Melody. Finish runs once, after both passes, and
 * turns the filled buses into the returned loop.
 */
using static Velmora.SoundGen.Music.Instruments;

namespace Velmora.SoundGen.Music;

public static partial class Tracks
{
    // ---------------------------------------------------------------- second race loop: highway lights in E minor, 132 bpm

    private static (float[], float[]) RaceB()
    {
        const double bpm = 132;
        var m = new Mix(Rate, bpm, 16);
        // Em C G D | Em C G D | C D Em Em | C D G B
        int[][] chords =
        {
            new[] { 59, 64, 67 }, new[] { 60, 64, 67 }, new[] { 59, 62, 67 }, new[] { 57, 62, 66 },
            new[] { 59, 64, 67 }, new[] { 60, 64, 67 }, new[] { 59, 62, 67 }, new[] { 57, 62, 66 },
            new[] { 60, 64, 67 }, new[] { 57, 62, 66 }, new[] { 59, 64, 67 }, new[] { 59, 64, 67 },
            new[] { 60, 64, 67 }, new[] { 57, 62, 66 }, new[] { 59, 62, 67 }, new[] { 59, 63, 66 },
        };
        int[] roots = { 28, 36, 31, 38, 28, 36, 31, 38, 36, 38, 28, 28, 36, 38, 31, 35 };
        var lead = new[]
        {
            new N[] { new(0, 76, 1), new(1, 79, 1), new(2, 84, 1.5), new(3.5, 83, 0.5) },
            new N[] { new(0, 81, 1.5), new(1.5, 78, 0.5), new(2, 74, 2) },
            new N[] { new(0, 79, 1), new(1, 83, 1), new(2, 88, 1.5), new(3.5, 86, 0.5) },
            new N[] { new(0, 83, 3), new(3, 79, 1) },
            new N[] { new(0, 84, 1.5), new(1.5, 83, 0.5), new(2, 79, 1), new(3, 76, 1) },
            new N[] { new(0, 78, 1), new(1, 81, 1), new(2, 86, 2) },
            new N[] { new(0, 83, 1.5), new(1.5, 81, 0.5), new(2, 79, 1), new(3, 83, 1) },
            new N[] { new(0, 87, 2), new(2, 83, 1), new(3, 78, 1) },
        };
        double[] groove = { 0, 0.75, 1.5, 2, 2.75, 3.5 };
        int[] riff = { 3, 0, 2, 0, 1, 0, 2, 3 };
        // Both passes must place identical notes: the loop keeps pass 1, whose opening carries the
        // tails of pass 0, and those have to match the tails cut off at its own end.
        for (int pass = 0; pass < 2; pass++)
        {
            for (int bar = 0; bar < 16; bar++)
            {
                int[] ch = chords[bar];
                double b0 = bar * 4;
                var (pl, pr) = Pad(new[] { ch[0] - 12, ch[0], ch[1], ch[2] }, 4 * 60 / bpm, 1250, 0.08);
                m.AddStereo(pl, pr, m.At(pass, b0), 0.22f, 0.35f, ducked: true);

                // Syncopated bass, an octave up on the pushes.
                int root = roots[bar];
                for (int k = 0; k < groove.Length; k++)
                {
                    // True for k 1 and 4, the hits at beats 0.75 and 2.75, which become shorter,
                    // brighter and an octave higher.
                    bool push = k % 3 == 1;
                    m.Add(Bass(root + (push ? 12 : 0), push ? 0.18 : 0.3, push ? 0.75 : 0.5), m.At(pass, b0 + groove[k]), 0.27f, ducked: true);
                }

                // A plucked riff of eighths over the chord from the fifth bar on.
                if (bar >= 4)
                {
                    // The riff indexes these four tones. Bar 4 (Em) gives 71, 76, 79, 83, so it
                    // plays 83, 71, 79, 71, 76, 71, 79, 83.
                    int[] tones = { ch[0] + 12, ch[1] + 12, ch[2] + 12, ch[0] + 24 };
                    for (int k = 0; k < 8; k++)
                        m.Add(Pluck(tones[riff[k]], 0.14, 0.7), m.At(pass, b0 + k * 0.5), k % 2 == 0 ? 0.15f : 0.1f,
                            k % 2 == 0 ? 0.3f : -0.3f, 0.25f, 0.3f);
                }

                // Kick on every beat, snare on 2 and 4 with a ghost before 4, eighth hats with sixteenth ghosts.
                for (int k = 0; k < 4; k++)
                {
                    m.Add(Kick(1.0), m.At(pass, b0 + k), 0.45f);
                    // The kick's sample index has to be registered separately; Add alone would
                    // leave the pad and bass undipped.
                    m.MarkKick(m.At(pass, b0 + k));
                }
                m.Add(Snare(Seed(1, bar, 1, 1), 200), m.At(pass, b0 + 1), 0.3f, 0, 0.35f);
                m.Add(Snare(Seed(1, bar, 3, 1), 200), m.At(pass, b0 + 3), 0.3f, 0, 0.35f);
                m.Add(Snare(Seed(1, bar, 2.75, 1), 200), m.At(pass, b0 + 2.75), 0.07f, 0, 0.2f);
                for (int k = 0; k < 16; k++)
                {
                    float vel = k % 2 == 0 ? 0.1f : 0.045f;
                    m.Add(Hat(Seed(1, bar, k, 2), k % 4 == 2 ? 0.12 : 0.03), m.At(pass, b0 + k * 0.25), vel, -0.3f);
                }
                // Every fourth bar ends in a four-hit snare fill over its last beat, rising from
                // 0.10 to 0.22 gain. Voice number 3 seeds it differently from the backbeat snares,
                // which use 1.
                if (bar % 4 == 3)
                    for (int k = 0; k < 4; k++)
                        m.Add(Snare(Seed(1, bar, k, 3), 200), m.At(pass, b0 + 3 + k * 0.25), 0.1f + 0.04f * k, 0, 0.3f);
                if (bar == 0 || bar == 8) m.Add(Crash(Seed(1, bar, 0, 4)), m.At(pass, b0), 0.1f, 0.2f, 0.3f);
            }
            // Note lengths go from beats to seconds with 10% held back, so a one-beat note is held
            // for 0.41 s and stays separate from the next.
            Melody(m, pass, 8, lead, (n, prev) => Lead(n.Midi, n.Len * 60 / bpm * 0.9, prev, 3200), 0.2f, -0.05f, 0.35f, 0.3f);
        }
        return m.Finish(delayBeats: 0.75, feedback: 0.35, roomSize: 0.8, duckDepth: 0.5);
    }
}
