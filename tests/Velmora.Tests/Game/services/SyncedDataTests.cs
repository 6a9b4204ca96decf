/*
 * Exercises SyncedData with no request leaving the process: the built-in content, copying one
 * record into another, the change events, and the stored copy that Init reads from PlayerPrefs. A
 * record raises events for a copy only after Init, so Ready runs it first where a test needs that.
 * The events are static and shared between records, so each test opens a ServicesFixture before it
 * touches them.
 */
using System.Text.Json.Nodes;
using Velmora.Game;

namespace Velmora.Tests.Game;

public class SyncedDataTests
{
    /// <summary>
    /// Writes to one list, so a test can check the order across different events as well as which
    /// were raised. The handlers stay subscribed, so a test that wants a new count clears the list.
    /// </summary>
    static List<string> RecordEvents()
    {
        var raised = new List<string>();
        SyncedData.offersChanged += () => raised.Add("offers");
        SyncedData.exitAppsChanged += () => raised.Add("exitApps");
        SyncedData.campaignsChanged += () => raised.Add("campaigns");
        SyncedData.videoSettingsChanged += () => raised.Add("videos");
        SyncedData.userIDChanged += () => raised.Add("userID");
        return raised;
    }

    static SyncedData Ready(SyncedData settings)
    {
        // Init marks the record ready; with no server address it syncs nothing.
        settings.Init();
        return settings;
    }

    [Fact]
    public void BuiltInContentServesEveryRoomIndexTheLobbyAndTheMapRead()
    {
        using var f = new ServicesFixture();
        SyncedData builtIn = SyncedData.LoadBuiltIn();
        Assert.NotNull(builtIn.gameTypes);
        // The career map reads map id × 4 + k and, for its toggle, map id × 5, for map ids 0..6.
        Assert.True(builtIn.gameTypes!.Count > 6 * 5);
        Assert.Equal(255, builtIn.gameTypes[0].Color.a);
        Assert.All(builtIn.gameTypes, room => Assert.True(room.Bet > 0 && room.TargetDistance > 0 && !string.IsNullOrEmpty(room.Name)));
        Assert.True(builtIn.versionCode > 0);
        Assert.NotEmpty(builtIn.exitApps!);
        Assert.NotEmpty(builtIn.freeOffers!);
        Assert.True(builtIn.isWatchAndEarnEnable);
        Assert.Equal(0, f.Logged(LogType.Error, "settings"));
    }

    [Fact]
    public void ACopyBeforeReadyRaisesNothingAndOnceReadyRaisesInFixedOrder()
    {
        using var f = new ServicesFixture();
        var raised = RecordEvents();
        var settings = new SyncedData();
        settings.SetValuesWithObject(new SyncedData { exitApps = new() { new ExitApp { name = "A" } }, videosEnabled = true });
        Assert.Empty(raised);
        Assert.Equal("A", settings.exitApps![0].name);

        Ready(settings);
        raised.Clear();
        // The JSON round trip makes a separate record with equal values, so the edits below do not
        // touch settings and are the only differences.
        var update = Json.FromJson<SyncedData>(Json.ToJson(settings))!;
        // The edits are made in another order (videos, offers, exit apps) than the events are
        // raised, so the order checked below comes from SetValuesWithObject.
        update.videosEnabled = !settings.videosEnabled;
        update.freeOffers = new() { new FreeOfferData { offerType = FreeOfferType.RATE, coins = 9 } };
        update.exitApps = new() { new ExitApp { name = "B" } };
        settings.SetValuesWithObject(update);
        Assert.Equal(new[] { "offers", "exitApps", "videos" }, raised);

        raised.Clear();
        // The copy holds new list objects with equal content, so silence here shows that lists are
        // compared by content and not by reference.
        settings.SetValuesWithObject(Json.FromJson<SyncedData>(Json.ToJson(settings))!);
        Assert.Empty(raised);
    }

    [Fact]
    public void AMissingListCountsAsChangedButKeepsTheOldList()
    {
        using var f = new ServicesFixture();
        var settings = Ready(new SyncedData());
        var raised = RecordEvents();
        var update = Json.FromJson<SyncedData>(Json.ToJson(settings))!;
        // Null differs from the current list, so the event is raised, but null is not copied: a
        // listener that reads exitApps still finds the old entries.
        update.exitApps = null;
        settings.SetValuesWithObject(update);
        Assert.Equal(new[] { "exitApps" }, raised);
        Assert.NotEmpty(settings.exitApps!);
    }

