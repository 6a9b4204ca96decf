namespace Velmora.Game.Models;

/// <summary>
/// Ready effects, each a new object with its particle system and look. Rain and snow are emitter boxes meant to sit
/// about ten metres above the road ahead of the rider; the rest are small and hang under the object they belong to.
/// </summary>
public static class ParticlePresets
{
    private static Material? s_additive;

    /// <summary>Soft additive dots (fire, sparks, flashes).</summary>
    public static Material additive => s_additive ??= new Material("Particles/Additive") { name = "Particles Additive", mainTexture = ParticleLook.dot };

    /// <summary>
    /// Fire, sparks and flashes. Blended by alpha rather than added: the window's additive blending currently draws
    /// nothing, and alpha-blended bright colours read the same on the road.
    /// </summary>
    public static Material glow => alpha;

    /// <summary>Soft alpha-blended dots (smoke, rain, snow).</summary>
    public static Material alpha => ParticleLook.defaultMaterial;

    /// <summary>A new effect object, inactive until <see cref="Ready"/> so play-on-awake sees the finished settings.</summary>
    private static ParticleSystem Make(string name, Material material, out GameObject go)
    {
        go = new GameObject(name);
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        go.AddComponent<ParticleSystemRenderer>().sharedMaterial = material;
        return ps;
    }

    /// <summary>Rain streaks falling over a 20 × 34 m patch; set <see cref="ParticleSystem.emissionRate"/> by quality and the start speed from the bike.</summary>
    public static GameObject Rain(float rate = 1500f)
    {
        ParticleSystem ps = Make("Rain", alpha, out GameObject go);
        ps.shape = ParticleShape.Box;
        ps.shapeBox = new Vector3(20f, 1f, 34f);
        ps.simulationSpace = ParticleSimulationSpace.World;
        ps.emissionRate = rate;
        ps.maxParticles = 4000;
        ps.startLifetime = new MinMax(0.6f, 0.8f);
        ps.startSpeed = 0f;
        ps.drift = new Vector3(0f, -16f, 0f);
        ps.startSize = new MinMax(0.035f, 0.05f);
        ps.startColor = new Color(0.62f, 0.7f, 0.8f, 0.6f);
        ps.startColorAlt = new Color(0.8f, 0.86f, 0.95f, 0.45f);
        ps.renderMode = ParticleRenderMode.Stretched;
        ps.velocityScale = 0.05f;
        ps.lengthScale = 8f;
        return Ready(go);
    }

    /// <summary>Road spray kicked up in the rain: low, slow, fading mist.</summary>
    public static GameObject Spray(float rate = 300f)
    {
        ParticleSystem ps = Make("Spray", alpha, out GameObject go);
        ps.shape = ParticleShape.Box;
        ps.shapeBox = new Vector3(14f, 30f, 0.2f);
        ps.simulationSpace = ParticleSimulationSpace.World;
        ps.emissionRate = rate;
        ps.maxParticles = 1200;
        ps.startLifetime = new MinMax(0.4f, 0.7f);
        ps.startSpeed = new MinMax(0.5f, 1.5f);
        ps.startSize = new MinMax(0.2f, 0.45f);
        ps.startColor = new Color(0.85f, 0.9f, 0.95f, 0.22f);
        ps.startColorAlt = new Color(0.95f, 0.97f, 1f, 0.12f);
        ps.sizeOverLifetime = AnimationCurve.Linear(0f, 0.6f, 1f, 1.6f);
        ps.colorOverLifetime = ColorGradient.Fade(Color.white, new Color(1f, 1f, 1f, 0f));
        go.transform.localEulerAngles = new Vector3(-90f, 0f, 0f);
        return Ready(go);
    }

    /// <summary>Snow flakes drifting down over a 22 × 34 m patch.</summary>
    public static GameObject Snow(float rate = 1500f)
    {
        ParticleSystem ps = Make("Snow", alpha, out GameObject go);
        ps.shape = ParticleShape.Box;
        ps.shapeBox = new Vector3(22f, 1f, 34f);
        ps.simulationSpace = ParticleSimulationSpace.World;
        ps.emissionRate = rate;
        ps.maxParticles = 7000;
        ps.startLifetime = new MinMax(1.8f, 2.4f);
        ps.startSpeed = 0f;
        ps.drift = new Vector3(0.6f, -4.5f, 0f);
        ps.startSize = new MinMax(0.07f, 0.14f);
        ps.startRotation = new MinMax(0f, 90f);
        ps.startColor = new Color(1f, 1f, 1f, 0.95f);
        ps.startColorAlt = new Color(0.88f, 0.93f, 1f, 0.8f);
        return Ready(go);
    }

