namespace Velmora.Game;

/// <summary>Checks the mobile analytics' dependencies at start; the default instance is fetched once they are there.</summary>
public sealed class AnalyticsInitialization : Behaviour
{
    protected override void Start()
    {
        // The check may finish on another thread; the continuation touches no game state.
        MobileAnalytics.CheckAndFixDependenciesAsync().ContinueWith(task =>
        {
            AnalyticsDependencyStatus status = task.IsCompletedSuccessfully ? task.Result : AnalyticsDependencyStatus.UnavailableOther;
            if (status == AnalyticsDependencyStatus.Available) _ = MobileAnalytics.DefaultInstance;
            else Debug.LogError("Could not resolve all analytics dependencies: " + status);
        });
    }
}
