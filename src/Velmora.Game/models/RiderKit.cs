namespace Velmora.Game.Models;

public enum HelmetStyle { FullFace, Open }

/// <summary>How a rider is dressed.</summary>
public sealed record RiderLook(Color32 suit, Color32 accent, Color32 helmet, Color32 visor, Color32 legs, HelmetStyle helmetStyle = HelmetStyle.FullFace);

/// <summary>Bone and part references of a kit rider, on the rider's root.</summary>
public sealed class RiderRig : Behaviour
{
    public Transform? pelvis, spine, chest, neck, head;
    public Transform? leftUpperArm, leftForearm, leftHand, rightUpperArm, rightForearm, rightHand;
    public Transform? leftThigh, leftCalf, leftFoot, rightThigh, rightCalf, rightFoot;
    /// <summary>Every mesh part (head parts are named with "_helm", "streetbiker_head" or "eye").</summary>
    public GameObject?[] parts = Array.Empty<GameObject?>();
    /// <summary>The parts whose materials take the suit and the helmet colours.</summary>
    public GameObject? bodyPart, helmetPart;
}

/// <summary>
/// The rider figure: a bone hierarchy ("Biped_Pelvis", "Biped_Spine", "Biped_Spine1", "Biped_Neck", "Biped_Head",
/// "Biped_L_UpperArm", "Biped_L_Forearm", "Biped_L_Hand" with five three-joint fingers such as "Biped_LeftHandThumb1",
/// "Biped_L_Thigh", "Biped_L_Calf", "Biped_L_Foot", and the R_ twins) with a rigid mesh on each bone, a
/// <see cref="BipedIK"/> and a <see cref="RiderRig"/>. Built standing on the origin; <see cref="Mount"/> seats it on a kit bike.
/// </summary>
public static class RiderKit
{
    /// <summary>The rider kinds the catalogue names, each with its own outfit.</summary>
    public static readonly IReadOnlyDictionary<string, RiderLook> Looks = new Dictionary<string, RiderLook>(StringComparer.Ordinal)
    {
        ["Biker"] = new(KitPalette.Hex(0x2A2C33), KitPalette.Orange, KitPalette.Black, KitPalette.Hex(0x202833), KitPalette.Hex(0x2E3A55), HelmetStyle.FullFace),
        ["Bobber"] = new(KitPalette.Hex(0x6B4128), KitPalette.Cream, KitPalette.Cream, KitPalette.Hex(0x1C1C1C), KitPalette.Hex(0x34476E), HelmetStyle.Open),
        ["Racer"] = new(KitPalette.Red, KitPalette.White, KitPalette.White, KitPalette.Hex(0x1B2A3A), KitPalette.Red, HelmetStyle.FullFace),
        ["Rider1"] = new(KitPalette.Blue, KitPalette.Yellow, KitPalette.White, KitPalette.Hex(0x29435E), KitPalette.Navy, HelmetStyle.FullFace),
        ["Rider2"] = new(KitPalette.Green, KitPalette.White, KitPalette.Lime, KitPalette.Hex(0x1D2B24), KitPalette.Charcoal, HelmetStyle.FullFace),
        ["Urbanman"] = new(KitPalette.Hex(0x5E7083), KitPalette.Hex(0xE9E2D0), KitPalette.Hex(0x3E4A56), KitPalette.Hex(0x1C1C1C), KitPalette.Hex(0x2E3A55), HelmetStyle.Open),
        ["Rider"] = new(KitPalette.Hex(0x30343C), KitPalette.Sky, KitPalette.Sky, KitPalette.Hex(0x14202C), KitPalette.Hex(0x30343C), HelmetStyle.FullFace),
    };

    public const float UpperArm = 0.31f, Forearm = 0.29f, Thigh = 0.43f, Calf = 0.44f;

    /// <summary>
    /// A rider by kind name ("Biker", "Racer"...); an unknown name gets the plain "Rider" outfit. <paramref name="shaped"/>
    /// gives the modelled back of the player's rider; riders seen in passing keep the lighter figure.
    /// </summary>
    public static GameObject Build(string kind, bool shaped = false) => Build(Looks.TryGetValue(kind, out RiderLook? l) ? l : Looks["Rider"], kind, shaped);

