namespace Velmora.Game;

// The per-frame follow, the impact shake and the start sweep.
public partial class CameraController
{
    public const float sweepDistance = 10f, sweepSeconds = 3f;
    public const float crashGlideBraking = 30f;
    // Room kept between the lens and a vehicle's body during the crash glide (more than the near clip).
    public const float glideClearance = 0.6f;
    // How far behind a vehicle's tail the glide halts, so the wreck and its flying pieces stay in view.
    public const float glideStandOff = 4f;


    protected override void LateUpdate()
    {
        if (!_prepared) prepare();
        CarController? bike = carController ??= GameController.carController;
        if (bike == null) return;
        follow(bike, Time.deltaTime, Time.timeScale);
        stepImpactShake();
    }

    void follow(CarController bike, float dt, float ts)
    {
        CameraMode mode = currentMode;
        bool chase = isChaseView(mode);
        float speed = bike.currentSpeed;
        bool nitro = GameController.isNitroActive;

        shakeAnimationTime += dt * 0.1f;
        if (shakeAnimationTime > 1f) shakeAnimationTime = 0f;

        float goal, rate;
        if (nitro)
        {
            goal = -1f;
            rate = Mathf.Clamp01(2f * dt);
        }
        else
        {
            goal = InputController.isGasPressed ? -0.5f : InputController.isBrakePressed ? 0.5f : 0f;
            rate = Mathf.Clamp01(dt);
        }
        acceleration += (goal - acceleration) * rate;

        float fov = currentCameraSettings?.fov ?? 60f;
        shakeIntensity = speed * (nitro && chase ? 0.0003f : 0.0001f);
        camFieldofView = nitro ? fov + 5f : fov;

        Vector3 bikePosition = bike.transform.position;
        if (bike.carStatus == CarStatus.CRASHED) glideTarget(mode, dt);
        else poseTarget(bike, bikePosition, mode, speed, dt);

        float k = Mathf.Clamp01(20f * dt);
        float i = shakeIntensity;
        shakePosition.X += (Random.Range(-i, i) - shakePosition.X) * k;
        shakePosition.Y += (Random.Range(-3f * i, 3f * i) - shakePosition.Y) * k;
        shakePosition.Z += (0f - shakePosition.Z) * k;
        shakeRotation = new Vector3(Random.Range(-i, i) * ts, Random.Range(-0.3f * i, 0.3f * i) * ts, 0f);

        float sx = cameraShakeCurveX.Evaluate(shakeAnimationTime) * ts;
        float sy = cameraShakeCurveY == null || totalRoadLenght <= 0f
            ? 0f
            : cameraShakeCurveY.Evaluate(bikePosition.Z / totalRoadLenght) * 0.5f * ts;
        Vector3 sway = new(sx, sy, 0f);

        if (chase) transform.position = targetPosition + 0.5f * shakePosition + sway;
        else transform.localPosition = targetPosition + 0.1f * shakePosition + sway;
        transform.localRotation = Quaternion.Lerp(transform.localRotation, targetRotation, Mathf.Clamp01(dt * 5f));
        transform.localEulerAngles += chase ? 0.5f * shakeRotation : shakeRotation;

        if (cam != null) cam.fieldOfView += (camFieldofView - cam.fieldOfView) * Mathf.Clamp01(2f * dt);

        oldCarPosition = bikePosition;

        if (skyboxGO != null)
        {
            int quality = DataController.instance?.qualityLevel ?? 3;
            float z = transform.position.Z + (quality >= 1 ? skyAheadHigh : skyBehindLow);
            skyboxGO.transform.position = new Vector3(0f, 0f, z);
        }
    }

    /// <summary>After a fatal crash the camera leaves the bike and glides on along the road, slowing down.</summary>
    void glideTarget(CameraMode mode, float dt)
    {
        if (transform.parent != null) transform.SetParent(null, true);
        carPosition.Z += cameraSpeed * dt;
        cameraSpeed = Mathf.Max(cameraSpeed - crashGlideBraking * dt, 0f);
        float offset = mode == CameraMode.TOP ? -5f : mode == CameraMode.BACK ? -3f : 0f;
        float height = Mathf.Clamp(transform.position.Y, 0.3f, 3f);
        float z = carPosition.Z + animationZOffset + offset;
        float clear = clearOfTraffic(carPosition.X, z, out float pace);
        if (clear < z)
        {
            // A vehicle is in the way: stop behind its tail, no faster than it, instead of flying into its body.
            carPosition.Z -= z - clear;
            z = clear;
            cameraSpeed = Mathf.Min(cameraSpeed, pace);
        }
        targetPosition = new Vector3(carPosition.X, height, z);
    }

