using System.Buffers.Text;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Velmora.Engine;

public sealed class WindowHostOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public string Title { get; init; } = "Velmora";
    /// <summary>Quit after this many frames (smoke runs); 0 runs until the window closes.</summary>
    public int MaxFrames { get; init; }
    /// <summary>Saves the last drawn frame as PNG here when the host stops.</summary>
    public string? ScreenshotPath { get; init; }
    public string DataPath { get; init; } = "";
    /// <summary>Draws the frame counter in the corner even when render passes are registered.</summary>
    public bool ShowFrameCounter { get; init; }
    public int RandomSeed { get; init; } = Environment.TickCount;
    /// <summary>Runs just before the first scene is built, while the window opens (the executable checks its content there).</summary>
    public Action? BeforeFirstScene { get; init; }
}

/// <summary>
/// The desktop window: runs the frame loop at the target frame rate (60 unless Time.targetFrameRate says
/// otherwise). Minimising pauses the application (OnApplicationPause(true), no frames run); closing quits.
/// Escape is the game's back key and never closes the window.
/// </summary>
public sealed class WindowHost : IDisposable
{
    private readonly WindowHostOptions _options;
    private readonly RaylibInput _input = new();
    private readonly System.Diagnostics.Stopwatch _clock = System.Diagnostics.Stopwatch.StartNew();
    private bool _open, _paused;
    private int _appliedFps = -2;
    private readonly Action _draw, _drawAndCapture;

    public WindowHost(WindowHostOptions options)
    {
        _options = options;
        // Made once: a method group passed per frame would allocate a delegate every frame.
        _draw = Draw;
        _drawAndCapture = DrawAndCapture;
        EngineState.Reset(options.DataPath);
        Random.InitState(options.RandomSeed);
        Time.realtimeSource = () => _clock.Elapsed.TotalSeconds;
    }

