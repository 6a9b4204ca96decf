/*
 * Turns the player's input into one frame of riding. UpdatePlayer works on a local speed, which
 * throttleAndBrake changes and drag trims. It is stored in currentSpeed before rpmForSpeed reads
 * that field, and the gear shift then starts from the fresh rpm. The acceleration estimate feeds
 * the wheelie pitch, which feeds the pose. The road wrap and edge check follow the movement, as
 * they correct the new position. A crashed bike or a finished online racer skips all this and
 * slides on. The opponent's ghost also uses pitchWheelie and pose, so a change there shows on both
 * bikes.
 */
namespace Velmora.Game;

// The player's per-frame motion: throttle, brake, drag, gears, wheelie pitch, lean and movement.
public partial class CarController
{
    const float nitroSpeedBonus = 50f;
    const float dragPerSecond = 5f;
    const float crashedSlowdown = 200f;

    /// <summary>
    /// Set by throttleAndBrake for hard steering under gas in third gear or higher; throttle then
    /// halves the gain, and the engine sound loses its load.
    /// </summary>
    bool _steeringPenalty;

    void UpdatePlayer(float dt)
    {
        float u = currentSpeed;
        float v = currentSpeed;

        if (carStatus == CarStatus.CRASHED || selfFinishedOnline())
        {
            totalGasDuration = 0f;
            bodyTransform?.SetLocalPositionAndRotation(bodyTransform.localPosition, Quaternion.Identity);
            carTransform.position += new Vector3(0f, 0f, v * speedFactor * dt);
            // Only forward speed is worn down, 100 km/h in half a second. A head-on crash leaves a
            // negative speed, which stays as it is and carries the wreck backwards.
            if (v > 0f) v = Mathf.Max(v - crashedSlowdown * dt, 0f);
            currentSpeed = v;
            recordData();
            return;
        }

        bool playing = GameController.gameStatus == GameStatus.INGAME;
        if (playing) v = throttleAndBrake(u, v, dt);
        else _steeringPenalty = false;

        // Drag works against the throttle too, so the gas must gain more than 5 km/h per second to
        // speed the bike up. It stops at baseSpeed and pauses during a shift, when the throttle
        // adds nothing either.
        if (v > baseSpeed && !isChangingGear) v = Mathf.Max(baseSpeed, v - dragPerSecond * dt);
        currentSpeed = v;

        currentRPM = rpmForSpeed();
        shiftGears(v);
        estimateAcceleration(u, v, dt);
        pitchWheelie(dt);
        pose(v, dt);
        move(v, dt);

        setDrivingDinamics();
        checkRoadCollission();

        if (!playing) return;
        float max = cachedCarData.upgradedMaxSpeed;
        // At top speed the throttle caps at max and drag then takes a little off, so the speed no
        // longer rises between frames. The 3 km/h margin keeps the engine sounding loaded there.
        bool load = v >= max - 3f || (u < v && !_steeringPenalty);
        if (soundController is { } sound)
        {
            sound.setCarEngineSoundPitch(currentRPM / maxRPM, currentGear, load);
            // Silent up to 75 km/h, 0.25 at 112.5 and the full 0.5 from 150.
            sound.carWindVolume = Mathf.Clamp(v / 150f - 0.5f, 0f, 0.5f);
        }
        setDrivingValues();
        recordData();
    }

    static bool selfFinishedOnline() =>
        ApplicationController.currentGameType == GameType.Multiplayer && MultiplayerConnection.GameData is { SelfFinished: true };

