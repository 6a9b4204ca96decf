/*
 * Runs the search for an online opponent and turns its result into a race start. LaunchOnline
 * stores the room, subscribes to the two static MultiplayerConnection events and starts the
 * search. Whichever handler runs unsubscribes both and clears searching; a match then fills the
 * shell's race fields and schedules loadSceneDelayed.
 */
using System.Globalization;

namespace Velmora.Game;

// TEMPORARY, with TemporaryLauncher.cs: the online tile looks for an opponent in the first room and,
// when one is found, opens the race against that rider's ghost.
public sealed partial class TemporaryLauncher
{
    bool searching;

    /// <summary>The first room of the server's room list.</summary>
    static MultiPlayerGameType? firstRoom()
    {
        List<MultiPlayerGameType>? rooms = ApplicationController.instance?.syncedData.gameTypes;
        return rooms is { Count: > 0 } ? rooms[0] : null;
    }

    void RefreshOnlineCaption()
    {
        MultiPlayerGameType? room = firstRoom();
        // A running search wins over the room text, so the tile keeps its waiting line even if the
        // room list empties meanwhile.
        SetCaption(OnlineTile, searching ? "Looking for a rider..."
            : room == null ? "No online rooms"
            : (room.Name ?? "Room") + "\nBet " + room.Bet.ToString(CultureInfo.InvariantCulture) + " coins");
    }

    void LaunchOnline()
    {
        MultiPlayerGameType? room = firstRoom();
        if (DataController.instance == null || room == null || launching || searching) return;
        MultiplayerConnection.SelectedRoomType = room;
        // Removing an absent handler does nothing, so removing before adding leaves one
        // subscription each and no result is handled twice.
        MultiplayerConnection.GameReady -= onlineGameReady;
        MultiplayerConnection.GameNotFound -= onlineGameNotFound;
        MultiplayerConnection.GameReady += onlineGameReady;
        MultiplayerConnection.GameNotFound += onlineGameNotFound;
        MultiplayerConnection.FindRandomOpponent();
        // Read back from the connection, because the call may return with no search running; the
        // handlers are then dropped at once.
        searching = MultiplayerConnection.isSearching;
        if (!searching) stopListening();
        RefreshOnlineCaption();
    }

    void stopListening()
    {
        MultiplayerConnection.GameReady -= onlineGameReady;
        MultiplayerConnection.GameNotFound -= onlineGameNotFound;
    }

    protected override void OnDestroy()
    {
        forgetOverlay();
        // Static events would keep this destroyed launcher reachable. Unsubscribing before the
        // cancel also keeps events the cancel may raise from reaching it.
        stopListening();
        if (searching) MultiplayerConnection.CancelFindRandomOpponent();
    }

    void onlineGameNotFound()
    {
        stopListening();
        searching = false;
        RefreshOnlineCaption();
        PopupController.display(ScriptLocalization.warning, "No rider was found for this room. Try again later.");
        PopupController.addButton(ScriptLocalization.ok, null, PopupButtonColor.YELLOW);
    }

    void onlineGameReady(GameData game)
    {
        stopListening();
        searching = false;
        DataController? p = DataController.instance;
        MultiPlayerGameType? room = MultiplayerConnection.SelectedRoomType;
        if (p == null || room == null) return;
        // Set before the delayed load, so the other tiles' launch methods return early during the
        // wait.
        launching = true;
        p.selectedGameType = GameType.Multiplayer;
        p.selectedLevel = room.Level;
        ApplicationController.currentGameType = GameType.Multiplayer;
        ApplicationController.currentLevelType = room.Level;
        ApplicationController.currentWeatherType = p.getSelectedWeatherForLevel(room.Level);
        ApplicationController.currentLaneType = LaneType.Oneway;
        ApplicationController.playerCar = p.lastSelectedCarModel;
        LoadingController.display(true, true);
        Invoke(nameof(loadSceneDelayed), DelayedLoadSeconds);
    }
}
