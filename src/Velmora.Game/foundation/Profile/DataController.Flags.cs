/*
 * Keeps one stored bool per introductory step. The properties hold no state of their own: reads go
 * through flag and writes through setFlag straight to ProfileStore, so a value set on one
 * DataController is what another reads. A key with no stored value reads as the default in its
 * getter, which is how a new profile, or one wiped by clearAll, gets its starting flags.
 * CreateSnapshot and LoadGame carry flags through these same properties.
 */
namespace Velmora.Game;

// One-shot flags: true while a tutorial step or coach dialogue is still to be shown; whatever
// shows it sets the flag to false. The three that start false are armed by the step before them.
public partial class DataController
{
    /// <summary>
    /// The getter's default counts only while the key is absent; once false is written, the step
    /// stays off until something sets true or the store is wiped. LoadGame deletes all keys first,
    /// so a flag outlives a restore only if CreateSnapshot records it and LoadGame sets it again.
    /// </summary>
    public bool shouldDisplayTutorialForGangSelect { get => flag(TimerProfileKeys.TutorialGangSelect, true); set => setFlag(TimerProfileKeys.TutorialGangSelect, value); }
    public bool shouldDisplayTutorialForControls { get => flag(TimerProfileKeys.TutorialControls, true); set => setFlag(TimerProfileKeys.TutorialControls, value); }
    public bool shouldDisplayTutorialForHighSpeed { get => flag(TimerProfileKeys.TutorialHighSpeed, true); set => setFlag(TimerProfileKeys.TutorialHighSpeed, value); }
    public bool shouldDisplayTutorialForFrontLift { get => flag(TimerProfileKeys.TutorialFrontLift, true); set => setFlag(TimerProfileKeys.TutorialFrontLift, value); }
    public bool shouldDisplayTutorialForNitro { get => flag(TimerProfileKeys.TutorialNitro, true); set => setFlag(TimerProfileKeys.TutorialNitro, value); }

    /// <summary>The intro cinematic is still to be shown; static, as the intro scene reads it without a profile instance.</summary>
    public static bool shouldDisplayScenarioVideo { get => flag(TimerProfileKeys.ScenarioVideo, true); set => setFlag(TimerProfileKeys.ScenarioVideo, value); }

    public bool shouldDisplayTrainerForScenario { get => flag(TimerProfileKeys.TrainingScenario, true); set => setFlag(TimerProfileKeys.TrainingScenario, value); }
    public bool shouldDisplayTrainerForFirstMotoBuy { get => flag(TimerProfileKeys.FirstMotoBuy, true); set => setFlag(TimerProfileKeys.FirstMotoBuy, value); }
    public bool shouldDisplayFirstRaceFromGarage { get => flag(TimerProfileKeys.FirstRaceFromGarage, true); set => setFlag(TimerProfileKeys.FirstRaceFromGarage, value); }
    public bool shouldDisplayTrainerForMap { get => flag(TimerProfileKeys.TrainingMap, true); set => setFlag(TimerProfileKeys.TrainingMap, value); }
    /// <summary>
    /// Starts false, so an absent key means there is nothing to show yet; the step appears only
    /// after true has been written.
    /// </summary>
    public bool shouldDisplayFirstRaceFromMap { get => flag(TimerProfileKeys.FirstRaceFromMap, false); set => setFlag(TimerProfileKeys.FirstRaceFromMap, value); }
    public bool shouldDisplayTrainerForFreeMode { get => flag(TimerProfileKeys.TrainingFreeMode, true); set => setFlag(TimerProfileKeys.TrainingFreeMode, value); }
    public bool shouldDisplayTrainerForPoliceMode { get => flag(TimerProfileKeys.TrainingPoliceMode, true); set => setFlag(TimerProfileKeys.TrainingPoliceMode, value); }
    public bool shouldDisplayRaceForPoliceMode { get => flag(TimerProfileKeys.RacePoliceMode, false); set => setFlag(TimerProfileKeys.RacePoliceMode, value); }
    public bool shouldDisplayTrainerForCustomizableMode { get => flag(TimerProfileKeys.TrainingCustomizableMode, true); set => setFlag(TimerProfileKeys.TrainingCustomizableMode, value); }
    public bool shouldDisplayTrainerForOnlineMode { get => flag(TimerProfileKeys.TrainingOnlineMode, true); set => setFlag(TimerProfileKeys.TrainingOnlineMode, value); }
    public bool shouldDisplayTutorialForOnlineModeMap { get => flag(TimerProfileKeys.TrainingOnlineModeMap, false); set => setFlag(TimerProfileKeys.TrainingOnlineModeMap, value); }
    public bool shouldDisplayTrainerForCaseOpen { get => flag(TimerProfileKeys.TrainingCaseOpen, true); set => setFlag(TimerProfileKeys.TrainingCaseOpen, value); }
    public bool shouldDisplayTrainerForPolice { get => flag(TimerProfileKeys.TrainingPolice, true); set => setFlag(TimerProfileKeys.TrainingPolice, value); }
    public bool shouldDisplayTrainerForUpgrade { get => flag(TimerProfileKeys.TrainingUpgrade, true); set => setFlag(TimerProfileKeys.TrainingUpgrade, value); }
    public bool shouldDisplayTrainerForFinalRace { get => flag(TimerProfileKeys.TrainingFinalRace, true); set => setFlag(TimerProfileKeys.TrainingFinalRace, value); }
    public bool shouldDisplayTrainerForTheEnd { get => flag(TimerProfileKeys.TrainingTheEnd, true); set => setFlag(TimerProfileKeys.TrainingTheEnd, value); }

    /// <summary>
    /// Static so that the static intro flag can share it with the instance properties. The default
    /// is returned, not written, so changing one in a getter also changes profiles that never
    /// stored that flag.
    /// </summary>
    static bool flag(string key, bool defaultValue) => ProfileStore.GetBool(key, defaultValue);
    /// <summary>
    /// Writes even when the value equals the default, and raises no event, so a screen already open
    /// must read the flag again. Inside LoadGame the write belongs to the surrounding batch and is
    /// kept or dropped with the rest of the restore.
    /// </summary>
    static void setFlag(string key, bool value) => ProfileStore.SetBool(key, value);
}
