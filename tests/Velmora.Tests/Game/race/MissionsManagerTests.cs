/*
 * Checks that one missions manager survives, that it takes its collected flags from the profile,
 * and that the current mission is looked up by the profile's mission number. Both tests create the
 * profile before the manager.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

public sealed class MissionsManagerTests
{
    [Fact]
    public void The_first_manager_is_kept_and_a_later_copy_removes_itself()
    {
        using var host = new HeadlessHost();
        DataController profile = new GameObject("profile").AddComponent<DataController>();
        profile.setIsMissionRewardCollected(3, true);
        // Mission 4 is marked collected only in the saved preferences, so it disagrees with the
        // profile and must be reset.
        PlayerPrefs.SetInt(MissionsManager.CollectedKeyPrefix + "4", 1);

        MissionsManager first = MissionsManager.Create();
        MissionsManager.Create();
        host.Step();

        Assert.Same(first, MissionsManager.instance);
        Assert.Single(EngineObject.FindObjectsOfType<MissionsManager>());
        // The collected flags are rewritten from the profile's reward flags at every start.
        Assert.True(first.GetMissionById(3)!.isCollected);
        Assert.False(first.GetMissionById(4)!.isCollected);
        // The fallback of 9 tells a stored 0 from a missing key.
        Assert.Equal(0, PlayerPrefs.GetInt(MissionsManager.CollectedKeyPrefix + "4", 9));
    }

    [Fact]
    public void The_current_mission_follows_the_profile_and_there_is_none_after_the_hundredth()
    {
        using var host = new HeadlessHost();
        DataController profile = new GameObject("profile").AddComponent<DataController>();
        MissionsManager manager = MissionsManager.Create();

        Assert.Equal(1, manager.GetCurrentMission()!.id);
        // No step follows the change, so the number is read at each call.
        profile.currentMissionId = 37;
        Assert.Equal(37, manager.GetCurrentMission()!.id);
        profile.currentMissionId = 101;
        Assert.Null(manager.GetCurrentMission());
        Assert.Equal("7:29", "7:" + manager.GetMissionById(100)!.rules.GetRuleValue(MissionsManager.RuleType.TotalNearPassCount));
    }
}
