namespace Velmora.Game;

// The lane queries the vehicles drive by. They read the vehicles' snapshots of the previous frame.
public partial class TrafficController
{
    float bikeZ => carController != null ? carController.transform.position.Z : 0f;

    bool bikeInLane(int lane) => carController != null && carController.currentLaneIndex == lane;

    /// <summary>The nearest vehicle (or the bike) ahead of <paramref name="thisCar"/> in its lane, in its travel direction.</summary>
    public bool getNextCar(AIController thisCar, out float positionZ, out float speed, out bool isPolice)
    {
        int lane = thisCar.currentLaneIndex;
        bool forward = thisCar.isSameDirection;
        float z0 = thisCar.positionZ;
        AIController? best = null;
        float bestGap = float.MaxValue;
        for (int i = 0; i < activeAI.Count; i++)
        {
            AIController x = activeAI[i];
            if (x == thisCar || x.currentLaneIndex != lane) continue;
            float gap = forward ? x.positionZ - z0 : z0 - x.positionZ;
            if (gap <= 0f || gap >= bestGap) continue;
            bestGap = gap;
            best = x;
        }

        if (carController != null && bikeInLane(lane) && forward)
        {
            float bz = bikeZ;
            if (z0 < bz && bz - z0 < bestGap)
            {
                positionZ = bz - carController.halfLength;
                speed = carController.currentSpeed;
                isPolice = false;
                return true;
            }
        }
        if (best is null)
        {
            positionZ = 0f;
            speed = 0f;
            isPolice = false;
            return false;
        }
        positionZ = best.positionZ - best.halfLength;
        speed = best.speed;
        isPolice = best.type == AIType.POLICE;
        return true;
    }

    /// <summary>
    /// Whether no vehicle in the bike's way (its lane, or overlapping it sideways) would reach it within
    /// <paramref name="seconds"/> at the speed they close in, nor is nearer than <paramref name="minGap"/> ahead.
    /// </summary>
    public bool isRoadClearAhead(float seconds, float minGap)
    {
        CarController? bike = carController;
        if (bike == null) return true;
        Vector3 p = bike.transform.position;
        float front = p.Z + bike.halfLength;
        float bikePace = MathF.Max(0f, bike.currentSpeed) * CarController.speedFactor;
        for (int i = 0; i < activeAI.Count; i++)
        {
            AIController x = activeAI[i];
            bool inWay = x.currentLaneIndex == bike.currentLaneIndex || MathF.Abs(x.aiTransform.position.X - p.X) < x.halfWidth + bike.halfWidth + 0.5f;
            if (!inWay) continue;
            float gap = x.positionZ - x.halfLength - front;
            // Beside or behind the bike is not ahead of it.
            if (gap < -2f * (x.halfLength + bike.halfLength)) continue;
            if (gap < minGap) return false;
            float pace = x.speed * AIController.speedFactor * (x.isSameDirection ? 1f : -1f);
            float closing = bikePace - pace;
            if (closing > 0f && gap < closing * seconds) return false;
        }
        return true;
    }

    /// <summary>
    /// Whether the stretch of <paramref name="laneIndex"/> beside <paramref name="aiCar"/> is clear to move into,
    /// widened by how fast others close in; when clear, the nearest vehicle ahead there (largest float when none).
    /// </summary>
    public bool getAICarInArea(int laneIndex, AIController aiCar, out float speed, out float distance)
    {
        float back = aiCar.positionZ - aiCar.halfLength - 1f;
        float front = aiCar.positionZ + aiCar.halfLength;
        speed = float.MaxValue;
        distance = float.MaxValue;
        for (int i = 0; i < activeAI.Count; i++)
        {
            AIController x = activeAI[i];
            if (x == aiCar || x.currentLaneIndex != laneIndex) continue;
            float xFront = x.positionZ + x.halfLength, xBack = x.positionZ - x.halfLength;
            if (blocks(xFront, xBack, x.speed, aiCar.speed, back, front))
            {
                speed = distance = 0f;
                return false;
            }
            if (xBack > front && xBack < distance)
            {
                distance = xBack;
                speed = x.speed;
            }
        }
        if (aiCar.type != AIType.POLICE && carController != null && bikeInLane(laneIndex))
        {
            float bz = bikeZ, h = carController.halfLength, v = carController.currentSpeed;
            if (blocks(bz + h, bz - h, v, aiCar.speed, back, front))
            {
                speed = distance = 0f;
                return false;
            }
            if (bz - h > front && bz - h < distance)
            {
                distance = bz - h;
                speed = v;
            }
        }
        return true;
    }

