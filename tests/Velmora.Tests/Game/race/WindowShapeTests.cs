/*
 * Starts runs through the menus in a headless window of a given size, then compares the screen
 * rectangles of the panels. The first test takes one free ride through the display, the pause card
 * and the result card in that order. The second starts an online race against a seeded reply and
 * measures the exit notice against the display. The reply's address is shared static state, so
 * that test resets it at the end.
 */
using Velmora.Game;

namespace Velmora.Tests.Game;

/// <summary>
/// The race's screens in windows of other shapes: the display's top row keeps its panels apart and the
/// result and pause cards stay inside the window, from square to wide.
/// </summary>
public class WindowShapeTests
{
    /// <summary>
    /// Throws with the path when nothing is found, so a renamed panel fails by its name and not as
    /// a null reference.
    /// </summary>
    static Rect On(string path)
    {
        GameObject go = GameObject.Find(path) ?? throw new InvalidOperationException(path + " is missing");
        return RectTransformUtility.ScreenRect(go.GetComponent<RectTransform>()!);
    }

    /// <summary>
    /// Half a pixel of slack on each side absorbs rounding: in a 1280 wide window a right edge at
    /// 1280.4 passes and one at 1280.6 fails.
    /// </summary>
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
        // The status alone is not enough: the loading screen must be closed too before the display
        // is measured.
        Assert.True(f.host.RunUntil(() => GameController.gameStatus == GameStatus.INGAME && !LoadingController.isOpen, 900));

        Rect score = On("score"), distance = On("distance"), speed = On("speed"), pause = On("pause"), camera = On("camera");
        Rect[] top = { score, distance, pause, camera, speed };
        for (int i = 0; i < top.Length; i++)
        {
            Assert.True(Inside(top[i], w, h), $"top row panel {i} leaves the window: {top[i]}");
            // Starting past i compares each of the ten pairs once and no panel with itself.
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

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 720)]
    [InlineData(1680, 720)]
    public void The_online_race_asks_for_the_second_exit_tap_clear_of_the_display(int w, int h)
    {
        using var f = new ShellFixture(new HeadlessHostOptions { ScreenWidth = w, ScreenHeight = h });
        OnlineRaceReply.Serve(seed: 7);
        try
        {
            WholeRun.openMenu(f);
            // The status is static, so an INGAME left by an earlier run could end the wait below
            // before this race has started.
            GameController.gameStatus = GameStatus.GAMEOVER;
            Assert.Equal("", MenuRoute.start(MenuRun.Online));
            Assert.True(f.host.RunUntil(() => GameController.gameStatus == GameStatus.INGAME && !LoadingController.isOpen, 900));
            InputController input = InputController.instance!;
            input.pauseClicked();
            f.host.Step();
            // The first tap only brings up the notice; no second one follows, so the notice stays
            // there to be measured.
            Assert.True(input.exitButtonConfirmationGO!.activeInHierarchy);

            MultiPlayerUIController race = MultiPlayerUIController.instance!;
            Rect notice = RectTransformUtility.ScreenRect(input.exitButtonConfirmationGO.GetComponent<RectTransform>()!);
            Assert.True(Inside(notice, w, h), $"the notice leaves the window: {notice}");
            InGameController hud = InGameController.instance!;
            var display = new List<(string, GameObject)>
            {
                // The oncoming-lane pill shows only now and then: where it would stand counts too.
                ("high speed", hud.highSpeedBG!.gameObject), ("wrong lane", hud.wrongLaneBG!.gameObject), ("multiplier", hud.multiplierBG!.gameObject),
                ("progress bar", race.racingProgress!), ("race title", race.titleLabel!.gameObject), ("position", race.playerPosition!.transform.parent!.gameObject),
            };
            // A missing part throws here, since leaving it out of the list would let the test pass
            // without checking it.
            foreach (string part in new[] { "score", "distance", "speed", "exit", "nitro", "wheelie" })
                display.Add((part, GameObject.Find(part) ?? throw new InvalidOperationException(part + " is missing")));
            foreach (RacerCursor c in race.racerCursors)
                if (c.listRect != null) display.Add(("list row " + c.id, c.listRect.gameObject));
            foreach ((string name, GameObject part) in display)
            {
                Rect r = RectTransformUtility.ScreenRect(part.GetComponent<RectTransform>()!);
                Assert.False(notice.Overlaps(r), $"the notice {notice} covers the {name} {r}");
            }
        }
        finally
        {
            // Runs even when an assertion throws, so later tests do not inherit this test's
            // address.
            ServerAddresses.multiplayerFind = "";
        }
    }
}
