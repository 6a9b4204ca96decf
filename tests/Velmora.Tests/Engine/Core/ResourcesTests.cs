/*
 * Checks how assets are found by path: from files under a content folder, from registered objects
 * and from loader callbacks. The constructor points the content root into the host's data folder,
 * writes one JSON file there and collects warnings, which the tests count to detect failed loads.
 */
namespace Velmora.Tests.Engine;

public class ResourcesTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _warnings = new();

    public ResourcesTests()
    {
        Resources.contentRoot = Path.Combine(_host.DataPath, "content");
        Directory.CreateDirectory(Path.Combine(Resources.contentRoot, "data"));
        File.WriteAllText(Path.Combine(Resources.contentRoot, "data", "bikes.json"), "{\"n\":1}");
        Debug.messageLogged += (t, m) => { if (t == LogType.Warning) _warnings.Add(m); };
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ContentFilesLoadAsTextByPathWithoutExtension()
    {
        TextAsset? text = Resources.Load<TextAsset>("data/bikes");
        Assert.Equal("{\"n\":1}", text?.text);
        Assert.Same(text, Resources.Load<TextAsset>("data/bikes"));
    }

    [Theory]
    [InlineData("data/missing")]
    [InlineData("../content/data/bikes")]
    [InlineData("/etc/passwd")]
    [InlineData("data\\bikes")]
    public void MissingOrEscapingPathsLogAndGiveNull(string path)
    {
        // "../content/data/bikes" leads back to the file that does exist, so null here means the
        // path form was refused.
        Assert.Null(Resources.Load<TextAsset>(path));
        Assert.Single(_warnings);
    }

    private sealed class Clip(string name)
    {
        public string Name { get; } = name;
    }

    [Fact]
    public void RegisteredAssetsAndLoadersServeTheirTypes()
    {
        Resources.Register("sounds/horn", new Clip("horn"));
        Resources.RegisterLoader(path => path.StartsWith("sounds/", StringComparison.Ordinal) ? new Clip(path) : null);
        Assert.Equal("horn", Resources.Load<Clip>("sounds/horn")?.Name);
        Assert.Equal("sounds/engine", Resources.Load<Clip>("sounds/engine")?.Name);
        // Something is registered at this path, but of another type, which counts as missing and
        // gives the single warning.
        Assert.Null(Resources.Load<TextAsset>("sounds/horn"));
        Assert.Single(_warnings);
        // The registered clip wins over the loader, which would have named it "sounds/horn".
        Assert.Equal(["sounds/engine", "horn"], Resources.LoadAll<Clip>("sounds").Select(c => c.Name));
    }
}