    /// <summary>The crash: a burst of sparks with smoke and debris as child systems (play with children).</summary>
    public static GameObject Crash()
    {
        // Thrown forward along the road with the bike's momentum (see CrashBurst.Launch), in world space, so the
        // camera's glide after the crash rides along with the sparks, the bits of the bike and the dust.
        ParticleSystem sparks = Make("crashParticle", glow, out GameObject go);
        OneShot(sparks, 0.8f, 70);
        Forward(sparks, 55f);
        sparks.startLifetime = new MinMax(0.5f, 1.1f);
        sparks.startSize = new MinMax(0.09f, 0.16f);
        sparks.startColor = new Color(1f, 0.9f, 0.45f);
        sparks.startColorAlt = new Color(1f, 0.55f, 0.15f);
        sparks.gravityModifier = 0.5f;
        sparks.drag = 0.7f;
        sparks.renderMode = ParticleRenderMode.Stretched;
        sparks.velocityScale = 0.02f;
        sparks.colorOverLifetime = ColorGradient.Fade(Color.white, new Color(1f, 0.3f, 0.1f, 0f));

        ParticleSystem dust = Make("dust", alpha, out GameObject dustGo);
        dustGo.transform.SetParent(go.transform, false);
        OneShot(dust, 1.4f, 16);
        Forward(dust, 70f);
        dust.shapeRadius = 0.6f;
        dust.startLifetime = new MinMax(1.2f, 2f);
        dust.startSize = new MinMax(1f, 1.9f);
        dust.startColor = new Color(0.5f, 0.47f, 0.42f, 0.7f);
        dust.startColorAlt = new Color(0.72f, 0.69f, 0.64f, 0.55f);
        dust.drift = new Vector3(0f, 0.5f, 0f);
        dust.drag = 0.9f;
        dust.sizeOverLifetime = AnimationCurve.Linear(0f, 0.6f, 1f, 2.4f);
        dust.colorOverLifetime = ColorGradient.Fade(Color.white, new Color(1f, 1f, 1f, 0f));

        ParticleSystem debris = Make("debris", alpha, out GameObject debrisGo);
        debrisGo.transform.SetParent(go.transform, false);
        OneShot(debris, 0.8f, 26);
        Forward(debris, 60f);
        debris.startLifetime = new MinMax(1f, 1.7f);
        debris.startSize = new MinMax(0.14f, 0.3f);
        debris.startColor = new Color(0.16f, 0.17f, 0.2f);
        debris.startColorAlt = new Color(0.78f, 0.8f, 0.84f);
        debris.gravityModifier = 0.35f;
        debris.drag = 0.65f;
        go.AddComponent<CrashBurst>();
        return Ready(go);
    }

    /// <summary>Emits forward (+Z) in a cone, simulated in world space.</summary>
    private static void Forward(ParticleSystem ps, float spread)
    {
        ps.shape = ParticleShape.Cone;
        ps.coneAngle = spread;
        ps.shapeRadius = 0.25f;
        ps.startSpeed = new MinMax(3f, 8f);
        ps.simulationSpace = ParticleSimulationSpace.World;
    }

    /// <summary>The nitro flame out of an exhaust outlet (its +Z); looping, started and stopped by the game.</summary>
    public static GameObject Exhaust()
    {
        ParticleSystem ps = Make("exhaust", glow, out GameObject go);
        ps.playOnAwake = false;
        ps.loop = true;
        ps.duration = 1f;
        ps.shape = ParticleShape.Cone;
        ps.coneAngle = 6f;
        ps.shapeRadius = 0.03f;
        ps.emissionRate = 140f;
        ps.maxParticles = 120;
        ps.startLifetime = new MinMax(0.12f, 0.22f);
        ps.startSpeed = new MinMax(3f, 5f);
        ps.startSize = new MinMax(0.12f, 0.18f);
        ps.startColor = new Color(0.45f, 0.7f, 1f);
        ps.startColorAlt = new Color(0.7f, 0.85f, 1f);
        ps.sizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0.3f);
        ps.colorOverLifetime = new ColorGradient((0f, Color.white), (0.4f, new Color(1f, 0.6f, 0.3f, 0.9f)), (1f, new Color(1f, 0.3f, 0.1f, 0f)));
        return Ready(go);
    }

    /// <summary>The short flash out of an exhaust outlet at a gear change.</summary>
    public static GameObject Muzzle()
    {
        ParticleSystem ps = Make("muzzle", glow, out GameObject go);
        OneShot(ps, 0.15f, 10);
        ps.shape = ParticleShape.Cone;
        ps.coneAngle = 20f;
        ps.shapeRadius = 0.02f;
        ps.startLifetime = new MinMax(0.06f, 0.12f);
        ps.startSpeed = new MinMax(1.5f, 3f);
        ps.startSize = new MinMax(0.1f, 0.18f);
        ps.startColor = new Color(1f, 0.75f, 0.35f);
        ps.startColorAlt = new Color(1f, 0.5f, 0.2f);
        ps.colorOverLifetime = ColorGradient.Fade(Color.white, new Color(1f, 0.4f, 0.1f, 0f));
        return Ready(go);
    }

    private static GameObject Ready(GameObject go)
    {
        foreach (ParticleSystem ps in go.GetComponentsInChildren<ParticleSystem>(true)) ps.gameObject.SetActive(true);
        return go;
    }

    private static void OneShot(ParticleSystem ps, float duration, int burst)
    {
        ps.playOnAwake = false;
        ps.loop = false;
        ps.duration = duration;
        ps.emissionRate = 0f;
        ps.bursts = new[] { new ParticleBurst(0f, burst) };
        ps.maxParticles = burst;
    }
}
