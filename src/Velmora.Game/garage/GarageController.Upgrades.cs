/*
 * Runs the upgrade tab, where eight kinds of upgrade share one set of lookups for level, cap,
 * price and lock. buttonUpgradeClicked turns the button's text into a kind, checks cap and coins,
 * takes the payment, raises the level and refreshes the stats and the panel. updateCarUpgrades
 * writes the texts and sets _locksDirty, and updateLockChain, called from Update, then sets the
 * buttons and locks. A two-step coach leads a new player from the engine to acceleration and on to
 * the select button.
 */
using System.Globalization;
namespace Velmora.Game;

/// <summary>
/// The order matters: updateLockChain walks from Chain (1) to Turbo (4) by number and skips
/// Acceleration (2). A kind inserted in that range would be treated as a lockable one.
/// </summary>
public enum UpgradeKind { Engine, Chain, Acceleration, AirFilter, Turbo, Handling, Braking, Nitro }

/// <summary>One row of the upgrade panel: its level and price texts and, for the locked kinds, the button and lock.</summary>
public sealed class UpgradeRow
{
    public Text? level, price;
    public Button? button;
    public GameObject? lockImage, row;
}

// The upgrade tab: eight kinds, their prices and the lock chain of the three sub-upgrades.
public partial class GarageController
{
    /// <summary>
    /// A kind without an entry is skipped by the refresh and by the lock pass, so a panel may show
    /// fewer rows.
    /// </summary>
    public readonly Dictionary<UpgradeKind, UpgradeRow> upgradeRows = new();
    public Text? carPRValue;
    public GameObject? propertiesNitroGO;
    public ScrollRect? upgradeSlider;

    /// <summary>The kind a button's text names; any other text is nitro.</summary>
    public static UpgradeKind kindOf(string? text) => text switch
    {
        "maxSpeed" => UpgradeKind.Engine,
        "Chain" => UpgradeKind.Chain,
        "acceleration" => UpgradeKind.Acceleration,
        "Airfilter" => UpgradeKind.AirFilter,
        "Turbo" => UpgradeKind.Turbo,
        "handling" => UpgradeKind.Handling,
        "braking" => UpgradeKind.Braking,
        _ => UpgradeKind.Nitro,
    };

    /// <summary>
    /// Nitro is the fallback here, as in kindOf, capOf, priceOf and raise; a new kind must be added
    /// to all of them or it acts as nitro.
    /// </summary>
    public static int levelOf(CarData b, UpgradeKind k) => k switch
    {
        UpgradeKind.Engine => b.maxSpeedUpgradeLevel,
        UpgradeKind.Chain => b.maxSpeedUpgradeLevelCHain,
        UpgradeKind.Acceleration => b.accelerationUpgradeLevel,
        UpgradeKind.AirFilter => b.accelerationUpgradeAirFilter,
        UpgradeKind.Turbo => b.accelerationUpgradeTurbo,
        UpgradeKind.Handling => b.handlingUpgradeLevel,
        UpgradeKind.Braking => b.brakingUpgradeLevel,
        _ => b.nitroUpgradeLevel,
    };

    public static int capOf(CarData b, UpgradeKind k) => k switch
    {
        UpgradeKind.Engine => b.maxSpeedMaxUpgrades,
        UpgradeKind.Chain => b.maxSpeedMaxChain,
        UpgradeKind.Acceleration => b.accelerationMaxUpgrades,
        UpgradeKind.AirFilter => b.accelerationMaxUpgradesAirFilters,
        UpgradeKind.Turbo => b.accelerationMaxUpgradesTurbo,
        UpgradeKind.Handling => b.handlingMaxUpgrades,
        UpgradeKind.Braking => b.brakingMaxUpgrades,
        _ => b.nitroMaxUpgrades,
    };

    /// <summary>The sub-upgrades are priced by their parent stat at its level.</summary>
    public static int priceOf(CarData b, UpgradeKind k) => k switch
    {
        UpgradeKind.Engine or UpgradeKind.Chain => b.upgradeMaxSpeedPrice,
        UpgradeKind.Acceleration or UpgradeKind.AirFilter or UpgradeKind.Turbo => b.upgradeAccelerationPrice,
        UpgradeKind.Handling => b.upgradeHandlingPrice,
        UpgradeKind.Braking => b.upgradeBrakingPrice,
        _ => b.upgradeNitroPrice,
    };

