using Velmora.Server;

// Runs the race server alone: `dotnet run --project src/Velmora.Server [-- --urls URL] [--db FILE] [--content DIR]`.
// It listens on loopback unless told otherwise, so two game windows pointed at it with --server
// race each other's runs.
const string Usage = "usage: Velmora.Server [--urls http://127.0.0.1:5480] [--db FILE] [--content DIR]";
var options = new ServerOptions
{
    Urls = "http://127.0.0.1:5480",
    DatabasePath = Path.Combine(DefaultDataFolder(), "server.db"),
};
for (int i = 0; i < args.Length; i++)
{
    string a = args[i];
    if (a is "-h" or "--help")
    {
        Console.WriteLine(Usage);
        return 0;
    }
    if (a is not ("--urls" or "--db" or "--content") || i + 1 >= args.Length)
    {
        Console.Error.WriteLine(Usage);
        return 64;
    }
    string value = args[++i];
    switch (a)
    {
        case "--urls": options.Urls = value; break;
        case "--db": options.DatabasePath = Path.GetFullPath(value); break;
        case "--content": options.ContentRoot = Path.GetFullPath(value); break;
    }
}
await using var server = await RaceServer.StartAsync(options);
Console.WriteLine("Velmora race server on " + server.url + " (data in " + options.DatabasePath + ")");
await server.WaitForShutdownAsync();
return 0;

static string DefaultDataFolder()
{
    string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
    string root = string.IsNullOrEmpty(xdg) ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share") : xdg;
    return Path.Combine(root, "velmora-server");
}