    float throttleAndBrake(float u, float v, float dt)
    {
        steeringAngle = InputController.steeringAngle;
        // The further the front wheel is up, the weaker the steering: a full wheelie (duration 1)
        // leaves a quarter of it.
        if (frontLifting || frontLifted || frontLiftDowning) steeringAngle *= 1f - 0.75f * frontLiftDuration;

        // The brake is tested first, so it wins when gas or nitro is held as well.
        if (InputController.isBrakePressed)
        {
            totalGasDuration = 0f;
            v -= cachedCarData.upgradedBraking * dt;
            // Even a bumped bike never rolls backwards under the brake.
            v = carStatus == CarStatus.SMALL_HIT ? Mathf.Max(v, 0f) : Mathf.Max(v, baseSpeed);
            turnStopsOn();
            _steeringPenalty = false;
            return v;
        }

        if (InputController.isGasPressed || GameController.isNitroDown)
        {
            totalGasDuration += dt;
            maxGasDuration = Mathf.Max(maxGasDuration, totalGasDuration);
            _steeringPenalty = currentGear > 2 && Mathf.Abs(steeringAngle) > 0.3f;
            if (isChangingGear) return v;
            turnStopsOff();
            return throttle(u, v, dt, GameController.isNitroActive);
        }

        totalGasDuration = 0f;
        turnStopsOff();
        _steeringPenalty = false;
        return v;
    }

    float throttle(float u, float v, float dt, bool nitro)
    {
        float max = cachedCarData.upgradedMaxSpeed;
        float acc = cachedCarData.upgradedAcceleration;
        float m = nitro ? 4f : 1f;
        int n = maxEngineGear;
        int g = currentGear;
        // A single-gear bike gains in proportion to the gap to max. The extra 20 still gives 20 /
        // 3.5 = 5.7 km/h per second at max, just above the drag of 5; without it top speed would
        // be out of reach.
        if (n == 1) v += m * dt * (max - v + 20f) / 3.5f;
        else if (g <= 1) v += m * dt * acc;
        else
        {
            // Integer division: gears 2, 3, 4 and 5 divide the acceleration by 3, 4, 6 and 7.
            float gain = m * dt * acc / (g + g / 2);
            v += _steeringPenalty ? gain * 0.5f : gain;
        }

        // Without nitro the gas can reach max but not pass it. A speed left above max by nitro is
        // held here, not cut, so drag in UpdatePlayer brings it down gradually.
        if (nitro) v = Mathf.Min(v, max + nitroSpeedBonus);
        else if (u <= max && v > max) v = max;
        else if (u > max) v = u;
        return v;
    }

    internal void shiftGears(float v)
    {
        // Moves at most one gear a call. The table is read at g + 1 even in top gear, so it needs
        // an entry past the last gear. Shifting down waits for 20 km/h below the gear's own
        // threshold: with s[3] at 80, third comes in above 80 and goes below 60, so the gears
        // don't flutter around one speed.
        int n = maxEngineGear;
        float[] s = speedAtGears;
        int g = Mathf.Clamp(currentGear, 1, n);
        if (v > s[g + 1])
        {
            int before = g;
            if (g < n) g += 1;
            currentGear = g;
            if (g != before) restartGearRoutine(GearUp(currentRPM));
        }
        if (v < s[g] - 20f)
        {
            int before = g;
            if (g > 1) g -= 1;
            currentGear = g;
            if (g != before) restartGearRoutine(GearDown(currentRPM));
        }
        currentGear = g;
    }

    // The flash and its routine belong to a real change of gear; at the top or bottom gear nothing shifts.
    // The first step runs at once, and a change started at the frame's own rpm ends there; only a glide
    // with further to go needs a routine, so an ordinary shift allocates nothing.
    void restartGearRoutine(GearGlide glide)
    {
        // Every shift reuses the same glide object, so the earlier routine must stop before the
        // first step below, or two would drive it.
        if (gearUpDownEnumarator is not null) StopCoroutine(gearUpDownEnumarator);
        gearUpDownEnumarator = null;
        if (glide.MoveNext())
        {
            glide.stepped = true;
            gearUpDownEnumarator = StartCoroutine(glide);
        }
        playMuzzle();
    }

    void estimateAcceleration(float u, float v, float dt)
    {
        // A frozen frame has no rate of change: keep the last estimate.
        if (dt <= 0f) return;
        // A gain of 100 km/h per second counts as 1; 30 gives 0.3, the edge of the dead zone in
        // pitchWheelie.
        float target = Mathf.Clamp((v - u) / (100f * dt), -1f, 1f);
        acceleration += Mathf.Clamp01(5f * dt) * (target - acceleration);
    }

