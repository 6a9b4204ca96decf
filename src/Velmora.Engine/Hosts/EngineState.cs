namespace Velmora.Engine;

/// <summary>All of the engine's static state in one place, so a host can start from nothing.</summary>
public static class EngineState
{
    /// <summary>Destroys every object (running OnDisable/OnDestroy) and puts every service back to its start.</summary>
    public static void Reset(string dataPath = "")
    {
        World.Reset();
        Routines.Reset();
        DelayedCalls.Reset();
        SceneManager.Reset();
        Resources.Reset();
        AudioSystem.Reset();
        AdService.Reset();
        MobileAnalytics.Reset();
        RenderPasses.Reset();
        Graphics.Reset();
        UiSystem.Reset();
        Time.Reset();
        Input.Reset();
        Screen.Reset();
        Random.Reset();
        Clock.Reset();
        Debug.Reset();
        HttpRequest.ResetAll();
        SystemInfo.ResetPinned();
        Application.ResetState(dataPath);
    }
}
