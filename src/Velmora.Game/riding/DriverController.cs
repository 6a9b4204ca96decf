namespace Velmora.Game;

/// <summary>A cockpit's driver: the arms snap to the wheel's locators when it first runs.</summary>
public class DriverController : Behaviour
{
    public Transform? leftArmTransform, rightArmTransform;

    protected override void Start()
    {
        snap(leftArmTransform, "locator_left");
        snap(rightArmTransform, "locator_right");
    }

    static void snap(Transform? arm, string locator)
    {
        if (arm is null || GameObject.Find(locator) is not { } at) return;
        arm.SetPositionAndRotation(at.transform.position, at.transform.rotation);
    }
}
