/*
 * Puts promotions of its own into the synced data of a running menu and follows the popup from
 * picking to closing. A test builds a MenuFixture, calls Serve, picks and displays, then steps a
 * few frames so that the picture can load before it looks at the popup. Whether a promotion counts
 * as shown is read from the profile, which is marked when the popup closes and not when it opens.
 * The tests with promotions: true use the built-in promotion and the start-up queue instead.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

public class PromotionTests
{
    /// <summary>
    /// Replaces the whole list, so the built-in promotion is gone afterwards. It needs the fixture
    /// to exist first, as it writes to the running ApplicationController.
    /// </summary>
    static List<Promotion> Serve(params Promotion[] list)
    {
        ApplicationController.instance!.syncedData!.promotions = list.ToList();
        return ApplicationController.instance.syncedData.promotions!;
    }

    /// <summary>
    /// A null image becomes a house picture named after the id, but a null link stays null, so a
    /// test can ask for a promotion without one.
    /// </summary>
    static Promotion Promo(string id, int duration = 8, string? image = null, string? link = "house://promo/winter_cup_2026") =>
        new() { id = id, duration = duration, imageURL = image ?? "house://promo/" + id, marketURL = link };

    [Fact]
    public void TheFirstUnshownPromotionOpensAtStartAndIsShownForGoodOnceClosed()
    {
        using var f = new MenuFixture();
        f.Settle();
        Assert.False(PromotionController.isOpen); // the built-in one was shown already

        Serve(Promo("first"), Promo("second"));
        // Marks the first as shown, so the pick has to pass over it and take the second.
        f.profile.setPromotionPromoted("first", true);
        Assert.True(PromotionController.hasPromotion);
        Assert.Equal("second", PromotionController.currentPromotion!.id);
        PromotionController.display();
        f.host.Step(3);
        Assert.True(PromotionController.isOpen);
        // Open but not yet recorded: the profile is marked only by the closing below.
        Assert.False(f.profile.isPromotionPromoted("second"));

        f.Back();
        Assert.False(PromotionController.isOpen);
        Assert.True(f.profile.isPromotionPromoted("second"));
        Assert.False(PromotionController.hasPromotion);
    }

    [Fact]
    public void ANewPlayerSeesTheBuiltInPromotionFromTheStartUpQueue()
    {
        using var f = new MenuFixture(promotions: true);
        f.Settle();
        f.host.Step(3);
        Assert.True(PromotionController.isOpen);
        Assert.Equal("winter_cup_2026", PromotionController.currentPromotion!.id);
    }

    [Theory]
    [InlineData(3661, "01:00")] // hours are not shown
    [InlineData(8, "00:07")]
    [InlineData(0, "00:00")]
    [InlineData(-20, "00:00")]
    public void TheFirstCountdownStepShowsMinutesAndSeconds(int duration, string shown)
    {
        using var f = new MenuFixture();
        Serve(Promo("p", duration));
        // Serve only changes the list; the current promotion still has to be picked from it before
        // display.
        PromotionController.pickPromotion();
        PromotionController.display();
        f.host.Step(3);
        // The first step takes a second off before writing: 3661 becomes 3660, which is 61 minutes
        // and shows as 01:00 without its hour; 8 shows 00:07, and anything below zero stops at
        // 00:00.
        Assert.Equal(shown, PromotionController.instance!.timeLeftLabel!.text);
        Assert.Equal(duration > 1, PromotionController.isOpen);
        Assert.Equal(duration <= 1, f.profile.isPromotionPromoted("p")); // a popup with no time left closed at once
    }

    [Fact]
    public void TheCountdownClosesThePopupAndAPromotionWithoutALinkIgnoresItsButton()
    {
        using var f = new MenuFixture();
        Serve(Promo("p", 4, link: null));
        PromotionController.pickPromotion();
        PromotionController.display();
        f.host.Step(3);
        PromotionController popup = PromotionController.instance!;
        // Without a link the box takes its plain size.
        Assert.Equal(PromotionController.PlainSize, popup.box!.sizeDelta);
        Assert.True(popup.bottomGO!.activeSelf);
        popup.buttonBuyClicked();
        Assert.True(PromotionController.isOpen);
        // 2.5 of the 4 seconds leave the popup open; the 2 seconds that follow take it past the
        // end.
        f.host.RunFor(2.5f);
        Assert.True(PromotionController.isOpen);
        f.host.RunFor(2f);
        Assert.False(PromotionController.isOpen);
        Assert.True(f.profile.isPromotionPromoted("p"));
    }

    [Fact]
    public void ItsButtonClosesItAndOpensTheLinksPage()
    {
        using var f = new MenuFixture();
        Serve(Promo("p", 30));
        PromotionController.pickPromotion();
        PromotionController.display();
        f.host.Step(3);
        PromotionController.instance!.buttonBuyClicked();
        Assert.False(PromotionController.isOpen);
        Assert.True(HousePages.isOpen);
        Assert.True(f.profile.isPromotionPromoted("p"));
    }

    [Fact]
    public void TakeALookOnTheStartUpPromotionOpensItsPageAndTheQueueWaitsForIt()
    {
        // The login bonus is on too, so the queue has a calendar waiting behind the promotion.
        using var f = new MenuFixture(promotions: true, loginBonus: true);
        f.Settle();
        f.host.Step(3);
        Assert.True(PromotionController.isOpen);
        f.Tap(PromotionController.instance!.linkGO!.GetComponent<RectTransform>()!);
        f.host.Step(10);
        // The promotion has given way to its page, and that page must still be open ten frames
        // later.
        Assert.False(PromotionController.isOpen);
        Assert.True(HousePages.isOpen);
        Assert.True(f.profile.isPromotionPromoted("winter_cup_2026"));
    }

    [Fact]
    public void AFailedDownloadLeavesThePromotionUnshownAndASecondDisplayWhileLoadingIsIgnored()
    {
        using var f = new MenuFixture();
        Serve(Promo("p", image: "ftp://nowhere.example/p.png"));
        PromotionController.pickPromotion();
        PromotionController.display();
        // No frame has run since the first call, so its download is still under way.
        PromotionController.display();
        f.host.Step(4);
        Assert.False(PromotionController.isOpen);
        // A popup that never opened must not use up the promotion.
        Assert.False(f.profile.isPromotionPromoted("p"));
        Assert.True(PromotionController.hasPromotion); // offered again next time
    }
}
