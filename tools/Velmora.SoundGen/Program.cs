/*
 * Renders each catalogue effect and music track whose name passes the prefix filter, then writes a
 * text index of keys, clips, tracks and engine sets. Effects go from samples to normalised WAV
 * directly, while music passes through a temporary WAV that an external encoder turns into OGG.
 * The index is built from the catalogues rather than from the rendered files, so a filtered run
 * still rewrites it in full.
 */
using System.Diagnostics;
using System.Globalization;
using Velmora.SoundGen.Dsp;
using Velmora.SoundGen.Kit;
using Velmora.SoundGen.Music;

// Renders the sound kit into content/sounds: effects and engine loops as 22 kHz mono WAV, music as stereo OGG
// (encoded by oggenc with a fixed stream serial, so a re-run reproduces the same files).
// Usage: dotnet run -c Release --project tools/Velmora.SoundGen [-- repoRoot] [only-name-prefix]
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
string root = args.Length > 0 ? args[0] : FindRepoRoot();
// Arguments are positional, so a prefix can only be given after a root. An empty prefix matches
// every name.
string filter = args.Length > 1 ? args[1] : "";
string outDir = Path.Combine(root, "content", "sounds");
Directory.CreateDirectory(Path.Combine(outDir, "car"));
Directory.CreateDirectory(Path.Combine(outDir, "music"));

foreach (var def in Catalogue.Effects())
{
    if (!def.Name.StartsWith(filter, StringComparison.Ordinal)) continue;
    var sw = Stopwatch.StartNew();
    float[] b = def.Render();
    Signal.NormalizePeak(b, def.PeakDb);
    // Loops keep their full length, since cutting the start would move the point where end meets
    // beginning.
    if (!def.Loop) b = TrimStart(b);
    string path = Path.Combine(outDir, def.Name + ".wav");
    WavWriter.Write(path, UiSounds.Rate, 1, b);
    // The 1e-9 keeps the logarithm finite: an RMS of 0 prints as -180 dB.
    Console.WriteLine($"{def.Name,-22} {b.Length / (double)UiSounds.Rate,6:F2} s  rms {20 * Math.Log10(Signal.Rms(b) + 1e-9),6:F1} dB  {sw.ElapsedMilliseconds} ms");
}

foreach (var track in Tracks.All)
{
    // The prefix is tested against the name with its folder, so "music/" selects all tracks and no
    // bare track name matches.
    if (!("music/" + track.Name).StartsWith(filter, StringComparison.Ordinal) && filter != "") continue;
    var (l, r) = track.Render();
    string wav = Path.Combine(Path.GetTempPath(), $"velmora_{track.Name}.wav");
    WavWriter.Write(wav, Tracks.Rate, 2, WavWriter.Interleave(l, r));
    string ogg = Path.Combine(outDir, "music", track.Name + ".ogg");
    var p = Process.Start(new ProcessStartInfo("oggenc", $"-Q -q 4 --serial 7 -o \"{ogg}\" \"{wav}\"") { UseShellExecute = false })
        ?? throw new InvalidOperationException("oggenc is needed to encode the music (apt-get install vorbis-tools)");
    // The encoder must finish before its exit code is read and its input deleted.
    p.WaitForExit();
    if (p.ExitCode != 0) throw new InvalidOperationException($"oggenc failed on {track.Name}");
    File.Delete(wav);
    Console.WriteLine($"music/{track.Name,-16} {l.Length / (double)Tracks.Rate,6:F2} s");
}

using (var w = new StreamWriter(Path.Combine(outDir, "soundkit.txt")))
{
    w.WriteLine("# Sound keys of the game: key, minimum seconds between two plays, the clips its pool plays in turn.");
    w.WriteLine("# Written by tools/Velmora.SoundGen; clip names are paths under content/sounds without extension.");
    foreach (var k in Catalogue.Keys())
        w.WriteLine($"{k.Key,-20} {k.MinInterval.ToString("0.###", CultureInfo.InvariantCulture),-6} {string.Join(' ', k.Clips)}");
    w.WriteLine("# Music loops and engine sound sets (clip car/ID_off and car/ID_on).");
    w.WriteLine($"@music {string.Join(' ', Tracks.All.Select(t => "music/" + t.Name))}");
    w.WriteLine($"@engines {string.Join(' ', EngineSounds.Sets.Select(s => s.Id))}");
}

static float[] TrimStart(float[] b)
{
    // Effects start on their first audible sample so a play is heard at once.
    float limit = Signal.Peak(b) * 0.001f;
    // Stopping at the last index leaves at least one sample of a non-empty buffer; an empty one is
    // returned as it is.
    int s = 0;
    while (s < b.Length - 1 && Math.Abs(b[s]) < limit) s++;
    return s == 0 ? b : b[s..];
}

static string FindRepoRoot()
{
    // The search climbs from the program's own folder, not the working directory.
    for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        if (File.Exists(Path.Combine(d.FullName, "Velmora.sln"))) return d.FullName;
    throw new InvalidOperationException("run from inside the repository or pass its root");
}
