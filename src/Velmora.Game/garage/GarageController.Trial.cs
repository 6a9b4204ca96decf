using System.Globalization;
namespace Velmora.Game;

// The one-race trial a rewarded video grants, and its end after a race.
public partial class GarageController
{
    public const string TrialKeyPrefix = "purchasereard_";
    /// <summary>The last owned bike the player chose; a trial's end goes back to it.</summary>
    public const string LastOwnedKey = "garage_last_owned_bike";

    public static bool isOnTrial(string model) => PlayerPrefs.GetInt(TrialKeyPrefix + model, 0) == 1;

    public void BikeUnlockRewardedVideo()
    {
        if (AdRewardDispatcher._instance is { } dispatcher) dispatcher.rewardEnum = AdRewardDispatcher.Rewardedvideo.bikeUnlock;
        if (AdService.IsRewardedVideoAvailable()) AdService.ShowRewardedVideo();
    }

    /// <summary>Grants the bike on show for one race and selects it.</summary>
    public void BikeUnlockBuyRewardvideo()
    {
        if (shownBike is not { } bike)
        {
            Debug.LogWarning($"garage: no bike at {currentCarIndex} to try; the trial is not granted");
            return;
        }
        PlayerPrefs.SetInt(TrialKeyPrefix + bike.model, 1);
        lastSelectedUsableCarIndex = currentCarIndex;
        selectBike(bike.model);
        disablePurchaseBar();
        showTrialNote(bike);
        UiSound.play(AudioType.UI_PURCHASE);
        if (isActiveAndEnabled) StartCoroutine(firstBikeRoutine());
        if (bike.model == CoachBike) TrainerController.display(TrainingTypes.SelfMoto, null, 60f, true);
        MobileAnalytics.LogEvent("garage_bike_trial_" + currentCarIndex.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The note over the bike: the hours of a free ride, or that a video's trial lasts one race.</summary>
    void showTrialNote(CarData bike)
    {
        int hours = DataController.instance?.hoursLeftForFreeCar(bike.model) ?? 0;
        bool oneRace = hours == 0 && isOnTrial(bike.model) && !bike.isPurchased;
        MenuController.setActive(testDriveGO, hours > 0 || oneRace);
        if (testDriveText == null) return;
        if (hours > 0) testDriveText.text = ScriptLocalization.Get("freecardescription").Replace("%1", hours.ToString(CultureInfo.InvariantCulture));
        else if (oneRace) testDriveText.text = ScriptLocalization.Get("garage_trial_note");
    }

    /// <summary>Places the bike list and, once a race was started, ends every trial.</summary>
    public void SliderPositionset()
    {
        List<CarData> list = cars;
        setListPosition();
        if (PlayerPrefs.GetInt(InputController.BackToMenuForBikeCheckKey, 0) == 1) endTrials(list);
        PlayerPrefs.SetInt(InputController.BackToMenuForBikeCheckKey, 0);
        if (shownBike is { } shown && isUsable(shown)) disablePurchaseBar();
        else tintBikeButtons();
    }

    /// <summary>
    /// Every trial ends. The player's choice stands while it is still usable; otherwise the last owned
    /// bike they chose, else the last bike bought here, else the last owned bike, else none.
    /// </summary>
    static void endTrials(List<CarData> list)
    {
        foreach (CarData bike in list) PlayerPrefs.SetInt(TrialKeyPrefix + bike.model, 0);
        if (DataController.instance is not { } profile) return;
        if (ApplicationController.getCarWithModel(profile.lastSelectedCarModel) is { } chosen
            && chosen.model == profile.lastSelectedCarModel && chosen.isPurchased) return;
        string? pick = null;
        string lastOwned = PlayerPrefs.GetString(LastOwnedKey, "");
        if (list.Find(b => b.model == lastOwned) is { isPurchased: true }) pick = lastOwned;
        pick ??= list.FindLast(b => b.isPurchased && PlayerPrefs.GetString(b.model, "") == BoughtMark)?.model;
        pick ??= list.FindLast(b => b.isPurchased)?.model;
        profile.lastSelectedCarModel = pick ?? "";
    }
}
