/*
 * Checks where a race's finish line stands and how long the race is. The placement rule is tested
 * directly first, then through games loaded from a race record. For those, CustomRace must set the
 * record before RaceOn switches the profile to a custom race and loads the game, because the line
 * is already placed when loading returns.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

public sealed class FinishLineTests
{
    [Theory]
    [InlineData(500f, 600f, 500f)]
    [InlineData(600f, 600f, -3000f)]
    [InlineData(5000f, 600f, -3000f)]
    public void The_line_stands_on_the_road_only_when_the_end_lies_within_the_first_loop(float distance, float loop, float z)
    {
        // A distance below the loop length becomes the line's z, so 500 on a 600 loop stands at
        // 500. An equal distance already counts as outside: 600 on 600 is parked at -3000, just
        // like 5000.
        Assert.Equal(new Vector3(0f, 0.02f, z), RaceSetup.finishLinePosition(distance, loop));
    }

    /// <summary>A custom run with racing on, over the race record the fixture set.</summary>
    static GameController RaceOn(RaceFixture race)
    {
        DataController p = race.Profile();
        p.selectedGameType = GameType.Customizable;
        p.customizableModeIsRacing = true;
        return race.LoadGame();
    }

    [Fact]
    public void A_short_race_shows_its_line_at_the_distance()
    {
        using var race = new RaceFixture();
        race.CustomRace(400f);
        GameController game = RaceOn(race);

        Assert.NotNull(game.finishLine);
        Assert.Equal(new Vector3(0f, 0.02f, 400f), game.finishLine!.transform.position);
        Assert.Equal(400f, GameController.raceDistance);
    }

    [Fact]
    public void A_long_race_parks_its_line_until_a_wrap_brings_the_end_within_the_road()
    {
        using var race = new RaceFixture();
        race.CustomRace(5000f);
        GameController game = RaceOn(race);
        Assert.Equal(-3000f, game.finishLine!.transform.position.Z);

        // Moves the line that was parked at loading; the argument is the z at which the end now
        // lies.
        game.showFinishLine(320f);

        Assert.Equal(new Vector3(0f, 0.02f, 320f), game.finishLine.transform.position);
    }

    [Fact]
    public void An_elimination_race_has_no_line()
    {
        using var race = new RaceFixture();
        race.CustomRace(5000f, RaceMode.Elimination);
        GameController game = RaceOn(race);
        Assert.Null(game.finishLine);
    }

    [Fact]
    public void The_first_boss_trial_runs_1500_m_and_leaves_the_catalogue_alone()
    {
        using var race = new RaceFixture();
        PlayerPrefs.SetInt(GameController.BossTrialPreference, 2);
        RaceData boss = race.CustomRace(8000f, RaceMode.Boss);
        GameController game = RaceOn(race);

        Assert.Equal(1500f, GameController.raceDistance);
        // The shortened distance belongs to the run only. Writing it into the record would shorten
        // the race for every later start.
        Assert.Equal(8000f, boss.distance);
        // The loop length comes from the loaded level, and it decides whether 1500 m is shown or
        // parked, so the expected place is computed instead of written out.
        float loop = LevelController.instance!.levelLength;
        Assert.Equal(RaceSetup.finishLinePosition(1500f, loop), game.finishLine!.transform.position);
    }
}
