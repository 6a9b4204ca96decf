namespace Velmora.Game;

/// <summary>
/// Keys that other components keep in the preference store and that the game reset and the
/// saved-game restore must know. Stored profiles depend on these exact texts.
/// </summary>
public static class SnapshotKeys
{
    /// <summary>The application version at the first launch (the shell's key).</summary>
    public const string FirstLaunchVersion = "firstlaunch_check_version";
    /// <summary>The controls tutorial's step (the tutorial's key), default 1.</summary>
    public const string TutorialStep = "tutorialStep";
    public const int DefaultTutorialStep = 1;
    /// <summary>"missCollect" + mission id: the mission manager's collected flag.</summary>
    public const string MissionCollectedPrefix = "missCollect";
    /// <summary>Missions are numbered 1 to this.</summary>
    public const int MissionCount = 100;

    // Limits a restored snapshot must keep; anything beyond is not a snapshot this game wrote.
    internal const int MaxNameLength = 64;
    internal const int MaxCodeLength = 16;
    internal const int MaxVersionLength = 32;
    internal const int MaxOfferAppLength = 4096;
    internal const float MaxLevel = 10000f;
}
