namespace Velmora.Engine;
internal static class DrawProbe
{
    static readonly bool on = Environment.GetEnvironmentVariable("VELMORA_PHASES") != null;
    static readonly Dictionary<string, (double ms, long tris, int n)> acc = new();
    static int frames;
    public static void Add(ref RenderItem it, long t0)
    {
        if (!on) return;
        string name = it.renderer is null ? "<particles>" : it.renderer.gameObject.name + "/" + it.material.shader.program;
        int tris = it.mesh is null ? 0 : it.mesh.vertexCount;
        AddName(name, t0, tris);
    }
    public static int triangleCountOf(Mesh m) => 0;
    public static void AddName(string name, long t0, int tris)
    {
        if (!on) return;
        double ms = (System.Diagnostics.Stopwatch.GetTimestamp() - t0) * 1000.0 / System.Diagnostics.Stopwatch.Frequency;
        acc.TryGetValue(name, out var v);
        acc[name] = (v.ms + ms, v.tris + tris, v.n + 1);
    }
    public static void EndCamera(string cam)
    {
        if (!on) return;
        if (++frames % 600 != 0) return;
        double total = 0; foreach (var v in acc.Values) total += v.ms;
        Console.Error.WriteLine($"draws: {total / 600:F2} ms a frame over {acc.Count} names (last cam {cam})");
        foreach (var kv in acc.OrderByDescending(k => k.Value.ms).Take(40))
            Console.Error.WriteLine($"  {kv.Value.ms / 600:F3} ms  {kv.Value.n / 600.0:F1}x  {kv.Value.tris / 600.0:F0} verts  {kv.Key}");
        acc.Clear();
    }
}
