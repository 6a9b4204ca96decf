using System.Buffers.Binary;
using System.Globalization;
using System.Text.Json.Nodes;
using Velmora.Server;
using Velmora.Server.Storage;
using Velmora.Server.Wire;

namespace Velmora.Tests.Server;

/// <summary>A clock the test moves by hand.</summary>
public sealed class ManualClock : TimeProvider
{
    DateTimeOffset now = new(2026, 12, 1, 12, 0, 0, TimeSpan.Zero);
    public override DateTimeOffset GetUtcNow() => now;
    public void Advance(TimeSpan by) => now += by;
}

/// <summary>A player account as the server issued it.</summary>
public readonly record struct Player(int id, string pass);

/// <summary>
/// A race server on a free loopback port with a database and content folder of its own, its
/// clock in the test's hands, and a client that posts forms the way the game does.
/// </summary>
public sealed class ServerFixture : IAsyncDisposable
{
    public readonly string dir;
    public readonly ManualClock clock = new();
    public RaceServer server { get; private set; } = null!;
    readonly HttpClient http = new() { Timeout = TimeSpan.FromSeconds(30) };
    public readonly List<string> log = new();

    ServerFixture(string dir) => this.dir = dir;

    public string contentRoot => Path.Combine(dir, "content");
    public string databasePath => Path.Combine(dir, "server.db");

    /// <summary>Starts a server; <paramref name="ridersJson"/> becomes its content's recorded riders.</summary>
    public static async Task<ServerFixture> Start(string? ridersJson = null)
    {
        var f = new ServerFixture(Path.Combine(Path.GetTempPath(), "velmora-server-" + Guid.NewGuid().ToString("N")));
        Directory.CreateDirectory(Path.Combine(f.contentRoot, "online"));
        File.Copy(Path.Combine(AppContext.BaseDirectory, "content", "synced.json"), Path.Combine(f.contentRoot, "synced.json"));
        if (ridersJson != null) File.WriteAllText(Path.Combine(f.contentRoot, "online", "riders.json"), ridersJson);
        await f.Restart();
        return f;
    }

    /// <summary>Stops the server if it runs and starts it again on the same database.</summary>
    public async Task Restart()
    {
        if (server != null) await server.DisposeAsync();
        server = await RaceServer.StartAsync(new ServerOptions
        {
            DatabasePath = databasePath,
            ContentRoot = contentRoot,
            Clock = clock,
            RandomSeed = 1234,
            Log = line => { lock (log) log.Add(line); },
        });
    }

    public async Task<(int status, string body)> Post(string path, params (string name, string value)[] fields)
    {
        using var content = new FormUrlEncodedContent(fields.Select(f => new KeyValuePair<string, string>(f.name, f.value)));
        using var reply = await http.PostAsync(server.url + path, content);
        return ((int)reply.StatusCode, await reply.Content.ReadAsStringAsync());
    }

    public async Task<int> PostRaw(string path, HttpContent content)
    {
        using (content)
        using (var reply = await http.PostAsync(server.url + path, content))
            return (int)reply.StatusCode;
    }

    public async Task<Player> SignUp(string name = "Tester", int level = 5)
    {
        var (status, body) = await Post("/sync", ("user_id", "0"), ("pass", ""), ("sync_type", "USER"), ("name", name), ("level", Num(level)));
        Assert.Equal(200, status);
        var reply = (JsonObject)JsonNode.Parse(body)!;
        return new Player((int)reply["userID"]!, (string)reply["pass"]!);
    }

    public static string Car(int rating = 250, string model = "honda_pcx_125") =>
        "{\"CarModel\":\"" + model + "\",\"CarPR\":" + rating + ",\"ColorID\":1,\"DecalID\":0,\"TireID\":2,\"MaxSpeed\":112,\"Braking\":40,\"Handling\":32.5,\"Acceleration\":22,\"Nitro\":1}";

    /// <summary>A find as the game sends it; the game record, or null when the server found nobody.</summary>
    public async Task<JsonObject?> Find(Player p, int room = 1, int level = 5, int rating = 250, int version = 3, string? car = null)
    {
        var (status, body) = await Post("/find", ("user_id", Num(p.id)), ("pass", p.pass), ("user_level", Num(level)), ("room_id", Num(room)),
            ("car_data", car ?? Car(rating)), ("multiplayer_version", Num(version)));
        Assert.True(status == 200, body);
        return JsonNode.Parse(body) as JsonObject;
    }

