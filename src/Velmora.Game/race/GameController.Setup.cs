/*
 * Assembles a playable run from resources and profile data, then hands it to the countdown. Start
 * enters setUpRun, which picks the game type, creates traffic, weather, level and bikes in that
 * order, and finishes with resetProperties and carReady. The reset needs those objects in place,
 * because it reads the bike's nitro upgrade and the level's loop length. Control then waits for
 * the countdown, and screenTimerEnded moves gameStatus from STARTING to INGAME. Scores, status and
 * the player's bike are static, while the finish line and pending coroutines belong to the
 * controller instance.
 */
namespace Velmora.Game;

// Building a run: the set-up when the orchestrator first runs, the per-run reset, the start and "go".
public partial class GameController
{
    public const string BossTrialPreference = "bossLevelStartfirsttime";
    /// <summary>The first boss trial runs over this many metres, whatever the race's own distance.</summary>
    public const float BossTrialDistance = 1500f;

    /// <summary>
    /// Sideways offset of the two online bikes from the middle of the road: one stands at 1.75 and
    /// the other at -1.75, so they start 3.5 apart.
    /// </summary>
    const float playerGridX = 1.75f;

    protected override void Start() => setUpRun();

    void setUpRun()
    {
        if (ApplicationController.currentWeatherType == WeatherType.Night && directionallight != null)
            directionallight.enabled = false;

        // When the resource is missing nothing is created here, and playCrashParticleAtPos builds
        // a preset on the first hit if it still has no particle object.
        if (Resources.Load<GameObject>(RaceSetup.CrashParticlePath) is { } crash)
        {
            crashParticleGO = Instantiate(crash);
            crashParticle = crashParticleGO.GetComponent<ParticleSystem>();
        }

        DataController? profile = DataController.instance;
        // Has to be set before InstantiatePlayer reads playerCar further down, otherwise the
        // previous selection would be built.
        if (profile != null) ApplicationController.playerCar = profile.lastSelectedCarModel;

        // Without a profile applyGameType is not called and customizedGame is false. The game type
        // is read into online only after this step, and that one value steers the rest of the
        // set-up.
        customizedGame = profile != null && RaceSetup.applyGameType(profile);
        bool online = ApplicationController.currentGameType == GameType.Multiplayer;

        // Set for every game type, but recordCrash also checks for Multiplayer, so an offline run
        // stores no crashes.
        isRecording = true;
        // Room for a whole recording up front, so sampling never grows the list mid-race.
        multiplayerDataCar = new List<float>(online ? RunRecording.MaxSamples * RunRecording.FloatsPerSample : 0);
        // The capacity equals the limit at which recordCrash stops adding, so crash events never
        // force this list to grow.
        multiplayerDataEvents = new List<IngameData>(online ? RunRecording.MaxEvents : 0);
        prepareEventPools(online);
        nextIngameData = null;
        if (online) readOpponentEvents();
        timePaused = 0f;

        // Only the traffic field that matches the mode is filled; carReady later enables that same
        // one. A missing prefab gives null and the run goes on without traffic.
        GameObject? traffic = instantiateResource(online ? RaceSetup.MultiplayerTrafficPath : RaceSetup.TrafficPath);
        if (online) multiplayerTrafficController = traffic?.GetComponent<MultiPlayerTrafficController>();
        else trafficController = traffic?.GetComponent<TrafficController>();

        if (ApplicationController.currentGameType == GameType.Racing) racingController = RacingController.instance;
        // No profile means no weather effect, and the quality below falls back to 3.
        RaceWeatherEffect effect = profile == null
            ? RaceWeatherEffect.None
            : RaceSetup.applyAreaAndWeather(profile, customizedGame, currentRace);
        int quality = profile?.qualityLevel ?? 3;
        GameObject? weather = null;
        if (effect == RaceWeatherEffect.Snow)
        {
            weather = instantiateResource(RaceSetup.SnowPath);
            weather?.GetComponent<SnowController>()?.SetQuality(quality);
        }
        else if (effect == RaceWeatherEffect.Rain)
        {
            weather = instantiateResource(RaceSetup.RainPath);
            weather?.GetComponent<RainController>()?.SetQuality(quality);
        }

        // The shared instance is assigned here because placeFinishLine, reached through
        // resetProperties below, takes the loop length from it.
        levelController = instantiateResource(RaceSetup.themePath(ApplicationController.currentLevelType))?.GetComponent<LevelController>();
        if (levelController != null) LevelController.instance = levelController;
        // Tests the created object, not the chosen effect, so a missing weather prefab leaves the
        // fog and the sky light untouched. The level must already exist for its sky light to be
        // hidden.
        if (weather != null)
        {
            RenderSettings.fogDensity = RaceSetup.WeatherFogDensity;
            levelController?.hideSkyLight();
        }

        carController = CarController.InstantiatePlayer(ApplicationController.playerCar ?? "");
        // The brake light is off until the first brake; upload it now rather than then.
        if (carController != null) Graphics.PrepareMeshes(carController.gameObject);
        if (carController != null && carController.id >= 0 && carController.id < carsprite.Length)
            if (LoadingController.instance?.playerCar is { } picture) picture.sprite = carsprite[carController.id];

        if (online) placeOnlineBikes();
        else
        {
            // An Elimination race, a missing currentRace and the other offline types get no finish
            // line.
            if (ApplicationController.currentGameType == GameType.Racing && currentRace is { raceMode: not RaceMode.Elimination })
                makeFinishLine();
            carController?.realignPosition(true);
        }

        resetProperties();
        carReady();

        Shader.WarmupAllShaders();
        MobileAnalytics.LogEvent("game_play_screen_view");
        collectBuildLeftovers();
    }

