/*
 * Defines the song table and builds the menu, race and case loops from note tables, rendering
 * voices from Instruments into a Mix. A song sets up its chords and roots, one entry per bar for
 * 16 bars, then runs two passes over them; voices are placed by beat through Mix.At, and kicks are
 * also marked for ducking. Mix.Finish comes last, once both passes are in, and gives the stereo
 * result. Seed and Melody are helpers shared with the second race loop.
 */
using static Velmora.SoundGen.Music.Instruments;

namespace Velmora.SoundGen.Music;

/// <summary>The music loops: 16 bars each, rendered twice through the bus so the loop point is seamless.</summary>
public static partial class Tracks
{
    /// <summary>
    /// Sample rate in Hz for synthesis and mixing alike; Instruments takes its own Rate from here.
    /// </summary>
    public const int Rate = 44100;

    /// <summary>
    /// Render is a delegate, so a song is synthesised only when it is invoked, and again on each
    /// call.
    /// </summary>
    public sealed record Track(string Name, Func<(float[] l, float[] r)> Render);

    public static readonly Track[] All =
    {
        new("menu", Menu),
        new("race", Race),
        new("case", Case),
        new("race_b", RaceB),
    };

    /// <summary>A note of a melody: start beat within its bar, midi note, length in beats.</summary>
    internal readonly record struct N(double Beat, int Midi, double Len);

    /// <summary>
    /// Turns a position and a voice number into a repeatable noise seed. Beats count in sixteenths
    /// of a beat: bar 2, beat 1, voice 1 gives (2000 + 160 + 2) * 7919 = 17120878. The render pass
    /// does not enter the sum, so a hit has the same noise in both passes. Different voice numbers
    /// keep instruments on the same beat from sharing a seed.
    /// </summary>
    private static ulong Seed(int pass, int bar, double beat, int voice) => (ulong)(bar * 1000 + (int)(beat * 16) * 10 + voice + 1) * 7919UL;

    /// <summary>
    /// Places a tune bar by bar from firstBar, handing voice each note together with the midi
    /// number of the note before it, which Lead uses as its glide start. The first bar needs at
    /// least one note.
    /// </summary>
    private static void Melody(Mix m, int pass, int firstBar, N[][] bars, Func<N, int, float[]> voice, float gain, float pan, float rev, float delay)
    {
        // Starting from the first note itself means the tune opens without a glide, in both passes
        // alike.
        int prev = bars[0][0].Midi;
        for (int b = 0; b < bars.Length; b++)
            foreach (N n in bars[b])
            {
                m.Add(voice(n, prev), m.At(pass, (firstBar + b) * 4 + n.Beat), gain, pan, rev, delay);
                prev = n.Midi;
            }
    }

    // ---------------------------------------------------------------- menu: a sunny cruise in D major, 104 bpm

