namespace Velmora.Game;

// Settling the race, the standings and their tap to the result screen.
public partial class RacingUIController
{
    public const float standingsAnimationDelay = 0.5f;

    /// <summary>
    /// Settles the race once: places for everyone still running, the win or the loss, the bonus, a daily
    /// race's tickets, the win and loss counts; then the standings, or the skip offer after repeated losses.
    /// </summary>
    public void endRacing(RaceState state)
    {
        if (GameController.gameStatus == GameStatus.GAMEOVER || ExtraLifeUIController.isOpen) return;
        RaceData? race = currentRace;
        if (race == null || racerCursors.Length == 0) return;
        refreshDistances();
        float clock = GameController.gameTime;

        foreach (RacerCursor c in racerCursors)
        {
            if (c.raceEnded) continue;
            c.finalPos = getRacePosition(c.id);
            c.raceEnded = true;
            setActive(c.listFlag, true);
            if (c.cursorRect != null) setActive(c.cursorRect.gameObject, false);
            c.finalTime = isElimination ? clock : 0f;
            if (c.id != 0 && c.finalTime == 0f && c.aiController != null && c.aiController.topSpeed > 0f)
                c.finalTime = clock + (runDistance(race) / 1000f - distances[c.id]) / c.aiController.topSpeed * 3600f;
        }

        DataController? profile = DataController.instance;
        RacerCursor player = racerCursors[0];
        float playerRaceTime = 0f;
        switch (state)
        {
            case RaceState.Win:
                isWin = true;
                break;
            case RaceState.Lost:
                isWin = false;
                break;
            default:
                isWin = player.finalPos == 1;
                playerRaceTime = player.finalTime;
                break;
        }

        if (!isWin)
        {
            isBonusWin = false;
            if (isNormalCareerRace) profile?.addLoseRaceForRace(ApplicationController.currentLevelType, race.id);
        }
        else
        {
            isBonusWin = race.bonusType switch
            {
                RaceBonusType.WhenFinishInTime => playerRaceTime <= race.bonusTime,
                RaceBonusType.WhenNotUseNitro => !GameController.isNitroUsed,
                RaceBonusType.WhenDoNotCrash => GameController.crashCount == 0,
                _ => false,
            };
            if (racingType == RacingType.DailyRacing && profile != null) payDailyRace(profile);
            if (profile != null) profile.wins += 1;
        }

        int losses = profile?.getLoseRaceCountForRace(ApplicationController.currentLevelType, race.id) ?? 0;
        bool offerSkip = offersSkip(isWin, racingType, race.raceMode, losses);
        ExtraLifeUIController? skip = offerSkip ? ExtraLifeUIController.instance : null;
        if (skip != null) skip.display(true);
        else GameController.instance?.displayRaceEnd(false);
    }

    /// <summary>A normal career race other than a boss race, lost for the second time or more, offers the skip.</summary>
    internal static bool offersSkip(bool won, RacingType type, RaceMode mode, int lossesSoFar) =>
        !won && type == RacingType.NormalRacing && mode != RaceMode.Boss && lossesSoFar >= 2;

    internal static void payDailyRace(DataController profile)
    {
        RacingController? races = RacingController.instance;
        int day = races?.currentBonusDay ?? 1;
        // A day already won (in another window, or since the race started) pays once only. The check
        // works the streak out again; the race pays the day it was started on.
        bool open = DailyBonusController.canClaimBonus;
        if (races != null) races.currentBonusDay = day;
        if (!open)
        {
            Debug.Log("daily race: today's race was already won; nothing more to pay");
            return;
        }
        int[] table = DailyBonusController.dailyBonusTickets;
        // Day 0 or a short table would index outside it; the first and the last entries bound it.
        if (table.Length > 0) profile.addTickets(table[Math.Clamp(day - 1, 0, Math.Min(5, table.Length - 1))]);
        profile.lastClaimedDailyBonusDayNumber = day;
        profile.nextBonusDate = Clock.Today.AddDays(1);
    }

    /// <summary>The standings; with <paramref name="skipRace"/> the race counts as won, without its bonus.</summary>
    public void displayRaceEnd(bool skipRace)
    {
        if (skipRace)
        {
            isWin = true;
            isBonusWin = false;
        }
        displayRaceEndDelayed();
    }

    public void displayRaceEndDelayed()
    {
        RaceData? race = currentRace;
        RacingController? races = RacingController.instance;
        foreach (GameObject row in raceResults) row.SetActive(false);

        int shown = Math.Min(racerCursors.Length, raceResults.Length);
        // The player's row first, then the rivals by place: in the race's order a third could stand above a second.
        int lastPos = int.MinValue, lastId = 0;
        for (int row = 0; row < shown; row++)
        {
            RacerCursor? next = row == 0 ? racerCursors[0] : nextRivalByPlace(lastPos, lastId);
            if (next == null) break;
            if (row > 0) (lastPos, lastId) = (next.finalPos, next.id);
            RaceStandings.FillRow(this, raceResults[row], next, race, races);
        }

        RaceStandingsLayout.ShowVs(vsGO, racerCursors.Length == 2);
        if (standingsRaceLabel != null) standingsRaceLabel.text = titleLabel?.text ?? "";
        // The standings stand alone over the dimmed road: the race's own panels and controls step aside.
        showRaceScreens(false);
        setActive(particles, isWin);
        setActive(winnerLabel, isWin);
        setActive(loserLabel, !isWin);
        if (raceEndContainer != null)
        {
            RaceStandings.PrepareAnimation(raceEndContainer);
            raceEndContainer.SetActive(true);
        }
        StartCoroutine(enableRaceEndMenus());

        Maps? map = races?.currentMap;
        if (races != null && map != null) races.lastPlayedRaceID = map.lastRaceId;
        if (isWin && isNormalCareerRace) races?.setToNextRace();
    }

    /// <summary>The rival with the lowest place after (<paramref name="pos"/>, <paramref name="id"/>); a tie keeps the race's order.</summary>
    RacerCursor? nextRivalByPlace(int pos, int id)
    {
        RacerCursor? best = null;
        for (int i = 1; i < racerCursors.Length; i++)
        {
            RacerCursor c = racerCursors[i];
            bool after = c.finalPos > pos || (c.finalPos == pos && c.id > id);
            if (after && (best == null || c.finalPos < best.finalPos)) best = c;
        }
        return best;
    }

    System.Collections.IEnumerator enableRaceEndMenus()
    {
        yield return new WaitForSeconds(standingsAnimationDelay);
        if (raceEndContainer != null) RaceStandings.PlayRaceEnd(raceEndContainer);
        TrafficController.hideTraffic();
        carController?.stopCar();
    }

    /// <summary>The back key on the standings: what the tap does, once they take taps.</summary>
    public void backPressed()
    {
        if (RaceStandings.TakesTaps(raceEndContainer)) buttonContinueClicked();
    }

    /// <summary>The tap on the standings: the result screen.</summary>
    public void buttonContinueClicked()
    {
        if (raceEndContainer != null)
        {
            if (GetChild.Object(raceEndContainer, "racers")?.GetComponent<CanvasGroup>() is { } group) group.alpha = 1f;
            if (GetChild.Object(raceEndContainer, "clickArea") is { } area) area.SetActive(true);
            raceEndContainer.SetActive(false);
        }
        GameController.instance?.displayGameOver();
        MobileAnalytics.LogEvent("finish_race_touch_to_continue");
    }
}