    /// <summary>
    /// Merging the road and the last scene's objects leave tens of megabytes behind; collected here, behind the
    /// loading overlay, they never pile up into the run (a full collection of the live heap takes a few frames).
    /// </summary>
    internal static void collectBuildLeftovers()
    {
        // CompactOnce applies to the next blocking full collection and then reverts to the
        // default, so it must be set before each Collect call.
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect();
    }

    void placeOnlineBikes()
    {
        // No selected room, or a target distance of 0, leaves the race without a finish line.
        if (MultiplayerConnection.SelectedRoomType is { TargetDistance: > 0 }) makeFinishLine();
        if (MultiplayerConnection.GameData?.Opponent?.CarData is { } rival)
            opponentController = CarController.InstantiateOpponent(rival.CarModel ?? "", rival.ColorID, rival.DecalID, rival.TireID);
        // Missing game data counts as player 1. With IsPlayer1 false the own bike goes to -1.75
        // and the opponent to 1.75, so the two never share a side.
        bool first = MultiplayerConnection.GameData?.IsPlayer1 ?? true;
        if (carController != null) carController.transform.position = new Vector3(first ? playerGridX : -playerGridX, 0f, 0f);
        if (opponentController != null) opponentController.transform.position = new Vector3(first ? -playerGridX : playerGridX, 0f, 0f);
    }

    void makeFinishLine()
    {
        GameObject? template = finishLinePrefab ?? Resources.Load<GameObject>(RaceSetup.FinishLinePath);
        if (template != null) finishLine = Instantiate(template);
    }

    /// <summary>
    /// Returns null for an unknown path instead of throwing, which is why callers follow it with a
    /// null check or ?.
    /// </summary>
    static GameObject? instantiateResource(string path)
    {
        GameObject? template = Resources.Load<GameObject>(path);
        return template == null ? null : Instantiate(template);
    }

    /// <summary>Everything a run starts from; used at set-up, restart and the next mission.</summary>
    public static void resetProperties()
    {
        GameController? self = _instance;
        if (self != null)
        {
            // Drops what the last run left waiting on this controller, such as the displayGameOver
            // that endGame schedules or missionCompletedLater; either would open a result screen
            // over the new run. carReady must come after this.
            self.StopAllCoroutines();
            self.CancelInvoke();
        }
        gameStatus = GameStatus.STARTING;
        InputController.isGasPressed = false;
        InputController.isBrakePressed = false;
        MissionsUIController.instance?.ShowMissionStats(false);
        // Lets missionCompleted and missionFailed act again. The flags runEnded, resultOpened and
        // crashOutcomePending are not touched here; forgetRunEnd clears those.
        if (self != null) self.isMissionFinished = false;
        if (carController != null) carController.carStatus = CarStatus.NORMAL;
        // A run restarted while nitro burns would otherwise keep its flames and its sound going.
        if (self != null) self.endNitro();

        selfScore = 0f;
        currentOppositeLaneDuration = 0f;
        currentHighSpeedDuration = 0f;
        crashCount = 0;
        isfrontLiftActive = isfrontLiftDown = false;
        isNitroActive = isNitroDown = isNitroUsed = false;
        selfScoreMultiplier = 1;
        maxScoreMultiplier = 1;
        eliminatedPolice = 0;
        lastSelfNearPassTime = 0f;
        finalNearPassCount = 0;
        finalWrongLaneDuration = 0f;
        finalHighspeedDuration = 0f;
        finalFrontliftDuration = 0f;
        // Gives back the second chances, since crashOutcome compares this count with the continue
        // limit.
        ticketContinueCount = 0;
        isBrakeUsed = false;
        elapsedTimeFromStartGame = 0f;
        nearPassBusCount = nearPassTruckCount = nearPassCountInWrongLane = nearPassWhileWheelieCount = 0;
        multiplayerSelfFinishTime = multiplayerOpponentFinishTime = multiplayerRealFinishTime = 0f;
        connectionLostEnumerator = rematchEnumerator = null;

        // The run starts with a full tank of the bike's upgraded size. Without a bike, or in a
        // race that forbids nitro, both total and remainder are 0.
        float tank = carController == null ? 0f : carController.carData.upgradedNitro;
        if (isNoNitroRace) tank = 0f;
        nitroTotalTime = nitroTimeLeft = tank;

        placeFinishLine(self);
        SoundController.instance?.fadeInMusicVolume();
    }