    private static (float[], float[]) Menu()
    {
        var m = new Mix(Rate, 104, 16);
        // D A Bm G | D A Bm G | G A F#m Bm | G A D A
        int[][] chords =
        {
            new[] { 62, 66, 69 }, new[] { 61, 64, 69 }, new[] { 62, 66, 71 }, new[] { 62, 67, 71 },
            new[] { 62, 66, 69 }, new[] { 61, 64, 69 }, new[] { 62, 66, 71 }, new[] { 62, 67, 71 },
            new[] { 62, 67, 71 }, new[] { 61, 64, 69 }, new[] { 61, 66, 69 }, new[] { 62, 66, 71 },
            new[] { 62, 67, 71 }, new[] { 61, 64, 69 }, new[] { 62, 66, 69 }, new[] { 61, 64, 69 },
        };
        int[] roots = { 38, 45, 47, 43, 38, 45, 47, 43, 43, 45, 42, 47, 43, 45, 38, 45 };
        // Eight bars of tune, placed from bar 8 on, so the first half of the loop is accompaniment
        // only. The lengths in each bar add up to four beats.
        var melody = new[]
        {
            new N[] { new(0, 71, 1.5), new(1.5, 69, 0.5), new(2, 67, 1), new(3, 74, 1) },
            new N[] { new(0, 73, 1.5), new(1.5, 71, 0.5), new(2, 69, 2) },
            new N[] { new(0, 69, 1), new(1, 66, 1), new(2, 69, 1), new(3, 73, 1) },
            new N[] { new(0, 74, 2), new(2, 71, 1), new(3, 66, 1) },
            new N[] { new(0, 67, 0.5), new(0.5, 69, 0.5), new(1, 71, 1), new(2, 74, 1), new(3, 71, 1) },
            new N[] { new(0, 76, 1.5), new(1.5, 74, 0.5), new(2, 73, 1), new(3, 69, 1) },
            new N[] { new(0, 78, 2), new(2, 76, 1), new(3, 74, 1) },
            new N[] { new(0, 73, 2), new(2, 76, 1), new(3, 69, 1) },
        };
        // Indexes tones, up and back down; ending on 1 lets the next bar start on 0 without
        // repeating a step.
        int[] arpShape = { 0, 1, 2, 3, 4, 3, 2, 1 };
        // Pass 0 supplies the tails that ring into the start of pass 1; Finish keeps pass 1 alone,
        // so the two must place the same notes.
        for (int pass = 0; pass < 2; pass++)
        {
            for (int bar = 0; bar < 16; bar++)
            {
                int[] ch = chords[bar];
                double b0 = bar * 4;
                // One bar in seconds, 2.31. The .0 matters: 4 * 60 / 104 in integers would give 2.
                // The pad's release rings 0.7 s past this and overlaps the next chord.
                var (pl, pr) = Pad(ch, 4 * 60 / 104.0, 1100, 0.4);
                m.AddStereo(pl, pr, m.At(pass, b0), 0.22f, 0.35f, ducked: true);

                // Arpeggio over two octaves of the chord, eighth notes, gently panned.
                int[] tones = { ch[0], ch[1], ch[2], ch[0] + 12, ch[1] + 12 };
                for (int k = 0; k < 8; k++)
                {
                    // For the opening D chord this plays 74, 78, 81, 86, 90, 86, 81, 78.
                    int note = tones[arpShape[k]] + 12;
                    float vel = k % 2 == 0 ? 0.15f : 0.11f;
                    m.Add(Pluck(note, 0.22, 0.35), m.At(pass, b0 + k * 0.5), vel, k % 2 == 0 ? -0.35f : 0.35f, 0.25f, 0.22f);
                }

                // Bass: root on 1, a push on the and of 2, root again on 3 and a fifth on 4.
                int root = roots[bar];
                m.Add(Bass(root, 0.9, 0.3), m.At(pass, b0), 0.3f, ducked: true);
                m.Add(Bass(root, 0.4, 0.3), m.At(pass, b0 + 1.5), 0.22f, ducked: true);
                m.Add(Bass(root, 0.9, 0.3), m.At(pass, b0 + 2), 0.27f, ducked: true);
                m.Add(Bass(root + 7, 0.45, 0.3), m.At(pass, b0 + 3), 0.22f, ducked: true);

                // Drums: light kick, a clap on 2 and 4, swung eighth hats.
                foreach (double kb in bar % 2 == 1 ? new[] { 0, 2, 2.5 } : new[] { 0.0, 2 })
                {
                    m.Add(Kick(0.8), m.At(pass, b0 + kb), 0.36f);
                    // Must use the same sample index as the kick, since Finish starts the dip of
                    // the ducked pad and bass from there.
                    m.MarkKick(m.At(pass, b0 + kb));
                }
                m.Add(Clap(Seed(0, bar, 1, 1)), m.At(pass, b0 + 1), 0.2f, 0.05f, 0.4f);
                m.Add(Clap(Seed(0, bar, 3, 1)), m.At(pass, b0 + 3), 0.2f, 0.05f, 0.4f);
                for (int k = 0; k < 8; k++)
                {
                    // A fraction of a beat: offbeat eighths arrive 0.06 beat, about 35 ms, late.
                    double swing = k % 2 == 1 ? 0.06 : 0;
                    // The last eighth of each odd bar rings longer and leads into the next bar.
                    bool open = k == 7 && bar % 2 == 1;
                    m.Add(Hat(Seed(0, bar, k, 2), open ? 0.22 : 0.04), m.At(pass, b0 + k * 0.5 + swing), k % 2 == 0 ? 0.14f : 0.09f, 0.25f);
                }
            }
            // The tune is laid down twice, by a bell an octave up and a mallet at pitch. Both
            // ignore prev, having no glide, and ring longer on longer notes: a two-beat bell gets
            // a t60 of 0.95.
            Melody(m, pass, 8, melody, (n, prev) => Bell(n.Midi + 12, 0.25 + n.Len * 0.35), 0.26f, -0.1f, 0.4f, 0.18f);
            Melody(m, pass, 8, melody, (n, prev) => Mallet(n.Midi, 0.3 + n.Len * 0.2), 0.36f, 0.1f, 0.3f, 0.1f);
        }
        return m.Finish(delayBeats: 0.75, feedback: 0.35, roomSize: 0.82, duckDepth: 0.25);
    }

