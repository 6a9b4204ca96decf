namespace Velmora.Game;

// What the traffic asks of the mission catalogue.
public partial class TrafficController
{
    /// <summary>The profile's current mission is the eliminate-police one.</summary>
    static bool currentMissionBringsPolice() =>
        MissionsManager.instance?.GetCurrentMission() is { } mission && mission.type == MissionsManager.MissionType.Mission17;
}
