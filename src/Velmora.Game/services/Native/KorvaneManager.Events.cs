/*
 * Turns text messages from a native plugin into typed static events. The table pairs a message
 * name with an instance method; that method looks at its event's static field and, where someone
 * listens, passes the text on as it is, as a bool, as a number or as an object built by Convert,
 * or drops the text and raises a plain signal. A text that Convert refuses goes no further.
 * Subscriptions are static, so they belong to no single receiver object and last until the
 * subscriber removes them or ClearHandlers drops them.
 */
namespace Velmora.Game;

// The receiver's callbacks and their events. Each callback reads its text only when its event
// has a subscriber, so a bad text is harmless while nobody listens. Adding a handler makes sure
// the receiver object exists.
public partial class KorvaneManager
{
    // The only method names the plugin may call.
    static readonly Dictionary<string, Action<KorvaneManager, string>> callbacks = new(StringComparer.Ordinal)
    {
        ["pushNotificationReceived"] = static (m, text) => m.pushNotificationReceived(text),
        ["pushRegistrationComplete"] = static (m, text) => m.pushRegistrationComplete(text),
        ["googleAppInvitationFinished"] = static (m, text) => m.googleAppInvitationFinished(text),
        ["mailStatus"] = static (m, text) => m.mailStatus(text),
        ["connectivityChanged"] = static (m, text) => m.connectivityChanged(text),
        ["authenticationSucceeded"] = static (m, text) => m.authenticationSucceeded(text),
        ["authenticationFailed"] = static (m, text) => m.authenticationFailed(text),
        ["userSignedOut"] = static (m, text) => m.userSignedOut(text),
        ["revealAchievementSucceeded"] = static (m, text) => m.revealAchievementSucceeded(text),
        ["revealAchievementFailed"] = static (m, text) => m.revealAchievementFailed(text),
        ["unlockAchievementSucceeded"] = static (m, text) => m.unlockAchievementSucceeded(text),
        ["unlockAchievementFailed"] = static (m, text) => m.unlockAchievementFailed(text),
        ["incrementAchievementSucceeded"] = static (m, text) => m.incrementAchievementSucceeded(text),
        ["incrementAchievementFailed"] = static (m, text) => m.incrementAchievementFailed(text),
        ["submitScoreSucceeded"] = static (m, text) => m.submitScoreSucceeded(text),
        ["submitScoreFailed"] = static (m, text) => m.submitScoreFailed(text),
        ["questListLauncherAcceptedQuest"] = static (m, text) => m.questListLauncherAcceptedQuest(text),
        ["questListLauncherClaimedRewardsForQuestMilestone"] = static (m, text) => m.questListLauncherClaimedRewardsForQuestMilestone(text),
        ["questCompleted"] = static (m, text) => m.questCompleted(text),
        ["requestReceived"] = static (m, text) => m.requestReceived(text),
        ["giftsLoaded"] = static (m, text) => m.giftsLoaded(text),
        ["snapshotListUserRequestedNewSnapshot"] = static (m, text) => m.snapshotListUserRequestedNewSnapshot(text),
        ["snapshotListCanceled"] = static (m, text) => m.snapshotListCanceled(text),
        ["snapshotListUserSelectedSnapshot"] = static (m, text) => m.snapshotListUserSelectedSnapshot(text),
        ["loadSnapshotSucceeded"] = static (m, text) => m.loadSnapshotSucceeded(text),
        ["loadSnapshotFailed"] = static (m, text) => m.loadSnapshotFailed(text),
        ["mediationInterstitialLoaded"] = static (m, text) => m.mediationInterstitialLoaded(text),
        ["mediationInterstitialFailed"] = static (m, text) => m.mediationInterstitialFailed(text),
        ["mediationBannerLoaded"] = static (m, text) => m.mediationBannerLoaded(text),
        ["mediationRewardedClosed"] = static (m, text) => m.mediationRewardedClosed(text),
        ["mediationInterstitialClicked"] = static (m, text) => m.mediationInterstitialClicked(text),
        ["mediationRewardedComplete"] = static (m, text) => m.mediationRewardedComplete(text),
        ["mediationRewardedLoaded"] = static (m, text) => m.mediationRewardedLoaded(text),
    };

