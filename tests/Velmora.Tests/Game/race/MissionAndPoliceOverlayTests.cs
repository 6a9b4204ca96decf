/*
 * Checks the mission bar and the police panel that lie over the ride. The mission tests use
 * MissionRun, which builds a host, a profile, the missions and the bar, then steps once; they
 * report stats by name and read the widgets. The police tests call the pure conversions directly,
 * feed the panel by hand, or ride a whole run to its end. Game type and police count are static,
 * so the tests that set them by hand put them back afterwards.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

public sealed class MissionAndPoliceOverlayTests
{
    sealed class MissionRun : IDisposable
    {
        public readonly HeadlessHost host = new();
        public readonly DataController profile;
        public readonly MissionsUIController ui;

        /// <summary>
        /// The profile and its mission number come first, then the missions, then the game type,
        /// and only then the bar, whose first frame reads them all. Mission 8 is the default
        /// because its near-pass rule has a stat to show.
        /// </summary>
        public MissionRun(GameType type = GameType.Missions, int missionId = 8)
        {
            profile = new GameObject("profile").AddComponent<DataController>();
            profile.currentMissionId = missionId;
            MissionsManager.Create();
            ApplicationController.currentGameType = type;
            ui = MissionsUIController.Create();
            ui.enabled = true;
            host.Step();
        }

        /// <summary>
        /// Passing true includes inactive children, so the text can be read from a stat that is
        /// hidden.
        /// </summary>
        public string? Label(GameObject? stat) => stat!.GetComponentInChildren<Text>(true)!.text;

        public void Dispose()
        {
            host.Dispose();
            ApplicationController.currentGameType = GameType.FreeRide;
        }
    }

    [Fact]
    public void The_bar_shows_the_current_mission_and_a_stat_shows_its_number_from_the_second_report()
    {
        using var run = new MissionRun();
        Assert.True(run.ui.missionsContainer!.activeSelf);
        Assert.Equal("Near miss 5 cars in 1 minutes at high speed without using brake", run.ui.title!.text);
        Assert.Equal((false, true, false), (run.ui.iconCheck!.enabled, run.ui.iconRocket!.enabled, run.ui.iconFailed!.enabled));

        // The first report only switches the stat on and leaves its 0 in place; the number is
        // written from the second report on. That is why 3 is never seen and 4 is.
        run.ui.SetMissionStats("near_pass", 3);
        Assert.True(run.ui.statNearPass!.activeSelf);
        Assert.Equal("0", run.Label(run.ui.statNearPass));
        run.ui.SetMissionStats("near_pass", 4);
        Assert.Equal("4", run.Label(run.ui.statNearPass));
        // An unknown stat name is ignored: nothing is switched on and nothing throws.
        run.ui.SetMissionStats("lap_count", 4);
        Assert.False(run.ui.statTimeLeft!.activeSelf || run.ui.wrongLaneTime!.activeSelf || run.ui.eliminatedPoliceCount!.activeSelf);

        run.ui.ShowMissionStats(false);
        Assert.False(run.ui.statNearPass.activeSelf);

        run.ui.SetCurrentMissionsIcon("iconCheck");
        Assert.Equal((true, false, false), (run.ui.iconCheck.enabled, run.ui.iconRocket.enabled, run.ui.iconFailed.enabled));
        // An unknown icon name still switches the others off, leaving no icon at all.
        run.ui.SetCurrentMissionsIcon("trophy");
        Assert.Equal((false, false, false), (run.ui.iconCheck.enabled, run.ui.iconRocket.enabled, run.ui.iconFailed.enabled));
    }

    [Fact]
    public void Outside_a_mission_run_the_bar_stays_hidden_and_untouched()
    {
        using var run = new MissionRun(GameType.Police);
        // The fixture enabled the bar, so finding it disabled shows that it switched itself off on
        // seeing another game type.
        Assert.False(run.ui.enabled);
        Assert.False(run.ui.missionsContainer!.activeSelf);
        // The stat is reported twice because a single report would not write a number even in a
        // mission run.
        run.ui.SetMissionStats("time_left", 10);
        run.ui.SetMissionStats("time_left", 10);
        run.ui.SetCurrentMissionsTitle("x");
        Assert.False(run.ui.statTimeLeft!.activeSelf);
        Assert.Equal("", run.ui.title!.text);
    }

    [Fact]
    public void With_every_mission_done_there_is_no_bar_to_show()
    {
        // The hundred missions end at id 100, so 101 means all are done. An explicit request to
        // show the bar is then refused as well.
        using var run = new MissionRun(missionId: 101);
        Assert.Equal("", run.ui.title!.text);
        run.ui.ShowMissionBar(true);
        Assert.False(run.ui.missionsContainer!.activeSelf);
    }

    /// <summary>
    /// Brightness rises in a straight line from 80 down to 0 and is held at 0 beyond: (80 - 20) /
    /// 80 gives 0.75.
    /// </summary>
    [Theory]
    [InlineData(100f, 0f)]
    [InlineData(80f, 0f)]
    [InlineData(20f, 0.75f)]
    [InlineData(0f, 1f)]
    public void The_police_lights_brighten_as_a_police_car_closes_in(float distance, float alpha)
    {
        Assert.Equal(alpha, PoliceUIController.lightsAlpha(distance), 4);
    }

    /// <summary>
    /// Ten times the difficulty with the fraction dropped: 0.37 gives 3.7 and then 3. Full
    /// difficulty gives 10, so the result can have two digits.
    /// </summary>
    [Theory]
    [InlineData(0.37f, 3)]
    [InlineData(0f, 0)]
    [InlineData(1f, 10)]
    public void The_difficulty_digit_is_its_first_decimal(float difficulty, int digit)
    {
        Assert.Equal(digit, PoliceUIController.difficultyDigit(difficulty));
    }

    [Fact]
    public void A_police_level_badge_shows_its_count_and_hides_at_zero_keeping_the_last_count()
    {
        using var host = new HeadlessHost();
        ApplicationController.currentGameType = GameType.Police;
        try
        {
            PoliceUIController ui = PoliceUIController.Create();
            ui.enabled = true;
            host.Step();
            Assert.True(ui.policeContainer!.activeSelf);
            // No traffic in this scene: no police behind, dark lights, no badges.
            Assert.Equal(0f, ui.policeLights!.alpha);
            Assert.False(ui.police1!.activeSelf);

            GameController.eliminatedPolice = 2;
            ui.level2Count = 3;
            // The arguments are distance, difficulty and police stopped. Calling show directly,
            // with no host step after the counts are set, ties the result to these values alone.
            ui.show(20f, 0.37f, GameController.eliminatedPolice);
            Assert.Equal((true, "3", "3", "2"), (ui.police2!.activeSelf, ui.police2Value!.text, ui.difficultyLabel!.text, ui.eliminatedValueLabel!.text));
            Assert.Equal(0.75f, ui.policeLights.alpha, 4);

            ui.level2Count = 0;
            ui.show(100f, 0.37f, 2);
            Assert.False(ui.police2.activeSelf);
            Assert.Equal("3", ui.police2Value.text);
        }
        finally
        {
            GameController.eliminatedPolice = 0;
            ApplicationController.currentGameType = GameType.FreeRide;
        }
    }

    [Fact]
    public void Once_a_police_run_has_ended_the_wanted_level_and_the_police_stopped_stand_still()
    {
        using var f = new RunEndFixture();
        GameController game = f.Ride(GameType.Police);
        TrafficController traffic = TrafficController.instance!;
        float start = traffic.policeDifficulty;
        // A police car must be on the road before the run ends, since one is recycled later. The
        // wait is bounded, so a run without police fails with a message instead of hanging.
        Assert.True(f.host.RunUntil(() => traffic.activeAI.Exists(a => a.type == AIType.POLICE), 60 * 20), "no police car came");
        f.host.RunFor(2.1f);
        Assert.True(traffic.policeDifficulty > start, "the wanted level does not rise while riding");

        game.endGame();
        // Both values are taken right after the run ends, before another frame, so any later rise
        // shows up as a difference.
        float wanted = traffic.policeDifficulty;
        int stopped = GameController.eliminatedPolice;
        f.host.RunFor(1.05f);
        Assert.True(f.resultOpen);
        // A police car that leaves the road behind the result was not shaken off by the rider.
        traffic.makeReusable(traffic.activeAI.Find(a => a.type == AIType.POLICE)!);
        f.host.RunFor(8f);

        Assert.Equal(wanted, traffic.policeDifficulty);
        Assert.Equal(stopped, GameController.eliminatedPolice);
        // The label is checked against the difficulty saved at the end, so the panel must not have
        // moved on either.
        Assert.Equal(SmallNumbers.Get(PoliceUIController.difficultyDigit(wanted)), PoliceUIController.instance!.difficultyLabel!.text);
    }
}
