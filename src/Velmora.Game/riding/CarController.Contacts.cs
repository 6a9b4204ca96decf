namespace Velmora.Game;

// Contacts reported by the traffic, fatal crashes and bumps, the road edges, the recovery on the lane and
// the invulnerable blinking after it. Only the player's bike receives contacts.
public partial class CarController
{
    const float roadEdgeCrashSpeed = 50f;
    const float scrapeSlowdown = 1.3f;

    /// <summary>The bike's footprint on the road, widened toward its lean.</summary>
    public Rect rect
    {
        get
        {
            Vector3 p = carTransform.position;
            float lean = bodyTransform != null ? Mathf.Repeat(bodyTransform.localEulerAngles.Z, 360f) * Mathf.Deg2Rad : 0f;
            return new Rect(p.X - halfWidth - 0.3f * MathF.Tan(lean), p.Z - halfLength, 2f * halfWidth, 2f * halfLength);
        }
    }

    /// <summary>Closing speed at which a contact becomes fatal: 30 km/h up to 100 km/h, shrinking to 1 near 197.</summary>
    public static float crashThreshold(float bikeSpeed) => Mathf.Clamp((200f - bikeSpeed) * 0.3f, 1f, 30f);

    /// <summary>First frame of a contact with <paramref name="aiController"/> on that side.</summary>
    public void AIColliderEnter(CollisionType collisionType, AIController aiController)
    {
        if (carStatus != CarStatus.NORMAL) return;
        if (GameController.gameStatus is not (GameStatus.INGAME or GameStatus.STARTING)) return;
        float v = currentSpeed, w = aiController.speed, c = v - w;
        float th = crashThreshold(v);
        bool crashed = aiController.isCrashed;
        if (!aiController.isSameDirection || (c >= th && !crashed) || aiController.type == AIType.POLICE)
        {
            fatalContact(collisionType, aiController, v, w);
            return;
        }
        if (c >= th) return; // a wreck closed in on fast: nothing on enter

        SoundController? sound = SoundController.instance;
        switch (collisionType)
        {
            case CollisionType.RIGHT:
            case CollisionType.LEFT:
                if (crashed) break;
                CameraController.instance?.shakeCamera(v);
                sound?.playFromPool(aiController.hornType);
                sound?.playFromPool(AudioType.HIT);
                GameController.instance?.recordCrash(collisionType, aiController, false);
                break;
            case CollisionType.FRONT:
                carStatus = CarStatus.SMALL_HIT;
                pushBehind(aiController);
                if (crashed) break;
                currentSpeed = MathF.Max(0f, MathF.Min(v, w - 0.5f * c));
                CameraController.instance?.shakeCamera(v);
                sound?.playFromPool(aiController.hornType);
                sound?.playFromPool(AudioType.HIT);
                GameController.instance?.recordCrash(CollisionType.FRONT, aiController, false);
                break;
            case CollisionType.BACK:
                carStatus = CarStatus.SMALL_HIT;
                if (crashed) break;
                CameraController.instance?.shakeCamera(v);
                sound?.playFromPool(aiController.hornType);
                sound?.playFromPool(AudioType.HIT);
                GameController.instance?.recordCrash(CollisionType.BACK, aiController, false);
                aiController.speed = MathF.Max(v - 2f, 0f);
                aiController.isCrashed = true;
                aiController.switchStops(true);
                break;
        }
    }

    void fatalContact(CollisionType collisionType, AIController ai, float v, float w)
    {
        GameController? game = GameController.instance;
        game?.recordCrash(collisionType, ai, true);
        game?.playerMadeCrash(collisionType);
        // However fast it came, the wreck stops at the vehicle's rear, never inside it.
        if (collisionType == CollisionType.FRONT) pushBehind(ai);

        Vector3 p = carTransform.position;
        Vector3 at = collisionType switch
        {
            CollisionType.LEFT => p - halfWidth * Vector3.UnitX,
            CollisionType.RIGHT => p + halfWidth * Vector3.UnitX,
            _ => p + halfLength * Vector3.UnitZ,
        };
        // The wreck is carried along with a vehicle going our way, or back with an oncoming one; the crash's
        // pieces fly on at that pace (the shake keeps the speed of the hit).
        currentSpeed = ai.isSameDirection ? w : -w;
        if (carType == CarType.PLAYER) game?.playCrashParticleAtPos(at, true);
        InGameController.instance?.displayBrokenGlass(ai.aiTransform.position.X < p.X);
        CameraController.instance?.shakeCamera(v);
        SoundController.instance?.playFromPool(AudioType.CRASH);
        SoundController.instance?.fadeOutCarEngineVolume();
    }

    /// <summary>Every later frame of the same contact, with the side found on its first frame.</summary>
    public void AIColliderStay(CollisionType collisionType, AIController aiController)
    {
        switch (collisionType)
        {
            case CollisionType.LEFT:
                handleLeftSideHit();
                break;
            case CollisionType.RIGHT:
                handleRightSideHit();
                break;
            case CollisionType.FRONT:
                // A wreck carried along at the vehicle's speed still gains on it (the bike covers more ground per
                // km/h), so it is held at the rear; a blinking bike passes through.
                if (carStatus == CarStatus.CRASHED)
                {
                    pushBehind(aiController);
                    break;
                }
                if (GameController.gameStatus != GameStatus.INGAME) break;
                if (carStatus is not (CarStatus.SMALL_HIT or CarStatus.NORMAL)) break;
                handleFrontSideHit();
                currentSpeed = MathF.Max(0f, MathF.Min(currentSpeed, aiController.speed - 1f));
                pushBehind(aiController);
                break;
        }
    }

