/*
 * Seeds the database with riders and their recorded runs from a JSON file. LoadAsync reads the
 * file, compares its version with the one stored in the meta table, and stops if it is not newer.
 * Otherwise one write transaction deletes the old seed rows, adds each rider and then that rider's
 * usable runs, and stores the new version. The nested classes only mirror the file's shape.
 */
using System.Text.Json;
using Velmora.Server.Storage;
using Velmora.Server.Wire;

namespace Velmora.Server.Content;

/// <summary>
/// The riders every room starts with, from content/online/riders.json: runs ridden by the game
/// itself, so that a new player's first find meets someone. Loaded into a new database, and again
/// (replacing the old ones) when the file's version is newer than the one loaded.
/// </summary>
internal static class RecordedRiders
{
    public const string FileName = "online/riders.json";
    const string VersionKey = "riders_version";

    /// <summary>
    /// The default serializer options match names case-sensitively, so these properties must be
    /// spelled exactly like the file's keys; an unmatched key is ignored and the property keeps its
    /// default.
    /// </summary>
    sealed class FileData
    {
        public int version { get; set; }
        public List<Rider> riders { get; set; } = [];
    }

    sealed class Rider
    {
        public string? name { get; set; }
        public string? country { get; set; }
        public int level { get; set; }
        public int wins { get; set; }
        public List<Run> runs { get; set; } = [];
    }

    sealed class Run
    {
        public int room { get; set; }
        public int multiplayerVersion { get; set; }
        /// <summary>
        /// Kept as raw JSON for CarRecord to parse. When the key is absent the ValueKind is
        /// Undefined, which the check for an object rejects.
        /// </summary>
        public JsonElement car { get; set; }
        public int seed { get; set; }
        public float speed { get; set; }
        public bool isPlayer1 { get; set; }
        public string? positions { get; set; }
        public string? events { get; set; }
    }

    /// <summary>Loads the riders when this database has none of this version yet; returns the runs added.</summary>
    public static async Task<int> LoadAsync(Database database, string contentRoot, TimeProvider clock, ServerLog log)
    {
        string path = Path.Combine(contentRoot, FileName);
        if (!File.Exists(path)) return 0;
        FileData? file;
        try
        {
            file = JsonSerializer.Deserialize<FileData>(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or JsonException)
        {
            // Only read and JSON errors end here as an empty load; other exceptions reach the
            // caller.
            log.Line("recorded riders unreadable (" + e.Message + "); rooms start empty");
            return 0;
        }
        if (file == null) return 0;
        long loaded = database.Read(connection =>
            Database.Scalar(connection, null, "SELECT CAST(value AS INTEGER) FROM meta WHERE key = $key", ("$key", VersionKey)));
        // With version 3 stored, a file of version 3 or 2 changes nothing and 4 replaces the
        // riders, so edited content needs a higher version to be picked up.
        if (loaded >= file.version) return 0;

        long now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        int added = 0, skipped = 0;
        await database.WriteAsync((connection, transaction) =>
        {
            // Runs must go before users: the subquery finds them through the seed users and would
            // match nothing once those were deleted.
            Database.Execute(connection, transaction, "DELETE FROM runs WHERE user_id IN (SELECT id FROM users WHERE is_seed = 1)");
            Database.Execute(connection, transaction, "DELETE FROM users WHERE is_seed = 1");
            foreach (Rider rider in file.riders)
            {
                int userId = Accounts.AddRider(connection, transaction, PlayerText.Name(rider.name), PlayerText.Country(rider.country),
                    Math.Max(1, rider.level), Math.Max(0, rider.wins), now);
                foreach (Run run in rider.runs)
                {
                    Recording? recording = run.positions == null ? null : Recording.Read(run.positions, run.events, out _);
                    // A run is kept only with a readable recording that has a finish time, a valid
                    // car and a finite speed above 0. The ValueKind test must precede GetRawText,
                    // which throws on an undefined element. One bad run is counted and skipped
                    // without losing the rider or the other runs.
                    if (recording?.finishTime == null || run.car.ValueKind != JsonValueKind.Object || !CarRecord.TryRead(run.car.GetRawText(), out CarRecord? car, out _) || !float.IsFinite(run.speed) || run.speed <= 0)
                    {
                        skipped++;
                        continue;
                    }
                    Matches.AddRun(connection, transaction, userId, run.room, run.multiplayerVersion, Math.Max(1, rider.level), car!,
                        run.seed, run.speed, run.isPlayer1, recording, now);
                    added++;
                }
            }
            // Inserts the version the first time and overwrites it afterwards. It shares the
            // transaction with the rows above, so the stored version and the riders it describes
            // change together.
            Database.Execute(connection, transaction,
                "INSERT INTO meta(key, value) VALUES($key, $value) ON CONFLICT(key) DO UPDATE SET value = excluded.value",
                ("$key", VersionKey), ("$value", file.version.ToString(System.Globalization.CultureInfo.InvariantCulture)));
            return 0;
        }).ConfigureAwait(false);
        // The rider count is the file's, so it includes riders whose runs were all skipped.
        log.Line("loaded " + added + " recorded runs of " + file.riders.Count + " riders" + (skipped > 0 ? "; " + skipped + " unreadable runs skipped" : ""));
        return added;
    }
}
