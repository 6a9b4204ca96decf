/*
 * Checks how ApplicationController turns reward JSON into coins, tickets and bikes. Quest rewards
 * enter through questClaimed and push rewards through pushNotificationReceived, and the two follow
 * different rules. The tests build a menu-like scene first, note the balances, and compare them
 * after the call.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

public class RewardTests
{
    static QuestMilestone Milestone(string reward) => new() { rewardData = reward };

    /// <summary>
    /// Of the quest's two rewards only the 500 coins are paid. The push then adds 250 coins, 750 in
    /// all, and 2 tickets, where 2.0 counts as a whole number.
    /// </summary>
    [Fact]
    public void AQuestPaysOnlyItsFirstRewardAndAPushPaysEveryOneTicketsFirst()
    {
        using var f = new ShellFixture();
        DataController p = f.MenuLikeScene();
        ApplicationController shell = ApplicationController.instance!;
        int coins = p.coins, tickets = p.tickets;

        shell.questClaimed(Milestone("{\"coins\":\"500\",\"ticket\":\"3\"}"));
        Assert.Equal((coins + 500, tickets), (p.coins, p.tickets));

        // Subscribed after the quest, so only the push is recorded. Its JSON names coins first, so
        // the order seen is the handler's own.
        var order = new List<string>();
        DataController.ticketsChanged += () => order.Add("tickets");
        DataController.coinsChanged += () => order.Add("coins");
        shell.pushNotificationReceived("{\"freeCoin\":250,\"freeTicket\":2.0}");
        Assert.Equal((coins + 750, tickets + 2), (p.coins, p.tickets));
        // Distinct keeps the first appearance of each name, so repeated events do not matter.
        Assert.Equal(new[] { "tickets", "coins" }, order.Distinct());
        f.host.Step();
        Assert.True(PopupController.isOpen);
    }

    /// <summary>
    /// Tickets are handled before coins and nothing is rolled back: a bad ticket value also stops
    /// the coins, while a bad coin value leaves the tickets paid.
    /// </summary>
    [Theory]
    [InlineData("{\"freeTicket\":\"x\",\"freeCoin\":100}", 0, 0)]     // stops at the bad ticket value
    [InlineData("{\"freeTicket\":2,\"freeCoin\":-5}", 2, 0)]          // tickets stay paid
    [InlineData("{\"freeTicket\":2,\"freeCoin\":5000000}", 2, 0)]     // beyond the bound
    [InlineData("{\"freeCoin\":true}", 0, 0)]
    [InlineData("{\"freeCoin\":\"40\"}", 0, 40)]
    [InlineData("{\"freeCoin\":12.5}", 0, 12)]                        // halves to even
    [InlineData("not json", 0, 0)]
    [InlineData("{\"other\":1}", 0, 0)]
    public void PushValuesMustBePositiveBoundedWholeAmounts(string payload, int tickets, int coins)
    {
        using var f = new ShellFixture();
        DataController p = f.MenuLikeScene();
        int c0 = p.coins, t0 = p.tickets;
        ApplicationController.instance!.pushNotificationReceived(payload);
        Assert.Equal((t0 + tickets, c0 + coins), (p.tickets, p.coins));
    }

    /// <summary>
    /// Quests are stricter than pushes: "12.5" coins are refused here, while a push rounds 12.5 to
    /// 12.
    /// </summary>
    [Theory]
    [InlineData("{\"coins\":\"12.5\"}")]
    [InlineData("{\"coins\":\"0\"}")]
    [InlineData("{\"ticket\":\"-1\"}")]
    [InlineData("{\"unlockCar\":\"no_such_bike\"}")]
    [InlineData("{\"freeCar\":\"no_such_bike\",\"freeDuration\":\"3600\"}")]
    [InlineData("{oops")]
    public void ABadQuestRewardPaysNothingAndSaysSo(string reward)
    {
        using var f = new ShellFixture();
        DataController p = f.MenuLikeScene();
        int c0 = p.coins, t0 = p.tickets;
        string bike = p.lastSelectedCarModel;
        ApplicationController.instance!.questClaimed(Milestone(reward));
        Assert.Equal((c0, t0, bike), (p.coins, p.tickets, p.lastSelectedCarModel));
        // Either wording of the warning will do, so the two counts are added.
        Assert.True(f.Logged(LogType.Warning, "nothing") + f.Logged(LogType.Warning, "handling stopped") >= 1);
    }

    [Fact]
    public void QuestBikesAreOwnedAndSelectedAndFreeBikesLentUntilTheirTime()
    {
        using var f = new ShellFixture();
        DataController p = f.MenuLikeScene();
        CarData last = ApplicationController.instance!.cars[^1];
        ApplicationController.instance.questClaimed(Milestone("{\"unlockCar\":\"" + last.model + "\"}"));
        Assert.True(last.isPurchased);
        Assert.Equal(last.model, p.lastSelectedCarModel);

        CarData other = ApplicationController.instance.cars[^2];
        ApplicationController.instance.pushNotificationReceived("{\"freeCar\":\"" + other.model + "\",\"freeDuration\":9000}");
        // The loan lasts the full 9000 seconds, or 2.5 hours, and the hours left are rounded up to
        // 3.
        Assert.Equal(3, p.hoursLeftForFreeCar(other.model));
    }

    /// <summary>
    /// 1.5 and 2.5 hours both give 2, 0.5 gives 0 and 3.5 gives 4. This differs from
    /// hoursLeftForFreeCar, which rounds up, so 9000 seconds are 2 hours here and 3 there.
    /// </summary>
    [Theory]
    [InlineData(5400, 2)]
    [InlineData(9000, 2)]
    [InlineData(1800, 0)]
    [InlineData(3600, 1)]
    [InlineData(12600, 4)]
    public void FreeBikeHoursRoundHalvesToEven(int seconds, int hours) => Assert.Equal(hours, ApplicationController.freeCarHours(seconds));
}