    /// <summary>The contact ended: full strafing again, and a bump is over.</summary>
    public void AIColliderExit()
    {
        currentStrafeSpeed = upgradedHandling;
        if (carStatus == CarStatus.SMALL_HIT) carStatus = CarStatus.NORMAL;
    }

    void pushBehind(AIController ai)
    {
        Vector3 p = carTransform.position;
        float limit = ai.aiTransform.position.Z - ai.halfLength - halfLength;
        if (p.Z > limit) carTransform.position = new Vector3(p.X, p.Y, limit);
    }

    /// <summary>Scraping a vehicle on the left: only steering away (right) moves the bike across.</summary>
    public void handleLeftSideHit()
    {
        currentStrafeSpeed = InputController.steeringAngle > 0f ? upgradedHandling : 0f;
        if (GameController.gameStatus == GameStatus.INGAME) currentSpeed -= scrapeSlowdown * Time.deltaTime;
    }

    /// <summary>Scraping a vehicle on the right: only steering away (left) moves the bike across.</summary>
    public void handleRightSideHit()
    {
        currentStrafeSpeed = InputController.steeringAngle < 0f ? upgradedHandling : 0f;
        if (GameController.gameStatus == GameStatus.INGAME) currentSpeed -= scrapeSlowdown * Time.deltaTime;
    }

    /// <summary>
    /// The small hit of a continuing frontal push. Every frontal frame renews the half-second bump and the
    /// contact's exit ends it, so no timer of its own is kept (a routine per frame would allocate).
    /// </summary>
    public void handleFrontSideHit() => carStatus = CarStatus.SMALL_HIT;

    /// <summary>A new touch of a road edge: a bounce below 50 km/h, a crash from 50.</summary>
    partial void hitRoadSide(bool isLeft)
    {
        float v = currentSpeed;
        SoundController? sound = SoundController.instance;
        if (v < roadEdgeCrashSpeed)
        {
            CameraController.instance?.shakeCamera(v);
            totalGasDuration = 0f;
            currentSpeed = MathF.Max(baseSpeed, v - 15f);
            sound?.playFromPool(AudioType.HIT);
            return;
        }
        GameController? game = GameController.instance;
        game?.playerMadeCrash(CollisionType.NONE);
        CameraController.instance?.shakeCamera(v);
        InGameController.instance?.displayBrokenGlass(isLeft);
        Vector3 p = carTransform.position;
        game?.playCrashParticleAtPos(isLeft ? p - halfWidth * Vector3.UnitX : p + halfWidth * Vector3.UnitX, true);
        currentSpeed = 0f;
        sound?.playFromPool(AudioType.CRASH);
        sound?.fadeOutCarEngineVolume();
    }

    /// <summary>Recovery after a crash the run survives: back on the start lane, blinking and invulnerable.</summary>
    public void realignCar()
    {
        carStatus = CarStatus.BLINKING;
        turnStopsOff();
        realignPosition(false);
        currentSpeed = baseSpeed;
        currentGear = 1;
        currentStrafeSpeed = upgradedHandling;
        isChangingGear = false;
        TrafficController.instance?.resetAllPoliceAIs();
        CameraController.instance?.resetCamera();
        SoundController.instance?.startCarEngineSound();
    }

    /// <summary>The opponent's replayed crash is over: blinking and invulnerable.</summary>
    public void makeInvulnerable()
    {
        carStatus = CarStatus.BLINKING;
        turnStopsOff();
    }

    /// <summary>The end of blinking: everything shown again, the bike can be hit again.</summary>
    public void makeVulnerable()
    {
        for (int i = 0; i < renderers.Count; i++)
            if (renderers[i] is { } r && !keepsOwnState(r.gameObject.name)) r.enabled = true;
        currentBlinkDuration = 0f;
        totalBlinkDuration = 0f;
        carStatus = CarStatus.NORMAL;
        // The online ghost's blink ends on its own: the player's brake and camera are not its own.
        if (carType != CarType.PLAYER) return;
        if (riderController != null) riderController.HideRider(!riderController.isVisible);
        // The brake light comes back only under the brake; lit otherwise it would read as braking.
        if (InputController.isBrakePressed) turnStopsOn();
        CameraController.instance?.resetCamera();
    }

    /// <summary>One frame of the blink: parts flip every 0.1 s; after a second the bike is vulnerable again.</summary>
    partial void blinkStep()
    {
        if (currentBlinkDuration > singleblinkDuration)
        {
            for (int i = 0; i < renderers.Count; i++)
                if (renderers[i] is { } r && !keepsOwnState(r.gameObject.name)) r.enabled = !r.enabled;
            if (carType == CarType.PLAYER) riderController?.ToggleRenderers();
            currentBlinkDuration = 0f;
        }
        float dt = Time.deltaTime;
        currentBlinkDuration += dt;
        totalBlinkDuration += dt;
        if (totalBlinkDuration >= invulnerableDuration) makeVulnerable();
    }
}
