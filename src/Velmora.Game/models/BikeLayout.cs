namespace Velmora.Game.Models;

/// <summary>Where a bike style's wheels, controls and rider contact points sit (metres, bike space: +Z forward, Y up).</summary>
internal sealed class BikeLayout
{
    public float rearRadius = 0.3f, frontRadius = 0.3f, rearWidth = 0.2f, frontWidth = 0.14f;
    public Vector3 rearAxle = new(0f, 0.3f, -0.7f), frontAxle = new(0f, 0.3f, 0.72f);
    /// <summary>Handlebar pivot in body space; grips are in handlebar space (right grip; the left is mirrored).</summary>
    public Vector3 barPivot = new(0f, 0.98f, 0.48f), grip = new(0.31f, -0.02f, -0.05f);
    /// <summary>Right foot rest in body space (left mirrored).</summary>
    public Vector3 peg = new(0.2f, 0.42f, -0.22f);
    public Vector3 pelvis = new(0f, 0.93f, -0.3f);
    /// <summary>Where the rider's chest is pulled (bike space).</summary>
    public Vector3 spineTarget = new(0f, 1.3f, 0.05f);
    public Vector3 headlight = new(0f, 0.86f, 0.76f), stoplight = new(0f, 0.98f, -0.84f);
    public Vector3[] outlets = { new(0.17f, 0.66f, -0.8f) };
    public Vector3 camPivot = new(0f, 1.5f, -2.6f), headPivot = new(0f, 1.38f, 0.1f);
    public Vector2 size = new(0.8f, 2.1f);
    /// <summary>How far the rider leans: 0 upright (scooter) to 1 tucked (sport).</summary>
    public float tuck = 1f;
    /// <summary>Extra forward lean of the spine in degrees (negative sits back).</summary>
    public float lean;

    public static BikeLayout For(BikeStyle style) => style switch
    {
        BikeStyle.Scooter => new BikeLayout
        {
            rearRadius = 0.22f, frontRadius = 0.22f, rearWidth = 0.13f, frontWidth = 0.11f,
            rearAxle = new(0f, 0.22f, -0.58f), frontAxle = new(0f, 0.22f, 0.64f),
            barPivot = new(0f, 1.0f, 0.5f), grip = new(0.31f, 0.02f, -0.14f),
            peg = new(0.15f, 0.34f, 0.14f), pelvis = new(0f, 0.86f, -0.16f),
            spineTarget = new(0f, 1.42f, -0.12f), headlight = new(0f, 1.02f, 0.62f), stoplight = new(0f, 0.82f, -0.8f),
            outlets = new[] { new Vector3(0.14f, 0.28f, -0.78f) },
            camPivot = new(0f, 1.5f, -2.4f), headPivot = new(0f, 1.5f, -0.12f), size = new(0.7f, 1.8f), tuck = 0f, lean = 16f,
        },
        BikeStyle.Cruiser => new BikeLayout
        {
            rearRadius = 0.32f, frontRadius = 0.33f, rearWidth = 0.24f, frontWidth = 0.15f,
            rearAxle = new(0f, 0.32f, -0.82f), frontAxle = new(0f, 0.33f, 0.86f),
            barPivot = new(0f, 1.02f, 0.52f), grip = new(0.36f, 0.06f, -0.28f),
            peg = new(0.27f, 0.36f, 0.32f), pelvis = new(0f, 0.78f, -0.32f),
            spineTarget = new(0f, 1.36f, -0.22f), headlight = new(0f, 0.9f, 0.72f), stoplight = new(0f, 0.7f, -1.12f),
            outlets = new[] { new Vector3(0.2f, 0.36f, -1.12f), new Vector3(0.2f, 0.5f, -1.08f) },
            camPivot = new(0f, 1.5f, -2.8f), headPivot = new(0f, 1.42f, -0.2f), size = new(0.9f, 2.4f), tuck = 0.1f, lean = 12f,
        },
        BikeStyle.Chopper => new BikeLayout
        {
            rearRadius = 0.33f, frontRadius = 0.36f, rearWidth = 0.26f, frontWidth = 0.09f,
            rearAxle = new(0f, 0.33f, -0.9f), frontAxle = new(0f, 0.36f, 1.12f),
            barPivot = new(0f, 1.02f, 0.44f), grip = new(0.33f, 0.3f, -0.24f),
            peg = new(0.26f, 0.38f, 0.42f), pelvis = new(0f, 0.74f, -0.34f),
            spineTarget = new(0f, 1.3f, -0.36f), headlight = new(0f, 0.96f, 0.66f), stoplight = new(0f, 0.74f, -1.18f),
            outlets = new[] { new Vector3(0.22f, 0.44f, -1.12f), new Vector3(0.22f, 0.6f, -1.06f) },
            camPivot = new(0f, 1.5f, -2.9f), headPivot = new(0f, 1.36f, -0.34f), size = new(0.9f, 2.6f), tuck = 0f, lean = 6f,
        },
        _ => new BikeLayout(),
    };
}
