using System.Text.Json.Serialization;

namespace Velmora.Game;

public sealed partial class Promotion
{
    /// <summary>
    /// Whether this device has shown the promotion; kept in the profile for good, never in the settings' text
    /// (the stored copy would write back what it was when it was stored).
    /// </summary>
    [JsonIgnore]
    public bool isPromoted
    {
        get => id != null && DataController.instance is { } d && d.isPromotionPromoted(id);
        set
        {
            if (id != null && DataController.instance is { } d) d.setPromotionPromoted(id, value);
        }
    }
}
