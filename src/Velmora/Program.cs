using Velmora.Engine;
using Velmora.Game;

namespace Velmora;

/// <summary>Starts the game in its window. Options exist for smoke runs; a player needs none.</summary>
public static class Program
{
    public const string DefaultFirstScene = "loader";

    private const string Usage =
        "usage: Velmora [--data-dir DIR] [--frames N] [--screenshot FILE.png] [--scene NAME] [--size WxH] [--ad-fill on|off] [--server URL|off]";

    public static int Main(string[] args)
    {
        StartupTrace.Mark("main");
        if (!TryParse(args, out Options? options, out string? problem))
        {
            Console.Error.WriteLine(problem);
            Console.Error.WriteLine(Usage);
            return 64;
        }
        if (options.Help)
        {
            Console.WriteLine(Usage);
            return 0;
        }
        // The first screens' code compiles on other threads, and the authored content loads on another, while
        // this one opens the window.
        StartupWarmup.Begin();
        Task<ContentException?> content = LoadContent(Resources.contentRoot);
        if (!WindowHost.HasDisplay())
        {
            if (content.Result is { } broken) return Broken(broken);
            Console.Error.WriteLine("Velmora needs a graphical display, and none is available (DISPLAY and WAYLAND_DISPLAY are unset).");
            return 2;
        }

        string dataDir = Path.GetFullPath(options.DataDir ?? Application.DefaultDataPath());
        Directory.CreateDirectory(dataDir);
        try
        {
            return Run(options, dataDir, content);
        }
        // Broken authored content stops the game before the first scene, with the file and the entry named.
        catch (ContentException e)
        {
            return Broken(e);
        }
    }

    static int Broken(ContentException e)
    {
        Console.Error.WriteLine(e.Message);
        return 3;
    }

    /// <summary>
    /// Loads and checks the catalogues and the area themes of that folder, each on another thread; the task gives
    /// the first problem, if any (the catalogues' before the themes').
    /// </summary>
    internal static Task<ContentException?> LoadContent(string folder)
    {
        Task<ContentException?> catalogues = Task.Run(() => Checked(() => GameContent.Load(folder)));
        Task<ContentException?> themes = Task.Run(() => Checked(() => LevelThemes.Validate(folder)));
        return Task.WhenAll(catalogues, themes).ContinueWith(_ =>
        {
            StartupTrace.Mark("content loaded");
            // The first scene waits for the content, not for this warm-up of the settings' reader.
            _ = Task.Run(() => StartupWarmup.readSettingsAhead(folder));
            return catalogues.Result ?? themes.Result;
        }, TaskContinuationOptions.ExecuteSynchronously);
    }

    static ContentException? Checked(Action load)
    {
        try
        {
            load();
            return null;
        }
        catch (ContentException e)
        {
            return e;
        }
    }

    static int Run(Options options, string dataDir, Task<ContentException?> content)
    {
        Task<Server.RaceServer?>? embedded = null;
        try
        {
            using var host = new WindowHost(new WindowHostOptions
            {
                DataPath = dataDir,
                MaxFrames = options.Frames,
                ScreenshotPath = options.Screenshot,
                ShowFrameCounter = options.Frames > 0,
                Width = options.Width,
                Height = options.Height,
                // Once the window is open: the content checked, and the servers chosen (the game's own starts now).
                BeforeFirstScene = () =>
                {
                    if (content.Result is { } broken) throw broken;
                    embedded = UseServers(options, dataDir);
                },
            });
            // With fill off no advert ever loads, so the game's no-advert paths can be tried.
            AdService.fill = options.AdFill;
            SceneManager.RegisterAll(typeof(GameInfo).Assembly);
            string scene = options.Scene ?? DefaultFirstScene;
            if (!SceneManager.IsRegistered(scene))
            {
                if (options.Scene is not null)
                {
                    Console.Error.WriteLine($"There is no scene named \"{scene}\".");
                    return 64;
                }
                // Until the game registers its first scene, show an empty one rather than nothing.
                SceneManager.Register(scene, static () => { });
            }
            return host.Run(scene);
        }
        finally
        {
            EmbeddedServer.Stop(embedded?.GetAwaiter().GetResult());
        }
    }

    /// <summary>
    /// Points the services at --server, at none, or, with no server configured, at the game's own, which starts
    /// on another thread: the first screens do not wait for it, the services that call it do.
    /// </summary>
    static Task<Server.RaceServer?>? UseServers(Options options, string dataDir)
    {
        if (options.Server == ServerOff) ServerAddresses.UseNone();
        else if (options.Server != null) ServerAddresses.UseServer(options.Server);
        else if (!ServerAddresses.anyConfigured)
        {
            Task<Server.RaceServer?> starting = Task.Run(() => EmbeddedServer.Launch(dataDir));
            ServerAddresses.UseServerWhenStarted(starting.ContinueWith(static t => t.Result?.url, TaskContinuationOptions.ExecuteSynchronously));
            return starting;
        }
        return null;
    }

    /// <summary>The --server value that plays without any server.</summary>
    public const string ServerOff = "off";

    internal sealed class Options
    {
        public string? DataDir, Screenshot, Scene;
        /// <summary>The server to use instead of the embedded one, or <see cref="ServerOff"/>.</summary>
        public string? Server;
        public int Frames;
        public int Width = 1280, Height = 720;
        public bool Help;
        public bool AdFill = true;
    }

    internal static bool TryParse(string[] args, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Options? options, out string? problem)
    {
        options = new Options();
        problem = null;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            if (a is "-h" or "--help") { options.Help = true; continue; }
            if (a is not ("--data-dir" or "--frames" or "--screenshot" or "--scene" or "--ad-fill" or "--server" or "--size"))
            {
                problem = $"Unknown option \"{a}\".";
                options = null;
                return false;
            }
            if (i + 1 >= args.Length)
            {
                problem = $"{a} needs a value.";
                options = null;
                return false;
            }
            string v = args[++i];
            switch (a)
            {
                case "--data-dir": options.DataDir = v; break;
                case "--screenshot": options.Screenshot = v; break;
                case "--scene": options.Scene = v; break;
                case "--size":
                    string[] wh = v.Split('x');
                    if (wh.Length != 2 || !int.TryParse(wh[0], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int w)
                        || !int.TryParse(wh[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int h)
                        || w < 320 || h < 240 || w > 7680 || h > 4320)
                    {
                        problem = "--size needs a window size such as 1024x768 (320x240 to 7680x4320).";
                        options = null;
                        return false;
                    }
                    (options.Width, options.Height) = (w, h);
                    break;
                case "--server":
                    if (v != ServerOff && !ServerAddresses.IsUsable(v))
                    {
                        problem = "--server needs an https address, an http one on this machine (127.0.0.1, localhost), or off.";
                        options = null;
                        return false;
                    }
                    options.Server = v == ServerOff ? v : v.TrimEnd('/');
                    break;
                case "--ad-fill":
                    if (v is not ("on" or "off"))
                    {
                        problem = "--ad-fill is on or off.";
                        options = null;
                        return false;
                    }
                    options.AdFill = v == "on";
                    break;
                case "--frames":
                    if (!int.TryParse(v, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n) || n <= 0)
                    {
                        problem = "--frames needs a whole number above zero.";
                        options = null;
                        return false;
                    }
                    options.Frames = n;
                    break;
            }
        }
        return true;
    }
}
