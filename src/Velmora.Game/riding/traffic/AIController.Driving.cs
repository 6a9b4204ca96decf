/*
 * Drives one active vehicle per frame. Update first sets the visuals, then lets checkFrontCar
 * choose targetSpeed, which updateSpeed approaches and move turns into distance along z. Between
 * choosing and moving it stores positions relative to the bike, so checkFrontCar works with the
 * values of the previous snapshot. Online, the vehicle is not driven here, but its snapshots, near
 * pass and sounds still run. A vehicle that has left its range is handed back to the traffic
 * controller last.
 */
namespace Velmora.Game;

// The per-frame step: appearance, car-following, police pursuit, speed with the gear model, and movement.
public partial class AIController
{
    static bool online => ApplicationController.currentGameType == GameType.Multiplayer;

    protected override void Update()
    {
        if (!isActive || carController == null) return;
        float dt = Time.deltaTime;
        bool isOnline = online;
        setDrivingDinamics(dt, isOnline);

        bool recycle = false;
        Vector3 p = aiTransform.position;
        float bikeZ = playerTransform!.position.Z;
        if (!isOnline)
        {
            if (!actionMode)
            {
                checkFrontCar();
                // Ordinary traffic is kept from 100 behind the bike to 300 ahead. Only a flag is
                // set here, so the frame finishes with the vehicle's state intact.
                recycle = p.Z < bikeZ - 100f || p.Z > bikeZ + 300f;
            }
            else if (GameController.gameStatus != GameStatus.STARTING)
            {
                checkFrontCar();
                // Must follow checkFrontCar, which would overwrite it: far ahead in a race, a top
                // speed of 200 gives a target of 100.
                if (ApplicationController.currentGameType == GameType.Racing && distanceToPlayer > 150f) targetSpeed = topSpeed * 0.5f;
                recycle = type == AIType.POLICE && p.Z < bikeZ - 150f;
            }
        }

        if (_isCrashed && !actionMode && crashedStep(dt, p, isOnline)) return;

        positionZ = p.Z;
        playerPositionZ = bikeZ;
        // Measured from the vehicle's far end in +z, while isPlayerFront needs its near end past
        // the bike. With halfLength 2, a vehicle 1 ahead has distance 3 but is not yet in front.
        distanceToPlayer = p.Z - bikeZ + halfLength;
        isPlayerFront = p.Z > bikeZ + halfLength;

        if (!isOnline)
        {
            updateSpeed(dt);
            move(dt, p);
        }
        checkNearPass();
        updateSounds();

        if (recycle) trafficController?.makeReusable(this);
    }

    /// <summary>Snapshots as the lane queries see them, also right after a placement.</summary>
    void takeSnapshot()
    {
        // Keep these formulas equal to those in Update, or lane queries after a placement would
        // disagree with those of a running frame.
        float z = aiTransform.position.Z;
        float bikeZ = playerTransform != null ? playerTransform.position.Z : 0f;
        positionZ = z;
        playerPositionZ = bikeZ;
        distanceToPlayer = z - bikeZ + halfLength;
        isPlayerFront = z > bikeZ + halfLength;
    }

    /// <summary>Wheel spin and road height, then the brake lights of a slowing vehicle.</summary>
    void setDrivingDinamics(float dt, bool isOnline)
    {
        if (_qualityLevel > 1)
        {
            if (tireTransforms.Count > 0 && firstWheelVisible())
            {
                float spin = speed * dt * 50f;
                for (int i = 0; i < tireTransforms.Count; i++) tireTransforms[i]?.Rotate(spin, 0f, 0f);
            }
            if (isSameDirection && bodyContainer != null && roadCurve != null && totalRoadLenght > 0f)
            {
                // The curve is keyed by the fraction of the loop length, not by z itself.
                float h = roadCurve.Evaluate(aiTransform.position.Z / totalRoadLenght);
                if (type is AIType.SPORT or AIType.POLICE) h *= 0.7f;
                Vector3 lp = bodyContainer.localPosition;
                if (lp.Y != h) bodyContainer.localPosition = new Vector3(lp.X, h, lp.Z);
            }
        }
        // Runs before checkFrontCar, so the lights compare against last frame's target.
        if (isSameDirection && !isOnline) switchStops(targetSpeed < speed - 5f);
    }

