using System.Globalization;

namespace Velmora.Game;

// The online rooms of the map: four a room-holding area, the room panel and the search for an opponent.
public sealed partial class MapController
{
    public const int RoomsPerArea = 4;
    /// <summary>Areas with a map id below this have room points.</summary>
    public const int AreasWithRooms = 4;

    public GameObject? roomInfoContainer, roomGO, searchingGO, roomLockGO, findButtonGO;
    public Text? roomTitle, roomOnline, roomPrize, roomDistance;
    bool subscribed;


    /// <summary>The room a point of an area stands for: the area's k-th room; none for an area without rooms or a room the list lacks.</summary>
    public static MultiPlayerGameType? roomFor(int mapId, int pointNumber)
    {
        if (mapId < 0 || mapId >= AreasWithRooms || pointNumber < 100 || pointNumber >= 100 + RoomsPerArea) return null;
        return OnlineRooms.roomFor(CareerAreas.order[mapId], pointNumber - 100);
    }

    /// <summary>The win-reward track beside the room, for the shown area.</summary>
    public MultiPlayerController? onlineTrack;

    void drawRoomPoint(MapPoint point, Maps map)
    {
        bool shown = roomFor(currentMapId, point.number) != null;
        MenuController.setActive(point.button?.gameObject, shown);
        if (!shown) return;
        bool closed = map.lastRaceId < 0;
        Color face = closed ? GameColors.onlinePointLocked : GameColors.onlinePointActive;
        if (point.bg != null) point.bg.color = face;
        if (point.selected != null) point.selected.color = face;
        if (point.line != null) point.line.color = closed ? GameColors.racePointLine : GameColors.onlinePointLine;
    }

    /// <summary>The online mode's own room for the shown area: its room of the area's own rank (Village its first, City its fourth).</summary>
    public void buttonMultiplayerClicked()
    {
        UiSound.play(AudioType.UI_CLICK);
        if (currentMapId < 0 || currentMapId >= AreasWithRooms) return;
        LevelType area = CareerAreas.order[currentMapId];
        selectRoom(OnlineRooms.roomFor(area, currentMapId) ?? OnlineRooms.roomFor(area, 0));
    }

    public void buttonRoomClicked(MapPoint point)
    {
        if (!point.isRoom) return;
        UiSound.play(AudioType.UI_CLICK);
        if (currentMapId >= AreasWithRooms) return;
        hideIfOtherMode();
        selectRoom(roomFor(currentMapId, point.number));
        selectPoint(point);
        scrollToRacePoint(point);
    }

    void hideIfOtherMode()
    {
        if (roomInfoContainer == null || roomInfoContainer.activeSelf) return;
        hideAllModeInfo();
        switchOn("Multiplayer");
        if (DataController.instance is { } p) p.selectedGameType = GameType.Multiplayer;
        ApplicationController.currentGameType = GameType.Multiplayer;
    }

    void selectRoom(MultiPlayerGameType? room)
    {
        if (room == null) return;
        if (MultiplayerConnection.SelectedRoomType != null && MultiplayerConnection.SelectedRoomType.RoomID != room.RoomID) cancelSearchIfRunning();
        MultiplayerConnection.SelectedRoomType = room;
        setCurrentRoomInfo();
    }

    /// <summary>A room's length: whole kilometres, or miles in seven significant digits.</summary>
    public static string roomDistanceText(int km, bool kmh) => kmh
        ? km.ToString(CultureInfo.InvariantCulture) + " KM"
        : (km * 1000f / MapFormat.MetresPerMile).ToString("G7", CultureInfo.InvariantCulture) + " MI";