    /// <summary>
    /// An event with written-out accessors gets no field from the compiler, so this one holds the
    /// subscribers. It is null until the first handler is added and again once the last is removed,
    /// which is what a callback's null test relies on. The pairs below follow the same pattern.
    /// </summary>
    static Action<string>? _pushNotificationReceivedEvent;
    /// <summary>
    /// The receiver is ensured before the handler is stored, so if that step throws, the handler is
    /// not added. Removing needs no receiver, and removing a handler that was not added does
    /// nothing.
    /// </summary>
    public static event Action<string>? pushNotificationReceivedEvent { add { EnsureReceiver(); _pushNotificationReceivedEvent += value; } remove => _pushNotificationReceivedEvent -= value; }

    static Action<string>? _pushRegistrationCompleteEvent;
    /// <summary>
    /// A handler added twice is called twice for one message and has to be removed twice, so code
    /// that subscribes each time a screen opens must unsubscribe when it closes.
    /// </summary>
    public static event Action<string>? pushRegistrationCompleteEvent { add { EnsureReceiver(); _pushRegistrationCompleteEvent += value; } remove => _pushRegistrationCompleteEvent -= value; }

    static Action<string>? _googleAppInvitationFinishedEvent;
    public static event Action<string>? googleAppInvitationFinishedEvent { add { EnsureReceiver(); _googleAppInvitationFinishedEvent += value; } remove => _googleAppInvitationFinishedEvent -= value; }

    /// <summary>
    /// Carries a bool, not the plugin's text: mailStatus reduces the text to success or anything
    /// else, so a subscriber cannot tell one failure from another.
    /// </summary>
    static Action<bool>? _mailStatusChangedEvent;
    public static event Action<bool>? mailStatusChangedEvent { add { EnsureReceiver(); _mailStatusChangedEvent += value; } remove => _mailStatusChangedEvent -= value; }

    static Action<bool>? _connectivityChangedEvent;
    public static event Action<bool>? connectivityChangedEvent { add { EnsureReceiver(); _connectivityChangedEvent += value; } remove => _connectivityChangedEvent -= value; }

    static Action<string>? _authenticationSucceededEvent;
    public static event Action<string>? authenticationSucceededEvent { add { EnsureReceiver(); _authenticationSucceededEvent += value; } remove => _authenticationSucceededEvent -= value; }

    /// <summary>
    /// Carries a number that ParseCode reads from the text, unlike the achievement failures below,
    /// which hand over the text itself.
    /// </summary>
    static Action<int>? _authenticationFailedEvent;
    public static event Action<int>? authenticationFailedEvent { add { EnsureReceiver(); _authenticationFailedEvent += value; } remove => _authenticationFailedEvent -= value; }

    /// <summary>
    /// Has no argument, because the callback drops the message's text; a subscriber learns only
    /// that the message came.
    /// </summary>
    static Action? _userSignedOutEvent;
    public static event Action? userSignedOutEvent { add { EnsureReceiver(); _userSignedOutEvent += value; } remove => _userSignedOutEvent -= value; }

    static Action<string>? _revealAchievementSucceededEvent;
    public static event Action<string>? revealAchievementSucceededEvent { add { EnsureReceiver(); _revealAchievementSucceededEvent += value; } remove => _revealAchievementSucceededEvent -= value; }

    static Action<string>? _revealAchievementFailedEvent;
    public static event Action<string>? revealAchievementFailedEvent { add { EnsureReceiver(); _revealAchievementFailedEvent += value; } remove => _revealAchievementFailedEvent -= value; }

    static Action<string>? _unlockAchievementSucceededEvent;
    public static event Action<string>? unlockAchievementSucceededEvent { add { EnsureReceiver(); _unlockAchievementSucceededEvent += value; } remove => _unlockAchievementSucceededEvent -= value; }

    static Action<string>? _unlockAchievementFailedEvent;
    public static event Action<string>? unlockAchievementFailedEvent { add { EnsureReceiver(); _unlockAchievementFailedEvent += value; } remove => _unlockAchievementFailedEvent -= value; }

    static Action<string>? _incrementAchievementSucceededEvent;
    public static event Action<string>? incrementAchievementSucceededEvent { add { EnsureReceiver(); _incrementAchievementSucceededEvent += value; } remove => _incrementAchievementSucceededEvent -= value; }