    void pitchWheelie(float dt)
    {
        if (frontLifting)
        {
            frontLiftDuration += dt;
            frontLiftAngle = frontLiftCurve.Evaluate(frontLiftDuration);
            if (frontLiftDuration >= 1f)
            {
                frontLifting = false;
                frontLifted = true;
                frontLiftDuration = 1f;
            }
        }
        else if (frontLiftDowning)
        {
            // Coming down from a full wheelie takes about 0.77 s, against one second to rise.
            frontLiftDuration -= 1.3f * dt;
            frontLiftAngle = frontLiftDownCurve.Evaluate(frontLiftDuration);
            if (frontLiftDuration <= 0f)
            {
                frontLiftDowning = false;
                frontLiftDuration = 0f;
            }
        }
        else if (!frontLifted)
        {
            float a = acceleration;
            // Off the wheelie, gentle changes within ±0.3 leave the bike level. Beyond that it
            // lifts fully but dips only a fifth as much: 0.8 gives 0.5, -0.8 gives -0.1.
            float rest = a > 0.3f ? a - 0.3f : a < -0.3f ? (a + 0.3f) * 0.2f : 0f;
            frontLiftAngle += (rest - frontLiftAngle) * Mathf.Clamp01(10f * dt);
        }
    }

    void pose(float v, float dt, bool turnOrbit = true)
    {
        if (turnOrbit && pivotOrbit is { } orbit)
            orbit.localRotation = Quaternion.Slerp(orbit.localRotation, Mathf.Euler(frontLiftAngle * 25f, 0f, 0f), Mathf.Clamp01(dt * 30f));

        // A stopped bike turns its bars the most; the guard keeps a zero speed from dividing.
        float turnScale = v > 0f ? Mathf.Clamp(150f / v, 1f, 3f) : 3f;
        // Per unit of steering the bars turn 15 degrees up to 50 km/h, 10 at 75 and 5 from 150.
        // The lean goes the other way, growing from half at 75 to full at 150.
        yRotationAngle = steeringAngle * turnScale * 5f;
        zRotationAngle = -steeringAngle * xRotationFactor * Mathf.Clamp(v / 150f, 0.5f, 1f);
        targetRotation = Mathf.Euler(frontLiftAngle * -35f, 0f, zRotationAngle);

        float k = Mathf.Clamp01(10f * dt);
        if (bodyTransform is { } body)
        {
            Quaternion r = Quaternion.Slerp(body.localRotation, targetRotation, Mathf.Clamp01(dt * 10f));
            Vector3 p = body.localPosition;
            p.X += (zRotationAngle * 0.01f - p.X) * k;
            body.SetLocalPositionAndRotation(p, r);
        }
        if (shadowGameTransform is { } shadow)
        {
            Vector3 p = shadow.localPosition;
            p.X += (zRotationAngle * 0.0075f - p.X) * k;
            p.Y += (0.01f - p.Y) * k;
            shadow.localPosition = p;
        }
        if (steeringTransform is { } bars)
        {
            Vector3 e = bars.localEulerAngles;
            bars.localRotation = Mathf.Euler(e.X, yRotationAngle, e.Z);
        }
    }

    void move(float v, float dt)
    {
        Vector3 old = carTransform.position;
        // The sideways step doesn't depend on speed; the side contacts block it by setting
        // currentStrafeSpeed to 0. Height is reset to 0.
        var next = new Vector3(old.X + dt * steeringAngle * currentStrafeSpeed * 0.08f, 0f, old.Z + v * speedFactor * dt);
        carTransform.position = next;
        Vector3 step = next - old;
        // Adding the forward axis halves the heading: a step at 45 degrees turns the bike 22.5. A
        // step straight back would cancel to zero, which the check below keeps out of
        // LookRotation.
        Vector3 look = (step.LengthSquared() > 1e-12f ? Vector3.Normalize(step) : Vector3.Zero) + Vector3.UnitZ;
        if (look.LengthSquared() > 1e-12f)
            carTransform.rotation = Quaternion.Slerp(carTransform.rotation, Mathf.LookRotation(look), Mathf.Clamp01(dt * 5f));
    }

