/*
 * Moves a quest from open to accepted to completed, with a separate milestone state that ends as
 * claimed, all in the local record shared with the rest of the service. AcceptQuest stores the
 * event's count as a baseline, IncrementEvent calls AdvanceQuests to measure later counts against
 * it, and ClaimQuestMilestone closes the milestone. Accepting and claiming save before they reply,
 * while AdvanceQuests leaves the saving to IncrementEvent.
 */
using KorvaneTools;

namespace Velmora.Game;

// Quests: accepted from the list, counted from the event's count at acceptance, completed when
// the count reaches the target, and claimed once for the reward the shell pays.
public sealed partial class LocalGamesService
{
    /// <summary>
    /// Adds a blank open entry when the quest has none; QuestRecord looks entries up itself, so
    /// merely reporting a quest does not grow the record.
    /// </summary>
    LocalGamesData.QuestProgress Progress(string questId)
    {
        if (!_data.quests.TryGetValue(questId, out var p)) _data.quests[questId] = p = new LocalGamesData.QuestProgress();
        return p;
    }

    /// <summary>The quest as the service reports it, with its current milestone.</summary>
    public Quest QuestRecord(GamesCatalog.QuestEntry entry)
    {
        _data.quests.TryGetValue(entry.id, out var p);
        _data.events.TryGetValue(entry.eventId, out long count);
        // Progress is held between 0 and the target: with a baseline of 10 and a target of 5, a
        // count of 13 gives 3 and a count of 20 gives 5.
        long done = p == null || p.state == (int)QuestState.Open ? 0 : Math.Clamp(count - p.startCount, 0, entry.target);
        return new Quest
        {
            questId = entry.id,
            name = ScriptLocalization.Get(entry.term),
            questDescription = ScriptLocalization.Get(entry.term + "_line").Replace("%1", Count(entry.target)),
            state = p?.state ?? (int)QuestState.Open,
            acceptedTimestamp = p?.acceptedTimestamp ?? 0,
            currentMilestone = new QuestMilestone
            {
                questMilestoneId = entry.id + "_1",
                questId = entry.id,
                eventId = entry.eventId,
                state = p?.milestoneState ?? (int)QuestMilestoneState.NotCompleted,
                currentCount = done,
                targetCount = entry.target,
                rewardData = entry.reward,
            },
        };
    }

    public void AcceptQuest(string questId)
    {
        if (!_data.signedIn || GamesCatalog.Loaded.Quest(questId) is not { } entry) return;
        var p = Progress(questId);
        // Accepting again would move the baseline and lose progress, so a quest that is no longer
        // open is left alone without a reply.
        if (p.state != (int)QuestState.Open) return;
        _data.events.TryGetValue(entry.eventId, out long count);
        p.state = (int)QuestState.Accepted;
        p.startCount = count;
        p.acceptedTimestamp = new DateTimeOffset(_clock()).ToUnixTimeMilliseconds();
        Save();
        Reply("questListLauncherAcceptedQuest", Json.ToJson(QuestRecord(entry)));
    }

    void AdvanceQuests(string eventId)
    {
        foreach (var entry in GamesCatalog.Loaded.quests)
        {
            if (entry.eventId != eventId || !_data.quests.TryGetValue(entry.id, out var p)) continue;
            if (p.state != (int)QuestState.Accepted || p.milestoneState != (int)QuestMilestoneState.NotCompleted) continue;
            // The indexer throws for an unknown key, so IncrementEvent must store the new count
            // before it calls this method.
            if (_data.events[eventId] - p.startCount < entry.target) continue;
            p.milestoneState = (int)QuestMilestoneState.CompletedNotClaimed;
            p.state = (int)QuestState.Completed;
            Reply("questCompleted", Json.ToJson(QuestRecord(entry)));
        }
    }

    public void ClaimQuestMilestone(string questId, string questMilestoneId)
    {
        if (!_data.signedIn || GamesCatalog.Loaded.Quest(questId) is not { } entry) return;
        // A claimed milestone fails this test, so a repeated claim sends no second reply.
        if (!_data.quests.TryGetValue(questId, out var p) || p.milestoneState != (int)QuestMilestoneState.CompletedNotClaimed) return;
        p.milestoneState = (int)QuestMilestoneState.Claimed;
        Save();
        Reply("questListLauncherClaimedRewardsForQuestMilestone", Json.ToJson(QuestRecord(entry).currentMilestone));
    }

    public void ShowQuestList() => GamesServiceOverlay.ShowQuests(this);

    public void ShowStateChangedPopup(string questId)
    {
        if (GamesCatalog.Loaded.Quest(questId) is not { } entry) return;
        GamesServiceOverlay.Toast(ScriptLocalization.Get("house_quest_complete"), ScriptLocalization.Get(entry.term));
    }
}
