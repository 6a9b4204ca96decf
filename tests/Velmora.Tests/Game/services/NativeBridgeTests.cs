/*
 * Pins down how the KorvaneTools wrappers behave with no plugin and how KorvaneManager turns text
 * from the native side into typed events. Incoming messages go through HandleMessage, which finds
 * the callback by name, converts the text and raises the matching event. Conversion matters only
 * when the event has a listener, so the tests subscribe before sending. Results are read from the
 * payloads the handlers collect or from the lines the fixture has logged.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

public class NativeBridgeTests
{
    /// <summary>
    /// Callers use these results without a null check in some cases and with one in others, so the
    /// kind of default matters: the player is an object with null fields, the launch gifts are null
    /// and the advertising id is an empty string.
    /// </summary>
    [Fact]
    public void WithoutAPluginEveryWrapperAnswersItsDefault()
    {
        using var f = new ServicesFixture();
        Assert.False(KorvaneTools.PGS.IsSignedIn);
        PlayerInfo player = KorvaneTools.PGS.GetLocalPlayerInfo();
        Assert.NotNull(player);
        Assert.Null(player.name);
        Assert.Null(player.playerId);
        Assert.Equal(0, KorvaneTools.Notification.scheduleNotification(86400, "Velmora", "a", "b", "push1", "small_notification", "", -1));
        Assert.Null(KorvaneTools.PGS.GetLaunchGifts());
        Assert.False(KorvaneTools.Tools.isConnected);
        Assert.Equal("", KorvaneTools.Analytics.AdvertisingID);
        Assert.False(KorvaneTools.Mediation.IsRewardedReady());
    }

    /// <summary>
    /// The package names include a path and shell text, to show that the argument reaches neither a
    /// program nor the host's list of opened addresses.
    /// </summary>
    [Theory]
    [InlineData("com.velmora.drift")]
    [InlineData("/usr/bin/sh")]
    [InlineData("; rm -rf ~")]
    [InlineData("")]
    public void NoProgramOnTheMachineIsProbedOrStarted(string package)
    {
        using var f = new ServicesFixture();
        Assert.False(KorvaneTools.Sharing.IsAppInstalled(package));
        KorvaneTools.Sharing.LaunchApp(package);
        Assert.Empty(f.host.OpenedUrls);
    }

    /// <summary>
    /// The receiver is made lazily: no object exists before the first subscription, and subscribing
    /// is enough to create it.
    /// </summary>
    [Fact]
    public void TheReceiverIsMadeOnFirstUseOnAPersistentObject()
    {
        using var f = new ServicesFixture();
        Assert.Null(GameObject.Find(KorvaneManager.ObjectName));
        KorvaneManager.connectivityChangedEvent += _ => { };
        var receiver = GameObject.Find(KorvaneManager.ObjectName);
        Assert.NotNull(receiver);
        Assert.Same(receiver!.GetComponent<KorvaneManager>(), KorvaneManager.instance);
        // A second receiver would mean two objects answering to one name, so there must be exactly
        // one.
        Assert.Single(EngineObject.FindObjectsOfType<KorvaneManager>());
    }

    /// <summary>
    /// The expected payload is written as text so that one test can cover booleans, numbers and
    /// strings. For connectivity "1" is true while "true" is false, and the mail status is
    /// case-sensitive. A snapshot failure passes its text on unchanged, so it need not be a number.
    /// </summary>
    [Theory]
    [InlineData("connectivityChanged", "1", "True")]
    [InlineData("connectivityChanged", "0", "False")]
    [InlineData("connectivityChanged", "true", "False")]
    [InlineData("connectivityChanged", "", "False")]
    [InlineData("mailStatus", "Success", "True")]
    [InlineData("mailStatus", "success", "False")]
    [InlineData("authenticationFailed", "42", "42")]
    [InlineData("submitScoreFailed", "-3", "-3")]
    [InlineData("loadSnapshotFailed", "not a number", "not a number")]
    [InlineData("pushRegistrationComplete", "token-1", "token-1")]
    public void EachCallbackTurnsItsTextIntoItsPayload(string callback, string text, string expected)
    {
        using var f = new ServicesFixture();
        var got = new List<string>();
        KorvaneManager.connectivityChangedEvent += c => got.Add(c.ToString());
        KorvaneManager.mailStatusChangedEvent += s => got.Add(s.ToString());
        KorvaneManager.authenticationFailedEvent += c => got.Add(c.ToString());
        KorvaneManager.submitScoreFailedEvent += c => got.Add(c.ToString());
        KorvaneManager.loadSnapshotFailedEvent += c => got.Add(c);
        KorvaneManager.pushRegistrationCompleteEvent += t => got.Add(t);
        KorvaneManager.instance!.HandleMessage(callback, text);
        // The handlers share one list, so comparing it whole also shows that none of the other
        // subscribed events fired.
        Assert.Equal(new[] { expected }, got);
    }

    /// <summary>
    /// With no listener, bad text passes without an error. With one, the error is logged and the
    /// event is held back, so handlers do not receive a half-read value.
    /// </summary>
    [Fact]
    public void AnUnreadableTextFailsOnlyWhenSomeoneListens()
    {
        using var f = new ServicesFixture();
        var receiver = KorvaneManager.instance!;
        receiver.authenticationFailed("abc");
        receiver.questCompleted("{not json");
        // Must be checked before the subscriptions below, because the same two texts log errors
        // from then on.
        Assert.Equal(0, f.Logged(LogType.Error, "KorvaneManager"));

        int raised = 0;
        KorvaneManager.authenticationFailedEvent += _ => raised++;
        KorvaneManager.questCompletedEvent += _ => raised++;
        receiver.authenticationFailed("abc");
        receiver.questCompleted("{not json");
        Assert.Equal(0, raised);
        // One error for each of the two calls: the text that is no number and the text that is no
        // JSON.
        Assert.Equal(2, f.Logged(LogType.Error, "unreadable payload"));
    }

    /// <summary>
    /// Field names follow the sender's spelling, such as "ID" and "PayLoad", so renaming a payload
    /// field would quietly lose its value.
    /// </summary>
    [Fact]
    public void JsonPayloadsAreReadByFieldName()
    {
        using var f = new ServicesFixture();
        Quest? quest = null;
        List<GiftRequest>? gifts = null;
        Snapshot? snapshot = null;
        KorvaneManager.questCompletedEvent += q => quest = q;
        KorvaneManager.giftsLoadedEvent += g => gifts = g;
        KorvaneManager.loadSnapshotSucceededEvent += s => snapshot = s;
        var receiver = KorvaneManager.instance!;
        receiver.HandleMessage("questCompleted", "{\"questId\":\"q1\",\"state\":3,\"currentMilestone\":{\"state\":1,\"targetCount\":5}}");
        receiver.HandleMessage("giftsLoaded", "[{\"ID\":\"g\",\"Type\":1,\"PayLoad\":\"p\"}]");
        // The data travels as base64 inside the JSON and has to arrive as the two bytes 1 and 2.
        receiver.HandleMessage("loadSnapshotSucceeded", "{\"Metadata\":{\"Name\":\"File-1\"},\"Data\":\"AQI=\"}");
        // Numeric states map onto the enums: 3 is a completed quest, and 1 a milestone that is
        // completed but not yet claimed.
        Assert.Equal(QuestState.Completed, quest!.stateEnum);
        Assert.Equal(QuestMilestoneState.CompletedNotClaimed, quest.currentMilestone!.stateEnum);
        Assert.Equal(GiftRequestType.WISH, gifts![0].Type);
        Assert.Equal(new byte[] { 1, 2 }, snapshot!.Data);
        Assert.Equal("File-1", snapshot.Metadata!.Name);
    }

    /// <summary>
    /// HandleMessage accepts only names it knows as callbacks, so a message cannot call some other
    /// method by naming it. The refusal is a warning and not an exception.
    /// </summary>
    [Fact]
    public void AnUnknownCallbackIsIgnoredWithOneLine()
    {
        using var f = new ServicesFixture();
        KorvaneManager.instance!.HandleMessage("ResetForTests", "x");
        KorvaneManager.instance!.HandleMessage("mediationRewardedLoaded", "x");
        Assert.Equal(1, f.Logged(LogType.Warning, "ignored unknown callback \"ResetForTests\""));
        Assert.Contains("questListLauncherClaimedRewardsForQuestMilestone", KorvaneManager.callbackNames);
    }
}
