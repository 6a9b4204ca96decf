namespace Velmora.Tests.Engine;

/// <summary>
/// The window's scene goes to the rasteriser in parts while it is drawn. A part boundary must change
/// nothing on screen: the same frame drawn whole and drawn in parts of a few triangles (a hand-over
/// after nearly every draw) reads back pixel for pixel the same, sky, depth order and blending included.
/// </summary>
public class HandOverWindowTests
{
    public const string Mode = "--handover-check";

    [DisplayFact]
    public void AFrameDrawnInPartsLooksLikeTheFrameDrawnWhole()
    {
        ChildProcessEntry.RunInFolder(Mode, "the hand-over check", dir =>
        {
            string[] result = File.ReadAllLines(Path.Combine(dir, "result.txt"));
            Assert.Equal(["drawn: many colours", "parts: same"], result);
        });
    }

    public static int RunChild(string dir)
    {
        using var host = new WindowHost(new WindowHostOptions { MaxFrames = 12, DataPath = Path.Combine(dir, "data") });
        SceneManager.Register("handover", () => new GameObject("check").AddComponent<Checker>().dir = dir);
        int code = host.Run("handover");
        RaylibBackend.HandOverTriangles = 8000;
        return code;
    }

    private sealed class Checker : Behaviour
    {
        public string dir = "";
        private Color32[]? _whole;
        private int _frame;

        protected override void Start()
        {
            var cam = new GameObject("cam").AddComponent<Camera>();
            cam.transform.position = new Vector3(0, 2, -12);
            cam.transform.eulerAngles = new Vector3(8, 0, 0);
            cam.clearFlags = CameraClearFlags.Skybox;
            // Rows of boxes at staggered depths, overlapping on screen, in lit, shiny and flat materials,
            // with see-through and additive panes over them: every kind of draw a race frame has.
            string[] shaders = ["Lit", "Lit/Specular", "Unlit", "Lit/DoubleSided"];
            for (int i = 0; i < 48; i++)
            {
                var go = new GameObject("box" + i);
                go.transform.position = new Vector3((i % 8) * 1.4f - 5f, (i / 8) * 0.9f - 1f, (i % 3) * 1.5f + (i / 8) * 0.7f);
                go.transform.eulerAngles = new Vector3(i * 7f, i * 13f, 0);
                go.AddComponent<MeshFilter>().sharedMesh = Mesh.Sphere(0.8f, 12, 8);
                var colour = new Color((i * 37 % 255) / 255f, (i * 91 % 255) / 255f, (i * 53 % 255) / 255f, 1f);
                go.AddComponent<MeshRenderer>().sharedMaterial = new Material(shaders[i % shaders.Length]) { color = colour };
            }
            string[] panes = ["Unlit/Transparent", "Unlit/Additive"];
            for (int i = 0; i < 2; i++)
            {
                var pane = new GameObject("pane" + i);
                pane.transform.position = new Vector3(i * 3f - 1.5f, 1f, -3f);
                pane.AddComponent<MeshFilter>().sharedMesh = Mesh.Quad(4f, 3f);
                pane.AddComponent<MeshRenderer>().sharedMaterial = new Material(panes[i]) { color = new Color(0.3f, 0.5f, 0.9f, 0.5f) };
            }
        }

        protected override void Update()
        {
            // A few frames first, so every mesh and program is uploaded before the two pictures.
            _frame++;
            if (_frame == 4)
            {
                RaylibBackend.HandOverTriangles = 0;
                ScreenCapture.CaptureNextFrame(t => _whole = t.GetPixels32());
            }
            else if (_frame == 6)
            {
                RaylibBackend.HandOverTriangles = 100;
                ScreenCapture.CaptureNextFrame(Compare);
            }
        }

        private void Compare(Texture2D parts)
        {
            Color32[] inParts = parts.GetPixels32();
            int colours = _whole?.Select(c => (c.r, c.g, c.b)).Distinct().Count() ?? 0;
            int differ = 0;
            if (_whole is not null && _whole.Length == inParts.Length)
                for (int i = 0; i < inParts.Length; i++)
                    if (!_whole[i].Equals(inParts[i])) differ++;
            File.WriteAllLines(Path.Combine(dir, "result.txt"),
            [
                colours > 40 ? "drawn: many colours" : $"drawn: {colours} colours",
                _whole is null ? "parts: no whole frame" : differ == 0 ? "parts: same" : $"parts: {differ} pixels differ",
            ]);
        }
    }
}
