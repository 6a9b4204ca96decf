namespace Velmora.Game;

public sealed partial class Promotion
{
    /// <summary>Whether this device has shown the promotion; kept in the profile for good.</summary>
    public bool isPromoted
    {
        get => id != null && DataController.instance is { } d && d.isPromotionPromoted(id);
        set
        {
            if (id != null && DataController.instance is { } d) d.setPromotionPromoted(id, value);
        }
    }
}
