namespace Velmora.Game;

/// <summary>
/// The first scene: starts the advertising service, shows the splash and opens the menu after 2 s. Only what
/// the splash's first frame needs is built here; the rest comes during the wait (see <see cref="MenuPreload"/>).
/// </summary>
public sealed class LoaderScene : ISceneBuilder
{
    public string Name => ShellScenes.Loader;

    public void Build()
    {
        ShellScenes.EnsureGameScene();
        RenderPasses.clearColor = new Color(0.04f, 0.05f, 0.09f);
        ShellScenes.AddCoreObjects();
        LoadingView.Create();
        LoadingController.display(false, false);
        new GameObject("Loader").AddComponent<LoaderController>();
        new GameObject("AnalyticsInitialization").AddComponent<AnalyticsInitialization>();
        new GameObject("MenuPreload").AddComponent<MenuPreload>();
    }
}
