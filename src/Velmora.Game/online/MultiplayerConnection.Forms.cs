using System.Globalization;

namespace Velmora.Game;

// The three form posts of the multiplayer server, fields in the order the server reads them; every
// number in the invariant culture. Each carries the account's password beside its id: the server
// takes nothing in a player's name without it.
public partial class MultiplayerConnection
{
    public static WebForm FindForm()
    {
        DataController? profile = DataController.instance;
        var form = new WebForm();
        form.AddField("user_id", profile?.user_id ?? 0);
        form.AddField("pass", profile?.pass ?? "");
        form.AddField("user_level", profile?.playerLevel ?? 0);
        form.AddField("room_id", SelectedRoomType?.RoomID ?? 0);
        form.AddField("car_data", Json.ToJson(currentCarData()));
        form.AddField("multiplayer_version", MultiplayerVersion);
        return form;
    }

    public static WebForm RematchForm(GameData game)
    {
        DataController? profile = DataController.instance;
        var form = new WebForm();
        form.AddField("user_id", profile?.user_id ?? 0);
        form.AddField("pass", profile?.pass ?? "");
        form.AddField("game_id", game.GameID);
        form.AddField("room_id", game.RoomID);
        form.AddField("car_data", Json.ToJson(currentCarData()));
        form.AddField("opponent_id", Json.ToJson(game.Opponent?.UserID ?? 0));
        form.AddField("opponent_car", Json.ToJson(game.Opponent?.CarData));
        form.AddField("type", "rematch");
        form.AddField("multiplayer_version", MultiplayerVersion);
        return form;
    }

    /// <summary>The upload of a run of <paramref name="game"/>; each recording only when given.</summary>
    public static WebForm SaveForm(GameData game, byte[]? carPositions, byte[]? ingameData, bool didWin, bool didFinish)
    {
        DataController? profile = DataController.instance;
        var form = new WebForm();
        form.AddField("user_id", profile?.user_id ?? 0);
        form.AddField("pass", profile?.pass ?? "");
        form.AddField("user_level", profile?.playerLevel ?? 0);
        form.AddField("version", SyncedData.FormVersion);
        form.AddField("multiplayer_version", MultiplayerVersion);
        form.AddField("game_id", game.GameID);
        form.AddField("room_id", game.RoomID);
        form.AddField("seed", game.Seed);
        form.AddField("speed", game.Speed.ToString(CultureInfo.InvariantCulture));
        form.AddField("is_P1", game.IsPlayer1 ? "1" : "0");
        form.AddField("did_win", didWin ? "1" : "0");
        form.AddField("did_finish", didFinish ? "1" : "0");
        form.AddField("car_data", Json.ToJson(currentCarData()));
        if (carPositions != null) form.AddField("car_positions", Convert.ToBase64String(carPositions));
        if (ingameData != null) form.AddField("ingame_data", Convert.ToBase64String(ingameData));
        return form;
    }

    /// <summary>The player's bike record; built from the selected bike while nothing has set one yet.</summary>
    static MultiPlayerCarData? currentCarData()
    {
        if (CarData != null) return CarData;
        DataController? profile = DataController.instance;
        // The race rides the first bike of the catalogue for a key it does not know; the record says the same.
        if (profile == null || GameContent.getCarWithModel(profile.lastSelectedCarModel) is not { } bike) return null;
        return new MultiPlayerCarData(bike.model, bike.currentPR, profile.getLastSelectedColorForCar(bike.model),
            profile.getLastSelectedDecalForCar(bike.model), profile.getLastSelectedTiresForCar(bike.model),
            bike.upgradedMaxSpeed, bike.upgradedBraking, bike.upgradedHandling, bike.upgradedAcceleration, bike.upgradedNitro);
    }
}
