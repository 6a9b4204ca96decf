using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>
/// What a normal ride writes to the player's log: riding through traffic, brushing vehicles on both sides
/// and switching the camera are ordinary play and leave no line.
/// </summary>
public class QuietRunTests
{
    [Fact]
    public void ARideWithScrapesAndCameraChangesLogsNoTraceLines()
    {
        using var f = new ShellFixture();
        WholeRun.openMenu(f);
        Assert.Equal("", MenuRoute.start(MenuRun.FreeRide));
        Assert.True(f.host.RunUntil(() => GameController.gameStatus == GameStatus.INGAME && !LoadingController.isOpen, 900));
        Debug.ClearCaptured();

        ScriptedInput input = f.host.Input;
        input.Press(KeyCode.UpArrow);
        for (int i = 0; i < 4; i++)
        {
            input.Tap(KeyCode.C);
            f.host.RunFor(0.5f);
        }
        CarController bike = GameController.carController!;
        AIController ai = TrafficController.instance!.activeAI[0];
        bike.AIColliderStay(CollisionType.LEFT, ai);
        bike.AIColliderExit();
        bike.AIColliderStay(CollisionType.RIGHT, ai);
        bike.AIColliderExit();
        f.host.RunFor(1f);
        input.ReleaseAll();

        Assert.Empty(Debug.captured);
    }
}