    /// <summary>The save form of <paramref name="game"/> as the game fills it; <paramref name="change"/> edits it before it goes.</summary>
    public static List<(string name, string value)> SaveForm(Player p, JsonObject game, byte[]? positions, byte[]? events,
        bool finished = true, int level = 5, int rating = 250)
    {
        var form = new List<(string, string)>
        {
            ("user_id", Num(p.id)), ("pass", p.pass), ("user_level", Num(level)), ("version", "46"), ("multiplayer_version", "3"),
            ("game_id", Num((int)game["GameID"]!)), ("room_id", Num((int)game["RoomID"]!)), ("seed", Num((int)game["Seed"]!)),
            ("speed", ((float)game["Speed"]!).ToString(CultureInfo.InvariantCulture)), ("is_P1", (bool)game["IsPlayer1"]! ? "1" : "0"),
            ("did_win", "1"), ("did_finish", finished ? "1" : "0"), ("car_data", Car(rating)),
        };
        if (positions != null) form.Add(("car_positions", Convert.ToBase64String(positions)));
        if (events != null) form.Add(("ingame_data", Convert.ToBase64String(events)));
        return form;
    }

    public Task<(int status, string body)> Save(List<(string name, string value)> form) => Post("/save", form.ToArray());

    public long Count(string table, string where = "1") =>
        server.state.database.Read(c => Database.Scalar(c, null, "SELECT count(*) FROM " + table + " WHERE " + where));

    /// <summary>Adds a recorded rider with one run per entry straight into the database; returns the rider's id.</summary>
    public Task<int> AddRider(string name, int level, params (int room, int rating, int seed, float speed, bool isPlayer1, byte[] positions)[] runs) =>
        server.state.database.WriteAsync((c, t) =>
        {
            int id = Accounts.AddRider(c, t, name, "DE", level, 0, 0);
            foreach (var run in runs)
            {
                Assert.True(CarRecord.TryRead(Car(run.rating), out CarRecord? car, out _));
                Recording rec = Recording.Read(Convert.ToBase64String(run.positions), Convert.ToBase64String(Recordings.FinishedEvents(9f)), out string problem)
                    ?? throw new InvalidOperationException(problem);
                Matches.AddRun(c, t, id, run.room, 3, level, car!, run.seed, run.speed, run.isPlayer1, rec, 0);
            }
            return id;
        });

    static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    public async ValueTask DisposeAsync()
    {
        http.Dispose();
        if (server != null) await server.DisposeAsync();
        try
        {
            Directory.Delete(dir, true);
        }
        catch (IOException)
        {
        }
    }
}

/// <summary>Recorded runs in their byte form: 20-byte position samples and 11-byte events.</summary>
public static class Recordings
{
    /// <summary>Samples 0.1 s apart riding straight ahead, the score growing.</summary>
    public static byte[] Positions(int samples, float startZ = 0)
    {
        var data = new byte[samples * 20];
        for (int i = 0; i < samples; i++) WriteSample(data, i, i * 0.1f, 1.5f, startZ + i * 5f, 0.05f, i * 10f);
        return data;
    }

    public static void WriteSample(byte[] data, int index, float time, float x, float z, float steer, float score)
    {
        Span<byte> s = data.AsSpan(index * 20, 20);
        BinaryPrimitives.WriteSingleLittleEndian(s, time);
        BinaryPrimitives.WriteSingleLittleEndian(s[4..], x);
        BinaryPrimitives.WriteSingleLittleEndian(s[8..], z);
        BinaryPrimitives.WriteSingleLittleEndian(s[12..], steer);
        BinaryPrimitives.WriteSingleLittleEndian(s[16..], score);
    }

    public static byte[] Event(byte kind, float time, int value = 0, byte b9 = 0, byte b10 = 0)
    {
        var e = new byte[11];
        e[0] = kind;
        BinaryPrimitives.WriteSingleLittleEndian(e.AsSpan(1), time);
        BinaryPrimitives.WriteInt32LittleEndian(e.AsSpan(5), value);
        e[9] = b9;
        e[10] = b10;
        return e;
    }

    /// <summary>A crash, a multiplier change, nitro on and off, and the finish at <paramref name="finish"/>.</summary>
    public static byte[] FinishedEvents(float finish) =>
        [.. Event(1, 1f, 3, 1, 1), .. Event(2, 2f, 4), .. Event(4, 3f, 1), .. Event(4, 4f, 0), .. Event(3, finish)];
}
