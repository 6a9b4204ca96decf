using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>The daily races bonus and the login calendar: open at the end of the tap's frame, then their counting frames allocate nothing (counted, never timed).</summary>
public class BonusAllocationTests
{
    /// <summary>Frames that allocated, with the clock a second on every frame so each one redraws a countdown.</summary>
    static List<(int frame, long bytes)> Allocations(MenuFixture f, int frames) =>
        FrameAllocations.Of(() => { Clock.Advance(TimeSpan.FromSeconds(1)); f.host.Step(); }, frames);

    [Theory]
    [InlineData("daily-open")]
    [InlineData("daily-waiting")]
    [InlineData("login-due")]
    [InlineData("login-waiting")]
    public void AnOpenBonusPanelShowsAtOnceAndItsFramesAllocateNothing(string screen)
    {
        using var f = new MenuFixture(p =>
        {
            // Early in the day, so a countdown does not reach midnight while it is counted.
            Clock.Pin(DateTime.SpecifyKind(Clock.Today.AddHours(1), DateTimeKind.Utc));
            p.lastClaimedDailyLoginBonusDayNumber = 9;
            p.nextLoginBonusDate = screen == "login-due" ? Clock.Today : Clock.Today.AddDays(1);
            if (screen == "daily-waiting")
            {
                p.lastClaimedDailyBonusDayNumber = 2;
                p.nextBonusDate = Clock.Today.AddDays(1);
            }
        });
        f.host.RunFor(2f);
        switch (screen)
        {
            case "daily-open":
            case "daily-waiting":
                f.menu.buttonDailyBonusClicked();
                f.host.Step();
                Assert.True(DailyBonusController.isOpen);
                break;
            default:
                f.menu.buttonDailyLoginRewardsClicked();
                f.host.Step();
                Assert.True(DailyLoginBonusController.isOpen);
                break;
        }
        f.host.Step(10);
        string before = DailyBonusController.instance!.dailyBonusLabel!.text;
        Assert.Empty(Allocations(f, 300));
        if (screen == "daily-waiting") Assert.NotEqual(before, DailyBonusController.instance.dailyBonusLabel.text);
        if (screen == "login-waiting") Assert.NotEqual("00:00:00", DailyLoginBonusController.instance!.waitTimeLeftLabel!.text);
    }
}
