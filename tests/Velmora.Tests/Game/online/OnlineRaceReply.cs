using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>
/// A multiplayer server in the test process: every find is answered with a game against a recorded rider
/// who rides straight up the right lane at a steady 180 km/h for a minute.
/// </summary>
public static class OnlineRaceReply
{
    public const float GhostKmh = 180f;

    public static List<float> StraightRun(float seconds, float x)
    {
        var floats = new List<float>();
        for (int i = 0; i * 0.1f <= seconds; i++)
        {
            float t = 3f + i * 0.1f;
            floats.AddRange([t, x, i * 0.1f * GhostKmh * CarController.speedFactor, 0f, i * 10f]);
        }
        return floats;
    }

    public static string GameJson(int seed, List<float> samples, string bike = "kestrix_250") =>
        "{\"GameID\":41,\"RoomID\":1,\"IsPlayer1\":true,\"Seed\":" + seed + ",\"Speed\":1,"
        + "\"Opponent\":{\"UserID\":8,\"Name\":\"Mira\",\"Country\":\"pt\",\"Level\":4,\"CarData\":{\"CarModel\":\"" + bike + "\"}},"
        + "\"MultiplayerData\":{\"OpponentPositions\":\"" + Convert.ToBase64String(RunRecording.PositionBytes(samples)) + "\"}}";

    /// <summary>Points the find at this process and answers it with a minute-long run.</summary>
    public static void Serve(int seed)
    {
        ServerAddresses.multiplayerFind = "http://127.0.0.1:9/find";
        string reply = GameJson(seed, StraightRun(60f, -1.75f));
        HttpRequest.transport = new ScriptedHttpTransport(_ => HttpReply.Ok(reply));
    }
}
