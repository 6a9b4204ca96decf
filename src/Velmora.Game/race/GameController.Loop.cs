namespace Velmora.Game;

// The per-frame step of a run and the near-pass scoring.
public partial class GameController
{
    public const float nitroRefill = 0.5f;
    public const float highSpeed = 100f;
    public const float wheelieTipSpeed = 120f;
    // The wheelie tip slows time while the rider reads it: it waits for a road that stays clear meanwhile.
    public const float wheelieTipClearSeconds = 3f;
    public const float wheelieTipClearGap = 30f;

    protected override void Update()
    {
        // The standings, the finish cards and the result after them hide the controls, whose own update reads the back key in play.
        if (controls is { activeSelf: false } hidden && InputController.takeBackKey()) hidden.GetComponent<InputController>()?.backOverScreen();
        float now = Time.time;
        if (selfScoreMultiplier >= 2 && now > lastSelfNearPassTime + nearPassMaximumDuration) selfScoreMultiplier = 1;
        if (opponentScoreMultiplier >= 2 && now > lastOpponentNearPassTime + nearPassMaximumDuration) opponentScoreMultiplier = 1;

        float speed = carController == null ? 0f : carController!.currentSpeed;
        if (speed > finalMaxSpeed) finalMaxSpeed = speed;

        if (isfrontLiftActive && InputController.isBrakePressed) endfrontLift();

        if (isNitroActive)
        {
            nitroTimeLeft -= Time.deltaTime;
            if (nitroTimeLeft <= 0f) endNitro();
        }

        // A tip asks for a press the run can still answer: none once it is over (the bike rolls on under the standings).
        bool inPlay = gameStatus == GameStatus.INGAME;
        if (inPlay && willDisplayTutorialForHighSpeed && speed >= highSpeed)
        {
            willDisplayTutorialForHighSpeed = false;
            Time.timeScale = 0f;
            TutorialController.displayHighSpeed();
        }

        if (inPlay && catalogueNitro > 0f && willDisplayTutorialForFrontLift && speed > wheelieTipSpeed && !willDisplayTutorialForNitro && wheelieTipRoadClear())
        {
            willDisplayTutorialForFrontLift = false;
            TutorialController.displayfrontLift();
        }

        if (inPlay)
        {
            if (speed >= highSpeed) currentHighSpeedDuration += Time.deltaTime;
            else currentHighSpeedDuration = 0f;
        }

        if (ApplicationController.currentGameType == GameType.Missions && gameStatus != GameStatus.GAMEOVER && gameStatus != GameStatus.STARTING)
        {
            elapsedTimeFromStartGame += Time.deltaTime;
            if (!isMissionFinished && MissionsManager.instance?.GetCurrentMission() is { } mission) feedMission(mission);
        }

        if (ApplicationController.currentGameType == GameType.Multiplayer) onlineStep();
    }

    static bool wheelieTipRoadClear() =>
        TrafficController.instance?.isRoadClearAhead(wheelieTipClearSeconds, wheelieTipClearGap) ?? true;

    /// <summary>The online finish test and the opponent's replay; the online race adds it.</summary>
    partial void onlineStep();