    static Action<string>? _incrementAchievementFailedEvent;
    public static event Action<string>? incrementAchievementFailedEvent { add { EnsureReceiver(); _incrementAchievementFailedEvent += value; } remove => _incrementAchievementFailedEvent -= value; }

    /// <summary>
    /// The two score events differ in shape: success carries nothing, while failure carries an int
    /// code. One handler therefore cannot serve both.
    /// </summary>
    static Action? _submitScoreSucceededEvent;
    public static event Action? submitScoreSucceededEvent { add { EnsureReceiver(); _submitScoreSucceededEvent += value; } remove => _submitScoreSucceededEvent -= value; }

    static Action<int>? _submitScoreFailedEvent;
    public static event Action<int>? submitScoreFailedEvent { add { EnsureReceiver(); _submitScoreFailedEvent += value; } remove => _submitScoreFailedEvent -= value; }

    /// <summary>
    /// Shares its payload type with questCompletedEvent, so the event a handler is attached to is
    /// what tells an accepted quest from a completed one.
    /// </summary>
    static Action<Quest>? _questListLauncherAcceptedQuestEvent;
    public static event Action<Quest>? questListLauncherAcceptedQuestEvent { add { EnsureReceiver(); _questListLauncherAcceptedQuestEvent += value; } remove => _questListLauncherAcceptedQuestEvent -= value; }

    /// <summary>
    /// This event's name is shorter than that of the callback raising it,
    /// questListLauncherClaimedRewardsForQuestMilestone. The table goes by the callback's name, so
    /// the two are not interchangeable.
    /// </summary>
    static Action<QuestMilestone>? _questClaimedRewardsForQuestMilestoneEvent;
    public static event Action<QuestMilestone>? questClaimedRewardsForQuestMilestoneEvent { add { EnsureReceiver(); _questClaimedRewardsForQuestMilestoneEvent += value; } remove => _questClaimedRewardsForQuestMilestoneEvent -= value; }

    static Action<Quest>? _questCompletedEvent;
    public static event Action<Quest>? questCompletedEvent { add { EnsureReceiver(); _questCompletedEvent += value; } remove => _questCompletedEvent -= value; }

    static Action? _requestReceivedEvent;
    public static event Action? requestReceivedEvent { add { EnsureReceiver(); _requestReceivedEvent += value; } remove => _requestReceivedEvent -= value; }

    /// <summary>
    /// One message gives one call with the whole list. Every subscriber receives the same List
    /// object, so a handler that adds or removes items changes what the next handler sees.
    /// </summary>
    static Action<List<GiftRequest>>? _giftsLoadedEvent;
    public static event Action<List<GiftRequest>>? giftsLoadedEvent { add { EnsureReceiver(); _giftsLoadedEvent += value; } remove => _giftsLoadedEvent -= value; }

    static Action? _snapshotListUserRequestedNewSnapshotEvent;
    public static event Action? snapshotListUserRequestedNewSnapshotEvent { add { EnsureReceiver(); _snapshotListUserRequestedNewSnapshotEvent += value; } remove => _snapshotListUserRequestedNewSnapshotEvent -= value; }

    static Action? _snapshotListCanceledEvent;
    public static event Action? snapshotListCanceledEvent { add { EnsureReceiver(); _snapshotListCanceledEvent += value; } remove => _snapshotListCanceledEvent -= value; }

    /// <summary>
    /// Carries the metadata of the chosen snapshot only; the Snapshot itself comes with
    /// loadSnapshotSucceededEvent, as a separate message.
    /// </summary>
    static Action<SnapshotMetadata>? _snapshotListUserSelectedSnapshotEvent;
    public static event Action<SnapshotMetadata>? snapshotListUserSelectedSnapshotEvent { add { EnsureReceiver(); _snapshotListUserSelectedSnapshotEvent += value; } remove => _snapshotListUserSelectedSnapshotEvent -= value; }

    static Action<Snapshot>? _loadSnapshotSucceededEvent;
    public static event Action<Snapshot>? loadSnapshotSucceededEvent { add { EnsureReceiver(); _loadSnapshotSucceededEvent += value; } remove => _loadSnapshotSucceededEvent -= value; }

    static Action<string>? _loadSnapshotFailedEvent;
    public static event Action<string>? loadSnapshotFailedEvent { add { EnsureReceiver(); _loadSnapshotFailedEvent += value; } remove => _loadSnapshotFailedEvent -= value; }

