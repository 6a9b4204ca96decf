/*
 * Builds the menu in one pass: shared objects, then the showcase road, whose camera rig is handed
 * to the home view, then the other screens. The top bar and the coach get their links to the home
 * view here.
 */
namespace Velmora.Game;

/// <summary>"mainmenu": every menu, the garage and the career map, over the showcase road.</summary>
public sealed class MainMenuScene : ISceneBuilder
{
    public string Name => ShellScenes.MainMenu;

    public void Build()
    {
        ShellScenes.EnsureGameScene();
        RenderPasses.clearColor = new Color(0.07f, 0.08f, 0.13f);
        ShellScenes.AddSharedObjects();
        // Runs after the shared objects because it reads area and weather from
        // DataController.instance, falling back to Village by day without a profile; it also
        // overwrites the application's current level and weather.
        RoadCameraController showcase = ShowcaseRoad.Build();
        SharedMenusController bar = TopBarView.Create();
        MenuController menu = HomeView.Create(showcase);
        bar.mainMenu = HomeView.homePanelOf(menu);
        TrainerController coach = TrainerView.Create();
        // Ends up null when the menu has no garage button object or that object carries no Image.
        coach.garageButton = menu.garageButtonGO?.GetComponent<Image>();
        HighlightView.Create();
        GarageView.Create();
        ShareController.Create();
        MultiPlayerRenderCamera.Create();
        FreeCarPopupController.Create();
        ModeMenus.Create();
        DailyBonusView.Create(menu);
        DailyLoginBonusView.Create();
        OnlineLobbyView.Create();
        LoadingView.Create();
        PopupView.Create();
        StoreView.Create();
        PromotionView.Create();
        MiniGameView.Create();
        ExitView.Create();
        PlayCenterView.Create();
        KVAnalytics.Create();
        SettingsView.Create(inMenu: true);
        ProfileEditorView.Create();
        MenuAutoStart.AddIfAsked();
    }
}
