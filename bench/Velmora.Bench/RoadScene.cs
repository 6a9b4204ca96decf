using System.Numerics;
using Velmora.Engine;
using Color = Velmora.Engine.Color;

namespace Velmora.Bench;

/// <summary>
/// The render benchmark's scene: a four-lane road with barriers, lane marks and lamp posts, roadside
/// houses and trees merged by static batching, 60 vehicles moving in the lanes, a sun, sky and fog.
/// </summary>
internal static class RoadScene
{
    public const float Length = 600f;
    private static readonly float[] s_lanes = [-4.5f, -1.45f, 1.45f, 4.5f];

    public static Camera Build(int vehicles, bool rain = true)
    {
        ApplyDay();
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.transform.rotation = Quaternion.CreateFromYawPitchRoll(0.6f, 0.9f, 0f);
        sun.intensity = 1.1f;
        RenderSettings.sun = sun;

        var road = new GameObject("Road");
        BuildRoad(road);
        StaticBatchingUtility.Combine(road);

        for (float z = 40f; z < Length; z += 120f) AddSign(z);

        var paints = new[]
        {
            new Color(0.85f, 0.15f, 0.12f), new Color(0.1f, 0.35f, 0.8f), new Color(0.95f, 0.75f, 0.1f),
            new Color(0.9f, 0.9f, 0.92f), new Color(0.15f, 0.55f, 0.3f), new Color(0.2f, 0.2f, 0.22f),
        };
        Mesh car = CarMesh(), truck = TruckMesh();
        var bodyMaterials = new Material[paints.Length];
        for (int i = 0; i < paints.Length; i++)
        {
            bodyMaterials[i] = new Material("Car/Body") { name = "paint" + i };
            bodyMaterials[i].color = paints[i];
            bodyMaterials[i].SetFloat("_Reflection", 0.35f);
        }
        var rng = new System.Random(7);
        for (int i = 0; i < vehicles; i++)
        {
            var go = new GameObject("Vehicle" + i);
            bool big = i % 7 == 0;
            go.AddComponent<MeshFilter>().sharedMesh = big ? truck : car;
            go.AddComponent<MeshRenderer>().sharedMaterial = bodyMaterials[i % paints.Length];
            int lane = i % 4;
            go.transform.position = new Vector3(s_lanes[lane], 0f, 8f + i * (Length - 40f) / vehicles + (float)rng.NextDouble() * 4f);
            var mover = go.AddComponent<Mover>();
            mover.speed = lane < 2 ? -14f : 12f + (float)rng.NextDouble() * 6f;
            if (lane < 2) go.transform.rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI, 0, 0);
        }

        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        Camera cam = camGo.AddComponent<Camera>();
        cam.fieldOfView = 60f;
        cam.nearClipPlane = 0.25f;
        cam.farClipPlane = 400f;
        camGo.AddComponent<Follow>();
        if (rain) AddRain(camGo.transform);
        return cam;
    }

    /// <summary>A gantry sign over the road with a text in the scene.</summary>
    private static void AddSign(float z)
    {
        var board = new GameObject("Sign");
        board.transform.position = new Vector3(0, 6.5f, z);
        board.AddComponent<MeshFilter>().sharedMesh = Mesh.Box(9f, 1.6f, 0.2f);
        board.AddComponent<MeshRenderer>().sharedMaterial = new Material("Lit") { color = new Color(0.1f, 0.45f, 0.25f) };
        var label = new GameObject("Label");
        label.transform.SetParent(board.transform, false);
        label.transform.localPosition = new Vector3(0, 0, -0.11f);
        TextMesh text = label.AddComponent<TextMesh>();
        text.text = "City centre  3 km\nHarbour  12 km";
        text.anchor = TextAnchor.MiddleCenter;
        text.alignment = TextAlignment.Center;
        text.characterSize = 0.55f;
        text.fontSize = 48;
    }

    /// <summary>Rain streaks falling in a box ahead of the camera, as the race's rain effect does.</summary>
    private static void AddRain(Transform camera)
    {
        var go = new GameObject("Rain");
        go.SetActive(false);
        go.transform.SetParent(camera, false);
        go.transform.localPosition = new Vector3(0, 8f, 12f);
        ParticleSystem ps = go.AddComponent<ParticleSystem>();
        ps.shape = ParticleShape.Box;
        ps.shapeBox = new Vector3(24f, 0.5f, 30f);
        ps.emissionRate = 3000f;
        ps.maxParticles = 4000;
        ps.startLifetime = 0.9f;
        ps.startSpeed = 0f;
        ps.gravityModifier = 2.2f;
        ps.startSize = 0.05f;
        ps.startColor = new Color(0.8f, 0.85f, 0.95f, 0.4f);
        ps.simulationSpace = ParticleSimulationSpace.World;
        ps.renderMode = ParticleRenderMode.Stretched;
        ps.velocityScale = 0.04f;
        var look = go.AddComponent<ParticleSystemRenderer>();
        look.sharedMaterial = new Material("Particles/Alpha") { name = "rain", mainTexture = ParticleLook.dot };
        go.SetActive(true);
    }

    public static void ApplyDay()
    {
        var sky = new Material("Skybox/Gradient");
        sky.SetColor("_TopColor", new Color(0.22f, 0.48f, 0.88f));
        sky.SetColor("_HorizonColor", new Color(0.78f, 0.87f, 0.95f));
        sky.SetColor("_BottomColor", new Color(0.45f, 0.5f, 0.45f));
        RenderSettings.skybox = sky;
        RenderSettings.ambientLight = new Color(0.42f, 0.45f, 0.52f);
        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.Linear;
        RenderSettings.fogColor = new Color(0.78f, 0.87f, 0.95f);
        RenderSettings.fogStartDistance = 60f;
        RenderSettings.fogEndDistance = 390f;
    }

    private static void BuildRoad(GameObject road)
    {
        var asphalt = new Material("Lit") { name = "asphalt" };
        asphalt.color = new Color(0.25f, 0.26f, 0.28f);
        var marks = new Material("Unlit") { name = "marks" };
        marks.color = new Color(0.95f, 0.95f, 0.9f);
        var grass = new Material("Lit") { name = "grass" };
        grass.color = new Color(0.35f, 0.6f, 0.28f);
        var props = new Material("Lit") { name = "props" };

        Part(road, "asphalt", Mesh.Plane(12f, Length, 1, 12), asphalt, new Vector3(0, 0, Length / 2));
        Part(road, "grass", Mesh.Plane(200f, Length, 4, 12), grass, new Vector3(0, -0.02f, Length / 2));
        Mesh dash = Mesh.Box(0.15f, 0.02f, 3f);
        for (float z = 0; z < Length; z += 9f)
            foreach (float x in new[] { -3f, 0f, 3f })
                Part(road, "mark", dash, marks, new Vector3(x, 0.01f, z));

        var b = new MeshBuilder();
        // Barriers both sides, lamp posts every 30 m, houses and trees beyond the verge.
        b.SetColor(new Color(0.75f, 0.76f, 0.78f));
        for (float z = 0; z < Length; z += 10f)
            foreach (float x in new[] { -6.3f, 6.3f })
            {
                b.SetTransform(new Vector3(x, 0.55f, z + 5f)).Box(new Vector3(0.12f, 0.3f, 10f));
                b.SetTransform(new Vector3(x, 0.3f, z)).Box(new Vector3(0.12f, 0.6f, 0.12f));
            }
        for (float z = 0; z < Length; z += 30f)
        {
            b.SetColor(new Color(0.3f, 0.32f, 0.35f));
            b.SetTransform(new Vector3(-7f, 3f, z)).Cylinder(0.08f, 6f, 8);
            b.SetColor(new Color(1f, 0.95f, 0.75f));
            b.SetTransform(new Vector3(-6.2f, 6f, z)).Box(new Vector3(1.6f, 0.12f, 0.3f));
        }
        var rng = new System.Random(3);
        for (float z = 5; z < Length; z += 14f)
        {
            foreach (float side in new[] { -1f, 1f })
            {
                float x = side * (16f + (float)rng.NextDouble() * 10f);
                if (rng.Next(3) == 0)
                {
                    b.SetColor(new Color(0.9f, 0.82f, 0.68f));
                    b.SetTransform(new Vector3(x, 2f, z)).Box(new Vector3(6f, 4f, 7f));
                    b.SetColor(new Color(0.7f, 0.25f, 0.2f));
                    b.SetTransform(new Vector3(x, 4.6f, z), Quaternion.CreateFromYawPitchRoll(0, 0, MathF.PI / 4), Vector3.One)
                        .Box(new Vector3(4.6f, 4.6f, 7.4f));
                }
                else
                {
                    b.SetColor(new Color(0.45f, 0.3f, 0.18f));
                    b.SetTransform(new Vector3(x, 1f, z)).Cylinder(0.25f, 2f, 6);
                    b.SetColor(new Color(0.2f, 0.5f, 0.22f));
                    b.SetTransform(new Vector3(x, 3.4f, z)).Cone(1.6f, 3.6f, 8);
                }
            }
        }
        Part(road, "props", b.ToMesh("props"), props, Vector3.Zero);
    }

    private static void Part(GameObject parent, string name, Mesh mesh, Material material, Vector3 position)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = position;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
    }

    private static Mesh CarMesh()
    {
        var b = new MeshBuilder();
        b.SetTransform(new Vector3(0, 0.55f, 0)).RoundedBox(new Vector3(1.8f, 0.7f, 4.2f), 0.2f, 2);
        b.SetColor(new Color(0.55f, 0.65f, 0.75f));
        b.SetTransform(new Vector3(0, 1.15f, -0.2f)).RoundedBox(new Vector3(1.6f, 0.6f, 2.2f), 0.2f, 2);
        AddWheels(b, 0.8f, 1.35f);
        return b.ToMesh("car");
    }

    private static Mesh TruckMesh()
    {
        var b = new MeshBuilder();
        b.SetTransform(new Vector3(0, 1.9f, -1.5f)).Box(new Vector3(2.4f, 2.8f, 8f));
        b.SetColor(new Color(0.9f, 0.9f, 0.9f));
        b.SetTransform(new Vector3(0, 1.4f, 3.4f)).RoundedBox(new Vector3(2.3f, 2.2f, 1.8f), 0.2f, 2);
        AddWheels(b, 1.0f, 3.4f);
        return b.ToMesh("truck");
    }

    private static void AddWheels(MeshBuilder b, float x, float z)
    {
        b.SetColor(new Color(0.08f, 0.08f, 0.09f));
        Quaternion side = Quaternion.CreateFromYawPitchRoll(0, 0, MathF.PI / 2);
        foreach (float sx in new[] { -x, x })
            foreach (float sz in new[] { -z, z })
                b.SetTransform(new Vector3(sx, 0.35f, sz), side, Vector3.One).Cylinder(0.35f, 0.3f, 12);
        b.SetColor(new Color(1, 1, 1));
    }

    /// <summary>Drives a vehicle along its lane and wraps it round the road's loop.</summary>
    internal sealed class Mover : Behaviour
    {
        public float speed;

        protected override void Update()
        {
            Vector3 p = transform.localPosition;
            p.Z += speed * Time.deltaTime;
            if (p.Z > Length - 10f) p.Z -= Length - 20f;
            if (p.Z < 10f) p.Z += Length - 20f;
            transform.localPosition = p;
        }
    }

    /// <summary>A chase camera that rides forward along the road at 90 km/h.</summary>
    internal sealed class Follow : Behaviour
    {
        private float _z = 20f;

        protected override void LateUpdate()
        {
            _z += 25f * Time.deltaTime;
            if (_z > Length - 200f) _z = 20f;
            transform.position = new Vector3(1.45f, 2.2f, _z);
            transform.rotation = Quaternion.CreateFromYawPitchRoll(0f, 10f * MathF.PI / 180f, 0f);
        }
    }
}