    static Action? _mediationInterstitialLoadedEvent;
    public static event Action? mediationInterstitialLoadedEvent { add { EnsureReceiver(); _mediationInterstitialLoadedEvent += value; } remove => _mediationInterstitialLoadedEvent -= value; }

    /// <summary>
    /// Gives no reason for the failure, since the callback does not pass its text on;
    /// loadSnapshotFailedEvent, by contrast, does.
    /// </summary>
    static Action? _mediationInterstitialFailedEvent;
    public static event Action? mediationInterstitialFailedEvent { add { EnsureReceiver(); _mediationInterstitialFailedEvent += value; } remove => _mediationInterstitialFailedEvent -= value; }

    static Action? _mediationBannerLoadedEvent;
    public static event Action? mediationBannerLoadedEvent { add { EnsureReceiver(); _mediationBannerLoadedEvent += value; } remove => _mediationBannerLoadedEvent -= value; }

    /// <summary>
    /// Closing and completing a rewarded advert are separate events, and nothing here ties them
    /// together or orders them. A handler of this one cannot conclude from it alone that the advert
    /// was completed.
    /// </summary>
    static Action? _mediationRewardedClosedEvent;
    public static event Action? mediationRewardedClosedEvent { add { EnsureReceiver(); _mediationRewardedClosedEvent += value; } remove => _mediationRewardedClosedEvent -= value; }

    static Action<string>? _mediationInterstitialClickedEvent;
    public static event Action<string>? mediationInterstitialClickedEvent { add { EnsureReceiver(); _mediationInterstitialClickedEvent += value; } remove => _mediationInterstitialClickedEvent -= value; }

    /// <summary>
    /// Unlike the closing event, this one hands over the message's text, unparsed.
    /// </summary>
    static Action<string>? _mediationRewardedCompleteEvent;
    public static event Action<string>? mediationRewardedCompleteEvent { add { EnsureReceiver(); _mediationRewardedCompleteEvent += value; } remove => _mediationRewardedCompleteEvent -= value; }

    static Action? _mediationRewardedLoadedEvent;
    public static event Action? mediationRewardedLoadedEvent { add { EnsureReceiver(); _mediationRewardedLoadedEvent += value; } remove => _mediationRewardedLoadedEvent -= value; }

    /// <summary>
    /// Hands the text over unchanged, an empty one included. Handlers run one after another in the
    /// order they were added, before this method returns; an exception from one skips those after
    /// it and reaches the caller.
    /// </summary>
    public void pushNotificationReceived(string text)
    {
        // The field is read once, so the null test and the call use the same delegate. Delegates
        // are immutable: a handler that subscribes or unsubscribes during the call changes the
        // field, not this copy, and the change counts from the next message.
        var handlers = _pushNotificationReceivedEvent;
        if (handlers == null) return;
        handlers(text);
    }

    public void pushRegistrationComplete(string text)
    {
        var handlers = _pushRegistrationCompleteEvent;
        if (handlers == null) return;
        handlers(text);
    }

    public void googleAppInvitationFinished(string text)
    {
        var handlers = _googleAppInvitationFinishedEvent;
        if (handlers == null) return;
        handlers(text);
    }

    /// <summary>
    /// Does without Convert because any text gives a valid answer: whatever is not the success word
    /// means false, so a listener is called for every message.
    /// </summary>
    public void mailStatus(string text)
    {
        var handlers = _mailStatusChangedEvent;
        if (handlers == null) return;
        // The comparison is exact and case-sensitive: "Success" gives true, while "success",
        // "Success " and an empty text give false.
        handlers(text == "Success");
    }

    public void connectivityChanged(string text)
    {
        var handlers = _connectivityChangedEvent;
        if (handlers == null) return;
        // Only the text "1" means connected. "0", "true" and an empty text all give false, so an
        // unexpected text is reported as a lost connection rather than ignored.
        handlers(text == "1");
    }

    public void authenticationSucceeded(string text)
    {
        var handlers = _authenticationSucceededEvent;
        if (handlers == null) return;
        handlers(text);
    }

    /// <summary>
    /// The subscriber check comes before the parsing, so with no listener the code is not even
    /// looked at.
    /// </summary>
    public void authenticationFailed(string text)
    {
        var handlers = _authenticationFailedEvent;
        if (handlers == null) return;
        // When Convert returns false the callback ends here, so handlers are not called with a
        // default 0 that could be mistaken for a real code.
        if (!Convert("authenticationFailed", text, out int payload, ParseCode)) return;
        handlers(payload!);
    }

