/*
 * Runs SyncedData.SyncWithWeb over real HTTP against a loopback server and checks what a reply
 * changes in the settings, the profile, the stored copy and the logs. Start builds the fixture and
 * the server; a test scripts a reply with Answer, then Sync asks for one sync and steps frames
 * until it ends. A reply has two halves, the settings object and the account (userID and pass),
 * and the tests show when each is taken, refused whole or refused field by field.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>The sync against the loopback settings server.</summary>
public class SyncOverHttpTests
{
    /// <summary>
    /// Carries both halves of a reply. Its interstitialsMinPlay of 5 differs from the built-in 2,
    /// so an applied setting can be told from a kept one, and unknownKey shows that an unexpected
    /// member does not stop the rest.
    /// </summary>
    const string GoodReply =
        "{\"settings\":{\"interstitialsMinPlay\":5,\"newVersion\":true,\"exitApps\":[{\"name\":\"Server app\",\"url\":\"https://apps.velmora.example/x\"}],\"versionCode\":3,\"unknownKey\":1},"
        + "\"userID\":4242,\"level\":3.5,\"pass\":\"s3cret-from-server\"}";

    /// <summary>
    /// The fixture comes first because its constructor resets ServerAddresses; an address set
    /// earlier would be lost. The caller owns both results and disposes them, the server before the
    /// fixture.
    /// </summary>
    static (ServicesFixture f, ServicesServer server) Start()
    {
        var f = new ServicesFixture();
        f.UseRealNetwork();
        var server = new ServicesServer();
        ServerAddresses.settingsServer = server.syncUrl;
        return (f, server);
    }

    /// <summary>
    /// Returns once syncing is false, whatever the outcome, so the caller has to check for success
    /// itself. RunUntil fails the test if that takes 20 seconds.
    /// </summary>
    static void Sync(ServicesFixture f, SyncType type)
    {
        f.shell.syncedData.SyncWithWeb(type);
        f.RunUntil(() => !f.shell.syncedData.syncing, "the sync ended");
    }

    [Fact]
    public void AGoodReplyAppliesSettingsStoresThemAndTakesTheAccount()
    {
        var (f, server) = Start();
        using (f)
        using (server)
        {
            server.Answer(ServicesServer.Mode.Good, GoodReply);
            int userIdEvents = 0, exitEvents = 0;
            // These events are static and outlive the record; the fixture clears them, so the
            // handlers do not reach the next test.
            SyncedData.userIDChanged += () => userIdEvents++;
            SyncedData.exitAppsChanged += () => exitEvents++;
            f.shell.syncedData.Init();
            // Init starts a sync by itself when an address is set. Waiting on syncing alone could
            // pass before that sync had begun, so the post is counted too.
            f.RunUntil(() => server.Posted("/sync").Count == 1 && !f.shell.syncedData.syncing, "the first sync");

            SyncedData s = f.shell.syncedData;
            Assert.Equal(5, s.interstitialsMinPlay);
            Assert.True(s.newVersion);
            Assert.Equal("Server app", s.exitApps![0].name);
            Assert.Equal(1, exitEvents);
            // Numbers the reply leaves out keep their values.
            Assert.Equal(SyncedData.LoadBuiltIn().ABinterstitialsMinInterval_2, s.ABinterstitialsMinInterval_2);
            Assert.Equal(SyncedData.LoadBuiltIn().watchAndEarnReward, s.watchAndEarnReward);
            Assert.Contains("\"interstitialsMinPlay\":5", PlayerPrefs.GetString(SyncedData.StoredKey));

            Assert.Equal(4242, f.profile.user_id);
            Assert.True(f.profile.contactsSynced);
            Assert.Equal(1, userIdEvents);
            // The pass belongs in SecretStore and must show up neither in PlayerPrefs nor in a
            // captured log line.
            Assert.Equal("s3cret-from-server", SecretStore.GetString("pass"));
            Assert.False(PlayerPrefs.HasKey("pass"));
            Assert.DoesNotContain(Debug.captured, line => line.message.Contains("s3cret-from-server"));

            // The same id again sets nothing new and raises nothing.
            Sync(f, SyncType.ALL);
            Assert.Equal(1, userIdEvents);
        }
    }

    [Fact]
    public void TheFormCarriesTheProfileInProtocolOrder()
    {
        var (f, server) = Start();
        using (f)
        using (server)
        {
            // Gives coin_transactions an entry to carry and brings the balance to the 28100 read
            // from the form below.
            f.profile.addCoins(100, CoinTransactionType.DAILYBONUS);
            Sync(f, SyncType.USER);
            Sync(f, SyncType.USER);
            var forms = server.Posted("/sync");
            Assert.Equal(2, forms.Count);
            WebForm form = forms[0];
            // The cars[] entries are filtered out, so their number and place in the form are not
            // checked here; the remaining names must match in order.
            string[] names = form.fields.Select(p => p.Key).Where(n => n != "cars[]").ToArray();
            Assert.Equal(new[]
            {
                "user_id", "pass", "uuid", "os", "sync_type", "name", "level", "wins", "token", "launchcount", "coins",
                "offer_app_completed", "tickets", "minigame_spin_count", "advertising_id", "ad_impressions", "ad_clicks",
                "referrer", "language", "version", "quality", "coin_transactions",
            }, names);
            Assert.Equal("USER", form["sync_type"]);
            Assert.Equal("46", form["version"]);
            Assert.Equal("28100", form["coins"]);
            // The first form is compared with the profile's string as it stands after two syncs,
            // so this also relies on a sync leaving that string alone.
            Assert.Equal(f.profile.latestCointransactions, form["coin_transactions"]);
            Assert.Matches("^Rider [0-9]{4,5}$", form["name"]!);
            Assert.Equal(32, form["uuid"]!.Length);
        }
    }

    [Theory]
    [InlineData(ServicesServer.Mode.Unreadable, "gecersiz settings datasi")]
    [InlineData(ServicesServer.Mode.Error, "sync failed")]
    public void ABadReplyKeepsEverythingWithOneLogLine(ServicesServer.Mode mode, string logged)
    {
        var (f, server) = Start();
        using (f)
        using (server)
        {
            // An id of 17 and a full set of settings give the bad reply something to damage; the
            // JSON snapshot then compares the settings in one go.
            f.profile.user_id = 17;
            f.shell.syncedData.SetValuesWithObject(SyncedData.LoadBuiltIn());
            string before = Json.ToJson(f.shell.syncedData);
            server.Answer(mode);
            Sync(f, SyncType.ALL);
            Assert.Equal(before, Json.ToJson(f.shell.syncedData));
            Assert.Equal(17, f.profile.user_id);
            // SetValuesWithObject above does not write the stored copy, so the key would exist
            // only if the bad reply had been stored.
            Assert.False(PlayerPrefs.HasKey(SyncedData.StoredKey));
            Assert.Equal(1, Debug.captured.Count(l => l.message.Contains(logged)));
        }
    }

    /// <summary>
    /// The reply is judged before any of it is applied. In the second case the settings are well
    /// formed, yet a userID of "abc" also keeps out newVersion, the 7 and the pass. An array and a
    /// bare null are valid JSON but not an object, so they get the general message instead of the
    /// one about userID.
    /// </summary>
    [Theory]
    [InlineData("{\"userID\":true}", "userID is not a whole number")]
    [InlineData("{\"settings\":{\"newVersion\":true,\"interstitialsMinPlay\":7},\"userID\":\"abc\",\"pass\":\"p\"}", "userID is not a whole number")]
    [InlineData("{\"settings\":{\"newVersion\":true},\"userID\":1.5}", "userID is not a whole number")]
    [InlineData("[{\"userID\":99}]", "gecersiz settings datasi")]
    [InlineData("null", "gecersiz settings datasi")]
    public void AReplyThatIsNotASyncReplyIsLoggedAndChangesNothing(string reply, string logged)
    {
        var (f, server) = Start();
        using (f)
        using (server)
        {
            f.shell.syncedData.SetValuesWithObject(SyncedData.LoadBuiltIn());
            string before = Json.ToJson(f.shell.syncedData);
            server.Answer(ServicesServer.Mode.Good, reply);
            Sync(f, SyncType.ALL);
            Assert.Equal(0, f.profile.user_id);
            Assert.Equal("", f.profile.pass);
            Assert.False(PlayerPrefs.HasKey(SyncedData.StoredKey));
            Assert.Equal(before, Json.ToJson(f.shell.syncedData));
            Assert.Equal(1, Debug.captured.Count(l => l.message.Contains(logged)));
        }
    }

    [Fact]
    public void HouseAddressesFromTheServerAreTaken()
    {
        var (f, server) = Start();
        using (f)
        using (server)
        {
            // The house scheme is accepted for both image and url, just as https is for the url in
            // GoodReply, so the entry is taken without a warning.
            server.Answer(ServicesServer.Mode.Good, "{\"settings\":{\"exitApps\":[{\"name\":\"Drift\",\"image\":\"house://apps/com.velmora.drift/banner\",\"url\":\"house://apps/com.velmora.drift\"}]}}");
            Sync(f, SyncType.ALL);
            Assert.Equal("house://apps/com.velmora.drift", Assert.Single(f.shell.syncedData.exitApps!).url);
            Assert.Equal(0, f.Logged(LogType.Warning, "is invalid"));
        }
    }

    /// <summary>
    /// One bad member costs only itself, unlike a bad userID, which refuses the whole reply. For a
    /// list the unit is the list: a single entry with an unusable cpi keeps all of exitApps as it
    /// was.
    /// </summary>
    [Theory]
    [InlineData("\"interstitialsMinPlay\":\"lots\"")]
    [InlineData("\"interstitialsMinPlay\":null")]
    [InlineData("\"interstitialsMinPlay\":[1]")]
    [InlineData("\"exitApps\":5")]
    [InlineData("\"exitApps\":[{\"cpi\":\"x\"}]")]
    public void AMemberOfTheWrongTypeKeepsItsValueAndTheRestIsTaken(string member)
    {
        var (f, server) = Start();
        using (f)
        using (server)
        {
            SyncedData settings = f.shell.syncedData;
            settings.SetValuesWithObject(SyncedData.LoadBuiltIn());
            string apps = Json.ToJson(settings.exitApps);
            server.Answer(ServicesServer.Mode.Good, "{\"settings\":{" + member + ",\"newVersion\":true},\"userID\":99}");
            Sync(f, SyncType.ALL);
            // 2 is the built-in value. It stays in the exitApps cases as well, where the reply
            // does not mention this member.
            Assert.Equal(2, settings.interstitialsMinPlay);
            Assert.Equal(apps, Json.ToJson(settings.exitApps));
            Assert.True(settings.newVersion);
            Assert.Equal(99, f.profile.user_id);
            Assert.Equal(1, f.Logged(LogType.Warning, "is invalid"));
        }
    }

    [Fact]
    public void AHostileFieldKeepsItsPreviousValueAndTheRestIsTaken()
    {
        var (f, server) = Start();
        using (f)
        using (server)
        {
            SyncedData settings = f.shell.syncedData;
            // Loads the values that refused fields fall back to, such as 500, 30 and 90 below.
            settings.SetValuesWithObject(SyncedData.LoadBuiltIn());
            string appsBefore = Json.ToJson(settings.exitApps);
            string offersBefore = Json.ToJson(settings.freeOffers);
            string roomsBefore = Json.ToJson(settings.gameTypes);
            // Eight values here are refused with one warning each: the reward of -500, the percent
            // of 250, the interval of -1, the 5000-character country name, the javascript: url,
            // the "../../evil" package, the 5000-character room name and the 5000-character pass.
            // Only interstitialsMinPlay and userID get through.
            string reply = "{\"settings\":{\"interstitialsMinPlay\":5,\"watchAndEarnReward\":-500,\"rematchPercent\":250,"
                + "\"interstitialsMinInterval\":-1,\"countryName\":\"" + new string('n', 5000) + "\","
                + "\"exitApps\":[{\"name\":\"Bad\",\"url\":\"javascript:alert(1)\"}],"
                + "\"freeOffers\":[{\"offerType\":3,\"coins\":1500,\"appPackage\":\"../../evil\"}],"
                + "\"gameTypes\":[{\"RoomID\":1,\"Name\":\"" + new string('r', 5000) + "\",\"Bet\":100}]},"
                + "\"userID\":4242,\"pass\":\"" + new string('p', 5000) + "\"}";
            server.Answer(ServicesServer.Mode.Good, reply);
            Sync(f, SyncType.ALL);

            Assert.Equal(5, settings.interstitialsMinPlay);
            Assert.Equal(500, settings.watchAndEarnReward);
            // A value out of range is dropped, not clamped: 250 leaves the earlier 30 in place.
            Assert.Equal(30f, settings.rematchPercent);
            Assert.Equal(90, settings.interstitialsMinInterval);
            Assert.Equal("", settings.countryName);
            Assert.Equal(appsBefore, Json.ToJson(settings.exitApps));
            Assert.Equal(offersBefore, Json.ToJson(settings.freeOffers));
            Assert.Equal(roomsBefore, Json.ToJson(settings.gameTypes));
            Assert.Equal(4242, f.profile.user_id);
            // A refused pass does not hold back the userID that came with it.
            Assert.Equal("", f.profile.pass);
            Assert.Equal(8, f.Logged(LogType.Warning, "invalid"));
            // What was stored is what was kept, so the next start reads the checked values.
            string stored = PlayerPrefs.GetString(SyncedData.StoredKey);
            Assert.DoesNotContain("javascript:", stored);
            Assert.Contains("\"watchAndEarnReward\":500", stored);
        }
    }

    [Fact]
    public void ASlowServerTimesOutAndTheNextSyncStillRuns()
    {
        var (f, server) = Start();
        using (f)
        using (server)
        {
            server.Answer(ServicesServer.Mode.Stall);
            f.shell.syncedData.SyncWithWeb(SyncType.ALL);
            // The post has to arrive first, so that the deadline cuts off a request already under
            // way and not one still to be sent.
            f.RunUntil(() => server.Posted("/sync").Count == 1, "the request reached the server");
            Assert.True(f.shell.syncedData.syncing);
            // Long frames run the request's 15 s deadline out.
            for (int i = 0; i < 20 && f.shell.syncedData.syncing; i++) f.host.Step(1f);
            Assert.False(f.shell.syncedData.syncing);
            Assert.Equal(1, f.Logged(LogType.Warning, HttpRequest.ErrorTimeout));

            // The stalled request is not revived by this: the server copies its mode when a
            // request arrives, so the new mode counts only for later ones.
            server.Answer(ServicesServer.Mode.Good, GoodReply);
            Sync(f, SyncType.ALL);
            Assert.Equal(4242, f.profile.user_id);
        }
    }

    [Fact]
    public void TwoSyncsAskedInOneFrameRunOneAfterTheOther()
    {
        var (f, server) = Start();
        using (f)
        using (server)
        {
            server.Answer(ServicesServer.Mode.Good, GoodReply);
            f.shell.syncedData.SyncWithWeb(SyncType.SETTINGS);
            f.shell.syncedData.SyncWithWeb(SyncType.USER);
            // Only the first request is under way; the second is held until that one ends, which
            // keeps their replies from overlapping.
            Assert.Equal(1, HttpRequest.pendingCount);
            // Counting the posts as well keeps the wait from ending in a gap between the two
            // syncs.
            f.RunUntil(() => server.Posted("/sync").Count == 2 && !f.shell.syncedData.syncing, "both syncs");
            var kinds = server.Posted("/sync").Select(p => p["sync_type"]).ToArray();
            Assert.Equal(new[] { "SETTINGS", "USER" }, kinds);
        }
    }

    [Fact]
    public void AUserSyncLeavesTheSettingsAndASettingsSyncLeavesTheAccount()
    {
        var (f, server) = Start();
        using (f)
        using (server)
        {
            // The same reply, with both halves, answers both syncs, so what is left untouched
            // depends on the sync type alone.
            server.Answer(ServicesServer.Mode.Good, GoodReply);
            Sync(f, SyncType.USER);
            Assert.False(PlayerPrefs.HasKey(SyncedData.StoredKey));
            Assert.Equal(4242, f.profile.user_id);

            // Puts the account in a state the reply would visibly change: if the settings sync
            // took the account, 1 would become 4242 and the pass would be filled again.
            f.profile.user_id = 1;
            SecretStore.DeleteKey("pass");
            Sync(f, SyncType.SETTINGS);
            Assert.True(PlayerPrefs.HasKey(SyncedData.StoredKey));
            Assert.Equal(1, f.profile.user_id);
            Assert.Equal("", SecretStore.GetString("pass"));
        }
    }

    /// <summary>
    /// Zero and -5 are whole numbers, so they pass the check that stops 1.5, but they are not taken
    /// as an account: the id stays 0 and contactsSynced stays false.
    /// </summary>
    [Theory]
    [InlineData("{\"userID\":0}")]
    [InlineData("{\"userID\":-5}")]
    public void AnIdThatIsNotPositiveIsIgnored(string reply)
    {
        var (f, server) = Start();
        using (f)
        using (server)
        {
            server.Answer(ServicesServer.Mode.Good, reply);
            Sync(f, SyncType.ALL);
            Assert.Equal(0, f.profile.user_id);
            Assert.False(f.profile.contactsSynced);
        }
    }
}