    // ---------------------------------------------------------------- race: a night drive in A minor, 126 bpm

    private static (float[], float[]) Race()
    {
        var m = new Mix(Rate, 126, 16);
        // Am F C G | Am F C G | F G Am Am | F G C E
        int[][] chords =
        {
            new[] { 57, 60, 64 }, new[] { 57, 60, 65 }, new[] { 55, 60, 64 }, new[] { 55, 59, 62 },
            new[] { 57, 60, 64 }, new[] { 57, 60, 65 }, new[] { 55, 60, 64 }, new[] { 55, 59, 62 },
            new[] { 57, 60, 65 }, new[] { 55, 59, 62 }, new[] { 57, 60, 64 }, new[] { 57, 60, 64 },
            new[] { 57, 60, 65 }, new[] { 55, 59, 62 }, new[] { 55, 60, 64 }, new[] { 56, 59, 64 },
        };
        int[] roots = { 33, 29, 36, 31, 33, 29, 36, 31, 29, 31, 33, 33, 29, 31, 36, 28 };
        var lead = new[]
        {
            new N[] { new(0, 81, 1.5), new(1.5, 79, 0.5), new(2, 77, 1), new(3, 76, 1) },
            new N[] { new(0, 74, 1.5), new(1.5, 76, 0.5), new(2, 79, 2) },
            new N[] { new(0, 76, 1), new(1, 81, 1), new(2, 84, 1.5), new(3.5, 83, 0.5) },
            new N[] { new(0, 81, 3), new(3, 76, 1) },
            new N[] { new(0, 77, 1), new(1, 81, 1), new(2, 84, 1), new(3, 81, 1) },
            new N[] { new(0, 83, 1.5), new(1.5, 81, 0.5), new(2, 79, 1), new(3, 74, 1) },
            new N[] { new(0, 76, 1), new(1, 79, 1), new(2, 84, 2) },
            new N[] { new(0, 83, 2), new(2, 80, 1), new(3, 76, 1) },
        };
        int[] arp = { 0, 2, 1, 3, 0, 2, 1, 3, 0, 2, 1, 3, 0, 2, 1, 2 };
        for (int pass = 0; pass < 2; pass++)
        {
            for (int bar = 0; bar < 16; bar++)
            {
                int[] ch = chords[bar];
                double b0 = bar * 4;
                var (pl, pr) = Pad(new[] { ch[0], ch[1], ch[2], ch[0] + 12 }, 4 * 60 / 126.0, 1600, 0.05);
                m.AddStereo(pl, pr, m.At(pass, b0), 0.2f, 0.3f, ducked: true);

                // Driving eighth-note bass with an octave jump on the offbeats.
                int root = roots[bar];
                // Odd k are the offbeats: an octave up and with a more open filter, 0.7 against
                // 0.45.
                for (int k = 0; k < 8; k++)
                    m.Add(Bass(root + (k % 2 == 1 ? 12 : 0), 0.2, k % 2 == 1 ? 0.7 : 0.45), m.At(pass, b0 + k * 0.5), 0.26f, ducked: true);

                // Sixteenth arpeggio from the fifth bar on.
                if (bar >= 4)
                {
                    int[] tones = { ch[0] + 12, ch[1] + 12, ch[2] + 12, ch[0] + 24 };
                    // Brightness climbs over each four-bar group, 0.55, 0.65, 0.75, 0.85, then
                    // drops back, so phrases build.
                    for (int k = 0; k < 16; k++)
                        m.Add(Pluck(tones[arp[k]], 0.1, 0.55 + 0.3 * (bar % 4) / 3.0), m.At(pass, b0 + k * 0.25),
                            k % 4 == 0 ? 0.14f : 0.1f, k % 2 == 0 ? -0.4f : 0.4f, 0.2f, 0.25f);
                }

                // Four on the floor, snare on 2 and 4, sixteenth hats with open offbeats.
                for (int k = 0; k < 4; k++)
                {
                    m.Add(Kick(1.0), m.At(pass, b0 + k), 0.45f);
                    m.MarkKick(m.At(pass, b0 + k));
                }
                m.Add(Snare(Seed(0, bar, 1, 1)), m.At(pass, b0 + 1), 0.3f, 0, 0.35f);
                m.Add(Snare(Seed(0, bar, 3, 1)), m.At(pass, b0 + 3), 0.3f, 0, 0.35f);
                for (int k = 0; k < 16; k++)
                {
                    bool open = k % 4 == 2;
                    float vel = open ? 0.12f : k % 2 == 0 ? 0.09f : 0.06f;
                    m.Add(Hat(Seed(0, bar, k, 2), open ? 0.15 : 0.035), m.At(pass, b0 + k * 0.25), vel, 0.3f);
                }
                // A roll of eight sixteenths over the last two beats, growing from 0.08 to 0.255
                // gain, drives back into bar 0 when the loop repeats.
                if (bar == 15)
                    for (int k = 0; k < 8; k++)
                        m.Add(Snare(Seed(0, bar, k, 3)), m.At(pass, b0 + 2 + k * 0.25), 0.08f + 0.025f * k, 0, 0.3f);
                if (bar == 0 || bar == 8) m.Add(Crash(Seed(0, bar, 0, 4)), m.At(pass, b0), 0.1f, -0.2f, 0.3f);
            }
            Melody(m, pass, 8, lead, (n, prev) => Lead(n.Midi, n.Len * 60 / 126.0 * 0.92, prev), 0.22f, 0.05f, 0.35f, 0.28f);
        }
        // Depth 0.55 pulls pad and bass to about 0.45 of their level just after each kick, a much
        // deeper pump than the menu's 0.25.
        return m.Finish(delayBeats: 0.75, feedback: 0.38, roomSize: 0.78, duckDepth: 0.55);
    }

