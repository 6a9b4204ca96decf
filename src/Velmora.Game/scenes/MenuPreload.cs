namespace Velmora.Game;

/// <summary>
/// While the loader waits its two seconds, one step a frame after the splash is up: the menu's sound and
/// mission services, the showcase road's theme and the selected bike (templates stay built for the whole
/// process), then the showcase road laid and merged, so the menu scene only copies it.
/// </summary>
public sealed class MenuPreload : Behaviour
{
    int _step;
    IEnumerator<bool>? _road;

    protected override void Update()
    {
        DataController? profile = DataController.instance;
        switch (_step++)
        {
            case 1:
                ShellScenes.AddServices();
                break;
            case 2:
                LevelThemes.RegisterAll();
                Resources.Load<GameObject>(LevelThemes.pathFor(profile?.selectedLevel ?? LevelType.Village));
                break;
            case 3:
                string model = profile?.lastSelectedCarModel ?? "";
                if (ApplicationController.hasCarWithModel(model)) BikeTemplates.Load(model);
                break;
            case 4:
                _road = ShowcaseRoad.prepare();
                break;
            case > 4:
                if (_road == null || !Resources.BuildTemplateStep(_road)) enabled = false;
                break;
        }
    }
}