    /// <summary>The run's counters into the mission's rules, the overlay's statistics, then the verdict.</summary>
    void feedMission(MissionsManager.Mission mission)
    {
        MissionsManager.MissionRules r = mission.rules;
        float limit = r.rules.TryGetValue(MissionsManager.RuleType.TimeLeft, out int minutes) ? minutes * 60f : 0f;
        r.score = (int)selfScore;
        r.elapsedTime = (int)elapsedTimeFromStartGame;
        r.timeLeft = (int)(limit - elapsedTimeFromStartGame);
        r.nitroUsed = isNitroUsed ? 1 : 0;
        r.brakeUsed = isBrakeUsed ? 1 : 0;
        r.distance = carController == null ? 0 : (int)(carController!.totalDistance + carController.transform.position.Z);
        r.wrongLaneTime = (int)finalWrongLaneDuration;
        r.totalNearPassCount = finalNearPassCount;
        r.nearPassBusCount = nearPassBusCount;
        r.nearPassTruckCount = nearPassTruckCount;

        MissionsUIController? overlay = MissionsUIController.instance;
        if (overlay != null)
        {
            foreach (KeyValuePair<MissionsManager.RuleType, int> rule in r.rules)
            {
                switch (rule.Key)
                {
                    case MissionsManager.RuleType.ElapsedTime:
                        overlay.SetMissionStats("time_left", (int)elapsedTimeFromStartGame);
                        break;
                    case MissionsManager.RuleType.TimeLeft:
                        overlay.SetMissionStats("time_left", Math.Max(0, (int)(rule.Value * 60f - elapsedTimeFromStartGame)));
                        break;
                    case MissionsManager.RuleType.WrongLaneTime:
                        overlay.SetMissionStats("wrong_lane_time", (int)finalWrongLaneDuration);
                        break;
                    case MissionsManager.RuleType.TotalNearPassCount:
                        overlay.SetMissionStats("near_pass", finalNearPassCount);
                        break;
                    case MissionsManager.RuleType.NearPassBusCount:
                        overlay.SetMissionStats("near_pass", nearPassBusCount);
                        break;
                    case MissionsManager.RuleType.NearPassPoliceCount:
                        overlay.SetMissionStats("near_pass", nearPassTruckCount);
                        break;
                    case MissionsManager.RuleType.EliminatePolice:
                        overlay.SetMissionStats("eliminate_police", eliminatedPolice);
                        break;
                    case MissionsManager.RuleType.NearPassWhileWheelie:
                        overlay.SetMissionStats("near_pass", nearPassWhileWheelieCount);
                        break;
                }
            }
        }

        switch (r.GetMissionsStatus())
        {
            case MissionsManager.MissionStatus.Finished: missionCompleted(); break;
            case MissionsManager.MissionStatus.Failed: missionFailed(); break;
        }
    }

    /// <summary>The end of a run whose mission was just completed; the end of a run adds it.</summary>
    partial void missionCompleted();

    /// <summary>The end of a run whose mission has just failed; the end of a run adds it.</summary>
    partial void missionFailed();

    /// <summary>The tutorial's nitro tip was taken: near passes stop asking for it.</summary>
    public static void SetWillDisplayTutorialForNitro() => willDisplayTutorialForNitro = false;

    /// <summary>Share of the 4 s of the multiplier still left: 1 while it is 1.</summary>
    public static float getSelfScoreMultiplierTimeLeftPercent() =>
        selfScoreMultiplier == 1 ? 1f : (lastSelfNearPassTime + nearPassMaximumDuration - Time.time) * 0.25f;

    public static float getOpponentScoreMultiplierTimeLeftPercent() =>
        opponentScoreMultiplier == 1 ? 1f : (lastOpponentNearPassTime + nearPassMaximumDuration - Time.time) * 0.25f;

    /// <summary>
    /// A traffic vehicle reports that the bike just passed it closely: <paramref name="direction"/> +1 for a
    /// vehicle on the bike's right, -1 on its left; <paramref name="carName"/> is the vehicle's object name.
    /// </summary>
    public static void playerMadeNearPass(float direction, string carName)
    {
        lastSelfNearPassTime = Time.time;
        int points = selfScoreMultiplier * (int)nearPassScore;
        InGameController.instance?.playNearMissAnimation(direction, points);
        selfScore += selfScoreMultiplier * nearPassScore;
        selfScoreMultiplier += 1;
        recordMultiplierChange(selfScoreMultiplier);
        if (selfScoreMultiplier > maxScoreMultiplier) maxScoreMultiplier = selfScoreMultiplier;

        if (!isNoNitroRace) nitroTimeLeft = Math.Min(nitroTimeLeft + nitroRefill, nitroTotalTime);
        if (nitroTotalTime > 0f && willDisplayTutorialForNitro && gameStatus == GameStatus.INGAME) TutorialController.displayNitro();
        if (isNitroDown && !isNitroActive) instance?.nitroPressed();

        finalNearPassCount += 1;
        if (carName.Contains("vdl_bus")) nearPassBusCount += 1;
        if (carName.Contains("daf_xf")) nearPassTruckCount += 1;
        if (direction == -1f) nearPassCountInWrongLane += 1;
        if (carController != null && carController!.frontLifted) nearPassWhileWheelieCount += 1;
    }

    /// <summary>In an online race, the multiplier after a near pass goes into the recording; the online race adds it.</summary>
    static partial void recordMultiplierChange(int multiplier);
}
