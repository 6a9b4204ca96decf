namespace Velmora.Game;

/// <summary>
/// At launch, compiles the game's code on background threads while the window opens and the loader waits, so
/// the loader's first frame and the menu scene after the wait do not stop for the just-in-time compiler. The
/// loader's own code goes first, then the engine's start-up code with its libraries', then the menu's, then
/// the rest of the engine and the game.
/// </summary>
public static class StartupWarmup
{
    static Task? s_running;

    /// <summary>What the splash's first frame runs.</summary>
    internal static readonly Type[] LoaderTypes =
    [
        typeof(LoaderScene), typeof(ShellScenes), typeof(DataController), typeof(ApplicationController), typeof(RacingController),
        typeof(AdRewardDispatcher), typeof(MultiplayerConnection), typeof(LoadingView), typeof(LoadingController),
        typeof(LoaderController), typeof(HouseCreatives), typeof(AnalyticsInitialization), typeof(MenuPreload),
    ];

    /// <summary>What the menu scene's build and first frame run first.</summary>
    internal static readonly Type[] MenuTypes =
        [typeof(MainMenuScene), typeof(ShowcaseRoad), typeof(TopBarView), typeof(HomeView), typeof(MenuController)];

    /// <summary>The engine and the game, whose other types follow the listed ones.</summary>
    static readonly System.Reflection.Assembly[] Assemblies = [typeof(GameObject).Assembly, typeof(StartupWarmup).Assembly];

    /// <summary>Starts the warm-up once per process; later calls return the same task.</summary>
    public static Task Begin()
    {
        s_running ??= CodeWarmup.Start([.. LoaderTypes, .. CodeWarmup.EngineStartTypes, .. MenuTypes], Assemblies, threadsFor(Environment.ProcessorCount));
        return s_running;
    }

    static Task? s_generics;

    /// <summary>
    /// Once the first pass is done, compiles the library generics the code uses over value types, which the
    /// precompiled assemblies cannot hold: started when the splash is up and the menu is prepared, as listing
    /// them would slow the window's opening. Only after <see cref="Begin"/>: a host that never warmed up (tests)
    /// gets no second pass either.
    /// </summary>
    public static Task BeginMadeGenerics()
    {
        if (s_running is not { } first) return Task.CompletedTask;
        s_generics ??= first.ContinueWith(static _ => CodeWarmup.StartMadeGenerics(MenuTypes, Assemblies, threadsFor(Environment.ProcessorCount)), TaskScheduler.Default).Unwrap();
        return s_generics;
    }

    /// <summary>
    /// Reads the built-in settings into a copy nobody keeps, off the game's thread, so the JSON reader has made
    /// its code for them before the loader reads them for real. Touches nothing else; a broken file is the
    /// loader's to report.
    /// </summary>
    public static void readSettingsAhead(string contentRoot)
    {
        try { Json.TryFromJson(File.ReadAllText(Path.Combine(contentRoot, SyncedData.BuiltInFile)), out SyncedData? _, out string _); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    /// <summary>A share of the cores that leaves the window's own thread, the renderer and the server theirs.</summary>
    internal static int threadsFor(int cores) => Math.Clamp(cores / 4, 1, 3);
}