    [Fact]
    public void InitAppliesTheStoredCopySilentlyAndDropsAnOlderOne()
    {
        using var f = new ServicesFixture();
        var raised = RecordEvents();
        var stored = SyncedData.LoadBuiltIn();
        stored.interstitialsMinPlay = 7;
        stored.exitApps = new() { new ExitApp { name = "Stored" } };
        PlayerPrefs.SetString(SyncedData.StoredKey, Json.ToJson(stored));
        var settings = new SyncedData();
        settings.Init();
        Assert.Equal(7, settings.interstitialsMinPlay);
        Assert.Equal("Stored", settings.exitApps![0].name);
        Assert.Empty(raised);
        Assert.True(settings.ready);

        // The first copy had the built-in version and was accepted. Version 0 is below it, so Init
        // deletes the key and the 7 gives way to the built-in value.
        stored.versionCode = 0;
        PlayerPrefs.SetString(SyncedData.StoredKey, Json.ToJson(stored));
        var again = new SyncedData();
        again.Init();
        Assert.False(PlayerPrefs.HasKey(SyncedData.StoredKey));
        Assert.Equal(SyncedData.LoadBuiltIn().interstitialsMinPlay, again.interstitialsMinPlay);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]  // a copy stored by an earlier build, which wrote the profile's flags into it
    public void TheStoredCopyLeavesShownPromotionsAndCompletedOffersAsTheProfileHasThem(bool withFlags)
    {
        using var f = new ServicesFixture();
        var settings = Ready(new SyncedData());
        // Stored by a sync before the popup was shown or any offer taken up.
        JsonObject stored = (JsonObject)Json.Parse(Json.ToJson(settings))!;
        if (withFlags)
        {
            // These false flags are the stale values; Init must not carry them over the true ones
            // set below.
            foreach (JsonNode? p in stored["promotions"]!.AsArray()) p!["isPromoted"] = false;
            foreach (JsonNode? o in stored["freeOffers"]!.AsArray()) { o!["offerStarted"] = false; o["offerCompleted"] = false; }
        }
        PlayerPrefs.SetString(SyncedData.StoredKey, stored.ToJsonString());
        Promotion shown = settings.promotions![0];
        // The flag is set on the record but kept by the profile, which is where the checks at the
        // end read it.
        shown.isPromoted = true;
        f.profile.offerRateCompleted = true;
        FreeOfferData app = settings.freeOffers!.Find(o => o.offerType == FreeOfferType.APP)!;
        app.offerStarted = true;
        app.offerCompleted = true;

        // The next start reads the stored copy.
        new SyncedData().Init();
        Assert.True(f.profile.isPromotionPromoted(shown.id!));
        Assert.True(f.profile.offerRateCompleted);
        Assert.True(f.profile.isOfferAppStarted(app.package!));
        Assert.True(f.profile.isOfferAppCompleted(app.package!));
    }

    [Fact]
    public void AnUnreadableStoredCopyIsLoggedAndLeftInPlace()
    {
        using var f = new ServicesFixture();
        // The closing brace is missing, so the text cannot be parsed at all and no field is taken.
        // Init logs one error, uses the built-in values and, unlike with an older copy, keeps the
        // key.
        PlayerPrefs.SetString(SyncedData.StoredKey, "{\"interstitialsMinPlay\": \"many\"");
        var settings = new SyncedData();
        settings.Init();
        Assert.Equal(1, f.Logged(LogType.Error, "Settings deserilization error"));
        Assert.Equal(SyncedData.LoadBuiltIn().interstitialsMinPlay, settings.interstitialsMinPlay);
        Assert.True(PlayerPrefs.HasKey(SyncedData.StoredKey));
    }

    [Fact]
    public void AStoredCopyIsCheckedFieldByFieldAtStart()
    {
        using var f = new ServicesFixture();
        SyncedData builtIn = SyncedData.LoadBuiltIn();
        // Version 5 keeps the copy from being dropped as older, so its fields are looked at one by
        // one. The 4 is taken; the reward of -1 and the promotion with a file: image are refused,
        // one warning each, and the promotions list stays wholly built-in.
        PlayerPrefs.SetString(SyncedData.StoredKey, "{\"versionCode\":5,\"interstitialsMinPlay\":4,\"watchAndEarnReward\":-1,"
            + "\"promotions\":[{\"id\":\"p\",\"imageURL\":\"file:///etc/passwd\",\"duration\":5}]}");
        var settings = new SyncedData();
        settings.Init();
        Assert.Equal(4, settings.interstitialsMinPlay);
        Assert.Equal(builtIn.watchAndEarnReward, settings.watchAndEarnReward);
        Assert.Equal(Json.ToJson(builtIn.promotions), Json.ToJson(settings.promotions));
        Assert.Equal(2, f.Logged(LogType.Warning, "of the stored settings is invalid"));
    }

    [Fact]
    public void WithNoServerAddressNothingIsSentAndNothingLogged()
    {
        using var f = new ServicesFixture();
        f.shell.syncedData.Init();
        // Gives a request that Init might have queued five frames to show itself.
        f.host.Step(5);
        Assert.False(f.shell.syncedData.syncing);
        Assert.Equal(0, HttpRequest.pendingCount);
        Assert.Equal(0, f.Logged(LogType.Warning, "settings"));
        Assert.Equal(0, f.Logged(LogType.Error, "settings"));
    }

    /// <summary>
    /// Plain http is refused here for a remote host, while the loopback server is reached over http
    /// in other tests. The ftp case shows that a loopback host does not excuse another scheme.
    /// </summary>
    [Theory]
    [InlineData("http://settings.velmora.example/sync")]
    [InlineData("ftp://127.0.0.1/sync")]
    [InlineData("file:///etc/passwd")]
    public void AnAddressThatIsNotHttpsIsRefused(string address)
    {
        using var f = new ServicesFixture();
        ServerAddresses.settingsServer = address;
        f.shell.syncedData.SyncWithWeb(SyncType.ALL);
        f.host.Step(2);
        Assert.Equal(0, HttpRequest.pendingCount);
        Assert.Equal(1, f.Logged(LogType.Warning, "not https"));
    }
}
