/*
 * Checks how the profile, the launcher's static settings and a race record combine into a run's
 * game type, area, time of day, lanes, weather effect and theme. The theories call RaceSetup
 * directly, in its required order: applyGameType writes the current type and returns whether the
 * run is customized, and applyAreaAndWeather takes that answer and returns the effect. Outside
 * races the profile decides; in a race the values already in ApplicationController stay and the
 * race record gives the weather. The last test loads the real scene to show that the profile's
 * choices reach the built game.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

public sealed class RaceSetupTests
{
    // chosen type, custom racing, police rate, area, stored time of day, profile lanes, custom weather
    //   -> shell type, shell lanes, effect, theme
    public static IEnumerable<object[]> Cases => new object[][]
    {
        new object[] { GameType.FreeRide, false, 0f, LevelType.Village, WeatherType.Day, LaneType.Twoway, "", GameType.FreeRide, LaneType.Twoway, RaceWeatherEffect.None, "Theme/Village" },
        new object[] { GameType.Police, false, 0f, LevelType.City, WeatherType.Night, LaneType.Twoway, "", GameType.Police, LaneType.Oneway, RaceWeatherEffect.None, "Theme/City" },
        new object[] { GameType.Missions, false, 0f, LevelType.Winter, WeatherType.Day, LaneType.Oneway, "", GameType.Missions, LaneType.Oneway, RaceWeatherEffect.Snow, "Theme/Winter" },
        new object[] { GameType.FreeRide, false, 0f, LevelType.Winter, WeatherType.Night, LaneType.Oneway, "", GameType.FreeRide, LaneType.Oneway, RaceWeatherEffect.Rain, "Theme/Winter" },
        new object[] { GameType.FreeRide, false, 0f, LevelType.Winter, WeatherType.Evening, LaneType.Oneway, "", GameType.FreeRide, LaneType.Oneway, RaceWeatherEffect.None, "Theme/Winter" },
        new object[] { GameType.FreeRide, false, 0f, LevelType.Winter2, WeatherType.Day, LaneType.Oneway, "", GameType.FreeRide, LaneType.Oneway, RaceWeatherEffect.None, "Theme/Winter" },
        new object[] { GameType.Police, false, 0f, LevelType.Desert2, WeatherType.Day, LaneType.Oneway, "", GameType.Police, LaneType.Oneway, RaceWeatherEffect.None, "Theme/Desert" },
        new object[] { GameType.FreeRide, false, 0f, LevelType.City2, WeatherType.Evening, LaneType.Oneway, "", GameType.FreeRide, LaneType.Oneway, RaceWeatherEffect.None, "Theme/City" },
        new object[] { GameType.Customizable, false, 0.5f, LevelType.Desert, WeatherType.Day, LaneType.Twoway, "rain", GameType.Police, LaneType.Oneway, RaceWeatherEffect.Rain, "Theme/Desert" },
        new object[] { GameType.Customizable, false, 0f, LevelType.Village, WeatherType.Day, LaneType.Twoway, "snow", GameType.FreeRide, LaneType.Twoway, RaceWeatherEffect.Snow, "Theme/Village" },
        new object[] { GameType.Customizable, false, 0f, LevelType.Winter, WeatherType.Day, LaneType.Oneway, "clear", GameType.FreeRide, LaneType.Oneway, RaceWeatherEffect.None, "Theme/Winter" },
    };

    /// <summary>
    /// The rows pin how a type is derived: Customizable with a police rate of 0.5 becomes Police,
    /// and with rate 0 FreeRide. Police runs are one-way even when the profile says Twoway, while
    /// FreeRide keeps the profile's lanes.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Outside_races_the_profile_decides_the_run(GameType chosen, bool customRacing, float policeRate, LevelType area,
        WeatherType time, LaneType lanes, string customWeather, GameType type, LaneType lane, RaceWeatherEffect effect, string theme)
    {
        using var race = new RaceFixture();
        DataController p = race.Profile();
        p.selectedGameType = chosen;
        p.customizableModeIsRacing = customRacing;
        p.customizableModePoliceRate = policeRate;
        p.customizableModeWeatherMode = customWeather;
        p.selectedLevel = area;
        // The time of day is stored per area, so it has to be set for the same area as
        // selectedLevel to be picked up.
        p.setSelectedWeatherForLevel(area, time);
        p.selectedLaneType = lanes;

        bool customized = RaceSetup.applyGameType(p);
        // The race record is null because no row is a race. Without custom weather, Winter gives
        // snow by day, rain at night and nothing in the evening, while Winter2 by day gives
        // nothing. A custom setting wins over that: "clear" takes the snow off a Winter day, and
        // "snow" brings it to Village.
        RaceWeatherEffect made = RaceSetup.applyAreaAndWeather(p, customized, null);

        Assert.Equal(chosen == GameType.Customizable, customized);
        Assert.Equal(type, ApplicationController.currentGameType);
        Assert.Equal(lane, ApplicationController.currentLaneType);
        Assert.Equal(area, ApplicationController.currentLevelType);
        Assert.Equal(time, ApplicationController.currentWeatherType);
        Assert.Equal(effect, made);
        // Winter2, Desert2 and City2 share the theme of their base area, so Desert2 gives
        // "Theme/Desert".
        Assert.Equal(theme, RaceSetup.themePath(ApplicationController.currentLevelType));
    }

    /// <summary>
    /// With snow and rain both set, snow wins. The last row reaches Racing through Customizable and
    /// must behave the same.
    /// </summary>
    [Theory]
    [InlineData(GameType.Racing, false, false, RaceWeatherEffect.None)]
    [InlineData(GameType.Racing, true, true, RaceWeatherEffect.Snow)]
    [InlineData(GameType.Racing, false, true, RaceWeatherEffect.Rain)]
    [InlineData(GameType.Customizable, false, true, RaceWeatherEffect.Rain)]
    public void A_race_keeps_the_launchers_area_and_takes_its_weather_from_the_race(GameType chosen, bool snow, bool rain, RaceWeatherEffect effect)
    {
        using var race = new RaceFixture();
        DataController p = race.Profile();
        p.selectedGameType = chosen;
        p.customizableModeIsRacing = true;
        // The profile's area and lanes differ from the launcher's values below, so the asserts
        // show which source won.
        p.selectedLevel = LevelType.Village;
        p.selectedLaneType = LaneType.Twoway;
        // Must come after the fixture is created, because its constructor resets these statics to
        // Village, Day and Oneway.
        ApplicationController.currentLevelType = LevelType.Desert2;
        ApplicationController.currentWeatherType = WeatherType.Night;
        ApplicationController.currentLaneType = LaneType.Oneway;

        bool customized = RaceSetup.applyGameType(p);
        // Takes the flag from applyGameType, which must already have switched the current type to
        // Racing for the launcher's area to be kept.
        RaceWeatherEffect made = RaceSetup.applyAreaAndWeather(p, customized, new RaceData { snow = snow, rain = rain });

        Assert.Equal(GameType.Racing, ApplicationController.currentGameType);
        Assert.Equal(LevelType.Desert2, ApplicationController.currentLevelType);
        Assert.Equal(WeatherType.Night, ApplicationController.currentWeatherType);
        Assert.Equal(LaneType.Oneway, ApplicationController.currentLaneType);
        Assert.Equal(effect, made);
    }

    [Fact]
    public void The_race_scene_builds_the_run_from_the_profile_and_counts_it()
    {
        using var race = new RaceFixture();
        DataController p = race.Profile();
        p.selectedGameType = GameType.Police;
        p.selectedLevel = LevelType.City;
        p.setSelectedWeatherForLevel(LevelType.City, WeatherType.Night);
        // Twoway is chosen on purpose: the Police run has to turn it into Oneway on the way
        // through the scene as well.
        p.selectedLaneType = LaneType.Twoway;
        p.lastSelectedCarModel = GameContent.bikes[1].model;
        // The count is static and may not start at zero, so the test compares against the value
        // read just before loading.
        int played = DataController.playCount;

        GameController game = race.LoadGame();

        Assert.Equal(MenuState.INGAME, MenuController.menuState);
        Assert.Equal(GameType.Police, ApplicationController.currentGameType);
        Assert.Equal(LaneType.Oneway, ApplicationController.currentLaneType);
        // The chosen model is checked twice, in the shared setting and on the bike that was built,
        // so a break between the two shows up.
        Assert.Equal(GameContent.bikes[1].model, ApplicationController.playerCar);
        Assert.Equal(GameContent.bikes[1].model, GameController.carController!.model);
        Assert.Equal(LevelType.City, LevelController.instance!.levelType);
        Assert.NotNull(LevelController.instance);
        // A Police run has no distance to finish, so no finish line is built.
        Assert.Null(game.finishLine);
        Assert.Equal(GameStatus.STARTING, GameController.gameStatus);
        Assert.Equal(played + 1, DataController.playCount);
        // The bike is already enabled during the countdown, while the status is still STARTING.
        Assert.True(GameController.carController.enabled);
    }
}
