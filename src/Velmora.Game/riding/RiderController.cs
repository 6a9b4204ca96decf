/*
 * Poses a bike's rider each frame from the bike's steering, speed and front-wheel lift, and
 * controls which body parts show. Start puts the pelvis on its pivot, records the spine's rest
 * position and tints suit and helmet. Update then runs Pose, which smooths the steering into
 * dirFactor and uses that one value to shift both pelvis and spine. Visibility is separate:
 * HideRider stores its choice in isVisible, and ToggleRenderers respects it while blinking.
 */
namespace Velmora.Game;

/// <summary>
/// The rider on a bike: dressed in the bike's suit, pelvis leaning with the steering, upper body folding
/// forward with speed (less on one wheel). The solver places the limbs from the targets this rig moves.
/// </summary>
public class RiderController : Behaviour
{
    static readonly string[] s_headParts = { "_helm", "streetbiker_head", "eye" };

    public bool editMode;
    public Transform? riderPelvis;
    public Transform? leftHand, rightHand;
    public List<GameObject> renderers = new();
    public GameObject? bodyMaterial, helmetMaterial;
    public CarController? carController;
    public Transform? pelvisPivot, spinePivot, leftFootPivot, rightFootPivot, lookatPivot, camPivot;
    public Transform? headPivot;
    public Vector3 spineBasePos, spinePos;
    public float dirFactor;
    public bool isVisible = true;

    protected override void Start()
    {
        // Pose adds its offset to this rest position, not to the current one, so the fold does not
        // build up from frame to frame.
        if (spinePivot is not null) spineBasePos = spinePos = spinePivot.localPosition;
        if (riderPelvis is not null && pelvisPivot is not null) riderPelvis.SetPositionAndRotation(pelvisPivot.position, pelvisPivot.rotation);
        // Without a bike the rider wears suit 0. SuitArt repeats its seven tints, so suit 7 looks
        // like suit 0.
        int suit = carController?.carData.suitIndex ?? 0;
        dress(bodyMaterial, "Driver/Textures/body_v" + suit);
        dress(helmetMaterial, "Driver/Textures/helmet_v" + suit);
    }

    static void dress(GameObject? part, string texturePath)
    {
        if (part?.GetComponent<MeshRenderer>() is not { } r || r.material is not { } m) return;
        m.mainTexture = SuitArt.Load(texturePath);
    }

    protected override void Update() => Pose(Time.deltaTime);

    /// <summary>One frame of the riding pose.</summary>
    public void Pose(float dt)
    {
        if (carController is null || pelvisPivot is null || riderPelvis is null) return;
        if (editMode)
        {
            riderPelvis.SetPositionAndRotation(pelvisPivot.position, pelvisPivot.rotation);
            return;
        }
        float x = carController.xRotationFactor;
        float fold = carController.carData.riderFoldFactor;
        // The share of the remaining gap closed this frame: 0.2 at 0.02 s, and the whole gap from
        // 0.1 s up, so a long frame cannot overshoot.
        float k = Mathf.Clamp01(10f * dt);

        dirFactor += (carController.steeringAngle - dirFactor) * k;
        riderPelvis.localPosition = pelvisPivot.localPosition + new Vector3(x * dirFactor * 0.005f, 0f, 0f);

        if (spinePivot is null) return;
        // A raised front wheel straightens the rider: the fold is about halved after 0.17 s and
        // gone after a third of a second.
        float lift = Mathf.Clamp01(1f - 3f * carController.frontLiftDuration);
        float pace = Mathf.Clamp01(carController.currentSpeed / 150f);
        // At speed 75 with no front lift and a fold factor of 1 this gives 1 * 1 * 0.5 * 0.6 =
        // 0.3.
        float amount = fold * lift * pace * 0.6f;
        Vector3 forward = spinePivot.forward;
        // Sideways the spine moves against the pelvis and twice as far: with x at 30 and dirFactor
        // at 1 the pelvis offset is 0.15 and the spine's is -0.3.
        spinePos = new Vector3(-dirFactor * x * 0.01f, spineBasePos.Y + forward.Y * amount, spineBasePos.Z + forward.Z * amount);
        Vector3 p = spinePivot.localPosition;
        spinePivot.localPosition = p + (spinePos - p) * k;
    }

    static bool isHeadPart(string name)
    {
        for (int i = 0; i < s_headParts.Length; i++)
            if (name.Contains(s_headParts[i], StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>Hides the head for the first-person views; shows every part otherwise.</summary>
    public void HideRider(bool hide)
    {
        isVisible = !hide;
        foreach (GameObject part in renderers)
        {
            if (part is null) continue;
            part.SetActive(!hide || !isHeadPart(part.name));
        }
    }

    /// <summary>One blink step while the bike is invulnerable; a hidden head stays hidden.</summary>
    public void ToggleRenderers()
    {
        foreach (GameObject part in renderers)
        {
            if (part is null) continue;
            // Each part flips its own state, so an odd number of steps leaves a visible body
            // hidden until another step or HideRider shows it again.
            if (!isVisible && isHeadPart(part.name)) part.SetActive(false);
            else part.SetActive(!part.activeSelf);
        }
    }

    /// <summary>The grip pose of the fingers, for rider templates and test scenes.</summary>
    public void SetRider()
    {
        grip(leftHand, new Vector3(37f, 50f, 45f), new Vector3(0f, 7f, 6f), new Vector3(7f, -26f, 13f), 75f, 70f, 30f);
        // Angles near 360 are small negative turns: 334 here is the same rotation as -26 on the
        // left hand.
        grip(rightHand, new Vector3(0f, 23f, 338f), new Vector3(0f, 343f, 16f), new Vector3(7f, 334f, 13f), -75f, -70f, -30f);
    }

    static void grip(Transform? hand, Vector3 thumb1, Vector3 thumb2, Vector3 thumb3, float z1, float z2, float z3)
    {
        if (hand is null) return;
        for (int i = 0; i < hand.childCount; i++)
        {
            Transform j1 = hand.GetChild(i);
            // Only the finger chains bend; the glove mesh hangs on the hand too.
            if (!j1.gameObject.name.StartsWith("Biped_", StringComparison.Ordinal)) continue;
            if (j1.childCount == 0 || j1.GetChild(0).childCount == 0) continue;
            Transform j2 = j1.GetChild(0), j3 = j2.GetChild(0);
            if (j1.gameObject.name.Contains("Thumb1", StringComparison.Ordinal))
            {
                j1.localRotation = Mathf.Euler(thumb1);
                j2.localRotation = Mathf.Euler(thumb2);
                j3.localRotation = Mathf.Euler(thumb3);
            }
            else
            {
                setZ(j1, z1);
                setZ(j2, z2);
                setZ(j3, z3);
            }
        }
    }

    static void setZ(Transform t, float z)
    {
        Vector3 e = t.localEulerAngles;
        t.localRotation = Mathf.Euler(e.X, e.Y, z);
    }
}
