using System.Globalization;
using System.Text.Json;

namespace Velmora.Game;

// Per-bike progress: ownership and trials, upgrade levels, chosen items, plates and owned items.
// Keys are a prefix joined to the bike's model key; nothing here is cached.
public partial class DataController
{
    /// <summary>Owned for good, or while a free trial has hours left (which may delete an expired trial).</summary>
    public bool isCarPurchased(string carModel)
        => ProfileStore.GetBool(ProgressProfileKeys.CarPurchasedPrefix + carModel, false) || hoursLeftForFreeCar(carModel) > 0;

    /// <summary>
    /// Records ownership. A bike becoming owned while signed in to the games service counts
    /// towards the bike event and the owned-bike achievements.
    /// </summary>
    public void setCarPurchased(string carModel, bool isPurchased)
    {
        ProfileStore.SetBool(ProgressProfileKeys.CarPurchasedPrefix + carModel, isPurchased);
        if (!isPurchased || !KorvaneTools.PGS.IsSignedIn) return;
        KorvaneTools.PGS.IncrementEvent(GamesServiceIds.EventBikesAcquired, 1);
        int owned = getPurchasedCarCount();
        if (owned > 2) Achievements.prepareAchievementForUnlock(GamesServiceIds.AchievementOwnThreeBikes);
        if (owned > 4) Achievements.prepareAchievementForUnlock(GamesServiceIds.AchievementOwnFiveBikes);
        if (owned > 7) Achievements.prepareAchievementForUnlock(GamesServiceIds.AchievementOwnEightBikes);
        Achievements.unlockPendingAchievements();
    }

    /// <summary>The owned bikes of the catalogue, free bikes and running trials included.</summary>
    public int getPurchasedCarCount()
    {
        int count = 0;
        var shell = ApplicationController.instance;
        if (shell != null && shell.cars != null)
        {
            foreach (var car in shell.cars)
                if (car != null && car.isPurchased) count++;
        }
        else
        {
            // No shell (a developer scene): the loaded catalogue itself.
            foreach (var car in GameContent.bikes)
                if (car != null && car.isPurchased) count++;
        }
        return count;
    }

    /// <summary>Starts (or ends, with 0) a free trial lasting until the given UTC second since 1970.</summary>
    public void setCarFreeUntil(string carModel, int untilTimeStamp)
        => ProfileStore.SetInt(ProgressProfileKeys.CarFreePrefix + carModel, untilTimeStamp);

    /// <summary>Whole hours (rounded up) left of a free trial; an expired trial is deleted and gives 0.</summary>
    public int hoursLeftForFreeCar(string carModel)
    {
        string key = ProgressProfileKeys.CarFreePrefix + carModel;
        int until = ProfileStore.GetInt(key, 0);
        if (until == 0) return 0;
        int now = ProfileClock.UtcSeconds;
        if (until >= now) return (int)MathF.Ceiling((until - now) / 3600f);
        ProfileStore.DeleteKey(key);
        return 0;
    }

    public int getMaxSpeedUpgradeLevelForCar(string carModel) => ProfileStore.GetInt(ProgressProfileKeys.CarMaxSpeedPrefix + carModel, 0);
    public void increaseMaxSpeedUpgradeLevel(string carModel) => increase(ProgressProfileKeys.CarMaxSpeedPrefix + carModel);

    public int getMaxSpeedUpgradeLevelForCarChain(string carModel) => ProfileStore.GetInt(ProgressProfileKeys.CarMaxSpeedChainPrefix + carModel, 0);
    public void increaseMaxSpeedUpgradeLevelChain(string carModel) => increase(ProgressProfileKeys.CarMaxSpeedChainPrefix + carModel);

    public int getBrakingUpgradeLevelForCar(string carModel) => ProfileStore.GetInt(ProgressProfileKeys.CarBrakingPrefix + carModel, 0);
    public void increaseBrakingSpeedUpgradeLevel(string carModel) => increase(ProgressProfileKeys.CarBrakingPrefix + carModel);

    public int getHandlingUpgradeLevelForCar(string carModel) => ProfileStore.GetInt(ProgressProfileKeys.CarHandlingPrefix + carModel, 0);
    public void increaseStrafeSpeedUpgradeLevel(string carModel) => increase(ProgressProfileKeys.CarHandlingPrefix + carModel);

    public int getAccelerationUpgradeLevelForCar(string carModel) => ProfileStore.GetInt(ProgressProfileKeys.CarAccelerationPrefix + carModel, 0);
    public void increaseAccelerationUpgradeLevel(string carModel) => increase(ProgressProfileKeys.CarAccelerationPrefix + carModel);

