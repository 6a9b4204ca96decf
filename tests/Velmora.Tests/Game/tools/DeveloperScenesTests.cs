/*
 * Runs the studio and rider bench scenes frame by frame in a headless host and checks what their
 * components show, write and move. Each test loads a scene by its registered name, steps the host,
 * finds the component by type and then works on its public fields. The two studios are reached
 * through one tuple of delegates, so the same list and screenshot checks run against both. xUnit
 * builds a new instance for each case, so each gets its own host, which Dispose ends.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>The bike and wheel studios and the rider benches, in the headless host and its temporary data folder.</summary>
public sealed class DeveloperScenesTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public DeveloperScenesTests()
    {
        // The host's field initialiser runs before this body, so the scenes are registered with
        // the host already built and before a test loads one by name.
        SceneManager.Register(new StudioScene());
        SceneManager.Register(new TireStudioScene());
        SceneManager.Register(new RiderTestScene());
        SceneManager.Register(new RiderTest1Scene());
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Only the first four bytes of a written file are compared with these, which is enough to tell
    /// a picture from the text "stale".
    /// </summary>
    static readonly byte[] PngSignature = { 0x89, 0x50, 0x4E, 0x47 };

    /// <summary>The studio of a scene: its list, its position and what it writes.</summary>
    (Func<int> count, Func<int> current, Action<int> select, Func<GameObject?> shown, Func<string> shot) studio(string scene)
    {
        _host.LoadScene(scene);
        _host.Step();
        // The component found in the loaded scene decides which studio is wrapped. The delegates
        // hold the component and not its values, so current and shown read afresh after a key
        // press. Selecting sets the index and then calls show(), which puts that entry's model on
        // the stand.
        if (EngineObject.FindObjectOfType<Studio>() is { } bikes)
            return (() => bikes.cars.Length, () => bikes.current, i => { bikes.current = i; bikes.show(); }, () => bikes.carGO, () => bikes.shotPath);
        TireStudio wheels = EngineObject.FindObjectOfType<TireStudio>()!;
        return (() => wheels.cars.Length, () => wheels.current, i => { wheels.current = i; wheels.show(); }, () => wheels.carGO,
            () => wheels.iconPath(wheels.cars[wheels.current])!);
    }

    [Theory]
    [InlineData("studio")]
    [InlineData("tirestudio")]
    public void Right_arrow_on_the_last_entry_shows_the_first(string scene)
    {
        var s = studio(scene);
        Assert.True(s.count() > 1);
        s.select(s.count() - 1);
        // Taken before the key press, because shown() returns another model afterwards.
        GameObject? last = s.shown();
        _host.Input.Tap(KeyCode.RightArrow);
        _host.Step(2);
        Assert.Equal(0, s.current());
        Assert.NotNull(s.shown());
        // The local keeps its reference, so a model that was shown can equal null here only
        // through the engine's own == for destroyed objects. Assert.Null would look at the bare
        // reference instead.
        Assert.True(last == null, "the last entry's model stays on the stand");
    }

    [Theory]
    [InlineData("studio")]
    [InlineData("tirestudio")]
    public void Space_writes_the_shot_again_over_the_last_one_inside_the_data_folder(string scene)
    {
        var s = studio(scene);
        string path = s.shot();
        // Both paths are made absolute first, so the prefix test compares real locations and not
        // two spellings of them.
        Assert.StartsWith(Path.GetFullPath(Application.persistentDataPath), Path.GetFullPath(path));
        for (int press = 0; press < 2; press++)
        {
            // Before the second press the first picture is replaced by text, so the signature
            // below can only come from a new write.
            if (File.Exists(path)) File.WriteAllText(path, "stale");
            _host.Input.Tap(KeyCode.Space);
            _host.Step(2);
            Assert.Equal(PngSignature, File.ReadAllBytes(path)[..4]);
        }
        // Two presses leave one file: the second shot reuses the path instead of adding a numbered
        // copy.
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!));
    }

    [Theory]
    [InlineData("../../outside")]
    [InlineData("/tmp/outside")]
    [InlineData("a/b")]
    [InlineData("..")]
    [InlineData("")]
    public void A_wheel_name_that_is_no_plain_folder_name_writes_no_icon(string name)
    {
        _host.LoadScene("tirestudio");
        _host.Step();
        TireStudio wheels = EngineObject.FindObjectOfType<TireStudio>()!;
        // The bad name becomes the whole list, so takeScreenShot has no other entry to fall back
        // on.
        wheels.cars = [name];
        wheels.current = 0;
        Assert.Null(wheels.iconPath(name));
        wheels.takeScreenShot();
        // The count covers both the iconPath call and takeScreenShot, so the pair together logs a
        // single error.
        Assert.Equal(1, Debug.CapturedCount(LogType.Error, "not a plain folder name"));
        Assert.False(Directory.Exists(Path.Combine(Application.persistentDataPath, TireStudio.Folder)));
    }

    [Fact]
    public void A_bench_without_active_bikes_seats_no_rider_and_moves_nothing()
    {
        SceneManager.Register("emptybench", () =>
        {
            GameObject bike = EngineObject.Instantiate(BikeTemplates.Load("kestrix_250")!);
            // Switched off before the bench is added, so the bench never meets an active bike.
            bike.SetActive(false);
            var bench = new GameObject("bench").AddComponent<Test>();
            // Values other than zero, so that a steering angle of 0 on the car below proves the
            // bench did not write to it.
            bench.steeringAngle = 0.7f;
            bench.currentSpeed = 90f;
        });
        _host.LoadScene("emptybench");
        _host.Step(3);
        Assert.Empty(EngineObject.FindObjectsOfType<RiderController>(true));
        CarController car = EngineObject.FindObjectOfType<CarController>(true)!;
        Assert.Equal(0f, car.steeringAngle);
        Assert.Empty(EngineObject.FindObjectOfType<Test>()!.bikes);
    }

    [Theory]
    [InlineData("test")]
    [InlineData("test1")]
    public void A_bench_seats_every_active_bike_in_edit_mode_and_steers_only_those_taken_out_of_it(string scene)
    {
        _host.LoadScene(scene);
        _host.Step();
        Test bench = EngineObject.FindObjectOfType<Test>()!;
        // The bench lists one bike fewer than there are models, since only active bikes are
        // seated.
        Assert.Equal(RiderBenchSet.Models.Length - 1, bench.bikes.Count);
        Assert.All(bench.bikes, b => Assert.True(b.riderController!.editMode));
        Assert.Equal(RiderBenchSet.Models.Length - 1, EngineObject.FindObjectsOfType<RiderController>(true).Length);

        bench.steeringAngle = 0.6f;
        bench.currentSpeed = 120f;
        CarController free = bench.bikes[0];
        // Only the first bike leaves edit mode. The second stays in it as the control, and must
        // keep its angle of 0 while the first takes 0.6 and 120.
        free.riderController!.editMode = false;
        _host.Step(2);
        Assert.Equal((0.6f, 120f), (free.steeringAngle, free.currentSpeed));
        CarController held = bench.bikes[1];
        Assert.Equal(0f, held.steeringAngle);
        // The plain bench holds each rider on its own seat; the second moves its one pelvis handle instead.
        RiderController rider = held.riderController!;
        if (bench is not Test1) Assert.Equal(rider.pelvisPivot!.position, rider.riderPelvis!.position);
    }
}
