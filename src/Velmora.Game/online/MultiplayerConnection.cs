namespace Velmora.Game;

/// <summary>
/// The multiplayer client, one for the whole process: finds an opponent's recorded run for the chosen
/// room, asks for a rematch and uploads the player's own run, each as one form post to the multiplayer
/// server. The current game and the player's bike record are process-wide static state.
/// </summary>
public partial class MultiplayerConnection : Behaviour
{
    public const int MultiplayerVersion = 3;
    /// <summary>Replies of the multiplayer server are never read past this size.</summary>
    public const int MaxReplyBytes = 1024 * 1024;
    /// <summary>The room's share of the wait before a found game is shown never exceeds this many seconds.</summary>
    public const int MaxRoomWaitSeconds = 3;

    public delegate void RematchResultDelegate(bool isSuccess, GameData? gameData);

    public static MultiplayerConnection? Instance;
    /// <summary>The player's bike record sent with every request; built from the selected bike while null.</summary>
    public static MultiPlayerCarData? CarData;
    /// <summary>The current online game, replaced by each successful find or rematch.</summary>
    public static GameData? GameData;
    /// <summary>The room the player picked.</summary>
    public static MultiPlayerGameType? SelectedRoomType;
    public static Coroutine? FindGameCoroutine;
    public static Texture? SelfCarPicture, OpponentCarPicture;
    public static bool isConnected = true;
    public static bool IsRematchRequested;
    public static bool isSearching;

    /// <summary>A find returned a game; the room's bet was taken just before.</summary>
    public static event Action<GameData>? GameReady;
    /// <summary>A find failed in any way.</summary>
    public static event Action? GameNotFound;
    /// <summary>A search is over, however it ended (cancelled, a game, none): screens showing it restore themselves.</summary>
    public static event Action? SearchEnded;
    /// <summary>The connection came back (true) or went away (false).</summary>
    public static event Action<bool>? connectionChanged;
#pragma warning disable CS0067, CS0414 // the lobby listens; the server sends no settings through this client
    public static event Action? MultiPlayerSettingsReceived;
#pragma warning restore CS0067, CS0414

    /// <summary>The request of the running find, aborted with it.</summary>
    static HttpRequest? findRequest;

    /// <summary>The opponent's bike of the current game, or none.</summary>
    public static MultiPlayerCarData? OpponentCarData => GameData?.Opponent?.CarData;

