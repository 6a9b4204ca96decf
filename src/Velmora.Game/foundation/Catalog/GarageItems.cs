namespace Velmora.Game;

/// <summary>
/// One paint, decal or wheel set of a bike. <see cref="index"/> is the item's position in the bike's
/// list of its kind; the profile stores chosen and owned items by that number, and <see cref="type"/>
/// is part of the owned-items key, so neither may change for shipped items.
/// </summary>
public abstract class GarageItem
{
    /// <summary>Price in coins; 0 or less is free.</summary>
    public int price;
    public int index;
    /// <summary>Selection marker of the item's row in the garage (set by the garage).</summary>
    public GameObject? selected;
    /// <summary>The item's row in the garage (set by the garage).</summary>
    public GameObject? relatedRow;

    public abstract string type { get; }
}

public sealed class CarColor : GarageItem
{
    public Color mainColor = Color.black;
    public Color specColor = Color.white;
    public float reflection = 1f;

    public override string type => "color";
}

public sealed class CarTire : GarageItem
{
    public Color mainColor = Color.black;
    public Color specColor = Color.white;
    public float reflection = 1f;

    public override string type => "tire";
}

public sealed class CarDecal : GarageItem
{
    /// <summary>The decal texture is "Decals/" + folder + "/decal"; "0" is no decal.</summary>
    public string folder = "0";
    public Color color = Color.white;

    public override string type => "decal";
}
