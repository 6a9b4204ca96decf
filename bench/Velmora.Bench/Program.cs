using Velmora.Bench;

// Plain harness: `dotnet run -c Release --project bench/Velmora.Bench [name...]`; no name runs them all.
// Each benchmark prints its figures and returns non-zero when a hard limit is broken.
IBenchmark[] all = [new HeadlessFrameBench(), new TrafficBench(), new RenderBench(), new LevelBench(), new AudioMixBench(), new UiBench(window: false), new UiBench(window: true), new RaceBench(window: false), new RaceBench(window: true), new ServerBench(), new SoakBench(), new StartupBench(), new MenuBench(), new GarageBench(), new IntroBench()];

var chosen = args.Length == 0 ? all : all.Where(b => args.Contains(b.Name, StringComparer.OrdinalIgnoreCase)).ToArray();
if (chosen.Length == 0)
{
    Console.Error.WriteLine("unknown benchmark; known: " + string.Join(", ", all.Select(b => b.Name)));
    return 64;
}
int worst = 0;
foreach (IBenchmark b in chosen) worst = Math.Max(worst, b.Run());
return worst;

namespace Velmora.Bench
{
    internal interface IBenchmark
    {
        string Name { get; }
        int Run();
    }
}