    /// <summary>A sub-upgrade stays locked until its parent is at its cap.</summary>
    public static bool isLocked(CarData b, UpgradeKind k) => k switch
    {
        UpgradeKind.Chain => b.maxSpeedUpgradeLevel < b.maxSpeedMaxUpgrades,
        UpgradeKind.AirFilter => b.accelerationUpgradeLevel < b.accelerationMaxUpgrades,
        UpgradeKind.Turbo => b.accelerationUpgradeAirFilter < b.accelerationMaxUpgradesAirFilters,
        _ => false,
    };

    /// <summary>
    /// Makes no check of its own: the caller has already compared level with cap and taken the
    /// coins.
    /// </summary>
    static void raise(CarData b, UpgradeKind k)
    {
        switch (k)
        {
            case UpgradeKind.Engine: b.increaseMaxSpeedUpgradeLevel(); break;
            case UpgradeKind.Chain: b.increaseMaxSpeedUpgradeLevelChain(); break;
            case UpgradeKind.Acceleration: b.increaseAccelerationUpgradeLevel(); break;
            case UpgradeKind.AirFilter: b.increaseAccelerationUpgradeLevelAirFilter(); break;
            case UpgradeKind.Turbo: b.increaseAccelerationUpgradeLevelTurbo(); break;
            case UpgradeKind.Handling: b.increaseHandlingUpgradeLevel(); break;
            case UpgradeKind.Braking: b.increaseBrakingUpgradeLevel(); break;
            default: b.increaseNitroUpgradeLevel(); break;
        }
    }

    public void updateCarUpgrades()
    {
        if (shownBike is not { } b) return;
        foreach ((UpgradeKind kind, UpgradeRow row) in upgradeRows)
        {
            // A level of 3 with a cap of 5 reads "3/5" and shows a price; at 5 it reads "5/5" and
            // the price gives way to the word for done, in grey.
            int level = levelOf(b, kind), cap = capOf(b, kind);
            if (row.level != null) row.level.text = level.ToString(CultureInfo.InvariantCulture) + "/" + cap.ToString(CultureInfo.InvariantCulture);
            if (row.price == null) continue;
            bool done = level >= cap;
            row.price.text = done ? ScriptLocalization.Get("done") : priceOf(b, kind).ToString("N0", CultureInfo.InvariantCulture);
            row.price.color = done ? GameColors.grayColor : GameColors.coinColor;
        }
        // Judged by the bike's base nitro, so a bike with none shows neither the upgrade row nor
        // the nitro stat.
        bool nitro = b.nitro > 0f;
        if (upgradeRows.TryGetValue(UpgradeKind.Nitro, out UpgradeRow? n)) MenuController.setActive(n.row, nitro);
        MenuController.setActive(propertiesNitroGO, nitro);
        if (carPRValue != null)
            carPRValue.text = b.currentPR.ToString(CultureInfo.InvariantCulture) + "/" + b.maxPR.ToString(CultureInfo.InvariantCulture);
        _locksDirty = true;
    }

    public void buttonUpgradeClicked(string upgradeType)
    {
        if (shownBike is not { } b || DataController.instance is not { } profile) return;
        UpgradeKind kind = kindOf(upgradeType);
        // At the cap the click ends here, with no sound, coach or message.
        if (levelOf(b, kind) >= capOf(b, kind)) return;
        // Read before the level is raised, because the bike prices a stat at its present level;
        // read later, it would be the next level's price.
        int price = priceOf(b, kind);
        upgradeCoachOnPurchase(kind, profile);
        string? analyticsEvent = kind switch
        {
            UpgradeKind.Engine => "garage_upgrade_engine",
            UpgradeKind.Acceleration => "garage_upgrade_turbo",
            UpgradeKind.Handling => "garage_upgrade_handling",
            UpgradeKind.Braking => "garage_upgrade_brake",
            UpgradeKind.Nitro => "garage_upgrade_nitro",
            _ => null,
        };
        // Logged before the coins are checked, so the event counts attempts as well as purchases.
        if (analyticsEvent != null) MobileAnalytics.LogEvent(analyticsEvent);
        // Coins equal to the price are enough. With 3,200 coins and a price of 5,000 the popup is
        // given a shortfall of 1,800.
        if (profile.coins < price)
        {
            displayInsufficentCreditsForUpgradeMessage(price - profile.coins);
            return;
        }
        profile.removeCoins(price, CoinTransactionType.CARUPGRADE);
        raise(b, kind);
        // The stats, panel and online record are all read from the bike, so they are refreshed
        // only after raise.
        updateCarStats();
        updateCarUpgrades();
        shownBikeChanged();
        UiSound.play(AudioType.UI_PURCHASE);
    }