    public int getAccelerationUpgradeLevelForCarAirFilter(string carModel) => ProfileStore.GetInt(ProgressProfileKeys.CarAirFilterPrefix + carModel, 0);
    public void increaseAccelerationUpgradeLevelAirFilter(string carModel) => increase(ProgressProfileKeys.CarAirFilterPrefix + carModel);

    public int getAccelerationUpgradeLevelForCarTurbo(string carModel) => ProfileStore.GetInt(ProgressProfileKeys.CarTurboPrefix + carModel, 0);
    public void increaseAccelerationUpgradeLevelTurbo(string carModel) => increase(ProgressProfileKeys.CarTurboPrefix + carModel);

    public int getNitroUpgradeLevelForCar(string carModel) => ProfileStore.GetInt(ProgressProfileKeys.CarNitroPrefix + carModel, 0);
    public void increaseNitroUpgradeLevel(string carModel) => increase(ProgressProfileKeys.CarNitroPrefix + carModel);

    // No cap here: the garage compares the level with the bike's cap first.
    static void increase(string key) => ProfileStore.SetInt(key, ProfileStore.GetInt(key, 0) + 1);

    public int getLastSelectedColorForCar(string carModel) => ProfileStore.GetInt(ProgressProfileKeys.CarColorPrefix + carModel, 0);
    public void setLastSelectedColorForCar(string carModel, int index) => ProfileStore.SetInt(ProgressProfileKeys.CarColorPrefix + carModel, index);

    public int getLastSelectedDecalForCar(string carModel) => ProfileStore.GetInt(ProgressProfileKeys.CarDecalPrefix + carModel, 0);
    public void setLastSelectedDecalForCar(string carModel, int index) => ProfileStore.SetInt(ProgressProfileKeys.CarDecalPrefix + carModel, index);

    public int getLastSelectedTiresForCar(string carModel) => ProfileStore.GetInt(ProgressProfileKeys.CarTiresPrefix + carModel, 0);
    public void setLastSelectedTiresForCar(string carModel, int index) => ProfileStore.SetInt(ProgressProfileKeys.CarTiresPrefix + carModel, index);

    /// <summary>The bike's plate text; a bike without one gets "KORVANE", written on that first read.</summary>
    public string getPlateForCar(string carModel)
    {
        string key = ProgressProfileKeys.CarPlatePrefix + carModel;
        if (ProfileStore.HasKey(key)) return ProfileStore.GetString(key, ProgressProfileKeys.DefaultPlate);
        ProfileStore.SetString(key, ProgressProfileKeys.DefaultPlate);
        return ProgressProfileKeys.DefaultPlate;
    }

    public void setPlateForCar(string carModel, string newPlate) => ProfileStore.SetString(ProgressProfileKeys.CarPlatePrefix + carModel, newPlate);

    /// <summary>Whether the bike owns the item; the first item (index 0) of every kind is always owned.</summary>
    public bool isGarageItemPurchased(string carModel, GarageItem item) => isGarageItemPurchased(carModel, item.type, item.index);

    /// <summary>Adds the item to the bike's owned items of its kind.</summary>
    public void setGarageItemPurchased(string carModel, GarageItem item) => setGarageItemPurchased(carModel, item.type, item.index);

    /// <summary>Whether the bike owns the item of that kind; the first item (index 0) of every kind is always owned.</summary>
    public bool isGarageItemPurchased(string carModel, string itemKind, int index)
    {
        if (index == 0) return true;
        List<int> owned = readItemIndexes(ItemsKey(carModel, itemKind));
        return owned.Contains(index);
    }

    public void setGarageItemPurchased(string carModel, string itemKind, int index)
    {
        string key = ItemsKey(carModel, itemKind);
        List<int> owned = readItemIndexes(key);
        owned.Add(index);
        ProfileStore.SetString(key, JsonSerializer.Serialize(owned));
    }

    static string ItemsKey(string carModel, string itemKind) => ProgressProfileKeys.CarItemsPrefix + carModel + "_" + itemKind;

    static List<int> readItemIndexes(string key)
    {
        var result = new List<int>();
        string text = ProfileStore.GetString(key, "");
        if (text.Length == 0) return result;
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind == JsonValueKind.Array)
            {
                foreach (var element in document.RootElement.EnumerateArray())
                {
                    if (element.ValueKind != JsonValueKind.Number || !element.TryGetInt32(out int index))
                    {
                        result.Clear();
                        break;
                    }
                    result.Add(index);
                }
                if (result.Count > 0 || document.RootElement.GetArrayLength() == 0) return result;
            }
        }
        catch (JsonException)
        {
        }
        ProfileStore.Report(key, "is not a list of item numbers; only the first item counts as owned");
        result.Clear();
        return result;
    }

    static string Decimal(int number) => number.ToString(CultureInfo.InvariantCulture);
}
