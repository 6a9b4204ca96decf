/*
 * Maps each coach dialogue kind to the text terms it types and to the profile flag that is cleared
 * for it. For yields the script as pairs of term and colour in typing order, while ClearFlag
 * switches the matching flag off in the profile it is given. The two switches are independent: a
 * kind may have lines and no flag here, as Map does, or neither, as CaseOpen does, so adding a
 * kind means looking at both.
 */
namespace Velmora.Game;

/// <summary>The coach's dialogue kinds; screens open them with <see cref="TrainerController.display"/>.</summary>
public enum TrainingTypes
{
    Scenario = 0,
    Map = 1,
    FreeMode = 2,
    PoliceMode = 3,
    CustomizableMode = 4,
    OnlineMode = 5,
    CaseOpen = 6,
    Police = 7,
    Upgrade = 8,
    SelfMoto = 9,
    Boss = 10,
    NewMap = 11,
    FinalRace = 12,
    TheEnd = 13,
    FirstMotoBuy = 14,
    FirstRaceFromGarage = 15,
    FirstRaceFromMap = 16,
    ShowFirstRaceFromRaceSelect = 17,
    FirstRaceFromRaceSelect = 18,
    FirstUpgrade = 19,
    OnlineRoom = 20,
}

/// <summary>The lines each coach kind types, in order: a term and the colour of its bracketed words (none: as written).</summary>
internal static class TrainerLines
{
    internal const string Blue = "#3366FF";
    internal const string Orange = "#FF9933";
    /// <summary>Replaced by the player's name in the opening line.</summary>
    internal const string NameMark = "[name]";

    /// <summary>
    /// Shared empty result, so a kind without lines yields an array of length 0 rather than null.
    /// </summary>
    static readonly (string term, string? color)[] None = [];

    /// <summary>
    /// A kind with no arm of its own, such as OnlineMode, CaseOpen or OnlineRoom, falls to the last
    /// arm and gets no lines, so a newly added kind stays silent until it is listed here.
    /// </summary>
    internal static (string term, string? color)[] For(TrainingTypes type) => type switch
    {
        TrainingTypes.Scenario => [("training_1", null), ("training_2", null), ("training_3", null), ("training_4", Orange)],
        TrainingTypes.Map => [("training_5", Orange), ("training_6", Orange), ("training_7", null)],
        TrainingTypes.FreeMode => [("training_8", Orange)],
        TrainingTypes.PoliceMode => [("training_9", Blue)],
        TrainingTypes.CustomizableMode => [("training_10", Blue)],
        TrainingTypes.Police => [("training_13", Blue), ("training_14", Blue)],
        TrainingTypes.Upgrade => [("training_15", Orange), ("training_16", Orange)],
        TrainingTypes.SelfMoto => [("training_17", null)],
        TrainingTypes.Boss => [("training_18", null)],
        TrainingTypes.NewMap => [("training_19", null), ("training_20", Orange)],
        TrainingTypes.FinalRace =>
        [
            ("training_21", null), ("training_22", Orange), ("training_23", Orange), ("training_24", null),
            ("training_25", null), ("training_26", Orange), ("training_27", null), ("training_28", Blue),
        ],
        TrainingTypes.TheEnd => [("training_29", null), ("training_30", Blue)],
        _ => None,
    };

    /// <summary>Clears the one-shot profile flag the coach itself owns for this kind, if it has one.</summary>
    internal static void ClearFlag(TrainingTypes type, DataController? profile)
    {
        if (profile == null) return;
        // Kinds without a case leave the profile untouched; Upgrade, for example, has lines but no
        // flag here. Clearing a flag twice does no harm.
        switch (type)
        {
            case TrainingTypes.Scenario: profile.shouldDisplayTrainerForScenario = false; break;
            case TrainingTypes.CustomizableMode: profile.shouldDisplayTrainerForCustomizableMode = false; break;
            case TrainingTypes.Police: profile.shouldDisplayTrainerForPolice = false; break;
            case TrainingTypes.FinalRace: profile.shouldDisplayTrainerForFinalRace = false; break;
            case TrainingTypes.TheEnd: profile.shouldDisplayTrainerForTheEnd = false; break;
        }
    }
}
