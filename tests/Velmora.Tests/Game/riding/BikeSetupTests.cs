/*
 * Checks how a bike is set up before it rides: decals, paint, ghosts, mirrors, lights, start lane,
 * exhausts and the first-person view. Bikes come from three places: f.Bike gives the player's race
 * bike, InstantiateOpponent a ghost, and a directly instantiated template a show bike outside the
 * race. Weather, game type and traffic side are set before the spawn, since no frame runs between
 * it and the checks. Quality is changed after the spawn instead, to check that a living bike
 * reacts. Only the last test steps the host.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

public class BikeSetupTests
{
    /// <summary>
    /// The folder picks the texture under Decals, and the folder "0" stands for no decal.
    /// </summary>
    static CarDecal decal(string folder) => new() { folder = folder, color = new Color(1f, 0f, 0f, 1f) };

    [Fact]
    public void NoDecalTakesTheDecalShownBeforeOff()
    {
        using var f = new BikeFixture();
        CarController bike = f.Bike("kestrix_250");
        // Taken once and read after both calls, so setDecal has to change this material in place;
        // a replacement would leave the old shader here.
        Material paint = bike.bodyColorMat!;

        bike.setDecal(decal("flames"));
        Assert.Equal("Car/BodyDecal", paint.shader.name);
        Assert.NotNull(paint.GetTexture("_DecalTex"));
        // Has to be the very object that Resources.Load returns for the path, not a copy.
        Assert.Same(paint.GetTexture("_DecalTex"), Resources.Load<Texture2D>("Decals/flames/decal"));

        bike.setDecal(decal("0"));
        Assert.Equal("Car/Body", paint.shader.name);
        Assert.Null(paint.GetTexture("_DecalTex"));
    }

    [Fact]
    public void PaintAndWheelsWriteTheirFinishOnThisBikesOwnMaterials()
    {
        using var f = new BikeFixture();
        // Two bikes of one model: b is never painted, so a red b would mean that they share a
        // material.
        CarController a = f.Bike("kestrix_250"), b = f.Bike("kestrix_250");
        var red = new CarColor { mainColor = new Color(1f, 0f, 0f, 1f), specColor = Color.white, reflection = 0.6f };

        a.setColor(red);
        a.setTires(new CarTire { mainColor = Color.black, specColor = Color.white, reflection = 0.2f });

        Assert.Equal("color (Instance)", a.bodyColorMat!.name);
        Assert.Equal(red.mainColor, a.bodyColorMat.color);
        // Both glosses fit 0.5 + reflection / 2: the paint's 0.6 gives 0.8 and the wheels' 0.2
        // gives 0.6.
        Assert.Equal(0.8f, a.bodyColorMat.GetFloat("_Gloss"), 4);
        Assert.Equal(0.6f, a.tireColorMat!.GetFloat("_Gloss"), 4);
        Assert.NotEqual(red.mainColor, b.bodyColorMat!.color);
    }

    /// <summary>
    /// An id outside the catalogue, even one shaped like a path, ends as a fallback bike. An item
    /// index out of range becomes 0 and is not clamped to the nearest end: 99 gives the first
    /// colour, not the last.
    /// </summary>
    [Theory]
    [InlineData("kestrix_250", 3, 6, 2, "kestrix_250", 3, 6, 2)]
    [InlineData("no_such_bike", 0, 0, 0, "honda_pcx_125", 0, 0, 0)]
    [InlineData("../../etc/passwd", 0, 0, 0, "honda_pcx_125", 0, 0, 0)]
    [InlineData("kestrix_250", 99, -4, 1000, "kestrix_250", 0, 0, 0)]
    public void AnOpponentRecordIsResolvedThroughTheCatalogueAndItsItemsKeptInRange(string model, int color, int dec, int tire,
        string expectedModel, int expectedColor, int expectedDecal, int expectedTire)
    {
        using var f = new BikeFixture();
        CarController ghost = CarController.InstantiateOpponent(model, color, dec, tire)!;

        CarData data = ghost.carData;
        Assert.Equal(expectedModel, ghost.model);
        Assert.Equal(CarType.OPPONENT, ghost.carType);
        Assert.StartsWith("Opponent/", ghost.bodyColorMat!.shader.name);
        Assert.Equal(data.availableColors[expectedColor].mainColor, ghost.bodyColorMat.color);
        Assert.Equal(data.availableTires[expectedTire].mainColor, ghost.tireColorMat!.color);
        // Whether a decal shows depends on the folder of the resolved entry, not on its index.
        bool decalShown = data.availableDecals[expectedDecal].folder != "0";
        Assert.Equal(decalShown, ghost.bodyColorMat.GetTexture("_DecalTex") is not null);
        // Inactive parts are searched too, so a part switched on later cannot bring a player
        // shader onto the ghost. The two lamps are left out of the rule.
        Assert.All(ghost.GetComponentsInChildren<MeshRenderer>(true).Where(r => r.gameObject.name is not ("headlight" or "stoplight")),
            r => Assert.All(r.sharedMaterials, m => Assert.DoesNotContain("Car/", m!.shader.name)));
    }

    [Theory]
    [InlineData(0, CarType.PLAYER, false)]
    [InlineData(1, CarType.PLAYER, false)]
    [InlineData(2, CarType.PLAYER, true)]
    [InlineData(3, CarType.PLAYER, true)]
    [InlineData(3, CarType.OPPONENT, false)]
    public void MirrorsFollowTheQualityInTheRaceOnlyOnThePlayersBike(int quality, CarType type, bool shown)
    {
        using var f = new BikeFixture();
        var profile = new GameObject("profile").AddComponent<DataController>();
        // The mirrors react to quality only while a race exists, so the instance has to be set
        // before the level changes.
        GameController.instance = new GameObject("race").AddComponent<GameController>();
        // Starts from a different level than the one under test (3 for 0, otherwise 0), so that
        // the later assignment is a real change.
        profile.qualityLevel = quality == 0 ? 3 : 0;
        CarController bike = type == CarType.PLAYER ? f.Bike("kestrix_250") : CarController.InstantiateOpponent("kestrix_250", 0, 0, 0)!;

        profile.qualityLevel = quality;

        Assert.Equal(shown, bike.mirrors!.activeSelf);
    }

    [Fact]
    public void EachMirrorGlassShowsItsOwnReflectionOfTheRoadBehind()
    {
        using var f = new BikeFixture();
        CarController bike = f.Bike("kestrix_250");

        // Inactive children are included because the mirrors may be switched off at this quality.
        MirrorReflection[] glasses = bike.mirrors!.GetComponentsInChildren<MirrorReflection>(true);
        Assert.Equal(2, glasses.Length);
        Material a = glasses[0].GetComponent<MeshRenderer>()!.sharedMaterial!, b = glasses[1].GetComponent<MeshRenderer>()!.sharedMaterial!;
        // With one shared material both glasses would show the same picture.
        Assert.NotSame(a, b);
        Assert.All(new[] { a, b }, m => Assert.Equal("Mirror", m.shader.name));
        // The glass looks back along the bike (-Z), tipped up a little, not at the sky.
        Assert.All(glasses, g => Assert.InRange(g.m_LocalNormal.Z, -1f, -0.95f));
        Assert.All(glasses, g => Assert.InRange(g.m_LocalNormal.Y, 0f, 0.3f));
    }

    [Fact]
    public void WithoutARaceTheQualityLeavesTheMirrorsAlone()
    {
        using var f = new BikeFixture();
        var profile = new GameObject("profile").AddComponent<DataController>();
        CarController bike = f.Bike("kestrix_250");
        bool before = bike.mirrors!.activeSelf;

        // Picks the level that would flip the mirrors in a race: 0 hides shown ones and 3 shows
        // hidden ones. GameController.instance is not set here.
        profile.qualityLevel = before ? 0 : 3;

        Assert.Equal(before, bike.mirrors.activeSelf);
    }

    [Theory]
    [InlineData(WeatherType.Night, true)]
    [InlineData(WeatherType.Evening, false)]
    [InlineData(WeatherType.Day, false)]
    public void TheHeadlightShinesAtNightOnBothBikes(WeatherType weather, bool on)
    {
        using var f = new BikeFixture();
        ApplicationController.currentWeatherType = weather;

        CarController bike = f.Bike("kestrix_250");
        Assert.Equal(on, bike.headlight!.GetComponent<Light>()!.enabled);
        // The patch of light on the road has to go on and off together with the lamp.
        Assert.Equal(on, bike.lightGround!.activeSelf);
        Assert.Equal(on, CarController.InstantiateOpponent("kestrix_250", 0, 0, 0)!.headlight!.GetComponent<Light>()!.enabled);
    }

    [Theory]
    [InlineData(GameType.Missions, false, 1, -1.45f)]
    [InlineData(GameType.Missions, true, 2, 1.45f)]
    [InlineData(GameType.Racing, false, 2, 1.45f)]
    [InlineData(GameType.FreeRide, false, 2, 1.45f)]
    public void TheStartLaneFollowsTheMissionsTrafficSide(GameType type, bool trafficRight, int lane, float x)
    {
        using var f = new BikeFixture();
        // The side matters only in the Missions rows: false starts the bike in lane 1 at -1.45.
        // The other game types start in lane 2 with the same setting.
        new GameObject("profile").AddComponent<DataController>().trafficDirRight = trafficRight;
        ApplicationController.currentGameType = type;

        CarController bike = f.Bike("kestrix_250");

        Assert.Equal(lane, bike.startLaneIndex);
        Assert.Equal(x, bike.transform.position.X);
    }

    [Fact]
    public void TheExhaustFlamesBurnTogetherAndTheBrakeLightWorksOnlyOnARaceBike()
    {
        using var f = new BikeFixture();
        CarController bike = f.Bike("ironhowl_1800");
        Assert.Equal(2, bike.exhaustControllers.Count);
        Assert.Equal(2, bike.muzzleParticleSystems.Count);

        bike.turnExhaustOn();
        Assert.All(bike.exhaustControllers, e => Assert.True(e.fire!.isPlaying));
        bike.turnExhaustOff();
        // Asks for isEmitting rather than isPlaying, because particles already in the air can
        // outlive the stop.
        Assert.All(bike.exhaustControllers, e => Assert.False(e.fire!.isEmitting));

        // A bike made straight from the template has not joined the race, so the same call that
        // lights the race bike's brake light leaves this one dark.
        CarController show = EngineObject.Instantiate(BikeTemplates.Load("ironhowl_1800")!).GetComponent<CarController>()!;
        show.turnStopsOn();
        Assert.False(show.stoplight!.activeSelf);
        bike.turnStopsOn();
        Assert.True(bike.stoplight!.activeSelf);
    }

    [Fact]
    public void TheFirstPersonViewHidesTheRidersHeadAndShowsTheInstruments()
    {
        using var f = new BikeFixture();
        CarController bike = f.Bike("kestrix_250");
        RiderController rider = bike.riderController!;
        Assert.False(bike.dashboardTransform!.gameObject.activeSelf);

        bike.hideRider(true);
        Assert.True(bike.dashboardTransform.gameObject.activeSelf);
        Assert.False(rider.isVisible);
        // Only the parts with "_helm" in their name have to be off; the rest of the rider is not
        // checked here.
        Assert.All(rider.renderers.Where(p => p.name.Contains("_helm")), p => Assert.False(p.activeSelf));

        bike.hideRider(false);
        Assert.False(bike.dashboardTransform.gameObject.activeSelf);
        Assert.All(rider.renderers, p => Assert.True(p.activeSelf));
    }

    [Fact]
    public void AShowBikeInTheRaceSceneStandsStill()
    {
        using var f = new BikeFixture();
        // The throttle is held so that a show bike that listened to the input would move away from
        // zero within the 30 frames.
        InputController.isGasPressed = true;
        CarController show = EngineObject.Instantiate(BikeTemplates.Load("zenvoro_1300")!).GetComponent<CarController>()!;

        f.host.Step(30);

        Assert.Equal(Vector3.Zero, show.transform.position);
        Assert.False(show.inGame);
    }
}