    /// <summary>True when a display server is reachable (on Linux, DISPLAY or WAYLAND_DISPLAY is set).</summary>
    public static bool HasDisplay() =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Opens the window, loads the first scene and runs until quit. Returns the process exit code.</summary>
    public int Run(string firstScene)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        RasteriserThreads.Limit();
        UiSystem.rendererFactory = static () => new RaylibUiRenderer();
        Screen.SetSize(_options.Width, _options.Height);
        Input.source = _input;
        // Opening the window is a long wait inside the window and GL libraries; the first scene is built
        // meanwhile on another thread. Nothing else runs the engine then, and building a scene draws nothing
        // (its pictures and meshes go to the GPU when first drawn), so it needs no GL context.
        var first = new FirstScene(firstScene, _options.BeforeFirstScene);
        var builder = new Thread(first.Build, 16 << 20) { Name = "First scene", IsBackground = true };
        builder.Start();
        StartupTrace.Mark("opening the window");
        Raylib.InitWindow(_options.Width, _options.Height, _options.Title);
        StartupTrace.Mark("window open");
        builder.Join();
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Velmora could not open its window on this display.");
            return 2;
        }
        _open = true;
        first.failure?.Throw();
        using var signals = new QuitSignals();
        InterfaceBatch.Use();
        Raylib.SetExitKey(KeyboardKey.Null);
        Graphics.UseWindow();
        WindowMouseHook.Install();
        Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

        bool wantShot = !string.IsNullOrEmpty(_options.ScreenshotPath);
        double last = _clock.Elapsed.TotalSeconds;
        while (true)
        {
            if (Raylib.WindowShouldClose() || Application.quitRequested) break;
            ApplyFrameRate();
            bool focused = Raylib.IsWindowFocused();
            if (focused != Application.isFocused) World.BroadcastFocus(focused);
            bool minimised = Raylib.IsWindowMinimized();
            if (minimised != _paused)
            {
                _paused = minimised;
                World.BroadcastPause(minimised);
                AudioSystem.Suspend(minimised);
            }
            double now = _clock.Elapsed.TotalSeconds;
            float dt = (float)(now - last);
            last = now;
            if (_paused)
            {
                // Keep the window responsive; no game frame runs while minimised.
                Raylib.BeginDrawing();
                Raylib.EndDrawing();
                continue;
            }
            Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            bool lastFrame = _options.MaxFrames > 0 && Time.frameCount + 1 >= _options.MaxFrames;
            Frame.Run(dt, lastFrame && wantShot ? _drawAndCapture : _draw);
            if (StartupTrace.enabled) TraceFrame();
            if (lastFrame) break;
        }
        World.BroadcastQuit();
        return 0;
    }

    /// <summary>Starts the sound, runs the host's last step before the first scene and builds it; on its own thread.</summary>
    private sealed class FirstScene(string name, Action? before)
    {
        public System.Runtime.ExceptionServices.ExceptionDispatchInfo? failure;

        public void Build()
        {
            try
            {
                AudioSystem.Start(useDevice: true);
                StartupTrace.Mark("sound started");
                before?.Invoke();
                SceneManager.LoadNow(name);
            }
            catch (Exception e)
            {
                failure = System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e);
            }
        }
    }

    private int _tracedScene, _tracedFrames, _drawnScene, _firstDrawnScene;
    private double _tracedLast;

    /// <summary>
    /// The first frames of each scene, and any long frame, while the launch is traced; and the moment each
    /// scene's first frame reached the window (a frame replaced by a scene load is not drawn).
    /// </summary>
    private void TraceFrame()
    {
        double now = _clock.Elapsed.TotalSeconds;
        int scene = SceneManager.GetActiveScene().handle;
        if (scene != _tracedScene) (_tracedScene, _tracedFrames) = (scene, 0);
        if (_tracedFrames++ < 3 || now - _tracedLast > 0.04)
            StartupTrace.Mark($"frame {Time.frameCount} drawn ({(now - _tracedLast) * 1000:F0} ms)");
        if (_drawnScene != _firstDrawnScene && _drawnScene == scene)
        {
            _firstDrawnScene = _drawnScene;
            StartupTrace.Mark($"first frame of {SceneManager.GetActiveScene().name} drawn");
        }
        _tracedLast = now;
    }

    private void ApplyFrameRate()
    {
        int fps = Time.targetFrameRate > 0 ? Time.targetFrameRate : 60;
        if (fps == _appliedFps) return;
        _appliedFps = fps;
        Raylib.SetTargetFPS(fps);
    }

    private void Draw() => DrawFrame(false);

    private void DrawAndCapture() => DrawFrame(true);

    private void DrawFrame(bool capture)
    {
        // A scene replaced at the end of this frame is not drawn: the window keeps its last image, and the next
        // scene's first frame comes that much sooner (no swap to pace, no pixels nobody sees). A picture asked
        // for in this frame is of this scene, so that frame is drawn.
        if (!capture && SceneManager.HasPendingLoad && ScreenCapture.pendingCount == 0) return;
        _drawnScene = SceneManager.GetActiveScene().handle;
        Raylib.BeginDrawing();
        Color c = RenderPasses.clearColor;
        Color32 c32 = c;
        // A camera that lays its sky or colour over the whole window paints over this clear anyway.
        if (!RenderPipeline.CoversScreen()) Raylib.ClearBackground(new RColor(c32.r, c32.g, c32.b, c32.a));
        RenderPasses.RenderAll();
        if (RenderPasses.Count == 0) DrawFrameCounter();
        if (capture) Capture();
        // Drawn after the capture, so screenshots show the game as a player sees it.
        else if (RenderPasses.Count > 0 && _options.ShowFrameCounter) DrawFrameCounter();
        Raylib.EndDrawing();
    }

    private static unsafe void DrawFrameCounter()
    {
        // Formatted into a stack buffer: drawing text every frame must not allocate.
        byte* text = stackalloc byte[32];
        var span = new Span<byte>(text, 31);
        "frame "u8.CopyTo(span);
        Utf8Formatter.TryFormat(Time.frameCount, span[6..], out int written);
        text[6 + written] = 0;
        Raylib.DrawText((sbyte*)text, 20, 20, 40, new RColor(240, 240, 240, 255));
    }

    private void Capture()
    {
        string path = Path.GetFullPath(_options.ScreenshotPath!);
        string? dir = Path.GetDirectoryName(path);
        if (dir is not null) Directory.CreateDirectory(dir);
        // Text and shapes are batched until the swap; flush them so the capture holds the whole frame.
        Rlgl.DrawRenderBatchActive();
        Raylib_cs.Image image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (!ok) Debug.LogError($"Could not save the screenshot to {path}");
    }

    public void Dispose()
    {
        EngineState.Reset();
        // A headless host made later in the same process must not expect a window's interface pass to lay out.
        UiSystem.rendererFactory = null;
        _input.Dispose();
        if (_open)
        {
            InterfaceBatch.Release();
            Raylib.CloseWindow();
        }
        _open = false;
    }
}
