namespace Velmora.Game;

// The screens' scene data names this component in lower case.
#pragma warning disable CS8981
/// <summary>Reports one analytics event each time its screen is shown.</summary>
public sealed class ads : Behaviour
{
    public const string EventName = "finish_race_screen_view";

    protected override void OnEnable() => MobileAnalytics.LogEvent(EventName);
}
#pragma warning restore CS8981
