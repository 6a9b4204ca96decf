using System.Globalization;

namespace Velmora.Game;

// The game reset and the saved-game restore: both rewrite the whole preference store in one
// transaction, so a kill or a refused write leaves the profile as it was, never half written.
public partial class DataController
{
    /// <summary>
    /// The game reset: wipes the preference store (every component's keys) but keeps the
    /// account, the offers, the reminder ids and the first-launch version. The caller then loads
    /// the intro scene. The account password lives in the secret store and stays.
    /// </summary>
    public void clearAll()
    {
        bool rate = offerRateCompleted, facebook = offerFacebookCompleted, twitter = offerTwitterCompleted, signin = offerSigninCompleted;
        string apps = offerAppCompleted;
        int p1 = pushID1, p2 = pushID2, p3 = pushID3, p4 = pushID4, p5 = pushID5;
        int userId = user_id;
        string firstLaunch = ProfileStore.GetString(SnapshotKeys.FirstLaunchVersion, "");

        bool stored = PlayerPrefs.Batch(() =>
        {
            PlayerPrefs.DeleteAll();
            ProfileStore.SetString(SnapshotKeys.FirstLaunchVersion, firstLaunch);
            ProfileStore.SetBool(ProgressProfileKeys.OfferRate, rate);
            ProfileStore.SetBool(ProgressProfileKeys.OfferFacebook, facebook);
            ProfileStore.SetBool(ProgressProfileKeys.OfferTwitter, twitter);
            ProfileStore.SetBool(ProgressProfileKeys.OfferSignin, signin);
            ProfileStore.SetString(ProgressProfileKeys.OfferApp, apps);
            ProfileStore.SetInt(TimerProfileKeys.PushID1, p1);
            ProfileStore.SetInt(TimerProfileKeys.PushID2, p2);
            ProfileStore.SetInt(TimerProfileKeys.PushID3, p3);
            ProfileStore.SetInt(TimerProfileKeys.PushID4, p4);
            ProfileStore.SetInt(TimerProfileKeys.PushID5, p5);
            ProfileStore.SetInt(TimerProfileKeys.UserId, userId);
        });
        if (!stored) return;
        _pushID1 = p1; _pushID2 = p2; _pushID3 = p3; _pushID4 = p4; _pushID5 = p5;
        resetShellRaceParameters();
    }

