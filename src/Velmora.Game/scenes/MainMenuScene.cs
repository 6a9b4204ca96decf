namespace Velmora.Game;

/// <summary>"mainmenu": every menu, the garage and the career map.</summary>
public sealed class MainMenuScene : ISceneBuilder
{
    public string Name => ShellScenes.MainMenu;

    public void Build()
    {
        ShellScenes.EnsureGameScene();
        RenderPasses.clearColor = new Color(0.07f, 0.08f, 0.13f);
        ShellScenes.AddSharedObjects();
        TemporaryLauncher.Build();
        LoadingView.Create();
        PopupView.Create();
        UiSound.startMenuMusic();
    }
}
