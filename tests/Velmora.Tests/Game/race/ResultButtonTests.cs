/*
 * Checks what the result screen shows and pays once GameController.displayGameOver is called on a
 * running game. RunEndFixture supplies the loaded ride or race; the tests then set the win flags,
 * preferences or race record, since the result is worked out from them when it opens. Two tests
 * restart and open a second result, to show that unlock progress and race bonuses carry over
 * between runs.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

public class ResultButtonTests
{
    // Shown buttons, in the order next, restart, garage, watch, home.
    public static TheoryData<GameType, bool, int, string> Layouts => new()
    {
        { GameType.Racing, true, 0, "next watch home" },
        { GameType.Racing, false, 0, "restart garage watch home" },
        { GameType.Racing, false, 2, "garage" },
        { GameType.Racing, true, 2, "garage home" },
        { GameType.Police, false, 0, "restart home" },
        { GameType.FreeRide, false, 0, "restart home" },
        { GameType.Multiplayer, false, 0, "next garage home" },
        { GameType.Multiplayer, true, 0, "next home" },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void The_result_shows_the_buttons_of_its_game_type_outcome_and_trial_stage(GameType type, bool won, int trialStage, string shown)
    {
        using var f = new RunEndFixture();
        // Racing needs a real race scene; the other types are played on a loaded free ride or
        // police run.
        GameController game = type == GameType.Racing ? f.Race(RaceMode.Normal) : f.Ride(type);
        // Set after the fixture is built, because its constructor deletes this key.
        PlayerPrefs.SetInt(GameController.BossTrialPreference, trialStage);
        RacingUIController.isWin = won;
        // Racing and multiplayer have separate win flags, so both take the case's value. The
        // fixture does not reset the multiplayer one, hence the finally block below.
        MultiPlayerUIController.isWin = won;
        try
        {
            game.displayGameOver();
        }
        finally { MultiPlayerUIController.isWin = false; }

        GameOverController r = f.result;
        // Names are added in this fixed order, so the string tells which buttons are active and
        // not where they stand on screen.
        var names = new List<string>();
        if (RunEndFixture.Shown(r.nextButton)) names.Add("next");
        if (RunEndFixture.Shown(r.restartButton)) names.Add("restart");
        if (RunEndFixture.Shown(r.upgradeCarGO)) names.Add("garage");
        if (RunEndFixture.Shown(r.watchAndMultiplyButton)) names.Add("watch");
        if (RunEndFixture.Shown(r.homeBtn)) names.Add("home");
        Assert.Equal(shown, string.Join(" ", names));
        // Showing the result at trial stage 2 also moves the saved stage on to 3.
        if (trialStage == 2) Assert.Equal(3, PlayerPrefs.GetInt(GameController.BossTrialPreference, 0));
    }

    [Fact]
    public void The_first_win_unlocks_the_bike_reward_and_later_results_only_show_the_progress()
    {
        using var f = new RunEndFixture();
        GameController game = f.Race(RaceMode.Normal);
        RacingUIController.isWin = true;
        game.displayGameOver();
        Assert.Equal(1, PlayerPrefs.GetInt(GameOverController.BikeUnlockPreference, 0));
        Assert.True(RunEndFixture.Shown(f.result.BikeunlcokPanel));
        Assert.Equal("1 /5", f.result.levelCountForBikeUnlock!.text);

        game.restartButtonClicked();
        // The banner was visible a moment ago, so this shows that the restart itself hides it.
        Assert.False(RunEndFixture.Shown(f.result.BikeunlcokPanel));
        f.race.RunToPlay();
        RacingUIController.isWin = false;
        game.displayGameOver();
        // The second run is lost: the count stays at 1 and the banner stays away, while the
        // progress text is still filled in.
        Assert.Equal(1, PlayerPrefs.GetInt(GameOverController.BikeUnlockPreference, 0));
        Assert.False(RunEndFixture.Shown(f.result.BikeunlcokPanel));
        Assert.Equal("1 /5", f.result.levelCountForBikeUnlock!.text);
    }

    [Fact]
    public void A_lost_race_pays_only_its_feat_coins_and_no_experience()
    {
        using var f = new RunEndFixture();
        GameController game = f.Race(RaceMode.Normal);
        // Real prizes are set so that the zeros below come from the loss and not from a race
        // without prizes.
        f.race.races.customizedRace.prizeCoin = 5000;
        f.race.races.customizedRace.prizeXP = 300;
        RacingUIController.isWin = false;
        // One eliminated police gives the run a feat payment, so the total is compared with
        // something above zero.
        GameController.eliminatedPolice = 1;
        game.displayGameOver();
        Assert.Equal(0, f.result.scoreCoins);
        Assert.Equal(0, f.result.earnedXP);
        Assert.Equal(GameController.getFinalTotalCoins(), f.result.totalCoins);
        Assert.Equal("Race prize", f.result.scorePointsLabel!.text);
        Assert.Equal("Race lost", GetChild.Text(GameObject.Find("GameOverController/container/card/rows/scoreRow")!, "caption")!.text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_daily_race_and_the_career_race_of_its_number_each_pay_their_own_bonus_once(bool daily)
    {
        using var f = new RunEndFixture();
        GameController game = f.Race(RaceMode.Normal, RaceBonusType.WhenDoNotCrash);
        RaceData race = RacingController.instance!.currentRace!;
        // The type is switched on the race record, which decides whose bonus state is checked and
        // marked. Daily and career races share the number 0 here but keep separate states per
        // area.
        race.racingType = daily ? RacingType.DailyRacing : RacingType.NormalRacing;
        race.id = 0;
        race.bonusCoin = 700;
        LevelType area = RacingController.instance.currentMap!.levelType;
        // The other race numbered 0 in this area has had its bonus already.
        if (daily) f.profile.setRaceBonusState(area, 0, true);
        else f.profile.setDailyRaceBonusState(area, 0, true);
        RacingUIController.isWin = RacingUIController.isBonusWin = true;

        game.displayGameOver();

        Assert.Equal(700, f.result.raceBonusCoins);
        // One of these was set by the test beforehand; the other can only have been set by the
        // payment.
        Assert.True(f.profile.getRaceBonusState(area, 0));
        Assert.True(f.profile.getDailyRaceBonusState(area, 0));
        game.restartButtonClicked();
        f.race.RunToPlay();
        // Both flags are raised again, so the second result is another bonus win and its 0 comes
        // from the recorded state.
        RacingUIController.isWin = RacingUIController.isBonusWin = true;
        game.displayGameOver();
        Assert.Equal(0, f.result.raceBonusCoins);
    }
}