    public void userSignedOut(string text)
    {
        // The field is evaluated once here too, so this short form protects against a change
        // between test and call just as the local copy does elsewhere. The text is not read, so
        // its content cannot stop the event.
        _userSignedOutEvent?.Invoke();
    }

    public void revealAchievementSucceeded(string text)
    {
        var handlers = _revealAchievementSucceededEvent;
        if (handlers == null) return;
        handlers(text);
    }

    /// <summary>
    /// The text goes to the handlers as it came, with no code parsed from it, so they have to cope
    /// with any wording, an empty one included.
    /// </summary>
    public void revealAchievementFailed(string text)
    {
        var handlers = _revealAchievementFailedEvent;
        if (handlers == null) return;
        handlers(text);
    }

    public void unlockAchievementSucceeded(string text)
    {
        var handlers = _unlockAchievementSucceededEvent;
        if (handlers == null) return;
        handlers(text);
    }

    public void unlockAchievementFailed(string text)
    {
        var handlers = _unlockAchievementFailedEvent;
        if (handlers == null) return;
        handlers(text);
    }

    public void incrementAchievementSucceeded(string text)
    {
        var handlers = _incrementAchievementSucceededEvent;
        if (handlers == null) return;
        handlers(text);
    }

    public void incrementAchievementFailed(string text)
    {
        var handlers = _incrementAchievementFailedEvent;
        if (handlers == null) return;
        handlers(text);
    }

    public void submitScoreSucceeded(string text)
    {
        // The text is dropped, so with several submissions under way a handler cannot tell from
        // the event which of them succeeded.
        _submitScoreSucceededEvent?.Invoke();
    }

    public void submitScoreFailed(string text)
    {
        var handlers = _submitScoreFailedEvent;
        if (handlers == null) return;
        // The name given to Convert is the callback's own, as in the table, not the event's.
        // ParseCode decides what counts as a number, and a refused text raises nothing.
        if (!Convert("submitScoreFailed", text, out int payload, ParseCode)) return;
        handlers(payload!);
    }

    public void questListLauncherAcceptedQuest(string text)
    {
        var handlers = _questListLauncherAcceptedQuestEvent;
        if (handlers == null) return;
        // ParseJson builds a new Quest for each message, and this happens once however many
        // handlers there are, so they share the one object.
        if (!Convert("questListLauncherAcceptedQuest", text, out Quest? payload, ParseJson<Quest>)) return;
        // The exclamation mark only quiets the compiler's null warning and checks nothing at run
        // time; what keeps a refused text away from the handlers is the return above.
        handlers(payload!);
    }

    public void questListLauncherClaimedRewardsForQuestMilestone(string text)
    {
        var handlers = _questClaimedRewardsForQuestMilestoneEvent;
        if (handlers == null) return;
        // The type argument must match the event's payload: the milestone is parsed here, not the
        // quest that the neighbouring callbacks expect.
        if (!Convert("questListLauncherClaimedRewardsForQuestMilestone", text, out QuestMilestone? payload, ParseJson<QuestMilestone>)) return;
        handlers(payload!);
    }

    public void questCompleted(string text)
    {
        var handlers = _questCompletedEvent;
        if (handlers == null) return;
        if (!Convert("questCompleted", text, out Quest? payload, ParseJson<Quest>)) return;
        handlers(payload!);
    }

    public void requestReceived(string text)
    {
        _requestReceivedEvent?.Invoke();
    }

    public void giftsLoaded(string text)
    {
        var handlers = _giftsLoadedEvent;
        if (handlers == null) return;
        // The text is parsed as one whole list, and there is a single yes or no from Convert: a
        // refusal means no gifts are delivered for this message.
        if (!Convert("giftsLoaded", text, out List<GiftRequest>? payload, ParseJson<List<GiftRequest>>)) return;
        handlers(payload!);
    }

    public void snapshotListUserRequestedNewSnapshot(string text)
    {
        _snapshotListUserRequestedNewSnapshotEvent?.Invoke();
    }

    public void snapshotListCanceled(string text)
    {
        _snapshotListCanceledEvent?.Invoke();
    }