    /// <summary>
    /// The saved-game restore. The whole snapshot is checked before anything is deleted; a
    /// snapshot outside what this game writes is refused (false) and the store stays as it was.
    /// Entries naming no known bike, area, race or mission are dropped; an area the snapshot
    /// lacks takes its new-profile progress. Everything is written in one transaction, then the
    /// name, level, ticket and bike events are raised.
    /// </summary>
    public bool LoadGame(GameSnapshotData snapshotData)
    {
        List<int> missionIds = snapshotMissionIds();
        if (!SnapshotCheck.IsAcceptable(snapshotData, missionIds.Count, out string problem))
        {
            Debug.LogWarning("saved game: refused (" + problem + "); the profile is unchanged");
            return false;
        }
        GameSnapshotData s = snapshotData;
        var bikes = SnapshotCheck.KnownBikes(s.purchasedCars, snapshotBikes());
        var missions = SnapshotCheck.KnownMissions(s.collectedMissions, missionIds);
        var bonuses = SnapshotCheck.KnownBonuses(s.raceBonusStateByLevel, snapshotAreas, raceCountOf);
        var progress = new int[snapshotAreas.Length];
        for (int i = 0; i < snapshotAreas.Length; i++)
        {
            LevelType area = snapshotAreas[i];
            int fallback = area == LevelType.Village ? 0 : -1;
            if (s.currentRaceIdByLevel == null)
            {
                Debug.LogWarning("Error getting currentRaceId for map:" + AreaName(area));
                progress[i] = fallback;
            }
            else if (s.currentRaceIdByLevel.TryGetValue((int)area, out int id) && id >= -1 && id <= raceCountOf(area))
                progress[i] = id;
            else
                progress[i] = fallback;
        }
        string carModel = SnapshotCheck.KnownModel(s.LastSelectedCarModel, snapshotBikes());
        int levelBefore = playerLevel;

        bool stored = PlayerPrefs.Batch(() =>
        {
            PlayerPrefs.DeleteAll();
            ProfileStore.SetString(SettingsProfileKeys.PlayerName, s.PlayerName ?? "");
            ProfileStore.SetFloat(CoreProfileKeys.Level, s.Level);
            ProfileStore.SetInt(TimerProfileKeys.UserId, s.UserID);
            ProfileStore.SetInt(CoreProfileKeys.CurrentMissionId, s.CurrentMissionID);
            ProfileStore.SetString(SettingsProfileKeys.PlayerCountry, s.Country ?? "");
            ProfileStore.SetInt(CoreProfileKeys.Coins, s.Coins);
            ProfileStore.SetInt(CoreProfileKeys.Tickets, s.Tickets);
            ProfileStore.SetString(SnapshotKeys.FirstLaunchVersion, s.FirstLaunchVersion ?? "");
            ProfileStore.SetBool(ProgressProfileKeys.OfferRate, s.OfferRateCompleted);
            ProfileStore.SetBool(ProgressProfileKeys.OfferFacebook, s.OfferFacebookCompleted);
            ProfileStore.SetBool(ProgressProfileKeys.OfferTwitter, s.OfferTwitterCompleted);
            ProfileStore.SetBool(ProgressProfileKeys.OfferSignin, s.OfferSigninCompleted);
            ProfileStore.SetString(ProgressProfileKeys.OfferApp, s.OfferAppCompleted ?? "");
            ProfileStore.SetString(SettingsProfileKeys.LastSelectedCarModel, carModel);

            shouldDisplayTutorialForControls = s.shouldDisplayTutorialForControls;
            shouldDisplayTutorialForHighSpeed = s.shouldDisplayTutorialForHighSpeed;
            shouldDisplayTutorialForFrontLift = s.shouldDisplayTutorialForFrontLift;
            shouldDisplayTutorialForNitro = s.shouldDisplayTutorialForNitro;
            shouldDisplayScenarioVideo = s.shouldDisplayScenarioVideo;
            shouldDisplayTrainerForScenario = s.shouldDisplayTrainerForScenario;
            shouldDisplayTrainerForFirstMotoBuy = s.shouldDisplayTrainerForFirstMotoBuy;
            shouldDisplayFirstRaceFromGarage = s.shouldDisplayFirstRaceFromGarage;
            shouldDisplayTrainerForMap = s.shouldDisplayTrainerForMap;
            shouldDisplayFirstRaceFromMap = s.shouldDisplayFirstRaceFromMap;
            shouldDisplayTrainerForFreeMode = s.shouldDisplayTrainerForFreeMode;
            shouldDisplayTrainerForPoliceMode = s.shouldDisplayTrainerForPoliceMode;
            shouldDisplayRaceForPoliceMode = s.shouldDisplayRaceForPoliceMode;
            shouldDisplayTrainerForCustomizableMode = s.shouldDisplayTrainerForCustomizableMode;
            shouldDisplayTrainerForOnlineMode = s.shouldDisplayTrainerForOnlineMode;
            shouldDisplayTrainerForCaseOpen = s.shouldDisplayTrainerForCaseOpen;
            shouldDisplayTrainerForPolice = s.shouldDisplayTrainerForPolice;
            shouldDisplayTrainerForUpgrade = s.shouldDisplayTrainerForUpgrade;
            shouldDisplayTrainerForFinalRace = s.shouldDisplayTrainerForFinalRace;
            shouldDisplayTrainerForTheEnd = s.shouldDisplayTrainerForTheEnd;
            shouldDisplayTutorialForGangSelect = s.shouldDisplayTutorialForGangSelect;
            shouldDisplayTrainerForFreeMode = s.shouldDisplayTrainerForFreeMode;
            ProfileStore.SetInt(SnapshotKeys.TutorialStep, s.controlTutorialStpes);

            for (int i = 0; i < snapshotAreas.Length; i++) setCurrentRaceIdForLevel(snapshotAreas[i], progress[i]);
            foreach (var (area, raceId, earned) in bonuses) setRaceBonusState(area, raceId, earned);

            Debug.Log("Motoooooooooooooooo");
            int ownedCount = 0;
            foreach (var (model, owned) in bikes)
            {
                ProfileStore.SetBool(ProgressProfileKeys.CarPurchasedPrefix + model, owned);
                if (owned) ownedCount++;
            }
            // One bounded line, however many bikes: restores must not fill the log.
            Debug.Log("Moto : " + bikes.Count + " bikes restored, " + ownedCount + " owned");
            foreach (var (id, collected) in missions) ProfileStore.SetBool(MissionCollectedKey(id), collected);
        });
        if (!stored) return false;

        // What the setters would have done, now that the whole restore is on disk.
        _level = s.Level;
        _tickets = s.Tickets;
        playerNameChanged?.Invoke();
        if (MathF.Abs(s.Level) > levelBefore) levelChanged?.Invoke();
        ticketsChanged?.Invoke();
        carChanged?.Invoke(carModel);
        // The restored account's password is not in the snapshot.
        SecretStore.DeleteKey(TimerProfileKeys.Pass);
        resetShellRaceParameters();
        return true;
    }

    /// <summary>After a reset or a restore the next race starts as a Village day race on one-way lanes.</summary>
    static void resetShellRaceParameters()
    {
        ApplicationController.resetRaceParameters();
    }
}
