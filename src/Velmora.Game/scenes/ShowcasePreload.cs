namespace Velmora.Game;

/// <summary>
/// Builds the showcase road's theme and the selected bike while the loader waits its two seconds, one a
/// frame, so the menu scene only copies them (templates stay built for the whole process).
/// </summary>
public sealed class ShowcasePreload : Behaviour
{
    int _step;

    protected override void Update()
    {
        DataController? profile = DataController.instance;
        switch (_step++)
        {
            case 1:
                LevelThemes.RegisterAll();
                Resources.Load<GameObject>(LevelThemes.pathFor(profile?.selectedLevel ?? LevelType.Village));
                break;
            case 2:
                string model = profile?.lastSelectedCarModel ?? "";
                if (ApplicationController.hasCarWithModel(model)) BikeTemplates.Load(model);
                break;
            case 3:
                enabled = false;
                break;
        }
    }
}
