/*
 * Starts a race server on a new database in a temporary folder, writes the stored runs straight
 * into that database, then sends the server requests over HTTP. One player first makes finds one
 * after another for the timings; then 200 players, signed up beforehand, each do a find and a save
 * in parallel tasks. Row counts read from the database after that load show whether the saves
 * arrived, and they decide the result together with the find timings and the failure count.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;
using Velmora.Server;
using Velmora.Server.Storage;
using Velmora.Server.Wire;

namespace Velmora.Bench;

/// <summary>
/// The race server on loopback with 10,000 stored runs in one room: the time a find takes to
/// answer, then 200 players finding and saving all at once through a client bounded to 200
/// connections. Fails when a find's 95th percentile reaches 50 ms, or when any request of the load
/// fails or any save is missing afterwards.
/// </summary>
internal sealed class ServerBench : IBenchmark
{
    public string Name => "server";

    const int StoredRuns = 10_000;
    const int Finds = 300;
    const int Concurrent = 200;
    const int SamplesPerRun = 600;
    const double FindLimitMs = 50;

    public int Run() => RunAsync().GetAwaiter().GetResult();

    static async Task<int> RunAsync()
    {
        string dir = Path.Combine(Path.GetTempPath(), "velmora-server-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            await using var server = await RaceServer.StartAsync(new ServerOptions
            {
                DatabasePath = Path.Combine(dir, "server.db"),
                ContentRoot = Path.Combine(AppContext.BaseDirectory, "content"),
                Log = static _ => { },
            });
            var fill = Stopwatch.StartNew();
            await Fill(server);
            Console.WriteLine($"server: {StoredRuns} runs stored in room 1 in {fill.Elapsed.TotalSeconds:0.0} s");

            // The connection limit equals the number of load players, so none of them waits in the
            // client for a free connection. A request that takes over 60 s throws, which the load
            // counts as a failure.
            using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = Concurrent }) { Timeout = TimeSpan.FromSeconds(60) };
            var client = new Client(http, server.url);

            Player p = await client.SignUp("bench");
            var times = new List<double>(Finds);
            // The first 20 finds are warm-up and go unrecorded, leaving 300 samples. Levels run
            // from 1 to 60 and ratings from 200 to 519, within the ranges Fill stores.
            for (int i = 0; i < Finds + 20; i++)
            {
                var watch = Stopwatch.StartNew();
                JsonObject? game = await client.Find(p, 1, level: 1 + i % 60, rating: 200 + i % 400);
                watch.Stop();
                if (game == null) throw new InvalidOperationException("a find with 10,000 runs found nobody");
                if (i >= 20) times.Add(watch.Elapsed.TotalMilliseconds);
            }
            times.Sort();
            // With 300 sorted samples the median is index 150 and the 95th percentile index 285.
            double median = times[times.Count / 2], p95 = times[(int)(times.Count * 0.95)];
            Console.WriteLine($"server: find with {StoredRuns} runs, round trip on loopback: median {median:0.0} ms, 95th percentile {p95:0.0} ms, worst {times[^1]:0.0} ms");

            var players = new Player[Concurrent];
            for (int i = 0; i < Concurrent; i++) players[i] = await client.SignUp("load" + i);
            // Fill leaves 10,040 runs, counting its extras for rooms 2 to 4, so the load's own
            // runs are found as a difference from this count.
            long runsBefore = server.state.database.Read(c => Database.Scalar(c, null, "SELECT count(*) FROM runs"));
            int failures = 0;
            var latencies = new double[Concurrent];
            using var start = new ManualResetEventSlim(false);
            var load = Stopwatch.StartNew();
            Task[] riders = players.Select((player, i) => Task.Run(async () =>
            {
                // Holds the riders already running until the gate opens; the watch starts after
                // it, so this wait is not part of a latency.
                start.Wait();
                var watch = Stopwatch.StartNew();
                try
                {
                    int room = 1 + i % 4;
                    JsonObject game = await client.Find(player, room, 10, 300) ?? throw new InvalidOperationException("nobody found in room " + room);
                    if (!await client.Save(player, game, RunBytes(SamplesPerRun, i))) throw new InvalidOperationException("save refused");
                }
                catch (Exception e)
                {
                    // Riders can fail at the same time, so the shared count needs an atomic
                    // increment. Catching here lets the others finish and the totals be printed,
                    // where WhenAll would otherwise throw.
                    Interlocked.Increment(ref failures);
                    Console.WriteLine("server: load request failed: " + e.Message);
                }
                // Each rider writes only its own slot, so no lock is needed; a failed rider's time
                // is kept too.
                latencies[i] = watch.Elapsed.TotalMilliseconds;
            })).ToArray();
            start.Set();
            await Task.WhenAll(riders);
            load.Stop();
            long stored = server.state.database.Read(c => Database.Scalar(c, null, "SELECT count(*) FROM runs")) - runsBefore;
            // Nothing is subtracted here: the database is new and only the load's riders send
            // saves.
            long saved = server.state.database.Read(c => Database.Scalar(c, null, "SELECT count(*) FROM games WHERE saved = 1"));
            Array.Sort(latencies);
            Console.WriteLine($"server: {Concurrent} players finding and saving at once: {load.Elapsed.TotalMilliseconds:0} ms in all, " +
                $"find + save median {latencies[Concurrent / 2]:0} ms, worst {latencies[^1]:0} ms; {failures} failed, {stored} runs kept, {saved} games saved");

            bool ok = p95 < FindLimitMs && failures == 0 && stored == Concurrent && saved == Concurrent;
            if (!ok) Console.WriteLine("server: FAILED (find 95th percentile must stay under 50 ms; every find and save must succeed)");
            return ok ? 0 : 1;
        }
        finally
        {
            // The server is declared inside the try, so it is disposed before its database folder
            // is deleted.
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Writes ten batches of 1,000 runs to room 1. Each batch is awaited, so the callbacks use the
    /// one seeded Random in turn. The four extras per batch go to rooms 2, 3, 4 and 2, which gives
    /// 20, 10 and 10 runs in all.
    /// </summary>
    static async Task Fill(RaceServer server)
    {
        var random = new System.Random(7);
        CarRecord.TryRead("{\"CarModel\":\"honda_pcx_125\",\"CarPR\":250}", out CarRecord? car, out _);
        for (int batch = 0; batch < StoredRuns / 1000; batch++)
        {
            await server.state.database.WriteAsync((c, t) =>
            {
                for (int i = 0; i < 1000; i++)
                {
                    int level = 1 + random.Next(60);
                    int rider = Accounts.AddRider(c, t, "Filler", "DE", level, 0, 0);
                    var recording = Recording.Read(Convert.ToBase64String(RunBytes(SamplesPerRun, i)), Convert.ToBase64String(FinishEvent(60f)), out _)!;
                    Matches.AddRun(c, t, rider, 1, 3, level, car! with { CarPR = 200 + random.Next(400) }, random.Next(), 1f, i % 2 == 0, recording, 0);
                    // A few runs in rooms 2 to 4 for the load's finds there.
                    if (i < 4) Matches.AddRun(c, t, rider, 2 + i % 3, 3, level, car!, random.Next(), 1f, true, recording, 0);
                }
                return 0;
            });
        }
    }

    /// <summary>
    /// Packs five little-endian floats into 20 bytes per sample, so 600 samples make 12,000 bytes.
    /// The first float reaches 59.9 at the last sample, just under the 60 passed to FinishEvent.
    /// The variant only changes the second float, from -2 to 2: variant 7 gives 7 % 5 - 2 = 0.
    /// </summary>
    internal static byte[] RunBytes(int samples, int variant)
    {
        var data = new byte[samples * 20];
        for (int i = 0; i < samples; i++)
        {
            Span<byte> s = data.AsSpan(i * 20, 20);
            BinaryPrimitives.WriteSingleLittleEndian(s, i * 0.1f);
            BinaryPrimitives.WriteSingleLittleEndian(s[4..], (variant % 5) - 2f);
            BinaryPrimitives.WriteSingleLittleEndian(s[8..], i * 4.5f);
            BinaryPrimitives.WriteSingleLittleEndian(s[12..], 0f);
            BinaryPrimitives.WriteSingleLittleEndian(s[16..], i * 12f);
        }
        return data;
    }

    /// <summary>
    /// Byte 0 is the constant 3 and bytes 1 to 4 hold the time; the last six stay zero.
    /// </summary>
    static byte[] FinishEvent(float time)
    {
        var e = new byte[11];
        e[0] = 3;
        BinaryPrimitives.WriteSingleLittleEndian(e.AsSpan(1), time);
        return e;
    }

    readonly record struct Player(int id, string pass);

    sealed class Client(HttpClient http, string root)
    {
        /// <summary>
        /// Returns the status without throwing on an error code, so each caller decides what a
        /// refusal means. The form encoding also escapes the plus signs of base64 fields, which
        /// would otherwise be read as spaces.
        /// </summary>
        async Task<(int, string)> Post(string path, params (string, string)[] fields)
        {
            using var content = new FormUrlEncodedContent(fields.Select(f => new KeyValuePair<string, string>(f.Item1, f.Item2)));
            using var reply = await http.PostAsync(root + path, content);
            return ((int)reply.StatusCode, await reply.Content.ReadAsStringAsync());
        }

        public async Task<Player> SignUp(string name)
        {
            var (_, body) = await Post("/sync", ("user_id", "0"), ("pass", ""), ("sync_type", "USER"), ("name", name), ("level", "10"));
            var reply = (JsonObject)JsonNode.Parse(body)!;
            return new Player((int)reply["userID"]!, (string)reply["pass"]!);
        }

        /// <summary>
        /// Throws on any status but 200; a reply that is valid JSON but not an object gives null,
        /// which callers treat as nobody found.
        /// </summary>
        public async Task<JsonObject?> Find(Player p, int room, int level, int rating)
        {
            var (status, body) = await Post("/find", ("user_id", N(p.id)), ("pass", p.pass), ("user_level", N(level)), ("room_id", N(room)),
                ("car_data", "{\"CarModel\":\"honda_pcx_125\",\"CarPR\":" + N(rating) + "}"), ("multiplayer_version", "3"));
            if (status != 200) throw new InvalidOperationException("find answered " + status + ": " + body);
            return JsonNode.Parse(body) as JsonObject;
        }

        /// <summary>
        /// Needs the game object from an earlier Find, since its id, room, seed, speed and side are
        /// sent back as received. A refusal returns false, and a field missing from the game
        /// throws.
        /// </summary>
        public async Task<bool> Save(Player p, JsonObject game, byte[] positions)
        {
            var (status, _) = await Post("/save", ("user_id", N(p.id)), ("pass", p.pass), ("user_level", "10"), ("version", "46"), ("multiplayer_version", "3"),
                ("game_id", N((int)game["GameID"]!)), ("room_id", N((int)game["RoomID"]!)), ("seed", N((int)game["Seed"]!)),
                ("speed", ((float)game["Speed"]!).ToString(CultureInfo.InvariantCulture)), ("is_P1", (bool)game["IsPlayer1"]! ? "1" : "0"),
                ("did_win", "0"), ("did_finish", "1"), ("car_data", "{\"CarModel\":\"honda_pcx_125\",\"CarPR\":300}"),
                ("car_positions", Convert.ToBase64String(positions)), ("ingame_data", Convert.ToBase64String(FinishEvent(60f))));
            return status == 200;
        }

        /// <summary>
        /// Invariant formatting keeps the form fields and the JSON built from them independent of
        /// the machine's culture.
        /// </summary>
        static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
    }
}
