using System.Diagnostics;
using Velmora.Engine;

namespace Velmora.Bench;

/// <summary>
/// Cost of the software mixer on a busy race mix (two engine loops, wind, nitro, music and a stream of
/// one-shots), as a share of the real time each block stands for; and bytes allocated per frame by the
/// per-frame source updates the race makes (volume and pitch of the engine), which must be zero.
/// </summary>
internal sealed class AudioMixBench : IBenchmark
{
    public string Name => "audio-mix";

    private const int Block = 1024, Rate = 44100, Blocks = 2000;

    public int Run()
    {
        using var host = new HeadlessHost();
        AudioSource Loop(string clip, float volume)
        {
            var s = new GameObject(clip).AddComponent<AudioSource>();
            s.clip = SoundKit.Get(clip);
            s.loop = true;
            s.volume = volume;
            s.Play();
            return s;
        }
        AudioSource off = Loop("car/four_off", 0.3f), on = Loop("car/four_on", 0.5f);
        Loop("wind", 0.2f);
        Loop("nitro_loop", 0.4f);
        Loop("music/race", 0.6f);
        var shots = new GameObject("shots").AddComponent<AudioSource>();
        AudioClip[] effects = SoundKit.Clips("NEAR_PASS").Concat(SoundKit.Clips("HIT")).Concat(SoundKit.Clips("UI_CLICK")).ToArray();

        var buffer = new float[Block * 2];
        var sw = new Stopwatch();
        for (int b = 0; b < Blocks; b++)
        {
            if (b % 8 == 0) shots.PlayOneShot(effects[b / 8 % effects.Length], 0.7f);
            float rpm = 0.5f + 0.5f * MathF.Sin(b * 0.01f);
            on.pitch = off.pitch = 0.7f + rpm / 2;
            sw.Start();
            lock (AudioSystem.Sync) AudioSystem.mixer.Render(buffer, Block, Rate);
            sw.Stop();
        }
        int voices = AudioSystem.voices.Count;
        double perBlockUs = sw.Elapsed.TotalMilliseconds * 1000 / Blocks;
        double share = perBlockUs / (Block * 1e6 / Rate);

        // Per-frame source updates, as the race's sound controller makes them.
        for (int i = 0; i < 120; i++) { on.volume = i / 240f; off.pitch = 1f; host.Step(); }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++)
        {
            on.volume = 0.2f + i % 10 * 0.05f;
            off.volume = 0.5f - i % 10 * 0.03f;
            on.pitch = off.pitch = 0.8f + i % 7 * 0.05f;
            host.Step();
        }
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 600;

        Console.WriteLine($"audio-mix: {voices} voices, {perBlockUs:F1} us per {Block}-frame block ({share:P1} of real time); source updates allocate {perFrame} B/frame");
        return share > 0.25 || perFrame > 0 ? 1 : 0;
    }
}
