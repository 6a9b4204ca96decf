/*
 * Tests three small parts of the game's foundation on a headless host: the day clock, the warm-up
 * that draws objects ahead of play, and the child lookups. Each test owns a ShellFixture that is
 * disposed when it ends, and moves time on itself with Clock.Advance or host.Step.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

public class FoundationPieceTests
{
    [Fact]
    public void TheDayClockGivesTodaysMidnightOnItsOwnPersistentObject()
    {
        using var f = new ShellFixture(new HeadlessHostOptions { Now = new DateTime(2026, 3, 14, 23, 59, 0, DateTimeKind.Utc) });
        // The time zone decides where midnight falls. With UTC the start is one minute before it,
        // whatever zone the machine is in.
        Clock.TimeZone = TimeZoneInfo.Utc;
        DateTime before = DayClock.Instance.Now();
        // Moves from 23:59 on the 14th to 00:01 on the 15th. Now returns the midnight that began
        // the day, so the results are exactly one day apart.
        Clock.Advance(TimeSpan.FromMinutes(2));
        DateTime after = DayClock.Instance.Now();
        Assert.Equal(TimeSpan.FromDays(1), after - before);
        Assert.Equal(TimeSpan.Zero, after.TimeOfDay);
        Assert.Same(DayClock.Instance, EngineObject.FindObjectOfType<DayClock>());
        Assert.Equal(DayClock.ObjectName, DayClock.Instance.name);
        // The clock's object must survive the scene change, and no second one may appear beside
        // it.
        f.host.LoadScene(ShellScenes.MainMenu);
        Assert.Single(EngineObject.FindObjectsOfType<DayClock>());
    }

    [Fact]
    public void TheWarmUpDrawsOneObjectAFrameThenStartsTheIntroAndRestoresEachObject()
    {
        using var f = new ShellFixture();
        var cacher = new GameObject("GPUCacher").AddComponent<GPUCacher>();
        var seen = new List<(int frame, string name, bool active)>();
        var objs = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            objs[i] = new GameObject("obj" + i);
            objs[i].AddComponent<ActiveProbe>().onEnable = (go) => seen.Add((Time.frameCount, go.name, go.activeSelf));
        }
        objs[1].SetActive(false);
        // Drops whatever the setup recorded, so the list holds only what the warm-up switches on.
        seen.Clear();
        int started = -1;
        // The callback is static, so it is set before the loader exists and replaces whatever was
        // there.
        GPUCacher.startScenario = () => started = Time.frameCount;
        var loader = new GameObject("AssetGPULoader").AddComponent<AssetGPULoader>();
        // Assigned after AddComponent has returned, so this works only because the loader reads
        // the list in a later frame.
        loader.preloadObjs = objs;
        // Six frames leave room for start-up and for three objects at one a frame.
        f.host.Step(6);
        Assert.Single(seen);                                   // only the inactive one was switched on, for its frame
        Assert.False(objs[1].activeSelf);
        Assert.True(objs[0].activeSelf && objs[2].activeSelf);
        Assert.Empty(cacher._gameObjectQueue);
        Assert.False(cacher.gameObject.activeSelf);
        Assert.True(started > 0);
    }

    [Fact]
    public void AnEmptyWarmUpListStartsNothing()
    {
        using var f = new ShellFixture();
        var cacher = new GameObject("GPUCacher").AddComponent<GPUCacher>();
        int started = 0;
        GPUCacher.startScenario = () => started++;
        // With no list assigned, neither the callback nor the cacher's routine may start.
        new GameObject("AssetGPULoader").AddComponent<AssetGPULoader>();
        f.host.Step(3);
        Assert.Equal(0, started);
        Assert.False(cacher._isRoutineActive);
    }

    [Fact]
    public void ChildLookupsFollowPathsAndLogOnlyMissingChildren()
    {
        using var f = new ShellFixture();
        Canvas canvas = Ui.CreateCanvas("c");
        RectTransform row = Ui.CreateRect(canvas, "row");
        RectTransform info = Ui.CreateRect(row, "info");
        Image stars = Ui.CreateImage(info, "stars", Color.white);
        Ui.CreateRect(row, "plain");

        // Separate names and one name with slashes describe the same path.
        Assert.Same(stars, GetChild.Image(row.gameObject, "info", "stars"));
        Assert.Same(stars, GetChild.Image(row.gameObject, "info/stars"));
        Assert.Same(info.gameObject, GetChild.Object(row.gameObject, "info"));

        Assert.Null(GetChild.Text(row.gameObject, "plain"));       // found, but no text on it
        Assert.Equal(0, Debug.captured.Count(e => e.type == LogType.Error));

        Assert.Null(GetChild.Image(row.gameObject, "info", "photo"));
        // The message names the starting object and the first step of the path, even though the
        // missing child is 'photo' further down.
        Assert.Equal(1, f.Logged(LogType.Error, "'row' altında 'info' <Image> bulunamadı !"));
        Assert.Null(GetChild.Object(row.gameObject, "nothing"));
        Assert.Equal(1, f.Logged(LogType.Error, "'row' altında 'nothing' <GameObject> bulunamadı !"));
    }

    sealed class ActiveProbe : Behaviour
    {
        /// <summary>
        /// May still be null when OnEnable runs, because adding the component to an active object
        /// enables it before the caller can assign this.
        /// </summary>
        public Action<GameObject>? onEnable;
        protected override void OnEnable() => onEnable?.Invoke(gameObject);
    }
}