    static void placeFinishLine(GameController? self)
    {
        // Stays 0 for types without a distance. It is set before the finish line check below, so a
        // race without a line still gets its distance.
        raceDistance = 0f;
        if (ApplicationController.currentGameType == GameType.Racing && currentRace is { } race)
        {
            // With the preference at 2, a race of 3000 metres is run over 1500; any other value,
            // including the default 0, keeps 3000.
            raceDistance = PlayerPrefs.GetInt(BossTrialPreference, 0) == 2 ? BossTrialDistance : race.distance;
        }
        else if (ApplicationController.currentGameType == GameType.Multiplayer && MultiplayerConnection.SelectedRoomType is { } room)
        {
            // The room's distance is multiplied up to metres: 2 becomes 2000.
            raceDistance = room.TargetDistance * 1000f;
        }
        if (self?.finishLine == null) return;
        float loop = LevelController.instance?.levelLength ?? 0f;
        self.finishLine!.transform.position = RaceSetup.finishLinePosition(raceDistance, loop);
    }

    /// <summary>The bike reports, after a wrap, that the end of the race now lies within the road.</summary>
    public void showFinishLine(float distance)
    {
        if (finishLine != null) finishLine.transform.position = new Vector3(0f, 0.02f, distance);
    }

    /// <summary>Switches the run's components on and starts the countdown; used at set-up, restart and the next mission.</summary>
    public void carReady()
    {
        switch (ApplicationController.currentGameType)
        {
            case GameType.Multiplayer:
                if (opponentController != null) opponentController.enabled = true;
                if (multiplayerUIController != null) multiplayerUIController.enabled = true;
                break;
            case GameType.Police:
                if (policeUIController != null) policeUIController.enabled = true;
                break;
            case GameType.Racing:
                if (racingUIController != null) racingUIController.enabled = true;
                break;
            case GameType.Missions:
                if (missionsUIController != null) missionsUIController.enabled = true;
                break;
        }

        if (carController != null) carController.enabled = true;
        if (inGameController != null) inGameController.enabled = true;
        if (levelController != null) levelController.enabled = true;
        if (cameraController != null) cameraController.enabled = true;
        if (gameOverController != null) gameOverController.enabled = true;
        if (soundController != null) soundController.enabled = true;

        LoadingController.hide();
        // Taken before the countdown starts, so it lies earlier than "go".
        gameStartTime = Time.time;

        if (ApplicationController.currentGameType == GameType.Multiplayer)
        {
            if (multiplayerTrafficController != null) multiplayerTrafficController.enabled = true;
            // Forced off online, whatever an earlier run left in them. The offline branch only
            // raises these flags and never lowers them.
            willDisplayTutorialForHighSpeed = willDisplayTutorialForFrontLift = willDisplayTutorialForNitro = false;
        }
        else
        {
            if (trafficController != null) trafficController.enabled = true;
            DataController? profile = DataController.instance;
            if (profile != null)
            {
                if (profile.shouldDisplayTutorialForHighSpeed) willDisplayTutorialForHighSpeed = true;
                if (profile.shouldDisplayTutorialForFrontLift) willDisplayTutorialForFrontLift = true;
                if (profile.shouldDisplayTutorialForNitro) willDisplayTutorialForNitro = true;
            }
        }

        startCountdown();
        // Counts every start, including restarts and next missions, because they come through here
        // too.
        DataController.playCount += 1;
    }

    void startCountdown() => (inGameController ?? InGameController.instance)?.startTimer();

    /// <summary>"Go" of the countdown: play starts, or resumes after a pause.</summary>
    public void screenTimerEnded()
    {
        onlineCountdownEnded();
        Time.timeScale = 1f;
        if (DataController.instance is { shouldDisplayTutorialForControls: true }) TutorialController.displayControls();
        // The old status must be read before it is overwritten: PAUSED raises the resumed event,
        // while STARTING raises the started one.
        GameStatus previous = gameStatus;
        gameStatus = GameStatus.INGAME;
        if (previous == GameStatus.PAUSED) RaiseGameResumed();
        else RaiseGameStarted();
    }

    /// <summary>An online race checks its connection at "go"; the online race adds it.</summary>
    partial void onlineCountdownEnded();

    public void tutorialEnded()
    {
        Time.timeScale = 1f;
        if (trafficController != null) trafficController.enabled = true;
    }

    /// <summary>
    /// Play returns through a fresh countdown, and screenTimerEnded then sets the time scale to 1;
    /// tutorialEnded restores it at once.
    /// </summary>
    public void highSpeedTutorialEnded() => startCountdown();

    public void frontLiftTutorialEnded() { }

    public void nitroTutorialEnded() { }
}
