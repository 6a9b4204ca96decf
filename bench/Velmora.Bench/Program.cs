using Velmora.Bench;

if (args.Contains("render")) return new RenderBench().Run();
Console.WriteLine("Velmora benchmarks: pass a benchmark name (render).");
return 0;
