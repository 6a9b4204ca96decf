namespace Velmora.Game;

/// <summary>The scene names and the objects every scene of the shell starts with.</summary>
public static class ShellScenes
{
    public const string Loader = "loader";
    public const string MainMenu = "mainmenu";
    public const string Game = "game";
    public const string Scenario = "scenario";

    /// <summary>
    /// The profile store of this scene, then the persistent shell, race catalogue, menu sound service,
    /// advert dispatcher, mission manager and multiplayer client (each kept from an earlier scene when there is one: a second copy removes itself).
    /// </summary>
    public static void AddSharedObjects()
    {
        AddCoreObjects();
        AddServices();
    }

    /// <summary>The profile store, the persistent shell, race catalogue, advert dispatcher and multiplayer client.</summary>
    public static void AddCoreObjects()
    {
        new GameObject("profile").AddComponent<DataController>();
        new GameObject("ApplicationController").AddComponent<ApplicationController>();
        new GameObject("RacingController").AddComponent<RacingController>();
        AdRewardDispatcher.Create();
        MultiplayerConnection.Create();
    }

    /// <summary>The menu sound service and the mission manager: the loader adds them after its first frame.</summary>
    public static void AddServices()
    {
        MenuSoundController.Create();
        MissionsManager.Create();
    }

    /// <summary>The race scene, for hosts that register scenes one by one.</summary>
    public static void EnsureGameScene()
    {
        if (!SceneManager.IsRegistered(Game)) SceneManager.Register(new GameScene());
    }
}
