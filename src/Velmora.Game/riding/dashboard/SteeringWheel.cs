namespace Velmora.Game;

/// <summary>
/// Places a steering wheel that hangs in front of a camera at 30 % of the screen width from the left,
/// whatever the screen's shape: the camera is on this object, the wheel is <see cref="wheelTransform"/>.
/// </summary>
public sealed class SteeringWheel : Behaviour
{
    public Transform? wheelTransform;

    protected override void Start()
    {
        Camera? view = GetComponent<Camera>();
        if (view == null || wheelTransform == null) return;
        Vector3 p = wheelTransform.position;
        float x = view.ViewportToWorldPoint(new Vector3(0.3f, 0f, wheelTransform.localPosition.Z)).X;
        wheelTransform.position = new Vector3(x, p.Y, p.Z);
    }
}