    public static GameObject Build(RiderLook look, string name = "Rider", bool shaped = false)
    {
        var rootGo = new GameObject(name);
        Transform root = rootGo.transform;
        var rig = rootGo.AddComponent<RiderRig>();
        var parts = new List<GameObject?>();
        Material suit = new Material("Car/Lit") { name = "suit" };
        Material helmet = new Material("Car/Lit") { name = "helmet" };
        Material fixedMat = KitMaterials.BikeTrim;

        GameObject Part(Transform bone, string partName, Mesh mesh, Material m)
        {
            GameObject p = KitParts.MeshPart(bone, partName, mesh, m);
            parts.Add(p);
            return p;
        }

        Transform pelvis = KitParts.Marker(root, "Biped_Pelvis", new Vector3(0f, 0.98f, 0f));
        Transform spine = KitParts.Marker(pelvis, "Biped_Spine", new Vector3(0f, 0.1f, 0f));
        Transform chest = KitParts.Marker(spine, "Biped_Spine1", new Vector3(0f, 0.19f, 0f));
        Transform neck = KitParts.Marker(chest, "Biped_Neck", new Vector3(0f, 0.24f, 0f));
        Transform head = KitParts.Marker(neck, "Biped_Head", new Vector3(0f, 0.07f, 0f));
        rig.pelvis = pelvis; rig.spine = spine; rig.chest = chest; rig.neck = neck; rig.head = head;

        Part(pelvis, "rider_pelvis", RiderMeshes.Pelvis(look, shaped), suit);
        Part(spine, "rider_belly", RiderMeshes.Belly(look, shaped), suit);
        rig.bodyPart = Part(chest, "rider_torso", RiderMeshes.Torso(look, shaped), suit);
        Part(neck, "rider_neck", RiderMeshes.Neck(), fixedMat);
        Part(head, "streetbiker_head", RiderMeshes.Face(look), fixedMat);
        rig.helmetPart = Part(head, "rider_helm", RiderMeshes.Helmet(look), helmet);
        Part(head, "rider_eye_visor", RiderMeshes.Visor(look), fixedMat);

        for (int side = -1; side <= 1; side += 2)
        {
            string s = side < 0 ? "L" : "R";
            string hand = side < 0 ? "Left" : "Right";
            Transform upper = KitParts.Marker(chest, $"Biped_{s}_UpperArm", new Vector3(0.2f * side, 0.19f, 0f));
            Transform fore = KitParts.Marker(upper, $"Biped_{s}_Forearm", new Vector3(0f, -UpperArm, 0f));
            Transform palm = KitParts.Marker(fore, $"Biped_{s}_Hand", new Vector3(0f, -Forearm, 0f));
            Part(upper, $"rider_upperarm_{s}", RiderMeshes.Limb(UpperArm, 0.062f, 0.052f, look.suit, look.accent), suit);
            Part(fore, $"rider_forearm_{s}", RiderMeshes.Limb(Forearm, 0.05f, 0.042f, look.suit, look.accent), suit);
            Part(palm, $"rider_glove_{s}", RiderMeshes.Glove(), fixedMat);
            Fingers(palm, hand, side);

            Transform thigh = KitParts.Marker(pelvis, $"Biped_{s}_Thigh", new Vector3(0.1f * side, -0.05f, 0f));
            Transform calf = KitParts.Marker(thigh, $"Biped_{s}_Calf", new Vector3(0f, -Thigh, 0f));
            Transform foot = KitParts.Marker(calf, $"Biped_{s}_Foot", new Vector3(0f, -Calf, 0f));
            Part(thigh, $"rider_thigh_{s}", RiderMeshes.Limb(Thigh, 0.085f, 0.066f, look.legs, look.legs), suit);
            Part(calf, $"rider_calf_{s}", RiderMeshes.Limb(Calf, 0.062f, 0.05f, look.legs, look.legs), suit);
            Part(foot, $"rider_boot_{s}", RiderMeshes.Boot(), fixedMat);

            if (side < 0) { rig.leftUpperArm = upper; rig.leftForearm = fore; rig.leftHand = palm; rig.leftThigh = thigh; rig.leftCalf = calf; rig.leftFoot = foot; }
            else { rig.rightUpperArm = upper; rig.rightForearm = fore; rig.rightHand = palm; rig.rightThigh = thigh; rig.rightCalf = calf; rig.rightFoot = foot; }
        }
        rig.parts = parts.ToArray();

        var ik = rootGo.AddComponent<BipedIK>();
        ik.root = root;
        ik.SetLimb(IKGoal.LeftHand, rig.leftUpperArm!, rig.leftForearm!, rig.leftHand!);
        ik.SetLimb(IKGoal.RightHand, rig.rightUpperArm!, rig.rightForearm!, rig.rightHand!);
        ik.SetLimb(IKGoal.LeftFoot, rig.leftThigh!, rig.leftCalf!, rig.leftFoot!);
        ik.SetLimb(IKGoal.RightFoot, rig.rightThigh!, rig.rightCalf!, rig.rightFoot!);
        ik.spine = new Transform?[] { spine, chest };
        ik.spineTip = neck;
        ik.head = head;
        return rootGo;
    }

