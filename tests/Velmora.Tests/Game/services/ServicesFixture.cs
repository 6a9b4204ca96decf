using System.Diagnostics;
using Velmora.Game;
using KAnalytics = Korvane.Analytics.Analytics;

namespace Velmora.Tests.Game;

/// <summary>
/// A fresh headless host with a profile, an application shell holding the settings, and the
/// services' static state forgotten, as a new process would start. Real HTTP on demand.
/// </summary>
public sealed class ServicesFixture : IDisposable
{
    public readonly HeadlessHost host;
    public readonly DataController profile;
    public readonly ApplicationController shell;

    public ServicesFixture(HeadlessHostOptions? options = null)
    {
        host = new HeadlessHost(options);
        ForgetStatics();
        profile = new GameObject("profile").AddComponent<DataController>();
        shell = new GameObject("shell").AddComponent<ApplicationController>();
        ApplicationController.instance = shell;
        // The shell sets the analytics up when it is made and runs the start-up on its first frame;
        // these tests drive each service themselves.
        ApplicationController.didInitExecute = true;
        EngineObject.Destroy(GameObject.Find("Analytics"));
        World.ProcessDestroys();
        KAnalytics.ResetForTests();
        foreach (string key in new[] { KAnalytics.InstallLoggedKey, KAnalytics.UdidKey, "abr_interstitialInterval", "abr_mainMenuButtonColors" })
            PlayerPrefs.DeleteKey(key);
        foreach (string file in new[] { KAnalytics.UserPropertiesFile, KAnalytics.EventLogFile })
            File.Delete(Application.persistentDataPath + file);
    }

    static void ForgetStatics()
    {
        KorvaneManager.ResetForTests();
        KAnalytics.ResetForTests();
        SyncedData.ClearEvents();
        SyncedData.ForgetReports();
        ServerAddresses.Reset();
        DataController.ForgetProcessCounts();
        ProfileStore.ForgetReports();
        KorvaneTools.PGS.service = null;
    }

    /// <summary>Talks to servers on this machine over the real network stack.</summary>
    public void UseRealNetwork() => HttpRequest.transport = HttpClientTransport.shared;

    /// <summary>Runs frames, giving the server a moment between them, until the condition holds.</summary>
    public void RunUntil(Func<bool> condition, string what)
    {
        var guard = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(guard.Elapsed < TimeSpan.FromSeconds(20), "never happened: " + what);
            Thread.Sleep(2);
            host.Step();
        }
    }

    public int Logged(LogType type, string fragment) => Debug.CapturedCount(type, fragment);

    public void Dispose()
    {
        ApplicationController.resetProcessState();
        ForgetStatics();
        host.Dispose();
    }
}
