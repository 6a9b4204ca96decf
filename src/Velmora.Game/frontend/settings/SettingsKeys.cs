/*
 * Names the stored entries SettingsController writes and reads back at start; renaming a string
 * loses choices saved under the old one.
 */
namespace Velmora.Game;

/// <summary>The settings screen's own preference keys, outside the profile's.</summary>
public static class SettingsKeys
{
    public const string FirstTimeSet = "firsttimeset";
    public const string Controls = "checkcontrols";
    public const string Sound = "checksound";
    public const string Music = "checkmusic";
    public const string Speed = "checkspeed";
    public const string Lane = "Lanecheck";
    public const string FirstQualityCheck = "firsttimequalitysettingcheck";
    public const string Quality = "seetingcheck";

    /// <summary>
    /// applyStored compares these texts exactly; a key holding neither leaves its setting alone.
    /// </summary>
    public const string On = "True";
    public const string Off = "False";
}