    public void setCurrentRoomInfo()
    {
        MultiPlayerGameType? room = MultiplayerConnection.SelectedRoomType;
        if (room == null) return;
        if (roomInfoContainer != null && !roomInfoContainer.activeSelf) hideAllModeInfo();
        MenuController.setActive(roomInfoContainer, true);
        if (roomTitle != null)
        {
            roomTitle.text = room.Name ?? "";
            roomTitle.color = new Color(room.Color.r / 255f, room.Color.g / 255f, room.Color.b / 255f, 1f);
        }
        setText(roomOnline, room.Online.ToString(CultureInfo.InvariantCulture));
        setText(roomPrize, MapFormat.coins(room.Bet));
        setText(roomDistance, roomDistanceText(room.TargetDistance, DataController.instance?.speedUnitKMH ?? true));
        bool closed = shownMap?.lastRaceId < 0;
        MenuController.setActive(roomLockGO, closed);
        MenuController.setActive(findButtonGO, !closed);
        MenuController.setActive(roomGO, !MultiplayerConnection.isSearching);
        MenuController.setActive(searchingGO, MultiplayerConnection.isSearching);
        if (onlineTrack != null && currentMapId >= 0 && currentMapId < CareerAreas.order.Length)
        {
            onlineTrack.areaOverride = CareerAreas.order[currentMapId];
            onlineTrack.SetMultiplayerInformation();
        }
    }

    public void buttonFindClicked()
    {
        UiSound.play(AudioType.UI_CLICK);
        if (MultiplayerConnection.SelectedRoomType == null) return;
        MenuController.setActive(searchingGO, true);
        MenuController.setActive(roomGO, false);
        MultiplayerConnection.FindRandomOpponent();
        // A room the player cannot pay for never starts a search: the card comes back.
        if (!MultiplayerConnection.isSearching) activateRoomGOAndDisableFlag();
    }

    public void buttonCancelSearchClicked()
    {
        activateRoomGOAndDisableFlag();
        MultiplayerConnection.CancelFindRandomOpponent();
    }

    void cancelSearchIfRunning()
    {
        if (MultiplayerConnection.isSearching) buttonCancelSearchClicked();
    }

    public void activateRoomGOAndDisableFlag()
    {
        MenuController.setActive(roomGO, true);
        MenuController.setActive(searchingGO, false);
    }

    void subscribeOnline()
    {
        if (subscribed) return;
        subscribed = true;
        MultiplayerConnection.GameReady += onMultiPlayerGameReady;
        MultiplayerConnection.GameNotFound += onMultiPlayerGameNotFound;
        MultiplayerConnection.SearchEnded += onSearchEnded;
        MultiplayerConnection.MultiPlayerSettingsReceived += setCurrentRoomInfo;
    }

    void unsubscribeOnline()
    {
        if (!subscribed) return;
        subscribed = false;
        MultiplayerConnection.GameReady -= onMultiPlayerGameReady;
        MultiplayerConnection.GameNotFound -= onMultiPlayerGameNotFound;
        MultiplayerConnection.SearchEnded -= onSearchEnded;
        MultiplayerConnection.MultiPlayerSettingsReceived -= setCurrentRoomInfo;
    }

    /// <summary>However a search ended (here, in the lobby or by the back key), the room's card comes back.</summary>
    void onSearchEnded()
    {
        if (!launching) activateRoomGOAndDisableFlag();
    }

    void onMultiPlayerGameReady(GameData game)
    {
        MenuController.setActive(searchingGO, false);
        startMultiPlayerGame();
    }

    void onMultiPlayerGameNotFound()
    {
        activateRoomGOAndDisableFlag();
        PopupController.display(ScriptLocalization.Get("error"), ScriptLocalization.Get("multiplayer_servererror"));
        PopupController.addButton(ScriptLocalization.Get("ok"), activateRoomGOAndDisableFlag, PopupButtonColor.YELLOW);
    }

    /// <summary>The found online race: the room's area, two seconds behind the online loading card.</summary>
    public void startMultiPlayerGame()
    {
        DataController? p = DataController.instance;
        MultiPlayerGameType? room = MultiplayerConnection.SelectedRoomType;
        if (p == null || room == null || launching) return;
        launching = true;
        UiSound.stopMenuMusic();
        hide();
        RaceHandOver.hideMenus();
        p.selectedGameType = GameType.Multiplayer;
        // The race rides the room's own area.
        p.selectedLevel = room.Level;
        RaceHandOver.writeShell(GameType.Multiplayer, room.Level, p.getSelectedWeatherForLevel(room.Level), LaneType.Oneway);
        LoadingController.display(true, true);
        Invoke(nameof(loadSceneDelayed), RaceHandOver.LoadDelaySeconds);
    }
}
