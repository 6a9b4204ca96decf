/*
 * Checks scene loading: when a requested load takes effect, what outlives it, and how scenes are
 * registered. The constructor registers "one" by delegate and "two" by builder object, and notes
 * each sceneLoaded event in _loaded. A load asked for through SceneManager is carried out at the
 * end of a host step, so tests request it, step, and then look at the live objects and the
 * Recorder log.
 */
namespace Velmora.Tests.Engine;

public class SceneTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _loaded = new();

    public SceneTests()
    {
        Recorder.Log.Clear();
        SceneManager.Register("one", () => Rec.Make("one"));
        SceneManager.Register(new TwoScene());
        SceneManager.sceneLoaded += (scene, _) => _loaded.Add(scene.name);
    }

    public void Dispose() => _host.Dispose();

    private sealed class TwoScene : ISceneBuilder
    {
        public string Name => "two";
        public void Build() => Rec.Make("two");
    }

    private sealed class Loader : Behaviour
    {
        protected override void Update()
        {
            // Frame 2 is the second Step of the test, so the first one can pass without a load and
            // have its log thrown away.
            if (Time.frameCount == 2) SceneManager.LoadScene("two");
        }
    }

    [Fact]
    public void ALoadAskedForDuringAFrameHappensAtItsEndAndKeepsOnlyPersistentObjects()
    {
        _host.LoadScene("one");
        Assert.Equal("one", SceneManager.GetActiveScene().name);
        Recorder keeper = Rec.Make("keeper");
        Recorder keptChild = Rec.Make("kept-child");
        keptChild.transform.SetParent(keeper.transform);
        // Called on the child only, yet the parent must survive as well: the whole hierarchy is
        // kept.
        EngineObject.DontDestroyOnLoad(keptChild);
        new GameObject("loader").AddComponent<Loader>();
        _host.Step();
        Rec.Take();

        _host.Step();
        string[] log = Rec.Take();
        int lastLate = Array.LastIndexOf(log, "kept-child.LateUpdate");
        int destroyed = Array.IndexOf(log, "one.OnDestroy");
        Assert.True(lastLate >= 0 && destroyed > lastLate, string.Join(", ", log));
        // After the last LateUpdate the old scene is torn down before the new one is built.
        // two.Start is absent here because it waits for the next frame.
        Assert.Equal(["one.OnDisable", "one.OnDestroy", "two.Awake", "two.OnEnable"], log[(lastLate + 1)..]);
        Assert.Equal(["one", "two"], _loaded);
        Assert.Equal("two", SceneManager.GetActiveScene().name);

        // The engine's == also reports a destroyed object as null, so this tests that the object
        // is alive, not just the reference.
        Assert.False(keeper == null);
        Assert.False(keptChild == null);
        Assert.Equal("DontDestroyOnLoad", keeper.gameObject.scene.name);
        Assert.Null(GameObject.Find("loader"));

        _host.Step();
        Assert.Contains("two.Start", Rec.Take());
    }

    [Fact]
    public void AnUnknownSceneIsLoggedAndNothingChanges()
    {
        _host.LoadScene("one");
        var errors = new List<string>();
        Debug.messageLogged += (t, m) => { if (t == LogType.Error) errors.Add(m); };
        SceneManager.LoadScene("nowhere");
        _host.Step();
        // One error, and the current scene stays loaded with its objects.
        Assert.Single(errors);
        Assert.Equal("one", SceneManager.GetActiveScene().name);
        Assert.NotNull(GameObject.Find("one"));
    }

    [Fact]
    public void ReloadingTheSameSceneBuildsItAfresh()
    {
        _host.LoadScene("one");
        Recorder first = EngineObject.FindObjectOfType<Recorder>()!;
        SceneManager.LoadScene("one");
        _host.Step();
        Recorder second = EngineObject.FindObjectOfType<Recorder>()!;
        // The reference is still held, but the object behind it was destroyed by the reload.
        Assert.True(first == null);
        Assert.NotSame(first, second);
        // The load came at the end of the step and no frame has run since, so the level clock
        // stands at 0.
        Assert.Equal(0f, Time.timeSinceLevelLoad, 4);
    }

    /// <summary>
    /// Public, unlike TwoScene, since the scan under test looks for public builders. Nothing
    /// registers it by hand, so finding its name shows that the scan did.
    /// </summary>
    public sealed class FoundByReflection : ISceneBuilder
    {
        public string Name => "found-by-reflection";
        public void Build() { }
    }

    [Fact]
    public void RegisterAllFindsEveryPublicBuilderOfAnAssembly()
    {
        SceneManager.RegisterAll(typeof(SceneTests).Assembly);
        Assert.True(SceneManager.IsRegistered("found-by-reflection"));
    }

    /// <summary>
    /// A singleton that keeps its first instance: a later copy destroys its own GameObject in
    /// Awake.
    /// </summary>
    private sealed class Shell : Behaviour
    {
        public static Shell? instance;
        public static int Starts;

        protected override void Awake()
        {
            if (instance != null && instance != this)
            {
                Destroy(gameObject);
                // Without this return the copy would go on to replace instance and mark itself
                // persistent.
                return;
            }
            instance = this;
            DontDestroyOnLoad(gameObject);
        }

        protected override void Start() => Starts++;
    }

    [Fact]
    public void APersistentSingletonKeepsItsFirstInstanceAcrossReloads()
    {
        // Statics outlive a test instance, so both are reset before the scene is built.
        Shell.instance = null;
        Shell.Starts = 0;
        SceneManager.Register("menu", () => new GameObject("shell").AddComponent<Shell>());
        _host.LoadScene("menu");
        Shell first = Shell.instance!;
        _host.Step();
        SceneManager.LoadScene("menu");
        // The first step performs the reload at its end; the second is the frame in which the
        // duplicate's Start would run if it had survived.
        _host.Step(2);

        Assert.Same(first, Shell.instance);
        Assert.Single(EngineObject.FindObjectsOfType<Shell>(true));
        Assert.Equal(1, Shell.Starts);
    }
}
