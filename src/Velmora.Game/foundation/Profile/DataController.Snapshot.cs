/*
 * Builds the saved-game object from the live profile and supplies the catalogue lookups that give
 * it its extent. CreateSnapshot copies the single values first, then walks the known bikes,
 * missions and areas to fill four dictionaries. LoadGame uses the same area list and lookups to
 * decide which entries of a snapshot it still recognises, so a change to them affects both saving
 * and restoring. The bike, race and mission lookups prefer the running controllers and fall back
 * to content that can be had without them.
 */
using System.Globalization;

namespace Velmora.Game;

// The saved-game snapshot: taking one from the profile.
public partial class DataController
{
    /// <summary>The profile's snapshot, as the settings screen saves it to the games service.</summary>
    public GameSnapshotData CreateSnapshot()
    {
        // Values are read through the profile's properties, so one that was never stored is
        // recorded as its default, and a restore then writes that default out explicitly. The four
        // dictionaries start empty and are filled below.
        var s = new GameSnapshotData
        {
            UserID = user_id,
            PlayerName = playerName,
            Country = playerCountry,
            Level = level,
            Coins = coins,
            Tickets = tickets,
            CurrentMissionID = currentMissionId,
            FirstLaunchVersion = ProfileStore.GetString(SnapshotKeys.FirstLaunchVersion, ""),
            OfferRateCompleted = offerRateCompleted,
            OfferFacebookCompleted = offerFacebookCompleted,
            OfferTwitterCompleted = offerTwitterCompleted,
            OfferSigninCompleted = offerSigninCompleted,
            OfferAppCompleted = offerAppCompleted,
            LastSelectedCarModel = lastSelectedCarModel,
            purchasedCars = new Dictionary<string, bool>(),
            collectedMissions = new Dictionary<int, bool>(),
            currentRaceIdByLevel = new Dictionary<int, int>(),
            raceBonusStateByLevel = new Dictionary<string, bool>(),
            shouldDisplayTutorialForControls = shouldDisplayTutorialForControls,
            shouldDisplayTutorialForHighSpeed = shouldDisplayTutorialForHighSpeed,
            shouldDisplayTutorialForFrontLift = shouldDisplayTutorialForFrontLift,
            shouldDisplayTutorialForNitro = shouldDisplayTutorialForNitro,
            shouldDisplayScenarioVideo = shouldDisplayScenarioVideo,
            shouldDisplayTrainerForScenario = shouldDisplayTrainerForScenario,
            shouldDisplayTrainerForFirstMotoBuy = shouldDisplayTrainerForFirstMotoBuy,
            shouldDisplayFirstRaceFromGarage = shouldDisplayFirstRaceFromGarage,
            shouldDisplayTrainerForMap = shouldDisplayTrainerForMap,
            shouldDisplayFirstRaceFromMap = shouldDisplayFirstRaceFromMap,
            shouldDisplayTrainerForFreeMode = shouldDisplayTrainerForFreeMode,
            shouldDisplayTrainerForPoliceMode = shouldDisplayTrainerForPoliceMode,
            shouldDisplayRaceForPoliceMode = shouldDisplayRaceForPoliceMode,
            shouldDisplayTrainerForCustomizableMode = shouldDisplayTrainerForCustomizableMode,
            shouldDisplayTrainerForOnlineMode = shouldDisplayTrainerForOnlineMode,
            shouldDisplayTrainerForCaseOpen = shouldDisplayTrainerForCaseOpen,
            shouldDisplayTrainerForPolice = shouldDisplayTrainerForPolice,
            shouldDisplayTrainerForUpgrade = shouldDisplayTrainerForUpgrade,
            shouldDisplayTrainerForFinalRace = shouldDisplayTrainerForFinalRace,
            shouldDisplayTrainerForTheEnd = shouldDisplayTrainerForTheEnd,
            shouldDisplayTutorialForGangSelect = shouldDisplayTutorialForGangSelect,
            shouldDisplayTrainerForFreeMod = shouldDisplayTrainerForFreeMode,
            controlTutorialStpes = ProfileStore.GetInt(SnapshotKeys.TutorialStep, SnapshotKeys.DefaultTutorialStep),
        };
        // Unowned bikes are recorded too, with false. Assigning by index lets a repeated model
        // overwrite its entry, where Add would throw.
        foreach (CarData car in snapshotBikes())
            s.purchasedCars[car.model] = isCarPurchased(car.model);
        foreach (int id in snapshotMissionIds())
            s.collectedMissions[id] = ProfileStore.GetBool(MissionCollectedKey(id), false);
        // Keyed by the area's enum number, which LoadGame looks up again, so renumbering LevelType
        // would attach saved progress to the wrong area. The bonus keys below use the area's name
        // instead.
        foreach (LevelType area in snapshotAreas)
            s.currentRaceIdByLevel[(int)area] = getCurrentRaceIdForLevel(area);
        foreach (LevelType area in snapshotAreas)
        {
            // Progress of -1 or 0 adds no bonus entries for the area.
            if (getCurrentRaceIdForLevel(area) <= 0) continue;
            int races = raceCountOf(area);
            // Checks all races of the area, not only those up to the current one, and stores just
            // the earned bonuses; a missing entry therefore means not earned. With 3 races and a
            // bonus on race 1 only, ids 0 to 2 are tested and one entry is written.
            for (int id = 0; id < races; id++)
                if (getRaceBonusState(area, id)) s.raceBonusStateByLevel[AreaName(area) + ProgressProfileKeys.RaceBonusInfix + Decimal(id)] = true;
        }
        return s;
    }

