using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>
/// The race's screens in windows of other shapes: the display's top row keeps its panels apart and the
/// result and pause cards stay inside the window, from square to wide.
/// </summary>
public class WindowShapeTests
{
    static Rect On(string path)
    {
        GameObject go = GameObject.Find(path) ?? throw new InvalidOperationException(path + " is missing");
        return RectTransformUtility.ScreenRect(go.GetComponent<RectTransform>()!);
    }

    static bool Inside(Rect r, int w, int h) => r.xMin >= -0.5f && r.yMin >= -0.5f && r.xMax <= w + 0.5f && r.yMax <= h + 0.5f;

    [Theory]
    [InlineData(720, 720)]
    [InlineData(960, 720)]
    [InlineData(1280, 720)]
    [InlineData(1920, 720)]
    public void TheDisplayAndTheCardsFitTheWindow(int w, int h)
    {
        using var f = new ShellFixture(new HeadlessHostOptions { ScreenWidth = w, ScreenHeight = h });
        WholeRun.openMenu(f);
        Assert.Equal("", MenuRoute.start(MenuRun.FreeRide));
        Assert.True(f.host.RunUntil(() => GameController.gameStatus == GameStatus.INGAME && !LoadingController.isOpen, 900));

        Rect score = On("score"), distance = On("distance"), speed = On("speed"), pause = On("pause"), camera = On("camera");
        Rect[] top = { score, distance, pause, camera, speed };
        for (int i = 0; i < top.Length; i++)
        {
            Assert.True(Inside(top[i], w, h), $"top row panel {i} leaves the window: {top[i]}");
            for (int j = i + 1; j < top.Length; j++)
                Assert.False(top[i].Overlaps(top[j]), $"top row panels {i} and {j} overlap: {top[i]} and {top[j]}");
        }

        GameController.instance!.pauseButtonClicked();
        f.host.RunFor(0.5f);
        Assert.True(Inside(On("PauseUI/container/card"), w, h), "the pause card leaves the window");
        GameController.instance!.resumeButtonClicked();
        f.host.RunFor(4f);

        GameController.instance!.displayGameOver();
        f.host.RunFor(1f);
        Assert.True(Inside(On("GameOverController/container/card"), w, h), "the result card leaves the window");
    }
}
