namespace Velmora.Game;

// An online race: the finish at the room's distance, the opponent's recorded events replayed on its bike and
// the shared traffic, the connection-lost ending, the clock over time spent in the background, leaving early
// and the rematch.
public partial class GameController
{
    /// <summary>Seconds of real time after the finish within which the opponent still takes a rematch.</summary>
    public const float rematchWindow = 10f;
    /// <summary>Seconds the connection-lost label shows before the race ends.</summary>
    public const float connectionLostSeconds = 4f;
    /// <summary>Seconds of real time in the background after which an online race is lost to a disconnect.</summary>
    public const float backgroundLimit = 3f;
    /// <summary>A replayed crash changes the shared traffic only near both bikes (metres).</summary>
    public const float replayVehicleRange = 10f, replayPlayerRange = 300f;

    static bool isOnline => ApplicationController.currentGameType == GameType.Multiplayer;

    /// <summary>The room's target in km; 0 or less has no finish.</summary>
    static float onlineTarget => MultiplayerConnection.SelectedRoomType?.TargetDistance ?? 0;

    partial void onlineStep()
    {
        // The overlay's step runs first: in the frame the player reaches the target it ends the race, which
        // the finish test below would otherwise pre-empt by setting GAMEOVER.
        if (multiplayerUIController != null && multiplayerUIController.enabled) multiplayerUIController.step();
        onlineFinishTest();
        replayOpponentEvent();
    }

    void onlineFinishTest()
    {
        if (gameStatus != GameStatus.INGAME && gameStatus != GameStatus.STARTING) return;
        float target = onlineTarget;
        if (target <= 0f || carController == null || carController.getDistance() <= target) return;
        recordTargetFinished();
        if (MultiplayerConnection.GameData is { } game) game.SelfFinished = true;
        (inGameController ?? InGameController.instance)?.hideUI();
        displayFlagAnimation();
        multiplayerRealFinishTime = Time.realtimeSinceStartup;
        SoundController.instance?.fadeOutCarEngineVolume();
        gameStatus = GameStatus.GAMEOVER;
    }

    /// <summary>The opponent's events, read from its recording behind the loading overlay so the replay allocates nothing.</summary>
    static readonly List<IngameData> opponentEvents = new();
    static int opponentEventIndex;

    /// <summary>Reads every usable event of the opponent's recording, in recorded order.</summary>
    static void readOpponentEvents()
    {
        opponentEvents.Clear();
        opponentEventIndex = 0;
        MultiplayerData? data = MultiplayerConnection.GameData?.MultiplayerData;
        if (data == null) return;
        while (data.HasIngameDataLeft)
            if (data.GetNextIngameData() is { } e) opponentEvents.Add(e);
    }

    /// <summary>Fetches the opponent's next event and applies it once its time has come: one per frame at most.</summary>
    public void replayOpponentEvent()
    {
        if (nextIngameData == null && opponentEventIndex < opponentEvents.Count) nextIngameData = opponentEvents[opponentEventIndex++];
        if (nextIngameData == null || nextIngameData.Time > gameTime) return;
        IngameData due = nextIngameData;
        nextIngameData = null;
        applyOpponentEvent(due);
    }

    void applyOpponentEvent(IngameData e)
    {
        switch (e)
        {
            case IngameDataCrash crash:
                replayCrash(crash);
                break;
            case IngameDataMultiplierChanged multiplier:
                opponentScoreMultiplier = multiplier.Multiplier;
                lastOpponentNearPassTime = Time.time;
                break;
            case IngameDataFinished:
                multiplayerOpponentFinishTime = gameTime;
                break;
            case IngameDataNitroChanged nitro:
                if (opponentController == null) break;
                if (nitro.isOn) opponentController.turnExhaustOn();
                else opponentController.turnExhaustOff();
                break;
            case IngameDataLiftChanged lift:
                if (opponentController == null) break;
                if (lift.isOn) opponentController.frontLift();
                else opponentController.frontLiftDown();
                break;
        }
    }

