namespace Velmora.Game;

/// <summary>The kind of a traffic list entry and of a vehicle; the numbers are kept because records carry them.</summary>
public enum AIType
{
    NORMAL = 0,
    SPORT = 1,
    LONG = 2,
    POLICE = 3,
    RACER = 4,
}

/// <summary>One entry of the traffic list: a vehicle model under "Traffic/", how many copies the pools get and its kind.</summary>
[Serializable]
public sealed class TrafficCar
{
    public string name = "";
    public int count;
    public AIType type;
}

/// <summary>Scratch record of the lane choice: the nearest vehicle ahead in one lane (the largest float = none).</summary>
public sealed class FrontCarData
{
    public float frontPosZ = float.MaxValue;
    public float backPosZ = float.MaxValue;

    public void Reset()
    {
        frontPosZ = float.MaxValue;
        backPosZ = float.MaxValue;
    }
}
