namespace Velmora.Game;

/// <summary>
/// While the loader waits its two seconds, one step a frame after the splash is up: the menu's sound and
/// mission services, the showcase road's theme and the selected bike (templates stay built for the whole
/// process), then the showcase road laid and merged, so the menu scene only copies it, and the menu's drawn pictures; then the road's and
/// the bike's meshes, pictures and shader programs go to the graphics card; last the interface's text sizes are drawn.
/// </summary>
public sealed class MenuPreload : Behaviour
{
    /// <summary>The largest glyph atlas drawn ahead: the menu's labels and buttons; its few big titles are drawn when first shown.</summary>
    const int MenuTextPixels = 44;

    int _step;
    IEnumerator<bool>? _road;
    GameObject? _bike;
    bool _uploaded;

    protected override void Update()
    {
        DataController? profile = DataController.instance;
        if (StartupTrace.enabled) StartupTrace.Mark("menu preload step " + _step);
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
                if (ApplicationController.hasCarWithModel(model)) _bike = BikeTemplates.Load(model);
                break;
            case 4:
                _road = ShowcaseRoad.prepare();
                // The menu's drawn pictures, made once a process.
                MiniGameView.PrepareArt();
                HomeView.PrepareArt();
                CoachPictures.Prepare();
                break;
            case > 4:
                if (_road != null && Resources.BuildTemplateStep(_road)) break;
                _road = null;
                if (!_uploaded)
                {
                    // The bike's meshes and every shader program, so the home screen's first frame uploads nothing.
                    if (_bike != null) Graphics.PrepareForDrawing(_bike);
                    Shader.WarmupAllShaders();
                    StartupWarmup.BeginMadeGenerics();
                    _uploaded = true;
                    break;
                }
                // Last, one a frame, the text sizes the menu's screens draw, so its first frame draws none.
                if (!Graphics.PrepareGlyphs(MenuTextPixels)) enabled = false;
                break;
        }
    }
}
