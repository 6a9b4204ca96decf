/*
 * Splits a rendering test between two processes that share a folder. The test method starts a
 * child under Mode and judges the result.txt, check.png and screen.png it leaves; RunChild opens
 * the window there and registers a scene whose Checker does its work in Start. Checker renders
 * into a 64 by 64 texture, turns sampled pixels into words such as "red" and collects them as
 * key=value lines. Its checks share one camera, one target and one scene, so they run in a fixed
 * order and lean on what earlier ones hid. AfterLoad appends the last line once a second scene has
 * replaced the first.
 */
namespace Velmora.Tests.Engine;

/// <summary>
/// Draws a small scene with the real GPU path in a child process (it needs its own window) and checks
/// the read-back picture: orientation, transparent clear, back faces culled, nearer objects in front.
/// </summary>
public partial class GpuRenderTests
{
    public const string Mode = "--render-check";

    [DisplayFact]
    public void ARenderTextureReadBackShowsTheSceneTheRightWayUp()
    {
        ChildProcessEntry.RunInFolder(Mode, "the render check", dir =>
        {
            // A line needs an '=' between key and value. A repeated key makes ToDictionary throw,
            // and a key the child did not write fails at its lookup below. Fallback texts such as
            // "rgba(128,0,0,255)" hold no '=', so a wrong colour arrives whole and shows in the
            // assertion message.
            var results = File.ReadAllLines(Path.Combine(dir, "result.txt"))
                .Select(l => l.Split('=')).ToDictionary(kv => kv[0], kv => kv[1]);
            Assert.Equal("red", results["top"]);
            Assert.Equal("blue", results["bottom"]);
            Assert.Equal("clear", results["corner"]);
            Assert.Equal("clear", results["backface"]);
            Assert.Equal("yellow", results["near"]);
            Assert.Equal("red", results["mirrorTop"]);
            Assert.Equal("blue", results["mirrorBottom"]);
            // The Unlit pair comes first, then the Lit pair; within a pair the first word is the
            // pictured quad and the second the plain one.
            Assert.Equal("red blue,red blue", results["pictures"]);
            Assert.Equal("lit", results["text"]);
            Assert.Equal("moved", results["refill"]);
            Assert.Equal("fewer", results["shrink"]);
            Assert.Equal("brighter", results["additiveMesh"]);
            Assert.Equal("brighter", results["additiveParticles"]);
            Assert.Equal("unchanged", results["additiveAside"]);
            Assert.Equal("mixed", results["alphaAfterAdditive"]);
            Assert.Equal("sky", results["skyOpen"]);
            Assert.Equal("quad", results["skyBehind"]);
            Assert.Equal("mixed", results["skyUnderPane"]);
            Assert.Equal("freed", results["sceneChange"]);
            Assert.True(File.Exists(Path.Combine(dir, "check.png")));
            (int w, int h, int colours) = ImageProbe.Inspect(Path.Combine(dir, "screen.png"));
            // RunChild sets no window size, so this pins the size the host picks by itself.
            Assert.Equal((1280, 720), (w, h));
            Assert.True(colours > 1, "the window capture is one flat colour");
        });
    }

    /// <summary>The child's side: opens a window, renders once into a texture and writes what it saw.</summary>
    public static int RunChild(string dir)
    {
        // The run ends by itself after four frames. They must cover Checker.Start, the window
        // capture, the scene change and AfterLoad.Start, or the last result line is missing.
        using var host = new WindowHost(new WindowHostOptions { MaxFrames = 4, DataPath = Path.Combine(dir, "data") });
        // The folder is assigned after AddComponent returns, so Checker can rely on it in Start
        // but not while it is being constructed.
        SceneManager.Register("gpucheck", () => new GameObject("check").AddComponent<Checker>().dir = dir);
        return host.Run("gpucheck");
    }

    private sealed partial class Checker : Behaviour
    {
        public string dir = "";

        /// <summary>
        /// At yaw 0 the quad faces -Z, towards the camera at z = -5; at yaw 180 it shows its back.
        /// Each call makes a new material, so a check can replace or tint one quad without touching
        /// another.
        /// </summary>
        private static GameObject Quad(Color c, Vector3 at, float yaw, float size = 1f)
        {
            var go = new GameObject("quad");
            go.transform.position = at;
            go.transform.eulerAngles = new Vector3(0, yaw, 0);
            go.AddComponent<MeshFilter>().sharedMesh = Mesh.Quad(size, size);
            go.AddComponent<MeshRenderer>().sharedMaterial = new Material("Unlit") { color = c };
            return go;
        }

