namespace Velmora.Tests.Engine;

/// <summary>
/// What a loading screen draws ahead in a real window (a child process): the pixel programs of an object not
/// yet shown and the interface's glyph atlases. Neither may leave a mark on the frame it happens in (same
/// pixels, same draw count), the object must still draw normally once shown (a part without a material passed
/// over), and the atlases stop at the size asked.
/// </summary>
public class DrawAheadWindowTests
{
    public const string Mode = "--draw-ahead";
    const int MostPixels = 44;

    [DisplayFact]
    public void DrawingAheadLeavesTheFrameAsItWasAndStopsAtTheSizeAsked()
    {
        ChildProcessEntry.RunInFolder(Mode, "the draw-ahead check", dir =>
        {
            string[] result = File.ReadAllLines(Path.Combine(dir, "result.txt"));
            Assert.Equal(["frame: unchanged", "draws: unchanged", "atlases: small ready, large left", "shown: drawn"], result);
        });
    }

    public static int RunChild(string dir)
    {
        using var host = new WindowHost(new WindowHostOptions { MaxFrames = 20, DataPath = Path.Combine(dir, "data") });
        SceneManager.Register("ahead", () => new GameObject("check").AddComponent<Checker>().dir = dir);
        return host.Run("ahead");
    }

    private sealed class Checker : Behaviour
    {
        public string dir = "";
        private GameObject? _ahead;
        private Color32[]? _before;
        private RenderStats _statsBefore;
        private readonly List<string> _result = new();
        private int _frame;

        protected override void Start()
        {
            var cam = new GameObject("cam").AddComponent<Camera>();
            cam.transform.position = new Vector3(0f, 1f, -6f);
            cam.clearFlags = CameraClearFlags.Skybox;
            // Shown later: lit, shiny and see-through parts, none of them drawn before.
            _ahead = new GameObject("ahead");
            string[] shaders = ["Lit", "Lit/Specular", "Unlit/Transparent"];
            for (int i = 0; i < shaders.Length; i++)
            {
                var part = new GameObject("part" + i);
                part.transform.SetParent(_ahead.transform, false);
                part.transform.localPosition = new Vector3(i * 1.5f - 1.5f, 1f, 0f);
                part.AddComponent<MeshFilter>().sharedMesh = Mesh.Sphere(0.6f, 12, 8);
                part.AddComponent<MeshRenderer>().sharedMaterial = new Material(shaders[i]) { color = new Color(1f, 0.1f, 0.1f, 0.8f) };
            }
            // A part with a mesh and no material yet is passed over.
            var bare = new GameObject("bare");
            bare.transform.SetParent(_ahead.transform, false);
            bare.AddComponent<MeshFilter>().sharedMesh = Mesh.Quad(1f, 1f);
            bare.AddComponent<MeshRenderer>();
            _ahead.SetActive(false);
        }

        protected override void Update()
        {
            _frame++;
            if (_frame == 4)
            {
                _statsBefore = Graphics.lastFrameStats;
                ScreenCapture.CaptureNextFrame(t => _before = t.GetPixels32());
            }
            else if (_frame == 5)
            {
                Graphics.PrepareForDrawing(_ahead!);
                for (int i = 0; i < 200 && Graphics.PrepareGlyphs(MostPixels); i++) { }
                ScreenCapture.CaptureNextFrame(t => _result.Add(Same(_before, t.GetPixels32()) ? "frame: unchanged" : "frame: changed"));
            }
            else if (_frame == 6)
            {
                RenderStats s = Graphics.lastFrameStats;
                _result.Add(s.drawCalls == _statsBefore.drawCalls && s.triangles == _statsBefore.triangles
                    ? "draws: unchanged" : $"draws: {_statsBefore.drawCalls} then {s.drawCalls}");
                var atlases = ((RaylibUiRenderer)UiSystem.windowRenderer!).Atlases.ToList();
                bool smallReady = atlases.Where(a => a.pixelHeight <= MostPixels).All(a => !a.needsRefresh);
                bool largeLeft = atlases.Where(a => a.pixelHeight > MostPixels).All(a => a.needsRefresh);
                _result.Add($"atlases: {(smallReady ? "small ready" : "small not ready")}, {(largeLeft ? "large left" : "large drawn")}");
                _ahead!.SetActive(true);
                ScreenCapture.CaptureNextFrame(t =>
                {
                    _result.Add(t.GetPixels32().Count(c => c.r > 150 && c.g < 90 && c.b < 90) > 500 ? "shown: drawn" : "shown: missing");
                    File.WriteAllLines(Path.Combine(dir, "result.txt"), _result);
                });
            }
        }

        private static bool Same(Color32[]? a, Color32[] b)
        {
            if (a is null || a.Length != b.Length) return false;
            for (int i = 0; i < a.Length; i++)
                if (!a[i].Equals(b[i])) return false;
            return true;
        }
    }
}