    public void snapshotListUserSelectedSnapshot(string text)
    {
        var handlers = _snapshotListUserSelectedSnapshotEvent;
        if (handlers == null) return;
        // Parses the text as metadata, whereas loadSnapshotSucceeded parses a full Snapshot; the
        // two messages are not interchangeable although both concern one snapshot.
        if (!Convert("snapshotListUserSelectedSnapshot", text, out SnapshotMetadata? payload, ParseJson<SnapshotMetadata>)) return;
        handlers(payload!);
    }

    public void loadSnapshotSucceeded(string text)
    {
        var handlers = _loadSnapshotSucceededEvent;
        if (handlers == null) return;
        // A text that cannot be converted ends the callback without raising
        // loadSnapshotFailedEvent, so code waiting for one of the two outcomes hears nothing in
        // that case.
        if (!Convert("loadSnapshotSucceeded", text, out Snapshot? payload, ParseJson<Snapshot>)) return;
        handlers(payload!);
    }

    public void loadSnapshotFailed(string text)
    {
        var handlers = _loadSnapshotFailedEvent;
        if (handlers == null) return;
        handlers(text);
    }

    public void mediationInterstitialLoaded(string text)
    {
        _mediationInterstitialLoadedEvent?.Invoke();
    }

    public void mediationInterstitialFailed(string text)
    {
        // Any text sent with the failure is ignored, so handlers can react to the failure but not
        // to its cause.
        _mediationInterstitialFailedEvent?.Invoke();
    }

    public void mediationBannerLoaded(string text)
    {
        _mediationBannerLoadedEvent?.Invoke();
    }

    public void mediationRewardedClosed(string text)
    {
        _mediationRewardedClosedEvent?.Invoke();
    }

    public void mediationInterstitialClicked(string text)
    {
        var handlers = _mediationInterstitialClickedEvent;
        if (handlers == null) return;
        handlers(text);
    }

    /// <summary>
    /// Passes the text on without checking it, so a handler that reads a value from it must do its
    /// own parsing and deal with a bad or empty text.
    /// </summary>
    public void mediationRewardedComplete(string text)
    {
        var handlers = _mediationRewardedCompleteEvent;
        if (handlers == null) return;
        handlers(text);
    }

    public void mediationRewardedLoaded(string text)
    {
        // The plugin's notice that a rewarded advert is ready; nothing in the game waits for it.
    }

    /// <summary>
    /// Drops the subscribers of the events listed below in one go, without their taking part, so a
    /// subscriber that still wants messages has to add its handler again. The receiver object is
    /// neither created nor destroyed here.
    /// </summary>
    static void ClearHandlers()
    {
        // The fields are set directly because an event's remove accessor needs the very handler to
        // take off, which is not known here. A callback already running keeps its own copy and
        // finishes calling the old handlers.
        _pushNotificationReceivedEvent = null;
        _pushRegistrationCompleteEvent = null;
        _googleAppInvitationFinishedEvent = null;
        _mailStatusChangedEvent = null;
        _connectivityChangedEvent = null;
        _authenticationSucceededEvent = null;
        _authenticationFailedEvent = null;
        _userSignedOutEvent = null;
        _revealAchievementSucceededEvent = null;
        _revealAchievementFailedEvent = null;
        _unlockAchievementSucceededEvent = null;
        _unlockAchievementFailedEvent = null;
        _incrementAchievementSucceededEvent = null;
        _incrementAchievementFailedEvent = null;
        _submitScoreSucceededEvent = null;
        _submitScoreFailedEvent = null;
        _questListLauncherAcceptedQuestEvent = null;
        _questClaimedRewardsForQuestMilestoneEvent = null;
        _questCompletedEvent = null;
        _requestReceivedEvent = null;
        _snapshotListUserRequestedNewSnapshotEvent = null;
        _snapshotListCanceledEvent = null;
        _snapshotListUserSelectedSnapshotEvent = null;
        _loadSnapshotSucceededEvent = null;
        _loadSnapshotFailedEvent = null;
        _mediationInterstitialLoadedEvent = null;
        _mediationInterstitialFailedEvent = null;
        _mediationBannerLoadedEvent = null;
        _mediationRewardedClosedEvent = null;
        _mediationInterstitialClickedEvent = null;
        _mediationRewardedCompleteEvent = null;
        _mediationRewardedLoadedEvent = null;
    }
}
