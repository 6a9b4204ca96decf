namespace Velmora.Tests.Engine;

public partial class GpuRenderTests
{
    private sealed partial class Checker
    {
        private const byte Backdrop = 64;

        /// <summary>
        /// Additive quads and particles in front of a dim grey wall must add their colour to it and leave
        /// the wall beside them as it was; a half-transparent pane drawn after them must still mix in.
        /// </summary>
        private static void CheckAdditive(Camera cam, List<string> lines)
        {
            foreach (MeshRenderer r in FindObjectsOfType<MeshRenderer>()) r.gameObject.SetActive(false);
            foreach (TextMesh t in FindObjectsOfType<TextMesh>()) t.gameObject.SetActive(false);
            float g = Backdrop / 255f;
            Quad(new Color(g, g, g, 1), new Vector3(0, 0, 1), 0, 6f);

            GameObject glow = Quad(new Color(0.5f, 0, 0, 1), new Vector3(-1.2f, 0, 0), 0);
            glow.GetComponent<MeshRenderer>()!.sharedMaterial = new Material("Unlit/Additive") { color = new Color(0.5f, 0, 0, 1) };

            var fx = new GameObject("sparks");
            fx.transform.position = new Vector3(1.2f, 0, 0);
            var ps = fx.AddComponent<ParticleSystem>();
            ps.emissionRate = 0f;
            ps.startSpeed = 0f;
            ps.startSize = 1f;
            ps.startLifetime = 100f;
            ps.shape = ParticleShape.Point;
            ps.startColor = ps.startColorAlt = new Color(0, 0.5f, 0, 1);
            fx.AddComponent<ParticleSystemRenderer>().sharedMaterial = new Material("Particles/Additive");
            ps.Emit(1);

            // Nearer, so drawn after the additive ones: switching back to alpha blending must draw too.
            GameObject pane = Quad(Color.white, new Vector3(0, -1.6f, -1f), 0, 0.8f);
            pane.GetComponent<MeshRenderer>()!.sharedMaterial = new Material("Unlit/Transparent") { color = new Color(0, 0, 1, 0.5f) };

            cam.Render();
            RenderTexture rt = cam.targetTexture!;
            lines.Add("additiveMesh=" + Added(Read(rt, cam, new Vector3(-1.2f, 0, 0)), 0));
            lines.Add("additiveParticles=" + Added(Read(rt, cam, new Vector3(1.2f, 0, 0)), 1));
            Color32 over = Read(rt, cam, new Vector3(0, -1.6f, -1f));
            bool mixed = Near(over.r, Backdrop / 2) && Near(over.g, Backdrop / 2) && Near(over.b, 128 + Backdrop / 2);
            lines.Add("alphaAfterAdditive=" + (mixed ? "mixed" : Rgba(over)));
            Color32 aside = Read(rt, cam, new Vector3(0, 1.8f, 0));
            bool flat = Near(aside.r, Backdrop) && Near(aside.g, Backdrop) && Near(aside.b, Backdrop);
            lines.Add("additiveAside=" + (flat ? "unchanged" : Rgba(aside)));
        }

        /// <summary>
        /// A sky camera: the gradient shows where nothing is drawn, never over an opaque quad, and a
        /// half-transparent pane over the sky mixes with it (blended draws come after the sky).
        /// </summary>
        private static void CheckSky(Camera cam, List<string> lines)
        {
            foreach (MeshRenderer r in FindObjectsOfType<MeshRenderer>()) r.gameObject.SetActive(false);
            foreach (ParticleSystem p in FindObjectsOfType<ParticleSystem>()) p.gameObject.SetActive(false);
            var cyan = new Color(0, 1, 1, 1);
            var skyMaterial = new Material(Shader.Find("Skybox/Gradient")!);
            skyMaterial.SetColor("_TopColor", cyan);
            skyMaterial.SetColor("_HorizonColor", cyan);
            skyMaterial.SetColor("_BottomColor", cyan);
            Skybox sky = cam.gameObject.AddComponent<Skybox>();
            sky.material = skyMaterial;
            cam.clearFlags = CameraClearFlags.Skybox;
            Quad(Color.red, new Vector3(-1.5f, 0, 0), 0);
            GameObject pane = Quad(Color.white, new Vector3(1.5f, 0, 0), 0);
            pane.GetComponent<MeshRenderer>()!.sharedMaterial = new Material("Unlit/Transparent") { color = new Color(0, 0, 1, 0.5f) };

            cam.Render();
            RenderTexture rt = cam.targetTexture!;
            Color32 open = Read(rt, cam, new Vector3(0, 2f, 0));
            lines.Add("skyOpen=" + (Near(open.r, 0) && Near(open.g, 255) && Near(open.b, 255) ? "sky" : Rgba(open)));
            Color32 covered = Read(rt, cam, new Vector3(-1.5f, 0, 0));
            lines.Add("skyBehind=" + (Near(covered.r, 255) && Near(covered.g, 0) && Near(covered.b, 0) ? "quad" : Rgba(covered)));
            Color32 mixed = Read(rt, cam, new Vector3(1.5f, 0, 0));
            lines.Add("skyUnderPane=" + (Near(mixed.r, 0) && Near(mixed.g, 128) && Near(mixed.b, 255) ? "mixed" : Rgba(mixed)));
            sky.enabled = false;
            cam.clearFlags = CameraClearFlags.SolidColor;
        }

        /// <summary>"brighter" when only the given channel rose, by about half of full.</summary>
        private static string Added(Color32 c, int channel)
        {
            byte[] v = [c.r, c.g, c.b];
            for (int i = 0; i < 3; i++)
            {
                byte want = (byte)(i == channel ? Backdrop + 128 : Backdrop);
                if (!Near(v[i], want)) return Rgba(c);
            }
            return "brighter";
        }

        private static bool Near(byte v, int want) => Math.Abs(v - want) <= 12;

        private static string Rgba(Color32 c) => $"rgba({c.r},{c.g},{c.b},{c.a})";
    }
}
