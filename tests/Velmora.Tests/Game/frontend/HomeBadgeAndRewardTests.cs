/*
 * Checks that two places which promise a ticket really look like it and lead to it. Both tests
 * build the menu in a headless window and compare screen rectangles of the laid-out elements, so
 * they fail on a layout change even when every object still exists. The badge test repeats this
 * for three window shapes and then taps the badge; the reward test repeats it for two languages,
 * because the length of the word moves what stands beside it.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>What the home screen's free-ticket badge and the daily race panel's reward say they are about: tickets.</summary>
public class HomeBadgeAndRewardTests
{
    static Rect rect(Component c) => RectTransformUtility.ScreenRect(c.GetComponent<RectTransform>()!);

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1680, 720)]
    public void TheFreeBadgeHangsUnderTheTicketBalanceAndOpensTheStoresTicketPage(int w, int h)
    {
        using var f = new MenuFixture(options: new HeadlessHostOptions { ScreenWidth = w, ScreenHeight = h });
        f.Settle();
        GameObject badge = f.menu.freeTicketGO!;
        Assert.True(badge.activeInHierarchy);
        Rect free = rect(badge.transform), tickets = rect(SharedMenusController.instance!.ticketsLabel!.transform.parent!);
        // Two separate ways to be on the wrong button: as its child in the hierarchy, or merely
        // drawn across it.
        Assert.False(badge.transform.IsChildOf(f.menu.dailyLoginRewardButton!.transform), "the badge sits on the login bonus button");
        Assert.False(free.Overlaps(rect(f.menu.dailyLoginRewardButton!.transform)), $"the badge {free} lies on the login bonus button");
        Assert.InRange(free.center.X, tickets.xMin, tickets.xMax);
        // Screen rectangles grow downwards here, so the badge's yMin minus the balance's yMax is
        // the gap between them: touching is allowed, overlapping is not, and 24 is the widest gap.
        Assert.InRange(free.yMin - tickets.yMax, 0f, 24f);
        // Nothing of the home screen lies under it but the scenery.
        foreach (Text t in f.menu.containerGO!.GetComponentsInChildren<Text>())
            if (t.gameObject.activeInHierarchy && t.text.Length > 0 && !t.transform.IsChildOf(badge.transform))
                Assert.False(free.Overlaps(rect(t)), $"the badge {free} covers \"{t.text}\" at {w}x{h}");

        // A real tap at the badge's position, made last because the store then covers the home
        // screen whose layout was being measured.
        f.Tap(badge.GetComponent<RectTransform>()!);
        Assert.True(StoreController.isOpen);
        Assert.True(StoreController.instance!.ticketsTabGO!.activeSelf, "the badge opened another page of the store");
    }

    [Theory]
    [InlineData("en")]
    [InlineData("tr")]
    public void TheDailyRacesRewardShowsATicketBesideItsNumber(string language)
    {
        using var f = new MenuFixture(p => p.level = 30f);
        try
        {
            // The language is global to the process, so the finally block sets English again for
            // the tests that follow.
            LocalizationManager.CurrentLanguageCode = language;
            DailyRacesController daily = DailyRacesController.instance!;
            daily.display();
            f.host.Step(2);
            // Single also fails when the panel holds two such icons, not only when it holds none.
            Image ticket = daily.container!.GetComponentsInChildren<Image>().Single(i => i.gameObject.name == "rewardTicket");
            Assert.True(ticket.gameObject.activeInHierarchy);
            Assert.Equal(GameColors.ticketColor, ticket.color);
            Rect icon = rect(ticket), number = rect(daily.rewardLabel!);
            // Mind the names: the object called "rewardLabel" is the word, while the controller's
            // rewardLabel field is the number to the right of the ticket.
            Text word = daily.container.GetComponentsInChildren<Text>().Single(t => t.gameObject.name == "rewardLabel");
            float drawn = daily.rewardLabel!.preferredWidth;
            Assert.Equal("+1", daily.rewardLabel.text);
            // Between the word and the number, on their line.
            Assert.True(icon.xMin >= rect(word).xMax && icon.xMax <= number.xMin, $"the ticket {icon} is not between \"{word.text}\" {rect(word)} and the number {number}");
            Assert.InRange(icon.center.Y, number.yMin, number.yMax);
            // A positive preferred width shows that the number has glyphs to draw, which its
            // rectangle alone would not tell.
            Assert.True(drawn > 0f);
        }
        finally { LocalizationManager.CurrentLanguageCode = "en"; }
    }
}
