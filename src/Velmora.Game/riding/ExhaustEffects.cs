/*
 * Builds the particle objects for an exhaust outlet. Muzzle and Flame both start from make, which
 * sets up a cone emitter with an additive material over one shared dot texture, then add their own
 * emission, speed, size and colours. Neither plays on awake, so a caller must start them; Flame
 * carries an ExhaustController for that.
 */
namespace Velmora.Game;

/// <summary>The exhaust effects: the short flash of a gear change and the nitro flame.</summary>
public static class ExhaustEffects
{
    static Texture2D? s_dot;

    static Texture2D dot
    {
        get
        {
            // Drawn on first use, then shared by both effects.
            if (s_dot is not null) return s_dot;
            const int n = 32;
            var t = new Texture2D(n, n) { name = "exhaust dot", wrapMode = TextureWrapMode.Clamp };
            for (int y = 0; y < n; y++)
                for (int x = 0; x < n; x++)
                {
                    float dx = (x + 0.5f) / n * 2f - 1f, dy = (y + 0.5f) / n * 2f - 1f;
                    // Zero at the rim and clamped in the corners; squaring below softens the
                    // falloff, so halfway out alpha is 0.25.
                    float a = Mathf.Clamp01(1f - MathF.Sqrt(dx * dx + dy * dy));
                    t.SetPixel32(x, y, new Color32(255, 255, 255, (byte)(a * a * 255f)));
                }
            t.Apply();
            return s_dot = t;
        }
    }

    static ParticleSystem make(string name, out GameObject go)
    {
        go = new GameObject(name);
        var ps = go.AddComponent<ParticleSystem>();
        go.AddComponent<ParticleSystemRenderer>().sharedMaterial = new Material("Particles/Additive") { name = name, mainTexture = dot };
        ps.playOnAwake = false;
        // In world space, particles already emitted do not move along with the bike.
        ps.simulationSpace = ParticleSimulationSpace.World;
        ps.shape = ParticleShape.Cone;
        ps.shapeRadius = 0.02f;
        return ps;
    }

    /// <summary>A puff of orange flame out of the pipe when the gear changes.</summary>
    public static GameObject Muzzle()
    {
        ParticleSystem ps = make("muzzle", out GameObject go);
        ps.loop = false;
        ps.duration = 0.15f;
        // With no steady rate and no loop, each play emits just the burst of 10 at time 0.
        ps.emissionRate = 0f;
        ps.bursts = new[] { new ParticleBurst(0f, 10) };
        ps.coneAngle = 12f;
        ps.startLifetime = new MinMax(0.07f, 0.14f);
        ps.startSpeed = new MinMax(2.5f, 4.5f);
        ps.startSize = new MinMax(0.08f, 0.16f);
        ps.startColor = new Color(1f, 0.62f, 0.2f, 0.9f);
        ps.startColorAlt = new Color(1f, 0.85f, 0.45f, 0.8f);
        ps.sizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0.3f);
        ps.maxParticles = 40;
        return go;
    }

    /// <summary>A blue-white core with an orange rim, burning while nitro is on.</summary>
    public static GameObject Flame()
    {
        ParticleSystem ps = make("exhaust", out GameObject go);
        ps.loop = true;
        // At 90 a second living at most 0.16 s, about 14 particles exist at once, well below the
        // cap of 60.
        ps.emissionRate = 90f;
        ps.coneAngle = 6f;
        ps.startLifetime = new MinMax(0.08f, 0.16f);
        ps.startSpeed = new MinMax(4f, 6f);
        ps.startSize = new MinMax(0.09f, 0.15f);
        ps.startColor = new Color(0.55f, 0.75f, 1f, 0.95f);
        ps.startColorAlt = new Color(1f, 0.55f, 0.2f, 0.8f);
        ps.sizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0.2f);
        ps.maxParticles = 60;
        // TurnOn and TurnOff do nothing while fire is null, so it is linked here.
        go.AddComponent<ExhaustController>().fire = ps;
        return go;
    }
}