    public void displayInsufficentCreditsForUpgradeMessage(int coinsNeeded) => notEnoughCoins("notenoughcoinsforupgrade", coinsNeeded);

    public void upgradeSliderMove()
    {
        // Each press moves the list a fifth of its length; from 0.9 it stops at 1.
        if (upgradeSlider != null) upgradeSlider.horizontalNormalizedPosition = Mathf.Clamp01(upgradeSlider.horizontalNormalizedPosition + 0.2f);
    }

    // Levels change only through the panel, so the locks are read again the frame after it refreshes.
    bool _locksDirty = true;

    /// <summary>Locks and unlocks the chain, air filter and turbo buttons, the frame after the panel changed.</summary>
    void updateLockChain()
    {
        // With no bike on show the flag stays set, so the locks are still read once there is one.
        if (!_locksDirty || shownBike is not { } b) return;
        _locksDirty = false;
        for (UpgradeKind k = UpgradeKind.Chain; k <= UpgradeKind.Turbo; k++)
        {
            // Acceleration lies inside the range but is the parent of the air filter, and isLocked
            // never locks it.
            if (k == UpgradeKind.Acceleration || !upgradeRows.TryGetValue(k, out UpgradeRow? row)) continue;
            bool locked = isLocked(b, k);
            if (row.button != null) row.button.interactable = !locked;
            // The lock picture is switched only when its state differs, while the button is set on
            // each pass.
            if (row.lockImage != null && row.lockImage.activeSelf != locked) row.lockImage.SetActive(locked);
            // A locked part has no level to show nor a price to pay yet: the lock stands in their place.
            MenuController.setActive(row.level?.gameObject, !locked);
            MenuController.setActive(row.price?.gameObject, !locked);
        }
    }

    void upgradeCoachOnOpen()
    {
        // The pattern also fails when there is no profile, so the coach then stays away.
        if (DataController.instance is not { shouldDisplayTrainerForUpgrade: true }) return;
        TrainerController.display(TrainingTypes.FirstUpgrade, upgradeButtonImage(UpgradeKind.Engine), 100f, true);
    }

    /// <summary>
    /// An engine or chain click moves the spotlight to acceleration; an acceleration, air filter or
    /// turbo click moves it to the select button and ends the lesson. Handling, braking and nitro
    /// leave it where it is.
    /// </summary>
    void upgradeCoachOnPurchase(UpgradeKind kind, DataController profile)
    {
        if (!profile.shouldDisplayTrainerForUpgrade) return;
        if (kind is UpgradeKind.Engine or UpgradeKind.Chain)
            TrainerController.display(TrainingTypes.FirstUpgrade, upgradeButtonImage(UpgradeKind.Acceleration), 60f, true);
        else if (kind is UpgradeKind.Acceleration or UpgradeKind.AirFilter or UpgradeKind.Turbo)
        {
            // The select button's own picture: its first child is the caption, and a spotlight on nothing closes the coach.
            Image? select = nextButtonGO?.GetComponent<Image>();
            TrainerController.display(TrainingTypes.FirstUpgrade, select, 60f, true);
            // Cleared at the last step only, so a player who stops after the engine is coached
            // again at the next opening of the tab.
            profile.shouldDisplayTrainerForUpgrade = false;
        }
    }

    /// <summary>
    /// Gives null when the kind has no row or its row has no button.
    /// </summary>
    Image? upgradeButtonImage(UpgradeKind kind) =>
        upgradeRows.TryGetValue(kind, out UpgradeRow? row) ? row.button?.GetComponent<Image>() : null;
}
