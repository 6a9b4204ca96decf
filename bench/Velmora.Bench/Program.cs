Console.WriteLine("Velmora benchmarks: pass a benchmark name.");
