namespace Velmora.Game;

/// <summary>
/// The look of a racer on cards and rows. Pictures are sprite names of the interface kit; the
/// silhouette boss uses the portrait "avatar20" until the player reaches that boss.
/// </summary>
public sealed class AvatarData
{
    public string name = "";
    /// <summary>Portrait sprite.</summary>
    public string avatar = "";
    /// <summary>Photo sprite of the racer's list row.</summary>
    public string photo = "";
    /// <summary>Flag sprite of the racer's country.</summary>
    public string flag = "";
    /// <summary>Colour of the racer's card.</summary>
    public Color color = Color.white;
}
