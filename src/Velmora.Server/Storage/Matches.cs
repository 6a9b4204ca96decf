using Microsoft.Data.Sqlite;
using Velmora.Server.Wire;

namespace Velmora.Server.Storage;

/// <summary>
/// Issued games and the recorded runs they hand out. A find pairs a player with another rider's
/// finished run in the room; a save of an issued game, once, may add the player's own run.
/// </summary>
internal sealed class Matches(Database database, TimeProvider clock, TimeSpan lifetime, Random random)
{
    /// <summary>The nearest riders a find draws from.</summary>
    public const int ClosestFew = 5;
    /// <summary>Runs kept per rider and room; older ones make way.</summary>
    public const int RunsKeptPerRoom = 5;
    /// <summary>How long a saved game can still be rematched.</summary>
    static readonly TimeSpan SavedGameKept = TimeSpan.FromDays(1);
    // One level apart counts as much as this many rating points apart.
    const double RatingPerLevel = 40.0 / 3.0;

    public sealed record Opponent(int userId, string name, string country, int level, int wins);

    /// <summary>A game as handed to the player: the opponent's run with its traffic seed, speed and the other side.</summary>
    public sealed record Offer(int gameId, int roomId, bool isPlayer1, int seed, float speed, Opponent opponent, string carJson, byte[] positions, byte[] events);

    public enum SaveOutcome { Stored, Saved, UnknownGame, AlreadySaved, Expired, Mismatch }

    public sealed record SaveRequest(int userId, int gameId, int roomId, int version, int seed, float speed, bool isPlayer1,
        bool didFinish, int level, CarRecord? car, Recording? recording);

    long now => clock.GetUtcNow().ToUnixTimeMilliseconds();

    /// <summary>A game with one of the nearest riders of the room; <paramref name="rating"/> null matches by level alone.</summary>
    public async Task<Offer?> FindAsync(int userId, int roomId, int version, int level, int? rating)
    {
        List<(long run, long rider)> nearest = database.Read(connection =>
        {
            using var command = Database.Command(connection, null,
                "SELECT id, user_id FROM runs WHERE room_id = $room AND mp_version = $version AND user_id <> $me " +
                "ORDER BY abs(level - $level) * $perLevel + ifnull(abs(pr - $rating), 0), id DESC LIMIT $limit",
                ("$room", roomId), ("$version", version), ("$me", userId), ("$level", level), ("$rating", rating),
                ("$perLevel", RatingPerLevel), ("$limit", ClosestFew * 8));
            using var reader = command.ExecuteReader();
            var found = new List<(long, long)>();
            while (reader.Read()) found.Add((reader.GetInt64(0), reader.GetInt64(1)));
            return found;
        });
        // The closest few riders, each by their closest run; then one of them at random.
        var few = new List<long>(ClosestFew);
        var riders = new HashSet<long>();
        foreach (var (run, rider) in nearest)
            if (riders.Add(rider) && few.Count < ClosestFew) few.Add(run);
        if (few.Count == 0) return null;
        long chosen = few[Draw(few.Count)];
        return await database.WriteAsync((connection, transaction) => Issue(connection, transaction, userId, chosen)).ConfigureAwait(false);
    }

    /// <summary>
    /// Another run of the same opponent in the same room, or the same run again, under a new game
    /// id. Only the player the game was issued to can ask, and only while the game stands.
    /// </summary>
    public Task<Offer?> RematchAsync(int userId, int gameId, int roomId, int opponentId, int version) =>
        database.WriteAsync((connection, transaction) =>
        {
            using var command = Database.Command(connection, transaction,
                "SELECT run_id, room_id, opponent_id, mp_version, saved, expires FROM games WHERE id = $id AND user_id = $user",
                ("$id", gameId), ("$user", userId));
            long previousRun;
            using (var reader = command.ExecuteReader())
            {
                if (!reader.Read()) return null;
                previousRun = reader.GetInt64(0);
                bool stands = reader.GetInt64(4) == 1 || reader.GetInt64(5) > now;
                if (reader.GetInt32(1) != roomId || reader.GetInt32(2) != opponentId || reader.GetInt32(3) != version || !stands) return null;
            }
            var others = new List<long>();
            using (var runs = Database.Command(connection, transaction,
                "SELECT id FROM runs WHERE user_id = $opponent AND room_id = $room AND mp_version = $version AND id <> $previous",
                ("$opponent", opponentId), ("$room", roomId), ("$version", version), ("$previous", previousRun)))
            using (var reader = runs.ExecuteReader())
                while (reader.Read()) others.Add(reader.GetInt64(0));
            long chosen = others.Count > 0 ? others[Draw(others.Count)] : previousRun;
            return Issue(connection, transaction, userId, chosen);
        });

