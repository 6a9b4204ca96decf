/*
 * Holds the shapes of the plugin's answers; the only logic is a cast from a raw state number to
 * its enum. No field has an initializer, so whatever the JSON leaves out stays null or 0, and
 * renaming a field changes the key it is read from.
 */
namespace Velmora.Game;

// Records the native plugin hands the game, read from JSON whose keys are the field names.

public sealed class PlayerLevel
{
    public int level;
    public long minExperiencePoints;
    public long maxExperiencePoints;
}

/// <summary>
/// Made with new(), as PGS does when no service is attached, its texts and levels are null and its
/// numbers 0, so readers must expect a null name, id or picture address.
/// </summary>
public sealed class PlayerInfo
{
    public string? avatarUri;
    public string? avatarUrl;
    public string? avatarUriHiRes;
    public string? avatarUrlHiRes;
    public string? name;
    public string? playerId;
    public string? title;
    public long currentExperiencePoints;
    public long lastLevelUpTimestamp;
    public PlayerLevel? currentLevel;
    public PlayerLevel? nextLevel;
}

public enum QuestState
{
    Upcoming = 0,
    Open = 1,
    Accepted = 2,
    Completed = 3,
    Expired = 4,
    Failed = 5,
}

public enum QuestMilestoneState
{
    NotCompleted = 0,
    CompletedNotClaimed = 1,
    Claimed = 2,
}

public sealed class QuestMilestone
{
    public string? questMilestoneId;
    public string? questId;
    public string? eventId;
    public int state;
    public long currentCount;
    public long targetCount;
    public string? rewardData;

    /// <summary>
    /// The cast checks no range: a state of 3 gives a value with no name instead of an error, and a
    /// state that was never filled in reads as NotCompleted.
    /// </summary>
    public QuestMilestoneState stateEnum => (QuestMilestoneState)state;
}

public sealed class Quest
{
    public string? questId;
    public string? name;
    public string? questDescription;
    public string? iconUrl;
    public string? bannerUrl;
    public int state;
    public long startTimestamp;
    public long expirationTimestamp;
    public long acceptedTimestamp;
    public QuestMilestone? currentMilestone;

    /// <summary>
    /// Unchecked like the milestone's: 4 gives Expired, 6 an unnamed value, and an unfilled state
    /// Upcoming.
    /// </summary>
    public QuestState stateEnum => (QuestState)state;
}

public enum GiftRequestType
{
    GIFT = 0,
    WISH = 1,
}

public sealed class GiftRequest
{
    public string? ID;
    public GiftRequestType Type;
    public string? PayLoad;
    public string? SenderName;
    public string? SenderIconURI;
}

public sealed class SnapshotMetadata
{
    public string? LastModifiedTimestamp;
    public string? Description;
    public string? Name;
}

public sealed class Snapshot
{
    public SnapshotMetadata? Metadata;
    /// <summary>Base64 text in JSON.</summary>
    public byte[]? Data;
}

public enum SharingMethod
{
    TWITTER = 0,
    WHATSAPP = 1,
    OTHERS = 2,
}