    void replayCrash(IngameDataCrash crash)
    {
        List<AIController>? vehicles = multiplayerTrafficController?.aiControllers;
        // A hostile or stale recording may name a vehicle this traffic does not have.
        if (vehicles == null || crash.AIIndex < 0 || crash.AIIndex >= vehicles.Count) return;
        AIController ai = vehicles[crash.AIIndex];
        CarController? rival = opponentController;
        if (rival == null || ai == null) return;

        if (crash.CarCrashed && !ai.isCrashed)
        {
            rival.replayCrash(1f);
            Vector3 p = rival.transform.position;
            Vector3 at = crash.CollisionType switch
            {
                CollisionType.RIGHT => p + rival.halfWidth * Vector3.UnitX,
                CollisionType.LEFT => p - rival.halfWidth * Vector3.UnitX,
                _ => p + rival.halfLength * Vector3.UnitZ,
            };
            playCrashParticleAtPos(at, false);
        }

        float vehicleGap = MathF.Abs(ai.transform.position.Z - rival.transform.position.Z);
        float playerGap = carController == null ? float.MaxValue : Vector3.Distance(carController.transform.position, rival.transform.position);
        if (vehicleGap >= replayVehicleRange || playerGap >= replayPlayerRange) return;
        // The traffic now differs from what the player's own run would show an opponent: stop recording it.
        isRecording = false;
        if (crash.CollisionType == CollisionType.BACK) ai.speed = rival.currentSpeed;
        ai.isCrashed = true;
        ai.isColliderEnabled = false;
        ai.switchStops(true);
    }

    // The player's events, recorded beside the position samples.

    static partial void recordMultiplierChange(int multiplier)
    {
        if (!canRecord) return;
        IngameDataMultiplierChanged e = multiplierPool.next() ?? new IngameDataMultiplierChanged(gameTime, multiplier);
        e.Time = gameTime;
        e.Multiplier = multiplier;
        multiplayerDataEvents.Add(e);
    }

    partial void recordNitroChanged(bool newOn)
    {
        if (!canRecord) return;
        IngameDataNitroChanged e = nitroPool.next() ?? new IngameDataNitroChanged(gameTime, newOn);
        e.Time = gameTime;
        e.isOn = newOn;
        multiplayerDataEvents.Add(e);
    }

    partial void recordLiftChanged(bool newOn)
    {
        if (!canRecord) return;
        IngameDataLiftChanged e = liftPool.next() ?? new IngameDataLiftChanged(gameTime, newOn);
        e.Time = gameTime;
        e.isOn = newOn;
        multiplayerDataEvents.Add(e);
    }

    public void recordTargetFinished()
    {
        multiplayerSelfFinishTime = gameTime;
        if (canRecord) multiplayerDataEvents.Add(new IngameDataFinished(gameTime));
    }

    /// <summary>Records made before the race, so a near pass, nitro or wheelie mid-race allocates nothing.</summary>
    sealed class EventPool<T>(Func<T> make, int size) where T : IngameData
    {
        readonly T[] items = build(make, size);
        int used;

        static T[] build(Func<T> make, int size)
        {
            var a = new T[size];
            for (int i = 0; i < size; i++) a[i] = make();
            return a;
        }

        /// <summary>A fresh record, or none once the pool is spent.</summary>
        public T? next() => used < items.Length ? items[used++] : null;
    }

    static EventPool<IngameDataMultiplierChanged> multiplierPool = new(() => new IngameDataMultiplierChanged(0f, 1), 0);
    static EventPool<IngameDataNitroChanged> nitroPool = new(() => new IngameDataNitroChanged(0f, false), 0);
    static EventPool<IngameDataLiftChanged> liftPool = new(() => new IngameDataLiftChanged(0f, false), 0);
    static EventPool<IngameDataCrash> crashPool = new(() => new IngameDataCrash(0f, 0, CollisionType.NONE, false), 0);