    Offer? Issue(SqliteConnection connection, SqliteTransaction transaction, int userId, long runId)
    {
        using var command = Database.Command(connection, transaction,
            "SELECT r.room_id, r.mp_version, r.seed, r.speed, r.is_p1, r.car_data, r.positions, r.events, r.level, " +
            "u.id, u.name, u.country, u.wins FROM runs r JOIN users u ON u.id = r.user_id WHERE r.id = $run",
            ("$run", runId));
        using var reader = command.ExecuteReader();
        if (!reader.Read()) return null;
        int room = reader.GetInt32(0), version = reader.GetInt32(1), seed = reader.GetInt32(2);
        float speed = (float)reader.GetDouble(3);
        // The player rides the other side of the start line from the recorded rider.
        bool playerIsP1 = reader.GetInt64(4) == 0;
        var opponent = new Opponent(reader.GetInt32(9), reader.GetString(10), reader.GetString(11), reader.GetInt32(8), reader.GetInt32(12));
        string car = reader.GetString(5);
        byte[] positions = (byte[])reader[6];
        byte[] events = reader.IsDBNull(7) ? [] : (byte[])reader[7];
        reader.Close();
        long issued = now;
        long gameId = Database.Scalar(connection, transaction,
            "INSERT INTO games(user_id, room_id, mp_version, run_id, opponent_id, seed, speed, is_p1, issued, expires) " +
            "VALUES($user, $room, $version, $run, $opponent, $seed, $speed, $p1, $issued, $expires) RETURNING id",
            ("$user", userId), ("$room", room), ("$version", version), ("$run", runId), ("$opponent", opponent.userId),
            ("$seed", seed), ("$speed", (double)speed), ("$p1", playerIsP1 ? 1 : 0), ("$issued", issued),
            ("$expires", issued + (long)lifetime.TotalMilliseconds));
        return new Offer((int)gameId, room, playerIsP1, seed, speed, opponent, car, positions, events);
    }

    /// <summary>
    /// Takes the save of a game issued to this player, once, with the issued room, seed, speed,
    /// side and version. A finished run is kept as a future opponent in that room.
    /// </summary>
    public Task<SaveOutcome> SaveAsync(SaveRequest save) =>
        database.WriteAsync((connection, transaction) =>
        {
            using (var command = Database.Command(connection, transaction,
                "SELECT room_id, mp_version, seed, speed, is_p1, saved, expires FROM games WHERE id = $id AND user_id = $user",
                ("$id", save.gameId), ("$user", save.userId)))
            using (var reader = command.ExecuteReader())
            {
                if (!reader.Read()) return SaveOutcome.UnknownGame;
                if (reader.GetInt64(5) != 0) return SaveOutcome.AlreadySaved;
                if (reader.GetInt64(6) <= now) return SaveOutcome.Expired;
                bool matches = reader.GetInt32(0) == save.roomId && reader.GetInt32(1) == save.version
                    && reader.GetInt32(2) == save.seed && (float)reader.GetDouble(3) == save.speed
                    && (reader.GetInt64(4) == 1) == save.isPlayer1;
                if (!matches) return SaveOutcome.Mismatch;
            }
            Database.Execute(connection, transaction, "UPDATE games SET saved = 1 WHERE id = $id", ("$id", save.gameId));
            if (!save.didFinish || save.recording?.finishTime is null || save.car is null) return SaveOutcome.Saved;
            AddRun(connection, transaction, save.userId, save.roomId, save.version, save.level, save.car,
                save.seed, save.speed, save.isPlayer1, save.recording, now);
            Database.Execute(connection, transaction,
                "DELETE FROM runs WHERE user_id = $user AND room_id = $room AND id NOT IN " +
                "(SELECT id FROM runs WHERE user_id = $user AND room_id = $room ORDER BY id DESC LIMIT $kept)",
                ("$user", save.userId), ("$room", save.roomId), ("$kept", RunsKeptPerRoom));
            return SaveOutcome.Stored;
        });

    /// <summary>Clears games issued and never saved that have expired, and saved games past rematching.</summary>
    public Task<int> SweepAsync() =>
        database.WriteAsync((connection, transaction) =>
            Database.Execute(connection, transaction,
                "DELETE FROM games WHERE (saved = 0 AND expires <= $now) OR (saved = 1 AND issued <= $old)",
                ("$now", now), ("$old", now - (long)SavedGameKept.TotalMilliseconds)));

    /// <summary>Adds one recorded run directly (the built-in riders, the benchmark's filler).</summary>
    public static void AddRun(SqliteConnection connection, SqliteTransaction transaction, int userId, int roomId, int version, int level,
        CarRecord car, int seed, float speed, bool isPlayer1, Recording recording, long created) =>
        Database.Execute(connection, transaction,
            "INSERT INTO runs(user_id, room_id, mp_version, level, pr, car_data, seed, speed, is_p1, positions, events, finish_time, created) " +
            "VALUES($user, $room, $version, $level, $pr, $car, $seed, $speed, $p1, $positions, $events, $finish, $now)",
            ("$user", userId), ("$room", roomId), ("$version", version), ("$level", level), ("$pr", car.CarPR), ("$car", car.ToJson()),
            ("$seed", seed), ("$speed", (double)speed), ("$p1", isPlayer1 ? 1 : 0), ("$positions", recording.positions),
            ("$events", recording.events), ("$finish", (double)(recording.finishTime ?? 0)), ("$now", created));

    int Draw(int count)
    {
        lock (random) return random.Next(count);
    }
}
