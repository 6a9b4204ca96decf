/*
 * Runs the local games service through the PGS wrapper and checks what it answers, keeps and
 * shows. Calls go into PGS, answers come back as KorvaneManager events once the host has stepped a
 * frame, and stored values are read from the service's data. Signing in comes first wherever
 * something has to be counted or unlocked. Restarts are played by building a second
 * LocalGamesService on the same folder.
 */
using System.Text;
using KorvaneTools;
using Velmora.Game;

namespace Velmora.Tests.Game;

public class LocalGamesServiceTests
{
    /// <summary>
    /// Fails unless the attached service is exactly a LocalGamesService, so the tests can reach its
    /// data and AcceptQuest, which they do not call through PGS.
    /// </summary>
    static LocalGamesService Service(ServicesFixture f) => Assert.IsType<LocalGamesService>(PGS.service);

    [Fact]
    public void SignInAnswersOnTheNextFrameAndTheNameIsTheProfiles()
    {
        using var f = new ServicesFixture();
        f.profile.playerName = "Kaya";
        var ids = new List<string>();
        KorvaneManager.authenticationSucceededEvent += ids.Add;
        PGS.SignIn();
        // A caller may subscribe or set its own state after calling SignIn, and an immediate event
        // would break that order.
        Assert.Empty(ids); // never inside the caller's own call
        f.host.Step();
        string id = Assert.Single(ids);
        Assert.True(PGS.IsSignedIn);
        PlayerInfo player = PGS.GetLocalPlayerInfo();
        Assert.Equal("Kaya", player.name);
        // The id sent with the event and the one in the player record must agree, as listeners may
        // use either.
        Assert.Equal(id, player.playerId);
        Assert.True(HouseAddress.IsHouse(player.avatarUrl));
    }

    [Fact]
    public void WhatTheServiceKeepsSurvivesARestartAndSignedOutCallsStoreNothing()
    {
        string folder;
        using (var f = new ServicesFixture())
        {
            folder = Application.persistentDataPath;
            var failed = new List<string>();
            KorvaneManager.unlockAchievementFailedEvent += failed.Add;
            // While signed out, the unlock is answered with a failure event carrying the
            // achievement's id, and the score leaves no leaderboard entry.
            PGS.UnlockAchievement(GamesServiceIds.AchievementThreeWins, false);
            PGS.SubmitScore(ResultServiceIds.LeaderboardScore, 999, "");
            f.host.Step();
            Assert.Equal([GamesServiceIds.AchievementThreeWins], failed);
            Assert.Empty(Service(f).data.leaderboards);

            PGS.SignIn();
            // The scores are out of order on purpose: after 100, 50, 200 and 150 the kept value
            // must be 200, so neither the last nor the first score wins.
            foreach (long score in new long[] { 100, 50, 200, 150 }) PGS.SubmitScore(ResultServiceIds.LeaderboardScore, score, "");
            PGS.UnlockAchievement(GamesServiceIds.AchievementThreeWins, false);
            PGS.IncrementEvent(GamesServiceIds.EventWins, 2);
            PGS.IncrementEvent(GamesServiceIds.EventWins, -5); // refused: counts never go back
            f.host.Step();

            // The second service shares only the folder with the first, so what it knows was read
            // from disk, including the signed-in state.
            var again = new LocalGamesService(folder);
            Assert.True(again.IsSignedIn);
            Assert.Equal(200, again.data.leaderboards[ResultServiceIds.LeaderboardScore]);
            Assert.Contains(GamesServiceIds.AchievementThreeWins, again.data.achievements.Keys);
            Assert.Equal(2, again.data.events[GamesServiceIds.EventWins]);
        }
    }

    [Fact]
    public void ADamagedRecordStartsAfreshWithOneWarning()
    {
        using var f = new ServicesFixture();
        string path = LocalGamesData.PathIn(Application.persistentDataPath);
        // File.WriteAllText does not create missing folders, so the record's folder is made first.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, "{\"signedIn\": tru");
        // Earlier log lines are dropped so that the count of one below belongs to the constructor
        // that follows.
        Debug.ClearCaptured();
        var service = new LocalGamesService(Application.persistentDataPath);
        Assert.False(service.IsSignedIn);
        Assert.Equal(1, Debug.CapturedCount(LogType.Warning, "games service"));
    }

    /// <summary>
    /// Progress is measured from the moment of acceptance, and a milestone pays a single time
    /// however often it is claimed.
    /// </summary>
    [Fact]
    public void AQuestCountsFromItsAcceptanceAndPaysOnce()
    {
        using var f = new ServicesFixture();
        var completed = new List<Quest>();
        var claimed = new List<QuestMilestone>();
        KorvaneManager.questCompletedEvent += completed.Add;
        KorvaneManager.questClaimedRewardsForQuestMilestoneEvent += claimed.Add;
        LocalGamesService service = Service(f);
        GamesCatalog.QuestEntry quest = GamesCatalog.Loaded.quests.First(q => q.eventId == GamesServiceIds.EventWins);
        PGS.SignIn();
        PGS.IncrementEvent(GamesServiceIds.EventWins, 3); // before acceptance: not counted
        service.AcceptQuest(quest.id);
        // Leaves the quest one short. If the three earlier wins counted, the total would be the
        // target plus two and the quest would complete here.
        PGS.IncrementEvent(GamesServiceIds.EventWins, (int)quest.target - 1);
        f.host.Step();
        Assert.Empty(completed);
        PGS.IncrementEvent(GamesServiceIds.EventWins, 1);
        f.host.Step();
        Assert.Equal(quest.id, Assert.Single(completed).questId);

        PGS.ClaimQuestMilestone(quest.id, quest.id + "_1");
        // The second claim of the same milestone must raise no further claimed event, which
        // Assert.Single checks below.
        PGS.ClaimQuestMilestone(quest.id, quest.id + "_1");
        f.host.Step();
        Assert.Equal(quest.reward, Assert.Single(claimed).rewardData);
        Assert.Equal(QuestMilestoneState.Claimed, service.QuestRecord(quest).currentMilestone!.stateEnum);
    }

    [Fact]
    public void TheAchievementsListShowsEveryAchievementAndWhichAreUnlocked()
    {
        using var f = new ServicesFixture();
        PGS.SignIn();
        PGS.UnlockAchievement(GamesServiceIds.AchievementTenWins, true);
        f.host.Step();
        // The unlock was sent with its notification flag set to true, and that is what brings up
        // the toast.
        Assert.True(GamesServiceToast.isShowing);
        PGS.ShowAchievements();
        f.host.Step();
        Assert.True(GamesServiceOverlay.isOpen);
        // Rows are recognised by text objects called "name", so renaming them in the overlay would
        // empty this list.
        var rows = GamesServiceOverlay.card.body.GetComponentsInChildren<Text>().Where(t => t.name == "name").Select(t => t.text).ToList();
        Assert.Equal(GamesCatalog.Loaded.achievements.Count, rows.Count);
        // A leading check mark (U+2713) marks an unlocked row, and one achievement was unlocked,
        // so exactly one row may carry it.
        Assert.Single(rows, r => r.StartsWith('\u2713'));
    }
}
