using System.Globalization;
using System.Text.Json.Nodes;
using Velmora.Bench;
using Velmora.Engine;
using Velmora.Game;

namespace Velmora.RiderRuns;

/// <summary>
/// One online race ridden in the headless host: the online lobby's find button finds a game whose traffic
/// comes from the given seed and speed, and the scripted rider rides it to the room's distance while
/// the game records the run.
/// </summary>
internal static class RoomRide
{
    const float LongestRaceSeconds = 900f;
    /// <summary>Riding on past the line, so the replayed rider crosses it rather than stopping on it.</summary>
    const float PastTheLineSeconds = 1.5f;

    public static JsonObject? Ride(MultiPlayerGameType room, string bike, int seed, float speed, bool isPlayer1, out string outcome)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { RethrowExceptions = false, RandomSeed = seed });
        FreshProcess.Forget();
        SceneManager.RegisterAll(typeof(GameInfo).Assembly);
        ServerAddresses.UseNone();
        ServerAddresses.multiplayerFind = "http://127.0.0.1:9/find";
        string game = GameJson(room.RoomID, seed, speed, isPlayer1);
        HttpRequest.transport = new ScriptedHttpTransport(request =>
            request.url.AbsolutePath == "/find" ? HttpReply.Ok(game) : HttpReply.Failed("offline"));
        try
        {
            host.LoadScene(ShellScenes.MainMenu);
            host.Step();
            DataController profile = DataController.instance ?? throw new InvalidOperationException("no profile in the menu");
            profile.lastSelectedCarModel = bike;
            profile.addCoins(Math.Max(0, room.Bet * 2 - profile.coins), CoinTransactionType.SAVELOADGAME);
            // The home screen reads its locks as it opens: the menu opens again on a profile with the online mode open.
            RaceRider.openEveryMode();
            // The lobby's find button rides the first room of the list.
            ApplicationController.instance!.syncedData.gameTypes = [room];
            host.LoadScene(ShellScenes.MainMenu);
            host.Step();

            RaceRider rider = RaceRider.Create(MenuRun.Online, warmSeconds: 0f, measuredSeconds: LongestRaceSeconds);
            rider.input = host.Input;
            float finishedAt = -1f;
            int guard = (int)((LongestRaceSeconds + 60f) * 60f);
            while (guard-- > 0 && !rider.finished)
            {
                host.Step();
                CarController? car = GameController.carController;
                if (car == null || GameController.gameStatus != GameStatus.INGAME) continue;
                if (finishedAt < 0f && car.getDistance() >= room.TargetDistance)
                {
                    finishedAt = GameController.gameTime;
                    // The run's one finish event, unless the race itself has recorded it.
                    if (!GameController.multiplayerDataEvents.Any(e => e.DataType == IngameData.FINISH))
                        GameController.multiplayerDataEvents.Add(new IngameDataFinished(finishedAt));
                }
                if (finishedAt >= 0f && GameController.gameTime >= finishedAt + PastTheLineSeconds) break;
            }
            if (rider.problem.Length > 0)
            {
                outcome = "not ridden: " + rider.problem;
                return null;
            }
            if (finishedAt < 0f || !GameController.isRecording)
            {
                outcome = finishedAt < 0f ? "did not reach the finish" : "the recording stopped";
                return null;
            }
            byte[] positions = RunRecording.PositionBytes(GameController.multiplayerDataCar);
            byte[] events = RunRecording.EventBytes(GameController.multiplayerDataEvents);
            outcome = $"finished in {finishedAt.ToString("0.0", CultureInfo.InvariantCulture)} s, {rider.crashes} crashes, " +
                $"{positions.Length / CarPositionData.ByteSize} samples, {events.Length / IngameData.LENGTH} events";
            return new JsonObject
            {
                ["finishTime"] = finishedAt,
                ["positions"] = Convert.ToBase64String(positions),
                ["events"] = Convert.ToBase64String(events),
            };
        }
        finally
        {
            FreshProcess.Forget();
            ServerAddresses.UseNone();
        }
    }

    /// <summary>The game the find answers: the seed and speed to ride on, and a ghost standing at the start.</summary>
    static string GameJson(int room, int seed, float speed, bool isPlayer1)
    {
        float x = isPlayer1 ? -1.75f : 1.75f;
        byte[] standing = RunRecording.PositionBytes([0f, x, 0f, 0f, 0f, 1f, x, 0f, 0f, 0f]);
        return "{\"GameID\":1,\"RoomID\":" + room + ",\"IsPlayer1\":" + (isPlayer1 ? "true" : "false")
            + ",\"Seed\":" + seed.ToString(CultureInfo.InvariantCulture) + ",\"Speed\":" + speed.ToString(CultureInfo.InvariantCulture)
            + ",\"Opponent\":{\"UserID\":1,\"Name\":\"Ghost\",\"CarData\":{\"CarModel\":\"honda_pcx_125\"}},"
            + "\"MultiplayerData\":{\"OpponentPositions\":\"" + Convert.ToBase64String(standing) + "\"}}";
    }
}