    /// <summary>The farthest z up to <paramref name="z"/> that keeps the lens out of every vehicle on the road.</summary>
    static float clearOfTraffic(float x, float z, out float pace)
    {
        pace = 0f;
        TrafficController? traffic = TrafficController.instance;
        if (traffic == null) return z;
        List<AIController> cars = traffic.activeAI;
        // Backing out of one vehicle may land in the one queued behind it, so look again until clear.
        for (int pass = 0; pass < 4; pass++)
        {
            bool moved = false;
            for (int i = 0; i < cars.Count; i++)
            {
                AIController ai = cars[i];
                if (ai == null || !ai.isActive) continue;
                Vector3 p = ai.aiTransform.position;
                if (MathF.Abs(p.X - x) >= ai.halfWidth + glideClearance) continue;
                float tail = p.Z - ai.halfLength - glideStandOff;
                if (z <= tail || z >= p.Z + ai.halfLength + glideClearance) continue;
                z = tail;
                pace = ai.isSameDirection ? MathF.Max(ai.speed * AIController.speedFactor, 0f) : 0f;
                moved = true;
            }
            if (!moved) break;
        }
        return z;
    }

    void poseTarget(CarController bike, Vector3 bikePosition, CameraMode mode, float v, float dt)
    {
        carPosition = bikePosition;
        float dz = carPosition.Z - oldCarPosition.Z;
        // On the frame the road loops the bike jumps back a whole loop: that is no speed.
        bool wrapped = totalRoadLenght > 0f && dz < -0.5f * totalRoadLenght;
        if (dt > 0f && !wrapped) cameraSpeed = dz / dt;

        float s = bike.steeringAngle, lift = bike.frontLiftAngle, a = acceleration;
        float x = bike.xRotationFactor;
        switch (mode)
        {
            case CameraMode.TOP:
                targetPosition = new Vector3(bikePosition.X + 0.3f * s, 3f, bikePosition.Z + animationZOffset + a - 5f - 0.5f * lift);
                targetRotation = Mathf.Euler(Mathf.Clamp(20f - v / 100f, 10f, 50f), 0f, -3f * s);
                break;
            case CameraMode.BACK:
                targetPosition = new Vector3(bikePosition.X + 0.1f * s, 2f, bikePosition.Z + animationZOffset + a - 3f - 0.5f * lift);
                targetRotation = Mathf.Euler(10f - lift, 0f, -3f * s);
                break;
            case CameraMode.FRONT:
                targetPosition = Vector3.Zero;
                targetRotation = Mathf.Euler(5f * a, 7f * s, 0.5f * x * s);
                break;
            case CameraMode.HOOD:
                targetPosition = new Vector3(0.1f * s, 0f, 0f);
                targetRotation = Mathf.Euler(5f * a, 7f * s, 0.8f * x * s);
                break;
        }
    }

    /// <summary>One impact shake, stronger and longer with speed; several may overlap.</summary>
    public void shakeCamera(float carSpeed)
    {
        shakeStrength(carSpeed, out float intensity, out float duration);
        float now = Time.time;
        _impactShaking = true;
        _impactEnd = now + duration;
        _impactIntensity = intensity;
        beginImpactStep(now);
        applyImpactStep(now);
    }

    public static void shakeStrength(float carSpeed, out float intensity, out float duration)
    {
        float s = carSpeed / 160f;
        intensity = Mathf.Clamp(s, 0.1f, 1f);
        duration = Mathf.Clamp(s, 0.2f, 0.4f);
    }

    // The impact shake steps to a new random offset every 0.04 s until it ends. It runs from the
    // late pass as plain state: a brush with a car happens mid-ride, and a routine per hit would allocate.
    bool _impactShaking;
    float _impactEnd, _impactStepEnd, _impactIntensity;
    Vector3 _impactFrom, _impactTo;

    public bool isImpactShaking => _impactShaking;

    void beginImpactStep(float now)
    {
        _impactFrom = shakePosition;
        _impactTo = new Vector3(Random.Range(-0.2f, 0.2f) * _impactIntensity, Random.Range(-0.2f, 0.2f) * _impactIntensity, 0f);
        _impactStepEnd = now + 0.04f;
    }

    void applyImpactStep(float now)
    {
        float t = Mathf.Clamp01((_impactStepEnd - now) / 0.04f);
        shakePosition = _impactFrom + (_impactTo - _impactFrom) * t;
    }

    void stepImpactShake()
    {
        if (!_impactShaking) return;
        float now = Time.time;
        if (now >= _impactStepEnd)
        {
            if (now >= _impactEnd)
            {
                _impactShaking = false;
                shakePosition = Vector3.Zero;
                return;
            }
            beginImpactStep(now);
        }
        applyImpactStep(now);
    }

    /// <summary>The countdown began: sweep in from ahead once per run, never in online races.</summary>
    public void screenTimerBegan()
    {
        if (cameraAnimated || ApplicationController.currentGameType == GameType.Multiplayer) return;
        cameraEnumerator = StartCoroutine(animateCarZ());
        cameraAnimated = true;
    }

    System.Collections.IEnumerator animateCarZ()
    {
        float begin = Time.time;
        while (Time.time < begin + sweepSeconds)
        {
            animationZOffset = sweepDistance * (1f - Mathf.Clamp01(starterAnimationCurve.Evaluate((Time.time - begin) / sweepSeconds)));
            yield return null;
        }
        animationZOffset = 0f;
        cameraEnumerator = null;
    }

    /// <summary>A restart re-arms the sweep and stops one that is still running where it is.</summary>
    public void gameRestarted()
    {
        cameraAnimated = false;
        if (cameraEnumerator != null) StopCoroutine(cameraEnumerator);
        cameraEnumerator = null;
    }
}
