/*
 * Sets a score during a free ride and reads it back as digits from the display, the pause card and
 * the result card in turn, expecting the fraction to be cut off, never rounded up.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

public sealed class ScoreAgreementTests
{
    static string digits(Text? t) => new((t?.text ?? "").Where(char.IsDigit).ToArray());

    [Theory]
    [InlineData(1234.7f, "1234")]
    [InlineData(12.5f, "12")]
    [InlineData(99999.99f, "99999")]
    public void The_display_the_pause_screen_and_the_result_show_one_score(float score, string shown)
    {
        using var f = new RunEndFixture();
        GameController game = f.Ride(GameType.FreeRide);
        GameController.selfScore = score;
        f.host.Step();
        Assert.Equal(shown, digits(InGameController.instance!.scoreValueLabel));

        game.pauseButtonClicked();
        f.host.Step();
        Assert.Equal(shown, digits(PauseController.instance!.scorePointsLabel));
        game.resumeButtonClicked();
        f.host.RunFor(2f);
        // Two seconds of riding have passed since the resume, so the score is set again before the
        // run ends.
        GameController.selfScore = score;

        game.displayGameOver();
        f.host.Step();
        Assert.Equal(shown, digits(f.result.scorePointsLabel));
    }
}
