using System.Numerics;
using Velmora.Engine;
using Velmora.Game.Models;
using Color = Velmora.Engine.Color;

namespace Velmora.Bench;

/// <summary>
/// The render benchmark's scene, built from the model kit: village road pieces with barriers, lane marks
/// and lamp posts, roadside houses, fences and trees merged by static batching, gantry signs with text,
/// 60 traffic vehicles of every kind moving in the lanes, rain around the camera, the day's sun, sky and fog.
/// </summary>
internal static class RoadScene
{
    public const float Length = 600f;
    private const float Piece = 60f;
    private static readonly float[] s_lanes = [-4.5f, -1.45f, 1.45f, 4.5f];

    /// <summary>Parts of the scene that can be left out to see what each costs.</summary>
    public sealed record Knobs(bool scenery = true, bool rain = true, bool batching = true, float? lowDetailBelow = null)
    {
        /// <summary>From BENCH_NO_SCENERY, BENCH_NO_RAIN, BENCH_NO_BATCHING and BENCH_LOW_DETAIL (a fraction; 0 is off).</summary>
        public static Knobs FromEnvironment() => new(
            Environment.GetEnvironmentVariable("BENCH_NO_SCENERY") is null,
            Environment.GetEnvironmentVariable("BENCH_NO_RAIN") is null,
            Environment.GetEnvironmentVariable("BENCH_NO_BATCHING") is null,
            float.TryParse(Environment.GetEnvironmentVariable("BENCH_LOW_DETAIL"), System.Globalization.NumberStyles.Float,
                System.Globalization.CultureInfo.InvariantCulture, out float k) ? k : null);
    }

    public static Camera Build(int vehicles, Knobs? knobs = null)
    {
        knobs ??= new Knobs();
        var sun = new GameObject("Sun").AddComponent<Light>();
        StudioLighting.Apply(0, sun);
        RenderSettings.fogStartDistance = 60f;
        RenderSettings.fogEndDistance = 390f;

        var road = new GameObject("Road");
        for (int i = 0; i * Piece < Length; i++)
        {
            GameObject piece = RoadKit.Straight(Piece, AreaStyle.Village);
            piece.transform.SetParent(road.transform, false);
            piece.transform.localPosition = new Vector3(0, 0, i * Piece);
            if (!knobs.scenery) continue;
            GameObject side = SceneryKit.Roadside(AreaStyle.Village, Piece, i % 4 + 1);
            side.transform.SetParent(road.transform, false);
            side.transform.localPosition = new Vector3(0, 0, i * Piece);
        }
        if (knobs.batching) StaticBatchingUtility.Combine(road);
        for (float z = 40f; z < Length; z += 120f) AddSign(z);

        var kinds = Enum.GetValues<VehicleKind>();
        var rng = new System.Random(7);
        for (int i = 0; i < vehicles; i++)
        {
            GameObject go = VehicleKit.Build(kinds[i % kinds.Length], name: "Vehicle" + i);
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
        if (knobs.lowDetailBelow is { } k) cam.lowDetailBelow = k;
        camGo.AddComponent<Follow>();
        if (knobs.rain)
        {
            GameObject drops = ParticlePresets.Rain(3000f);
            drops.transform.SetParent(camGo.transform, false);
            drops.transform.localPosition = new Vector3(0, 8f, 12f);
        }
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
