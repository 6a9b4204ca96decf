/*
 * Maps a short name to the calls that bring up an exit or play centre screen, and logs a warning
 * for a name it does not know.
 */
namespace Velmora.Game;

/// <summary>The service screens the store check scene can open by name.</summary>
internal static class MenuScreensCheck
{
    internal static void open(string name)
    {
        switch (name)
        {
            case "exit": ExitController.display(); break;
            case "playcenter": PlayCenterController.display(); break;
            case "playcenter-in":
                KorvaneTools.PGS.SignIn();
                PlayCenterController.display();
                break;
            // The play centre is displayed first, since its sub-screens are opened through its
            // instance; with no instance the second call is skipped.
            case "achievements": PlayCenterController.display(); PlayCenterController.instance?.buttonAchievementsClicked(); break;
            case "leaderboards": PlayCenterController.display(); PlayCenterController.instance?.buttonHighScoresClicked(); break;
            case "quests": PlayCenterController.display(); PlayCenterController.instance?.buttonQuestsClicked(); break;
            default: Debug.LogWarning("storecheck: no screen called " + name); break;
        }
    }
}
