/*
 * Splits one check over two processes that share a temporary folder. The test starts a child with
 * Mode and the folder; the child's RunChild opens a window whose scene holds a Checker, and
 * Checker.Start renders, samples five points and writes result.txt and check.png. The test then
 * reads the colour names back and compares them. The keys written by the child must match those
 * the test looks up.
 */
using System.Diagnostics;
using Velmora.Tests.Engine;

namespace Velmora.Tests.Render;

/// <summary>
/// Draws a small scene with the real GPU path in a child process (it needs its own window) and checks
/// the read-back picture: orientation, transparent clear, back faces culled, nearer objects in front.
/// </summary>
public class GpuRenderTests
{
    public const string Mode = "--render-check";

    [DisplayFact]
    public void ARenderTextureReadBackShowsTheSceneTheRightWayUp()
    {
        string dir = Path.Combine(Path.GetTempPath(), "velmora-gpu-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            using Process p = ChildProcessEntry.Start(Mode, dir);
            // Reading stderr to its end before waiting keeps the child from blocking on a full
            // pipe, and keeps its text as the message for a non-zero exit code.
            string stderr = p.StandardError.ReadToEnd();
            Assert.True(p.WaitForExit(120_000), "the render check did not finish");
            Assert.True(p.ExitCode == 0, stderr);
            // Each line is "key=value", such as "top=red". A repeated key would make ToDictionary
            // throw.
            var results = File.ReadAllLines(Path.Combine(dir, "result.txt"))
                .Select(l => l.Split('=')).ToDictionary(kv => kv[0], kv => kv[1]);
            Assert.Equal("red", results["top"]);
            Assert.Equal("blue", results["bottom"]);
            Assert.Equal("clear", results["corner"]);
            Assert.Equal("clear", results["backface"]);
            Assert.Equal("yellow", results["near"]);
            Assert.True(File.Exists(Path.Combine(dir, "check.png")));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>The child's side: opens a window, renders once into a texture and writes what it saw.</summary>
    public static int RunChild(string dir)
    {
        using var host = new WindowHost(new WindowHostOptions { MaxFrames = 3, DataPath = Path.Combine(dir, "data") });
        // dir is assigned after AddComponent returns, so Start must run later than that to find
        // the folder.
        SceneManager.Register("gpucheck", () => new GameObject("check").AddComponent<Checker>().dir = dir);
        return host.Run("gpucheck");
    }

    private sealed class Checker : Behaviour
    {
        public string dir = "";

        private static void Quad(Color c, Vector3 at, float yaw, float size = 1f)
        {
            var go = new GameObject("quad");
            go.transform.position = at;
            go.transform.eulerAngles = new Vector3(0, yaw, 0);
            go.AddComponent<MeshFilter>().sharedMesh = Mesh.Quad(size, size);
            go.AddComponent<MeshRenderer>().sharedMaterial = new Material("Unlit") { color = c };
        }

        protected override void Start()
        {
            var cam = new GameObject("cam").AddComponent<Camera>();
            // Disabled so that the picture comes from the explicit Render call below, once the
            // quads and the target are in place.
            cam.enabled = false;
            cam.transform.position = new Vector3(0, 0, -5);
            cam.clearFlags = CameraClearFlags.SolidColor;
            // Alpha 0 marks untouched pixels: At reports "clear" from the alpha alone.
            cam.backgroundColor = new Color(0, 0, 0, 0);
            Quad(Color.red, new Vector3(0, 1.2f, 0), 0);          // upper half, facing the camera
            Quad(Color.blue, new Vector3(0, -1.2f, 0), 0);        // lower half
            Quad(Color.green, new Vector3(1.5f, 0, 0), 180);      // facing away: culled
            // At z 1 it is 6 units from the camera and the yellow one 5. Its larger size makes it
            // cover the yellow quad's centre, so a wrong depth order would show there.
            Quad(Color.magenta, new Vector3(-1.5f, 0, 1), 0, 1.5f); // behind the yellow one
            Quad(Color.yellow, new Vector3(-1.5f, 0, 0), 0);

            var rt = new RenderTexture(64, 64, 16);
            cam.targetTexture = rt;
            cam.Render();
            // ReadPixels copies from the active render texture, so rt must be active before the
            // call; it is released again afterwards.
            RenderTexture.active = rt;
            var tex = new Texture2D(64, 64);
            tex.ReadPixels(new Rect(0, 0, 64, 64), 0, 0);
            RenderTexture.active = null;
            // Viewport coordinates run from 0 to 1, so times 64 gives pixels: the world origin,
            // straight ahead of the camera, lands at 0.5 * 64 = 32 on both axes.
            Vector3 Px(Vector3 world) => cam.WorldToViewportPoint(world) * 64f;
            string At(Vector3 world)
            {
                Vector3 p = Px(world);
                Color32 c = tex.GetPixel32((int)p.X, (int)p.Y);
                // The thresholds leave room for small rounding in the colours. Anything unmatched
                // is returned as numbers, so a green quad that was not culled fails with its
                // actual value in the message.
                if (c.a == 0) return "clear";
                if (c.r > 200 && c.g > 200 && c.b < 60) return "yellow";
                if (c.r > 200 && c.g < 60 && c.b < 60) return "red";
                if (c.b > 200 && c.r < 60 && c.g < 60) return "blue";
                return $"rgba({c.r},{c.g},{c.b},{c.a})";
            }
            // The corner point lies outside every quad, while the backface point is the centre of
            // the green one; both must read "clear".
            File.WriteAllLines(Path.Combine(dir, "result.txt"),
            [
                "top=" + At(new Vector3(0, 1.2f, 0)),
                "bottom=" + At(new Vector3(0, -1.2f, 0)),
                "corner=" + At(new Vector3(-2.6f, 2.6f, 0)),
                "backface=" + At(new Vector3(1.5f, 0, 0)),
                "near=" + At(new Vector3(-1.5f, 0, 0)),
            ]);
            File.WriteAllBytes(Path.Combine(dir, "check.png"), tex.EncodeToPNG());
        }
    }
}
