namespace Velmora.Game.Models;

/// <summary>The four bike shapes of the kit.</summary>
public enum BikeStyle { Sport, Scooter, Cruiser, Chopper }

/// <summary>Child names every kit bike carries, so game code can look its parts up.</summary>
public static class BikePartNames
{
    public const string PivotOrbit = "pivotOrbit", Body = "body", Paint = "paint", Frame = "frame", Seat = "seat", Fork = "fork";
    public const string Handlebar = "handlebar", Mirrors = "mirrors", MirrorLeft = "mirror_left", MirrorRight = "mirror_right", WheelFront = "wheel_front", WheelRear = "wheel_rear";
    public const string Headlight = "headlight", Stoplight = "stoplight", Dashboard = "dashboard", Shadow = "shadow";
    public const string CamPivot = "camPivot", HeadPivot = "headPivot";
    /// <summary>Exhaust outlets are "exhaust_0", "exhaust_1"...; their +Z points out of the pipe.</summary>
    public const string ExhaustPrefix = "exhaust_";
    public const string SpineIK = "spineIK", LookIK = "lookIK", RightHandIK = "rightHandIK", LeftHandIK = "leftHandIK";
    public const string RightFootIK = "rightFootIK", LeftFootIK = "leftFootIK", PelvisPos = "pelvisPos";
}

/// <summary>
/// Typed references to a kit bike's parts, on the bike's root. Copies of a template point at their own parts.
/// Paint and wheel colours go through <see cref="paintMaterial"/> and <see cref="tireMaterial"/> (per copy).
/// </summary>
public sealed class BikeRig : Behaviour
{
    public BikeStyle style;
    public Transform? pivotOrbit, body, handlebar, fork, seat, dashboard, shadow, camPivot, headPivot;
    /// <summary>Front wheel first, then rear; both turn about their local X.</summary>
    public Transform?[] wheels = Array.Empty<Transform?>();
    public Transform?[] exhaustOutlets = Array.Empty<Transform?>();
    public GameObject? headlight, stoplight, mirrors;
    public MeshRenderer? paintRenderer;
    public MeshRenderer?[] tireRenderers = Array.Empty<MeshRenderer?>();
    public Transform? spineIK, lookIK, rightHandIK, leftHandIK, rightFootIK, leftFootIK, pelvisPos;
    public float wheelRadius = 0.3f;
    /// <summary>Width and length of the bike on the road, metres.</summary>
    public Vector2 size = new(0.8f, 2.1f);

    /// <summary>The paint material of this copy (made on first use, named "color (Instance)").</summary>
    public Material? paintMaterial => paintRenderer?.material;

    /// <summary>The wheel material of this copy, shared by both wheels.</summary>
    public Material? tireMaterial
    {
        get
        {
            if (tireRenderers.Length == 0 || tireRenderers[0] is not { } first) return null;
            Material? m = first.material;
            for (int i = 1; i < tireRenderers.Length; i++)
                if (tireRenderers[i] is { } r) r.sharedMaterial = m;
            return m;
        }
    }
}
