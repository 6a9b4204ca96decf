using System.Globalization;

namespace Velmora.Engine;

/// <summary>Settings of a <see cref="HeadlessHost"/>; the defaults suit tests.</summary>
public sealed class HeadlessHostOptions
{
    /// <summary>Seconds per frame.</summary>
    public float Step { get; init; } = 1f / 60f;
    /// <summary>The pinned wall clock (UTC).</summary>
    public DateTime Now { get; init; } = new(2026, 3, 14, 12, 0, 0, DateTimeKind.Utc);
    public CultureInfo Culture { get; init; } = CultureInfo.InvariantCulture;
    public int RandomSeed { get; init; } = 12345;
    public int ScreenWidth { get; init; } = 1280;
    public int ScreenHeight { get; init; } = 720;
    /// <summary>Data folder; a fresh temporary folder (deleted on dispose) when null.</summary>
    public string? DataPath { get; init; }
    /// <summary>Whether an exception in a handler fails the frame (tests) or is only logged (the engine's normal way).</summary>
    public bool RethrowExceptions { get; init; } = true;
}

/// <summary>
/// Runs the engine with no window, GPU or sound device (sound runs on the silent backend): one frame per <see cref="Step()"/> at a fixed step, with
/// scripted input, a pinned clock and culture, a fixed random seed and a temporary data folder.
/// Creating one resets all engine state; disposing it quits, destroys everything and resets again.
/// <code>
/// using var host = new HeadlessHost();
/// SceneManager.Register(new MyScene());
/// host.LoadScene("my");
/// host.Input.Press(KeyCode.Space);
/// host.Step(10);
/// </code>
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly CultureInfo _savedCulture, _savedUiCulture;
    private readonly bool _ownsDataPath;
    private double _realtime;
    private bool _paused, _quit, _disposed;

    public HeadlessHost(HeadlessHostOptions? options = null)
    {
        Options = options ?? new HeadlessHostOptions();
        _ownsDataPath = Options.DataPath is null;
        DataPath = Options.DataPath ?? Path.Combine(Path.GetTempPath(), "velmora-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataPath);

        EngineState.Reset(DataPath);
        AudioSystem.Start(useDevice: false);
        // The window's renderer reads the interface font as it starts; without one the first text measured
        // would read the font files in whatever frame it comes, mid-run.
        _ = Font.Default;
        _savedCulture = CultureInfo.CurrentCulture;
        _savedUiCulture = CultureInfo.CurrentUICulture;
        CultureInfo.CurrentCulture = Options.Culture;
        CultureInfo.CurrentUICulture = Options.Culture;
        Clock.Culture = Options.Culture;
        Clock.Pin(Options.Now);
        Clock.TimeZone = TimeZoneInfo.Utc;
        Random.InitState(Options.RandomSeed);
        Screen.SetSize(Options.ScreenWidth, Options.ScreenHeight);
        Time.realtimeSource = () => _realtime;
        Input = new ScriptedInput();
        Velmora.Engine.Input.source = Input;
        World.RethrowHandlerExceptions = Options.RethrowExceptions;
        // Tests never reach the network or launch a browser, see the same device on every
        // machine, and assert on logged lines.
        HttpRequest.transport = ScriptedHttpTransport.Offline();
        Application.urlOpener = OpenedUrls.Add;
        SystemInfo.Pin(new DeviceProfile());
        Debug.capturing = true;
    }

    public HeadlessHostOptions Options { get; }
    public ScriptedInput Input { get; }
    public string DataPath { get; }
    /// <summary>Addresses the game asked <see cref="Application.OpenURL"/> to open.</summary>
    public List<string> OpenedUrls { get; } = new();
    public bool IsPaused => _paused;
    /// <summary>True once the game called Application.Quit or the host quit.</summary>
    public bool QuitRequested => _quit || Application.quitRequested;

    /// <summary>Loads a registered scene at once (outside any frame).</summary>
    public void LoadScene(string name) => SceneManager.LoadNow(name);

    /// <summary>Runs one frame of <see cref="HeadlessHostOptions.Step"/> seconds. Nothing runs while paused.</summary>
    public void Step() => Step(Options.Step);

    public void Step(int frames)
    {
        for (int i = 0; i < frames; i++) Step(Options.Step);
    }

    /// <summary>Runs one frame of the given real length (a long frame shows the delta cap at work).</summary>
    public void Step(float seconds)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_paused) return;
        _realtime += seconds;
        Frame.Run(seconds, null);
    }

    /// <summary>Runs frames until at least the given real seconds have passed.</summary>
    public void RunFor(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / Options.Step - 1e-4f);
        Step(frames);
    }

    /// <summary>Runs frames until the condition holds; false if it did not within maxFrames.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Sends OnApplicationPause to every live behaviour; frames do not run while paused.</summary>
    public void SetPaused(bool paused)
    {
        if (_paused == paused) return;
        _paused = paused;
        World.BroadcastPause(paused);
        AudioSystem.Suspend(paused);
    }

    /// <summary>Sends OnApplicationFocus to every live behaviour when the focus changes; frames go on either way.</summary>
    public void SetFocused(bool focused)
    {
        if (Application.isFocused == focused) return;
        World.BroadcastFocus(focused);
    }

    public void SetScreenSize(int width, int height) => Screen.SetSize(width, height);

    /// <summary>Sends OnApplicationQuit once.</summary>
    public void Quit()
    {
        if (_quit) return;
        _quit = true;
        World.BroadcastQuit();
    }

    public void Dispose()
    {
        if (_disposed) return;
        try
        {
            World.RethrowHandlerExceptions = false;
            Quit();
        }
        finally
        {
            _disposed = true;
            EngineState.Reset();
            CultureInfo.CurrentCulture = _savedCulture;
            CultureInfo.CurrentUICulture = _savedUiCulture;
            if (_ownsDataPath)
            {
                try { Directory.Delete(DataPath, true); }
                catch (IOException) { }
                catch (UnauthorizedAccessException) { }
            }
        }
    }
}
