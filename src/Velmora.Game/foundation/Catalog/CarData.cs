namespace Velmora.Game;

/// <summary>
/// One bike of the catalogue (content/bikes.json). Base stats, caps and items are authored; upgrade
/// levels, ownership and chosen items are profile values keyed by <see cref="model"/> and are read
/// again on every use, so the record itself never goes stale. Without a profile store in the scene
/// the levels read 0 and writes are dropped.
/// </summary>
public sealed partial class CarData
{
    public const int maxSpeedUpgradeFactor = 160;
    public const int brakingUpgradeFactor = 250;
    public const int handlingUpgradeFactor = 250;
    public const int accelerationUpgradeFactor = 100;

    /// <summary>Model key: the bike's template is "Cars/" + model and its profile keys are built from it.</summary>
    public string model = "";
    /// <summary>The name the garage shows; model keys are never shown.</summary>
    public string displayName = "";
    /// <summary>Which body of the model kit the bike is built from: "scooter", "sport", "cruiser" or "chopper".</summary>
    public string bodyStyle = "";
    /// <summary>Position in the catalogue, numbered at every start.</summary>
    public int index;
    public RiderType rider;
    public int suitIndex;
    /// <summary>Price in coins; 0 is free and always owned.</summary>
    public int price;
    public bool hasExtraLife;

    public float maxSpeed;
    public float braking;
    public float handling;
    public float acceleration;
    public float nitro;

    public int maxSpeedMaxUpgrades;
    public int maxSpeedMaxChain;
    public int brakingMaxUpgrades;
    public int handlingMaxUpgrades;
    public int accelerationMaxUpgrades;
    public int accelerationMaxUpgradesAirFilters;
    public int accelerationMaxUpgradesTurbo;
    public int nitroMaxUpgrades;

    public string engineSoundID = "";
    public int maxEngineGear = 1;
    /// <summary>Lean at full steering in degrees; also scales the rider's and the camera's lean.</summary>
    public float xRotationFactor = 20f;
    public float riderFoldFactor = 1f;
    /// <summary>Footprint: x = width, y = length.</summary>
    public Vector2 size;
    public Vector3 hoodCameraOffset;
    public Vector3 backCameraOffset;

    public CarColor[] availableColors = [];
    public CarDecal[] availableDecals = [];
    public CarTire[] availableTires = [];

    static DataController? profile => DataController.instance;

    public int maxSpeedUpgradeLevel => profile?.getMaxSpeedUpgradeLevelForCar(model) ?? 0;
    public int maxSpeedUpgradeLevelCHain => profile?.getMaxSpeedUpgradeLevelForCarChain(model) ?? 0;
    public int brakingUpgradeLevel => profile?.getBrakingUpgradeLevelForCar(model) ?? 0;
    public int handlingUpgradeLevel => profile?.getHandlingUpgradeLevelForCar(model) ?? 0;
    public int accelerationUpgradeLevel => profile?.getAccelerationUpgradeLevelForCar(model) ?? 0;
    public int accelerationUpgradeAirFilter => profile?.getAccelerationUpgradeLevelForCarAirFilter(model) ?? 0;
    public int accelerationUpgradeTurbo => profile?.getAccelerationUpgradeLevelForCarTurbo(model) ?? 0;
    public int nitroUpgradeLevel => profile?.getNitroUpgradeLevelForCar(model) ?? 0;

    // The garage checks the caps before calling these; they only add one level.
    public void increaseMaxSpeedUpgradeLevel() => profile?.increaseMaxSpeedUpgradeLevel(model);
    public void increaseMaxSpeedUpgradeLevelChain() => profile?.increaseMaxSpeedUpgradeLevelChain(model);
    public void increaseBrakingUpgradeLevel() => profile?.increaseBrakingSpeedUpgradeLevel(model);
    public void increaseHandlingUpgradeLevel() => profile?.increaseStrafeSpeedUpgradeLevel(model);
    public void increaseAccelerationUpgradeLevel() => profile?.increaseAccelerationUpgradeLevel(model);
    public void increaseAccelerationUpgradeLevelAirFilter() => profile?.increaseAccelerationUpgradeLevelAirFilter(model);
    public void increaseAccelerationUpgradeLevelTurbo() => profile?.increaseAccelerationUpgradeLevelTurbo(model);
    public void increaseNitroUpgradeLevel() => profile?.increaseNitroUpgradeLevel(model);

    /// <summary>A free bike is owned whatever the profile says; otherwise bought or on a running free trial.</summary>
    public bool isPurchased
    {
        get => price == 0 || (profile?.isCarPurchased(model) ?? false);
        set => profile?.setCarPurchased(model, value);
    }

    public CarColor lastSelectedColor
    {
        get => ItemAt(availableColors, profile?.getLastSelectedColorForCar(model) ?? 0);
        set => profile?.setLastSelectedColorForCar(model, value.index);
    }

    public CarDecal lastSelectedDecal
    {
        get => ItemAt(availableDecals, profile?.getLastSelectedDecalForCar(model) ?? 0);
        set => profile?.setLastSelectedDecalForCar(model, value.index);
    }

    public CarTire lastSelectedTire
    {
        get => ItemAt(availableTires, profile?.getLastSelectedTiresForCar(model) ?? 0);
        set => profile?.setLastSelectedTiresForCar(model, value.index);
    }

    /// <summary>
    /// The stored item, or the first item when the stored number is not in the list (an item list
    /// that shrank between versions, or a hand-edited profile).
    /// </summary>
    static T ItemAt<T>(T[] items, int storedIndex) where T : GarageItem, new()
    {
        if (items.Length == 0) return new T();
        return storedIndex >= 0 && storedIndex < items.Length ? items[storedIndex] : items[0];
    }
}
