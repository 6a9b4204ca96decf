namespace Velmora.Game;

// Paying the prize under the pin, and the won bike's way to the garage.
public partial class MiniGameController
{
    /// <summary>Pays a prize piece into the profile and starts its effect.</summary>
    public void grant(MiniGamePiece piece)
    {
        MiniGamePieceData? data = piece.data;
        if (data == null) return;
        if (data.particleGO != null) data.particleGO.SetActive(true);
        DataController? profile = DataController.instance;
        if (profile == null) return;
        switch (data.type)
        {
            case MiniGamePieceType.COIN:
                // The top bar counts this win up while the card shows, and keeps the pace afterwards.
                SharedMenusController.coinChangeAnimationDuration = data.waitDuration;
                profile.addCoins(data.amount, CoinTransactionType.MINIGAME);
                break;
            case MiniGamePieceType.TICKET:
                profile.tickets += data.amount;
                break;
            case MiniGamePieceType.CAR:
                unlockedCarModel = getNextLockedCar();
                if (unlockedCarModel?.model is { } model)
                {
                    profile.setCarPurchased(model, true);
                    profile.lastSelectedCarModel = model;
                }
                break;
        }
    }

    /// <summary>The first bike of the catalogue not owned yet; the last bike when every one is owned.</summary>
    public static CarData? getNextLockedCar()
    {
        List<CarData> cars = GarageController.cars;
        foreach (CarData bike in cars)
            if (!bike.isPurchased) return bike;
        return cars.Count > 0 ? cars[^1] : null;
    }

    static bool hasLockedBike()
    {
        foreach (CarData bike in GarageController.cars)
            if (!bike.isPurchased) return true;
        return false;
    }

    /// <summary>The bike card's view button: leaves the case screen and shows the won bike in the garage.</summary>
    public static void buttonViewCarClicked()
    {
        UiSound.play(AudioType.UI_CLICK);
        if (instance is { } m) m.leave();
        if (unlockedCarModel?.model is not { } model || MenuController.instance is not { } menu) return;
        // "View" opens the garage on the bike, rather than riding off to the races as play-now would.
        if (MenuScreens.screen(MenuState.CARSELECT) is IGarageScreen garage)
        {
            if (MenuController.menuState != MenuState.CARSELECT) menu.switchTo(MenuState.CARSELECT, true);
            garage.displayCarModel(model);
        }
        else
        {
            menu.displaySelectedCarModelInGarage(model);
        }
    }

    /// <summary>The coin icon for an amount: bigger piles for bigger wins.</summary>
    public Sprite? coinIconFor(int amount) => amount switch
    {
        <= 5000 => coinIcon1,
        <= 20000 => coinIcon3,
        <= 50000 => coinIcon4,
        <= 100000 => coinIcon5,
        _ => coinIcon6,
    };

    public Sprite? ticketIconFor(int amount) => amount switch
    {
        <= 1 => ticketIcon1,
        2 => ticketIcon2,
        _ => ticketIcon3,
    };
}
