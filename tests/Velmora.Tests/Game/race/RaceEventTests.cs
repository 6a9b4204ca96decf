/*
 * Runs whole rides on the headless host and checks which race events fire, in what order, and what
 * a pause, restart, back key press or move to the background leaves behind. The tests fill in the
 * profile before LoadGame, because the scene is built from it, then use RunToPlay to get past the
 * countdown. RaceFixture subscribes to the static GameController events and collects them as
 * strings in race.events. Disposing it unsubscribes and resets the race statics, so the using
 * declaration keeps one run out of the next test.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

public sealed class RaceEventTests
{
    /// <summary>
    /// Returns with the countdown still running: LoadGame steps a single frame, so callers see
    /// STARTING until they call RunToPlay.
    /// </summary>
    static GameController FreeRide(RaceFixture race)
    {
        DataController p = race.Profile();
        p.selectedGameType = GameType.FreeRide;
        p.shouldDisplayTutorialForControls = false;
        return race.LoadGame();
    }

    [Fact]
    public void Start_pause_resume_and_restart_raise_their_events_in_order()
    {
        using var race = new RaceFixture();
        GameController game = FreeRide(race);
        Assert.Equal(GameStatus.STARTING, GameController.gameStatus);

        // RunToPlay asserts that INGAME comes within its limit of 600, so a countdown that never
        // ends fails here instead of hanging.
        race.RunToPlay();
        Assert.Equal(new[] { "started" }, race.events);
        Assert.Equal(1f, Time.timeScale);

        game.pauseButtonClicked();
        Assert.Equal(GameStatus.PAUSED, GameController.gameStatus);
        Assert.Equal(0f, Time.timeScale);

        game.resumeButtonClicked();
        // Ten frames of 1/64 s are about 0.16 s, too short for the resume countdown to finish.
        race.host.Step(10);
        // The resume countdown keeps the run paused until its "go".
        Assert.Equal(GameStatus.PAUSED, GameController.gameStatus);
        race.RunToPlay();
        Assert.Equal(1f, Time.timeScale);

        game.pauseButtonClicked();
        game.restartButtonClicked();
        // From the pause screen the restart asks first.
        race.host.Step();
        // Invoking onClick on the popup's last button confirms the restart. It depends on the
        // button order, and the restart must happen inside the click, as no frame is stepped
        // before the status is read.
        PopupController.instance!.activeButtons[^1].buttonSprite!.GetComponent<Button>()!.onClick.Invoke();
        Assert.Equal(GameStatus.STARTING, GameController.gameStatus);
        race.RunToPlay();

        // The second pause ends in a restart, so there is only one "resumed"; the new countdown
        // then raises "started" again.
        Assert.Equal(new[] { "started", "paused", "resumed", "paused", "restarted", "started" }, race.events);
    }

    [Fact]
    public void A_restart_rebuilds_the_run_from_its_start()
    {
        using var race = new RaceFixture();
        GameController game = FreeRide(race);
        race.RunToPlay();
        // 120 frames are 1.875 s of riding. Together with the near pass they move position, score,
        // multiplier and pass count off their starting values, so the checks after the restart can
        // fail.
        race.host.Step(120);
        GameController.playerMadeNearPass(1f, "sedan");
        float z = GameController.carController!.transform.position.Z;
        Assert.True(z > 10f);

        // Clicked in play, this restarts at once with no popup. The values are read before another
        // frame could move the bike off Z 0.
        game.restartButtonClicked();

        Assert.Equal(0f, GameController.selfScore);
        Assert.Equal(1, GameController.selfScoreMultiplier);
        Assert.Equal(0, GameController.finalNearPassCount);
        Assert.Equal(0f, GameController.carController.transform.position.Z);
    }

    [Fact]
    public void Going_to_the_background_pauses_a_run_in_play_and_hides_the_controls()
    {
        using var race = new RaceFixture();
        GameController game = FreeRide(race);
        game.controls = new GameObject("controls");
        // During the countdown the background must not pause the run. Coming back to the
        // foreground afterwards makes the later SetPaused(true) a fresh change.
        race.host.SetPaused(true);
        Assert.Equal(GameStatus.STARTING, GameController.gameStatus);
        race.host.SetPaused(false);

        race.RunToPlay();
        race.host.SetPaused(true);

        Assert.Equal(GameStatus.PAUSED, GameController.gameStatus);
        Assert.False(game.controls.activeSelf);
        Assert.Equal(new[] { "started", "paused" }, race.events);
    }

    [Fact]
    public void Going_to_the_background_with_the_second_chance_open_leaves_the_run_alone()
    {
        using var race = new RaceFixture();
        FreeRide(race);
        race.RunToPlay();
        try
        {
            // The flag is static, so the finally block clears it even when an assert throws; left
            // true, it would leak into later tests.
            ExtraLifeUIController.isOpen = true;
            race.host.SetPaused(true);
            Assert.Equal(GameStatus.INGAME, GameController.gameStatus);
            Assert.Empty(race.events.FindAll(e => e == "paused"));
        }
        finally
        {
            ExtraLifeUIController.isOpen = false;
        }
    }

    [Fact]
    public void The_top_speed_carries_over_into_the_next_run()
    {
        using var race = new RaceFixture();
        GameController game = FreeRide(race);
        race.RunToPlay();
        // One frame at 150 is enough to record the top speed. Dropping to 40 before the restart
        // means the final check rests on the first run's value.
        GameController.carController!.currentSpeed = 150f;
        race.host.Step();
        GameController.carController.currentSpeed = 40f;

        game.restartButtonClicked();
        race.RunToPlay();

        Assert.True(GameController.finalMaxSpeed >= 150f);
    }
}

public sealed class RaceBackKeyTests
{
    [Fact]
    public void The_back_key_pauses_a_run_in_play_and_a_second_press_resumes_it_after_a_countdown()
    {
        using var race = new RaceFixture();
        DataController p = race.Profile();
        p.selectedGameType = GameType.FreeRide;
        p.shouldDisplayTutorialForControls = false;
        p.shouldDisplayTutorialForHighSpeed = false;
        race.LoadGame();
        race.RunToPlay();

        race.host.Input.Tap(KeyCode.Escape);
        race.host.Step(2);
        Assert.Equal(GameStatus.PAUSED, GameController.gameStatus);

        // The second press only starts the resume countdown, so RunToPlay has to follow before the
        // run is in play again.
        race.host.Input.Tap(KeyCode.Escape);
        race.host.Step(2);
        race.RunToPlay();
        Assert.Equal(new[] { "started", "paused", "resumed" }, race.events);
    }

    [Fact]
    public void On_the_race_end_standings_the_back_key_moves_on_to_the_result_as_the_tap_does()
    {
        using var race = new RaceFixture();
        DataController p = race.Profile();
        p.selectedGameType = GameType.Racing;
        p.shouldDisplayTutorialForControls = false;
        p.shouldDisplayTutorialForHighSpeed = false;
        race.CustomRace(1000f);
        race.LoadGame();
        race.RunToPlay();
        // Ends the race directly, so the 1000 of distance need not be ridden.
        RacingUIController.instance!.endRacing(RaceState.None);
        // Pressed while the finish flag still waves, the standings wait for their tap line like a tap does.
        race.host.Step(2);
        race.host.Input.Tap(KeyCode.Escape);
        race.host.Step(2);
        Assert.True(RacingUIController.isOpen);

        // Three seconds on, the standings accept the same key that they ignored just after the
        // finish.
        race.host.RunFor(3f);
        race.host.Input.Tap(KeyCode.Escape);
        race.host.Step(2);
        Assert.False(RacingUIController.isOpen);
        Assert.True(GameOverController.isOpen);
        Assert.NotEqual(GameStatus.PAUSED, GameController.gameStatus);

        // The result after the standings still hears it: home, as its home button.
        int homes = 0;
        void home() => homes++;
        // The event is static, so the handler has to come off in the finally block or it would
        // outlive this test. A named local function lets the same handler be removed.
        InputController.homePressed += home;
        try
        {
            race.host.RunFor(1f);
            race.host.Input.Tap(KeyCode.Escape);
            race.host.Step(2);
        }
        finally { InputController.homePressed -= home; }
        Assert.Equal(1, homes);
    }
}

public sealed class RaceRestartTests
{
    [Fact]
    public void A_restart_while_nitro_burns_puts_out_the_flames_and_the_sound()
    {
        using var race = new RaceFixture();
        DataController p = race.Profile();
        p.selectedGameType = GameType.FreeRide;
        p.shouldDisplayTutorialForControls = false;
        p.shouldDisplayTutorialForHighSpeed = false;
        GameController game = race.LoadGame();
        race.RunToPlay();
        game.nitroPressed();
        race.host.Step(4);
        // Taken while the nitro burns, so the later check looks at the very emitter that was lit.
        ParticleSystem flame = GameController.carController!.exhaustControllers[0].fire!;
        Assert.True(flame.isPlaying);

        game.pauseButtonClicked();
        game.restartButtonClicked();
        // From the pause screen the restart asks first.
        race.host.Step();
        PopupController.instance!.activeButtons[^1].buttonSprite!.GetComponent<Button>()!.onClick.Invoke();

        Assert.False(GameController.isNitroActive);
        // Checks isEmitting, not isPlaying, because a stopped particle system can count as playing
        // while its last particles live. No frame is stepped after the click, so the restart
        // itself must stop flame and sound.
        Assert.False(flame.isEmitting);
        Assert.False(SoundController.instance!.audioCarNitroLoop!.isPlaying);
    }
}
