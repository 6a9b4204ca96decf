using System.Globalization;

namespace Velmora.Game;

// A run's final values and what they pay. Every product is a 32-bit float truncated toward zero, as the
// stored records and the result screen's figures have always been worked out.
public partial class GameController
{
    public const float xpPerPoint = 0.0033f;

    /// <summary>Takes the final values of the moment: at a pause, at the result screen, at a mission's end.</summary>
    public static void prepareFinalValues()
    {
        finalDistance = carController == null ? 0f : carController!.getDistance();
        finalEliminatedPolice = eliminatedPolice;
        finalScore = selfScore;
        finalXP = truncate(selfScore, xpPerPoint);
    }

    static int truncate(float value, float factor)
    {
        float product = value * factor;
        return (int)product;
    }

    public static float getFinalScore() => finalScore;
    public static int getFinalXP() => finalXP;
    public static bool getIsBrakeUsed() => isBrakeUsed;
    public static float getElapsedTimeFromStartGame() => elapsedTimeFromStartGame;
    public static bool getNitroUsed() => isNitroUsed;
    public static float getFinalMaxSpeed() => finalMaxSpeed;
    public static float getFinalDistance() => finalDistance;
    public static int getFinalNearPass() => finalNearPassCount;
    public static float getFinalWrongLaneDuration() => finalWrongLaneDuration;
    public static int getNearPassBusCount() => nearPassBusCount;
    public static int getNearPassTruckCount() => nearPassTruckCount;
    public static int getNearPassWhileOnWheelieCount() => nearPassWhileWheelieCount;
    public static int getFinalEliminate() => finalEliminatedPolice;

    public static string getFinalHighSpeed() => finalHighspeedDuration.ToString("0.0", CultureInfo.InvariantCulture);
    public static string getFinalFrontLift() => finalFrontliftDuration.ToString("0.0", CultureInfo.InvariantCulture);
    public static string getFinalWrongLane() => finalWrongLaneDuration.ToString("0.0", CultureInfo.InvariantCulture);

    public static int getFinalScoreCoins() => truncate(finalScore, 0.01f);
    public static int getFinalDistanceCoins() => truncate(finalDistance, 100f);
    public static int getFinalNearPassCoins() => truncate(finalNearPassCount, 20f);
    public static int getFinalHighSpeedCoins() => truncate(finalHighspeedDuration, 10f);
    public static int getFinalFrontLiftCoins() => truncate(finalFrontliftDuration, 10f);
    public static int getFinalWrongLaneCoins() => truncate(finalWrongLaneDuration, 4f);
    public static int getFinalEliminateCoins() => finalEliminatedPolice * 100;

    /// <summary>The feat coins of the run; the score coins are paid only through the prize of some game types.</summary>
    public static int getFinalTotalCoins() =>
        getFinalDistanceCoins() + getFinalNearPassCoins() + getFinalHighSpeedCoins()
        + getFinalFrontLiftCoins() + getFinalWrongLaneCoins() + getFinalEliminateCoins();

    /// <summary>
    /// The score as every screen shows it: rounded down to whole points, so the display, the pause screen and
    /// the result never differ by one (12.9 points show as 12 everywhere).
    /// </summary>
    public static int shownScore(float score) => (int)MathF.Floor(score);
}
