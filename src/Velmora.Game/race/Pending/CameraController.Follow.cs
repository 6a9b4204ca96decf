namespace Velmora.Game;

/// <summary>
/// Placeholder for the race camera until it lands: a plain chase view behind the bike, so a run can be
/// ridden. Its owner's own files replace this one.
/// </summary>
public partial class CameraController
{
    protected override void Awake() => instance ??= this;

    protected override void LateUpdate()
    {
        if (GameController.carController is not { } bike) return;
        Vector3 p = bike.transform.position;
        transform.position = new Vector3(p.X * 0.8f, 2.6f, p.Z - 6.5f);
        transform.eulerAngles = new Vector3(12f, 0f, 0f);
    }
}
