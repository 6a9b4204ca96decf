using System.Security.Cryptography;

namespace Velmora.Game;

// Counters, device and account identifiers, push registration.
public partial class DataController
{
    // Process-wide: counted once per process, whichever scene's instance asks.
    static int _launchCount = -1;
    static int _playCount = -1;

    /// <summary>Application launches; the shell counts one at each start.</summary>
    public static int launchCount
    {
        get
        {
            if (_launchCount < 0) _launchCount = ProfileStore.GetInt(TimerProfileKeys.LaunchCount, 0);
            return _launchCount;
        }
        set
        {
            _launchCount = value;
            ProfileStore.SetInt(TimerProfileKeys.LaunchCount, value);
        }
    }

    /// <summary>Runs started; the race counts one when a run starts.</summary>
    public static int playCount
    {
        get
        {
            if (_playCount < 0) _playCount = ProfileStore.GetInt(TimerProfileKeys.PlayCount, 0);
            return _playCount;
        }
        set
        {
            _playCount = value;
            ProfileStore.SetInt(TimerProfileKeys.PlayCount, value);
        }
    }

    /// <summary>Forgets the process-wide counts, so the next reads come from the store.</summary>
    internal static void ForgetProcessCounts()
    {
        _launchCount = -1;
        _playCount = -1;
    }

    public int miniGameSpinCount
    {
        get => ProfileStore.GetInt(TimerProfileKeys.MiniGameSpinCount, 0);
        set => ProfileStore.SetInt(TimerProfileKeys.MiniGameSpinCount, value);
    }

    public bool guaranteedCarWon
    {
        get => ProfileStore.GetBool(TimerProfileKeys.GuaranteedCarWon, false);
        set => ProfileStore.SetBool(TimerProfileKeys.GuaranteedCarWon, value);
    }

    public int codes
    {
        get => ProfileStore.GetInt(TimerProfileKeys.Codes, 0);
        set => ProfileStore.SetInt(TimerProfileKeys.Codes, value);
    }

    /// <summary>
    /// This installation's identifier: 32 lower-case hex digits, drawn on the first read and kept.
    /// It hashes 128 random bits, so two players cannot share one.
    /// </summary>
    public static string deviceUniqueIdentifier
    {
        get
        {
            string stored = ProfileStore.GetString(TimerProfileKeys.DeviceUniqueIdentifier, "");
            if (stored.Length > 0) return stored;
            string drawn = Utilities.md5("DUID" + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16)));
            ProfileStore.SetString(TimerProfileKeys.DeviceUniqueIdentifier, drawn);
            return drawn;
        }
    }

    /// <summary>The install referrer, "" when none arrived.</summary>
    public string referrer
    {
        get => ProfileStore.GetString(TimerProfileKeys.Referrer, "");
        set => ProfileStore.SetString(TimerProfileKeys.Referrer, value);
    }

    /// <summary>Always empty: the game reads no advertising identifier.</summary>
    public string advertising_id => "";

    /// <summary>The push registration token, "" until one arrives.</summary>
    public string pushToken
    {
        get => _pushToken ??= ProfileStore.GetString(TimerProfileKeys.PushToken, "");
        set
        {
            _pushToken = value ?? "";
            ProfileStore.SetString(TimerProfileKeys.PushToken, _pushToken);
        }
    }

    // Ids of the five scheduled reminder notifications; 0 = nothing to cancel.
    public int pushID1 { get => readPushId(ref _pushID1, TimerProfileKeys.PushID1); set => writePushId(ref _pushID1, TimerProfileKeys.PushID1, value); }
    public int pushID2 { get => readPushId(ref _pushID2, TimerProfileKeys.PushID2); set => writePushId(ref _pushID2, TimerProfileKeys.PushID2, value); }
    public int pushID3 { get => readPushId(ref _pushID3, TimerProfileKeys.PushID3); set => writePushId(ref _pushID3, TimerProfileKeys.PushID3, value); }
    public int pushID4 { get => readPushId(ref _pushID4, TimerProfileKeys.PushID4); set => writePushId(ref _pushID4, TimerProfileKeys.PushID4, value); }
    public int pushID5 { get => readPushId(ref _pushID5, TimerProfileKeys.PushID5); set => writePushId(ref _pushID5, TimerProfileKeys.PushID5, value); }

    static int readPushId(ref int cache, string key)
    {
        if (cache < 0) cache = ProfileStore.GetInt(key, 0);
        return cache;
    }

    static void writePushId(ref int cache, string key, int value)
    {
        cache = value;
        ProfileStore.SetInt(key, value);
    }

    /// <summary>The player's account id on the game server; 0 until a sync gives one.</summary>
    public int user_id
    {
        get => ProfileStore.GetInt(TimerProfileKeys.UserId, 0);
        set => ProfileStore.SetInt(TimerProfileKeys.UserId, value);
    }

    /// <summary>
    /// The account password the server issued. It lives only in the secret store, never in the
    /// plain preference store, and is never logged or shown.
    /// </summary>
    public string pass
    {
        get => SecretStore.GetString(TimerProfileKeys.Pass, "");
        set => SecretStore.SetString(TimerProfileKeys.Pass, value ?? "");
    }

    /// <summary>The server has answered a sync with an account.</summary>
    public bool contactsSynced
    {
        get => ProfileStore.GetBool(TimerProfileKeys.ContactsSynced, false);
        set => ProfileStore.SetBool(TimerProfileKeys.ContactsSynced, value);
    }

    /// <summary>The player declined the games-service sign-in.</summary>
    public bool rejectedSignIn
    {
        get => ProfileStore.GetBool(TimerProfileKeys.RejectedSignIn, false);
        set => ProfileStore.SetBool(TimerProfileKeys.RejectedSignIn, value);
    }

    public bool wasSignedIn
    {
        get => ProfileStore.GetBool(TimerProfileKeys.WasSignedIn, false);
        set => ProfileStore.SetBool(TimerProfileKeys.WasSignedIn, value);
    }
}
