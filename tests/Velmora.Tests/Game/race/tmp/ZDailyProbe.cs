/*
 * Starts the daily race of one day eight times in the same host and counts the starts that do not
 * reach play in time. Failures are collected with their scene, status, loading screen and time
 * scale, so one stuck start does not hide the later ones.
 */
using Velmora.Game;
namespace Velmora.Tests.Game;
public sealed class ZDailyProbe
{
    [Theory]
    [InlineData(1)] [InlineData(2)] [InlineData(3)] [InlineData(4)] [InlineData(5)] [InlineData(6)]
    public void Day_starts(int day)
    {
        using var f = new ShellFixture();
        int stuck = 0;
        var why = new List<string>();
        for (int k = 0; k < 8; k++)
        {
            WholeRun.openMenu(f);
            DataController.instance!.nextBonusDate = Clock.Today;
            // Day 3 stores 2 here, making it the next day to claim.
            DataController.instance!.lastClaimedDailyBonusDayNumber = day - 1;
            GameController.gameStatus = GameStatus.GAMEOVER;
            WholeRun.press("tile_daily_race");
            bool ok = f.host.RunUntil(() => f.ActiveScene == ShellScenes.Game && GameController.gameStatus == GameStatus.INGAME, 60 * 30);
            if (!ok) { stuck++; why.Add($"{f.ActiveScene} {GameController.gameStatus} {LoadingController.isOpen} {Time.timeScale}"); }
            // Rides last from 1 to 8 seconds, so each round leaves at a different moment.
            f.host.RunFor(1f + k);
            if (f.ActiveScene == ShellScenes.Game) GameController.instance!.homeButtonClicked();
            f.host.RunUntil(() => f.ActiveScene == ShellScenes.MainMenu, 600);
        }
        Assert.True(stuck == 0, string.Join("; ", why));
    }
}
