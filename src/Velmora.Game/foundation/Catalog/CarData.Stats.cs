namespace Velmora.Game;

// Upgraded stats, ratings and upgrade prices. All in 32-bit floats, each term evaluated as
// level x factor first, then x scale, then added to the base: the garage, the rivals' cards and
// the online record must agree to the last bit.
public sealed partial class CarData
{
    const float statScale = 0.03f;
    const float currentTopSpeedScale = 0.031f;

    public float upgradedMaxSpeed => maxSpeed + (float)maxSpeedUpgradeLevel * maxSpeedUpgradeFactor * currentTopSpeedScale;
    public float upgradedBraking => braking + (float)brakingUpgradeLevel * brakingUpgradeFactor * statScale;
    public float upgradedHandling => handling + (float)handlingUpgradeLevel * handlingUpgradeFactor * statScale;
    public float upgradedAcceleration => acceleration + (float)accelerationUpgradeLevel * accelerationUpgradeFactor * statScale;
    public float upgradedNitro => nitro + (float)nitroUpgradeLevel;

    /// <summary>Rating at the current levels (top speed scaled by 0.031), truncated.</summary>
    public int currentPR
    {
        get
        {
            float sum = upgradedNitro + ((upgradedAcceleration + upgradedBraking) + upgradedHandling) + upgradedMaxSpeed;
            return (int)sum;
        }
    }

    /// <summary>
    /// Rating with every level at its cap. The top speed is scaled by 0.03 here, not 0.031 as in
    /// <see cref="currentPR"/>, so a fully upgraded bike rates a little above its own maximum; the
    /// garage's bars are built on that, so it stays.
    /// </summary>
    public int maxPR
    {
        get
        {
            float sum = (nitro + (float)nitroMaxUpgrades)
                + ((acceleration + (float)accelerationMaxUpgrades * accelerationUpgradeFactor * statScale)
                   + (braking + (float)brakingMaxUpgrades * brakingUpgradeFactor * statScale)
                   + (handling + (float)handlingMaxUpgrades * handlingUpgradeFactor * statScale))
                + (maxSpeed + (float)maxSpeedMaxUpgrades * maxSpeedUpgradeFactor * statScale);
            return (int)sum;
        }
    }

    public int upgradeMaxSpeedPrice => UpgradePrice(maxSpeedUpgradeLevel, 33f, 70f);
    public int upgradeAccelerationPrice => UpgradePrice(accelerationUpgradeLevel, 35f, 75f);
    public int upgradeHandlingPrice => UpgradePrice(handlingUpgradeLevel, 50f, 90f);
    public int upgradeBrakingPrice => UpgradePrice(brakingUpgradeLevel, 50f, 100f);
    public int upgradeNitroPrice => UpgradePrice(nitroUpgradeLevel, 30f, 50f);

    /// <summary>floor((P / a + (L x P) / b) / 100) x 100: whole hundreds, 0 for a free bike.</summary>
    int UpgradePrice(int level, float a, float b)
    {
        int levelTimesPrice = level * price;
        float value = ((float)price / a + (float)levelTimesPrice / b) / 100f;
        return (int)MathF.Floor(value) * 100;
    }
}