    /// <summary>Engine rpm from the speed within the current gear's band.</summary>
    public float rpmForSpeed()
    {
        float v = currentSpeed;
        float[] s = speedAtGears;
        int g = currentGear;
        if (cachedCarData.upgradedMaxSpeed <= 1f) return s[2] > 0f ? (v - s[1] + 1f) / s[2] * 2500f + 500f : 500f;
        if (g < 1) return 0f;
        // First gear runs from about 500 to 3000 rpm, higher gears from 2000 to 3000. With s[3] =
        // 80 and s[4] = 120, 99 km/h in third gives 20 / 40 * 1000 + 2000 = 2500. The fraction
        // isn't clamped, so a bike slowing below its gear's threshold drops under 2000.
        if (g == 1) return bandFraction(v - s[1] + 1f, s[2] - s[1]) * 2500f + 500f;
        g = Mathf.Min(g, s.Length - 2);
        return bandFraction(v - s[g] + 1f, s[g + 1] - s[g]) * 1000f + 2000f;
    }

    static float bandFraction(float into, float width) => width > 0f ? into / width : 0f;

    /// <summary>Glides the rpm down to <paramref name="newRPM"/> while <see cref="isChangingGear"/> holds, one step a frame.</summary>
    public GearGlide GearUp(float newRPM) => (_gearGlide ??= new GearGlide(this)).Begin(true, newRPM);

    /// <summary>The mirror of <see cref="GearUp"/>: the rpm rises, twice as fast.</summary>
    public GearGlide GearDown(float newRPM) => (_gearGlide ??= new GearGlide(this)).Begin(false, newRPM);

    GearGlide? _gearGlide;

    /// <summary>
    /// The gear-change routine, one per bike and reused by every shift. Each step lowers (up) or raises
    /// (down) the rpm towards the target and waits for the end of the frame; when it is there the change ends.
    /// </summary>
    public sealed class GearGlide(CarController car) : IEnumerator<object?>
    {
        static readonly WaitForEndOfFrame s_endOfFrame = new();
        bool _up, _started;
        float _target;
        /// <summary>Set when the first step already ran outside a routine; the routine then starts by waiting.</summary>
        internal bool stepped;

        /// <summary>
        /// Rewinds the shared glide and returns it, so a new shift overwrites the target of one
        /// still running.
        /// </summary>
        internal GearGlide Begin(bool up, float newRPM)
        {
            _up = up;
            _target = newRPM;
            _started = false;
            stepped = false;
            return this;
        }

        public object? Current { get; private set; }

        public bool MoveNext()
        {
            // Spends one call on waiting, so the step already made in restartGearRoutine isn't
            // followed by another in the same frame.
            if (stepped)
            {
                stepped = false;
                Current = s_endOfFrame;
                return true;
            }
            if (!_started)
            {
                _started = true;
                car.isChangingGear = true;
            }
            float rate = car.cachedCarData.upgradedAcceleration * Time.deltaTime;
            if (_up ? car.currentRPM > _target : car.currentRPM < _target)
            {
                car.currentRPM += _up ? -rate * 50f : rate * 100f;
                Current = s_endOfFrame;
                return true;
            }
            // Reaching the target is what clears the flag; until then throttle and drag stay
            // suspended.
            car.isChangingGear = false;
            Current = null;
            return false;
        }

        public void Reset() => _started = false;

        public void Dispose() { }
    }

    public void playMuzzle()
    {
        if (_qualityLevel <= 0) return;
        for (int i = 0; i < muzzleParticleSystems.Count; i++) muzzleParticleSystems[i]?.Play();
    }
}
