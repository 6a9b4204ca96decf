/*
 * Builds the rider file in two passes. The first walks rooms and tiers, lets RoomRide.Ride produce
 * each run and groups the runs by rider index in runsOf; the second turns each group into one JSON
 * rider. One fixed-seed random source, draw, supplies both traffic seeds and bike looks in loop
 * order, so an extra attempt or a changed room list shifts every later draw. The file is written
 * only after all rides have succeeded, so a failed room leaves existing output untouched.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Velmora.Bench;
using Velmora.Engine;
using Velmora.Game;
using Velmora.RiderRuns;

// Each room of the built-in room list gets four recorded riders of rising experience (level and bike),
// each run ridden by the game itself in the headless host with the benchmarks' scripted rider on the
// room's shared-seed traffic, to the room's distance. Written to content/online/riders.json, which the
// game's server loads into a new database.
const int RidersPerRoom = 4;
const int FileVersion = 2;
string output = args.Length > 0 ? Path.GetFullPath(args[0]) : Path.Combine(RepoRoot(), "content", "online", "riders.json");

GameContent.EnsureLoaded();
List<MultiPlayerGameType> rooms = SyncedData.LoadBuiltIn().gameTypes ?? [];
CountryData[] countries = GameContent.countries;
CarData[] bikes = GameContent.bikes.OrderBy(b => b.currentPR).ToArray();
var draw = new System.Random(2027);
var runsOf = new Dictionary<int, List<JsonObject>>();

for (int r = 0; r < rooms.Count; r++)
{
    MultiPlayerGameType room = rooms[r];
    // A room without a distance has no finish to ride to; r still advances, so the other rooms
    // keep their riders.
    if (room.TargetDistance <= 0) continue;
    for (int tier = 0; tier < RidersPerRoom; tier++)
    {
        // With 40 names, room index 0 gets riders 0, 10, 20 and 30. Index 10 gets 10, 20, 30 and
        // 0, so a rider can collect runs from several rooms.
        int rider = (r + 10 * tier) % Riders.Names.Length;
        // Scales the rider index onto the bikes sorted by rating: with 12 bikes, rider 10 takes
        // index 10 * 12 / 40 = 3.
        CarData bike = bikes[Math.Min(bikes.Length - 1, rider * bikes.Length / Riders.Names.Length)];
        float speed = room.TargetDistance switch { 1 => 0.8f, 2 => 0.9f, 3 => 1f, 4 => 1.05f, _ => 1.1f };
        // Parity puts two of a room's four runs on each side.
        bool isPlayer1 = (r + tier) % 2 == 0;
        JsonObject? run = null;
        for (int attempt = 0; attempt < 4 && run == null; attempt++)
        {
            // A fresh seed for each attempt, since a failed ride is retried on different traffic.
            int seed = draw.Next(1, int.MaxValue);
            run = RoomRide.Ride(room, bike.model, seed, speed, isPlayer1, out string outcome);
            Console.WriteLine($"room {room.RoomID} ({room.TargetDistance} km), {Riders.Names[rider]} on {bike.model}: {outcome}");
            if (run == null) continue;
            run["room"] = room.RoomID;
            run["multiplayerVersion"] = MultiplayerConnection.MultiplayerVersion;
            run["car"] = CarRecord(bike, draw);
            run["seed"] = seed;
            run["speed"] = speed;
            run["isPlayer1"] = isPlayer1;
        }
        if (run == null) throw new InvalidOperationException("room " + room.RoomID + " could not be ridden to its finish");
        if (!runsOf.TryGetValue(rider, out List<JsonObject>? list)) runsOf[rider] = list = [];
        list.Add(run);
    }
}

var riders = new JsonArray();
// Sorted by index because a dictionary promises no order; this keeps the output stable.
foreach (var (rider, runs) in runsOf.OrderBy(p => p.Key))
{
    riders.Add(new JsonObject
    {
        ["name"] = Riders.Names[rider],
        ["country"] = countries[(rider * 7 + 3) % countries.Length].code,
        ["level"] = Riders.Level(rider),
        ["wins"] = Riders.Level(rider) * 3 + rider % 5,
        ["runs"] = new JsonArray(runs.ToArray<JsonNode>()),
    });
}
var file = new JsonObject { ["version"] = FileVersion, ["riders"] = riders };
Directory.CreateDirectory(Path.GetDirectoryName(output)!);
File.WriteAllText(output, file.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n");
Console.WriteLine($"wrote {runsOf.Values.Sum(l => l.Count)} runs of {runsOf.Count} riders to {output}");
return 0;

// Looks are drawn as indices from 0; Math.Max turns an empty list into index 0.
static JsonObject CarRecord(CarData bike, System.Random draw) => new()
{
    ["CarModel"] = bike.model,
    ["CarPR"] = bike.currentPR,
    ["ColorID"] = draw.Next(Math.Max(1, bike.availableColors.Length)),
    ["DecalID"] = draw.Next(Math.Max(1, bike.availableDecals.Length)),
    ["TireID"] = draw.Next(Math.Max(1, bike.availableTires.Length)),
    ["MaxSpeed"] = bike.upgradedMaxSpeed,
    ["Braking"] = bike.upgradedBraking,
    ["Handling"] = bike.upgradedHandling,
    ["Acceleration"] = bike.upgradedAcceleration,
    ["Nitro"] = bike.upgradedNitro,
};

// Climbs from the program's own folder, not the working directory, until the solution file
// appears; past the root the parent is null and the loop ends.
static string RepoRoot()
{
    for (string? dir = AppContext.BaseDirectory; dir != null; dir = Path.GetDirectoryName(dir))
        if (File.Exists(Path.Combine(dir, "Velmora.sln"))) return dir;
    throw new InvalidOperationException("run from inside the repository, or name the output file");
}