    /// <summary>New pools for an online race (the previous race's records may still wait in its upload).</summary>
    static void prepareEventPools(bool online)
    {
        int n = online ? 1024 : 0;
        multiplierPool = new(() => new IngameDataMultiplierChanged(0f, 1), n);
        nitroPool = new(() => new IngameDataNitroChanged(0f, false), n / 2);
        liftPool = new(() => new IngameDataLiftChanged(0f, false), n / 2);
        crashPool = new(() => new IngameDataCrash(0f, 0, CollisionType.NONE, false), n / 4);
    }

    /// <summary>Events go into the recording only in an online race, while it records, up to the upload's limit.</summary>
    static bool canRecord => isOnline && isRecording && multiplayerDataEvents.Count < RunRecording.MaxEvents;

    // The connection.

    partial void onlineCountdownEnded()
    {
        if (isOnline && !MultiplayerConnection.isConnected) displayConnectionLostAndEndGame();
    }

    /// <summary>The client reports the connection coming back or going away during an online race.</summary>
    public void connectivityChanged(bool nowConnected)
    {
        if (!isOnline || gameStatus == GameStatus.GAMEOVER) return;
        if (nowConnected)
        {
            if (connectionLostEnumerator == null && connectionLostLabel != null) connectionLostLabel.gameObject.SetActive(false);
            return;
        }
        displayConnectionLostAndEndGame();
    }

    public void displayConnectionLostAndEndGame()
    {
        if (connectionLostEnumerator != null) return;
        connectionLostEnumerator = StartCoroutine(connectionLostRoutine());
    }

    System.Collections.IEnumerator connectionLostRoutine()
    {
        if (connectionLostLabel != null) connectionLostLabel.gameObject.SetActive(true);
        yield return new WaitForSeconds(connectionLostSeconds);
        if (connectionLostLabel != null) connectionLostLabel.gameObject.SetActive(false);
        connectionLostEnumerator = null;
        endMultiplayerGameWithDisconnect();
    }

    public void endMultiplayerGameWithDisconnect()
    {
        gameStatus = GameStatus.GAMEOVER;
        Time.timeScale = 0f;
        PopupController.display(ScriptLocalization.Get("connectionlost"), ScriptLocalization.Get("youaredisconnected"));
        PopupController.addButton(ScriptLocalization.ok, homeButtonClicked, PopupButtonColor.YELLOW);
    }

    partial void onlineApplicationPause(bool pauseStatus)
    {
        if (gameStatus == GameStatus.GAMEOVER) return;
        float now = Time.realtimeSinceStartup;
        if (pauseStatus)
        {
            timePaused = now;
            return;
        }
        if (timePaused <= 0f) return;
        float away = now - timePaused;
        timePaused = 0f;
        if (away > backgroundLimit)
        {
            endMultiplayerGameWithDisconnect();
            return;
        }
        gameStartTime -= away;
    }

    /// <summary>Leaving an online race before its end gives it up: saved as neither won nor finished.</summary>
    static void saveUnfinishedOnlineRun()
    {
        if (isOnline && gameStatus != GameStatus.GAMEOVER) MultiplayerConnection.SaveGame(null, null, false, false);
    }

    // The rematch.

    /// <summary>Restart after an online race: a rematch once the opponent's finish was replayed, else a request to wait.</summary>
    void onlineRestart()
    {
        if (multiplayerOpponentFinishTime > 0f)
        {
            requestMultiplayerRematch();
            return;
        }
        PopupController.display(ScriptLocalization.warning, ScriptLocalization.Get("pleasewaitopponent"));
        PopupController.addButton(ScriptLocalization.ok, null, PopupButtonColor.YELLOW);
    }

    static int roomBet => MultiplayerConnection.SelectedRoomType?.Bet ?? 0;