        protected override void Start()
        {
            var cam = new GameObject("cam").AddComponent<Camera>();
            // Disabled, the camera draws only when Render is called, so a check decides which
            // objects are active for its picture.
            cam.enabled = false;
            cam.transform.position = new Vector3(0, 0, -5);
            cam.clearFlags = CameraClearFlags.SolidColor;
            // Alpha 0 marks pixels that nothing covered. "corner" and "backface" both rest on it:
            // the culled green quad must leave its place at alpha 0.
            cam.backgroundColor = new Color(0, 0, 0, 0);
            Quad(Color.red, new Vector3(0, 1.2f, 0), 0);          // upper half, facing the camera
            Quad(Color.blue, new Vector3(0, -1.2f, 0), 0);        // lower half
            Quad(Color.green, new Vector3(1.5f, 0, 0), 180);      // facing away: culled
            Quad(Color.magenta, new Vector3(-1.5f, 0, 1), 0, 1.5f); // behind the yellow one
            Quad(Color.yellow, new Vector3(-1.5f, 0, 0), 0);

            var rt = new RenderTexture(64, 64, 16);
            cam.targetTexture = rt;
            cam.Render();
            RenderTexture.active = rt;
            var tex = new Texture2D(64, 64);
            tex.ReadPixels(new Rect(0, 0, 64, 64), 0, 0);
            RenderTexture.active = null;
            // Scales a viewport position to pixels, so (0.5, 0.5) becomes (32, 32). The 64 must
            // match the texture size above, and points must lie inside the view: a viewport value
            // of 1 would give index 64, past the last pixel, 63.
            Vector3 Px(Vector3 world) => cam.WorldToViewportPoint(world) * 64f;
            // Samples the one picture read back above, so it still answers for the first render
            // after later checks have redrawn the target.
            string At(Vector3 world)
            {
                Vector3 p = Px(world);
                Color32 c = tex.GetPixel32((int)p.X, (int)p.Y);
                if (c.a == 0) return "clear";
                if (c.r > 200 && c.g > 200 && c.b < 60) return "yellow";
                if (c.r > 200 && c.g < 60 && c.b < 60) return "red";
                if (c.b > 200 && c.r < 60 && c.g < 60) return "blue";
                return $"rgba({c.r},{c.g},{c.b},{c.a})";
            }
            var lines = new List<string>
            {
                "top=" + At(new Vector3(0, 1.2f, 0)),
                "bottom=" + At(new Vector3(0, -1.2f, 0)),
                "corner=" + At(new Vector3(-2.6f, 2.6f, 0)),
                "backface=" + At(new Vector3(1.5f, 0, 0)),
                "near=" + At(new Vector3(-1.5f, 0, 0)),
            };
            File.WriteAllBytes(Path.Combine(dir, "check.png"), tex.EncodeToPNG());
            CheckMirror(cam, lines);
            CheckPictures(cam, lines);
            CheckText(cam, lines);
            CheckAdditive(cam, lines);
            // Must follow CheckAdditive: CheckSky hides meshes and particles but not TextMesh
            // objects, and the label from CheckText is hidden by CheckAdditive.
            CheckSky(cam, lines);
            File.WriteAllLines(Path.Combine(dir, "result.txt"), lines);

            // The window itself: a camera drawing the last quads, captured once the frame is drawn.
            cam.targetTexture = null;
            // CheckSky leaves its red quad and its blue pane active, which gives the window
            // capture the more than one colour the parent asks for.
            cam.enabled = true;
            ScreenCapture.CaptureScreenshot(Path.Combine(dir, "screen.png"));

            // A scene change frees what the old scene drew.
            int before = ((RaylibBackend)Graphics.backend).ownedCount;
            // A local copy lets the factory below run without holding on to this component, whose
            // scene is being replaced.
            string folder = dir;
            SceneManager.Register("after", () => new GameObject("after").AddComponent<AfterLoad>().Set(folder, before));
            SceneManager.LoadScene("after");
        }

        private sealed class AfterLoad : Behaviour
        {
            private string _dir = "";
            private int _before;

