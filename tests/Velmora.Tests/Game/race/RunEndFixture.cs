using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>A race scene ready to ride, plus what the end-of-run tests look at: the screens, the popup, the games service.</summary>
public sealed class RunEndFixture : IDisposable
{
    public readonly RaceFixture race = new();
    public readonly RecordingGamesService games = new();
    public GameController game = null!;

    public RunEndFixture()
    {
        KorvaneTools.PGS.service = games;
        Achievements.ForgetPending();
        PlayerPrefs.DeleteKey(GameOverController.BikeUnlockPreference);
        PlayerPrefs.DeleteKey(GameController.BossTrialPreference);
        RacingUIController.isWin = RacingUIController.isBonusWin = false;
        ApplicationController.resetProcessState();
    }

    public HeadlessHost host => race.host;
    public DataController profile => DataController.instance!;
    public GameOverController result => GameOverController.instance!;

    /// <summary>Loads a free ride, then plays it as <paramref name="type"/> from "go" on.</summary>
    public GameController Ride(GameType type = GameType.FreeRide, LaneType lane = LaneType.Oneway)
    {
        DataController p = race.Profile();
        p.selectedGameType = type == GameType.Police ? GameType.Police : GameType.FreeRide;
        p.shouldDisplayTutorialForControls = false;
        p.selectedLaneType = lane;
        game = race.LoadGame();
        race.RunToPlay();
        ApplicationController.currentGameType = type;
        ApplicationController.currentLaneType = lane;
        return game;
    }

    /// <summary>Loads and starts a custom race of the given mode, run as a career-type race.</summary>
    public GameController Race(RaceMode mode, RaceBonusType bonus = RaceBonusType.None)
    {
        DataController p = race.Profile();
        p.selectedGameType = GameType.Customizable;
        p.customizableModeIsRacing = true;
        p.shouldDisplayTutorialForControls = false;
        RaceData r = race.CustomRace(2000f, mode);
        r.bonusType = bonus;
        game = race.LoadGame();
        race.RunToPlay();
        return game;
    }

    public bool resultOpen => GameOverController.isOpen;

    public bool dialogOpen => ExtraLifeUIController.isOpen;

    /// <summary>Presses the popup's button with this label.</summary>
    public void PressPopup(string label)
    {
        host.Step();
        PopupController popup = PopupController.instance!;
        Assert.True(PopupController.isOpen);
        foreach (PopupButton b in popup.activeButtons)
        {
            if (b.buttonLabel?.text != label) continue;
            b.buttonSprite!.GetComponent<Button>()!.onClick.Invoke();
            return;
        }
        Assert.Fail("no popup button " + label);
    }

    public static bool Shown(GameObject? go) => go != null && go.activeSelf;

    public void Dispose()
    {
        KorvaneTools.PGS.service = null;
        Achievements.ForgetPending();
        ApplicationController.resetProcessState();
        race.Dispose();
        // The race clock's start outlives the host; later tests read gameTime from their own zero.
        GameController.gameStartTime = 0f;
        ExtraLifeUIController.isOpen = GameOverController.isOpen = PauseController.isOpen = false;
        Time.timeScale = 1f;
    }
}

/// <summary>A games service that records events, scores and unlocks.</summary>
public sealed class RecordingGamesService : KorvaneTools.IGamesService
{
    public bool signedIn = true;
    public readonly List<(string id, int steps)> events = new();
    public readonly List<(string id, long score)> scores = new();
    public readonly List<string> unlocked = new();

    public bool IsSignedIn => signedIn;
    public void IncrementEvent(string eventId, int steps) => events.Add((eventId, steps));
    public void UnlockAchievement(string achievementId, bool showsCompletionNotification) => unlocked.Add(achievementId);
    public void SubmitScore(string leaderboardId, long score, string scoreTag) => scores.Add((leaderboardId, score));
}
