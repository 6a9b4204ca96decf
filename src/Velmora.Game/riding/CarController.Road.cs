namespace Velmora.Game;

// Wheels, lanes, the road's wrap, its edges and the run's timed counters.
public partial class CarController
{
    const float wrapMargin = 20f;
    const float highSpeed = 100f;
    const float scoringSpeed = 60f;

    /// <summary>Wheel spin, blinking, lane tracking and the wrap at the end of the looping road.</summary>
    public void setDrivingDinamics()
    {
        float dt = Time.deltaTime;
        float spin = currentSpeed * speedFactor * dt / originalTireHeight * 20f;
        for (int i = 0; i < tires.Count && i < 2; i++) tires[i]?.Rotate(spin, 0f, 0f);
        if (carType == CarType.OPPONENT) return;

        if (carStatus == CarStatus.BLINKING) blinkStep();

        float x = carTransform.position.X;
        float[] lanes = TrafficController.lanePositions;
        for (int i = 0; i < lanes.Length; i++)
        {
            if (lanes[i] - TrafficController.laneHalfWidth < x && x < lanes[i] + TrafficController.laneHalfWidth)
            {
                currentLaneIndex = i;
                break;
            }
        }

        wrapAtLevelEnd();
    }

    [NonSerialized] LevelController? _level;

    void wrapAtLevelEnd()
    {
        // The level is built before the bike; keep it rather than asking the scene every frame.
        if (_level == null) _level = LevelController.instance;
        LevelController? level = _level;
        if (level == null) return;
        float L = level.levelLength;
        // A road without length never wraps (it would move the bike back by nothing every frame).
        if (L <= 0f) return;
        Vector3 p = carTransform.position;
        if (p.Z < L + wrapMargin) return;

        totalDistance += L;
        carTransform.position = new Vector3(p.X, p.Y, p.Z - L);
        TrafficController.instance?.moveToStart();

        if (ApplicationController.currentGameType == GameType.Racing)
        {
            RaceData? race = RacingController.instance?.currentRace;
            float distance = GameController.raceDistance;
            if (race is not null && race.raceMode != RaceMode.Elimination && L > distance - totalDistance)
                GameController.instance?.showFinishLine(distance - totalDistance);
        }
        else if (ApplicationController.currentGameType == GameType.Multiplayer)
        {
            if (MultiplayerConnection.GameData is { GameID: not 0 } && GameController.opponentController is { } opponent)
                opponent.totalDistance = totalDistance;
            if (MultiplayerConnection.SelectedRoomType is { } room)
            {
                float remaining = room.TargetDistance * 1000f - totalDistance;
                if (L > remaining) GameController.instance?.showFinishLine(remaining);
            }
        }
    }

    /// <summary>Keeps the bike between the road edges and reports each new touch of one.</summary>
    public void checkRoadCollission()
    {
        float w = availableRoadWidth;
        Vector3 p = carTransform.position;
        if (!canHitRoadSide && -w + 0.2f < p.X && p.X < w - 0.2f) canHitRoadSide = true;
        if (p.X > w)
        {
            carTransform.SetPositionAndRotation(new Vector3(w, p.Y, p.Z), Quaternion.Identity);
            if (canHitRoadSide)
            {
                canHitRoadSide = false;
                hitRoadSide(false);
            }
        }
        else if (p.X < -w)
        {
            carTransform.SetPositionAndRotation(new Vector3(-w, p.Y, p.Z), Quaternion.Identity);
            if (canHitRoadSide)
            {
                canHitRoadSide = false;
                hitRoadSide(true);
            }
        }
    }

    /// <summary>Feeds the run's timed counters and speed score; called only while the run is in play.</summary>
    public void setDrivingValues()
    {
        float dt = Time.deltaTime;
        float v = currentSpeed;
        if (v >= highSpeed) GameController.finalHighspeedDuration += dt;
        if (frontLifted) GameController.finalFrontliftDuration += dt;

        if (ApplicationController.currentGameType == GameType.Missions && ApplicationController.currentLaneType == LaneType.Twoway)
        {
            float x = carTransform.position.X;
            bool oncoming = _trafficDirRight ? x < -0.5f : x > 0.5f;
            if (oncoming)
            {
                GameController.currentOppositeLaneDuration += dt;
                GameController.finalWrongLaneDuration += dt;
            }
            else GameController.currentOppositeLaneDuration = 0f;
        }

        // By scaled frame time × 60 so the score per second does not depend on the frame rate; at 60 frames a
        // second this is exactly the time-scaled amount per frame.
        if (v > scoringSpeed) GameController.selfScore += v * v * v * 0.000001f * dt * 60f;
    }

    /// <summary>One step of the blink after a recovery; the contacts file adds it.</summary>
    partial void blinkStep();

    /// <summary>A new touch of a road edge; the contacts file adds it.</summary>
    partial void hitRoadSide(bool isLeft);
}
