namespace Velmora.Game;

// The near pass (judged once per placement), the footprint contact test against the bike in the late
// pass, and the coasting, hazard-lit and blinking-out phase of a vehicle the bike pushed.
public partial class AIController
{
    const float nearPassSpeed = 100f;
    const float nearPassMargin = 0.8f;

    /// <summary>Reports a close pass at speed once: the vehicle's front just fell 0.3 to 3 m behind the bike.</summary>
    void checkNearPass()
    {
        CarController bike = carController!;
        if (bike.currentSpeed < nearPassSpeed || bike.carStatus != CarStatus.NORMAL || !canGiveScore || positionZ <= 0f) return;
        if (!(distanceToPlayer > -3f && distanceToPlayer < -0.3f)) return;
        canGiveScore = false;
        float x = aiTransform.position.X, bikeX = playerTransform!.position.X;
        if (MathF.Abs(x - bikeX) >= halfWidth + bike.halfWidth + nearPassMargin) return;
        GameController.playerMadeNearPass(x > bikeX ? 1f : -1f, gameObject.name);
        SoundController.instance?.playFromPool(AudioType.NEAR_PASS);
    }

    protected override void LateUpdate()
    {
        if (!isActive || carController == null) return;
        contactTest(carController);
    }

    /// <summary>Enter on the first overlapping late pass, stay on every later one, exit on the first without.</summary>
    internal void contactTest(CarController bike)
    {
        if (isColliderEnabled)
        {
            Rect a = rect, b = bike.rect;
            if (a.Overlaps(b))
            {
                if (lastCollision != CollisionType.NONE)
                {
                    bike.AIColliderStay(lastCollision, this);
                    return;
                }
                lastCollision = classify(a, b);
                bike.AIColliderEnter(lastCollision, this);
                return;
            }
        }
        if (lastCollision == CollisionType.NONE) return;
        lastCollision = CollisionType.NONE;
        bike.AIColliderExit();
    }

    /// <summary>The side of the vehicle as seen from the bike: deeper across than along means ahead or behind.</summary>
    public static CollisionType classify(Rect vehicle, Rect bike)
    {
        float overlapX = MathF.Min(vehicle.xMax - bike.xMin, bike.xMax - vehicle.xMin);
        float overlapZ = MathF.Min(vehicle.yMax - bike.yMin, bike.yMax - vehicle.yMin);
        if (overlapX > overlapZ) return vehicle.center.Y > bike.center.Y ? CollisionType.FRONT : CollisionType.BACK;
        return vehicle.center.X > bike.center.X ? CollisionType.RIGHT : CollisionType.LEFT;
    }

    /// <summary>A pushed vehicle coasts with hazard lights, then blinks for a second and leaves; true ends the frame.</summary>
    bool crashedStep(float dt, Vector3 p, bool isOnline)
    {
        if (speed > 0f) speed = MathF.Max(0f, speed - 20f * dt);
        if (isOnline || speed < 5f || MathF.Abs(p.X) > 6f)
        {
            if (currentBlinkDuration > singleblinkDuration)
            {
                toggleRenderers();
                currentBlinkDuration = 0f;
            }
            currentBlinkDuration += dt;
            totalBlinkDuration += dt;
            if (totalBlinkDuration < invulnerableDuration) return true;
            if (isOnline)
            {
                if (lastCollision != CollisionType.NONE)
                {
                    lastCollision = CollisionType.NONE;
                    carController?.AIColliderExit();
                }
            }
            else trafficController?.makeReusable(this); // sends the bike its exit when still touching
            return true;
        }
        if (_canBlink)
        {
            bool on = (Time.time - signalsBeginTime) % (2f * blinkerDuration) < blinkerDuration;
            setSignal(on, on);
        }
        return false;
    }
}