    /// <summary>
    /// The first wheel answers for all of them, and one without a renderer counts as visible. The
    /// list must not be empty.
    /// </summary>
    bool firstWheelVisible()
    {
        Transform? wheel = tireTransforms[0];
        if (wheel is null) return false;
        MeshRenderer? r = wheel.GetComponent<MeshRenderer>();
        return r is null || r.isVisible;
    }

    /// <summary>Follows the vehicle or the bike ahead: slows, matches or asks for a lane change.</summary>
    internal void checkFrontCar()
    {
        float v = speed;
        // Look-ahead and following gap grow with speed: at 150, L is 70 and G0 is 20; at
        // standstill 45 and 10. Action mode looks further ahead but follows closer.
        float k = Mathf.Clamp(v / 150f, 0.5f, 2f);
        float L = 50f * k + 20f;
        float G0 = 20f * k;
        if (actionMode)
        {
            L *= 1.5f;
            G0 *= 0.5f;
        }
        emergencyBrake = false;

        bool w1 = actionMode || willChangeLane(1);
        bool w2 = actionMode || willChangeLane(2);

        if (!actionMode) targetSpeed = topSpeed;
        else if (laneChangeTryTime >= 2f) handleLaneChange(0f, 0f);
        else targetSpeed = topSpeed;

        if (trafficController != null && trafficController.getNextCar(this, out float fz, out float fv, out bool police))
        {
            // Gap from the vehicle's leading end in its own direction of travel: at z 100 with
            // halfLength 2, a car at 120 is 18 away, as is one at 80 for oncoming traffic.
            float d = isSameDirection ? fz - positionZ - halfLength : positionZ - halfLength - fz;
            if (d < L)
            {
                // The faster this vehicle closes in, the wider the gap: v 150 and fv 120 give 20 +
                // 30 = 50, or (10 + 30) * 0.2 = 8 in action mode.
                float G = G0 + Mathf.Clamp(v - fv, 1f, 200f);
                if (actionMode) G *= 0.2f;
                if (d <= 0f)
                {
                    if (d > -100f && fv <= v)
                    {
                        // Already level with or past the car ahead: speed is cut at once,
                        // bypassing the braking rate. Cars 100 or more behind that end are
                        // ignored.
                        targetSpeed = speed = fv * 0.5f;
                        emergencyBrake = true;
                    }
                }
                else if (d < 3f)
                {
                    if (fv <= v && handleLaneChange(fv, d))
                    {
                        targetSpeed = speed = fv * 0.8f;
                        emergencyBrake = true;
                    }
                }
                else if (d < G)
                {
                    if ((w2 || police) && fv < topSpeed && handleLaneChange(fv, d)) targetSpeed = topSpeed;
                    else if (0.9f * fv <= v)
                    {
                        targetSpeed = 0.9f * fv;
                        emergencyBrake = true;
                    }
                }
                else if (d > G + 3f)
                {
                    if (actionMode && fv < topSpeed) handleLaneChange(fv, d);
                }
                else
                {
                    if ((w1 || police) && fv < topSpeed && handleLaneChange(fv, d)) targetSpeed = topSpeed;
                    else targetSpeed = actionMode && laneChangeTryTime >= 2f ? 0.8f * v : fv;
                }
            }
        }

        // Comes after car-following so that the pursuit target wins, yet before the clamp, which
        // raises it to at least 15.
        if (type == AIType.POLICE && actionMode && isPlayerFront && carController != null) pursue();

        targetSpeed = targetSpeed < 15f ? 15f : MathF.Min(targetSpeed, topSpeed);
    }

    /// <summary>A police car ahead of the bike moves over into its lane and holds it up.</summary>
    void pursue()
    {
        // For a bike at 100: 60 in its lane, 50 after a forced lane change, otherwise 100 within
        // 40 ahead and 80 beyond. In another lane and no more than 10 ahead, the car-following
        // target stands.
        float bikeSpeed = carController!.currentSpeed;
        int bikeLane = carController.currentLaneIndex;
        if (currentLaneIndex == bikeLane) targetSpeed = 0.6f * bikeSpeed;
        else if (distanceToPlayer > 10f)
        {
            if (forceLaneChange(bikeLane)) targetSpeed = 0.5f * bikeSpeed;
            else targetSpeed = positionZ < playerPositionZ + 40f ? bikeSpeed : 0.8f * bikeSpeed;
        }
    }