    /// <summary>Adds the persistent client to the scene being built (a copy from an earlier scene wins).</summary>
    public static MultiplayerConnection Create() => new GameObject("MultiplayerConnection").AddComponent<MultiplayerConnection>();

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            Destroy(gameObject);
            return;
        }
        Instance = this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    static MultiplayerConnection host() => Instance != null ? Instance : Create();

    public static void connectivityChanged(bool nowConnected)
    {
        isConnected = nowConnected;
        connectionChanged?.Invoke(nowConnected);
    }

    /// <summary>
    /// Starts looking for an opponent in <see cref="SelectedRoomType"/>. Ignored while a search runs. A
    /// player who cannot pay the room's bet is told so, and nothing is asked of the server.
    /// </summary>
    public static void FindRandomOpponent()
    {
        if (isSearching) return;
        if (!canPayBet()) return;
        FindGameCoroutine = host().StartCoroutine(FindRoutine());
    }

    /// <summary>Stops a running search; its request is dropped, so a late reply is never installed.</summary>
    public static void CancelFindRandomOpponent()
    {
        if (FindGameCoroutine == null) return;
        Instance?.StopCoroutine(FindGameCoroutine);
        findRequest?.Abort();
        findRequest = null;
        FindGameCoroutine = null;
        isSearching = false;
        SearchEnded?.Invoke();
    }

    static bool canPayBet()
    {
        int bet = SelectedRoomType?.Bet ?? 0;
        DataController? profile = DataController.instance;
        if (bet <= 0 || (profile != null && profile.coins >= bet)) return true;
        PopupController.display(ScriptLocalization.warning, ScriptLocalization.notenoughcoinsforroom);
        PopupController.addButton(ScriptLocalization.ok, null, PopupButtonColor.YELLOW);
        return false;
    }

    static System.Collections.IEnumerator FindRoutine()
    {
        isSearching = true;
        HttpRequest request = findRequest = post(ServerAddresses.multiplayerFind, FindForm());
        yield return request;
        int room = Math.Clamp(SelectedRoomType?.RoomID ?? 0, 0, MaxRoomWaitSeconds);
        yield return new WaitForSecondsRealtime(Random.Range(1f, 3f) + room);
        findRequest = null;

        GameData? record = null;
        if (request.error != null) Debug.LogWarning("multiplayer: find failed (" + request.error + ")");
        else
        {
            record = GameRecordReader.Read(request.text, out string? problem);
            if (problem != null) Debug.LogWarning("multiplayer: unusable find reply (" + problem + ")");
        }

        if (record == null) GameNotFound?.Invoke();
        else if (GameReady == null) install(record);
        else if (canPayBet())
        {
            install(record);
            DataController.instance?.removeCoins(SelectedRoomType?.Bet ?? 0, CoinTransactionType.MULTIPLAYERBET);
            GameReady.Invoke(record);
        }
        isSearching = false;
        FindGameCoroutine = null;
        SearchEnded?.Invoke();
    }

    static void install(GameData record)
    {
        isConnected = true;
        KorvaneTools.Tools.enableConnectionMonitor();
        GameData = record;
        IsRematchRequested = false;
        record.MultiplayerData?.ResetIndexes();
    }

    /// <summary>
    /// A routine the caller runs: asks for a rematch against the current opponent and reports
    /// (true, the new game) once it is installed, else (false, none). After a failed request every
    /// further one for the same game fails at once.
    /// </summary>
    public static System.Collections.IEnumerator RematchOpponent(RematchResultDelegate rematchResult)
    {
        if (IsRematchRequested || GameData is not { } old)
        {
            rematchResult(false, null);
            yield break;
        }
        IsRematchRequested = true;
        yield return new WaitForSecondsRealtime(Random.Range(2f, 5f));
        HttpRequest request = post(ServerAddresses.multiplayerRematch, RematchForm(old));
        yield return request;
        if (request.error != null)
        {
            Debug.LogWarning("multiplayer: rematch failed (" + request.error + ")");
            rematchResult(false, null);
            yield break;
        }
        GameData? record = GameRecordReader.Read(request.text, out string? problem);
        if (record == null)
        {
            if (problem != null) Debug.LogWarning("multiplayer: unusable rematch reply (" + problem + ")");
            rematchResult(false, null);
            yield break;
        }
        if (old.Opponent?.PictureTexture is { } picture && record.Opponent != null) record.Opponent.PictureTexture = picture;
        install(record);
        rematchResult(true, record);
    }

    /// <summary>Uploads the player's run of the current game; either recording may be left out. Nothing is reported back.</summary>
    public static void SaveGame(byte[]? carPositions, byte[]? ingameData, bool didWin, bool didFinish)
    {
        if (GameData is not { } game)
        {
            Debug.LogWarning("multiplayer: no online game to save");
            return;
        }
        if (carPositions != null && carPositions.Length > RunRecording.MaxSamples * CarPositionData.ByteSize)
            carPositions = carPositions[..(RunRecording.MaxSamples * CarPositionData.ByteSize)];
        if (ingameData != null && ingameData.Length > RunRecording.MaxEvents * IngameData.LENGTH)
            ingameData = ingameData[..(RunRecording.MaxEvents * IngameData.LENGTH)];
        host().StartCoroutine(SaveRoutine(SaveForm(game, carPositions, ingameData, didWin, didFinish)));
    }

    static System.Collections.IEnumerator SaveRoutine(WebForm form)
    {
        HttpRequest request = post(ServerAddresses.multiplayerSave, form);
        yield return request;
        if (request.error != null) Debug.LogWarning("multiplayer: upload failed (" + request.error + "); the run is lost");
    }

    /// <summary>A post with the multiplayer reply cap; an address that is not https (or http to this machine) fails at once.</summary>
    static HttpRequest post(string address, WebForm form)
    {
        if (address.Length > 0 && !ServerAddresses.IsUsable(address))
        {
            Debug.LogWarning("multiplayer: the server address is neither https nor this machine; not used");
            address = "";
        }
        int cap = HttpRequest.maxReplyBytes;
        HttpRequest.maxReplyBytes = Math.Min(cap, MaxReplyBytes);
        try
        {
            return HttpRequest.Post(address, form);
        }
        finally
        {
            HttpRequest.maxReplyBytes = cap;
        }
    }

    /// <summary>Forgets the process-wide state (tests, a fresh process).</summary>
    public static void ResetForTests()
    {
        CancelFindRandomOpponent();
        GameReady = null;
        GameNotFound = null;
        SearchEnded = null;
        connectionChanged = null;
        GameData = null;
        SelectedRoomType = null;
        CarData = null;
        FindGameCoroutine = null;
        findRequest = null;
        isConnected = true;
        IsRematchRequested = false;
        isSearching = false;
    }
}