    public void requestMultiplayerRematch()
    {
        if ((DataController.instance?.coins ?? 0) < roomBet)
        {
            PopupController.display(ScriptLocalization.warning, ScriptLocalization.notenoughcoinsforroom);
            PopupController.addButton(ScriptLocalization.no, null, PopupButtonColor.GRAY);
            PopupController.addButton(ScriptLocalization.yes, goToStoreForRematch, PopupButtonColor.YELLOW);
            return;
        }
        if (multiplayerRealFinishTime > Time.realtimeSinceStartup - rematchWindow)
        {
            startRematch(rematchResult);
            return;
        }
        showRejected();
    }

    void startRematch(MultiplayerConnection.RematchResultDelegate onResult)
    {
        if (waitingOpponentGO != null) waitingOpponentGO.SetActive(true);
        rematchEnumerator = StartCoroutine(MultiplayerConnection.RematchOpponent(onResult));
    }

    void goToStoreForRematch()
    {
        ApplicationController.shouldForwardToStore = true;
        leaveTo(MenuScene);
    }

    static void showRejected()
    {
        PopupController.display(ScriptLocalization.warning, ScriptLocalization.Get("opponentrejected"));
        PopupController.addButton(ScriptLocalization.ok, null, PopupButtonColor.YELLOW);
    }

    void rematchResult(bool isSuccess, GameData? game)
    {
        rematchEnumerator = null;
        if (waitingOpponentGO != null) waitingOpponentGO.SetActive(false);
        if (isSuccess) startRematchRace();
        else showRejected();
    }

    void startRematchRace()
    {
        DataController.instance?.removeCoins(roomBet, CoinTransactionType.MULTIPLAYERBET);
        Time.timeScale = 1f;
        LoadingController.display(true, true);
        SceneManager.LoadScene(GameScene);
    }

    public void rematchCancelButtonClicked()
    {
        if (waitingOpponentGO != null) waitingOpponentGO.SetActive(false);
        MultiplayerConnection.IsRematchRequested = false;
        if (rematchEnumerator != null) StopCoroutine(rematchEnumerator);
        rematchEnumerator = null;
    }

    /// <summary>
    /// A few seconds after the result of a race both riders finished close together, the opponent may ask for
    /// a rematch, as tuned by the server settings.
    /// </summary>
    public void ShouldOpponentAskRematch()
    {
        if (!isOnline || rematchEnumerator != null || MultiplayerConnection.IsRematchRequested) return;
        SyncedData? tuning = ApplicationController.instance?.syncedData;
        if (tuning == null || !opponentWouldAsk(multiplayerSelfFinishTime, multiplayerOpponentFinishTime, tuning.rematchMaxDiff, tuning.rematchPercent, Random.Range(0f, 100f)))
            return;
        string name = MultiplayerConnection.GameData?.Opponent?.Name ?? "";
        PopupController.display(ScriptLocalization.Get("rematch"), ScriptLocalization.Get("rematchoffer").Replace("%1", name));
        PopupController.addButton(ScriptLocalization.no, null, PopupButtonColor.GRAY);
        PopupController.addButton(ScriptLocalization.yes, acceptOpponentRematch, PopupButtonColor.YELLOW);
    }

    /// <summary>Both finished, less than <paramref name="maxDiff"/> s apart, and the draw fell under the percentage.</summary>
    public static bool opponentWouldAsk(float selfFinish, float opponentFinish, float maxDiff, float percent, float draw) =>
        selfFinish > 0f && opponentFinish > 0f && MathF.Abs(opponentFinish - selfFinish) < maxDiff && draw < percent;

    void acceptOpponentRematch()
    {
        if ((DataController.instance?.coins ?? 0) < roomBet)
        {
            requestMultiplayerRematch();
            return;
        }
        startRematch((ok, game) =>
        {
            rematchEnumerator = null;
            if (waitingOpponentGO != null) waitingOpponentGO.SetActive(false);
            if (ok) startRematchRace();
            else
            {
                PopupController.display(ScriptLocalization.warning, ScriptLocalization.Get("unknownerror"));
                PopupController.addButton(ScriptLocalization.ok, null, PopupButtonColor.YELLOW);
            }
        });
    }
}
