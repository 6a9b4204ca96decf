namespace Velmora.Game;

// The online opponent's ghost, following its recorded samples on the race clock, and the player's
// run recorder that makes such a recording.
public partial class CarController
{
    /// <summary>The ghost is drawn at this opacity and less only when it almost touches the player's bike.</summary>
    const float ghostMinOpacity = 0.2f;
    /// <summary>A derived ghost speed outside 0 to this many km/h is a bad recording, not a fast rider.</summary>
    const float ghostMaxSpeed = 400f;
    /// <summary>At most one sample per this many seconds of engine time.</summary>
    const float sampleInterval = 0.1f;

    /// <summary>
    /// One position sample at most every 0.1 s while an online race records: race clock, x, distance from
    /// the start, steering and score. A recording full at its cap ends the recording.
    /// </summary>
    partial void recordData()
    {
        if (ApplicationController.currentGameType != GameType.Multiplayer || !GameController.isRecording) return;
        float now = Time.time;
        if (!(lastPositionSend < now - sampleInterval)) return;
        lastPositionSend = now;
        List<float> samples = GameController.multiplayerDataCar;
        if (samples.Count >= RunRecording.MaxSamples * RunRecording.FloatsPerSample)
        {
            GameController.isRecording = false;
            return;
        }
        Vector3 p = carTransform.position;
        samples.Add(GameController.gameTime);
        samples.Add(p.X);
        samples.Add(p.Z + totalDistance);
        samples.Add(steeringAngle);
        samples.Add(GameController.selfScore);
    }

    /// <summary>When the opponent's replayed crash ends (engine time); none pending otherwise.</summary>
    float _replayedCrashEnds = float.MaxValue;

    /// <summary>The opponent's recorded crash: it slides to a stop, then blinks after <paramref name="seconds"/>.</summary>
    public void replayCrash(float seconds)
    {
        carStatus = CarStatus.CRASHED;
        // Timed here rather than by a delayed call, which would make its caller at the race's first crash.
        _replayedCrashEnds = Time.time + seconds;
    }

    partial void UpdateOpponent()
    {
        if (Time.time >= _replayedCrashEnds)
        {
            _replayedCrashEnds = float.MaxValue;
            if (carStatus == CarStatus.CRASHED) makeInvulnerable();
        }
        float dt = Time.deltaTime;
        float u = currentSpeed;
        switch (carStatus)
        {
            case CarStatus.BLINKING:
                blinkStep();
                break;
            case CarStatus.CRASHED:
                carTransform.position += new Vector3(0f, 0f, u * speedFactor * dt);
                currentSpeed = Mathf.Max(u - 100f * dt, 0f);
                return;
        }

        float t = GameController.gameTime;
        if (MultiplayerConnection.GameData?.MultiplayerData is { } run) advanceSamples(run, t);
        CarPositionData? prev = previousCarPositionData, next = nextCarPositionData;
        if (prev == null || next == null || prev.Time < 0f) return;

        steeringAngle = next.RotationX;
        acceleration += Mathf.Clamp01(5f * dt) * (0f - acceleration);
        pitchWheelie(dt);
        pose(u, dt, turnOrbit: false);

        float span = next.Time - prev.Time;
        // Two samples at one time give no way between them: the ghost keeps its place and speed.
        if (span > 0f)
        {
            float k = Mathf.Clamp01((t - prev.Time) / span);
            Vector3 old = carTransform.position;
            var now = new Vector3(prev.PosX + (next.PosX - prev.PosX) * k, 0f, prev.PosZ + (next.PosZ - prev.PosZ) * k - totalDistance);
            carTransform.position = now;
            Vector3 step = now - old;
            Vector3 look = (step.LengthSquared() > 1e-12f ? Vector3.Normalize(step) : Vector3.Zero) + Vector3.UnitZ;
            if (look.LengthSquared() > 1e-12f)
                carTransform.rotation = Quaternion.Slerp(carTransform.rotation, Mathf.LookRotation(look), Mathf.Clamp01(dt * 5f));
            if (dt > 0f) currentSpeed = Mathf.Clamp((now.Z - old.Z) / dt * 2f, 0f, ghostMaxSpeed);
        }

        setDrivingDinamics();

        if (GameController.carController is { } player)
        {
            float d = Vector3.Distance(carTransform.position, player.carTransform.position);
            SetOpacity(Mathf.Clamp((d - 1f) * 0.5f, ghostMinOpacity, 1f));
        }
        GameController.opponentScore = next.Score;
    }

    /// <summary>Moves the sample pair on until the next sample is not earlier than the race clock.</summary>
    void advanceSamples(MultiplayerData run, float t)
    {
        while (run.HasPositionDataLeft)
        {
            if (nextCarPositionData != null && nextCarPositionData.Time >= t) return;
            if (nextCarPositionData != null)
            {
                previousCarPositionData ??= new CarPositionData();
                copySample(nextCarPositionData, previousCarPositionData);
            }
            nextCarPositionData ??= new CarPositionData();
            run.ReadNextPosition(nextCarPositionData);
        }
    }

    static void copySample(CarPositionData from, CarPositionData to)
    {
        to.Time = from.Time;
        to.PosX = from.PosX;
        to.PosZ = from.PosZ;
        to.RotationX = from.RotationX;
        to.Score = from.Score;
    }
}
