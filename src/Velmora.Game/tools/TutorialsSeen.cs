namespace Velmora.Game;

/// <summary>
/// Marks the profile of the current data folder as one that has been through the controls lesson and the race's
/// three tips, so a scripted run rides at normal speed without a panel waiting for an answer. For the tests, the
/// benchmarks and the menu's auto-start; a run about the tutorial itself leaves this out.
/// </summary>
public static class TutorialsSeen
{
    public static void mark()
    {
        ProfileStore.SetBool(TimerProfileKeys.TutorialControls, false);
        ProfileStore.SetBool(TimerProfileKeys.TutorialHighSpeed, false);
        ProfileStore.SetBool(TimerProfileKeys.TutorialFrontLift, false);
        ProfileStore.SetBool(TimerProfileKeys.TutorialNitro, false);
    }
}
