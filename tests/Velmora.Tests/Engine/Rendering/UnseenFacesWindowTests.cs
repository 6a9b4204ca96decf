namespace Velmora.Tests.Engine;

/// <summary>
/// Merging scenery that only cameras inside a known box will see leaves out the faces turned away from all of
/// that box. The pictures must not change: from cameras anywhere in the box, looking every way, the scenery
/// merged with the box reads back pixel for pixel as the scenery merged without it, while having fewer triangles.
/// </summary>
public class UnseenFacesWindowTests
{
    public const string Mode = "--unseen-faces-check";

    [DisplayFact]
    public void LeavingOutFacesNoCameraCanSeeChangesNoPixel()
    {
        ChildProcessEntry.RunInFolder(Mode, "the unseen faces check", dir =>
        {
            string[] result = File.ReadAllLines(Path.Combine(dir, "result.txt"));
            Assert.Equal(["fewer triangles", "view 0: same", "view 1: same", "view 2: same", "view 3: same", "view 4: same"], result);
        });
    }

    public static int RunChild(string dir)
    {
        using var host = new WindowHost(new WindowHostOptions { MaxFrames = 40, DataPath = Path.Combine(dir, "data") });
        SceneManager.Register("unseen", () => new GameObject("check").AddComponent<Checker>().dir = dir);
        return host.Run("unseen");
    }

    /// <summary>Where the cameras stand: over a road along z, between knee and roof height.</summary>
    private static Bounds Viewers()
    {
        var b = new Bounds();
        b.SetMinMax(new Vector3(-6, 0.5f, -20), new Vector3(6, 4, 60));
        return b;
    }

    // Positions inside the box, and the way each looks: ahead, to either side, back and down onto a kerb.
    private static readonly (Vector3 at, Vector3 euler)[] Views =
    [
        (new Vector3(0, 1.5f, -15), new Vector3(8, 0, 0)),
        (new Vector3(-5.5f, 0.6f, 10), new Vector3(0, -90, 0)),
        (new Vector3(5.5f, 3.9f, 20), new Vector3(15, 80, 0)),
        (new Vector3(2, 2, 55), new Vector3(5, 180, 0)),
        (new Vector3(-3, 3.5f, 0), new Vector3(60, 20, 0)),
    ];

    private sealed class Checker : Behaviour
    {
        public string dir = "";
        private GameObject? _pruned, _whole;
        private Camera? _cam;
        private Color32[]? _first;
        private readonly List<string> _lines = new();
        private int _frame;

        protected override void Start()
        {
            _cam = new GameObject("cam").AddComponent<Camera>();
            _cam.clearFlags = CameraClearFlags.Skybox;
            _cam.farClipPlane = 300f;
            _pruned = Scenery("pruned");
            _whole = Scenery("whole");
            StaticBatchingUtility.Combine(_pruned, 25f, Viewers());
            StaticBatchingUtility.Combine(_whole, 25f);
            _lines.Add(Triangles(_pruned) < Triangles(_whole) ? "fewer triangles" : "as many triangles");
            _whole.SetActive(false);
        }

        private static int Triangles(GameObject root) => root.GetComponentsInChildren<MeshRenderer>()
            .Where(r => r.enabled).Sum(r => r.GetComponent<MeshFilter>()!.sharedMesh!.triangles.Length / 3);

        /// <summary>Houses, kerbs and trees beside the road: square to it, turned, mirrored, two-sided, over it.</summary>
        private static GameObject Scenery(string name)
        {
            var root = new GameObject(name);
            string[] shaders = ["Lit", "Lit/Specular", "Unlit", "Lit/DoubleSided"];
            for (int i = 0; i < 40; i++)
            {
                var go = new GameObject("part" + i);
                go.transform.SetParent(root.transform, false);
                float side = i % 2 == 0 ? -1f : 1f;
                float x = side * (7f + (i % 5) * 2.5f);
                Mesh mesh = (i % 4) switch
                {
                    0 => Mesh.Box(new Vector3(3, 4, 5)),
                    1 => Mesh.Box(new Vector3(0.4f, 0.3f, 6)),
                    2 => Mesh.Sphere(1.2f, 10, 6),
                    _ => Mesh.Box(new Vector3(2, 1, 2)),
                };
                float y = i % 4 == 1 ? 0.15f : i % 4 == 2 ? 3f : i % 4 == 0 ? 2f : 0.5f;
                go.transform.localPosition = new Vector3(i % 7 == 3 ? 0f : x, i % 7 == 3 ? 6f : y, -10f + i * 1.8f);
                go.transform.localEulerAngles = new Vector3(0, i % 3 == 0 ? 0f : i * 23f, 0);
                if (i % 5 == 4) go.transform.localScale = new Vector3(-1, 1, 1);
                go.AddComponent<MeshFilter>().sharedMesh = mesh;
                var colour = new Color((i * 37 % 255) / 255f, (i * 91 % 255) / 255f, (i * 53 % 255) / 255f, 1f);
                go.AddComponent<MeshRenderer>().sharedMaterial = new Material(shaders[i % shaders.Length]) { color = colour };
            }
            var ground = new GameObject("ground");
            ground.transform.SetParent(root.transform, false);
            ground.transform.localPosition = new Vector3(0, 0, 20);
            ground.AddComponent<MeshFilter>().sharedMesh = Mesh.Plane(60f, 120f, 6, 12);
            ground.AddComponent<MeshRenderer>().sharedMaterial = new Material("Lit") { color = new Color(0.3f, 0.3f, 0.32f, 1f) };
            return root;
        }

        protected override void Update()
        {
            // Each view: a few frames to settle, the pruned scenery's picture, then the whole scenery's.
            int view = _frame / 6, step = _frame % 6;
            _frame++;
            if (view >= Views.Length || _cam is null) return;
            if (step == 0)
            {
                _cam.transform.position = Views[view].at;
                _cam.transform.eulerAngles = Views[view].euler;
                _pruned!.SetActive(true);
                _whole!.SetActive(false);
            }
            else if (step == 2) ScreenCapture.CaptureNextFrame(t => _first = t.GetPixels32());
            else if (step == 3)
            {
                _pruned!.SetActive(false);
                _whole!.SetActive(true);
            }
            else if (step == 4) ScreenCapture.CaptureNextFrame(t => Compare(view, t));
        }

        private void Compare(int view, Texture2D whole)
        {
            Color32[] b = whole.GetPixels32();
            int differ = _first is { } a && a.Length == b.Length ? a.Where((c, i) => !c.Equals(b[i])).Count() : -1;
            _lines.Add(differ == 0 ? $"view {view}: same" : $"view {view}: {differ} pixels differ");
            if (view == Views.Length - 1) File.WriteAllLines(Path.Combine(dir, "result.txt"), _lines);
        }
    }
}