            /// <summary>
            /// Must be called before Start runs, since Start uses both values; it returns the
            /// component so that the scene factory stays one expression.
            /// </summary>
            public AfterLoad Set(string dir, int before)
            {
                _dir = dir;
                _before = before;
                return this;
            }

            protected override void Start()
            {
                int now = ((RaylibBackend)Graphics.backend).ownedCount;
                // Appends because Checker has already written the file. Equal counts are reported
                // as "kept", so at least one graphics object of the old scene must be gone by now.
                File.AppendAllLines(Path.Combine(_dir, "result.txt"), ["sceneChange=" + (now < _before ? "freed" : $"kept {now} of {_before}")]);
            }
        }

        /// <summary>
        /// Alpha is tested first, since an uncovered pixel is also black. The limits leave room for
        /// rounding but not for a dimmed or blended colour: (255,0,0,255) is "red", while
        /// (128,0,0,255) falls through to its numbers.
        /// </summary>
        private static string Classify(Color32 c)
        {
            if (c.a == 0) return "clear";
            if (c.r > 200 && c.g > 200 && c.b < 60) return "yellow";
            if (c.r > 200 && c.g < 60 && c.b < 60) return "red";
            if (c.b > 200 && c.r < 60 && c.g < 60) return "blue";
            return $"rgba({c.r},{c.g},{c.b},{c.a})";
        }

        /// <summary>
        /// Copies the whole target on each call and picks the pixel under a world point. It does
        /// not render, so the caller must have called cam.Render since its last change, and cam
        /// must be the camera that drew rt.
        /// </summary>
        private static Color32 Read(RenderTexture rt, Camera cam, Vector3 world)
        {
            RenderTexture.active = rt;
            var tex = new Texture2D(rt.width, rt.height);
            tex.ReadPixels(new Rect(0, 0, rt.width, rt.height), 0, 0);
            RenderTexture.active = null;
            Vector3 p = cam.WorldToViewportPoint(world);
            return tex.GetPixel32((int)(p.X * rt.width), (int)(p.Y * rt.height));
        }

        /// <summary>
        /// Materials with and without a picture side by side, of a lit and an unlit shader: the pictured ones show
        /// it (tinted by their colour), the plain ones their colour.
        /// </summary>
        private static void CheckPictures(Camera cam, List<string> lines)
        {
            foreach (MeshRenderer r in FindObjectsOfType<MeshRenderer>()) r.gameObject.SetActive(false);
            var picture = new Texture2D(2, 2);
            // Four equal pixels make the sampled colour independent of texture coordinates and
            // filtering.
            picture.SetPixels32([new Color32(255, 0, 0, 255), new Color32(255, 0, 0, 255), new Color32(255, 0, 0, 255), new Color32(255, 0, 0, 255)]);
            picture.Apply();
            // No light is added to the scene, so the Lit pair needs full ambient light to pass the
            // colour limits in Classify.
            RenderSettings.ambientLight = Color.white;
            var seen = new List<string>();
            foreach (string shader in new[] { "Unlit", "Lit" })
            {
                GameObject pictured = Quad(Color.white, new Vector3(0, 1.2f, 0), 0);
                pictured.GetComponent<MeshRenderer>()!.sharedMaterial = new Material(shader) { color = Color.white, mainTexture = picture };
                GameObject plain = Quad(Color.white, new Vector3(0, -1.2f, 0), 0);
                // Drawn in the same frame as the pictured quad: if that picture stayed in use
                // here, red times blue would give black instead of "blue".
                plain.GetComponent<MeshRenderer>()!.sharedMaterial = new Material(shader) { color = Color.blue };
                cam.Render();
                seen.Add(Classify(Read(cam.targetTexture!, cam, new Vector3(0, 1.2f, 0))) + " " + Classify(Read(cam.targetTexture!, cam, new Vector3(0, -1.2f, 0))));
                pictured.SetActive(false);
                plain.SetActive(false);
            }
            lines.Add("pictures=" + string.Join(",", seen));
            RenderSettings.ambientLight = new Color(0.35f, 0.38f, 0.45f, 1f);
        }

