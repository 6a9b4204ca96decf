/*
 * Holds fixed colours as shared read-only values, each given as red, green, blue and alpha from 0
 * to 1, so 0.77 is about 196 on a 0 to 255 scale. Several names carry equal values but are
 * separate fields, so changing one leaves its twin as it was.
 */
namespace Velmora.Game;

/// <summary>The interface's named colours.</summary>
public static class GameColors
{
    public static readonly Color avatarSelectedColor = new(1f, 0.77f, 0f, 1f);
    public static readonly Color coinColor = new(1f, 0.77f, 0f, 1f);
    public static readonly Color ticketColor = new(0.224f, 0.706f, 0.29f, 1f);
    public static readonly Color levelColor = new(0f, 0.729f, 1f, 1f);
    public static readonly Color valueIncreaseColor = new(0.21f, 0.7f, 0.15f, 1f);
    public static readonly Color valueDecreaseColor = new(0.76f, 0.03f, 0f, 1f);
    /// <summary>
    /// Current, active and done points have the same green, so these three colours alone cannot
    /// tell the states apart; only the locked grey differs.
    /// </summary>
    public static readonly Color racePointCurrent = new(0f, 0.7f, 0.5686f, 1f);
    public static readonly Color racePointActive = new(0f, 0.7f, 0.5686f, 1f);
    public static readonly Color racePointDone = new(0f, 0.7f, 0.5686f, 1f);
    public static readonly Color racePointLocked = new(0.5f, 0.5f, 0.5f, 1f);
    /// <summary>
    /// Same grey as the locked point, but alpha 0.5 makes it half transparent.
    /// </summary>
    public static readonly Color racePointLine = new(0.5f, 0.5f, 0.5f, 0.5f);
    public static readonly Color onlinePointActive = new(0.431f, 0.706f, 0.165f, 1f);
    public static readonly Color onlinePointLocked = new(0.431f, 0.549f, 0.314f, 1f);
    public static readonly Color onlinePointLine = new(0.5f, 0.5f, 0.5f, 0.5f);
    public static readonly Color racerBgEmpty = new(0.215f, 0.24f, 0.259f, 1f);
    public static readonly Color racePlayerColor = new(1f, 0.7f, 0f, 1f);
    public static readonly Color raceEliminatedColor = new(1f, 0f, 0f, 1f);
    public static readonly Color racerWinnerColors = new(1f, 0.7f, 0f, 1f);
    public static readonly Color racerLoserColors = new(0.8f, 0.8f, 0.8f, 1f);
    public static readonly Color grayColor = new(0.65f, 0.65f, 0.65f, 1f);
    public static readonly Color popupButtonYellow = new(0.26f, 0.19f, 0f, 1f);
    public static readonly Color popupButtonGray = new(1f, 1f, 1f, 1f);
}
