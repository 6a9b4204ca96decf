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

    // Limits of a restored snapshot: far beyond anything play can reach, so only a forged or
    // damaged snapshot meets them.
    internal const int MaxTextLength = 1 << 20;
    internal const long MaxBalance = 1_000_000_000;
    internal const float MaxLevel = 1_000_000f;
}
