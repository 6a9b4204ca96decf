/*
 * Makes in-memory clips, sources on fresh game objects and WAV bytes, so audio tests need no sound
 * files. Only finds a voice by clip name and fails on none or several, so clips looked up with it
 * need distinct names while they play.
 */
namespace Velmora.Tests.Engine;

/// <summary>Clips and sources made in code for the audio tests.</summary>
internal static class AudioTestKit
{
    /// <summary>A mono clip of constant value, long enough to read positions off.</summary>
    public static AudioClip Constant(string name, float seconds, float value = 0.5f, int rate = 1000)
    {
        // The sample count is cut to a whole number: 0.2 s at the default rate gives about 200
        // samples.
        var data = new float[(int)(seconds * rate)];
        Array.Fill(data, value);
        return AudioClip.Create(name, data, 1, rate);
    }

    public static AudioSource Source(string name, AudioClip? clip = null)
    {
        var go = new GameObject(name);
        var s = go.AddComponent<AudioSource>();
        s.clip = clip;
        return s;
    }

    public static AudioVoiceInfo Only(string clip) => Assert.Single(AudioSystem.voices, v => v.clip == clip);

    /// <summary>Writes a PCM WAV of the given bit depth (or 32-bit float when <paramref name="isFloat"/>).</summary>
    public static byte[] Wav(float[] samples, int channels, int rate, int bits, bool isFloat = false, bool extraChunk = false)
    {
        var ms = new MemoryStream();
        var w = new BinaryWriter(ms);
        int bytes = bits / 8, data = samples.Length * bytes;
        // The RIFF size is written as 0 here and filled in once the full length is known.
        w.Write("RIFF"u8); w.Write(0); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)(isFloat ? 3 : 1)); w.Write((short)channels);
        w.Write(rate); w.Write(rate * channels * bytes); w.Write((short)(channels * bytes)); w.Write((short)bits);
        // The length says 3 but four bytes follow, because RIFF pads odd chunks to an even size
        // without counting the pad. A reader has to skip it to find the data chunk.
        if (extraChunk) { w.Write("LIST"u8); w.Write(3); w.Write(new byte[] { 1, 2, 3, 0 }); }
        w.Write("data"u8); w.Write(data);
        foreach (float x in samples)
        {
            switch (bits)
            {
                // 8-bit WAV samples are unsigned around 128, so -1 becomes 1 and 1 becomes 255.
                case 8: w.Write((byte)Math.Round(x * 127 + 128)); break;
                case 16: w.Write((short)Math.Round(x * 32767)); break;
                case 24: int v = (int)Math.Round(x * 8388607); w.Write((byte)v); w.Write((byte)(v >> 8)); w.Write((byte)(v >> 16)); break;
                // The double constant keeps full scale within int range; as a float it would round
                // up to 2147483648.
                default: if (isFloat) w.Write(x); else w.Write((int)Math.Round(x * 2147483647.0)); break;
            }
        }
        w.Flush();
        byte[] result = ms.ToArray();
        // The size leaves out the first eight bytes: four 16-bit samples make 52 bytes in all, so
        // 44 is stored at offset 4.
        BitConverter.GetBytes(result.Length - 8).CopyTo(result, 4);
        return result;
    }
}
