namespace Velmora.Game;

/// <summary>
/// A bike's upgraded stats and chosen items frozen for one bike object: upgrades bought later
/// show on the next bike object, never halfway through a race. Nitro is not frozen; it is read
/// from the catalogue record.
/// </summary>
public sealed class CachedCarData
{
    public readonly CarColor[] availableColors;
    public readonly CarDecal[] availableDecals;
    public readonly CarTire[] availableTires;
    public readonly bool hasExtraLife;
    public readonly float upgradedMaxSpeed;
    public readonly float upgradedBraking;
    public readonly float upgradedHandling;
    public readonly float upgradedAcceleration;
    public readonly int maxEngineGear;
    public readonly string engineSoundID;
    public readonly CarColor lastSelectedColor;
    public readonly CarDecal lastSelectedDecal;
    public readonly CarTire lastSelectedTire;

    public CachedCarData(CarData carData)
    {
        availableColors = carData.availableColors;
        availableDecals = carData.availableDecals;
        availableTires = carData.availableTires;
        hasExtraLife = carData.hasExtraLife;
        upgradedMaxSpeed = carData.upgradedMaxSpeed;
        upgradedBraking = carData.upgradedBraking;
        upgradedHandling = carData.upgradedHandling;
        upgradedAcceleration = carData.upgradedAcceleration;
        maxEngineGear = carData.maxEngineGear;
        engineSoundID = carData.engineSoundID;
        lastSelectedColor = carData.lastSelectedColor;
        lastSelectedDecal = carData.lastSelectedDecal;
        lastSelectedTire = carData.lastSelectedTire;
    }
}