    /// <summary>Speed toward the target: plain rates for traffic, the five-gear engine in action mode.</summary>
    void updateSpeed(float dt)
    {
        float step;
        if (actionMode)
        {
            bool accelerating = targetSpeed > speed;
            if (accelerating)
            {
                // Revs climb more slowly in higher gears. Shifting from first to second drops them
                // from 1 to 0.2, and the next climb takes 0.8 * 2 = 1.6 s.
                if (engineRPM < 1f) engineRPM = MathF.Min(1f, engineRPM + dt / currentGear);
                if (engineRPM >= 1f && currentGear < 5f)
                {
                    currentGear += 1f;
                    engineRPM = currentGear / 10f;
                }
            }
            else if (targetSpeed < speed)
            {
                if (engineRPM > currentGear / 10f) engineRPM -= dt / currentGear;
                if (currentGear > 1f && engineRPM <= currentGear / 10f)
                {
                    currentGear -= 1f;
                    engineRPM = currentGear / 10f;
                }
            }
            accelerationAngle = targetSpeed > speed + 2f ? 2f * engineRPM : 0f;
            // Revs scale only the acceleration; braking ignores them and doubles in an emergency.
            step = accelerating ? dt * accelerationSpeed * engineRPM : dt * brakeSpeed * (emergencyBrake ? 200f : 100f);
        }
        else step = targetSpeed > speed ? dt * accelerationSpeed : dt * brakeSpeed * (emergencyBrake ? 200f : 100f);
        speed = Mathf.MoveTowards(speed, targetSpeed, step);
    }

    /// <summary>Lateral move, facing and the step along the road; the lane follows x.</summary>
    void move(float dt, Vector3 p)
    {
        float x = p.X;
        float c = 0f;
        if (isSwitchingLane) x = lateralMove(x, out c);

        float dz = speed * dt * speedFactor * (isSameDirection ? 1f : -1f);
        Vector3 next = new(x, p.Y, p.Z + dz);
        Vector3 delta = next - p;
        // A zero step has no direction, and normalising it would give NaN for the rotation.
        if (delta != Vector3.Zero)
        {
            Vector3 dir = delta;
            // Only the heading is damped, so a long vehicle turns less while still moving sideways
            // the full amount.
            if (type == AIType.LONG) dir.X *= 0.2f;
            aiTransform.rotation = Quaternion.Slerp(aiTransform.rotation, Mathf.LookRotation(Vector3.Normalize(dir)), Mathf.Clamp01(dt * 10f));
            if (_qualityLevel > 1 && actionMode && bodyContainer != null)
            {
                Vector3 e = bodyContainer.localEulerAngles;
                Vector3 goal = new(-accelerationAngle, e.Y, c * skidAngle);
                float t = Mathf.Clamp01(dt * 5f);
                bodyContainer.localEulerAngles = new Vector3(Mathf.LerpAngle(e.X, goal.X, t), e.Y, Mathf.LerpAngle(e.Z, goal.Z, t));
            }
        }
        aiTransform.position = next;

        // Tested with the new x. When x lies within no lane's width, the previous index stays.
        float[] lanes = TrafficController.lanePositions;
        for (int i = 0; i < lanes.Length; i++)
        {
            if (lanes[i] - TrafficController.laneHalfWidth < x && x < lanes[i] + TrafficController.laneHalfWidth)
            {
                currentLaneIndex = i;
                break;
            }
        }
    }

    /// <summary>Racers' engines by their revs, the siren by its distance, both faded with distance to the bike.</summary>
    void updateSounds()
    {
        // Fades from 1 beside the bike to 0 at 80. At 40 it is 0.5, which leaves the siren half
        // its volume but the engine, squared, a quarter.
        float near = 1f - Mathf.Clamp01(MathF.Abs(distanceToPlayer) / 80f);
        if (engineAudio != null && type == AIType.RACER)
        {
            engineAudio.pitch = engineRPM + 0.6f;
            engineAudio.volume = _sfxVolume * 0.5f * near * near;
            if (!engineAudio.isPlaying && engineAudio.clip != null && engineAudio.enabled) engineAudio.Play();
        }
        if (sirenAudio != null && sirenAudio.isPlaying) sirenAudio.volume = _sfxVolume * 0.6f * near;
    }
}
