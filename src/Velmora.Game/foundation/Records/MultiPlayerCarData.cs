namespace Velmora.Game;

/// <summary>
/// The bike record exchanged with the multiplayer server (JSON, field names as keys): the model key,
/// its current rating, the chosen paint, decal and wheel indices and the upgraded stats.
/// </summary>
public sealed class MultiPlayerCarData
{
    public string? CarModel;
    public int CarPR;
    public int ColorID;
    public int DecalID;
    public int TireID;
    public float MaxSpeed;
    public float Braking;
    public float Handling;
    public float Acceleration;
    public float Nitro;

    public MultiPlayerCarData()
    {
    }

    /// <summary>Stores the values as given; the server and the opponent's bike check them.</summary>
    public MultiPlayerCarData(string carModel, int carPr, int color, int decalId, int tireId,
        float maxSpeed, float braking, float handling, float acceleration, float nitro)
    {
        CarModel = carModel;
        CarPR = carPr;
        ColorID = color;
        DecalID = decalId;
        TireID = tireId;
        MaxSpeed = maxSpeed;
        Braking = braking;
        Handling = handling;
        Acceleration = acceleration;
        Nitro = nitro;
    }
}