    private static void Fingers(Transform palm, string hand, int side)
    {
        string[] names = { "Thumb", "Index", "Middle", "Ring", "Pinky" };
        for (int f = 0; f < 5; f++)
        {
            Vector3 start = f == 0 ? new Vector3(-0.03f * side, -0.04f, 0.03f) : new Vector3((0.03f - f * 0.015f) * side, -0.085f, 0f);
            Transform j = palm;
            for (int k = 1; k <= 3; k++)
            {
                j = KitParts.Marker(j, $"Biped_{hand}Hand{names[f]}{k}", k == 1 ? start : new Vector3(0f, -0.025f, 0f));
            }
        }
    }

    /// <summary>
    /// Seats a rider on a kit bike: parents it to the bike's body at the origin and points the IK at the bike's
    /// targets with the riding weights (spine 0.3, hands and feet 1 with a half-strength bend, look-at 1).
    /// </summary>
    public static void Mount(GameObject rider, BikeRig bike)
    {
        BikeLayout layout = BikeLayout.For(bike.style);
        Transform t = rider.transform;
        t.SetParent(bike.body ?? bike.transform, false);
        t.localPosition = Vector3.Zero;
        t.localRotation = Quaternion.Identity;
        t.localScale = Vector3.One;
        var rig = rider.GetComponent<RiderRig>();
        if (rig?.pelvis is { } pelvis && bike.pelvisPos is { } seat)
        {
            pelvis.SetPositionAndRotation(seat.position, seat.rotation);
        }
        // The riding crouch of the style is the pose the solver starts from each frame.
        if (rig?.spine is { } spine) spine.localRotation = Mathf.Euler(layout.tuck * 40f + layout.lean, 0f, 0f);
        if (rig?.chest is { } chest) chest.localRotation = Mathf.Euler(layout.tuck * 14f, 0f, 0f);
        if (rig?.neck is { } neck) neck.localRotation = Mathf.Euler(-layout.tuck * 30f, 0f, 0f);
        var ik = rider.GetComponent<BipedIK>();
        if (ik is null) return;
        ik.CaptureRestPose();
        ik.spineTarget = bike.spineIK;
        ik.spineWeight = 0.3f;
        ik.SetGoal(IKGoal.RightHand, bike.rightHandIK, 1f, 1f);
        ik.SetGoal(IKGoal.LeftHand, bike.leftHandIK, 1f, 1f);
        ik.SetGoal(IKGoal.RightFoot, bike.rightFootIK, 1f, 1f);
        ik.SetGoal(IKGoal.LeftFoot, bike.leftFootIK, 1f, 1f);
        for (int g = 0; g < 4; g++) ik.bendWeights[g] = 0.5f;
        ik.lookTarget = bike.lookIK;
        ik.lookWeight = 1f;
        ik.lookBodyWeight = 0.1f;
        ik.lookHeadWeight = 1f;
        ik.Solve();
    }
}
