/*
 * Builds the object trees of the two weather effects in code and registers their builders with
 * Resources under fixed paths. Register passes BuildRain and BuildSnow as delegates. BuildRain
 * hangs a road spray and a lightning storm under the rain emitter, while BuildSnow needs only an
 * emitter and its controller. The bolts are made by bolt, whose mesh comes from boltMesh and
 * ribbon; they share one material kept in a static field.
 */
namespace Velmora.Game;

/// <summary>
/// The rain ("Effects/Rain": streaks, road spray, hiss and lightning) and snow ("Effects/Snow") effects
/// the orchestrator instantiates for a wet or snowy run. Registering is cheap and repeated, so a fresh
/// engine state always finds them.
/// </summary>
public static class WeatherTemplates
{
    public const string RainPath = "Effects/Rain";
    public const string SnowPath = "Effects/Snow";

    public static void Register()
    {
        Resources.RegisterTemplate(RainPath, BuildRain);
        Resources.RegisterTemplate(SnowPath, BuildSnow);
    }

    public static GameObject BuildRain()
    {
        GameObject root = ParticlePresets.Rain(WeatherEmission.ForQuality(1).rain);
        RainController rain = root.AddComponent<RainController>();
        AudioSource hiss = root.AddComponent<AudioSource>();
        // The first read synthesizes the clip and later builds share it, so a change to its
        // samples would reach every rain. The thunder clips below work the same way.
        hiss.clip = WeatherSounds.rain;
        hiss.loop = true;

        GameObject spray = ParticlePresets.Spray(WeatherEmission.ForQuality(1).spray);
        spray.transform.SetParent(root.transform, false);
        // FollowBike sets an emitter at y 10 and 10 + speed * 0.12 ahead of the bike. Under an
        // unrotated root placed that way, this offset leaves the spray at y 0.1 and just speed *
        // 0.12 ahead.
        spray.transform.localPosition = new Vector3(0f, -9.9f, -10f);
        rain.spitParticleSystem = spray.GetComponent<ParticleSystem>();

        var storm = new GameObject("Lightning");
        storm.transform.SetParent(root.transform, false);
        LightningController lightning = storm.AddComponent<LightningController>();
        storm.AddComponent<AudioSource>();
        lightning.lightningSounds = WeatherSounds.thunder;
        lightning.lightnings = new[]
        {
            bolt(storm.transform, "bolt_left", new Vector3(-46f, 0f, 150f), 1),
            bolt(storm.transform, "bolt_right", new Vector3(52f, 4f, 170f), 2),
            bolt(storm.transform, "bolt_far", new Vector3(-8f, 8f, 230f), 3),
        };
        return root;
    }

    public static GameObject BuildSnow()
    {
        // The level 1 rate of 1500 is only a starting value: SnowController sets the rate for the
        // profile's quality when it starts.
        GameObject root = ParticlePresets.Snow(WeatherEmission.ForQuality(1).snow);
        root.AddComponent<SnowController>();
        return root;
    }

    static Material? s_bolt;

    /// <summary>A forked, jagged ribbon of light standing on the horizon, facing the road.</summary>
    static GameObject bolt(Transform parent, string name, Vector3 localPosition, int seed)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        go.AddComponent<MeshFilter>().sharedMesh = boltMesh(seed);
        go.AddComponent<MeshRenderer>().sharedMaterial = s_bolt ??= new Material("Unlit") { name = "lightning", color = new Color(0.92f, 0.95f, 1f) };
        // Bolts start hidden, so a new storm shows none until one is activated.
        go.SetActive(false);
        return go;
    }

    static Mesh boltMesh(int seed)
    {
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        float x = 0f, y = 62f;
        // The seed must not be 0: the xorshift below would then stay at 0 and give a straight
        // slanting bolt without forks. The same seed gives the same bolt in each run.
        uint h = (uint)seed * 2654435761u;
        float next()
        {
            h ^= h << 13; h ^= h >> 17; h ^= h << 5;
            return (h & 0xFFFF) / 65535f;
        }
        float width = 2.4f;
        // Each step drops 5 to 11 units and shifts up to 4.5 sideways, so the fall from 62 to
        // below -6 takes 7 to 14 segments.
        while (y > -6f)
        {
            float nx = x + (next() - 0.5f) * 9f, ny = y - 5f - next() * 6f;
            ribbon(vertices, triangles, new Vector2(x, y), new Vector2(nx, ny), width);
            if (next() > 0.72f)
            {
                // A short fork off to one side.
                float fx = nx + (next() > 0.5f ? 1f : -1f) * (5f + next() * 6f);
                ribbon(vertices, triangles, new Vector2(nx, ny), new Vector2(fx, ny - 6f - next() * 5f), width * 0.5f);
            }
            x = nx; y = ny;
            width = MathF.Max(1f, width * 0.93f);
        }
        return Mesh.FromVertices(vertices.ToArray(), triangles.ToArray());
    }

    static void ribbon(List<Vector3> v, List<int> t, Vector2 top, Vector2 bottom, float width)
    {
        // Taken before the corners are added, so the triangles point at this quad and not at
        // earlier ones in the shared lists.
        int i = v.Count;
        float hw = width * 0.5f;
        v.Add(new Vector3(top.X - hw, top.Y, 0f));
        v.Add(new Vector3(top.X + hw, top.Y, 0f));
        v.Add(new Vector3(bottom.X + hw, bottom.Y, 0f));
        v.Add(new Vector3(bottom.X - hw, bottom.Y, 0f));
        t.Add(i); t.Add(i + 1); t.Add(i + 2);
        t.Add(i); t.Add(i + 2); t.Add(i + 3);
    }
}