    /// <summary>The areas in their enumeration order.</summary>
    static readonly LevelType[] snapshotAreas =
        { LevelType.Village, LevelType.Desert, LevelType.City, LevelType.Winter, LevelType.Winter2, LevelType.City2, LevelType.Desert2 };

    static IReadOnlyList<CarData> snapshotBikes()
    {
        // An absent shell, or one whose bike list is null or empty, falls through to the content
        // list; otherwise a snapshot would hold no bikes and a restore would recognise none.
        var shell = ApplicationController.instance;
        if (shell != null && shell.cars != null && shell.cars.Count > 0) return shell.cars;
        return GameContent.bikes;
    }

    /// <summary>The number of races of an area in the loaded race catalogue (0 when it has none).</summary>
    static int raceCountOf(LevelType area)
    {
        // The count also bounds restored progress: LoadGame accepts -1 up to and including it. An
        // area with 5 races has ids 0 to 4, yet progress 5 is valid; with a count of 0 only -1 and
        // 0 pass.
        var catalogue = RacingController.instance;
        Maps[]? maps = catalogue != null ? catalogue.maps : null;
        if (maps == null || maps.Length == 0)
        {
            // A broken catalogue was reported when it was read; with no catalogue no race is known.
            try { GameContent.EnsureLoaded(); }
            catch (ContentException) { }
            maps = GameContent.races?.maps;
        }
        // The first map of the matching area decides; later ones for the same area are not
        // counted.
        if (maps != null)
            foreach (Maps map in maps)
                if (map.levelType == area) return map.races.Length;
        return 0;
    }

    /// <summary>The mission ids of the mission table, in table order.</summary>
    static List<int> snapshotMissionIds()
    {
        // Without a manager, or with one whose table is still empty, the table is built afresh.
        // LoadGame passes the number of ids to its acceptance check, so an empty list here would
        // change what it accepts.
        var manager = MissionsManager.instance;
        MissionsManager.Mission[] table = manager != null && manager.missions.Length > 0 ? manager.missions : MissionsManager.BuildMissions();
        var ids = new List<int>(table.Length);
        foreach (MissionsManager.Mission mission in table) ids.Add(mission.id);
        return ids;
    }

    /// <summary>
    /// Saving and restoring must build the same key. The invariant culture keeps the number's text
    /// independent of the device's language, so id 12 always ends the key with "12".
    /// </summary>
    static string MissionCollectedKey(int id) => SnapshotKeys.MissionCollectedPrefix + id.ToString(CultureInfo.InvariantCulture);
}
