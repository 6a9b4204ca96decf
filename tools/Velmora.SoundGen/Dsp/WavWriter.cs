/*
 * Interleaves two channels and writes samples as a WAV file, header first, with sizes computed up
 * front from the sample count.
 */
namespace Velmora.SoundGen.Dsp;

/// <summary>Writes 16-bit PCM WAV with triangular dither from a seeded generator (deterministic output).</summary>
public static class WavWriter
{
    public static void Write(string path, int rate, int channels, float[] interleaved)
    {
        var rng = new Rng(0xD17E);
        using var fs = File.Create(path);
        using var w = new BinaryWriter(fs);
        int dataBytes = interleaved.Length * 2;
        w.Write("RIFF"u8);
        // The RIFF size excludes its own first 8 bytes, which leaves 36 bytes of the 44-byte
        // header plus the data.
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(rate);
        w.Write(rate * channels * 2);
        w.Write((short)(channels * 2));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (float x in interleaved)
        {
            double d = (rng.Next() - rng.Next()) / 32768.0;
            // The upper limit is one step below 1, since 1.0 would scale to 32768 and overflow a
            // short.
            double v = Math.Clamp(x + d, -1.0, 32767.0 / 32768.0);
            w.Write((short)Math.Round(v * 32768.0));
        }
    }

    public static float[] Interleave(float[] l, float[] r)
    {
        var o = new float[l.Length * 2];
        for (int i = 0; i < l.Length; i++) { o[2 * i] = l[i]; o[2 * i + 1] = r[i]; }
        return o;
    }
}
