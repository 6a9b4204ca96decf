using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>A fresh headless host with the shell's scenes registered and the process-wide state forgotten, as at a new start.</summary>
public sealed class ShellFixture : IDisposable
{
    public readonly HeadlessHost host;

    /// <param name="tutorials">Whether races meet the controls lesson and the tips, as a new player's do; scripted runs skip them.</param>
    public ShellFixture(HeadlessHostOptions? options = null, bool tutorials = false)
    {
        host = new HeadlessHost(options);
        Forget();
        if (!tutorials) TutorialsSeen.mark();
        SceneManager.Register(new LoaderScene());
        SceneManager.Register(new MainMenuScene());
        SceneManager.Register(new ScenarioScene());
        ShellScenes.EnsureGameScene();
    }

    static void Forget() => Velmora.Bench.FreshProcess.Forget();

    /// <summary>A scene with a profile, the shell and the popup, as the menu scene has them.</summary>
    public DataController MenuLikeScene()
    {
        ShellScenes.AddSharedObjects();
        PopupView.Create();
        host.Step();
        return DataController.instance!;
    }

    public string ActiveScene => SceneManager.GetActiveScene().name;

    public int Logged(LogType type, string fragment) => Debug.CapturedCount(type, fragment);

    public void Dispose()
    {
        Forget();
        host.Dispose();
    }
}
