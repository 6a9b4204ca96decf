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