        /// <summary>A second camera's picture shown on a surface at the surface's own screen position.</summary>
        private static void CheckMirror(Camera cam, List<string> lines)
        {
            foreach (MeshRenderer r in FindObjectsOfType<MeshRenderer>()) r.gameObject.SetActive(false);
            GameObject source = Quad(Color.red, new Vector3(0, 1.2f, 0), 0);
            var mirrorCam = new GameObject("mirror cam").AddComponent<Camera>();
            mirrorCam.enabled = false;
            mirrorCam.transform.position = cam.transform.position;
            mirrorCam.clearFlags = CameraClearFlags.SolidColor;
            mirrorCam.backgroundColor = Color.blue;
            var reflection = new RenderTexture(64, 64, 16);
            mirrorCam.targetTexture = reflection;
            mirrorCam.Render();
            // With the source hidden, red in the next picture can come only from the reflection
            // texture.
            source.SetActive(false);

            // Large enough to cover both sampled points: the line from the camera to y = 1.2 at z
            // = 0 crosses z = -1 at y = 0.96, well within the quad's half height of 3.
            GameObject mirror = Quad(Color.white, new Vector3(0, 0, -1), 0, 6f);
            var m = new Material("Mirror");
            m.SetTexture("_MirrorReflection", reflection);
            mirror.GetComponent<MeshRenderer>()!.sharedMaterial = m;
            cam.Render();
            lines.Add("mirrorTop=" + Classify(Read(cam.targetTexture!, cam, new Vector3(0, 1.2f, 0))));
            lines.Add("mirrorBottom=" + Classify(Read(cam.targetTexture!, cam, new Vector3(0, -1.2f, 0))));
            mirror.SetActive(false);
        }

        /// <summary>
        /// Hides nothing itself, so it needs the empty view CheckPictures leaves. The blocks light
        /// far more pixels than the letters, which lets LitHalves tell on which side they stand.
        /// </summary>
        private static void CheckText(Camera cam, List<string> lines)
        {
            TextMesh text = new GameObject("label").AddComponent<TextMesh>();
            text.text = "███ HH";
            text.characterSize = 1.5f;
            text.anchor = TextAnchor.MiddleCenter;
            cam.Render();
            RenderTexture rt = cam.targetTexture!;
            RenderTexture.active = rt;
            var tex = new Texture2D(rt.width, rt.height);
            tex.ReadPixels(new Rect(0, 0, rt.width, rt.height), 0, 0);
            RenderTexture.active = null;
            int lit = tex.GetPixels32().Count(p => p.a > 128 && p.r > 200);
            lines.Add("text=" + (lit > 20 ? "lit" : "dark " + lit));

            // The same number of characters refills the drawn copy in place; the picture must follow.
            (int left, int right) before = LitHalves(cam, rt);
            // Taken after a render, when the mesh has its drawn copy. Comparing references later
            // shows whether the copy was reused or replaced.
            object? copy = text.DrawnMesh!.gpu;
            text.SetText("HH \u2588\u2588\u2588");
            (int left, int right) after = LitHalves(cam, rt);
            bool inPlace = ReferenceEquals(copy, text.DrawnMesh!.gpu);
            lines.Add("refill=" + (inPlace && before.left > before.right && after.right > after.left ? "moved" : $"{inPlace} {before} {after}"));
            // Shorter text fits the same buffers and draws only its own characters.
            text.SetText("H");
            (int left, int right) shorter = LitHalves(cam, rt);
            inPlace = ReferenceEquals(copy, text.DrawnMesh!.gpu);
            // One letter must light under a third of what six characters did; with 300 lit pixels
            // before, fewer than 100. Characters left over from the longer text would exceed that.
            lines.Add("shrink=" + (inPlace && shorter.left + shorter.right < (after.left + after.right) / 3 ? "fewer" : $"{inPlace} {shorter} {after}"));
        }

        /// <summary>
        /// Renders first, so a text change made just before the call is in the count.
        /// </summary>
        private static (int left, int right) LitHalves(Camera cam, RenderTexture rt)
        {
            cam.Render();
            RenderTexture.active = rt;
            var tex = new Texture2D(rt.width, rt.height);
            tex.ReadPixels(new Rect(0, 0, rt.width, rt.height), 0, 0);
            RenderTexture.active = null;
            Color32[] px = tex.GetPixels32();
            int left = 0, right = 0;
            for (int i = 0; i < px.Length; i++)
            {
                if (px[i].a <= 128 || px[i].r <= 200) continue;
                // The remainder is the pixel's column, whichever way the rows run: at width 64,
                // index 100 is column 36 and counts as right.
                if (i % rt.width < rt.width / 2) left++;
                else right++;
            }
            return (left, right);
        }
    }
}
