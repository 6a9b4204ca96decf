using System.Globalization;

namespace Velmora.Game;

/// <summary>
/// The server's rooms by area, and the lobby's area locks. Every screen that shows rooms (the lobby, the map's
/// panel) and the season counters go through here.
/// </summary>
public static class OnlineRooms
{
    public const int dessertUnlockLevel = 8, winterUnlockLevel = 13, cityUnlockLevel = 17;

    /// <summary>The lobby's toggles, left to right.</summary>
    public static readonly LevelType[] lobbyAreas = { LevelType.Village, LevelType.Desert, LevelType.Winter, LevelType.City };

    static List<MultiPlayerGameType>? rooms => ApplicationController.instance?.syncedData.gameTypes;

    /// <summary>A room that can be raced: it has a distance to finish at.</summary>
    public static bool isOffered(MultiPlayerGameType? room) => room is { TargetDistance: > 0 };

    /// <summary>The k-th offered room of the area in list order, or none.</summary>
    public static MultiPlayerGameType? roomFor(IReadOnlyList<MultiPlayerGameType>? list, LevelType area, int k)
    {
        if (list == null || k < 0) return null;
        int seen = 0;
        foreach (MultiPlayerGameType room in list)
        {
            if (room == null || room.Level != area || !isOffered(room)) continue;
            if (seen++ == k) return room;
        }
        return null;
    }

    public static MultiPlayerGameType? roomFor(LevelType area, int k = 0) => roomFor(rooms, area, k);

    /// <summary>How many offered rooms the area has.</summary>
    public static int countFor(IReadOnlyList<MultiPlayerGameType>? list, LevelType area)
    {
        int n = 0;
        while (roomFor(list, area, n) != null) n++;
        return n;
    }

    /// <summary>The level an area of the lobby opens at; every area is open to players from the oldest builds.</summary>
    public static int unlockLevel(LevelType area, int firstLaunchVersion)
    {
        if (firstLaunchVersion <= MainMenuController.OldPlayerVersion) return 0;
        return area switch
        {
            LevelType.Desert => dessertUnlockLevel,
            LevelType.Winter => winterUnlockLevel,
            LevelType.City => cityUnlockLevel,
            _ => 0,
        };
    }

    public static bool isUnlocked(LevelType area, float level, int firstLaunchVersion) => level >= unlockLevel(area, firstLaunchVersion);

    /// <summary>"5.0 KM".</summary>
    public static string distanceText(MultiPlayerGameType room) =>
        room.TargetDistance.ToString("0.0", CultureInfo.InvariantCulture) + " KM";

    public static string countText(int n) => Math.Max(0, n).ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>The room's rules in a popup: who wins, over which distance.</summary>
    public static void showInfo(MultiPlayerGameType? room)
    {
        if (room == null) return;
        string text = room.TargetDistance > 0
            ? ScriptLocalization.Get("firstwhoreachdistance").Replace("%1", room.TargetDistance.ToString(CultureInfo.InvariantCulture))
            : ScriptLocalization.Get("firstwhoreachscore").Replace("%1", room.TargetPoint.ToString("N0", CultureInfo.InvariantCulture));
        PopupController.display(ScriptLocalization.Get("multiplayergametype"), text);
        PopupController.addButton(ScriptLocalization.ok, null, PopupButtonColor.YELLOW);
    }

    /// <summary>The room's colour, opaque.</summary>
    public static Color colorOf(MultiPlayerGameType room) =>
        new(room.Color.r / 255f, room.Color.g / 255f, room.Color.b / 255f, 1f);
}