    static bool blocks(float xFront, float xBack, float xSpeed, float ownSpeed, float back, float front) =>
        xFront >= back - Mathf.Clamp(xSpeed - ownSpeed, 0f, 200f) && xBack <= front + 1f + Mathf.Clamp(ownSpeed - xSpeed, 0f, 200f);

    /// <summary>The lane with the most room ahead that the car can reach, or its own lane.</summary>
    public int findBestLaneForSpeed(AIController firstCarController)
    {
        AIController car = firstCarController;
        float back = car.positionZ - car.halfLength, front = car.positionZ + car.halfLength;
        for (int i = 0; i < nextCarDistance.Length; i++) nextCarDistance[i].Reset();
        for (int i = 0; i < activeAI.Count; i++)
        {
            AIController x = activeAI[i];
            if (x == car) continue;
            note(x.currentLaneIndex, x.positionZ + x.halfLength, x.positionZ - x.halfLength, back);
        }
        if (carController != null)
        {
            float bz = bikeZ, h = carController.halfLength;
            note(carController.currentLaneIndex, bz + h, bz - h, back);
        }

        int own = car.currentLaneIndex;
        if (nextCarDistance[own].backPosZ - front > 100f) return own;

        int best = own;
        float bestBack = 0f;
        for (int i = 0; i < 4; i++)
        {
            // A car never picks a lane of the other direction on a two-way road.
            if (isOncomingLane(i) != !car.isSameDirection) continue;
            if (nextCarDistance[i].backPosZ > bestBack)
            {
                bestBack = nextCarDistance[i].backPosZ;
                best = i;
            }
        }
        if (Math.Abs(best - own) <= 1) return best;

        float need = front + Mathf.Clamp(car.speed / 5f, 1f, 20f) * Math.Abs(best - own);
        int step = best > own ? 1 : -1;
        int near = own + step, far = near + step;
        if (nextCarDistance[near].backPosZ < need) return own;
        if (nextCarDistance[far].backPosZ >= need) return best;
        return nextCarDistance[near].backPosZ > nextCarDistance[own].backPosZ ? near : own;
    }

    void note(int lane, float frontZ, float backZ, float carBack)
    {
        if (lane < 0 || lane >= nextCarDistance.Length || frontZ <= carBack) return;
        FrontCarData r = nextCarDistance[lane];
        if (frontZ < r.frontPosZ)
        {
            r.frontPosZ = frontZ;
            r.backPosZ = backZ;
        }
    }

    /// <summary>Whether the target lane is still free beside the car (its length plus a metre each way).</summary>
    public bool checkLaneAvailable(int laneIndex, AIController aiCar)
    {
        float lo = aiCar.positionZ - aiCar.halfLength - 1f, hi = aiCar.positionZ + aiCar.halfLength + 1f;
        for (int i = 0; i < activeAI.Count; i++)
        {
            AIController x = activeAI[i];
            if (x == aiCar || x.currentLaneIndex != laneIndex) continue;
            if (overlaps(lo, hi, x.positionZ - x.halfLength, x.positionZ + x.halfLength)) return false;
        }
        if (carController != null && bikeInLane(laneIndex))
        {
            float bz = bikeZ, h = carController.halfLength;
            if (overlaps(lo, hi, bz - h, bz + h)) return false;
        }
        return true;
    }
}
