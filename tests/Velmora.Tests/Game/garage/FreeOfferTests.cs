/*
 * Checks the store's free offers from the served list to the coins paid. A test puts offers into
 * the synced data with Serve, has the store rebuild its rows, and then starts an offer by a tap or
 * a direct handler call. Completion comes from time spent on a page or away from the game, from an
 * installed app, or from a sign-in. The results are read from the profile's coins and completion
 * flags and from the offers still listed. Most payouts are therefore compared with a coin count
 * taken before the offer was started.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

public class FreeOfferTests
{
    /// <summary>
    /// The instance is read again on every call, so the helpers follow the current store after the
    /// restart test loads the scene anew.
    /// </summary>
    static StoreController Store() => StoreController.instance!;

    /// <summary>
    /// A null package means the default one, so this helper can't build an offer without a package;
    /// the test for bad packages sets the field afterwards. Types that have no case of their own
    /// get only a type and coins, without a link.
    /// </summary>
    static FreeOfferData Offer(FreeOfferType type, int coins = 500, string? package = null) => type switch
    {
        FreeOfferType.APP => new FreeOfferData
        {
            offerType = type, coins = coins, appName = "Velmora Drift", appPackage = package ?? "com.velmora.drift",
            appLink = "house://apps/" + (package ?? "com.velmora.drift"), appIcon = "house://apps/com.velmora.drift/icon",
        },
        FreeOfferType.RATE => new FreeOfferData { offerType = type, coins = coins, appLink = "house://rate/velmora" },
        FreeOfferType.FBLIKE => new FreeOfferData { offerType = type, coins = coins, appLink = "house://social/velmora" },
        _ => new FreeOfferData { offerType = type, coins = coins },
    };

    /// <summary>
    /// This only replaces the data. The rows follow when the store next updates, for instance
    /// through display or updateOffers.
    /// </summary>
    static void Serve(params FreeOfferData[] offers) => ApplicationController.instance!.syncedData!.freeOffers = offers.ToList();

    /// <summary>
    /// Reads what the store kept, in its order, not what was served.
    /// </summary>
    static FreeOfferType[] Listed() => Store().offers!.Select(o => o.offerData!.offerType).ToArray();

    /// <summary>
    /// The store returns null for a type that isn't listed, so use this only when the row is
    /// expected to be there.
    /// </summary>
    static FreeOffer Row(FreeOfferType type) => Store().getOfferWithType(type)!;

    /// <summary>
    /// The numbers are cast to the enum without a check, so values such as -1 reach the store and
    /// have to be filtered there. In the second case 5, 4, 9 and -1 drop out and the rest keep
    /// their served order.
    /// </summary>
    [Theory]
    [InlineData(new[] { 4, 5 }, new int[0])]
    [InlineData(new[] { 6, 5, 4, 3, 2, 1, 0, 9, -1 }, new[] { 6, 3, 2, 1, 0 })]
    public void OnlyLikeSignInRateAppAndFollowOffersAreListedInTheServersOrder(int[] served, int[] listed)
    {
        using var f = new MenuFixture();
        Serve(served.Select(t => Offer((FreeOfferType)t)).ToArray());
        int raised = 0;
        StoreController.offersChanged += () => raised++;
        Store().display(StoreTypes.Free);
        Assert.Equal(listed.Select(t => (FreeOfferType)t), Listed());
        Assert.Equal(listed.Length == 0, Store().noOffersLeftGO!.activeSelf);
        // One display raises the event once, also when nothing is left to list.
        Assert.Equal(1, raised);
        Transform rows = Store().freeOffersContainer!;
        // Only active children are counted, since the container may also hold inactive ones that
        // the player doesn't see.
        Assert.Equal(listed.Length, Enumerable.Range(0, rows.childCount).Count(i => rows.GetChild(i).gameObject.activeSelf));
    }

    [Theory]
    [InlineData("../../prefs")]
    [InlineData("com velmora")]
    [InlineData("")]
    [InlineData(null)]
    public void AnAppOfferWithABadPackageIsSkipped(string? package)
    {
        using var f = new MenuFixture();
        var bad = Offer(FreeOfferType.APP);
        bad.appPackage = package;
        // The valid rate offer behind the bad one shows that a bad package drops its own row and
        // not the rest of the list.
        Serve(bad, Offer(FreeOfferType.RATE));
        Store().updateOffers();
        Assert.Equal([FreeOfferType.RATE], Listed());
    }

    /// <summary>
    /// The limit is strict: exactly 5.0 seconds away does not complete the offer, 5.5 does.
    /// </summary>
    [Theory]
    [InlineData(5.0f, false)]
    [InlineData(5.5f, true)]
    public void AStartedRateOfferCompletesOnlyAfterMoreThanFiveSecondsAway(float away, bool completes)
    {
        using var f = new MenuFixture();
        Serve(Offer(FreeOfferType.RATE, 750));
        Store().display(StoreTypes.Free);
        int coins = f.profile.coins;
        Store().buttonOfferClicked(Row(FreeOfferType.RATE));
        HousePages.Close(); // the rate page counted as away only for a moment
        f.host.Step(2);
        Assert.Equal(coins, f.profile.coins);

        // Losing focus starts the absence and regaining it ends it. No frame is stepped before the
        // checks, so the payout has to happen in the return itself.
        f.host.SetFocused(false);
        f.host.Step(away);
        f.host.SetFocused(true);
        Assert.Equal(completes, f.profile.offerRateCompleted);
        Assert.Equal(coins + (completes ? 750 : 0), f.profile.coins);
        Assert.Equal(completes ? [] : [FreeOfferType.RATE], Listed());
    }

    /// <summary>
    /// Taps the row's button on screen instead of calling buttonOfferClicked, so the button must
    /// really be reachable. Callers step the host after display to let the rows settle first.
    /// </summary>
    static void TapRow(MenuFixture f, FreeOfferType type) => f.Tap(Row(type).transform.Find("button")!.GetComponent<RectTransform>()!);

    [Theory]
    [InlineData(FreeOfferType.FBLIKE, "social", "velmora")]
    [InlineData(FreeOfferType.RATE, "rate", "velmora")]
    [InlineData(FreeOfferType.APP, "apps", "com.velmora.drift")]
    [InlineData(FreeOfferType.TWITTER, "social", "velmora-news")]
    public void TappingAnOffersButtonOpensItsPage(FreeOfferType type, string kind, string name)
    {
        using var f = new MenuFixture();
        // The built-in offers are used here instead of the helper's, so the links that ship with
        // the game are the ones tested.
        Serve(SyncedData.LoadBuiltIn().freeOffers!.Where(o => o.offerType == type).ToArray());
        Store().display(StoreTypes.Free);
        f.host.Step(2);
        var opened = new List<HouseAddress>();
        HousePages.opened += opened.Add;
        TapRow(f, type);
        // Comparing the whole list also proves that a single tap opens exactly one page.
        Assert.Equal([new HouseAddress(kind, name, "")], opened);
        Assert.True(HousePages.isOpen);
    }

    [Theory]
    [InlineData(FreeOfferType.FBLIKE, 6f, true)]
    [InlineData(FreeOfferType.RATE, 6f, true)]
    [InlineData(FreeOfferType.TWITTER, 6f, true)]
    [InlineData(FreeOfferType.RATE, 2f, false)] // a page closed at once was hardly looked at
    public void ALikeRateOrFollowPageLookedAtPaysItsCoinsWithAThankYou(FreeOfferType type, float onPage, bool pays)
    {
        using var f = new MenuFixture();
        Serve(SyncedData.LoadBuiltIn().freeOffers!.Where(o => o.offerType == type).ToArray());
        // Serve has just narrowed the list to one type, so the first entry is the offer under
        // test, and its prize follows the built-in data.
        int prize = ApplicationController.instance!.syncedData!.freeOffers![0].coins;
        Store().display(StoreTypes.Free);
        f.host.Step(2);
        int coins = f.profile.coins;
        TapRow(f, type);
        // The game keeps its focus here: the time counts because the house page is open. Six
        // seconds pay, two do not, and an unpaid offer stays listed.
        f.host.RunFor(onPage);
        HousePages.Close();
        f.host.Step(2);
        Assert.Equal(coins + (pays ? prize : 0), f.profile.coins);
        Assert.Equal(pays, PopupController.isOpen);
        Assert.Equal(pays ? [] : [type], Listed());
    }

    [Fact]
    public void TheAppOffersDownloadThenCheckTapsPayOnceTheAppIsInstalled()
    {
        using var f = new MenuFixture();
        Serve(Offer(FreeOfferType.APP, 1500));
        Store().display(StoreTypes.Free);
        f.host.Step(2);
        int coins = f.profile.coins;
        TapRow(f, FreeOfferType.APP);
        // Single throws if the page has more or fewer than one button, so the tap can't land on
        // another one. Installing closes the page, and the row then reads "check"; the coins come
        // with the next tap.
        f.Tap(HouseCards.Card("HousePage").buttons.GetComponentsInChildren<Button>().Single().rectTransform); // install
        Assert.False(HousePages.isOpen);
        Assert.Equal(ScriptLocalization.Get("check").ToUpperInvariant(), Row(FreeOfferType.APP).buttonText!.text);
        TapRow(f, FreeOfferType.APP);
        Assert.Equal(coins + 1500, f.profile.coins);
        Assert.True(PopupController.isOpen);
    }

    [Fact]
    public void TappingSignInSignsInAndPaysWithCongratulations()
    {
        using var f = new MenuFixture();
        Serve(Offer(FreeOfferType.SIGNIN, 1000));
        Store().display(StoreTypes.Free);
        f.host.Step(2);
        int coins = f.profile.coins;
        TapRow(f, FreeOfferType.SIGNIN);
        // The sign-in is answered over the following frames, so the result is read only after a
        // few of them.
        f.host.Step(3);
        Assert.True(ApplicationController.isLoggedIn);
        Assert.Equal(coins + 1000, f.profile.coins);
        Assert.True(f.profile.offerSigninCompleted);
        Assert.True(PopupController.isOpen);
        Assert.Equal(ScriptLocalization.Get("congratulations"), PopupController.instance!.titleLabel!.text);
    }

    [Fact]
    public void AStartedSignInIsNotCompletedByAReturn()
    {
        using var f = new MenuFixture();
        // Without a service the offer is started but never confirmed. The ten seconds away would
        // complete a rate offer, which shows that a sign-in doesn't go by time.
        KorvaneTools.PGS.service = null; // nobody answers the sign-in
        Serve(Offer(FreeOfferType.SIGNIN, 1000));
        Store().display(StoreTypes.Free);
        Store().buttonOfferClicked(Row(FreeOfferType.SIGNIN));
        Assert.True(FreeOfferData.offerSigninStarted);
        f.host.SetFocused(false);
        f.host.Step(10f);
        f.host.SetFocused(true);
        Assert.False(f.profile.offerSigninCompleted);
        Assert.Equal([FreeOfferType.SIGNIN], Listed());
    }

    [Fact]
    public void AStartedAppOfferSurvivesARestartAndAStartedLikeDoesNot()
    {
        using var f = new MenuFixture();
        Serve(Offer(FreeOfferType.FBLIKE), Offer(FreeOfferType.APP));
        Store().display(StoreTypes.Free);
        Store().buttonOfferClicked(Row(FreeOfferType.FBLIKE));
        Store().buttonOfferClicked(Row(FreeOfferType.APP));
        HousePages.Close();
        Assert.Equal(ScriptLocalization.Get("check").ToUpperInvariant(), Row(FreeOfferType.APP).buttonText!.text);

        // Forgetting the process state comes before the scene load, so the new menu can know only
        // what was stored.
        Velmora.Bench.FreshProcess.Forget();
        f.host.LoadScene(ShellScenes.MainMenu);
        f.host.Step();
        // These are new offer objects, so a started flag on them can't be left over from the
        // earlier ones. The app offer gets it back from storage, while the like offer begins
        // again.
        Serve(Offer(FreeOfferType.FBLIKE), Offer(FreeOfferType.APP));
        Store().display(StoreTypes.Free);
        Assert.True(Row(FreeOfferType.APP).offerData!.offerStarted);
        Assert.Equal(ScriptLocalization.Get("check").ToUpperInvariant(), Row(FreeOfferType.APP).buttonText!.text);
        Assert.False(Row(FreeOfferType.FBLIKE).offerData!.offerStarted);
    }

    [Fact]
    public void TheHouseAppFlowPaysOnceAndTheAppIsNoLongerOffered()
    {
        using var f = new MenuFixture();
        Serve(Offer(FreeOfferType.APP, 1500));
        Store().display(StoreTypes.Free);
        int coins = f.profile.coins;

        // Tapped before the install: the app's page opens; the second tap asks to download it first.
        Store().buttonOfferClicked(Row(FreeOfferType.APP));
        Assert.True(HousePages.isOpen);
        HousePages.Close();
        // The app is still missing, so this tap pays nothing and raises a popup whose download
        // button leads back to the page.
        Store().buttonOfferClicked(Row(FreeOfferType.APP));
        f.host.Step(2);
        Assert.True(PopupController.isOpen);
        Assert.Equal(coins, f.profile.coins);
        StoreTests.PressPopup(ScriptLocalization.Get("download").ToUpperInvariant());
        Assert.True(HousePages.isOpen);
        HouseCard page = HouseCards.Card("HousePage");
        page.buttons.GetComponentsInChildren<Button>().Single().onClick.Invoke(); // install
        Assert.False(HousePages.isOpen);
        Assert.Equal(coins, f.profile.coins); // an install alone pays nothing

        // This tap finds the app installed and pays: the profile records the package as completed
        // and the offer leaves the list.
        Store().buttonOfferClicked(Row(FreeOfferType.APP));
        Assert.Equal(coins + 1500, f.profile.coins);
        Assert.True(f.profile.isOfferAppCompleted("com.velmora.drift"));
        Assert.Empty(Listed());
        HousePages.Close();
        // Eight seconds is beyond the five-second limit, so neither a long absence nor a rebuilt
        // list may pay the finished offer again.
        f.host.SetFocused(false);
        f.host.Step(8f);
        f.host.SetFocused(true);
        Store().updateOffers();
        Assert.Equal(coins + 1500, f.profile.coins);
        Assert.Empty(Listed());
    }

    [Fact]
    public void SigningInOnTheGamesServicePaysTheListedSignInOfferOnce()
    {
        using var f = new MenuFixture();
        Serve(Offer(FreeOfferType.SIGNIN, 1000));
        int coins = f.profile.coins;
        ApplicationController.isLoggedIn = true;
        // The store is never displayed here, so the profile change alone has to pay. The second
        // call stands for a repeated notification and must add nothing: the total stays at coins +
        // 1000.
        ApplicationController.userProfileChanged();
        ApplicationController.userProfileChanged();
        Assert.Equal(coins + 1000, f.profile.coins);
        Assert.True(f.profile.offerSigninCompleted);
        Assert.Empty(Listed());
    }

    [Fact]
    public void EveryOfferRowShowsAPictureOfItsOwnNotAPlainShape()
    {
        using var f = new MenuFixture();
        FreeOfferType[] types = [FreeOfferType.FBLIKE, FreeOfferType.SIGNIN, FreeOfferType.RATE, FreeOfferType.TWITTER];
        Serve(types.Select(t => Offer(t)).ToArray());
        Store().display(StoreTypes.Free);
        f.host.Step(2);
        // Names of shared interface shapes; an icon with one of these would say nothing about its
        // offer.
        string[] plain = ["circle", "ring", "panel_small", "panel", "chevron", "white"];
        var seen = new Dictionary<Sprite, FreeOfferType>();
        foreach (FreeOfferType type in types)
        {
            Image icon = Row(type).iconImage!;
            Assert.True(icon.gameObject.activeInHierarchy, $"{type} shows no icon");
            Sprite picture = icon.sprite!;
            Assert.DoesNotContain(picture.name, plain);
            // The dictionary is keyed by sprite, so a repeated picture finds the type that used it
            // first and the message can name both rows.
            Assert.False(seen.TryGetValue(picture, out FreeOfferType other), $"{type} shows the same picture as {other}");
            seen[picture] = type;
        }
    }

    /// <summary>
    /// Turkish writes the capital of i as İ. An invariant conversion would give TAKIP ET instead of
    /// TAKİP ET, so the first two rows fail if the language's own rules are not used.
    /// </summary>
    [Theory]
    [InlineData("tr", FreeOfferType.TWITTER, "TAKİP ET")]
    [InlineData("tr", FreeOfferType.APP, "İNDİR")]
    [InlineData("en", FreeOfferType.TWITTER, "FOLLOW")]
    public void AnOffersCapitalButtonIsWrittenInTheLanguagesOwnCapitals(string language, FreeOfferType type, string button)
    {
        using var f = new MenuFixture();
        try
        {
            // The language is set before display, so the rows are built in it; finally restores
            // English because the setting is shared between tests.
            LocalizationManager.CurrentLanguageCode = language;
            Serve(Offer(type));
            Store().display(StoreTypes.Free);
            f.host.Step(2);
            Assert.Equal(button, Row(type).buttonText!.text);
        }
        finally { LocalizationManager.CurrentLanguageCode = "en"; }
    }

    [Fact]
    public void TheHomeScreensOfferIconsReadTheStoresList()
    {
        using var f = new MenuFixture();
        Serve(Offer(FreeOfferType.APP));
        Store().updateOffers();
        // The home screen must hold the very same store object, not a list of its own, so the
        // icons and the rows can't disagree. An offer that isn't listed is reported as null.
        Assert.Same(Store(), MenuScreens.offers);
        Assert.NotNull(MenuScreens.offers!.getOfferWithType(FreeOfferType.APP));
        Assert.Null(MenuScreens.offers.getOfferWithType(FreeOfferType.RATE));
    }
}

/// <summary>Finds a house card by its canvas name.</summary>
internal static class HouseCards
{
    /// <summary>
    /// The exclamation marks only silence the compiler: a missing object or component comes back as
    /// null and fails where the caller uses it.
    /// </summary>
    internal static HouseCard Card(string name) => GameObject.Find(name)!.GetComponent<HouseCard>()!;
}
