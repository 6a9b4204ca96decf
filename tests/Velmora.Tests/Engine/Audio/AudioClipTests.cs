/*
 * Checks that AudioClip turns WAV and Ogg data into float samples, refuses broken input and can be
 * filled from code. WAV files are built in memory from the short Ramp, so the decoded values can
 * be compared directly; Ogg files are read from fixtures beside the test binaries and checked by
 * format, length, pitch and peak. Bad input has to end in InvalidDataException, whatever part of
 * the file is wrong.
 */
using static Velmora.Tests.Engine.AudioTestKit;

namespace Velmora.Tests.Engine;

public class AudioClipTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Six values, which make three frames in stereo. They include -1, the lowest value a sample
    /// can have.
    /// </summary>
    private static readonly float[] Ramp = { 0f, 0.5f, -0.5f, 0.25f, -1f, 0.75f };

    [Theory]
    [InlineData(8, false, 1f / 64)]
    [InlineData(16, false, 1e-4f)]
    [InlineData(24, false, 1e-6f)]
    [InlineData(32, false, 1e-6f)]
    [InlineData(32, true, 0f)]
    public void WavOfEveryDepthDecodesToTheSameSamples(int bits, bool isFloat, float tolerance)
    {
        byte[] file = Wav(Ramp, 2, 22050, bits, isFloat, extraChunk: true);
        AudioClip clip = AudioClip.Load(new MemoryStream(file), "ramp");

        Assert.Equal(2, clip.channels);
        Assert.Equal(22050, clip.frequency);
        // Samples are counted per channel, so six values in two channels give 3.
        Assert.Equal(3, clip.samples);
        var back = new float[Ramp.Length];
        clip.GetData(back, 0);
        // The extra 1/127 allows one step of 8-bit sound. Deeper formats are held to a much
        // tighter limit on the next line.
        for (int i = 0; i < Ramp.Length; i++) Assert.InRange(back[i], Ramp[i] - tolerance - 1f / 127, Ramp[i] + tolerance + 1f / 127);
        if (bits >= 16) for (int i = 0; i < Ramp.Length; i++) Assert.Equal(Ramp[i], back[i], tolerance + 1e-4f);
    }

    [Theory]
    [InlineData("tone440.ogg", 1, 22050, 0.5f)]
    [InlineData("stereo.ogg", 2, 44100, 0.25f)]
    public void OggDecodesWithItsFormatAndLength(string file, int channels, int rate, float seconds)
    {
        AudioClip clip = AudioClip.Load(Path.Combine(AppContext.BaseDirectory, "Engine", "Audio", "Fixtures", file));
        Assert.Equal(channels, clip.channels);
        Assert.Equal(rate, clip.frequency);
        Assert.Equal(seconds, clip.length, 2);
        Assert.Equal(Path.GetFileNameWithoutExtension(file), clip.name);
    }

    [Fact]
    public void OggToneKeepsItsPitch()
    {
        AudioClip clip = AudioClip.Load(Path.Combine(AppContext.BaseDirectory, "Engine", "Audio", "Fixtures", "tone440.ogg"));
        // One value per sample is enough only because this fixture is mono.
        var data = new float[clip.samples];
        clip.GetData(data, 0);
        int crossings = 0;
        for (int i = 2000; i < 10000; i++) if (data[i - 1] < 0 && data[i] >= 0) crossings++;
        // 8000 samples at 22050 Hz of a 440 Hz tone cross zero upwards about 160 times.
        Assert.InRange(crossings, 158, 161);
        Assert.InRange(data.Max(), 0.45f, 0.55f);
    }

    public static TheoryData<string, byte[]> BadFiles => new()
    {
        { "empty", Array.Empty<byte>() },
        { "text", "hello world"u8.ToArray() },
        { "riff-only", "RIFF\0\0\0\0WAVE"u8.ToArray() },
        { "truncated-fmt", Wav(Ramp, 1, 22050, 16)[..30] },
        { "six-bits", Patch(Wav(Ramp, 1, 22050, 16), 34, 6) },
        { "five-channels", Patch(Wav(Ramp, 1, 22050, 16), 22, 5) },
        { "broken-ogg", "OggS\0\u0002garbage-garbage-garbage"u8.ToArray() },
    };

    /// <summary>
    /// Changes the array in place and returns it. In a plain WAV header, byte 34 is the low byte of
    /// the bits per sample and byte 22 that of the channel count.
    /// </summary>
    private static byte[] Patch(byte[] b, int at, byte value) { b[at] = value; return b; }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void UnreadableFilesFailWithInvalidData(string name, byte[] bytes)
    {
        var e = Assert.Throws<InvalidDataException>(() => AudioClip.Load(new MemoryStream(bytes), name));
        // The message starts with the clip's name, so a log tells which file failed.
        Assert.StartsWith(name, e.Message);
    }

    [Fact]
    public void WavWithUnsetDataSizeReadsToTheEnd()
    {
        byte[] file = Wav(Ramp, 1, 8000, 16);
        // Bytes 40 to 43 hold the size of the data chunk. With the largest value there, the loader
        // has to stop at the end of the stream and still find all six samples.
        BitConverter.GetBytes(uint.MaxValue).CopyTo(file, 40);
        Assert.Equal(Ramp.Length, AudioClip.Load(new MemoryStream(file), "streamed").samples);
    }

    [Fact]
    public void SynthesisedClipClampsAndRoundTrips()
    {
        AudioClip clip = AudioClip.Create("beep", 4, 1, 8000);
        // Writing starts at sample 1, so sample 0 stays silent, and 2 and -3 are clamped to 1 and
        // -1.
        Assert.True(clip.SetData(new[] { 0.1f, 2f, -3f }, 1));
        var back = new float[4];
        clip.GetData(back, 0);
        Assert.Equal(new[] { 0f, 0.1f, 1f, -1f }, back);
        // Four samples at 8000 Hz last 4 / 8000 = 0.0005 s.
        Assert.Equal(0.0005f, clip.length);
        // An offset past the four samples is refused with false, while an impossible channel count
        // throws.
        Assert.False(clip.SetData(back, 5));
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.Create("x", 1, 3, 8000));
    }
}
