namespace Velmora.Game;

/// <summary>A locomotive running along its track from start to end, over and over, once started.</summary>
public class LocomotiveController : Behaviour
{
    public Transform? startPos, endPos;
    /// <summary>Metres per second.</summary>
    public float speed = 1f;
    public float startDelay;
    public bool move;
    public Transform? myTransform;

    protected override void Start()
    {
        myTransform = transform;
        if (startPos != null) myTransform.position = startPos.position;
        Invoke(nameof(StartMove), startDelay);
    }

    public void StartMove() => move = true;

    protected override void Update()
    {
        // A track without both ends simply does not move.
        if (!move || myTransform == null || startPos == null || endPos == null) return;
        if (Vector3.Distance(myTransform.position, endPos.position) <= 0.01f) myTransform.position = startPos.position;
        myTransform.position = Vector3.MoveTowards(myTransform.position, endPos.position, speed * Time.deltaTime);
    }
}

/// <summary>A prop turning about its own z axis (windmills, fans, signs).</summary>
public class RotateZ : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float speed = 50f;
    public Transform? myTransform;

    protected override void Start() => myTransform = transform;

    protected override void Update()
    {
        Transform t = myTransform ??= transform;
        Vector3 e = t.localEulerAngles;
        t.localEulerAngles = new Vector3(e.X, e.Y, e.Z + speed * Time.deltaTime);
    }
}

/// <summary>Puts its renderer's shared material in a given render queue, so blended effects sort as authored.</summary>
public class ParticleSortingLayer : Behaviour
{
    public int renderQueue = 3000;

    protected override void Start()
    {
        Renderer? r = GetComponent<Renderer>();
        if (r?.sharedMaterial != null) r.sharedMaterial.renderQueue = renderQueue;
    }
}
