namespace Velmora.Game;

/// <summary>
/// The garage. So far only the one-race trial that a rewarded video grants for the bike on show;
/// the garage screen itself joins it.
/// </summary>
public partial class GarageController : Behaviour
{
    public const string TrialKeyPrefix = "purchasereard_";

    static GarageController? _instance;

    /// <summary>The garage of the menu scene; null outside it.</summary>
    public static GarageController? instance
    {
        get
        {
            if (_instance == null) _instance = FindObjectOfType<GarageController>();
            return _instance;
        }
    }

    /// <summary>Catalogue position of the bike on show.</summary>
    public int currentCarIndex;
    public int lastSelectedUsableCarIndex;

    /// <summary>Grants the bike on show for one race and selects it.</summary>
    public void BikeUnlockBuyRewardvideo()
    {
        List<CarData>? cars = ApplicationController.instance?.cars;
        if (cars is null || (uint)currentCarIndex >= (uint)cars.Count)
        {
            Debug.LogWarning($"garage: no bike at {currentCarIndex} to try; the trial is not granted");
            return;
        }
        string model = cars[currentCarIndex].model;
        PlayerPrefs.SetInt(TrialKeyPrefix + model, 1);
        lastSelectedUsableCarIndex = currentCarIndex;
        if (DataController.instance is { } profile) profile.lastSelectedCarModel = model;
        MenuSoundController.instance?.playFromPool(AudioType.UI_PURCHASE);
    }
}