    // ---------------------------------------------------------------- case game: a playful bounce in C major, 120 bpm

    private static (float[], float[]) Case()
    {
        var m = new Mix(Rate, 120, 16);
        // C Am F G | C Am Dm G | F G Em Am | Dm G C G
        int[][] chords =
        {
            new[] { 60, 64, 67 }, new[] { 57, 60, 64 }, new[] { 57, 60, 65 }, new[] { 55, 59, 62 },
            new[] { 60, 64, 67 }, new[] { 57, 60, 64 }, new[] { 57, 62, 65 }, new[] { 55, 59, 62 },
            new[] { 57, 60, 65 }, new[] { 55, 59, 62 }, new[] { 55, 59, 64 }, new[] { 57, 60, 64 },
            new[] { 57, 62, 65 }, new[] { 55, 59, 62 }, new[] { 60, 64, 67 }, new[] { 55, 59, 62 },
        };
        int[] roots = { 36, 33, 29, 31, 36, 33, 38, 31, 29, 31, 28, 33, 38, 31, 36, 31 };
        // Two bar patterns, picked by even or odd bar. Each row pairs by index with a row in
        // shapes, so a rhythm and its shape need the same number of entries: 7 and 6 here.
        double[][] rhythms =
        {
            new[] { 0, 0.5, 1, 1.5, 2, 2.5, 3 },
            new[] { 0, 0.75, 1.5, 2, 3, 3.5 },
        };
        int[][] shapes =
        {
            new[] { 2, 1, 2, 4, 3, 2, 1 },
            new[] { 0, 2, 4, 3, 2, 0 },
        };
        for (int pass = 0; pass < 2; pass++)
        {
            for (int bar = 0; bar < 16; bar++)
            {
                int[] ch = chords[bar];
                double b0 = bar * 4;
                int root = roots[bar];

                // Oom-pah marimba: a low root on the beat, the chord on the offbeat.
                for (int k = 0; k < 4; k++)
                {
                    // Alternates root and fifth an octave above the roots table: 36 gives 48, 55,
                    // 48, 55.
                    m.Add(Mallet(root + 12 + (k % 2 == 1 ? 7 : 0), 0.3), m.At(pass, b0 + k), 0.26f, -0.2f, 0.2f);
                    foreach (int n in ch) m.Add(Mallet(n + 12, 0.18), m.At(pass, b0 + k + 0.5), 0.09f, 0.25f, 0.2f);
                }
                m.Add(Pizz(root, Seed(0, bar, 0, 5)), m.At(pass, b0), 0.4f, 0, 0.15f);
                m.Add(Pizz(root + 7, Seed(0, bar, 2, 5)), m.At(pass, b0 + 2), 0.34f, 0, 0.15f);

                // Bouncy kick, claps on 2 and 4, soft sixteenth shaker.
                foreach (double kb in new[] { 0, 1.5, 2 })
                {
                    m.Add(Kick(0.7), m.At(pass, b0 + kb), 0.32f);
                    m.MarkKick(m.At(pass, b0 + kb));
                }
                m.Add(Clap(Seed(0, bar, 1, 1)), m.At(pass, b0 + 1), 0.22f, -0.05f, 0.35f);
                m.Add(Clap(Seed(0, bar, 3, 1)), m.At(pass, b0 + 3), 0.22f, -0.05f, 0.35f);
                for (int k = 0; k < 16; k++)
                    m.Add(Shaker(Seed(0, bar, k, 2)), m.At(pass, b0 + k * 0.25), k % 2 == 0 ? 0.1f : 0.065f, 0.45f);

                // Glockenspiel tune from the fifth bar: chord tones in one of two rhythms, answered every other bar.
                if (bar >= 4)
                {
                    int[] tones = { ch[0] + 12, ch[1] + 12, ch[2] + 12, ch[0] + 24, ch[1] + 24 };
                    int v = bar % 2;
                    for (int k = 0; k < rhythms[v].Length; k++)
                    {
                        // Bar 4 (C) has tones 72, 76, 79, 84, 88 and uses shape 0, so it plays 79,
                        // 76, 79, 88, 84, 79, 76.
                        int note = tones[shapes[v][k]];
                        m.Add(Bell(note + 12, 0.45), m.At(pass, b0 + rhythms[v][k]), 0.16f, 0.15f, 0.35f, 0.2f);
                        m.Add(Mallet(note, 0.35), m.At(pass, b0 + rhythms[v][k]), 0.22f, -0.1f, 0.25f);
                    }
                }
            }
        }
        // Half a beat is 11025 samples, 0.25 s, so echoes of notes on the eighth-note grid land on
        // that grid too.
        return m.Finish(delayBeats: 0.5, feedback: 0.3, roomSize: 0.7, duckDepth: 0.2);
    }
}
