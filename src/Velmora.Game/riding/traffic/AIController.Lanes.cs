namespace Velmora.Game;

// Lane choice and the eased lateral move with its blinkers and its abort.
public partial class AIController
{
    /// <summary>Lane-change willingness, drawn afresh at most once a second: 1 for the middle band, else the near and far bands.</summary>
    bool willChangeLane(int index)
    {
        float now = Time.time;
        if (now - lastMobilityCalculation > 1f)
        {
            mobilityResult1 = trafficMobility > Random.Range(0.01f, 1f);
            mobilityResult2 = trafficMobility > Random.Range(0.5f, 1f);
            lastMobilityCalculation = now;
        }
        return index == 1 ? mobilityResult1 : mobilityResult2;
    }

    /// <summary>Asks for the best lane; true when a change is under way (the arguments do not matter).</summary>
    bool handleLaneChange(float frontCarSpeed, float frontCarDistance)
    {
        if (isSwitchingLane) return true;
        if (!isSameDirection || trafficController == null) return false;
        int best = trafficController.findBestLaneForSpeed(this);
        if (best == targetLaneIndex)
        {
            laneChangeTryTime += Time.deltaTime;
            if (laneChangeTryTime > 4f) laneChangeTryTime = 0f;
            return false;
        }
        laneChangeTryTime = 0f;
        return changeLane(best);
    }

    /// <summary>A police car moves one lane toward <paramref name="newLaneIndex"/> when that stretch is clear.</summary>
    bool forceLaneChange(int newLaneIndex)
    {
        if (isSwitchingLane || !isSameDirection || trafficController == null) return false;
        if (newLaneIndex == currentLaneIndex) return false;
        int lane = currentLaneIndex + (newLaneIndex > currentLaneIndex ? 1 : -1);
        if (!trafficController.getAICarInArea(lane, this, out _, out _)) return false;
        return changeLane(lane);
    }

    /// <summary>Starts an eased move to the lane; traffic waits between changes by how calm it is.</summary>
    internal bool changeLane(int newLaneIndex)
    {
        if (isSwitchingLane) return false;
        float now = Time.time;
        if (!actionMode && now - lastLaneChangeTime <= (1f - trafficMobility) * 10f) return false;
        int n = Math.Abs(currentLaneIndex - newLaneIndex);
        isSwitchingLane = true;
        lastLaneChangeTime = laneChangeMovementBeginTime = now;
        targetLaneIndex = newLaneIndex;
        previousLanePosition = aiTransform.position.X;
        nextLanePosition = TrafficController.lanePositions[newLaneIndex] + (level >= 3 ? Random.Range(-0.2f, 0.2f) : 0f);

        float a = trafficSpeed > 0f ? speed / trafficSpeed : speed;
        if (!actionMode) laneChangeDuration = Mathf.Clamp(3f - a / 300f, 1.5f, 3f);
        else if (type == AIType.RACER) laneChangeDuration = n * (a / 100f < 0.5f ? 0.5f : MathF.Min(a / 100f, 1f));
        else laneChangeDuration = n * (a / 100f < 1.5f ? 1.5f : MathF.Min(a / 100f, 3f));
        return true;
    }

    /// <summary>One frame of the lateral move; <paramref name="c"/> is the body lean factor.</summary>
    float lateralMove(float xBefore, out float c)
    {
        float now = Time.time;
        float D = laneChangeDuration;
        float t = now - laneChangeMovementBeginTime;
        float delta = nextLanePosition - previousLanePosition;
        // The ease is defined up to its duration: a frame past it ends the move there.
        float x = t >= D ? nextLanePosition : previousLanePosition + easeInOutQuad(t, 0f, delta, D);

        c = 0f;
        if (_qualityLevel > 1 && actionMode)
        {
            float u = D > 0f ? MathF.Min(t, D) / (D / 2f) : 2f;
            float inner = u < 1f ? u * u : -((u - 1f) * (u - 3f) - 1f);
            c = delta < 0f ? (-inner + 1f) / D : (inner - 1f) / D;
        }
        else if (!actionMode && _canBlink)
        {
            bool on = t % (2f * blinkerDuration) < blinkerDuration;
            bool left = delta < 0f;
            setSignal(on && left, on && !left);
        }

        if (MathF.Abs(x - nextLanePosition) < 0.01f)
        {
            isSwitchingLane = false;
            switchSignals(false);
        }
        else if (currentLaneIndex != targetLaneIndex && trafficController != null && !trafficController.checkLaneAvailable(targetLaneIndex, this))
        {
            // Someone took the lane before the car got there: back to its own lane in a second.
            targetLaneIndex = currentLaneIndex;
            laneChangeMovementBeginTime = now;
            laneChangeDuration = 1f;
            previousLanePosition = xBefore;
            nextLanePosition = TrafficController.lanePositions[targetLaneIndex] + (level >= 3 ? Random.Range(-0.4f, 0.4f) : 0f);
        }
        return x;
    }

    /// <summary>Quadratic ease in and out: <paramref name="changeInValue"/>/2 × u² up to half way, mirrored after.</summary>
    public static float easeInOutQuad(float time, float startValue, float changeInValue, float duration)
    {
        float u = time / (duration / 2f);
        if (u < 1f) return changeInValue / 2f * u * u + startValue;
        u -= 1f;
        return -changeInValue / 2f * (u * (u - 2f) - 1f) + startValue;
    }
}
