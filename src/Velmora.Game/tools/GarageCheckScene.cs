/*
 * Opens the garage in a state chosen by an environment variable, on top of the normal menu scene.
 * The scene builds the menu and adds GarageCheck, which waits for its third Update, then sets
 * ownership and paint on the profile before it shows the garage, the bike and the wanted tab.
 */
namespace Velmora.Game;

/// <summary>
/// Developer scene "garagecheck": the menu scene with the garage open on a profile that owns every bike.
/// VELMORA_GARAGECHECK="model,paint[,view[,lang]]" picks the bike, its paint (an index), the view
/// ("list", "paint", "upgrades", "wheels", "decals", "photo" or "buy" for a bike not owned) and the language.
/// </summary>
public sealed class GarageCheckScene : ISceneBuilder
{
    public const string ScriptVariable = "VELMORA_GARAGECHECK";

    public string Name => "garagecheck";

    public void Build()
    {
        new MainMenuScene().Build();
        new GameObject("GarageCheck").AddComponent<GarageCheck>();
    }
}

public sealed class GarageCheck : Behaviour
{
    int _frame;

    protected override void Update()
    {
        // Acts on the third frame only, so a missing profile or garage at that moment ends the
        // check without another try.
        if (++_frame != 3) return;
        string[] parts = (Environment.GetEnvironmentVariable(GarageCheckScene.ScriptVariable) ?? "").Split(',');
        // An unset variable splits into one empty string, so each setting falls back to its
        // default. With "x,2,paint" the bike is x, the paint 2 and the language stays as it was.
        string model = parts.Length > 0 && parts[0].Length > 0 ? parts[0] : "honda_pcx_125";
        int paint = parts.Length > 1 && int.TryParse(parts[1], out int p) ? p : 0;
        string view = parts.Length > 2 ? parts[2] : "list";
        if (parts.Length > 3) LocalizationManager.CurrentLanguageCode = parts[3];
        DataController? profile = DataController.instance;
        if (profile == null || GarageController.instance is not { } garage) return;
        if (profile.playerName.Length == 0) profile.playerName = "Deniz";
        foreach (CarData bike in GarageController.cars)
        {
            // For "buy" only the named bike is left unowned.
            bool own = view != "buy" || bike.model != model;
            profile.setCarPurchased(bike.model, own);
        }
        if (ApplicationController.getCarWithModel(model) is { } shown && shown.availableColors.Length > 0)
        {
            // With 5 colours a paint of 9 becomes 4. The length check above matters, as Clamp
            // throws when the upper limit is -1.
            int chosen = Math.Clamp(paint, 0, shown.availableColors.Length - 1);
            profile.setGarageItemPurchased(shown.model, "color", chosen);
            profile.setLastSelectedColorForCar(shown.model, chosen);
        }
        profile.shouldDisplayTrainerForFirstMotoBuy = false;
        profile.shouldDisplayTrainerForUpgrade = false;
        TrainerController.instance?.hide();
        MenuController.instance?.hideActiveScreen();
        MenuController.menuState = MenuState.CARSELECT;
        MenuController.instance?.displayActiveScreen();
        garage.displayCarModel(model);
        // "list", "buy" and unknown names match no case and leave the garage as displayCarModel
        // left it.
        switch (view)
        {
            case "paint": garage.openTab(garage.colorsTab); break;
            case "decals": garage.openTab(garage.decalsTab); break;
            case "wheels": garage.openTab(garage.tiresTab); break;
            case "upgrades": garage.openTab(garage.upgradesTab); break;
            case "photo": ShareController.instance?.buttonPictureClicked(); break;
        }
    }
}
