/*
 * Fixes the texts under which the profile keeps its dates, pacing times, counters, identifiers and
 * tutorial flags. A constant carries no type, so reader and writer must agree on one: ProfileStore
 * reports an entry kept under another type and returns the default. Date entries are texts in the
 * patterns of ProfileStore, while the install and interstitial times are cached by DataController
 * as whole numbers.
 */
namespace Velmora.Game;

/// <summary>
/// Preference keys of the profile's dates, timers, counters, identifiers and one-shot flags.
/// Stored profiles depend on these exact texts, misspellings included: never rename one.
/// </summary>
public static class TimerProfileKeys
{
    // Reward and reminder dates.
    public const string NextBonusDate = "nextBonusDate";
    /// <summary>
    /// Differs from LastClaimedDailyLoginBonusDayNumber only by "Login"; the two are separate
    /// entries, and swapping them would mix the progress of two bonuses.
    /// </summary>
    public const string LastClaimedDailyBonusDayNumber = "lastClaimedDailyBonusDayNumber";
    /// <summary>
    /// The text starts with a capital, unlike its neighbours. Evening out the case would change the
    /// key and lose sight of stored values.
    /// </summary>
    public const string CurrentLoginBonusDate = "CurrentLoginBonusDate";
    public const string NextLoginBonusDate = "nextLoginBonusDate";
    public const string LastClaimedDailyLoginBonusDayNumber = "lastClaimedDailyLoginBonusDayNumber";
    public const string NextFreePremiumCaseDate = "nextFreePremiumCaseDate";
    public const string NextFremiumCaseWithAdDate = "nextFremiumCaseWithAdDate";
    public const string LastFreeStoreVisitTime = "lastFreeStoreVisitTime";
    public const string LastVersionRemindTime = "lastVersionRemindTime";
    public const string FeatureUsageQuests = "featureUsageQuests";
    public const string FeatureUsageDailyBonus = "featureUsageDailyBonus";
    public const string FeatureUsagePasscode = "featureUsagePasscode";
    public const string FeatureUsageShareCar = "featureUsageShareCar";

    // Install time and advert pacing.
    public const string InstallTimeStamp = "installTimeStamp";
    /// <summary>
    /// Cached per DataController instance, so a value written straight to the store is seen only
    /// after a scene load or DropCaches.
    /// </summary>
    public const string LastInterstitialDisplayTime = "lastInterstitialDisplayTime";
    public const string AdImpressions = "interstitialImpressions";
    public const string AdClicks = "interstitialClicks";
    /// <summary>The A/B test that picks the interstitial interval.</summary>
    public const string InterstitialIntervalTest = "interstitialInterval";

    // Counters and identifiers.
    public const string LaunchCount = "launchCount";
    /// <summary>
    /// The caches of this counter and LaunchCount are process-wide, so a scene load does not
    /// refresh them; DropCaches does, by setting both back to -1.
    /// </summary>
    public const string PlayCount = "playCount";
    public const string MiniGameSpinCount = "miniGameSpinCount";
    public const string GuaranteedCarWon = "guaranteedCarWon";
    public const string Codes = "codeCount";
    public const string DeviceUniqueIdentifier = "deviceUniqueIdentifier";
    public const string Referrer = "referrer";
    /// <summary>
    /// The cache marks "not loaded" with null here, but with -1 for the five push ids below.
    /// </summary>
    public const string PushToken = "pushToken";
    public const string PushID1 = "pushID1";
    public const string PushID2 = "pushID2";
    public const string PushID3 = "pushID3";
    public const string PushID4 = "pushID4";
    public const string PushID5 = "pushID5";
    public const string UserId = "user_id";
    /// <summary>Kept in the secret store, never in the plain preference store.</summary>
    public const string Pass = "pass";
    public const string ContactsSynced = "contactsSynced";
    public const string RejectedSignIn = "rejectedSignIn";
    public const string WasSignedIn = "wasSignedIn";

    // One-shot flags: true while the step or dialogue is still to be shown.
    public const string TutorialGangSelect = "tutorialGangSelect";
    /// <summary>
    /// A missing key yields whatever default the caller gives ProfileStore.GetBool. As true means
    /// still to be shown, a default of false would skip the step for a new player.
    /// </summary>
    public const string TutorialControls = "tutorialControls";
    public const string TutorialHighSpeed = "tutorialHighSpeed";
    public const string TutorialFrontLift = "tutorialFrontLift";
    public const string TutorialNitro = "tutorialNitro";
    public const string ScenarioVideo = "scenarioVideo";
    public const string TrainingScenario = "trainingScenario";
    public const string FirstMotoBuy = "firstMotoBuy";
    public const string FirstRaceFromGarage = "firstRaceFromGarage";
    public const string TrainingMap = "trainingMap";
    public const string FirstRaceFromMap = "firstRaceFromMap";
    public const string TrainingFreeMode = "trainingFreeMode";
    public const string TrainingPoliceMode = "trainingPoliceMode";
    /// <summary>
    /// Three flags concern the police and are independent: this one, TrainingPoliceMode and
    /// TrainingPolice. Clearing one leaves the others pending.
    /// </summary>
    public const string RacePoliceMode = "racePoliceMode";
    public const string TrainingCustomizableMode = "trainingCustomizableMode";
    public const string TrainingOnlineMode = "trainingOnlineMode";
    public const string TrainingOnlineModeMap = "trainingOnlineModeMap";
    public const string TrainingCaseOpen = "trainingCaseOpen";
    public const string TrainingPolice = "trainingPolice";
    public const string TrainingUpgrade = "trainingUpgrade";
    public const string TrainingFinalRace = "trainingFinalRace";
    public const string TrainingTheEnd = "trainingTheEnd";
}
