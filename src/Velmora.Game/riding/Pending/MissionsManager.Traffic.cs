namespace Velmora.Game;

/// <summary>
/// Placeholder for the mission catalogue so the traffic builds before it lands: the current mission and its
/// kind (police come with the eliminate-police mission). The catalogue's own files replace this one.
/// </summary>
public partial class MissionsManager : Behaviour
{
    public static MissionsManager? instance;

    public Mission? GetCurrentMission() => null;

    public class Mission
    {
        public int id;
        public MissionType type;
    }
}

public enum MissionType
{
    Mission17 = 17,
}
