namespace Velmora.Game;

/// <summary>One entry of the racer list: the player or a computer-driven rival.</summary>
public sealed class RacerData
{
    public int id;
    public RacerLabels label;
    /// <summary>Rank stars sprite.</summary>
    public string stars = "";
    public AvatarData avatar = new();
    /// <summary>Name of the rider object under "Traffic/" that rides for this racer; unique per racer.</summary>
    public string vehicleName = "";
    /// <summary>Base rating of the rival's bike; cards add the race difficulty x 70.</summary>
    public int vehiclePR;
    /// <summary>Picture of the rival's bike: the portrait of the catalogue bike with this model key.</summary>
    public string vehiclePhoto = "";
}
