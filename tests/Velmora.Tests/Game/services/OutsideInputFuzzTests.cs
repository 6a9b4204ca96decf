/*
 * Feeds damaged text to the settings decoder and the native callbacks and checks that bad input is
 * either refused whole or cut down to valid values. Each loop mutates a well-formed seed with a
 * fixed random seed, so a failing round comes up again on the next run. The sync test compares a
 * text image of the state before and after each reply. Validity is judged by passing the settings
 * through the arrival check again and watching for new warnings.
 */
using System.Diagnostics;
using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>
/// Seeded fuzz loops over the decoders of what the servers and the native side send: nothing
/// throws past its decoder, and a refused input changes nothing.
/// </summary>
public class OutsideInputFuzzTests
{
    /// <summary>
    /// A well-formed reply with lists, numbers, flags and nested objects, so that mutations can
    /// strike each of these shapes.
    /// </summary>
    const string Reply =
        "{\"settings\":{\"interstitialsMinPlay\":5,\"newVersion\":true,\"rematchPercent\":40,\"watchAndEarnReward\":700,"
        + "\"exitApps\":[{\"name\":\"Server app\",\"image\":\"https://apps.velmora.example/b.png\",\"url\":\"https://apps.velmora.example/x\"}],"
        + "\"freeOffers\":[{\"offerType\":3,\"coins\":900,\"appName\":\"Drift\",\"appPackage\":\"com.velmora.drift\",\"appLink\":\"https://apps.velmora.example/d\"}],"
        + "\"promotions\":[{\"id\":\"p1\",\"imageURL\":\"https://apps.velmora.example/p.png\",\"duration\":8}],"
        + "\"gameTypes\":[{\"RoomID\":1,\"Name\":\"Room\",\"Level\":1,\"Bet\":100,\"Online\":5}],\"countryCode\":\"TR\",\"versionCode\":3},"
        + "\"userID\":4242,\"level\":3.5,\"pass\":\"s3cret\"}";

    /// <summary>What a sync may change, as one text.</summary>
    static string State(ServicesFixture f) =>
        Json.ToJson(f.shell.syncedData) + "|" + f.profile.user_id + "|" + f.profile.pass + "|" + PlayerPrefs.GetString(SyncedData.StoredKey);

    /// <summary>Whether every field of the settings would pass the arrival check.</summary>
    static bool AllValid(SyncedData settings)
    {
        // Only this check's own lines: a late reply of an earlier test may log its own "is invalid" meanwhile.
        int before = Debug.CapturedCount(LogType.Warning, "of the check is invalid");
        // A JSON round trip makes a separate copy to offer to the check, with the settings
        // themselves as the current values. The label "check" ends up in the warning text, which
        // is how these lines are told apart from others.
        SyncedDataCheck.KeepValidFields(Json.FromJson<SyncedData>(Json.ToJson(settings))!, settings, "check");
        return Debug.CapturedCount(LogType.Warning, "of the check is invalid") == before;
    }

    [Fact]
    public void SyncRepliesAreCheckedOrRefusedWhole()
    {
        using var f = new ServicesFixture();
        SyncedData settings = f.shell.syncedData;
        // Starts from the built-in values, so the first round already has valid settings to
        // protect.
        settings.SetValuesWithObject(SyncedData.LoadBuiltIn());
        var random = new System.Random(2024);
        var clock = Stopwatch.StartNew();
        for (int round = 0; round < 2500; round++)
        {
            string text = Fuzz.Mutate(Reply, random);
            string before = State(f);
            // The count is taken before the call, so that a later rise shows a refusal that was
            // logged and not thrown.
            int refusals = Debug.CapturedCount(LogType.Error, "");
            try
            {
                settings.ApplyReply(text, SyncType.ALL, f.profile);
            }
            catch (Exception e) when (e is System.Text.Json.JsonException or FormatException or InvalidOperationException)
            {
                // The sync routine catches and logs these; what matters is that nothing changed.
                Assert.Equal(before, State(f));
                // A thrown refusal has proved that nothing changed, so the remaining checks of the
                // round are skipped. Exception types outside the filter fail the test.
                continue;
            }
            // This is the second way to refuse: an error is logged without an exception, and the
            // state must still be as it was.
            if (Debug.CapturedCount(LogType.Error, "") > refusals) Assert.Equal(before, State(f));
            Assert.True(AllValid(settings), "round " + round + " let an invalid value in: " + text);
            Assert.True(f.profile.user_id >= 0);
            // The password comes from the reply too, so its length is held to the limit the check
            // sets.
            Assert.InRange(f.profile.pass.Length, 0, SyncedDataCheck.MaxPasswordLength);
        }
        // A wide bound on the whole loop, so that an input which makes decoding very slow shows up
        // as a failure.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(30));
    }

    [Fact]
    public void StoredSettingsThatAreDamagedLeaveTheBuiltInValues()
    {
        using var f = new ServicesFixture();
        // Only the inner settings object is used, since stored settings lack the reply's outer
        // fields such as the user id.
        string good = System.Text.Json.Nodes.JsonNode.Parse(Reply)!["settings"]!.ToJsonString();
        var random = new System.Random(77);
        for (int round = 0; round < 1500; round++)
        {
            // A new object each round keeps values accepted from one damaged text from hiding a
            // fault in the next.
            var settings = new SyncedData();
            string text = Fuzz.Mutate(good, random);
            PlayerPrefs.SetString(SyncedData.StoredKey, text);
            settings.Init();
            // Init has to finish whatever it finds in the store, because unreadable text must not
            // leave the settings unready.
            Assert.True(settings.ready);
            Assert.True(AllValid(settings), "round " + round + " let an invalid value in: " + text + " :: " + string.Join(";", Debug.captured.Select(c => c.message)));
        }
    }

    [Fact]
    public void NativeCallbacksNeverThrowWhateverTheyCarry()
    {
        using var f = new ServicesFixture();
        var receiver = KorvaneManager.instance!;
        // Payloads are decoded only for events with listeners, so these empty handlers make the
        // decoders run.
        KorvaneManager.questCompletedEvent += _ => { };
        KorvaneManager.giftsLoadedEvent += _ => { };
        KorvaneManager.loadSnapshotSucceededEvent += _ => { };
        KorvaneManager.authenticationFailedEvent += _ => { };
        KorvaneManager.connectivityChangedEvent += _ => { };
        KorvaneManager.pushRegistrationCompleteEvent += _ => { };
        string[] seeds =
        {
            "{\"questId\":\"q1\",\"state\":3,\"currentMilestone\":{\"state\":1,\"targetCount\":5}}",
            "[{\"ID\":\"g\",\"Type\":1,\"PayLoad\":\"p\"}]",
            "{\"Metadata\":{\"Name\":\"File-1\"},\"Data\":\"AQI=\"}",
            "42", "true", "Success", "token-1",
        };
        string[] names = KorvaneManager.callbackNames.ToArray();
        var random = new System.Random(31337);
        for (int round = 0; round < 3000; round++)
        {
            string name = names[random.Next(names.Length)];
            // Name and seed are drawn separately, so a callback often gets a payload meant for
            // another, such as plain text where JSON is expected.
            string text = Fuzz.Mutate(seeds[random.Next(seeds.Length)], random);
            // There is no assertion: an exception leaving HandleMessage is what would fail the
            // test.
            receiver.HandleMessage(name, text);
        }
    }
}
